namespace Engine.Physics;

/// <summary>A capsule along local axis <see cref="direction"/> (0 x, 1 y, 2 z); height includes both caps.
/// The radius scales by the larger of the two other axes' scales, the height by its own axis' scale.</summary>
public sealed class CapsuleCollider : Collider
{
    [SerializeField] Vector3 m_Center;
    [SerializeField] float m_Radius = 0.5f;
    [SerializeField] float m_Height = 2f;
    [SerializeField] int m_Direction = 1;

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

    public float height
    {
        get => m_Height;
        set { m_Height = MathF.Max(0f, value); Changed(); }
    }

    public int direction
    {
        get => m_Direction;
        set { m_Direction = Math.Clamp(value, 0, 2); Changed(); }
    }

    internal override WorldShape ComputeShape()
    {
        var t = transform;
        var s = t.lossyScale;
        int d = Math.Clamp(m_Direction, 0, 2);
        float along = MathF.Abs(s[d]);
        float across = d == 0 ? MaxAbs(s.y, s.z) : d == 1 ? MaxAbs(s.x, s.z) : MaxAbs(s.x, s.y);
        float r = m_Radius * across;
        return WorldShape.Capsule(t.TransformPoint(m_Center), t.rotation, d, r, MathF.Max(m_Height * along * 0.5f, r));
    }
}
