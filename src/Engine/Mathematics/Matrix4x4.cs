/*
 * Builds, combines, inverts and applies 4x4 transforms held in sixteen named fields. TRS extends
 * the matrix from Rotate, while Perspective and Ortho build projections; the matrix product chains
 * them with the right-hand factor acting first, so projection * view * model takes an object-space
 * point to clip space. The indexers, GetColumn and GetRow map numbers onto the fields, and
 * comparison, hashing and text output are built on them. The determinant and inverse are
 * recomputed on each read, so keep the result when using it repeatedly.
 */
using System.Globalization;

namespace Engine.Mathematics;

/// <summary>
/// 4x4 float matrix, column vectors (<c>M * v</c>), stored column-major. Field mRC is row R, column C;
/// translation lives in m03, m13, m23.
/// <para>
/// Clip-space convention for <see cref="Perspective"/> and <see cref="Ortho"/>: view space is left-handed and
/// looks along +z (x right, y up). A view-space point at z = +near maps to NDC z = -1 and z = +far to +1;
/// NDC x and y run -1..1 left to right and bottom to top. For perspective, clip w = view z, so anything in
/// front of the camera has w &gt; 0. The view matrix is the inverse of the camera's object-to-world matrix
/// (no axis flip).
/// </para>
/// </summary>
public struct Matrix4x4 : IEquatable<Matrix4x4>, IFormattable
{
    // Declared column by column so the memory layout is column-major.
    public float m00, m10, m20, m30;
    public float m01, m11, m21, m31;
    public float m02, m12, m22, m32;
    /// <summary>
    /// Last column, indices 12 to 15. A TRS matrix keeps its position in the first three and 1 in
    /// m33.
    /// </summary>
    public float m03, m13, m23, m33;

    public static Matrix4x4 zero => default;

    /// <summary>
    /// The initializer sets the diagonal; new() has already zeroed the other fields.
    /// </summary>
    public static Matrix4x4 identity => new()
    {
        m00 = 1f, m11 = 1f, m22 = 1f, m33 = 1f,
    };

    /// <summary>Element at row, column.</summary>
    public float this[int row, int column]
    {
        // Row 1, column 3 becomes index 13, which is m13. The range check applies to the combined
        // index, so callers must keep row and column each within 0..3.
        readonly get => this[row + column * 4];
        set => this[row + column * 4] = value;
    }

    /// <summary>Element by column-major index (row + column * 4).</summary>
    public float this[int index]
    {
        readonly get => index switch
        {
            0 => m00, 1 => m10, 2 => m20, 3 => m30,
            4 => m01, 5 => m11, 6 => m21, 7 => m31,
            8 => m02, 9 => m12, 10 => m22, 11 => m32,
            12 => m03, 13 => m13, 14 => m23, 15 => m33,
            _ => throw new IndexOutOfRangeException("Matrix4x4 index must be 0 to 15."),
        };
        // This mapping must mirror the getter case for case, or a value written at an index would
        // be read back from another field.
        set
        {
            switch (index)
            {
                case 0: m00 = value; break;
                case 1: m10 = value; break;
                case 2: m20 = value; break;
                case 3: m30 = value; break;
                case 4: m01 = value; break;
                case 5: m11 = value; break;
                case 6: m21 = value; break;
                case 7: m31 = value; break;
                case 8: m02 = value; break;
                case 9: m12 = value; break;
                case 10: m22 = value; break;
                case 11: m32 = value; break;
                case 12: m03 = value; break;
                case 13: m13 = value; break;
                case 14: m23 = value; break;
                case 15: m33 = value; break;
                default: throw new IndexOutOfRangeException("Matrix4x4 index must be 0 to 15.");
            }
        }
    }

    /// <summary>
    /// For a TRS matrix, columns 0 to 2 are the rotated and scaled axes and column 3 is the
    /// position with w = 1.
    /// </summary>
    public readonly Vector4 GetColumn(int index) => index switch
    {
        0 => new Vector4(m00, m10, m20, m30),
        1 => new Vector4(m01, m11, m21, m31),
        2 => new Vector4(m02, m12, m22, m32),
        3 => new Vector4(m03, m13, m23, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 column must be 0 to 3."),
    };

    public readonly Vector4 GetRow(int index) => index switch
    {
        0 => new Vector4(m00, m01, m02, m03),
        1 => new Vector4(m10, m11, m12, m13),
        2 => new Vector4(m20, m21, m22, m23),
        3 => new Vector4(m30, m31, m32, m33),
        _ => throw new IndexOutOfRangeException("Matrix4x4 row must be 0 to 3."),
    };

    /// <summary>
    /// Expects a unit quaternion and does not normalize it; another length would give a matrix that
    /// is no longer a pure rotation.
    /// </summary>
    public static Matrix4x4 Rotate(Quaternion q)
    {
        // The factor 2 of the quaternion-to-matrix formula is folded in here, so each product
        // below already contains it.
        float x2 = q.x * 2f, y2 = q.y * 2f, z2 = q.z * 2f;
        float xx = q.x * x2, yy = q.y * y2, zz = q.z * z2;
        float xy = q.x * y2, xz = q.x * z2, yz = q.y * z2;
        float wx = q.w * x2, wy = q.w * y2, wz = q.w * z2;

        Matrix4x4 m;
        // For 90 degrees about y, q is about (0, 0.707, 0, 0.707), so yy and wy are both 1. That
        // gives m00 = 0, m02 = 1, m20 = -1 and m22 = 0, which turns forward (0, 0, 1) into right
        // (1, 0, 0).
        m.m00 = 1f - (yy + zz); m.m01 = xy - wz;        m.m02 = xz + wy;        m.m03 = 0f;
        m.m10 = xy + wz;        m.m11 = 1f - (xx + zz); m.m12 = yz - wx;        m.m13 = 0f;
        m.m20 = xz - wy;        m.m21 = yz + wx;        m.m22 = 1f - (xx + yy); m.m23 = 0f;
        m.m30 = 0f;             m.m31 = 0f;             m.m32 = 0f;             m.m33 = 1f;
        return m;
    }

    /// <summary>Translation * Rotation * Scale: scales first, then rotates, then moves.</summary>
    public static Matrix4x4 TRS(Vector3 pos, Quaternion q, Vector3 s)
    {
        Matrix4x4 m = Rotate(q);
        // Scaling whole columns equals multiplying by a scale matrix on the right, so scale acts
        // along the object's own axes before the rotation. Scaling rows instead would stretch
        // along the axes of the rotated result.
        m.m00 *= s.x; m.m10 *= s.x; m.m20 *= s.x;
        m.m01 *= s.y; m.m11 *= s.y; m.m21 *= s.y;
        m.m02 *= s.z; m.m12 *= s.z; m.m22 *= s.z;
        // The position is written as is, so neither scale nor rotation affects it: with no
        // rotation, scale 2 and position x 5, a point at x 1 lands at 7.
        m.m03 = pos.x; m.m13 = pos.y; m.m23 = pos.z;
        return m;
    }

    /// <summary>
    /// Perspective projection into clip space (see the type notes): view z = near -> NDC -1, z = far -> +1.
    /// fov is the full vertical angle in degrees; aspect is width / height.
    /// </summary>
    public static Matrix4x4 Perspective(float fov, float aspect, float zNear, float zFar)
    {
        // Cotangent of the half angle: 90 degrees gives 1, and a narrower angle gives a larger
        // value and so a larger image. Inputs are not checked; fov must lie strictly between 0 and
        // 180, aspect must be non-zero and zNear must differ from zFar.
        float f = 1f / MathF.Tan(fov * Mathf.Deg2Rad * 0.5f);
        float range = zFar - zNear;
        // Starts from zeros rather than identity because m33 must stay 0 for clip w to be view z
        // alone.
        Matrix4x4 m = default;
        m.m00 = f / aspect;
        m.m11 = f;
        // These two terms give the required depth only after the divide by w. With near 1 and far
        // 3, m22 is 2 and m23 is -3: z = 1 gives -1 / 1 = -1, and z = 3 gives 3 / 3 = 1.
        m.m22 = (zFar + zNear) / range;
        m.m23 = -2f * zFar * zNear / range;
        m.m32 = 1f; // w = +z: the camera looks along +z.
        return m;
    }

    /// <summary>Orthographic projection into clip space: view z = near -> NDC -1, z = far -> +1.</summary>
    public static Matrix4x4 Ortho(float left, float right, float bottom, float top, float zNear, float zFar)
    {
        // Starting from identity keeps the bottom row at 0, 0, 0, 1, so w stays 1 for a point and
        // the divide changes nothing.
        Matrix4x4 m = identity;
        // Each axis is scaled to a span of 2 here and centred by the offsets below. Left 0 and
        // right 10 give m00 = 0.2 and m03 = -1, so x = 0 maps to -1 and x = 10 to 1. Opposite
        // planes must differ, as their distance is the divisor.
        m.m00 = 2f / (right - left);
        m.m11 = 2f / (top - bottom);
        m.m22 = 2f / (zFar - zNear);
        m.m03 = -(right + left) / (right - left);
        m.m13 = -(top + bottom) / (top - bottom);
        m.m23 = -(zFar + zNear) / (zFar - zNear);
        return m;
    }

    /// <summary>
    /// Each result element is a row of a times a column of b, so the product applies b first and
    /// then a; swapping the operands generally changes the result.
    /// </summary>
    public static Matrix4x4 operator *(Matrix4x4 a, Matrix4x4 b)
    {
        // A separate result keeps the inputs intact while later elements still read them. It has
        // no initial value, so each of the sixteen fields must be assigned before the return.
        Matrix4x4 r;
        r.m00 = a.m00 * b.m00 + a.m01 * b.m10 + a.m02 * b.m20 + a.m03 * b.m30;
        r.m01 = a.m00 * b.m01 + a.m01 * b.m11 + a.m02 * b.m21 + a.m03 * b.m31;
        r.m02 = a.m00 * b.m02 + a.m01 * b.m12 + a.m02 * b.m22 + a.m03 * b.m32;
        r.m03 = a.m00 * b.m03 + a.m01 * b.m13 + a.m02 * b.m23 + a.m03 * b.m33;

        r.m10 = a.m10 * b.m00 + a.m11 * b.m10 + a.m12 * b.m20 + a.m13 * b.m30;
        r.m11 = a.m10 * b.m01 + a.m11 * b.m11 + a.m12 * b.m21 + a.m13 * b.m31;
        r.m12 = a.m10 * b.m02 + a.m11 * b.m12 + a.m12 * b.m22 + a.m13 * b.m32;
        r.m13 = a.m10 * b.m03 + a.m11 * b.m13 + a.m12 * b.m23 + a.m13 * b.m33;

        r.m20 = a.m20 * b.m00 + a.m21 * b.m10 + a.m22 * b.m20 + a.m23 * b.m30;
        r.m21 = a.m20 * b.m01 + a.m21 * b.m11 + a.m22 * b.m21 + a.m23 * b.m31;
        r.m22 = a.m20 * b.m02 + a.m21 * b.m12 + a.m22 * b.m22 + a.m23 * b.m32;
        r.m23 = a.m20 * b.m03 + a.m21 * b.m13 + a.m22 * b.m23 + a.m23 * b.m33;

        // When both inputs have the bottom row 0, 0, 0, 1, so does the product, which keeps chains
        // of TRS matrices usable with MultiplyPoint3x4.
        r.m30 = a.m30 * b.m00 + a.m31 * b.m10 + a.m32 * b.m20 + a.m33 * b.m30;
        r.m31 = a.m30 * b.m01 + a.m31 * b.m11 + a.m32 * b.m21 + a.m33 * b.m31;
        r.m32 = a.m30 * b.m02 + a.m31 * b.m12 + a.m32 * b.m22 + a.m33 * b.m32;
        r.m33 = a.m30 * b.m03 + a.m31 * b.m13 + a.m32 * b.m23 + a.m33 * b.m33;
        return r;
    }

    /// <summary>
    /// Does no divide by w, so after a projection the caller must divide x, y and z by w to reach
    /// NDC. An input w of 1 picks up the translation and 0 leaves it out.
    /// </summary>
    public static Vector4 operator *(Matrix4x4 m, Vector4 v) => new(
        m.m00 * v.x + m.m01 * v.y + m.m02 * v.z + m.m03 * v.w,
        m.m10 * v.x + m.m11 * v.y + m.m12 * v.z + m.m13 * v.w,
        m.m20 * v.x + m.m21 * v.y + m.m22 * v.z + m.m23 * v.w,
        m.m30 * v.x + m.m31 * v.y + m.m32 * v.z + m.m33 * v.w);

    /// <summary>Affine transform of a point (ignores the bottom row); the fast path for TRS matrices.</summary>
    public readonly Vector3 MultiplyPoint3x4(Vector3 point) => new(
        m00 * point.x + m01 * point.y + m02 * point.z + m03,
        m10 * point.x + m11 * point.y + m12 * point.z + m13,
        m20 * point.x + m21 * point.y + m22 * point.z + m23);

    /// <summary>Transforms a direction: no translation.</summary>
    public readonly Vector3 MultiplyVector(Vector3 vector) => new(
        m00 * vector.x + m01 * vector.y + m02 * vector.z,
        m10 * vector.x + m11 * vector.y + m12 * vector.z,
        m20 * vector.x + m21 * vector.y + m22 * vector.z);

    /// <summary>
    /// For a pure rotation this equals the inverse at far less cost; scale or translation breaks
    /// that equality.
    /// </summary>
    public readonly Matrix4x4 transpose
    {
        get
        {
            Matrix4x4 t;
            t.m00 = m00; t.m01 = m10; t.m02 = m20; t.m03 = m30;
            t.m10 = m01; t.m11 = m11; t.m12 = m21; t.m13 = m31;
            t.m20 = m02; t.m21 = m12; t.m22 = m22; t.m23 = m32;
            t.m30 = m03; t.m31 = m13; t.m32 = m23; t.m33 = m33;
            return t;
        }
    }

    /// <summary>
    /// Measures the signed volume change: a TRS with a unit quaternion and scale (2, 3, 4) gives
    /// about 24, one negative scale flips the sign, and a zero scale gives 0.
    /// </summary>
    public readonly float determinant
    {
        get
        {
            // Laplace expansion by 2x2 minors of the top two and bottom two rows.
            double s0 = (double)m00 * m11 - (double)m10 * m01;
            // Casting before multiplying matters: a product of two floats fits exactly in a
            // double, so rounding starts only at the subtraction.
            double s1 = (double)m00 * m12 - (double)m10 * m02;
            double s2 = (double)m00 * m13 - (double)m10 * m03;
            double s3 = (double)m01 * m12 - (double)m11 * m02;
            double s4 = (double)m01 * m13 - (double)m11 * m03;
            double s5 = (double)m02 * m13 - (double)m12 * m03;
            // The c minors use rows 2 and 3, numbered so that an s and c whose digits add up to 5
            // cover complementary columns: s1 uses columns 0 and 2, c4 uses 1 and 3.
            double c5 = (double)m22 * m33 - (double)m32 * m23;
            double c4 = (double)m21 * m33 - (double)m31 * m23;
            double c3 = (double)m21 * m32 - (double)m31 * m22;
            double c2 = (double)m20 * m33 - (double)m30 * m23;
            double c1 = (double)m20 * m32 - (double)m30 * m22;
            double c0 = (double)m20 * m31 - (double)m30 * m21;
            // The minus signs on s1 * c4 and s4 * c1 come from the odd column order of those two
            // pairs. Narrowing to float waits until the sum is complete.
            return (float)(s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0);
        }
    }

    /// <summary>Inverse matrix; a singular matrix gives <see cref="zero"/>.</summary>
    public readonly Matrix4x4 inverse
    {
        get
        {
            // Same 2x2 minors as the determinant, in double so projection matrices invert cleanly.
            double a00 = m00, a01 = m01, a02 = m02, a03 = m03;
            double a10 = m10, a11 = m11, a12 = m12, a13 = m13;
            double a20 = m20, a21 = m21, a22 = m22, a23 = m23;
            double a30 = m30, a31 = m31, a32 = m32, a33 = m33;

            // The twelve minors are computed once and serve both the determinant and all sixteen
            // elements below.
            double s0 = a00 * a11 - a10 * a01;
            double s1 = a00 * a12 - a10 * a02;
            double s2 = a00 * a13 - a10 * a03;
            double s3 = a01 * a12 - a11 * a02;
            double s4 = a01 * a13 - a11 * a03;
            double s5 = a02 * a13 - a12 * a03;
            double c5 = a22 * a33 - a32 * a23;
            double c4 = a21 * a33 - a31 * a23;
            double c3 = a21 * a32 - a31 * a22;
            double c2 = a20 * a33 - a30 * a23;
            double c1 = a20 * a32 - a30 * a22;
            double c0 = a20 * a31 - a30 * a21;

            // Stays in double, unlike the determinant property, so a very small determinant is not
            // rounded to zero before the test.
            double det = s0 * c5 - s1 * c4 + s2 * c3 + s3 * c2 - s4 * c1 + s5 * c0;
            // Rejects an exact zero, infinity or NaN, without a tolerance, so a nearly singular
            // matrix is still inverted and may give huge values. Callers can recognise failure by
            // the all-zero result; a TRS with a zero scale on one axis ends here.
            if (det == 0.0 || !double.IsFinite(det)) return zero;
            double inv = 1.0 / det;

            Matrix4x4 r;
            // Each element is a cofactor of the transposed position divided by the determinant.
            // The first two columns use the c minors and the last two the s minors. For a diagonal
            // of 2, 2, 2, 1, a11 * c5 is 4 and the determinant is 8, so m00 is 0.5.
            r.m00 = (float)((a11 * c5 - a12 * c4 + a13 * c3) * inv);
            r.m01 = (float)((-a01 * c5 + a02 * c4 - a03 * c3) * inv);
            r.m02 = (float)((a31 * s5 - a32 * s4 + a33 * s3) * inv);
            r.m03 = (float)((-a21 * s5 + a22 * s4 - a23 * s3) * inv);

            // Signs alternate in a checkerboard, so this row starts negative where the one above
            // starts positive; changing one sign breaks the inverse.
            r.m10 = (float)((-a10 * c5 + a12 * c2 - a13 * c1) * inv);
            r.m11 = (float)((a00 * c5 - a02 * c2 + a03 * c1) * inv);
            r.m12 = (float)((-a30 * s5 + a32 * s2 - a33 * s1) * inv);
            r.m13 = (float)((a20 * s5 - a22 * s2 + a23 * s1) * inv);

            r.m20 = (float)((a10 * c4 - a11 * c2 + a13 * c0) * inv);
            r.m21 = (float)((-a00 * c4 + a01 * c2 - a03 * c0) * inv);
            r.m22 = (float)((a30 * s4 - a31 * s2 + a33 * s0) * inv);
            r.m23 = (float)((-a20 * s4 + a21 * s2 - a23 * s0) * inv);

            // For an affine input c3, c1 and c0 are zero, so this row comes out as 0, 0, 0, 1 up
            // to rounding, and the inverse also suits MultiplyPoint3x4.
            r.m30 = (float)((-a10 * c3 + a11 * c1 - a12 * c0) * inv);
            r.m31 = (float)((a00 * c3 - a01 * c1 + a02 * c0) * inv);
            r.m32 = (float)((-a30 * s3 + a31 * s1 - a32 * s0) * inv);
            r.m33 = (float)((a20 * s3 - a21 * s1 + a22 * s0) * inv);
            return r;
        }
    }

    /// <summary>Approximate, column by column (see Vector4 ==).</summary>
    public static bool operator ==(Matrix4x4 a, Matrix4x4 b) =>
        a.GetColumn(0) == b.GetColumn(0) && a.GetColumn(1) == b.GetColumn(1)
        && a.GetColumn(2) == b.GetColumn(2) && a.GetColumn(3) == b.GetColumn(3);

    public static bool operator !=(Matrix4x4 a, Matrix4x4 b) => !(a == b);

    /// <summary>
    /// Uses Equals on each column, matching GetHashCode, which combines the same four columns.
    /// Matrices that pass the approximate == may still differ here and hash differently.
    /// </summary>
    public readonly bool Equals(Matrix4x4 other) =>
        GetColumn(0).Equals(other.GetColumn(0)) && GetColumn(1).Equals(other.GetColumn(1))
        && GetColumn(2).Equals(other.GetColumn(2)) && GetColumn(3).Equals(other.GetColumn(3));

    public override readonly bool Equals(object? obj) => obj is Matrix4x4 other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(GetColumn(0), GetColumn(1), GetColumn(2), GetColumn(3));

    public override readonly string ToString() => ToString("F5", CultureInfo.InvariantCulture);
    public readonly string ToString(string? format) => ToString(format, CultureInfo.InvariantCulture);

    /// <summary>
    /// Writes one line per row, with tabs between elements and a newline after the last row too, so
    /// a TRS position reads down the right-hand edge. Null arguments fall back to F5 and the
    /// invariant culture.
    /// </summary>
    public readonly string ToString(string? format, IFormatProvider? formatProvider)
    {
        format ??= "F5";
        formatProvider ??= CultureInfo.InvariantCulture;
        return $"{Row(this, 0, format, formatProvider)}\n{Row(this, 1, format, formatProvider)}\n{Row(this, 2, format, formatProvider)}\n{Row(this, 3, format, formatProvider)}\n";
    }

    /// <summary>
    /// Passing by in avoids copying sixteen floats per row, and the indexer's readonly getter means
    /// no hidden copy is made on access.
    /// </summary>
    private static string Row(in Matrix4x4 m, int r, string format, IFormatProvider provider) =>
        $"{m[r, 0].ToString(format, provider)}\t{m[r, 1].ToString(format, provider)}\t{m[r, 2].ToString(format, provider)}\t{m[r, 3].ToString(format, provider)}";
}
