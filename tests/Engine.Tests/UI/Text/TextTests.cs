/*
 * Checks how text becomes quads: glyph placement, wrapping, truncation, best fit, mesh effects and
 * font changes. Labels are built on an overlay canvas in a fresh world, and reading the mesh after
 * a change brings it up to date, so no test here steps a frame. Positions are relative to the
 * centre of the label's rect and follow from the fixed metrics of the headless font. Two nested
 * helpers stand on either side of the label: a mesh effect that adds a quad after the glyphs, and
 * a font source whose metrics change during the test.
 */
using Engine.Tests.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>The headless font at size 20: advance 10, glyph box y -4..16 about the baseline, lines 20 apart.</summary>
public class TextTests
{
    /// <summary>
    /// The size is fixed at 20 so that the metrics above apply. No font is assigned here, yet these
    /// labels have one, unlike the plain Text tested further down.
    /// </summary>
    static MeshText Label(string text, Vector2 size, TextAnchor alignment = TextAnchor.UpperLeft)
    {
        var canvas = UiFixture.OverlayCanvas();
        var label = UiFixture.Rect("Label", canvas.transform, Vector2.zero, size).gameObject.AddComponent<MeshText>();
        label.fontSize = 20;
        label.alignment = alignment;
        label.text = text;
        return label;
    }

    /// <summary>
    /// Each glyph owns four consecutive vertices, so glyph g starts at index 4 × g.
    /// </summary>
    static Vector3 Pos(TextGraphic t, int i) => t.mesh.vertices[i].position;

    [Fact]
    public void Text_set_from_characters_reads_back_rebuilds_only_on_a_change_and_travels_with_clones()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("", new Vector2(200f, 100f));
        label.SetText("SCORE 120".AsSpan());
        // The text has nine characters, but the space makes no quad: 8 glyphs, 32 vertices.
        Assert.Equal(8, label.glyphCount);
        Assert.Equal(32, label.mesh.vertexCount);
        int version = label.mesh.version;
        label.SetText("SCORE 120".AsSpan());
        label.text = "SCORE 120";
        // Neither setter may rebuild for equal content, whether it arrives as a span or as a
        // string.
        Assert.Equal(version, label.mesh.version);
        Assert.Equal("SCORE 120", label.text);

        label.SetText("SCORE 90".AsSpan());
        // The last text was set from a span, so the clone has to carry those characters along and
        // not an earlier string.
        var copy = Object.Instantiate(label.gameObject).GetComponent<MeshText>()!;
        Assert.Equal("SCORE 90", copy.text);
        Assert.Equal(7, copy.glyphCount);
        label.text = "X2";
        Assert.Equal(2, label.glyphCount);
        Assert.Equal("X2", label.text);
    }

    [Fact]
    public void Glyph_quads_run_top_left_top_right_bottom_right_bottom_left()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("AB", new Vector2(100f, 100f));
        var m = label.mesh;
        Assert.Equal(8, m.vertexCount);
        Assert.Equal(12, m.indices.Count);
        MathAssert.Near(new Vector3(-50f, 50f, 0f), Pos(label, 0));
        MathAssert.Near(new Vector3(-40f, 50f, 0f), Pos(label, 1));
        MathAssert.Near(new Vector3(-40f, 30f, 0f), Pos(label, 2));
        MathAssert.Near(new Vector3(-50f, 30f, 0f), Pos(label, 3));
        MathAssert.Near(new Vector3(-40f, 50f, 0f), Pos(label, 4));
        // Each quad is two triangles that share the diagonal from top-left to bottom-right.
        Assert.Equal(new[] { 0, 1, 2, 2, 3, 0 }, m.indices.Take(6));
        Assert.True(label.font!.GetCharacterInfo('A', out var ci, 20));
        Assert.Equal(ci.uvTopLeft, (Vector2)m.vertices[0].uv0);
        Assert.Equal(ci.uvBottomRight, (Vector2)m.vertices[2].uv0);
        Assert.Equal(new[] { 'A', 'B' }, label.glyphCharacters);
    }

    /// <summary>
    /// At two glyphs of 10 and one line of 20 the block is 20 × 20. Centring puts its left edge at
    /// -10, right alignment at 50 - 20 = 30; the middle puts its top at 10, the bottom at -50 + 20
    /// = -30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 50f)]
    [InlineData(TextAnchor.UpperCenter, -10f, 50f)]
    [InlineData(TextAnchor.MiddleRight, 30f, 10f)]
    [InlineData(TextAnchor.LowerCenter, -10f, -30f)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float left, float top)
    {
        using var w = UiFixture.NewWorld();
        var label = Label("AB", new Vector2(100f, 100f), anchor);
        MathAssert.Near(new Vector3(left, top, 0f), Pos(label, 0));
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_then_inside_long_words_and_newlines_always_break()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("aaa bbb cc\ndddddddd", new Vector2(55f, 200f));
        // Lines: "aaa", "bbb cc" does not fit 55 (60) so "bbb", "cc", then "ddddd" and "ddd".
        Assert.Equal(5, label.lineCount);
        Assert.Equal(3 + 3 + 2 + 8, label.glyphCount);
        // Glyph 3 is the first b, since spaces are not counted; it starts the second line, one
        // line height of 20 below the top at 100.
        MathAssert.Near(new Vector3(-27.5f, 100f - 20f, 0f), Pos(label, 3 * 4));
        // Glyph 13 comes after 3 + 3 + 2 + 5 others and starts the fifth line, the rest of the
        // broken word, 4 × 20 below the top.
        MathAssert.Near(new Vector3(-27.5f, 100f - 80f, 0f), Pos(label, 13 * 4));
        // The preferred width ignores wrapping: the longer of the two given lines has ten
        // characters of 10, spaces included.
        Assert.Equal(100f, label.preferredWidth);

        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(2, label.lineCount);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("one\ntwo\nthree", new Vector2(200f, 45f));
        // Two lines take 40 of the 45 units; a third would need 60.
        Assert.Equal(2, label.lineCount);
        label.verticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, label.lineCount);
        label.lineSpacing = 2f;
        MathAssert.Near(new Vector3(-100f, 22.5f - 80f, 0f), Pos(label, 6 * 4));
    }

    [Theory]
    [InlineData(100f, 40)]   // the range's top fits
    [InlineData(60f, 30)]    // four glyphs of half the size across 60
    [InlineData(8f, 10)]     // nothing fits: the range's bottom
    public void Best_fit_lays_out_at_the_largest_size_of_its_range_that_fits_the_width(float width, int size)
    {
        using var w = UiFixture.NewWorld();
        var label = Label("ABCD", new Vector2(width, 100f));
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.resizeTextForBestFit = true;
        // The difference between the top corners is the glyph's width, half the font size. At
        // width 60, size 30 gives 4 × 15 = 60, an exact fit. At width 8 even size 10 needs 20, and
        // the bottom of the range is used anyway.
        Assert.Equal(0.5f * size, Pos(label, 1).x - Pos(label, 0).x, 3);
        // Best fit changes the size used for layout, not the configured one, so turning it off
        // goes back to glyphs 10 wide.
        Assert.Equal(20, label.fontSize);

        label.resizeTextForBestFit = false;
        Assert.Equal(10f, Pos(label, 1).x - Pos(label, 0).x, 3);
    }

    [Fact]
    public void A_plain_label_without_a_font_draws_nothing_and_white_space_makes_no_quads()
    {
        using var w = UiFixture.NewWorld();
        var canvas = UiFixture.OverlayCanvas();
        var text = UiFixture.Rect("T", canvas.transform, Vector2.zero, new Vector2(200f, 50f)).gameObject.AddComponent<Text>();
        text.text = "a b";
        Assert.Null(text.font);
        Assert.Equal(0, text.mesh.vertexCount);
        text.font = new Font("Arial");
        text.fontSize = 20;
        Assert.Equal(8, text.mesh.vertexCount);
        // The b is the second quad but the third character: the space draws nothing and still
        // advances by 10.
        MathAssert.Near(new Vector3(-100f + 20f, 25f, 0f), Pos(text, 4));
    }

    /// <summary>Appends a bar under the glyphs the way an underline would, reading the label's stream.</summary>
    sealed class Bar : BaseMeshEffect
    {
        /// <summary>
        /// A value of -1 means that no rebuild has got past the guard in ModifyMesh yet.
        /// </summary>
        public int streamSeen = -1, quadsSeen = -1;
        readonly List<UIVertex> _stream = new();
        readonly UIVertex[] _quad = new UIVertex[4];

        public override void ModifyMesh(VertexHelper vh)
        {
            // Vertices come in fours, so this lets through meshes with at least one glyph, which
            // the fixed index 3 below relies on.
            if (!IsActive() || vh.currentVertCount <= 2) return;
            vh.GetUIVertexStream(_stream);
            streamSeen = _stream.Count;
            quadsSeen = vh.currentVertCount / 4;
            var first = new UIVertex(); vh.PopulateUIVertex(ref first, 3);
            // The stream has six vertices per glyph and the mesh four, so two thirds of the stream
            // count is the mesh count. Two less is the last glyph's bottom-right corner: for three
            // glyphs, 2 × 18 / 3 - 2 = 10.
            var last = new UIVertex(); vh.PopulateUIVertex(ref last, 2 * _stream.Count / 3 - 2);
            float y = (first.position.y + last.position.y) / 2f - 1f;
            // Copying a whole glyph vertex gives the bar its colour and texture coordinates; the
            // positions are then replaced one by one.
            for (int i = 0; i < 4; i++) _quad[i] = last;
            _quad[0].position = new Vector3(first.position.x, y);
            _quad[1].position = new Vector3(last.position.x, y);
            _quad[2].position = new Vector3(last.position.x, y - 2f);
            _quad[3].position = new Vector3(first.position.x, y - 2f);
            vh.AddUIVertexQuad(_quad);
        }
    }

    [Fact]
    public void Mesh_modifiers_see_four_vertices_and_six_stream_vertices_per_glyph_on_every_rebuild()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("abc", new Vector2(100f, 100f));
        var bar = label.gameObject.AddComponent<Bar>();
        Assert.Equal(16, label.mesh.vertexCount);
        Assert.Equal(18, bar.streamSeen);
        Assert.Equal(3, bar.quadsSeen);
        // Glyph bottoms lie at 50 - 20 = 30 and the bar starts 1 below. Its quad follows the 12
        // glyph vertices, so index 12 is its top-left corner and 14 its bottom-right, 2 units
        // lower.
        MathAssert.Near(new Vector3(-50f, 30f - 1f, 0f), Pos(label, 12));
        MathAssert.Near(new Vector3(-20f, 30f - 3f, 0f), Pos(label, 14));
        Assert.Equal(24, label.mesh.indices.Count);

        label.text = "abcd";
        Assert.Equal(20, label.mesh.vertexCount);
        // Four glyphs give 24, without the six of the earlier bar, so each rebuild starts from the
        // glyphs alone.
        Assert.Equal(24, bar.streamSeen);

        bar.enabled = false;
        // Disabling the effect triggers a rebuild without the bar, leaving 4 × 4 vertices.
        Assert.Equal(16, label.mesh.vertexCount);
    }

    [Fact]
    public void Font_lookups_report_missing_characters_and_a_changed_source_rebuilds_labels()
    {
        using var w = UiFixture.NewWorld();
        var label = Label("ab", new Vector2(100f, 100f));
        var font = label.font!;
        Assert.True(font.GetCharacterInfo('*', out var star, 20));
        var mean = (star.uvBottomLeft + star.uvBottomRight + star.uvTopLeft + star.uvTopRight) / 4f;
        // Averaging the four corners gives the centre of the glyph's cell in a 16 × 16 grid. Code
        // 42 is 2 × 16 + 10, so row 2, column 10; v runs upwards, hence the subtraction from 1.
        MathAssert.Near(new Vector2((10 + 0.5f) / 16f, 1f - (2 + 0.5f) / 16f), mean);
        Assert.False(font.GetCharacterInfo('\u4e00', out _, 20));

        // A source whose glyphs change (a window font's atlas growing) moves its version, and labels rebuild.
        var growing = new GrowingSource();
        Font.SetSourceProvider(_ => growing);
        label.font = new Font("Growing");
        Assert.Equal(-50f + 10f, Pos(label, 4).x, 3);
        int materialChanges = 0;
        // Registered after the font was assigned, so that assignment is not counted and the 1
        // below belongs to the version change.
        label.RegisterDirtyMaterialCallback(() => materialChanges++);
        // The new advance is in place before the version moves, so the rebuild that follows
        // already measures with 30.
        growing.Advance = 30f;
        growing.Version++;
        Assert.Equal(-50f + 30f, Pos(label, 4).x, 3);
        Assert.Equal(1, materialChanges);
    }

    sealed class GrowingSource : IFontSource
    {
        public float Advance { get; set; } = 10f;
        public int Version { get; set; }

        /// <summary>
        /// Glyph data comes from the fixed source with the advance replaced, and the answer is true
        /// whatever that source returned.
        /// </summary>
        public bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info)
        {
            FixedFontSource.Instance.TryGetGlyph(ch, size, style, out info);
            info.advance = Advance;
            return true;
        }
        /// <summary>
        /// Ascent and descent add up to the line height of 20 and ignore the size passed in, so
        /// changing Advance moves glyphs sideways and leaves the lines where they are.
        /// </summary>
        public float Ascent(int size) => 16f;
        public float Descent(int size) => 4f;
        public float LineHeight(int size) => 20f;
        public void Request(string characters, int size, FontStyle style) { }
        public Texture2D? Texture => null;
    }
}
