namespace Bramblecote.Standard;

/// <summary>A lookup that fails every frame says so once per run, until the thing it looks for turns up again.</summary>
internal sealed class LogOnce
{
    World? _loggedIn;

    public void Warning(string message)
    {
        if (ReferenceEquals(_loggedIn, World.Current)) return;
        _loggedIn = World.Current;
        Debug.LogWarning(message);
    }

    public void Reset() => _loggedIn = null;
}
