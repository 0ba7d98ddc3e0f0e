namespace Engine.UI;

/// <summary>
/// A set of sprites packed for one texture, looked up by name. Like a packed atlas it hands out copies:
/// every sprite it returns is a new sprite named "Name(Clone)" over the packed texture. Content builds
/// atlases from generated textures.
/// </summary>
public sealed class SpriteAtlas : Object
{
    readonly Sprite[] _sprites;

    public SpriteAtlas(string name, IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        this.name = name ?? "";
        _sprites = sprites.Where(s => s is not null).ToArray();
    }

    public int spriteCount => _sprites.Length;

    /// <summary>Fills <paramref name="sprites"/> from the start with copies of the packed sprites, in
    /// packing order, as many as fit; returns how many were written.</summary>
    public int GetSprites(Sprite[] sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        int n = Math.Min(sprites.Length, _sprites.Length);
        for (int i = 0; i < n; i++) sprites[i] = Clone(_sprites[i]);
        return n;
    }

    /// <summary>A copy of the first packed sprite of that name; null when there is none.</summary>
    public Sprite? GetSprite(string name)
    {
        foreach (var sprite in _sprites)
            if (sprite.name == name) return Clone(sprite);
        return null;
    }

    static Sprite Clone(Sprite sprite) => sprite.Copy(sprite.name + "(Clone)");

    /// <summary>Atlases are shared assets; a clone is the same atlas.</summary>
    protected internal override Object CloneAsset() => this;
}
