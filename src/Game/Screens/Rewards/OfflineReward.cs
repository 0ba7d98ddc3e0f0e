using System.Globalization;

namespace Game.Screens;

/// <summary>
/// The offline reward: gold for the time away, one per 20 seconds up to 500, offered once at start-up.
/// Picking it pays the gold as coins, closes the popup a second later and opens a due daily reward.
/// </summary>
public class OfflineReward : ViewBehaviour
{
    public const string TemplateName = "OfflineReward";
    /// <summary>When the game was last seen.</summary>
    public const string TimeKey = "OfflineTime";
    public const int MaxGold = 500;
    /// <summary>Less than this is not worth a popup.</summary>
    public const int MinGold = 10;
    public const float CloseDelay = 1f;
    /// <summary>One gold per 20 seconds, as the single-precision 0.05 it always was.</summary>
    const double Rate = 0.05000000074505806;

    public Text? m_value;
    /// <summary>The pick button; its coins start there.</summary>
    public RectTransform? m_buttonPick;
    public RectTransform? m_buttonAd;
    /// <summary>The gold not yet picked.</summary>
    public int nGold;

    static OfflineReward? This;

    public static bool Is() => This != null;

    /// <summary>
    /// The gold for an absence of that many seconds (the whole amount, despite the name): truncated
    /// toward zero, at most 500, negative for a negative absence.
    /// </summary>
    public static int GoldPerSecond(double seconds)
    {
        double gold = seconds * Rate;
        if (gold >= MaxGold) return MaxGold;
        // A clock set back years must not wrap round to a large amount.
        return gold <= int.MinValue ? int.MinValue : (int)gold;
    }

    public static void Refresh() => Timestamp.Store(TimeKey, Timestamp.Now);

    public static void ON(int gold)
    {
        var spawned = CInterface.Spawn(TemplateName);
        var view = spawned == null ? null : spawned.GetComponent<OfflineReward>();
        if (view != null) view.Initialize(gold);
    }

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    /// <summary>Shows the amount and starts the next absence from now, so gold shown but never picked is gone.</summary>
    public void Initialize(int gold)
    {
        if (m_value != null) m_value.text = gold.ToString(CultureInfo.InvariantCulture);
        nGold = gold;
        Refresh();
    }

    public void Pick()
    {
        if (nGold <= 0) return;
        var from = m_buttonPick == null ? Transform().position : m_buttonPick.position;
        GoldBank.FlyCoins(from, nGold);
        nGold = 0;
        Refresh();
        CMessage.ON(funcRelease, CloseDelay, 0);
        // The daily reward opens as this popup closes.
        if (WeeklyReward.IsAllowReward()) CMessage.ON(WeeklyReward.funcON, CloseDelay, 0);
    }
}
