/*
 * Looks up one ChubbyBehaviour at creation and starts it on each Chubby call, which does nothing
 * when none was found.
 */
namespace Game.Toolkit;

/// <summary>An icon that pops on demand.</summary>
public class IconBehaviour : RectTransformBehaviour
{
    [NonSerialized] protected ChubbyBehaviour? m_chubby;

    public override void Awake()
    {
        base.Awake();
        m_chubby = GetComponentInChildren<ChubbyBehaviour>();
    }

    public void Chubby()
    {
        if (m_chubby != null) m_chubby.ON(0f, false);
    }
}
