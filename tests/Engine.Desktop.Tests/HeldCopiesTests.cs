/*
 * Tests the two ways a held copy is freed: Release for an asset that is destroyed, and Sweep for
 * one the garbage collector has taken. Hold makes an asset and its copy, and the copy's Freed
 * counter, raised by the callback given in Copies, shows how often it was let go.
 */
using System.Runtime.CompilerServices;

namespace Engine.Desktop.Tests;

/// <summary>The back end's copies of assets go with their assets, destroyed or dropped.</summary>
public class HeldCopiesTests
{
    sealed class Asset;

    sealed class Copy
    {
        /// <summary>
        /// A counter and not a flag, so that freeing twice is caught.
        /// </summary>
        public int Freed;
    }

    static HeldCopies<Asset, Copy> Copies() => new(static c => c.Freed++);

    [Fact]
    public void A_destroyed_assets_copy_goes_at_once_and_only_once()
    {
        var copies = Copies();
        var (asset, copy) = Hold(copies);

        copies.Release(asset);
        copies.Release(asset);
        // Clear must not free again what Release already freed, nor may the second Release.
        copies.Clear();

        Assert.Equal(1, copy.Freed);
        Assert.Equal(0, copies.Count);
        Assert.False(copies.TryGet(asset, out _));
    }

    [Fact]
    public void A_dropped_assets_copy_goes_at_the_sweep_after_a_collection_and_a_kept_one_stays()
    {
        var copies = Copies();
        var (kept, keptCopy) = Hold(copies);
        var droppedCopy = HoldDropped(copies);

        // Sweeping before the collection checks that a live asset's copy survives an ordinary
        // sweep.
        copies.Sweep();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        copies.Sweep();

        Assert.Equal(1, droppedCopy.Freed);
        Assert.Equal(0, keptCopy.Freed);
        Assert.Equal(1, copies.Count);
        Assert.True(copies.TryGet(kept, out var found) && ReferenceEquals(found, keptCopy));
        // Without this the runtime could treat the kept asset as dead before the collection, and
        // its copy might be swept too.
        GC.KeepAlive(kept);
    }

    /// <summary>An asset with a copy that weighs a megabyte.</summary>
    static (Asset asset, Copy copy) Hold(HeldCopies<Asset, Copy> copies)
    {
        var asset = new Asset();
        var copy = new Copy();
        copies.Add(asset, copy);
        copies.Weigh(asset, 1_000_000);
        return (asset, copy);
    }

    /// <summary>The copy of an asset nobody holds any more.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static Copy HoldDropped(HeldCopies<Asset, Copy> copies) => Hold(copies).copy;
}
