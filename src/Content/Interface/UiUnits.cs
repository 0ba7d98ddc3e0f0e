namespace Content.Interface;

/// <summary>
/// The interface's units: every canvas is laid out in pixels of one reference screen and scaled to the
/// real one. Sizes that more than one screen shares, and those of the stage canvas, are named here.
/// </summary>
public static class UiUnits
{
    /// <summary>The portrait screen every canvas is laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Labels cast their shadow down and to the right.</summary>
    public static readonly Vector2 LabelShadow = new(4f, -4f);

    // ---- play canvas ----

    /// <summary>The wallet's canvas draws this far above the play canvas's band.</summary>
    public const int WalletDepthOffset = 1;

    /// <summary>The wallet holds the top-left corner, anchored there.</summary>
    public static readonly Vector2 WalletPosition = new(230f, -90f);
    public static readonly Vector2 WalletSize = new(380f, 120f);

    /// <summary>The top bar (wallet, score, target counter), the title and the level stand in the sky band,
    /// the top fifth of the screen, from the top edge.</summary>
    public static readonly Vector2 ScorePosition = new(0f, -230f);
    public static readonly Vector2 TitlePosition = new(0f, -205f);
    public static readonly Vector2 LevelPosition = new(0f, -315f);

    /// <summary>A tall screen's canvas against the reference's height, for a 19.5:9 phone: the top bar and the
    /// title move down by this share.</summary>
    public const float TallScreenStretch = 2340f / 1920f;

    /// <summary>Where the tap-to-start sign stands, up from the bottom edge: below the player, and with its goal
    /// line under it, above the main screen's bottom bar.</summary>
    public static readonly Vector2 StartSignPosition = new(0f, 390f);

    /// <summary>The end screens' titles.</summary>
    public const int HeadingText = 104;

    /// <summary>How far a pop swells past the rest size, and its speed (1 lasts about 0.16 s).</summary>
    public const float PanelPop = 0.12f;
    public const float ButtonPop = 0.08f;
    public const float PopSpeed = 0.5f;
    /// <summary>An end screen's title pops in a moment after its panel.</summary>
    public const float TitlePop = 0.2f;
    public const float TitlePopDelay = 0.2f;
    /// <summary>Seconds a panel takes to pop in.</summary>
    public const float PopInTime = 0.3f;

    /// <summary>An end screen's main button and the smaller one under it.</summary>
    public static readonly Vector2 BigButton = new(600f, 170f);
    public const int BigButtonText = 84;
    public static readonly Vector2 SmallButton = new(460f, 110f);
    public const int SmallButtonText = 56;

    // ---- main screen, rewards and settings ----

    /// <summary>The bottom bar's middle stands this high above the screen's bottom edge.</summary>
    public const float MenuBarY = 115f;
    public static readonly Vector2 MenuBar = new(1040f, 190f);
    public static readonly Vector2 MenuButton = new(230f, 170f);
    /// <summary>The bar's four buttons stand this far apart.</summary>
    public const float MenuButtonSpacing = 260f;
    public static readonly Vector2 MenuIcon = new(84f, 84f);
    public const int MenuText = 48;

    /// <summary>The reward and settings popups' panels.</summary>
    public static readonly Vector2 RewardPanel = new(980f, 1340f);
    /// <summary>A link's underline: its gap under the letters and its height.</summary>
    public const float LinkLineOffset = 6f;
    public const float LinkLineThickness = 5f;
    /// <summary>The glow's rays turn behind the wheel at this many degrees a second.</summary>
    public const float WheelGlowSpeed = 24f;
    /// <summary>A coin that spins about its upright axis, in degrees a second.</summary>
    public const float CoinSpinSpeed = 220f;
    /// <summary>The daily gifts' coins: how far each swells as it pops in, how much later than the day before it
    /// pops, and how it turns, each a few degrees behind the day before.</summary>
    public const float GiftCoinPop = 0.2f;
    public const float GiftCoinStagger = 0.08f;
    public const float GiftCoinTurnSpeed = 120f;
    public const float GiftCoinPhase = 30f;
    public const int PanelBodyText = 50;
    public static readonly Vector2 CloseButton = new(110f, 110f);

    // ---- framework shell ----

    /// <summary>The common canvas draws over every other canvas; it always shows the whole reference screen.</summary>
    public const int CommonCanvasOrder = 100;

    public static readonly Vector2 DialogPanel = new(900f, 720f);
    public const int DialogHeadText = 84;
    public const int DialogBodyText = 56;
    public static readonly Vector2 DialogButton = new(340f, 130f);
    public const int DialogButtonText = 64;
    /// <summary>Two buttons side by side stand this far from the panel's centre line.</summary>
    public const float DialogButtonSpread = 200f;

    /// <summary>The social and settings screens: a tall panel with a column of wide buttons.</summary>
    public static readonly Vector2 SocialPanel = new(900f, 1360f);
    public static readonly Vector2 SettingsPanel = new(860f, 1060f);
    public static readonly Vector2 ColumnButton = new(600f, 120f);
    public const int ColumnButtonText = 58;
    public const float ColumnButtonStep = 150f;
    public static readonly Vector2 CharacterPreview = new(320f, 320f);

    public static readonly Vector2 RatePanel = new(960f, 800f);
    public const int RateHeadText = 70;
    public const float RateBodyFromTop = 240f;
    /// <summary>The star row's middle, from the panel's middle.</summary>
    public const float StarRowY = -10f;
    public const float StarSize = 150f;
    public const float StarSpacing = 170f;

    // ---- stage canvas ----

    /// <summary>The target counter stands this far in from the top-right corner.</summary>
    public static readonly Vector2 CounterMargin = new(40f, 40f);
    public static readonly Vector2 CounterSize = new(320f, 112f);
    public const int CounterText = 72;
    /// <summary>The dummy icon's middle, from the counter's right edge, just left of the count.</summary>
    public static readonly Vector2 CounterIcon = new(-160f, 0f);
    /// <summary>How far the counter swells when it changes.</summary>
    public const float CounterPop = 0.3f;
}
