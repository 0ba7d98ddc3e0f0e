/*
 * Serves glyph metrics and an atlas from Raylib's built-in font at any requested size. The
 * constructor reads every glyph once and makes a vertically flipped copy of the font texture;
 * TryGetGlyph then only scales the stored native-pixel values. Dispose frees that copy.
 */
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>The fallback when no TrueType font is found: Raylib's built-in 10-pixel font, scaled.</summary>
public sealed unsafe class RaylibDefaultFontSource : IFontSource, IDisposable
{
    readonly Dictionary<int, (RL.Rectangle rec, float offX, float offY, float advance)> _glyphs = new();
    readonly int _base, _w, _h;
    RL.Texture2D _native;

    public RaylibDefaultFontSource()
    {
        var f = GetFontDefault();
        _base = Math.Max(1, f.BaseSize);
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            var r = f.Recs[i];
            // A glyph without an advance uses its width plus one pixel.
            _glyphs[g.Value] = (r, g.OffsetX, g.OffsetY, g.AdvanceX > 0 ? g.AdvanceX : r.Width + 1);
        }
        var img = LoadImageFromTexture(f.Texture);
        // Glyph rectangles count y from the top; after the flip, 1 - y / height finds the same row
        // with v pointing up.
        ImageFlipVertical(ref img);
        _w = img.Width;
        _h = img.Height;
        _native = LoadTextureFromImage(img);
        UnloadImage(img);
        SetTextureFilter(_native, RL.TextureFilter.Point);
        // Carries only the size and name; the pixels are in Native.
        Texture = new Texture2D(_w, _h) { name = "Raylib Default Font" };
    }

    public Texture2D? Texture { get; }
    public int Version => 0;
    internal RL.Texture2D Native => _native;

    public bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info)
    {
        if (!_glyphs.TryGetValue(ch, out var g)) { info = default; return false; }
        float k = (float)size / _base;
        // Top edge above the baseline in native pixels. With base 10 and size 20, k is 2 and the
        // ascent 16 / 2 = 8; a glyph 10 high with offset 0 spans from -4 to 16 after scaling.
        float top = Ascent(size) / k - g.offY;
        float u0 = g.rec.X / _w, u1 = (g.rec.X + g.rec.Width) / _w;
        float vTop = 1f - g.rec.Y / _h, vBottom = 1f - (g.rec.Y + g.rec.Height) / _h;
        info = new CharacterInfo
        {
            index = ch, size = size, style = style, advance = (g.advance + 1) * k,
            minX = g.offX * k, maxX = (g.offX + g.rec.Width) * k,
            minY = (top - g.rec.Height) * k, maxY = top * k,
            uvBottomLeft = new Vector2(u0, vBottom), uvBottomRight = new Vector2(u1, vBottom),
            uvTopLeft = new Vector2(u0, vTop), uvTopRight = new Vector2(u1, vTop),
        };
        return true;
    }

    public float Ascent(int size) => 0.8f * size;
    public float Descent(int size) => 0.2f * size;
    public float LineHeight(int size) => 1.2f * size;
    /// <summary>
    /// Nothing to prepare, since the constructor loaded all glyphs.
    /// </summary>
    public void Request(string characters, int size, FontStyle style) { }

    public void Dispose()
    {
        // Resetting the handle afterwards makes a second call do nothing.
        if (_native.Id != 0) UnloadTexture(_native);
        _native = default;
    }
}
