using Engine.Physics;

namespace Content.Stages;

/// <summary>Builds the stage scenes from the layout table, and registers the resources they spawn.</summary>
public static class StageBuilder
{
    /// <summary>
    /// The camera rides behind and above the player and looks along +z without turning, pitched so the
    /// player stands in the lower third of the screen with the route up to the gate above him, and the
    /// horizon, with the stage's sky over it, under the top bar.
    /// </summary>
    public static readonly Vector3 CameraOffset = new(0f, 7.2f, -9.5f);
    public const float CameraPitch = 20f;
    public const float CameraFieldOfView = 60f;
    /// <summary>
    /// On a tall screen (19:9 and narrower) the fixed upright field of view would crop the route's sides: the
    /// camera stands this much further back along its line of sight, so a 9:21 window shows across the route
    /// what a 9:16 one shows around the player, who keeps his place on the screen, as the horizon does.
    /// </summary>
    public const float TallScreenPullBack = 31f / 20f;
    /// <summary>The sky's camera and quad stand out of every other camera's way.</summary>
    static readonly Vector3 SkyPlace = new(0f, -200f, 0f);

    public static void RegisterResources(World world)
    {
        world.Resources.Register(EffectBuilder.SlicePath, EffectBuilder.BuildSlice);
    }

    /// <summary>Fills the scene of stage <paramref name="stageNumber"/> (from 1).</summary>
    public static void BuildStage(Scene scene, int stageNumber) => BuildStage(scene, StageLayouts.Get(stageNumber), stageNumber);

    /// <summary>Fills a stage scene from a layout row (the benchmarks' big groves use rows of their own).</summary>
    public static void BuildStage(Scene scene, StageLayout layout, int stageNumber)
    {
        var plan = StagePlan.From(layout);

        // Root order is waking order: the counter comes last so its first count sees every target.
        var stage = new GameObject("Stage").AddComponent<GenericStageBehaviour>();
        BuildGround(layout, stageNumber);
        BuildFences(layout);
        var player = PlayerBuilder.Build(null, Vector3.zero, layout.RunSpeed, stalks: plan.Stalks.Count).GetComponent<SwipePlayerController>();
        var shake = BuildCamera(player!.transform, layout);
        BuildLight(layout.Light);
        GroveBuilder.Build(null, plan.Stalks);

        var targets = Shapes.Node("Targets", null, Vector3.zero);
        var detectors = new List<Bramblecote.Standard.CollisionDetector>();
        foreach (var p in plan.Targets) detectors.Add(PropBuilder.BuildTarget(targets.transform, p).detector);

        var hazards = Shapes.Node("Hazards", null, Vector3.zero);
        foreach (var (kind, p) in plan.Hazards) PropBuilder.BuildHazard(hazards.transform, kind, p, stage, shake);
        PropBuilder.BuildGoal(null, plan.Goal, 2f * layout.FenceHalfWidth, stage);

        var counter = BuildCounter();
        foreach (var d in detectors) PropBuilder.WireTarget(d, stage, player, counter);
    }

    /// <summary>A ground strip under the whole run; its box catches the falling pieces.</summary>
    static void BuildGround(StageLayout layout, int stageNumber)
    {
        float width = 2f * layout.HalfWidth + 12f;
        float length = layout.GoalDistance + 24f;
        var ground = new GameObject("StageGround");
        var box = ground.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, -0.5f, length * 0.5f - 10f);
        box.size = new Vector3(width, 1f, length);
        var grounds = Palette.StageGrounds;
        var color = grounds[(stageNumber - 1 + grounds.Count) % grounds.Count];
        Shapes.Mesh("Surface", PrimitiveMeshes.Get(PrimitiveType.Plane), ground.transform, new Vector3(0f, 0.01f, length * 0.5f - 10f),
            new Vector3(width / 10f, 1f, length / 10f), Shapes.Lit("StageGround", color));
    }

    const float FenceHeight = 1.1f;
    const float FenceThickness = 1f;
    const float PostEvery = 6f;
    const float FenceGive = 0.3f;

    /// <summary>
    /// Low wooden fences close the route on all four sides: the player runs into them and slides along,
    /// never off the strip or back past the start.
    /// </summary>
    static void BuildFences(StageLayout layout)
    {
        var fences = new GameObject("Fences");
        var wood = Shapes.Lit("Fence", Palette.Fence);
        float w = layout.FenceHalfWidth, back = StageLayout.BackFence, front = layout.GoalDistance + StageLayout.FrontFenceBeyondGoal;
        Fence(fences.transform, new Vector3(-w, 0f, back), new Vector3(-w, 0f, front), Vector3.left, wood);
        Fence(fences.transform, new Vector3(w, 0f, back), new Vector3(w, 0f, front), Vector3.right, wood);
        Fence(fences.transform, new Vector3(-w, 0f, back), new Vector3(w, 0f, back), Vector3.back, wood);
        Fence(fences.transform, new Vector3(-w, 0f, front), new Vector3(w, 0f, front), Vector3.forward, wood);
    }

    /// <summary>
    /// One straight fence from <paramref name="a"/> to <paramref name="b"/>: rails and posts on the line, and a
    /// solid box whose inner face is the line, reaching <paramref name="outward"/> and past both ends.
    /// </summary>
    static void Fence(Transform parent, Vector3 a, Vector3 b, Vector3 outward, Material wood)
    {
        var along = b - a;
        float length = along.magnitude;
        var side = Shapes.Node("Fence", parent, (a + b) * 0.5f, Quaternion.LookRotation(along / length, Vector3.up));
        var box = side.AddComponent<BoxCollider>();
        box.size = new Vector3(FenceThickness, 3f, length + 2f * FenceThickness);
        // A body pressing on the box sinks into it a little; the face stands that much inside the rails.
        box.center = Quaternion.Inverse(side.transform.rotation) * outward * (FenceThickness * 0.5f - FenceGive) + new Vector3(0f, 1.5f, 0f);
        foreach (float h in new[] { 0.45f, 0.9f })
            Shapes.Part("Rail", PrimitiveType.Cube, side.transform, new Vector3(0f, h, 0f), new Vector3(0.08f, 0.12f, length), wood);
        int posts = Math.Max(1, (int)MathF.Round(length / PostEvery));
        for (int i = 0; i <= posts; i++)
            Shapes.Part("Post", PrimitiveType.Cube, side.transform, new Vector3(0f, FenceHeight * 0.5f, -length * 0.5f + length * i / posts),
                new Vector3(0.16f, FenceHeight, 0.16f), wood);
    }

    /// <summary>
    /// A rig follows the player; the camera sits on it at the framing offset (further back on a tall screen)
    /// and carries the shake, which moves the camera alone and so never fights the following.
    /// </summary>
    static VibrateBehaviour BuildCamera(Transform player, StageLayout layout)
    {
        var rig = new GameObject("CameraRig");
        rig.transform.localPosition = player.position;
        // The framework's per-screen-kind placement scales the camera's offset on the tall kind.
        var lens = Shapes.Node("Lens", rig.transform, Vector3.zero);
        lens.AddComponent<ResolutionResolver>().galaxy = new ResolutionInfo { Scale = TallScreenPullBack };
        var go = Shapes.Node("Main Camera", lens.transform, CameraOffset, Quaternion.Euler(CameraPitch, 0f, 0f));
        go.tag = ContentTable.MainCameraTag;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        var shake = go.AddComponent<VibrateBehaviour>();
        rig.AddComponent<CameraBehaviour>();
        rig.AddComponent<AttachBehaviour>().target = player;
        BuildSky(camera, layout);
        return shake;
    }

    /// <summary>The stage's sky: a gradient from the table's colours behind everything the stage camera draws.
    /// The quad spans the screen from the top colour to the bottom one and the horizon stands a fifth of the way
    /// down, so only the top fifth of the ramp shows.</summary>
    static void BuildSky(Camera camera, StageLayout layout)
    {
        var sky = new GameObject("Sky");
        sky.transform.position = SkyPlace;
        var gradient = sky.AddComponent<GradientBackground>();
        gradient.backgroundCam = camera;
        gradient.topColor = layout.SkyTop;
        gradient.bottomColor = layout.SkyBottom;
        gradient.gradientLayerMask = 1 << ContentTable.GradientLayer;
        gradient.vertexColorOnly = new Material("VertexColorOnly", ShaderKind.VertexColor);
    }

    /// <summary>
    /// The stage's own sun, and its ambient light, which the scene sets for the world as it loads, the way a
    /// scene's lighting settings go with it. The shared Main scene carries no light, so the stage's is the one
    /// that shines.
    /// </summary>
    static void BuildLight(StageLight look)
    {
        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.type = LightType.Directional;
        sun.color = look.Sun;
        sun.intensity = look.Intensity;
        sun.transform.rotation = look.Rotation;
        RenderSettings.ambientLight = look.Ambient;
    }

    /// <summary>The dummy the count is of, left of the number, in the dummy's own straw, wood and sash.</summary>
    static void BuildCounterIcon(RectTransform counter)
    {
        var icon = Ui.Rect("Icon", counter);
        Ui.Place(icon, new Vector2(1f, 0.5f), UiUnits.CounterIcon, new Vector2(UiUnits.CounterSize.y, UiUnits.CounterSize.y));
        Ui.Fill(icon, Palette.TargetPost, false).sprite = Icons.DummyFrame();
        foreach (var (name, sprite, colour) in new[] { ("Straw", Icons.Dummy(), Palette.Straw), ("Sash", Icons.DummySash(), Palette.TargetCloth) })
        {
            var part = Ui.Stretch(name, icon);
            Ui.Fill(part, colour, false).sprite = sprite;
        }
    }

    /// <summary>The stage's own canvas, under the interface: how many targets still stand, top right.</summary>
    static TargetCounterBehaviour BuildCounter()
    {
        var canvas = Ui.Canvas("StageCanvas", null, RenderMode.ScreenSpaceCamera);
        var safe = Ui.Stretch("SafeArea", canvas.transform);
        safe.gameObject.AddComponent<SafeAreaBehaviour>();

        var rect = Ui.Rect("TargetCounter", safe);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        rect.anchoredPosition = -UiUnits.CounterMargin;
        rect.sizeDelta = UiUnits.CounterSize;
        Ui.OnTallScreen(rect, -UiUnits.CounterMargin);
        var counter = rect.gameObject.AddComponent<TargetCounterBehaviour>();
        BuildCounterIcon(rect);
        Ui.Stretch(Ui.Label("Label", rect, "X0", UiUnits.CounterText, TextAnchor.MiddleRight).rectTransform);
        // Pops in with the stage, and again as each target falls.
        Ui.Pop(rect, UiUnits.CounterPop, 0f);
        canvas.gameObject.AddComponent<CanvasBehaviour>().nDepth = CanvasDepth.CONTENT_UI;
        return counter;
    }
}
