/*
 * Checks how the game boots from a Loader in a scene and how that loader restores the stored
 * indices. The constructor installs the game content first, so that LoadFirstScene has scenes to
 * build. Loading alone runs the creation step, which fills the static indices from Settings; the
 * application object appears only in a later frame. Tests therefore look at the state right after
 * the load and again after one or more frames. Static indices and stored settings are set before
 * the load, because creation reads them.
 */
namespace Game.Tests.Play;

public class LoaderTests
{
    readonly World _w = GameWorld.Fresh();

    public LoaderTests() => GameContent.Install(_w);

    /// <summary>
    /// Counts the live application objects, which tells whether the boot has run: 0 before it, 1
    /// after it, and more if it ran twice.
    /// </summary>
    static int Applications() => Object.FindObjectsOfType<ApplicationBehaviour>().Length;

    [Theory]
    // index before, challenge before, stored stage, stored challenge -> stage, challenge, end keys written
    [InlineData(-1, -1, null, null, 0, 0, true)]          // first launch, empty store
    [InlineData(-1, -1, 4, 2, 4, 2, true)]
    [InlineData(3, -1, 9, 2, 3, 2, true)]                  // only the negative one is read
    [InlineData(3, 1, 9, 9, 3, 1, false)]                  // both known: nothing read, nothing written
    [InlineData(-1, -1, -5, -5, 0, 0, true)]               // stored out of range: kept within 0 .. 1,000,000
    [InlineData(-1, -1, int.MaxValue, 1_000_001, 1_000_000, 1_000_000, true)]
    public void Creation_restores_the_indices_once(int stage, int challenge, int? storedStage, int? storedChallenge,
        int expectStage, int expectChallenge, bool endWritten)
    {
        // A null case leaves the key out of the store, so the default is tested and not a stored
        // 0.
        if (storedStage is int s) Settings.SetInt("StageIndex", s);
        if (storedChallenge is int c) Settings.SetInt("ChallengeIndex", c);
        Settings.SetInt("FieldIndex", 7);
        GameBehaviour.stageIndex = stage;
        GameBehaviour.challengeIndex = challenge;

        _w.LoadFirstScene(0);

        Assert.Equal((expectStage, expectChallenge), (GameBehaviour.stageIndex, GameBehaviour.challengeIndex));
        // The field index is restored in all the cases, even where both other indices were known
        // and nothing else was read.
        Assert.Equal(7, CGame.fieldIndex);
        Assert.Equal(endWritten, Settings.HasKey("EndStage"));
        // The end keys hold the same pair whatever indices were restored, so they do not depend on
        // the stored values.
        if (endWritten) Assert.Equal((8, 1), (Settings.GetInt("EndStage"), Settings.GetInt("EndChallenge")));
    }

    [Fact]
    public void Normal_boot_keeps_the_screen_awake_holds_the_logo_and_runs_once_in_the_first_late_step()
    {
        // The framework's shell stands before the loader in the first scene, its logo already up.
        _w.LoadFirstScene(0);
        var logo = LogoScreen.Instance!;
        Assert.True(LogoScreen.Active);
        Assert.Equal(9999f, logo.showTime);

        Assert.Equal(SleepTimeout.NeverSleep, Screen.sleepTimeout);
        // Loading has run the creation step but no frame yet, so the application must not exist
        // until the next line's frame.
        Assert.Equal(0, Applications());
        _w.Frame(1f / 60f);
        Assert.Equal(1, Applications());
        Assert.True(PlayBehaviourBase.This != null && PlayBehaviourBase.This.layerScene != null);
        Assert.Null(GameObject.Find("Loader"));
        GameWorld.Run(_w, 5);
        // The game root took the logo away once it ran.
        Assert.True(logo == null);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    public void Boot_applies_the_stored_vibration_option_once_the_main_ui_loaded(int? notVibration, bool vibrate)
    {
        if (notVibration is int n) Settings.SetInt("NotVibration", n);
        // Stores the opposite of the expected result, so the final check passes only if the boot
        // wrote the option over it: with vibration expected, 0 is stored and 1 must come out.
        Settings.SetInt("UseVibrate", vibrate ? 0 : 1);
        _w.LoadFirstScene(0);
        // The option is applied late in the boot, so the test waits for scene 1 to be loaded and
        // the application to have started, not for a fixed number of frames.
        GameWorld.RunUntil(_w, () => GameWorld.IsLoaded(1) && ApplicationBehaviourBase.This != null && ApplicationBehaviourBase.This.bStarted);

        Assert.Equal(vibrate, DeviceManager.UseVibrate);
        Assert.Equal(vibrate ? 1 : 0, Settings.GetInt("UseVibrate"));
    }

    [Fact]
    public void A_loader_in_a_running_game_only_restores_and_removes_itself()
    {
        _w.LoadFirstScene(0);
        GameWorld.Run(_w, 30);
        // An index of 0 or more counts as known and must survive the second loader, while the
        // field index is read again and becomes 3.
        GameBehaviour.stageIndex = 5;
        Settings.SetInt("FieldIndex", 3);
        var loader = new GameObject("Loader again").AddComponent<Loader>();
        // The loader is switched off as soon as it is created, before a frame could let it boot a
        // second application.
        Assert.False(loader.enabled);
        GameWorld.Run(_w, 3);

        Assert.Equal(1, Applications());
        Assert.True(loader == null);
        Assert.Equal(5, GameBehaviour.stageIndex);
        Assert.Equal(3, CGame.fieldIndex);
    }

    [Fact]
    public void A_launch_into_a_later_scene_boots_through_the_first()
    {
        // A stage scene that carries a loader, as when a later scene is opened directly.
        _w.Build.Clear();
        // The order of the entries gives the build indices: Startup 0, MainUI 1, Main 2 and Stage1
        // 3, the one launched below.
        _w.Build.Add("Startup", static _ => new GameObject("Loader").AddComponent<Loader>());
        _w.Build.Add("MainUI", static _ => { });
        _w.Build.Add("Main", static _ => { });
        _w.Build.Add("Stage1", static _ => new GameObject("Loader").AddComponent<Loader>());

        _w.LoadFirstScene(3);
        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
        // The loader in the stage scene switches itself off, leaving the boot to the loader in
        // scene 0.
        Assert.False(Object.FindObjectOfType<Loader>()!.enabled);

        // The replacing load finishes in the first frame; the boot runs from the first scene one frame later.
        _w.Frame(1f / 60f);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.Null(CUtility.FindScene(3));
        Assert.Equal(0, Applications());
        _w.Frame(1f / 60f);
        Assert.Equal(1, Applications());
    }

    [Fact]
    public void Instantiate_clones_under_a_parent_with_the_template_placement_and_fails_soft()
    {
        var parent = new GameObject("Parent").transform;
        parent.position = new Vector3(10f, 0f, 0f);
        var template = new GameObject("Template");
        template.transform.localPosition = new Vector3(1f, 2f, 3f);
        template.transform.localScale = new Vector3(2f, 2f, 2f);

        var clone = LoaderBase.Instantiate(parent, template)!;
        Assert.Same(parent, clone.parent);
        // The template's placement is kept relative to the parent: the local position stays (1, 2,
        // 3), which puts the clone at (11, 2, 3) in the world.
        Assert.Equal(new Vector3(1f, 2f, 3f), clone.localPosition);
        Assert.Equal(new Vector3(2f, 2f, 2f), clone.localScale);

        Assert.Null(LoaderBase.Instantiate(parent, (GameObject?)null));
        Assert.Null(LoaderBase.Instantiate(parent, ""));
        var fromPath = LoaderBase.Instantiate(parent, "Scene")!;
        // Unlike a clone of a template object, one made from a path does not end up under the
        // parent that was passed.
        Assert.Null(fromPath.parent);
    }
}
