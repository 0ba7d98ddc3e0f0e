using System.Buffers.Binary;
using System.Diagnostics;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Label glyphs from a TrueType font (DejaVu Sans by default), rasterised once at two sizes per style and
/// packed into one atlas texture with mipmaps, then scaled to the size a label asks for: small labels
/// use the 40-pixel set, larger ones the 96-pixel set, so text stays sharp from about 10 to 150 pixels.
/// Bold has its own sets when a bold face is found; italic draws as normal. Covers Latin (with Latin-1
/// and Latin Extended-A), Greek, Cyrillic and common punctuation; other characters are reported missing.
/// </summary>
public sealed unsafe class TrueTypeFontSource : IFontSource, IDisposable
{
    const int Padding = 6;
    static readonly int[] s_sizes = [40, 96];

    struct Glyph
    {
        public float offX, offY, advance, x, y, w, h;   // pixels at the set's size; x, y in the atlas (row 0 at top)
    }

    sealed class GlyphSet
    {
        public int Size;
        public float Ascent;   // pixels at Size
        public Dictionary<int, Glyph> Glyphs = new();
    }

    readonly GlyphSet[] _normal, _bold;
    readonly float _ascentRatio, _descentRatio, _lineRatio;
    readonly Texture2D _atlas;
    RL.Texture2D _native;
    readonly int _atlasWidth, _atlasHeight;

    public string FontPath { get; }
    public bool HasBold { get; }
    public Texture2D? Texture => _atlas;
    public int Version => 0;
    internal RL.Texture2D Native => _native;

    TrueTypeFontSource(string path, string? boldPath, byte[] data, byte[]? boldData)
    {
        FontPath = path;
        ReadVerticalMetrics(data, out float asc, out float desc, out float gap);
        float h = asc - desc;
        _ascentRatio = asc / h;
        _descentRatio = -desc / h;
        _lineRatio = (h + gap) / h;

        var codepoints = Codepoints();
        var images = new List<(RL.Image image, GlyphSet set, RL.Rectangle[] recs, int[] cps)>();
        _normal = Rasterise(data, codepoints, images);
        if (boldData is not null)
        {
            _bold = Rasterise(boldData, codepoints, images);
            HasBold = true;
        }
        else _bold = _normal;

        // Stack the sets' atlases into one image, then turn it so row 0 is the bottom like every engine texture.
        int width = 0, height = 0;
        foreach (var (img, _, _, _) in images) { width = Math.Max(width, img.Width); height += img.Height; }
        _atlasWidth = width;
        _atlasHeight = height;
        var combined = new RL.Image
        {
            Data = MemAlloc((uint)(width * height * 2)),
            Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayAlpha,
        };
        new Span<byte>(combined.Data, width * height * 2).Clear();
        int top = 0;
        foreach (var (img, set, recs, cps) in images)
        {
            for (int y = 0; y < img.Height; y++)
                Buffer.MemoryCopy((byte*)img.Data + y * img.Width * 2, (byte*)combined.Data + (top + y) * width * 2, img.Width * 2, img.Width * 2);
            for (int i = 0; i < cps.Length; i++)
            {
                var g = set.Glyphs[cps[i]];
                g.x = recs[i].X;
                g.y = recs[i].Y + top;
                set.Glyphs[cps[i]] = g;
            }
            top += img.Height;
            UnloadImage(img);
        }
        ImageFlipVertical(ref combined);
        _native = LoadTextureFromImage(combined);
        UnloadImage(combined);
        GenTextureMipmaps(ref _native);
        SetTextureFilter(_native, RL.TextureFilter.Trilinear);
        _atlas = new Texture2D(width, height) { name = "Font Atlas " + Path.GetFileNameWithoutExtension(path) };
    }

    /// <summary>Loads the font at <paramref name="path"/> (and a bold face when given); null with a reason when it cannot.</summary>
    public static TrueTypeFontSource? Load(string path, string? boldPath, out string? error)
    {
        error = null;
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = $"cannot read font {path}: {e.Message}";
            return null;
        }
        byte[]? bold = null;
        if (boldPath is not null)
            try { bold = File.ReadAllBytes(boldPath); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { bold = null; }
        try { return new TrueTypeFontSource(path, boldPath, data, bold); }
        catch (InvalidDataException e)
        {
            error = $"font {path} could not be used: {e.Message}";
            return null;
        }
    }

    /// <summary>The font file fontconfig picks for a pattern ("DejaVu Sans", "DejaVu Sans:bold"), or null.</summary>
    public static string? FindWithFontconfig(string pattern)
    {
        try
        {
            var info = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("-f");
            info.ArgumentList.Add("%{file}");
            info.ArgumentList.Add(pattern);
            using var p = Process.Start(info);
            if (p is null) return null;
            string file = p.StandardOutput.ReadToEnd().Trim();
            if (!p.WaitForExit(5000)) { try { p.Kill(); } catch (InvalidOperationException) { } return null; }
            return p.ExitCode == 0 && file.Length > 0 && File.Exists(file) ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    static int[] Codepoints()
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 383);       // Latin-1 and Latin Extended-A
        Range(0x391, 0x3C9);   // Greek
        Range(0x400, 0x45F);   // Cyrillic
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }

    GlyphSet[] Rasterise(byte[] data, int[] codepoints, List<(RL.Image, GlyphSet, RL.Rectangle[], int[])> images)
    {
        var sets = new GlyphSet[s_sizes.Length];
        for (int s = 0; s < s_sizes.Length; s++)
        {
            int size = s_sizes[s];
            RL.GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(d, data.Length, size, cps, codepoints.Length, RL.FontType.Default);
            if (glyphs == null) throw new InvalidDataException("no glyphs could be rasterised");
            RL.Rectangle* recs = null;
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
            var set = new GlyphSet { Size = size, Ascent = size * _ascentRatio };
            var managedRecs = new RL.Rectangle[codepoints.Length];
            var present = new List<int>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                var gi = glyphs[i];
                managedRecs[i] = recs[i];
                set.Glyphs[gi.Value] = new Glyph
                {
                    offX = gi.OffsetX, offY = gi.OffsetY,
                    advance = gi.AdvanceX > 0 ? gi.AdvanceX : recs[i].Width,
                    w = recs[i].Width, h = recs[i].Height,
                };
                present.Add(gi.Value);
            }
            UnloadFontData(glyphs, codepoints.Length);
            MemFree(recs);
            images.Add((atlas, set, managedRecs, present.ToArray()));
            sets[s] = set;
        }
        return sets;
    }

    /// <summary>Ascender, descender (negative) and line gap in font units, from the 'hhea' table.</summary>
    static void ReadVerticalMetrics(byte[] f, out float ascent, out float descent, out float lineGap)
    {
        if (f.Length < 12) throw new InvalidDataException("not a font file");
        int tables = BinaryPrimitives.ReadUInt16BigEndian(f.AsSpan(4));
        for (int i = 0; i < tables; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > f.Length) break;
            if (f[rec] == 'h' && f[rec + 1] == 'h' && f[rec + 2] == 'e' && f[rec + 3] == 'a')
            {
                int off = (int)BinaryPrimitives.ReadUInt32BigEndian(f.AsSpan(rec + 8));
                if (off + 10 > f.Length) break;
                ascent = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(off + 4));
                descent = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(off + 6));
                lineGap = BinaryPrimitives.ReadInt16BigEndian(f.AsSpan(off + 8));
                if (ascent - descent <= 0) break;
                return;
            }
        }
        throw new InvalidDataException("no usable 'hhea' table");
    }

    GlyphSet SetFor(int size, FontStyle style)
    {
        var sets = style is FontStyle.Bold or FontStyle.BoldAndItalic ? _bold : _normal;
        return size <= 44 ? sets[0] : sets[1];
    }

    public bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info)
    {
        var set = SetFor(size, style);
        if (!set.Glyphs.TryGetValue(ch, out var g))
        {
            info = default;
            return false;
        }
        float k = (float)size / set.Size;
        float top = set.Ascent - g.offY;
        float u0 = g.x / _atlasWidth, u1 = (g.x + g.w) / _atlasWidth;
        // The atlas was flipped on upload: image row y is texture coordinate 1 - y / height.
        float vTop = 1f - g.y / _atlasHeight, vBottom = 1f - (g.y + g.h) / _atlasHeight;
        info = new CharacterInfo
        {
            index = ch, size = size, style = style,
            advance = g.advance * k,
            minX = g.offX * k, maxX = (g.offX + g.w) * k,
            minY = (top - g.h) * k, maxY = top * k,
            uvBottomLeft = new Vector2(u0, vBottom), uvBottomRight = new Vector2(u1, vBottom),
            uvTopLeft = new Vector2(u0, vTop), uvTopRight = new Vector2(u1, vTop),
        };
        return true;
    }

    public float Ascent(int size) => _ascentRatio * size;
    public float Descent(int size) => _descentRatio * size;
    public float LineHeight(int size) => _lineRatio * size;

    /// <summary>The atlas is built once with every covered character, so there is nothing to add.</summary>
    public void Request(string characters, int size, FontStyle style) { }

    public void Dispose()
    {
        if (_native.Id != 0) UnloadTexture(_native);
        _native = default;
    }
}
