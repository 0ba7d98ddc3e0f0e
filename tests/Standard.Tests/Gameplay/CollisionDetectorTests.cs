/*
 * Checks box detection and ray casting against real colliders in a stepped test world. Detector
 * makes a component of a given size and layer mask, Box puts a collider at a point, and a frame
 * then has to run before the detector reports. The inside tests and the raycaster are called
 * directly and need no frame.
 */
namespace Standard.Tests.Gameplay;

public class CollisionDetectorTests
{
    /// <summary>
    /// The default mask has every bit set, so all layers count unless a test narrows it.
    /// </summary>
    static CollisionDetector Detector(Vector3 size, int mask = ~0)
    {
        var d = StandardWorld.Dormant("Detector", g =>
        {
            var detector = g.AddComponent<CollisionDetector>();
            detector.Size = size;
            detector.layerMask = mask;
        }).GetComponent<CollisionDetector>()!;
        return d;
    }

    static void Box(Vector3 at) => new GameObject("Box").AddComponent<BoxCollider>().transform.position = at;

    [Fact]
    public void Reports_at_most_its_buffer_each_step_and_nothing_every_empty_step()
    {
        using var p = new StandardWorld();
        // Nothing is in the world yet, so three frames must give three empty reports and no hit.
        var detector = Detector(new Vector3(10f, 10f, 10f));
        int hits = 0, nothing = 0;
        detector.OnDetectCollision.AddListener(_ => hits++);
        detector.OnDetectNothing.AddListener(() => nothing++);

        p.Frames(3);
        Assert.Equal((0, 3), (hits, nothing));

        // Boxes at x from -2.5 to 2.5 all lie within the detector's reach of 5 to each side. Six
        // overlap but five are reported, which is the buffer's limit, and the empty count stays at
        // 3.
        for (int i = 0; i < 6; i++) Box(new Vector3(i - 2.5f, 0f, 0f));
        p.Frame();
        Assert.Equal((5, 3), (hits, nothing));
        Assert.True(detector.DetectedCollision);
    }

    [Fact]
    public void The_layer_mask_decides_what_counts()
    {
        using var p = new StandardWorld();
        // A mask of 0 selects no layer, so the box at the detector's very centre goes unseen until
        // the default layer's bit is set.
        var detector = Detector(new Vector3(4f, 4f, 4f), mask: 0);
        Box(Vector3.zero);
        p.Frame();
        Assert.False(detector.DetectedCollision);
        detector.layerMask = 1 << Layers.Default;
        p.Frame();
        Assert.True(detector.DetectedCollision);
        // Clear takes effect at once, without a frame in between.
        detector.Clear();
        Assert.False(detector.DetectedCollision);
    }

    [Theory]
    [InlineData(1f, 0f, 0f, true)]      // on the bound
    [InlineData(1.01f, 0f, 0f, false)]
    [InlineData(0f, 5f, 0f, true)]      // y is not checked
    public void Inside_tests_count_the_bounds(float x, float y, float z, bool inside)
    {
        using var p = new StandardWorld();
        var detector = Detector(new Vector3(2f, 2f, 2f));
        // A size of 2 reaches 1 to each side, so 1 is inside and 1.01 is not. The three flags
        // choose the axes; with y off, a point at height 5 still passes.
        Assert.Equal(inside, detector.CheckInsideDetector(new Vector3(x, y, z), true, false, true));
        Assert.Equal(inside, detector.PointInOABB(new Vector3(x, y, z), true, false, true));
        var box = new GameObject("Box").AddComponent<BoxCollider>();   // unit box: strictly inside only
        Assert.True(detector.PointInOABB(new Vector3(0.49f, 0f, 0f), box));
        Assert.False(detector.PointInOABB(new Vector3(0.5f, 0f, 0f), box));
    }

    [Fact]
    public void Raycaster_normal_is_up_without_a_hit_and_follows_the_first_hit()
    {
        using var p = new StandardWorld();
        var caster = StandardWorld.Dormant("Caster", g => g.AddComponent<Raycaster>()).GetComponent<Raycaster>()!;
        caster.mask = ~0;
        caster.transform.position = new Vector3(0f, 5f, 0f);
        Assert.False(caster.Cast());
        Assert.Equal(Vector3.up, caster.GetNormal());

        var slope = new GameObject("Slope").AddComponent<BoxCollider>();
        slope.size = new Vector3(4f, 1f, 4f);
        // The tilted slab's top face passes about 0.42 below the caster at height 5, so the caster
        // starts outside the box.
        slope.transform.SetPositionAndRotation(new Vector3(0f, 4f, 0f), Quaternion.Euler(0f, 0f, 30f));
        Assert.True(caster.Cast());
        // Turning up by 30 degrees about z gives roughly (-0.5, 0.87, 0), the normal of the tilted
        // face.
        Assert.True((Quaternion.Euler(0f, 0f, 30f) * Vector3.up - caster.GetNormal()).magnitude < 1e-4f);
    }
}
