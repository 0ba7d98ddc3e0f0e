namespace Game.Core;

/// <summary>One queued message: a callback with its two arguments, a delay in seconds and then a frame count.</summary>
public sealed class tagMessageQueue
{
    public object? wParam;
    public object? lParam;
    public float delay;
    public Action<object?, object?>? CallBack;
    public int skip;
    public bool unscaledDeltaTime;

    public bool IsDue() => delay <= 0f && skip <= 0;
}
