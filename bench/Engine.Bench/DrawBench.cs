using Engine.Desktop;
using Engine.UI;

namespace Engine.Bench;

/// <summary>
/// Drawing cost in a real window (run under xvfb-run for Mesa's software renderer): a grove of 500 lit
/// stalks (some swaying through animators) on a ground with a trail and a particle burst, under a full screen of UI (panels, icons and
/// labels). Prints the median milliseconds per frame and the bytes allocated per drawn frame (goal: 0).
/// </summary>
public static class DrawBench
{
    sealed class Spinner : Behaviour
    {
        public override void Update() => transform.position = new Vector3(MathF.Sin(Time.time * 2f) * 4f, 0.6f, MathF.Cos(Time.time * 2f) * 3f);
    }

    public static void Run()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("draw: skipped, no display (run it under xvfb-run -a)");
            return;
        }
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false, TargetFrameRate = 0 });
        BuildGrove(500);
        BuildUi();
        // Real input polling is part of the frame: the mouse and keys are read every step.
        var r = Measure.Run(() => window.Step(), warmup: 240, samples: 300);
        var renderer = window.Renderer;
        Measure.Print($"draw (500 stalks, {renderer.MeshesDrawn} meshes and {renderer.GraphicsDrawn} UI graphics drawn, {renderer.FrameWidth} x {renderer.FrameHeight})", r);
    }

    static void BuildGrove(int stalks)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.transform.position = new Vector3(0f, 9f, -14f);
        cam.transform.LookAt(new Vector3(0f, 0f, 8f));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(50f, -30f, 0f);

        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        ground.transform.localScale = new Vector3(40f, 0.2f, 60f);
        ground.transform.position = new Vector3(0f, -0.1f, 15f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ground", ShaderKind.Lit) { color = new Color(0.88f, 0.86f, 0.7f) };

        var green = new Material("Stalk", ShaderKind.Lit) { color = new Color(0.3f, 0.72f, 0.28f) };
        // Every tenth stalk sways through an animator, so its stepping is part of the frame too.
        var sway = new AnimatorController("Sway");
        sway.baseLayer.AddState("Sway", 2f, loop: true, pose: static (p, t) => p.SetLocalEulerAngles("", new Vector3(0f, 0f, MathF.Sin(t * 2f * MathF.PI) * 6f)));
        for (int i = 0; i < stalks; i++)
        {
            var s = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
            s.transform.position = new Vector3((i % 25 - 12) * 1.3f, 1.5f, (i / 25) * 1.6f);
            s.transform.localScale = new Vector3(0.3f, 1.5f, 0.3f);
            s.GetComponent<MeshRenderer>()!.sharedMaterial = green;
            if (i % 10 == 0) s.AddComponent<Animator>().runtimeAnimatorController = sway;
        }

        var ball = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Sphere);
        ball.AddComponent<Spinner>();
        var trail = ball.AddComponent<TrailRenderer>();
        trail.sharedMaterial = new Material("Trail", ShaderKind.UnlitTransparent);
        trail.time = 0.5f;

        var ps = new GameObject("Burst").AddComponent<ParticleSystem>();
        var e = ps.emission;
        e.rateOverTime = 40f;
        var main = ps.main;
        main.startLifetime = 1f;
        main.startSize = 0.3f;
    }

    static void BuildUi()
    {
        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);
        var font = Font.GetDefault();
        // A 6 x 10 grid of tiles, each a panel with an icon and a two-word label: a busy menu screen.
        for (int row = 0; row < 10; row++)
            for (int col = 0; col < 6; col++)
            {
                var tile = Rect(canvasGo.transform, "Tile", new Vector2(col * 180f + 90f - 540f, 900f - row * 190f - 95f), new Vector2(170f, 180f));
                tile.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0.6f);
                var icon = Rect(tile.transform, "Icon", new Vector2(0f, 30f), new Vector2(90f, 90f));
                icon.AddComponent<Image>().color = new Color(0.2f + col * 0.1f, 0.6f, 0.3f + row * 0.05f);
                var label = Rect(tile.transform, "Label", new Vector2(0f, -55f), new Vector2(170f, 50f));
                var t = label.AddComponent<Text>();
                t.font = font;
                t.fontSize = 30;
                t.alignment = TextAnchor.MiddleCenter;
                t.text = "Stage " + (row * 6 + col + 1);
            }
    }

    static GameObject Rect(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.transform.SetParent(parent, false);
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return go;
    }
}
