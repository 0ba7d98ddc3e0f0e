namespace Content.Interface;

/// <summary>The interface's resource templates: the tap-to-start view, the SDK holder and the grey button material.</summary>
public static class InterfaceTemplates
{
    public static void Install(ResourceRegistry resources)
    {
        resources.Register(ViewTabToStart.ResourcePath, BuildTabToStart);
        resources.Register(ButtonBehaviour.GrayMaterialPath, static () => new Material(ButtonBehaviour.GrayMaterialName, ShaderKind.UIGrayscale));
    }

    /// <summary>A full-screen view with a blinking sign low on the screen, clear of the player.</summary>
    public static GameObject BuildTabToStart()
    {
        var rect = Ui.Stretch("TabToStart", null);
        var root = rect.gameObject;
        root.AddComponent<ViewTabToStart>();

        var sign = Ui.Rect("Sign", rect);
        Ui.Place(sign, new Vector2(0.5f, 0f), new Vector2(0f, 460f), new Vector2(1000f, 140f));
        var label = Ui.Label("Text", sign, "TAP TO START", 88, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 140f));
        sign.gameObject.AddComponent<TabToStartBehaviour>();
        return root;
    }

    /// <summary>The third-party holder cloned at boot: it starts the publisher's SDK.</summary>
    public static GameObject BuildThirdparts()
    {
        var root = new GameObject("Thirdparts");
        root.AddComponent<VeridaneEventListener>();
        return root;
    }
}
