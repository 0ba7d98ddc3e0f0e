/*
 * Keeps one registered label in step with GoldBank: the static Refresh reads the balance and
 * passes it to the live instance's Set, which writes it.
 */
namespace Game.Screens;

/// <summary>A gold label that shows the balance when it starts and whenever the ledger changes it.</summary>
public class uiGold : RectTransformBehaviour
{
    [NonSerialized] protected Text? m_text;
    [NonSerialized] protected RectTransform? m_textTransform;

    static uiGold? This;

    public static uiGold? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_text = GetComponentInChildren<Text>();
        m_textTransform = m_text == null ? null : m_text.rectTransform;
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    /// <summary>
    /// Awake has looked up the label by now; the static call writes to the registered instance,
    /// whichever that is.
    /// </summary>
    public override void Start() => Refresh();

    public static void Refresh()
    {
        var live = This;
        if (live != null) live.Set(GoldBank.Get());
    }

    public void Set(int amount)
    {
        // Also true before Awake, so an early call only logs a warning.
        if (m_text == null)
        {
            Debug.LogWarning("uiGold: there is no label to show the gold on.", this);
            return;
        }
        m_text.text = CUtility.FormatThousands(amount);
    }

    public RectTransform? GetTextTransform() => m_textTransform;
}
