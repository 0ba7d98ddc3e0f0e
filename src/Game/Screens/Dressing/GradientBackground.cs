namespace Game.Screens;

/// <summary>
/// Paints a vertical two-colour gradient behind everything a camera draws: a camera of its own, drawn just
/// before that one, sees only a quad on the gradient layers that fills its view at any aspect ratio, and the
/// chosen camera stops clearing colour and stops drawing those layers.
/// </summary>
public class GradientBackground : Behaviour
{
    public const string MissingCameraMessage = "Must need reference background camera.";

    public Camera? backgroundCam;
    public Color topColor = new(0f, 0f, 1f, 1f);
    public Color bottomColor = new(1f, 1f, 1f, 1f);
    /// <summary>Layers kept for the gradient; the quad goes on the highest of them.</summary>
    public LayerMask gradientLayerMask;
    /// <summary>A material that draws vertex colours.</summary>
    public Material? vertexColorOnly;
    /// <summary>Re-apply the colours every frame step, so changes from the scene or an animation show at once.</summary>
    public bool updateImmediately;

    [NonSerialized] public Mesh? m_mesh;
    [NonSerialized] public Camera? m_gradientCam;
    [NonSerialized] public GameObject? m_gradientPlane;

    [NonSerialized] readonly Color[] _colors = new Color[4];
    /// <summary>The quad holds <see cref="_colors"/>; before the first write it holds none, whatever they are.</summary>
    [NonSerialized] bool _painted;

    public override void Awake()
    {
        if (backgroundCam == null)
        {
            Debug.LogError(MissingCameraMessage, this);
            return;
        }
        int layer = LayerIndex(gradientLayerMask);
        if (layer < 0)
        {
            // No layer to hide the quad on: anything made would show in every camera.
            Debug.LogError($"GradientBackground: '{name}' has no gradient layer; it makes no gradient", this);
            return;
        }
        backgroundCam.clearFlags = CameraClearFlags.Depth;
        backgroundCam.cullingMask &= ~gradientLayerMask.value;
        CreateCamera();
        CreatePlane(layer);
    }

    public override void Update()
    {
        if (updateImmediately) SetColor(topColor, bottomColor);
    }

    /// <summary>Top edge, top edge, bottom edge, bottom edge.</summary>
    public void SetColor(Color top, Color bottom)
    {
        topColor = top;
        bottomColor = bottom;
        if (m_mesh == null) return;
        // Unchanged colours need no new upload (an every-frame refresh would otherwise make one each frame).
        if (_painted && _colors[0] == top && _colors[2] == bottom && m_mesh.vertexCount == 4) return;
        _colors[0] = _colors[1] = top;
        _colors[2] = _colors[3] = bottom;
        m_mesh.colors = _colors;
        _painted = true;
    }

    /// <summary>The highest layer in the mask; -1 for an empty one.</summary>
    public static int LayerIndex(LayerMask mask) => 31 - System.Numerics.BitOperations.LeadingZeroCount((uint)mask.value);

    void CreateCamera()
    {
        var go = new GameObject("GradientCamera");
        go.transform.SetParent(transform, false);
        go.transform.localPosition = Vector3.zero;
        var cam = go.AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 1f;
        cam.clearFlags = CameraClearFlags.Depth;
        cam.allowHDR = false;
        cam.allowMSAA = false;
        cam.depth = backgroundCam!.depth - 1f;
        cam.cullingMask = gradientLayerMask;
        m_gradientCam = cam;
    }

    void CreatePlane(int layer)
    {
        // Two units high at a depth of 1: exactly the view of an orthographic size of 1, and wide enough for any aspect.
        var mesh = new Mesh("Gradient")
        {
            vertices = [new(-100f, 1f, 1f), new(100f, 1f, 1f), new(-100f, -1f, 1f), new(100f, -1f, 1f)],
        };
        mesh.triangles = [0, 1, 2, 1, 3, 2];
        m_mesh = mesh;
        var plane = new GameObject("GradientPlane") { layer = layer };
        plane.AddComponent<MeshFilter>().sharedMesh = mesh;
        plane.AddComponent<MeshRenderer>().sharedMaterial = vertexColorOnly;
        plane.transform.SetParent(transform, false);
        plane.transform.localPosition = Vector3.zero;
        m_gradientPlane = plane;
        SetColor(topColor, bottomColor);
    }
}
