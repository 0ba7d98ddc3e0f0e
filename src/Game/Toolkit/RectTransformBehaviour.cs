namespace Game.Toolkit;

/// <summary>Caches the component's screen rectangle; stays null on an object without one.</summary>
public abstract class RectTransformBehaviour : GameObjectBehaviour
{
    protected RectTransform? m_transform;
    /// <summary>
    /// Set as the creation step begins. The guard of every creation step on this base: unlike the cached
    /// rectangle it also holds on a plain placement, so an accessor called during creation never re-enters it.
    /// </summary>
    protected bool isCreated;

    public override void Awake()
    {
        if (isCreated) return;
        isCreated = true;
        if (m_object == null) m_object = gameObject;
        m_transform = transform as RectTransform;
    }

    public RectTransform? Transform()
    {
        if (!isCreated) Awake();
        return m_transform;
    }
}
