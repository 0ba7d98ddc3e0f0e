namespace Game.Screens;

/// <summary>The roulette's re-spin: once the wheel has stopped it spins again at once. No advert gates it.</summary>
public class ButtonRouletteRewardAd : ButtonBehaviour
{
    public override bool OnPush()
    {
        var view = GetComponentInParent<RouletteReward>(true);
        if (view != null && !view.enabled)
        {
            view.Uncomplete();
            view.Roll();
        }
        return true;
    }
}
