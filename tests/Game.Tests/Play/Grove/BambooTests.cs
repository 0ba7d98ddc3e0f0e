/*
 * Follows a bamboo stalk through its life: standing without rigid bodies, cut, fallen, thinned,
 * hidden, and regrown once the player is far enough away. The tests cut it directly through Slice,
 * through funcSlice with loosely typed arguments, or through an order from the slice circle, and
 * then step time so that the delayed steps come due. Progress is read from the sliced flag, the
 * bodies on the pieces, and the layer and sphere radius of the root. A reported fall also shows up
 * as range on the shared circle.
 */
using Engine.Physics;
using Engine.Services;

namespace Game.Tests.Play;

public class BambooTests
{
    static readonly Vector3 Away = new(1f, 0f, 0f);

    [Fact]
    public void A_new_stalk_keeps_its_pieces_without_bodies()
    {
        using var p = new PlayWorld();
        var stalk = PlayWorld.Stalk(new Vector3(3f, 0f, 3f));
        p.Frame();
        Assert.Equal(3, stalk.GetPieces().Count);
        // With no body there is nothing for gravity to pull on, which is why the piece must still
        // be at the same position a second later.
        Assert.Empty(stalk.GetComponentsInChildren<Rigidbody>());
        Assert.Contains(stalk, BambooBehaviour.GetList());
        var piece = stalk.GetPieces()[0].transform;
        var standing = piece.position;
        p.Seconds(1f);
        Assert.Equal(standing, piece.position);
    }

    /// <summary>
    /// A bare true forces the cut and reports it, while null reports without forcing.
    /// tagSliceOption takes the report flag first and the force flag second, so (false, true) fells
    /// a marked stalk without charging. A first argument that is not a direction cancels the cut,
    /// even when forced.
    /// </summary>
    public static TheoryData<object?, object?, bool, bool, bool> SliceCalls => new()
    {
        // first argument, second argument, already marked, falls, charges the circle
        { Away, true, true, true, true },
        { Away, null, true, false, false },
        { Away, null, false, true, true },
        { Away, new tagSliceOption(false, true), true, true, false },
        { Away, new tagSliceOption(true, false), false, true, true },
        { "not a direction", true, false, false, false },
    };

    [Theory]
    [MemberData(nameof(SliceCalls))]
    public void Delayed_cut_reads_its_arguments(object? direction, object? option, bool marked, bool falls, bool charges)
    {
        using var p = new PlayWorld();
        // About 8.5 from the stalk: too far for a contact cut to interfere, and too near for the
        // marked stalk to regrow.
        PlayWorld.Player(new Vector3(0f, 0f, -5f));
        var stalk = PlayWorld.Stalk(new Vector3(3f, 0f, 3f));
        p.Frame();
        stalk.SetSlice(marked);

        stalk.funcSlice(direction, option);

        Assert.Equal(falls, stalk.GetPieces()[0].GetComponent<Rigidbody>() != null);
        // One reported fall is worth 0.15 of range.
        Assert.Equal(charges ? 0.15f : 0f, SliceCircleBehaviour.Get()!.GetRange(), 4);
        // A further unforced cut of a marked or fallen stalk changes nothing.
        if (!stalk.IsSlice()) return;
        // This call asks for a report, so if it were accepted the range would rise by another
        // 0.15, to 0.3 in the rows that already charged.
        stalk.Slice(Away, true, false);
        Assert.Equal(charges ? 0.15f : 0f, SliceCircleBehaviour.Get()!.GetRange(), 4);
    }

    [Fact]
    public void A_fallen_stalk_thins_then_hides_its_pieces()
    {
        using var p = new PlayWorld();
        var stalk = PlayWorld.Stalk(new Vector3(3f, 0f, 3f));
        var root = stalk.m_root!.transform;
        p.Frame();
        stalk.Slice(Away, false, false);
        p.Seconds(0.2f);
        // Thinning comes first: the root changes layer and its sphere shrinks while the pieces are
        // still shown. Hiding follows within the next three seconds.
        Assert.Equal(LayerMask.NameToLayer("Slice Bamboo"), root.gameObject.layer);
        Assert.Equal(BambooBehaviour.THIN_RADIUS, root.GetComponent<SphereCollider>()!.radius);
        Assert.All(stalk.GetPieces(), piece => Assert.True(piece.gameObject.activeSelf));
        p.Seconds(3f);
        Assert.All(stalk.GetPieces(), piece => Assert.False(piece.gameObject.activeSelf));
    }

    [Theory]
    [InlineData(14.9f, false)]
    [InlineData(15f, true)]
    public void A_cut_stalk_regrows_once_the_player_is_fifteen_away(float distance, bool regrows)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, -2f));
        var root = stalk.m_root!.transform;
        var bottom = stalk.GetPieces()[0].transform;
        var standing = bottom.position;
        p.Frame();
        stalk.Slice(new Vector3(0f, 0f, -1f), false, false);
        p.Seconds(3.5f);                 // fallen, thinned and hidden

        // The stalk stands at z = -2, so the offset makes the separation equal to the tested
        // distance: 15 - 2 = 13, and 13 - (-2) = 15. The limit itself already regrows.
        player.transform.position = new Vector3(0f, 0f, distance - 2f);
        p.Frame();

        Assert.Equal(!regrows, stalk.IsSlice());
        if (!regrows) return;
        Assert.Equal(BambooBehaviour.STANDING_RADIUS, root.GetComponent<SphereCollider>()!.radius);
        Assert.Equal(Layers.Default, root.gameObject.layer);
        Assert.True(bottom.gameObject.activeSelf);
        Assert.Equal(standing, bottom.position);
        // The pose is back in the frame of regrowth, but the body gets one more frame to go before
        // the test looks for it.
        p.Frame();
        Assert.Null(bottom.GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData(false)]   // cut, regrown before it thinned
    [InlineData(true)]    // ordered by the circle, regrown before the forced cut came due
    public void A_regrown_stalk_is_never_hidden_thinned_or_cut_by_what_was_pending(bool ordered)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, -1.2f));
        var root = stalk.m_root!.transform;
        p.Frame();
        // The order marks the stalk now and leaves a forced cut pending; the direct cut fells it
        // now and leaves the thinning and hiding pending.
        if (ordered) SliceCircleBehaviour.Get()!.OrderSlice(stalk, true);
        else stalk.Slice(new Vector3(0f, 0f, -1f), true, false);
        player.transform.position = new Vector3(0f, 0f, 20f);
        p.Frame();
        Assert.False(stalk.IsSlice());

        // Longer than the 3.2 s after which an undisturbed fallen stalk is hidden, so whatever the
        // first cut left pending has come due by now.
        p.Seconds(4f);
        Assert.False(stalk.IsSlice());
        Assert.Equal(Layers.Default, root.gameObject.layer);
        Assert.Equal(BambooBehaviour.STANDING_RADIUS, root.GetComponent<SphereCollider>()!.radius);
        Assert.All(stalk.GetPieces(), piece => Assert.True(piece.gameObject.activeSelf));
        Assert.Empty(stalk.GetComponentsInChildren<Rigidbody>());
    }

    [Fact]
    public void A_stalk_without_root_or_sphere_skips_those_steps_and_says_so_once()
    {
        using var p = new PlayWorld();
        var bare = PlayWorld.Dormant("Bare", go =>
        {
            go.AddComponent<BambooBehaviour>();
            var piece = new GameObject("Piece");
            piece.transform.SetParent(go.transform, false);
            piece.AddComponent<Rigidbody>();
        }).GetComponent<BambooBehaviour>()!;
        p.Frame();
        bare.Slice(Away, false, false);
        p.Seconds(0.3f);
        // The second cut is forced because a stalk already cut ignores an unforced one. The steps
        // that miss their parts are thus reached twice, yet each may warn once.
        bare.Slice(Away, false, true);
        p.Seconds(0.3f);

        // Filtering on the object's name also requires the warning to say which stalk is
        // incomplete.
        var warnings = p.World.Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.Contains("Bare")).ToList();
        Assert.Single(warnings, e => e.Message.Contains("root"));
        Assert.Single(warnings, e => e.Message.Contains("sphere"));
        Assert.DoesNotContain(p.World.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
