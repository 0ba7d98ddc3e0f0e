using System.Buffers.Binary;
using System.Diagnostics;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Label glyphs from a TrueType font (DejaVu Sans by default), rasterised at two sizes per style and
/// packed into one atlas texture with mipmaps, then scaled to the size a label asks for: small labels
/// use the 40-pixel set, larger ones the 96-pixel set, so text stays sharp from about 10 to 150 pixels.
/// Bold has its own sets when a bold face is found; italic draws as normal. A set is rasterised when it is
/// first asked for (or, for the styles named at load, up front and off the main thread) and covers Latin
/// (with Latin-1 and Latin Extended-A) and common punctuation; asking for a Greek or Cyrillic letter adds
/// those scripts to every set. Other characters are reported missing. Each change of the atlas bumps
/// <see cref="Version"/>, so labels lay themselves out again.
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
        public RL.Image Image;   // this set's own atlas, kept to pack the shared one again
        public int Top;          // its first row in the shared atlas
    }

    readonly byte[] _data;
    readonly byte[]? _boldData;
    // Normal 40 and 96, then bold 40 and 96; null until first asked for.
    readonly GlyphSet?[] _sets = new GlyphSet?[4];
    readonly float _ascentRatio, _descentRatio, _lineRatio;
    readonly Texture2D _atlas;
    RL.Texture2D _native;
    int _atlasWidth, _atlasHeight, _version;
    bool _extended, _disposed;
    // The atlas of the sets made at load, waiting for the window's thread to make it a texture.
    RL.Image? _firstAtlas;

    public string FontPath { get; }
    public bool HasBold { get; }
    public Texture2D? Texture => _atlas;
    public int Version => _version;
    internal RL.Texture2D Native => _native;
    /// <summary>The atlas was packed again (a new set or script): the back end must use the new texture.</summary>
    internal Action<Texture2D, RL.Texture2D>? AtlasChanged { get; set; }

    /// <summary>Reads the faces and rasterises the sets of <paramref name="styles"/>; touches no graphics
    /// (it may run off the main thread). <see cref="Upload"/> then makes the atlas texture.</summary>
    TrueTypeFontSource(string path, byte[] data, byte[]? boldData, FontStyle[] styles)
    {
        FontPath = path;
        _data = data;
        _boldData = boldData;
        HasBold = boldData is not null;
        ReadVerticalMetrics(data, out float asc, out float desc, out float gap);
        float h = asc - desc;
        _ascentRatio = asc / h;
        _descentRatio = -desc / h;
        _lineRatio = (h + gap) / h;
        _atlas = new Texture2D(1, 1) { name = "Font Atlas " + Path.GetFileNameWithoutExtension(path) };
        foreach (var style in styles)
            for (int s = 0; s < s_sizes.Length; s++)
            {
                int i = Slot(s_sizes[s], style);
                _sets[i] ??= Rasterise(i);
            }
        foreach (var set in _sets)
            if (set is not null) { _firstAtlas = Stack(); break; }
    }

    /// <summary>Loads the font at <paramref name="path"/> (and a bold face when given) with the sets of
    /// <paramref name="styles"/> rasterised; null with a reason when it cannot. Call <see cref="Upload"/> on the
    /// window's thread before use.</summary>
    public static TrueTypeFontSource? Load(string path, string? boldPath, FontStyle[] styles, out string? error)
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
        try { return new TrueTypeFontSource(path, data, bold, styles); }
        catch (InvalidDataException e)
        {
            error = $"font {path} could not be used: {e.Message}";
            return null;
        }
    }

    /// <summary>Packs the sets made so far into the atlas texture (the window's thread); with none made yet,
    /// the first glyph asked for packs it.</summary>
    public void Upload()
    {
        if (_firstAtlas is { } atlas)
        {
            _firstAtlas = null;
            Upload(atlas);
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

    static readonly int[] s_latin = Codepoints(extended: false), s_all = Codepoints(extended: true);

    static int[] Codepoints(bool extended)
    {
        var list = new List<int>();
        void Range(int from, int to) { for (int c = from; c <= to; c++) list.Add(c); }
        Range(32, 126);
        Range(160, 383);       // Latin-1 and Latin Extended-A
        if (extended)
        {
            Range(0x391, 0x3C9);   // Greek
            Range(0x400, 0x45F);   // Cyrillic
        }
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return list.ToArray();
    }

    static bool IsExtended(int c) => c is >= 0x391 and <= 0x3C9 or >= 0x400 and <= 0x45F;

    /// <summary>Where the set for a size and style sits (bold falls back on normal without a bold face).</summary>
    int Slot(int size, FontStyle style)
        => (HasBold && style is FontStyle.Bold or FontStyle.BoldAndItalic ? 2 : 0) + (size <= 44 ? 0 : 1);

    /// <summary>One set's glyphs and its own atlas image (no graphics calls).</summary>
    GlyphSet Rasterise(int index)
    {
        var data = index >= 2 ? _boldData! : _data;
        int size = s_sizes[index & 1];
        var codepoints = _extended ? s_all : s_latin;
        RL.GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* cps = codepoints)
            glyphs = LoadFontData(d, data.Length, size, cps, codepoints.Length, RL.FontType.Default);
        if (glyphs == null) throw new InvalidDataException("no glyphs could be rasterised");
        RL.Rectangle* recs = null;
        var image = GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);
        var set = new GlyphSet { Size = size, Ascent = size * _ascentRatio, Image = image };
        for (int i = 0; i < codepoints.Length; i++)
        {
            var gi = glyphs[i];
            set.Glyphs[gi.Value] = new Glyph
            {
                offX = gi.OffsetX, offY = gi.OffsetY,
                advance = gi.AdvanceX > 0 ? gi.AdvanceX : recs[i].Width,
                x = recs[i].X, y = recs[i].Y,
                w = recs[i].Width, h = recs[i].Height,
            };
        }
        UnloadFontData(glyphs, codepoints.Length);
        MemFree(recs);
        return set;
    }

    /// <summary>Packs the sets into the atlas and makes it the texture (the window's thread).</summary>
    void Pack()
    {
        if (_disposed) return;
        Upload(Stack());
    }

    /// <summary>
    /// Stacks the sets' images into one atlas, turned so row 0 is the bottom like every engine texture, with
    /// its mipmaps made here (no graphics calls, so the first atlas is made off the main thread; the
    /// software renderer's own mipmaps cost more than a glyph set). Glyph rows are kept per set; their
    /// place in the atlas is the set's offset.
    /// </summary>
    RL.Image Stack()
    {
        int width = 1, height = 0;
        foreach (var set in _sets) if (set is not null) { width = Math.Max(width, set.Image.Width); height += set.Image.Height; }
        height = Math.Max(1, height);
        var combined = new RL.Image
        {
            Data = MemAlloc((uint)(width * height * 2)),
            Width = width, Height = height, Mipmaps = 1, Format = RL.PixelFormat.UncompressedGrayAlpha,
        };
        new Span<byte>(combined.Data, width * height * 2).Clear();
        int top = 0;
        foreach (var set in _sets)
        {
            if (set is null) continue;
            var img = set.Image;
            for (int y = 0; y < img.Height; y++)
                Buffer.MemoryCopy((byte*)img.Data + y * img.Width * 2, (byte*)combined.Data + (top + y) * width * 2, img.Width * 2, img.Width * 2);
            set.Top = top;
            top += img.Height;
        }
        ImageFlipVertical(ref combined);
        return WithMipmaps(combined);
    }

    /// <summary>The image followed by its smaller levels, each texel the mean of the 2 x 2 below it.</summary>
    static RL.Image WithMipmaps(RL.Image level0)
    {
        int w = level0.Width, h = level0.Height, levels = 1;
        long bytes = (long)w * h * 2;
        for (int lw = w, lh = h; lw > 1 || lh > 1; levels++)
        {
            lw = Math.Max(1, lw / 2);
            lh = Math.Max(1, lh / 2);
            bytes += (long)lw * lh * 2;
        }
        var data = (byte*)MemAlloc((uint)bytes);
        Buffer.MemoryCopy(level0.Data, data, bytes, (long)w * h * 2);
        UnloadImage(level0);
        byte* src = data;
        int sw = w, sh = h;
        for (int l = 1; l < levels; l++)
        {
            int dw = Math.Max(1, sw / 2), dh = Math.Max(1, sh / 2);
            byte* dst = src + (long)sw * sh * 2;
            for (int y = 0; y < dh; y++)
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < dw; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    for (int c = 0; c < 2; c++)
                    {
                        int sum = src[(y0 * sw + x0) * 2 + c] + src[(y0 * sw + x1) * 2 + c] + src[(y1 * sw + x0) * 2 + c] + src[(y1 * sw + x1) * 2 + c];
                        dst[(y * dw + x) * 2 + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            src = dst;
            sw = dw;
            sh = dh;
        }
        return new RL.Image { Data = data, Width = w, Height = h, Mipmaps = levels, Format = RL.PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>Makes the atlas image the texture and tells the back end.</summary>
    void Upload(RL.Image atlas)
    {
        if (_native.Id != 0) UnloadTexture(_native);
        _native = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        SetTextureFilter(_native, RL.TextureFilter.Trilinear);
        _atlasWidth = atlas.Width;
        _atlasHeight = atlas.Height;
        _version++;
        AtlasChanged?.Invoke(_atlas, _native);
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
        int i = Slot(size, style);
        if (_sets[i] is { } set) return set;
        set = _sets[i] = Rasterise(i);
        Pack();
        return set;
    }

    public bool TryGetGlyph(char ch, int size, FontStyle style, out CharacterInfo info)
    {
        var set = SetFor(size, style);
        if (!set.Glyphs.TryGetValue(ch, out var g))
        {
            if (!_extended && IsExtended(ch) && !_disposed) return AddScripts(ch, size, style, out info);
            info = default;
            return false;
        }
        float k = (float)size / set.Size;
        float top = set.Ascent - g.offY;
        float gy = g.y + set.Top;
        float u0 = g.x / _atlasWidth, u1 = (g.x + g.w) / _atlasWidth;
        // The atlas was flipped on upload: image row y is texture coordinate 1 - y / height.
        float vTop = 1f - gy / _atlasHeight, vBottom = 1f - (gy + g.h) / _atlasHeight;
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

    /// <summary>The first Greek or Cyrillic letter asked for: every set made so far is made again with them.</summary>
    bool AddScripts(char ch, int size, FontStyle style, out CharacterInfo info)
    {
        _extended = true;
        for (int i = 0; i < _sets.Length; i++)
        {
            if (_sets[i] is not { } old) continue;
            UnloadImage(old.Image);
            _sets[i] = Rasterise(i);
        }
        Pack();
        return TryGetGlyph(ch, size, style, out info);
    }

    public float Ascent(int size) => _ascentRatio * size;
    public float Descent(int size) => _descentRatio * size;
    public float LineHeight(int size) => _lineRatio * size;

    /// <summary>Makes the set of that size and style, and adds the scripts of any Greek or Cyrillic letter asked for.</summary>
    public void Request(string characters, int size, FontStyle style)
    {
        foreach (var c in characters) TryGetGlyph(c, size, style, out _);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_firstAtlas is { } atlas) UnloadImage(atlas);
        _firstAtlas = null;
        for (int i = 0; i < _sets.Length; i++)
        {
            if (_sets[i] is { } set) UnloadImage(set.Image);
            _sets[i] = null;
        }
        if (_native.Id != 0) UnloadTexture(_native);
        _native = default;
    }
}
