namespace Game.Screens;

/// <summary>Swings left and right across the multiplier bar with the game clock.</summary>
public class FinishRoulettePin : RectTransformBehaviour
{
    [NonSerialized] public FinishRoulette? m_roulette;
    /// <summary>Angular speed of the swing, radians per second.</summary>
    public float fSpeed = 1f;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_roulette = GetComponentInParent<FinishRoulette>(true);
    }

    public Vector2 GetPosition()
    {
        var rect = Transform();
        return rect == null ? Vector2.zero : rect.anchoredPosition;
    }

    public override void Update()
    {
        var rect = Transform();
        if (rect == null) return;
        float half = m_roulette == null ? 0f : m_roulette.Width() * 0.5f;
        var p = rect.anchoredPosition;
        rect.anchoredPosition = new Vector2(MathF.Sin(Time.time * fSpeed) * half, p.y);
    }
}
