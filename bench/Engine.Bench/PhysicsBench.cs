using Engine.Physics;

namespace Engine.Bench;

/// <summary>
/// A grove of 500 stalks (a static sphere each, three sleeping capsule pieces each) and a kinematic player
/// with a trigger ball running through it at 10 m/s: the cost of one fixed step (simulate + notices) and the
/// bytes it allocates, with the grove at rest, while 40 cut stalks' pieces fall, and after they regrow.
/// </summary>
public static class PhysicsBench
{
    const float Dt = 0.02f;
    const int StalkLayer = 8, PieceLayer = 9, PlayerLayer = 10;

    sealed class CircleListener : Behaviour
    {
        public int stays;
        public override void OnTriggerStay(Collider other) => stays++;
    }

    public static void Run()
    {
        using var world = new World();
        var physics = world.Physics;
        physics.IgnoreLayerCollision(StalkLayer, PieceLayer);   // as a cut stalk's thin ring lets its pieces go

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(120f, 1f, 120f);

        var pieces = new List<Rigidbody[]>();
        var roots = new List<Transform>();
        for (int i = 0; i < 500; i++)
        {
            var root = new GameObject("Stalk" + i) { layer = StalkLayer };
            root.transform.position = new Vector3((i % 25 - 12) * 2.4f, 0f, (i / 25 - 10) * 2.4f);
            var ring = root.AddComponent<SphereCollider>();
            ring.center = new Vector3(0f, 1.5f, 0f);
            ring.radius = 0.75f;
            var bodies = new Rigidbody[3];
            for (int k = 0; k < 3; k++)
            {
                var piece = new GameObject("Piece") { layer = PieceLayer };
                piece.transform.SetParent(root.transform, false);
                piece.transform.localPosition = new Vector3(0f, 0.5f + k * 1.001f, 0f);
                var cap = piece.AddComponent<CapsuleCollider>();
                cap.radius = 0.15f;
                cap.height = 1f;
                var body = piece.AddComponent<Rigidbody>();
                body.useGravity = false;
                body.Sleep();
                bodies[k] = body;
            }
            pieces.Add(bodies);
            roots.Add(root.transform);
        }

        var player = new GameObject("Player") { layer = PlayerLayer };
        player.transform.position = new Vector3(0f, 1f, -20f);
        var playerBody = player.AddComponent<Rigidbody>();
        playerBody.isKinematic = true;
        var circle = new GameObject("Circle") { layer = PlayerLayer };
        circle.transform.SetParent(player.transform, false);
        var trigger = circle.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = 1.5f;
        var listener = circle.AddComponent<CircleListener>();
        world.Frame(Dt);   // one frame of the loop: starts run, the grid fills

        // The player runs a circle of radius 20 through the grove at 10 m/s.
        float angle = 0f;
        void Step()
        {
            angle += 10f * Dt / 20f;
            playerBody.MovePosition(new Vector3(MathF.Sin(angle) * 20f, 1f, -MathF.Cos(angle) * 20f));
            physics.Simulate(Dt);
            physics.SendNotices();
        }

        // Warm up for a second so the JIT has settled on its final code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        while (warm.ElapsedMilliseconds < 1000) Step();
        var rest = Measure.Run(Step, warmup: 0, samples: 2000);
        Measure.Print($"physics step, grove at rest ({physics.BodyCount} bodies, {physics.ColliderCount} colliders, {physics.AwakeBodyCount} awake)", rest, "step");
        Console.WriteLine($"  trigger stays sent: {listener.stays}, pairs now: {physics.PairCount}");

        // Cutting, as the game does it: gravity on and a push away from the player; 3 s later the pieces
        // are hidden, and later they regrow where they stood. Two rounds warm the pools.
        var poses = new List<(Vector3 p, Quaternion r)[]>();
        foreach (var set in pieces) poses.Add(set.Select(b => (b.transform.localPosition, b.transform.localRotation)).ToArray());
        void Cut(int first)
        {
            // Each round replays the same run from the same spot.
            angle = 0f;
            playerBody.position = new Vector3(0f, 1f, -20f);
            for (int s = first; s < first + 40; s++)
            {
                var dir = roots[s].position - player.transform.position;
                dir.y = 0f;
                dir = dir.normalized;
                foreach (var b in pieces[s])
                {
                    b.useGravity = true;
                    b.AddForce(dir * 100f);
                }
            }
        }
        void HideAndRegrow(int first)
        {
            for (int s = first; s < first + 40; s++) foreach (var b in pieces[s]) b.gameObject.SetActive(false);
            Step();
            for (int s = first; s < first + 40; s++)
                for (int k = 0; k < 3; k++)
                {
                    var b = pieces[s][k];
                    b.transform.SetLocalPositionAndRotation(poses[s][k].p, poses[s][k].r);
                    b.gameObject.SetActive(true);
                    b.useGravity = false;
                    b.velocity = b.angularVelocity = Vector3.zero;
                    b.Sleep();
                }
        }
        const int first = 200;
        for (int round = 0; round < 2; round++)
        {
            Cut(first);
            for (int i = 0; i < 150; i++) Step();
            HideAndRegrow(first);
            for (int i = 0; i < 50; i++) Step();
        }

        Cut(first);
        var falling = Measure.Run(Step, warmup: 0, samples: 150);
        Measure.Print($"physics step, 120 cut pieces falling for 3 s ({physics.AwakeBodyCount} awake at the end)", falling, "step");
        HideAndRegrow(first);
        var after = Measure.Run(Step, warmup: 50, samples: 2000);
        Measure.Print($"physics step, after they are hidden and regrown ({physics.AwakeBodyCount} awake)", after, "step");

        // Left to settle instead, they all fall asleep.
        Cut(first);
        for (int i = 0; i < 500; i++) Step();
        Console.WriteLine($"  cut and left for 10 s: {physics.AwakeBodyCount} of 120 pieces still awake");
    }
}
