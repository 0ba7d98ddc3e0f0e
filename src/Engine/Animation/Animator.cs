/*
 * Runs a controller's state machine and poses an object's child transforms from it. Bind copies
 * the controller's parameters and default states into per-instance arrays, which the setters, Play
 * and the transition checks then share. Each Step advances the layers, lets TakeTransition start a
 * fade or a cut through Fire, and ends with ApplyPoses, which samples the states in layer order.
 * EngineEnable binds and registers with AnimationSystem, which calls Step; EngineDisable
 * unregisters.
 */
using System.Text;

namespace Engine;

/// <summary>
/// AnimationSystem tests only for UnscaledTime; the other two values are stepped with the scaled
/// delta.
/// </summary>
public enum AnimatorUpdateMode { Normal = 0, AnimatePhysics = 1, UnscaledTime = 2 }

/// <summary>
/// Runs an <see cref="AnimatorController"/> on its object: parameters, one current state per layer,
/// transitions declared by the controller, and the states' pose functions over named child transforms.
/// Stepped once a frame at <see cref="FrameStage.Animation"/> by scaled time times <see cref="speed"/>.
/// Unknown parameter or state names are logged once each and otherwise ignored. Disabling the component
/// (or its object) resets it to the default states and parameter values when it comes back.
/// </summary>
public sealed class Animator : Behaviour
{
    [SerializeField] RuntimeAnimatorController? m_Controller;
    [SerializeField] float m_Speed = 1f;
    [SerializeField] AnimatorUpdateMode m_UpdateMode;
    /// <summary>
    /// When true, EngineEnable skips Bind for an unchanged controller, so states, times and
    /// parameters carry on where they were.
    /// </summary>
    [SerializeField] bool m_KeepAnimatorStateOnDisable;

    /// <summary>
    /// One layer's progress, at the same index as its layer in the controller. A non-null next
    /// means a cross-fade is running, and only then do nextTime and the fade fields count. Times
    /// are in seconds and are not wrapped for loops, so exit times can be told apart from one loop
    /// to the next.
    /// </summary>
    sealed class LayerRun
    {
        public AnimatorState? state, next;
        public float time, nextTime, fadeElapsed, fadeDuration, weight;
        /// <summary>
        /// Set when a state becomes current and cleared by its first step outside a fade; Step uses
        /// it to let an exit time of 0 count as crossed.
        /// </summary>
        public bool fresh;
    }

    /// <summary>
    /// The controller the arrays below were sized for. Bind replaces them all together, so an index
    /// from _byName fits each parameter array and _bound._parameters.
    /// </summary>
    [NonSerialized] AnimatorController? _bound;
    [NonSerialized] LayerRun[] _layers = [];
    /// <summary>
    /// Each parameter has a slot in all three arrays and uses the one its type selects; triggers
    /// share _bools with the bools.
    /// </summary>
    [NonSerialized] float[] _floats = [];
    [NonSerialized] int[] _ints = [];
    [NonSerialized] bool[] _bools = [];
    [NonSerialized] Dictionary<string, int>? _byName;
    // Each unknown name is logged once (and nothing is built after); so is a missing controller.
    [NonSerialized] LogOnce _unknown, _noController;
    [NonSerialized] readonly AnimationPose _pose = new();

    public RuntimeAnimatorController? runtimeAnimatorController
    {
        get => m_Controller == null ? null : m_Controller;
        // Assigning rebinds even for the same controller, which resets states, parameters and
        // layer weights.
        set { m_Controller = value; Bind(); }
    }

    public float speed { get => m_Speed; set => m_Speed = value; }
    public AnimatorUpdateMode updateMode { get => m_UpdateMode; set => m_UpdateMode = value; }
    public bool keepAnimatorStateOnDisable { get => m_KeepAnimatorStateOnDisable; set => m_KeepAnimatorStateOnDisable = value; }

    /// <summary>The hash of a state, layer-qualified state ("Base Layer.Run") or parameter name.</summary>
    public static int StringToHash(string name)
    {
        if (string.IsNullOrEmpty(name)) return 0;
        // The worst case is three bytes for each character plus one more character. A name of 84
        // characters gives 255 and stays on the stack; 85 gives 258 and takes an array.
        int max = Encoding.UTF8.GetMaxByteCount(name.Length);
        Span<byte> buf = max <= 256 ? stackalloc byte[max] : new byte[max];
        int n = Encoding.UTF8.GetBytes(name, buf);
        // The cast keeps the bits, so half the range comes out negative: "123456789" has CRC
        // 0xCBF43926 and returns -873187034.
        return unchecked((int)Crc32(buf[..n]));
    }

    static readonly uint[] s_crcTable = MakeCrcTable();

    /// <summary>The CRC-32 of zip and PNG: cheap, well spread over short names, and the same in every run.</summary>
    static uint Crc32(ReadOnlySpan<byte> bytes)
    {
        uint crc = 0xFFFFFFFFu;
        foreach (var b in bytes) crc = s_crcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        // Each entry is the effect of one byte value after eight shifts through the reflected
        // polynomial, which lets Crc32 take a byte per lookup. Changing the constant would change
        // the hash of the names.
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    // ---- binding ----

    void Bind()
    {
        _bound = m_Controller as AnimatorController;
        if (_bound is null)
        {
            // Empty arrays make the layer queries fail their range checks and return defaults.
            _layers = [];
            _floats = []; _ints = []; _bools = [];
            _byName = null;
            return;
        }
        var ps = _bound._parameters;
        _floats = new float[ps.Count];
        _ints = new int[ps.Count];
        _bools = new bool[ps.Count];
        _byName = new Dictionary<string, int>(ps.Count, StringComparer.Ordinal);
        for (int i = 0; i < ps.Count; i++)
        {
            _floats[i] = ps[i].defaultFloat;
            _ints[i] = ps[i].defaultInt;
            _bools[i] = ps[i].defaultBool;
            // If two parameters share a name, the later one is found.
            _byName[ps[i].name] = i;
        }
        var ls = _bound._layers;
        _layers = new LayerRun[ls.Count];
        // Default states are set directly rather than through Enter, so their onEnter is not
        // called here.
        for (int i = 0; i < ls.Count; i++)
            _layers[i] = new LayerRun { state = ls[i].defaultState, weight = i == 0 ? 1f : ls[i].defaultWeight, fresh = true };
        if (transform is not null) _pose.Bind(transform);
    }

    bool NoController()
    {
        if (_bound is not null) return false;
        if (_noController.First()) Debug.LogWarning($"Animator on '{name}' has no controller to run", this);
        return true;
    }

    /// <summary>
    /// Gives the parameter's index, or -1 when there is no controller, no such name or another
    /// type; callers then skip the write or return a default.
    /// </summary>
    int Param(string name, AnimatorControllerParameterType type)
    {
        if (NoController() || string.IsNullOrEmpty(name)) return -1;
        if (_byName!.TryGetValue(name, out int i)) return CheckType(i, type, name);
        if (_unknown.First(name)) Debug.LogWarning($"Parameter '{name}' does not exist.", this);
        return -1;
    }

    int CheckType(int i, AnimatorControllerParameterType type, string name)
    {
        var actual = _bound!._parameters[i].type;
        if (actual == type) return i;
        // The suffix gives the type warning its own key, apart from the unknown-name warning,
        // which uses the plain name.
        if (_unknown.First(name + "\0type")) Debug.LogWarning($"Parameter '{name}' is a {actual}, not a {type}.", this);
        return -1;
    }

    // ---- parameters ----

    public void SetBool(string name, bool value) { int i = Param(name, AnimatorControllerParameterType.Bool); if (i >= 0) _bools[i] = value; }
    /// <summary>
    /// A trigger is refused here although it lives in _bools, because the declared type must match;
    /// IsTriggerSet reads it instead.
    /// </summary>
    public bool GetBool(string name) { int i = Param(name, AnimatorControllerParameterType.Bool); return i >= 0 && _bools[i]; }

    public void SetInteger(string name, int value) { int i = Param(name, AnimatorControllerParameterType.Int); if (i >= 0) _ints[i] = value; }
    public int GetInteger(string name) { int i = Param(name, AnimatorControllerParameterType.Int); return i >= 0 ? _ints[i] : 0; }

    public void SetFloat(string name, float value) { int i = Param(name, AnimatorControllerParameterType.Float); if (i >= 0) _floats[i] = value; }
    public float GetFloat(string name) { int i = Param(name, AnimatorControllerParameterType.Float); return i >= 0 ? _floats[i] : 0f; }

    /// <summary>Sets a trigger: it stays set until a transition that tests it fires (then it is used up) or it is reset.</summary>
    public void SetTrigger(string name) { int i = Param(name, AnimatorControllerParameterType.Trigger); if (i >= 0) _bools[i] = true; }

    /// <summary>Whether a trigger is set and waiting (for tests and tools).</summary>
    public bool IsTriggerSet(string name)
    {
        // Looks the name up directly instead of through Param, so asking about an unknown name
        // logs nothing.
        if (_bound is null || !_byName!.TryGetValue(name, out int i)) return false;
        return _bound._parameters[i].type == AnimatorControllerParameterType.Trigger && _bools[i];
    }

    // ---- layers and states ----

    public float GetLayerWeight(int layerIndex) => (uint)layerIndex < (uint)_layers.Length ? _layers[layerIndex].weight : 0f;

    /// <summary>The base layer always counts fully; other layers blend their poses by weight.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        // The uint cast turns a negative index into a huge one, so one comparison covers both
        // ends.
        if ((uint)layerIndex >= (uint)_layers.Length) { if (_unknown.First("\0layer" + layerIndex)) Debug.LogWarning($"Animator on '{name}' has no layer {layerIndex}", this); return; }
        _layers[layerIndex].weight = Mathf.Clamp01(weight);
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)_layers.Length || _layers[layerIndex].state is not { } s) return default;
        // The time is passed on unwrapped: 5 seconds into a 2-second state gives 2.5. During a
        // cross-fade this is still the outgoing state.
        return new AnimatorStateInfo(s, _layers[layerIndex].time / s.length, m_Speed);
    }

    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex)
    {
        if ((uint)layerIndex >= (uint)_layers.Length || _layers[layerIndex].next is not { } s) return default;
        return new AnimatorStateInfo(s, _layers[layerIndex].nextTime / s.length, m_Speed);
    }

    public bool IsInTransition(int layerIndex) => (uint)layerIndex < (uint)_layers.Length && _layers[layerIndex].next is not null;

    public bool HasState(int layerIndex, int stateID) =>
        _bound is not null && (uint)layerIndex < (uint)_bound._layers.Count && _bound._layers[layerIndex].FindState(stateID) is not null;

    /// <summary>
    /// Switches to a state now. <paramref name="layer"/> -1 takes the first layer that has it. Without a
    /// <paramref name="normalizedTime"/> a state that is already current keeps running; otherwise it starts there.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (NoController()) return;
        if (!FindState(stateName, layer, out int li, out var s))
        {
            if (_unknown.First("\0state" + stateName)) Debug.LogWarning($"Animator.Play: state '{stateName}' could not be found on '{name}'", this);
            return;
        }
        Enter(li, s!, normalizedTime);
    }

    /// <summary>
    /// A negative layer searches them all and takes the first match; an index beyond the last layer
    /// matches nothing and returns false.
    /// </summary>
    bool FindState(string stateName, int layer, out int layerIndex, out AnimatorState? state)
    {
        layerIndex = -1;
        state = null;
        if (_bound is null) return false;
        var ls = _bound._layers;
        for (int i = 0; i < ls.Count; i++)
        {
            if (layer >= 0 && i != layer) continue;
            var s = FindByName(ls[i], stateName);
            if (s is null) continue;
            layerIndex = i;
            state = s;
            return true;
        }
        return false;
    }

    /// <summary>
    /// The name is tried as given first, so a state with a dot in its own name is found. Otherwise
    /// the layer prefix is cut: "Base Layer.Run" becomes "Run" on the layer "Base Layer".
    /// </summary>
    static AnimatorState? FindByName(AnimatorControllerLayer l, string name) =>
        l.FindState(name) ?? (name.StartsWith(l.name + ".", StringComparison.Ordinal) ? l.FindState(name[(l.name.Length + 1)..]) : null);

    void Enter(int li, AnimatorState s, float normalizedTime)
    {
        var L = _layers[li];
        // Negative infinity stands for no requested time. During a fade even the current state
        // does not keep running: the fade is dropped and the state restarts at 0.
        bool keep = float.IsNegativeInfinity(normalizedTime) && ReferenceEquals(L.state, s) && L.next is null;
        L.next = null;
        if (keep) return;
        L.state = s;
        L.time = float.IsNegativeInfinity(normalizedTime) ? 0f : normalizedTime * s.length;
        L.fresh = true;
        // Called last, so an onEnter that calls Play or sets parameters works on a layer that is
        // already switched.
        Entered(s);
    }

    void Fade(int li, AnimatorState s, float seconds, float offset)
    {
        var L = _layers[li];
        // Without a duration or a state to fade from, this is a cut. The offset is an explicit
        // time for Enter, so a transition to the current state restarts it.
        if (seconds <= 0f || L.state is null) { Enter(li, s, offset); return; }
        L.next = s;
        L.nextTime = offset * s.length;
        L.fadeElapsed = 0f;
        L.fadeDuration = seconds;
        // onEnter runs as the fade begins; Step does not call it again when the fade completes.
        Entered(s);
    }

    void Entered(AnimatorState s)
    {
        if (s.onEnter is null) return;
        try { s.onEnter(this); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    // ---- stepping ----

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds (times <see cref="speed"/>), takes at
    /// most one transition per layer, then applies the poses.</summary>
    internal void Step(float deltaTime)
    {
        if (_bound is null) return;
        float d = deltaTime * m_Speed;
        var ls = _bound._layers;
        for (int li = 0; li < _layers.Length; li++)
        {
            var L = _layers[li];
            if (L.state is null) continue;
            // A fading layer tests no transitions until the fade is over, so each fade runs to its
            // end unless Play replaces it.
            if (L.next is not null)
            {
                L.time += d * L.state.speed;
                L.nextTime += d * L.next.speed;
                // The absolute value lets a fade finish when the animator runs backwards.
                L.fadeElapsed += Math.Abs(d);
                if (L.fadeElapsed >= L.fadeDuration)
                {
                    L.state = L.next;
                    L.time = L.nextTime;
                    L.next = null;
                    // The next step then starts its exit test from just below 0, so an exit time
                    // that went by during the fade still counts.
                    L.fresh = true;
                }
            }
            else
            {
                // Starting just below 0 matters for a looping state with exit time 0: the first
                // crossing is then at 0, while starting at exactly 0 would put it at 1, a whole
                // loop later.
                float before = L.fresh ? -1e-6f : L.time / L.state.length;
                L.fresh = false;
                L.time += d * L.state.speed;
                TakeTransition(li, ls[li], L, before, L.time / L.state.length);
            }
        }
        // Runs after all layers have moved. A fade started in this step has share 0, so its new
        // state is not sampled until the next step.
        ApplyPoses();
    }

    /// <summary>
    /// Any-state transitions come before the state's own, each in list order, and the first that is
    /// ready wins.
    /// </summary>
    void TakeTransition(int li, AnimatorControllerLayer layer, LayerRun L, float before, float now)
    {
        var any = layer._anyState;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            // Without this skip, a condition that stays true would keep restarting the state it
            // leads to.
            if (ReferenceEquals(t.destination, L.state) && !t.canTransitionToSelf) continue;
            if (Ready(t, L.state!, before, now)) { Fire(li, layer, L, t); return; }
        }
        var own = L.state!._transitions;
        for (int i = 0; i < own.Count; i++)
            if (Ready(own[i], L.state!, before, now)) { Fire(li, layer, L, own[i]); return; }
    }

    /// <summary>
    /// The exit time, if used, and all conditions must hold in the same step.
    /// </summary>
    bool Ready(AnimatorStateTransition t, AnimatorState from, float before, float now)
    {
        if (t.hasExitTime && !PassedExitTime(t.exitTime, from.loop, before, now)) return false;
        if (!t.hasExitTime && t._conditions.Count == 0) return false;   // would fire every frame
        var cs = t._conditions;
        for (int i = 0; i < cs.Count; i++) if (!Holds(cs[i])) return false;
        return true;
    }

    static bool PassedExitTime(float exit, bool loop, float before, float now)
    {
        // Finds the first k + exit strictly after before. With exit 0.9, a step from 0.7 to 0.95
        // gives 0.9 and passes; the next, from 0.95 to 1.1, gives 1.9 and does not. Landing
        // exactly on 0.9 therefore does not count twice.
        if (loop && exit < 1f)
        {
            // Once per loop, at k + exit.
            float next = MathF.Floor(before - exit) + 1f + exit;
            return next <= now;
        }
        // A looping state with an exit of 1 or more passes only in the step that crosses it, as
        // 2.5 does between 2.4 and 2.6. A state that does not loop keeps passing afterwards, so
        // its conditions may come true later.
        return loop ? before < exit && now >= exit : now >= exit;
    }

    bool Holds(AnimatorCondition c)
    {
        // An unknown parameter counts as not met, which blocks the transition.
        if (!_byName!.TryGetValue(c.parameter, out int i))
        {
            if (_unknown.First(c.parameter)) Debug.LogWarning($"Parameter '{c.parameter}' does not exist.", this);
            return false;
        }
        var type = _bound!._parameters[i].type;
        // A mode that does not suit the parameter's type is false. For ints, equality drops the
        // threshold's fraction, so 2.9 compares as 2, while greater and less use it whole.
        return type switch
        {
            AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger => c.mode switch
            {
                AnimatorConditionMode.If => _bools[i],
                AnimatorConditionMode.IfNot => !_bools[i],
                _ => false,
            },
            AnimatorControllerParameterType.Float => c.mode switch
            {
                AnimatorConditionMode.Greater => _floats[i] > c.threshold,
                AnimatorConditionMode.Less => _floats[i] < c.threshold,
                _ => false,
            },
            _ => c.mode switch
            {
                AnimatorConditionMode.Greater => _ints[i] > c.threshold,
                AnimatorConditionMode.Less => _ints[i] < c.threshold,
                AnimatorConditionMode.Equals => _ints[i] == (int)c.threshold,
                AnimatorConditionMode.NotEqual => _ints[i] != (int)c.threshold,
                _ => false,
            },
        };
    }

    void Fire(int li, AnimatorControllerLayer layer, LayerRun L, AnimatorStateTransition t)
    {
        // Triggers are used up by the transition that read them.
        var cs = t._conditions;
        // Cleared before Fade runs onEnter, so a trigger set again in that callback survives for a
        // later transition.
        for (int i = 0; i < cs.Count; i++)
            if (_byName!.TryGetValue(cs[i].parameter, out int p) && _bound!._parameters[p].type == AnimatorControllerParameterType.Trigger)
                _bools[p] = false;
        // A transition without a destination leads to the layer's default state; if that is
        // missing too, the triggers are spent and the state stays.
        var to = t.destination ?? layer.defaultState;
        if (to is null) return;
        Fade(li, to, t.duration, t.offset);
    }

    void ApplyPoses()
    {
        var root = transform;
        if (root is null) return;
        _pose.Bind(root);
        // Order matters, because each pose blends from what the transforms hold: a later layer
        // goes over the earlier ones by its weight.
        for (int li = 0; li < _layers.Length; li++)
        {
            var L = _layers[li];
            if (L.state is null) continue;
            float w = li == 0 ? 1f : L.weight;
            if (w <= 0f) continue;
            // The outgoing state is written at the layer's full weight first, then the incoming
            // one is blended over it. At 0.1 s of a 0.4 s fade, the incoming share is 0.25.
            Sample(L.state, L.time, w);
            if (L.next is not null)
                Sample(L.next, L.nextTime, w * Mathf.Clamp01(L.fadeDuration > 0f ? L.fadeElapsed / L.fadeDuration : 1f));
        }
    }

    void Sample(AnimatorState s, float time, float weight)
    {
        if (s.pose is null || weight <= 0f) return;
        float nt = time / s.length;
        nt = s.loop ? nt - MathF.Floor(nt) : Math.Clamp(nt, 0f, 1f);
        // The one _pose object serves all samples, so these values must be set before each call;
        // its setters read weight.
        _pose.weight = weight;
        _pose.time = time;
        _pose.length = s.length;
        try { s.pose(_pose, nt); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    // ---- life cycle ----

    internal override void EngineEnable()
    {
        // Binds on first use, when the state is not to be kept, or when the controller is no
        // longer the one bound.
        if (_bound is null || !m_KeepAnimatorStateOnDisable || !ReferenceEquals(_bound, m_Controller)) Bind();
        AnimationSystem.For(World.Current).Add(this);
    }

    /// <summary>
    /// Nothing is reset here; the layers and parameters stay until EngineEnable decides whether to
    /// bind again.
    /// </summary>
    internal override void EngineDisable() => AnimationSystem.Find(World.Current)?.Remove(this);

    /// <summary>
    /// Clears the cached child lookups, so names are searched again below the copy's own transform.
    /// </summary>
    internal override void EngineAfterClone(Component source) => _pose.Forget();
}
