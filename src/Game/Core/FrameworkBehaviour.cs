namespace Game.Core;

/// <summary>Base of the services and controllers that belong to the application frame.</summary>
public abstract class FrameworkBehaviour : TransformBehaviour
{
    [NonSerialized] protected ApplicationBehaviour? m_application;

    public override void Awake()
    {
        base.Awake();
        m_application = ApplicationBehaviourBase.This;
    }
}
