/*
 * Checks three pieces of interface plumbing: the static calls of InterfaceEventListener, the
 * selection of tabs under a TabController, and the start of the SDK listener at boot. The listener
 * tests build the interface first, then drive it through static calls that take no instance, and
 * read the outcome from the listener's own fields. The tab tests assemble small tabs by hand and
 * push them directly. Every test begins with a fresh world, made directly or inside
 * InterfaceStage, because the members under test look their objects up themselves.
 */
namespace Game.Tests.Screens;

public class InterfaceListenerTests
{
    [Theory]
    [InlineData(0, "SCORE 0")]
    [InlineData(1250, "SCORE 1250")]
    [InlineData(-5, "SCORE -5")]
    public void Score_writes_plain_decimal_digits(int score, string expected)
    {
        // The stage must exist before the static call, which reaches the score label only through
        // a live listener.
        var s = new InterfaceStage(withStage: false);
        InterfaceEventListener.Score(score);
        Assert.Equal(expected, s.Listener.m_score!.text);
    }

    [Fact]
    public void Switches_each_screen_on_its_own()
    {
        var s = new InterfaceStage(withStage: false);
        var l = s.Listener;
        InterfaceEventListener.Main(false);
        InterfaceEventListener.Play(true);
        InterfaceEventListener.Level(false);
        Assert.False(InterfaceStage.Shown(l.m_main_screen));
        Assert.True(InterfaceStage.Shown(l.m_play_screen));
        // m_level is a component, so its visibility is read from its game object, while the two
        // screens are game objects already.
        Assert.False(InterfaceStage.Shown(l.m_level!.gameObject));
        Assert.Same(l.m_play_screen, InterfaceEventListener.GetPlayScreen());
        Assert.Same(s.Canvas, InterfaceEventListener.Canvas());
        Assert.Null(InterfaceEventListener.Gold());

        // A text on a hidden label shows it first.
        InterfaceEventListener.Level("BONUS");
        Assert.True(InterfaceStage.Shown(l.m_level.gameObject));
        Assert.Equal("BONUS", l.m_level.GetComponentInChildren<Engine.UI.TextGraphic>()!.text);
    }

    /// <summary>
    /// The same calls are made in two states: in a world where no listener was ever created, and
    /// after one was created and destroyed. The second catches a static reference that outlives its
    /// object.
    /// </summary>
    [Fact]
    public void Calls_without_a_live_listener_do_nothing()
    {
        GameWorld.Fresh();
        Check();
        var s = new InterfaceStage(withStage: false);
        Object.Destroy(s.Listener.gameObject);
        // Destroy is deferred, so one frame has to pass before the listener counts as gone.
        s.Run(1);
        Check();

        static void Check()
        {
            InterfaceEventListener.Play(true);
            InterfaceEventListener.Main(true);
            InterfaceEventListener.Level(true);
            InterfaceEventListener.Level("X");
            InterfaceEventListener.Score(3);
            // Compared with == because Assert.Null looks at the bare reference only and would
            // bypass any equality the type defines for destroyed objects.
            Assert.True(InterfaceEventListener.GetPlayScreen() == null);
            Assert.True(InterfaceEventListener.Canvas() == null);
        }
    }

    [Fact]
    public void Missing_parts_are_skipped()
    {
        GameWorld.Fresh();
        // This listener is live but has no screen, label or canvas assigned, so each call gets
        // past the listener lookup and then meets a missing part. The first three calls pass
        // simply by not throwing.
        new GameObject("Bare").AddComponent<InterfaceEventListener>();
        InterfaceEventListener.Play(true);
        InterfaceEventListener.Level("X");
        InterfaceEventListener.Score(3);
        Assert.True(InterfaceEventListener.Canvas() == null);
    }
}

public class MainTabTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the world exists by the time the
    /// constructor creates the tab group in it.
    /// </summary>
    readonly World _w = GameWorld.Fresh();
    readonly TabController _controller;

    public MainTabTests()
    {
        var group = new GameObject("Tabs", typeof(RectTransform));
        _controller = group.AddComponent<TabController>();
    }

    /// <summary>
    /// Builds a tab as a child of the controller, with its icon and mark in place before
    /// MainTabBehaviour is added. The mark starts inactive, so finding it active later proves a
    /// selection.
    /// </summary>
    MainTabBehaviour Tab(string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(_controller.transform, false);
        var icon = new GameObject("Icon", typeof(RectTransform));
        icon.transform.SetParent(go.transform, false);
        icon.AddComponent<ScaleBehaviour>();
        var mark = new GameObject("Select", typeof(RectTransform));
        mark.transform.SetParent(go.transform, false);
        mark.SetActive(false);
        var tab = go.AddComponent<MainTabBehaviour>();
        tab.m_select = mark;
        return tab;
    }

    /// <summary>
    /// Finds the icon by the name that Tab gives it; renaming that child breaks every scale check
    /// here.
    /// </summary>
    static Vector3 IconScale(TabBehaviour tab) => tab.transform.Find("Icon")!.localScale;

    [Fact]
    public void Selecting_grows_the_icon_once_and_the_other_tab_shrinks_back()
    {
        var a = Tab("A");
        var b = Tab("B");
        // The default is set before the first frame, since it is during that frame that the
        // controller takes it as current.
        _controller.m_default = a;
        _w.Frame(0.02f);
        Assert.Same(a, _controller.m_current);

        // Tab A is already current, so this push repeats its selection. A scale of 1.65, not 1.65
        // x 1.65 = 2.7225, shows that the growth does not compound.
        a.OnPush();
        Assert.Equal(new Vector3(1.65f, 1.65f, 1f), IconScale(a));
        Assert.True(a.m_select!.activeSelf);

        b.OnPush();
        // No frame has run since the push, so both the shrinking of the old tab and the growth of
        // the new one must happen inside OnPush.
        Assert.Equal(Vector3.one, IconScale(a));
        Assert.False(a.m_select.activeSelf);
        Assert.Equal(new Vector3(1.65f, 1.65f, 1f), IconScale(b));
        Assert.Same(b, _controller.m_current);
    }

    [Fact]
    public void Without_a_default_nothing_is_selected_and_a_lone_tab_does_nothing()
    {
        var a = Tab("A");
        _w.Frame(0.02f);
        Assert.True(_controller.m_current == null);
        Assert.False(a.m_select!.activeSelf);

        // This tab has no parent and therefore no controller above it; its push must still report
        // true and not throw.
        var lone = new GameObject("Lone", typeof(RectTransform)).AddComponent<TabBehaviour>();
        Assert.True(lone.OnPush());
        _controller.Select(null);
        Assert.True(_controller.m_current == null);
    }
}

public class SdkListenerTests
{
    [Fact]
    public void Cloned_at_boot_it_starts_the_sdk_and_connects_on_the_ready_callback()
    {
        var w = GameWorld.Fresh();
        Content.GameContent.Install(w);
        var template = Resources.Load<GameObject>(LoaderBase.ThirdpartsPath)!;
        Assert.False(w.Publisher.IsInitialized);   // a template stays dormant

        LoaderBase.Instantiate(null, LoaderBase.ThirdpartsPath);
        Assert.True(w.Publisher.IsInitialized);
        // Initialised is not connected: the ready callback has to have run.
        Assert.False(VeridaneEventListener.IsConnect());

        // Initialisation is checked without running a frame, but the ready callback needs frames:
        // two are run before the connection is expected.
        w.Frame(0.02f);
        w.Frame(0.02f);
        Assert.True(w.Publisher.IsReady);
        Assert.True(VeridaneEventListener.IsConnect());

        Object.Destroy(VeridaneEventListener.This!.gameObject);
        // The connection has to end with the listener object, once this frame has carried out the
        // deferred destruction.
        w.Frame(0.02f);
        Assert.False(VeridaneEventListener.IsConnect());
        Assert.NotNull(template);
    }
}
