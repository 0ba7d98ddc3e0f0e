/*
 * Checks how the access manager counts days of use, measures the time away and keeps its flags in
 * Settings. At opens a world whose clock starts at a chosen moment, Settings are then filled as an
 * earlier run would have left them, and Create wakes the manager. The time away is known as soon
 * as it wakes, while the day count is read after a frame. Losing focus is what stores the moment
 * of departure.
 */
using System.Globalization;

namespace Standard.Tests.Managers;

public class AccessManagerTests
{
    /// <summary>
    /// Built from local time, so the calendar day the manager compares is the intended one in
    /// whatever time zone the tests run.
    /// </summary>
    static DateTimeOffset Local(int day, int hour, int minute) => new(new DateTime(2024, 5, day, hour, minute, 0, DateTimeKind.Local));

    static StandardWorld At(DateTimeOffset now) => new(new WorldOptions { ClockStart = now });

    static AccessManager Create() => StandardWorld.Dormant("Access", g => g.AddComponent<AccessManager>()).GetComponent<AccessManager>()!;

    [Theory]
    // left (day, hour, minute), started (day, hour, minute) -> a day counted
    [InlineData(10, 23, 50, 11, 0, 10, true)]
    [InlineData(10, 8, 0, 10, 22, 0, false)]
    [InlineData(5, 12, 0, 10, 12, 0, true)]      // five days away count once
    [InlineData(12, 9, 0, 10, 9, 0, false)]      // the clock was set back
    public void A_start_on_a_later_calendar_day_counts_one_day_and_clears_todays_rating(int leftDay, int leftHour, int leftMinute,
        int day, int hour, int minute, bool counted)
    {
        var left = Local(leftDay, leftHour, leftMinute);
        var now = Local(day, hour, minute);
        using var w = At(now);
        // Written before Create, because the manager works out the time away as it wakes.
        Settings.SetString("LastAccess", Timestamp.Write(left));
        Settings.SetInt("AccessDayNum", 4);
        Settings.SetInt("TodayRateApp", 1);

        Create();
        // Holds for the clock set back too: leaving on the 12th and starting on the 10th gives
        // minus two days, not zero.
        Assert.Equal(now - left, AccessManager.OfflineTime);
        w.Frame();

        // The calendar day decides, not the hours: 20 minutes across midnight raise 4 to 5, while
        // 14 hours within one day leave it at 4.
        Assert.Equal(counted ? 5 : 4, AccessManager.AccessDayNum);
        // The flag was stored as 1, so it stays true unless a new day was counted.
        Assert.Equal(!counted, AccessManager.TodayRateApp);
    }

    [Fact]
    public void The_day_count_stops_at_the_largest_int()
    {
        using var w = At(Local(11, 9, 0));
        Settings.SetString("LastAccess", Timestamp.Write(Local(10, 9, 0)));
        // Adding one here would overflow to a negative number, so the count has to stay where it
        // is.
        Settings.SetInt("AccessDayNum", int.MaxValue);

        Create();
        w.Frame();

        Assert.Equal(int.MaxValue, AccessManager.AccessDayNum);
    }

    [Fact]
    public void The_first_launch_counts_nothing_and_leaving_stores_the_moment()
    {
        var now = Local(10, 12, 0);
        using var w = At(now);
        Create();
        // With no stored departure there is nothing to measure from, and the time away is zero.
        Assert.Equal(TimeSpan.Zero, AccessManager.OfflineTime);
        // Sixty frames move the world's clock on by one second, which gives the AddSeconds(1)
        // expected below.
        w.Frames(60);
        Assert.Equal(0, AccessManager.AccessDayNum);
        // Nothing is stored while the program runs, only when it loses focus.
        Assert.False(Settings.HasKey("LastAccess"));

        w.World.NotifyFocus(false);
        Assert.Equal(now.AddSeconds(1), Timestamp.Read(Settings.GetString("LastAccess")));
        // The stored text keeps its offset from UTC, so it names one moment even if the time zone
        // changes later. The fraction of a second is optional.
        Assert.Matches(@"^2024-05-10T12:00:01(\.\d+)?[+-]\d\d:\d\d$", Settings.GetString("LastAccess"));
        w.World.NotifyFocus(true);
        // Coming back leaves LastAccess at the moment of leaving; it does not move on to the
        // present.
        Assert.Equal(now.AddSeconds(1), AccessManager.LastAccess);
    }

    [Fact]
    public void A_departure_saved_in_a_cultures_own_form_still_counts_and_an_unreadable_one_is_missing()
    {
        var now = Local(11, 9, 0);
        var old = CultureInfo.CurrentCulture;
        // The culture belongs to the thread and outlives this test, so the finally block puts the
        // old one back even when an assertion fails.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            using (var w = At(now))
            {
                // Stored in the German form rather than the one Timestamp.Write gives. From 20:00
                // to 9:00 the next day is 13 hours and one change of day.
                Settings.SetString("LastAccess", Local(10, 20, 0).LocalDateTime.ToString(CultureInfo.CurrentCulture));
                Create();
                w.Frame();
                Assert.Equal(1, AccessManager.AccessDayNum);
                Assert.Equal(TimeSpan.FromHours(13), AccessManager.OfflineTime);
            }
            using (var w = At(now))
            {
                // Text that cannot be read as a time is treated like a first launch: no day
                // counted and no time away.
                Settings.SetString("LastAccess", "gestern");
                Create();
                w.Frame();
                Assert.Equal(0, AccessManager.AccessDayNum);
                Assert.Equal(TimeSpan.Zero, AccessManager.OfflineTime);
            }
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void Flags_read_their_defaults_and_store_one_and_zero_and_a_second_manager_counts_nothing()
    {
        using var w = At(Local(11, 9, 0));
        // Read before any manager exists, so the static properties take their defaults straight
        // from empty Settings. The days in a row start at 1 and FirstAccess at true.
        Assert.Equal((0, 1, true, false, false, false),
            (AccessManager.AccessDayNum, AccessManager.AccessDayInRowNum, AccessManager.FirstAccess, AccessManager.RateApp,
             AccessManager.TodayRateApp, AccessManager.Social));
        AccessManager.FirstAccess = false;
        AccessManager.Social = true;
        AccessManager.RateApp = true;
        AccessManager.AccessDayInRowNum = 3;
        Assert.Equal((0, 1, 1, 3), (Settings.GetInt("FirstAccess"), Settings.GetInt("Social"), Settings.GetInt("RateApp"), Settings.GetInt("AccessDayInRowNum")));
        // A stored number other than 0 and 1 still reads as true.
        Settings.SetInt("Social", 7);
        Assert.True(AccessManager.Social);

        Settings.SetString("LastAccess", Timestamp.Write(Local(9, 9, 0)));
        var first = Create();
        // The second manager switches itself off and the first stays the instance. Had both
        // counted, the days would be 2 instead of 1.
        var second = Create();
        w.Frames(2);
        Assert.False(second.gameObject.activeSelf);
        Assert.Same(first, AccessManager.Instance);
        Assert.Equal(1, AccessManager.AccessDayNum);
    }
}
