namespace Engine.UI;

/// <summary>
/// The root of a UI tree. Screen-space canvases size their rectangle to the pixel area divided by the scale
/// factor and place themselves so screen, world and canvas coordinates agree:
/// <list type="bullet">
/// <item>Overlay (or camera mode without a camera): world units are screen pixels; the canvas centre sits at
/// the centre of the screen at z = 0 with scale = scale factor.</item>
/// <item>Camera mode: the canvas faces the camera, <see cref="planeDistance"/> in front of it, scaled to fill the
/// camera's view (2 × orthographic size high, or the frustum height at that distance). When the camera sits
/// inside the canvas's own hierarchy the canvas cannot be moved in front of it, so only its size and scale
/// are driven and it stays where it is (such a camera is usually orthographic with a negative near plane).</item>
/// <item>World space: nothing is driven; the transform places it.</item>
/// </list>
/// Draw order of root canvases (back to front): camera and world canvases by camera depth, then overlays;
/// within a band by <see cref="sortingOrder"/>, then creation order. Inside a canvas, hierarchy order
/// (later siblings in front).
/// </summary>
public sealed class Canvas : Behaviour
{
    [SerializeField] RenderMode m_RenderMode = RenderMode.ScreenSpaceOverlay;
    [SerializeField] Camera? m_Camera;
    [SerializeField] float m_PlaneDistance = 100f;
    [SerializeField] int m_SortingOrder;
    [SerializeField] float m_ScaleFactor = 1f;
    [SerializeField] float m_ReferencePixelsPerUnit = 100f;

    [NonSerialized] readonly List<Graphic> _draw = new();
    [NonSerialized] int _drawVersion = -1;
    [NonSerialized] Vector3 _placedPos, _placedScale;
    [NonSerialized] Quaternion _placedRot;
    [NonSerialized] int _placedVersion = -1;

    public RenderMode renderMode
    {
        get => m_RenderMode;
        set { if (m_RenderMode == value) return; m_RenderMode = value; Reorder(); UpdatePlacement(); }
    }

    /// <summary>The camera of a camera-mode canvas, or the event camera of a world-space one.</summary>
    public Camera? worldCamera
    {
        get => m_Camera == null ? null : m_Camera;
        set { m_Camera = value; Reorder(); UpdatePlacement(); }
    }

    public float planeDistance { get => m_PlaneDistance; set { m_PlaneDistance = value; UpdatePlacement(); } }
    public int sortingOrder { get => m_SortingOrder; set { m_SortingOrder = value; Reorder(); } }
    public float referencePixelsPerUnit { get => m_ReferencePixelsPerUnit; set => m_ReferencePixelsPerUnit = value; }

    /// <summary>The canvas scaler's factor when one is enabled on this object, else the stored value.</summary>
    public float scaleFactor
    {
        get
        {
            if (!isRootCanvas && rootCanvas is { } root && root != this) return root.scaleFactor;
            var scaler = LiveScaler();
            float f = scaler is not null ? scaler.ComputeScaleFactor(ScreenArea().size) : m_ScaleFactor;
            return f > 1e-6f ? f : 1e-6f;
        }
        set { m_ScaleFactor = Math.Max(1e-6f, value); UpdatePlacement(); }
    }

    public bool isRootCanvas => ParentCanvas() is null;

    /// <summary>The top-most live canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = ParentCanvas(); p is not null; p = p.ParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>Index of this canvas's root in the back-to-front order of root canvases.</summary>
    public int renderOrder
    {
        get
        {
            if (!_live) return -1;
            return UISystem.For(World.Current).RootsInDrawOrder().IndexOf(rootCanvas);
        }
    }

    /// <summary>The camera that draws this canvas and converts its points; null for an overlay.</summary>
    public Camera? canvasCamera
    {
        get
        {
            var root = rootCanvas;
            return root.m_RenderMode switch
            {
                RenderMode.ScreenSpaceCamera => root.worldCamera,
                RenderMode.WorldSpace => root.worldCamera ?? Camera.main,
                _ => null,
            };
        }
    }

    /// <summary>Screen pixels of a world point as this canvas is drawn.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var cam = canvasCamera;
        return cam is null ? world : cam.WorldToScreenPoint(world);
    }

    /// <summary>Every live graphic of this canvas (nested canvases included), back to front.
    /// Recomputed only when the hierarchy, activation or sibling order changed.</summary>
    public IReadOnlyList<Graphic> drawOrder
    {
        get
        {
            var sys = UISystem.For(World.Current);
            if (_drawVersion != sys.StructureVersion)
            {
                _drawVersion = sys.StructureVersion;
                _draw.Clear();
                if (_live) Collect(gameObject, _draw);
                if (isRootCanvas)
                    for (int i = 0; i < _draw.Count; i++) _draw[i]._depth = i;
            }
            return _draw;
        }
    }

    static void Collect(GameObject go, List<Graphic> into)
    {
        if (!go._activeInHierarchy || go._destroyed) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g._live) into.Add(g);
        var children = go._transform._children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]._gameObject!, into);
    }

    /// <summary>Applies pending placement, layout and mesh changes of every canvas now.</summary>
    public static void ForceUpdateCanvases() => UISystem.For(World.Current).UpdateCanvases();

    /// <summary>Live root canvases back to front, into a caller's list (what a back end draws, in order).</summary>
    public static void GetRootCanvasesInDrawOrder(List<Canvas> into)
    {
        into.Clear();
        into.AddRange(UISystem.For(World.Current).RootsInDrawOrder());
    }

    // ---- placement ----

    Canvas? ParentCanvas()
    {
        for (var t = transform?._parent; t is not null; t = t._parent)
        {
            var comps = t._gameObject!._components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Canvas c && c._live) return c;
        }
        return null;
    }

    CanvasScaler? LiveScaler()
    {
        var comps = gameObject._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasScaler s && s._live) return s;
        return null;
    }

    Rect ScreenArea()
    {
        if (m_RenderMode == RenderMode.ScreenSpaceCamera && worldCamera is { } cam) return cam.pixelRect;
        var p = World.Current.Platform;
        return new Rect(0f, 0f, p.ScreenWidth, p.ScreenHeight);
    }

    /// <summary>Drives the rectangle and placement of a screen-space root canvas; writes only on change.</summary>
    internal void UpdatePlacement()
    {
        if (!_live || m_RenderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        if (transform is not RectTransform rt) return;
        float sf = scaleFactor;
        var area = ScreenArea();
        var size = new Vector2(area.width / sf, area.height / sf);
        rt.anchorMin = Vector2.zero;
        rt.anchorMax = Vector2.zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;

        Vector3 pos, scale;
        Quaternion rot;
        bool movable = true;
        var cam = m_RenderMode == RenderMode.ScreenSpaceCamera ? worldCamera : null;
        if (cam is null)
        {
            pos = new Vector3(area.x + area.width * 0.5f, area.y + area.height * 0.5f, 0f);
            rot = Quaternion.identity;
            scale = new Vector3(sf, sf, sf);
        }
        else
        {
            var ct = cam.transform;
            float viewHeight = cam.orthographic
                ? 2f * cam.orthographicSize
                : 2f * m_PlaneDistance * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            float k = size.y > 0f ? viewHeight / size.y : 1f;
            scale = new Vector3(k, k, k);
            movable = !ct.IsChildOf(rt);
            rot = ct.rotation;
            pos = ct.position + ct.forward * m_PlaneDistance;
        }

        if (_placedVersion == rt.version && Same(pos, _placedPos) && Same(scale, _placedScale) && SameRot(rot, _placedRot)) return;
        _placedPos = pos; _placedScale = scale; _placedRot = rot;
        if (movable)
        {
            rt.rotation = rot;
            rt.position = pos;
        }
        var ps = rt._parent is null ? Vector3.one : rt._parent.lossyScale;
        rt.localScale = new Vector3(Div(scale.x, ps.x), Div(scale.y, ps.y), Div(scale.z, ps.z));
        _placedVersion = rt.version;
    }

    static float Div(float a, float b) => b == 0f ? a : a / b;
    static bool Same(Vector3 a, Vector3 b) => a.x == b.x && a.y == b.y && a.z == b.z;
    static bool SameRot(Quaternion a, Quaternion b) => a.x == b.x && a.y == b.y && a.z == b.z && a.w == b.w;

    void Reorder() => UISystem.StructureChanged();

    /// <summary>Back-to-front comparison of two root canvases.</summary>
    internal static int CompareDrawOrder(Canvas a, Canvas b)
    {
        int c = Band(a).CompareTo(Band(b));
        if (c != 0) return c;
        if (Band(a) == 0)
        {
            c = CameraDepth(a).CompareTo(CameraDepth(b));
            if (c != 0) return c;
        }
        c = a.m_SortingOrder.CompareTo(b.m_SortingOrder);
        return c != 0 ? c : a._seq.CompareTo(b._seq);
    }

    static int Band(Canvas c) => c.canvasCamera is null ? 1 : 0;
    static float CameraDepth(Canvas c) => c.canvasCamera?.depth ?? 0f;

    // ---- life cycle ----

    internal override void EngineAwake()
    {
        if (transform is not RectTransform) gameObject.AddComponent<RectTransform>();
    }

    internal override void EngineEnable()
    {
        var sys = UISystem.For(World.Current);
        sys.Canvases.Add(this);
        UISystem.StructureChanged();
        UpdatePlacement();
    }

    internal override void EngineDisable()
    {
        UISystem.Find(World.Current)?.Canvases.Remove(this);
        UISystem.StructureChanged();
    }
}
