/*
 * Checks GameManager on a root object that also carries the common canvas: back key order,
 * survival across scene loads, pausing, hosting of static routines, and the end of the logo. Build
 * puts the canvas and any extras under the root, adds the manager last and returns it with the
 * shell; the tests then feed input or step frames and read the effects. GameManager and
 * SoundManager keep class-wide state, so both are reset before and after each test.
 */
using System.Collections;
using Standard.Tests.Screens;

namespace Standard.Tests.Managers;

public class GameManagerTests : IDisposable
{
    public GameManagerTests()
    {
        GameManager.ResetClassWide();
        SoundManager.ResetClassWide();
    }

    public void Dispose() => GameManagerTests.Reset();

    static void Reset()
    {
        GameManager.ResetClassWide();
        SoundManager.ResetClassWide();
    }

    /// <summary>The shell's root as the scene holds it: the game manager over the common canvas.</summary>
    static (GameManager manager, Shell shell) Build(Action<GameObject>? fill = null)
    {
        var shell = Shell.Build();
        GameManager manager = null!;
        StandardWorld.Dormant("Framework", go =>
        {
            // As a child of the root the canvas moves along when the manager takes the root out of
            // the scene to survive loads.
            shell.Ui.transform.SetParent(go.transform, false);
            fill?.Invoke(go);
            manager = go.AddComponent<GameManager>();
        });
        return (manager, shell);
    }

    /// <summary>One press of the back key, let go in the frame after.</summary>
    static void Escape(StandardWorld w)
    {
        w.World.Input.FeedKeyPulse(KeyCode.Escape);
        w.Frames(2);
    }

    [Fact]
    public void The_back_key_closes_the_caution_dialog_before_anything_else_and_only_then_reaches_the_game()
    {
        using var w = new StandardWorld();
        var (_, s) = Build();
        w.Frame();
        int game = 0, ok = 0;
        Escape(w);   // nothing open and no game action: nothing happens
        GameManager.BackButtonAction = () => game++;
        s.Caution.Show("Head", "Body", () => ok++);

        Escape(w);
        Assert.False(s.Caution.gameObject.activeSelf);
        // The press was spent on the dialog: its ok action ran and it closed, so the game's action
        // did not see that press.
        Assert.Equal((1, 0), (ok, game));

        Escape(w);
        Assert.Equal((1, 1), (ok, game));
        // The exit dialog is the game's to answer.
        CommonUI.ShowExitScreen();
        Escape(w);
        // The exit dialog does not consume the key: the game's action runs again and the dialog
        // stays open.
        Assert.Equal(2, game);
        Assert.True(s.Exit.gameObject.activeSelf);
    }

    [Fact]
    public void The_shell_survives_a_replacing_load_and_a_later_copy_switches_itself_off()
    {
        using var w = new StandardWorld();
        // Both are set to true beforehand so that the false values below can only come from the
        // manager's creation.
        GameManager.PlayedTodayGame = true;
        Application.runInBackground = true;
        var (manager, _) = Build();

        Assert.Same(manager, GameManager.Instance);
        Assert.False(GameManager.PlayedTodayGame);
        Assert.False(Application.runInBackground);
        Assert.Equal("DontDestroyOnLoad", manager.gameObject.scene!.name);

        var copy = StandardWorld.Dormant("Copy", go => go.AddComponent<GameManager>());
        Assert.False(copy.activeSelf);
        Assert.Same(manager, GameManager.Instance);

        // Quit requests are always allowed.
        GameManager.QuitApplication();
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public void Pause_stops_scaled_waits_until_it_is_lifted_and_static_routines_outlive_their_callers_object()
    {
        using var w = new StandardWorld();
        Build();
        int scaled = 0, hosted = 0;
        var caller = new GameObject("Caller").AddComponent<LogoScreen>();
        caller.DelayExecute(0.1f, () => scaled++);
        GameManager.StartStaticCoroutine(After(0.1f, () => hosted++));
        // Switching an object off ends the routines it hosts, so the 0.1 second wait started just
        // above is lost, while the one on the static host remains.
        caller.gameObject.SetActive(false);

        GameManager.Pause = true;
        Assert.Equal(0f, Time.timeScale);
        // Five times the wait's length in frames, yet neither action runs because scaled time
        // stands still.
        w.Frames(30);
        Assert.Equal(0, scaled + hosted);

        GameManager.Pause = false;
        Assert.Equal(1f, Time.timeScale);
        // 0.1 seconds is 6 frames, so 10 are enough for the hosted wait to finish.
        w.Frames(10);
        // The caller's own routine stopped with its object; the hosted one went on.
        Assert.Equal((0, 1), (scaled, hosted));
    }

    static IEnumerator After(float seconds, Action action)
    {
        yield return TimeExtensions.ScaledWait(seconds);
        action();
    }

    [Fact]
    public void A_logo_that_closes_by_itself_restores_the_loop_volume_and_tells_the_game_and_one_removed_early_does_neither()
    {
        foreach (bool removedEarly in new[] { false, true })
        {
            // The constructor's reset covers the first pass only; the second needs its own, or it
            // would start with the first pass's instances and volume.
            Reset();
            using var w = new StandardWorld();
            AudioSource loop = null!;
            Build(go =>
            {
                var sound = go.AddComponent<SoundManager>();
                loop = new GameObject("Loop").AddComponent<AudioSource>();
                loop.transform.SetParent(go.transform, false);
                sound.loopAudioSource = loop;
            });
            int told = 0;
            GameManager.EndLogoScreenAction = () => told++;
            SoundManager.VolumeLoop = 0.7f;
            w.Frame();
            // The loop is silent while the logo is up, although VolumeLoop is already 0.7.
            Assert.Equal(0f, loop.volume);
            if (removedEarly) Object.Destroy(LogoScreen.Instance!.gameObject);

            // Somewhat over two seconds, long enough for the logo to close by itself.
            w.Frames(130);
            // Closing normally gives one notice and volume 0.7. After an early removal the game is
            // not told and the loop stays at 0.
            Assert.Equal(removedEarly ? (0, 0f) : (1, 0.7f), (told, loop.volume));
        }
    }
}
