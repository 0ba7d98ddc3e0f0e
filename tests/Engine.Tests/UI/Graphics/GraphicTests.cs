/*
 * Checks the meshes that images, raw images and shadows generate, and the tint they are drawn
 * with. Tests open a world, put a graphic on a canvas, set its properties and read its mesh, which
 * is brought up to date on reading, so no frame is needed. Only the colour fade in the tint test
 * depends on frames. Vertex positions are relative to the rectangle's centre, so a 200 × 100 image
 * spans -100 to 100 and -50 to 50. FilledImage builds the partly filled images, and Area measures
 * how much of the rectangle a mesh covers.
 */
using Engine.Tests.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public class GraphicTests
{
    /// <summary>
    /// Adds up half the cross product of two edges for each index triple. The absolute value makes
    /// winding irrelevant, and overlapping triangles count twice, so a fill that covers a region
    /// twice comes out too large.
    /// </summary>
    static float Area(UIMesh mesh)
    {
        float a = 0f;
        for (int i = 0; i < mesh.indices.Count; i += 3)
        {
            var p0 = mesh.vertices[mesh.indices[i]].position;
            var p1 = mesh.vertices[mesh.indices[i + 1]].position;
            var p2 = mesh.vertices[mesh.indices[i + 2]].position;
            a += MathF.Abs((p1.x - p0.x) * (p2.y - p0.y) - (p2.x - p0.x) * (p1.y - p0.y)) * 0.5f;
        }
        return a;
    }

    /// <summary>
    /// Needs an open world and makes a new canvas per call. The meaning of origin depends on the
    /// method, so the same number can be a side, a corner or an edge.
    /// </summary>
    static Image FilledImage(Image.FillMethod method, int origin, float amount, bool clockwise = true)
    {
        var canvas = UiFixture.OverlayCanvas();
        var img = UiFixture.Image("Fill", canvas.transform, Vector2.zero, new Vector2(200f, 100f));
        img.type = Image.Type.Filled;
        img.fillMethod = method;
        img.fillOrigin = origin;
        img.fillAmount = amount;
        img.fillClockwise = clockwise;
        return img;
    }

    /// <summary>
    /// Radial fills are measured by share of the rectangle, not by true angle. For Radial90 at 0.5
    /// a real 45° cut through 200 × 100 would cover 5000 or 15000; the expected 10000 needs the cut
    /// to run to the opposite corner. The last two rows pin the ends, full and empty.
    /// </summary>
    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.25f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.6f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0.5f)]
    [InlineData(Image.FillMethod.Radial180, 2, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 3, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 1, 0.75f)]
    [InlineData(Image.FillMethod.Radial360, 2, 1f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0f)]
    public void Fills_cover_their_share_of_the_rectangle(Image.FillMethod method, int origin, float amount)
    {
        using var w = UiFixture.NewWorld();
        var img = FilledImage(method, origin, amount);
        MathAssert.Near(200f * 100f * amount, Area(img.mesh), 1e-1f);
    }

    [Fact]
    public void Fill_origins_choose_the_side_the_fill_grows_from()
    {
        using var w = UiFixture.NewWorld();
        var left = FilledImage(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Left, 0.25f);
        Assert.All(left.mesh.vertices, v => Assert.InRange(v.position.x, -100f, -50f));
        // The texture is cropped along with the shape: a quarter fill shows u from 0 to 0.25
        // instead of squeezing the whole picture in.
        Assert.Equal(0.25f, left.mesh.vertices.Max(v => v.uv0.x), 4);

        var right = FilledImage(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f);
        Assert.All(right.mesh.vertices, v => Assert.InRange(v.position.x, 50f, 100f));

        // Clockwise from the top for a quarter: the top-right quadrant; anticlockwise: the top-left.
        var cw = FilledImage(Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.25f, clockwise: true);
        Assert.All(cw.mesh.vertices, v => Assert.True(v.position.x >= -1e-3f && v.position.y >= -1e-3f));
        var ccw = FilledImage(Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.25f, clockwise: false);
        Assert.All(ccw.mesh.vertices, v => Assert.True(v.position.x <= 1e-3f && v.position.y >= -1e-3f));
    }

    [Fact]
    public void Sliced_images_keep_borders_and_stretch_the_middle()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var tex = new Texture2D(64, 64);
        var sprite = Sprite.Create(tex, new Rect(0f, 0f, 64f, 64f), new Vector2(0.5f, 0.5f), 100f, 0, new Vector4(8f, 8f, 8f, 8f));
        var img = UiFixture.Image("Panel", canvas.transform, Vector2.zero, new Vector2(200f, 100f));
        img.sprite = sprite;
        img.type = Image.Type.Sliced;
        // The nine cells do not share vertices: 9 quads of 4 make 36.
        Assert.Equal(9 * 4, img.mesh.vertexCount);
        var xs = img.mesh.vertices.Select(v => v.position.x).Distinct().OrderBy(x => x).ToArray();
        // Borders keep their 8 units whatever the size, so the columns break at -100 + 8 and 100 -
        // 8 and the middle takes up the other 184.
        Assert.Equal(new[] { -100f, -92f, 92f, 100f }, xs);
        var us = img.mesh.vertices.Select(v => v.uv0.x).Distinct().OrderBy(x => x).ToArray();
        // In the texture the borders end at 8 / 64 = 0.125 and 56 / 64 = 0.875.
        Assert.Equal(new[] { 0f, 0.125f, 0.875f, 1f }, us);
        Assert.Same(tex, img.mainTexture);

        img.fillCenter = false;
        Assert.Equal(8 * 4, img.mesh.vertexCount);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var img = UiFixture.Image("Icon", canvas.transform, Vector2.zero, new Vector2(200f, 100f));
        img.sprite = Sprite.Create(new Texture2D(50, 50), new Rect(0f, 0f, 50f, 50f), new Vector2(0.5f, 0.5f));
        img.preserveAspect = true;
        // The height is the limit: a square sprite in 200 × 100 becomes 100 × 100, centred, so x
        // runs from -50 to 50.
        Assert.Equal(-50f, img.mesh.vertices.Min(v => v.position.x));
        Assert.Equal(50f, img.mesh.vertices.Max(v => v.position.x));
        img.SetNativeSize();
        MathAssert.Near(new Vector2(50f, 50f), img.rectTransform.sizeDelta);
    }

    [Fact]
    public void Meshes_rebuild_when_the_rectangle_or_colour_changes()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var img = UiFixture.Image("Img", canvas.transform, Vector2.zero, new Vector2(10f, 10f));
        int v0 = img.mesh.version;
        // Reading twice without a change must not rebuild the mesh.
        Assert.Equal(v0, img.mesh.version);
        img.rectTransform.sizeDelta = new Vector2(20f, 10f);
        Assert.Equal(10f, img.mesh.vertices.Max(v => v.position.x));
        img.color = new Color(1f, 0f, 0f, 0.5f);
        // The alpha of 0.5 × 255 = 127.5 is rounded up to 128.
        Assert.Equal(new Color32(255, 0, 0, 128), img.mesh.vertices[0].color);
        // The mesh was read after each of the two changes, so they cannot merge into one rebuild
        // and the version rises by at least 2.
        Assert.True(img.mesh.version > v0 + 1);
    }

    [Fact]
    public void Group_alpha_and_tints_reach_the_draw_tint()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var outer = canvas.gameObject.AddComponent<CanvasGroup>();
        var panel = UiFixture.Rect("Panel", canvas.transform, Vector2.zero, new Vector2(10f, 10f));
        var inner = panel.gameObject.AddComponent<CanvasGroup>();
        var img = UiFixture.Image("Img", panel, Vector2.zero, new Vector2(5f, 5f));
        outer.alpha = 0.5f;
        inner.alpha = 0.5f;
        // Nested groups multiply: 0.5 × 0.5 = 0.25. Ignoring the parents leaves the inner 0.5.
        Assert.Equal(0.25f, img.GetDrawTint().a, 5);
        inner.ignoreParentGroups = true;
        Assert.Equal(0.5f, img.GetDrawTint().a, 5);

        w.Frame(UiFixture.Dt);
        img.CrossFadeColor(new Color(0f, 0f, 0f, 0f), 1f, true, useAlpha: true, useRGB: false);
        w.Frame(0.25f);
        // A quarter of the way from 1 to 0 the fade stands at 0.75, and the inner group still
        // multiplies it by 0.5.
        Assert.Equal(0.75f * 0.5f, img.GetDrawTint().a, 3);
        // The fade is now 1.25 seconds into a length of 1, and must stop at 0 instead of going
        // negative.
        w.Frame(1f);
        Assert.Equal(0f, img.GetDrawTint().a, 5);
    }

    [Fact]
    public void Shadows_draw_an_offset_copy_behind_the_graphic()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var img = UiFixture.Image("Img", canvas.transform, Vector2.zero, new Vector2(10f, 10f));
        var shadow = img.gameObject.AddComponent<Shadow>();
        shadow.effectDistance = new Vector2(3f, -4f);
        var mesh = img.mesh;
        // With the effect the quad is written as two loose triangles, 6 vertices, plus 6 for the
        // copy; without it the quad has 4.
        Assert.Equal(12, mesh.vertexCount);
        Assert.Equal(new Color32(0, 0, 0, 128), mesh.vertices[0].color);
        // The shadow takes the first 6 vertices because earlier triangles are drawn first and so
        // end up behind. Its left edge is at -5 + 3 = -2, while the graphic keeps -5.
        Assert.Equal(-5f + 3f, mesh.vertices.Take(6).Min(v => v.position.x));
        Assert.Equal(-5f, mesh.vertices.Skip(6).Min(v => v.position.x));

        shadow.enabled = false;
        Assert.Equal(4, img.mesh.vertexCount);
    }

    [Fact]
    public void Raw_images_draw_their_uv_rect_of_the_texture()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var raw = UiFixture.Rect("Raw", canvas.transform, Vector2.zero, new Vector2(10f, 10f)).gameObject.AddComponent<RawImage>();
        var tex = new Texture2D(540, 960);
        raw.texture = tex;
        raw.uvRect = new Rect(0.5f, 0f, 0.5f, 1f);
        Assert.Same(tex, raw.mainTexture);
        // Vertices 0 and 2 are opposite corners and carry the minimum (0.5, 0) and maximum (1, 1)
        // of the uv rectangle.
        Assert.Equal(new Vector4(0.5f, 0f, 0f, 0f), raw.mesh.vertices[0].uv0);
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), raw.mesh.vertices[2].uv0);
        raw.SetNativeSize();
        // The native size counts the visible part: 540 × 0.5 = 270 by 960 × 1.
        MathAssert.Near(new Vector2(270f, 960f), raw.rectTransform.sizeDelta);
    }
}
