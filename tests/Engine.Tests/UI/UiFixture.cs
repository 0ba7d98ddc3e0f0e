/*
 * Builds UI scenes in code and plays pointer input into them one frame at a time. A test makes a
 * world first, since the builders take no world argument, then a canvas, an event system and
 * rectangles under the canvas. Press, Move and Release feed the world's input and then run a
 * frame, so their effects can be checked as soon as they return. Probe components record the
 * events that arrive, in order.
 */
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Small builders for UI tests: a world with a screen size, canvases, rectangles and probes.</summary>
internal static class UiFixture
{
    public const float Dt = 1f / 60f;

    public static World NewWorld(int width = 540, int height = 960)
        => new(new WorldOptions { ScreenWidth = width, ScreenHeight = height });

    /// <summary>An overlay canvas with a raycaster; with <paramref name="scaled"/> a 1080 × 1920 width-matched scaler.</summary>
    public static Canvas OverlayCanvas(string name = "Canvas", bool scaled = false, int sortingOrder = 0)
    {
        // Only the component is added here; the reference size and width matching come from
        // CanvasScaler's own defaults.
        var go = scaled
            ? new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler), typeof(GraphicRaycaster))
            : new GameObject(name, typeof(RectTransform), typeof(Canvas), typeof(GraphicRaycaster));
        var c = go.GetComponent<Canvas>()!;
        c.sortingOrder = sortingOrder;
        return c;
    }

    /// <summary>
    /// With no anchors given, both sit at the parent's centre, so size is the real size and
    /// anchoredPosition is the offset from that centre to the pivot. With anchors apart, size is
    /// instead added to the span between them.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchoredPosition, Vector2 size,
        Vector2? anchorMin = null, Vector2? anchorMax = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // False keeps the local values rather than the world placement, so the parent's scale is
        // not compensated for in the new rectangle.
        rt.SetParent(parent, false);
        rt.anchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.anchorMax = anchorMax ?? new Vector2(0.5f, 0.5f);
        rt.pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = anchoredPosition;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchoredPosition, Vector2 size)
        => Rect(name, parent, anchoredPosition, size).gameObject.AddComponent<Image>();

    /// <summary>A full-screen image under the canvas.</summary>
    public static Image Backdrop(string name, Canvas canvas)
    {
        var img = Image(name, canvas.transform, Vector2.zero, Vector2.zero);
        // Anchors on opposite corners with a zero sizeDelta make the rectangle exactly as large as
        // its parent, and it follows the parent's size.
        img.rectTransform.anchorMin = Vector2.zero;
        img.rectTransform.anchorMax = Vector2.one;
        return img;
    }

    public static EventSystem EventSystem() => new GameObject("EventSystem", typeof(EventSystem)).GetComponent<EventSystem>()!;

    public static GameObject? TopHit(float x, float y)
    {
        // The type name is qualified because EventSystem alone means the method below this class's
        // other builders. When none is current, one is created and stays in the world afterwards.
        var es = Engine.UI.EventSystem.current ?? EventSystem();
        var hits = new List<RaycastResult>();
        es.RaycastAll(new PointerEventData(es) { position = new Vector2(x, y) }, hits);
        // The first hit counts as the topmost; null means the point hit nothing.
        return hits.Count > 0 ? hits[0].gameObject : null;
    }

    public static void Press(World w, float x, float y)
    {
        // Position goes in before the button, and both before the frame, so the press is handled
        // at the new point.
        w.Input.FeedPointer(x, y);
        w.Input.FeedButton(0, true);
        w.Frame(Dt);
    }

    public static void Move(World w, float x, float y)
    {
        // The button state is left as it was: after Press this is a drag step, otherwise a hover.
        w.Input.FeedPointer(x, y);
        w.Frame(Dt);
    }

    public static void Release(World w, float x, float y)
    {
        w.Input.FeedPointer(x, y);
        w.Input.FeedButton(0, false);
        w.Frame(Dt);
    }
}

/// <summary>Writes every pointer and selection event it receives to a shared log as "name:event".</summary>
internal sealed class Probe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>
    /// Each probe starts with its own list. Assign one list to several probes to see the order of
    /// events between them.
    /// </summary>
    public List<string> log = new();

    void Add(string e) => log.Add($"{name}:{e}");
    public void OnPointerDown(PointerEventData d) => Add("down");
    public void OnPointerUp(PointerEventData d) => Add("up");
    public void OnPointerClick(PointerEventData d) => Add("click");
    public void OnPointerEnter(PointerEventData d) => Add("enter");
    public void OnPointerExit(PointerEventData d) => Add("exit");
    public void OnBeginDrag(PointerEventData d) => Add("begin");
    public void OnDrag(PointerEventData d) => Add("drag");
    public void OnEndDrag(PointerEventData d) => Add("end");
    public void OnSelect(BaseEventData d) => Add("select");
    public void OnDeselect(BaseEventData d) => Add("deselect");
}
