/*
 * Simulates a particle effect on the CPU and holds the live particles for the renderer to read.
 * Enabling registers the system with the render system and may start it; Tick then runs once per
 * frame, first emitting into a fixed-size buffer, then moving and ageing what is there. Live
 * particles sit in the first _count slots of _particles, and emission, ageing and LiveParticles
 * all rely on that. Restart must run before anything can be emitted, because it sizes the buffer
 * and seeds the random state. The module structs hold no settings themselves; they read and write
 * the system's own fields.
 */
using Engine.Rendering;

namespace Engine;

public enum ParticleSystemSimulationSpace { Local = 0, World = 1 }
public enum ParticleSystemShapeType { Sphere = 0, Hemisphere = 2, Cone = 4, Box = 5, Circle = 10 }
public enum ParticleSystemCurveMode { Constant = 0, TwoConstants = 3 }

/// <summary>
/// A small particle effect: bursts and a steady rate of round, camera-facing particles that fly out of a
/// shape, fall with gravity and fade. Settings are grouped as modules (<see cref="main"/>,
/// <see cref="emission"/>, <see cref="shape"/> ...) that write through to the system. Plays on enable when
/// <see cref="MainModule.playOnAwake"/> is set; simulated at the draw step, with or without a window.
/// </summary>
public sealed class ParticleSystem : Component
{
    /// <summary>A number, or a random one between two.</summary>
    [Serializable]
    public struct MinMaxCurve
    {
        /// <summary>
        /// Any mode other than Constant is evaluated as a range from constantMin to constantMax.
        /// </summary>
        public ParticleSystemCurveMode mode;
        public float constantMin, constantMax;

        public MinMaxCurve(float constant) { mode = ParticleSystemCurveMode.Constant; constantMin = constantMax = constant; }
        public MinMaxCurve(float min, float max) { mode = ParticleSystemCurveMode.TwoConstants; constantMin = min; constantMax = max; }

        /// <summary>
        /// A constant reads constantMax, not constantMin, so code that sets the fields by hand must
        /// fill that one. A range of 2 to 6 with lerp 0.25 gives 3. The lerp value is not clamped.
        /// </summary>
        public readonly float Evaluate(float lerp) => mode == ParticleSystemCurveMode.Constant ? constantMax : constantMin + (constantMax - constantMin) * lerp;

        public static implicit operator MinMaxCurve(float constant) => new(constant);
    }

    /// <summary>A colour, or a random one between two (over lifetime: from the first to the second).</summary>
    [Serializable]
    public struct MinMaxGradient
    {
        public Color colorMin, colorMax;
        public bool twoColors;

        public MinMaxGradient(Color color) { colorMin = colorMax = color; twoColors = false; }
        public MinMaxGradient(Color min, Color max) { colorMin = min; colorMax = max; twoColors = true; }

        /// <summary>
        /// With twoColors off, t is ignored and colorMax is the colour.
        /// </summary>
        public readonly Color Evaluate(float t) => twoColors ? Color.LerpUnclamped(colorMin, colorMax, t) : colorMax;

        public static implicit operator MinMaxGradient(Color color) => new(color);
    }

    [Serializable]
    public struct Burst
    {
        /// <summary>
        /// Seconds into the cycle at which the first firing is due; later ones follow every
        /// repeatInterval.
        /// </summary>
        public float time;
        public MinMaxCurve count;
        /// <summary>
        /// Zero or less means repeating until the cycle's duration is reached.
        /// </summary>
        public int cycleCount;
        public float repeatInterval;

        public Burst(float time, int count) : this(time, (float)count) { }
        public Burst(float time, float count) { this.time = time; this.count = count; cycleCount = 1; repeatInterval = 0.01f; }
    }

    public struct Particle
    {
        public Vector3 position;
        public Vector3 velocity;
        public float remainingLifetime;
        /// <summary>
        /// Kept beside remainingLifetime so that Appearance can work out the particle's relative
        /// age.
        /// </summary>
        public float startLifetime;
        public float startSize;
        public Color32 startColor;
        internal float lerp;   // the particle's own random pick for two-constant settings
    }

    // main
    [SerializeField] float m_Duration = 5f;
    [SerializeField] bool m_Loop = true;
    [SerializeField] bool m_PlayOnAwake = true;
    [SerializeField] float m_StartDelay;
    [SerializeField] MinMaxCurve m_StartLifetime = 5f;
    [SerializeField] MinMaxCurve m_StartSpeed = 5f;
    [SerializeField] MinMaxCurve m_StartSize = 1f;
    [SerializeField] MinMaxGradient m_StartColor = Color.white;
    [SerializeField] float m_GravityModifier;
    [SerializeField] int m_MaxParticles = 1000;
    [SerializeField] ParticleSystemSimulationSpace m_SimulationSpace = ParticleSystemSimulationSpace.Local;
    [SerializeField] bool m_UseUnscaledTime;
    [SerializeField] float m_SimulationSpeed = 1f;
    // emission
    [SerializeField] bool m_EmissionEnabled = true;
    [SerializeField] MinMaxCurve m_RateOverTime = 10f;
    [SerializeField] Burst[] m_Bursts = [];
    // shape
    [SerializeField] bool m_ShapeEnabled = true;
    [SerializeField] ParticleSystemShapeType m_ShapeType = ParticleSystemShapeType.Cone;
    [SerializeField] float m_ShapeRadius = 1f;
    [SerializeField] float m_ShapeAngle = 25f;
    // over lifetime
    [SerializeField] bool m_ColorOverLifetime;
    [SerializeField] MinMaxGradient m_ColorOverLifetimeColor = new(Color.white, new Color(1f, 1f, 1f, 0f));
    [SerializeField] bool m_SizeOverLifetime;
    [SerializeField] MinMaxCurve m_SizeOverLifetimeSize = new(1f, 0f);
    [SerializeField] uint m_RandomSeed;

    /// <summary>
    /// The array length is the particle limit in force. Slots from _count on hold stale data and
    /// must not be read.
    /// </summary>
    [NonSerialized] Particle[] _particles = [];
    [NonSerialized] int _count;
    [NonSerialized] float _time;          // seconds into the current cycle, after the start delay
    [NonSerialized] float _delayLeft;
    /// <summary>
    /// Fraction of a particle owed by the steady rate, carried to the next step so that low rates
    /// still emit at short frame times.
    /// </summary>
    [NonSerialized] float _rateCarry;
    /// <summary>
    /// How often each burst has fired in the current cycle, index for index with m_Bursts.
    /// </summary>
    [NonSerialized] int[] _burstDone = [];
    /// <summary>
    /// Both true: running. Only _playing true: emission has ended and the last particles are dying
    /// out. Both false: stopped.
    /// </summary>
    [NonSerialized] bool _playing, _emitting;
    /// <summary>
    /// Generator state. Zero means not seeded yet, and xorshift could never leave zero.
    /// </summary>
    [NonSerialized] uint _rng;

    public MainModule main => new(this);
    public EmissionModule emission => new(this);
    public ShapeModule shape => new(this);
    public ColorOverLifetimeModule colorOverLifetime => new(this);
    public SizeOverLifetimeModule sizeOverLifetime => new(this);

    /// <summary>Playing: emitting, or its particles still alive after a cycle ended on its own.</summary>
    public bool isPlaying => _playing;
    public int particleCount => _count;
    public uint randomSeed { get => m_RandomSeed; set => m_RandomSeed = value; }

    /// <summary>
    /// Does nothing while the system is still emitting. If emission has ended but particles remain,
    /// it restarts and the old particles live on beside the new ones.
    /// </summary>
    public void Play(bool withChildren = true)
    {
        if (withChildren) { ForChildren(static p => p.Play(false)); return; }
        if (_playing && _emitting) return;
        Restart();
    }

    void ForChildren(Action<ParticleSystem> a)
    {
        a(this);
        var t = transform;
        if (t is null) return;
        for (int i = 0; i < t.childCount; i++)
            foreach (var p in t.GetChild(i).GetComponentsInChildren<ParticleSystem>(true)) a(p);
    }

    /// <summary>
    /// Rewinds the clock, delay, carry and burst counters but leaves live particles alone. The
    /// random state is seeded only if it is still zero, so a replay continues the sequence instead
    /// of starting it again.
    /// </summary>
    void Restart()
    {
        EnsureBuffer();
        _playing = _emitting = true;
        _time = 0f;
        _delayLeft = m_StartDelay;
        _rateCarry = 0f;
        if (_burstDone.Length != m_Bursts.Length) _burstDone = new int[m_Bursts.Length];
        Array.Clear(_burstDone);
        // The final "| 1u" applies after the multiplication and keeps the derived seed from being
        // zero.
        if (_rng == 0) _rng = m_RandomSeed != 0 ? m_RandomSeed : (uint)GetInstanceID() * 2654435761u | 1u;
    }

    /// <summary>
    /// Brings the buffer to the configured limit, with a minimum of one slot. Only Restart calls
    /// this, so a changed maxParticles takes effect at the next restart. When shrinking, the
    /// particles in the lowest slots are kept.
    /// </summary>
    void EnsureBuffer()
    {
        int cap = Math.Max(1, m_MaxParticles);
        if (_particles.Length != cap)
        {
            var np = new Particle[cap];
            Array.Copy(_particles, np, Math.Min(_count, cap));
            _particles = np;
            _count = Math.Min(_count, cap);
        }
        if (_rng == 0) _rng = m_RandomSeed != 0 ? m_RandomSeed : (uint)GetInstanceID() * 2654435761u | 1u;
    }

    float Next01()
    {
        // xorshift32: cheap, and each system repeats its own sequence.
        uint x = _rng;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        _rng = x;
        // The top 24 bits divided by 2^24 fit a float exactly, so the result is at least 0 and
        // strictly below 1.
        return (x >> 8) * (1f / 16777216f);
    }

    /// <summary>
    /// Maps the draw to the range from -1 up to, but not including, 1.
    /// </summary>
    float Signed() => Next01() * 2f - 1f;

    /// <summary>
    /// Appends one particle with a position and direction from the shape and start values drawn
    /// separately. When the buffer is full it returns before drawing any random number, and the
    /// particle is dropped.
    /// </summary>
    void EmitOne()
    {
        if (_count >= _particles.Length) return;
        ref var p = ref _particles[_count++];
        float lerp = Next01();
        Vector3 pos, dir;
        if (!m_ShapeEnabled) { pos = Vector3.zero; dir = Vector3.forward; }
        else
            switch (m_ShapeType)
            {
                case ParticleSystemShapeType.Sphere:
                case ParticleSystemShapeType.Hemisphere:
                    dir = RandomDirection();
                    // Mirrors the lower half upward, so directions stay evenly spread over the
                    // half-sphere around +z.
                    if (m_ShapeType == ParticleSystemShapeType.Hemisphere && dir.z < 0f) dir.z = -dir.z;
                    // The distance is uniform along the radius, which makes the particles denser
                    // towards the centre.
                    pos = dir * (m_ShapeRadius * Next01());
                    break;
                case ParticleSystemShapeType.Box:
                    // Here the radius is the full edge length: a radius of 2 gives offsets from -1
                    // to 1 on each axis.
                    pos = new Vector3(Signed(), Signed(), Signed()) * (m_ShapeRadius * 0.5f);
                    dir = Vector3.forward;
                    break;
                case ParticleSystemShapeType.Circle:
                {
                    float a = Next01() * 2f * Mathf.PI;
                    dir = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = dir * (m_ShapeRadius * Next01());
                    break;
                }
                default:
                {
                    // Cone along +z: start inside the base circle, lean outward up to the angle.
                    float a = Next01() * 2f * Mathf.PI, r = MathF.Sqrt(Next01());
                    var radial = new Vector3(MathF.Cos(a), MathF.Sin(a), 0f);
                    pos = radial * (m_ShapeRadius * r);
                    float tilt = Mathf.Clamp(m_ShapeAngle, 0f, 90f) * Mathf.Deg2Rad * r;
                    dir = radial * MathF.Sin(tilt) + Vector3.forward * MathF.Cos(tilt);
                    break;
                }
            }
        var speed = m_StartSpeed.Evaluate(Next01());
        var velocity = dir * speed;
        // World particles are converted once, at birth, and no longer follow the object. Local
        // ones stay relative to its transform.
        if (m_SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            var t = transform;
            pos = t.TransformPoint(pos);
            velocity = t.TransformDirection(velocity);
        }
        // The floor keeps startLifetime above zero, since Appearance divides by it.
        float life = Math.Max(1e-3f, m_StartLifetime.Evaluate(Next01()));
        p = new Particle
        {
            position = pos,
            velocity = velocity,
            startLifetime = life,
            remainingLifetime = life,
            startSize = m_StartSize.Evaluate(Next01()),
            startColor = m_StartColor.Evaluate(Next01()),
            lerp = lerp,
        };
    }

    /// <summary>
    /// Picks z and the angle uniformly, which spreads directions evenly over the sphere. The ring
    /// radius r keeps the vector at unit length: z = 0.6 gives r = 0.8.
    /// </summary>
    Vector3 RandomDirection()
    {
        float z = Signed(), a = Next01() * 2f * Mathf.PI, r = MathF.Sqrt(Math.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), z);
    }

    /// <summary>One frame of simulation: emission, then motion and ageing.</summary>
    internal void Tick(float scaledDt, float unscaledDt)
    {
        // A stopped system with no particles costs nothing more than this test.
        if (!_playing && _count == 0) return;
        float dt = (m_UseUnscaledTime ? unscaledDt : scaledDt) * m_SimulationSpeed;
        // Zero time, as when scaled time stands still, or a simulation speed of zero or less
        // freezes the effect.
        if (dt <= 0f) return;

        if (_playing && _emitting)
        {
            if (_delayLeft > 0f)
            {
                _delayLeft -= dt;
                // A step that leaves some delay over emits nothing. The step that uses the delay
                // up emits over its full length.
                if (_delayLeft > 0f) dt = 0f;
            }
            if (dt > 0f) Emit(dt);
        }
        // Runs after emission, so a new particle is already moved and aged by this step in the
        // tick that creates it.
        Age(dt);
        // A one-shot effect counts as playing until its last particle has died.
        if (_playing && !_emitting && _count == 0) _playing = false;
    }

    /// <summary>
    /// Advances the cycle clock by dt, fires the bursts that fall due, emits the steady rate, and
    /// then wraps the clock or ends emission.
    /// </summary>
    void Emit(float dt)
    {
        // Bursts may be set after the system started playing.
        if (_burstDone.Length != m_Bursts.Length) Array.Resize(ref _burstDone, m_Bursts.Length);
        float start = _time, end = _time + dt;
        for (int i = 0; i < m_Bursts.Length; i++)
        {
            ref var b = ref m_Bursts[i];
            int cycles = b.cycleCount <= 0 ? int.MaxValue : b.cycleCount;
            // Fires every repetition due before the end of the step, so a long frame misses none.
            // With time 0, interval 0.01 and a step of 0.02 from the start, it fires at 0 and
            // 0.01; the one at 0.02 waits for the next step. The minimum interval of 0.01 keeps
            // the number of repetitions finite when cycles are unlimited.
            while (_burstDone[i] < cycles)
            {
                float at = b.time + _burstDone[i] * Math.Max(0.01f, b.repeatInterval);
                if (at >= end || at > m_Duration) break;
                // MathF.Round takes halves to the even number, so 2.5 gives 2. A count of zero or
                // less emits nothing but still uses up the repetition.
                int n = (int)MathF.Round(b.count.Evaluate(Next01()));
                for (int k = 0; k < n; k++) EmitOne();
                _burstDone[i]++;
            }
        }
        if (m_EmissionEnabled)
        {
            float rate = m_RateOverTime.Evaluate(Next01());
            // Only the part of the step inside the duration earns steady emission.
            float span = Math.Min(end, m_Duration) - start;
            if (span > 0f)
            {
                _rateCarry += rate * span;
                // A rate of 10 over 0.25 s adds 2.5: two particles are emitted and 0.5 is carried.
                // The carry also falls when the buffer is full, so no backlog builds up.
                while (_rateCarry >= 1f) { EmitOne(); _rateCarry -= 1f; }
            }
        }
        _time = end;
        if (_time >= m_Duration)
        {
            if (m_Loop)
            {
                // Removes all whole cycles at once: with a duration of 5, a time of 5.25 becomes
                // 0.25. A duration of zero or less resets the clock to 0 and avoids the division.
                _time -= m_Duration > 0f ? m_Duration * MathF.Floor(_time / m_Duration) : _time;
                // The new cycle may fire each burst again.
                Array.Clear(_burstDone);
            }
            else _emitting = false;
        }
    }

    /// <summary>
    /// Ages and moves every particle and closes the gaps left by dead ones, keeping their order.
    /// </summary>
    void Age(float dt)
    {
        var g = new Vector3(0f, -9.81f * m_GravityModifier, 0f);
        // Velocities are in simulation space, so for local simulation gravity is turned into the
        // object's axes. Otherwise a rotated object would make its particles fall sideways.
        if (m_SimulationSpace == ParticleSystemSimulationSpace.Local && m_GravityModifier != 0f)
            g = transform.InverseTransformDirection(g);
        // Write index for compacting in place. It never passes i, so no unread particle is
        // overwritten: if the second of three dies, the third moves to slot 1 and _count becomes
        // 2.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            // Velocity is updated before position, so the move already uses the new speed.
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
    }

    /// <summary>Live particles for the back end, in simulation space.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);
    public bool SimulatesInWorld => m_SimulationSpace == ParticleSystemSimulationSpace.World;

    /// <summary>Colour and size of a particle now (start values times the over-lifetime modules).</summary>
    public void Appearance(in Particle p, out Color color, out float size)
    {
        float age = 1f - p.remainingLifetime / p.startLifetime;
        color = p.startColor;
        if (m_ColorOverLifetime) color *= m_ColorOverLifetimeColor.Evaluate(age);
        size = p.startSize;
        if (m_SizeOverLifetime) size *= m_SizeOverLifetimeSize.mode == ParticleSystemCurveMode.Constant
            ? m_SizeOverLifetimeSize.constantMax
            : Mathf.LerpUnclamped(m_SizeOverLifetimeSize.constantMin, m_SizeOverLifetimeSize.constantMax, age);
    }

    internal override void EngineEnable()
    {
        RenderSystem.For(World.Current).AddParticles(this);
        // Starts this system alone, without passing the call on to children.
        if (m_PlayOnAwake) Play(false);
    }

    internal override void EngineDisable()
    {
        RenderSystem.Find(World.Current)?.RemoveParticles(this);
        // Hidden effects stop; showing them again replays them from the start.
        _playing = _emitting = false;
        _count = 0;
    }

    // ---- modules: views that write through to the system ----

    public readonly struct MainModule
    {
        readonly ParticleSystem _s;
        internal MainModule(ParticleSystem s) { _s = s; }
        /// <summary>
        /// The lower bound keeps a looping cycle from becoming vanishingly short. It applies only
        /// here, not to a value loaded straight into the field.
        /// </summary>
        public float duration { get => _s.m_Duration; set => _s.m_Duration = Math.Max(0.05f, value); }
        public bool loop { get => _s.m_Loop; set => _s.m_Loop = value; }
        public bool playOnAwake { get => _s.m_PlayOnAwake; set => _s.m_PlayOnAwake = value; }
        /// <summary>
        /// The system stores one number, so a range is reduced to its upper value: 1 to 3 becomes
        /// 3.
        /// </summary>
        public MinMaxCurve startDelay { get => _s.m_StartDelay; set => _s.m_StartDelay = value.constantMax; }
        public MinMaxCurve startLifetime { get => _s.m_StartLifetime; set => _s.m_StartLifetime = value; }
        public MinMaxCurve startSpeed { get => _s.m_StartSpeed; set => _s.m_StartSpeed = value; }
        public MinMaxCurve startSize { get => _s.m_StartSize; set => _s.m_StartSize = value; }
        public MinMaxGradient startColor { get => _s.m_StartColor; set => _s.m_StartColor = value; }
        /// <summary>
        /// Stored as a single factor as well; a range keeps only its upper value.
        /// </summary>
        public MinMaxCurve gravityModifier { get => _s.m_GravityModifier; set => _s.m_GravityModifier = value.constantMax; }
        public int maxParticles { get => _s.m_MaxParticles; set => _s.m_MaxParticles = Math.Max(0, value); }
        public ParticleSystemSimulationSpace simulationSpace { get => _s.m_SimulationSpace; set => _s.m_SimulationSpace = value; }
        public bool useUnscaledTime { get => _s.m_UseUnscaledTime; set => _s.m_UseUnscaledTime = value; }
        public float simulationSpeed { get => _s.m_SimulationSpeed; set => _s.m_SimulationSpeed = value; }
    }

    public readonly struct EmissionModule
    {
        readonly ParticleSystem _s;
        internal EmissionModule(ParticleSystem s) { _s = s; }
        /// <summary>Switches the steady rate; bursts always fire.</summary>
        public bool enabled { get => _s.m_EmissionEnabled; set => _s.m_EmissionEnabled = value; }
        public MinMaxCurve rateOverTime { get => _s.m_RateOverTime; set => _s.m_RateOverTime = value; }
        /// <summary>
        /// Stores a copy, so later edits to the caller's array have no effect. Null clears the
        /// bursts. A changed array length is matched to the counters at the next Emit.
        /// </summary>
        public void SetBursts(Burst[] bursts) => _s.m_Bursts = (Burst[])(bursts ?? []).Clone();
    }

    public readonly struct ShapeModule
    {
        readonly ParticleSystem _s;
        internal ShapeModule(ParticleSystem s) { _s = s; }
        public bool enabled { get => _s.m_ShapeEnabled; set => _s.m_ShapeEnabled = value; }
        public ParticleSystemShapeType shapeType { get => _s.m_ShapeType; set => _s.m_ShapeType = value; }
        public float radius { get => _s.m_ShapeRadius; set => _s.m_ShapeRadius = Math.Max(0f, value); }
        public float angle { get => _s.m_ShapeAngle; set => _s.m_ShapeAngle = value; }
    }

    public readonly struct ColorOverLifetimeModule
    {
        readonly ParticleSystem _s;
        internal ColorOverLifetimeModule(ParticleSystem s) { _s = s; }
        public bool enabled { get => _s.m_ColorOverLifetime; set => _s.m_ColorOverLifetime = value; }
        public MinMaxGradient color { get => _s.m_ColorOverLifetimeColor; set => _s.m_ColorOverLifetimeColor = value; }
    }

    public readonly struct SizeOverLifetimeModule
    {
        readonly ParticleSystem _s;
        internal SizeOverLifetimeModule(ParticleSystem s) { _s = s; }
        public bool enabled { get => _s.m_SizeOverLifetime; set => _s.m_SizeOverLifetime = value; }
        public MinMaxCurve size { get => _s.m_SizeOverLifetimeSize; set => _s.m_SizeOverLifetimeSize = value; }
    }
}
