/*
 * Stores a box as a centre and extents, and works out size, min and max from them on each read.
 * Edits by corner (min, max, Encapsulate) go through SetMinMax, which turns two corners back into
 * the stored pair; the size setter and Expand touch the extents alone, so the centre stays put.
 * Extents are not checked for sign, so callers must keep min at or below max on each axis.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>Axis-aligned box as centre and half-size (extents). Faces count as inside. <c>==</c> is approximate.</summary>
public struct Bounds : IEquatable<Bounds>, IFormattable
{
    public Vector3 center;
    public Vector3 extents;

    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public Vector3 min
    {
        readonly get => center - extents;
        // max is read from the old fields before SetMinMax writes, so the opposite corner holds
        // still. On one axis, a box 0..4 given min 2 ends with extents 1 and centre 3.
        set => SetMinMax(value, max);
    }

    public Vector3 max
    {
        readonly get => center + extents;
        set => SetMinMax(min, value);
    }

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        // Extents come first because the centre is built from them: 2..6 gives extents 2, then
        // centre 4.
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>Grows the box to include point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    /// <summary>Grows the size by amount on every axis (extents by half of it).</summary>
    public void Expand(float amount) => extents += new Vector3(amount, amount, amount) * 0.5f;

    public static bool operator ==(Bounds lhs, Bounds rhs) => lhs.center == rhs.center && lhs.extents == rhs.extents;
    public static bool operator !=(Bounds lhs, Bounds rhs) => !(lhs == rhs);

    /// <summary>
    /// Uses Equals on the same two fields that GetHashCode combines, so hashed collections should
    /// rely on this rather than on the approximate ==.
    /// </summary>
    public readonly bool Equals(Bounds other) => center.Equals(other.center) && extents.Equals(other.extents);
    public override readonly bool Equals(object? obj) => obj is Bounds other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        $"Center: {center.ToString(format, formatProvider)}, Extents: {extents.ToString(format, formatProvider)}";
}
