namespace Game.Screens;

/// <summary>
/// The main menu's play tab: a press shows its page, as any tab does, and starts the stage the way a tap on
/// the scene does, so the button labelled PLAY plays.
/// </summary>
public class PlayTabBehaviour : MainTabBehaviour
{
    public override bool OnPush()
    {
        base.OnPush();
        ViewTabToStart.Tap();
        return true;
    }
}
