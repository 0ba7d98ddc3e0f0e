using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class RectTests
{
    [Fact]
    public void Setting_a_min_edge_moves_it_and_keeps_the_max_edge()
    {
        var r = new Rect(10f, 20f, 100f, 50f);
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
        r.max = new Vector2(50f, 30f);
        Assert.Equal(new Rect(10f, 20f, 40f, 10f), r);
    }

    [Fact]
    public void Center_moves_the_rect_without_resizing()
    {
        var r = new Rect(0f, 0f, 4f, 2f);
        Assert.Equal(new Vector2(2f, 1f), r.center);
        r.center = new Vector2(10f, 10f);
        Assert.Equal(new Rect(8f, 9f, 4f, 2f), r);
        Assert.Equal(new Vector2(4f, 2f), r.size);
        Assert.Equal(new Vector2(8f, 9f), r.position);
    }

    [Fact]
    public void MinMaxRect_builds_from_edges()
    {
        Rect r = Rect.MinMaxRect(-1f, 2f, 3f, 7f);
        Assert.Equal(new Rect(-1f, 2f, 4f, 5f), r);
        Assert.Equal(new Vector2(-1f, 2f), r.min);
        Assert.Equal(new Vector2(3f, 7f), r.max);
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
        Assert.Equal(expected, r.Contains(V(x, y, 123f)));   // z ignored
    }

    [Theory]
    [InlineData(5f, 5f, 10f, 10f, true)]
    [InlineData(10f, 0f, 5f, 5f, false)]   // touching edges only
    [InlineData(-5f, -5f, 30f, 30f, true)] // containing
    [InlineData(20f, 20f, 1f, 1f, false)]
    public void Overlaps_needs_shared_area(float x, float y, float w, float h, bool expected)
    {
        var a = new Rect(0f, 0f, 10f, 10f);
        var b = new Rect(x, y, w, h);
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Fact]
    public void Overlaps_can_accept_flipped_rects()
    {
        var a = new Rect(0f, 0f, 10f, 10f);
        var flipped = new Rect(15f, 15f, -10f, -10f);   // covers 5..15
        Assert.False(a.Overlaps(flipped));
        Assert.True(a.Overlaps(flipped, allowInverse: true));
    }
}

public class BoundsTests
{
    private static readonly Bounds Box = new(V(1f, 2f, 3f), V(2f, 4f, 6f));

    [Fact]
    public void Size_min_and_max_follow_centre_and_extents()
    {
        Assert.Equal(V(1f, 2f, 3f), Box.extents);
        Assert.Equal(V(0f, 0f, 0f), Box.min);
        Assert.Equal(V(2f, 4f, 6f), Box.max);

        Bounds b = Box;
        b.max = V(4f, 4f, 6f);
        Assert.Equal(V(0f, 0f, 0f), b.min);
        Assert.Equal(V(2f, 2f, 3f), b.center);
    }

    [Theory]
    [InlineData(1f, 2f, 3f, true)]
    [InlineData(0f, 0f, 0f, true)]     // faces and corners count
    [InlineData(2f, 4f, 6f, true)]
    [InlineData(2.01f, 1f, 1f, false)]
    [InlineData(1f, -0.01f, 1f, false)]
    public void Contains_includes_the_faces(float x, float y, float z, bool expected) =>
        Assert.Equal(expected, Box.Contains(V(x, y, z)));

    [Fact]
    public void Encapsulate_grows_to_cover_points_and_boxes()
    {
        Bounds b = Box;
        b.Encapsulate(V(-1f, 10f, 3f));
        Assert.Equal(V(-1f, 0f, 0f), b.min);
        Assert.Equal(V(2f, 10f, 6f), b.max);

        b.Encapsulate(new Bounds(V(5f, 5f, 5f), V(2f, 2f, 2f)));
        Assert.Equal(V(6f, 10f, 6f), b.max);
        Assert.Equal(V(-1f, 0f, 0f), b.min);

        b.Encapsulate(V(0f, 1f, 1f));   // inside: no change
        Assert.Equal(V(-1f, 0f, 0f), b.min);
    }

    [Theory]
    [InlineData(5f, 5f, 5f, 1f, false)]
    [InlineData(3f, 2f, 3f, 2f, true)]    // faces touch
    [InlineData(1f, 2f, 3f, 0.5f, true)]  // inside
    [InlineData(3.01f, 2f, 3f, 2f, false)]
    public void Intersects_counts_touching_boxes(float cx, float cy, float cz, float size, bool expected)
    {
        var other = new Bounds(V(cx, cy, cz), V(size, size, size));
        Assert.Equal(expected, Box.Intersects(other));
        Assert.Equal(expected, other.Intersects(Box));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f)]      // inside: unchanged
    [InlineData(-5f, 2f, 3f, 0f, 2f, 3f)]
    [InlineData(10f, 10f, -10f, 2f, 4f, 0f)]
    public void ClosestPoint_clamps_onto_the_box(float x, float y, float z, float ex, float ey, float ez) =>
        Assert.Equal(V(ex, ey, ez), Box.ClosestPoint(V(x, y, z)));

    [Fact]
    public void SqrDistance_is_zero_inside()
    {
        Assert.Equal(0f, Box.SqrDistance(V(1f, 1f, 1f)));
        Assert.Equal(25f, Box.SqrDistance(V(-5f, 2f, 3f)));
    }
}
