namespace Engine;

/// <summary>
/// A ribbon behind a moving object: a point is dropped whenever the object has moved
/// <see cref="minVertexDistance"/> since the last one, and each point lives <see cref="time"/> seconds of
/// scaled time. The width runs from <see cref="startWidth"/> at the object to <see cref="endWidth"/> at the
/// tail, the colour from <see cref="startColor"/> to <see cref="endColor"/>. The trail starts afresh each time
/// it is enabled (its object shown), so it never streaks from where it was hidden.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [SerializeField] float m_Time = 0.3f;
    [SerializeField] float m_StartWidth = 0.2f;
    [SerializeField] float m_EndWidth;
    [SerializeField] float m_WidthMultiplier = 1f;
    [SerializeField] Color m_StartColor = Color.white;
    [SerializeField] Color m_EndColor = new(1f, 1f, 1f, 0f);
    [SerializeField] float m_MinVertexDistance = 0.05f;
    [SerializeField] bool m_Emitting = true;
    [SerializeField] bool m_Autodestruct;

    // Ring buffer of points, oldest first from _head.
    [NonSerialized] Vector3[] _points = new Vector3[32];
    [NonSerialized] float[] _times = new float[32];
    [NonSerialized] int _head, _count;
    [NonSerialized] float _now;
    [NonSerialized] bool _hadPoints;

    public float time { get => m_Time; set => m_Time = Math.Max(0f, value); }
    public float startWidth { get => m_StartWidth; set => m_StartWidth = value; }
    public float endWidth { get => m_EndWidth; set => m_EndWidth = value; }
    public float widthMultiplier { get => m_WidthMultiplier; set => m_WidthMultiplier = value; }
    public Color startColor { get => m_StartColor; set => m_StartColor = value; }
    public Color endColor { get => m_EndColor; set => m_EndColor = value; }
    public float minVertexDistance { get => m_MinVertexDistance; set => m_MinVertexDistance = Math.Max(0f, value); }
    public bool emitting { get => m_Emitting; set => m_Emitting = value; }
    /// <summary>Destroy the object once its trail has faded out completely.</summary>
    public bool autodestruct { get => m_Autodestruct; set => m_Autodestruct = value; }

    /// <summary>Points of the ribbon, the oldest first; the newest is the object's position.</summary>
    public int positionCount => _count;

    public Vector3 GetPosition(int index) =>
        (uint)index < (uint)_count ? _points[(_head + index) % _points.Length] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Seconds since the point was dropped (0 for the newest).</summary>
    internal float AgeOf(int index) => _now - _times[(_head + index) % _points.Length];

    /// <summary>Width at a point: 0 is the oldest, positionCount - 1 the object.</summary>
    public float WidthAt(int index)
    {
        float t = _count <= 1 ? 0f : 1f - (float)index / (_count - 1);
        return Mathf.Lerp(m_StartWidth, m_EndWidth, t) * m_WidthMultiplier;
    }

    public Color ColorAt(int index)
    {
        float t = _count <= 1 ? 0f : 1f - (float)index / (_count - 1);
        return Color.Lerp(m_StartColor, m_EndColor, t);
    }

    /// <summary>Removes every point; the next one starts at the object's current position.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    internal override bool HasContent => _count >= 2;

    internal override Bounds WorldBounds()
    {
        if (_count == 0) return new Bounds(transform.position, Vector3.zero);
        var b = new Bounds(GetPosition(0), Vector3.zero);
        for (int i = 1; i < _count; i++) b.Encapsulate(GetPosition(i));
        b.Expand(Math.Max(m_StartWidth, m_EndWidth) * m_WidthMultiplier);
        return b;
    }

    internal override void EngineEnable()
    {
        Clear();
        base.EngineEnable();
    }

    /// <summary>Drops old points and adds the object's position; called once a frame.</summary>
    internal void Tick(float now)
    {
        _now = now;
        while (_count > 0 && now - _times[_head] > m_Time)
        {
            _head = (_head + 1) % _points.Length;
            _count--;
        }
        if (m_Emitting)
        {
            var p = transform.position;
            if (_count >= 2)
            {
                // The newest point follows the object; a new one is kept once it is far enough from the one before.
                int last = (_head + _count - 1) % _points.Length;
                int prev = (_head + _count - 2) % _points.Length;
                if ((p - _points[prev]).sqrMagnitude < m_MinVertexDistance * m_MinVertexDistance)
                {
                    _points[last] = p;
                    _times[last] = now;
                }
                else Push(p, now);
            }
            else if (_count == 1 && (p - _points[_head]).sqrMagnitude < 1e-12f) _times[_head] = now;
            else Push(p, now);
        }
        if (_count > 0) _hadPoints = true;
        else if (_hadPoints && m_Autodestruct && !m_Emitting) Destroy(gameObject);
    }

    void Push(Vector3 p, float t)
    {
        if (_count == _points.Length)
        {
            var np = new Vector3[_points.Length * 2];
            var nt = new float[_points.Length * 2];
            for (int i = 0; i < _count; i++)
            {
                np[i] = _points[(_head + i) % _points.Length];
                nt[i] = _times[(_head + i) % _points.Length];
            }
            _points = np; _times = nt; _head = 0;
        }
        int at = (_head + _count) % _points.Length;
        _points[at] = p;
        _times[at] = t;
        _count++;
    }
}
