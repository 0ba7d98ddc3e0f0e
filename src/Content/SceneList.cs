using Bramblecote.Standard;
using Engine.UI;
using Game.Core;
using Game.Play;
using Game.Screens;

namespace Content;

/// <summary>The scenes of the build, by build index.</summary>
public static class SceneList
{
    /// <summary>Stage scenes from build index 3 on; index 5 is also the challenge.</summary>
    public const int StageCount = 8;

    /// <summary>The play canvas is laid out for this screen.</summary>
    public static readonly Vector2 ReferenceResolution = new(540f, 960f);

    static readonly Color[] s_stageGround =
    [
        new(0.55f, 0.75f, 0.45f, 1f), new(0.62f, 0.78f, 0.40f, 1f), new(0.48f, 0.70f, 0.52f, 1f), new(0.70f, 0.74f, 0.42f, 1f),
        new(0.50f, 0.66f, 0.38f, 1f), new(0.58f, 0.80f, 0.55f, 1f), new(0.66f, 0.70f, 0.48f, 1f), new(0.45f, 0.72f, 0.44f, 1f),
    ];

    public static void Install(BuildList build)
    {
        build.Clear();
        build.Add("Startup", BuildStartup);
        build.Add("MainUI", Interface.MainUiBuilder.Build);
        build.Add("Main", BuildMain);
        for (int i = 0; i < StageCount; i++)
        {
            int stage = i;
            build.Add("Stage" + (stage + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), scene => BuildStage(stage));
        }
    }

    static void BuildStartup(Scene scene)
    {
        new GameObject("Loader").AddComponent<Loader>();
    }

    /// <summary>The first root carries the play canvas; an event system turns pointers into UI events.</summary>
    static void BuildMainUI(Scene scene)
    {
        var canvasObject = new GameObject("PlayCanvas", typeof(RectTransform));
        canvasObject.layer = Layers.UI;
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = ReferenceResolution;
        scaler.screenMatchMode = CanvasScaler.ScreenMatchMode.MatchWidthOrHeight;
        scaler.matchWidthOrHeight = 1f;
        canvasObject.AddComponent<GraphicRaycaster>();
        var behaviour = canvasObject.AddComponent<CanvasBehaviour>();
        behaviour.nDepth = CanvasDepth.UI;

        new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    /// <summary>The environment every stage shares.</summary>
    static void BuildMain(Scene scene)
    {
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.name = "Ground";
        ground.transform.localScale = new Vector3(10f, 1f, 10f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ground", ShaderKind.Lit) { color = new Color(0.42f, 0.6f, 0.36f, 1f) };

        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.type = LightType.Directional;
        light.transform.rotation = Quaternion.Euler(50f, -30f, 0f);
    }

    /// <summary>A simple stage: its own ground patch, the main camera and the stage controller.</summary>
    static void BuildStage(int stage)
    {
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Plane);
        ground.name = "StageGround";
        ground.transform.localPosition = new Vector3(0f, 0.01f, 0f);
        ground.transform.localScale = new Vector3(3f, 1f, 6f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("StageGround", ShaderKind.Lit) { color = s_stageGround[stage % s_stageGround.Length] };

        var cameraObject = new GameObject("Main Camera") { tag = ContentTable.MainCameraTag };
        cameraObject.transform.localPosition = new Vector3(0f, 12f, -12f);
        cameraObject.transform.localRotation = Quaternion.Euler(45f, 0f, 0f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.62f, 0.82f, 0.95f, 1f);
        cameraObject.AddComponent<CameraBehaviour>();

        new GameObject("Stage").AddComponent<GenericStageBehaviour>();
    }
}
