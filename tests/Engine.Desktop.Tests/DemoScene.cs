/*
 * Builds one fixed scene from code, so window tests share the same picture to draw, measure and
 * capture. Build makes the 3D part first, then a canvas with a panel, a title and a tip. It hands
 * back only the camera, the ball and the title. The objects register with whichever world is
 * current, so a test makes its World before calling Build. Nothing here animates the ball: a
 * caller that wants a trail moves it between frames.
 */
using Engine.UI;

namespace Engine.Desktop.Tests;

/// <summary>A small grove to look at: ground, green stalks, a ball with a trail, a burst, a panel and a label.</summary>
internal static class DemoScene
{
    public static readonly Color Stalk = new(0.30f, 0.72f, 0.28f);
    public static readonly Color Ground = new(0.88f, 0.86f, 0.70f);

    /// <summary>
    /// The stalk count only changes the grid. Zero gives no stalks, and the modulo and division by
    /// side are then never reached; a negative count makes the square root NaN, but the loop does
    /// not run either.
    /// </summary>
    public static (Camera camera, GameObject ball, Text label) Build(int stalks = 12)
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        camGo.transform.position = new Vector3(0f, 7f, -11f);
        camGo.transform.LookAt(new Vector3(0f, 0.5f, 2f));

        var sun = new GameObject("Sun").AddComponent<Light>();
        sun.transform.rotation = Quaternion.Euler(50f, -30f, 0f);

        var lit = new Material("Ground", ShaderKind.Lit) { color = Ground };
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        ground.transform.localScale = new Vector3(30f, 0.2f, 40f);
        // Half the 0.2 thickness below zero, so with a cube one unit high the top face lies at y =
        // 0 and the rest stands on it.
        ground.transform.position = new Vector3(0f, -0.1f, 8f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = lit;

        var green = new Material("Stalk", ShaderKind.Lit) { color = Stalk };
        // Rounded up so the grid is wide enough for a near-square layout: 12 stalks give a root of
        // 3.46 and so 4 columns in 3 rows.
        int side = (int)MathF.Ceiling(MathF.Sqrt(stalks));
        for (int i = 0; i < stalks; i++)
        {
            var s = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cylinder);
            s.name = "Stalk" + i;
            // Columns are centred on x = 0, rows run away from the camera by whole-number
            // division. With side 4, stalk 5 is column 1, row 1: x = (1 - 1.5) * 2.2 = -1.1 and z
            // = 2.2 + 1 = 3.2.
            float x = (i % side - (side - 1) * 0.5f) * 2.2f, z = (i / side) * 2.2f + 1f;
            s.transform.position = new Vector3(x, 1.5f, z);
            s.transform.localScale = new Vector3(0.35f, 1.5f, 0.35f);
            s.GetComponent<MeshRenderer>()!.sharedMaterial = green;
        }

        var ball = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Sphere);
        ball.name = "Ball";
        ball.transform.position = new Vector3(-3f, 0.6f, -2f);
        // A new material made from the default one takes the orange, so other users of the default
        // keep their colour.
        ball.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(PrimitiveMeshes.DefaultMaterial) { color = new Color(1f, 0.55f, 0.15f) };
        var trail = ball.AddComponent<TrailRenderer>();
        trail.time = 0.6f;
        trail.startWidth = 0.5f;
        trail.startColor = new Color(1f, 1f, 1f, 0.9f);
        trail.endColor = new Color(1f, 1f, 1f, 0f);
        trail.sharedMaterial = new Material("Trail", ShaderKind.UnlitTransparent);

        var burst = new GameObject("Burst").AddComponent<ParticleSystem>();
        burst.transform.position = new Vector3(2.5f, 1.5f, 0f);
        var main = burst.main;
        main.duration = 1f;
        main.loop = true;
        main.startLifetime = 0.8f;
        main.startSpeed = 3f;
        main.startSize = 0.35f;
        main.startColor = new Color(1f, 0.95f, 0.4f, 1f);
        var emission = burst.emission;
        // No steady stream: the particles come only from the burst of 30 at time 0, which the
        // one-second loop repeats. They live 0.8 s, so one burst has faded before the next.
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 30)]);
        var shape = burst.shape;
        shape.shapeType = ParticleSystemShapeType.Sphere;
        shape.radius = 0.2f;

        var canvasGo = new GameObject("Canvas", typeof(RectTransform));
        var canvas = canvasGo.AddComponent<Canvas>();
        var scaler = canvasGo.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1080f, 1920f);

        var panel = new GameObject("Panel", typeof(RectTransform));
        panel.transform.SetParent(canvasGo.transform, false);
        var pr = (RectTransform)panel.transform;
        pr.anchorMin = new Vector2(0f, 1f);
        pr.anchorMax = new Vector2(1f, 1f);
        pr.pivot = new Vector2(0.5f, 1f);
        // The anchors span the top edge, so x is relative to the canvas: 80 units narrower, 40 on
        // each side with the centred pivot. The height is a plain 220.
        pr.sizeDelta = new Vector2(-80f, 220f);
        pr.anchoredPosition = new Vector2(0f, -60f);
        var img = panel.AddComponent<Image>();
        img.color = new Color(1f, 1f, 1f, 0.75f);

        var labelGo = new GameObject("Title", typeof(RectTransform));
        labelGo.transform.SetParent(panel.transform, false);
        var lr = (RectTransform)labelGo.transform;
        lr.anchorMin = Vector2.zero;
        lr.anchorMax = Vector2.one;
        lr.sizeDelta = Vector2.zero;
        var label = labelGo.AddComponent<Text>();
        label.font = Font.GetDefault();
        label.fontSize = 96;
        label.fontStyle = FontStyle.Bold;
        label.alignment = TextAnchor.MiddleCenter;
        label.color = new Color(0.12f, 0.42f, 0.16f);
        label.text = "Slice Grove";

        var tipGo = new GameObject("Tip", typeof(RectTransform));
        tipGo.transform.SetParent(canvasGo.transform, false);
        var tr = (RectTransform)tipGo.transform;
        tr.anchorMin = new Vector2(0f, 0f);
        tr.anchorMax = new Vector2(1f, 0f);
        tr.pivot = new Vector2(0.5f, 0f);
        tr.sizeDelta = new Vector2(0f, 120f);
        tr.anchoredPosition = new Vector2(0f, 80f);
        var tip = tipGo.AddComponent<Text>();
        tip.font = Font.GetDefault();
        tip.fontSize = 44;
        tip.alignment = TextAnchor.MiddleCenter;
        tip.color = new Color(0.2f, 0.2f, 0.2f);
        // The dash and the umlauts make the font supply glyphs beyond ASCII.
        tip.text = "Drag to run – release to slice! Größe ÄÖÜ";

        return (cam, ball, label);
    }
}
