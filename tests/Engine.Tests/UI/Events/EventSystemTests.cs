/*
 * Checks how pointer input turns into enter, press, click, drag and selection callbacks on UI
 * objects. A test opens a world, builds a Scene in it, feeds mouse or touch input frame by frame,
 * and compares what the handlers recorded with an exact sequence. Probes made by Scene.Box write
 * "name:event" entries into one shared log, so the order between different objects is tested as
 * well. The world must exist before the Scene, whose constructor creates the canvas and the event
 * system. Small behaviours nested in the class record or provoke what a probe does not cover.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class EventSystemTests
{
    sealed class Scene
    {
        /// <summary>
        /// Shared by the probes of a scene. Tests clear it between phases, because the asserts
        /// compare the whole list.
        /// </summary>
        public readonly List<string> Log = new();
        public readonly Canvas Canvas;
        public readonly EventSystem Events;

        public Scene()
        {
            Canvas = UiFixture.OverlayCanvas();
            Events = UiFixture.EventSystem();
        }

        /// <summary>A 100 × 100 probed image at canvas position (x, y) (screen centre + x, y).</summary>
        public Probe Box(string name, float x, float y, Transform? parent = null)
        {
            var img = UiFixture.Image(name, parent ?? Canvas.transform, new Vector2(x, y), new Vector2(100f, 100f));
            var p = img.gameObject.AddComponent<Probe>();
            p.log = Log;
            return p;
        }
    }

    /// <summary>
    /// Screen centre of the 540 × 960 world. The canvas is unscaled, so a box at canvas x = -100 is
    /// centred on pixel 170 and covers 120 to 220.
    /// </summary>
    const float Cx = 270f, Cy = 480f;

    [Fact]
    public void Press_and_release_on_the_same_target_clicks_it()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        s.Box("A", -100f, 0f);
        s.Box("B", 100f, 0f);

        UiFixture.Press(w, Cx - 100f, Cy);
        UiFixture.Release(w, Cx - 90f, Cy);
        Assert.Equal(new[] { "A:enter", "A:down", "A:up", "A:click" }, s.Log);

        s.Log.Clear();
        // The pointer is still over A from the previous release, so this phase logs no second
        // "A:enter".
        UiFixture.Press(w, Cx - 100f, Cy);
        UiFixture.Move(w, Cx + 100f, Cy);
        UiFixture.Release(w, Cx + 100f, Cy);
        // A probe handles drags too, so leaving while pressed drags it; no click.
        Assert.Equal(new[] { "A:down", "A:exit", "B:enter", "A:begin", "A:drag", "A:up", "A:end" }, s.Log);

        s.Log.Clear();
        UiFixture.Press(w, Cx, Cy + 300f);
        // B was not under the pointer when the button went down, so releasing over it brings an
        // enter but neither up nor click.
        UiFixture.Release(w, Cx + 100f, Cy);
        Assert.Equal(new[] { "B:exit", "B:enter" }, s.Log);
    }

    [Fact]
    public void Events_bubble_to_the_first_parent_with_a_handler_and_clicks_compare_handlers()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var parent = s.Box("Parent", 0f, 0f);
        UiFixture.Image("Icon", parent.transform, Vector2.zero, new Vector2(20f, 20f));

        UiFixture.Press(w, Cx, Cy);
        // The press lands on Icon, which reaches 10 pixels from the centre, and the release 30
        // pixels out lands on Parent itself. The click still counts because both hits resolve to
        // the same handler, Parent; comparing the raw hit objects would lose it.
        UiFixture.Release(w, Cx + 30f, Cy);
        Assert.Equal(new[] { "Parent:enter", "Parent:down", "Parent:up", "Parent:click" }, s.Log);
        var data = s.Events.GetPointerEventData(-1)!;
        Assert.Equal("Parent", data.pointerEnter!.name);
        Assert.Equal("Parent", data.lastPress!.name);
    }

    [Fact]
    public void A_press_on_empty_space_clears_the_selection_before_update_runs()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var button = UiFixture.Image("Button", s.Canvas.transform, Vector2.zero, new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        var watcher = new GameObject("Watcher").AddComponent<SelectionWatcher>();
        w.Frame(UiFixture.Dt);

        UiFixture.Press(w, Cx, Cy);
        // The watcher holds what its Update saw during the frame of the press, so a match means
        // the event system had handled the press before Update ran. Reading the selection directly
        // here would not show that order.
        Assert.Same(button.gameObject, watcher.seen);
        UiFixture.Release(w, Cx, Cy);
        Assert.Same(button.gameObject, s.Events.currentSelectedGameObject);

        UiFixture.Press(w, 10f, 10f);
        Assert.Null(watcher.seen);
        Assert.False(s.Events.IsPointerOverGameObject());
        UiFixture.Release(w, 10f, 10f);
    }

    sealed class SelectionWatcher : Behaviour
    {
        public GameObject? seen;
        public override void Update() => seen = EventSystem.current?.currentSelectedGameObject;
    }

    [Fact]
    public void Selection_sends_select_and_deselect()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var a = s.Box("A", 0f, 0f);
        var b = s.Box("B", 200f, 0f);
        s.Events.SetSelectedGameObject(a.gameObject);
        // Selecting the object that is already selected must send nothing, so the log has one
        // "A:select".
        s.Events.SetSelectedGameObject(a.gameObject);
        s.Events.SetSelectedGameObject(b.gameObject);
        s.Events.SetSelectedGameObject(null);
        Assert.Equal(new[] { "A:select", "A:deselect", "B:select", "B:deselect" }, s.Log);
    }

    [Fact]
    public void Dragging_past_the_threshold_begins_drags_and_cancels_a_child_click()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var list = s.Box("List", 0f, 0f);
        list.rectTransformOf().sizeDelta = new Vector2(400f, 400f);
        // The button handles presses and clicks but not drags. The press therefore stops at Item,
        // which is why "List:down" is missing from the log, while the drag goes up to the probe on
        // List.
        var item = UiFixture.Image("Item", list.transform, Vector2.zero, new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        int clicks = 0;
        item.onClick.AddListener(() => clicks++);

        UiFixture.Press(w, Cx, Cy);
        // Five pixels stay under the drag threshold; the move to 20 crosses it and logs begin and
        // the first drag together.
        UiFixture.Move(w, Cx, Cy + 5f);
        Assert.DoesNotContain("List:begin", s.Log);
        UiFixture.Move(w, Cx, Cy + 20f);
        UiFixture.Move(w, Cx, Cy + 40f);
        // At 40 pixels from the centre the pointer is still over Item, which reaches 50, so the
        // missing click is due to the drag and not to leaving the button.
        UiFixture.Release(w, Cx, Cy + 40f);
        Assert.Equal(new[] { "List:enter", "List:begin", "List:drag", "List:drag", "List:end" }, s.Log);
        Assert.Equal(0, clicks);

        // A plain press afterwards clicks again: the cancellation lasts for one press.
        UiFixture.Press(w, Cx, Cy);
        UiFixture.Release(w, Cx, Cy);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Touches_use_their_finger_ids_and_leave_when_lifted()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        s.Box("A", -100f, 0f);
        s.Box("B", 100f, 0f);
        var over = new List<bool>();

        w.Input.FeedTouches([(3, new Vector2(Cx - 100f, Cy)), (7, new Vector2(Cx + 100f, Cy))]);
        w.Frame(UiFixture.Dt);
        over.Add(s.Events.IsPointerOverGameObject(3));
        over.Add(s.Events.IsPointerOverGameObject(7));
        // An empty list lifts both fingers. Unlike the mouse, a lifted touch also leaves its
        // target, so an exit follows the click and pointer 3 is no longer over anything.
        w.Input.FeedTouches([]);
        w.Frame(UiFixture.Dt);
        over.Add(s.Events.IsPointerOverGameObject(3));

        Assert.Equal(new[] { true, true, false }, over);
        Assert.Equal(new[] { "A:enter", "A:down", "B:enter", "B:down", "A:up", "A:click", "A:exit", "B:up", "B:click", "B:exit" }, s.Log);
    }

    [Fact]
    public void Right_button_presses_carry_their_own_pointer_id()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var a = s.Box("A", 0f, 0f);
        var rec = a.gameObject.AddComponent<IdRecorder>();
        w.Input.FeedPointer(Cx, Cy);
        // Button 1 is the right button and reports as pointer -2, while the left one is looked up
        // as -1. Unlike a touch, it stays over its target after the release.
        w.Input.FeedButton(1, true);
        w.Frame(UiFixture.Dt);
        w.Input.FeedButton(1, false);
        w.Frame(UiFixture.Dt);
        Assert.Equal(new[] { (-2, PointerEventData.InputButton.Right), (-2, PointerEventData.InputButton.Right) }, rec.seen);
        Assert.True(s.Events.IsPointerOverGameObject(-2));
    }

    sealed class IdRecorder : Behaviour, IPointerDownHandler, IPointerClickHandler
    {
        public readonly List<(int, PointerEventData.InputButton)> seen = new();
        public void OnPointerDown(PointerEventData d) => seen.Add((d.pointerId, d.button));
        public void OnPointerClick(PointerEventData d) => seen.Add((d.pointerId, d.button));
    }

    [Fact]
    public void Only_the_current_event_system_processes_and_handler_errors_are_logged()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        // The system enabled first stays current. The second one has no data for pointer -1 after
        // a full click, which shows that it did not process the input.
        var second = UiFixture.EventSystem();
        Assert.Same(s.Events, EventSystem.current);
        var box = UiFixture.Image("Boom", s.Canvas.transform, Vector2.zero, new Vector2(50f, 50f)).gameObject;
        // Thrower is added before the probe on the same object, so "Boom:down" in the log means
        // that an exception in one handler does not keep the event from the next.
        box.AddComponent<Thrower>();
        var probe = box.AddComponent<Probe>();
        probe.log = s.Log;

        UiFixture.Press(w, Cx, Cy);
        UiFixture.Release(w, Cx, Cy);
        Assert.Equal(new[] { "Boom:enter", "Boom:down", "Boom:up", "Boom:click" }, s.Log);
        Assert.Contains(w.Log.Entries, e => e.Message.Contains("boom on down"));
        Assert.Null(second.GetPointerEventData(-1));

        // Disabling the current system hands the role to the remaining one.
        s.Events.enabled = false;
        Assert.Same(second, EventSystem.current);
    }

    sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData d) => throw new InvalidOperationException("boom on down");
    }

    [Fact]
    public void Disabled_buttons_and_canvas_groups_stop_clicks_but_keep_hits()
    {
        using var w = UiFixture.NewWorld();
        var s = new Scene();
        var button = UiFixture.Image("Button", s.Canvas.transform, Vector2.zero, new Vector2(100f, 100f)).gameObject.AddComponent<Button>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        void Click() { UiFixture.Press(w, Cx, Cy); UiFixture.Release(w, Cx, Cy); }
        Click();
        button.interactable = false;
        Click();
        button.interactable = true;
        var group = s.Canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        // The button itself is interactable again, so here the group on the canvas blocks the
        // click and causes the disabled tint checked below.
        Click();
        Assert.Equal(1, clicks);
        // The blocked button still counts as being under the pointer; blocking interaction does
        // not let hits fall through.
        Assert.True(s.Events.IsPointerOverGameObject());
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.GetDrawTint());

        group.interactable = true;
        Click();
        Assert.Equal(2, clicks);
    }

    sealed class DownTaker : Behaviour
    {
        public readonly List<int> ids = new();
        public void OnDown(BaseEventData data) { if (data is PointerEventData p) ids.Add(p.pointerId); }
    }
}

internal static class ProbeExtensions
{
    /// <summary>
    /// The cast throws InvalidCastException if the object has a plain Transform.
    /// </summary>
    public static RectTransform rectTransformOf(this Component c) => (RectTransform)c.transform;
}
