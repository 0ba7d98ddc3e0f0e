using System.Runtime.CompilerServices;

namespace Engine.Desktop;

/// <summary>
/// The back end's copies of engine assets (a mesh's buffers, a texture's pixels on the card), found by asset
/// without keeping the asset alive: a copy goes with its asset, at once when the asset is destroyed, or at the
/// first sweep after the collector took an asset that was dropped without being destroyed (the meshes a
/// scene's build makes are such, once the scene is gone). Each copy tells the collector what it weighs, so
/// that dropped assets are collected before their copies pile up.
/// </summary>
internal sealed class HeldCopies<TAsset, TCopy> where TAsset : class where TCopy : class
{
    sealed class Held(TAsset asset, TCopy copy)
    {
        public readonly WeakReference<TAsset> Asset = new(asset);
        public readonly TCopy Copy = copy;
        public long Bytes;
    }

    readonly ConditionalWeakTable<TAsset, Held> _byAsset = new();
    readonly List<Held> _all = new();
    readonly Action<TCopy> _free;
    int _collections = -1;

    /// <param name="free">Lets go of a copy's native resources (on the window's thread).</param>
    public HeldCopies(Action<TCopy> free) => _free = free;

    public int Count => _all.Count;

    public bool TryGet(TAsset asset, out TCopy copy)
    {
        if (_byAsset.TryGetValue(asset, out var held))
        {
            copy = held.Copy;
            return true;
        }
        copy = null!;
        return false;
    }

    public void Add(TAsset asset, TCopy copy)
    {
        var held = new Held(asset, copy);
        _byAsset.AddOrUpdate(asset, held);
        _all.Add(held);
    }

    /// <summary>What the copy of <paramref name="asset"/> holds outside the managed heap now, in bytes.</summary>
    public void Weigh(TAsset asset, long bytes)
    {
        if (!_byAsset.TryGetValue(asset, out var held) || held.Bytes == bytes) return;
        if (held.Bytes > 0) GC.RemoveMemoryPressure(held.Bytes);
        if (bytes > 0) GC.AddMemoryPressure(bytes);
        held.Bytes = bytes;
    }

    /// <summary>The asset is destroyed: its copy goes now.</summary>
    public void Release(TAsset asset)
    {
        if (!_byAsset.TryGetValue(asset, out var held)) return;
        _byAsset.Remove(asset);
        _all.Remove(held);
        Free(held);
    }

    /// <summary>Frees the copies of assets the collector took; looks only when it has run since the last sweep.</summary>
    public void Sweep()
    {
        int collections = GC.CollectionCount(0);
        if (collections == _collections) return;
        _collections = collections;
        int kept = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var held = _all[i];
            if (held.Asset.TryGetTarget(out _)) _all[kept++] = held;
            else Free(held);
        }
        _all.RemoveRange(kept, _all.Count - kept);
    }

    /// <summary>Every copy goes (the window closes).</summary>
    public void Clear()
    {
        foreach (var held in _all)
        {
            if (held.Asset.TryGetTarget(out var asset)) _byAsset.Remove(asset);
            Free(held);
        }
        _all.Clear();
    }

    void Free(Held held)
    {
        _free(held.Copy);
        if (held.Bytes > 0) GC.RemoveMemoryPressure(held.Bytes);
        held.Bytes = 0;
    }
}
