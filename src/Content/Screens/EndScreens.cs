namespace Content.Screens;

/// <summary>
/// The end-of-stage templates: the clear screen with its finish panel (count, multiplier bar, claim
/// and next-stage buttons), the finish panel on its own, the fail screen and the flying coin.
/// </summary>
public static class EndScreens
{
    /// <summary>Multipliers of the bar, left to right.</summary>
    public static readonly float[] Multipliers = [1f, 2f, 3f, 2f, 1f];
    public const float BarWidth = 800f;
    public const float BarHeight = 110f;
    public const float PinSpeed = 2.2f;

    public static void RegisterResources(World world)
    {
        var resources = world.Resources;
        resources.Register(ViewClear.TemplateName, BuildClear);
        resources.Register(ViewFinish.TemplateName, static () => BuildFinish(null).gameObject);
        resources.Register(ViewFailed.TemplateName, BuildFailed);
        resources.Register(GoldBank.CoinPath, BuildCoin);
    }

    // ---- clear and finish ----

    /// <summary>A full-screen shade over the stage with the finish panel on it.</summary>
    public static GameObject BuildClear()
    {
        var root = Shade(ViewClear.TemplateName);
        root.gameObject.AddComponent<ViewClear>();
        SoundBank.Attach(root, "ClearSound", SoundBank.ClearPath, playOnAwake: true);
        BuildFinish(root);
        return root.gameObject;
    }

    /// <summary>The finish panel: title, counting score, multiplier bar with its amount, claim and next-stage buttons.</summary>
    public static RectTransform BuildFinish(Transform? parent)
    {
        var panel = Ui.Rect(ViewFinish.TemplateName, parent);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(940f, 1120f));
        Ui.Fill(panel, Palette.Panel, false);
        var view = panel.gameObject.AddComponent<ViewFinish>();
        Ui.Pop(panel, UiUnits.PanelPop, 0f);

        var title = Ui.Label("Title", panel, "STAGE CLEAR", UiUnits.HeadingText, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 140f));
        Ui.Pop(title.rectTransform, UiUnits.TitlePop, UiUnits.TitlePopDelay);
        // The last stage of a round says so, and that the next round starts from the first stage.
        var note = Popups.Body(panel, "RoundNote", "", 190f);
        var heading = title.gameObject.AddComponent<StageClearTitle>();
        heading.m_title = title;
        heading.m_note = note;

        var score = Ui.Label("Score", panel, "0", 140, TextAnchor.MiddleCenter);
        Ui.Place(score.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -305f), new Vector2(900f, 170f));
        view.m_score = score;

        var bar = BuildBar(panel);

        var amount = Ui.Label("Amount", panel, "", 96, TextAnchor.MiddleCenter);
        amount.color = Palette.Gold;
        Ui.Place(amount.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -105f), new Vector2(900f, 110f));
        bar.m_value = amount;

        var claim = Ui.Button<FinishRouletteButton>("Claim", panel, "CLAIM", Palette.ClaimButton, UiUnits.BigButtonText);
        Ui.Place(claim, new Vector2(0.5f, 0f), new Vector2(0f, 300f), UiUnits.BigButton);

        var next = Ui.Button<ButtonNextStage>("NextStage", panel, "NO THANKS", Palette.NextButton, UiUnits.SmallButtonText);
        Ui.Place(next, new Vector2(0.5f, 0f), new Vector2(0f, 120f), UiUnits.SmallButton);
        return panel;
    }

    /// <summary>Sections tile the bar from its left edge, each pivoted on its own left edge; the pin swings over them.</summary>
    static FinishRoulette BuildBar(Transform panel)
    {
        var rect = Ui.Rect("Roulette", panel);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(BarWidth, BarHeight));
        Ui.Fill(rect, Palette.BarBack, false);
        var bar = rect.gameObject.AddComponent<FinishRoulette>();

        float width = BarWidth / Multipliers.Length;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            var s = Ui.Rect("Section" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rect);
            Ui.Place(s, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, BarHeight - 10f));
            s.pivot = new Vector2(0f, 0.5f);
            s.anchoredPosition = new Vector2(-BarWidth * 0.5f + i * width, 0f);
            Ui.Fill(s, Palette.BarSections[i % Palette.BarSections.Count], false);
            var label = Ui.Label("Text", s, FinishRouletteSection.Label(Multipliers[i]), 56, TextAnchor.MiddleCenter);
            Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, BarHeight));
            s.gameObject.AddComponent<FinishRouletteSection>().fValue = Multipliers[i];
        }

        var pin = Ui.Rect("Pin", rect);
        Ui.Place(pin, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(18f, BarHeight + 50f));
        Ui.Fill(pin, Palette.BarPin, false);
        pin.gameObject.AddComponent<FinishRoulettePin>().fSpeed = PinSpeed;
        return bar;
    }

    // ---- failed ----

    /// <summary>What ended the run, in the words the fail screen says it with: every fail is a hazard.</summary>
    public const string FailReason = "You ran into a hazard!";
    public const string FailHint = "Red thorns and rocks end the run";
    public const string GoldCaption = "YOUR GOLD IS SAFE";

    /// <summary>
    /// The fail screen: what happened, the gold the player keeps, and one way on: restart the stage. A fail ends
    /// the run, so the screen offers no way to close it and run on.
    /// </summary>
    public static GameObject BuildFailed()
    {
        var root = Shade(ViewFailed.TemplateName);
        root.gameObject.AddComponent<ViewFailed>();
        SoundBank.Attach(root, "FailSound", SoundBank.FailPath, playOnAwake: true);

        var panel = Ui.Rect("Panel", root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 900f));
        Ui.Fill(panel, Palette.Panel, false);
        Ui.Pop(panel, UiUnits.PanelPop, 0f);

        var title = Ui.Label("Title", panel, "STAGE FAILED", UiUnits.HeadingText, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -120f), new Vector2(880f, 140f));
        Ui.Pop(title.rectTransform, UiUnits.TitlePop, UiUnits.TitlePopDelay);

        var reason = Ui.Label("Reason", panel, FailReason, 64, TextAnchor.MiddleCenter);
        Ui.Place(reason.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -250f), new Vector2(880f, 90f));
        var hint = Popups.Body(panel, "Hint", FailHint, 325f);
        hint.rectTransform.sizeDelta = new Vector2(880f, 70f);

        BuildGold(panel);

        var restart = Ui.Button<ButtonRestart>("Restart", panel, "RESTART", Palette.RestartButton, UiUnits.BigButtonText);
        Ui.Place(restart, new Vector2(0.5f, 0f), new Vector2(0f, 150f), UiUnits.BigButton);
        return root.gameObject;
    }

    /// <summary>The gold held, shown as the screen opens under the words that say what it is: a fail takes none of it.</summary>
    static void BuildGold(RectTransform panel)
    {
        var caption = Ui.Label("GoldCaption", panel, GoldCaption, 48, TextAnchor.MiddleCenter);
        caption.color = Palette.Gold;
        Ui.Place(caption.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -440f), new Vector2(880f, 70f));
        var rect = Ui.Rect("Gold", panel);
        Ui.Place(rect, new Vector2(0.5f, 1f), new Vector2(0f, -530f), new Vector2(600f, 110f));
        var icon = Ui.Rect("Icon", rect);
        Ui.Place(icon, new Vector2(0.5f, 0.5f), new Vector2(-120f, 0f), new Vector2(84f, 84f));
        Ui.Fill(icon, Palette.Gold, false).sprite = Icons.Disc();
        var label = Ui.Label<Text>("Text", rect, "0", 80, TextAnchor.MiddleLeft);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 0f), new Vector2(360f, 110f));
        rect.gameObject.AddComponent<uiGold>();
    }

    // ---- coin ----

    /// <summary>A small gold disc that flies to the wallet.</summary>
    public static GameObject BuildCoin()
    {
        var rect = Ui.Rect(GoldBank.CoinPath, null);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(72f, 72f));
        Ui.Fill(rect, Palette.Gold, false).sprite = Icons.Disc();
        rect.gameObject.AddComponent<TakeItem>();
        return rect.gameObject;
    }

    /// <summary>A root filling the canvas, shaded, catching every tap so nothing reaches the stage below.</summary>
    static RectTransform Shade(string name)
    {
        var root = Ui.Stretch(name, null);
        Ui.Fill(root, Palette.Shade, true);
        return root;
    }
}
