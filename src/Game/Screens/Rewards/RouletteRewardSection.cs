namespace Game.Screens;

/// <summary>One section of the prize wheel: the gold it pays, none for the challenge section.</summary>
public class RouletteRewardSection : TransformBehaviour
{
    /// <summary>0 or less marks the challenge section.</summary>
    public int nGold;
    /// <summary>The burst over the section that won. Particles draw under the interface, so it is an
    /// animated graphic of the interface.</summary>
    public Animation? m_particle;

    public void Take() => GoldBank.FlyCoins(Transform().position, nGold);

    public void Effect()
    {
        if (m_particle == null) return;
        CUtility.Show(m_particle.gameObject);
        m_particle.Play();
    }
}
