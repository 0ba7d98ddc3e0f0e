/*
 * Checks how a ResolutionResolver places its element from one of four records, picked by the
 * screen ratio. DeviceManager holds that ratio class-wide, so it has to be measured or set before
 * the element wakes; waking then applies the record once. Element builds the object with
 * recognisable scene values, and the tests compare what a record changed with what its zeros left
 * alone.
 */
namespace Standard.Tests.Screens;

public sealed class ResolutionResolverTests : IDisposable
{
    /// <summary>
    /// The ratio is static and outlives a world, so it is cleared on both sides of a test.
    /// </summary>
    public ResolutionResolverTests() => DeviceManager.ResetClassWide();

    public void Dispose() => DeviceManager.ResetClassWide();

    /// <summary>
    /// The zero x leaves the scene's x alone, so these records are told apart by y.
    /// </summary>
    static ResolutionInfo At(float y) => new() { Pos = new Vector2(0f, y) };

    /// <summary>An element placed at (10, 20), 50 x 60, whose record for each screen kind moves y.</summary>
    static ResolutionResolver Element(bool ui = true, Action<ResolutionResolver>? fill = null)
    {
        var parent = new GameObject("Parent", typeof(RectTransform)).transform;
        ResolutionResolver resolver = null!;
        // The records are filled in while the object is inactive, since waking applies one of
        // them; fill comes last so that it can replace any.
        StandardWorld.Dormant("Element", g =>
        {
            if (ui)
            {
                var rt = g.AddComponent<RectTransform>();
                rt.SetParent(parent, false);
                rt.anchoredPosition = new Vector2(10f, 20f);
                rt.sizeDelta = new Vector2(50f, 60f);
            }
            else g.transform.localPosition = new Vector3(10f, 20f, 5f);
            resolver = g.AddComponent<ResolutionResolver>();
            resolver.standard = At(100f);
            resolver.galaxy = At(200f);
            resolver.galaxyTab = At(300f);
            resolver.ipad = At(400f);
            fill?.Invoke(resolver);
        });
        return resolver;
    }

    [Theory]
    // simulated screen (measured by the device manager) -> the record applied, by its y
    [InlineData(1080, 1944, 100f)]     // 1.8: standard
    [InlineData(1080, 2160, 200f)]     // 2.0: galaxy
    [InlineData(1080, 1728, 300f)]     // 1.6: galaxy tab
    [InlineData(1440, 1920, 400f)]     // 1.33: iPad
    [InlineData(1920, 1080, 100f)]     // landscape 16:9: standard too
    public void The_screen_kind_measured_at_boot_picks_the_record_and_a_zero_keeps_the_scene_value(int width, int height, float y)
    {
        using var w = new StandardWorld(new WorldOptions { ScreenWidth = width, ScreenHeight = height });
        // Has to wake before the element, which needs the ratio as it wakes. A 1080 x 2160 screen
        // measures 2.0, so y goes from 20 to 200 while x stays 10.
        StandardWorld.Dormant("Device", g => g.AddComponent<DeviceManager>());
        var resolver = Element();
        var rt = (RectTransform)resolver.transform;
        Assert.Equal(new Vector2(10f, y), rt.anchoredPosition);
        Assert.Equal(new Vector2(50f, 60f), rt.sizeDelta);
        Assert.Equal(y, resolver.CurResolutionInfo!.Pos.y);

        // Once only, even when the records change.
        resolver.standard = resolver.galaxy = resolver.galaxyTab = resolver.ipad = At(999f);
        // A second application would show as 999 in y.
        resolver.Init();
        Assert.Equal(y, rt.anchoredPosition.y);
    }

    [Fact]
    public void Without_a_measured_screen_nothing_applies()
    {
        using var w = new StandardWorld();
        var resolver = Element();
        Assert.Null(resolver.CurResolutionInfo);
        Assert.Equal(new Vector2(10f, 20f), ((RectTransform)resolver.transform).anchoredPosition);
    }

    [Fact]
    public void A_record_sets_scale_size_and_insets_and_an_all_zero_record_changes_nothing_but_is_kept()
    {
        using var w = new StandardWorld();
        var resolver = Element();
        var rt = (RectTransform)resolver.transform;
        // The zero width keeps 50, the height becomes 90, and the single scale number goes to all
        // three axes.
        resolver.ChangePositionAndScale(new ResolutionInfo { Scale = 2f, Size = new Vector2(0f, 90f) });
        Assert.Equal((new Vector3(2f, 2f, 2f), new Vector2(50f, 90f)), (rt.localScale, rt.sizeDelta));

        // The pairs are (left, right) and (top, bottom). An inset from the right or top is a
        // negative offsetMax: right 6 gives -6 and top 8 gives -8, while bottom 12 lands in
        // offsetMin.y.
        resolver.ChangePositionAndScale(new ResolutionInfo { OffsetHorizontal = new Vector2(4f, 6f), OffsetVertical = new Vector2(8f, 12f) });
        Assert.Equal((4f, -6f), (rt.offsetMin.x, rt.offsetMax.x));
        Assert.Equal((12f, -8f), (rt.offsetMin.y, rt.offsetMax.y));

        var before = (rt.anchoredPosition, rt.sizeDelta, rt.localScale);
        var none = new ResolutionInfo();
        resolver.ChangePositionAndScale(none);
        Assert.Same(none, resolver.CurResolutionInfo);
        Assert.Equal(before, (rt.anchoredPosition, rt.sizeDelta, rt.localScale));
    }

    [Fact]
    public void A_plain_object_takes_position_and_scale_and_lands_at_depth_zero()
    {
        using var w = new StandardWorld();
        // Ratio 2 picks the galaxy record. Its x of 7 applies, its zero y keeps 20, and z drops
        // from 5 to 0; the size has no rectangle to act on.
        DeviceManager.ScreenRatio = 2f;
        var resolver = Element(ui: false, fill: r => r.galaxy = new ResolutionInfo { Pos = new Vector2(7f, 0f), Scale = 3f, Size = new Vector2(9f, 9f) });
        Assert.Equal(new Vector3(7f, 20f, 0f), resolver.transform.localPosition);
        Assert.Equal(new Vector3(3f, 3f, 3f), resolver.transform.localScale);
    }
}
