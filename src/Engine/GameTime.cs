namespace Engine;

/// <summary>The world's clocks. The frame loop advances them; <see cref="Engine.Time"/> reads them.</summary>
public sealed class GameTime
{
    public float timeScale = 1f;
    public float fixedDeltaTime = 0.02f;
    /// <summary>Longest scaled frame; a long stall is not caught up with more than this.</summary>
    public float maximumDeltaTime = 1f / 3f;

    internal float _deltaTime, _unscaledDeltaTime;
    internal double _time, _unscaledTime, _realtime, _fixedTime, _fixedUnscaledTime;
    internal int _frameCount;
    /// <summary>Frames begun so far: 0 before the first frame, f + 1 during frame f. "A later frame" compares these.</summary>
    internal int _framesBegun;
    internal bool _inFixedStep;
    double _fixedAccumulator;

    public float deltaTime => _inFixedStep ? fixedDeltaTime : _deltaTime;
    public float unscaledDeltaTime => _inFixedStep ? fixedDeltaTime : _unscaledDeltaTime;
    public float smoothDeltaTime => _deltaTime;
    public float time => (float)(_inFixedStep ? _fixedTime : _time);
    public double timeAsDouble => _inFixedStep ? _fixedTime : _time;
    public float unscaledTime => (float)_unscaledTime;
    public float realtimeSinceStartup => (float)_realtime;
    public double realtimeSinceStartupAsDouble => _realtime;
    public float timeSinceLevelLoad => (float)_time;
    public float fixedTime => (float)_fixedTime;
    public float fixedUnscaledDeltaTime => fixedDeltaTime;
    public int frameCount => _frameCount;
    public bool inFixedTimeStep => _inFixedStep;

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
        float scale = Math.Max(0f, timeScale);
        _deltaTime = capped * scale;
        _time += _deltaTime;
        if (fixedDeltaTime <= 0f) return 0;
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
