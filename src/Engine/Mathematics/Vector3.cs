/*
 * Holds three floats and the vector maths built on them: length, normalizing, dot and cross
 * products, angles, interpolation, component-wise limits, comparison and text. Most members return
 * a new value; Normalize, the indexer setter and direct field writes change the vector itself. The
 * normalized property runs Normalize on a copy, and Ray depends on that path to keep its direction
 * at unit length or zero. Two kinds of equality live side by side, a tolerant operator and an
 * exact Equals, so choose by purpose.
 */
using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Mathematics;

/// <summary>
/// 3D float vector. World axes: x right, y up, z forward (left-handed).
/// <c>==</c> is approximate; Equals/GetHashCode are exact so vectors can key dictionaries.
/// </summary>
public struct Vector3 : IEquatable<Vector3>, IFormattable
{
    /// <summary>Vectors shorter than this normalize to zero.</summary>
    public const float kEpsilon = 1e-5f;

    public float x;
    public float y;
    public float z;

    public Vector3(float x, float y, float z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    /// <summary>
    /// Leaves z at 0, which matches the implicit widening from Vector2.
    /// </summary>
    public Vector3(float x, float y)
    {
        this.x = x;
        this.y = y;
        z = 0f;
    }

    public float this[int index]
    {
        readonly get => index switch
        {
            0 => x,
            1 => y,
            2 => z,
            _ => throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2."),
        };
        set
        {
            switch (index)
            {
                case 0: x = value; break;
                case 1: y = value; break;
                case 2: z = value; break;
                default: throw new IndexOutOfRangeException("Vector3 index must be 0, 1 or 2.");
            }
        }
    }

    public static Vector3 zero => new(0f, 0f, 0f);
    public static Vector3 one => new(1f, 1f, 1f);
    public static Vector3 up => new(0f, 1f, 0f);
    public static Vector3 down => new(0f, -1f, 0f);
    public static Vector3 left => new(-1f, 0f, 0f);
    public static Vector3 right => new(1f, 0f, 0f);
    public static Vector3 forward => new(0f, 0f, 1f);
    public static Vector3 back => new(0f, 0f, -1f);
    /// <summary>
    /// Suits the start of a running Min, since any finite component replaces it; negativeInfinity
    /// does the same for a running Max.
    /// </summary>
    public static Vector3 positiveInfinity => new(float.PositiveInfinity, float.PositiveInfinity, float.PositiveInfinity);
    public static Vector3 negativeInfinity => new(float.NegativeInfinity, float.NegativeInfinity, float.NegativeInfinity);

    public readonly float magnitude => MathF.Sqrt(x * x + y * y + z * z);
    public readonly float sqrMagnitude => x * x + y * y + z * z;

    public readonly Vector3 normalized
    {
        get
        {
            // Assigning this copies the struct, so Normalize works on the copy and the caller's
            // vector keeps its length.
            Vector3 v = this;
            v.Normalize();
            return v;
        }
    }

    public void Normalize()
    {
        float mag = magnitude;
        // Dividing by a tiny length would blow up rounding noise, so short vectors become zero
        // instead; callers must expect a zero result. (3, 0, 4) has length 5 and becomes (0.6, 0,
        // 0.8). A NaN length fails the comparison and also ends as zero.
        if (mag > kEpsilon) { x /= mag; y /= mag; z /= mag; }
        else { x = 0f; y = 0f; z = 0f; }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Dot(Vector3 a, Vector3 b) => a.x * b.x + a.y * b.y + a.z * b.z;

    /// <summary>Usual cross product formula; in our left-handed axes Cross(right, up) = forward.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector3 Cross(Vector3 a, Vector3 b) =>
        new(a.y * b.z - a.z * b.y, a.z * b.x - a.x * b.z, a.x * b.y - a.y * b.x);

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) =>
        new(a.x + (b.x - a.x) * t, a.y + (b.y - a.y) * t, a.z + (b.z - a.z) * t);

    public static Vector3 Scale(Vector3 a, Vector3 b) => new(a.x * b.x, a.y * b.y, a.z * b.z);
    /// <summary>
    /// Picks each component separately, so the result can be neither input: (1, 5, 0) and (3, 2, 0)
    /// give (1, 2, 0). A NaN in either input carries into that component.
    /// </summary>
    public static Vector3 Min(Vector3 a, Vector3 b) => new(MathF.Min(a.x, b.x), MathF.Min(a.y, b.y), MathF.Min(a.z, b.z));
    public static Vector3 Max(Vector3 a, Vector3 b) => new(MathF.Max(a.x, b.x), MathF.Max(a.y, b.y), MathF.Max(a.z, b.z));

    /// <summary>Unsigned angle in degrees, [0, 180]. 0 if either vector is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        // atan2(|a x b|, a.b) keeps precision for nearly parallel vectors, unlike acos.
        double ax = from.x, ay = from.y, az = from.z, bx = to.x, by = to.y, bz = to.z;
        // The components were widened to double first, so these products cannot overflow as float
        // products could.
        double cx = ay * bz - az * by, cy = az * bx - ax * bz, cz = ax * by - ay * bx;
        double cross = Math.Sqrt(cx * cx + cy * cy + cz * cz);
        double dot = ax * bx + ay * by + az * bz;
        // Both arguments scale with the product of the two lengths, so the inputs need not be
        // normalized. The first is never negative, which keeps the angle out of the negative half:
        // right and up give 1 and 0, hence 90 degrees.
        return (float)(Math.Atan2(cross, dot) * (180.0 / Math.PI));
    }

    public static Vector3 operator +(Vector3 a, Vector3 b) => new(a.x + b.x, a.y + b.y, a.z + b.z);
    public static Vector3 operator -(Vector3 a, Vector3 b) => new(a.x - b.x, a.y - b.y, a.z - b.z);
    public static Vector3 operator -(Vector3 a) => new(-a.x, -a.y, -a.z);
    public static Vector3 operator *(Vector3 a, float d) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator *(float d, Vector3 a) => new(a.x * d, a.y * d, a.z * d);
    public static Vector3 operator /(Vector3 a, float d) => new(a.x / d, a.y / d, a.z / d);
    /// <summary>Component-wise d / a.</summary>
    public static Vector3 operator /(float d, Vector3 a) => new(d / a.x, d / a.y, d / a.z);

    /// <summary>Approximate: true when the squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector3 a, Vector3 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z;
        // Matching infinities subtract to NaN and fail this test, so positiveInfinity ==
        // positiveInfinity is false; use Equals to check for those values.
        return dx * dx + dy * dy + dz * dz < 9.9999994e-11f;
    }

    public static bool operator !=(Vector3 a, Vector3 b) => !(a == b);

    /// <summary>
    /// Has to stay exact: closeness does not chain, so no useful hash could follow it. With x at 0,
    /// 8e-6 and 1.6e-5, neighbours are == but the two ends are not.
    /// </summary>
    public readonly bool Equals(Vector3 other) => x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z);
    public override readonly bool Equals(object? obj) => obj is Vector3 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z);

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        // The shorter overloads pass a null format through, so the default is filled in here.
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"({x.ToString(format, formatProvider)}, {y.ToString(format, formatProvider)}, {z.ToString(format, formatProvider)})";
    }
}
