namespace Game.Toolkit;

/// <summary>Caches the component's placement; a cached placement also marks the creation step as done.</summary>
public abstract class TransformBehaviour : GameObjectBehaviour
{
    protected Transform m_transform = null!;

    public override void Awake()
    {
        if (m_transform != null) return;
        if (m_object == null) m_object = gameObject;
        m_transform = transform;
    }

    public Transform Transform()
    {
        if (m_transform == null) Awake();
        return m_transform!;
    }
}
