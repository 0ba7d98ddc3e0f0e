using Content.Interface;
using Engine.UI;
using Game.Core;
using Game.Screens;

namespace Content.Screens;

/// <summary>
/// The end-of-stage templates: the clear screen with its finish panel (count, multiplier bar, claim
/// and next-stage buttons), the finish panel on its own, the fail screen, the flying coin, and the
/// wallet that the coins fly to.
/// </summary>
public static class EndScreens
{
    /// <summary>Multipliers of the bar, left to right.</summary>
    public static readonly float[] Multipliers = [1f, 2f, 3f, 2f, 1f];
    public const float BarWidth = 800f;
    public const float BarHeight = 110f;
    public const float PinSpeed = 2.2f;

    static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    static readonly Color Panel = new(0.16f, 0.3f, 0.2f, 0.95f);
    static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    static readonly Color Claim = new(0.96f, 0.62f, 0.12f, 1f);
    static readonly Color Next = new(0.3f, 0.58f, 0.36f, 1f);
    static readonly Color Restart = new(0.85f, 0.36f, 0.26f, 1f);
    static readonly Color Close = new(0.42f, 0.46f, 0.44f, 1f);
    static readonly Color Pin = new(1f, 1f, 1f, 1f);
    static readonly Color[] SectionColours =
    [
        new(0.36f, 0.62f, 0.9f, 1f), new(0.42f, 0.78f, 0.42f, 1f), new(0.95f, 0.72f, 0.2f, 1f),
        new(0.42f, 0.78f, 0.42f, 1f), new(0.36f, 0.62f, 0.9f, 1f),
    ];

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
        BuildFinish(root);
        return root.gameObject;
    }

    /// <summary>The finish panel: title, counting score, multiplier bar with its amount, claim and next-stage buttons.</summary>
    public static RectTransform BuildFinish(Transform? parent)
    {
        var panel = parent == null ? Root(ViewFinish.TemplateName) : Ui.Rect(ViewFinish.TemplateName, parent);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(940f, 1120f));
        Fill(panel, Panel, false);
        var view = panel.gameObject.AddComponent<ViewFinish>();

        var title = Ui.Label("Title", panel, "STAGE CLEAR", 104, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -110f), new Vector2(900f, 140f));

        var score = Ui.Label("Score", panel, "0", 140, TextAnchor.MiddleCenter);
        Ui.Place(score.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -280f), new Vector2(900f, 170f));
        view.m_score = score;

        var bar = BuildBar(panel);

        var amount = Ui.Label("Amount", panel, "", 96, TextAnchor.MiddleCenter);
        amount.color = Gold;
        Ui.Place(amount.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0f, -130f), new Vector2(900f, 120f));
        bar.m_value = amount;

        var claim = Button<FinishRouletteButton>("Claim", panel, "CLAIM", Claim, 84);
        Ui.Place(claim, new Vector2(0.5f, 0f), new Vector2(0f, 300f), new Vector2(600f, 170f));

        var next = Button<ButtonNextStage>("NextStage", panel, "NO THANKS", Next, 56);
        Ui.Place(next, new Vector2(0.5f, 0f), new Vector2(0f, 120f), new Vector2(460f, 110f));
        return panel;
    }

    /// <summary>Sections tile the bar from its left edge, each pivoted on its own left edge; the pin swings over them.</summary>
    static FinishRoulette BuildBar(Transform panel)
    {
        var rect = Ui.Rect("Roulette", panel);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(BarWidth, BarHeight));
        Fill(rect, new Color(0f, 0f, 0f, 0.35f), false);
        var bar = rect.gameObject.AddComponent<FinishRoulette>();

        float width = BarWidth / Multipliers.Length;
        for (int i = 0; i < Multipliers.Length; i++)
        {
            var s = Ui.Rect("Section" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rect);
            Ui.Place(s, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, BarHeight - 10f));
            s.pivot = new Vector2(0f, 0.5f);
            s.anchoredPosition = new Vector2(-BarWidth * 0.5f + i * width, 0f);
            Fill(s, SectionColours[i % SectionColours.Length], false);
            var label = Ui.Label("Text", s, FinishRouletteSection.Label(Multipliers[i]), 56, TextAnchor.MiddleCenter);
            Ui.Place(label.rectTransform, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(width, BarHeight));
            s.gameObject.AddComponent<FinishRouletteSection>().fValue = Multipliers[i];
        }

        var pin = Ui.Rect("Pin", rect);
        Ui.Place(pin, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(18f, BarHeight + 50f));
        Fill(pin, Pin, false);
        pin.gameObject.AddComponent<FinishRoulettePin>().fSpeed = PinSpeed;
        return bar;
    }

    // ---- failed ----

    public static GameObject BuildFailed()
    {
        var root = Shade(ViewFailed.TemplateName);
        root.gameObject.AddComponent<ViewFailed>();

        var panel = Ui.Rect("Panel", root);
        Ui.Place(panel, new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(900f, 760f));
        Fill(panel, Panel, false);

        var title = Ui.Label("Title", panel, "STAGE FAILED", 104, TextAnchor.MiddleCenter);
        Ui.Place(title.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -130f), new Vector2(880f, 140f));

        var restart = Button<ButtonRestart>("Restart", panel, "RESTART", Restart, 84);
        Ui.Place(restart, new Vector2(0.5f, 0f), new Vector2(0f, 330f), new Vector2(600f, 170f));

        var retry = Button<ButtonRetry>("Retry", panel, "CLOSE", Close, 56);
        Ui.Place(retry, new Vector2(0.5f, 0f), new Vector2(0f, 140f), new Vector2(460f, 110f));
        return root.gameObject;
    }

    // ---- coin and wallet ----

    /// <summary>A small gold disc that flies to the wallet.</summary>
    public static GameObject BuildCoin()
    {
        var rect = Root(GoldBank.CoinPath);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(72f, 72f));
        var image = Fill(rect, Gold, false);
        image.sprite = Disc();
        rect.gameObject.AddComponent<TakeItem>();
        return rect.gameObject;
    }

    /// <summary>
    /// Fills the wallet area: the coins' target (a glow that hides when play begins) and, beside it
    /// rather than under it, the gold counter, which stays on screen.
    /// </summary>
    public static void BuildWallet(Transform walletArea)
    {
        var target = Ui.Rect("WalletTarget", walletArea);
        Ui.Place(target, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(130f, 130f));
        var glow = Fill(target, new Color(1f, 0.9f, 0.45f, 0.4f), false);
        glow.sprite = Disc();
        target.gameObject.AddComponent<Wallet>();

        var counter = Ui.Stretch("WalletCounter", walletArea);
        Fill(counter, new Color(0f, 0f, 0f, 0.4f), false);   // HUD: taps go through to start play
        var icon = Ui.Rect("Icon", counter);
        Ui.Place(icon, new Vector2(0f, 0.5f), new Vector2(60f, 0f), new Vector2(84f, 84f));
        var coin = Fill(icon, Gold, false);
        coin.sprite = Disc();
        var label = Ui.Label("Text", counter, "0", 64, TextAnchor.MiddleRight);
        label.rectTransform.anchorMin = Vector2.zero;
        label.rectTransform.anchorMax = Vector2.one;
        label.rectTransform.offsetMin = new Vector2(120f, 0f);
        label.rectTransform.offsetMax = new Vector2(-24f, 0f);
        Bind<WalletBehaviour>(counter);
    }

    // ---- helpers ----

    /// <summary>A loose root rectangle on the UI layer.</summary>
    static RectTransform Root(string name)
    {
        var go = new GameObject(name, typeof(RectTransform)) { layer = Layers.UI };
        return (RectTransform)go.transform;
    }

    /// <summary>A root filling the canvas, shaded, catching every tap so nothing reaches the stage below.</summary>
    static RectTransform Shade(string name)
    {
        var root = Root(name);
        root.anchorMin = Vector2.zero;
        root.anchorMax = Vector2.one;
        root.offsetMin = Vector2.zero;
        root.offsetMax = Vector2.zero;
        Fill(root, Dim, true);
        return root;
    }

    static Image Fill(RectTransform rect, Color colour, bool raycast)
    {
        var image = rect.gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = raycast;
        return image;
    }

    /// <summary>A coloured button with a label; it darkens while pressed.</summary>
    static RectTransform Button<T>(string name, Transform parent, string text, Color colour, int size) where T : ButtonBehaviour, new()
    {
        var rect = Ui.Rect(name, parent);
        var image = Fill(rect, colour, true);
        var label = Ui.Label("Text", rect, text, size, TextAnchor.MiddleCenter);
        label.rectTransform.anchorMin = Vector2.zero;
        label.rectTransform.anchorMax = Vector2.one;
        label.rectTransform.offsetMin = Vector2.zero;
        label.rectTransform.offsetMax = Vector2.zero;
        Bind<T>(rect).targetGraphic = image;
        return rect;
    }

    /// <summary>An engine button whose click runs the behaviour's click handler, stored as data so clones re-point it.</summary>
    static Button Bind<T>(RectTransform rect) where T : ButtonBehaviour, new()
    {
        var button = rect.gameObject.AddComponent<Button>();
        var colours = ColorBlock.defaultColorBlock;
        colours.pressedColor = new Color(0.62f, 0.62f, 0.62f, 1f);
        colours.highlightedColor = new Color(0.94f, 0.94f, 0.94f, 1f);
        button.colors = colours;
        var behaviour = rect.gameObject.AddComponent<T>();
        button.onClick.AddPersistentListener(behaviour, nameof(ButtonBehaviour.OnClick));
        return button;
    }

    /// <summary>A soft-edged white disc, tinted by the image colour.</summary>
    static Sprite Disc()
    {
        const int size = 64;
        var texture = new Texture2D(size, size) { name = "Disc" };
        var pixels = new Color32[size * size];
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float edge = Mathf.Clamp01(r - MathF.Sqrt(dx * dx + dy * dy));
                pixels[y * size + x] = new Color32(255, 255, 255, (byte)(edge * 255f));
            }
        texture.SetPixels32(pixels);
        texture.Apply();
        return Sprite.Create(texture, new Rect(0f, 0f, size, size), new Vector2(0.5f, 0.5f));
    }
}
