namespace Engine.Physics;

/// <summary>A ball: centre in local space, radius scaled by the largest absolute scale component.</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] Vector3 m_Center;
    [SerializeField] float m_Radius = 0.5f;

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; Changed(); }
    }

    public float radius
    {
        get => m_Radius;
        set { m_Radius = MathF.Max(0f, value); Changed(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        return WorldShape.Sphere(t.TransformPoint(m_Center), m_Radius * MathF.Max(MathF.Abs(s.x), MaxAbs(s.y, s.z)));
    }
}
