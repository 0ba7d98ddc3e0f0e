namespace Game.Core;

/// <summary>
/// The game's deferred calls: a callback posted with a delay in seconds and then a number of frames,
/// delivered in the late step, so after every component's frame step of that frame.
/// </summary>
public class CMessageQueue : FrameworkBehaviour
{
    /// <summary>Pending messages in posting order.</summary>
    [NonSerialized] public readonly List<tagMessageQueue> Messages = new();

    public tagMessageQueue ON(Action<object?, object?>? callback, object? wParam, object? lParam, float delay, int skip)
        => Post(callback, wParam, lParam, delay, skip);

    public void ON(Action<object?, object?>? callback, float delay, int skip) => Post(callback, null, null, delay, skip);

    public void ON(tagCallback? record, float delay)
    {
        if (record == null) return;
        Post(record.CallBack, record.wParam, record.lParam, delay, 0);
    }

    public tagMessageQueue? Skip(Action<object?, object?>? callback, float delay)
        => callback == null ? null : Post(callback, null, null, delay, 1);

    public tagMessageQueue? Skip(Action<object?, object?>? callback, object? wParam, object? lParam, float delay, int frames)
        => callback == null ? null : Post(callback, wParam, lParam, delay, frames);

    tagMessageQueue Post(Action<object?, object?>? callback, object? wParam, object? lParam, float delay, int skip)
    {
        var m = new tagMessageQueue { CallBack = callback, wParam = wParam, lParam = lParam, delay = delay, skip = skip };
        Messages.Add(m);
        return m;
    }

    /// <summary>A pending message of this callback whose given (non-null) arguments are these very objects.</summary>
    public bool Is(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return false;
        foreach (var m in Messages)
            if (Matches(m, callback, wParam, lParam)) return true;
        return false;
    }

    public bool Is(object? wParam, object? lParam)
    {
        foreach (var m in Messages)
            if (ReferenceEquals(m.wParam, wParam) && ReferenceEquals(m.lParam, lParam)) return true;
        return false;
    }

    public void Cancel(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return;
        Messages.RemoveAll(m => Matches(m, callback, wParam, lParam));
    }

    public void Clear()
    {
        Debug.Log("Clear");
        Messages.Clear();
    }

    public List<tagMessageQueue> GetMessages() => Messages;

    static bool Matches(tagMessageQueue m, Action<object?, object?> callback, object? wParam, object? lParam)
        => m.CallBack != null && m.CallBack.Equals(callback)
           && (wParam == null || ReferenceEquals(m.wParam, wParam))
           && (lParam == null || ReferenceEquals(m.lParam, lParam));

    public override void LateUpdate()
    {
        Deliver();
        CountDown();
    }

    /// <summary>
    /// Every due message, in posting order, also those that callbacks post due at once. A message that
    /// is not due never holds back one behind it, and a failing callback does not stop the others.
    /// </summary>
    void Deliver()
    {
        while (true)
        {
            // Searched from the front each time: a callback may cancel or clear messages.
            int i = Messages.FindIndex(static m => m.IsDue());
            if (i < 0) return;
            var m = Messages[i];
            Messages.RemoveAt(i);
            if (m.CallBack == null) continue;
            try { m.CallBack(m.wParam, m.lParam); }
            catch (Exception e) { Debug.LogException(e, this); }
        }
    }

    void CountDown()
    {
        var list = Messages;
        if (list.Count == 0) return;
        float scaled = Time.deltaTime;
        float unscaled = CUtility.FrameDelta(false);
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m.delay > 0f) m.delay -= m.unscaledDeltaTime ? unscaled : scaled;
        }
        // Frames count only once the delay has run out, in the same step.
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m.skip > 0 && m.delay <= 0f) m.skip--;
        }
    }
}
