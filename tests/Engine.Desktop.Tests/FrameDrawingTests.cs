/*
 * Measures drawing by comparing pixels and reading the renderer's counters. Crowd builds the same
 * still scene with shared or separate meshes, KeptFrame draws one more frame and captures it, and
 * Differing counts the pixels that changed between two captures. Since nothing in the scene moves,
 * frames drawn by different routes can be compared directly. The counters show what pictures
 * cannot: how many draw calls were made, which programs were built and how many mesh copies are
 * held.
 */
namespace Engine.Desktop.Tests;

/// <summary>How the window draws a frame: shared meshes go out together, frames go straight to the window,
/// and a capture sees the same picture whichever way the frame was drawn.</summary>
public class FrameDrawingTests
{
    /// <summary>Takes a copy of the screen in the GUI pass, as the game's scene changer does.</summary>
    sealed class Grabber : Behaviour
    {
        public Texture2D? picture;
        /// <summary>
        /// Only the first GUI pass takes a picture; later frames keep it, so the capture always
        /// comes from inside a frame in progress.
        /// </summary>
        public override void OnGUI() => picture ??= ScreenCapture.CaptureScreenshotAsTexture();
    }

    /// <summary>
    /// Keeps the frame for one step only, then turns the option off again so that later steps draw
    /// as before. The capture afterwards reads that kept frame, and the step counts as an extra
    /// frame in the renderer's counters.
    /// </summary>
    static Color32[] KeptFrame(DesktopWindow window)
    {
        window.KeepFrame = true;
        window.Step(static _ => { });
        window.KeepFrame = false;
        return ScreenCapture.CaptureScreenshotAsTexture().GetPixels32();
    }

    /// <summary>
    /// A pixel counts once if red, green or blue is off by more than the tolerance; alpha is
    /// ignored. Both arrays must have the same size, as the loop runs over the first.
    /// </summary>
    static int Differing(Color32[] a, Color32[] b, int tolerance = 2)
    {
        int n = 0;
        for (int i = 0; i < a.Length; i++)
            if (Math.Abs(a[i].r - b[i].r) > tolerance || Math.Abs(a[i].g - b[i].g) > tolerance || Math.Abs(a[i].b - b[i].b) > tolerance) n++;
        return n;
    }

    /// <summary>A still scene: ground, stalks and cubes in rows, turned and scaled unevenly, each with its own copy
    /// of one material; with <paramref name="shared"/> they share the two meshes, else each has a copy of its own.</summary>
    static void Crowd(bool shared)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0f, 7f, -11f);
        cam.transform.LookAt(new Vector3(0f, 0.5f, 3f));
        new GameObject("Sun").AddComponent<Light>().transform.rotation = Quaternion.Euler(50f, -30f, 0f);
        var ground = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        ground.transform.localScale = new Vector3(30f, 0.2f, 40f);
        ground.transform.position = new Vector3(0f, -0.1f, 8f);
        ground.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ground", ShaderKind.Lit) { color = DemoScene.Ground };
        var green = new Material("Stalk", ShaderKind.Lit) { color = DemoScene.Stalk };
        for (int i = 0; i < 24; i++)
        {
            var go = PrimitiveMeshes.CreatePrimitive(i % 2 == 0 ? PrimitiveType.Cylinder : PrimitiveType.Cube);
            // Six columns centred on x = 0 in four rows: object 7 is column 1, row 1, at x = -3
            // and z = 3.5.
            go.transform.position = new Vector3((i % 6 - 2.5f) * 2f, 1f, (i / 6) * 2.5f + 1f);
            // Different turns with uneven scale make the normals matter, so a wrong per-object
            // transform in a joint draw would change the shading.
            go.transform.rotation = Quaternion.Euler(i * 13f, i * 29f, i * 7f);
            go.transform.localScale = new Vector3(0.6f, 1.4f, 0.9f);
            // Equal but separate materials: the objects can only be drawn together if they are
            // matched by look and not by material reference.
            go.GetComponent<MeshRenderer>()!.sharedMaterial = new Material(green);
            if (!shared)
            {
                var filter = go.GetComponent<MeshFilter>()!;
                // A private copy of the mesh has the same shape but another identity, which keeps
                // this object out of a shared draw.
                filter.sharedMesh = Object.Instantiate(filter.sharedMesh!);
            }
        }
    }

    [DisplayFact]
    public void Meshes_sharing_a_mesh_and_a_look_draw_in_one_call_and_look_as_drawn_one_by_one()
    {
        Color32[] alone, together;
        int drawsAlone, drawsTogether;
        using (var world = new World())
        using (var window = new DesktopWindow(world, new DesktopOptions { Audio = false }))
        {
            Crowd(shared: false);
            window.Step(static _ => { });
            alone = KeptFrame(window);
            // Read after KeptFrame, so the count belongs to the very frame that was captured.
            drawsAlone = window.Renderer.MeshDraws;
        }
        using (var world = new World())
        using (var window = new DesktopWindow(world, new DesktopOptions { Audio = false }))
        {
            Crowd(shared: true);
            window.Step(static _ => { });
            together = KeptFrame(window);
            drawsTogether = window.Renderer.MeshDraws;
            // Drawn one by one, each mesh costs one call, so the calls of the first run must equal
            // the meshes drawn in this one.
            Assert.Equal(window.Renderer.MeshesDrawn, drawsAlone);
        }
        // The crowd is 24 objects and the ground. Cylinders, cubes and the differently coloured
        // ground could go out in three calls instead of 25, so saving 20 leaves some slack.
        Assert.True(drawsTogether <= drawsAlone - 20, $"{drawsTogether} draws together, {drawsAlone} one by one");
        int differ = Differing(alone, together);
        Assert.True(differ < alone.Length / 1000, $"{differ} pixels differ");
    }

    [DisplayFact]
    public void Every_kind_of_untextured_mesh_draws_with_a_program_made_before_the_first_frame()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        // Taken before there is any scene, so it counts only the programs made with the window.
        // The equal count at the end proves that drawing built no more, which would cost time in
        // mid-frame.
        int ready = window.Renderer.MeshProgramsMade;
        Crowd(shared: true);
        // One of a kind (drawn alone), see-through lit and unlit, and vertex colours.
        var single = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Sphere);
        single.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Alone", ShaderKind.Lit) { color = Color.red };
        var faded = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Cube);
        faded.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Faded", ShaderKind.Lit) { color = new Color(1f, 1f, 1f, 0.5f) };
        var glass = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        glass.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Glass", ShaderKind.UnlitTransparent) { color = new Color(0f, 0f, 1f, 0.5f) };
        var ramp = PrimitiveMeshes.CreatePrimitive(PrimitiveType.Quad);
        var mesh = PrimitiveMeshes.Quad(1f, 1f);
        mesh.colors = [Color.red, Color.green, Color.blue, Color.white];
        ramp.GetComponent<MeshFilter>()!.sharedMesh = mesh;
        ramp.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ramp", ShaderKind.VertexColor);
        // The clone keeps the mesh with its vertex colours but gets a see-through material, a
        // combination the other objects do not cover.
        var seeThroughRamp = Object.Instantiate(ramp);
        seeThroughRamp.GetComponent<MeshRenderer>()!.sharedMaterial = new Material("Ramp", ShaderKind.UnlitTransparent);

        for (int f = 0; f < 2; f++) window.Step(static _ => { });
        Assert.True(ready >= 8, $"{ready} programs made with the window");
        Assert.True(window.Renderer.MeshDraws >= 6, $"{window.Renderer.MeshDraws} draws");
        Assert.Equal(ready, window.Renderer.MeshProgramsMade);
    }

    [DisplayFact]
    public void The_copy_of_a_mesh_that_a_gone_object_made_goes_once_the_collector_took_the_mesh()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        Crowd(shared: true);
        window.Step(static _ => { });
        // The baseline is taken after a drawn frame, when the crowd's own meshes are already held.
        int held = window.Renderer.MeshesHeld;
        // The object lives and dies in a separate method that is not inlined, so no local here
        // keeps its mesh reachable during the collection.
        DrawThenDestroy(window);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The collection alone frees nothing in the renderer; its copy goes during a later frame,
        // so one more step is needed before counting.
        window.Step(static _ => { });
        Assert.Equal(held, window.Renderer.MeshesHeld);
    }

    /// <summary>An object with a mesh of its own, drawn, then destroyed: the mesh itself never is, and nobody keeps it.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static void DrawThenDestroy(DesktopWindow window)
    {
        var go = new GameObject("Own");
        go.AddComponent<MeshFilter>().sharedMesh = PrimitiveMeshes.Cylinder(0.3f, 1f, 12);
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material("Own", ShaderKind.Lit) { color = Color.red };
        int before = window.Renderer.MeshesHeld;
        window.Step(static _ => { });
        // Exactly one more copy shows that the new mesh was really uploaded; without this the
        // final count could match for the wrong reason.
        Assert.Equal(before + 1, window.Renderer.MeshesHeld);
        Object.Destroy(go);
        // Gone at the end of this frame; the next frame's draw list no longer names it.
        window.Step(static _ => { });
        window.Step(static _ => { });
    }

    [DisplayFact]
    public void A_capture_during_the_frame_matches_the_frame_kept_after_it()
    {
        using var world = new World();
        using var window = new DesktopWindow(world, new DesktopOptions { Audio = false });
        Crowd(shared: true);
        var grabber = new GameObject("Grabber").AddComponent<Grabber>();
        for (int f = 0; f < 3; f++) window.Step(static _ => { });
        // KeepFrame was never set, so these frames went straight to the window and the grabber had
        // to read from there.
        Assert.False(window.Renderer.KeptFrame.HasValue);
        var during = grabber.picture!.GetPixels32();

        // Nothing moves: the next frame, kept, is the same picture.
        var kept = KeptFrame(window);
        Assert.True(window.Renderer.KeptFrame.HasValue);
        int differ = Differing(during, kept);
        Assert.True(differ < 20, $"{differ} pixels differ");
        Assert.True(PngColors.Distinct(during) > 50, "a picture, not a blank");
    }
}
