namespace Engine;

/// <summary>A procedural motion: sets named child transforms for a point in a state or clip.</summary>
/// <param name="pose">The object being animated, with blending helpers.</param>
/// <param name="normalizedTime">0 at the start, 1 at the end (looping states wrap back into 0..1).</param>
public delegate void PoseFunction(AnimationPose pose, float normalizedTime);

/// <summary>
/// What a pose function writes through. Transforms are found by name anywhere below the animated
/// object (the name "" is the object itself) and cached. The setters blend from the current value by
/// <see cref="weight"/>, so layers and cross-fades mix poses without extra buffers.
/// </summary>
public sealed class AnimationPose
{
    readonly Dictionary<string, Transform?> _cache = new(StringComparer.Ordinal);
    Transform? _root;

    internal AnimationPose() { }

    /// <summary>How much of each written value takes effect (layer weight times cross-fade share).</summary>
    public float weight { get; internal set; } = 1f;
    /// <summary>Seconds into the state or clip.</summary>
    public float time { get; internal set; }
    /// <summary>Length of the state or clip in seconds.</summary>
    public float length { get; internal set; }

    internal void Bind(Transform root)
    {
        if (!ReferenceEquals(root, _root)) _cache.Clear();
        _root = root;
    }

    internal void Forget() => _cache.Clear();

    /// <summary>The transform of that name below the animated object, or null (logged once).</summary>
    public Transform? Find(string name)
    {
        if (_root is null) return null;
        if (string.IsNullOrEmpty(name)) return _root;
        if (_cache.TryGetValue(name, out var t) && (t is null || !t._destroyed)) return t;
        t = Search(_root, name);
        if (t is null && !_cache.ContainsKey(name)) Debug.LogWarning($"Animation: no child named '{name}' under '{_root.name}'", _root);
        _cache[name] = t;
        return t;
    }

    static Transform? Search(Transform t, string name)
    {
        var children = t._children;
        for (int i = 0; i < children.Count; i++)
            if (!children[i]._destroyed && children[i]._gameObject!.name == name) return children[i];
        for (int i = 0; i < children.Count; i++)
        {
            var found = Search(children[i], name);
            if (found is not null) return found;
        }
        return null;
    }

    public void SetLocalPosition(string name, Vector3 value)
    {
        var t = Find(name);
        if (t is not null) t.localPosition = weight >= 1f ? value : Vector3.LerpUnclamped(t.localPosition, value, weight);
    }

    public void SetLocalRotation(string name, Quaternion value)
    {
        var t = Find(name);
        if (t is not null) t.localRotation = weight >= 1f ? value : Quaternion.Slerp(t.localRotation, value, weight);
    }

    public void SetLocalEulerAngles(string name, Vector3 euler) => SetLocalRotation(name, Quaternion.Euler(euler));

    public void SetLocalScale(string name, Vector3 value)
    {
        var t = Find(name);
        if (t is not null) t.localScale = weight >= 1f ? value : Vector3.LerpUnclamped(t.localScale, value, weight);
    }
}
