namespace Game.Toolkit;

/// <summary>Caches the component's screen rectangle; stays null on an object without one.</summary>
public abstract class RectTransformBehaviour : GameObjectBehaviour
{
    protected RectTransform? m_transform;

    public override void Awake()
    {
        if (m_transform != null) return;
        if (m_object == null) m_object = gameObject;
        m_transform = transform as RectTransform;
    }

    public RectTransform? Transform()
    {
        if (m_transform == null) Awake();
        return m_transform;
    }
}
