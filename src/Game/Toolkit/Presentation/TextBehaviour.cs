/*
 * Finds a Text and a MeshText among the object and its children at creation and writes to one of
 * them. The accessors run the creation step themselves when needed, so Set also works before it.
 */
namespace Game.Toolkit;

/// <summary>One handle on a label, whichever kind the object carries; the plain label wins.</summary>
public class TextBehaviour : RectTransformBehaviour
{
    [NonSerialized] protected Text? m_text;
    [NonSerialized] protected MeshText? m_textMesh;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_text = GetComponentInChildren<Text>();
        m_textMesh = GetComponentInChildren<MeshText>();
    }

    public Text? Text()
    {
        if (m_transform == null) Awake();
        return m_text;
    }

    public MeshText? TextMesh()
    {
        if (m_transform == null) Awake();
        return m_textMesh;
    }

    public void Set(string? text)
    {
        var plain = Text();
        if (plain != null)
        {
            plain.text = text ?? "";
            return;
        }
        // Reached only without a plain label; with neither kind the call has no effect. Null text
        // clears the label in both branches.
        var mesh = TextMesh();
        if (mesh != null) mesh.text = text ?? "";
    }
}
