using Xunit.Abstractions;

namespace Content.Tests.Stages;

/// <summary>
/// Cutting is the way through: on every stage a run straight through the grove, cutting what stands in
/// it (holding on, or firing the ring as well), reaches the gate no more than a little after a run that
/// weaves round the stalks, and both take every target without touching a hazard. Counted in simulated frames.
/// </summary>
public class RouteTimeTests(ITestOutputHelper output)
{
    /// <summary>A straight route may take at most this much longer than the weaving one.</summary>
    const float StraightAllowance = 1.15f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Straight_cutting_routes_reach_the_gate_within_the_weaving_routes_time(int number)
    {
        var weaving = RouteBot.Run(number, RouteBot.Route.Weaving);
        var straight = RouteBot.Run(number, RouteBot.Route.Straight);
        var firing = RouteBot.Run(number, RouteBot.Route.Firing);
        output.WriteLine($"stage {number}: weaving {weaving}");
        output.WriteLine($"stage {number}: straight {straight}, {straight.Frames / (float)weaving.Frames:0.000} of weaving");
        output.WriteLine($"stage {number}: firing {firing}, {firing.Frames / (float)weaving.Frames:0.000} of weaving");

        int targets = StageLayouts.Get(number).Targets;
        foreach (var run in new[] { weaving, straight, firing })
        {
            Assert.True(run.Reached, run.ToString());
            Assert.Equal(targets, run.Targets);
            Assert.Equal(0, run.Hazards);
        }
        Assert.True(firing.Releases > 0, "the firing route never fired");
        foreach (var run in new[] { straight, firing })
            Assert.True(run.Frames <= weaving.Frames * StraightAllowance, $"{run.Seconds:0.00} s against weaving {weaving.Seconds:0.00} s");
    }
}
