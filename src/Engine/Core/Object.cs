using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// Base of everything the engine owns. A destroyed object compares equal to null, so game code
/// tests engine objects with <c>== null</c> or <c>!obj</c>, never with <c>is null</c> or <c>?.</c>.
/// </summary>
public class Object
{
    static int s_nextId;

    [NonSerialized] internal bool _destroyed;
    [NonSerialized] readonly int _id = Interlocked.Increment(ref s_nextId);
    [NonSerialized] string _name = "";

    public virtual string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    public int GetInstanceID() => _id;

    /// <summary>True once the object's destruction has completed (end of frame, or immediate).</summary>
    internal bool IsDestroyed => _destroyed;

    static bool Alive(Object? o) => o is not null && !o._destroyed;

    public static bool operator ==(Object? a, Object? b)
    {
        bool aNull = !Alive(a), bNull = !Alive(b);
        if (aNull || bNull) return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(Object? a, Object? b) => !(a == b);

    public static implicit operator bool(Object? o) => Alive(o);

    public override bool Equals(object? other) => other is Object o ? this == o : other is null && _destroyed;
    public override int GetHashCode() => _id;
    public override string ToString() => $"{name} ({GetType().Name})";

    // ---- destruction ----

    /// <summary>Destroys at the end of the frame (or after <paramref name="t"/> seconds of scaled time).
    /// A game object takes its children with it; calling it twice is harmless.</summary>
    public static void Destroy(Object? obj, float t = 0f)
    {
        if (!Alive(obj)) return;
        World.Current.Destroyer.Schedule(obj!, t);
    }

    public static void DestroyImmediate(Object? obj)
    {
        if (!Alive(obj)) return;
        World.Current.Destroyer.DestroyNow(obj!);
    }

    /// <summary>Moves a root object into the scene that survives replacing loads.</summary>
    public static void DontDestroyOnLoad(Object? target)
    {
        if (!Alive(target)) return;
        var go = target as GameObject ?? (target as Component)?.gameObject;
        if (go is null) return;
        World.Current.Scenes.MoveToPersistent(go.transform.root.gameObject);
    }

    /// <summary>Called when this object is destroyed; assets release native data here.</summary>
    internal virtual void DestroyInternal() => _destroyed = true;

    // ---- cloning ----

    public static T Instantiate<T>(T original) where T : Object
        => Cloner.Instantiate(original, null, false, null, null);

    public static T Instantiate<T>(T original, Transform? parent) where T : Object
        => Cloner.Instantiate(original, parent, false, null, null);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation) where T : Object
        => Cloner.Instantiate(original, null, true, position, rotation);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent) where T : Object
        => Cloner.Instantiate(original, parent, true, position, rotation);

    /// <summary>Copy of a non-hierarchy object (materials, clips, texts); assets override it.</summary>
    protected internal virtual Object CloneAsset()
    {
        var copy = (Object)MemberwiseClone();
        copy.name = name + "(Clone)";
        return copy;
    }

    // ---- finding ----

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Object
        => World.Current.Scenes.FindFirst<T>(includeInactive);

    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Object
        => World.Current.Scenes.FindAll<T>(includeInactive);
}
