/*
 * Tests the shared canvas with its dialogs, blind and preloads, and the conversions between screen
 * pixels, canvas units and world points. Shell.Build creates the canvas and returns its pieces,
 * and the static CommonUI operations then act on that live instance. Many tests leave the shell
 * out or unset a piece to check that calls then do nothing or give zero. The size tests rest on a
 * 540 by 960 screen under a 1080 by 1920 reference.
 */
using Engine.Services;

namespace Standard.Tests.Screens;

public class CommonUITests
{
    /// <summary>
    /// Uses the hierarchy state, so a dialog under an inactive parent does not count as open.
    /// </summary>
    static bool Open(Component c) => c.gameObject.activeInHierarchy;

    [Fact]
    public void Creation_shows_the_logo_hides_the_blind_and_keeps_preloads_up_until_the_start_step()
    {
        using var w = new StandardWorld();
        GameObject? preload = null;
        var s = Shell.Build(shell =>
        {
            preload = Shell.Rect("Preload", shell.Probe.parent!).gameObject;
            // Switched off here so that finding it active after Build proves that creation turned
            // it on.
            preload.SetActive(false);
            shell.Preload.Add(preload);
        });

        Assert.Same(s.Ui, CommonUI.Instance);
        Assert.True(LogoScreen.Active);
        Assert.False(s.Blind.activeSelf);
        Assert.True(preload!.activeSelf);

        // The first frame runs the start step, which switches the preloads off again.
        w.Frame();
        Assert.False(preload.activeSelf);
        CommonUI.ShowBlind();
        Assert.True(s.Blind.activeSelf);
        CommonUI.HideBlind();
        Assert.False(s.Blind.activeSelf);

        // A second common canvas deactivates its own object and leaves the first one as Instance.
        var second = StandardWorld.Dormant("Second", g => g.AddComponent<CommonUI>());
        Assert.False(second.activeSelf);
        Assert.Same(s.Ui, CommonUI.Instance);
    }

    [Fact]
    public void The_back_key_closes_the_topmost_framework_dialog_first_and_leaves_the_exit_dialog_to_the_game()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        int cautionOk = 0;
        // The dialogs open in the order caution, internet, rate but close as internet, caution,
        // rate. The back key therefore follows a fixed layering and not the order of opening.
        s.Caution.Show("Head", "Body", () => cautionOk++);
        CommonUI.ShowInternetCautionScreen();
        CommonUI.ShowRateAppScreen();

        Assert.True(s.Ui.OnClickBackButton());
        Assert.False(Open(s.Internet));
        Assert.True(Open(s.Caution) && Open(s.Rate));

        // Back acts like Ok on this dialog: it closes it and runs the Ok callback, which the
        // counter shows.
        Assert.True(s.Ui.OnClickBackButton());
        Assert.False(Open(s.Caution));
        Assert.Equal(1, cautionOk);
        Assert.True(Open(s.Rate));

        Assert.True(s.Ui.OnClickBackButton());
        Assert.False(Open(s.Rate));

        CommonUI.ShowExitScreen();
        // The result tells the caller whether the press was used up. With only the exit dialog
        // open it is false and the dialog stays, leaving the press to the game.
        Assert.False(s.Ui.OnClickBackButton());
        Assert.True(Open(s.Exit));
        Assert.False(s.Ui.OnClickBackButton());
    }

    [Fact]
    public void The_exit_dialog_names_the_product_and_its_ok_quits()
    {
        // The product name given here ends up in the dialog's head, "Quit Tin Kite?".
        using var w = new StandardWorld(new WorldOptions { Identity = new ProductIdentity("Studio", "Tin Kite", "1.0", "studio/kite") });
        var s = Shell.Build();
        CommonUI.ShowExitScreen();

        Assert.Equal("Quit Tin Kite?", s.Exit.head!.text);
        Assert.Equal("Would you like to quit the game?", s.Exit.body!.text);
        Assert.True(s.Exit.noButton!.gameObject.activeSelf);
        // No closes the dialog without asking to quit, so it has to be shown again before Ok can
        // be tried.
        Shell.Click(s.Exit.noButton);
        Assert.False(w.World.QuitRequested);

        CommonUI.ShowExitScreen();
        Shell.Click(s.Exit.okButton);
        Assert.True(w.World.QuitRequested);
    }

    [Fact]
    public void The_force_update_dialog_comes_back_after_every_ok_and_each_ok_opens_the_store_once()
    {
        var opener = new RecordingUrlOpener();
        using var w = new StandardWorld(new WorldOptions { UrlOpener = opener });
        var s = Shell.Build();
        // The update dialog's Ok opens the product page through the publish manager, so one with a
        // page address must be live.
        StandardWorld.Dormant("Publish", g => g.AddComponent<PublishManager>().androidProductPage = "https://store.example/kite");
        CommonUI.ShowForceUpdateScreen();
        Assert.Equal(("New version available", "Please, update app to new version"), (s.Caution.head!.text, s.Caution.body!.text));

        // Each Ok opens the store and shows the dialog again. The count grows by exactly one per
        // press, so the repeated shows do not stack up callbacks.
        for (int i = 1; i <= 3; i++)
        {
            Shell.Click(s.Caution.okButton);
            Assert.True(Open(s.Caution));
            Assert.Equal(i, opener.Opened.Count);
        }
        // Back counts as Ok here too: the press is used up, the store opens a fourth time and the
        // dialog returns.
        Assert.True(s.Ui.OnClickBackButton());
        Assert.True(Open(s.Caution));
        Assert.Equal(4, opener.Opened.Count);
    }

    [Fact]
    public void The_advert_caution_shows_only_while_online()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        // Nothing is stored for the online setting yet, so the call leaves the dialog closed.
        CommonUI.ShowAdCautionScreen();
        Assert.False(Open(s.Caution));

        Settings.SetInt("Engine.Online", 1);
        CommonUI.ShowAdCautionScreen();
        Assert.True(Open(s.Caution));
        Assert.Equal(("Is there no advertising?", "Sorry, Ad inventory is missing"), (s.Caution.head!.text, s.Caution.body!.text));
        // The caution dialog may have no No button at all, so either a missing or a hidden one
        // passes.
        Assert.False(s.Caution.noButton != null && s.Caution.noButton.gameObject.activeSelf);
    }

    [Fact]
    public void The_internet_caution_hides_its_head_and_body_and_shows_its_own_message()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        CommonUI.ShowInternetCautionScreen();
        Assert.True(Open(s.Internet));
        // Unlike the other cautions, this dialog is opened without a head or body text, so both
        // labels are switched off.
        Assert.False(s.Internet.head!.gameObject.activeSelf);
        Assert.False(s.Internet.body!.gameObject.activeSelf);
        Assert.True(s.Internet.okButton!.gameObject.activeSelf);
    }

    [Fact]
    public void Without_a_common_canvas_or_with_unset_pieces_the_operations_do_nothing_and_each_missing_piece_logs_once()
    {
        using var w = new StandardWorld();
        CommonUI.ShowCautionScreen("a", "b");
        CommonUI.ShowExitScreen();
        CommonUI.ShowBlind();
        CommonUI.ShowRateAppScreen();
        // Size and position queries fall back to zero, and DeviceManager's conversion does too,
        // because it depends on the same canvas.
        Assert.Equal(Vector2.zero, CommonUI.RectSize);
        Assert.Equal(Vector2.zero, CommonUI.GetCanvasPosByScreenPos(new Vector2(10f, 10f)));
        Assert.Equal(0f, DeviceManager.ConvertCanvasToScreenX(100f));
        // All the calls above share one log entry, since the missing canvas is reported only the
        // first time.
        Assert.Single(w.World.Log.Entries, e => e.Message.Contains("no common canvas"));

        // One missing piece does not silence another: each says so once.
        var s = Shell.Build(shell => { });
        // The pieces are removed after creation, so the canvas itself is live and each operation
        // fails only on its own missing piece.
        s.Ui.exitScreen = null;
        s.Ui.blind = null;
        s.Ui.rateAppScreen = null;
        // Two rounds are needed: a message that was logged on each call would appear twice and
        // fail the Single check.
        for (int i = 0; i < 2; i++)
        {
            CommonUI.ShowExitScreen();
            CommonUI.ShowBlind();
            CommonUI.ShowRateAppScreen();
        }
        foreach (var missing in new[] { "the exit dialog is not set", "the blind is not set", "the rate-app screen is not set" })
            Assert.Single(w.World.Log.Entries, e => e.Message.Contains(missing));
        Assert.DoesNotContain(w.World.Log.Entries, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// Each case makes one possible divisor zero or takes away the canvas that supplies it, and
    /// leaves the rest at normal values.
    /// </summary>
    [Theory]
    [InlineData("no dots per inch")]
    [InlineData("no common canvas")]
    [InlineData("a screen of no size")]
    [InlineData("a scaler of no reference size")]
    public void No_conversion_divides_by_zero(string degenerate)
    {
        using var w = new StandardWorld();
        if (degenerate != "no common canvas")
        {
            var s = Shell.Build();
            if (degenerate == "a scaler of no reference size") s.Ui.GetComponent<CanvasScaler>()!.referenceResolution = Vector2.zero;
        }
        if (degenerate == "no dots per inch") w.World.Platform.Dpi = 0f;
        if (degenerate == "a screen of no size") w.World.Platform.ScreenWidth = w.World.Platform.ScreenHeight = 0;
        // Runs after the zero values are set, so that the canvas is updated with them before
        // anything is converted.
        w.Frame();

        // Float division by zero does not throw: 0 / 0 gives NaN and 100 / 0 gives infinity. Both
        // lengths are tried so that either result is caught.
        foreach (float length in new[] { 0f, 100f })
        {
            float[] converted =
            [
                DeviceManager.ConvertDpToPx(length), DeviceManager.ConvertPxToDp(length),
                DeviceManager.ConvertCanvasToScreenX(length), DeviceManager.ConvertCanvasToScreenY(length),
                DeviceManager.ConvertScreenToCanvas(length), DeviceManager.ScaleCanvasLengthReferenceToDevice(length),
                CommonUI.CanvasHeight,
            ];
            Assert.All(converted, c => Assert.True(float.IsFinite(c), $"{degenerate}: {string.Join(", ", converted)}"));
        }
    }

    [Fact]
    public void Sizes_and_screen_conversions_follow_the_scaled_overlay_canvas()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        // A 540 × 960 screen under a 1080 × 1920 reference: two canvas units a pixel.
        Assert.Equal(new Vector2(1080f, 1920f), CommonUI.RectSize);
        Assert.Equal(1920f, CommonUI.CanvasHeight);
        // Canvas positions count from the centre, which is pixel (270, 480). The point lies (100,
        // -50) pixels from it, and at two units a pixel that makes (200, -100).
        Assert.Equal(new Vector2(200f, -100f), CommonUI.GetCanvasPosByScreenPos(new Vector2(370f, 430f)));
        var screen = CommonUI.GetScreenPosByCanvasPos(new Vector2(200f, -100f));
        Assert.Equal((370f, 430f), (screen.x, screen.y));
        // On an overlay canvas, world positions are screen pixels, so both conversions agree.
        Assert.Equal(screen, CommonUI.CanvasToWorldPos(new Vector2(200f, -100f)));

        // A length has no origin, so only the scale applies: 100 units are 50 pixels, and 50
        // pixels are 100 units.
        Assert.Equal(50f, DeviceManager.ConvertCanvasToScreenX(100f));
        Assert.Equal(50f, DeviceManager.ConvertCanvasToScreenY(100f));
        Assert.Equal(100f, DeviceManager.ConvertScreenToCanvas(50f));
        // Screen and reference have the same 9 to 16 shape, so a reference length needs no
        // correction.
        Assert.Equal(100f, DeviceManager.ScaleCanvasLengthReferenceToDevice(100f));

        // An element of another canvas, in that canvas's units; the probe goes back home.
        var other = StandardWorld.Dormant("Other", g =>
        {
            g.AddComponent<RectTransform>();
            g.AddComponent<Canvas>().sortingOrder = 1;
        });
        var element = Shell.Rect("Element", other.transform);
        element.anchoredPosition = new Vector2(30f, 40f);
        Assert.Equal(new Vector2(30f, 40f), CommonUI.GetStandardCanvasPos(element));
        // The conversion borrows the probe by placing it under the other canvas. If it stayed
        // there, later conversions would measure against the wrong parent.
        Assert.Same(s.Ui.transform, s.Probe.parent);
    }

    [Fact]
    public void A_camera_space_canvas_converts_screen_points_through_its_camera()
    {
        using var w = new StandardWorld();
        // An orthographic size of 5 makes the view 10 world units high over 960 pixels. The camera
        // stands at z -10 with a plane distance of 10, which puts the canvas at z 0.
        var cam = new GameObject("UICamera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0f, 0f, -10f);
        var s = Shell.Build();
        s.Ui.useCameraSpace = true;
        var canvas = s.Ui.GetComponent<Canvas>()!;
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvas.worldCamera = cam;
        canvas.planeDistance = 10f;

        // Screen centre and a point up and right of it land where the overlay's would: same canvas units.
        Assert.Equal(Vector2.zero, Round(CommonUI.GetCanvasPosByScreenPos(new Vector2(270f, 480f))));
        // The same pixel and result as in the overlay test, so callers need not know which render
        // mode is in use.
        Assert.Equal(new Vector2(200f, -100f), Round(CommonUI.GetCanvasPosByScreenPos(new Vector2(370f, 430f))));
        var screen = CommonUI.GetScreenPosByCanvasPos(new Vector2(200f, -100f));
        Assert.Equal((370f, 430f), (MathF.Round(screen.x), MathF.Round(screen.y)));
        // The main camera's projection goes through the same conversion.
        cam.gameObject.tag = "MainCamera";
        // ScreenToWorldPoint turns the pixel into a world point 10 units in front of the camera,
        // and WorldToCanvasPos has to lead back to the same canvas position.
        Assert.Equal(new Vector2(200f, -100f), Round(CommonUI.WorldToCanvasPos(cam.ScreenToWorldPoint(new Vector3(370f, 430f, 10f)))));
    }

    [Fact]
    public void World_to_canvas_without_a_main_camera_gives_zero_and_moves_nothing()
    {
        using var w = new StandardWorld();
        var s = Shell.Build();
        // A position other than zero, so that any move or reset of the probe would show in the
        // last check.
        s.Probe.anchoredPosition = new Vector2(7f, 8f);
        // No camera exists in this world, so there is nothing to project through, and the method
        // returns zero before it touches the probe.
        Assert.Equal(Vector2.zero, CommonUI.WorldToCanvasPos(new Vector3(1f, 2f, 3f)));
        Assert.Equal(new Vector2(7f, 8f), s.Probe.anchoredPosition);
    }

    /// <summary>
    /// Projection through the camera leaves small float errors, so results are compared in whole
    /// units.
    /// </summary>
    static Vector2 Round(Vector2 v) => new(MathF.Round(v.x), MathF.Round(v.y));
}
