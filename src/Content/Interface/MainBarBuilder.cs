namespace Content.Interface;

/// <summary>
/// The main screen's bottom bar, left to right: the roulette button with its countdown, the play and
/// chest tabs, the options button; and the chest page the chest tab shows. Only the buttons and the chest
/// page catch taps, so a tap anywhere else on the main screen starts play.
/// </summary>
public static class MainBarBuilder
{
    /// <summary>Gold in each chest, left to right.</summary>
    public static readonly int[] ChestGold = [100, 120, 150, 180];
    public const int Keys = 3;
    /// <summary>Degrees a second the roulette icon turns while a free spin waits.</summary>
    public const float ReadySpin = 180f;

    public static void Build(RectTransform main)
    {
        // Components that look below or above themselves go on once what they look for is there,
        // whether a scene load or a direct call builds this.
        var bar = Ui.Rect("BottomBar", main);
        Ui.Place(bar, new Vector2(0.5f, 0f), new Vector2(0f, UiUnits.MenuBarY), UiUnits.MenuBar);
        var back = Ui.Fill(bar, Palette.MenuBar, false);
        back.sprite = Icons.Rounded();
        back.type = Image.Type.Sliced;

        float step = UiUnits.MenuButtonSpacing;
        BuildRoulette(bar, -1.5f * step);
        var tabs = Ui.Rect("Tabs", bar);
        Ui.Stretch(tabs);
        var controller = tabs.gameObject.AddComponent<TabController>();
        // PLAY starts the stage; the chest tab shows its page.
        var play = Tab<PlayTabBehaviour>(tabs, "Play", "PLAY", Icons.Play(), -0.5f * step);
        var chests = Tab<MainTabBehaviour>(tabs, "Chests", "CHESTS", Icons.Chest(), 0.5f * step);
        controller.m_default = play;
        BuildOptions(bar, 1.5f * step);

        // A mark under each tab, lit under the selected one; the chest tab also shows its page.
        var marks = TabMarks(main, [-0.5f * step, 0.5f * step]);
        play.GetComponent<Button>()!.onClick.AddPersistentListener(marks, nameof(ListIndicator.Show), 0);
        chests.GetComponent<Button>()!.onClick.AddPersistentListener(marks, nameof(ListIndicator.Show), 1);
        // Under the bar, so the tabs stay pressable while the page shows.
        var chestsShown = Ui.Stretch("ChestsSelected", main);
        chestsShown.SetSiblingIndex(bar.GetSiblingIndex());
        // A tap beside the page lands on its sheet, never on the stage, and goes back to the play tab.
        var beside = Ui.Beside(chestsShown, Palette.Shade).onClick;
        beside.AddPersistentListener(controller, nameof(TabController.Select), play);
        beside.AddPersistentListener(marks, nameof(ListIndicator.Show), 0);
        BuildChestPage(chestsShown);
        chests.m_select = chestsShown.gameObject;
        chestsShown.gameObject.SetActive(false);
    }

    /// <summary>A rounded button plate; the caller adds what it shows, then binds the behaviour.</summary>
    static (RectTransform rect, Image image) MenuButton(Transform bar, string name, float x)
    {
        var rect = Ui.Rect(name, bar);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), UiUnits.MenuButton);
        var image = Ui.Fill(rect, Palette.MenuButton, true);
        image.sprite = Icons.Rounded();
        image.type = Image.Type.Sliced;
        return (rect, image);
    }

    static T Bind<T>(RectTransform rect, Image image) where T : ButtonBehaviour, new()
    {
        Ui.Bind<T>(rect).targetGraphic = image;
        return rect.GetComponent<T>()!;
    }

    static RectTransform Icon(Transform button, Sprite? sprite, Color colour)
    {
        var icon = Ui.Rect("Icon", button);
        Ui.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(0f, 26f), UiUnits.MenuIcon);
        if (sprite != null) Ui.Fill(icon, colour, false).sprite = sprite;
        return icon;
    }

    static void Caption(Transform button, string text)
    {
        var label = Ui.Label("Text", button, text, UiUnits.MenuText, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(UiUnits.MenuButton.x, 56f));
    }

    /// <summary>A small wheel that turns while the free spin waits, over the countdown.</summary>
    static void BuildRoulette(Transform bar, float x)
    {
        var (button, plate) = MenuButton(bar, "Roulette", x);
        var icon = Icon(button, null, Palette.Label);
        for (int i = 0; i < 4; i++)
            Icons.Wedge("Slice" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), icon, UiUnits.MenuIcon.x + 16f, 0.25f, -90f * i,
                Palette.WheelSections[i % Palette.WheelSections.Count]);
        var hub = Ui.Rect("Hub", icon);
        Ui.Place(hub, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(30f, 30f));
        Ui.Fill(hub, Palette.WheelHub, false).sprite = Icons.Disc();

        // The countdown is a plain label: the button reads that kind.
        var label = Ui.Label<Text>("Text", button, ButtonRoulette.ReadyText, UiUnits.MenuText, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 34f), new Vector2(UiUnits.MenuButton.x, 56f));
        label.color = Palette.Gold;

        var turn = button.gameObject.AddComponent<Animation>();
        turn.playAutomatically = false;
        turn.clip = new AnimationClip("Ready", 360f / ReadySpin, WrapMode.Loop,
            static (pose, t) => pose.SetLocalEulerAngles("Icon", new Vector3(0f, 0f, -360f * t)));
        Bind<ButtonRoulette>(button, plate);
    }

    static T Tab<T>(Transform tabs, string name, string text, Sprite sprite, float x) where T : MainTabBehaviour, new()
    {
        var (button, plate) = MenuButton(tabs, name, x);
        var icon = Icon(button, sprite, Palette.Label);
        // Grows when selected; the icon is small enough to grow inside the button.
        icon.sizeDelta = UiUnits.MenuIcon * 0.62f;
        icon.gameObject.AddComponent<ScaleBehaviour>();
        Caption(button, text);
        return Bind<T>(button, plate);
    }

    static void BuildOptions(Transform bar, float x)
    {
        var (button, plate) = MenuButton(bar, "Options", x);
        Icon(button, Icons.Gear(), Palette.Label);
        Caption(button, "OPTIONS");
        Bind<ButtonConfig>(button, plate);
    }

    /// <summary>The row of marks along the bar's foot, one under each tab, the first (the default tab's) lit.</summary>
    static ListIndicator TabMarks(RectTransform main, float[] xs)
    {
        var row = Ui.Stretch("TabMarks", main);
        float below = UiUnits.MenuBarY - UiUnits.MenuButton.y * 0.5f - 6f;
        for (int i = 0; i < xs.Length; i++)
        {
            var mark = Ui.Rect("Mark" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), row);
            Ui.Place(mark, new Vector2(0.5f, 0f), new Vector2(xs[i], below), new Vector2(UiUnits.MenuButton.x - 40f, 12f));
            Ui.Fill(mark, i == 0 ? Palette.TabMark : Palette.TabMarkIdle, false);
        }
        var marks = row.gameObject.AddComponent<ListIndicator>();
        marks.UsePrepared = true;
        marks.selectedColor = Palette.TabMark;
        marks.deselectedColor = Palette.TabMarkIdle;
        return marks;
    }

    /// <summary>The chest page: a row of keys over four chests; each chest takes one key.</summary>
    static void BuildChestPage(Transform holder)
    {
        var page = Ui.Rect("ChestPage", holder);
        Ui.Place(page, new Vector2(0.5f, 0.5f), new Vector2(0f, -80f), new Vector2(980f, 660f));
        // Takes the taps between the chests, so only a tap beside the page closes it.
        var back = Ui.Fill(page, Palette.PopupPanel, true);
        back.sprite = Icons.Rounded();
        back.type = Image.Type.Sliced;

        var title = Ui.Label("Title", page, "OPEN A CHEST", 76, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(940f, 100f));
        var hint = Ui.Label("Hint", page, "Each chest takes one key", UiUnits.PanelBodyText, TextAnchor.MiddleCenter);
        hint.color = Palette.SubText;
        Ui.Place(hint.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(940f, 60f));

        var keys = Ui.Rect("Keys", page);
        Ui.Place(keys, new Vector2(0.5f, 1f), new Vector2(0f, -240f), new Vector2(940f, 120f));
        for (int i = 0; i < Keys; i++) Key(keys, "Key" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (i - (Keys - 1) * 0.5f) * 150f);
        // The sample lies outside the row, so the row does not count it as a key.
        var sample = Key(page, "KeySample", 0f);
        sample.gameObject.SetActive(false);
        var chest = page.gameObject.AddComponent<ChestReward>();
        chest.layerKeys = keys;
        chest.keySample = sample.gameObject;

        for (int i = 0; i < ChestGold.Length; i++)
            Chest(page, "Chest" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), (i - (ChestGold.Length - 1) * 0.5f) * 230f, ChestGold[i]);

        // Two more keys, once: the button goes when used.
        var more = Ui.Button<ItemBehaviour>("MoreKeys", page, "+2 KEYS", Palette.ClaimButton, 48);
        Ui.Place(more, new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(320f, 84f));
        var click = more.GetComponent<Button>()!.onClick;
        click.AddPersistentListener(chest, nameof(ChestReward.Expand));
        click.AddPersistentListener(more.gameObject, nameof(GameObject.SetActive), false);
    }

    /// <summary>
    /// A key on a gold token. A used key's token takes the red of an opened chest's lining (the tint the key
    /// gets), and a tick in the token's own gold, unseen on a gold token, shows on the red one: used, not danger.
    /// </summary>
    static RectTransform Key(Transform parent, string name, float x)
    {
        var key = Ui.Rect(name, parent);
        Ui.Place(key, new Vector2(0.5f, 0.5f), new Vector2(x, 0f), new Vector2(120f, 120f));
        Ui.Fill(key, Palette.Gold, false).sprite = Icons.Disc();
        var picture = Ui.Rect("Picture", key);
        Ui.Place(picture, new Vector2(0.5f, 0.5f), new Vector2(0f, 8f), new Vector2(96f, 96f));
        Ui.Fill(picture, Palette.ChestBand, false).sprite = Icons.Key();
        var used = Ui.Rect("Used", key);
        Ui.Place(used, new Vector2(0.5f, 0.5f), new Vector2(0f, -30f), new Vector2(56f, 56f));
        Ui.Fill(used, Palette.Gold, false).sprite = Icons.Tick();
        key.gameObject.AddComponent<ChestRewardKey>();
        return key;
    }

    /// <summary>
    /// A domed wooden chest seen from the front: the box, a rim and a gold lock under the dome of its lid, which
    /// two bands cross. The chest's own colour fills the dome, so an opened chest, tinted red, shows the red
    /// lining of its raised lid over the box and a tick, its gold bursting out: opened, not a danger.
    /// </summary>
    static void Chest(Transform page, string name, float x, int gold)
    {
        var rect = Ui.Rect(name, page);
        Ui.Place(rect, new Vector2(0.5f, 0f), new Vector2(x, 215f), new Vector2(200f, 170f));
        var image = Ui.Fill(rect, Palette.ChestLid, true);
        image.sprite = Icons.ChestDome();
        Ui.Bind<ChestRewardItem>(rect).targetGraphic = image;
        rect.GetComponent<ChestRewardItem>()!.nGold = gold;
        foreach (float band in new[] { -55f, 55f })
            Part(rect, "Band", new Vector2(0.5f, 0f), new Vector2(band, 118f), new Vector2(16f, 64f), Palette.ChestBand);
        Part(rect, "Box", new Vector2(0.5f, 0f), new Vector2(0f, 43f), new Vector2(200f, 86f), Palette.ChestWood);
        Part(rect, "Rim", new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(200f, 14f), Palette.ChestBand);
        Part(rect, "Lock", new Vector2(0.5f, 0f), new Vector2(0f, 74f), new Vector2(40f, 48f), Palette.Gold);
        // A tick in the dome's own colour: unseen on a closed chest, it shows on an opened one, as on a used key.
        var used = Ui.Rect("Used", rect);
        Ui.Place(used, new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(60f, 60f));
        Ui.Fill(used, Palette.ChestLid, false).sprite = Icons.Tick();
    }

    static void Part(Transform chest, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour)
    {
        var part = Ui.Rect(name, chest);
        Ui.Place(part, anchor, at, size);
        Ui.Fill(part, colour, false);
    }
}
