using System.Globalization;

namespace Game.Screens;

/// <summary>One multiplier section of the bar; its pivot sits on its left edge.</summary>
public class FinishRouletteSection : RectTransformBehaviour
{
    [NonSerialized] protected MeshText? m_text;
    /// <summary>The multiplier.</summary>
    public float fValue = 1f;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_text = GetComponentInChildren<MeshText>();
    }

    public static string Label(float value) => "x" + value.ToString(CultureInfo.InvariantCulture);

    public override void Start()
    {
        if (m_text != null) m_text.text = Label(fValue);
    }
}
