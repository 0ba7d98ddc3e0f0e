/*
 * Plays built stages through press and move alone, stepping frames and watching what the player
 * meets. The first test listens on every collision detector and holds a drag until the goal is
 * touched; the second holds a hard drag and tracks how far the player strays. In both, a frame
 * runs between press and move, so that the press is seen before the drag.
 */
namespace Content.Tests.Stages;

/// <summary>A stage scene played by pointer alone, the way a thumb would.</summary>
public class StageRunTests
{
    [Fact]
    public void Pressing_dragging_up_and_holding_reaches_the_first_goal_through_a_target_and_past_every_hazard()
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage1", scene => StageBuilder.BuildStage(scene, 1));
        p.World.LoadFirstScene(0);
        var stage = StageBehaviour.Get()!;
        var plan = StagePlan.From(StageLayouts.Get(1));

        var detectors = Object.FindObjectsOfType<CollisionDetector>();
        int targetsHit = 0, hazardsTouched = 0;
        float? reached = null;
        foreach (var d in detectors)
        {
            // The parent's name sorts the contacts, and anything that is neither Target nor Goal
            // counts as a hazard.
            string kind = d.transform.parent!.name;
            d.OnDetectCollision.AddListener(_ =>
            {
                if (kind == "Target") targetsHit++;
                else if (kind == "Goal") reached ??= Time.time;
                else hazardsTouched++;
            });
        }
        // One goal plus the plan's targets and hazards must account for all detectors, so none
        // goes unwatched.
        Assert.Equal(1 + plan.Targets.Count + plan.Hazards.Count, detectors.Length);

        p.Frame();
        float start = Time.time;
        p.Press(270f, 200f);
        p.Frame();
        p.Move(270f, 420f);
        // Stops at the first goal contact, or after 1200 frames, so a blocked run fails instead of
        // hanging.
        for (int f = 0; f < 20 * 60 && reached == null; f++) p.Frame();

        Assert.NotNull(reached);
        Assert.True(reached - start < 20f, $"goal after {reached - start} s");
        Assert.True(targetsHit >= 1, $"{targetsHit} targets hit");
        Assert.Equal(0, hazardsTouched);
        Assert.Equal(targetsHit * PropBuilder.TargetScore, stage.GetScore());
        // A lane stalk fell to the player's own cut on the way, so the circle holds a charge.
        Assert.True(SliceCircleBehaviour.Get()!.GetRange() > 0f);
    }

    /// <summary>Pressed and dragged hard one way and held: the fences keep the player on the route.</summary>
    [Theory]
    [InlineData(1, 400f, 0f)]
    [InlineData(1, -400f, 0f)]
    [InlineData(1, 0f, -400f)]
    [InlineData(8, 300f, -300f)]
    [InlineData(8, -300f, 60f)]
    public void Steering_hard_one_way_never_leaves_the_fenced_route(int number, float dx, float dy)
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage", scene => StageBuilder.BuildStage(scene, number));
        p.World.LoadFirstScene(0);
        var layout = StageLayouts.Get(number);
        var player = PlayerController.Get()!.transform;
        p.Frame();
        p.Press(270f, 480f);
        p.Frame();
        // The pointer stays down from here on. The case 300, -300 drags from 270, 480 to 570, 180.
        p.Move(270f + dx, 480f + dy);
        // Behind the start z is negative, so the lowest value shows how near the back fence the
        // player came.
        float widest = 0f, lowest = 0f;
        for (int f = 0; f < 8 * 60; f++)
        {
            p.Frame();
            widest = Math.Max(widest, MathF.Abs(player.position.x));
            lowest = Math.Min(lowest, player.position.z);
        }
        Assert.True(widest < layout.FenceHalfWidth, $"x reached {widest}, the fence stands at {layout.FenceHalfWidth}");
        Assert.True(lowest > StageLayout.BackFence, $"z reached {lowest}, the back fence stands at {StageLayout.BackFence}");
        Assert.Equal(0f, player.position.y, 3);
        // Pressed against a fence, the player slides along it rather than sticking.
        if (dx != 0f && dy != 0f) Assert.True(widest > layout.FenceHalfWidth - 1f);
    }
}
