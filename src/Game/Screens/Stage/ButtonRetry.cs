namespace Game.Screens;

/// <summary>Only closes the fail screen.</summary>
public class ButtonRetry : ButtonBehaviour
{
    public override bool OnPush()
    {
        ViewFailed.OFF();
        return true;
    }
}
