namespace Content.Shell;

/// <summary>
/// The framework's social and settings screens under the common canvas, beneath its dialogs (the internet
/// caution they may open draws over them). Both start hidden; the common canvas wakes them for their
/// creation steps as preload objects. Nothing in this game opens them.
/// </summary>
public static class FrameworkScreensBuilder
{
    /// <summary>The character the social screen offers.</summary>
    public const int SocialCharacterId = 1;

    public static (SocialScreen social, SettingsScreen settings) Build(Transform canvas, SpriteAtlas atlas)
        => (Social(canvas), Settings(canvas, atlas));

    /// <summary>A shaded screen with a panel: the character to win, what to do for it, a button per network and
    /// a not-now button.</summary>
    static SocialScreen Social(Transform canvas)
    {
        var root = Ui.Stretch("SocialScreen", canvas);
        Ui.Fill(root, Palette.Shade, true);
        var screen = root.gameObject.AddComponent<SocialScreen>();
        screen.characterId = SocialCharacterId;

        var panel = Panel(root, UiUnits.SocialPanel);
        FrameworkBuilder.Texts(panel, "A NEW FRIEND!", "Follow us on any network and this friend joins you.", bodyFromTop: 620f);
        var picture = Ui.Rect("Character", panel);
        Ui.Place(picture, new Vector2(0.5f, 1f), new Vector2(0f, -370f), UiUnits.CharacterPreview);
        screen.characterImage = Ui.Fill(picture, Color.white, false);
        screen.characterImage.preserveAspect = true;

        float y = -790f;
        screen.instagramButton = ColumnButton("InstagramButton", panel, "INSTAGRAM", Palette.InstagramButton, ref y);
        screen.facebookButton = ColumnButton("FacebookButton", panel, "FACEBOOK", Palette.FacebookButton, ref y);
        screen.twitterButton = ColumnButton("TwitterButton", panel, "TWITTER", Palette.TwitterButton, ref y);
        screen.notNowButton = ColumnButton("NotNowButton", panel, "NOT NOW", Palette.CloseButton, ref y);
        root.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>A popup over a dimmed backdrop, the "Blind" a tap on which closes it: the music switch, a button
    /// per network and a back button.</summary>
    static SettingsScreen Settings(Transform canvas, SpriteAtlas atlas)
    {
        var root = Ui.Stretch("SettingsScreen", canvas);
        var screen = root.gameObject.AddComponent<SettingsScreen>();
        Ui.Fill(Ui.Stretch(SettingsScreen.BlindName, root), Palette.Shade, true);

        // The panel catches its own taps, so only the backdrop around it closes the popup.
        var panel = Panel(root, UiUnits.SettingsPanel);
        FrameworkBuilder.Texts(panel, "SETTINGS", null);

        float y = -290f;
        screen.SoundButton = ColumnButton("SoundButton", panel, "MUSIC", Palette.NextButton, ref y);
        // The label moves right of the icon.
        ((RectTransform)screen.SoundButton.transform.Find("Text")!).offsetMin = new Vector2(150f, 0f);
        // The switch plays its own click when it unmutes (and none when it mutes): the press stays silent.
        screen.SoundButton.GetComponent<UIButtonAnimation>()!.playSound = false;
        screen.SoundOn = atlas.GetSprite(FrameworkAtlases.SoundOn);
        screen.SoundOff = atlas.GetSprite(FrameworkAtlases.SoundOff);
        var icon = Ui.Rect("SoundImage", screen.SoundButton.transform);
        Ui.Place(icon, new Vector2(0f, 0.5f), new Vector2(110f, 0f), new Vector2(96f, 96f));
        screen.SoundImage = Ui.Fill(icon, Palette.SoundIcon, false);
        screen.SoundImage.sprite = screen.SoundOn;

        screen.FacebookButton = ColumnButton("FacebookButton", panel, "FACEBOOK", Palette.FacebookButton, ref y);
        screen.InstagramButton = ColumnButton("InstagramButton", panel, "INSTAGRAM", Palette.InstagramButton, ref y);
        screen.TwitterButton = ColumnButton("TwitterButton", panel, "TWITTER", Palette.TwitterButton, ref y);
        screen.BackButton = ColumnButton("BackButton", panel, "BACK", Palette.CloseButton, ref y);
        root.gameObject.SetActive(false);
        return screen;
    }

    static RectTransform Panel(RectTransform root, Vector2 size)
    {
        var panel = Ui.Rect("Panel", root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), Vector2.zero, size);
        Ui.Fill(panel, Palette.PopupPanel, true);
        return panel;
    }

    /// <summary>A wide button in the panel's column, its middle <paramref name="fromTop"/> below the panel's top;
    /// the next one goes a step lower.</summary>
    static Button ColumnButton(string name, Transform panel, string text, Color colour, ref float fromTop)
    {
        var button = Ui.PlainButton(name, panel, text, colour, UiUnits.ColumnButtonText);
        Ui.Place((RectTransform)button.transform, new Vector2(0.5f, 1f), new Vector2(0f, fromTop), UiUnits.ColumnButton);
        fromTop -= UiUnits.ColumnButtonStep;
        return button;
    }
}
