namespace Game.Core;

/// <summary>
/// The game's deferred calls: a callback posted with a delay in seconds and then a number of frames,
/// delivered in the late step, so after every component's frame step of that frame. A delivered or
/// cancelled message record is reused for a later post: the queue owns it, so nobody may keep one.
/// </summary>
public class CMessageQueue : FrameworkBehaviour
{
    /// <summary>
    /// Pending messages in posting order. While the late step delivers, the due messages not called yet
    /// wait apart from this list; <see cref="Is(Action{object?, object?}?, object?, object?)"/>,
    /// <see cref="Cancel"/> and <see cref="Clear"/> see them too.
    /// </summary>
    [NonSerialized] public readonly List<tagMessageQueue> Messages = new();
    // The due messages of the delivery under way, in order, and the next one to call.
    readonly List<tagMessageQueue> m_due = new();
    int m_nextDue;
    bool m_delivering;
    // Delivered and removed messages, kept for the next posts: the queue owns a message until then.
    readonly Stack<tagMessageQueue> m_spare = new();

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
        var m = m_spare.Count > 0 ? m_spare.Pop() : new tagMessageQueue();
        m.CallBack = callback;
        m.wParam = wParam;
        m.lParam = lParam;
        m.delay = delay;
        m.skip = skip;
        m.unscaledDeltaTime = false;
        // Due at once while delivering: it joins this late step's delivery behind the due ones.
        if (m_delivering && m.IsDue()) m_due.Add(m);
        else Messages.Add(m);
        return m;
    }

    /// <summary>A pending message of this callback whose given (non-null) arguments are these very objects.</summary>
    public bool Is(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return false;
        foreach (var m in Messages)
            if (Matches(m, callback, wParam, lParam)) return true;
        for (int i = m_nextDue; i < m_due.Count; i++)
            if (Matches(m_due[i], callback, wParam, lParam)) return true;
        return false;
    }

    public bool Is(object? wParam, object? lParam)
    {
        foreach (var m in Messages)
            if (Holds(m, wParam, lParam)) return true;
        for (int i = m_nextDue; i < m_due.Count; i++)
            if (Holds(m_due[i], wParam, lParam)) return true;
        return false;
    }

    public void Cancel(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return;
        var list = Messages;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (Matches(m, callback, wParam, lParam)) Recycle(m);
            else list[kept++] = m;
        }
        list.RemoveRange(kept, list.Count - kept);
        int keep = m_nextDue;
        for (int i = m_nextDue; i < m_due.Count; i++)
        {
            var m = m_due[i];
            if (Matches(m, callback, wParam, lParam)) Recycle(m);
            else m_due[keep++] = m;
        }
        m_due.RemoveRange(keep, m_due.Count - keep);
    }

    void Recycle(tagMessageQueue m)
    {
        m.CallBack = null;
        m.wParam = m.lParam = null;
        m_spare.Push(m);
    }

    public void Clear()
    {
        Debug.Log("Clear");
        Messages.Clear();
        m_due.Clear();
        m_nextDue = 0;
    }

    public List<tagMessageQueue> GetMessages() => Messages;

    static bool Matches(tagMessageQueue m, Action<object?, object?> callback, object? wParam, object? lParam)
        => m.CallBack != null && m.CallBack.Equals(callback)
           && (wParam == null || ReferenceEquals(m.wParam, wParam))
           && (lParam == null || ReferenceEquals(m.lParam, lParam));

    static bool Holds(tagMessageQueue m, object? wParam, object? lParam)
        => ReferenceEquals(m.wParam, wParam) && ReferenceEquals(m.lParam, lParam);

    public override void LateUpdate()
    {
        Deliver();
        CountDown();
    }

    /// <summary>
    /// Every due message, in posting order, also those that callbacks post due at once. A message that
    /// is not due never holds back one behind it, and a failing callback does not stop the others.
    /// One walk takes the due messages out, so a late step costs the queue's length, not due x pending.
    /// </summary>
    void Deliver()
    {
        if (m_delivering || !TakeDue()) return;
        m_delivering = true;
        try
        {
            // Read by index each time: a callback may cancel, clear or post.
            while (m_nextDue < m_due.Count)
            {
                var m = m_due[m_nextDue++];
                if (m.CallBack == null) continue;
                try { m.CallBack(m.wParam, m.lParam); }
                catch (Exception e) { Debug.LogException(e, this); }
            }
        }
        finally
        {
            for (int i = 0; i < m_due.Count; i++) Recycle(m_due[i]);
            m_due.Clear();
            m_nextDue = 0;
            m_delivering = false;
        }
    }

    /// <summary>Moves the due messages, in order, from the pending list to the delivery; false when none is due.</summary>
    bool TakeDue()
    {
        var list = Messages;
        int keep = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var m = list[i];
            if (m.IsDue()) m_due.Add(m);
            else list[keep++] = m;
        }
        if (m_due.Count == 0) return false;
        list.RemoveRange(keep, list.Count - keep);
        return true;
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
