namespace Content.Tests.Interface;

/// <summary>The real interface over a booted first stage, on windows of every shape the game supports.</summary>
public class InterfaceLayoutTests
{
    static World Boot(int width, int height)
    {
        var w = GameWorld.Fresh(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        GameContent.Install(w);
        w.LoadFirstScene(0);
        GameWorld.RunUntil(w, () => StageBehaviour.Get() != null && CSceneChange.Get() == null
                                   && GameObject.Find("CaptureSceneChanger(Clone)") == null, 600);
        GameWorld.Run(w, 2);
        return w;
    }

    /// <summary>The rectangle's corners in screen pixels, as its canvas draws it.</summary>
    static Rect OnScreen(RectTransform rect)
    {
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        var canvas = rect.GetComponentInParent<Canvas>()!.rootCanvas;
        var a = canvas.WorldToScreenPoint(corners[0]);
        var b = canvas.WorldToScreenPoint(corners[2]);
        return Rect.MinMaxRect(Math.Min(a.x, b.x), Math.Min(a.y, b.y), Math.Max(a.x, b.x), Math.Max(a.y, b.y));
    }

    static void AssertInside(Rect inner, int width, int height, string what)
        => Assert.True(inner.xMin >= -0.5f && inner.yMin >= -0.5f && inner.xMax <= width + 0.5f && inner.yMax <= height + 0.5f,
            $"{what} spills off a {width} x {height} window: {inner}");

    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 1050)]     // 9:21
    [InlineData(960, 540)]      // 16:9
    [InlineData(1920, 1080)]
    public void End_panels_and_the_hud_fit_the_window_whatever_its_shape(int width, int height)
    {
        using var w = Boot(width, height);
        AssertInside(OnScreen((RectTransform)WalletBehaviour.Get()!.transform), width, height, "the wallet");
        AssertInside(OnScreen((RectTransform)TargetCounterBehaviour.Get()!.transform), width, height, "the target counter");

        ViewClear.ON(0f);
        GameWorld.Run(w, 30);
        AssertInside(OnScreen((RectTransform)ViewFinish.Get()!.transform), width, height, "the clear panel");
        ViewClear.OFF();
        GameWorld.Run(w, 1);

        ViewFailed.ON(0f);
        GameWorld.Run(w, 30);
        AssertInside(OnScreen((RectTransform)ViewFailed.Get()!.transform.Find("Panel")!), width, height, "the fail panel");
    }

    /// <summary>Where the top bar and the title stand (the point each is placed by), as shares of the window's
    /// height from its top.</summary>
    static float[] TopShares(int height) =>
        new[]
        {
            (RectTransform)WalletBehaviour.Get()!.transform.parent!,
            (RectTransform)TargetCounterBehaviour.Get()!.transform,
            InterfaceEventListener.Get()!.m_main_screen!.transform.Find("Title")!.GetComponent<RectTransform>()!,
            (RectTransform)InterfaceEventListener.Get()!.m_level!.transform,
        }.Select(r => 1f - r.GetComponentInParent<Canvas>()!.rootCanvas.WorldToScreenPoint(r.position).y / height).ToArray();

    [Fact]
    public void On_a_tall_screen_the_top_bar_and_the_title_keep_their_share_of_the_height()
    {
        float[] standard, tall;
        using (var w = Boot(540, 960)) standard = TopShares(960);
        using (var w = Boot(540, 1170)) tall = TopShares(1170);
        for (int i = 0; i < standard.Length; i++) Assert.Equal(standard[i], tall[i], 2);
        // The title and the level stand in the sky, above the horizon a fifth of the way down.
        Assert.True(standard[2] < standard[3] && standard[3] < 0.19f, string.Join(" ", standard));
    }

    /// <summary>Where the first thorn bush and the player stand on the screen as the player runs up to the bush.</summary>
    static List<(Vector3 thorns, Vector3 player)> RunUpToTheThorns(int width, int height)
    {
        using var w = Boot(width, height);
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var thorns = StagePlan.From(StageLayouts.Get(1)).Hazards[0].position + Vector3.up * 0.5f;
        var player = PlayerController.Get()!.transform;
        var seen = new List<(Vector3, Vector3)>();
        for (float z = 0f; z <= thorns.z - 4f; z += 2f)
        {
            player.position = new Vector3(0f, 0f, z);
            GameWorld.Run(w, 2);
            seen.Add((camera.WorldToViewportPoint(thorns), camera.WorldToViewportPoint(player.position)));
        }
        return seen;
    }

    [Fact]
    public void On_a_tall_screen_the_route_keeps_the_width_a_standard_screen_shows_and_the_player_his_place()
    {
        var standard = RunUpToTheThorns(540, 960);
        var tall = RunUpToTheThorns(540, 1260);
        for (int i = 0; i < tall.Count; i++)
        {
            // In view all the way, and from a few steps out at least as far in from the edge as on a 9:16 window:
            // near the player, where a hazard slips out of a narrow view, the tall one shows the 9:16 width.
            Assert.InRange(tall[i].thorns.x, 0.02f, 0.98f);
            if (i >= 2) Assert.True(tall[i].thorns.x >= standard[i].thorns.x - 0.002f, $"step {i}: the thorns at {tall[i].thorns.x} on 9:21, {standard[i].thorns.x} on 9:16");
            Assert.Equal(standard[i].player.y, tall[i].player.y, 3);
        }
    }

    [Fact]
    public void The_mark_under_the_main_tabs_follows_the_selected_tab()
    {
        using var w = Boot(540, 960);
        var marks = Object.FindObjectOfType<ListIndicator>()!;
        Color Mark(int i) => marks.transform.GetChild(i).GetComponent<Image>()!.color;
        Assert.Equal((Palette.TabMark, Palette.TabMarkIdle), (Mark(0), Mark(1)));

        GameObject.Find("Chests")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal((Palette.TabMarkIdle, Palette.TabMark), (Mark(0), Mark(1)));
        Assert.True(GameObject.Find("ChestPage") != null);
        GameObject.Find("Play")!.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal((Palette.TabMark, Palette.TabMarkIdle), (Mark(0), Mark(1)));
        Assert.True(GameObject.Find("ChestPage") == null);
    }

    [Fact]
    public void Every_canvas_scales_by_one_rule_and_the_wallet_draws_over_the_end_screens_at_the_same_place()
    {
        using var w = Boot(960, 540);
        var scalers = Object.FindObjectsOfType<CanvasScaler>();
        Assert.True(scalers.Length >= 3);
        Assert.All(scalers, s =>
        {
            Assert.Equal(CanvasScaler.ScreenMatchMode.Expand, s.screenMatchMode);
            Assert.Equal(UiUnits.ReferenceResolution, s.referenceResolution);
        });

        var play = InterfaceEventListener.Canvas()!.Canvas()!;
        var wallet = Wallet.Get()!.GetComponentInParent<Canvas>()!;
        var stage = TargetCounterBehaviour.Get()!.GetComponentInParent<Canvas>()!;
        Assert.True(stage.renderOrder < play.renderOrder && play.renderOrder < wallet.renderOrder,
            $"stage {stage.renderOrder}, play {play.renderOrder}, wallet {wallet.renderOrder}");
        // Coins fly on the play canvas to the wallet's world position: both canvases must agree on it.
        var target = Wallet.Get()!.GetPosition();
        var a = play.WorldToScreenPoint(target);
        var b = wallet.WorldToScreenPoint(target);
        Assert.Equal(a.x, b.x, 2);
        Assert.Equal(a.y, b.y, 2);
    }
}
