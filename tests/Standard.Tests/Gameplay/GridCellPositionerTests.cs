/*
 * Checks how a positioner moves the cells of a grid layout vertically, with one extra height per
 * column. Grid builds a canvas with six cells and attaches the positioner last, when grid and
 * cells already exist. The tests let two frames pass, as the layout places the cells only at the
 * end of the first, and then read each cell's anchored y.
 */
namespace Standard.Tests.Gameplay;

public class GridCellPositionerTests
{
    /// <summary>Six 100 x 80 cells with 10 units between rows, in a grid of <paramref name="columns"/> columns.</summary>
    static GridCellPositioner Grid(int columns, params float[] shifts)
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        GridCellPositioner positioner = null!;
        StandardWorld.Dormant("Grid", g =>
        {
            var rt = g.AddComponent<RectTransform>();
            rt.SetParent(canvas.transform, false);
            rt.sizeDelta = new Vector2(400f, 400f);
            var grid = g.AddComponent<GridLayoutGroup>();
            grid.cellSize = new Vector2(100f, 80f);
            grid.spacing = new Vector2(0f, 10f);
            grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
            grid.constraintCount = columns;
            for (int i = 0; i < 6; i++)
            {
                var cell = (RectTransform)new GameObject("Cell" + i, typeof(RectTransform)).transform;
                cell.SetParent(rt, false);
                // With the pivot on the top edge, the anchored y read by the tests is the cell's
                // top and half its height never enters the numbers.
                cell.pivot = new Vector2(0.5f, 1f);
            }
            positioner = g.AddComponent<GridCellPositioner>();
            // Entries go by column: the first shifts column 0, the second column 1.
            positioner.additionalHeight.AddRange(shifts);
        });
        return positioner;
    }

    /// <summary>
    /// Finds the cell by child index, which runs row by row: in three columns, cell 4 is the middle
    /// of row 1.
    /// </summary>
    static float Y(GridCellPositioner p, int cell) => ((RectTransform)p.transform.GetChild(cell)).anchoredPosition.y;

    [Fact]
    public void Each_row_takes_its_height_and_each_column_its_own_shift()
    {
        using var w = new StandardWorld();
        var p = Grid(3, 0f, 40f, 0f);
        // The grid lays out first in the first frame's drawing, after the late step.
        w.Frames(2);
        // Row 0 sits one spacing down, row 1 a cell and two spacings down; the middle column is 40 higher.
        Assert.Equal([-10f, 30f, -10f, -100f, -60f, -100f], Enumerable.Range(0, 6).Select(i => Y(p, i)).ToArray());
        Assert.Equal(-100f, Y(p, 5));
        float x = ((RectTransform)p.transform.GetChild(1)).anchoredPosition.x;
        // More frames must leave the cell at 30. A shift added to the current position each frame
        // would climb to 70, 110 and so on.
        w.Frames(3);
        Assert.Equal(x, ((RectTransform)p.transform.GetChild(1)).anchoredPosition.x);
        Assert.Equal(30f, Y(p, 1));
    }

    [Fact]
    public void A_column_without_a_shift_of_its_own_is_not_shifted()
    {
        using var w = new StandardWorld();
        // The list has one entry for three columns. Column 0 goes from -10 to -10 + 25 = 15, and
        // the columns past the end of the list count as unshifted.
        var p = Grid(3, 25f);
        w.Frames(2);
        Assert.Equal([15f, -10f, -10f], Enumerable.Range(0, 3).Select(i => Y(p, i)).ToArray());
    }

    [Fact]
    public void A_single_column_grid_is_left_as_the_layout_placed_it()
    {
        using var w = new StandardWorld();
        // A shift is given although there is just one column, to show that it is not used.
        var p = Grid(1, 50f);
        w.Frames(2);
        // Taken once the layout has run, then compared with the positions two frames later to show
        // that nothing moves them afterwards.
        var laid = Enumerable.Range(0, 6).Select(i => Y(p, i)).ToArray();
        w.Frames(2);
        Assert.Equal(laid, Enumerable.Range(0, 6).Select(i => Y(p, i)).ToArray());
        Assert.DoesNotContain(50f, laid.Select(y => y - laid[0]));
    }
}
