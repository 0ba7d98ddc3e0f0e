namespace Content.Interface;

/// <summary>The wallet in the play canvas's top-left corner, where the end screens' coins fly to.</summary>
public static class WalletBuilder
{
    /// <summary>
    /// Fills the wallet area: the coins' target (a glow that hides when play begins) and, beside it
    /// rather than under it, the gold counter, which stays on screen.
    /// </summary>
    public static void Build(Transform walletArea)
    {
        var target = Ui.Rect("WalletTarget", walletArea);
        Ui.Place(target, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(130f, 130f));
        Ui.Fill(target, Palette.WalletGlow, false).sprite = Icons.Disc();
        target.gameObject.AddComponent<Wallet>();

        var counter = Ui.Stretch("WalletCounter", walletArea);
        Ui.Fill(counter, Palette.WalletBack, false);   // HUD: taps go through to start play
        var icon = Ui.Rect("Icon", counter);
        Ui.Place(icon, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        Ui.Fill(icon, Palette.Gold, false).sprite = Icons.Disc();
        var label = Ui.Label("Text", counter, "0", 64, TextAnchor.MiddleRight);
        Ui.Stretch(label.rectTransform, new Vector2(120f, 0f), new Vector2(-24f, 0f));
        Ui.Bind<WalletBehaviour>(counter);
    }
}
