/*
 * Drives buttons by tapping the centre of a test canvas and checks what a click sets off: the
 * input gate, the click sound and the button's own OnPush. The later tests call Grayscale directly
 * and check which materials are swapped, kept and freed. A new test stage is made for each test,
 * and sounds are counted from the silent device's record by clip name. Since every button is
 * tapped at the same point, tests with two buttons keep one inactive.
 */
using Game.Tests.Screens;

namespace Game.Tests.Toolkit;

public class ButtonTests
{
    readonly InterfaceStage _s = new(withStage: false);

    int Clicks() => _s.Audio.Played.Count(p => p.Clip == "Button");

    void Click() => _s.Tap(InterfaceStage.Centre);

    [Theory]
    // input switch, component enabled, sound, push
    [InlineData(true, true, true, true)]
    [InlineData(true, false, true, false)]    // a disabled button still clicks audibly
    [InlineData(false, true, false, false)]   // input off: neither
    public void A_click_runs_the_gate_the_sound_then_the_push(bool input, bool enabled, bool sound, bool push)
    {
        var (_, button) = _s.AddButton<CountingButton>();
        _s.Run(2);
        // The input switch is static and outlives the test, so it is turned on again at the end.
        CInput.isEnable = input;
        button.enabled = enabled;

        Click();

        Assert.Equal(sound ? 1 : 0, Clicks());
        Assert.Equal(push ? 1 : 0, button.nPushes);
        CInput.isEnable = true;
    }

    [Fact]
    public void A_cloned_button_calls_its_own_copy()
    {
        var (original, counter) = _s.AddButton<CountingButton>();
        // With the original inactive the tap can only land on the clone. A clone still wired to
        // its source would raise the original's counter instead of its own.
        original.gameObject.SetActive(false);
        var clone = Object.Instantiate(original.gameObject, _s.Canvas.Transform());
        clone.SetActive(true);
        _s.Run(2);

        Click();

        Assert.Equal(0, counter.nPushes);
        Assert.Equal(1, clone.GetComponent<CountingButton>()!.nPushes);
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void The_click_sound_plays_through_the_sound_service_at_its_volume()
    {
        var (_, button) = _s.AddButton<ItemBehaviour>();
        _s.Run(2);
        Assert.NotNull(SoundControllerBase.Button);
        Assert.NotNull(SoundControllerBase.Coin);

        Click();
        var played = Assert.Single(_s.Audio.Played, p => p.Clip == "Button");
        Assert.Equal(CSound.VOLUME_SCALE, played.Volume, 3);
        Assert.False(button.OnPush());

        // A player who switched sound off hears nothing.
        Settings.SetInt(CConfigKey.sSound, 1);
        Click();
        // The count is still 1 from the first click, so the second one added no sound.
        Assert.Equal(1, Clicks());
    }

    [Fact]
    public void A_close_button_releases_its_view_and_clicks_alone_outside_one()
    {
        var view = new GameObject("View", typeof(RectTransform)).AddComponent<ViewBehaviour>();
        view.transform.SetParent(_s.Canvas.Transform(), false);
        var (_, close) = _s.AddButton<ButtonClose>(view.transform);
        var (_, lone) = _s.AddButton<ButtonClose>();
        // Both close buttons sit at the tapped point; the lone one stays out of the way until the
        // view is gone.
        lone.gameObject.SetActive(false);
        _s.Run(2);

        Click();
        _s.Run(1);
        // Compared with == because a destroyed engine object equals null while the variable still
        // holds a reference, which Assert.Null would reject.
        Assert.True(view == null);
        Assert.True(close == null);

        lone.gameObject.SetActive(true);
        _s.Run(1);
        Click();
        Assert.True(lone != null);
        // One click from each button: the lone one still sounds, though it has no view to release
        // and survives.
        Assert.Equal(2, Clicks());
    }

    [Fact]
    public void Greying_and_restoring_leaves_default_materials_except_under_ungrayscale()
    {
        var (_, button) = _s.AddButton<ItemBehaviour>();
        var image = button.GetComponent<Image>()!;
        var custom = new Material("Glow");
        image.material = custom;
        var keep = new GameObject("Keep", typeof(RectTransform));
        keep.transform.SetParent(button.transform, false);
        var kept = keep.AddComponent<Image>();
        kept.material = custom;
        keep.AddComponent<Ungrayscale>();

        button.Grayscale(true);
        Assert.Equal(ButtonBehaviour.GrayMaterialName, image.material.name);
        Assert.Equal(ShaderKind.UIGrayscale, image.material.shader);
        Assert.Same(custom, kept.material);

        button.Grayscale(false);
        // Restoring does not bring back the custom material the image had before; it ends on the
        // default one. Only the child marked Ungrayscale keeps its own throughout.
        Assert.Same(Graphic.defaultGraphicMaterial, image.material);
        Assert.Same(custom, kept.material);
    }

    [Fact]
    public void Greying_twice_keeps_one_grey_copy_and_restoring_frees_it()
    {
        var (_, button) = _s.AddButton<ItemBehaviour>();
        var image = button.GetComponent<Image>()!;
        button.Grayscale(true);
        var grey = image.material;
        button.Grayscale(true);
        // A second greying must reuse the copy, or the first would be left behind with nothing to
        // free it.
        Assert.Same(grey, image.material);

        button.Grayscale(false);
        // The grey copy is only checked after a frame has passed.
        _s.Run(1);
        Assert.True(grey == null);
        Assert.Same(Graphic.defaultGraphicMaterial, image.material);
    }

    [Fact]
    public void Without_the_grey_material_greying_changes_nothing()
    {
        // This replaces the stage's world with a bare one in which the grey material was not set
        // up.
        GameWorld.Fresh();
        var go = new GameObject("Button", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var button = go.AddComponent<ItemBehaviour>();
        button.Grayscale(true);
        Assert.Same(Graphic.defaultGraphicMaterial, image.material);
    }
}
