/*
 * Builds the rate-app screen as a full-canvas shade holding two centred panels of one size, and
 * hands back the component with its boxes and buttons wired. The star box is built first, and its
 * component collects the stars, their buttons and the submit label. The e-mail panel starts
 * inactive inside the screen, and the screen itself is switched off last, so activating the root
 * alone brings up just the star box.
 */
namespace Content.Shell;

/// <summary>
/// The rate-app screen of the common canvas: the star box (five stars, not now, submit) and the e-mail box
/// it leads to after a poor rating (yes, no), over a shade that keeps taps off the game.
/// </summary>
public static class RateAppBuilder
{
    public const int StarCount = 5;

    public static RateAppScreen Build(Transform canvas)
    {
        var root = Ui.Stretch("RateAppScreen", canvas);
        Ui.Fill(root, Palette.Shade, true);

        var screen = root.gameObject.AddComponent<RateAppScreen>();
        screen.rateAppBox = StarBox(root);

        var mail = Panel("SendEmailBox", root);
        FrameworkBuilder.Texts(mail, "SORRY TO HEAR THAT", "Would you tell us by e-mail what we could do better?",
            UiUnits.RateHeadText, UiUnits.RateBodyFromTop + 60f);
        (screen.yesButton, screen.noButton) = FrameworkBuilder.Buttons(mail, "YES", Palette.NextButton, "NO", "YesButton", "NoButton");
        mail.gameObject.SetActive(false);
        screen.sendEmailBox = mail.gameObject;

        root.gameObject.SetActive(false);
        return screen;
    }

    static RateAppBox StarBox(Transform root)
    {
        var panel = Panel("RateAppBox", root);
        FrameworkBuilder.Texts(panel, "ENJOYING " + Game.GameInfo.Title.ToUpperInvariant() + "?", "Tap a star to rate the game.",
            UiUnits.RateHeadText, UiUnits.RateBodyFromTop);
        var box = panel.gameObject.AddComponent<RateAppBox>();

        var filled = Icons.Star();
        var rim = Icons.StarRim();
        for (int i = 0; i < StarCount; i++)
        {
            var rect = Ui.Rect("Star" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), panel);
            // Centres the row on the panel: with five stars the offsets run -2, -1, 0, 1, 2 times
            // the spacing.
            float x = (i - (StarCount - 1) * 0.5f) * UiUnits.StarSpacing;
            Ui.Place(rect, new Vector2(0.5f, 0.5f), new Vector2(x, UiUnits.StarRowY), new Vector2(UiUnits.StarSize, UiUnits.StarSize));
            var image = Ui.Fill(rect, Palette.StarUnlit, true);
            image.sprite = filled;
            var button = Ui.Tinted(rect);
            button.targetGraphic = image;

            var border = Ui.Stretch("Border", rect);
            // The rim takes no taps, so a press on it reaches the star's image beneath, which
            // does.
            Ui.Fill(border, Palette.StarRim, false).sprite = rim;

            var star = rect.gameObject.AddComponent<RateStar>();
            star.normalColor = Palette.StarUnlit;
            star.rateColor = Palette.StarLit;
            star.border = border.gameObject;
            Ui.PressFeedback(rect, clicksItself: false);
            // Star and button are added in the same pass, so one index means the same star in both
            // lists; keep them in step.
            box.rateStars.Add(star);
            box.rateStarButtons.Add(button);
        }

        (box.submitButton, box.notNowButton) = FrameworkBuilder.Buttons(panel, "SUBMIT", Palette.ClaimButton, "NOT NOW", "SubmitButton", "NotNowButton");
        box.submitText = box.submitButton.GetComponentInChildren<MeshText>(true);
        return box;
    }

    static RectTransform Panel(string name, Transform root)
    {
        var panel = Ui.Rect(name, root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), Vector2.zero, UiUnits.RatePanel);
        // The panel catches no taps itself; one that misses its buttons lands on the shade behind.
        Ui.Fill(panel, Palette.Panel, false);
        return panel;
    }
}
