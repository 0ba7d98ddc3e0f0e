/*
 * Measures whether a broad mix of vector, quaternion, matrix, colour, curve and random-number
 * calls allocates on the managed heap. The curve and generator are built once, a local function
 * runs the mix, and the thread's byte count is read before and after a hundred runs of it.
 */
namespace Engine.Tests.Mathematics;

public class AllocationTests
{
    // Per-frame maths must not feed the GC; boxing in an operator or a params array would show up here.
    [Fact]
    public void Hot_paths_do_not_allocate()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));
        var gen = new Random.Generator(1);
        float sink = 0f;

        // Called directly and not turned into a delegate, so its captured locals travel in a
        // struct and the closure adds no allocation of its own.
        void Work()
        {
            Vector3 a = new(1f, 2f, 3f), b = new(-4f, 0.5f, 2f);
            Quaternion q = Quaternion.Euler(10f, 20f, 30f), r = Quaternion.LookRotation(b, Vector3.up);
            Matrix4x4 m = Matrix4x4.TRS(a, q, Vector3.one) * Matrix4x4.Perspective(60f, 1.5f, 0.1f, 100f);

            Vector3 c = Vector3.Cross(a, b).normalized + Vector3.LerpUnclamped(a, b, 0.3f);
            c = Quaternion.Slerp(q, r, 0.3f) * c + m.inverse.MultiplyPoint3x4(c) + q.eulerAngles;
            bool eq = a == b || q == r || m == Matrix4x4.identity || Color.red == Color.blue;
            sink += c.x + Mathf.Clamp(a.x, b.y, c.z) + curve.Evaluate(0.4f) + gen.Range(0, 10) + gen.insideUnitSphere.x
                    + Vector3.Angle(a, b) + (eq ? 1f : 0f) + a.GetHashCode() + (a.Equals(b) ? 1f : 0f);
        }

        Work(); // warm up: JIT and static initialisers
        // This counter covers the current thread alone, so tests running in parallel cannot
        // disturb the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Work();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
        GC.KeepAlive(sink);
    }
}
