/*
 * Checks that an atlas hands out new sprite copies instead of the sprites it was built from, while
 * the texture stays shared. One fact builds a two-sprite atlas over one sheet, then reads it
 * through the bulk fill and the lookup by name.
 */
using Engine.UI;

namespace Engine.Tests.UI;

public class SpriteAtlasTests : IDisposable
{
    readonly World _world = new();

    public void Dispose() => _world.Dispose();

    static Sprite Named(Texture2D sheet, string name, float x)
    {
        var s = Sprite.Create(sheet, new Rect(x, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
        s.name = name;
        return s;
    }

    [Fact]
    public void Sprites_come_out_as_new_copies_named_with_the_clone_suffix_over_the_same_texture()
    {
        var sheet = new Texture2D(16, 8) { name = "Sheet" };
        var atlas = new SpriteAtlas("Flags", [Named(sheet, "Chad", 0f), Named(sheet, "Peru", 8f)]);

        Assert.Equal(2, atlas.spriteCount);
        var all = new Sprite[atlas.spriteCount];
        Assert.Equal(2, atlas.GetSprites(all));
        Assert.Equal(["Chad(Clone)", "Peru(Clone)"], all.Select(s => s.name));
        Assert.All(all, s => Assert.Same(sheet, s.texture));

        var peru = atlas.GetSprite("Peru");
        Assert.NotNull(peru);
        Assert.Equal("Peru(Clone)", peru!.name);
        Assert.Equal(new Rect(8f, 0f, 8f, 8f), peru.rect);
        // The bulk fill above already produced a Peru copy, so a different instance here shows
        // that the two calls do not share a clone.
        Assert.NotSame(all[1], peru);
        Assert.Null(atlas.GetSprite("Mali"));

        // A short array takes what fits.
        Assert.Equal(1, atlas.GetSprites(new Sprite[1]));
    }
}
