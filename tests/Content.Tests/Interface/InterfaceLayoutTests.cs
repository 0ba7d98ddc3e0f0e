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
