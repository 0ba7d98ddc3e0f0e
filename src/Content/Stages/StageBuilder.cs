using Engine.Physics;

namespace Content.Stages;

/// <summary>Builds the stage scenes from the layout table, and registers the resources they spawn.</summary>
public static class StageBuilder
{
    /// <summary>The camera sits behind and above the player and looks along +z without turning.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 11f, -8f);
    public const float CameraPitch = 52f;

    public static void RegisterResources(World world)
    {
        world.Resources.Register(EffectBuilder.SlicePath, EffectBuilder.BuildSlice);
    }

    /// <summary>Fills the scene of stage <paramref name="stageNumber"/> (from 1).</summary>
    public static void BuildStage(Scene scene, int stageNumber)
    {
        var layout = StageLayouts.Get(stageNumber);
        var plan = StagePlan.From(layout);

        // Root order is waking order: the counter comes last so its first count sees every target.
        var stage = new GameObject("Stage").AddComponent<GenericStageBehaviour>();
        BuildGround(layout, stageNumber);
        var player = PlayerBuilder.Build(null, Vector3.zero, layout.RunSpeed);
        BuildCamera(player.transform);
        GroveBuilder.Build(null, plan.Stalks);

        var targets = Shapes.Node("Targets", null, Vector3.zero);
        var detectors = new List<Bramblecote.Standard.CollisionDetector>();
        foreach (var p in plan.Targets) detectors.Add(PropBuilder.BuildTarget(targets.transform, p).detector);

        var hazards = Shapes.Node("Hazards", null, Vector3.zero);
        foreach (var (kind, p) in plan.Hazards) PropBuilder.BuildHazard(hazards.transform, kind, p, stage);
        PropBuilder.BuildGoal(null, plan.Goal, 2f * layout.HalfWidth + 8f, stage);

        var counter = BuildCounter();
        foreach (var d in detectors) PropBuilder.WireTarget(d, stage, counter);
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

    static void BuildCamera(Transform player)
    {
        var go = new GameObject("Main Camera") { tag = ContentTable.MainCameraTag };
        go.transform.localPosition = player.position + CameraOffset;
        go.transform.localRotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Palette.Sky;
        go.AddComponent<CameraBehaviour>();
        go.AddComponent<AttachBehaviour>().target = player;
    }

    /// <summary>The stage's own overlay: how many targets still stand, top right.</summary>
    static TargetCounterBehaviour BuildCounter()
    {
        var canvas = Ui.Canvas("StageCanvas", null, RenderMode.ScreenSpaceOverlay, UiUnits.StageOverlayMatch);
        canvas.sortingOrder = UiUnits.StageOverlayOrder;

        var rect = Ui.Rect("TargetCounter", canvas.transform);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        rect.anchoredPosition = -UiUnits.CounterMargin;
        rect.sizeDelta = UiUnits.CounterSize;
        var counter = rect.gameObject.AddComponent<TargetCounterBehaviour>();
        Ui.Stretch(Ui.Label("Label", rect, "X0", UiUnits.CounterText, TextAnchor.MiddleRight).rectTransform);
        return counter;
    }
}
