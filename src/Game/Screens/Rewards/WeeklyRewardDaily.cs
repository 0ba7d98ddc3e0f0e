namespace Game.Screens;

/// <summary>One day's tile of the daily reward.</summary>
public class WeeklyRewardDaily : Behaviour
{
    /// <summary>The day's number in the run, 1 to 7.</summary>
    public int nDaily;
    /// <summary>Shown on tiles claimed or on offer.</summary>
    public GameObject? m_active;
    /// <summary>Shown on tiles claimed.</summary>
    public GameObject? m_check;
    public int nGold;

    public virtual bool Take(Vector3 from)
    {
        GoldBank.FlyCoins(from, nGold);
        return true;
    }

    public void Check()
    {
        CUtility.Show(m_check);
        CUtility.Show(m_active);
    }

    public void Active() => CUtility.Show(m_active);
}
