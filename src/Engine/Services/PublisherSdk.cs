using System.Globalization;

namespace Engine.Services;

public enum PublisherNoticeKind
{
    LevelStarted,
    LevelCompleted,
    LevelFailed,
}

public readonly record struct PublisherNotice(PublisherNoticeKind Kind, int Level);

/// <summary>Stands in for the publisher's SDK: it becomes ready on a later frame than
/// <see cref="Initialize"/>, like the real one, and records the level notices it is sent.</summary>
public sealed class PublisherSdk
{
    readonly Log _log;
    readonly Func<int>? _frameSource;
    readonly List<Action> _waiting = new();
    readonly List<PublisherNotice> _notices = new();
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
        _initializedAt = _frameSource?.Invoke() ?? _pumps;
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

    public void LevelStarted(int level) => Notice(PublisherNoticeKind.LevelStarted, "started", level);
    public void LevelCompleted(int level) => Notice(PublisherNoticeKind.LevelCompleted, "completed", level);
    public void LevelFailed(int level) => Notice(PublisherNoticeKind.LevelFailed, "failed", level);

    void Notice(PublisherNoticeKind kind, string verb, int level)
    {
        _notices.Add(new PublisherNotice(kind, level));
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Publisher: level {verb} {level}"));
    }
}
