/*
 * Checks how a button looks and buzzes while it is pressed, released or held in its pressed look.
 * The pointer handlers are called directly with null event data, so they have to work without
 * reading it. A press starts a shrink that advances over the following frames, while a release
 * puts scale and shadow back within the call. StayClicked and ReleaseClicked switch a separate
 * held look that outlasts an ordinary release. Vibrations are counted on the world's platform, and
 * that count grows through a test.
 */
namespace Standard.Tests.Animation;

public class UIButtonAnimationTests
{
    /// <summary>A button with a shadowed label under it, as the screens make them.</summary>
    static (UIButtonAnimation press, Shadow shadow) Button(Action<UIButtonAnimation>? settings = null)
    {
        UIButtonAnimation press = null!;
        Shadow shadow = null!;
        StandardWorld.Dormant("Button", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<Button>().targetGraphic = go.AddComponent<Image>();
            var label = new GameObject("Text", typeof(RectTransform));
            label.transform.SetParent(go.transform, false);
            label.AddComponent<Text>();
            shadow = label.AddComponent<Shadow>();
            // A distance other than zero lets the tests see the shadow shrink with the press and
            // come back exactly.
            shadow.effectDistance = new Vector2(4f, -4f);
            press = go.AddComponent<UIButtonAnimation>();
            settings?.Invoke(press);
        });
        return (press, shadow);
    }

    [Fact]
    public void A_press_shrinks_the_button_on_real_time_and_the_release_restores_scale_and_shadow_exactly()
    {
        using var w = new StandardWorld();
        var (press, shadow) = Button();
        // With game time stopped, the shrink can only advance if it runs on real time.
        Time.timeScale = 0f;

        press.OnPointerDown(null!);
        // The press call buzzes at once but leaves the scale alone; shrinking begins with the next
        // frames.
        Assert.Equal(Vector3.one, press.transform.localScale);
        Assert.Single(w.World.Platform.Vibrations);
        w.Frames(3);
        var scale = press.transform.localScale;
        Assert.True(scale.x is > 0.95f and < 0.99f, $"scale {scale.x}");
        Assert.Equal(scale.x, scale.z);
        Assert.True(shadow.effectDistance.x is > 0f and < 4f);

        w.Frames(10);
        // Held just short of the pressed scale.
        Assert.InRange(press.transform.localScale.x, 0.95f, 0.96f);
        press.OnPointerUp(null!);
        Assert.Equal(Vector3.one, press.transform.localScale);
        Assert.Equal(new Vector2(4f, -4f), shadow.effectDistance);
        // Still one: with the reaction on the press, the release adds no second buzz.
        Assert.Single(w.World.Platform.Vibrations);
    }

    [Fact]
    public void With_the_reaction_on_release_a_press_alone_does_not_buzz_and_the_vibration_switch_is_honoured()
    {
        using var w = new StandardWorld();
        var (press, _) = Button(p => p.playReactionOnDown = false);
        press.OnPointerDown(null!);
        w.Frames(3);
        Assert.Empty(w.World.Platform.Vibrations);
        press.OnPointerUp(null!);
        Assert.Single(w.World.Platform.Vibrations);

        DeviceManager.UseVibrate = false;
        press.OnPointerDown(null!);
        press.OnPointerUp(null!);
        // The count stays at the one from the earlier release, so neither the press nor the
        // release buzzed with the switch off.
        Assert.Single(w.World.Platform.Vibrations);
    }

    [Fact]
    public void A_held_look_stays_pressed_through_a_release_until_it_is_let_go_and_a_coloured_button_keeps_its_colour()
    {
        using var w = new StandardWorld();
        var (press, _) = Button();
        var target = press.GetComponent<Button>()!.targetGraphic!;
        var gold = new Color(0.96f, 0.62f, 0.12f, 1f);
        target.color = gold;
        press.StayClicked();
        press.OnPointerDown(null!);
        press.OnPointerUp(null!);
        w.Frame();
        // The release came while the look was held, so the scale has to be at the full pressed
        // value instead of 1.
        Assert.Equal(0.95f, press.transform.localScale.x, 5);
        // The pressed look goes into the draw tint, and the graphic's own colour must stay gold.
        // Writing the tint into the colour would lose the gold on release.
        Assert.Equal((gold, ColorBlock.defaultColorBlock.pressedColor), (target.color, target.GetDrawTint()));

        press.ReleaseClicked();
        w.Frames(2);
        Assert.Equal(Vector3.one, press.transform.localScale);
        Assert.Equal((gold, ColorBlock.defaultColorBlock.normalColor), (target.color, target.GetDrawTint()));
    }

    [Fact]
    public void A_held_look_on_a_button_without_a_target_graphic_warns_once_however_long_it_is_held()
    {
        using var w = new StandardWorld();
        var (press, _) = Button();
        press.GetComponent<Button>()!.targetGraphic = null;
        press.StayClicked();
        w.Frames(10);
        // The missing graphic costs only the tint; the scale must still reach its pressed value.
        Assert.Equal(0.95f, press.transform.localScale.x, 5);
        press.ReleaseClicked();

        Assert.Single(w.World.Log.Entries, e => e.Message.Contains("no button with a target graphic"));
    }
}
