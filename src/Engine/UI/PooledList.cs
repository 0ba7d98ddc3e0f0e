using System.Collections;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A list of plain values whose storage comes from, and goes back to, a per-thread pool of arrays of
/// power-of-two lengths. A graphic returns its mesh's storage when it is destroyed, so the views and
/// coins a game clones again and again build their meshes on what the last ones left: no garbage once
/// the largest set of graphics alive at one time has been seen.
/// </summary>
internal sealed class PooledList<T> : IReadOnlyList<T> where T : struct
{
    const int MinLength = 4, MaxSparePerLength = 1024;
    [ThreadStatic] static Stack<T[]>?[]? t_spare;

    T[] _items = [];
    int _count;

    public int Count => _count;

    public T this[int index] => (uint)index < (uint)_count ? _items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public Span<T> AsSpan() => _items.AsSpan(0, _count);

    public void Clear() => _count = 0;

    public void Add(T item)
    {
        if (_count == _items.Length) Grow(_count + 1);
        _items[_count++] = item;
    }

    public void AddRange(ReadOnlySpan<T> items)
    {
        if (_count + items.Length > _items.Length) Grow(_count + items.Length);
        items.CopyTo(_items.AsSpan(_count));
        _count += items.Length;
    }

    /// <summary>Empties the list and gives its storage back to the pool.</summary>
    public void Release()
    {
        Return(_items);
        _items = [];
        _count = 0;
    }

    void Grow(int min)
    {
        var next = Rent(min);
        _items.AsSpan(0, _count).CopyTo(next);
        Return(_items);
        _items = next;
    }

    static T[] Rent(int min)
    {
        int length = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(min, MinLength));
        var spare = t_spare?[BitOperations.Log2((uint)length)];
        return spare is { Count: > 0 } ? spare.Pop() : new T[length];
    }

    static void Return(T[] items)
    {
        if (items.Length < MinLength) return;
        t_spare ??= new Stack<T[]>?[32];
        var spare = t_spare[BitOperations.Log2((uint)items.Length)] ??= new Stack<T[]>();
        if (spare.Count < MaxSparePerLength) spare.Push(items);
    }

    public Enumerator GetEnumerator() => new(this);
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator(PooledList<T> list) : IEnumerator<T>
    {
        int _index = -1;
        public readonly T Current => list._items[_index];
        readonly object IEnumerator.Current => Current;
        public bool MoveNext() => ++_index < list._count;
        public void Reset() => _index = -1;
        public readonly void Dispose() { }
    }
}
