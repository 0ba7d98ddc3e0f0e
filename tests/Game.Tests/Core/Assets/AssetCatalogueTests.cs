/*
 * Tests the asset catalogue component CAssets: parsing its XML, lookups by group, kind and id, the
 * stored current choice, purchases, unlock levels and resource paths. One test loads the shipped
 * catalogue through a coroutine while pumping frames; most others build small XML texts with Entry
 * and hand them to Catalogue, which calls Read directly. Choices go through Settings and levels
 * through GameBehaviour.stageIndex, so every test starts from a fresh world.
 */
using System.Xml;
using Engine.Services;

namespace Game.Tests.Core;

public class AssetCatalogueTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this initialiser gives each case its own
    /// world before its body runs.
    /// </summary>
    World _w = GameWorld.Fresh();

    public void Dispose() => _w.Dispose();

    static CAssets Catalogue(string xml)
    {
        var assets = new GameObject("Assets").AddComponent<CAssets>();
        assets.Read(xml);
        return assets;
    }

    /// <summary>
    /// A null unlock leaves the element out altogether. The values are inserted unescaped, so they
    /// must already be valid XML text.
    /// </summary>
    static string Entry(string type, string id, string category, string? unlock = "1", string price = "10")
        => $"<asset type=\"{type}\"><id>{id}</id><category>{category}</category>"
           + (unlock == null ? "" : $"<unlock>{unlock}</unlock>") + $"<price>{price}</price></asset>";

    /// <summary>
    /// Turkish casing turns "i" into a dotted capital, so "rifle" would not match RIFLE if names
    /// were compared by the current culture.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("tr-TR")]
    public void Load_reads_the_shipped_catalogue_through_a_local_web_request(string culture)
    {
        using var scope = new CultureScope(culture);
        _w = GameWorld.Fresh();
        var assets = GameWorld.Application().Assets!;
        Settings.SetString(CAssets.RifleKey, "retired_rifle");

        assets.StartCoroutine(assets.Load());
        Assert.Empty(assets.m_assets); // a web request completes at a later frame's pump
        var wait = System.Diagnostics.Stopwatch.StartNew();
        // The limit is real time, not a frame count, because the request does not complete at a
        // fixed frame. Without it a failed load would loop for ever; with it the asserts below
        // fail instead.
        while (assets.m_assets.Count == 0 && wait.Elapsed < TimeSpan.FromSeconds(10))
        {
            _w.Frame(1f / 60f);
            Thread.Sleep(1);
        }

        Assert.Equal(["grove_rifle", "reed_sniper", "pine_shotgun"], assets.GetRifles().Select(a => a.id));
        Assert.Equal(["stalk_pistol", "panda_friend"], assets.GetSpecials().Select(a => a.id));
        Assert.Equal(["dew_scope", "moon_scope"], assets.GetScopes().Select(a => a.id));
        // NOTHING as a filter counts the whole catalogue: 3 rifles, 2 specials and 2 scopes.
        Assert.Equal(7, assets.Count(AssetGroup.NOTHING));
        Assert.Equal(3, assets.Count(WeaponKind.SNIPER));
        Assert.Equal(1, assets.Count(WeaponKind.CHARACTER));
        var sniper = assets.Find("reed_sniper")!;
        Assert.Equal((WeaponKind.SNIPER, 3, 500), (sniper.nKind, sniper.nUnlock, sniper.nPrice));

        // The stored rifle is no longer in the file: the first rifle takes its place and is stored.
        Assert.Equal("grove_rifle", assets.GetCurrentRifle()!.id);
        Assert.Equal("grove_rifle", Settings.GetString(CAssets.RifleKey));
        // This test stored no scope, so the first one is chosen and written to Settings by the
        // call itself.
        Assert.Equal("dew_scope", assets.GetCurrentScope()!.id);
        Assert.Equal("dew_scope", Settings.GetString(CAssets.ScopeKey));
        Assert.DoesNotContain(_w.Log.Entries, e => e.Level is LogLevel.Error or LogLevel.Warning);
    }

    [Fact]
    public void The_application_root_finds_its_catalogue()
    {
        var app = GameWorld.Application();

        Assert.Same(app.GetComponent<CAssets>(), app.Assets);
        Assert.Empty(app.Assets!.m_assets); // nothing in the game starts a load
    }

    [Fact]
    public void Group_and_kind_names_read_in_any_letter_case_and_unknown_ones_read_as_nothing()
    {
        var assets = Catalogue("<Assets>" + Entry("Rifle", "a", "Sniper") + Entry("SCOPE", "b", "pistol")
                               + Entry("cannon", "c", "laser") + Entry("special", "d", "END") + "</Assets>");

        Assert.Equal(["a"], assets.GetRifles().Select(e => e.id));
        Assert.Equal(["b"], assets.GetScopes().Select(e => e.id));
        Assert.Equal(["d"], assets.GetSpecials().Select(e => e.id));
        var unknown = assets.Find("c")!;
        Assert.Equal((AssetGroup.NOTHING, WeaponKind.NOTHING), (unknown.nGroup, unknown.nKind));
        Assert.Equal(WeaponKind.NOTHING, assets.Find("d")!.nKind); // the count marker is never matched
        Assert.Equal(4, assets.Count(AssetGroup.NOTHING));
        // Only "c" and "d" have the kind NOTHING, yet the count is 4: passed as a filter, NOTHING
        // means no filter.
        Assert.Equal(4, assets.Count(WeaponKind.NOTHING));
        // END also selects everything, and returns the catalogue's own list rather than a copy, so
        // changing the result would change the catalogue.
        Assert.Same(assets.m_assets, assets.GetList(AssetGroup.END));
        Assert.Equal(AssetGroup.NOTHING, CAssets.ParseGroup(null));
        Assert.Equal(WeaponKind.NOTHING, CAssets.ParseKind(""));
    }

    [Fact]
    public void Lookups_by_group_kind_and_id()
    {
        var assets = Catalogue("<Assets>" + Entry("rifle", "r1", "rifle") + Entry("rifle", "r2", "sniper")
                               + Entry("scope", "s1", "sniper") + Entry("rifle", "r3", "rifle") + "</Assets>");

        Assert.Equal("r2", assets.Get(1, AssetGroup.RIFLE)!.id);
        // Three rifles give the indexes 0 to 2; outside that range the answer is null, not an
        // exception.
        Assert.Null(assets.Get(3, AssetGroup.RIFLE));
        Assert.Null(assets.Get(-1, AssetGroup.RIFLE));
        // Kinds run across groups: the snipers are r2 and then s1, although s1 is a scope.
        Assert.Equal("s1", assets.Get(1, WeaponKind.SNIPER)!.id);
        Assert.Equal("r3", assets.Get(1, WeaponKind.RIFLE)!.id);
        Assert.Null(assets.Get(2, WeaponKind.SNIPER));
        // The index is the place within the kind, not the group: r3 is second of kind RIFLE after
        // r1, but would be third in its group.
        Assert.Equal(1, assets.GetIndex(assets.Find("r3")));
        Assert.Equal(1, assets.GetIndex(assets.Find("s1")));
        // Entries are matched by reference, so a new object with a known id is not found. Not
        // found and null both give 0, the same answer as for the first entry.
        Assert.Equal(0, assets.GetIndex(new tagAsset { id = "r3", nKind = WeaponKind.RIFLE }));
        Assert.Equal(0, assets.GetIndex(null));
        // Ids are case-sensitive, unlike group and kind names.
        Assert.Null(assets.Find("R1"));
        Assert.Null(assets.Find(""));
        Assert.Equal("r1 (tagAsset)", assets.Find("r1")!.ToString());
        Assert.Equal("tagAsset", new tagAsset().ToString());
    }

    [Fact]
    public void A_catalogue_without_scopes_has_no_current_scope()
    {
        var assets = Catalogue("<Assets>" + Entry("rifle", "r1", "rifle") + "</Assets>");

        Assert.Null(assets.Get(0, AssetGroup.SCOPE));
        Assert.Null(assets.GetCurrentScope());
        // With nothing to fall back on, asking for the current scope must not store a key either.
        Assert.False(Settings.HasKey(CAssets.ScopeKey));
    }

    [Fact]
    public void The_current_choice_and_purchases_are_stored()
    {
        var assets = Catalogue("<Assets>" + Entry("rifle", "r1", "rifle") + Entry("rifle", "r2", "rifle") + "</Assets>");
        Settings.SetString(CAssets.RifleKey, "r2");

        Assert.Equal("r2", assets.GetCurrentRifle()!.id);
        assets.SetRifle(assets.Find("r1"));
        // Null is ignored and does not clear the choice: r1 is still current below.
        assets.SetRifle(null);
        assets.Purchase(assets.Find("r1"));
        assets.Purchase(null);

        Assert.Equal("r1", assets.GetCurrentRifle()!.id);
        Assert.Equal("r1", Settings.GetString(CAssets.RifleKey));
        // A purchase is stored as 1 under a key ending in the asset's id.
        Assert.Equal(1, Settings.GetInt("Assets.Purchase.r1"));
    }

    [Fact]
    public void Unlock_levels_read_missing_or_bad_numbers_as_0()
    {
        // The index counts from 0, so 1 is level 2. An asset is locked while its unlock level is
        // above that: 3 is locked, 2 is already open, and a missing one reads as 0. It is set
        // after the world is made because GameWorld.Fresh resets class-wide state.
        GameBehaviour.stageIndex = 1; // level 2
        var assets = Catalogue("<Assets>" + Entry("rifle", "open", "rifle", unlock: null) + Entry("rifle", "soon", "rifle", "3")
                               + Entry("rifle", "now", "rifle", "2") + Entry("rifle", "odd", "rifle", "two", "1.5") + "</Assets>");

        Assert.False(assets.Find("open")!.IsLocked());
        Assert.True(assets.Find("soon")!.IsLocked());
        Assert.False(assets.Find("now")!.IsLocked());
        var odd = assets.Find("odd")!;
        Assert.Equal((0, 0), (odd.nUnlock, odd.nPrice));
        Assert.Contains(_w.Log.Entries, e => e.Message == CXml.NotIntegerMessage + "two");
    }

    [Fact]
    public void Reading_again_appends_and_text_that_is_not_xml_fails_before_adding_anything()
    {
        string xml = "<Assets>" + Entry("rifle", "r1", "rifle") + "</Assets>";
        var assets = Catalogue(xml);

        assets.Read(xml);
        assets.Read("");
        assets.Read(null);
        // The second read adds r1 again, so duplicate ids are kept, while empty and null text add
        // nothing.
        Assert.Equal(2, assets.GetRifles().Count);

        // The entry for r9 is complete but the root is never closed. The count stays at 2, so no
        // entry is added before the whole text has parsed.
        Assert.Throws<XmlException>(() => assets.Read("<Assets>" + Entry("rifle", "r9", "rifle")));
        // A document type with an entity is refused with the same exception, so the entity never
        // becomes an id.
        Assert.Throws<XmlException>(() => assets.Read("<!DOCTYPE Assets [<!ENTITY e 'r9'>]><Assets><asset type=\"rifle\"><id>&e;</id></asset></Assets>"));
        Assert.Equal(2, assets.Count(AssetGroup.NOTHING));
    }

    [Theory]
    [InlineData("rifle", "reed", "Weapons/Rifles/reed")]
    [InlineData("special", "panda", "Weapons/Specials/panda")]
    [InlineData("scope", "dew", "Weapons/Scopes/dew")]
    [InlineData("nothing", "reed", null)]
    [InlineData("rifle", "../../settings", null)]
    [InlineData("rifle", "a/../../b", null)]
    [InlineData("rifle", "/etc/passwd", null)]
    [InlineData("scope", "C:\\x", null)]
    [InlineData("scope", "", null)]
    public void Resource_paths_follow_the_resource_path_rules(string type, string id, string? path)
    {
        var assets = Catalogue("<Assets>" + Entry(type, id, "rifle") + "</Assets>");

        // Taken by position, so the row with an empty id is reached like the others.
        Assert.Equal(path, assets.GetPath(assets.m_assets[0]));
        Assert.Null(assets.GetPath(null));
    }
}
