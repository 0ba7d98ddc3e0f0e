/*
 * Carries a colour as four floats, with component-wise arithmetic, blending, HSV conversion and
 * implicit conversion to and from Vector4. Arithmetic does not clamp, so HDR and negative values
 * pass through; limits apply to the t of Lerp and to the channels from HSVToRGB when hdr is false.
 * The HSV pair ignores alpha: RGBToHSV does not report it and HSVToRGB returns 1, so a caller that
 * needs transparency must carry it across.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>Linear float RGBA colour; components nominally 0..1 (HDR values may exceed 1). <c>==</c> is approximate.</summary>
public struct Color : IEquatable<Color>, IFormattable
{
    public float r;
    public float g;
    public float b;
    public float a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static Color white => new(1f, 1f, 1f, 1f);
    public static Color black => new(0f, 0f, 0f, 1f);
    public static Color red => new(1f, 0f, 0f, 1f);
    public static Color green => new(0f, 1f, 0f, 1f);
    public static Color blue => new(0f, 0f, 1f, 1f);
    public static Color yellow => new(1f, 1f, 0f, 1f);

    /// <summary>Perceived brightness (Rec. 601 luma weights).</summary>
    public readonly float grayscale => 0.299f * r + 0.587f * g + 0.114f * b;

    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>
    /// Alpha blends like the other channels. t is used as given, so going from 0 to 1 with t = 1.5
    /// yields 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    /// <summary>Hue, saturation and value, each in [0, 1] (hue 0 = red, 1/3 = green, 2/3 = blue).</summary>
    public static void RGBToHSV(Color rgbColor, out float H, out float S, out float V)
    {
        float max = MathF.Max(MathF.Max(rgbColor.r, rgbColor.g), rgbColor.b);
        float min = MathF.Min(MathF.Min(rgbColor.r, rgbColor.g), rgbColor.b);
        float delta = max - min;

        V = max;
        // The test keeps black, where max is 0, from dividing by zero; it gets saturation 0.
        S = max > 0f ? delta / max : 0f;

        // Greys have no dominant channel, so hue is set to 0 here, before delta is used as a
        // divisor.
        if (delta <= 0f)
        {
            H = 0f;
            return;
        }

        float h;
        // The largest channel picks the third of the hue circle, with offsets 0, 2 and 4 in units
        // of one sixth; ties go to red, then green. For (1, 0, 0.5), h is -0.5, which becomes
        // -0.083 after the division by 6 and 0.917 after the wrap.
        if (rgbColor.r >= max) h = (rgbColor.g - rgbColor.b) / delta;
        else if (rgbColor.g >= max) h = 2f + (rgbColor.b - rgbColor.r) / delta;
        else h = 4f + (rgbColor.r - rgbColor.g) / delta;

        h /= 6f;
        if (h < 0f) h += 1f;
        // Adding 1 to a tiny negative hue can round to exactly 1, which is the same hue as 0.
        if (h >= 1f) h -= 1f;
        H = h;
    }

    /// <summary>Opaque colour from HSV. Hue wraps; with hdr false the result is clamped to [0, 1].</summary>
    public static Color HSVToRGB(float H, float S, float V, bool hdr)
    {
        // Starting from grey gives the answer for zero saturation, where hue has no effect.
        Color c = new(V, V, V, 1f);
        if (S != 0f)
        {
            // Subtracting the floor wraps negative hues too: -0.25 becomes 0.75, so h is 4.5,
            // sector 4 with f 0.5.
            float h = (H - MathF.Floor(H)) * 6f;
            int sector = (int)MathF.Floor(h);
            float f = h - sector;
            // p is the lowest channel, q falls across a sector and t rises. H 0.25 with S and V at
            // 1 gives sector 1 and f 0.5, so the result is (0.5, 1, 0).
            float p = V * (1f - S);
            float q = V * (1f - S * f);
            float t = V * (1f - S * (1f - f));
            switch (sector)
            {
                case 0: c.r = V; c.g = t; c.b = p; break;
                case 1: c.r = q; c.g = V; c.b = p; break;
                case 2: c.r = p; c.g = V; c.b = t; break;
                case 3: c.r = p; c.g = q; c.b = V; break;
                case 4: c.r = t; c.g = p; c.b = V; break;
                default: c.r = V; c.g = p; c.b = q; break;
            }
        }

        // Clamping the finished channels, not V, can wash out a bright colour: H 0, S 0.5, V 2
        // gives (2, 1, 1), which clamps to white.
        if (!hdr)
        {
            c.r = Mathf.Clamp01(c.r);
            c.g = Mathf.Clamp01(c.g);
            c.b = Mathf.Clamp01(c.b);
        }
        return c;
    }

    /// <summary>
    /// Alpha takes part in these operators, so adding two opaque colours gives alpha 2.
    /// </summary>
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);
    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float f) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    public static Color operator *(float f, Color a) => new(a.r * f, a.g * f, a.b * f, a.a * f);
    /// <summary>
    /// A zero divisor does not throw; float division gives infinity or NaN.
    /// </summary>
    public static Color operator /(Color a, float f) => new(a.r / f, a.g / f, a.b / f, a.a / f);

    /// <summary>Approximate, like Vector4 ==.</summary>
    public static bool operator ==(Color lhs, Color rhs)
    {
        // Compares the squared distance over all four channels with a limit, which allows a total
        // difference of about 0.00001 without a square root. A NaN channel makes the result false.
        float dr = lhs.r - rhs.r, dg = lhs.g - rhs.g, db = lhs.b - rhs.b, da = lhs.a - rhs.a;
        return dr * dr + dg * dg + db * db + da * da < 9.9999994e-11f;
    }

    public static bool operator !=(Color lhs, Color rhs) => !(lhs == rhs);

    // Handy for passing colours to shader parameters.
    public static implicit operator Vector4(Color c) => new(c.r, c.g, c.b, c.a);
    public static implicit operator Color(Vector4 v) => new(v.x, v.y, v.z, v.w);

    /// <summary>
    /// Exact per channel, and float.Equals treats NaN as equal to NaN, so a colour always equals
    /// itself here and matches its hash code.
    /// </summary>
    public readonly bool Equals(Color other) => r.Equals(other.r) && g.Equals(other.g) && b.Equals(other.b) && a.Equals(other.a);
    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);

    public override readonly string ToString() => ToString("F3", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F3";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"RGBA({r.ToString(format, formatProvider)}, {g.ToString(format, formatProvider)}, {b.ToString(format, formatProvider)}, {a.ToString(format, formatProvider)})";
    }
}
