/*
 * Steps a shell's logo in 1/60 s frames to pin when it closes and whether its listeners hear of
 * it.
 */
namespace Standard.Tests.Screens;

public class LogoScreenTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_logo_closes_two_real_seconds_after_its_first_frame_and_tells_its_listeners(float timeScale)
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        int told = 0;
        s.Logo.DeactivateAction += () => told++;
        Time.timeScale = timeScale;

        // 120 frames are the full two seconds, yet the logo is still up, because its count starts
        // at the first frame.
        w.Frames(120);
        Assert.True(LogoScreen.Active);
        w.Frames(2);
        Assert.False(LogoScreen.Active);
        Assert.Equal(1, told);
    }

    [Fact]
    public void A_logo_held_before_its_start_step_stays_and_tells_no_one_when_removed()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        int told = 0;
        s.Logo.DeactivateAction += () => told++;
        s.Logo.showTime = 9999f;
        // Five seconds, well past the usual two.
        w.Frames(300);
        Assert.True(LogoScreen.Active);
        Object.Destroy(s.Logo.gameObject);
        w.Frames(2);
        Assert.Null(LogoScreen.Instance);
        Assert.Equal(0, told);
    }
}
