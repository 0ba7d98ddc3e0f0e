namespace Game.Screens;

/// <summary>The main screen's options button: opens the settings view.</summary>
public class ButtonConfig : ButtonBehaviour
{
    public override bool OnPush()
    {
        ViewConfig.ON();
        return true;
    }
}
