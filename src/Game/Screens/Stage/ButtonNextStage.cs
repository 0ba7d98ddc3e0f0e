namespace Game.Screens;

/// <summary>Leaves the finish panel for the next stage; one push only.</summary>
public class ButtonNextStage : ButtonBehaviour
{
    public override bool OnPush()
    {
        if (!enabled) return false;
        var finish = ViewFinish.Get();
        if (finish != null && !finish.enabled) return false;
        if (finish != null)
        {
            CMessage.ON(finish.funcNextStage, ViewFinish.NextStageDelay, 0);
            // Stops the count where it is, and keeps the claim from paying after this.
            finish.enabled = false;
        }
        else
        {
            var app = ApplicationBehaviourBase.This;
            var game = app == null ? null : app.Game;
            if (game != null) game.NextStage(false);
        }
        enabled = false;
        return true;
    }
}
