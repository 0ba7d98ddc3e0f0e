namespace Game.Toolkit;

/// <summary>
/// Every UI canvas carries one: the canvas renders through an orthographic UI camera of its own depth
/// band, and a child rectangle is fitted to the device's safe area. All canvases are listed, so
/// <see cref="Pick"/> finds the element under a point across all of them.
/// </summary>
public class CanvasBehaviour : RectTransformBehaviour
{
    public static readonly List<CanvasBehaviour> Canvases = new();
    internal static void ResetClassWide() => Canvases.Clear();

    [NonSerialized] protected Canvas? m_canvas;
    [NonSerialized] protected CameraBehaviour? m_camera;
    [NonSerialized] protected GraphicRaycaster? m_raycaster;
    [NonSerialized] protected SafeAreaBehaviour? m_safeArea;
    public CanvasDepth nDepth = CanvasDepth.NOTHING;
    public int nDepthOffset;

    public const float NearClip = -10f;
    public const float FarClip = 10f;

    public static List<CanvasBehaviour> GetList() => Canvases;

    public Canvas? Canvas() => m_canvas;
    public GraphicRaycaster? GraphicRaycaster() => m_raycaster;
    public CameraBehaviour? Camera() => m_camera;

    public float Width() => m_transform == null ? 0f : m_transform.sizeDelta.x;
    public float Height() => m_transform == null ? 0f : m_transform.sizeDelta.y;

    public override void Awake()
    {
        if (isCreated) return;
        base.Awake();
        m_canvas = GetComponentInChildren<Canvas>();
        m_camera = GetComponentInChildren<CameraBehaviour>();
        m_raycaster = GetComponentInChildren<GraphicRaycaster>();
        if (m_camera == null) m_camera = MakeCamera();
        var camera = m_camera == null ? null : m_camera.Camera();
        if (m_canvas != null && camera != null && (m_canvas.worldCamera == null || m_canvas.renderMode != RenderMode.ScreenSpaceCamera))
        {
            m_canvas.worldCamera = camera;
            m_canvas.renderMode = RenderMode.ScreenSpaceCamera;
        }
        if (camera != null)
        {
            camera.cullingMask = CUtility.LayerBit(CLayer.nUI);
            camera.depth = nDepthOffset + (int)nDepth;
            camera.orthographic = true;
            camera.nearClipPlane = NearClip;
            camera.farClipPlane = FarClip;
        }
        m_safeArea = GetComponentInChildren<SafeAreaBehaviour>();
        if (m_safeArea == null && m_transform != null)
        {
            var go = new GameObject("SafeArea", typeof(RectTransform));
            go.transform.SetParent(m_transform, false);
            m_safeArea = go.AddComponent<SafeAreaBehaviour>();
        }
        if (m_safeArea != null) Fit(m_safeArea.Transform(), m_canvas == null ? 1f : m_canvas.scaleFactor);
        Canvases.Add(this);
    }

    /// <summary>Uses a camera below the canvas when there is one, else makes its own.</summary>
    CameraBehaviour? MakeCamera()
    {
        var existing = GetComponentInChildren<Camera>();
        if (existing != null) return existing.gameObject.AddComponent<CameraBehaviour>();
        if (m_transform == null) return null;
        var go = new GameObject("Camera");
        go.transform.SetParent(m_transform, false);
        go.transform.localPosition = Vector3.zero;
        go.transform.localRotation = Quaternion.identity;
        go.transform.localScale = Vector3.one;
        var cam = go.AddComponent<Camera>();
        cam.clearFlags = CameraClearFlags.Depth;
        return go.AddComponent<CameraBehaviour>();
    }

    public override void OnDestroy() => Canvases.Remove(this);

    internal static bool IsPortrait() => Screen.orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;

    /// <summary>The larger inset of each axis, used on both sides away from portrait.</summary>
    internal static Vector2 Margins(Rect area, float w, float h)
        => new(Math.Max(area.x, w - area.width - area.x), Math.Max(area.y, h - area.height - area.y));

    /// <summary>
    /// The safe area's x is the inset at the left edge; its y reads as the inset at the upper edge and the
    /// rest as the inset at the lower edge. The insets are pixels; the offsets are canvas units.
    /// </summary>
    static void Fit(RectTransform? rect, float scaleFactor)
    {
        if (rect == null) return;
        rect.localPosition = Vector3.zero;
        rect.localScale = Vector3.one;
        rect.anchorMin = Vector2.zero;
        rect.anchorMax = Vector2.one;
        var area = Screen.safeArea;
        float w = Screen.width, h = Screen.height;
        Vector2 lowerLeft, upperRight;
        if (IsPortrait())
        {
            lowerLeft = new Vector2(area.x, h - area.height - area.y);
            upperRight = new Vector2(w - area.width - area.x, area.y);
        }
        else
        {
            lowerLeft = upperRight = Margins(area, w, h);
        }
        rect.offsetMin = lowerLeft / scaleFactor;
        rect.offsetMax = -upperRight / scaleFactor;
    }

    /// <summary>The scene object of the UI element hit first under the point, across every canvas.</summary>
    public static GameObject? Pick(Vector2 screenPoint)
    {
        var data = new PointerEventData(EventSystem.current) { position = screenPoint };
        var hits = new List<RaycastResult>();
        foreach (var c in Canvases)
        {
            if (c == null || c.m_raycaster == null) continue;
            c.m_raycaster.Raycast(data, hits);
            if (hits.Count > 0) return hits[0].gameObject;
        }
        return null;
    }
}
