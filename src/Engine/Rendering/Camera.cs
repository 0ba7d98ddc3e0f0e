namespace Engine;

/// <summary>
/// A view into the world: perspective or orthographic projection, viewport, depth, culling mask, clear flags,
/// and the conversions between world, screen and viewport points. View space follows the engine's
/// convention (see <see cref="Matrix4x4"/>): x right, y up, looking along +z, so a screen point's z is its
/// distance in front of the camera along its forward axis. Screen points are pixels, origin bottom left.
/// </summary>
public class Camera : Behaviour
{
    /// <summary>Perspective projections cannot start at or behind the eye; orthographic ones may.</summary>
    const float MinPerspectiveNear = 1e-3f;

    [SerializeField] float m_FieldOfView = 60f;
    [SerializeField] bool m_Orthographic;
    [SerializeField] float m_OrthographicSize = 5f;
    [SerializeField] float m_NearClipPlane = 0.3f;
    [SerializeField] float m_FarClipPlane = 1000f;
    [SerializeField] float m_Depth;
    [SerializeField] int m_CullingMask = -1;
    [SerializeField] CameraClearFlags m_ClearFlags = CameraClearFlags.Skybox;
    [SerializeField] Color m_BackgroundColor = new(49f / 255f, 77f / 255f, 121f / 255f, 5f / 255f);
    [SerializeField] Rect m_Rect = new(0f, 0f, 1f, 1f);
    [SerializeField] bool m_AllowHDR = true;
    [SerializeField] bool m_AllowMSAA = true;

    [NonSerialized] float? _aspect;
    [NonSerialized] Matrix4x4? _customProjection;

    // ---- settings ----

    /// <summary>Full vertical angle in degrees.</summary>
    public float fieldOfView { get => m_FieldOfView; set => m_FieldOfView = Mathf.Clamp(value, 1e-5f, 179f); }
    public bool orthographic { get => m_Orthographic; set => m_Orthographic = value; }
    /// <summary>Half the vertical view height in world units.</summary>
    public float orthographicSize { get => m_OrthographicSize; set => m_OrthographicSize = value; }
    /// <summary>May be negative for an orthographic camera (it then also sees a little behind itself).</summary>
    public float nearClipPlane { get => m_NearClipPlane; set => m_NearClipPlane = value; }
    public float farClipPlane { get => m_FarClipPlane; set => m_FarClipPlane = value; }
    /// <summary>Draw order: lower depths draw first.</summary>
    public float depth { get => m_Depth; set => m_Depth = value; }
    public int cullingMask { get => m_CullingMask; set => m_CullingMask = value; }
    public CameraClearFlags clearFlags { get => m_ClearFlags; set => m_ClearFlags = value; }
    public Color backgroundColor { get => m_BackgroundColor; set => m_BackgroundColor = value; }
    /// <summary>Kept for the game to set; the desktop draws in plain 8-bit colour either way.</summary>
    public bool allowHDR { get => m_AllowHDR; set => m_AllowHDR = value; }
    /// <summary>Kept for the game to set; the desktop draws without multisampling either way.</summary>
    public bool allowMSAA { get => m_AllowMSAA; set => m_AllowMSAA = value; }

    /// <summary>Viewport rectangle in 0..1 screen fractions.</summary>
    public Rect rect
    {
        get => m_Rect;
        set
        {
            float x0 = Mathf.Clamp01(value.xMin), y0 = Mathf.Clamp01(value.yMin);
            float x1 = Mathf.Clamp01(value.xMax), y1 = Mathf.Clamp01(value.yMax);
            m_Rect = Rect.MinMaxRect(x0, y0, Math.Max(x0, x1), Math.Max(y0, y1));
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect pixelRect
    {
        get
        {
            var p = World.Current.Platform;
            float w = p.ScreenWidth, h = p.ScreenHeight;
            return new Rect(m_Rect.x * w, m_Rect.y * h, m_Rect.width * w, m_Rect.height * h);
        }
        set
        {
            var p = World.Current.Platform;
            float w = Math.Max(1, p.ScreenWidth), h = Math.Max(1, p.ScreenHeight);
            rect = new Rect(value.x / w, value.y / h, value.width / w, value.height / h);
        }
    }

    /// <summary>Width over height: the viewport's unless set explicitly.</summary>
    public float aspect
    {
        get
        {
            if (_aspect.HasValue) return _aspect.Value;
            var r = pixelRect;
            return r.height > 0f ? r.width / r.height : 1f;
        }
        set => _aspect = value;
    }

    // ---- matrices ----

    /// <summary>Inverse of the camera's placement without scale (no axis flip: view space looks along +z).</summary>
    public Matrix4x4 worldToCameraMatrix => cameraToWorldMatrix.inverse;

    public Matrix4x4 cameraToWorldMatrix
    {
        get
        {
            var t = transform;
            return t is null ? Matrix4x4.identity : Matrix4x4.TRS(t.position, t.rotation, Vector3.one);
        }
    }

    public Matrix4x4 projectionMatrix
    {
        get
        {
            if (_customProjection.HasValue) return _customProjection.Value;
            if (m_Orthographic)
            {
                float h = m_OrthographicSize, w = h * aspect;
                float far = m_FarClipPlane == m_NearClipPlane ? m_NearClipPlane + 1e-3f : m_FarClipPlane;
                return Matrix4x4.Ortho(-w, w, -h, h, m_NearClipPlane, far);
            }
            float near = Math.Max(m_NearClipPlane, MinPerspectiveNear);
            return Matrix4x4.Perspective(m_FieldOfView, aspect, near, Math.Max(m_FarClipPlane, near + 1e-3f));
        }
        set => _customProjection = value;
    }

    // ---- conversions ----

    /// <summary>Screen pixels; z is the distance in front of the camera along its forward axis.</summary>
    public Vector3 WorldToScreenPoint(Vector3 position)
    {
        var v = WorldToViewportPoint(position);
        var r = pixelRect;
        return new Vector3(r.x + v.x * r.width, r.y + v.y * r.height, v.z);
    }

    public Vector3 WorldToViewportPoint(Vector3 position)
    {
        var view = worldToCameraMatrix.MultiplyPoint3x4(position);
        var clip = projectionMatrix * new Vector4(view.x, view.y, view.z, 1f);
        float w = clip.w;
        if (MathF.Abs(w) < 1e-12f) w = w < 0f ? -1e-12f : 1e-12f;
        return new Vector3((clip.x / w + 1f) * 0.5f, (clip.y / w + 1f) * 0.5f, view.z);
    }

    /// <summary>The world point at <c>position.z</c> in front of the camera under the screen pixel (x, y).</summary>
    public Vector3 ScreenToWorldPoint(Vector3 position) => ViewportToWorldPoint(ScreenToViewportPoint(position));

    public Vector3 ViewportToWorldPoint(Vector3 position)
    {
        var view = ViewportToViewSpace(position.x, position.y, position.z);
        return cameraToWorldMatrix.MultiplyPoint3x4(view);
    }

    public Vector3 ScreenToViewportPoint(Vector3 position)
    {
        var r = pixelRect;
        float w = r.width == 0f ? 1f : r.width, h = r.height == 0f ? 1f : r.height;
        return new Vector3((position.x - r.x) / w, (position.y - r.y) / h, position.z);
    }

    /// <summary>Un-projects the viewport point along its line of sight to view depth z; works for any projection.</summary>
    Vector3 ViewportToViewSpace(float vx, float vy, float z)
    {
        var inv = projectionMatrix.inverse;
        float nx = vx * 2f - 1f, ny = vy * 2f - 1f;
        var a = Unproject(inv, nx, ny, -1f);
        var b = Unproject(inv, nx, ny, 1f);
        float dz = b.z - a.z;
        if (MathF.Abs(dz) < 1e-12f) return new Vector3(a.x, a.y, z);
        float t = (z - a.z) / dz;
        return a + (b - a) * t;
    }

    static Vector3 Unproject(Matrix4x4 inv, float x, float y, float z)
    {
        var p = inv * new Vector4(x, y, z, 1f);
        float w = MathF.Abs(p.w) < 1e-12f ? 1e-12f : p.w;
        return new Vector3(p.x / w, p.y / w, p.z / w);
    }

    /// <summary>Start and direction of the line of sight through a screen pixel: from the eye for a
    /// perspective camera, from the near plane along forward for an orthographic one.</summary>
    internal void ScreenRay(Vector2 screen, out Vector3 origin, out Vector3 direction)
    {
        var vp = ScreenToViewportPoint(new Vector3(screen.x, screen.y, 0f));
        var toWorld = cameraToWorldMatrix;
        if (m_Orthographic && !_customProjection.HasValue)
        {
            var near = ViewportToViewSpace(vp.x, vp.y, m_NearClipPlane);
            origin = toWorld.MultiplyPoint3x4(near);
            direction = toWorld.MultiplyVector(Vector3.forward);
            return;
        }
        if (m_Orthographic)
        {
            origin = toWorld.MultiplyPoint3x4(ViewportToViewSpace(vp.x, vp.y, m_NearClipPlane));
            var far = toWorld.MultiplyPoint3x4(ViewportToViewSpace(vp.x, vp.y, m_NearClipPlane + 1f));
            direction = (far - origin).normalized;
            return;
        }
        origin = toWorld.MultiplyPoint3x4(Vector3.zero);
        var p = toWorld.MultiplyPoint3x4(ViewportToViewSpace(vp.x, vp.y, 1f));
        direction = (p - origin).normalized;
    }

    // ---- registry ----

    /// <summary>The first enabled camera tagged "MainCamera", in creation order; null when there is none.</summary>
    public static Camera? main
    {
        get
        {
            var list = Registry.Live;
            for (int i = 0; i < list.Count; i++)
                if (list[i].CompareTag("MainCamera")) return list[i];
            return null;
        }
    }

    /// <summary>Enabled cameras in draw order: by depth, ties in creation order. Fills a caller's list.</summary>
    public static void GetCamerasByDepth(List<Camera> into)
    {
        into.Clear();
        Registry.Live.CopyTo(into);
        UI.SmallSort.Sort(into, DepthOrder.Instance);
    }

    sealed class DepthOrder : IComparer<Camera>
    {
        public static readonly DepthOrder Instance = new();
        public int Compare(Camera? a, Camera? b)
        {
            int c = a!.m_Depth.CompareTo(b!.m_Depth);
            return c != 0 ? c : a._seq.CompareTo(b._seq);
        }
    }

    static CameraRegistry Registry => World.Current.GetSystem(static _ => new CameraRegistry());

    internal override void EngineEnable() => Registry.Add(this);
    internal override void EngineDisable() => Registry.Remove(this);

    /// <summary>The world's enabled cameras, kept in creation order so lookups repeat exactly.</summary>
    internal sealed class CameraRegistry
    {
        public readonly CreationOrderList<Camera> Live = new();

        public void Add(Camera c) => Live.Add(c);

        public void Remove(Camera c) => Live.Remove(c);
    }

    // ==== Rendering additions (render targets, rays, culling), kept apart from the projection code above ====

    [SerializeField] RenderTexture? m_TargetTexture;

    /// <summary>Where this camera draws; null is the screen.</summary>
    public RenderTexture? targetTexture
    {
        get => m_TargetTexture == null ? null : m_TargetTexture;
        set => m_TargetTexture = value;
    }

    /// <summary>The line of sight through a screen pixel (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 position)
    {
        ScreenRay(new Vector2(position.x, position.y), out var origin, out var direction);
        return new Ray(origin, direction);
    }

    /// <summary>Projection times view: world to clip space.</summary>
    public Matrix4x4 cullingMatrix => projectionMatrix * worldToCameraMatrix;
}
