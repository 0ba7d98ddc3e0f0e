using Engine.Physics;

namespace Game.Toolkit;

/// <summary>
/// Access to an object's physics body, and the pose it was created in: a removed body is made again on
/// demand, and <see cref="Restore"/> puts the object back and takes the body away.
/// </summary>
public class RigidbodyBehaviour : TransformBehaviour
{
    [NonSerialized] protected Rigidbody? m_body;
    [NonSerialized] protected tagPose? m_pose;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_body = GetComponentInChildren<Rigidbody>();
        m_pose = new tagPose(m_transform);
    }

    /// <summary>A missing body is added with gravity off.</summary>
    public Rigidbody Rigidbody()
    {
        if (m_transform == null) Awake();
        if (m_body == null)
        {
            m_body = _GameObject().AddComponent<Rigidbody>();
            m_body.useGravity = false;
        }
        return m_body;
    }

    public void Restore()
    {
        if (m_pose != null)
        {
            var placement = Transform();
            placement.position = m_pose.vPosition;
            placement.rotation = m_pose.qRotation;
        }
        CUtility.Remove(Rigidbody());
    }
}
