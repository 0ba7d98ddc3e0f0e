/*
 * Tests Matrix4x4 as used for placing objects and projecting them through a camera. The tests
 * build matrices with the factory methods, push points or directions through them, and compare
 * with results from vectors and quaternions or from hand-worked numbers. Vectors are columns, so a
 * point stands to the right of its matrix, translation sits in the last column and the right
 * factor of a product acts first. A fixed position, rotation and scale are shared by several tests
 * and never changed.
 */
using static Engine.Tests.Mathematics.MathAssert;

namespace Engine.Tests.Mathematics;

public class Matrix4x4Tests
{
    private static readonly Vector3 Pos = V(1f, -2f, 3f);
    private static readonly Quaternion Rot = Quaternion.Euler(30f, 60f, -15f);
    /// <summary>
    /// The scale differs per axis and the rotation turns about all three, so swapping scale and
    /// rotation in TRS would change the results. Its product, 3, is the determinant expected
    /// further down.
    /// </summary>
    private static readonly Vector3 Scl = V(2f, 0.5f, 3f);

    private static Matrix4x4 Translation(Vector3 v) => Matrix4x4.TRS(v, Quaternion.identity, Vector3.one);

    /// <summary>
    /// Pose of something standing at from with its +z axis pointing at to. Its inverse serves as
    /// the view matrix in the camera test.
    /// </summary>
    private static Matrix4x4 ObjectToWorld(Vector3 from, Vector3 to) =>
        Matrix4x4.TRS(from, Quaternion.LookRotation(to - from, Vector3.up), Vector3.one);

    /// <summary>The full projective transform of a point: divided by the resulting w.</summary>
    private static Vector3 Projected(Matrix4x4 m, Vector3 p)
    {
        // The resulting w must not be zero. Under a perspective matrix w is the view depth, so a
        // point at depth 0 cannot be projected.
        Vector4 c = m * new Vector4(p.x, p.y, p.z, 1f);
        return new Vector3(c.x / c.w, c.y / c.w, c.z / c.w);
    }

    [Fact]
    public void Fields_are_row_column_and_translation_sits_in_the_last_column()
    {
        Matrix4x4 m = Translation(V(7f, 8f, 9f));
        Assert.Equal(7f, m.m03);
        Assert.Equal(8f, m[1, 3]);
        Assert.Equal(9f, m[14]);   // column-major flat index: row + column * 4
        Assert.Equal(new Vector4(7f, 8f, 9f, 1f), m.GetColumn(3));
        Assert.Equal(new Vector4(1f, 0f, 0f, 7f), m.GetRow(0));

        // Writing through the indexer must reach the field of the same row and column; swapped
        // indices would change m12 instead.
        m[2, 1] = 5f;
        Assert.Equal(5f, m.m21);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 0, 0)]
    [InlineData(0.5f, -4, 2)]
    public void TRS_scales_then_rotates_then_translates(float x, float y, float z)
    {
        Vector3 p = V(x, y, z);
        Matrix4x4 m = Matrix4x4.TRS(Pos, Rot, Scl);

        Vector3 expected = Pos + Rot * Vector3.Scale(Scl, p);
        Near(expected, m.MultiplyPoint3x4(p), 1e-4f);
        // Directions are scaled and rotated but not moved, so Pos is missing from this expected
        // value.
        Near(Rot * Vector3.Scale(Scl, p), m.MultiplyVector(p), 1e-4f);
    }

    [Fact]
    public void Rotate_matches_the_quaternion_rotation()
    {
        // Guards the matrix against the opposite handedness (transposed rotation block).
        Matrix4x4 m = Matrix4x4.Rotate(Quaternion.AngleAxis(90f, Vector3.up));
        // A yaw of 90 degrees takes forward to right; the transposed matrix would give left.
        Near(Vector3.right, m.MultiplyVector(Vector3.forward));

        Vector3 v = V(0.2f, -1f, 4f);
        Near(Rot * v, Matrix4x4.Rotate(Rot).MultiplyVector(v), 1e-5f);
    }

    [Fact]
    public void Product_applies_the_right_matrix_first()
    {
        Matrix4x4 a = Matrix4x4.TRS(Pos, Rot, Scl);
        // Both factors rotate and translate, so they do not commute, and a product taken in the
        // wrong order would send p somewhere else.
        Matrix4x4 b = Matrix4x4.TRS(V(-5f, 0f, 1f), Quaternion.Euler(0f, 90f, 0f), Vector3.one);
        Vector3 p = V(1f, 2f, 3f);

        Near(a.MultiplyPoint3x4(b.MultiplyPoint3x4(p)), (a * b).MultiplyPoint3x4(p), 1e-4f);
    }

    [Fact]
    public void Matrix_times_vector4_distinguishes_points_from_directions()
    {
        Matrix4x4 m = Translation(V(1f, 2f, 3f));
        // With w = 1 the translation is added, so y becomes 1 + 2 = 3; with w = 0 in the next
        // check it drops out.
        Near(new Vector4(1f, 3f, 3f, 1f), m * new Vector4(0f, 1f, 0f, 1f));
        Near(new Vector4(0f, 1f, 0f, 0f), m * new Vector4(0f, 1f, 0f, 0f));
    }

    /// <summary>
    /// Cases travel as names and are built by Named. A name added here needs an arm in that switch,
    /// or the test throws.
    /// </summary>
    public static TheoryData<string> InvertibleMatrices => new() { "trs", "mirrored", "perspective", "ortho", "lookat" };

    /// <summary>
    /// The cases go beyond plain poses: the mirrored one has a negative determinant, and the
    /// perspective one does not end in the row 0, 0, 0, 1, so an inverse written only for affine
    /// matrices would fail.
    /// </summary>
    private static Matrix4x4 Named(string name) => name switch
    {
        "trs" => Matrix4x4.TRS(Pos, Rot, Scl),
        "mirrored" => Matrix4x4.TRS(Pos, Rot, V(-1f, 2f, 1f)),
        "perspective" => Matrix4x4.Perspective(60f, 16f / 9f, 0.1f, 500f),
        "ortho" => Matrix4x4.Ortho(-8f, 8f, -4.5f, 4.5f, 0.3f, 100f),
        "lookat" => ObjectToWorld(V(3f, 4f, -5f), V(0f, 1f, 2f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(InvertibleMatrices))]
    public void Inverse_times_matrix_is_identity(string name)
    {
        Matrix4x4 m = Named(name);
        Near(Matrix4x4.identity, m * m.inverse, 1e-4f);
        Near(Matrix4x4.identity, m.inverse * m, 1e-4f);
    }

    [Fact]
    public void Inverse_of_a_singular_matrix_is_zero()
    {
        // A y scale of 0 flattens space and makes the determinant 0, so no inverse exists. The
        // zero matrix must come back instead of infinities or NaN.
        Assert.Equal(Matrix4x4.zero, Matrix4x4.TRS(Vector3.zero, Quaternion.identity, V(1f, 0f, 1f)).inverse);
    }

    [Fact]
    public void Determinant_is_the_volume_scale()
    {
        // Only scale counts: 2 * 0.5 * 3 = 3, and below, -1 * 2 * 1 = -2, where the minus sign
        // marks the mirroring.
        Near(3f, Matrix4x4.TRS(Pos, Rot, Scl).determinant, 1e-4f);
        Near(-2f, Matrix4x4.TRS(Pos, Rot, V(-1f, 2f, 1f)).determinant, 1e-4f);
        Assert.Equal(0f, Matrix4x4.zero.determinant);
    }

    [Fact]
    public void Transpose_swaps_rows_and_columns()
    {
        // Transposing only moves values and does no arithmetic, so the cells are compared exactly.
        Matrix4x4 m = Matrix4x4.TRS(Pos, Rot, Scl), t = m.transpose;
        for (int r = 0; r < 4; r++)
        for (int c = 0; c < 4; c++)
            Assert.Equal(m[r, c], t[c, r]);
        Assert.Equal(m.GetRow(2), t.GetColumn(2));
    }

    // View space looks along +z; near maps to NDC z = -1 and far to +1.
    [Theory]
    [InlineData(0.3f, 1000f)]
    [InlineData(1f, 50f)]
    public void Perspective_maps_near_and_far_to_minus_one_and_one(float near, float far)
    {
        Matrix4x4 p = Matrix4x4.Perspective(60f, 1.5f, near, far);

        Near(-1f, Projected(p, V(0f, 0f, near)).z, 1e-4f);
        Near(1f, Projected(p, V(0f, 0f, far)).z, 1e-4f);

        // Depth is not linear after the divide by w. With near 1 and far 50, z is 1.0408 - 2.0408
        // / depth, so the halfway depth 25.5 already lands at about 0.96. The last check requires
        // z to keep rising with depth.
        float mid = Projected(p, V(0f, 0f, (near + far) * 0.5f)).z;
        Assert.InRange(mid, -1f, 1f);
        Assert.True(Projected(p, V(0f, 0f, near * 2f)).z < Projected(p, V(0f, 0f, near * 3f)).z);
    }

    [Fact]
    public void Perspective_frustum_edges_land_on_the_NDC_edges()
    {
        const float fov = 60f, aspect = 2f, near = 0.5f;
        Matrix4x4 p = Matrix4x4.Perspective(fov, aspect, near, 100f);
        // The field of view is the full vertical angle, so half of it gives 10 * tan(30 degrees) =
        // 5.77 as half height; the aspect of 2 makes the half width 11.55.
        float halfHeight = 10f * MathF.Tan(fov * 0.5f * Mathf.Deg2Rad);   // at depth 10

        Vector3 topRight = Projected(p, V(halfHeight * aspect, halfHeight, 10f));
        Near(1f, topRight.x, 1e-5f);   // +x (right) stays right: left-handed, no mirror
        Near(1f, topRight.y, 1e-5f);

        Vector4 clip = p * new Vector4(0f, 0f, 10f, 1f);
        Assert.Equal(10f, clip.w);    // w = view depth, positive in front of the camera
    }

    [Fact]
    public void Ortho_maps_the_box_onto_the_NDC_cube()
    {
        // The box is off centre so that a missing offset would show: its middle, (1, 1, 10.25),
        // must land on the origin.
        Matrix4x4 o = Matrix4x4.Ortho(-4f, 6f, -1f, 3f, 0.5f, 20f);

        Near(V(-1f, -1f, -1f), Projected(o, V(-4f, -1f, 0.5f)), 1e-5f);
        Near(V(1f, 1f, 1f), Projected(o, V(6f, 3f, 20f)), 1e-5f);
        Near(V(0f, 0f, 0f), Projected(o, V(1f, 1f, 10.25f)), 1e-5f);
    }

    [Fact]
    public void Camera_pipeline_puts_the_look_target_in_the_screen_centre()
    {
        Vector3 eye = V(-2f, 5f, -10f), target = V(1f, 0f, 3f);
        // Inverting the camera's pose gives world to camera, so proj * view takes a world point to
        // camera space first and then to clip space.
        Matrix4x4 view = ObjectToWorld(eye, target).inverse;
        Matrix4x4 proj = Matrix4x4.Perspective(70f, 16f / 9f, 0.1f, 100f);

        Vector3 ndc = Projected(proj * view, target);
        // The target lies on the camera's own z axis, about 14.2 units away, so x and y vanish and
        // the depth falls between the planes at 0.1 and 100.
        Near(0f, ndc.x, 1e-4f);
        Near(0f, ndc.y, 1e-4f);
        Assert.InRange(ndc.z, -1f, 1f);

        // Something to the camera's right shows up on the right of the screen.
        Vector3 camRight = view.inverse.MultiplyVector(Vector3.right);
        Assert.True(Projected(proj * view, target + camRight).x > 0f);
    }

    [Fact]
    public void Equality_is_approximate_but_Equals_is_exact()
    {
        Matrix4x4 a = Matrix4x4.TRS(Pos, Rot, Scl), b = a;
        // A nudge of 1e-6 is several float steps here, enough to change the stored value yet
        // within what == accepts; the later 1e-3 goes past it.
        b.m12 += 1e-6f;
        Assert.True(a == b);
        Assert.False(a.Equals(b));
        b.m12 += 1e-3f;
        Assert.True(a != b);
    }
}
