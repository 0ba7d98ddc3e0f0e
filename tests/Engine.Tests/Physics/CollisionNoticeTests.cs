/*
 * Checks when collision enter, stay and exit notices are sent, to whom, and what they carry. Each
 * test makes its World first, builds a scene with PhysicsScene, attaches a NoticeLog or ImpactLog,
 * steps the world and then reads the logs. Log lines name the other collider, so
 * "CollisionEnter:Ground" in a box's log means the box touched the ground. Several tests wait for
 * bodies to fall asleep first, because the later checks depend on what a sleeping contact does.
 */
using Engine.Physics;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Physics;

public class CollisionNoticeTests
{
    /// <summary>Keeps copies of what each collision notice carried (the notice object itself is reused).</summary>
    sealed class ImpactLog : NoticeLog
    {
        /// <summary>
        /// One entry per enter notice, in order of arrival. The values are copied out during the
        /// callback because the notice cannot be read later.
        /// </summary>
        public readonly List<(int contacts, Vector3 normal, Vector3 relative, Rigidbody? other)> Enters = new();

        public override void OnCollisionEnter(Collision c)
        {
            // The base call writes the line that Count searches for; without it this log would
            // have Enters but no Lines for enter notices.
            base.OnCollisionEnter(c);
            // With no contacts the normal is left at zero and contacts[0] is not read. The last
            // item is null when the other collider has no body.
            Enters.Add((c.contactCount, c.contactCount > 0 ? c.contacts[0].normal : default, c.relativeVelocity, c.rigidbody));
        }
    }

    [Fact]
    public void FallingBoxEntersStaysWhileAwakeAndExitsWhenLifted()
    {
        using var w = new World();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.gameObject.AddComponent<ImpactLog>();
        var body = PhysicsScene.Body<BoxCollider>("Box", new Vector3(0f, 2f, 0f), out _);
        var boxLog = body.gameObject.AddComponent<ImpactLog>();

        // Long enough to land and fall asleep. The assertion after it guards the stay check
        // further down, which means something only for a sleeping box.
        PhysicsScene.Steps(w, 200);
        Assert.True(body.IsSleeping());

        Assert.Equal(1, boxLog.Count("CollisionEnter:Ground"));
        var (contacts, normal, relative, other) = boxLog.Enters[0];
        Assert.Equal(4, contacts);                                   // a face on a face
        MathAssert.Near(Vector3.up, normal, 1e-3f);                  // from the ground towards the box
        Assert.True(relative.y > 5f, $"relative {relative}");        // the ground's velocity minus the box's
        Assert.Null(other);
        // The same impact seen from the ground: normal and relative velocity change sign, and the
        // other body is now the box.
        var (_, groundNormal, groundRelative, groundOther) = groundLog.Enters[0];
        MathAssert.Near(Vector3.down, groundNormal, 1e-3f);
        Assert.True(groundRelative.y < -5f);
        Assert.Same(body, groundOther);

        // Stays while awake, none once asleep.
        int stays = boxLog.Count("CollisionStay:Ground");
        Assert.True(stays > 10);
        // The box is asleep, so 20 more steps must leave the stay count as it was.
        PhysicsScene.Steps(w, 20);
        Assert.Equal(stays, boxLog.Count("CollisionStay:Ground"));

        // Moves the sleeping box clear of the ground by hand. One frame must be enough to end the
        // contact and tell both sides, with no contacts in the exit notice.
        body.position = new Vector3(0f, 5f, 0f);
        w.Frame(0.02f);
        Assert.Equal(1, boxLog.Count("CollisionExit:Ground"));
        Assert.Equal(1, groundLog.Count("CollisionExit:Box"));
        Assert.Equal(0, boxLog.LastContactCount);
    }

    [Fact]
    public void NoticesReachTheBodyObjectWhenTheColliderIsOnAChild()
    {
        using var w = new World();
        PhysicsScene.Ground();
        var root = new GameObject("Root");
        root.transform.position = new Vector3(0f, 1f, 0f);
        // The body sits on the root and the only collider on the child, so one contact must reach
        // both objects, once each.
        root.AddComponent<Rigidbody>();
        var rootLog = root.AddComponent<NoticeLog>();
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform, false);
        child.AddComponent<SphereCollider>();
        var childLog = child.AddComponent<NoticeLog>();

        PhysicsScene.Steps(w, 60);
        Assert.Equal(1, rootLog.Count("CollisionEnter:Ground"));
        Assert.Equal(1, childLog.Count("CollisionEnter:Ground"));
    }

    [Fact]
    public void KinematicAndStaticCollidersDoNotCollide()
    {
        using var w = new World();
        var ground = PhysicsScene.Ground();
        var groundLog = ground.gameObject.AddComponent<NoticeLog>();
        // At y = 0.2 the block reaches below the ground's top face at 0, so the pair does overlap.
        // It stays silent only because neither side is a moving body.
        var body = PhysicsScene.Body<BoxCollider>("Block", new Vector3(0f, 0.2f, 0f), out _);
        body.isKinematic = true;
        PhysicsScene.Steps(w, 5);
        Assert.Empty(groundLog.Lines);
        // Exact comparison: nothing, neither gravity nor the overlap, may shift a kinematic body.
        Assert.Equal(0.2f, body.position.y);
    }

    [Fact]
    public void DestroyedBodyUnderARestingOneSendsExitAndLetsItFall()
    {
        using var w = new World();
        PhysicsScene.Ground();
        // Low is kinematic and hangs at 2.5 with its top at 3, so High at 3.5 starts just resting
        // on it.
        var low = PhysicsScene.Body<BoxCollider>("Low", new Vector3(0f, 2.5f, 0f), out _);
        low.isKinematic = true;
        var high = PhysicsScene.Body<BoxCollider>("High", new Vector3(0f, 3.5f, 0f), out _);
        var highLog = high.gameObject.AddComponent<NoticeLog>();
        PhysicsScene.Steps(w, 100);
        Assert.True(high.IsSleeping());

        Object.Destroy(low.gameObject);
        PhysicsScene.Steps(w, 150);
        // Stay lines are filtered out because their number depends on when the box falls asleep.
        // What remains must come in this order, which also shows that High woke up when its
        // support went.
        Assert.Equal(["CollisionEnter:Low", "CollisionExit:Low", "CollisionEnter:Ground"], highLog.Lines.Where(l => !l.StartsWith("CollisionStay")));
        MathAssert.Near(0.5f, high.position.y, 0.02f);
    }

    [Fact]
    public void GroundThatLosesAMiddleContactStillEndsEveryOtherWhenItGoes()
    {
        using var w = new World();
        var ground = PhysicsScene.Ground();
        // Places the boxes at x = -2, 0 and 2. ToArray runs the builder once per name; a lazy
        // query would create new boxes each time it was read.
        var boxes = new[] { "Left", "Middle", "Right" }
            .Select((name, i) => PhysicsScene.Body<BoxCollider>(name, new Vector3(2f * i - 2f, 1f, 0f), out _)).ToArray();
        var logs = boxes.Select(b => b.gameObject.AddComponent<NoticeLog>()).ToArray();
        PhysicsScene.Steps(w, 100);
        Assert.All(logs, l => Assert.Equal(1, l.Count("CollisionEnter:Ground")));
        Assert.All(boxes, b => Assert.True(b.IsSleeping()));

        // The middle pair leaves the ground's list from between the other two.
        Object.Destroy(boxes[1].gameObject);
        // Lets the removal of the middle box take effect before the ground goes, so the two are
        // handled one after the other.
        PhysicsScene.Steps(w, 2);
        Object.Destroy(ground.gameObject);
        PhysicsScene.Steps(w, 10);
        // Index 1 was destroyed above. logs and boxes share their order, so i picks a box and its
        // own log.
        foreach (int i in new[] { 0, 2 })
        {
            Assert.Equal(1, logs[i].Count("CollisionExit:Ground"));
            // A box at rest has its centre at 0.5, so anything under 0.45 means it woke and is
            // falling.
            Assert.True(boxes[i].position.y < 0.45f, $"{boxes[i].name} stays at {boxes[i].position}");
        }
    }
}
