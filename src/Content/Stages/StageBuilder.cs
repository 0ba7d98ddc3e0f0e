using Engine.Physics;
using Engine.UI;
using Game.Core;
using Game.Play;

namespace Content.Stages;

/// <summary>Builds the stage scenes from the layout table, and registers the resources they spawn.</summary>
public static class StageBuilder
{
    /// <summary>The camera sits behind and above the player and looks along +z without turning.</summary>
    public static readonly Vector3 CameraOffset = new(0f, 11f, -8f);
    public const float CameraPitch = 52f;

    static readonly Color[] s_ground =
    [
        new(0.55f, 0.75f, 0.45f, 1f), new(0.62f, 0.78f, 0.40f, 1f), new(0.48f, 0.70f, 0.52f, 1f), new(0.70f, 0.74f, 0.42f, 1f),
        new(0.50f, 0.66f, 0.38f, 1f), new(0.58f, 0.80f, 0.55f, 1f), new(0.66f, 0.70f, 0.48f, 1f), new(0.45f, 0.72f, 0.44f, 1f),
    ];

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
        var color = s_ground[(stageNumber - 1 + s_ground.Length) % s_ground.Length];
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
        camera.backgroundColor = new Color(0.62f, 0.82f, 0.95f, 1f);
        go.AddComponent<CameraBehaviour>();
        go.AddComponent<AttachBehaviour>().target = player;
    }

    /// <summary>The stage's own overlay: how many targets still stand, top right.</summary>
    static TargetCounterBehaviour BuildCounter()
    {
        var canvasObject = new GameObject("StageCanvas", typeof(RectTransform)) { layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceOverlay;
        canvas.sortingOrder = 1;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = SceneList.ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;

        var counterObject = new GameObject("TargetCounter", typeof(RectTransform)) { layer = Layers.UI };
        var rect = (RectTransform)counterObject.transform;
        rect.SetParent(canvasObject.transform, false);
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 1f);
        rect.pivot = new Vector2(1f, 1f);
        rect.anchoredPosition = new Vector2(-20f, -20f);
        rect.sizeDelta = new Vector2(160f, 56f);
        var counter = counterObject.AddComponent<TargetCounterBehaviour>();

        var labelObject = new GameObject("Label", typeof(RectTransform)) { layer = Layers.UI };
        var labelRect = (RectTransform)labelObject.transform;
        labelRect.SetParent(rect, false);
        labelRect.anchorMin = Vector2.zero;
        labelRect.anchorMax = Vector2.one;
        labelRect.offsetMin = Vector2.zero;
        labelRect.offsetMax = Vector2.zero;
        var label = labelObject.AddComponent<MeshText>();
        label.text = "X0";
        label.fontSize = 36;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleRight;
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.verticalOverflow = VerticalWrapMode.Overflow;
        label.color = Color.white;
        label.raycastTarget = false;
        var shadow = labelObject.AddComponent<Shadow>();
        shadow.effectColor = new Color(0.08f, 0.22f, 0.1f, 0.75f);
        shadow.effectDistance = new Vector2(2f, -2f);
        return counter;
    }
}
