namespace Content.Screens;

/// <summary>The settings view: sound, music and vibration switches, the underlined privacy policy link, and a close
/// cross; a tap beside the panel closes it too.</summary>
public static class SettingsScreens
{
    public static void RegisterResources(World world) => world.Resources.Register(ViewConfig.TemplateName, BuildConfig);

    public static GameObject BuildConfig()
    {
        var root = Popups.Shade(ViewConfig.TemplateName, new Vector2(UiUnits.RewardPanel.x, 940f), out var panel);
        Popups.Title(panel, "SETTINGS");
        Option<ConfigOption>(panel, CConfigKey.sSound, "SOUND", 250f);
        Option<ConfigBgsound>(panel, CConfigKey.sBgsound, "MUSIC", 410f);
        Option<ConfigVibrate>(panel, CConfigKey.sVibration, "VIBRATION", 570f);

        var privacy = Ui.Link<ButtonSetting>("Privacy", panel, "Privacy Policy", UiUnits.SmallButtonText);
        Ui.Place(privacy, new Vector2(0.5f, 0f), new Vector2(0f, 150f), new Vector2(560f, 120f));
        privacy.GetComponent<ButtonSetting>()!.sPolicyPage = PublishManager.PolicyPage;
        Popups.Close(panel);
        Popups.CloseBeside(root);
        // Last: the view collects the options below it as it wakes.
        root.gameObject.AddComponent<ViewConfig>();
        return root.gameObject;
    }

    /// <summary>
    /// A whole row is the switch, named after its key. Its flag says "off", so the green ON plate shows
    /// while the flag is 0; the grey OFF plate lies under it.
    /// </summary>
    static void Option<T>(RectTransform panel, string key, string text, float fromTop) where T : ConfigOption, new()
    {
        var row = Ui.Rect(key, panel);
        Ui.Place(row, new Vector2(0.5f, 1f), new Vector2(0f, -fromTop), new Vector2(860f, 130f));
        var image = Ui.Fill(row, Palette.OptionRow, true);
        image.sprite = Icons.Rounded();
        image.type = Image.Type.Sliced;

        var label = Ui.Label("Text", row, text, 64, TextAnchor.MiddleLeft);
        Ui.Place(label.rectTransform, new Vector2(0f, 0.5f), new Vector2(250f, 0f), new Vector2(440f, 100f));

        var off = Plate(row, "Off", "OFF", Palette.OptionOff);
        var on = Plate(off, "On", "ON", Palette.OptionOn);
        Ui.Stretch(on);

        var option = Ui.Bind<T>(row);
        option.targetGraphic = image;
        var behaviour = row.GetComponent<T>()!;
        behaviour.m_on = on.gameObject;
        behaviour.inverse = true;
    }

    static RectTransform Plate(Transform parent, string name, string text, Color colour)
    {
        var plate = Ui.Rect(name, parent);
        Ui.Place(plate, new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(200f, 96f));
        var image = Ui.Fill(plate, colour, false);
        image.sprite = Icons.Rounded();
        image.type = Image.Type.Sliced;
        Ui.Stretch(Ui.Label("Text", plate, text, 56, TextAnchor.MiddleCenter).rectTransform);
        return plate;
    }
}
