
/*
 * Plays one named clip at a time on an object by handing the clip's pose function a normalized
 * time. Play rewinds a state and stores it in _playing; Step then advances it once a frame, and
 * Apply maps its time through the wrap mode and runs the pose. AnimationSystem calls Step only
 * between EngineEnable and EngineDisable, which add and remove the component. The state list is
 * built from the serialized clips and looked up by name.
 */
namespace Engine;

/// <summary>The play state of one clip inside an <see cref="Animation"/> component.</summary>
public sealed class AnimationState
{
    internal AnimationState(string name, AnimationClip clip) { this.name = name; this.clip = clip; }

    public string name { get; }
    public AnimationClip clip { get; }
    public float time { get; set; }
    public float speed { get; set; } = 1f;
    public float weight { get; set; } = 1f;
    public bool enabled { get; set; }
    public WrapMode wrapMode { get; set; } = WrapMode.Default;
    public float length => clip.length;

    /// <summary>
    /// The first setting that is not Default wins, in the order state, component, clip. A Default
    /// state on a Loop component loops even when its clip says Once.
    /// </summary>
    internal WrapMode Effective(WrapMode component)
    {
        var w = wrapMode != WrapMode.Default ? wrapMode : component != WrapMode.Default ? component : clip.wrapMode;
        return w == WrapMode.Default ? WrapMode.Once : w;
    }
}

/// <summary>
/// A simple clip player: named clips, one playing at a time. A clip that plays once stops at its end
/// (isPlaying turns false); looping and ping-pong clips run until stopped; clamp-forever holds the last pose
/// and stays playing. Unknown clip names are logged and ignored.
/// </summary>
public sealed class Animation : Behaviour
{
    [SerializeField] AnimationClip? m_Clip;
    [SerializeField] List<AnimationClip> m_Clips = new();
    [SerializeField] bool m_PlayAutomatically = true;
    [SerializeField] WrapMode m_WrapMode = WrapMode.Default;

    [NonSerialized] List<AnimationState>? _states;
    /// <summary>
    /// Null means nothing plays; isPlaying and Step test this reference, not the state's enabled
    /// flag.
    /// </summary>
    [NonSerialized] AnimationState? _playing;
    [NonSerialized] readonly AnimationPose _pose = new();

    /// <summary>The default clip, played by <see cref="Play()"/> and on enable when <see cref="playAutomatically"/>.</summary>
    public AnimationClip? clip { get => m_Clip; set { m_Clip = value; if (value is not null) Ensure(value.name, value); } }
    public bool playAutomatically { get => m_PlayAutomatically; set => m_PlayAutomatically = value; }

    public bool isPlaying => _playing is not null;
    public bool IsPlaying(string name) => _playing is not null && _playing.name == name;

    public AnimationState? this[string name] => Find(name);

    public void AddClip(AnimationClip clip, string newName)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Reading States first brings in the serialized clips, so the new name is checked against
        // them too.
        var list = States;
        for (int i = 0; i < list.Count; i++)
            if (list[i].name == newName) { list[i] = new AnimationState(newName, clip); return; }
        list.Add(new AnimationState(newName, clip));
        if (!m_Clips.Contains(clip)) m_Clips.Add(clip);
    }

    /// <summary>Plays the default clip; false when there is none.</summary>
    public bool Play()
    {
        if (m_Clip is null) { Debug.LogWarning($"Animation on '{name}' has no default clip", this); return false; }
        return Play(m_Clip.name);
    }

    /// <summary>Plays a clip from its start; false (logged) when no clip has that name.</summary>
    public bool Play(string animation)
    {
        var s = Find(animation);
        if (s is null)
        {
            Debug.LogWarning($"The animation state {animation} could not be played because it couldn't be found!", this);
            return false;
        }
        // The replaced state keeps its time. Replaying the current state skips this and only
        // rewinds it.
        if (_playing is not null && !ReferenceEquals(_playing, s)) _playing.enabled = false;
        s.time = 0f;
        s.enabled = true;
        _playing = s;
        return true;
    }

    public void Stop()
    {
        if (_playing is not null) { _playing.enabled = false; _playing.time = 0f; }
        _playing = null;
    }

    List<AnimationState> States
    {
        get
        {
            if (_states is null)
            {
                // Assigned before the loop because Ensure appends to _states. Ensure keeps the
                // first entry of a name, so a listed clip wins over a default clip with the same
                // name.
                _states = new List<AnimationState>();
                foreach (var c in m_Clips) if (c is not null) Ensure(c.name, c);
                if (m_Clip is not null) Ensure(m_Clip.name, m_Clip);
            }
            return _states;
        }
    }

    void Ensure(string name, AnimationClip c)
    {
        var list = _states ??= new List<AnimationState>();
        for (int i = 0; i < list.Count; i++) if (list[i].name == name) return;
        list.Add(new AnimationState(name, c));
    }

    AnimationState? Find(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        var list = States;
        for (int i = 0; i < list.Count; i++) if (list[i].name == name) return list[i];
        return null;
    }

    internal void Step(float dt)
    {
        var s = _playing;
        if (s is null) return;
        var mode = s.Effective(m_WrapMode);
        s.time += dt * s.speed;
        // A once clip can end at either side, since a negative speed runs time down. With length
        // 2, a step from 1.9 to 2.1 is clamped to 2, so the last pose is exactly the end. Apply
        // must come before Stop, which sets the time back to 0.
        if (mode == WrapMode.Once && (s.time >= s.length || s.time < 0f))
        {
            s.time = Math.Clamp(s.time, 0f, s.length);
            Apply(s, mode);
            Stop();
            return;
        }
        Apply(s, mode);
    }

    void Apply(AnimationState s, WrapMode mode)
    {
        var pose = s.clip.pose;
        if (pose is null || transform is null) return;
        float nt = s.time / s.length;
        // Only the normalized time is wrapped; s.time keeps counting. For Loop, 2.25 gives 0.25
        // and -0.25 gives 0.75.
        nt = mode switch
        {
            WrapMode.Loop => nt - MathF.Floor(nt),
            WrapMode.PingPong => PingPong(nt),
            _ => Math.Clamp(nt, 0f, 1f),
        };
        _pose.Bind(transform);
        _pose.weight = s.weight;
        _pose.time = s.time;
        _pose.length = s.length;
        // A pose that throws is logged here, so Step still reaches Stop at the end of a once clip.
        try { pose(_pose, nt); }
        catch (Exception e) { Debug.LogException(e, this); }
    }

    /// <summary>
    /// Folds time into a triangle of period 2: 0.75 stays 0.75, 1.25 gives 0.75 and 2.25 gives
    /// 0.25.
    /// </summary>
    static float PingPong(float t)
    {
        float m = t - 2f * MathF.Floor(t / 2f);
        return m <= 1f ? m : 2f - m;
    }

    internal override void EngineEnable()
    {
        AnimationSystem.For(World.Current).Add(this);
        if (m_PlayAutomatically && m_Clip is not null) Play(m_Clip.name);
    }

    internal override void EngineDisable()
    {
        AnimationSystem.Find(World.Current)?.Remove(this);
        // Stopping forgets the clip, so enabling again starts the default clip from 0 or, without
        // automatic play, leaves nothing playing.
        Stop();
    }

    /// <summary>
    /// The copy rebuilds its states from its own serialized clips and looks its child transforms up
    /// afresh.
    /// </summary>
    internal override void EngineAfterClone(Component source) { _states = null; _pose.Forget(); }
}
