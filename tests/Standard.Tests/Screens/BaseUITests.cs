/*
 * Covers how a UI root creates screens from its prefab list, finds them by class, and passes Init
 * and the back button on to them, and how a screen reports being shown or hidden. CountingScreen
 * writes each call with its object's name into a static list, so the tests can check both which
 * screen was called and in what order. The steps of the first test build on each other, as each
 * one leaves screens active or inactive for the next.
 */
namespace Standard.Tests.Screens;

public class BaseUITests
{
    sealed class PlainUI : BaseUI { }

    sealed class CountingScreen : BaseScreen
    {
        /// <summary>
        /// Shared by all instances and kept between worlds, so a test must clear it before
        /// counting.
        /// </summary>
        public static readonly List<string> Heard = new();
        public override void Init() => Heard.Add(name + " init");
        public override void OnClickBackButton() => Heard.Add(name + " back");
    }

    static GameObject Template(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        // Switched off before the component is added, so the template itself does not run as a
        // live screen. The 10 by 10 size makes the later check for a zero sizeDelta meaningful.
        go.SetActive(false);
        go.AddComponent<CountingScreen>();
        ((RectTransform)go.transform).sizeDelta = new Vector2(10f, 10f);
        return go;
    }

    [Fact]
    public void Screens_keep_their_template_names_fill_the_canvas_and_the_later_of_one_class_is_the_one_found()
    {
        using var w = new StandardWorld();
        CountingScreen.Heard.Clear();
        var first = Template("First");
        var second = Template("Second");
        PlainUI ui = null!;
        StandardWorld.Dormant("UI", g =>
        {
            g.AddComponent<RectTransform>();
            g.AddComponent<Canvas>();
            ui = g.AddComponent<PlainUI>();
            ui.screenPrefabs.Add(first);
            ui.screenPrefabs.Add(second);
        });

        // Both screens have the same class, so the lookup by class can return only one, and it is
        // the later in the list.
        var found = ui.GetScreen<CountingScreen>();
        Assert.Equal("Second", found.name);
        var rt = (RectTransform)found.transform;
        Assert.Equal((Vector2.zero, Vector2.one, Vector2.zero), (rt.anchorMin, rt.anchorMax, rt.sizeDelta));
        Assert.Same(ui.Canvas, ui.GetComponent<Canvas>());
        Assert.Equal(2, ui.GetComponentsInChildren<CountingScreen>().Length);

        ui.Init();
        Assert.Equal(["First init", "Second init"], CountingScreen.Heard);
        // This search skips inactive objects. It found two screens before Init, so finding none
        // now means that Init switched both off.
        Assert.Empty(ui.GetComponentsInChildren<CountingScreen>());

        ui.SetScreensActive(true);
        // The press goes to one screen only, the last active one in list order. With Second
        // switched off, the next press reaches First.
        ui.OnClickBackButton();
        found.gameObject.SetActive(false);
        ui.OnClickBackButton();
        Assert.Equal(["First init", "Second init", "Second back", "First back"], CountingScreen.Heard);

        ui.ShowScreen<CountingScreen>();
        Assert.True(found.gameObject.activeSelf);
        // Asking for a class that is not in the prefab list throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => ui.GetScreen<OtherScreen>());
    }

    sealed class OtherScreen : BaseScreen
    {
        public override void Init() { }
        public override void OnClickBackButton() { }
    }

    [Fact]
    public void Show_and_hide_tell_their_listeners()
    {
        using var w = new StandardWorld();
        var screen = new GameObject("S").AddComponent<OtherScreen>();
        var heard = new List<string>();
        screen.ShowAction = () => heard.Add("shown");
        screen.HideAction = () => heard.Add("hidden");
        // The screen starts active, so hiding comes first to make both calls change its state.
        screen.Hide();
        Assert.False(screen.gameObject.activeSelf);
        screen.Show();
        Assert.True(screen.gameObject.activeSelf);
        Assert.Equal(["hidden", "shown"], heard);
    }
}
