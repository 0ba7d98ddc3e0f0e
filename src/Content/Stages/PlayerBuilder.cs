using Engine.Physics;

namespace Content.Stages;

/// <summary>
/// The player: a drag-to-run controller on an upright body, a model of primitives, a blade trail and the
/// slice circle. The body is simulated rather than kinematic so that fences, rocks and thorns stop it;
/// it floats (no gravity, height frozen) and never turns by itself.
/// </summary>
public static class PlayerBuilder
{
    public const float CircleRadius = 1.6f;
    public const string IdleState = "Idle", RunState = "Run", Attack1State = "Attack1", Attack2State = "Attack2", ReleaseState = "ReleaseAttack";

    /// <summary>The model's child that sounds each swing.</summary>
    public const string SwingSoundName = "Swing";
    /// <summary>The slice circle's child that sounds a blade landing in a stalk.</summary>
    public const string CutSoundName = "CutSound";

    /// <summary>The player at <paramref name="position"/> under <paramref name="parent"/>; the slice circle's marks stand
    /// beside it, no more of each than the <paramref name="stalks"/> of the stage.</summary>
    public static GameObject Build(Transform? parent, Vector3 position, float runSpeed, float chargeValue = StageLayout.ChargeValue,
        float sliceSpeed = StageLayout.SliceSpeed, int stalks = int.MaxValue)
    {
        int playerLayer = LayerMask.NameToLayer(ContentTable.PlayerLayerName);
        var player = Shapes.Node("Player", parent, position);
        player.layer = playerLayer;
        var body = player.AddComponent<Rigidbody>();
        body.isKinematic = false;
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var capsule = player.AddComponent<CapsuleCollider>();
        // Just clear of the ground, so running never rubs on it.
        capsule.center = new Vector3(0f, 1.02f, 0f);
        capsule.radius = 0.4f;
        capsule.height = 2f;
        var controller = player.AddComponent<SwipePlayerController>();
        controller.fSpeed = runSpeed;
        controller.fSliceSpeed = sliceSpeed;
        controller.fChargeValue = chargeValue;

        BuildModel(player.transform);
        BuildCircle(player.transform, stalks);
        return player;
    }

    static void BuildModel(Transform player)
    {
        var skin = Shapes.Lit("PlayerSkin", Palette.PlayerSkin);
        var cloth = Shapes.Lit("PlayerCloth", Palette.PlayerCloth);
        var steel = Shapes.Lit("Blade", Palette.Blade);

        var model = Shapes.Node("Model", player, Vector3.zero);
        model.AddComponent<Animator>().runtimeAnimatorController = Controller();
        model.AddComponent<AnimatorBehaviour>().DefaultAnimationName = IdleState;
        SoundBank.Attach(model.transform, SwingSoundName, SoundBank.SwingPath);

        var torso = Shapes.Node("Torso", model.transform, new Vector3(0f, 0.95f, 0f));
        Shapes.Mesh("BodyMesh", RoundMeshes.Capsule(RoundMeshes.Large), torso.transform, Vector3.zero, new Vector3(0.7f, 0.5f, 0.55f), cloth);
        Shapes.Mesh("Head", RoundMeshes.Sphere(RoundMeshes.Large), torso.transform, new Vector3(0f, 0.85f, 0f), new Vector3(0.5f, 0.5f, 0.5f), skin);

        foreach (var (name, x) in new[] { ("ArmL", -0.45f), ("ArmR", 0.45f) })
        {
            var arm = Shapes.Node(name, model.transform, new Vector3(x, 1.45f, 0f));
            Shapes.Mesh(name + "Mesh", RoundMeshes.Capsule(RoundMeshes.Small), arm.transform, new Vector3(0f, -0.35f, 0f), new Vector3(0.18f, 0.35f, 0.18f), skin);
            if (name != "ArmR") continue;
            Shapes.Part("Blade", PrimitiveType.Cube, arm.transform, new Vector3(0f, -1.15f, 0f), new Vector3(0.08f, 0.9f, 0.03f), steel);
            BuildTrail(arm.transform);
        }
        foreach (var (name, x) in new[] { ("LegL", -0.18f), ("LegR", 0.18f) })
        {
            var leg = Shapes.Node(name, model.transform, new Vector3(x, 0.55f, 0f));
            Shapes.Mesh(name + "Mesh", RoundMeshes.Capsule(RoundMeshes.Small), leg.transform, new Vector3(0f, -0.27f, 0f), new Vector3(0.2f, 0.28f, 0.2f), cloth);
        }
    }

    /// <summary>Hidden until a cut shows it; sits at the blade's tip.</summary>
    static void BuildTrail(Transform arm)
    {
        var trail = Shapes.Node("Trail", arm, new Vector3(0f, -1.55f, 0f));
        var renderer = trail.AddComponent<TrailRenderer>();
        renderer.time = 0.2f;
        renderer.startWidth = 0.35f;
        renderer.endWidth = 0f;
        renderer.startColor = Palette.TrailStart;
        renderer.endColor = Palette.TrailEnd;
        renderer.sharedMaterial = Shapes.Glow("Trail", Palette.Trail);
        trail.AddComponent<TrailBehaviour>();
        trail.SetActive(false);
    }

    /// <summary>
    /// The circle keeps its trigger at full size; only the ring child scales. The ring lies turned so that
    /// its local x and y scale are the ground's x and z, with its z scale left as set.
    /// </summary>
    static void BuildCircle(Transform player, int stalks)
    {
        var circle = Shapes.Node("SliceCircle", player, Vector3.zero);
        circle.layer = Layers.TransparentFX;
        var trigger = circle.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = CircleRadius;
        circle.AddComponent<SliceCircleBehaviour>();
        // Shows on the stalks what the ring would cut and answers every cut, with the blade landing.
        GroveBuilder.BuildCues(player.parent, circle.AddComponent<SliceCircleCue>(), stalks);
        SoundBank.Attach(circle.transform, CutSoundName, SoundBank.CutPath);

        var ring = Shapes.Node("Ring", circle.transform, new Vector3(0f, 0.05f, 0f), Quaternion.Euler(90f, 0f, 0f));
        ring.transform.localScale = new Vector3(0f, 0f, 1f);
        ring.AddComponent<ScaleBehaviour>();
        Shapes.Mesh("RingMesh", PrimitiveMeshes.Ring(0.9f, 1f), ring.transform, Vector3.zero, Vector3.one,
            Shapes.Glow("SliceRing", Palette.SliceRing), Quaternion.Euler(-90f, 0f, 0f));
    }

    /// <summary>States moved by procedural poses of the model's named parts.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Player");
        c.AddParameter("Run", AnimatorControllerParameterType.Bool);
        c.AddParameter("NormalAttack", AnimatorControllerParameterType.Int);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        var layer = c.baseLayer;
        var idle = layer.AddState(IdleState, 1.6f, true, IdlePose);
        var run = layer.AddState(RunState, 0.5f, true, RunPose);
        var attack1 = layer.AddState(Attack1State, PlayerController.SLICE_DELAY, false, (p, t) => SwingPose(p, t, 70f, -70f));
        var attack2 = layer.AddState(Attack2State, PlayerController.SLICE_DELAY, false, (p, t) => SwingPose(p, t, -70f, 70f));
        var release = layer.AddState(ReleaseState, 0.5f, false, ReleasePose);
        // The cut's sound belongs to its swing: each slash plays it as it starts.
        attack1.onEnter = attack2.onEnter = release.onEnter = PlaySwing;

        layer.AddAnyStateTransition(release).When("Attack", AnimatorConditionMode.If).Duration(0.03f);
        layer.AddAnyStateTransition(attack1).When("NormalAttack", AnimatorConditionMode.Equals, 1).Duration(0.03f);
        layer.AddAnyStateTransition(attack2).When("NormalAttack", AnimatorConditionMode.Equals, 2).Duration(0.03f);
        layer.AddTransition(idle, run).When("Run", AnimatorConditionMode.If).Duration(0.1f);
        layer.AddTransition(run, idle).When("Run", AnimatorConditionMode.IfNot).Duration(0.15f);
        foreach (var attack in new[] { attack1, attack2 })
        {
            layer.AddTransition(attack, run).When("NormalAttack", AnimatorConditionMode.Equals, 0).When("Run", AnimatorConditionMode.If).Duration(0.08f);
            layer.AddTransition(attack, idle).When("NormalAttack", AnimatorConditionMode.Equals, 0).Duration(0.1f);
        }
        layer.AddTransition(release, idle).ExitTime(1f).Duration(0.1f);
        return c;
    }

    static void PlaySwing(Animator animator)
    {
        var child = animator.transform.Find(SwingSoundName);
        var sound = child == null ? null : child.GetComponent<SoundComponent>();
        if (sound != null) sound.ON(0f);
    }

    static float Wave(float t) => MathF.Sin(t * 2f * MathF.PI);

    static void IdlePose(AnimationPose p, float t)
    {
        p.SetLocalRotation("", Quaternion.identity);
        p.SetLocalPosition("Torso", new Vector3(0f, 0.95f + 0.02f * Wave(t), 0f));
        p.SetLocalRotation("Torso", Quaternion.identity);
        p.SetLocalEulerAngles("ArmL", new Vector3(4f * Wave(t), 0f, -6f));
        p.SetLocalEulerAngles("ArmR", new Vector3(-4f * Wave(t), 0f, 6f));
        p.SetLocalEulerAngles("LegL", Vector3.zero);
        p.SetLocalEulerAngles("LegR", Vector3.zero);
    }

    static void RunPose(AnimationPose p, float t)
    {
        float w = Wave(t);
        p.SetLocalRotation("", Quaternion.identity);
        p.SetLocalPosition("Torso", new Vector3(0f, 0.95f + 0.06f * MathF.Abs(w), 0f));
        p.SetLocalEulerAngles("Torso", new Vector3(12f, 0f, 0f));
        p.SetLocalEulerAngles("ArmL", new Vector3(40f * w, 0f, -8f));
        p.SetLocalEulerAngles("ArmR", new Vector3(-40f * w, 0f, 8f));
        p.SetLocalEulerAngles("LegL", new Vector3(-35f * w, 0f, 0f));
        p.SetLocalEulerAngles("LegR", new Vector3(35f * w, 0f, 0f));
    }

    /// <summary>The blade arm held out in front and swept across from one side to the other.</summary>
    static void SwingPose(AnimationPose p, float t, float fromYaw, float toYaw)
    {
        float e = 1f - (1f - t) * (1f - t);
        p.SetLocalRotation("", Quaternion.identity);
        p.SetLocalEulerAngles("Torso", new Vector3(6f, (fromYaw + (toYaw - fromYaw) * e) * 0.3f, 0f));
        p.SetLocalEulerAngles("ArmR", new Vector3(-90f, fromYaw + (toYaw - fromYaw) * e, 0f));
        p.SetLocalEulerAngles("ArmL", new Vector3(20f, 0f, -20f));
    }

    /// <summary>One full turn with the blade straight out: the charged circle firing.</summary>
    static void ReleasePose(AnimationPose p, float t)
    {
        float e = MathF.Sin(t * MathF.PI * 0.5f);
        p.SetLocalRotation("", Quaternion.Euler(0f, 360f * e, 0f));
        p.SetLocalEulerAngles("Torso", new Vector3(0f, 0f, 0f));
        p.SetLocalEulerAngles("ArmR", new Vector3(-90f, 90f, 0f));
        p.SetLocalEulerAngles("ArmL", new Vector3(0f, 0f, -60f));
    }
}
