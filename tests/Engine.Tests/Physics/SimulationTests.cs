/*
 * Runs the physics engine through whole frames of a World and checks where bodies end up, how fast
 * they move and whether they sleep. A test first opens a World, since objects join the one that is
 * live, and the using statement disposes it before the next test. It then builds a scene with
 * PhysicsScene helpers or Drop, advances it with Frame or PhysicsScene.Steps, and asserts on the
 * bodies. Forces and kinematic moves show their result only after a step, while collider ownership
 * and waking by force or velocity are asserted at once. Expected values are worked out from unit
 * boxes, a 0.02 s step and ground whose top is at y = 0.
 */
using Engine.Physics;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Physics;

using Physics = Engine.Physics.Physics;

public class SimulationTests
{
    public enum Piece { Box, TiltedBox, LyingCapsule, Sphere }

    /// <summary>
    /// Places and turns the object before adding components, then adds the collider ahead of the
    /// body, so the Rigidbody has to pick up a collider that already exists. The returned body has
    /// default mass and gravity on.
    /// </summary>
    static Rigidbody Drop(Piece piece, Vector3 at)
    {
        var go = new GameObject(piece.ToString());
        go.transform.position = at;
        switch (piece)
        {
            case Piece.Box: go.AddComponent<BoxCollider>(); break;
            case Piece.TiltedBox:
                // Tilted about all three axes so the box lands on a corner and has to tip over
                // onto a face.
                go.transform.rotation = Quaternion.Euler(25f, 10f, 35f);
                go.AddComponent<BoxCollider>();
                break;
            case Piece.LyingCapsule:
                // 88 degrees rather than 90 leaves the long axis 2 degrees off level. The end
                // centres are 0.7 apart, so one starts about 0.024 higher and the capsule has to
                // settle flat.
                go.transform.rotation = Quaternion.Euler(0f, 30f, 88f);
                var cap = go.AddComponent<CapsuleCollider>();
                cap.radius = 0.15f;
                cap.height = 1f;
                break;
            case Piece.Sphere: go.AddComponent<SphereCollider>(); break;
        }
        return go.AddComponent<Rigidbody>();
    }

    /// <summary>
    /// The rest height is the distance from the piece's centre to the ground once it lies flat:
    /// half an edge for a unit box, the radius for the sphere and the lying capsule. A capsule left
    /// standing would have its centre at 0.5 and fail.
    /// </summary>
    [Theory]
    [InlineData(Piece.Box, 0.5f)]
    [InlineData(Piece.TiltedBox, 0.5f)]
    [InlineData(Piece.LyingCapsule, 0.15f)]
    [InlineData(Piece.Sphere, 0.5f)]
    public void FallingPieceComesToRestOnGroundBoxAndSleeps(Piece piece, float restHeight)
    {
        using var w = new World();
        PhysicsScene.Ground();
        var body = Drop(piece, new Vector3(0f, 3f, 0f));
        body.AddTorque(new Vector3(0f, 0f, -3f), ForceMode.VelocityChange);   // lands turning: rolling resistance stops it

        PhysicsScene.Steps(w, 400);

        Assert.True(body.IsSleeping(), $"still awake at {body.position}, v={body.velocity}");
        // Compared exactly: a sleeping body must report zero velocity, not a small leftover.
        Assert.Equal(Vector3.zero, body.velocity);
        MathAssert.Near(restHeight, body.position.y, 0.02f);
        // Flat on the ground: a box's up axis is one of its axes, a capsule lies level.
        if (piece is Piece.Box or Piece.TiltedBox)
        {
            // The box may end on any of its six faces, so no single axis can be expected to point
            // up. The largest |y| of the three turned axes is 1 when one of them is vertical. The
            // 0.01 tolerance allows about 8 degrees of tilt.
            var up = body.rotation * Vector3.up; var right = body.rotation * Vector3.right; var fwd = body.rotation * Vector3.forward;
            float best = MathF.Max(MathF.Abs(up.y), MathF.Max(MathF.Abs(right.y), MathF.Abs(fwd.y)));
            MathAssert.Near(1f, best, 0.01f);
        }
    }

    /// <summary>
    /// Checks that contacts between dynamic boxes settle instead of creeping or jittering: one box
    /// that keeps moving fails the sleep check, and one that slides off fails the height check.
    /// </summary>
    [Fact]
    public void StackOfBoxesStaysUpAndSleeps()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var boxes = new List<Rigidbody>();
        // Each box sits 0.05 further along x and starts 0.001 above the one below, so the stack
        // must close small gaps and carry an offset load. The upper three boxes have their common
        // centre at x = 0.1, well inside the bottom box's half width of 0.5, so the stack is
        // stable.
        for (int i = 0; i < 4; i++) boxes.Add(PhysicsScene.Body<BoxCollider>("B" + i, new Vector3(0.05f * i, 0.5f + i * 1.001f, 0f), out _));
        PhysicsScene.Steps(w, 300);
        for (int i = 0; i < 4; i++)
        {
            MathAssert.Near(0.5f + i, boxes[i].position.y, 0.03f);
            Assert.True(boxes[i].IsSleeping());
        }
    }

    /// <summary>
    /// At 30 m/s the box covers 0.6 m in a 0.02 s step, while plate and box together are only 0.25
    /// m thick. Testing for overlap only at the end of each step could miss the plate entirely.
    /// </summary>
    [Fact]
    public void FastPieceDoesNotTunnelThroughThinPlate()
    {
        using var w = new World();
        var plate = PhysicsScene.Static<BoxCollider>("Plate", Vector3.zero);
        plate.size = new Vector3(4f, 0.05f, 4f);
        var body = PhysicsScene.Body<BoxCollider>("Bullet", new Vector3(0f, 6f, 0f), out var box);
        box.size = new Vector3(0.2f, 0.2f, 0.2f);
        body.velocity = new Vector3(0f, -30f, 0f);
        PhysicsScene.Steps(w, 60);
        // Half the plate's thickness plus half the box's height: 0.025 + 0.1 = 0.125. A box that
        // had passed through would be far below zero.
        MathAssert.Near(0.125f, body.position.y, 0.02f);
    }

    /// <summary>
    /// Covers both sides of a kinematic move: the body lands exactly on its target after one step,
    /// and the speed implied by the move is what it passes on to a dynamic body.
    /// </summary>
    [Fact]
    public void KinematicMoveReachesTargetInOneStepAndPushesWithItsSpeed()
    {
        using var w = new World();
        PhysicsScene.Ground(200f);
        var pusher = PhysicsScene.Body<BoxCollider>("Pusher", new Vector3(-2f, 0.5f, 0f), out _);
        pusher.isKinematic = true;
        var crate = PhysicsScene.Body<BoxCollider>("Crate", new Vector3(0f, 0.5f, 0f), out _);
        w.Frame(0.02f);

        // 0.2 m in one 0.02 s step is 10 m/s. The pusher ends at x = -1.8, so even turned by 10
        // degrees it does not reach the crate, whose near face is at x = -0.5.
        var target = pusher.position + new Vector3(0.2f, 0f, 0f);
        pusher.MovePosition(target);
        pusher.MoveRotation(Quaternion.Euler(0f, 10f, 0f));
        w.Frame(0.02f);
        // Exact equality, because a kinematic body takes the target itself and is not brought
        // there by integrating a velocity.
        Assert.Equal(target, pusher.position);
        Assert.True(Quaternion.Angle(Quaternion.Euler(0f, 10f, 0f), pusher.rotation) < 0.01f);

        // Run at 10 m/s into the crate: it is carried ahead without the two overlapping.
        pusher.MoveRotation(Quaternion.identity);
        // Gives the turn back its own frame, so the faces are parallel before the run and a centre
        // distance of 1 means that the two unit boxes just touch.
        w.Frame(0.02f);
        for (int i = 0; i < 30; i++)
        {
            pusher.MovePosition(pusher.position + new Vector3(0.2f, 0f, 0f));
            w.Frame(0.02f);
            // The gap of 0.8 closes after four moves, and from then on the crate has to keep
            // ahead. Up to 0.02 of penetration is accepted.
            Assert.True(crate.position.x - pusher.position.x >= 1f - 0.02f, $"overlap at step {i}: {crate.position.x - pusher.position.x}");
        }
        // 0.2 m / 0.02 s = 10 m/s. The crate must match the pusher's speed despite friction with
        // the ground.
        MathAssert.Near(10f, crate.velocity.x, 0.5f);
    }

    /// <summary>
    /// Destroying only the Rigidbody must leave the collider in the world as an immovable obstacle
    /// at its current pose.
    /// </summary>
    [Fact]
    public void RemovingBodyLeavesItsColliderStaticWhereItStands()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var piece = PhysicsScene.Body<BoxCollider>("Piece", new Vector3(0f, 2f, 0f), out var pieceBox);
        pieceBox.size = new Vector3(2f, 1f, 2f);
        // The destroy takes effect after the frame's step, so with gravity on the piece would drop
        // a little first and the exact position check below would fail.
        piece.useGravity = false;
        Object.Destroy(piece);
        w.Frame(0.02f);
        // Uses == because the variable still holds the reference; a destroyed component has to
        // compare equal to null. Assert.Null on the next line tests for a real null reference
        // instead.
        Assert.True(piece == null);
        Assert.Null(pieceBox.attachedRigidbody);

        // It holds up what falls on it and never moves.
        var top = PhysicsScene.Body<BoxCollider>("Top", new Vector3(0f, 4f, 0f), out _);
        PhysicsScene.Steps(w, 200);
        Assert.Equal(new Vector3(0f, 2f, 0f), pieceBox.transform.position);
        // Static centre 2 + half height 0.5 + half height 0.5 = 3.
        MathAssert.Near(3f, top.position.y, 0.02f);
        // The query ball spans y 2.9 to 3.1, above the static box's top at 2.5, so the first hit
        // can only be the resting box.
        Assert.Same(top, Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 0.1f)[0].attachedRigidbody);
    }

    /// <summary>
    /// A collider belongs to the nearest body on its own object or above it. The test changes that
    /// chain while the world runs and expects the owner to follow.
    /// </summary>
    [Fact]
    public void BodyAddedAtRunTimeTakesTheCollidersBelowIt()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var stalk = new GameObject("Stalk");
        var piece = new GameObject("Piece");
        piece.transform.SetParent(stalk.transform);
        piece.transform.localPosition = new Vector3(0f, 3f, 0f);
        var box = piece.AddComponent<BoxCollider>();
        PhysicsScene.Steps(w, 5);
        // Without a body the collider is static, so five steps must not move it at all.
        Assert.Equal(3f, piece.transform.position.y);

        var outer = stalk.AddComponent<Rigidbody>();
        outer.useGravity = false;
        // Asserted with no frame in between: adding a body has to claim the colliders below it
        // immediately.
        Assert.Same(outer, box.attachedRigidbody);
        var inner = piece.AddComponent<Rigidbody>();
        // The body on the collider's own object is nearer than the one on the parent, so it takes
        // over.
        Assert.Same(inner, box.attachedRigidbody);
        PhysicsScene.Steps(w, 150);
        // The inner body falls from 3 to 0.5 under its own gravity even though its parent's body
        // floats.
        MathAssert.Near(0.5f, piece.transform.position.y, 0.02f);

        // The inner body goes: the collider passes to the outer one.
        Object.Destroy(inner);
        w.Frame(0.02f);
        Assert.Same(outer, box.attachedRigidbody);
    }

    /// <summary>
    /// Follows one set of pieces through a full cycle: bodies removed, new bodies added, objects
    /// hidden, then put back without bodies. State left over from an earlier stage would show up as
    /// a moved piece, a lingering attachedRigidbody or a missing collider.
    /// </summary>
    [Fact]
    public void StalkPiecesStandStaticFallWhenGivenBodiesAndRegrowStatic()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var stalk = new GameObject("Stalk");
        // A trigger overlapping the pieces between y 0.75 and 2.25. It must neither hold them up
        // nor push them aside.
        var ring = stalk.AddComponent<SphereCollider>();
        ring.isTrigger = true;
        ring.center = new Vector3(0f, 1.5f, 0f);
        ring.radius = 0.75f;
        var pieces = new List<GameObject>();
        for (int i = 0; i < 3; i++)
        {
            var piece = new GameObject("Piece" + i);
            piece.transform.SetParent(stalk.transform, false);
            // Capsules of height 1 centred at 0.5, 1.5 and 2.5 stand end to end on the ground.
            piece.transform.localPosition = new Vector3(0f, 0.5f + i, 0f);
            var cap = piece.AddComponent<CapsuleCollider>();
            cap.radius = 0.15f;
            cap.height = 1f;
            piece.AddComponent<Rigidbody>();
            pieces.Add(piece);
        }
        // Creation: the bodies go (at the end of the frame, after one step), so the pieces stand still as static colliders.
        foreach (var b in stalk.GetComponentsInChildren<Rigidbody>()) Object.Destroy(b);
        PhysicsScene.Steps(w, 50);
        for (int i = 0; i < 3; i++)
        {
            MathAssert.Near(0.5f + i, pieces[i].transform.position.y, 1e-3f);
            Assert.Null(pieces[i].GetComponent<Collider>()!.attachedRigidbody);
        }

        // Cut: each piece gets a new body, gravity on, one push (default force mode).
        foreach (var piece in pieces)
        {
            var body = piece.AddComponent<Rigidbody>();
            body.useGravity = false;
            body.useGravity = true;
            // 100 N over one 0.02 s step gives a 1 kg piece 2 m/s along z, enough to topple it and
            // carry it clear.
            body.AddForce(new Vector3(0f, 0f, 1f) * 100f);
        }
        PhysicsScene.Steps(w, 300);
        foreach (var piece in pieces)
        {
            var body = piece.GetComponent<Rigidbody>()!;
            Assert.True(body.IsSleeping(), $"{piece.name} awake at {body.position}");
            // A standing capsule has its centre at 0.5, so anything lower has tipped over.
            Assert.True(piece.transform.position.y < 0.5f, $"{piece.name} at {piece.transform.position}");
            Assert.True(piece.transform.position.z > 0.5f);
        }

        // Hidden, then regrown: back at the recorded pose, body removed, static again.
        foreach (var piece in pieces) piece.SetActive(false);
        PhysicsScene.Steps(w, 5);
        for (int i = 0; i < 3; i++)
        {
            var piece = pieces[i];
            // The pose is restored while the object is inactive, so the piece rejoins the
            // simulation at its recorded place and not where it fell.
            piece.transform.localPosition = new Vector3(0f, 0.5f + i, 0f);
            piece.transform.localRotation = Quaternion.identity;
            Object.Destroy(piece.GetComponent<Rigidbody>());
            piece.SetActive(true);
        }
        PhysicsScene.Steps(w, 50);
        for (int i = 0; i < 3; i++)
        {
            MathAssert.Near(0.5f + i, pieces[i].transform.position.y, 1e-3f);
            Assert.Null(pieces[i].GetComponent<Collider>()!.attachedRigidbody);
        }
        // The box spans y 0.1 to 2.9 and so crosses all three capsules. Counting by type leaves
        // out the trigger sphere, which the query may also return.
        Assert.Equal(3, Physics.OverlapBox(new Vector3(0f, 1.5f, 0f), new Vector3(0.2f, 1.4f, 0.2f)).Count(c => c is CapsuleCollider));
    }

    /// <summary>
    /// Full speed is 200 N s / 2 kg = 100 m/s, scaled by 1 - distance / 10: at 2 it is 80, at 9 it
    /// is 10. The distance runs to the body's centre; measured to the sphere's surface, the second
    /// case would give 85.
    /// </summary>
    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(2f, 80f)]
    [InlineData(5f, 50f)]
    [InlineData(9f, 10f)]
    [InlineData(10.5f, 0f)]   // beyond the radius: nothing
    public void ExplosionForceFallsOffLinearlyToTheRadius(float distance, float speed)
    {
        using var w = new World();
        var body = PhysicsScene.Body<SphereCollider>("Block", new Vector3(distance, 0f, 0f), out _);
        body.useGravity = false;
        body.mass = 2f;
        body.AddExplosionForce(200f, Vector3.zero, 10f, 0f, ForceMode.Impulse);
        w.Frame(0.02f);
        MathAssert.Near(speed, body.velocity.magnitude, 1e-3f);
        // At distance 0 there is no direction away from the centre, so only the speed is checked
        // there.
        if (speed > 0f && distance > 0f) MathAssert.Near(Vector3.right, body.velocity.normalized, 1e-4f);
    }

    /// <summary>
    /// The modifier of 4 lowers the apparent origin to (0, -4, 0), which tilts the push, but the
    /// falloff still uses the real distance of 4. Using the lowered origin's distance of about 5.66
    /// would give 3.55 m/s instead of 3.68.
    /// </summary>
    [Fact]
    public void ExplosionUpwardsModifierLiftsAndDefaultModeActsOverOneStep()
    {
        using var w = new World();
        var body = PhysicsScene.Body<SphereCollider>("Block", new Vector3(0f, 0f, 4f), out _);
        body.useGravity = false;
        body.AddExplosionForce(200f, Vector3.zero, 50f, 4f);   // the goal flag's push, lifted
        w.Frame(0.02f);
        // Force mode: 200 × (1 − 4/50) × 0.02 s / 1 kg, along (0, 4, 4) normalised.
        var v = body.velocity;
        MathAssert.Near(200f * (1f - 4f / 50f) * 0.02f, v.magnitude, 1e-3f);
        // The direction (0, 4, 4) has equal parts, so lift and outward speed must match.
        MathAssert.Near(v.y, v.z, 1e-4f);
    }

    /// <summary>
    /// Force and Acceleration are spread over the step, Impulse and VelocityChange act at once;
    /// Force and Impulse divide by mass, the other two ignore it.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.2f)]          // 20 N × 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 0.4f)]   // 20 m/s² × 0.02 s
    [InlineData(ForceMode.Impulse, 10f)]         // 20 N s / 2 kg
    [InlineData(ForceMode.VelocityChange, 20f)]
    public void ForceModesScaleByMassAndStep(ForceMode mode, float expected)
    {
        using var w = new World();
        var body = PhysicsScene.Body<SphereCollider>("Ball", Vector3.zero, out _);
        body.useGravity = false;
        body.mass = 2f;
        body.AddForce(new Vector3(20f, 0f, 0f), mode);
        w.Frame(0.02f);
        MathAssert.Near(expected, body.velocity.x, 1e-4f);
        // Position advances with the velocity already updated in the same step: an impulse giving
        // 10 m/s moves the ball 0.2 m in its first step.
        MathAssert.Near(expected * 0.02f, body.position.x, 1e-4f);
    }

    /// <summary>
    /// Pushes along one frozen and one free axis, so the test also shows that freezing x leaves y
    /// alone.
    /// </summary>
    [Fact]
    public void ConstraintsFreezeWorldAxes()
    {
        using var w = new World();
        var body = PhysicsScene.Body<BoxCollider>("Block", Vector3.zero, out _);
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezeRotation;
        body.AddForce(new Vector3(5f, 5f, 0f), ForceMode.VelocityChange);
        body.AddTorque(new Vector3(0f, 10f, 0f), ForceMode.VelocityChange);
        PhysicsScene.Steps(w, 10);
        Assert.Equal(0f, body.position.x);
        // 5 m/s × 10 steps × 0.02 s = 1 m.
        MathAssert.Near(1f, body.position.y, 1e-3f);
        Assert.Equal(Vector3.zero, body.angularVelocity);
        Assert.True(Quaternion.Angle(Quaternion.identity, body.rotation) < 1e-3f);
    }

    /// <summary>
    /// Goes through the ways a resting body can be woken, letting it fall asleep again before the
    /// next one so that each wake is seen separately.
    /// </summary>
    [Fact]
    public void SleepingBodyWakesOnForceVelocityMoveAndOnAFallingBody()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var low = PhysicsScene.Body<BoxCollider>("Low", new Vector3(0f, 0.5f, 0f), out _);
        PhysicsScene.Steps(w, 60);
        Assert.True(low.IsSleeping());

        low.AddForce(Vector3.up, ForceMode.Impulse);
        // Checked before any frame runs: applying a force wakes the body at once, and so does
        // setting its velocity below.
        Assert.False(low.IsSleeping());
        PhysicsScene.Steps(w, 120);
        Assert.True(low.IsSleeping());

        low.velocity = new Vector3(1f, 0f, 0f);
        Assert.False(low.IsSleeping());
        PhysicsScene.Steps(w, 120);
        Assert.True(low.IsSleeping());

        low.transform.position += new Vector3(0f, 1f, 0f);   // moved by game code: it falls again
        // Unlike a force, a changed transform is only asserted to wake the body after a frame.
        w.Frame(0.02f);
        Assert.False(low.IsSleeping());
        PhysicsScene.Steps(w, 150);
        Assert.True(low.IsSleeping());
        MathAssert.Near(0.5f, low.position.y, 0.02f);

        // Something falls on it: both end up resting, one on the other.
        var high = PhysicsScene.Body<BoxCollider>("High", new Vector3(low.position.x, 3f, 0f), out _);
        bool woke = false;
        for (int i = 0; i < 200; i++)
        {
            w.Frame(0.02f);
            // Collected over the whole run, since the low box is expected to be asleep again by
            // the end.
            woke |= !low.IsSleeping();
        }
        Assert.True(woke);
        MathAssert.Near(1.5f, high.position.y, 0.03f);
        Assert.True(low.IsSleeping() && high.IsSleeping());
    }

    /// <summary>
    /// The child's combined scale is (2, -3, 1). Sizes use absolute values, so the mirrored y axis
    /// must not give negative or swapped bounds.
    /// </summary>
    [Fact]
    public void ColliderSizeFollowsLossyScale()
    {
        using var w = new World();
        var parent = new GameObject("Parent");
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var child = new GameObject("Child");
        child.transform.SetParent(parent.transform, false);
        child.transform.localScale = new Vector3(1f, -3f, 1f);
        var sphere = child.AddComponent<SphereCollider>();
        var box = child.AddComponent<BoxCollider>();
        var capsule = child.AddComponent<CapsuleCollider>();   // radius 0.5, height 2 along y

        MathAssert.Near(new Vector3(3f, 3f, 3f), sphere.bounds.size, 1e-4f);            // 0.5 × max |scale| 3
        MathAssert.Near(new Vector3(2f, 3f, 1f), box.bounds.size, 1e-4f);
        MathAssert.Near(new Vector3(2f, 6f, 2f), capsule.bounds.size, 1e-4f);           // radius 0.5 × 2, height 2 × 3
        // A point outside is clamped to the surface: the box is 2 wide, so x = 5 becomes 1.
        MathAssert.Near(new Vector3(1f, 0f, 0f), box.ClosestPoint(new Vector3(5f, 0f, 0f)), 1e-4f);
        // A point inside the sphere comes back unchanged.
        MathAssert.Near(new Vector3(0.2f, 0.1f, 0f), sphere.ClosestPoint(new Vector3(0.2f, 0.1f, 0f)), 1e-4f);
    }

    /// <summary>
    /// Settings such as mass, constraints, radius and the trigger flag carry over to a clone, while
    /// velocity starts at zero.
    /// </summary>
    [Fact]
    public void CloneCopiesInspectorValuesButNotMotion()
    {
        using var w = new World();
        var template = new GameObject("Piece");
        var body = template.AddComponent<Rigidbody>();
        body.mass = 3f;
        body.isKinematic = true;
        body.constraints = RigidbodyConstraints.FreezeRotationY;
        body.velocity = new Vector3(1f, 2f, 3f);
        var sphere = template.AddComponent<SphereCollider>();
        sphere.radius = 2f;
        sphere.isTrigger = true;

        var copy = Object.Instantiate(template, new Vector3(10f, 0f, 0f), Quaternion.identity);
        var cb = copy.GetComponent<Rigidbody>()!;
        var cs = copy.GetComponent<SphereCollider>()!;
        Assert.Equal(3f, cb.mass);
        Assert.True(cb.isKinematic);
        Assert.Equal(RigidbodyConstraints.FreezeRotationY, cb.constraints);
        Assert.Equal(Vector3.zero, cb.velocity);
        Assert.Equal(2f, cs.radius);
        Assert.True(cs.isTrigger);
        // The cloned collider must belong to the cloned body, not to the template's.
        Assert.Same(cb, cs.attachedRigidbody);
        // The template's sphere reaches only to x = 2, so a query at x = 10 can find nothing but
        // the copy. This also shows that the copy is registered at its new position.
        Assert.Equal([cs], Physics.OverlapSphere(new Vector3(10f, 0f, 0f), 0.1f));
    }
}
