using Engine.Physics;

namespace Content.Stages;

/// <summary>
/// Targets, hazards and the goal. Each carries a detector that watches for the player's body and raises
/// a scene event; the event's calls are data, so clones of a prop keep calling their own copies.
/// </summary>
public static class PropBuilder
{
    public const int TargetScore = 100;
    public const float ClearDelay = 1f;
    public const float FailedDelay = 0.5f;
    /// <summary>How hard the camera shakes when the player runs into a hazard (world units).</summary>
    public const float FailShake = 0.35f;

    static int PlayerMask => LayerMask.GetMask(ContentTable.PlayerLayerName);

    /// <summary>A straw dummy that topples over when hit.</summary>
    public static (TargetBehaviour target, CollisionDetector detector) BuildTarget(Transform? parent, Vector3 position)
    {
        var straw = Shapes.Lit("Straw", Palette.Straw);
        var cloth = Shapes.Lit("TargetCloth", Palette.TargetCloth);
        var wood = Shapes.Lit("Post", Palette.TargetPost);

        var root = Shapes.Node("Target", parent, position);
        var target = root.AddComponent<TargetBehaviour>();
        root.AddComponent<AnimatorBehaviour>();
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, 1f, 0f);
        box.size = new Vector3(0.9f, 2f, 0.9f);

        var model = Shapes.Node("Model", root.transform, Vector3.zero);
        model.AddComponent<Animator>().runtimeAnimatorController = TargetController();
        var dummy = Shapes.Node("Dummy", model.transform, Vector3.zero);
        Shapes.Part("Post", PrimitiveType.Cylinder, dummy.transform, new Vector3(0f, 0.6f, 0f), new Vector3(0.12f, 0.6f, 0.12f), wood);
        Shapes.Mesh("Body", RoundMeshes.Capsule(RoundMeshes.Medium), dummy.transform, new Vector3(0f, 1.25f, 0f), new Vector3(0.6f, 0.45f, 0.45f), straw);
        Shapes.Part("Sash", PrimitiveType.Cylinder, dummy.transform, new Vector3(0f, 1.3f, 0f), new Vector3(0.64f, 0.06f, 0.49f), cloth);
        Shapes.Mesh("Head", RoundMeshes.Sphere(RoundMeshes.Small), dummy.transform, new Vector3(0f, 1.95f, 0f), new Vector3(0.42f, 0.42f, 0.42f), straw);
        Shapes.Part("Arms", PrimitiveType.Cube, dummy.transform, new Vector3(0f, 1.45f, 0f), new Vector3(1.2f, 0.1f, 0.1f), wood);

        var pop = BuildScorePop(root.transform);
        var hit = SoundBank.Attach(root.transform, "HitSound", SoundBank.HitPath);

        var detector = Detector(root.transform, new Vector3(0f, 1.2f, 0f), new Vector3(1.6f, 2.4f, 1.6f));
        detector.OnDetectCollision.AddPersistentListener(target, nameof(TargetBehaviour.Hit));
        detector.OnDetectCollision.AddPersistentListener(pop, nameof(GameObject.SetActive), true);
        detector.OnDetectCollision.AddPersistentListener(hit, nameof(SoundComponent.ON), 0f);
        return (target, detector);
    }

    /// <summary>A "+100" over the target, facing the camera; woken by the hit, it rises and fades.</summary>
    static GameObject BuildScorePop(Transform target)
    {
        var rect = Ui.Rect("ScorePop", target);
        rect.gameObject.layer = target.gameObject.layer;   // drawn by the stage's camera, not the interface's
        rect.localPosition = new Vector3(0f, 2.7f, 0f);
        rect.localRotation = Quaternion.Euler(StageBuilder.CameraPitch, 0f, 0f);
        rect.localScale = new Vector3(ScorePopScale, ScorePopScale, ScorePopScale);
        rect.sizeDelta = new Vector2(400f, 140f);
        rect.gameObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var label = Ui.Label("Text", rect, "+" + TargetScore.ToString(System.Globalization.CultureInfo.InvariantCulture), 110, TextAnchor.MiddleCenter);
        label.color = Palette.ScorePop;
        Ui.Stretch(label.rectTransform);
        var rise = rect.gameObject.AddComponent<ComeUp>();
        rise.fSpeed = 1.1f;
        rise.fLength = 2.5f;
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    /// <summary>World units per canvas unit of the score pop.</summary>
    const float ScorePopScale = 0.009f;

    /// <summary>
    /// After the counter exists: a hit scores for the stage and on the player's score label, the counter
    /// shows one less with a pop, and the detector stops.
    /// </summary>
    public static void WireTarget(CollisionDetector detector, StageBehaviour stage, PlayerControllerBase? player, TargetCounterBehaviour? counter)
    {
        var hits = detector.OnDetectCollision;
        hits.AddPersistentListener(stage, nameof(StageBehaviour.Score), TargetScore);
        if (player != null) hits.AddPersistentListener(player, nameof(PlayerControllerBase.Score), TargetScore);
        if (counter != null)
        {
            hits.AddPersistentListener(counter, nameof(TargetCounterBehaviour.Refresh));
            var pop = counter.GetComponent<ChubbyBehaviour>();
            if (pop != null) hits.AddPersistentListener(pop, nameof(ChubbyBehaviour.OnClick));
        }
        StopAfterFirst(detector);
    }

    /// <summary>
    /// Thorns or a rock on a red warning disc: the one red thing on the ground, readable from far off.
    /// Touching one shakes the camera and fails the stage.
    /// </summary>
    public static CollisionDetector BuildHazard(Transform? parent, HazardKind kind, Vector3 position, StageBehaviour stage, VibrateBehaviour? shake)
    {
        var root = Shapes.Node(kind.ToString(), parent, position, Quaternion.Euler(0f, position.z * 37f % 360f, 0f));
        var warning = Shapes.Glow("HazardWarning", Palette.HazardWarning);
        var ground = Shapes.Glow("HazardGround", Palette.HazardGround);
        Shapes.Mesh("WarningRing", PrimitiveMeshes.Ring(0.95f, 1.15f), root.transform, new Vector3(0f, 0.03f, 0f), Vector3.one, warning);
        Shapes.Mesh("WarningDisc", PrimitiveMeshes.Ring(0f, 0.95f), root.transform, new Vector3(0f, 0.02f, 0f), Vector3.one, ground);
        if (kind == HazardKind.Rock)
        {
            var stone = Shapes.Lit("Rock", Palette.Rock);
            var sphere = root.AddComponent<SphereCollider>();
            sphere.center = new Vector3(0f, 0.45f, 0f);
            sphere.radius = 0.75f;
            Shapes.Mesh("Stone", RoundMeshes.Sphere(RoundMeshes.Medium), root.transform, new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 1.1f, 1.2f), stone);
            Shapes.Mesh("Chip", RoundMeshes.Sphere(RoundMeshes.Small), root.transform, new Vector3(0.5f, 0.25f, 0.35f), new Vector3(0.6f, 0.5f, 0.5f), stone);
            Shapes.Mesh("Peak", RoundMeshes.Sphere(RoundMeshes.Medium), root.transform, new Vector3(-0.15f, 1.0f, -0.1f), new Vector3(0.7f, 0.6f, 0.6f), stone);
        }
        else
        {
            var thorn = Shapes.Lit("Thorn", Palette.Thorn);
            var bush = Shapes.Lit("ThornBush", Palette.ThornBush);
            var box = root.AddComponent<BoxCollider>();
            box.center = new Vector3(0f, 0.4f, 0f);
            box.size = new Vector3(1.3f, 0.8f, 1.3f);
            Shapes.Mesh("Bush", RoundMeshes.Sphere(RoundMeshes.Large), root.transform, new Vector3(0f, 0.35f, 0f), new Vector3(1.3f, 0.7f, 1.3f), bush);
            for (int i = 0; i < 8; i++)
            {
                float a = i * 45f;
                var dir = Quaternion.Euler(0f, a, 0f) * Vector3.forward;
                Shapes.Part("Spike" + i, PrimitiveType.Cube, root.transform, dir * 0.5f + new Vector3(0f, 0.6f, 0f),
                    new Vector3(0.11f, 0.9f, 0.11f), thorn, Quaternion.Euler(0f, a, 0f) * Quaternion.Euler(45f, 0f, 0f));
            }
            Shapes.Part("SpikeTop", PrimitiveType.Cube, root.transform, new Vector3(0f, 0.95f, 0f), new Vector3(0.12f, 0.8f, 0.12f), thorn);
        }
        var crash = SoundBank.Attach(root.transform, "CrashSound", SoundBank.CrashPath);
        var detector = Detector(root.transform, new Vector3(0f, 0.5f, 0f), new Vector3(1.4f, 1.2f, 1.4f));
        detector.OnDetectCollision.AddPersistentListener(stage, nameof(StageBehaviour.Failed), FailedDelay);
        detector.OnDetectCollision.AddPersistentListener(crash, nameof(SoundComponent.ON), 0f);
        if (shake != null) detector.OnDetectCollision.AddPersistentListener(shake, nameof(VibrateBehaviour.ON), FailShake);
        StopAfterFirst(detector);
        return detector;
    }

    /// <summary>
    /// Each block and pillar of the gate: heavy enough that the blast topples the gate and scatters it on the
    /// ground in front of the player, where it settles before the clear panel has been up two seconds. A light
    /// one flew high over the panel and came down on the fence past the goal.
    /// </summary>
    const float GatePartMass = 1f;
    /// <summary>World units per canvas unit of the "GOAL" label: its letters stand about one and a half units high.</summary>
    const float GoalLabelScale = 0.009f;
    /// <summary>"GOAL" is gone half a second after the gate blows (its fade ends halfway through its motion).</summary>
    const float GoalLabelFade = 1f;

    /// <summary>
    /// A gate of posts, a beam and a flag, every piece a frozen body that the player's arrival blows apart;
    /// "GOAL" hangs over it, turned to the camera. Its detector spans the whole stage so the goal cannot be
    /// run round.
    /// </summary>
    public static CollisionDetector BuildGoal(Transform? parent, Vector3 position, float stageWidth, StageBehaviour stage)
    {
        var wood = Shapes.Lit("GatePost", Palette.GatePost);
        var cloth = Shapes.Lit("Flag", Palette.Flag);
        var root = Shapes.Node("Goal", parent, position);
        var pillars = new List<Rigidbody?>();
        foreach (var x in new[] { -2.6f, 2.6f })
            pillars.Add(GatePart("Post", root.transform, new Vector3(x, 1.5f, 0f), new Vector3(0.3f, 3f, 0.3f), PrimitiveType.Cylinder, wood));

        // The beam and the lintel in pieces that fly apart, the flag on its pole over the right post.
        var blocks = Shapes.Node("Blocks", root.transform, Vector3.zero);
        for (int i = 0; i < 4; i++)
            GatePart("Beam", blocks.transform, new Vector3(-2.4f + 1.6f * i, 3.15f, 0f), new Vector3(1.6f, 0.3f, 0.4f), PrimitiveType.Cube, wood);
        for (int i = 0; i < 3; i++)
            GatePart("Lintel", blocks.transform, new Vector3(-1.6f + 1.6f * i, 2.6f, 0f), new Vector3(1.6f, 0.2f, 0.3f), PrimitiveType.Cube, wood);
        GatePart("Pole", blocks.transform, new Vector3(2.6f, 4.1f, 0f), new Vector3(0.12f, 1.6f, 0.12f), PrimitiveType.Cylinder, wood);
        GatePart("Flag", blocks.transform, new Vector3(3.12f, 4.55f, 0f), new Vector3(0.9f, 0.5f, 0.04f), PrimitiveType.Cube, cloth);
        var label = BuildGoalLabel(root.transform);

        var flag = root.AddComponent<GoalFlag>();
        flag.blockParent = blocks.transform;
        flag.pillars = pillars;

        var detector = Detector(root.transform, new Vector3(0f, 1.5f, 0f), new Vector3(stageWidth, 3f, 1.5f));
        detector.OnDetectCollision.AddPersistentListener(stage, nameof(StageBehaviour.Clear), ClearDelay);
        detector.OnDetectCollision.AddPersistentListener(flag, nameof(GoalFlag.Touch));
        detector.OnDetectCollision.AddPersistentListener(label, ContentTable.SetEnabledMethod, true);
        StopAfterFirst(detector);
        return detector;
    }

    /// <summary>One piece of the gate: a frozen body of <paramref name="size"/> carrying the primitive that shows it.</summary>
    static Rigidbody GatePart(string name, Transform parent, Vector3 centre, Vector3 size, PrimitiveType type, Material material)
    {
        var node = Shapes.Node(name, parent, centre);
        node.layer = ContentTable.GoalLayer;
        node.AddComponent<BoxCollider>().size = size;
        var body = node.AddComponent<Rigidbody>();
        body.mass = GatePartMass;
        body.isKinematic = true;
        // The primitives are two units tall for a cylinder, one for a cube.
        var scale = type == PrimitiveType.Cylinder ? new Vector3(size.x, size.y * 0.5f, size.z) : size;
        Shapes.Part("Model", type, node.transform, Vector3.zero, scale, material).layer = Layers.Default;
        return body;
    }

    /// <summary>
    /// "GOAL" in gold over the gate, always square to the camera so it reads from the start of the run. When
    /// the gate blows, it fades quickly where it stands: the camera runs on under it, and a label that rose or
    /// lingered would climb into the score at the top.
    /// </summary>
    static ComeUp BuildGoalLabel(Transform goal)
    {
        var rect = Ui.Rect("GoalLabel", goal);
        rect.gameObject.layer = goal.gameObject.layer;   // drawn by the stage's camera, not the interface's
        rect.localPosition = new Vector3(0f, 6.2f, 0f);
        rect.localScale = new Vector3(GoalLabelScale, GoalLabelScale, GoalLabelScale);
        rect.sizeDelta = new Vector2(600f, 200f);
        rect.gameObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var label = Ui.Label("Text", rect, "GOAL", 170, TextAnchor.MiddleCenter);
        label.color = Palette.GoalLabel;
        Ui.Stretch(label.rectTransform);
        rect.gameObject.AddComponent<Billboard>();
        var rise = rect.gameObject.AddComponent<ComeUp>();
        rise.fSpeed = GoalLabelFade;
        rise.fLength = 0f;
        rise.enabled = false;
        return rise;
    }

    /// <summary>One result is enough: the player has one body collider, and the first report ends the detector's job.</summary>
    static CollisionDetector Detector(Transform parent, Vector3 center, Vector3 size)
    {
        var go = Shapes.Node("Detector", parent, Vector3.zero);
        var detector = go.AddComponent<CollisionDetector>();
        detector.shape = CollisionDetectorShape.Box;
        detector.centerOffset = center;
        detector.Size = size;
        detector.layerMask = PlayerMask;
        detector.resultLength = 1;
        return detector;
    }

    static void StopAfterFirst(CollisionDetector detector)
        => detector.OnDetectCollision.AddPersistentListener(detector, ContentTable.SetEnabledMethod, false);

    /// <summary>Stands, then topples backwards and sinks when "Death" fires.</summary>
    static AnimatorController TargetController()
    {
        var c = new AnimatorController("Target");
        c.AddParameter("Death", AnimatorControllerParameterType.Trigger);
        var layer = c.baseLayer;
        layer.AddState("Idle", 2f, true, static (p, t) =>
        {
            p.SetLocalEulerAngles("Dummy", new Vector3(0f, 0f, 3f * MathF.Sin(t * 2f * MathF.PI)));
            p.SetLocalPosition("Dummy", Vector3.zero);
        });
        var death = layer.AddState("Death", 0.8f, false, static (p, t) =>
        {
            float fall = Math.Min(1f, t * 1.6f);
            p.SetLocalEulerAngles("Dummy", new Vector3(-85f * fall * fall, 0f, 0f));
            p.SetLocalPosition("Dummy", new Vector3(0f, -0.4f * Math.Max(0f, t - 0.6f) / 0.4f, 0f));
        });
        layer.AddAnyStateTransition(death).When("Death", AnimatorConditionMode.If);
        return c;
    }
}
