namespace Engine;

/// <summary>The world's clocks. The frame loop advances them; <see cref="Engine.Time"/> reads them.</summary>
public sealed class GameTime
{
    float _timeScale = 1f, _fixedDeltaTime = 0.02f, _maximumDeltaTime = 1f / 3f;

    /// <summary>0 freezes scaled time; a negative or NaN scale is taken as 0.</summary>
    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>The fixed step; anything below 0.1 ms (or NaN) becomes 0.1 ms so the catch-up loop ends.</summary>
    public float fixedDeltaTime
    {
        get => _fixedDeltaTime;
        set => _fixedDeltaTime = value > 0.0001f ? value : 0.0001f;
    }

    /// <summary>Longest scaled frame; a long stall is not caught up with more than this. A value that is
    /// not positive is refused and the old one kept.</summary>
    public float maximumDeltaTime
    {
        get => _maximumDeltaTime;
        set { if (value > 0f) _maximumDeltaTime = value; }
    }

    internal float _deltaTime, _unscaledDeltaTime;
    internal double _time, _unscaledTime, _realtime, _fixedTime, _fixedUnscaledTime;
    internal int _frameCount;
    /// <summary>Frames begun so far: 0 before the first frame, f + 1 during frame f. "A later frame" compares these.</summary>
    internal int _framesBegun;
    internal bool _inFixedStep;
    double _fixedAccumulator;

    public float deltaTime => _inFixedStep ? fixedDeltaTime : _deltaTime;
    public float unscaledDeltaTime => _inFixedStep ? fixedDeltaTime : _unscaledDeltaTime;
    public float time => (float)(_inFixedStep ? _fixedTime : _time);
    public double timeAsDouble => _inFixedStep ? _fixedTime : _time;
    public float unscaledTime => (float)_unscaledTime;
    public double realtimeSinceStartupAsDouble => _realtime;
    public float fixedUnscaledDeltaTime => fixedDeltaTime;
    public int frameCount => _frameCount;

    /// <summary>The wall clock's reading when the world began; the program starts it at the real time,
    /// tests pin it.</summary>
    public DateTime wallClockStartUtc { get; internal set; } = DateTime.UtcNow;

    /// <summary>The wall clock: its start plus the real time the frames took, so a headless run of fixed
    /// frames sees exactly the time it simulates.</summary>
    public DateTime utcNow => wallClockStartUtc.AddTicks((long)(_realtime * TimeSpan.TicksPerSecond));

    /// <summary>Starts a frame that took <paramref name="unscaled"/> real seconds; returns the number of fixed steps due.</summary>
    internal int BeginFrame(float unscaled, bool first)
    {
        if (!first) _frameCount++;
        _framesBegun++;
        if (unscaled < 0f || float.IsNaN(unscaled)) unscaled = 0f;
        _realtime += unscaled;
        float capped = Math.Min(unscaled, maximumDeltaTime);
        _unscaledDeltaTime = capped;
        _unscaledTime += capped;
        _deltaTime = capped * timeScale;
        _time += _deltaTime;
        _fixedAccumulator += _deltaTime;
        int steps = 0;
        int cap = (int)Math.Ceiling(maximumDeltaTime / fixedDeltaTime);
        // A tiny tolerance so 1/60 frames give exactly 5 steps every 6 frames.
        while (_fixedAccumulator >= fixedDeltaTime - 1e-7 && steps < cap)
        {
            _fixedAccumulator -= fixedDeltaTime;
            steps++;
        }
        if (steps == cap && _fixedAccumulator > fixedDeltaTime) _fixedAccumulator = 0;
        return steps;
    }

    internal void BeginFixedStep()
    {
        _inFixedStep = true;
        _fixedTime += fixedDeltaTime;
    }

    internal void EndFixedStep() => _inFixedStep = false;
}
