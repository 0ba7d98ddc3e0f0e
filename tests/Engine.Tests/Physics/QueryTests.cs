/*
 * Tests raycasts, overlaps and checks against single shapes and small scenes. Place builds a
 * collider at a given position, rotation and size, then a static query is made, in most tests with
 * no world step before it. The expected numbers come from plain geometry: the distance to a face,
 * or whether a gap is larger than two half sizes together. The later tests cover result order,
 * filters, and objects moved between queries.
 */
using Engine.Physics;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

/// <summary>
/// The Physics alias is needed because inside this namespace the bare name would mean the namespace
/// Engine.Tests.Physics and not the class.
/// </summary>
public class QueryTests
{
    public enum Shape { Sphere, Box, Capsule }

    /// <summary>
    /// How size is read depends on the shape: a sphere uses only x as its radius, a box uses all
    /// three as full edge lengths, and a capsule takes radius, height and direction. A missing
    /// scale means 1 on each axis.
    /// </summary>
    static Collider Place(Shape shape, Vector3 at, Vector3 euler, Vector3 size, Vector3? scale = null, string name = "Target")
    {
        var go = new GameObject(name);
        go.transform.position = at;
        go.transform.rotation = Quaternion.Euler(euler);
        go.transform.localScale = scale ?? Vector3.one;
        switch (shape)
        {
            case Shape.Sphere:
                var s = go.AddComponent<SphereCollider>();
                s.radius = size.x;
                return s;
            case Shape.Box:
                var b = go.AddComponent<BoxCollider>();
                b.size = size;
                return b;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = size.x;
                c.height = size.y;
                // The axis number travels in a float vector: 0 lies along x and 1 stands along y.
                c.direction = (int)size.z;
                return c;
        }
    }

    // Ray from (ox, 0, 0) along +z; target at (0, 0, 5). size: sphere (r), box (x, y, z), capsule (r, height, direction).
    [Theory]
    [InlineData(Shape.Sphere, 0f, 0f, 0f, 1f, 0f, 0f, 1f, 0f, 4f, 0f, 0f, -1f)]
    [InlineData(Shape.Sphere, 0f, 0f, 0f, 0.5f, 0f, 0f, 3f, 0f, 3.5f, 0f, 0f, -1f)]            // scale 3 on one axis: radius 1.5
    [InlineData(Shape.Box, 0f, 0f, 0f, 2f, 2f, 2f, 1f, 0.5f, 4f, 0f, 0f, -1f)]
    [InlineData(Shape.Box, 0f, 45f, 0f, 2f, 2f, 2f, 1f, 0.3f, 3.88579f, 0.70711f, 0f, -0.70711f)]
    [InlineData(Shape.Box, 0f, 0f, 45f, 2f, 2f, 2f, 1f, 0.5f, 4f, 0f, 0f, -1f)]               // turned about the ray: same face
    [InlineData(Shape.Box, 90f, 0f, 0f, 1f, 4f, 1f, 1f, 0f, 3f, 0f, 0f, -1f)]                 // tall box laid along z
    [InlineData(Shape.Capsule, 0f, 0f, 0f, 0.5f, 2f, 1f, 1f, 0f, 4.5f, 0f, 0f, -1f)]
    [InlineData(Shape.Capsule, 0f, 90f, 0f, 0.5f, 2f, 0f, 1f, 0f, 4f, 0f, 0f, -1f)]           // x capsule turned onto z: its cap
    [InlineData(Shape.Capsule, 0f, 0f, 0f, 0.5f, 2f, 1f, 1f, 0.6f, -1f, 0f, 0f, 0f)]          // passes beside it
    public void RaycastHitsShapesAtAnyRotation(Shape shape, float ex, float ey, float ez, float sx, float sy, float sz,
        float scaleX, float ox, float distance, float nx, float ny, float nz)
    {
        using var w = new World();
        var target = Place(shape, new Vector3(0f, 0f, 5f), new Vector3(ex, ey, ez), new Vector3(sx, sy, sz), new Vector3(scaleX, 1f, 1f));
        // For the box turned 45 degrees about y, the near edge is at 5 - 1.41421 = 3.58579. The
        // ray runs 0.3 to the side and the face slopes back at 45 degrees, so it hits 0.3 later,
        // at 3.88579.
        bool hit = Physics.Raycast(new Ray(new Vector3(ox, 0f, 0f), Vector3.forward), out var h, 100f);
        // A negative expected distance marks a row that must miss; the hit data is then not looked
        // at.
        Assert.Equal(distance >= 0f, hit);
        if (!hit) return;
        Assert.Same(target, h.collider);
        MathAssert.Near(distance, h.distance, 1e-3f);
        MathAssert.Near(new Vector3(nx, ny, nz), h.normal, 1e-3f);
        // The ray runs straight along z from (ox, 0, 0), so the hit distance is also the z of the
        // hit point.
        MathAssert.Near(new Vector3(ox, 0f, distance), h.point, 1e-3f);
        Assert.Same(target.transform, h.transform);
    }

    // A thin rod 4 long along x, turned by (0, ey, 0), at the origin; a query at a point.
    [Theory]
    [InlineData(Shape.Box, 0f, true, 1.8f, 0f, 0f, false, 0f, 0f, 1.8f)]
    [InlineData(Shape.Box, 90f, false, 1.8f, 0f, 0f, true, 0f, 0f, 1.8f)]
    [InlineData(Shape.Capsule, 90f, false, 1.8f, 0f, 0f, true, 0f, 0f, 1.8f)]
    [InlineData(Shape.Box, 45f, true, 1.2f, 0f, -1.2f, false, 1.2f, 0f, 1.2f)]
    [InlineData(Shape.Capsule, 45f, true, 1.2f, 0f, -1.2f, false, 1.2f, 0f, 1.2f)]
    public void OverlapQueriesFindRotatedShapes(Shape shape, float ey, bool hitA, float ax, float ay, float az, bool hitB, float bx, float by, float bz)
    {
        using var w = new World();
        // Both shapes become a rod 4 long on x and 0.2 thick: the box by its edges, the capsule by
        // radius 0.1, height 4 and direction 0.
        var size = shape == Shape.Box ? new Vector3(4f, 0.2f, 0.2f) : new Vector3(0.1f, 4f, 0f);
        var rod = Place(shape, Vector3.zero, new Vector3(0f, ey, 0f), size);
        var buffer = new Collider[4];
        // Each row has one point on the rod and one off it. A 45 degree turn about y sends +x
        // towards (0.707, 0, -0.707), so (1.2, 0, -1.2) lies on the rod, 1.7 from its centre, and
        // (1.2, 0, 1.2) does not. A rotation applied the wrong way round would swap the two.
        foreach (var (expect, at) in new[] { (hitA, new Vector3(ax, ay, az)), (hitB, new Vector3(bx, by, bz)) })
        {
            Assert.Equal(expect ? 1 : 0, Physics.OverlapSphereNonAlloc(at, 0.15f, buffer));
            // Slot 0 is checked only on a hit, since the buffer is reused and may still hold an
            // earlier result.
            if (expect) Assert.Same(rod, buffer[0]);
            // A small box turned with the rod finds the same things.
            Assert.Equal(expect ? 1 : 0, Physics.OverlapBoxNonAlloc(at, new Vector3(0.12f, 0.12f, 0.12f), buffer, Quaternion.Euler(0f, ey, 0f)));
        }
    }

    [Fact]
    public void OverlapBoxAgainstBoxUsesBothRotations()
    {
        using var w = new World();
        var plank = Place(Shape.Box, Vector3.zero, new Vector3(0f, 45f, 0f), new Vector3(4f, 0.2f, 0.2f));
        var half = new Vector3(0.1f, 0.1f, 1f);
        // Along the plank's length the query box crosses it; turned with the plank it lies beside it.
        Assert.Equal([plank], Physics.OverlapBox(new Vector3(1.4f, 0f, -1.4f), half, Quaternion.identity));
        // The query centre is 0.42 from the plank's axis, measured across it. The half
        // thicknesses, 0.05 and 0.1, add up to 0.15, so a gap remains.
        Assert.Empty(Physics.OverlapBox(new Vector3(0.3f, 0f, 0.3f), new Vector3(1f, 0.1f, 0.05f), Quaternion.Euler(0f, 45f, 0f)));
        // Same place, but with a half depth of 0.5 the reach is 0.6, more than 0.42, so they
        // overlap.
        Assert.True(Physics.CheckBox(new Vector3(0.3f, 0f, 0.3f), new Vector3(1f, 0.1f, 0.5f), Quaternion.Euler(0f, 45f, 0f)));
    }

    [Fact]
    public void BuffersKeepDistanceOrCreationOrderAndDropTheRest()
    {
        using var w = new World();
        // Created in shuffled order along the ray.
        var far = Place(Shape.Sphere, new Vector3(0f, 0f, 9f), default, new Vector3(0.4f, 0f, 0f), name: "Far");
        // The creation order is Far, Near, Mid, Zone, OtherLayer, while the order along the ray is
        // Zone, Near, OtherLayer, Mid, Far. No test of order below can pass by accident of the
        // other one.
        var near = Place(Shape.Sphere, new Vector3(0f, 0f, 3f), default, new Vector3(0.4f, 0f, 0f), name: "Near");
        var mid = Place(Shape.Box, new Vector3(0f, 0f, 6f), default, new Vector3(0.8f, 0.8f, 0.8f), name: "Mid");
        var trigger = Place(Shape.Sphere, new Vector3(0f, 0f, 1.5f), default, new Vector3(0.4f, 0f, 0f), name: "Zone");
        trigger.isTrigger = true;
        var other = Place(Shape.Sphere, new Vector3(0f, 0f, 4.5f), default, new Vector3(0.4f, 0f, 0f), name: "OtherLayer");
        other.gameObject.layer = 8;

        var hits = new RaycastHit[3];
        // The mask leaves out layer 8, so four colliders qualify for three slots. The nearest
        // three are kept and Far is dropped, although it was created first.
        int n = Physics.RaycastNonAlloc(Vector3.zero, Vector3.forward, hits, 100f, ~(1 << 8));
        Assert.Equal(3, n);
        Assert.Equal(["Zone", "Near", "Mid"], hits.Select(h => h.collider!.name));
        // Ignoring triggers removes Zone, which frees a slot for Far. Take(n) keeps slots that
        // this call did not fill out of the comparison.
        n = Physics.RaycastNonAlloc(new Ray(Vector3.zero, Vector3.forward), hits, 100f, ~(1 << 8), QueryTriggerInteraction.Ignore);
        Assert.Equal(["Near", "Mid", "Far"], hits.Take(n).Select(h => h.collider!.name));
        // With default arguments both the trigger and layer 8 are included.
        Assert.Equal(5, Physics.RaycastAll(Vector3.zero, Vector3.forward).Length);
        // Near starts at 2.6 and OtherLayer at 4.1, both within 5; Mid starts at 5.6 and Zone is
        // an ignored trigger.
        Assert.Equal(2, Physics.RaycastAll(new Ray(Vector3.zero, Vector3.forward), 5f, Physics.AllLayers, QueryTriggerInteraction.Ignore).Length);
        // Only layer 8 is in the mask, so the ray passes the nearer colliders and reports the one
        // behind them.
        Assert.True(Physics.Raycast(Vector3.zero, Vector3.forward, out var first, 100f, 1 << 8));
        Assert.Same(other, first.collider);
        // The first surface on the ray is Zone's at 1.5 - 0.4 = 1.1, just past the ray's end.
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.forward, 1f));

        var found = new Collider[2];
        // Overlaps have no distance order, so results follow creation. The full buffer keeps Far
        // and Near, the first two created.
        n = Physics.OverlapSphereNonAlloc(new Vector3(0f, 0f, 5f), 10f, found);
        Assert.Equal(2, n);
        Assert.Equal([far, near], found);
        Assert.Equal([far, near, mid, other], Physics.OverlapSphere(new Vector3(0f, 0f, 5f), 10f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
    }

    [Fact]
    public void QueriesSeeTransformsMovedSinceTheLastStep()
    {
        using var w = new World();
        var post = Place(Shape.Box, Vector3.zero, default, Vector3.one);
        // Steps once with the post at the origin, so the move below is newer than what the last
        // step saw. The queries must pick it up without another frame.
        w.Frame(0.02f);
        post.transform.position = new Vector3(20f, 0f, 0f);
        Assert.False(Physics.CheckSphere(Vector3.zero, 0.6f));
        // The ray comes down from y = 5 onto the unit box, whose top is at 0.5.
        Assert.True(Physics.Raycast(new Vector3(20f, 5f, 0f), Vector3.down, out var hit, 10f));
        MathAssert.Near(new Vector3(20f, 0.5f, 0f), hit.point, 1e-4f);
        MathAssert.Near(Vector3.up, hit.normal, 1e-4f);
        // Disabled colliders are not found.
        post.enabled = false;
        Assert.False(Physics.Raycast(new Vector3(20f, 5f, 0f), Vector3.down, 10f));
    }

    [Fact]
    public void QueriesSeeCollidersCarriedByAMovedParentAndByANewParent()
    {
        using var w = new World();
        var holder = new GameObject("Holder");
        var post = Place(Shape.Box, Vector3.zero, default, Vector3.one);
        post.transform.SetParent(holder.transform, false);
        var cart = new GameObject("Cart");
        cart.transform.position = new Vector3(0f, 0f, 30f);
        w.Frame(0.02f);
        // Confirms the starting place and makes a query before the parent moves, so a position
        // kept from this one would show up as stale below.
        Assert.True(Physics.CheckSphere(Vector3.zero, 0.6f));

        // Only the parent moves; the post's own local position stays zero, and the query has to
        // follow the parent.
        holder.transform.position = new Vector3(10f, 0f, 0f);
        Assert.False(Physics.CheckSphere(Vector3.zero, 0.6f));
        Assert.True(Physics.CheckSphere(new Vector3(10f, 0f, 0f), 0.6f));

        // Moved again before any query: the last place counts.
        holder.transform.position = new Vector3(-10f, 0f, 0f);
        // Passing false keeps the local position, so the post jumps to the cart at z = 30. Neither
        // the place last queried nor the one it passed through without a query may still report
        // it.
        post.transform.SetParent(cart.transform, false);
        Assert.False(Physics.CheckSphere(new Vector3(10f, 0f, 0f), 0.6f));
        Assert.False(Physics.CheckSphere(new Vector3(-10f, 0f, 0f), 0.6f));
        Assert.True(Physics.CheckSphere(new Vector3(0f, 0f, 30f), 0.6f));
    }

    [Fact]
    public void RayStartingInsideAColliderDoesNotHitIt()
    {
        using var w = new World();
        // The capsule is 2 high including its caps, so it spans y from -1 to 1 and the origin lies
        // inside it.
        Place(Shape.Capsule, Vector3.zero, default, new Vector3(0.5f, 2f, 1f));
        Assert.False(Physics.Raycast(Vector3.zero, Vector3.down, 10f));
        // Shows that the same capsule can be hit from outside: from -3 up to its lower end at -1
        // is a distance of 2.
        Assert.True(Physics.Raycast(new Vector3(0f, -3f, 0f), Vector3.up, out var hit, 10f));
        MathAssert.Near(2f, hit.distance, 1e-4f);
    }
}
