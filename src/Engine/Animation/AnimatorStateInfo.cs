namespace Engine;

/// <summary>A snapshot of a layer's current (or next) state.</summary>
public readonly struct AnimatorStateInfo
{
    readonly string? _name, _fullPath;

    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float speedMultiplier)
    {
        _name = state.name;
        _fullPath = state.fullPath;
        shortNameHash = state.nameHash;
        fullPathHash = state.fullPathHash;
        tagHash = Animator.StringToHash(state.tag);
        this.normalizedTime = normalizedTime;
        length = state.length;
        speed = state.speed;
        this.speedMultiplier = speedMultiplier;
        loop = state.loop;
    }

    /// <summary>Whether the state is called <paramref name="name"/> (short name, or "Layer.State").</summary>
    public bool IsName(string name) => _name is not null && !string.IsNullOrEmpty(name) && (name == _name || name == _fullPath);

    public int shortNameHash { get; }
    public int fullPathHash { get; }
    public int tagHash { get; }
    /// <summary>Time in the state over its length: the integer part counts completed loops.</summary>
    public float normalizedTime { get; }
    public float length { get; }
    public float speed { get; }
    public float speedMultiplier { get; }
    public bool loop { get; }
}
