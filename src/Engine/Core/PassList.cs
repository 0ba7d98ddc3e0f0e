namespace Engine;

/// <summary>
/// The behaviours of one pass (Update, LateUpdate...) in creation order. Changes made while a pass
/// runs take effect at the next <see cref="Prepare"/>; iteration walks a plain array and allocates nothing.
/// </summary>
internal sealed class PassList
{
    Behaviour?[] _items = new Behaviour?[64];
    int _count;
    readonly List<Behaviour> _pending = new();
    bool _holes;

    public int Count => _count;
    public Behaviour? this[int i] => _items[i];

    public void Add(Behaviour b) => _pending.Add(b);

    public void Remove(Behaviour b)
    {
        int p = _pending.IndexOf(b);
        if (p >= 0) { _pending.RemoveAt(p); return; }
        int i = Find(b._seq);
        if (i >= 0 && ReferenceEquals(_items[i], b)) { _items[i] = null; _holes = true; }
    }

    int Find(long seq)
    {
        // Binary search over a sorted array that may hold null holes: probe outward from the midpoint.
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            int m = mid;
            while (m <= hi && _items[m] is null) m++;
            if (m > hi)
            {
                m = mid - 1;
                while (m >= lo && _items[m] is null) m--;
                if (m < lo) return -1;
            }
            long s = _items[m]!._seq;
            if (s == seq) return m;
            if (s < seq) lo = m + 1; else hi = m - 1;
        }
        return -1;
    }

    /// <summary>Folds in adds and removes; run before each pass.</summary>
    public void Prepare()
    {
        if (_holes)
        {
            int w = 0;
            for (int r = 0; r < _count; r++) if (_items[r] is not null) _items[w++] = _items[r];
            Array.Clear(_items, w, _count - w);
            _count = w;
            _holes = false;
        }
        if (_pending.Count == 0) return;
        _pending.Sort(static (a, b) => a._seq.CompareTo(b._seq));
        int total = _count + _pending.Count;
        if (total > _items.Length) Array.Resize(ref _items, Math.Max(total, _items.Length * 2));
        // Merge from the back so the array stays sorted by creation order.
        int i = _count - 1, j = _pending.Count - 1, k = total - 1;
        while (j >= 0)
        {
            if (i >= 0 && _items[i]!._seq > _pending[j]._seq) _items[k--] = _items[i--];
            else _items[k--] = _pending[j--];
        }
        _count = total;
        _pending.Clear();
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = 0;
        _pending.Clear();
        _holes = false;
    }
}
