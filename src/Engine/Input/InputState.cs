/*
 * Keeps the input twice: a feed side that the Feed methods write, and a frame side that the Get
 * methods read. Sample carries the first over to the second, keeps what is still held, and clears
 * the edges, scroll and key pulses it has consumed. It has to run once per frame, since a second
 * call would wipe the down and up edges before they are read.
 */
namespace Engine;

/// <summary>
/// What the player does, as the frame sees it. A back end or a replay feeds raw events at any time;
/// <see cref="Sample"/> turns them into this frame's state at the start of the frame.
/// Positions are screen pixels, origin bottom left, y up.
/// </summary>
public sealed class InputState
{
    const int Buttons = 3;

    // Fed by the back end between frames.
    readonly bool[] _feedHeld = new bool[Buttons];
    /// <summary>
    /// Edges stay set until Sample, so a press and release fed between two samples still give down
    /// and up in one frame, with held false.
    /// </summary>
    readonly bool[] _feedDown = new bool[Buttons];
    readonly bool[] _feedUp = new bool[Buttons];
    Vector2 _feedPointer;
    Vector2 _feedScroll;
    readonly HashSet<KeyCode> _feedKeys = new();
    readonly HashSet<KeyCode> _feedKeysDown = new();
    readonly HashSet<KeyCode> _feedKeysUp = new();
    readonly HashSet<KeyCode> _feedPulse = new();     // held for one frame only (replays)
    readonly List<(int id, Vector2 pos)> _feedTouches = new(10);

    // This frame.
    readonly bool[] _held = new bool[Buttons], _down = new bool[Buttons], _up = new bool[Buttons];
    readonly HashSet<KeyCode> _keys = new(), _keysDown = new(), _keysUp = new();
    Touch[] _touches = new Touch[10];
    int _touchCount;
    /// <summary>
    /// Touches seen by the last sample, by id; an id missing here counts as new.
    /// </summary>
    readonly Dictionary<int, Vector2> _lastTouch = new();
    readonly List<int> _scratch = new(10);

    public Vector3 mousePosition { get; private set; }
    public Vector2 mouseScrollDelta { get; private set; }
    public bool mousePresent { get; set; } = true;
    public int touchCount => _touchCount;

    // ---- feeding ----

    public void FeedPointer(float x, float y) => _feedPointer = new Vector2(x, y);

    public void FeedButton(int button, bool pressed)
    {
        // The unsigned cast turns a negative button into a huge number, so one comparison rejects
        // both ends. Feeding the state already held makes no new edge.
        if ((uint)button >= Buttons || _feedHeld[button] == pressed) return;
        _feedHeld[button] = pressed;
        if (pressed) _feedDown[button] = true; else _feedUp[button] = true;
    }

    public void FeedScroll(float dx, float dy) => _feedScroll += new Vector2(dx, dy);

    public void FeedKey(KeyCode key, bool pressed)
    {
        // Add and Remove return true only on a change, so a repeated press while the key is held
        // gives no second down.
        if (pressed) { if (_feedKeys.Add(key)) _feedKeysDown.Add(key); }
        else if (_feedKeys.Remove(key)) _feedKeysUp.Add(key);
    }

    /// <summary>Holds a key for exactly the next frame.</summary>
    public void FeedKeyPulse(KeyCode key) => _feedPulse.Add(key);

    /// <summary>The touch points held now (id, position); ids that vanish end their touch.</summary>
    public void FeedTouches(IReadOnlyList<(int id, Vector2 pos)> points)
    {
        _feedTouches.Clear();
        for (int i = 0; i < points.Count; i++) _feedTouches.Add(points[i]);
    }

    // ---- sampling ----

    internal void Sample(float dt)
    {
        for (int b = 0; b < Buttons; b++)
        {
            _down[b] = _feedDown[b];
            _up[b] = _feedUp[b];
            _held[b] = _feedHeld[b];
            _feedDown[b] = _feedUp[b] = false;
        }
        mousePosition = new Vector3(_feedPointer.x, _feedPointer.y, 0f);
        mouseScrollDelta = _feedScroll;
        _feedScroll = Vector2.zero;

        // Keys: a pulse from the last frame ends now.
        _keysUp.Clear();
        // Needs _keys as the previous frame left it, so it runs before the rebuild below. A key
        // pulsed for frame 5 and not fed again goes up in frame 6.
        foreach (var k in _keys)
            if (!_feedKeys.Contains(k) && !_feedPulse.Contains(k)) _keysUp.Add(k);
        // Catches a key released and pressed again between samples: it is back in _feedKeys, so
        // the loop above misses it.
        foreach (var k in _feedKeysUp) if (_keys.Contains(k)) _keysUp.Add(k);
        _keysDown.Clear();
        foreach (var k in _feedKeysDown) _keysDown.Add(k);
        // Pulsing a key that was held last frame prolongs the hold instead of pressing it again.
        foreach (var k in _feedPulse) if (!_keys.Contains(k)) _keysDown.Add(k);
        _keys.Clear();
        foreach (var k in _feedKeys) _keys.Add(k);
        foreach (var k in _feedPulse) _keys.Add(k);
        _feedPulse.Clear();
        _feedKeysDown.Clear();
        _feedKeysUp.Clear();

        SampleTouches(dt);
    }

    void SampleTouches(float dt)
    {
        _touchCount = 0;
        // Worst case, the fed ids are all new and the remembered ones all end, so room is needed
        // for both: 8 fed and 5 remembered need 13, and an array of 10 grows to 17.
        if (_touches.Length < _feedTouches.Count + _lastTouch.Count) Array.Resize(ref _touches, _feedTouches.Count + _lastTouch.Count + 4);
        foreach (var (id, pos) in _feedTouches)
        {
            ref var t = ref _touches[_touchCount++];
            bool known = _lastTouch.TryGetValue(id, out var last);
            t = new Touch
            {
                fingerId = id, position = pos, rawPosition = pos, deltaTime = dt, tapCount = 1, pressure = 1f,
                deltaPosition = known ? pos - last : Vector2.zero,
                phase = !known ? TouchPhase.Began : (pos - last).sqrMagnitude > 0f ? TouchPhase.Moved : TouchPhase.Stationary,
            };
        }
        // Touches that vanished end this frame, once.
        _scratch.Clear();
        // Ended ids are gathered first and removed in the next loop, so the dictionary does not
        // change while its keys are enumerated.
        foreach (var id in _lastTouch.Keys)
        {
            bool still = false;
            foreach (var f in _feedTouches) if (f.id == id) { still = true; break; }
            if (!still) _scratch.Add(id);
        }
        foreach (var id in _scratch)
        {
            var last = _lastTouch[id];
            // An ended touch comes after the live ones, at its last known position. Forgetting the
            // id makes it end only once, and a later touch with that id starts as Began.
            _touches[_touchCount++] = new Touch { fingerId = id, position = last, rawPosition = last, phase = TouchPhase.Ended, deltaTime = dt, tapCount = 1 };
            _lastTouch.Remove(id);
        }
        // Stored last, because the loops above compare with the previous frame's positions.
        foreach (var (id, pos) in _feedTouches) _lastTouch[id] = pos;
    }

    // ---- reading ----

    public bool GetMouseButton(int button) => (uint)button < Buttons && _held[button];
    public bool GetMouseButtonDown(int button) => (uint)button < Buttons && _down[button];
    public bool GetMouseButtonUp(int button) => (uint)button < Buttons && _up[button];
    public bool GetKey(KeyCode key) => _keys.Contains(key);
    public bool GetKeyDown(KeyCode key) => _keysDown.Contains(key);
    public bool GetKeyUp(KeyCode key) => _keysUp.Contains(key);
    /// <summary>
    /// Slots past _touchCount may hold touches of earlier frames, so the check uses the count and
    /// not the array length.
    /// </summary>
    public Touch GetTouch(int index) => (uint)index < (uint)_touchCount ? _touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Forgets held buttons, keys and touches on both sides, so the next sample reports no up edge
    /// or Ended touch for them.
    /// </summary>
    internal void Reset()
    {
        Array.Clear(_feedHeld); Array.Clear(_feedDown); Array.Clear(_feedUp);
        Array.Clear(_held); Array.Clear(_down); Array.Clear(_up);
        _feedKeys.Clear(); _feedKeysDown.Clear(); _feedKeysUp.Clear(); _feedPulse.Clear(); _feedTouches.Clear();
        _keys.Clear(); _keysDown.Clear(); _keysUp.Clear(); _lastTouch.Clear();
        _touchCount = 0;
    }
}
