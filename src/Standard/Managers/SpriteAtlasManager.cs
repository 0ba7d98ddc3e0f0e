using System.Globalization;

namespace Bramblecote.Standard;

/// <summary>
/// Sprites of one atlas by name for the framework's screens, with shortcuts for character previews and stage
/// thumbnails, and two colour measures over a region of a texture. Callers reach it through <see cref="Instance"/>.
/// </summary>
public class SpriteAtlasManager : Behaviour
{
    public const string StageThumbnailPrefix = "Stage_";

    public SpriteAtlas? spriteAtlas;

    [NonSerialized] List<Sprite> sprites = new();
    [NonSerialized] Dictionary<string, Sprite> spriteList = new(StringComparer.Ordinal);

    static SpriteAtlasManager? instance;
    public static SpriteAtlasManager? Instance => instance;

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        if (spriteAtlas == null) return;
        var all = new Sprite[spriteAtlas.spriteCount];
        spriteAtlas.GetSprites(all);
        sprites = new List<Sprite>(all);
        foreach (var sprite in sprites) spriteList[sprite.name.Replace("(Clone)", "")] = sprite;
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    /// <summary>The sprite of that name; null when the atlas has none.</summary>
    public Sprite? GetSprite(string name) => spriteList.TryGetValue(name, out var sprite) ? sprite : null;

    /// <summary>The character preview named by the id with at least two digits (7 is "07").</summary>
    public Sprite? GetSharkPreview(int id) => GetSprite(TwoDigits(id));

    /// <summary>"Stage_" and the stage number with at least two digits.</summary>
    public Sprite? GetStageThumbnail(int stageNumber) => GetSprite(StageThumbnailPrefix + TwoDigits(stageNumber));

    static string TwoDigits(int n) => n.ToString("D2", CultureInfo.InvariantCulture);

    /// <summary>The mean colour of the region's pixels that are not fully transparent, opaque; opaque white when
    /// the region holds none.</summary>
    public Color GetAverageColor(Texture2D texture, Rect rect)
    {
        long r = 0, g = 0, b = 0, count = 0;
        var pixels = texture.GetPixels32();
        ForEachCounted(texture, rect, pixels, i =>
        {
            var c = pixels[i];
            r += c.r;
            g += c.g;
            b += c.b;
            count++;
        });
        if (count == 0) return Color.white;
        return new Color(r / (float)count / 255f, g / (float)count / 255f, b / (float)count / 255f, 1f);
    }

    /// <summary>The colour met least often among the region's pixels that are not fully transparent (the first
    /// met of those that tie), opaque; opaque white when the region holds none.</summary>
    public Color GetMostColor(Texture2D texture, Rect rect)
    {
        var counts = new Dictionary<Color32, int>();
        var order = new List<Color32>();
        var pixels = texture.GetPixels32();
        ForEachCounted(texture, rect, pixels, i =>
        {
            var c = pixels[i];
            if (counts.TryGetValue(c, out int n)) counts[c] = n + 1;
            else
            {
                counts[c] = 1;
                order.Add(c);
            }
        });
        if (order.Count == 0) return Color.white;
        // Intended: the least frequent colour, whatever the name says.
        var least = order[0];
        foreach (var c in order)
            if (counts[c] < counts[least]) least = c;
        return new Color(least.r / 255f, least.g / 255f, least.b / 255f, 1f);
    }

    /// <summary>The pixels of the region, rows from the bottom, that lie inside the texture and are not fully
    /// transparent.</summary>
    static void ForEachCounted(Texture2D texture, Rect rect, Color32[] pixels, Action<int> visit)
    {
        int width = texture.width, height = texture.height;
        int x0 = Math.Max(0, (int)rect.xMin), y0 = Math.Max(0, (int)rect.yMin);
        for (int y = y0; y < rect.yMax && y < height; y++)
            for (int x = x0; x < rect.xMax && x < width; x++)
            {
                int i = y * width + x;
                if (pixels[i].a != 0) visit(i);
            }
    }
}
