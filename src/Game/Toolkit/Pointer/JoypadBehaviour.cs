namespace Game.Toolkit;

/// <summary>
/// An on-screen pad whose knob follows the pressed pointer but stays inside the pad's circle. It only
/// places the knob; the framework's joystick manager computes the axis.
/// </summary>
public class JoypadBehaviour : RectTransformBehaviour
{
    static JoypadBehaviour? This;

    [NonSerialized] protected JoystickBehaviour? m_joystick;

    /// <summary>The live pad: the last one created.</summary>
    public static JoypadBehaviour? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_joystick = GetComponentInChildren<JoystickBehaviour>();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    /// <summary>Shows the pad at the screen point with the knob in its centre.</summary>
    public void ON(Vector2 screenPoint)
    {
        var pad = Transform();
        if (pad == null) return;
        pad.position = CUtility.ScreenToCanvas(screenPoint);
        var knob = Knob();
        if (knob != null) knob.position = pad.position;
        CUtility.Show(_GameObject());
    }

    public void OFF() => CUtility.Hide(_GameObject());

    RectTransform? Knob() => m_joystick == null ? null : m_joystick.Transform();

    public override void Update()
    {
        if (!Input.GetMouseButton(0)) return;
        var pad = Transform();
        var knob = Knob();
        if (pad == null || knob == null) return;
        knob.position = CUtility.ScreenToCanvas(Input.mousePosition);
        // Back onto the rim when the pointer went past it.
        Vector2 k = knob.anchoredPosition;
        float length = k.magnitude;
        float rim = pad.rect.width * pad.localScale.x * 0.5f;
        Vector2 direction = length <= 1e-5f ? Vector2.zero : k / length;
        knob.anchoredPosition = direction * Math.Min(length, rim);
    }
}
