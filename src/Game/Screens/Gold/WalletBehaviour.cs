/*
 * Formats the GoldBank balance into a stack buffer and hands only the filled part to the mesh
 * label, once on waking and again whenever Refresh is called.
 */
namespace Game.Screens;

/// <summary>The gold counter of the interface: shows the balance, and counts up as coins land.</summary>
public class WalletBehaviour : ButtonBehaviour
{
    [NonSerialized] protected MeshText? m_text;

    static WalletBehaviour? This;

    public static WalletBehaviour? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_text = GetComponentInChildren<MeshText>();
        Refresh();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public void Refresh()
    {
        // Before Awake has run, or with no MeshText among the children, the call does nothing.
        if (m_text == null) return;
        Span<char> text = stackalloc char[CUtility.ThousandsLength];
        m_text.SetText(text[..CUtility.FormatThousands(GoldBank.Get(), text)]);
    }

    public MeshText? Text() => m_text;

    public override bool OnPush() => true;
}
