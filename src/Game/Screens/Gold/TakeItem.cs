namespace Game.Screens;

/// <summary>
/// A flying reward item: it hops from where it was spawned to a scatter point in three shrinking
/// bounces, rests a quarter second, then flies straight to its target and credits the gold it carries.
/// </summary>
public class TakeItem : RectTransformBehaviour
{
    const float PI = 3.1415927f;
    /// <summary>Seconds an item rests between its hop and its flight.</summary>
    public const float Pause = 0.25f;

    [NonSerialized] protected Graphic? m_graphic;
    /// <summary>Start of the current stage: anchored while hopping, world while flying.</summary>
    [NonSerialized] public Vector2 vStart;
    /// <summary>End of the current stage: the scatter point while hopping, the target while flying.</summary>
    [NonSerialized] public Vector2 vPeak;
    /// <summary>0 to 1 hopping, 1 to 2 flying.</summary>
    public float fLerp;
    public float fBounce = 150f;
    public float fSpeed = 3f;
    public float fPower = 2f;
    public float fDelay;
    public ItemKind nKind = ItemKind.NOTHING;
    public float fValue;
    public Vector3 vTarget = Vector3.zero;
    public bool bRandBound = true;

    /// <summary>The value has reached the balance (or never will); nothing credits it again.</summary>
    [NonSerialized] bool isSettled;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_graphic = GetComponentInChildren<Graphic>();
    }

    public void ON(Vector3 target, float value, float delay, ItemKind kind)
    {
        vTarget = target;
        fValue = value;
        fDelay = delay;
        nKind = kind;
    }

    public void SetSpeed(float speed) => fSpeed = speed;
    public void SetLerp(float lerp) => fLerp = lerp;
    public void NotRandBound() => bRandBound = false;

    public Graphic? Graphic()
    {
        if (m_transform == null) Awake();
        return m_graphic;
    }

    public override void Start()
    {
        var rect = Transform();
        vStart = rect == null ? Vector2.zero : rect.anchoredPosition;
        vPeak = bRandBound ? vStart + new Vector2(CUtility.RandomSigned(300f), CUtility.RandomSigned(100f)) : vStart;
        if (fDelay > 0f && m_graphic != null) m_graphic.enabled = false;
    }

    public override void Update()
    {
        float dt = Time.deltaTime;
        if (fDelay > 0f)
        {
            fDelay -= dt;
            if (fDelay <= 0f && m_graphic != null) m_graphic.enabled = true;
            return;
        }
        float p = fLerp;
        fLerp = p + dt * fSpeed;
        float t = fLerp;
        if (p < 1f) Hop(t);
        else Fly(t);
    }

    /// <summary>Height and phase of the bounce the hop is in at progress t.</summary>
    public static void Bounce(float t, float bounce, out float height, out float phase)
    {
        if (t < 0.5f) { height = bounce; phase = t / 0.5f; }
        else if (t < 0.85f) { height = bounce * 0.5f; phase = (t - 0.5f) / 0.35f; }
        else if (t < 1f) { height = bounce * 0.25f; phase = (t - 0.85f) / 0.15f; }
        else { height = 0f; phase = 0f; }
    }

    /// <summary>Offset from the hop's start at progress t: the glide towards the scatter point plus the bounce.</summary>
    public static Vector2 HopOffset(Vector2 scatter, float t, float bounce, float power)
    {
        float d = Mathf.Clamp01(MathF.Sin(MathF.Pow(t, power) * PI / 2f));
        Bounce(t, bounce, out float h, out float u);
        float e = Mathf.Clamp01(MathF.Sin(MathF.Pow(u, power) * PI));
        return scatter * d + new Vector2(0f, h * e);
    }

    void Hop(float t)
    {
        var rect = Transform();
        if (rect == null) return;
        rect.anchoredPosition = vStart + HopOffset(vPeak - vStart, t, fBounce, fPower);
        if (t < 1f) return;
        if (vTarget.sqrMagnitude < 1e-10f)
        {
            isSettled = true;
            Object.Destroy(_GameObject());
            return;
        }
        var world = rect.position;
        vStart = new Vector2(world.x, world.y);
        vPeak = new Vector2(vTarget.x, vTarget.y);
        fDelay = Pause;
    }

    void Fly(float t)
    {
        var rect = Transform();
        if (rect == null) return;
        float d = Mathf.Clamp01(MathF.Sin(MathF.Pow(t - 1f, fPower) * PI / 2f));
        var xy = vStart + (vPeak - vStart) * d;
        rect.position = new Vector3(xy.x, xy.y, rect.position.z);
        if (t < 2f || isSettled) return;
        Credit();
        CAudio.PlayProgressTick();
        Object.Destroy(_GameObject());
    }

    void Credit()
    {
        if (isSettled) return;
        isSettled = true;
        if (fValue > 0f && nKind != ItemKind.META) GoldBank.Add((int)fValue);
    }

    /// <summary>A coin still on its way when the game ends pays now, before the settings are written.</summary>
    public override void OnApplicationQuit()
    {
        if (vTarget.sqrMagnitude < 1e-10f) return;
        Credit();
    }
}
