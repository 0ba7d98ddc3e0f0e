/*
 * Small float matrix maths behind rotational inertia: build a tensor, turn it, add to it, invert
 * it. An inertia tensor known in a body's own axes becomes a world one as R * I * R.Transposed,
 * with R from Rotation. PointMass terms can be summed onto a tensor with + to account for parts
 * lying away from the origin. Every operation returns a new value except ZeroAxes, which changes
 * the struct it is called on.
 */
namespace Engine.Physics;

/// <summary>A 3x3 matrix for inertia tensors (row-major).</summary>
internal struct Mat3
{
    public float m00, m01, m02, m10, m11, m12, m20, m21, m22;

    public static Mat3 Zero => default;

    /// <summary>
    /// Off-diagonal fields stay at zero, which suits a shape whose principal axes line up with the
    /// frame.
    /// </summary>
    public static Mat3 Diagonal(Vector3 d) => new() { m00 = d.x, m11 = d.y, m22 = d.z };

    /// <summary>The rotation matrix of a unit quaternion.</summary>
    public static Mat3 Rotation(Quaternion q)
    {
        // The formula holds only for a unit quaternion, and nothing here normalises q. A quarter
        // turn about z has z = w = 0.7071, so zz = wz = 0.5, giving m00 = 0, m01 = -1 and m10 = 1:
        // Mul takes (1,0,0) to (0,1,0).
        float x = q.x, y = q.y, z = q.z, w = q.w;
        float xx = x * x, yy = y * y, zz = z * z, xy = x * y, xz = x * z, yz = y * z, wx = w * x, wy = w * y, wz = w * z;
        return new Mat3
        {
            m00 = 1f - 2f * (yy + zz), m01 = 2f * (xy - wz), m02 = 2f * (xz + wy),
            m10 = 2f * (xy + wz), m11 = 1f - 2f * (xx + zz), m12 = 2f * (yz - wx),
            m20 = 2f * (xz - wy), m21 = 2f * (yz + wx), m22 = 1f - 2f * (xx + yy),
        };
    }

    /// <summary>
    /// Treats v as a column, so (a * b).Mul(v) applies b first and then a.
    /// </summary>
    public readonly Vector3 Mul(Vector3 v) => new(
        m00 * v.x + m01 * v.y + m02 * v.z,
        m10 * v.x + m11 * v.y + m12 * v.z,
        m20 * v.x + m21 * v.y + m22 * v.z);

    /// <summary>
    /// For a pure rotation this is also the inverse, and much cheaper than Inverse.
    /// </summary>
    public readonly Mat3 Transposed => new()
    {
        m00 = m00, m01 = m10, m02 = m20,
        m10 = m01, m11 = m11, m12 = m21,
        m20 = m02, m21 = m12, m22 = m22,
    };

    public static Mat3 operator *(Mat3 a, Mat3 b) => new()
    {
        m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20,
        m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21,
        m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22,
        m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20,
        m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21,
        m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22,
        m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20,
        m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21,
        m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22,
    };

    public static Mat3 operator +(Mat3 a, Mat3 b) => new()
    {
        m00 = a.m00 + b.m00, m01 = a.m01 + b.m01, m02 = a.m02 + b.m02,
        m10 = a.m10 + b.m10, m11 = a.m11 + b.m11, m12 = a.m12 + b.m12,
        m20 = a.m20 + b.m20, m21 = a.m21 + b.m21, m22 = a.m22 + b.m22,
    };

    public static Mat3 operator *(Mat3 a, float s) => new()
    {
        m00 = a.m00 * s, m01 = a.m01 * s, m02 = a.m02 * s,
        m10 = a.m10 * s, m11 = a.m11 * s, m12 = a.m12 * s,
        m20 = a.m20 * s, m21 = a.m21 * s, m22 = a.m22 * s,
    };

    /// <summary>Inverse; zero when the matrix is singular (an unmovable axis).</summary>
    public readonly Mat3 Inverse()
    {
        // Cofactors of the first row, used twice: for the determinant and as the first column of
        // the result.
        float c00 = m11 * m22 - m12 * m21, c01 = m12 * m20 - m10 * m22, c02 = m10 * m21 - m11 * m20;
        float det = m00 * c00 + m01 * c01 + m02 * c02;
        // Guards the division below. Diagonal(2, 4, 5) has c00 = 20 and det = 40, so m00 becomes
        // 20 / 40 = 0.5.
        if (MathF.Abs(det) < 1e-20f) return default;
        float inv = 1f / det;
        return new Mat3
        {
            m00 = c00 * inv, m01 = (m02 * m21 - m01 * m22) * inv, m02 = (m01 * m12 - m02 * m11) * inv,
            m10 = c01 * inv, m11 = (m00 * m22 - m02 * m20) * inv, m12 = (m02 * m10 - m00 * m12) * inv,
            m20 = c02 * inv, m21 = (m01 * m20 - m00 * m21) * inv, m22 = (m00 * m11 - m01 * m10) * inv,
        };
    }

    /// <summary>Inertia of a point mass at offset d about the origin (parallel axis term).</summary>
    public static Mat3 PointMass(float mass, Vector3 d)
    {
        // A mass resists turning about an axis by its squared distance from that axis, so each
        // diagonal entry leaves out its own coordinate.
        float xx = d.x * d.x, yy = d.y * d.y, zz = d.z * d.z;
        return new Mat3
        {
            m00 = mass * (yy + zz), m01 = -mass * d.x * d.y, m02 = -mass * d.x * d.z,
            m10 = -mass * d.x * d.y, m11 = mass * (xx + zz), m12 = -mass * d.y * d.z,
            m20 = -mass * d.x * d.z, m21 = -mass * d.y * d.z, m22 = mass * (xx + yy),
        };
    }

    /// <summary>Zeroes the rows and columns of the given world axes (frozen rotations).</summary>
    public void ZeroAxes(bool x, bool y, bool z)
    {
        // The three cases only write zeros, so they may overlap and run in any order. With its row
        // and column gone, a frozen axis neither receives anything from Mul nor feeds the other
        // axes.
        if (x) { m00 = m01 = m02 = m10 = m20 = 0f; }
        if (y) { m10 = m11 = m12 = m01 = m21 = 0f; }
        if (z) { m20 = m21 = m22 = m02 = m12 = 0f; }
    }
}
