
namespace Engine.UI;

/// <summary>A rectangle of a texture with a pivot and nine-slice borders, all in texture pixels.</summary>
public sealed class Sprite : Object
{
    Sprite(Texture2D? texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 100f;
        this.border = border;
        name = texture?.name ?? "";
    }

    /// <summary>A sprite over <paramref name="rect"/> of the texture; <paramref name="pivot"/> is a 0..1 fraction of the rect.</summary>
    public static Sprite Create(Texture2D? texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, uint extrude = 0, Vector4 border = default)
        => new(texture, rect, new Vector2(pivot.x * rect.width, pivot.y * rect.height), pixelsPerUnit, border);

    public Texture2D? texture { get; }
    /// <summary>Where the sprite lies in its texture, in pixels.</summary>
    public Rect rect { get; }
    /// <summary>The pivot in pixels from the rect's bottom-left corner.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }
    /// <summary>Nine-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>The sprite's rectangle as texture coordinates (0..1); the whole texture without one.</summary>
    public Rect uvRect
    {
        get
        {
            if (texture is null || texture.width == 0 || texture.height == 0) return new Rect(0f, 0f, 1f, 1f);
            return new Rect(rect.x / texture.width, rect.y / texture.height, rect.width / texture.width, rect.height / texture.height);
        }
    }

    /// <summary>Another sprite over the same texture and rectangle, under another name (an atlas hands out these).</summary>
    internal Sprite Copy(string copyName) => new(texture, rect, pivot, pixelsPerUnit, border) { name = copyName };

    /// <summary>Sprites are shared assets; a clone is the same sprite.</summary>
    protected internal override Object CloneAsset() => this;
}
