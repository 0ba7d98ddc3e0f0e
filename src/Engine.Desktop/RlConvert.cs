using RL = Raylib_cs;
using NMatrix = System.Numerics.Matrix4x4;

namespace Engine.Desktop;

/// <summary>Engine values in Raylib's shapes.</summary>
internal static class RlConvert
{
    /// <summary>Raylib reads a matrix row by row (translation in the fourth column), the engine stores it column by column.</summary>
    public static NMatrix Matrix(in Matrix4x4 m) => new(
        m.m00, m.m01, m.m02, m.m03,
        m.m10, m.m11, m.m12, m.m13,
        m.m20, m.m21, m.m22, m.m23,
        m.m30, m.m31, m.m32, m.m33);

    public static RL.Color Color(Color c)
    {
        Color32 b = c;
        return new RL.Color(b.r, b.g, b.b, b.a);
    }

    public static RL.Color Color(Color32 b) => new(b.r, b.g, b.b, b.a);

    public static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
