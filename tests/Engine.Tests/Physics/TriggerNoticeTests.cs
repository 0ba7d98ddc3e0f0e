/*
 * Checks which trigger notices are sent, to whom and in what order, as colliders meet, stay
 * together and part. Player builds a kinematic body with a trigger ball on a child, and Stalk
 * builds a static sphere; both carry NoticeLog components that collect lines of the form
 * "TriggerEnter:Name". The tests advance a World and compare whole logs, so an extra, missing or
 * misplaced notice fails. Contacts are worked out per fixed step, so changes to a collider, layer
 * or pose show up in the logs only after the next Frame.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

// The folder's namespace hides the facade's name here; game code has no such clash.
using Physics = Engine.Physics.Physics;

public class TriggerNoticeTests
{
    /// <summary>A kinematic player with a trigger ball on a child, like the slice circle.</summary>
    static (Rigidbody body, SphereCollider circle, NoticeLog playerLog, NoticeLog circleLog) Player(Vector3 at, float radius = 1.5f)
    {
        var player = new GameObject("Player");
        player.transform.position = at;
        // The body sits on the parent and the trigger on a child, so the two logs can show
        // separately what the body's object and the collider's object hear.
        var body = player.AddComponent<Rigidbody>();
        body.isKinematic = true;
        var playerLog = player.AddComponent<NoticeLog>();
        var circleGo = new GameObject("Circle");
        // Passing false keeps the local pose, which puts the circle at the player's position
        // instead of leaving it at the world origin.
        circleGo.transform.SetParent(player.transform, false);
        var circle = circleGo.AddComponent<SphereCollider>();
        circle.isTrigger = true;
        circle.radius = radius;
        var circleLog = circleGo.AddComponent<NoticeLog>();
        return (body, circle, playerLog, circleLog);
    }

    /// <summary>
    /// A static target with a radius of 0.5. Placed at x = 1 it spans 0.5 to 1.5 and so overlaps a
    /// default player ball at the origin.
    /// </summary>
    static (SphereCollider collider, NoticeLog log) Stalk(string name, Vector3 at, int layer = 0)
    {
        var c = PhysicsScene.Static<SphereCollider>(name, at);
        c.gameObject.layer = layer;
        return (c, c.gameObject.AddComponent<NoticeLog>());
    }

    /// <summary>
    /// Stays are counted per fixed step, not per frame: 60 frames of 1/60 s make one second, which
    /// holds 50 steps of 0.02 s, so some frames run no step and send nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 1f / 60f, 60, 50)]   // 50 fixed steps in a second of 60 Hz frames
    [InlineData(false, 0.02f, 10, 10)]
    [InlineData(true, 0.02f, 10, 0)]        // the layer matrix keeps them apart
    public void TriggerStaysOncePerFixedStepUnlessLayersIgnoreEachOther(bool ignore, float frame, int frames, int steps)
    {
        using var w = new World();
        const int slice = 9;
        if (ignore) w.Physics.IgnoreLayerCollision(0, slice);
        // The layers are given in the opposite order to the call above, because the ignore setting
        // has to be symmetric.
        Assert.Equal(ignore, w.Physics.GetIgnoreLayerCollision(slice, 0));
        var (_, _, _, circleLog) = Player(Vector3.zero);
        var (_, stalkLog) = Stalk("Stalk", new Vector3(1f, 0f, 0f), slice);

        for (int i = 0; i < frames; i++) w.Frame(frame);

        // The step it begins sends the enter and a first stay.
        Assert.Equal(steps > 0 ? 1 : 0, circleLog.Count("TriggerEnter:Stalk"));
        Assert.Equal(steps, circleLog.Count("TriggerStay:Stalk"));
        Assert.Equal(steps, stalkLog.Count("TriggerStay:Circle"));
        // The counts alone would not show the order; the enter has to come before the first stay.
        if (steps > 0) Assert.Equal("TriggerEnter:Stalk", circleLog.Lines[0]);
    }

    /// <summary>
    /// With two contacts beginning in the same step, notices are grouped by contact and follow the
    /// order in which the stalks were created. The body's object receives the same list as the
    /// child that owns the trigger.
    /// </summary>
    [Fact]
    public void ChildTriggerOfKinematicBodyNotifiesBodyObjectInCreationOrder()
    {
        using var w = new World();
        var (body, circle, playerLog, circleLog) = Player(Vector3.zero);
        Stalk("First", new Vector3(1f, 0f, 0f));
        Stalk("Second", new Vector3(-1f, 0f, 0f));
        Assert.Same(body, circle.attachedRigidbody);

        w.Frame(0.02f);

        string[] expected = ["TriggerEnter:First", "TriggerStay:First", "TriggerEnter:Second", "TriggerStay:Second"];
        Assert.Equal(expected, circleLog.Lines);
        Assert.Equal(expected, playerLog.Lines);
    }

    /// <summary>
    /// Each move covers 10 m in one step. The player starts far outside, lands on the stalk, then
    /// leaves, which gives one frame without notices, one with enter and stay, and one with only an
    /// exit.
    /// </summary>
    [Fact]
    public void KinematicMoveIntoAndOutOfATriggerEntersAndExits()
    {
        using var w = new World();
        var (body, _, playerLog, _) = Player(new Vector3(-10f, 0f, 0f), 0.5f);
        var (_, stalkLog) = Stalk("Stalk", Vector3.zero);

        w.Frame(0.02f);
        body.MovePosition(Vector3.zero);
        w.Frame(0.02f);
        Assert.Equal(["TriggerEnter:Stalk", "TriggerStay:Stalk"], playerLog.Lines);
        body.MovePosition(new Vector3(10f, 0f, 0f));
        w.Frame(0.02f);
        // The step in which the contact ends sends the exit without a further stay.
        Assert.Equal(["TriggerEnter:Stalk", "TriggerStay:Stalk", "TriggerExit:Stalk"], playerLog.Lines);
        // The stalk's notices name the child that holds the collider, not the player object that
        // holds the body.
        Assert.Equal(["TriggerEnter:Circle", "TriggerStay:Circle", "TriggerExit:Circle"], stalkLog.Lines);
    }

    /// <summary>
    /// The ways a collider can drop out of a contact without moving.
    /// </summary>
    public enum Leave { DisableCollider, DeactivateObject, DestroyObject, DestroyCollider }

    /// <summary>
    /// selfHears is false only when the whole stalk object is destroyed, since its log goes with
    /// it. In the other cases the object outlives its collider's contact and must hear the exit,
    /// even while inactive.
    /// </summary>
    [Theory]
    [InlineData(Leave.DisableCollider, true)]
    [InlineData(Leave.DeactivateObject, true)]
    [InlineData(Leave.DestroyObject, false)]
    [InlineData(Leave.DestroyCollider, true)]
    public void LeavingSendsExitToBothLiveSidesAndStopsNotices(Leave how, bool selfHears)
    {
        using var w = new World();
        var (_, _, _, circleLog) = Player(Vector3.zero);
        var (stalk, stalkLog) = Stalk("Stalk", new Vector3(1f, 0f, 0f));
        // Two steps give one enter and two stays on each side before the stalk leaves.
        PhysicsScene.Steps(w, 2);

        switch (how)
        {
            case Leave.DisableCollider: stalk.enabled = false; break;
            case Leave.DeactivateObject: stalk.gameObject.SetActive(false); break;
            case Leave.DestroyObject: Object.Destroy(stalk.gameObject); break;
            case Leave.DestroyCollider: Object.Destroy(stalk); break;
        }
        // Three more steps leave room for the delayed destroy and for any notice wrongly sent
        // after the exit.
        PhysicsScene.Steps(w, 3);

        // A destroy takes effect at the end of the next frame, after that frame's step.
        int stays = how is Leave.DestroyObject or Leave.DestroyCollider ? 3 : 2;
        var circleSide = new List<string> { "TriggerEnter:Stalk" };
        var stalkSide = new List<string> { "TriggerEnter:Circle" };
        for (int i = 0; i < stays; i++) { circleSide.Add("TriggerStay:Stalk"); stalkSide.Add("TriggerStay:Circle"); }
        circleSide.Add("TriggerExit:Stalk");
        // The exit is expected last and once, so a stay after it or a second exit would break the
        // comparison.
        if (selfHears) stalkSide.Add("TriggerExit:Circle");
        Assert.Equal(circleSide, circleLog.Lines);
        Assert.Equal(stalkSide, stalkLog.Lines);
    }

    /// <summary>
    /// Disabling must forget the contact completely; otherwise re-enabling would resume with a stay
    /// and skip the second enter.
    /// </summary>
    [Fact]
    public void ReenabledColliderEntersAgain()
    {
        using var w = new World();
        var (_, _, _, circleLog) = Player(Vector3.zero);
        var (stalk, _) = Stalk("Stalk", new Vector3(1f, 0f, 0f));
        w.Frame(0.02f);
        stalk.enabled = false;
        w.Frame(0.02f);
        stalk.enabled = true;
        w.Frame(0.02f);
        Assert.Equal(["TriggerEnter:Stalk", "TriggerStay:Stalk", "TriggerExit:Stalk", "TriggerEnter:Stalk", "TriggerStay:Stalk"], circleLog.Lines);
    }

    /// <summary>
    /// The spheres overlap, with centres only 0.5 apart, but neither has a Rigidbody, and a trigger
    /// contact needs a body on at least one side.
    /// </summary>
    [Fact]
    public void StaticTriggerAndStaticColliderNeverPair()
    {
        using var w = new World();
        var trigger = PhysicsScene.Static<SphereCollider>("Zone", Vector3.zero);
        trigger.isTrigger = true;
        var zoneLog = trigger.gameObject.AddComponent<NoticeLog>();
        Stalk("Stalk", new Vector3(0.5f, 0f, 0f));
        PhysicsScene.Steps(w, 3);
        Assert.Empty(zoneLog.Lines);
    }

    /// <summary>
    /// The layers are compared in every step, not just when a contact begins, so moving to an
    /// ignored layer ends a running contact with an exit.
    /// </summary>
    [Fact]
    public void LayerChangeWhileInsideEndsTheContact()
    {
        using var w = new World();
        const int cut = 10;
        // Set up before the stalk changes layer. It has no effect at first, because both objects
        // start on layer 0.
        w.Physics.IgnoreLayerCollision(0, cut);
        var (_, _, _, circleLog) = Player(Vector3.zero);
        var (stalk, _) = Stalk("Stalk", new Vector3(1f, 0f, 0f));
        w.Frame(0.02f);
        stalk.gameObject.layer = cut;
        w.Frame(0.02f);
        Assert.Equal(["TriggerEnter:Stalk", "TriggerStay:Stalk", "TriggerExit:Stalk"], circleLog.Lines);
    }

    /// <summary>
    /// Ownership follows the hierarchy immediately: both attachedRigidbody checks run without a
    /// frame in between.
    /// </summary>
    [Fact]
    public void ReparentingHandsTheColliderToTheNewBody()
    {
        using var w = new World();
        var (body, circle, _, _) = Player(Vector3.zero);
        circle.transform.SetParent(null);
        Assert.Null(circle.attachedRigidbody);
        circle.transform.SetParent(body.transform);
        Assert.Same(body, circle.attachedRigidbody);
        // A trigger child keeps reporting for its body while the body moves.
        var (_, stalkLog) = Stalk("Stalk", new Vector3(5f, 0f, 0f));
        // Before the move the ball reaches x = 1.5 and the stalk starts at 4.5. Afterwards the
        // ball reaches 5.5, but only if the reattached circle travels with its body.
        body.MovePosition(new Vector3(4f, 0f, 0f));
        w.Frame(0.02f);
        Assert.Equal(["TriggerEnter:Circle", "TriggerStay:Circle"], stalkLog.Lines);
    }
}
