/*
 * Checks the data the framework brings to the booted game: name lists with their flags, the sprite
 * atlas, and the cross-promotion manager. Each test builds its own world, loads the first scene
 * and then reads the managers through their static members or instances. The last one looks for
 * the absence of effects, in web requests, settings and log.
 */
using System.Globalization;
using Content.Data;
using Engine.Services;

namespace Content.Tests.Shell;

public class FrameworkDataContentTests
{
    [Fact]
    public void The_framework_root_carries_the_name_lists_with_a_flag_for_every_country_and_the_device_s_accented_names()
    {
        using var w = GameWorld.Fresh();
        GameContent.Install(w);
        w.LoadFirstScene(0);

        Assert.NotNull(DataManager.Instance);
        Assert.True(IoGameManager.CountryNames.Count > 50);
        Assert.DoesNotContain("", IoGameManager.CountryNames);
        Assert.All(IoGameManager.CountryNamesHigh, c => Assert.Contains(c, IoGameManager.CountryNames));
        Assert.True(IoGameManager.CountryNames.Count > IoGameManager.CountryNamesHigh.Count);
        Assert.True(IoGameManager.EnglishNamesMake.Count >= 10 && IoGameManager.EnglishNamesGenerated.Count >= 10);
        Assert.All(IoGameManager.CountryNames, c => Assert.NotNull(IoGameManager.GetCountryFlag(c)));
        // These names come from .NET's region data, which spells them with accents (Réunion, Côte
        // d'Ivoire), so the flag lookup has to accept that spelling too.
        Assert.NotNull(IoGameManager.GetCountryFlag(new RegionInfo("RE").EnglishName));
        Assert.NotNull(IoGameManager.GetCountryFlag(new RegionInfo("CI").EnglishName));
        // The word lists are the data manager's text resources too.
        Assert.Equal(IoGameManager.CountryNamesHigh[0], DataManager.GetStringFromLocalText(DataTexts.CountryNamesHigh).Split('\n')[0]);
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void The_screens_atlas_holds_every_stage_s_thumbnail_and_the_character_previews()
    {
        using var w = GameWorld.Fresh();
        GameContent.Install(w);
        w.LoadFirstScene(0);
        var atlas = SpriteAtlasManager.Instance!;
        // Stages count from 1 but the palette's grounds from 0, hence the n - 1 below.
        for (int n = 1; n <= Content.Stages.StageLayouts.Count; n++)
        {
            var thumbnail = atlas.GetStageThumbnail(n);
            Assert.NotNull(thumbnail);
            // Each shows its stage's ground.
            var ground = (Color32)Palette.StageGrounds[n - 1];
            // The offsets are added to the sprite's own corner in the shared texture: a thumbnail
            // at (128, 64) is read at (129, 94). Without the corner each stage would be compared
            // with the same pixel.
            Assert.Equal(ground, thumbnail!.texture!.GetPixel32((int)thumbnail.rect.x + 1, (int)thumbnail.rect.y + 30));
        }
        for (int id = 0; id < Palette.PreviewOutfits.Count; id++) Assert.NotNull(atlas.GetSharkPreview(id));
        // A number past the last stage gives null.
        Assert.Null(atlas.GetStageThumbnail(Content.Stages.StageLayouts.Count + 1));
    }

    [Fact]
    public void The_cross_promotion_manager_stands_idle_without_a_studio_server_even_online()
    {
        using var w = GameWorld.Fresh();
        GameContent.Install(w);
        // Set before loading, so the managers start up online and being offline cannot explain the
        // idleness.
        Settings.SetInt(Platform.OnlineKey, 1);
        w.LoadFirstScene(0);
        // Two seconds of play, to give a request time to appear.
        GameWorld.Run(w, 120);
        Assert.NotNull(HouseAdManager.Instance);
        Assert.Equal("", PublishManager.Domain);
        Assert.False(HouseAdManager.LoadedNativeData);
        Assert.Equal(0, w.Web.Pending);
        Assert.DoesNotContain(w.Settings.Keys, k => k.StartsWith("Native") || k.StartsWith("HouseAd"));
        Assert.DoesNotContain(w.Log.Entries, e => e.Level != LogLevel.Info && (e.Message.Contains("Manager") || e.Message.Contains("Web")));
    }
}
