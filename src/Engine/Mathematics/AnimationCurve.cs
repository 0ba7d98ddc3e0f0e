namespace Engine.Mathematics;

/// <summary>
/// Piecewise cubic Hermite curve through keys sorted by time. Evaluation clamps to the first/last value outside
/// the key range; an empty curve evaluates to 0. Evaluate does not allocate. Inspector data: a clone
/// carries its own copy of the keys.
/// </summary>
[Serializable]
public sealed class AnimationCurve
{
    private Keyframe[] _keys;
    private int _count;

    public AnimationCurve()
    {
        _keys = Array.Empty<Keyframe>();
    }

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Array.Empty<Keyframe>();
        this.keys = keys;
    }

    /// <summary>Copy of the keys in time order. Assigning copies and sorts the given array.</summary>
    public Keyframe[] keys
    {
        get
        {
            var copy = new Keyframe[_count];
            Array.Copy(_keys, copy, _count);
            return copy;
        }
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            _keys = new Keyframe[Math.Max(4, value.Length)];
            Array.Copy(value, _keys, value.Length);
            _count = value.Length;
            SortKeys();
        }
    }

    public int length => _count;

    public float Evaluate(float time)
    {
        int n = _count;
        if (n == 0) return 0f;

        Keyframe[] k = _keys;
        if (n == 1 || time <= k[0].time) return k[0].value;
        if (time >= k[n - 1].time) return k[n - 1].value;

        // Last key with key.time <= time; k[i + 1].time > time, so the interval is never zero.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (k[mid].time <= time) lo = mid;
            else hi = mid;
        }

        return Hermite(k[lo], k[lo + 1], time);
    }

    private static float Hermite(in Keyframe a, in Keyframe b, float time)
    {
        float m0 = a.outTangent, m1 = b.inTangent;
        if (float.IsInfinity(m0) || float.IsInfinity(m1)) return a.value;

        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;

        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        // Tangents are per unit time, so scale them by the interval to get per-segment slopes.
        return h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1;
    }

    private void SortKeys()
    {
        // Insertion sort: stable, allocation-free, and key arrays are short and usually sorted already.
        for (int i = 1; i < _count; i++)
        {
            Keyframe key = _keys[i];
            int j = i - 1;
            while (j >= 0 && _keys[j].time > key.time)
            {
                _keys[j + 1] = _keys[j];
                j--;
            }
            _keys[j + 1] = key;
        }
    }
}
