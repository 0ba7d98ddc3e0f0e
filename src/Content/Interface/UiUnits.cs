namespace Content.Interface;

/// <summary>
/// The interface's units: every canvas is laid out in pixels of one reference screen and scaled to the
/// real one. Sizes that more than one screen shares, and those of the stage overlay, are named here.
/// </summary>
public static class UiUnits
{
    /// <summary>The portrait screen every canvas is laid out for.</summary>
    public static readonly Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>Labels cast their shadow down and to the right.</summary>
    public static readonly Vector2 LabelShadow = new(4f, -4f);

    // ---- play canvas ----

    /// <summary>The play canvas fits the width, so nothing runs off the sides of a narrower phone.</summary>
    public const float PlayCanvasMatch = 0f;

    /// <summary>The wallet holds the top-left corner, anchored there.</summary>
    public static readonly Vector2 WalletPosition = new(230f, -90f);
    public static readonly Vector2 WalletSize = new(380f, 120f);

    /// <summary>The end screens' titles.</summary>
    public const int HeadingText = 104;

    /// <summary>An end screen's main button and the smaller one under it.</summary>
    public static readonly Vector2 BigButton = new(600f, 170f);
    public const int BigButtonText = 84;
    public static readonly Vector2 SmallButton = new(460f, 110f);
    public const int SmallButtonText = 56;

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

    public static readonly Vector2 RatePanel = new(960f, 800f);
    public const int RateHeadText = 70;
    public const float RateBodyFromTop = 240f;
    /// <summary>The star row's middle, from the panel's middle.</summary>
    public const float StarRowY = -10f;
    public const float StarSize = 150f;
    public const float StarSpacing = 170f;

    // ---- stage overlay ----

    /// <summary>The stage overlay fits the height and draws over the play canvas.</summary>
    public const float StageOverlayMatch = 1f;
    public const int StageOverlayOrder = 1;

    /// <summary>The target counter stands this far in from the top-right corner.</summary>
    public static readonly Vector2 CounterMargin = new(40f, 40f);
    public static readonly Vector2 CounterSize = new(320f, 112f);
    public const int CounterText = 72;
}
