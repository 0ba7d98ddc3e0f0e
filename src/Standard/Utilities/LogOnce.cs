namespace Bramblecote.Standard;

/// <summary>A lookup that fails every frame says so once, until the thing it looks for turns up again.</summary>
internal sealed class LogOnce
{
    bool _logged;

    public void Warning(string message)
    {
        if (_logged) return;
        _logged = true;
        Debug.LogWarning(message);
    }

    public void Reset() => _logged = false;
}
