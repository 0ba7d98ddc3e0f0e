namespace Engine;

/// <summary>
/// A warning said once per world. A component's own field warns once for that component; a class-wide one
/// once for the class, and a new world (the next test, the next launch) may say it again. <see cref="Reset"/>
/// re-arms it when what it missed has turned up.
/// <para>Warnings told apart by a key (<see cref="First(string)"/>, <see cref="WarningPerMessage"/>) are each
/// said once; the plain <see cref="First()"/> and <see cref="Warning"/> share one key. Where the message is
/// composed, ask <see cref="First()"/> before building it, so a lookup that fails every frame builds nothing.</para>
/// <para>It is a struct, so a component that never warns carries one empty reference and allocates nothing:
/// keep it in a field that is not readonly and call it there. A copy (a readonly field, a local) remembers
/// nothing and would warn every time.</para>
/// </summary>
public struct LogOnce
{
    // Made at the first warning.
    Said? _said;

    sealed class Said
    {
        // The world the keys were said in, by serial: holding the world itself would keep an ended one alive.
        public long World;
        public readonly HashSet<string> Keys = new(StringComparer.Ordinal);
    }

    /// <summary>True the first time this world asks; false after, until <see cref="Reset"/>.</summary>
    public bool First() => First("");

    /// <summary>True the first time this world asks for <paramref name="key"/>; false after, until <see cref="Reset"/>.</summary>
    public bool First(string key)
    {
        long world = Engine.World.Current.Serial;
        var said = _said ??= new Said { World = world };
        if (said.World != world)
        {
            said.World = world;
            said.Keys.Clear();
        }
        return said.Keys.Add(key);
    }

    /// <summary>Logs <paramref name="message"/> as a warning if nothing was said yet.</summary>
    public void Warning(string message, Object? context = null)
    {
        if (First()) Debug.LogWarning(message, context);
    }

    /// <summary>Logs <paramref name="message"/> as a warning if that message was not said yet.</summary>
    public void WarningPerMessage(string message, Object? context = null)
    {
        if (First(message)) Debug.LogWarning(message, context);
    }

    /// <summary>Everything may be said again.</summary>
    public void Reset() => _said?.Keys.Clear();
}
