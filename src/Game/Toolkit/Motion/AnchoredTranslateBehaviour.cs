/*
 * ON records the present and target anchored positions and hands the timing to Begin; Apply then
 * places the rectangle for a given progress.
 */
namespace Game.Toolkit;

/// <summary>Eases the anchored position of its screen rectangle.</summary>
public class AnchoredTranslateBehaviour : MotionBehaviour
{
    [NonSerialized] protected RectTransform? m_rectTransform;
    [NonSerialized] public Vector3 vFrom;
    [NonSerialized] public Vector3 vTo;

    public override void Awake()
    {
        base.Awake();
        // Null on an object with a plain Transform, which makes ON and Apply do nothing.
        m_rectTransform = m_transform as RectTransform;
    }

    public void ON(Vector2 target, float duration, float power = 0f, float delay = 0f)
    {
        // ON may come before the creation step has run.
        if (m_rectTransform == null) Awake();
        var rect = m_rectTransform;
        if (rect == null) return;
        // Starting from the present position lets a new call take over midway without a jump.
        var p = rect.anchoredPosition;
        vFrom = new Vector3(p.x, p.y, 0f);
        vTo = new Vector3(target.x, target.y, 0f);
        Begin(duration, power, delay, EndAction.NOTHING);
    }

    protected override void Apply(float t)
    {
        var rect = m_rectTransform;
        if (rect == null) return;
        var v = Ease.Lerp(vFrom, vTo, Ease.E(t, fPower));
        rect.anchoredPosition = new Vector2(v.x, v.y);
    }
}
