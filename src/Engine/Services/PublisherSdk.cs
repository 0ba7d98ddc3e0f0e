using System.Globalization;

namespace Engine.Services;

public enum PublisherNoticeKind
{
    LevelStarted,
    LevelCompleted,
    LevelFailed,
}

public readonly record struct PublisherNotice(PublisherNoticeKind Kind, long Level, string Text);

/// <summary>Stands in for the publisher's SDK: it becomes ready on a later frame than
/// <see cref="Initialize"/>, like the real one, and records the level notices it is sent; a notice's
/// completion runs at a later pump, as the real SDK calls back once it has handled the notice.</summary>
public sealed class PublisherSdk
{
    readonly Log _log;
    readonly Func<int>? _frameSource;
    readonly List<Action> _waiting = new();
    readonly List<PublisherNotice> _notices = new();
    readonly List<(int At, Action Done)> _handled = new();
    int _pumps;
    int _initializedAt;

    /// <param name="frameSource">The frame count. Without one, readiness waits for the second pump
    /// after <see cref="Initialize"/>: a pump alone cannot tell whether Initialize ran earlier in
    /// its own frame.</param>
    public PublisherSdk(Log log, Func<int>? frameSource = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
        _frameSource = frameSource;
    }

    public bool IsInitialized { get; private set; }
    public bool IsReady { get; private set; }
    public IReadOnlyList<PublisherNotice> Notices => _notices;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        _initializedAt = Now();
        _log.Info("Publisher: initialized");
    }

    /// <summary>Called at a pump once the SDK is ready, never inside this call, even when it
    /// already is.</summary>
    public void AddReadyListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _waiting.Add(listener);
    }

    /// <summary>Called by the World once per frame.</summary>
    public void Pump()
    {
        _pumps++;
        RunHandled();
        if (!IsInitialized) return;
        if (!IsReady)
        {
            bool later = _frameSource != null ? _frameSource() > _initializedAt : _pumps > _initializedAt + 1;
            if (!later) return;
            IsReady = true;
            _log.Info("Publisher: ready");
        }
        if (_waiting.Count == 0) return;

        // Listeners added while these run wait for the next pump.
        var now = _waiting.ToArray();
        _waiting.Clear();
        foreach (var listener in now)
        {
            try { listener(); }
            catch (Exception e) { _log.Error("Publisher: ready listener failed: " + Debug.DescribeException(e)); }
        }
    }

    public void LevelStarted(long level, string? text = "", Action? completed = null)
        => Notice(PublisherNoticeKind.LevelStarted, "started", level, text, completed);

    public void LevelCompleted(long level, string? text = "", Action? completed = null)
        => Notice(PublisherNoticeKind.LevelCompleted, "completed", level, text, completed);

    public void LevelFailed(long level, string? text = "", Action? completed = null)
        => Notice(PublisherNoticeKind.LevelFailed, "failed", level, text, completed);

    void Notice(PublisherNoticeKind kind, string verb, long level, string? text, Action? completed)
    {
        _notices.Add(new PublisherNotice(kind, level, text ?? ""));
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Publisher: level {verb} {level}"));
        if (completed != null) _handled.Add((Now(), completed));
    }

    int Now() => _frameSource?.Invoke() ?? _pumps;

    /// <summary>Completions of notices sent in an earlier frame; without a frame count, two pumps
    /// after the notice, as for readiness.</summary>
    void RunHandled()
    {
        if (_handled.Count == 0) return;
        int now = Now();
        bool counted = _frameSource != null;
        for (int i = 0; i < _handled.Count;)
        {
            var (at, done) = _handled[i];
            if (counted ? now <= at : _pumps <= at + 1)
            {
                i++;
                continue;
            }
            _handled.RemoveAt(i);
            try { done(); }
            catch (Exception e) { _log.Error("Publisher: level notice completion failed: " + Debug.DescribeException(e)); }
        }
    }
}
