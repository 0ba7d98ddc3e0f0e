/*
 * Checks sprite lookup by number and the two colour measurements of a texture region. Manager
 * builds an atlas from the given names and attaches it before the component is returned; the
 * colour tests pass no names, because those methods read only the texture they are given. Picture
 * lays out pixels from the bottom row up, so the third pixel of a 2 by 2 picture sits at column 0,
 * row 1.
 */
namespace Standard.Tests.Managers;

public class SpriteAtlasManagerTests
{
    /// <summary>
    /// Clear has alpha 0 but colour channels of 9, so a measurement that wrongly counted it would
    /// give a visibly different result.
    /// </summary>
    static readonly Color32 Red = new(255, 0, 0, 255), Blue = new(0, 0, 255, 255), Clear = new(9, 9, 9, 0);

    static SpriteAtlasManager Manager(params string[] names)
    {
        // Each sprite gets its own 8 by 8 cell. The Max keeps the texture 8 wide when there are no
        // names.
        var sheet = new Texture2D(8 * Math.Max(1, names.Length), 8);
        var sprites = names.Select((n, i) =>
        {
            var s = Sprite.Create(sheet, new Rect(i * 8f, 0f, 8f, 8f), new Vector2(0.5f, 0.5f));
            s.name = n;
            return s;
        }).ToList();
        return StandardWorld.Dormant("Atlas", g => g.AddComponent<SpriteAtlasManager>().spriteAtlas = new SpriteAtlas("Ui", sprites))
            .GetComponent<SpriteAtlasManager>()!;
    }

    /// <summary>A texture filled row by row from the bottom with the given pixels.</summary>
    static Texture2D Picture(int width, int height, params Color32[] pixels)
    {
        var t = new Texture2D(width, height);
        t.SetPixels32(pixels);
        return t;
    }

    [Fact]
    public void Previews_and_stage_thumbnails_are_found_by_number_written_with_two_digits()
    {
        using var w = new StandardWorld();
        // Numbers are padded to two digits, so 5 finds "05" and 3 finds "Stage_03"; 123 is already
        // longer and stays as it is.
        var m = Manager("05", "123", "Stage_03(Clone)", "Stage_12", "Stage_3");
        Assert.Equal("05(Clone)", m.GetSharkPreview(5)!.name);
        Assert.NotNull(m.GetSharkPreview(123));
        // The returned sprite has "(Clone)" added to its atlas name, even when that name already
        // ends with it.
        Assert.Equal("Stage_03(Clone)(Clone)", m.GetStageThumbnail(3)!.name);
        Assert.NotNull(m.GetStageThumbnail(12));
        Assert.Null(m.GetSharkPreview(7));
        Assert.Null(m.GetSprite("Stage_3(Clone)"));
    }

    [Fact]
    public void Without_an_atlas_nothing_is_found()
    {
        using var w = new StandardWorld();
        var m = StandardWorld.Dormant("Atlas", g => g.AddComponent<SpriteAtlasManager>()).GetComponent<SpriteAtlasManager>()!;
        Assert.Null(m.GetStageThumbnail(1));
    }

    [Fact]
    public void The_least_frequent_colour_of_the_region_wins_with_the_first_met_breaking_ties()
    {
        using var w = new StandardWorld();
        var m = Manager();
        // Blue occurs once and red three times, and blue is expected: despite its name, the method
        // picks the rarest colour.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), m.GetMostColor(Picture(2, 2, Red, Red, Blue, Red), new Rect(0, 0, 2, 2)));
        // Red and blue occur once each and the two clear pixels do not count, so red wins by
        // coming first.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), m.GetMostColor(Picture(2, 2, Red, Blue, Clear, Clear), new Rect(0, 0, 2, 2)));
        Assert.Equal(Color.white, m.GetMostColor(Picture(2, 2, Clear, Clear, Clear, Clear), new Rect(0, 0, 2, 2)));
    }

    [Fact]
    public void The_average_skips_transparent_pixels_and_is_white_over_none()
    {
        using var w = new StandardWorld();
        var m = Manager();
        // The green pixel has alpha 1, the lowest that is not fully transparent, and it counts in
        // full. Three pixels are averaged, giving a third per channel with an alpha of 1.
        var picture = Picture(2, 2, Red, Blue, Clear, new Color32(0, 255, 0, 1));
        var average = m.GetAverageColor(picture, new Rect(0, 0, 2, 2));
        Assert.Equal(new Color(1f / 3f, 1f / 3f, 1f / 3f, 1f), average);
        // This region covers only the clear pixel in the upper row.
        Assert.Equal(Color.white, m.GetAverageColor(picture, new Rect(0, 1, 1, 1)));
    }

    [Fact]
    public void A_wide_texture_is_read_by_its_own_width_and_a_region_past_its_edges_stays_inside()
    {
        using var w = new StandardWorld();
        var m = Manager();
        // Four wide, one high: a square root of the pixel count would take it as two wide.
        var strip = Picture(4, 1, Red, Red, Red, Blue);
        // From column 2 (2.7 cut) to the edge: one red, one blue, the first met wins the tie.
        Assert.Equal(new Color(1f, 0f, 0f, 1f), m.GetMostColor(strip, new Rect(2.7f, 0f, 2f, 1f)));
        // The region asks for columns 3 to 11 and is cut to column 3, the blue one.
        Assert.Equal(new Color(0f, 0f, 1f, 1f), m.GetMostColor(strip, new Rect(3f, 0f, 9f, 9f)));
        // Cut to the strip, the region holds three reds and one blue, hence 0.75 and 0.25.
        Assert.Equal(new Color(0.75f, 0f, 0.25f, 1f), m.GetAverageColor(strip, new Rect(-5f, -5f, 50f, 50f)));
    }
}
