namespace Engine.Physics;

/// <summary>A shape that takes part in contacts and queries. (Filled in by the physics world.)</summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool m_IsTrigger;
    public bool isTrigger { get => m_IsTrigger; set => m_IsTrigger = value; }
}
