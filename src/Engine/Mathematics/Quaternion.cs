using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>
/// Unit quaternion rotation. Axes are left-handed (x right, y up, z forward); a positive angle about an
/// axis turns forward towards right about y, forward towards down about x, and right towards up about z.
/// Euler angles are degrees applied z, then x, then y: Euler(x, y, z) = AngleAxis(y, up) * AngleAxis(x, right) * AngleAxis(z, forward).
/// <c>a * b</c> applies b first, then a.
/// </summary>
public struct Quaternion : IEquatable<Quaternion>, IFormattable
{
    /// <summary>Dot products above 1 - this count as the same rotation for <c>==</c>.</summary>
    public const float kEpsilon = 1e-6f;

    public float x;
    public float y;
    public float z;
    public float w;

    public Quaternion(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Quaternion identity => new(0f, 0f, 0f, 1f);

    /// <summary>Euler angles in degrees, each in [0, 360). Setting is the same as assigning Euler(value).</summary>
    public Vector3 eulerAngles
    {
        readonly get => ToEulerDegrees(this);
        set => this = Euler(value);
    }

    /// <summary>Unit-length copy; a (near) zero quaternion gives identity.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float mag = MathF.Sqrt(Dot(q, q));
        if (mag < 1e-12f) return identity;
        return new Quaternion(q.x / mag, q.y / mag, q.z / mag, q.w / mag);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Quaternion a, Quaternion b) => a.x * b.x + a.y * b.y + a.z * b.z + a.w * b.w;

    /// <summary>Rotation of angle degrees about axis (need not be unit). A zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float angle, Vector3 axis)
    {
        double ax = axis.x, ay = axis.y, az = axis.z;
        double len = Math.Sqrt(ax * ax + ay * ay + az * az);
        if (len < 1e-12) return identity;
        // Double trig so AngleAxis(180, ...) gives an exact zero w instead of float noise.
        double half = angle * (Math.PI / 360.0);
        double s = Math.Sin(half) / len;
        return new Quaternion((float)(ax * s), (float)(ay * s), (float)(az * s), (float)Math.Cos(half));
    }

    public static Quaternion Euler(float x, float y, float z)
    {
        // Closed form of AngleAxis(y, up) * AngleAxis(x, right) * AngleAxis(z, forward).
        const double halfDeg = Math.PI / 360.0;
        double sx = Math.Sin(x * halfDeg), cx = Math.Cos(x * halfDeg);
        double sy = Math.Sin(y * halfDeg), cy = Math.Cos(y * halfDeg);
        double sz = Math.Sin(z * halfDeg), cz = Math.Cos(z * halfDeg);
        return new Quaternion(
            (float)(cy * sx * cz + sy * cx * sz),
            (float)(sy * cx * cz - cy * sx * sz),
            (float)(cy * cx * sz - sy * sx * cz),
            (float)(cy * cx * cz + sy * sx * sz));
    }

    public static Quaternion Euler(Vector3 euler) => Euler(euler.x, euler.y, euler.z);

    private static Vector3 ToEulerDegrees(Quaternion q)
    {
        double qx = q.x, qy = q.y, qz = q.z, qw = q.w;
        double n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (n < 1e-12) return Vector3.zero;
        qx /= n; qy /= n; qz /= n; qw /= n;

        // Rotation matrix entries of R = Ry * Rx * Rz; m12 = -sin(x).
        double m12 = 2.0 * (qy * qz - qw * qx);
        double m10 = 2.0 * (qx * qy + qw * qz);
        double m11 = 1.0 - 2.0 * (qx * qx + qz * qz);
        double cosX = Math.Sqrt(m10 * m10 + m11 * m11);

        double ex = Math.Atan2(-m12, cosX);
        double ey, ez;
        if (cosX > 1e-7)
        {
            double m02 = 2.0 * (qx * qz + qw * qy);
            double m22 = 1.0 - 2.0 * (qx * qx + qy * qy);
            ey = Math.Atan2(m02, m22);
            ez = Math.Atan2(m10, m11);
        }
        else
        {
            // Gimbal lock: y and z turn about the same axis, so fold everything into y.
            double m20 = 2.0 * (qx * qz - qw * qy);
            double m00 = 1.0 - 2.0 * (qy * qy + qz * qz);
            ey = Math.Atan2(-m20, m00);
            ez = 0.0;
        }

        const double toDeg = 180.0 / Math.PI;
        return new Vector3(Wrap360(ex * toDeg), Wrap360(ey * toDeg), Wrap360(ez * toDeg));
    }

    private static float Wrap360(double degrees)
    {
        double d = degrees % 360.0;
        if (d < 0.0) d += 360.0;
        float f = (float)d;
        // Tiny negatives round up to exactly 360 in float.
        return f >= 360f ? 0f : f;
    }

    /// <summary>
    /// Rotation whose forward (+z) points along forward and whose up is as close to upwards as possible.
    /// A zero forward gives identity; an up parallel to forward falls back to the shortest turn from +z.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.up);

    public static Quaternion LookRotation(Vector3 forward, Vector3 upwards)
    {
        Vector3 f = forward.normalized;
        if (f.sqrMagnitude == 0f) return identity;

        Vector3 r = Vector3.Cross(upwards, f);
        float rLen = r.magnitude;
        if (rLen < 1e-6f) return FromToRotation(Vector3.forward, f);
        r /= rLen;
        Vector3 u = Vector3.Cross(f, r);

        return FromRotationMatrix(r.x, u.x, f.x, r.y, u.y, f.y, r.z, u.z, f.z);
    }

    /// <summary>Shortest-arc rotation taking direction from onto direction to.</summary>
    public static Quaternion FromToRotation(Vector3 fromDirection, Vector3 toDirection)
    {
        Vector3 a = fromDirection.normalized;
        Vector3 b = toDirection.normalized;
        if (a.sqrMagnitude == 0f || b.sqrMagnitude == 0f) return identity;

        float d = Vector3.Dot(a, b);
        if (d >= 1f - 1e-6f) return identity;
        if (d <= -1f + 1e-6f)
        {
            // Opposite: any axis perpendicular to a works for a half turn.
            Vector3 axis = Vector3.Cross(Vector3.right, a);
            if (axis.sqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.up, a);
            return AngleAxis(180f, axis);
        }

        Vector3 c = Vector3.Cross(a, b);
        float s = MathF.Sqrt((1f + d) * 2f);
        float inv = 1f / s;
        return Normalize(new Quaternion(c.x * inv, c.y * inv, c.z * inv, s * 0.5f));
    }

    /// <summary>Inverse rotation (conjugate divided by squared length).</summary>
    public static Quaternion Inverse(Quaternion rotation)
    {
        float sqr = Dot(rotation, rotation);
        if (sqr == 0f) return identity;
        float inv = 1f / sqr;
        return new Quaternion(-rotation.x * inv, -rotation.y * inv, -rotation.z * inv, rotation.w * inv);
    }

    /// <summary>Angle in degrees [0, 180] between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        // Angle of the relative rotation conj(a) * b via atan2, accurate at small angles.
        double ax = -a.x, ay = -a.y, az = -a.z, aw = a.w;
        double bx = b.x, by = b.y, bz = b.z, bw = b.w;
        double rx = aw * bx + bw * ax + (ay * bz - az * by);
        double ry = aw * by + bw * ay + (az * bx - ax * bz);
        double rz = aw * bz + bw * az + (ax * by - ay * bx);
        double rw = aw * bw - (ax * bx + ay * by + az * bz);
        double v = Math.Sqrt(rx * rx + ry * ry + rz * rz);
        return (float)(2.0 * Math.Atan2(v, Math.Abs(rw)) * (180.0 / Math.PI));
    }

    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] extrapolates.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        double ax = a.x, ay = a.y, az = a.z, aw = a.w;
        double bx = b.x, by = b.y, bz = b.z, bw = b.w;
        double na = Math.Sqrt(ax * ax + ay * ay + az * az + aw * aw);
        double nb = Math.Sqrt(bx * bx + by * by + bz * bz + bw * bw);
        if (na < 1e-12 || nb < 1e-12) return identity;
        ax /= na; ay /= na; az /= na; aw /= na;
        bx /= nb; by /= nb; bz /= nb; bw /= nb;

        double dot = ax * bx + ay * by + az * bz + aw * bw;
        // q and -q are the same rotation; flip to take the short way (also makes Slerp(q, -q) == q).
        if (dot < 0.0) { bx = -bx; by = -by; bz = -bz; bw = -bw; dot = -dot; }

        double wa, wb;
        if (dot > 0.9999995)
        {
            wa = 1.0 - t;
            wb = t;
        }
        else
        {
            double theta = Math.Acos(dot);
            double sin = Math.Sin(theta);
            wa = Math.Sin((1.0 - t) * theta) / sin;
            wb = Math.Sin(t * theta) / sin;
        }

        double rx = wa * ax + wb * bx, ry = wa * ay + wb * by, rz = wa * az + wb * bz, rw = wa * aw + wb * bw;
        double n = Math.Sqrt(rx * rx + ry * ry + rz * rz + rw * rw);
        return new Quaternion((float)(rx / n), (float)(ry / n), (float)(rz / n), (float)(rw / n));
    }

    /// <summary>Normalized linear interpolation (cheaper than Slerp, uneven speed), shorter arc.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        if (Dot(a, b) < 0f) b = new Quaternion(-b.x, -b.y, -b.z, -b.w);
        float s = 1f - t;
        return Normalize(new Quaternion(s * a.x + t * b.x, s * a.y + t * b.y, s * a.z + t * b.z, s * a.w + t * b.w));
    }

    /// <summary>Composition: the result applies rhs first, then lhs.</summary>
    public static Quaternion operator *(Quaternion lhs, Quaternion rhs) => new(
        lhs.w * rhs.x + lhs.x * rhs.w + lhs.y * rhs.z - lhs.z * rhs.y,
        lhs.w * rhs.y + lhs.y * rhs.w + lhs.z * rhs.x - lhs.x * rhs.z,
        lhs.w * rhs.z + lhs.z * rhs.w + lhs.x * rhs.y - lhs.y * rhs.x,
        lhs.w * rhs.w - lhs.x * rhs.x - lhs.y * rhs.y - lhs.z * rhs.z);

    /// <summary>Rotates point by rotation (assumed unit length).</summary>
    public static Vector3 operator *(Quaternion rotation, Vector3 point)
    {
        // v' = v + w*t + q.xyz x t, with t = 2 * (q.xyz x v).
        float qx = rotation.x, qy = rotation.y, qz = rotation.z, qw = rotation.w;
        float tx = 2f * (qy * point.z - qz * point.y);
        float ty = 2f * (qz * point.x - qx * point.z);
        float tz = 2f * (qx * point.y - qy * point.x);
        return new Vector3(
            point.x + qw * tx + (qy * tz - qz * ty),
            point.y + qw * ty + (qz * tx - qx * tz),
            point.z + qw * tz + (qx * ty - qy * tx));
    }

    /// <summary>Approximate: dot product above 1 - 1e-6. Note q and -q compare unequal.</summary>
    public static bool operator ==(Quaternion lhs, Quaternion rhs) => Dot(lhs, rhs) > 1f - kEpsilon;
    public static bool operator !=(Quaternion lhs, Quaternion rhs) => !(lhs == rhs);

    /// <summary>Builds a quaternion from an orthonormal rotation matrix (rows of the upper 3x3).</summary>
    internal static Quaternion FromRotationMatrix(
        float m00, float m01, float m02,
        float m10, float m11, float m12,
        float m20, float m21, float m22)
    {
        // Pick the largest of w, x, y, z to divide by, for stability.
        double trace = (double)m00 + m11 + m22;
        double qx, qy, qz, qw;
        if (trace > 0.0)
        {
            double s = Math.Sqrt(trace + 1.0) * 2.0;
            qw = 0.25 * s;
            qx = (m21 - m12) / s;
            qy = (m02 - m20) / s;
            qz = (m10 - m01) / s;
        }
        else if (m00 > m11 && m00 > m22)
        {
            double s = Math.Sqrt(1.0 + m00 - m11 - m22) * 2.0;
            qw = (m21 - m12) / s;
            qx = 0.25 * s;
            qy = ((double)m01 + m10) / s;
            qz = ((double)m02 + m20) / s;
        }
        else if (m11 > m22)
        {
            double s = Math.Sqrt(1.0 + m11 - m00 - m22) * 2.0;
            qw = (m02 - m20) / s;
            qx = ((double)m01 + m10) / s;
            qy = 0.25 * s;
            qz = ((double)m12 + m21) / s;
        }
        else
        {
            double s = Math.Sqrt(1.0 + m22 - m00 - m11) * 2.0;
            qw = (m10 - m01) / s;
            qx = ((double)m02 + m20) / s;
            qy = ((double)m12 + m21) / s;
            qz = 0.25 * s;
        }

        double n = Math.Sqrt(qx * qx + qy * qy + qz * qz + qw * qw);
        if (n < 1e-12) return identity;
        // Keep w non-negative so equal rotations come out with the same sign.
        if (qw < 0.0) n = -n;
        return new Quaternion((float)(qx / n), (float)(qy / n), (float)(qz / n), (float)(qw / n));
    }

    public readonly bool Equals(Quaternion other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Quaternion other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({x.ToString(format, formatProvider)}, {y.ToString(format, formatProvider)}, {z.ToString(format, formatProvider)}, {w.ToString(format, formatProvider)})";
    }
}
