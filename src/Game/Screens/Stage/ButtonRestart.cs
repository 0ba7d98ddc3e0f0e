namespace Game.Screens;

/// <summary>Closes the fail screen and reloads the stage; one push only.</summary>
public class ButtonRestart : ButtonBehaviour
{
    public override bool OnPush()
    {
        if (!enabled) return false;
        ViewFailed.OFF();
        var app = ApplicationBehaviourBase.This;
        var game = app == null ? null : app.Game;
        if (game != null) game.StageRestart(true);
        else Debug.LogWarning("Restart: there is no game state to reload the stage with.", this);
        enabled = false;
        return true;
    }
}
