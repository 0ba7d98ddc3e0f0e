namespace Game.Screens;

/// <summary>The claim: pays the bar's amount from the button and moves on to the next stage two seconds later. One press only.</summary>
public class FinishRouletteButton : ButtonBehaviour
{
    public const float NextStageDelay = 2f;

    public override bool OnPush()
    {
        if (!enabled) return false;
        var finish = ViewFinish.Get();
        if (finish == null || !finish.enabled) return false;
        var bar = FinishRoulette.Get();
        if (bar != null) bar.Take(transform.position);
        CMessage.ON(finish.funcNextStage, NextStageDelay, 0);
        finish.enabled = false;
        enabled = false;
        return true;
    }
}
