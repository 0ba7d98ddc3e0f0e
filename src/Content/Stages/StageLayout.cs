namespace Content.Stages;

/// <summary>
/// One stage's layout: the route to the goal runs along +z from the start at the origin, between fences.
/// Stalks stand in rows across the grove with a lane kept open down the middle; rows also put a stalk
/// in the lane, so the run always has something to cut. Targets sit on or beside the lane; hazards
/// stand in the spots of <see cref="StageLayouts.HazardLanes"/>, never nearer the middle than their offset.
/// The sky behind the stage fades from its top colour at the top of the screen towards its bottom colour;
/// the stage's light comes from the light table's row of the same number (<see cref="Light"/>).
/// The stage's tuning lives here: the route, the grove, targets, hazards and their spots, the charge per cut,
/// the cutting speed and the sky.
/// </summary>
public readonly record struct StageLayout(
    int Number,
    float GoalDistance,
    float Spacing,
    int Columns,
    float LaneHalfWidth,
    int LaneStalkEvery,
    int Targets,
    float TargetSwing,
    int Hazards,
    float HazardOffset,
    float RunSpeed,
    Color SkyTop,
    Color SkyBottom)
{
    /// <summary>Where the grove and the props begin, past the start.</summary>
    public const float GroveStart = 6f;
    /// <summary>Space kept free in front of the goal.</summary>
    public const float GoalClearance = 4f;
    /// <summary>The side fences stand this far outside the grove's last column.</summary>
    public const float FenceMargin = 0.5f;
    /// <summary>The fence behind the start and the one past the goal.</summary>
    public const float BackFence = -4f;
    public const float FrontFenceBeyondGoal = 4f;
    /// <summary>Range each of the player's own cuts adds to the slice circle: after five cuts a release
    /// reaches the first stalks beside the lane.</summary>
    public const float ChargeValue = 0.7f;
    /// <summary>
    /// Cutting speed: a cut's swing, and the pause in the run it brings, last 0.35 s over this. Quick
    /// enough that a run straight through the grove, cutting what stands in it, is as fast as weaving
    /// round the stalks, and that no stalk in the way is passed uncut.
    /// </summary>
    public const float SliceSpeed = 3f;

    public float GroveEnd => GoalDistance - GoalClearance;
    public float HalfWidth => LaneHalfWidth + Columns * Spacing;
    /// <summary>Distance from the middle of the route to either side fence.</summary>
    public float FenceHalfWidth => HalfWidth + FenceMargin;

    /// <summary>The stage's light, from the light table's row of the same number.</summary>
    public StageLight Light => StageLayouts.LightOf(Number);
}

/// <summary>The stages of the build, one row each; difficulty rises down the table.</summary>
public static class StageLayouts
{
    // Stage 1 is a straight run: targets on the lane, hazards well off it.
    // Later stages lengthen the run, thicken the grove, move targets off the lane and hazards into it,
    // until no straight line (fence included) gets through stages 6 to 8 untouched.
    // The sky runs through one day, from a clear morning over stage 1 to night over stage 8.
    public static readonly StageLayout[] All =
    [
        //  no  goal   spacing cols lane  laneEvery targets swing hazards offset speed  sky top, sky bottom
        new(1,  40f,   3.2f,   2,   1.6f, 1,        3,      0f,   2,      4.8f,  6f,    Palette.SkyMorningTop, Palette.SkyMorningBottom),
        new(2,  50f,   3.0f,   2,   1.6f, 1,        4,      1.0f, 3,      4.0f,  6f,    Palette.SkyNoonTop, Palette.SkyNoonBottom),
        new(3,  60f,   2.9f,   3,   1.5f, 1,        4,      1.8f, 4,      3.0f,  6.5f,  Palette.SkyAfternoonTop, Palette.SkyAfternoonBottom),
        new(4,  70f,   2.8f,   3,   1.4f, 1,        5,      2.4f, 5,      2.2f,  6.5f,  Palette.SkyGoldenTop, Palette.SkyGoldenBottom),
        new(5,  80f,   2.6f,   3,   1.3f, 1,        5,      3.0f, 6,      1.4f,  7f,    Palette.SkySunsetTop, Palette.SkySunsetBottom),
        new(6,  90f,   2.5f,   4,   1.2f, 1,        6,      3.4f, 8,      0.8f,  7f,    Palette.SkyDuskTop, Palette.SkyDuskBottom),
        new(7,  100f,  2.4f,   4,   1.1f, 1,        7,      3.8f, 9,      0.4f,  7.5f,  Palette.SkyTwilightTop, Palette.SkyTwilightBottom),
        new(8,  110f,  2.2f,   4,   1.0f, 1,        8,      4.2f, 10,     0f,    7.5f,  Palette.SkyNightTop, Palette.SkyNightBottom),
    ];

    /// <summary>
    /// Each stage's light, one row a stage in the order of <see cref="All"/>: it follows the sky through the
    /// day, the sun lower, warmer and weaker towards the evening, a pale moon over the night; the ambient light
    /// darkens with it but stays high enough that the lawn, the stalks and the targets read at a glance, and
    /// the hazards' red warning discs, which no light dims, stand out more as the light goes.
    /// </summary>
    public static readonly StageLight[] Lights =
    [
        //  sun colour                      strength height ambient
        new(new Color(1f, 0.96f, 0.88f, 1f),  1f,    50f,   new Color(0.58f, 0.62f, 0.66f, 1f)),
        new(new Color(1f, 1f, 0.95f, 1f),     1.05f, 65f,   new Color(0.62f, 0.66f, 0.7f, 1f)),
        new(new Color(1f, 0.93f, 0.8f, 1f),   1f,    45f,   new Color(0.58f, 0.6f, 0.62f, 1f)),
        new(new Color(1f, 0.84f, 0.6f, 1f),   0.95f, 32f,   new Color(0.56f, 0.53f, 0.5f, 1f)),
        new(new Color(1f, 0.7f, 0.46f, 1f),   0.9f,  22f,   new Color(0.52f, 0.46f, 0.5f, 1f)),
        new(new Color(0.95f, 0.62f, 0.56f, 1f), 0.8f, 16f,  new Color(0.44f, 0.41f, 0.52f, 1f)),
        new(new Color(0.72f, 0.64f, 0.88f, 1f), 0.7f, 24f,  new Color(0.38f, 0.37f, 0.52f, 1f)),
        new(new Color(0.66f, 0.74f, 1f, 1f),  0.65f, 40f,   new Color(0.33f, 0.35f, 0.5f, 1f)),
    ];

    /// <summary>The light of stage <paramref name="number"/> (from 1); numbers past the table take its last row.</summary>
    public static StageLight LightOf(int number) => Lights[Math.Clamp(number, 1, Lights.Length) - 1];

    /// <summary>
    /// Where the hazards of a stage stand across the route, first to last: 0 is the hazard offset from the
    /// middle (left and right by turns), ±1 hard by the left or right fence. Hazards by both fences late in
    /// a run catch a player who holds one direction and slides along a fence.
    /// </summary>
    public static readonly float[] HazardLanes = [0f, 0f, 1f, 0f, 0.4f, 0.7f, -1f, 1f, -1f, 0f];

    public static int Count => All.Length;

    /// <summary>The layout of stage <paramref name="number"/> (from 1); numbers past the table repeat its last row.</summary>
    public static StageLayout Get(int number) => All[Math.Clamp(number, 1, All.Length) - 1];
}
