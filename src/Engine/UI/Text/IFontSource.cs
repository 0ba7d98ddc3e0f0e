
namespace Engine.UI;

/// <summary>
/// Where a <see cref="Font"/> gets its metrics and glyphs. The headless build uses <see cref="FixedFontSource"/>;
/// a window back end supplies one backed by a TrueType font and a glyph atlas texture.
/// </summary>
public interface IFontSource
{
    /// <summary>Glyph box, advance and atlas coordinates of <paramref name="ch"/> at a pixel size; false when the font lacks it.</summary>
    bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info);
    /// <summary>Height above the baseline at a pixel size.</summary>
    float Ascent(int size);
    /// <summary>Depth below the baseline at a pixel size (positive).</summary>
    float Descent(int size);
    /// <summary>Baseline-to-baseline distance at a pixel size, before a label's line spacing.</summary>
    float LineHeight(int size);
    /// <summary>Makes sure the glyphs are in the atlas (a source may then rebuild its texture).</summary>
    void Request(string characters, int size, FontStyle style);
    /// <summary>The glyph atlas, when the source has one.</summary>
    Texture2D? Texture { get; }
    /// <summary>Bumped when the atlas was rebuilt and earlier coordinates are stale.</summary>
    int Version { get; }
}

/// <summary>
/// Headless glyphs with fixed, documented metrics so layouts repeat exactly. At pixel size s every glyph
/// advances 0.5 s and its box spans x 0..0.5 s and y -0.2 s..0.8 s about the baseline; ascent 0.8 s, descent
/// 0.2 s, line height s. Known characters: codes 32-126 and 160-255. Atlas coordinates place code c in cell
/// (c % 16, c / 16) of a 16 × 16 grid over a 512 × 512 texture, row 0 at the top.
/// </summary>
public sealed class FixedFontSource : IFontSource
{
    public const float AdvanceRatio = 0.5f, AscentRatio = 0.8f, DescentRatio = 0.2f;

    public static readonly FixedFontSource Instance = new();

    public bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info)
    {
        int code = ch;
        if (code is < 32 or (> 126 and < 160) or > 255) { info = default; return false; }
        float cell = 1f / 16f;
        float u0 = (code % 16) * cell, v1 = 1f - (code / 16) * cell;
        float u1 = u0 + cell, v0 = v1 - cell;
        info = new CharacterInfo
        {
            index = code, size = size, style = style,
            advance = AdvanceRatio * size,
            minX = 0f, maxX = AdvanceRatio * size,
            minY = -DescentRatio * size, maxY = AscentRatio * size,
            uvBottomLeft = new Vector2(u0, v0), uvBottomRight = new Vector2(u1, v0),
            uvTopLeft = new Vector2(u0, v1), uvTopRight = new Vector2(u1, v1),
        };
        return true;
    }

    public float Ascent(int size) => AscentRatio * size;
    public float Descent(int size) => DescentRatio * size;
    public float LineHeight(int size) => size;
    public void Request(string characters, int size, FontStyle style) { }
    public Texture2D? Texture => null;
    public int Version => 0;
}
