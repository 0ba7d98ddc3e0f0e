namespace Content.Interface;

/// <summary>The interface's resource templates: the tap-to-start view, the SDK holder and the grey button material.</summary>
public static class InterfaceTemplates
{
    public static void Install(ResourceRegistry resources)
    {
        resources.Register(ViewTabToStart.ResourcePath, BuildTabToStart);
        resources.Register(ButtonBehaviour.GrayMaterialPath, static () => new Material(ButtonBehaviour.GrayMaterialName, ShaderKind.UIGrayscale));
    }

    /// <summary>
    /// A full-screen view low on the screen, under the player: the sign and the how-to-play line take turns,
    /// one second each (the sign's own blink, and the line's flicker, which runs the other way round).
    /// The goal line stays.
    /// </summary>
    public static GameObject BuildTabToStart()
    {
        var rect = Ui.Stretch("TabToStart", null);
        var root = rect.gameObject;
        root.AddComponent<ViewTabToStart>();

        var sign = Ui.Rect("Sign", rect);
        Ui.Place(sign, new Vector2(0.5f, 0f), UiUnits.StartSignPosition, new Vector2(1000f, 140f));
        var label = Ui.Label("Text", sign, "TAP TO START", 88, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 140f));
        sign.gameObject.AddComponent<TabToStartBehaviour>();

        var hint = Ui.Rect("Hint", rect);
        Ui.Place(hint, new Vector2(0.5f, 0f), UiUnits.StartSignPosition, new Vector2(1000f, 140f));
        var how = Ui.Label("Text", hint, "HOLD AND DRAG TO RUN", 72, TextAnchor.MiddleCenter);
        Ui.Place(how.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(1000f, 140f));
        hint.gameObject.AddComponent<Flicker>();

        var goal = Ui.Label("Goal", rect, "AVOID THE RED, REACH THE GATE", 52, TextAnchor.MiddleCenter);
        Ui.Place(goal.rectTransform, new Vector2(0.5f, 0f), UiUnits.StartSignPosition - new Vector2(0f, 130f), new Vector2(1040f, 90f));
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
