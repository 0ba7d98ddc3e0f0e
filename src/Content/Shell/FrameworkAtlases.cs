using Content.Stages;

namespace Content.Shell;

/// <summary>
/// The framework's two sprite atlases, painted in code: one flag per country of the name lists (striped and
/// marked from the country's name, so each keeps its look from run to run), and the screens' atlas with the
/// character previews "00" to "05" and one thumbnail "Stage_NN" per stage.
/// </summary>
public static class FrameworkAtlases
{
    public const int FlagWidth = 48, FlagHeight = 32;
    public const int TileSize = 64;
    /// <summary>The music switch's icons: a speaker with sound waves, and one crossed out.</summary>
    public const string SoundOn = "SoundOn", SoundOff = "SoundOff";
    const int Columns = 16;

    /// <summary>One flag sprite for every country name, named by it.</summary>
    public static SpriteAtlas Flags(IReadOnlyList<string> countries)
    {
        var names = countries.Where(c => c.Length > 0).Distinct().ToList();
        int rows = Math.Max(1, (names.Count + Columns - 1) / Columns);
        var sheet = new Sheet(Columns * FlagWidth, rows * FlagHeight);
        var sprites = new List<Sprite>(names.Count);
        for (int i = 0; i < names.Count; i++)
        {
            int x = i % Columns * FlagWidth, y = i / Columns * FlagHeight;
            PaintFlag(sheet, x, y, Hash(names[i]));
            sprites.Add(sheet.Sprite(names[i], x, y, FlagWidth, FlagHeight));
        }
        sheet.Apply("Flags");
        return new SpriteAtlas("Flags", sprites);
    }

    /// <summary>The character previews, the stage thumbnails and the music switch's icons.</summary>
    public static SpriteAtlas Screens()
    {
        int previews = Palette.PreviewOutfits.Count, stages = StageLayouts.Count;
        var sheet = new Sheet((previews + stages + 2) * TileSize, TileSize);
        var sprites = new List<Sprite>();
        for (int i = 0; i < previews; i++)
        {
            PaintPreview(sheet, i * TileSize, Palette.PreviewOutfits[i]);
            sprites.Add(sheet.Sprite(i.ToString("D2"), i * TileSize, 0, TileSize, TileSize));
        }
        for (int n = 1; n <= stages; n++)
        {
            int x = (previews + n - 1) * TileSize;
            PaintThumbnail(sheet, x, n);
            sprites.Add(sheet.Sprite(SpriteAtlasManager.StageThumbnailPrefix + n.ToString("D2"), x, 0, TileSize, TileSize));
        }
        for (int i = 0; i < 2; i++)
        {
            int x = (previews + stages + i) * TileSize;
            PaintSpeaker(sheet, x, on: i == 0);
            sprites.Add(sheet.Sprite(i == 0 ? SoundOn : SoundOff, x, 0, TileSize, TileSize));
        }
        sheet.Apply("ScreenAtlas");
        return new SpriteAtlas("ScreenAtlas", sprites);
    }

    /// <summary>Three bands across or down, two bands with a disc, or a cross, in colours picked by the hash.</summary>
    static void PaintFlag(Sheet sheet, int x, int y, uint hash)
    {
        var colours = Palette.FlagColours;
        Color a = colours[(int)(hash % 8)], b = colours[(int)(hash / 8 % 8)], c = colours[(int)(hash / 64 % 8)];
        if (b == a) b = colours[((int)(hash % 8) + 1) % 8];
        if (c == b) c = colours[((int)(hash / 8 % 8) + 3) % 8];
        switch (hash / 512 % 4)
        {
            case 0:
                for (int i = 0; i < 3; i++) sheet.Fill(x, y + i * FlagHeight / 3, FlagWidth, FlagHeight / 3 + 1, i == 0 ? a : i == 1 ? b : c);
                break;
            case 1:
                for (int i = 0; i < 3; i++) sheet.Fill(x + i * FlagWidth / 3, y, FlagWidth / 3, FlagHeight, i == 0 ? a : i == 1 ? b : c);
                break;
            case 2:
                sheet.Fill(x, y, FlagWidth, FlagHeight / 2, a);
                sheet.Fill(x, y + FlagHeight / 2, FlagWidth, FlagHeight / 2, b);
                sheet.Disc(x + FlagWidth / 2f, y + FlagHeight / 2f, FlagHeight * 0.28f, c);
                break;
            default:
                sheet.Fill(x, y, FlagWidth, FlagHeight, a);
                sheet.Fill(x + FlagWidth / 3, y, FlagWidth / 6, FlagHeight, b);
                sheet.Fill(x, y + FlagHeight * 5 / 12, FlagWidth, FlagHeight / 6, b);
                break;
        }
    }

    /// <summary>A character from the waist up: a body in the outfit's colour, a head, two eyes.</summary>
    static void PaintPreview(Sheet sheet, int x, Color outfit)
    {
        sheet.Fill(x, 0, TileSize, TileSize, Palette.PreviewBack);
        sheet.Disc(x + 32f, 4f, 26f, outfit);
        sheet.Disc(x + 32f, 38f, 16f, Palette.PlayerSkin);
        sheet.Disc(x + 26f, 40f, 2.5f, Palette.LabelShadow);
        sheet.Disc(x + 38f, 40f, 2.5f, Palette.LabelShadow);
    }

    /// <summary>The stage's ground under a strip of sky, with a stalk more for each stage.</summary>
    static void PaintThumbnail(Sheet sheet, int x, int stage)
    {
        sheet.Fill(x, 0, TileSize, TileSize, Palette.StageGrounds[(stage - 1) % Palette.StageGrounds.Count]);
        sheet.Fill(x, 48, TileSize, 16, Palette.Sky);
        for (int i = 0; i < stage; i++)
        {
            int sx = x + 4 + i * 56 / Math.Max(1, stage);
            sheet.Fill(sx, 6, 4, 50, Palette.Bamboo);
            sheet.Fill(sx, 24, 4, 2, Palette.BambooNode);
        }
        sheet.Fill(x + 28, 2, 8, 6, Palette.Flag);
    }

    /// <summary>A white speaker, tinted by the image colour: two waves beside it, or a cross.</summary>
    static void PaintSpeaker(Sheet sheet, int x, bool on)
    {
        var white = new Color(1f, 1f, 1f, 1f);
        sheet.Fill(x + 10, 24, 10, 16, white);
        // The cone widens from the box to the right.
        for (int i = 0; i < 14; i++) sheet.Fill(x + 20 + i, 24 - i, 1, 16 + 2 * i, white);
        if (on)
        {
            sheet.Paint(x, 0, TileSize, TileSize, white, (px, py) =>
            {
                float dx = px + 0.5f - 30f, dy = py + 0.5f - 32f, d = MathF.Sqrt(dx * dx + dy * dy);
                return dx > 6f && MathF.Abs(dy) < dx && (d is > 12f and < 16f || d is > 20f and < 24f);
            });
        }
        else
        {
            sheet.Paint(x, 0, TileSize, TileSize, white, (px, py) =>
            {
                int dx = px - 50, dy = py - 32;
                return Math.Abs(dx) <= 9 && Math.Abs(dy) <= 9 && (Math.Abs(dx - dy) <= 2 || Math.Abs(dx + dy) <= 2);
            });
        }
    }

    /// <summary>FNV-1a over the name's characters: the same name paints the same flag on every machine.</summary>
    static uint Hash(string name)
    {
        uint h = 2166136261;
        foreach (char ch in name) h = (h ^ ch) * 16777619;
        return h;
    }

    /// <summary>A texture painted in pixels, bottom row first, then cut into sprites.</summary>
    sealed class Sheet
    {
        readonly Texture2D _texture;
        readonly Color32[] _pixels;
        readonly int _width, _height;

        public Sheet(int width, int height)
        {
            _width = width;
            _height = height;
            _texture = new Texture2D(width, height);
            _pixels = new Color32[width * height];
        }

        public void Fill(int x, int y, int w, int h, Color colour)
        {
            Color32 c = colour;
            for (int py = Math.Max(0, y); py < Math.Min(_height, y + h); py++)
                for (int px = Math.Max(0, x); px < Math.Min(_width, x + w); px++)
                    _pixels[py * _width + px] = c;
        }

        /// <summary>Every pixel of the tile (in sheet pixels, x from the tile's left) that the shape holds.</summary>
        public void Paint(int x, int y, int w, int h, Color colour, Func<int, int, bool> inside)
        {
            Color32 c = colour;
            for (int py = y; py < y + h; py++)
                for (int px = 0; px < w; px++)
                    if (inside(px, py - y)) _pixels[py * _width + x + px] = c;
        }

        /// <summary>A disc with a soft one-pixel edge, laid over what is there.</summary>
        public void Disc(float cx, float cy, float r, Color colour)
        {
            for (int py = Math.Max(0, (int)(cy - r - 1)); py < Math.Min(_height, (int)(cy + r + 2)); py++)
                for (int px = Math.Max(0, (int)(cx - r - 1)); px < Math.Min(_width, (int)(cx + r + 2)); px++)
                {
                    float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                    float cover = Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy) + 0.5f);
                    if (cover <= 0f) continue;
                    ref var p = ref _pixels[py * _width + px];
                    p = Color32.Lerp(p, colour, cover);
                }
        }

        public Sprite Sprite(string name, int x, int y, int w, int h)
        {
            var sprite = Engine.UI.Sprite.Create(_texture, new Rect(x, y, w, h), new Vector2(0.5f, 0.5f));
            sprite.name = name;
            return sprite;
        }

        public void Apply(string name)
        {
            _texture.name = name;
            _texture.SetPixels32(_pixels);
            _texture.Apply();
        }
    }
}
