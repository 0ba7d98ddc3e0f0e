/*
 * Plays a short scale pop on a cosine clock. Update waits out delay, adds the cosine of time to
 * the rest scale until time reaches PI, then restores the rest scale and switches the component
 * off. Awake must record the rest scale before Start shrinks the element to zero. ON rewinds the
 * same clock for later pops, whether called directly, through funcON as a message callback, or
 * from OnClick.
 */
namespace Game.Play;

/// <summary>
/// A squash-and-stretch pop of a UI element on unscaled time: starts Power larger than its rest
/// scale, ends Power smaller and snaps back. The enabled flag is the running flag.
/// </summary>
public class ChubbyBehaviour : Behaviour
{
    const float PI = 3.1415927f;

    public float Power = 0.025f;
    public float fSpeed = 1f;
    public float time;
    public float delay;
    public bool AutoStart = true;
    public ButtonBehaviour? buttonbehaviour;
    public bool is3D;
    [NonSerialized] protected Image? m_image;
    [NonSerialized] protected objDefaultScale? m_defaultScale;
    [NonSerialized] public Vector3 vDefaultScale;
    [NonSerialized] protected Transform? m_transform;
    [NonSerialized] protected GameObject? m_object;

    public override void Awake()
    {
        // Transform() and _GameObject() may run this early; a second pass must not record a scale
        // already changed by Start or a pop.
        if (m_transform != null) return;
        m_transform = transform;
        m_object = gameObject;
        m_image = GetComponent<Image>();
        buttonbehaviour = GetComponentInParent<ButtonBehaviour>();
        m_defaultScale = GetComponent<objDefaultScale>();
        vDefaultScale = m_transform.localScale;
    }

    public Transform Transform()
    {
        if (m_transform == null) Awake();
        return m_transform!;
    }

    public GameObject _GameObject()
    {
        if (m_transform == null) Awake();
        return m_object!;
    }

    public Image? Image() => m_image;

    /// <summary>
    /// The scale kept by objDefaultScale wins over the one recorded here, which ON may replace.
    /// </summary>
    public Vector3 GetDefaultScale() => m_defaultScale != null ? m_defaultScale.GetDefaultScale() : vDefaultScale;

    public override void Start()
    {
        if (!AutoStart)
        {
            Stop();
            return;
        }
        Transform().localScale = Vector3.zero;
        // With a delay the element stays unseen until its pop begins.
        if (delay > 0f && m_image != null) m_image.enabled = false;
    }

    public void ON(float delay, bool bForce)
    {
        if (delay > 0f) return;
        if (enabled && !bForce) return;
        // Only an idle element shows its rest scale; a forced restart in mid-pop keeps the earlier
        // value, or the pops would add up.
        if (!enabled) vDefaultScale = Transform().localScale;
        time = 0f;
        enabled = true;
    }

    public void funcON(object? wParam, object? lParam) => ON(0f, lParam is bool b && b);

    public void OnClick() => ON(0f, false);

    public void SetScale(Vector3 scale) => Transform().localScale = scale;

    public void Stop()
    {
        if (enabled) enabled = false;
    }

    public void SetEnable(bool on)
    {
        if (enabled != on) enabled = on;
    }

    public override void Update()
    {
        float dt = Time.unscaledDeltaTime;
        if (delay > 0f)
        {
            delay -= dt;
            return;
        }
        float a = MathF.Cos(time);
        // At fSpeed 1 the clock gains 20 per second, so a pop lasts about 0.16 s. The cosine is
        // taken before this step, so a pop's first frame gets the full Power.
        time += dt * fSpeed * 20f;
        var rest = GetDefaultScale();
        if (time >= PI)
        {
            Transform().localScale = rest;
            time = PI;
            enabled = false;
        }
        else
        {
            // Power is added, not multiplied: with 0.025 a rest scale of 1 runs from 1.025 towards
            // 0.975.
            float add = a * Power;
            Transform().localScale = new Vector3(rest.x + add, rest.y + add, is3D ? rest.z + add : rest.z);
        }
        if (m_image != null && !m_image.enabled) m_image.enabled = true;
    }
}
