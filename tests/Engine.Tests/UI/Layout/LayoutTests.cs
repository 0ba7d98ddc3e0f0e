/*
 * Tests the grid layout group and the scroll rect by comparing computed positions with arithmetic
 * done by hand. The grid tests share a helper that builds a panel with cells and forces one layout
 * pass; later changes are picked up by stepping a frame. The scroll test drives simulated presses
 * and moves through an event system and reads back the content position. Each test opens its own
 * world before building any objects, and the world is disposed at the end of the test.
 */
using Engine.Tests.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// The setup callback runs after the shared defaults, so it can override them, and before the
    /// cells exist. The forced canvas update then places the cells, so callers can read positions
    /// without stepping a frame.
    /// </summary>
    static (RectTransform panel, List<RectTransform> cells) Grid(int count, Action<GridLayoutGroup> setup)
    {
        var canvas = UiFixture.OverlayCanvas();
        var panel = UiFixture.Rect("Panel", canvas.transform, Vector2.zero, new Vector2(340f, 400f));
        var grid = panel.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100f, 50f);
        grid.spacing = new Vector2(10f, 5f);
        // The order is left, right, top, bottom: 10 from the left and 20 from the top put the
        // first cell's corner at (-170 + 10, 200 - 20) = (-160, 180).
        grid.padding = new RectOffset(10, 0, 20, 0);
        setup(grid);
        var cells = new List<RectTransform>();
        // Cells start at 1 × 1, so a later size of 100 × 50 can only have come from the grid.
        for (int i = 0; i < count; i++) cells.Add(UiFixture.Rect("Cell" + i, panel, Vector2.zero, new Vector2(1f, 1f)));
        Canvas.ForceUpdateCanvases();
        return (panel, cells);
    }

    /// <summary>Top-left corner of a cell in its panel's space (panel rect is -170..170 by -200..200).</summary>
    static Vector2 TopLeft(RectTransform cell)
    {
        var r = cell.rect;
        return (Vector2)cell.localPosition + new Vector2(r.xMin, r.yMax);
    }

    [Fact]
    public void Flexible_grid_fills_rows_from_the_top_left_with_padding_and_spacing()
    {
        using var w = UiFixture.NewWorld();
        var (_, cells) = Grid(5, _ => { });
        // (340 - 10 + 10) / 110 = 3 columns.
        MathAssert.Near(new Vector2(-160f, 180f), TopLeft(cells[0]));
        MathAssert.Near(new Vector2(-160f + 220f, 180f), TopLeft(cells[2]));
        // With three columns, index 4 is column 1 of row 1: one step of 100 + 10 to the right and
        // one of 50 + 5 down.
        MathAssert.Near(new Vector2(-160f + 110f, 180f - 55f), TopLeft(cells[4]));
        MathAssert.Near(new Vector2(100f, 50f), cells[4].rect.size);
    }

    [Fact]
    public void Constraints_corner_axis_and_alignment_change_the_placement()
    {
        using var w = UiFixture.NewWorld();
        var (_, cells) = Grid(4, g =>
        {
            g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            g.constraintCount = 2;
            g.startCorner = GridLayoutGroup.Corner.UpperRight;
            g.startAxis = GridLayoutGroup.Axis.Vertical;
            g.childAlignment = TextAnchor.UpperCenter;
        });
        // Two columns of 210 wide centred in the 330 after padding: start x = 10 + 60 = 70 from the left edge.
        MathAssert.Near(new Vector2(-170f + 70f + 110f, 180f), TopLeft(cells[0]));
        // The vertical axis fills a column before moving on, so cell 1 goes below cell 0 in the
        // right column, and cell 2 opens the left one.
        MathAssert.Near(new Vector2(-170f + 70f + 110f, 180f - 55f), TopLeft(cells[1]));
        MathAssert.Near(new Vector2(-170f + 70f, 180f), TopLeft(cells[2]));
    }

    [Fact]
    public void Grid_lays_out_again_when_children_change()
    {
        using var w = UiFixture.NewWorld();
        var (panel, cells) = Grid(3, _ => { });
        cells[0].gameObject.SetActive(false);
        w.Frame(UiFixture.Dt);
        // An inactive child takes no slot, so the second cell moves up into the first.
        MathAssert.Near(new Vector2(-160f, 180f), TopLeft(cells[1]));
        cells[2].SetAsFirstSibling();
        var added = UiFixture.Rect("Late", panel, Vector2.zero, Vector2.one);
        w.Frame(UiFixture.Dt);
        // The sibling order is now cells[2], the inactive cells[0], cells[1], then the new one.
        // Skipping the inactive cell puts the late one in the third slot, 2 × 110 = 220 to the
        // right.
        MathAssert.Near(new Vector2(-160f, 180f), TopLeft(cells[2]));
        MathAssert.Near(new Vector2(-160f + 220f, 180f), TopLeft(added));
    }

    [Fact]
    public void Grid_keeps_a_child_moved_by_someone_else_until_its_own_inputs_change()
    {
        using var w = UiFixture.NewWorld();
        var (panel, cells) = Grid(3, _ => { });
        var laid = cells[1].anchoredPosition;
        cells[1].anchoredPosition = laid + new Vector2(0f, 40f);
        // New text under the same canvas causes layout work that is not the grid's own, and this
        // must leave the moved cell alone.
        var label = UiFixture.Rect("Label", panel.parent!, Vector2.zero, new Vector2(10f, 10f)).gameObject.AddComponent<Text>();
        label.text = "changed elsewhere";
        w.Frame(UiFixture.Dt);
        Assert.Equal(laid + new Vector2(0f, 40f), cells[1].anchoredPosition);

        // These are the values the grid already has; assigning them still makes it lay out again,
        // which undoes the 40 offset.
        panel.GetComponent<GridLayoutGroup>()!.spacing = new Vector2(10f, 5f);
        w.Frame(UiFixture.Dt);
        Assert.Equal(laid, cells[1].anchoredPosition);
        cells[1].anchoredPosition = laid + new Vector2(0f, 40f);
        panel.sizeDelta = new Vector2(360f, 400f);
        w.Frame(UiFixture.Dt);
        // At width 360 there are still (360 - 10 + 10) / 110 = 3 whole columns, so the cell stays
        // in the first row and its y returns to the laid value.
        Assert.Equal(laid.y, cells[1].anchoredPosition.y);
    }

    [Fact]
    public void Scroll_rect_follows_a_drag_clamps_and_reports_normalized_position()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        UiFixture.EventSystem();
        var view = UiFixture.Image("View", canvas.transform, Vector2.zero, new Vector2(200f, 200f));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = UiFixture.Rect("Content", view.transform, Vector2.zero, new Vector2(200f, 600f), new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f));
        // With the x anchors at 0 and 1, sizeDelta.x is added to the view's width. Setting it to 0
        // makes the content exactly 200 wide instead of 400.
        content.sizeDelta = new Vector2(0f, 600f);
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        scroll.inertia = false;
        var values = new List<Vector2>();
        scroll.onValueChanged.AddListener(values.Add);
        w.Frame(UiFixture.Dt);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 4);

        // The drag starts where the threshold is passed (430), so content moves by 530 - 430.
        UiFixture.Press(w, 270f, 400f);
        UiFixture.Move(w, 270f, 430f);
        UiFixture.Move(w, 270f, 530f);
        UiFixture.Release(w, 270f, 530f);
        MathAssert.Near(new Vector2(0f, 100f), content.anchoredPosition, 1e-3f);
        // The content is 600 tall in a view of 200, so it can travel 400. A position of 1 is the
        // top, and moving by 100 leaves 1 - 100 / 400 = 0.75.
        Assert.Equal(0.75f, scroll.verticalNormalizedPosition, 4);
        Assert.NotEmpty(values);

        UiFixture.Press(w, 270f, 400f);
        UiFixture.Move(w, 270f, 480f);
        // This asks for 900 - 480 = 420 on top of the 100 already scrolled; clamping stops the
        // content at 400, the bottom.
        UiFixture.Move(w, 270f, 900f);
        UiFixture.Release(w, 270f, 900f);
        MathAssert.Near(new Vector2(0f, 400f), content.anchoredPosition, 1e-3f);
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 4);

        // Setting the value runs the same relation backwards and moves the content at once, with
        // no frame: (1 - 0.5) × 400 = 200.
        scroll.verticalNormalizedPosition = 0.5f;
        MathAssert.Near(new Vector2(0f, 200f), content.anchoredPosition, 1e-3f);
    }
}
