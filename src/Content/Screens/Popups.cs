namespace Content.Screens;

/// <summary>The popups' common parts: a shade over the whole screen that takes every tap, a panel that pops in,
/// a title, a close cross.</summary>
public static class Popups
{
    /// <summary>A root filling the canvas, shaded, with a rounded panel in its middle.</summary>
    public static RectTransform Shade(string name, Vector2 panelSize, out RectTransform panel)
    {
        var root = Ui.Stretch(name, null);
        Ui.Fill(root, Palette.Shade, true);
        panel = Ui.Rect("Panel", root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), panelSize);
        // The panel takes the taps that miss its buttons, so a sheet under it sees only taps beside it.
        var back = Ui.Fill(panel, Palette.PopupPanel, true);
        back.sprite = Icons.Rounded();
        back.type = Image.Type.Sliced;
        Ui.PopIn(panel);
        return root;
    }

    /// <summary>A tap beside the panel closes the view, as its close cross does.</summary>
    public static void CloseBeside(RectTransform root)
    {
        var button = Ui.Beside(root, Palette.Blind);
        var close = button.gameObject.AddComponent<ButtonClose>();
        button.onClick.AddPersistentListener(close, nameof(ButtonBehaviour.OnClick));
    }

    public static MeshText Title(Transform panel, string text)
    {
        var title = Ui.Label("Title", panel, text, UiUnits.HeadingText, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(900f, 140f));
        return title;
    }

    /// <summary>A line of smaller, softer text, <paramref name="fromTop"/> below the panel's top edge.</summary>
    public static MeshText Body(Transform panel, string name, string text, float fromTop)
    {
        var body = Ui.Label(name, panel, text, UiUnits.PanelBodyText, TextAnchor.MiddleCenter);
        body.color = Palette.SubText;
        Ui.Place(body.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(900f, 70f));
        return body;
    }

    /// <summary>A cross in the panel's top-right corner that closes the view.</summary>
    public static void Close(Transform panel)
    {
        var close = Ui.Rect("Close", panel);
        Ui.Place(close, new Vector2(1f, 1f), new Vector2(-70f, -70f), UiUnits.CloseButton);
        var image = Ui.Fill(close, Palette.CloseButton, true);
        image.sprite = Icons.Disc();
        Ui.Bind<ButtonClose>(close).targetGraphic = image;
        var cross = Ui.Rect("Icon", close);
        Ui.Place(cross, new Vector2(0.5f, 0.5f), Vector2.zero, UiUnits.CloseButton * 0.6f);
        Ui.Fill(cross, Palette.Label, false).sprite = Icons.Cross();
    }

    /// <summary>The panel's main button, low in the panel; its click runs the plain button's gate and sound, then <paramref name="method"/> on the view.</summary>
    public static RectTransform Action(Transform panel, string name, string text, Color colour, Object view, string method)
    {
        var button = Ui.Button<ItemBehaviour>(name, panel, text, colour, UiUnits.BigButtonText);
        Ui.Place(button, new Vector2(0.5f, 0f), new Vector2(0f, 170f), UiUnits.BigButton);
        button.GetComponent<Button>()!.onClick.AddPersistentListener(view, method);
        return button;
    }
}
