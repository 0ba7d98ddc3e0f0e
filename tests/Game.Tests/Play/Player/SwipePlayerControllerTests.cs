namespace Game.Tests.Play;

public class SwipePlayerControllerTests
{
    [Fact]
    public void Holding_still_ramps_the_run_without_moving_or_turning()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        p.Press(270f, 300f);
        p.Seconds(1f);
        Assert.Equal(0.5f, player.fRun, 2);
        Assert.Equal(1f, player.GetAnimator().GetSpeed());
        Assert.True(player.GetAnimator().Animator()!.GetBool("Run"));

        p.Seconds(0.5f);
        Assert.Equal(0.75f, player.fRun, 2);
        Assert.Equal(1.594f, player.GetAnimator().GetSpeed(), 2);
        Assert.Equal(Vector3.zero, player.transform.position);
        Assert.Equal(Quaternion.identity, player.transform.rotation);

        // Letting go slows down at one unit of run factor per second.
        p.Release();
        p.Seconds(0.5f);
        Assert.Equal(0.25f, player.fRun, 2);
        Assert.Equal(1f, player.GetAnimator().GetSpeed());
    }

    /// <summary>The stick gives the direction only; the drag length does not change the speed.</summary>
    static Vector3 RunUp(float dragPixels, float seconds)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero, runSpeed: 6f);
        p.Press(270f, 300f);
        p.Frame();
        p.Move(270f, 300f + dragPixels);
        p.Seconds(seconds);
        Assert.True(player.transform.forward.z > 0.999f);
        return player.transform.position;
    }

    [Fact]
    public void A_long_and_a_short_drag_run_at_the_same_speed_along_screen_up()
    {
        var longDrag = RunUp(200f, 3f);
        var shortDrag = RunUp(20f, 3f);
        Assert.Equal(longDrag.z, shortDrag.z, 3);
        Assert.Equal(0f, longDrag.x, 3);
        // Two seconds of ramp (6 x 1 m on average), then one at full speed (6 m), less a few frames of start.
        Assert.InRange(longDrag.z, 10.5f, 12.1f);
    }

    [Fact]
    public void A_cut_while_held_stops_the_ramp_for_its_interval()
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        var stalk = PlayWorld.Stalk(new Vector3(6f, 0f, 0f));
        p.Press(270f, 300f);
        p.Seconds(1.5f);
        Assert.True(player.Slice(stalk));
        p.Seconds(0.3f);
        Assert.Equal(0.45f, player.fRun, 1);
        Assert.False(player.GetAnimator().Animator()!.GetBool("Run"));
        p.Seconds(0.2f);
        Assert.True(player.GetAnimator().Animator()!.GetBool("Run"));
    }

    [Theory]
    [InlineData(true, false)]    // a fail already on its way stops the player
    [InlineData(false, true)]    // a clear counts only once its screen is open
    public void The_player_stops_once_the_stage_is_over(bool failed, bool keepsRunning)
    {
        using var p = new PlayWorld();
        var player = PlayWorld.Player(Vector3.zero);
        p.Press(270f, 300f);
        p.Frame();
        p.Move(270f, 400f);
        p.Seconds(1f);
        if (failed) ViewFailed.ON(5f); else ViewClear.ON(5f);
        float z = player.transform.position.z;
        p.Seconds(0.5f);
        Assert.Equal(keepsRunning, player.transform.position.z > z + 0.5f);
    }
}
