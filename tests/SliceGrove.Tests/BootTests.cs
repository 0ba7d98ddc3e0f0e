/*
 * Boots the whole game without a window and checks where it ends up. One test runs the host for
 * 300 frames and reads the settings file it leaves; the other steps a world by hand so that it can
 * note the frame at which each scene arrives and the transition picture goes. Both start from
 * reset static state and an own data folder, because game state is class-wide and would otherwise
 * carry over from an earlier test in the process.
 */
using System.Text.Json;
using Content;

namespace SliceGrove.Tests;

/// <summary>The boot on the headless host: first scene, main UI, main scene, then the first stage behind the capture.</summary>
public class BootTests : IDisposable
{
    /// <summary>
    /// A GUID in the name keeps runs from sharing a folder and its saved settings.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-boot-" + Guid.NewGuid().ToString("N"));

    public BootTests()
    {
        Directory.CreateDirectory(_dir);
        ResetGameStatics();
    }

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The game's class-wide state lives for the process; each run here starts from a fresh launch.</summary>
    static void ResetGameStatics()
    {
        GameBehaviour.stageIndex = -1;
        GameBehaviour.challengeIndex = -1;
        GameBehaviour.currentStageScene = null;
        GameBehaviour.nMode = GameBehaviour.nPreMode = PlayMode.NOTHING;
        CGame.fieldIndex = -1;
        CInput.isEnable = true;
    }

    [Fact]
    public void Headless_run_of_300_frames_leaves_the_boot_keys_and_no_stage_index()
    {
        int code = GameHost.Run(ProgramOptions.Parse(["--headless", "--frames", "300", "--data-dir", _dir]), new StringWriter());
        Assert.Equal(0, code);

        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "settings.json")));
        var root = doc.RootElement;
        Assert.Equal(8, root.GetProperty("EndStage").GetInt32());
        Assert.Equal(1, root.GetProperty("EndChallenge").GetInt32());
        // No stage was cleared in this run, so the key must be missing altogether, not stored as
        // 0.
        Assert.False(root.TryGetProperty("StageIndex", out _));
    }

    [Fact]
    public void Boot_goes_through_scenes_0_1_2_and_loads_stage_3_behind_the_capture()
    {
        using var world = new World(new WorldOptions { DataDir = _dir });
        GameContent.Install(world);
        world.LoadFirstScene(0);

        // Each holds the first frame at which its event was seen; -1 means not yet, which is what
        // the "< 0" checks below rely on.
        int uiLoaded = -1, mainLoaded = -1, stageLoaded = -1, captureGone = -1;
        bool coveredWhenStageArrived = false, transitionSeen = false;
        for (int f = 0; f < 300; f++)
        {
            world.Frame(GameHost.HeadlessFrameTime);
            if (uiLoaded < 0 && IsLoaded(1)) uiLoaded = f;
            if (mainLoaded < 0 && IsLoaded(2)) mainLoaded = f;
            // Looked up before the stage check, so the picture and the stage are judged in the
            // same frame.
            var capture = GameObject.Find("CaptureSceneChanger(Clone)");
            if (capture != null) transitionSeen = true;
            if (stageLoaded < 0 && IsLoaded(3))
            {
                stageLoaded = f;
                // The stage arrived under the frozen picture, still fully opaque.
                var image = capture == null ? null : capture.GetComponent<Engine.UI.RawImage>();
                coveredWhenStageArrived = image != null && image.texture != null && image.color.a == 1f;
            }
            // If the picture were already gone when the stage arrived, this would record that same
            // frame, and the strict comparison below would fail.
            if (stageLoaded >= 0 && captureGone < 0 && capture == null) captureGone = f;
        }

        // The stage may arrive in the same frame as the main scene, but the main scene must come
        // after the UI.
        Assert.True(uiLoaded >= 0 && mainLoaded > uiLoaded && stageLoaded >= mainLoaded, $"ui {uiLoaded}, main {mainLoaded}, stage {stageLoaded}");
        Assert.True(transitionSeen);
        Assert.True(coveredWhenStageArrived);
        Assert.True(captureGone > stageLoaded);
        Assert.Null(CSceneChange.Get());

        Assert.Equal(3, SceneManager.GetActiveScene().buildIndex);
        Assert.Same(SceneManager.GetActiveScene(), GameBehaviour.currentStageScene);
        // The first scene stays loaded beside the later ones, while scene 4 was never brought in.
        Assert.True(IsLoaded(0));
        Assert.Null(CUtility.FindScene(4));
        Assert.True(ApplicationBehaviourBase.This != null && ApplicationBehaviourBase.This.bStarted);
        Assert.True(PlayBehaviourBase.This != null && PlayBehaviourBase.This.uiCanvas != null && PlayBehaviourBase.This.mainCamera != null);
        Assert.True(StageBehaviour.This is GenericStageBehaviour);
        Assert.True(CInput.isEnable);
        Assert.Equal(0, GameBehaviour.stageIndex);
        Assert.Null(GameObject.Find("Loader"));
        Assert.DoesNotContain(world.Log.Entries, e => e.Level == Engine.Services.LogLevel.Error);
    }

    static bool IsLoaded(int buildIndex)
    {
        var s = CUtility.FindScene(buildIndex);
        // A scene that is found but not finished counts as not loaded, so the recorded frames mark
        // the end of loading.
        return s != null && s.isLoaded;
    }
}
