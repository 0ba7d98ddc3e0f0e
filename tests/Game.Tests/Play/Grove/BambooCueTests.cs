/*
 * Checks what the player sees and hears when bamboo is cut: the mark on a cut stalk, the reach
 * marks at the feet of stalks the charged circle would cut, and the "cut" sound. Each test steps a
 * fresh PlayWorld and then reads the two mark pools of the SliceCircleCue that sits on the slice
 * circle. The helpers use SliceCircleBehaviour.Get() without a null check, so a circle must exist
 * first; the tests place a player before calling them. CutMark throws if two shown marks answer
 * for one stalk, so a lookup also rules out duplicates.
 */
using Engine.Physics;

namespace Game.Tests.Play;

public class BambooCueTests
{
    static SliceCircleCue Cues() => SliceCircleBehaviour.Get()!.GetComponent<SliceCircleCue>()!;

    /// <summary>The shown cut mark answering for the stalk, or null.</summary>
    static BambooCue? CutMark(BambooBehaviour stalk) => Cues().m_cutMarks.SingleOrDefault(m => m.GetBamboo() == stalk && m.gameObject.activeInHierarchy);

    /// <summary>Whether exactly one shown reach mark stands at the stalk's foot.</summary>
    static bool WearsReach(BambooBehaviour stalk)
        => Cues().m_reachMarks.Count(m => m.activeInHierarchy && (m.transform.position - stalk.GetPosition()).magnitude < 1e-4f) == 1;

    /// <summary>
    /// Counts shown marks wherever they stand, so together with WearsReach it exposes a mark left
    /// at a wrong place.
    /// </summary>
    static int ShownReachMarks() => Cues().m_reachMarks.Count(m => m.activeInHierarchy);

    [Fact]
    public void A_contact_cut_answers_in_its_own_frame_and_the_stalk_tips_away_until_it_falls()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        // At 1.2 straight ahead the stalk is within contact reach, so the player cuts it without
        // any input.
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, 1.2f));
        var top = stalk.GetPieces()[^1].transform;
        var middle = stalk.GetPieces()[1].transform;
        var upright = top.position;
        p.Frame();
        Assert.Null(CutMark(stalk));

        // The bound keeps a cut that never comes from hanging the test; the assertion after the
        // loop fails instead.
        int frames = 0;
        while (!stalk.IsSlice() && frames++ < 60) p.Frame();

        // The pieces wait for their fall, but the stalk already shows the cut on its middle piece, the leaves fly,
        // and the blade is heard landing.
        Assert.True(stalk.IsSlice());
        // Being cut and falling are separate steps: IsSlice turns true at contact, while the
        // bodies arrive with the fall about 0.65 s later.
        Assert.Null(stalk.GetPieces()[0].GetComponent<Rigidbody>());
        var mark = CutMark(stalk);
        Assert.NotNull(mark);
        Assert.NotEmpty(mark.GetComponentsInChildren<MeshRenderer>());
        Assert.True(mark.GetComponentInChildren<ParticleSystem>()!.isPlaying);
        Assert.Equal(middle.position, mark.transform.position);
        Assert.Single(p.Played(), c => c == "cut");

        // The stalk tips away from the blade, the mark with it.
        p.Seconds(0.4f);
        // The player stands at the origin and the stalk on +z, so tipping away raises z and must
        // leave x alone.
        Assert.True(top.position.z > upright.z + 0.2f, $"the top stands at {top.position}, upright at {upright}");
        Assert.Equal(upright.x, top.position.x, 3);
        Assert.Same(mark, CutMark(stalk));
        Assert.True((mark.transform.position - middle.position).magnitude < 1e-4f, $"the mark stands at {mark.transform.position}, the piece at {middle.position}");

        // The pieces fall from the tipped pose, and the mark goes with the fall, free for the next cut.
        p.Seconds(0.3f);
        // 0.4 s and 0.3 s make 0.7 s since the cut, just past the fall.
        Assert.NotNull(stalk.GetPieces()[0].GetComponent<Rigidbody>());
        Assert.False(mark.gameObject.activeSelf);
        Assert.False(mark.IsAnswering());
        Assert.Null(mark.GetBamboo());
    }

    [Fact]
    public void A_regrown_stalk_stands_upright_and_answers_its_next_cut_again()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, 1.2f));
        var top = stalk.GetPieces()[^1].transform;
        var upright = top.position;
        p.Seconds(1.2f);
        Assert.True(stalk.IsSlice());

        // The stalk is now 21.2 away, beyond the fifteen at which a cut stalk regrows.
        player.transform.position = new Vector3(0f, 0f, -20f);
        p.Seconds(0.2f);
        Assert.False(stalk.IsSlice());
        Assert.Equal(upright, top.position);

        player.transform.position = Vector3.zero;
        int frames = 0;
        while (!stalk.IsSlice() && frames++ < 60) p.Frame();
        Assert.NotNull(CutMark(stalk));
        // Played() keeps the sounds of the whole test, so two means one landing for each cut.
        Assert.Equal(2, p.Played().Count(c => c == "cut"));
    }

    [Fact]
    public void Stalks_inside_the_charged_ring_show_it_and_a_release_answers_each_at_once_with_one_landing()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        // Behind the player, so no contact cut interferes.
        var near = PlayWorld.Stalk(new Vector3(0f, 0f, -1.8f));
        // 1.5 across and 1.6 back give a distance of about 2.19, just inside the range of 2.3 set
        // below; the last stalk, at 3, lies beyond it.
        var far = PlayWorld.Stalk(new Vector3(1.5f, 0f, -1.6f));
        var cut = PlayWorld.Stalk(new Vector3(-1.5f, 0f, -1.6f));
        var outside = PlayWorld.Stalk(new Vector3(0f, 0f, -3f));
        BambooBehaviour[] all = [near, far, cut, outside];
        p.Frame();
        Assert.Equal(0, ShownReachMarks());

        var circle = SliceCircleBehaviour.Get()!;
        circle.Expand(2.3f);
        cut.SetSlice(true);
        p.Frame();
        // What the release would cut, and only that: a stalk just cut wears no mark.
        Assert.Equal([true, true, false, false], all.Select(WearsReach));
        Assert.Equal(2, ShownReachMarks());
        // Taken after the frame that handled the hand-marked stalk, so nothing that stalk played
        // is credited to the release.
        int landings = p.Played().Count(c => c == "cut");

        p.Press(270f, 300f);
        p.Frame();
        p.Release();
        p.Frame();
        // The third stalk wears its cut mark because SetSlice marked it, not because the release
        // reached it.
        Assert.Equal([true, true, true, false], all.Select(s => CutMark(s) != null));
        Assert.Equal(0, ShownReachMarks());
        Assert.Equal(landings + 1, p.Played().Count(c => c == "cut"));
    }

    [Fact]
    public void Past_its_pools_the_circle_copies_a_mark_so_every_stalk_in_the_ring_and_every_cut_still_wears_one()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        BambooBehaviour[] all = [PlayWorld.Stalk(new Vector3(-1.5f, 0f, -1.6f)), PlayWorld.Stalk(new Vector3(0f, 0f, -1.8f)), PlayWorld.Stalk(new Vector3(1.5f, 0f, -1.6f))];
        var cues = Cues();
        // Leaves one mark in each pool as the model to copy, so three stalks need two copies.
        // Emptying a pool would leave nothing to copy from.
        cues.m_reachMarks.RemoveRange(1, cues.m_reachMarks.Count - 1);
        cues.m_cutMarks.RemoveRange(1, cues.m_cutMarks.Count - 1);
        p.Frame();

        SliceCircleBehaviour.Get()!.Expand(2.3f);
        p.Frame();
        Assert.All(all, s => Assert.True(WearsReach(s)));
        Assert.Equal(3, ShownReachMarks());

        p.Press(270f, 300f);
        p.Frame();
        p.Release();
        p.Frame();
        Assert.All(all, s => Assert.NotNull(CutMark(s)));
        // Exactly three active marks for three stalks: no copy is left showing without a stalk.
        Assert.Equal(3, cues.m_cutMarks.Count(m => m.gameObject.activeSelf));
        Assert.Equal(0, ShownReachMarks());
    }
}
