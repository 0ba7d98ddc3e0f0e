/*
 * Covers the slice circle around the player, which has two jobs: contact cuts on close stalks in
 * front, and a charged range that decides what a release would reach. Expand raises the range and
 * Lethal spends it, both at once, while the visible ring follows over time. That is why the tests
 * read GetRange immediately but step frames before reading the ring's scale.
 */
namespace Game.Tests.Play;

public class SliceCircleTests
{
    /// <summary>
    /// The reach of 1.5 is exclusive, and the limit to either side lies between 45 and 60 degrees
    /// from straight ahead.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 0f, true)]
    [InlineData(1.5f, 0f, false)]
    [InlineData(1.2f, 45f, true)]
    [InlineData(1.2f, 60f, false)]
    [InlineData(1.2f, 180f, false)]
    public void A_close_stalk_in_front_is_cut_by_contact(float distance, float degrees, bool cut)
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        // Turning the forward offset about the vertical axis changes the direction and keeps the
        // distance.
        var stalk = PlayWorld.Stalk(Quaternion.Euler(0f, degrees, 0f) * new Vector3(0f, 0f, distance));
        p.Seconds(0.5f);     // past the first cut interval

        Assert.Equal(cut, stalk.IsSlice());
        if (!cut) return;
        // Marked now, falling 0.65 s later, and the fall is the player's own: it charges the circle.
        p.Seconds(0.7f);
        Assert.Equal(0.15f, SliceCircleBehaviour.Get()!.GetRange(), 4);
    }

    [Fact]
    public void Two_stalks_arriving_together_are_cut_one_interval_apart()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        // The first interval must be over before the stalks arrive, otherwise neither could be cut
        // in the three frames below.
        p.Seconds(0.5f);
        var first = PlayWorld.Stalk(new Vector3(-0.3f, 0f, 1f));
        var second = PlayWorld.Stalk(new Vector3(0.3f, 0f, 1f));
        p.Frames(3);
        Assert.NotEqual(first.IsSlice(), second.IsSlice());
        // Roughly 0.3 s after the stalks arrived, still short of the 0.35 s between cuts; the next
        // 0.15 s passes it.
        p.Seconds(0.25f);
        Assert.False(first.IsSlice() && second.IsSlice());
        p.Seconds(0.15f);
        Assert.True(first.IsSlice() && second.IsSlice());
        Assert.Equal(2, player.nAttack);
    }

    [Fact]
    public void Range_grows_only_by_positive_amounts_and_stops_at_ten()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        p.Frame();
        var circle = SliceCircleBehaviour.Get()!;
        var ring = circle.transform.Find("Ring")!;
        Assert.Equal(new Vector3(0f, 0f, 1f), ring.localScale);

        circle.Expand(0f);
        circle.Expand(-1f);
        Assert.Equal(0f, circle.GetRange());
        // 9.9 + 0.15 would be 10.05, so the second step has to be cut off at 10.
        circle.Expand(9.9f);
        circle.Expand(0.15f);
        Assert.Equal(10f, circle.GetRange());
        Assert.True(circle.IsMax());
        // Gives the ring time to grow to the new range. Its z stays 1 throughout, as it scales in
        // its own plane.
        p.Seconds(0.6f);
        Assert.Equal(new Vector3(10f, 10f, 1f), ring.localScale);
        // The trigger keeps its own size: only the ring scales.
        Assert.Equal(Vector3.one, circle.transform.localScale);
    }

    [Fact]
    public void Only_uncut_stalks_strictly_inside_the_range_count()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        var edge = PlayWorld.Stalk(new Vector3(0f, 0f, -2f));
        var inside = PlayWorld.Stalk(new Vector3(0f, 0f, -1.8f));
        p.Frame();
        var circle = SliceCircleBehaviour.Get()!;
        Assert.False(circle.IsRangeInTarget());     // range 0
        circle.Expand(2f);
        Assert.True(circle.IsRangeInTarget());
        inside.SetSlice(true);
        // With the nearer stalk marked, the one left is at distance 2 with range 2, which does not
        // count as inside.
        Assert.False(circle.IsRangeInTarget());      // the other one lies exactly at the range
        Assert.False(edge.IsSlice());
    }

    [Fact]
    public void The_ring_shrinks_after_a_pause_when_the_charge_is_spent()
    {
        using var p = new PlayWorld();
        PlayWorld.Player(Vector3.zero);
        p.Frame();
        var circle = SliceCircleBehaviour.Get()!;
        var ring = circle.transform.Find("Ring")!;
        circle.Expand(3f);
        // The ring has to reach full size first, or the pause after Lethal could not be told from
        // unfinished growth.
        p.Seconds(0.6f);
        circle.Lethal();
        Assert.Equal(0f, circle.GetRange());
        // The range is already 0, but the ring still holds its size 0.4 s later and is gone by 1.1
        // s.
        p.Seconds(0.4f);
        Assert.Equal(3f, ring.localScale.x, 3);
        p.Seconds(0.7f);
        Assert.Equal(new Vector3(0f, 0f, 1f), ring.localScale);
    }
}
