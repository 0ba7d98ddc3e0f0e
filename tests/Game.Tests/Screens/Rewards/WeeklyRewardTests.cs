/*
 * Checks when the daily gift is due and what the view does with it. Two stored values decide the
 * matter, the number of gifts claimed and the time of the last claim, and the tests set both
 * through Claimed before asking. At creates the world with a pinned clock and a stage number, and
 * has to come first because the settings are written into that world. Opening the view marks its
 * tiles from the count on the next frame; Claim then raises the count, stores the time, pays in
 * coins and closes the view after a delay.
 */
namespace Game.Tests.Screens;

/// <summary>The daily reward: when a gift is due under a pinned clock, and the view's tiles and claim.</summary>
public class WeeklyRewardTests
{
    const float Dt = 1f / 32f;

    static DateTimeOffset Local(int year, int month, int day, int hour = 12)
        => new(new DateTime(year, month, day, hour, 0, 0, DateTimeKind.Local));

    static ScreenWorld At(DateTimeOffset now, int stageNumber = 3)
    {
        var s = new ScreenWorld(options: new WorldOptions { ClockStart = now });
        // Stage numbers count from one and the index from zero, so the default of 3 is index 2,
        // the first at which a gift can be due.
        GameBehaviour.stageIndex = stageNumber - 1;
        return s;
    }

    /// <summary>
    /// A null time leaves the key unset, as on a device where nothing was ever claimed.
    /// </summary>
    static void Claimed(int count, DateTimeOffset? last)
    {
        Settings.SetInt(WeeklyReward.CountKey, count);
        if (last != null) Timestamp.Store(WeeklyReward.TimeKey, last.Value);
    }

    /// <summary>
    /// With none claimed, the gift is due whatever the stored time. After that the day of the year
    /// must differ, not 24 hours pass: 23:00 to midnight is enough. 2 May 2023 and 1 May 2024 are
    /// both day 122, because 2024 is a leap year, so that row is not due. The leading text only
    /// labels the row.
    /// </summary>
    public static TheoryData<string, int, int, DateTimeOffset?, DateTimeOffset, bool> Dues() => new()
    {
        { "stage 2 never", 2, 0, null, Local(2024, 5, 1), false },
        { "the first gift at once", 3, 0, null, Local(2024, 5, 1), true },
        { "the first gift the same day", 3, 0, Local(2024, 5, 1, 8), Local(2024, 5, 1), true },
        { "the second gift the same day", 3, 1, Local(2024, 5, 1, 8), Local(2024, 5, 1, 23), false },
        { "the second gift the next day", 3, 1, Local(2024, 5, 1, 23), Local(2024, 5, 2, 0), true },
        { "days skipped", 3, 4, Local(2024, 3, 1), Local(2024, 5, 1), true },
        { "over the year end", 3, 2, Local(2024, 12, 31, 22), Local(2025, 1, 1, 1), true },
        { "one year on, the same day of the year", 3, 2, Local(2023, 5, 2), Local(2024, 5, 1), false },
        { "after the seventh", 3, 7, Local(2024, 4, 1), Local(2024, 5, 1), false },
        { "a later stage than 3", 40, 6, Local(2024, 4, 30), Local(2024, 5, 1), true },
    };

    [Theory]
    [MemberData(nameof(Dues))]
    public void A_gift_is_due_from_stage_three_on_once_a_day_of_the_year_up_to_seven(string _, int stage, int count, DateTimeOffset? last, DateTimeOffset now, bool due)
    {
        using var s = At(now, stage);
        Claimed(count, last);
        Assert.Equal(due, WeeklyReward.IsAllowReward());
    }

    [Theory]
    [InlineData(null)]
    [InlineData("yesterday, maybe")]
    public void A_missing_or_unreadable_claim_time_starts_from_now_and_gives_nothing_today(string? stored)
    {
        var now = Local(2024, 5, 1);
        using var s = At(now);
        // Two gifts already claimed rule out the first gift, which is due without regard to the
        // time.
        Settings.SetInt(WeeklyReward.CountKey, 2);
        if (stored != null) Settings.SetString(WeeklyReward.TimeKey, stored);
        Assert.False(WeeklyReward.IsAllowReward());
        Assert.Equal(now, Timestamp.Load(WeeklyReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
    }

    static WeeklyReward Open()
    {
        WeeklyReward.ON();
        // The second call must not open another view; the test of the tiles checks that there is
        // just one.
        WeeklyReward.ON();
        return Object.FindObjectOfType<WeeklyReward>()!;
    }

    /// <summary>
    /// A missing object counts as hidden, so this also serves tiles whose marks were removed.
    /// </summary>
    static bool Shown(GameObject? go) => go != null && go.activeSelf;

    [Fact]
    public void The_view_marks_the_gifts_claimed_offers_the_next_and_a_claim_pays_it_and_closes()
    {
        var now = Local(2024, 5, 2);
        using var s = At(now);
        // Two gifts claimed, the last one yesterday, make the third tile (index 2) today's: it is
        // active but has no check until the claim.
        Claimed(2, Local(2024, 5, 1));
        var view = Open();
        // The tiles are marked during the first frame after opening, so they cannot be checked
        // before it.
        s.Frames(1, Dt);
        Assert.Single(Object.FindObjectsOfType<WeeklyReward>());

        var tiles = view.m_dailies;
        Assert.Equal(7, tiles.Count);
        Assert.All(tiles.Take(2), t => Assert.True(Shown(t.m_check) && Shown(t.m_active)));
        Assert.Same(tiles[2], view.m_today);
        Assert.True(Shown(tiles[2].m_active) && !Shown(tiles[2].m_check));
        Assert.All(tiles.Skip(3), t => Assert.False(Shown(t.m_check) || Shown(t.m_active)));

        view.Claim();
        Assert.True(Shown(tiles[2].m_check));
        Assert.Equal(3, Settings.GetInt(WeeklyReward.CountKey));
        Assert.Equal(now, Timestamp.Load(WeeklyReward.TimeKey)!.Value, TimeSpan.FromSeconds(1));
        // The gold has arrived by 1.9 seconds with the view still open, and by 2.1 seconds it has
        // closed.
        s.Seconds(1.9f, Dt);
        Assert.True(WeeklyReward.Is());
        Assert.Equal(tiles[2].nGold, s.Gold);
        s.Seconds(0.2f, Dt);
        Assert.False(WeeklyReward.Is());
        Assert.False(WeeklyReward.IsAllowReward());
    }

    /// <summary>
    /// A stored count is read as the nearest value from 0 to 7. Thus -1 counts as 0, the first gift
    /// is paid and the count becomes 1, while 12 counts as 7 and nothing is left to give.
    /// </summary>
    [Theory]
    [InlineData(-1, 1)]
    [InlineData(int.MinValue, 1)]
    [InlineData(12, 7)]
    public void A_count_edited_out_of_zero_to_seven_reads_within_it_so_the_first_gift_is_given_once(int stored, int after)
    {
        using var s = At(Local(2024, 5, 1));
        Claimed(stored, Local(2024, 4, 1));
        var view = Open();
        s.Frames(1, Dt);
        view.Claim();
        s.Seconds(3f, Dt);

        Assert.Equal(after, WeeklyReward.Claimed());
        Assert.False(WeeklyReward.IsAllowReward());
        Assert.Equal(after == 1 ? RewardScreens.DailyGold[0] : 0, s.Gold);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_press_closes_at_once_and_pays_nothing_more(bool tilesHaveCheckMarks)
    {
        using var s = At(Local(2024, 5, 1));
        var view = Open();
        if (!tilesHaveCheckMarks)
            foreach (var tile in view.m_dailies) tile.m_check = null;
        s.Frames(1, Dt);
        view.Claim();
        view.Claim();
        // One frame is enough after the second press, where a single claim would keep the view
        // open for about two seconds.
        s.Frames(1, Dt);
        Assert.False(WeeklyReward.Is());
        Assert.Equal(1, Settings.GetInt(WeeklyReward.CountKey));
        // Waits past the moment at which the first press would have closed the view, so a late
        // close or a second payment would show up below.
        s.Seconds(3f, Dt);
        Assert.Equal(RewardScreens.DailyGold[0], s.Gold);
        Assert.Empty(GameWorld.Errors(s.World));
    }

    [Fact]
    public void After_seven_gifts_the_view_marks_nothing_and_a_claim_only_closes_it()
    {
        using var s = At(Local(2024, 5, 1));
        Claimed(7, Local(2024, 4, 1));
        var view = Open();
        s.Frames(1, Dt);
        // With no gift left there is no tile for today, so Claim has nothing to pay, leaves the
        // count at 7 and closes the view by the next frame.
        Assert.Null(view.m_today);
        Assert.All(view.m_dailies, t => Assert.False(Shown(t.m_check) || Shown(t.m_active)));
        view.Claim();
        s.Frames(1, Dt);
        Assert.False(WeeklyReward.Is());
        Assert.Equal(7, Settings.GetInt(WeeklyReward.CountKey));
        Assert.Equal(0, s.Gold);
    }
}
