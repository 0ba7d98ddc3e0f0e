/*
 * Checks the data records for weapons, balance entries and difficulty: their text forms, default
 * values and ties to the components that hold them. Records are built directly or read from a
 * BulletStaticBehaviour on a new object, so no frames need to run. The world from GameWorld.Fresh
 * is ended in Dispose after each test.
 */
namespace Game.Tests.Play;

public class DataRecordTests : IDisposable
{
    readonly World _w = GameWorld.Fresh();

    public void Dispose() => _w.Dispose();

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ar-SA")]
    public void Text_forms_read_the_same_under_every_culture(string culture)
    {
        // Switches the culture until the test ends. German writes 1.25 as 1,25, so number
        // formatting that followed the culture would fail here.
        using var scope = new CultureScope(culture);
        var holder = new GameObject("Reed").AddComponent<BulletStaticBehaviour>();

        Assert.Equal("Level: 0, Speed: 1, Difficulty: (0.00, 0.00)", new tagDifficulty().ToString());
        Assert.Equal("Level: 4, Speed: 1.25, Difficulty: (0.50, -2.00)",
            new tagDifficulty { nDifficultyLevel = 4, fSpeed = 1.25f, NoteDifficultyRange = new Vector2(0.5f, -2f) }.ToString());
        // Without a holder the name part is empty and the space before the bracket remains.
        Assert.Equal(" (0, 1)", new tagBulletBallance().ToString());
        Assert.Equal("Reed (BulletStaticBehaviour) (-3, 0.1)",
            new tagBulletBallance { bulletstaticbehaviour = holder, nCount = -3, fRate = 0.1f }.ToString());
        Assert.Equal("", new tagBulletStatic().ToString());
        Assert.Equal("Barrel (GameObject)", new tagBulletStatic { model = new GameObject("Barrel") }.ToString());
    }

    [Fact]
    public void New_records_carry_their_defaults()
    {
        var weapon = new tagBulletStatic();
        // Compares tuples so that one assert covers the whole set of defaults; the order of the
        // two lists must match.
        Assert.Equal((0.15f, 1f, 1f, true, 0, 0f, 100, false, true, 0, false),
            (weapon.fFireDelay, weapon.fDamage, weapon.fDamageActionWeight, weapon.isAutomatic, weapon.automaticFires,
             weapon.automaticDelay, weapon.nPrice, weapon.HitAndKnockdown, weapon.allowUpgradeBonus, weapon.nOrder, weapon.isSniper));
        var entry = new tagBulletBallance();
        Assert.Equal((true, 0, 1f), (entry.enable, entry.nCount, entry.fRate));
        var difficulty = new tagDifficulty();
        Assert.Equal((0, 3, 1f, Vector2.zero), (difficulty.nDifficultyLevel, difficulty.nNoteCount, difficulty.fSpeed, difficulty.NoteDifficultyRange));
        var range = new RangeFloat(-1f, 2.5f);
        Assert.Equal((-1f, 2.5f), (range.min, range.max));
    }

    [Fact]
    public void A_weapon_entry_reaches_its_record_only_through_a_living_holder()
    {
        var holder = new GameObject("Reed").AddComponent<BulletStaticBehaviour>();
        var entry = new tagBulletBallance { bulletstaticbehaviour = holder };

        Assert.Same(holder.bulletstatic, entry.GetBulletStatic());
        // Destroys at once, without waiting for a frame. The entry still references the holder, so
        // a plain null test on the reference would not notice that it is gone.
        Object.DestroyImmediate(holder.gameObject);
        Assert.Null(entry.GetBulletStatic());
        Assert.Null(new tagBulletBallance().GetBulletStatic());
    }

    [Fact]
    public void Holders_never_share_a_record_not_even_when_cloned()
    {
        var first = new GameObject("A").AddComponent<BulletStaticBehaviour>();
        var second = new GameObject("B").AddComponent<BulletStaticBehaviour>();
        first.bulletstatic.nPrice = 250;
        // Cloned after the price was changed, so the copy must carry 250 over and yet own a
        // separate record; a shared one would let a change to one weapon alter the other.
        var clone = Object.Instantiate(first.gameObject).GetComponent<BulletStaticBehaviour>()!;

        Assert.NotSame(first.bulletstatic, second.bulletstatic);
        Assert.NotSame(first.bulletstatic, clone.bulletstatic);
        Assert.Equal(250, clone.bulletstatic.nPrice);
        Assert.Equal(100, second.bulletstatic.nPrice);
    }

    [Fact]
    public void A_stage_supplies_no_weapon_entry_of_its_own()
    {
        var stage = new GameObject("Stage").AddComponent<GenericStageBehaviour>();

        Assert.Null(stage.GetBulletBallance());
    }
}
