/*
 * A push opens the address set on the component through Application.OpenURL, or only logs a
 * warning when that address is null or empty.
 */
namespace Game.Screens;

/// <summary>Opens the privacy policy in the browser.</summary>
public class ButtonSetting : ButtonBehaviour
{
    /// <summary>The policy page's address.</summary>
    public string sPolicyPage = "";
    [NonSerialized] protected ViewConfig? m_view;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        // Passing true lets the search include inactive parents.
        m_view = GetComponentInParent<ViewConfig>(true);
    }

    public override bool OnPush()
    {
        if (string.IsNullOrEmpty(sPolicyPage)) Debug.LogWarning("Settings: no privacy policy address is set.", this);
        else Application.OpenURL(sPolicyPage);
        return true;
    }
}
