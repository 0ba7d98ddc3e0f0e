/*
 * Checks how the gradient component builds its own camera, quad and mesh when its object is
 * activated, and what it changes on the camera it sits behind. StageCamera and Gradient prepare
 * the scene, and each test then reads the created parts through the component's fields. Later
 * colour changes reach the mesh through SetColor, or through the per-frame update when
 * updateImmediately is set. With a missing camera or an empty mask nothing may be created or
 * altered.
 */
using Engine.Services;
using Tests.Fixtures;

namespace Game.Tests.Screens;

/// <summary>The gradient behind a camera: its own camera and quad on the gradient layer, made once at creation.</summary>
public class GradientBackgroundTests
{
    const int GradientLayer = 9;
    static readonly Color TransparentBlack = new(0f, 0f, 0f, 0f);

    /// <summary>
    /// Clear flags and depth start at values that creation must visibly react to: SolidColor has to
    /// become Depth, and the gradient camera has to end up below depth 2.
    /// </summary>
    static Camera StageCamera()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.depth = 2f;
        return cam;
    }

    static GradientBackground Gradient(Camera? cam, int mask, Color top, Color bottom)
    {
        var go = new GameObject("Gradient");
        // Creation runs on activation and reads the fields below. On an active object AddComponent
        // would run it at once, with no camera, mask or colours set.
        go.SetActive(false);
        var g = go.AddComponent<GradientBackground>();
        g.backgroundCam = cam;
        g.gradientLayerMask = mask;
        g.vertexColorOnly = new Material("VertexColor", ShaderKind.VertexColor);
        g.topColor = top;
        g.bottomColor = bottom;
        go.SetActive(true);
        return g;
    }

    /// <summary>
    /// An empty mask gives -1. With bits 8 and 9 set the higher one wins, and int.MinValue has only
    /// bit 31 set, so the sign bit must count as a layer too.
    /// </summary>
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1 << 8 | 1 << 9, 9)]
    [InlineData(1, 0)]
    [InlineData(int.MinValue, 31)]
    [InlineData(-1, 31)]
    public void The_quad_goes_on_the_highest_layer_of_the_mask(int mask, int layer) =>
        Assert.Equal(layer, GradientBackground.LayerIndex(mask));

    [Fact]
    public void Creation_paints_the_quad_behind_the_camera_and_keeps_its_layers_out_of_the_cameras_view()
    {
        using var w = GameWorld.Fresh();
        var cam = StageCamera();
        var g = Gradient(cam, 1 << 8 | 1 << GradientLayer, Color.red, Color.black);

        Assert.Equal(CameraClearFlags.Depth, cam.clearFlags);
        // Both mask layers leave the camera's view, not just the one holding the quad, while layer
        // 0 stays visible.
        Assert.Equal(0, cam.cullingMask & (1 << 8 | 1 << GradientLayer));
        Assert.NotEqual(0, cam.cullingMask & 1);
        var own = g.m_gradientCam!;
        // Depth 1 is the stage camera's 2 minus 1, so the gradient is drawn first and the stage
        // lands on top of it.
        Assert.Equal((true, 1f, CameraClearFlags.Depth, 1f, 1 << 8 | 1 << GradientLayer), (own.orthographic, own.orthographicSize, own.clearFlags, own.depth, own.cullingMask));
        Assert.False(own.allowHDR || own.allowMSAA);
        Assert.Same(g.transform, own.transform.parent);

        var plane = g.m_gradientPlane!;
        Assert.Equal(GradientLayer, plane.layer);
        Assert.Same(g.m_mesh, plane.GetComponent<MeshFilter>()!.sharedMesh);
        // Vertices 0 and 1 are the top edge, 2 and 3 the bottom. The two triangles share the edge
        // from 1 to 2, so a changed vertex order would break both colours and shape.
        Assert.Equal([Color.red, Color.red, Color.black, Color.black], g.m_mesh!.colors);
        Assert.Equal([0, 1, 2, 1, 3, 2], g.m_mesh.triangles);
        // The quad fills the gradient camera's view from the top edge to the bottom one.
        Assert.Equal(1f, own.WorldToViewportPoint(plane.transform.TransformPoint(new Vector3(0f, 1f, 1f))).y, 4);
        Assert.Equal(0f, own.WorldToViewportPoint(plane.transform.TransformPoint(new Vector3(0f, -1f, 1f))).y, 4);

        g.SetColor(Color.white, Color.blue);
        Assert.Equal([Color.white, Color.white, Color.blue, Color.blue], g.m_mesh.colors);
    }

    /// <summary>
    /// Transparent black has all components at zero, the same as a default Color, so it must not be
    /// mistaken for "no colour given".
    /// </summary>
    [Fact]
    public void Two_transparent_black_edges_are_painted_too()
    {
        using var w = GameWorld.Fresh();
        var g = Gradient(StageCamera(), 1 << GradientLayer, TransparentBlack, TransparentBlack);
        Assert.Equal([TransparentBlack, TransparentBlack, TransparentBlack, TransparentBlack], g.m_mesh!.colors);
    }

    [Fact]
    public void Updating_immediately_follows_colours_changed_in_the_scene()
    {
        using var w = GameWorld.Fresh();
        var g = Gradient(StageCamera(), 1 << GradientLayer, Color.red, Color.black);
        g.topColor = Color.green;
        w.Frame(1f / 60f);
        // With the flag off, a changed field alone does not reach the mesh, so it still shows red.
        Assert.Equal(Color.red, g.m_mesh!.colors[0]);
        g.updateImmediately = true;
        w.Frame(1f / 60f);
        Assert.Equal(Color.green, g.m_mesh.colors[0]);
        // An unchanged version after another frame shows that the mesh is rewritten only when a
        // colour differs, not on each update.
        int version = g.m_mesh.version;
        w.Frame(1f / 60f);
        Assert.Equal(version, g.m_mesh.version);
    }

    [Theory]
    [InlineData(true, 0, "no gradient layer")]
    [InlineData(false, 1 << GradientLayer, GradientBackground.MissingCameraMessage)]
    public void Without_a_camera_or_a_layer_it_logs_an_error_and_makes_nothing(bool camera, int mask, string error)
    {
        using var w = GameWorld.Fresh();
        var cam = camera ? StageCamera() : null;
        var g = Gradient(cam, mask, Color.red, Color.black);
        Assert.Contains(w.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(error));
        Assert.Null(g.m_gradientCam);
        Assert.Null(g.m_mesh);
        Assert.Equal(0, g.transform.childCount);
        // The failed set-up must leave the camera as it was: its clear flags kept and its mask
        // still -1, meaning all layers.
        if (cam != null) Assert.Equal((CameraClearFlags.SolidColor, -1), (cam.clearFlags, cam.cullingMask));
    }
}
