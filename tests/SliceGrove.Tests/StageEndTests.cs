/*
 * Plays the first stage in-process on a World that the test advances one frame at a time, so live
 * objects can be inspected between frames. Boot loads the stage, Script and PressAndDrag queue
 * input, and Run and RunUntil move time on through Step. The _frame counter ties these together:
 * Script counts its lines from it and Step feeds the replay by it. Tests that check saved values
 * quit the world first and then read settings.json from the test's own directory.
 */
using Engine.Physics;
using System.Globalization;
using System.Text.Json;
using Content;

namespace SliceGrove.Tests;

/// <summary>
/// The first stage played headless from a replay: reaching the goal opens the clear screen, the claim
/// pays and the game moves on; running into a hazard opens the fail screen, and restart reloads the stage.
/// </summary>
public class StageEndTests : IDisposable
{
    /// <summary>
    /// Uses the headless host's frame time, so frame counts here mean the same as in a headless
    /// run.
    /// </summary>
    const float Dt = GameHost.HeadlessFrameTime;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "sg-end-" + Guid.NewGuid().ToString("N"));
    readonly World _world;
    Replay? _replay;
    int _frame;

    public StageEndTests()
    {
        Directory.CreateDirectory(_dir);
        // These fields are static and outlive a World, so values from an earlier test would leak
        // into this one. They are reset before the new world is built.
        GameBehaviour.stageIndex = -1;
        GameBehaviour.challengeIndex = -1;
        GameBehaviour.currentStageScene = null;
        GameBehaviour.nMode = GameBehaviour.nPreMode = PlayMode.NOTHING;
        CInput.isEnable = true;
        CanvasBehaviour.Canvases.Clear();
        _world = new World(new WorldOptions { DataDir = _dir });
        GameContent.Install(_world);
    }

    public void Dispose()
    {
        _world.Dispose();
        try { Directory.Delete(_dir, true); } catch (IOException) { }
    }

    /// <summary>The replay's next lines, their frames counted from now.</summary>
    void Script(params string[] lines)
    {
        // Shifts each line's leading number by the current frame: at frame 600, "5 click
        // ButtonRestart" becomes "605 click ButtonRestart".
        var text = string.Join("\n", lines.Select(l =>
        {
            int space = l.IndexOf(' ');
            int at = _frame + int.Parse(l[..space], CultureInfo.InvariantCulture);
            return at.ToString(CultureInfo.InvariantCulture) + l[space..];
        }));
        // The new replay replaces the old one, and lines not yet fed are dropped. A pointer
        // pressed by an earlier script stays down until a later one sends "up". The clicker has to
        // be installed again for each replay.
        _replay = Replay.Parse(text);
        ReplayClicker.Install(_replay, _world);
    }

    void Step()
    {
        // Input goes in before the frame runs, so a line scripted as 0 takes effect in the very
        // next Step.
        _replay?.Feed(_world.Input, _frame);
        _world.Frame(Dt);
        _frame++;
    }

    void Run(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs until the condition holds and returns the frame it first held.</summary>
    int RunUntil(Func<bool> done, int max, string what)
    {
        // The condition is tested before each step, so one that already holds returns the current
        // frame without advancing. It has to come true within max - 1 steps.
        for (int i = 0; i < max; i++)
        {
            if (done()) return _frame;
            Step();
        }
        Assert.Fail(what + " not reached in " + max + " frames");
        return -1;
    }

    /// <summary>The first stage is on screen in a window of that size, waiting for the tap.</summary>
    void Boot(int width = 540, int height = 960)
    {
        // The size is set before the scene loads, so the stage starts in a window of that shape.
        _world.Platform.ScreenWidth = width;
        _world.Platform.ScreenHeight = height;
        _world.LoadFirstScene(0);
        // A stage object alone is not enough: the tap view must be up and both scene change
        // objects gone before input is sent.
        RunUntil(() => StageBehaviour.Get() != null && ViewTabToStart.Is() && CSceneChange.Get() == null
                       && GameObject.Find("CaptureSceneChanger(Clone)") == null, 600, "the first stage");
        Assert.True(Wallet.Get() != null && WalletBehaviour.Get() != null, "the play canvas carries the wallet");
        Run(10);
    }

    /// <summary>Press low on the screen and drag the stick towards the world direction (x, z); then hold.</summary>
    void PressAndDrag(float x, float z)
    {
        // Scales the direction to a drag of 150 pixels, whatever its length, so x and z must not
        // both be zero. World z maps to screen y: (0, 1) in a 540 wide window moves from (270,
        // 300) to (270, 450) in ten steps of 15. No "up" is sent, so the stick stays held.
        float n = MathF.Sqrt(x * x + z * z);
        float dx = 150f * x / n, dy = 150f * z / n;
        float cx = Screen.width * 0.5f;
        var lines = new List<string> { string.Create(CultureInfo.InvariantCulture, $"0 down {cx} 300") };
        for (int k = 1; k <= 10; k++)
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"{k} move {cx + dx * k / 10f:0.##} {300f + dy * k / 10f:0.##}"));
        Script(lines.ToArray());
    }

    static string FinishLabel() => ViewFinish.Get()!.m_score!.text;

    JsonElement Stored()
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "settings.json")));
        // The clone outlives the document, which is disposed on return.
        return doc.RootElement.Clone();
    }

    [Fact]
    public void Reaching_the_goal_opens_the_clear_screen_and_a_claim_pays_and_moves_to_the_next_stage()
    {
        Boot();
        PressAndDrag(0f, 1f);
        int cleared = RunUntil(() => ViewClear.Is(true), 1800, "the goal");
        Assert.False(StageBehaviour.Get()!.IsPlay());
        // ViewClear.Is(true) holds as soon as the goal is reached, but the screen object comes
        // about 60 frames later. The two waits measure that gap.
        int opened = RunUntil(() => ViewClear.Get() != null, 120, "the clear screen");
        Assert.InRange(opened - cleared, 59, 63);
        Script("0 up 270 450");

        // The count waits half a second, then runs for one.
        int score = StageBehaviour.Get()!.GetScore();
        string shown0 = FinishLabel();
        // At 60 frames a second, 25 frames fall short of the half second wait, so the label is
        // unchanged. After 70 more, 95 in all, the 90 frames of wait and count are over.
        Run(25);
        Assert.Equal(shown0, FinishLabel());
        Run(70);
        Assert.Equal(CUtility.FormatThousands(score), FinishLabel());

        // The claim pays what the bar shows in the frame it is pressed.
        Script("0 click FinishRouletteButton");
        Step();
        var bar = FinishRoulette.Get()!;
        int amount = int.Parse(bar.m_value!.text.Replace(",", ""), CultureInfo.InvariantCulture);
        // The cast drops the fraction: a factor of 2.5 on a score of 41 would pay 102.
        Assert.Equal((int)(bar.m_current!.fValue * score), amount);
        Assert.True(amount > 0, "the straight run hits the stage's targets, so there is a score to pay");
        // The press is handled over two steps: the first shows the amount that is paid, and after
        // the second the bar is disabled and the coins exist.
        Step();
        int claimed = _frame;
        Assert.False(bar.enabled);
        Assert.True(Object.FindObjectsOfType<TakeItem>().Length >= GoldBank.MinCoins);
        Assert.True(WalletBehaviour.Get()!.gameObject.activeInHierarchy, "the gold counter is on screen while the coins land");

        int moved = RunUntil(() => GameBehaviour.stageIndex == 1, 200, "the next stage");
        Assert.InRange(moved - claimed, 118, 124);
        // The stage index changes before the scene is there, so this waits for the load itself.
        // Build index 4 belongs to stage index 1, as 3 does to stage index 0.
        RunUntil(() => CSceneChange.Get() == null && GameBehaviour.currentStageScene != null
                       && GameBehaviour.currentStageScene.buildIndex == 4 && StageBehaviour.Get() != null, 300, "stage 2 loaded");
        // The new stage's start step closes the end screens.
        Run(2);
        // The default of -1 tells a missing key from a stored 0. The data directory started empty,
        // so the total equals this one claim.
        Assert.Equal(amount, Settings.GetInt(GoldBank.GoldKey, -1));
        Assert.Equal(CUtility.FormatThousands(amount), WalletBehaviour.Get()!.Text()!.text);
        Assert.False(ViewClear.Is(true));

        _world.Quit();
        var stored = Stored();
        Assert.Equal(1, stored.GetProperty("StageIndex").GetInt32());
        Assert.Equal(amount, stored.GetProperty("Gold").GetInt32());
    }

    static readonly Vector3[] s_corners = new Vector3[4];

    /// <summary>The lowest screen height of a rectangle drawn by <paramref name="camera"/>, and its highest.</summary>
    static (float bottom, float top) ScreenSpan(RectTransform rect, Func<Vector3, Vector3> toScreen)
    {
        // Any corner may be the highest once a rectangle is turned in the world, so all four are
        // projected. The projection is passed in because the score goes through its canvas and the
        // GOAL label through the camera.
        rect.GetWorldCorners(s_corners);
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (var c in s_corners)
        {
            float y = toScreen(c).y;
            bottom = Math.Min(bottom, y);
            top = Math.Max(top, y);
        }
        return (bottom, top);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1260)]
    [InlineData(960, 540)]
    public void At_the_gate_GOAL_stays_under_the_score_and_the_blown_gate_settles_on_the_ground(int width, int height)
    {
        Boot(width, height);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var label = (RectTransform)Object.FindObjectOfType<Billboard>()!.transform;
        var text = label.GetComponentInChildren<TextGraphic>()!;
        var score = InterfaceEventListener.Get()!.m_score!.rectTransform;
        var hud = score.GetComponentInParent<Canvas>()!.rootCanvas;
        // Measured once before the run, this is the line the label must stay under in every frame.
        float scoreBottom = ScreenSpan(score, hud.WorldToScreenPoint).bottom;

        PressAndDrag(0f, 1f);
        float highest = float.MinValue;
        for (int f = 0; f < 1800 && ViewClear.Get() == null; f++)
        {
            Step();
            // Frames in which the label has faded to an alpha of 0.02 or less do not count.
            if (text.color.a > 0.02f) highest = Math.Max(highest, ScreenSpan(label, camera.WorldToScreenPoint).top);
        }
        Assert.NotNull(ViewClear.Get());
        Assert.True(highest < scoreBottom, $"GOAL reached {highest}, the score's foot stands at {scoreBottom}");

        // Two seconds into the clear panel the gate's pieces lie still on the ground, none on the fence past the goal.
        Run(120);
        var parts = Object.FindObjectOfType<GoalFlag>()!.GetComponentsInChildren<Rigidbody>();
        // Both limits are needed: a piece resting on the fence would pass on speed alone, and one
        // still rolling on the ground would pass on height alone.
        Assert.All(parts, b =>
        {
            Assert.True(b.transform.position.y < 0.8f, $"{b.name} hangs at {b.transform.position}");
            Assert.True(b.velocity.magnitude < 0.1f, $"{b.name} still moves at {b.velocity}");
        });
    }

    static VibrateBehaviour CameraShake() => GameObject.FindWithTag("MainCamera")!.GetComponent<VibrateBehaviour>()!;

    /// <summary>A fail ends the run: the screen says why, shows the gold the player keeps, and offers one way on.</summary>
    [Fact]
    public void The_fail_screen_says_what_happened_and_offers_restart_only()
    {
        Boot();
        // Layouts are numbered from 1 while stageIndex starts at 0. The hazard's position serves
        // directly as the drag direction, which takes the origin as the starting point.
        var hazard = StagePlan.From(StageLayouts.Get(1)).Hazards[0].position;
        PressAndDrag(hazard.x, hazard.z);
        RunUntil(() => ViewFailed.Get() != null, 1800, "the fail screen");
        var screen = ViewFailed.Get()!;

        // Single fails on a second button, so this also proves that restart is the only way on.
        var button = Assert.Single(screen.GetComponentsInChildren<Button>());
        Assert.NotNull(button.GetComponent<ButtonRestart>());
        Assert.Equal("RESTART", button.GetComponentInChildren<TextGraphic>()!.text);
        var words = screen.GetComponentsInChildren<TextGraphic>().Select(t => t.text).ToList();
        Assert.Contains(Content.Screens.EndScreens.FailReason, words);
        // The coin comes with what it means.
        var gold = screen.GetComponentInChildren<uiGold>()!;
        Assert.Equal("0", gold.GetComponentInChildren<Text>()!.text);
        Assert.Contains(Content.Screens.EndScreens.GoldCaption, words);

    }

    [Fact]
    public void Running_into_a_hazard_opens_the_fail_screen_and_restart_reloads_the_same_stage()
    {
        Boot();
        // Remembers whether the key existed and its value, so the end of the test can show that
        // failing and restarting neither added, removed nor changed it.
        bool hadIndex = Settings.HasKey(GameBehaviour.StageIndexKey);
        int index = Settings.GetInt(GameBehaviour.StageIndexKey, 0);
        // The restart loads a stage with the same index, so only a different scene object shows
        // that it was really reloaded.
        var first = GameBehaviour.currentStageScene;
        var hazard = StagePlan.From(StageLayouts.Get(1)).Hazards[0].position;
        PressAndDrag(hazard.x, hazard.z);
        RunUntil(() => ViewFailed.Is(false), 1800, "the hazard");
        Step();
        Assert.True(CameraShake().IsAction(), "the camera shakes as the player runs into the hazard");
        RunUntil(() => ViewFailed.Get() != null, 60, "the fail screen");
        Assert.False(ViewClear.Is(true));

        // The held pointer is released first, and the click follows five frames later as a press
        // of its own.
        Script("0 up 270 450", "5 click ButtonRestart");
        RunUntil(() => CSceneChange.Get() == null && GameBehaviour.currentStageScene != null
                       && !ReferenceEquals(GameBehaviour.currentStageScene, first) && StageBehaviour.Get() != null, 400, "the stage reloaded");
        Run(2);
        Assert.Equal(3, GameBehaviour.currentStageScene!.buildIndex);
        Assert.Equal(0, GameBehaviour.stageIndex);
        Assert.False(ViewFailed.Is(false));
        Assert.False(StageBehaviour.Get()!.IsPlay(), "the reloaded stage waits for its tap");
        Assert.True(ViewTabToStart.This!.gameObject.activeSelf);

        _world.Quit();
        var stored = Stored();
        Assert.Equal(hadIndex, stored.TryGetProperty("StageIndex", out var kept));
        if (hadIndex) Assert.Equal(index, kept.GetInt32());
    }
}
