/*
 * Checks the mesh that an underline adds to a text label: one extra quad after the glyphs, placed
 * from the first and last glyph boxes. Label builds the text and its underline, and Quad reads
 * back the last four vertices for comparison with hand-computed positions. The order of the
 * components matters, since an earlier mesh effect changes what the underline receives. The last
 * test covers the cases that give no line: no glyphs, a mesh no longer made of quads, and no font.
 */
using Engine.Services;

namespace Standard.Tests.Animation;

/// <summary>The headless font at size 20: glyphs 10 wide, their boxes 4 below and 16 above the baseline, lines 20 apart.</summary>
public class UnderlineTests
{
    static (MeshText label, Underline line) Label(string text, Action<GameObject>? before = null)
    {
        MeshText label = null!;
        Underline line = null!;
        StandardWorld.Dormant("Link", go =>
        {
            ((RectTransform)go.AddComponent(typeof(RectTransform))).sizeDelta = new Vector2(100f, 100f);
            label = go.AddComponent<MeshText>();
            label.fontSize = 20;
            label.alignment = TextAnchor.UpperLeft;
            label.text = text;
            // Runs ahead of adding the Underline, so that an effect added here gets the mesh
            // first.
            before?.Invoke(go);
            line = go.AddComponent<Underline>();
        });
        return (label, line);
    }

    /// <summary>
    /// Relies on the line being appended last. Its corners come as top left, top right, bottom
    /// right, bottom left.
    /// </summary>
    static Vector3[] Quad(MeshText label)
    {
        var v = label.mesh.vertices;
        return [v[^4].position, v[^3].position, v[^2].position, v[^1].position];
    }

    /// <summary>
    /// The box reaches from -50 to 50. The first baseline lies 16 below the top, at 34, and the
    /// glyph bottoms 4 lower, at 30. A second line has its bottoms at 10, so the mean is (30 + 10)
    /// / 2 = 20.
    /// </summary>
    [Theory]
    [InlineData("AB", -50f, -30f, 30f)]     // from A's left to B's right, under their bottoms
    [InlineData("A", -50f, -40f, 30f)]      // one glyph: exactly its width
    [InlineData("AB\nC", -50f, -40f, 20f)]  // two lines: one line at the mean of the first and last bottoms
    public void The_line_runs_from_the_first_glyphs_left_to_the_last_glyphs_right_below_their_mean_bottom(string text, float left, float right, float bottom)
    {
        using var w = new StandardWorld();
        var (label, line) = Label(text);
        int glyphs = label.glyphCount;
        // Four vertices and six indices a glyph, plus one more quad: AB gives 12 vertices and 18
        // indices.
        Assert.Equal(glyphs * 4 + 4, label.mesh.vertexCount);
        Assert.Equal(glyphs * 6 + 6, label.mesh.indices.Count);
        // By default the line starts 1 below the mean bottom and is 2 thick, so a bottom of 30
        // gives edges at 29 and 27.
        float top = bottom - 1f;
        Assert.Equal([new(left, top, 0f), new(right, top, 0f), new(right, top - 2f, 0f), new(left, top - 2f, 0f)], Quad(label));

        var v = label.mesh.vertices[^1];
        Assert.Equal(new Color32(0, 0, 0, 255), v.color);
        Assert.True(label.font!.GetCharacterInfo('*', out var star, 20));
        // The line samples the centre of the star glyph's area in the font texture.
        Assert.Equal((star.uvBottomLeft + star.uvTopRight) / 2f, new Vector2(v.uv0.x, v.uv0.y));

        line.LineOffset = 0f;
        line.UnderlineColor = new Color(0.5f, 2f, -1f, 1f);
        label.SetVerticesDirty();
        Assert.Equal(bottom, Quad(label)[0].y);
        // Channels are clamped and rounded: 0.5 * 255 = 127.5 becomes 128, 2 becomes 255 and -1
        // becomes 0.
        Assert.Equal(new Color32(128, 255, 0, 255), label.mesh.vertices[^1].color);
    }

    [Fact]
    public void Without_whole_glyph_quads_there_is_no_line_and_without_a_font_the_underline_removes_itself()
    {
        using var w = new StandardWorld();
        var (empty, _) = Label("");
        Assert.Equal(0, empty.mesh.vertexCount);
        // A shadow before it has already turned the glyphs into a triangle list.
        var (shadowed, _) = Label("AB", go => go.AddComponent<Shadow>());
        // Two glyphs, drawn twice for shadow and text, at six vertices each: 24, with nothing
        // added for a line.
        Assert.Equal(2 * 2 * 6, shadowed.mesh.vertexCount);

        Underline? line = null;
        StandardWorld.Dormant("Plain", go =>
        {
            go.AddComponent<Text>().text = "AB";
            line = go.AddComponent<Underline>();
        });
        w.Frame();
        // The field still refers to the component; it equals null because the underline was
        // destroyed.
        Assert.True(line == null);
        Assert.Contains(w.World.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Text.font is null"));
    }
}
