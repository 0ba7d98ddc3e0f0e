/*
 * Holds four floats with basic arithmetic, a tolerant == beside an exact Equals, and text output.
 * Implicit conversions link it to Vector2 and Vector3 in both directions, so a value can change
 * its number of components in a plain assignment. w is treated like the other three components
 * throughout, with no special homogeneous handling.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>4D float vector (homogeneous points, matrix columns, shader params). <c>==</c> is approximate.</summary>
public struct Vector4 : IEquatable<Vector4>, IFormattable
{
    public float x;
    public float y;
    public float z;
    public float w;

    public Vector4(float x, float y, float z, float w)
    {
        this.x = x;
        this.y = y;
        this.z = z;
        this.w = w;
    }

    public static Vector4 zero => new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Includes w, so a point stored with w = 1 measures 1 more than its x, y and z alone.
    /// </summary>
    public readonly float sqrMagnitude => x * x + y * y + z * z + w * w;

    public static Vector4 operator +(Vector4 a, Vector4 b) => new(a.x + b.x, a.y + b.y, a.z + b.z, a.w + b.w);
    public static Vector4 operator -(Vector4 a, Vector4 b) => new(a.x - b.x, a.y - b.y, a.z - b.z, a.w - b.w);
    public static Vector4 operator -(Vector4 a) => new(-a.x, -a.y, -a.z, -a.w);
    public static Vector4 operator *(Vector4 a, float d) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    public static Vector4 operator *(float d, Vector4 a) => new(a.x * d, a.y * d, a.z * d, a.w * d);
    /// <summary>
    /// Float division does not throw: with d = 0, nonzero components become infinite and zero ones
    /// NaN.
    /// </summary>
    public static Vector4 operator /(Vector4 a, float d) => new(a.x / d, a.y / d, a.z / d, a.w / d);
    /// <summary>Component-wise d / a.</summary>
    public static Vector4 operator /(float d, Vector4 a) => new(d / a.x, d / a.y, d / a.z, d / a.w);

    /// <summary>Approximate: true when the squared distance is below 1e-10.</summary>
    public static bool operator ==(Vector4 a, Vector4 b)
    {
        float dx = a.x - b.x, dy = a.y - b.y, dz = a.z - b.z, dw = a.w - b.w;
        // The tolerance covers all four differences together, so a w gap of 2e-5 alone makes two
        // vectors unequal.
        return dx * dx + dy * dy + dz * dz + dw * dw < 9.9999994e-11f;
    }

    public static bool operator !=(Vector4 a, Vector4 b) => !(a == b);

    // Widening fills missing components with 0; narrowing drops them.
    public static implicit operator Vector4(Vector3 v) => new(v.x, v.y, v.z, 0f);
    /// <summary>
    /// Drops w without dividing by it: (2, 4, 6, 2) becomes (2, 4, 6). Divide by w beforehand when
    /// projecting a homogeneous point.
    /// </summary>
    public static implicit operator Vector3(Vector4 v) => new(v.x, v.y, v.z);
    public static implicit operator Vector4(Vector2 v) => new(v.x, v.y, 0f, 0f);
    public static implicit operator Vector2(Vector4 v) => new(v.x, v.y);

    public readonly bool Equals(Vector4 other) =>
        x.Equals(other.x) && y.Equals(other.y) && z.Equals(other.z) && w.Equals(other.w);

    public override readonly bool Equals(object? obj) => obj is Vector4 other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F2";
        formatProvider ??= CultureInfo.InvariantCulture;
        // The separator is fixed while the digits follow the provider, so a decimal-comma culture
        // prints 1.5 as 1,50 between the same commas.
        return $"({x.ToString(format, formatProvider)}, {y.ToString(format, formatProvider)}, {z.ToString(format, formatProvider)}, {w.ToString(format, formatProvider)})";
    }
}
