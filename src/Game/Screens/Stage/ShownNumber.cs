namespace Game.Screens;

/// <summary>
/// The number a label shows with thousands separators. The text is built only when the number changes,
/// so a label that holds still costs nothing per frame.
/// </summary>
public struct ShownNumber
{
    int m_value;
    bool m_shown;

    public void Show(TextGraphic? label, int value)
    {
        if (label == null || (m_shown && m_value == value)) return;
        Span<char> text = stackalloc char[CUtility.ThousandsLength];
        label.SetText(text[..CUtility.FormatThousands(value, text)]);
        m_value = value;
        m_shown = true;
    }
}
