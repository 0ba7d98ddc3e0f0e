namespace Bramblecote.Standard;

/// <summary>
/// The player's usage counters and one-time flags, kept in the settings store and read at every access:
/// when the game was last left, on how many new days it was opened, and whether the player rated the game,
/// dealt with a rating prompt today or followed the studio.
/// </summary>
public class AccessManager : Behaviour
{
    public const string LastAccessKey = "LastAccess";
    public const string AccessDayNumKey = "AccessDayNum";
    public const string AccessDayInRowNumKey = "AccessDayInRowNum";
    public const string FirstAccessKey = "FirstAccess";
    public const string RateAppKey = "RateApp";
    public const string TodayRateAppKey = "TodayRateApp";
    public const string SocialKey = "Social";

    static AccessManager? instance;
    public static AccessManager? Instance => instance;

    /// <summary>From the last departure to this manager's creation; negative when the clock was set back.</summary>
    public static TimeSpan OfflineTime { get; private set; }
    internal static void ResetClassWide() => OfflineTime = TimeSpan.Zero;

    /// <summary>When the game last lost focus; now when nothing readable is stored.</summary>
    public static DateTimeOffset LastAccess
    {
        get => Timestamp.Load(LastAccessKey) ?? Timestamp.Now;
        set => Timestamp.Store(LastAccessKey, value);
    }

    /// <summary>New days on which the game was opened, after the first.</summary>
    public static int AccessDayNum
    {
        get => Settings.GetInt(AccessDayNumKey, 0);
        set => Settings.SetInt(AccessDayNumKey, value);
    }

    public static int AccessDayInRowNum
    {
        get => Settings.GetInt(AccessDayInRowNumKey, 1);
        set => Settings.SetInt(AccessDayInRowNumKey, value);
    }

    public static bool FirstAccess
    {
        get => Settings.GetInt(FirstAccessKey, 1) != 0;
        set => Flag(FirstAccessKey, value);
    }

    /// <summary>The player submitted a star rating.</summary>
    public static bool RateApp
    {
        get => Settings.GetInt(RateAppKey, 0) != 0;
        set => Flag(RateAppKey, value);
    }

    /// <summary>A rating prompt was dealt with today; cleared on the first start of each new day.</summary>
    public static bool TodayRateApp
    {
        get => Settings.GetInt(TodayRateAppKey, 0) != 0;
        set => Flag(TodayRateAppKey, value);
    }

    /// <summary>The player used a social button.</summary>
    public static bool Social
    {
        get => Settings.GetInt(SocialKey, 0) != 0;
        set => Flag(SocialKey, value);
    }

    static void Flag(string key, bool value) => Settings.SetInt(key, value ? 1 : 0);

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        OfflineTime = Timestamp.Now - LastAccess;
    }

    /// <summary>Counts a new calendar day once, however many were skipped; the count stops at the largest int.</summary>
    public override void Start()
    {
        if (WallClock.Today > Timestamp.LocalDate(LastAccess))
        {
            if (AccessDayNum < int.MaxValue) AccessDayNum += 1;
            TodayRateApp = false;
        }
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) LastAccess = Timestamp.Now;
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);
}
