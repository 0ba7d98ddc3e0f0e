namespace Game.Toolkit;

/// <summary>
/// A view that slides in from one side of the play canvas when shown, and slides out to a side when
/// it goes, destroying itself on arrival.
/// </summary>
public class SlideViewBehaviour : ViewBehaviour
{
    /// <summary>A slide takes 1/3 s when the view brings no translation of its own.</summary>
    public const float DefaultSpeed = 3f;

    [NonSerialized] protected TranslateBehaviour? m_translate;
    public SlideDirection nDirection = SlideDirection.NOTHING;
    [NonSerialized] public Vector2 vDefaultPosition;
    /// <summary>NOTHING before the first slide, IN after sliding in, OUT after sliding out.</summary>
    [NonSerialized] public FadeDirection nState = FadeDirection.NOTHING;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_translate = GetComponent<TranslateBehaviour>();
        if (m_translate == null)
        {
            m_translate = gameObject.AddComponent<TranslateBehaviour>();
            m_translate.isAnchored = true;
            m_translate.fSpeed = DefaultSpeed;
        }
        if (m_rectTransform != null) vDefaultPosition = m_rectTransform.anchoredPosition;
    }

    public override void Start()
    {
        if (nDirection != SlideDirection.NOTHING) In();
    }

    public void In()
    {
        if (m_transform == null) Awake();
        var translate = m_translate;
        if (translate == null || !IsSide(nDirection) || nState == FadeDirection.IN) return;
        // The first appearance starts off screen; from OUT the view comes back from where it is.
        if (nState == FadeDirection.NOTHING && m_rectTransform != null)
            m_rectTransform.anchoredPosition = new Vector2(OffScreenX(nDirection), m_rectTransform.anchoredPosition.y);
        // A negative duration and no power keep the translation's own speed and curve.
        translate.ON(new Vector3(vDefaultPosition.x, vDefaultPosition.y, 0f), -1f, 0f);
        translate.allowDestroy = false;
        nState = FadeDirection.IN;
    }

    /// <summary>Slides out to the side (the view's own for NOTHING) and is destroyed on arrival.</summary>
    public void Out(SlideDirection direction)
    {
        if (direction == SlideDirection.NOTHING) direction = nDirection;
        var translate = m_translate;
        if (!IsSide(direction) || translate == null || nState == FadeDirection.OUT) return;
        float y = m_rectTransform == null ? 0f : m_rectTransform.anchoredPosition.y;
        translate.ON(new Vector3(OffScreenX(direction), y, 0f), -1f, 0f);
        translate.allowDestroy = true;
        nState = FadeDirection.OUT;
    }

    static bool IsSide(SlideDirection direction) => direction is SlideDirection.LEFT or SlideDirection.RIGHT;

    static float OffScreenX(SlideDirection direction) => direction == SlideDirection.LEFT ? -CCanvas.Width() : CCanvas.Width();
}
