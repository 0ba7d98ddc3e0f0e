using Engine.Physics;

namespace Game.Tests.Play;

public class BambooCueTests
{
    static int ShownRenderers(Component stalk) => stalk.GetComponentsInChildren<MeshRenderer>().Length;

    static BambooCue Cue(BambooBehaviour stalk) => stalk.GetComponent<BambooCue>()!;

    [Fact]
    public void A_contact_cut_answers_in_its_own_frame_and_the_stalk_tips_away_until_it_falls()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(0f, 0f, 1.2f));
        var top = stalk.GetPieces()[^1].transform;
        var upright = top.position;
        p.Frame();
        int before = ShownRenderers(stalk);

        int frames = 0;
        while (!stalk.IsSlice() && frames++ < 60) p.Frame();

        // The pieces wait for their fall, but the stalk already shows the cut, and the blade is heard landing.
        Assert.True(stalk.IsSlice());
        Assert.Null(stalk.GetPieces()[0].GetComponent<Rigidbody>());
        Assert.True(Cue(stalk).m_cut!.activeInHierarchy);
        Assert.True(ShownRenderers(stalk) > before);
        Assert.Single(p.Played(), c => c == "cut");

        p.Seconds(0.4f);
        Assert.True(top.position.z > upright.z + 0.2f, $"the top stands at {top.position}, upright at {upright}");
        Assert.Equal(upright.x, top.position.x, 3);
        Assert.True(Cue(stalk).IsAnswering());

        // The pieces fall from the tipped pose, and the mark goes with the fall.
        p.Seconds(0.3f);
        Assert.NotNull(stalk.GetPieces()[0].GetComponent<Rigidbody>());
        Assert.False(Cue(stalk).m_cut!.activeInHierarchy);
        Assert.False(Cue(stalk).IsAnswering());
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

        player.transform.position = new Vector3(0f, 0f, -20f);
        p.Seconds(0.2f);
        Assert.False(stalk.IsSlice());
        Assert.Equal(upright, top.position);

        player.transform.position = Vector3.zero;
        int frames = 0;
        while (!stalk.IsSlice() && frames++ < 60) p.Frame();
        Assert.True(Cue(stalk).m_cut!.activeInHierarchy);
        Assert.Equal(2, p.Played().Count(c => c == "cut"));
    }

    [Fact]
    public void Stalks_inside_the_charged_ring_show_it_and_a_release_answers_each_at_once_with_one_landing()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        // Behind the player, so no contact cut interferes.
        var near = PlayWorld.Stalk(new Vector3(0f, 0f, -1.8f));
        var far = PlayWorld.Stalk(new Vector3(1.5f, 0f, -1.6f));
        var cut = PlayWorld.Stalk(new Vector3(-1.5f, 0f, -1.6f));
        var outside = PlayWorld.Stalk(new Vector3(0f, 0f, -3f));
        BambooBehaviour[] all = [near, far, cut, outside];
        p.Frame();
        Assert.All(all, s => Assert.False(Cue(s).m_reach!.activeSelf));

        var circle = SliceCircleBehaviour.Get()!;
        circle.Expand(2.3f);
        cut.SetSlice(true);
        p.Frame();
        // What the release would cut, and only that: a stalk just cut wears no mark.
        Assert.Equal([true, true, false, false], all.Select(s => Cue(s).m_reach!.activeSelf));
        int landings = p.Played().Count(c => c == "cut");

        p.Press(270f, 300f);
        p.Frame();
        p.Release();
        p.Frame();
        Assert.Equal([true, true, true, false], all.Select(s => Cue(s).m_cut!.activeSelf));
        Assert.All(all, s => Assert.False(Cue(s).m_reach!.activeSelf));
        Assert.Equal(landings + 1, p.Played().Count(c => c == "cut"));
    }
}
