namespace Game.Screens;

/// <summary>
/// The finish multiplier bar: sections of multipliers under a swinging pin. The label shows the score
/// times the section under the pin; a claim pays that amount as a coin burst and freezes the bar.
/// </summary>
public class FinishRoulette : ButtonBehaviour
{
    [NonSerialized] public List<FinishRouletteSection> m_sections = new();
    [NonSerialized] public FinishRouletteSection? m_current;
    [NonSerialized] public FinishRoulettePin? m_pin;
    public TextGraphic? m_value;
    /// <summary>The score the multiplier applies to.</summary>
    public int nScore;
    ShownNumber m_shown;

    static FinishRoulette? This;

    public static FinishRoulette? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        GetComponentsInChildren(true, m_sections);
        m_pin = GetComponentInChildren<FinishRoulettePin>(true);
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public void Score(int score) => nScore = score;

    public float Width()
    {
        var rect = Transform();
        return rect == null ? 0f : rect.rect.width;
    }

    /// <summary>The amount the current section pays; 0 before any section was under the pin.</summary>
    public int Amount() => m_current == null ? 0 : (int)(m_current.fValue * nScore);

    /// <summary>The first section whose span [x, x + width) holds the pin's x; null when none does.</summary>
    public static FinishRouletteSection? Find(List<FinishRouletteSection> sections, float x)
    {
        for (int i = 0; i < sections.Count; i++)
        {
            var s = sections[i];
            if (s == null) continue;
            var rect = s.Transform();
            if (rect == null) continue;
            float left = rect.anchoredPosition.x;
            if (x >= left && x < left + rect.rect.width) return s;
        }
        return null;
    }

    public override void Update()
    {
        if (m_pin == null) return;
        var found = Find(m_sections, m_pin.GetPosition().x);
        if (found != null) m_current = found;
        if (m_current != null) m_shown.Show(m_value, Amount());
    }

    /// <summary>Pays what the label shows from the world position, then freezes the pin and the bar.</summary>
    public void Take(Vector3 from)
    {
        if (m_current != null) GoldBank.FlyCoins(from, Amount());
        if (m_pin != null) m_pin.enabled = false;
        enabled = false;
    }
}
