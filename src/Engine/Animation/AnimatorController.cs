namespace Engine;

public enum AnimatorControllerParameterType { Float = 1, Int = 3, Bool = 4, Trigger = 9 }

public enum AnimatorConditionMode { If = 1, IfNot = 2, Greater = 3, Less = 4, Equals = 6, NotEqual = 7 }

/// <summary>Anything an <see cref="Animator"/> can run.</summary>
public abstract class RuntimeAnimatorController : Object
{
    public abstract AnimationClip[] animationClips { get; }
}

/// <summary>A declared parameter and its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);

/// <summary>
/// A state of a layer: a length in seconds, looping or not, a speed, and a pose function (or a clip that
/// brings both length and pose).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, string layerName)
    {
        this.name = name;
        fullPath = layerName + "." + name;
        nameHash = Animator.StringToHash(name);
        fullPathHash = Animator.StringToHash(fullPath);
    }

    public string name { get; }
    public string fullPath { get; }
    public int nameHash { get; }
    public int fullPathHash { get; }
    public string tag { get; set; } = "";

    float _length = 1f;
    public float length { get => _length; set => _length = Math.Max(1e-3f, value); }
    public bool loop { get; set; }
    public float speed { get; set; } = 1f;
    public PoseFunction? pose { get; set; }
    /// <summary>Called with the animator when the state starts playing (entered, or faded to): a swing's
    /// sound, for instance. Content's own code; an exception is logged and play goes on.</summary>
    public Action<Animator>? onEnter { get; set; }

    /// <summary>Takes length, looping and pose from a clip.</summary>
    public AnimationClip? motion
    {
        get => _motion;
        set
        {
            _motion = value;
            if (value is null) return;
            length = value.length;
            loop = value.isLooping;
            pose = value.pose;
        }
    }
    AnimationClip? _motion;

    internal readonly List<AnimatorStateTransition> _transitions = new();
}

/// <summary>
/// A move from one state (or from any state) to another, or to the layer's default state when
/// <see cref="destination"/> is null (an exit). It fires when every condition holds and, with
/// <see cref="hasExitTime"/>, once the source state passes <see cref="exitTime"/> (normalized). The move blends
/// over <see cref="duration"/> seconds; 0 switches at once. Triggers it tests are used up when it fires.
/// </summary>
public sealed class AnimatorStateTransition
{
    internal AnimatorStateTransition(AnimatorState? source, AnimatorState? destination)
    {
        this.source = source;
        this.destination = destination;
    }

    /// <summary>Null for an any-state transition.</summary>
    public AnimatorState? source { get; }
    /// <summary>Null for an exit to the layer's default state.</summary>
    public AnimatorState? destination { get; }
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    public float duration { get; set; }
    /// <summary>Normalized time the destination starts at.</summary>
    public float offset { get; set; }
    /// <summary>For any-state transitions: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    internal readonly List<AnimatorCondition> _conditions = new();

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Fluent form for content: <c>.When("Run", AnimatorConditionMode.If)</c>.</summary>
    public AnimatorStateTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f) => AddCondition(mode, threshold, parameter);

    public AnimatorStateTransition ExitTime(float normalized) { hasExitTime = true; exitTime = normalized; return this; }
    public AnimatorStateTransition Duration(float seconds) { duration = Math.Max(0f, seconds); return this; }
}

/// <summary>A layer: states, a default state, any-state transitions and a starting weight.</summary>
public sealed class AnimatorControllerLayer
{
    internal AnimatorControllerLayer(string name) { this.name = name; }

    public string name { get; }
    public float defaultWeight { get; set; } = 1f;

    internal readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorStateTransition> _anyState = new();
    public IReadOnlyList<AnimatorState> states => _states;

    /// <summary>Where the layer starts; the first state added unless set.</summary>
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string name, float length = 1f, bool loop = false, PoseFunction? pose = null)
    {
        if (FindState(name) is not null) throw new ArgumentException($"Layer '{this.name}' already has a state '{name}'.", nameof(name));
        var s = new AnimatorState(name, this.name) { length = length, loop = loop, pose = pose };
        _states.Add(s);
        defaultState ??= s;
        return s;
    }

    public AnimatorStateTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorStateTransition(from, to);
        from._transitions.Add(t);
        return t;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState to)
    {
        var t = new AnimatorStateTransition(null, to);
        _anyState.Add(t);
        return t;
    }

    /// <summary>Back to the default state.</summary>
    public AnimatorStateTransition AddExitTransition(AnimatorState from)
    {
        var t = new AnimatorStateTransition(from, null);
        from._transitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        for (int i = 0; i < _states.Count; i++) if (_states[i].name == name) return _states[i];
        return null;
    }

    internal AnimatorState? FindState(int hash)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].nameHash == hash || _states[i].fullPathHash == hash) return _states[i];
        return null;
    }
}

/// <summary>
/// A state machine that content declares in code: parameters, then layers of states and transitions.
/// The first layer ("Base Layer") exists from the start and always counts with weight 1.
/// </summary>
public sealed class AnimatorController : RuntimeAnimatorController
{
    internal readonly List<AnimatorControllerParameter> _parameters = new();
    internal readonly List<AnimatorControllerLayer> _layers = new();

    public AnimatorController() : this("") { }

    public AnimatorController(string name)
    {
        this.name = name;
        _layers.Add(new AnimatorControllerLayer("Base Layer"));
    }
    public AnimatorControllerLayer baseLayer => _layers[0];

    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        var l = new AnimatorControllerLayer(name) { defaultWeight = defaultWeight };
        _layers.Add(l);
        return l;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A parameter needs a name.", nameof(name));
        foreach (var p in _parameters)
            if (p.name == name) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        var made = new AnimatorControllerParameter { name = name, type = type };
        _parameters.Add(made);
        return made;
    }

    public override AnimationClip[] animationClips
    {
        get
        {
            var r = new List<AnimationClip>();
            foreach (var l in _layers)
                foreach (var s in l._states)
                    if (s.motion is not null && !r.Contains(s.motion)) r.Add(s.motion);
            return r.ToArray();
        }
    }
}
