namespace Bramblecote.Standard;

/// <summary>A row of a settings screen: an icon, a name and a click action, all set by code.</summary>
public class SettingsButton : Behaviour
{
    public Image? iconImage;
    public TextGraphic? nameText;
    public Button? button;

    /// <summary>Fills the row; each call adds one more click action.</summary>
    public void Init(string name, Sprite? icon, Action clickAction, Color iconColor, Color textColor)
    {
        if (iconImage != null)
        {
            iconImage.sprite = icon;
            iconImage.color = iconColor;
        }
        if (nameText != null)
        {
            nameText.text = name;
            nameText.color = textColor;
        }
        if (button != null) button.onClick.AddListener(clickAction);
    }

    public void SetIcon(Sprite? icon)
    {
        if (iconImage != null) iconImage.sprite = icon;
    }
}
