/*
 * Checks list views that clone a sample item and panels that slide on and off the screen, both
 * laid out on a test canvas 1080 wide. The list tests need no frames, because the sample is picked
 * up as the component is added and the lookups answer at once. The slide tests set a side, call In
 * or Out and step frames, reading the anchored position along the way. A slide takes 20 frames, so
 * the counts used fall just before or after that.
 */
namespace Game.Tests.Toolkit;

public class ScrollAndSlideViewTests : IDisposable
{
    readonly PlayCanvas _c = new();

    public void Dispose() => _c.Dispose();

    /// <summary>A list whose content holds one item and no sample set.</summary>
    ScrollViewBehaviour List(Transform parent)
    {
        var view = _c.Rect("List", new Vector2(600f, 900f), parent);
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = _c.Rect("Content", new Vector2(600f, 900f), view);
        scroll.content = content;
        _c.Rect("Item", new Vector2(600f, 120f), content).gameObject.AddComponent<ScrollViewItem>();
        // The behaviour goes on last, when the scroll rect, its content and the item are there for
        // it to find.
        return view.gameObject.AddComponent<ScrollViewBehaviour>();
    }

    [Fact]
    public void A_list_takes_its_first_item_as_the_hidden_sample_and_clones_it_shown()
    {
        var list = List(_c.Canvas.Transform()!);
        var content = list.Content()!;
        var sample = content.GetChild(0).gameObject;
        Assert.Same(sample, list.m_sample);
        Assert.False(sample.activeSelf);
        Assert.Same(list.GetComponent<ScrollRect>(), list.GetScrollRect());
        Assert.Equal(900f, list.Height());

        var item = list.Create("");

        Assert.NotNull(item);
        Assert.True(item!.gameObject.activeSelf);
        Assert.Same(content, item.transform.parent);
        Assert.NotSame(sample, item.gameObject);
        // Two children are the hidden sample and its one clone; the failed calls below must leave
        // the count there.
        Assert.Equal(2, content.childCount);
        Assert.Null(list.Create("NoSuchItem"));
        // The cast picks the GameObject overload, since a bare null could also mean the string
        // one.
        Assert.Null(list.Create((GameObject?)null));
        Assert.Equal(2, content.childCount);
    }

    [Fact]
    public void A_panel_finds_its_scroll_view_once_there_is_one()
    {
        var panel = _c.Rect("Panel", new Vector2(800f, 1000f)).gameObject.AddComponent<InterfaceBehaviour>();
        Assert.Null(panel.ScrollView());
        // Asked twice so that a remembered miss would show: the list added next must still be
        // found.
        Assert.Null(panel.ScrollView());

        var list = List(panel.transform);

        Assert.Same(list, panel.ScrollView());
        Object.DestroyImmediate(list.gameObject);
        // A list found earlier must not be handed out once it is destroyed.
        Assert.Null(panel.ScrollView());
    }

    SlideViewBehaviour Slide(SlideDirection direction, Vector2 rest)
    {
        var rect = _c.Rect("Slide", new Vector2(900f, 1200f));
        rect.anchoredPosition = rest;
        var view = rect.gameObject.AddComponent<SlideViewBehaviour>();
        // Set before the first frame, because the start step reads the side and slides in by
        // itself if there is one.
        view.nDirection = direction;
        return view;
    }

    [Fact]
    public void A_left_slide_view_enters_from_the_canvas_width_in_a_third_of_a_second_once()
    {
        var view = Slide(SlideDirection.NOTHING, new Vector2(0f, 40f));
        _c.Frames(1); // no side: the start step leaves it where it is
        var rect = (RectTransform)view.transform;
        Assert.Equal(new Vector2(0f, 40f), rect.anchoredPosition);
        var translate = view.GetComponent<TranslateBehaviour>()!;
        Assert.True(translate.isAnchored);

        view.nDirection = SlideDirection.LEFT;
        view.In();
        // The start is one canvas width left of the rest position, 0 - 1080, and the height of 40
        // is kept.
        Assert.Equal(new Vector2(-1080f, 40f), rect.anchoredPosition);
        _c.Frames(19);
        Assert.True(rect.anchoredPosition.x < 0f, "still on its way after 19 of the 20 frames");
        _c.Frames(2);
        Assert.Equal(new Vector2(0f, 40f), rect.anchoredPosition);
        Assert.False(translate.IsAction());
        Assert.Equal(FadeDirection.IN, view.nState);

        // The view is already in, so a second call must not throw it back to the edge.
        view.In();
        _c.Frames(1);
        Assert.False(translate.IsAction());
        Assert.Equal(new Vector2(0f, 40f), rect.anchoredPosition);
    }

    [Fact]
    public void A_slide_view_with_a_side_slides_in_by_itself_and_is_destroyed_on_its_way_out()
    {
        var view = Slide(SlideDirection.RIGHT, new Vector2(30f, 0f));
        var rect = (RectTransform)view.transform;
        _c.Frames(1);
        Assert.InRange(rect.anchoredPosition.x, 31f, 1079f);
        _c.Frames(25);
        Assert.Equal(new Vector2(30f, 0f), rect.anchoredPosition);

        view.Out(SlideDirection.LEFT);
        view.Out(SlideDirection.RIGHT); // already going
        _c.Frames(10);
        Assert.True(view != null);
        // Moving below 30 shows that the first call's side, left, still holds.
        Assert.True(rect.anchoredPosition.x < 30f);
        // Together 25 frames, past the 20 of the slide, after which the view destroys itself.
        _c.Frames(15);
        Assert.True(view == null);
    }

    [Fact]
    public void Going_out_without_any_side_does_nothing()
    {
        var view = Slide(SlideDirection.NOTHING, Vector2.zero);
        _c.Frames(1);

        view.Out(SlideDirection.NOTHING);
        _c.Frames(30);

        Assert.True(view != null);
        Assert.Equal(FadeDirection.NOTHING, view.nState);
    }
}
