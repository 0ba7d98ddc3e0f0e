namespace Game.Screens;

/// <summary>
/// Freezes the screen: in the GUI pass it copies the screen into its raw image, runs the move's first
/// step and disables itself; enabled again, it runs <see cref="Apply"/> each frame.
/// </summary>
public class SceneChangerBehaviour : RectTransformBehaviour
{
    public const GamePhase NoScene = (GamePhase)(-1);

    public GamePhase nScene = NoScene;
    [NonSerialized] protected tagCallback? m_callback;
    [NonSerialized] protected RawImage? m_image;
    // One picture serves every move (one move runs at a time): a screen-sized copy per transition
    // would be megabytes of garbage each time.
    static Texture2D? s_capture;
    public static void ResetClassWide() => s_capture = null;

    public override void Awake()
    {
        base.Awake();
        m_image = GetComponentInChildren<RawImage>();
    }

    public void Set(GamePhase scene, Action<object?, object?>? callback, object? wParam, object? lParam)
    {
        nScene = scene;
        if (callback == null) return;
        if (m_callback == null) m_callback = new tagCallback(callback, wParam, lParam);
        else m_callback.Set(callback, wParam, lParam);
    }

    public void OFF() => SetEnable(true);

    bool HasPicture() => m_image != null && m_image.texture != null;

    public virtual void Proceed()
    {
        var record = m_callback;
        if (nScene != NoScene)
        {
            if (record != null && record.IsSet()) CUtility.LoadScene((int)nScene, record.CallBack, record.wParam, record.lParam);
            else CUtility.LoadScene((int)nScene, null, null, null);
            return;
        }
        if (record != null && record.IsSet()) record.Invoke(true);
    }

    /// <summary>The fade step; nothing here.</summary>
    protected virtual void Apply() { }

    public override void OnGUI()
    {
        if (m_image == null || m_image.texture != null) return;
        var rect = Transform();
        if (rect != null) rect.sizeDelta = new Vector2(CCanvas.Width(), CCanvas.Height());
        int w = Screen.width, h = Screen.height;
        var capture = s_capture;
        if (capture == null || capture.width != w || capture.height != h)
        {
            if (capture != null) Object.Destroy(capture);
            capture = s_capture = new Texture2D(w, h) { name = "SceneCapture" };
        }
        capture.ReadPixels(new Rect(0f, 0f, w, h), 0, 0, true);
        capture.Apply();
        m_image.texture = capture;
        m_image.color = Color.white;
        Proceed();
        SetEnable(false);
    }

    public override void Update()
    {
        if (HasPicture()) Apply();
    }

}
