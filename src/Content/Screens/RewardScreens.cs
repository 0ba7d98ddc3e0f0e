using System.Globalization;

namespace Content.Screens;

/// <summary>
/// The reward templates: the prize wheel, the daily gifts, the offline reward popup, and the start-up
/// check that opens them.
/// </summary>
public static class RewardScreens
{
    /// <summary>Gold of the wheel's sections, clockwise from the top; 0 is the challenge.</summary>
    public static readonly int[] WheelGold = [100, 50, 200, 30, 0, 80, 150, 40];
    public const float WheelRadius = 360f;
    /// <summary>The pin's tip stands this far from the wheel's middle, over the sections.</summary>
    public const float PinRadius = WheelRadius * 0.8f;
    /// <summary>Degrees a second at full speed, clockwise: a spin covers about 0.88 of it.</summary>
    public const float WheelSpeed = -900f;
    /// <summary>The challenge section says what the level label says while the challenge is played.</summary>
    public const string ChallengeText = StageLevel.ChallengeText;
    public const float SparkleTime = 0.7f;

    /// <summary>Gold of the seven daily gifts.</summary>
    public static readonly int[] DailyGold = [50, 100, 150, 200, 250, 300, 500];
    const int DailyColumns = 4;
    static readonly Vector2 DailyTile = new(216f, 300f);
    static readonly Vector2 DailySpacing = new(20f, 36f);
    /// <summary>How much lower every other column of days hangs.</summary>
    public const float DailyStagger = 70f;

    public static void RegisterResources(World world)
    {
        var resources = world.Resources;
        resources.Register(RewardInitialize.ResourcePath, static () =>
        {
            var go = new GameObject(RewardInitialize.ResourcePath);
            go.AddComponent<RewardInitialize>();
            return go;
        });
        resources.Register(RouletteReward.TemplateName, BuildRoulette);
        resources.Register(WeeklyReward.TemplateName, BuildWeekly);
        resources.Register(OfflineReward.TemplateName, BuildOffline);
    }

    static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    // ---- roulette ----

    public static GameObject BuildRoulette()
    {
        var root = Popups.Shade(RouletteReward.TemplateName, UiUnits.RewardPanel, out var panel);
        var view = root.gameObject.AddComponent<RouletteReward>();
        view.vRotation = new Vector3(0f, 0f, WheelSpeed);
        Popups.Title(panel, "LUCKY WHEEL");
        Popups.Body(panel, "Hint", "A free spin every 5 minutes", 190f);

        Glow(panel);
        var rim = Ui.Rect("Rim", panel);
        Ui.Place(rim, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), Vector2.one * (WheelRadius * 2f + 44f));
        Ui.Fill(rim, Palette.WheelRim, false).sprite = Icons.Disc();
        var wheel = Ui.Rect("Wheel", panel);
        Ui.Place(wheel, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), Vector2.one * (WheelRadius * 2f));
        view.roulette = wheel;
        var sections = new RouletteRewardSection[WheelGold.Length];
        for (int i = 0; i < WheelGold.Length; i++) sections[i] = Section(wheel, i);

        var hub = Ui.Rect("Hub", panel);
        Ui.Place(hub, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), new Vector2(110f, 110f));
        Ui.Fill(hub, Palette.WheelHub, false).sprite = Icons.Disc();

        // The section that won always stops under the pin, so one burst there, over the wheel, serves them all.
        var sparkle = Sparkle(panel);
        foreach (var section in sections) section.m_particle = sparkle;

        // The pin's place is its tip, over the sections; it takes no taps, so the pick finds the section below it.
        var pin = Ui.Rect("Pin", panel);
        Ui.Place(pin, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f + PinRadius), new Vector2(90f, 130f));
        pin.pivot = new Vector2(0.5f, 0f);
        Ui.Fill(pin, Palette.WheelPin, false).sprite = Icons.Pointer();
        view.m_pin = pin;

        view.m_roll = Popups.Action(panel, "Roll", "SPIN FREE", Palette.ClaimButton, view, nameof(RouletteReward.Roll)).gameObject;
        var again = Ui.Button<ButtonRouletteRewardAd>("Respin", panel, "SPIN AGAIN", Palette.NextButton, UiUnits.BigButtonText);
        Ui.Place(again, new Vector2(0.5f, 0f), new Vector2(0f, 170f), UiUnits.BigButton);
        view.m_ad = again.gameObject;
        Popups.Close(panel);
        return root.gameObject;
    }

    /// <summary>Soft gold rays that turn slowly behind the wheel, for ever, from the moment the wheel shows.</summary>
    static void Glow(RectTransform panel)
    {
        const int rays = 10;
        var glow = Ui.Rect("Glow", panel);
        Ui.Place(glow, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f), Vector2.one * (UiUnits.RewardPanel.x - 60f));
        for (int i = 0; i < rays; i++) Icons.Wedge("Ray", glow, UiUnits.RewardPanel.x - 60f, 0.5f / rays, 360f / rays * i, Palette.WheelGlow);
        var turn = glow.gameObject.AddComponent<UIRotateAnimation>();
        turn.animateOnEnable = true;
        turn.rotateSpeed = UiUnits.WheelGlowSpeed;
    }

    /// <summary>
    /// One section: a rectangle from the wheel's middle out to its rim, turned to its place. Its width is
    /// the section's chord at the pin's radius, so at the pin the sections meet edge to edge and the pick
    /// finds exactly one. The coloured slice and the label only show it and take no taps.
    /// </summary>
    static RouletteRewardSection Section(RectTransform wheel, int index)
    {
        int n = WheelGold.Length;
        int gold = WheelGold[index];
        var rect = Ui.Rect("Section" + Number(index + 1), wheel);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(2f * PinRadius * MathF.Sin(MathF.PI / n), WheelRadius));
        rect.pivot = new Vector2(0.5f, 0f);
        rect.localEulerAngles = new Vector3(0f, 0f, -360f / n * index);
        Ui.Fill(rect, Palette.Blind, true);
        var section = rect.gameObject.AddComponent<RouletteRewardSection>();
        section.nGold = gold;

        var colour = gold > 0 ? Palette.WheelSections[index % Palette.WheelSections.Count] : Palette.WheelChallenge;
        Icons.Wedge("Slice", rect, WheelRadius * 2f, 1f / n, 0f, colour);

        // Read along the radius, from the middle outwards.
        var label = Ui.Label("Text", rect, gold > 0 ? Number(gold) : ChallengeText, gold > 0 ? 64 : 40, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, WheelRadius * 0.64f), new Vector2(WheelRadius * 0.62f, 80f));
        label.rectTransform.localEulerAngles = new Vector3(0f, 0f, 90f);

        return section;
    }

    /// <summary>A star that bursts out under the pin and shrinks away, hidden until a spin ends.</summary>
    static Animation Sparkle(RectTransform panel)
    {
        var rect = Ui.Rect("Sparkle", panel);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), new Vector2(0f, 20f + WheelRadius * 0.64f), new Vector2(260f, 260f));
        Ui.Fill(rect, Palette.WheelSparkle, false).sprite = Icons.Star();
        rect.localScale = Vector3.zero;
        var burst = rect.gameObject.AddComponent<Animation>();
        burst.playAutomatically = false;
        burst.clip = new AnimationClip("Burst", SparkleTime, WrapMode.Once, static (pose, t) =>
        {
            float size = MathF.Sin(t * MathF.PI) * 1.3f;
            pose.SetLocalScale("", new Vector3(size, size, 1f));
            pose.SetLocalEulerAngles("", new Vector3(0f, 0f, 140f * t));
        });
        rect.gameObject.SetActive(false);
        return burst;
    }

    // ---- daily ----

    public static GameObject BuildWeekly()
    {
        var root = Popups.Shade(WeeklyReward.TemplateName, UiUnits.RewardPanel, out var panel);
        var view = root.gameObject.AddComponent<WeeklyReward>();
        Popups.Title(panel, "DAILY GIFT");
        Popups.Body(panel, "Hint", "A new gift every day you play", 190f);

        // Four columns, every other one lower: the days zig-zag along a path, four on top, three below.
        var days = Ui.Rect("Days", panel);
        float width = DailyColumns * DailyTile.x + (DailyColumns - 1) * DailySpacing.x;
        float height = 2f * (DailyTile.y + DailySpacing.y) + DailySpacing.y + DailyStagger;
        Ui.Place(days, new Vector2(0.5f, 1f), new Vector2(0f, -270f - height * 0.5f), new Vector2(width, height));
        for (int i = 0; i < DailyGold.Length; i++) Tile(days, i + 1, DailyGold[i]);
        var grid = days.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = DailyTile;
        grid.spacing = DailySpacing;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = DailyColumns;
        var stagger = days.gameObject.AddComponent<GridCellPositioner>();
        for (int column = 0; column < DailyColumns; column++) stagger.additionalHeight.Add(column % 2 == 1 ? -DailyStagger : 0f);

        var claim = Popups.Action(panel, "Claim", "CLAIM", Palette.ClaimButton, view, nameof(WeeklyReward.Claim));
        view.m_buttonClaim = claim;
        return root.gameObject;
    }

    /// <summary>One day's tile; the grid sizes and places it, hanging from its top edge.</summary>
    static void Tile(RectTransform days, int day, int gold)
    {
        var tile = Ui.Rect("Day" + Number(day), days);
        tile.pivot = new Vector2(0.5f, 1f);
        var daily = tile.gameObject.AddComponent<WeeklyRewardDaily>();
        daily.nDaily = day;
        daily.nGold = gold;

        // Lit behind the tile's face: a gold frame on the gift on offer and on those claimed.
        var active = Ui.Stretch("Active", tile);
        Ui.Stretch(active, new Vector2(-10f, -10f), new Vector2(10f, 10f));
        Ui.Fill(active, Palette.TileActive, false);
        active.gameObject.SetActive(false);
        daily.m_active = active.gameObject;

        var face = Ui.Stretch("Face", tile);
        Ui.Fill(face, Palette.TileBack, false);
        var label = Ui.Label("Day", tile, "DAY " + Number(day), 46, TextAnchor.MiddleCenter);
        Ui.Place(label.rectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -44f), new Vector2(200f, 60f));
        var coin = Ui.Rect("Coin", tile);
        Ui.Place(coin, new Vector2(0.5f, 0.5f), new Vector2(0f, 0f), new Vector2(100f, 100f));
        Ui.Fill(coin, Palette.Gold, false).sprite = Icons.Disc();
        GiftCoin(coin, day);
        var amount = Ui.Label("Gold", tile, Number(gold), 52, TextAnchor.MiddleCenter);
        amount.color = Palette.Gold;
        Ui.Place(amount.rectTransform, new Vector2(0.5f, 0f), new Vector2(0f, 46f), new Vector2(200f, 60f));

        var check = Ui.Stretch("Check", tile);
        Ui.Fill(check, Palette.CheckShade, false);
        var tick = Ui.Rect("Tick", check);
        Ui.Place(tick, new Vector2(0.5f, 0.5f), Vector2.zero, new Vector2(150f, 150f));
        Ui.Fill(tick, Palette.CheckMark, false).sprite = Icons.Tick();
        check.gameObject.SetActive(false);
        daily.m_check = check.gameObject;
    }

    /// <summary>
    /// The day's coin pops in once the panel has, a moment after the day before, then turns about its upright
    /// axis for as long as the view shows, a little behind the day before. Its size is recorded once, so a pop
    /// always ends at it, whatever has scaled the coin since.
    /// </summary>
    static void GiftCoin(RectTransform coin, int day)
    {
        coin.gameObject.AddComponent<objDefaultScale>();
        Ui.Pop(coin, UiUnits.GiftCoinPop, UiUnits.PopInTime + UiUnits.GiftCoinStagger * (day - 1));
        coin.localEulerAngles = new Vector3(0f, -UiUnits.GiftCoinPhase * (day - 1), 0f);
        coin.gameObject.AddComponent<Rotation>().vRotation = new Vector3(0f, UiUnits.GiftCoinTurnSpeed, 0f);
    }

    // ---- offline ----

    public static GameObject BuildOffline()
    {
        var root = Popups.Shade(OfflineReward.TemplateName, new Vector2(UiUnits.RewardPanel.x, 900f), out var panel);
        var view = root.gameObject.AddComponent<OfflineReward>();
        Popups.Title(panel, "WELCOME BACK!");
        Popups.Body(panel, "Hint", "Gold gathered while you were away", 190f);

        var coin = Ui.Rect("Coin", panel);
        Ui.Place(coin, new Vector2(0.5f, 0.5f), new Vector2(-170f, 60f), new Vector2(130f, 130f));
        Ui.Fill(coin, Palette.Gold, false).sprite = Icons.Disc();
        // Spins about its upright axis on real time, for as long as the popup shows.
        var spin = coin.gameObject.AddComponent<SimpleRotateAnimation>();
        spin.AnimateOnEnable = true;
        spin.UseRealTime = true;
        spin.RotateSpeeds = new Vector3(0f, UiUnits.CoinSpinSpeed, 0f);
        // A plain label: the popup writes its amount to that kind.
        var amount = Ui.Label<Text>("Amount", panel, "0", 150, TextAnchor.MiddleLeft);
        amount.color = Palette.Gold;
        Ui.Place(amount.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(110f, 60f), new Vector2(400f, 180f));
        view.m_value = amount;

        view.m_buttonPick = Popups.Action(panel, "Pick", "COLLECT", Palette.ClaimButton, view, nameof(OfflineReward.Pick));
        return root.gameObject;
    }
}
