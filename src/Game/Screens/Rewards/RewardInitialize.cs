namespace Game.Screens;

/// <summary>
/// The start-up check of the rewards, once per launch: the offline reward when the time away earned at
/// least 10 gold, else a due daily reward. On a first start-up it only starts both clocks. Then it goes.
/// </summary>
public class RewardInitialize : Behaviour
{
    public const string ResourcePath = "RewardInitialize";

    public override void Start()
    {
        Debug.LogWarning("RewardInitialize");
        var last = Timestamp.Load(OfflineReward.TimeKey);
        if (last != null)
        {
            int gold = OfflineReward.GoldPerSecond((Timestamp.Now - last.Value).TotalSeconds);
            if (gold >= OfflineReward.MinGold) OfflineReward.ON(gold);
            else if (WeeklyReward.IsAllowReward()) WeeklyReward.ON();
        }
        else
        {
            // A missing, empty or unreadable time is a first start-up.
            OfflineReward.Refresh();
            WeeklyReward.Refresh();
        }
        Object.Destroy(gameObject);
    }
}
