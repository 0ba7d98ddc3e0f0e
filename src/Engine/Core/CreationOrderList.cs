namespace Engine;

/// <summary>
/// A system's components in creation order, so every walk over it repeats exactly. Adding the newest
/// component (the usual case) appends; membership and removal find the component by its creation number
/// (binary search), and a removal only leaves a hole that the next read folds away, so a scene's worth of
/// removals costs one pass. Reads behave as a list whose removals took effect at once.
/// </summary>
internal sealed class CreationOrderList<T> where T : Component
{
    T?[] _items = new T?[16];
    // Creation numbers by slot; a hole keeps its number, so the search stays a plain binary search.
    long[] _seqs = new long[16];
    int _count, _holes;

    public int Count
    {
        get
        {
            if (_holes != 0) Compact();
            return _count;
        }
    }

    public T this[int index]
    {
        get
        {
            if (_holes != 0) Compact();
            if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index]!;
        }
    }

    /// <summary>Adds the component where its creation order puts it; a second add does nothing.</summary>
    public void Add(T item)
    {
        long seq = item._seq;
        while (_count > 0 && _items[_count - 1] is null) { _count--; _holes--; }
        if (_count == 0 || _seqs[_count - 1] < seq)
        {
            if (_count == _items.Length) Grow();
            _items[_count] = item;
            _seqs[_count++] = seq;
            return;
        }
        if (_holes != 0) Compact();
        int at = Search(seq);
        if (at >= 0) return;
        at = ~at;
        if (_count == _items.Length) Grow();
        Array.Copy(_items, at, _items, at + 1, _count - at);
        Array.Copy(_seqs, at, _seqs, at + 1, _count - at);
        _items[at] = item;
        _seqs[at] = seq;
        _count++;
    }

    public bool Contains(T item)
    {
        int i = Search(item._seq);
        return i >= 0 && ReferenceEquals(_items[i], item);
    }

    public void Remove(T item)
    {
        int i = Search(item._seq);
        if (i < 0 || !ReferenceEquals(_items[i], item)) return;
        _items[i] = null;
        _holes++;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, _count);
        _count = _holes = 0;
    }

    public void CopyTo(List<T> into)
    {
        int n = Count;
        for (int i = 0; i < n; i++) into.Add(_items[i]!);
    }

    public T[] ToArray()
    {
        var r = new T[Count];
        Array.Copy(_items, r, _count);
        return r;
    }

    void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _seqs, _items.Length);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            if (_items[r] is null) continue;
            _items[w] = _items[r];
            _seqs[w++] = _seqs[r];
        }
        Array.Clear(_items, w, _count - w);
        _count = w;
        _holes = 0;
    }

    /// <summary>Slot of the creation number, or the complement of where it would go.</summary>
    int Search(long seq)
    {
        int lo = 0, hi = _count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            long s = _seqs[mid];
            if (s == seq) return mid;
            if (s < seq) lo = mid + 1; else hi = mid - 1;
        }
        return ~lo;
    }
}
