/*
 * Moves an object between two positions, with the enabled flag marking a running move. ON records
 * the present position and the target, resets the progress and enables the component; Update then
 * eases, writes, notifies onTranslate and finally stops and calls the end callback. Read and Write
 * choose the same coordinate space from isAnchored and isLocal, so those flags have to stay
 * unchanged during a move.
 */
namespace Game.Toolkit;

/// <summary>
/// Eases a world, local or anchored position to a target in scaled time. A negative duration keeps
/// the previous speed (the views use it for the default second).
/// </summary>
public class TranslateBehaviour : TransformBehaviour
{
    [NonSerialized] protected RectTransform? m_rectTransform;
    [NonSerialized] public Vector3 vFrom;
    [NonSerialized] public Vector3 vTo;
    [NonSerialized] public float fLerp;
    public float fSpeed = 1f;
    public float fPow = 2f;
    public bool isAnchored;
    public bool isLocal;
    public bool allowDestroy;
    public UIEvent<Vector3> onTranslate = new();
    [NonSerialized] protected tagCallback? m_endCallback;
    /// <summary>
    /// Remembers that the cast was tried, so a null result is kept too and not looked up again.
    /// </summary>
    bool m_rectLooked;

    public override void Awake()
    {
        // A repeated call leaves here, before SetEnable(false) could stop a running move.
        if (m_transform != null) return;
        base.Awake();
        SetEnable(false);
    }

    RectTransform? Rect()
    {
        if (!m_rectLooked)
        {
            m_rectLooked = true;
            m_rectTransform = Transform() as RectTransform;
        }
        return m_rectTransform;
    }

    /// <summary>
    /// Anchored wins over local, and local over world; an object without a RectTransform falls
    /// through to the latter two. The anchored form has z = 0.
    /// </summary>
    Vector3 Read()
    {
        var t = Transform();
        var rect = isAnchored ? Rect() : null;
        if (rect != null)
        {
            var a = rect.anchoredPosition;
            return new Vector3(a.x, a.y, 0f);
        }
        return isLocal ? t.localPosition : t.position;
    }

    void Write(Vector3 v)
    {
        var t = Transform();
        var rect = isAnchored ? Rect() : null;
        if (rect != null) rect.anchoredPosition = new Vector2(v.x, v.y);
        else if (isLocal) t.localPosition = v;
        else t.position = v;
    }

    public void ON(Vector3 target, float duration, float power)
    {
        // Creation ends by disabling the component, so it has to come before the SetEnable(true)
        // below.
        if (m_transform == null) Awake();
        if (duration == 0f)
        {
            // At once: a translation that was running stops, and its end callback does not fire later;
            // an idle one keeps a stored callback for its next timed start.
            vTo = target;
            Write(target);
            if (!enabled) return;
            SetEnable(false);
            m_endCallback = null;
            return;
        }
        vFrom = Read();
        vTo = target;
        fLerp = 0f;
        if (duration > 0f) fSpeed = CUtility.Divide(1f, duration);
        if (power > 0f) fPow = power;
        SetEnable(true);
    }

    public void ON(Transform? target, float duration, float power)
    {
        if (target == null) return;
        // The position is sampled once; a target that moves afterwards is not followed.
        ON(target.position, duration, power);
    }

    public void OFF() => SetEnable(false);

    public bool IsAction() => enabled;

    public void SetEndCallback(Action<object?, object?>? action, object? a, object? b)
    {
        if (action != null) m_endCallback = new tagCallback(action, a, b);
    }

    public void funcON(object? a, object? b)
    {
        // Both values must have exactly these boxed types: an int duration, for example, is
        // ignored. Power 0 keeps the present fPow.
        if (a is Vector3 target && b is float duration) ON(target, duration, 0f);
    }

    public override void Update()
    {
        fLerp += Time.deltaTime * fSpeed;
        // Power 0 is linear, 1 the quarter sine, others the power ease: at progress 0.5 the factor
        // is 0.5, about 0.71, and about 0.38 for power 2.
        float factor = fPow == 0f ? Mathf.Clamp01(fLerp) : fPow == 1f ? Ease.Sine(fLerp) : Ease.E(fLerp, fPow);
        Write(Ease.Lerp(vFrom, vTo, factor));
        onTranslate.Invoke(Vector3.zero);
        // A listener that restarts the move with a timed ON has reset fLerp to 0, so the new run
        // leaves here and is not ended.
        if (fLerp < 1f) return;
        Write(vTo);
        // Disabled before the callback, so a callback that calls ON leaves the new move running.
        SetEnable(false);
        if (allowDestroy) Object.Destroy(gameObject);
        var callback = m_endCallback;
        if (callback != null && callback.IsSet()) callback.Invoke(true);
    }
}
