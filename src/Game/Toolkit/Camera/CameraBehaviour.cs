/*
 * Gives the rest of the game one handle on an engine camera. Awake finds the camera and any
 * motions already placed around it; the accessors look again and add what is missing. Translation,
 * zoom, field of view and tracking are added to this object, while shake and orthographic size go
 * on the camera's own object and so need a camera. LateUpdate compares this object's placement and
 * the field of view with the pose recorded a frame earlier and raises onChange when they differ.
 */
namespace Game.Toolkit;

/// <summary>
/// The game's handle on a camera: finds the engine camera below it, registers as the play root's main
/// camera, reports pose changes, and hands out the motions that act on the camera, adding each on first demand.
/// </summary>
public class CameraBehaviour : TransformBehaviour
{
    public const string MainCameraTag = "MainCamera";

    [NonSerialized] protected Camera? m_camera;
    [NonSerialized] protected Transform? m_cameraTransform;
    [NonSerialized] protected GameObject? m_cameraObject;
    [NonSerialized] protected TranslateBehaviour? m_translate;
    [NonSerialized] protected VibrateBehaviour? m_vibrate;
    [NonSerialized] protected FieldOfViewBehaviour? m_fieldOfView;
    [NonSerialized] protected ZoomBehaviour? m_zoom;
    [NonSerialized] protected TrackingBehaviour? m_tracking;
    [NonSerialized] protected CameraSizeBehaviour? m_size;
    [NonSerialized] protected readonly tagCameraPose m_pose = new();
    /// <summary>The camera moved, turned or changed its field of view.</summary>
    public UIEvent<CameraBehaviour> onChange = new();

    public override void Awake()
    {
        base.Awake();
        m_camera = FindExactCamera();
        m_translate = GetComponentInChildren<TranslateBehaviour>();
        m_vibrate = GetComponentInChildren<VibrateBehaviour>();
        m_fieldOfView = GetComponentInChildren<FieldOfViewBehaviour>();
        m_zoom = GetComponentInChildren<ZoomBehaviour>();
        m_tracking = GetComponent<TrackingBehaviour>();
        // Without a camera the transform and object fields stay null, so Vibrate and Size can't
        // add their motions and return null when none exists.
        if (m_camera == null) return;
        m_cameraTransform = m_camera.transform;
        m_cameraObject = m_camera.gameObject;
        var play = PlayBehaviourBase.This;
        if (play != null && m_camera.CompareTag(MainCameraTag)) play.mainCamera = this;
    }

    Camera? FindExactCamera()
    {
        // The exact type test passes over subclasses of Camera, and the search covers active
        // children only.
        foreach (var c in GetComponentsInChildren<Camera>())
            if (c.GetType() == typeof(Camera)) return c;
        return null;
    }

    /// <summary>
    /// A null placement records the camera's own transform, whereas LateUpdate compares this
    /// object's; a camera set apart from this object therefore raises onChange in the first late
    /// step.
    /// </summary>
    public override void Start() => m_pose.Set(m_camera, null);

    public override void LateUpdate()
    {
        var placement = Transform();
        if (!m_pose.IsSame(m_camera, placement)) onChange.Invoke(this);
        // Recorded after the listeners have run, so a move they make here becomes part of the
        // stored pose and raises no second event next frame.
        m_pose.Set(m_camera, placement);
    }

    public Camera? Camera() => m_camera;
    public Transform? GetRawCameraTransform() => m_cameraTransform;
    public GameObject? GetRawCameraObject() => m_cameraObject;
    public Vector3 GetPosition() => Transform().position;
    /// <summary>
    /// Depth between the clip planes: near -10 and far 10 give 20.
    /// </summary>
    public float Distance() => m_camera == null ? 0f : m_camera.farClipPlane - m_camera.nearClipPlane;

    public Ray GetRay(Vector2 screenPoint)
        => m_camera == null ? default : m_camera.ScreenPointToRay(new Vector3(screenPoint.x, screenPoint.y, 0f));

    /// <summary>
    /// Asking is not free of effects: Translate adds the motion when there is none.
    /// </summary>
    public bool IsAction() => Translate().IsAction();

    public TranslateBehaviour Translate()
    {
        if (m_translate == null) m_translate = GetComponentInChildren<TranslateBehaviour>();
        // Added here rather than on the camera's object, so whatever hangs below moves along.
        if (m_translate == null) m_translate = _GameObject().AddComponent<TranslateBehaviour>();
        return m_translate;
    }

    public FieldOfViewBehaviour FieldOfView()
    {
        if (m_fieldOfView == null) m_fieldOfView = GetComponentInChildren<FieldOfViewBehaviour>();
        if (m_fieldOfView == null) m_fieldOfView = _GameObject().AddComponent<FieldOfViewBehaviour>();
        return m_fieldOfView;
    }

    public ZoomBehaviour Zoom()
    {
        if (m_zoom == null) m_zoom = GetComponentInChildren<ZoomBehaviour>();
        if (m_zoom == null) m_zoom = _GameObject().AddComponent<ZoomBehaviour>();
        return m_zoom;
    }

    /// <summary>A shake added on demand sits on the camera's own object, so it moves the camera only.</summary>
    public VibrateBehaviour? Vibrate()
    {
        if (m_vibrate == null) m_vibrate = GetComponentInChildren<VibrateBehaviour>();
        if (m_vibrate == null && m_cameraObject != null) m_vibrate = m_cameraObject.AddComponent<VibrateBehaviour>();
        return m_vibrate;
    }

    public CameraSizeBehaviour? Size()
    {
        // Placed on the camera's object, where the motion's own Awake finds that camera.
        if (m_size == null && m_cameraObject != null) m_size = m_cameraObject.AddComponent<CameraSizeBehaviour>();
        return m_size;
    }

    /// <summary>
    /// With create false a caller can ask for tracking without adding it, and must expect null.
    /// </summary>
    public TrackingBehaviour? Tracking(bool create)
    {
        if (m_tracking == null) m_tracking = GetComponent<TrackingBehaviour>();
        if (m_tracking == null && create) m_tracking = _GameObject().AddComponent<TrackingBehaviour>();
        return m_tracking;
    }

    /// <summary>Has no effect; the touch processor's callers pass touch positions.</summary>
    public static void Ray(Vector2 screenPoint) { }
}
