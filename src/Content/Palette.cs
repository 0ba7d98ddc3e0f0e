namespace Content;

/// <summary>Every colour the content paints with, in one place: the interface first, then the world.</summary>
public static class Palette
{
    // ---- interface ----

    /// <summary>White labels with a dark green drop shadow read over the bright stage.</summary>
    public static readonly Color Label = new(1f, 1f, 1f, 1f);
    public static readonly Color LabelShadow = new(0.08f, 0.22f, 0.1f, 0.75f);

    /// <summary>Clear until the capture fills it.</summary>
    public static readonly Color CaptureClear = new(1f, 1f, 1f, 0f);

    public static readonly Color ButtonPressed = new(0.62f, 0.62f, 0.62f, 1f);
    public static readonly Color ButtonHighlighted = new(0.94f, 0.94f, 0.94f, 1f);

    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = new(0.16f, 0.3f, 0.2f, 0.95f);
    public static readonly Color Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color ClaimButton = new(0.96f, 0.62f, 0.12f, 1f);
    public static readonly Color NextButton = new(0.3f, 0.58f, 0.36f, 1f);
    public static readonly Color RestartButton = new(0.85f, 0.36f, 0.26f, 1f);
    public static readonly Color CloseButton = new(0.42f, 0.46f, 0.44f, 1f);

    public static readonly Color BarBack = new(0f, 0f, 0f, 0.35f);
    public static readonly Color BarPin = new(1f, 1f, 1f, 1f);
    /// <summary>The multiplier bar's sections, left to right.</summary>
    public static readonly IReadOnlyList<Color> BarSections =
    [
        new(0.36f, 0.62f, 0.9f, 1f), new(0.42f, 0.78f, 0.42f, 1f), new(0.95f, 0.72f, 0.2f, 1f),
        new(0.42f, 0.78f, 0.42f, 1f), new(0.36f, 0.62f, 0.9f, 1f),
    ];

    // ---- framework shell ----

    /// <summary>The studio logo: a deep bramble ground, a berry, a cream name.</summary>
    public static readonly Color LogoBack = new(0.14f, 0.2f, 0.16f, 1f);
    public static readonly Color LogoBerry = new(0.36f, 0.08f, 0.26f, 1f);
    public static readonly Color LogoBerryShine = new(0.62f, 0.2f, 0.44f, 1f);
    public static readonly Color LogoLeaf = new(0.42f, 0.66f, 0.34f, 1f);
    public static readonly Color LogoName = new(0.98f, 0.94f, 0.84f, 1f);
    public static readonly Color LogoTagline = new(0.72f, 0.8f, 0.7f, 1f);
    /// <summary>Catches taps without darkening anything.</summary>
    public static readonly Color Blind = new(0f, 0f, 0f, 0f);
    public static readonly Color DialogBody = new(0.88f, 0.94f, 0.88f, 1f);
    public static readonly Color StarUnlit = new(0.3f, 0.4f, 0.33f, 1f);
    public static readonly Color StarLit = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color StarRim = new(0.85f, 0.92f, 0.85f, 1f);

    public static readonly Color WalletGlow = new(1f, 0.9f, 0.45f, 0.4f);
    public static readonly Color WalletBack = new(0f, 0f, 0f, 0.4f);

    // ---- main screen, rewards and settings ----

    /// <summary>The main screen's bottom bar and its buttons.</summary>
    public static readonly Color MenuBar = new(0.06f, 0.16f, 0.09f, 0.6f);
    public static readonly Color MenuButton = new(0.22f, 0.42f, 0.27f, 0.95f);
    public static readonly Color TabMark = new(1f, 0.8f, 0.2f, 1f);
    /// <summary>The mark under a tab that is not selected: there, but quiet.</summary>
    public static readonly Color TabMarkIdle = new(1f, 1f, 1f, 0.18f);
    public static readonly Color SubText = new(0.86f, 0.93f, 0.86f, 1f);
    /// <summary>The popups' panels hide what lies under them.</summary>
    public static readonly Color PopupPanel = new(0.16f, 0.3f, 0.2f, 1f);

    /// <summary>The prize wheel's sections, round the wheel; the challenge section has its own colour.</summary>
    public static readonly IReadOnlyList<Color> WheelSections =
    [
        new(0.95f, 0.72f, 0.2f, 1f), new(0.36f, 0.62f, 0.9f, 1f), new(0.42f, 0.78f, 0.42f, 1f), new(0.93f, 0.45f, 0.3f, 1f),
    ];
    public static readonly Color WheelChallenge = new(0.55f, 0.3f, 0.75f, 1f);
    public static readonly Color WheelRim = new(0.45f, 0.27f, 0.1f, 1f);
    public static readonly Color WheelHub = new(1f, 0.86f, 0.35f, 1f);
    public static readonly Color WheelPin = new(0.9f, 0.18f, 0.16f, 1f);
    public static readonly Color WheelSparkle = new(1f, 0.95f, 0.6f, 1f);
    /// <summary>The rays that turn behind the wheel: a soft gold, the panel showing through.</summary>
    public static readonly Color WheelGlow = new(1f, 0.86f, 0.35f, 0.28f);

    public static readonly Color ChestWood = new(0.62f, 0.38f, 0.16f, 1f);
    /// <summary>A closed chest's lid panel, a shade lighter than its box.</summary>
    public static readonly Color ChestLid = new(0.7f, 0.45f, 0.2f, 1f);
    public static readonly Color ChestBand = new(0.4f, 0.24f, 0.1f, 1f);

    public static readonly Color TileBack = new(0.24f, 0.42f, 0.28f, 1f);
    public static readonly Color TileActive = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Color CheckShade = new(0f, 0f, 0f, 0.5f);
    public static readonly Color CheckMark = new(0.55f, 0.95f, 0.45f, 1f);

    /// <summary>A link's text and underline, and the clear area that takes its taps.</summary>
    public static readonly Color Link = new(0.62f, 0.85f, 1f, 1f);
    public static readonly Color LinkArea = new(1f, 1f, 1f, 0f);

    public static readonly Color OptionRow = new(1f, 1f, 1f, 0.08f);
    public static readonly Color OptionOn = new(0.36f, 0.76f, 0.36f, 1f);
    public static readonly Color OptionOff = new(0.38f, 0.4f, 0.38f, 1f);

    // ---- framework atlases ----

    /// <summary>The colours the generated flags are striped with.</summary>
    public static readonly IReadOnlyList<Color> FlagColours =
    [
        new(0.8f, 0.12f, 0.16f, 1f), new(0.97f, 0.97f, 0.95f, 1f), new(0.1f, 0.24f, 0.6f, 1f), new(0.06f, 0.52f, 0.28f, 1f),
        new(0.99f, 0.8f, 0.1f, 1f), new(0.1f, 0.1f, 0.12f, 1f), new(0.95f, 0.5f, 0.1f, 1f), new(0.4f, 0.7f, 0.92f, 1f),
    ];
    /// <summary>The character previews' outfits, one per character.</summary>
    public static readonly IReadOnlyList<Color> PreviewOutfits =
    [
        new(0.2f, 0.35f, 0.75f, 1f), new(0.85f, 0.3f, 0.25f, 1f), new(0.3f, 0.6f, 0.3f, 1f),
        new(0.6f, 0.35f, 0.7f, 1f), new(0.95f, 0.65f, 0.15f, 1f), new(0.25f, 0.25f, 0.28f, 1f),
    ];
    public static readonly Color PreviewBack = new(0.86f, 0.93f, 0.84f, 1f);
    /// <summary>The social networks' buttons, each in its network's own hue.</summary>
    public static readonly Color InstagramButton = new(0.76f, 0.23f, 0.55f, 1f);
    public static readonly Color FacebookButton = new(0.23f, 0.35f, 0.6f, 1f);
    public static readonly Color TwitterButton = new(0.11f, 0.6f, 0.9f, 1f);
    public static readonly Color SoundIcon = new(1f, 1f, 1f, 1f);

    // ---- world ----

    public static readonly Color MainGround = new(0.42f, 0.6f, 0.36f, 1f);
    public static readonly Color Sky = new(0.62f, 0.82f, 0.95f, 1f);

    /// <summary>
    /// The stages' skies through one day, each a top colour and the colour it fades towards down the screen.
    /// Only the part above the horizon shows, so the top colour sets the mood and the bottom one tints the
    /// horizon; every sky stays dark enough under the white labels of the top bar.
    /// </summary>
    public static readonly Color SkyMorningTop = new(0.22f, 0.5f, 0.88f, 1f);
    public static readonly Color SkyMorningBottom = new(1f, 1f, 0.95f, 1f);
    public static readonly Color SkyNoonTop = new(0.14f, 0.44f, 0.9f, 1f);
    public static readonly Color SkyNoonBottom = new(0.9f, 1f, 1f, 1f);
    public static readonly Color SkyAfternoonTop = new(0.2f, 0.44f, 0.82f, 1f);
    public static readonly Color SkyAfternoonBottom = new(1f, 0.95f, 0.75f, 1f);
    public static readonly Color SkyGoldenTop = new(0.3f, 0.42f, 0.76f, 1f);
    public static readonly Color SkyGoldenBottom = new(1f, 0.85f, 0.45f, 1f);
    public static readonly Color SkySunsetTop = new(0.36f, 0.3f, 0.66f, 1f);
    public static readonly Color SkySunsetBottom = new(1f, 0.62f, 0.32f, 1f);
    public static readonly Color SkyDuskTop = new(0.2f, 0.2f, 0.5f, 1f);
    public static readonly Color SkyDuskBottom = new(1f, 0.5f, 0.45f, 1f);
    public static readonly Color SkyTwilightTop = new(0.1f, 0.13f, 0.36f, 1f);
    public static readonly Color SkyTwilightBottom = new(0.78f, 0.45f, 0.7f, 1f);
    public static readonly Color SkyNightTop = new(0.04f, 0.06f, 0.22f, 1f);
    public static readonly Color SkyNightBottom = new(0.45f, 0.35f, 0.75f, 1f);
    /// <summary>One ground tint per stage, repeating past the last.</summary>
    public static readonly IReadOnlyList<Color> StageGrounds =
    [
        new(0.55f, 0.75f, 0.45f, 1f), new(0.62f, 0.78f, 0.40f, 1f), new(0.48f, 0.70f, 0.52f, 1f), new(0.70f, 0.74f, 0.42f, 1f),
        new(0.50f, 0.66f, 0.38f, 1f), new(0.58f, 0.80f, 0.55f, 1f), new(0.66f, 0.70f, 0.48f, 1f), new(0.45f, 0.72f, 0.44f, 1f),
    ];

    public static readonly Color Bamboo = new(0.42f, 0.72f, 0.3f, 1f);
    public static readonly Color BambooNode = new(0.33f, 0.55f, 0.22f, 1f);
    public static readonly Color BambooLeaf = new(0.36f, 0.66f, 0.26f, 1f);
    public static readonly Color BambooLeafLight = new(0.62f, 0.86f, 0.4f, 1f);
    /// <summary>A stalk the charged ring would cut glows in the ring's own green.</summary>
    public static readonly Color SliceReach = new(0.78f, 1f, 0.5f, 0.85f);
    /// <summary>The slash across a stalk just cut: nearly white, so it reads as the blade's.</summary>
    public static readonly Color SliceMark = new(1f, 1f, 0.92f, 0.95f);

    /// <summary>Targets are warm straw with a white sash: red is kept for what hurts.</summary>
    public static readonly Color Straw = new(0.93f, 0.78f, 0.38f, 1f);
    public static readonly Color TargetCloth = new(0.97f, 0.97f, 0.95f, 1f);
    public static readonly Color TargetPost = new(0.5f, 0.34f, 0.2f, 1f);
    /// <summary>"+100" rising over a target that fell.</summary>
    public static readonly Color ScorePop = new(1f, 0.88f, 0.3f, 1f);

    /// <summary>Hazards: dark shapes with red spikes on a red warning disc, the only red on the ground.</summary>
    public static readonly Color Rock = new(0.32f, 0.3f, 0.34f, 1f);
    public static readonly Color Thorn = new(0.95f, 0.16f, 0.12f, 1f);
    public static readonly Color ThornBush = new(0.36f, 0.08f, 0.16f, 1f);
    public static readonly Color HazardWarning = new(0.95f, 0.12f, 0.1f, 0.9f);
    public static readonly Color HazardGround = new(0.85f, 0.1f, 0.1f, 0.3f);

    /// <summary>The goal gate stands pale against the grove, under a gold label.</summary>
    public static readonly Color GatePost = new(0.96f, 0.93f, 0.84f, 1f);
    public static readonly Color Flag = new(1f, 0.9f, 0.3f, 1f);
    /// <summary>"GOAL" over the gate, gold and readable from the start.</summary>
    public static readonly Color GoalLabel = new(1f, 0.84f, 0.25f, 1f);
    /// <summary>The fences around the route, in weathered wood.</summary>
    public static readonly Color Fence = new(0.55f, 0.42f, 0.28f, 1f);

    public static readonly Color PlayerSkin = new(0.98f, 0.84f, 0.7f, 1f);
    public static readonly Color PlayerCloth = new(0.2f, 0.35f, 0.75f, 1f);
    public static readonly Color Blade = new(0.86f, 0.9f, 0.95f, 1f);
    /// <summary>The trail's material stays white: the trail's own colours tint it.</summary>
    public static readonly Color Trail = new(1f, 1f, 1f, 1f);
    public static readonly Color TrailStart = new(0.85f, 1f, 0.85f, 0.9f);
    public static readonly Color TrailEnd = new(0.6f, 1f, 0.6f, 0f);
    public static readonly Color SliceRing = new(0.7f, 1f, 0.55f, 0.6f);
    public static readonly Color SliceBurst = new(0.85f, 1f, 0.7f, 0.75f);
    public static readonly Color SliceSparks = new(0.9f, 1f, 0.75f, 1f);
}
