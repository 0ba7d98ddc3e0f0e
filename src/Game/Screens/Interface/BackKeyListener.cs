namespace Game.Screens;

/// <summary>
/// The game's back action, set on the framework's game manager while this component is live: the back key
/// opens the framework's exit dialog (OK quits, No closes it) and closes it again while it is open. The
/// framework's own open dialogs still take the key first, and the settings view closes itself as the key
/// comes up, so while it is open the key is left to it.
/// </summary>
public class BackKeyListener : Behaviour
{
    [NonSerialized] Action? m_action;

    public override void OnEnable()
    {
        m_action ??= OnBack;
        GameManager.BackButtonAction = m_action;
    }

    public override void OnDisable()
    {
        if (ReferenceEquals(GameManager.BackButtonAction, m_action)) GameManager.BackButtonAction = null;
    }

    public static void OnBack()
    {
        var common = CommonUI.Instance;
        var exit = common == null ? null : common.exitScreen;
        if (exit != null && exit.gameObject.activeInHierarchy) exit.OnClickNoButton();
        else if (Object.FindObjectOfType<ViewConfig>() == null) CommonUI.ShowExitScreen();
    }
}
