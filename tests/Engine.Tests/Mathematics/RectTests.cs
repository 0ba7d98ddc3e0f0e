/*
 * Pins how Rect and Bounds keep their edges, centre and size consistent when one of them is set.
 * Most tests change one property and then check the others, so they show which edge stays put and
 * which value gives way. Comparisons are exact, which works because the expected results are small
 * whole numbers.
 */
using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class RectTests
{
    [Fact]
    public void Setting_a_min_edge_moves_it_and_keeps_the_max_edge()
    {
        var r = new Rect(10f, 20f, 100f, 50f);
        // The max edges start at 10 + 100 = 110 and 20 + 50 = 70. Holding them leaves a width of
        // 110 - 30 = 80 and a height of 70 - 0 = 70.
        r.xMin = 30f;
        r.yMin = 0f;
        Assert.Equal(new Rect(30f, 0f, 80f, 70f), r);
        Assert.Equal(110f, r.xMax);
        Assert.Equal(70f, r.yMax);
    }

    [Fact]
    public void Setting_a_max_edge_only_resizes()
    {
        var r = new Rect(10f, 20f, 100f, 50f);
        r.xMax = 50f;
        r.yMax = 30f;
        Assert.Equal(new Rect(10f, 20f, 40f, 10f), r);
    }

    [Fact]
    public void Center_moves_the_rect_without_resizing()
    {
        var r = new Rect(0f, 0f, 4f, 2f);
        Assert.Equal(new Vector2(2f, 1f), r.center);
        // The new min is the centre less half the size: (10 - 2, 10 - 1) = (8, 9).
        r.center = new Vector2(10f, 10f);
        Assert.Equal(new Rect(8f, 9f, 4f, 2f), r);
        Assert.Equal(new Vector2(4f, 2f), r.size);
        Assert.Equal(new Vector2(8f, 9f), r.min);
    }

    [Fact]
    public void MinMaxRect_builds_from_edges()
    {
        // Arguments run xMin, yMin, xMax, yMax, so the size is 3 - (-1) = 4 by 7 - 2 = 5.
        Rect r = Rect.MinMaxRect(-1f, 2f, 3f, 7f);
        Assert.Equal(new Rect(-1f, 2f, 4f, 5f), r);
        Assert.Equal(new Vector2(-1f, 2f), r.min);
    }

    [Theory]
    [InlineData(0f, 0f, true)]      // min corner is inside
    [InlineData(5f, 2.5f, true)]
    [InlineData(10f, 2f, false)]    // max edge is outside, so tiles do not share points
    [InlineData(2f, 5f, false)]
    [InlineData(-0.01f, 1f, false)]
    public void Contains_includes_min_and_excludes_max(float x, float y, bool expected)
    {
        var r = new Rect(0f, 0f, 10f, 5f);
        Assert.Equal(expected, r.Contains(new Vector2(x, y)));
    }
}

public class BoundsTests
{
    /// <summary>
    /// The second argument is the full size, so the extents are half of it. Both tests change a
    /// local copy and rely on assignment copying the value, which keeps Box the same for each.
    /// </summary>
    private static readonly Bounds Box = new(V(1f, 2f, 3f), V(2f, 4f, 6f));

    [Fact]
    public void Size_min_and_max_follow_centre_and_extents()
    {
        Assert.Equal(V(1f, 2f, 3f), Box.extents);
        Assert.Equal(V(0f, 0f, 0f), Box.min);
        Assert.Equal(V(2f, 4f, 6f), Box.max);

        Bounds b = Box;
        // Min stays at 0, so the centre moves to (0 + 4) / 2 = 2 on x.
        b.max = V(4f, 4f, 6f);
        Assert.Equal(V(0f, 0f, 0f), b.min);
        Assert.Equal(V(2f, 2f, 3f), b.center);
    }

    [Fact]
    public void Encapsulate_grows_to_cover_points()
    {
        Bounds b = Box;
        // The point lies outside on x and y only, so just min.x and max.y move.
        b.Encapsulate(V(-1f, 10f, 3f));
        Assert.Equal(V(-1f, 0f, 0f), b.min);
        Assert.Equal(V(2f, 10f, 6f), b.max);

        b.Encapsulate(V(0f, 1f, 1f));   // inside: no change
        Assert.Equal(V(-1f, 0f, 0f), b.min);
    }
}
