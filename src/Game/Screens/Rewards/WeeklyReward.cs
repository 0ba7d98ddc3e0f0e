namespace Game.Screens;

/// <summary>
/// The daily reward: seven gold gifts, at most one a calendar day, from stage 3 on. The view marks the
/// gifts claimed and offers the next; the claim pays it as coins and closes the view a moment later.
/// After seven claims there are no more.
/// </summary>
public class WeeklyReward : ViewBehaviour
{
    public const string TemplateName = "WeeklyReward";
    /// <summary>The moment of the last claim.</summary>
    public const string TimeKey = "Weekly.Reward";
    /// <summary>How many gifts were claimed; it only grows, and reads within 0 to <see cref="Days"/>.</summary>
    public const string CountKey = "Weekly.Reward.Daily";
    public const int Days = 7;
    /// <summary>Stages up to this number never offer a gift.</summary>
    public const int LockedStages = 2;
    public const float CloseDelay = 2f;

    [NonSerialized] public List<WeeklyRewardDaily> m_dailies = new();
    /// <summary>The claim button; its coins start there.</summary>
    public RectTransform? m_buttonClaim;
    /// <summary>The gift on offer; none until the start step finds one.</summary>
    [NonSerialized] public WeeklyRewardDaily? m_today;
    /// <summary>The gift on offer was paid; a tile without a check mark cannot say so itself.</summary>
    [NonSerialized] bool isClaimed;

    static WeeklyReward? This;

    public static bool Is() => This != null;

    // A count edited below 0 would offer the first gift at every launch.
    public static int Claimed() => Math.Clamp(Settings.GetInt(CountKey, 0), 0, Days);

    /// <summary>
    /// A gift is due: from stage 3 on, the first at once, the next ones on a later day of the year than
    /// the last claim (only the day of the year is compared), up to seven.
    /// </summary>
    public static bool IsAllowReward()
    {
        if (GameBehaviour.GetStageNumber(false) <= LockedStages) return false;
        int claimed = Claimed();
        if (claimed <= 0) return true;
        var last = Timestamp.Load(TimeKey);
        if (last != null && claimed < Days
            && (CPlatform.IsEditor() || Timestamp.LocalDate(last.Value).DayOfYear != WallClock.Today.DayOfYear)) return true;
        // A missing or unreadable moment starts counting from now.
        if (last == null) Refresh();
        return false;
    }

    public static void Refresh() => Timestamp.Store(TimeKey, Timestamp.Now);

    public static void ON()
    {
        if (This == null) CInterface.Spawn(TemplateName);
    }

    public static void funcON(object? wParam, object? lParam) => ON();

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        GetComponentsInChildren(true, m_dailies);
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public override void Start()
    {
        if (!IsAllowReward()) return;
        int claimed = Claimed();
        foreach (var daily in m_dailies)
        {
            if (daily == null) continue;
            if (claimed < daily.nDaily)
            {
                m_today = daily;
                daily.Active();
                return;
            }
            daily.Check();
        }
    }

    /// <summary>Pays the gift on offer and closes the view two seconds later; with nothing on offer it closes at once.</summary>
    public void Claim()
    {
        var today = m_today;
        if (today == null || isClaimed || CUtility.IsActive(today.m_check, false))
        {
            Release();
            return;
        }
        var from = m_buttonClaim == null ? Transform().position : m_buttonClaim.position;
        isClaimed = true;
        if (today.Take(from)) CMessage.ON(funcRelease, CloseDelay, 0);
        Refresh();
        Settings.SetInt(CountKey, Claimed() + 1);
        today.Check();
    }
}
