/*
 * Drives the back key through a booted world by replaying short input scripts, then reads which
 * screen is open. Each test boots its own world, and the dialog is looked up through
 * CommonUI.Instance, so the helpers work only after that boot. The cases cover the dialog opening
 * and closing, its two buttons, and the screens that use up the key first.
 */
namespace Content.Tests.Interface;

/// <summary>Escape, the phone's back key, in the booted game: the exit dialog, and what takes the key before it.</summary>
public class BackKeyTests
{
    static CautionScreen Exit => CommonUI.Instance!.exitScreen!;

    static bool ExitOpen => Exit.gameObject.activeInHierarchy;

    static void Play(World w, string lines, int frames = 20) => GameWorld.Replay(w, lines, frames);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Escape_opens_the_exit_dialog_and_escape_again_closes_it(bool inPlay)
    {
        using var w = GameWorld.Booted();
        if (inPlay) Play(w, "0 click Play\n");
        // Confirms the set-up: without Play clicked, the stage must still be waiting.
        Assert.Equal(inPlay, StageBehaviour.Get()!.IsPlay());

        Play(w, "0 key ESCAPE\n");
        Assert.True(ExitOpen);
        Assert.Equal(string.Format(CommonUI.exitHead, Application.productName), Exit.head!.text);
        Assert.True(Exit.noButton!.gameObject.activeSelf);

        Play(w, "0 key ESCAPE\n");
        Assert.False(ExitOpen);
        Assert.False(w.QuitRequested);
        // Opening and closing the dialog leaves the stage as it was, playing or waiting.
        Assert.Equal(inPlay, StageBehaviour.Get()!.IsPlay());
    }

    [Theory]
    [InlineData("NoButton", false)]
    [InlineData("OkButton", true)]
    public void No_closes_the_exit_dialog_and_OK_quits(string button, bool quits)
    {
        using var w = GameWorld.Booted();
        Play(w, "0 key ESCAPE\n");
        Assert.True(ExitOpen);
        Play(w, "0 click " + button + "\n");
        Assert.False(ExitOpen);
        Assert.Equal(quits, w.QuitRequested);
        // The dialog's buttons take the tap: the stage below does not start.
        Assert.False(StageBehaviour.Get()!.IsPlay());
    }

    [Fact]
    public void The_settings_view_and_the_frameworks_dialogs_take_escape_before_the_exit_dialog()
    {
        using var w = GameWorld.Booted();
        // The key comes at frame 30, once the click at frame 0 has opened the view; 50 frames
        // cover both.
        Play(w, "0 click Options\n30 key ESCAPE\n", 50);
        Assert.Null(Object.FindObjectOfType<ViewConfig>());
        Assert.False(ExitOpen);

        CommonUI.ShowCautionScreen("NOTICE", "Something to read");
        Play(w, "0 key ESCAPE\n");
        Assert.False(CommonUI.Instance!.cautionScreen!.gameObject.activeSelf);
        Assert.False(ExitOpen);
    }
}
