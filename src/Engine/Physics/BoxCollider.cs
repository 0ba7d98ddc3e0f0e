namespace Engine.Physics;

/// <summary>A box: centre and full size in local space, scaled per axis and turned with the transform.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] Vector3 m_Center;
    [SerializeField] Vector3 m_Size = Vector3.one;

    public Vector3 center
    {
        get => m_Center;
        set { m_Center = value; Changed(); }
    }

    public Vector3 size
    {
        get => m_Size;
        set { m_Size = new Vector3(MathF.Abs(value.x), MathF.Abs(value.y), MathF.Abs(value.z)); Changed(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        var half = new Vector3(m_Size.x * MathF.Abs(s.x), m_Size.y * MathF.Abs(s.y), m_Size.z * MathF.Abs(s.z)) * 0.5f;
        return WorldShape.Box(t.TransformPoint(m_Center), t.rotation, half);
    }
}
