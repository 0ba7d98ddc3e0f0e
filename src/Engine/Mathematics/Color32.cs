/*
 * Packs a colour into four bytes and converts implicitly to and from the float Color. Both
 * conversion to bytes and blending round and clamp before the cast, through ToByte and LerpByte.
 * Unlike Color, equality is exact in both forms, since the operators call Equals.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.Mathematics;

/// <summary>8-bit RGBA colour, laid out as four bytes (matches texture and vertex colour memory).</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Color32 : IEquatable<Color32>, IFormattable
{
    /// <summary>
    /// Sequential layout makes declaration order the memory order, so reordering these fields
    /// changes what raw readers of the memory see.
    /// </summary>
    public byte r;
    public byte g;
    public byte b;
    public byte a;

    public Color32(byte r, byte g, byte b, byte a)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    /// <summary>Clamps to [0, 1] and rounds to the nearest byte, so every byte survives a round trip.</summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);

    public static Color32 Lerp(Color32 a, Color32 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Component-wise lerp; results outside 0..255 saturate.</summary>
    public static Color32 LerpUnclamped(Color32 a, Color32 b, float t) => new(
        LerpByte(a.r, b.r, t), LerpByte(a.g, b.g, t), LerpByte(a.b, b.b, t), LerpByte(a.a, b.a, t));

    /// <summary>
    /// The clamp must precede the cast, because a float outside 0..255 has no dependable byte
    /// value. An input of 0.5 gives 127.5, which rounds to 128.
    /// </summary>
    private static byte ToByte(float f) => (byte)MathF.Round(Mathf.Clamp01(f) * 255f);

    /// <summary>
    /// b - a is computed as int, so it can go negative: 200 to 100 at t 0.25 gives 175. At t 3 the
    /// sum is -100 and saturates to 0.
    /// </summary>
    private static byte LerpByte(byte a, byte b, float t) => (byte)Mathf.Clamp(MathF.Round(a + (b - a) * t), 0f, 255f);

    public static bool operator ==(Color32 lhs, Color32 rhs) => lhs.Equals(rhs);
    public static bool operator !=(Color32 lhs, Color32 rhs) => !lhs.Equals(rhs);

    public readonly bool Equals(Color32 other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);
    /// <summary>
    /// Each channel fills its own eight bits, so different colours never share a hash code.
    /// </summary>
    public override readonly int GetHashCode() => r | (g << 8) | (b << 16) | (a << 24);

    public override readonly string ToString() => ToString(null, CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"RGBA({r.ToString(format, formatProvider)}, {g.ToString(format, formatProvider)}, {b.ToString(format, formatProvider)}, {a.ToString(format, formatProvider)})";
    }
}
