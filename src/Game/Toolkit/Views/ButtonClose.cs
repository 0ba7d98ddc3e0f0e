/*
 * A click releases the nearest view on or above the button, found once in Awake; without one,
 * OnPush still returns true.
 */
namespace Game.Toolkit;

/// <summary>Closes the view it sits in.</summary>
public class ButtonClose : ButtonBehaviour
{
    [NonSerialized] protected ViewBehaviour? m_view;

    public override void Awake()
    {
        base.Awake();
        m_view = GetComponentInParent<ViewBehaviour>(true);
    }

    public override bool OnPush()
    {
        if (m_view != null) m_view.Release();
        return true;
    }
}
