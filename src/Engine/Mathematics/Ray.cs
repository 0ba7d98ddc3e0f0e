using System.Globalization;

namespace Engine.Mathematics;

/// <summary>A half-line: an origin and a unit direction. Cameras make them from screen points.</summary>
public struct Ray : IFormattable
{
    Vector3 m_Origin;
    Vector3 m_Direction;

    public Ray(Vector3 origin, Vector3 direction)
    {
        m_Origin = origin;
        m_Direction = direction.normalized;
    }

    public Vector3 origin { readonly get => m_Origin; set => m_Origin = value; }

    /// <summary>Always unit length (zero for a zero input).</summary>
    public Vector3 direction { readonly get => m_Direction; set => m_Direction = value.normalized; }

    public override readonly string ToString() => ToString("F2", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);
    public readonly string ToString(string? format, IFormatProvider? formatProvider) =>
        $"Origin: {m_Origin.ToString(format, formatProvider)}, Dir: {m_Direction.ToString(format, formatProvider)}";
}
