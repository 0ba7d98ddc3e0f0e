/*
 * Forwards callbacks to the queue of ApplicationBehaviourBase.This, which Queue looks up afresh on
 * each call, so no reference to an old application is kept.
 */
namespace Game.Play;

/// <summary>Null-safe shortcuts to the application's message queue; before start-up they do nothing.</summary>
public static class CMessage
{
    static CMessageQueue? Queue()
    {
        var app = ApplicationBehaviourBase.This;
        return app == null ? null : app.MessageQueue;
    }

    /// <summary>
    /// Gives null when the callback or the queue is missing, so a caller that keeps the result must
    /// check it.
    /// </summary>
    public static tagMessageQueue? ON(Action<object?, object?>? callback, object? wParam, object? lParam, float delay, int skip)
    {
        if (callback == null) return null;
        var queue = Queue();
        return queue == null ? null : queue.ON(callback, wParam, lParam, delay, skip);
    }

    public static tagMessageQueue? ON(Action<object?, object?>? callback, float delay, int skip)
        => ON(callback, null, null, delay, skip);

    /// <summary>
    /// Only the record's callback and two arguments are passed on, with zero delay and skip.
    /// </summary>
    public static tagMessageQueue? Post(tagCallback? record)
        => record == null ? null : ON(record.CallBack, record.wParam, record.lParam, 0f, 0);

    /// <summary>
    /// False can also mean that there is no queue yet.
    /// </summary>
    public static bool Is(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return false;
        var queue = Queue();
        return queue != null && queue.Is(callback, wParam, lParam);
    }

    public static void Cancel(Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        if (callback == null) return;
        var queue = Queue();
        if (queue != null) queue.Cancel(callback, wParam, lParam);
    }
}
