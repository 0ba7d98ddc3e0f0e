/*
 * Checks the stages both as data and as running scenes. The data tests compare layouts and the
 * plans computed from them; the scene tests create a PlayWorld, register a stage builder under a
 * scene name, load scene 0 and then look objects up through static lookups. That order matters,
 * because the lookups take no world argument. The contact tests need no whole stage: Arena gives
 * them a recording stage and a player, they place single props, move the player onto them and step
 * frames. What the props did is then read from the recorded calls, the played sounds and the
 * objects' own state.
 */
using Engine.Physics;

namespace Content.Tests.Stages;

public class StageContentTests
{
    /// <summary>Records what the scene events call on the stage.</summary>
    public sealed class SpyStage : StageBehaviour
    {
        /// <summary>
        /// Calls are kept as text in the order they arrive, argument included, so a single list
        /// comparison checks which events fired, how often, in what order and with what delay or
        /// amount.
        /// </summary>
        public readonly List<string> Calls = new();
        /// <summary>
        /// None of the three overrides calls its base, so a recorded Failed does not end the stage,
        /// and a Clear that comes later is still recorded.
        /// </summary>
        public override void Clear(float delay) => Calls.Add($"Clear {delay}");
        public override void Failed(float delay) => Calls.Add($"Failed {delay}");
        public override void Score(int amount) => Calls.Add($"Score {amount}");
    }

    [Fact]
    public void Difficulty_rises_down_the_table()
    {
        // The installed scenes must put Stage1 at the index GamePhase.Stage, and the total leaves
        // room for exactly one scene per layout from there on. A scene appended after the stages
        // would break the count.
        var all = StageLayouts.All;
        var build = new BuildList();
        SceneList.Install(build);
        Assert.Equal((int)GamePhase.Stage, build.IndexOf("Stage1"));
        Assert.Equal((int)GamePhase.Stage + all.Length, build.Count);
        for (int i = 1; i < all.Length; i++)
        {
            // Goal distance and stalk count must grow strictly from one stage to the next. Hazard
            // count, hazard offset and spacing may stay level between neighbours but must not turn
            // back.
            Assert.True(all[i].GoalDistance > all[i - 1].GoalDistance);
            Assert.True(all[i].Hazards >= all[i - 1].Hazards);
            Assert.True(all[i].HazardOffset <= all[i - 1].HazardOffset);
            Assert.True(all[i].Spacing <= all[i - 1].Spacing);
            Assert.True(StagePlan.From(all[i]).Stalks.Count > StagePlan.From(all[i - 1]).Stalks.Count);
        }
    }

    [Fact]
    public void The_first_stage_is_a_straight_run_with_stalks_in_the_lane_worth_a_release()
    {
        var layout = StageLayouts.Get(1);
        var plan = StagePlan.From(layout);
        Assert.NotEmpty(plan.Targets);
        // Targets lie within half a unit of the centre line and before the goal, so a straight run
        // meets them, while the hazards all stand more than 3 units to either side.
        Assert.All(plan.Targets, t => Assert.True(MathF.Abs(t.x) < 0.5f && t.z < plan.Goal.z));
        Assert.All(plan.Hazards, h => Assert.True(MathF.Abs(h.position.x) > 3f));
        // The player's own cuts come from the lane; five of them charge a release past the lane.
        Assert.True(plan.Stalks.Count(s => MathF.Abs(s.x) < 1f) >= 5);
        // Stalks more than 1 unit off centre count as the grove, and the nearest of them sets the
        // reach that five cuts must exceed. With that column at 2.5, for example, each cut would
        // have to add more than 0.5.
        float firstColumn = plan.Stalks.Where(s => MathF.Abs(s.x) > 1f).Min(s => MathF.Abs(s.x));
        Assert.True(5 * StageLayout.ChargeValue > firstColumn, $"five cuts reach {5 * StageLayout.ChargeValue}, the grove starts at {firstColumn}");
    }

    /// <summary>
    /// Holding one direction runs a straight line until a fence, then along it. Every such line meets a
    /// hazard (the player's half width plus the hazard's) on the way to the goal.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void No_held_direction_gets_through_a_late_stage_untouched(int number)
    {
        var layout = StageLayouts.Get(number);
        var plan = StagePlan.From(layout);
        // Two centres closer than this are touching: the player's 0.4 plus the hazard's 0.7 gives
        // 1.1.
        const float reach = 0.4f + 0.7f;
        // The player's centre stops its own half width short of the fence, so this is the largest
        // x it can reach.
        float along = layout.FenceHalfWidth - 0.4f;
        // The sweep stops at 89 degrees either way because the tangent has no finite value at 90.
        for (int degrees = -89; degrees <= 89; degrees++)
        {
            float slope = MathF.Tan(degrees * MathF.PI / 180f);
            bool blocked = plan.Hazards.Any(h =>
            {
                // The held line starts at x 0, z 0, so this is where it stands when it draws level
                // with the hazard.
                float x = h.position.z * slope;
                bool onFence = MathF.Abs(x) >= along;
                float gap = MathF.Abs(Math.Clamp(x, -along, along) - h.position.x);
                // The gap is measured along x. Beside a fence the path runs along z, so that is
                // already the true distance; on a slanted line the cosine turns it into the
                // perpendicular one. At 45 degrees with the fence beyond 10, a hazard at x 8.6, z
                // 10 has a gap of 1.4 but a distance of about 0.99, under 1.1, so it blocks.
                return (onFence ? gap : gap * MathF.Cos(degrees * MathF.PI / 180f)) < reach;
            });
            Assert.True(blocked, $"stage {number}: holding {degrees} degrees off straight ahead meets no hazard");
        }
    }

    /// <summary>The player stands in the lower third with the route ahead in view, in portrait and landscape.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(450, 1050)]
    [InlineData(960, 540)]
    public void The_camera_frames_the_player_low_with_the_way_ahead_in_view(int width, int height)
    {
        using var p = new PlayWorld();
        // The screen size is set before the stage is built and a frame is run, so the camera is
        // measured with the shape under test.
        p.World.Platform.ScreenWidth = width;
        p.World.Platform.ScreenHeight = height;
        p.World.Build.Add("Stage1", scene => StageBuilder.BuildStage(scene, 1));
        p.World.LoadFirstScene(0);
        p.Frame();
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        // Viewport coordinates run from 0 to 1 starting at the bottom left, so a y of at most a
        // third is the lower third. The point measured is one unit above the player's position.
        var player = camera.WorldToViewportPoint(PlayerController.Get()!.GetPosition() + Vector3.up);
        Assert.InRange(player.y, 0.12f, 1f / 3f);
        Assert.InRange(player.x, 0.49f, 0.51f);
        var ahead = camera.WorldToViewportPoint(new Vector3(0f, 0f, 25f));
        Assert.InRange(ahead.y, 0.5f, 1f);
        Assert.Same(camera, CameraBehaviourOf(camera).Camera());
        Assert.Same(camera.GetComponent<VibrateBehaviour>(), CameraBehaviourOf(camera).Vibrate());
    }

    /// <summary>
    /// The parent search starts at the camera's own object, so the behaviour may sit there or on
    /// any ancestor.
    /// </summary>
    static CameraBehaviour CameraBehaviourOf(Camera camera) => camera.GetComponentInParent<CameraBehaviour>()!;

    /// <summary>Behind each stage its row's sky: the stage camera draws over it and sees the horizon under the top bar;
    /// and over it the row's light.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void Each_stage_paints_its_rows_sky_behind_the_stage_camera_above_the_horizon_and_its_rows_light(int number)
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage", scene => StageBuilder.BuildStage(scene, number));
        p.World.LoadFirstScene(0);
        p.Frame();
        var camera = GameObject.FindWithTag("MainCamera")!.GetComponent<Camera>()!;
        var sky = Assert.Single(Object.FindObjectsOfType<GradientBackground>());
        var layout = StageLayouts.Get(number);
        Assert.Same(camera, sky.backgroundCam);
        // The mesh stores byte colours, so the layout's colours are converted first; otherwise
        // rounding could make equal colours differ. The first two vertices carry the top colour,
        // the last two the bottom.
        Color32 top = layout.SkyTop, bottom = layout.SkyBottom;
        Assert.Equal([top, top, bottom, bottom], sky.m_mesh!.colors32);
        Assert.Equal(ContentTable.GradientLayer, sky.m_gradientPlane!.layer);
        // The stage camera clears only depth, which keeps the sky already on screen. That needs
        // the gradient camera to draw first, hence its lower depth, and the stage camera to skip
        // the gradient's layer.
        Assert.Equal(CameraClearFlags.Depth, camera.clearFlags);
        Assert.Equal(0, camera.cullingMask & (1 << ContentTable.GradientLayer));
        Assert.True(sky.m_gradientCam!.depth < camera.depth);
        // The horizon stands about a fifth down the screen: the sky shows above it, the lawn reaches it.
        var horizon = camera.WorldToViewportPoint(camera.transform.position + new Vector3(0f, 0f, 1000f));
        // Viewport y counts from the bottom, so about 0.8 is a fifth of the way down. The point
        // lies 1000 units ahead at the camera's own height, which puts it on the horizon.
        Assert.InRange(horizon.y, 0.75f, 0.85f);
        var lawn = camera.WorldToViewportPoint(new Vector3(0f, 0f, 480f));
        Assert.True(horizon.y - lawn.y < 0.02f, $"the lawn ends {horizon.y - lawn.y} under the horizon");
        Assert.DoesNotContain(p.World.Log.Entries, e => e.Message.Contains(GradientBackground.MissingCameraMessage) || e.Message.Contains("gradient"));

        var sun = Assert.Single(Object.FindObjectsOfType<Light>());
        Assert.Equal(LightType.Directional, sun.type);
        Assert.Equal((layout.Light.Sun, layout.Light.Intensity, layout.Light.Ambient), (sun.color, sun.intensity, RenderSettings.ambientLight));
        // A directional light shines along its forward axis, so a negative y sends it down and a
        // positive z sends it away from the camera.
        Assert.True(sun.transform.forward.y < 0f && sun.transform.forward.z > 0f, "the sun shines down and ahead, on the faces the camera sees");
        // Stage 1 is itself the yardstick, and a strict comparison with its own light would fail.
        if (number > 1)
        {
            var morning = StageLayouts.Get(1).Light;
            Assert.True(sun.intensity < morning.Intensity && RenderSettings.ambientLight.grayscale < morning.Ambient.grayscale,
                "the evening's light is dimmer than the morning's");
        }
    }

    [Fact]
    public void In_the_game_the_light_that_shines_is_the_stages_own()
    {
        using var w = GameWorld.Booted();
        // Requiring a single light first means that a second one found in the booted game fails
        // here, before the owning scene is compared.
        var sun = Assert.Single(Object.FindObjectsOfType<Light>());
        Assert.Same(GameBehaviour.currentStageScene, sun.gameObject.scene);
    }

    /// <summary>Round parts get the sides their size on screen needs, not the engine's 720-triangle sphere
    /// (the leaves are part of the top piece's mesh), and parts of one kind share their mesh, so they still
    /// go out as one instanced draw.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    public void No_round_part_of_a_stage_is_made_of_more_than_200_triangles_and_alike_parts_share_a_mesh(int number)
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage", scene => StageBuilder.BuildStage(scene, number));
        p.World.LoadFirstScene(0);
        // Inactive parts are included, so pieces hidden at load are held to the same limit.
        var filters = Object.FindObjectsOfType<MeshFilter>(includeInactive: true);
        // Each triangle takes three indices, so the limit of 200 triangles means 600 indices.
        static int Triangles(MeshFilter f) => f.sharedMesh!.triangles.Length / 3;
        Assert.All(filters.Where(f => f.sharedMesh!.name is "Sphere" or "Capsule"),
            f => Assert.True(Triangles(f) <= 200, $"{f.name} is made of {Triangles(f)} triangles"));
        var plain = filters.First(f => f.name == "Piece1");
        var crown = filters.First(f => f.name == "Piece3");
        // The crown's surplus over a plain piece is its leaves: at least one triangle proves they
        // are in the mesh, and 200 caps them.
        Assert.InRange(Triangles(crown) - Triangles(plain), 1, 200);
        foreach (var part in new[] { "Piece1", "Piece3", "Body" })
            Assert.Single(filters.Where(f => f.name == part).Select(f => f.sharedMesh).Distinct());
    }

    [Fact]
    public void A_stage_scene_holds_what_the_game_looks_for()
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage3", scene => StageBuilder.BuildStage(scene, 3));
        p.World.LoadFirstScene(0);

        // The cast gives null for any other kind of controller, so the next check covers the type
        // as well as the presence.
        var player = PlayerController.Get() as SwipePlayerController;
        Assert.NotNull(player);
        // Simulated, so fences and rocks stop it, but floating upright.
        var body = player!.GetBody()!;
        Assert.False(body.isKinematic || body.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY, body.constraints);
        Assert.True(World.Current.Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Slice Bamboo"), LayerMask.NameToLayer("Player")));
        var capsule = Assert.Single(player.GetComponentsInChildren<Collider>(), c => c is CapsuleCollider);
        Assert.Equal(LayerMask.NameToLayer("Player"), capsule.gameObject.layer);

        var circle = SliceCircleBehaviour.Get()!;
        Assert.Same(player.transform, circle.transform.parent);
        var trigger = circle.GetComponent<SphereCollider>()!;
        Assert.True(trigger.isTrigger && trigger.radius >= 1.5f);
        // The scaling sits on a child, so it cannot resize the trigger, which is on the circle's
        // own object.
        Assert.Null(circle.GetComponent<ScaleBehaviour>());
        Assert.NotNull(circle.GetComponentInChildren<ScaleBehaviour>());
        Assert.True(World.Current.Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Slice Bamboo"), circle.gameObject.layer));
        Assert.False(World.Current.Physics.GetIgnoreLayerCollision(Layers.Default, circle.gameObject.layer));
        Assert.NotNull(player.GetComponentInChildren<TrailBehaviour>(true));
        var animator = player.GetAnimator().Animator()!;
        foreach (var state in new[] { "Idle", "Run", "Attack1", "Attack2", "ReleaseAttack" })
            Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);

        // Checked first because the check over all stalks would pass on an empty list.
        Assert.NotEmpty(BambooBehaviour.GetList());
        Assert.All(BambooBehaviour.GetList(), b =>
        {
            Assert.NotNull(b.m_root);
            Assert.NotNull(b.GetComponentInChildren<SphereCollider>());
            Assert.Equal(3, b.GetPieces().Count);
        });

        var camera = GameObject.FindWithTag("MainCamera")!;
        Assert.Equal(0f, camera.transform.forward.x, 4);
        Assert.True(camera.transform.forward.z > 0f && camera.transform.position.y > 5f && camera.transform.position.z < 0f);

        Assert.Equal(StageLayouts.Get(3).Targets, TargetBehaviour.GetLifes());
        var counter = TargetCounterBehaviour.Get()!;
        Assert.Equal("X" + StageLayouts.Get(3).Targets, counter.GetComponentInChildren<TextGraphic>()!.text);
        // The count is of dummies, and says so with the dummy's picture in the dummy's straw.
        var icon = counter.transform.Find("Icon")!;
        Assert.Contains(icon.GetComponentsInChildren<Image>(), i => i.sprite!.texture!.name == "Dummy" && i.color == Palette.Straw);
        var detector = TargetBehaviour.GetTargets()[0].GetComponentInChildren<CollisionDetector>()!;
        // The order is part of the contract, since other checks read the calls by index: 0 is the
        // target's Hit, 1 the score pop, 3 the stage's Score and 4 the player's. The last call,
        // set_enabled, is a property setter.
        Assert.Equal(["Hit", "SetActive", "ON", "Score", "Score", "Refresh", "OnClick", "set_enabled"],
            Enumerable.Range(0, detector.OnDetectCollision.GetPersistentEventCount()).Select(detector.OnDetectCollision.GetPersistentMethodName));
        Assert.Same(player, detector.OnDetectCollision.GetPersistentTarget(4));

        // The counter's canvas draws under the interface's, so the end screens cover it.
        var stageCanvas = counter.GetComponentInParent<CanvasBehaviour>()!;
        Assert.Equal(CanvasDepth.CONTENT_UI, stageCanvas.nDepth);
        Assert.Equal((float)CanvasDepth.CONTENT_UI, stageCanvas.Camera()!.Camera()!.depth);
    }

    /// <summary>
    /// Needs the caller's PlayWorld to exist already. The player starts at z -10, away from where
    /// the tests put their props, and one frame runs before anything is placed.
    /// </summary>
    static (SpyStage stage, SwipePlayerController player) Arena(PlayWorld p)
    {
        var stage = new GameObject("Stage").AddComponent<SpyStage>();
        var player = PlayWorld.Player(new Vector3(0f, 0f, -10f));
        p.Frame();
        return (stage, player);
    }

    [Fact]
    public void The_goal_clears_and_a_hazard_fails_once_each_when_touched_with_a_crash_and_a_shake()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var shake = new GameObject("Camera").AddComponent<VibrateBehaviour>();
        var goal = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildGoal(h, new Vector3(0f, 0f, 20f), 30f, stage).gameObject);
        var thorns = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildHazard(h, HazardKind.Thorns, new Vector3(5f, 0f, 0f), stage, shake).gameObject);
        var rock = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildHazard(h, HazardKind.Rock, new Vector3(-5f, 0f, 0f), stage, shake).gameObject);
        // Frames without contact come first, to show that nothing fires merely because the props
        // exist.
        p.Frames(3);
        Assert.Empty(stage.Calls);
        Assert.False(shake.IsAction());

        player.transform.position = new Vector3(5f, 0f, 0f);
        p.Frames(3);
        Assert.True(shake.IsAction());
        Assert.Equal(["crash"], p.Played());
        var gate = goal.GetComponentInParent<GoalFlag>()!;
        var parts = gate.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(11, parts.Length);
        Assert.All(parts, b => Assert.True(b.isKinematic));
        // Positions are copied before the touch, so each part's later movement can be measured
        // against where it stood.
        var stood = parts.Select(b => b.transform.position).ToArray();
        player.transform.position = new Vector3(12f, 0f, 20f);     // the goal spans the stage, not just its gate
        p.Frames(3);
        // The player overlaps each prop for several frames, yet each event appears once. The rock
        // is never touched and keeps its detector enabled, which shows that only the touched props
        // switch off.
        Assert.Equal(["Failed 0.5", "Clear 1"], stage.Calls);
        Assert.False(thorns.enabled || goal.enabled);
        Assert.True(rock.enabled);

        // The touch blows the gate apart, and "GOAL" fades where it stands.
        var label = gate.GetComponentInChildren<Billboard>()!;
        float labelY = label.transform.position.y;
        p.Frames(32);
        Assert.All(parts, b => Assert.False(b.isKinematic));
        for (int i = 0; i < parts.Length; i++)
            Assert.True((parts[i].transform.position - stood[i]).magnitude > 0.25f, $"{parts[i].name} stayed at {stood[i]}");
        var text = label.GetComponentInChildren<TextGraphic>()!;
        Assert.Equal("GOAL", text.text);
        Assert.Equal(0f, text.color.a);
        Assert.Equal(labelY, label.transform.position.y, 3);
    }

    [Fact]
    public void A_touched_target_is_hit_scores_and_the_counter_reads_one_less()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var first = PropBuilder.BuildTarget(null, new Vector3(0f, 0f, 5f));
        var second = PropBuilder.BuildTarget(null, new Vector3(6f, 0f, 5f));
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        // The label is parented inside the build callback, so the counter already has its text
        // child when Dormant returns it.
        var counter = PlayWorld.Dormant("Counter", g =>
        {
            g.AddComponent<TargetCounterBehaviour>();
            label.transform.SetParent(g.transform, false);
        }).GetComponent<TargetCounterBehaviour>()!;
        PropBuilder.WireTarget(first.detector, stage, player, counter);
        PropBuilder.WireTarget(second.detector, stage, player, counter);
        p.Frame();
        Assert.Equal("X2", label.text);
        var pop = first.target.transform.Find("ScorePop")!.gameObject;
        Assert.False(pop.activeSelf);

        player.transform.position = new Vector3(0f, 0f, 5f);
        p.Frames(5);
        // Five frames of contact must give one score. The second target, 6 units aside, stays
        // standing and accounts for the X1.
        Assert.Equal(["Score 100"], stage.Calls);
        Assert.Equal(PropBuilder.TargetScore, player.GetScore());
        Assert.False(first.target.IsLife(false));
        Assert.True(second.target.IsLife(false));
        Assert.Equal("X1", label.text);
        Assert.False(first.detector.enabled);
        // "+100" rises over the fallen target, and the hit is heard.
        Assert.True(pop.activeSelf);
        Assert.Equal("+100", pop.GetComponentInChildren<TextGraphic>()!.text);
        Assert.True(pop.transform.position.y > first.target.transform.position.y + 2.7f);
        Assert.Equal(["hit"], p.Played());
    }

    [Fact]
    public void A_cloned_target_calls_its_own_copy()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var template = new GameObject("Templates");
        // The inactive parent keeps the original out of play. The original's own active flag stays
        // on, so a clone made without that parent is live.
        template.SetActive(false);
        var original = PropBuilder.BuildTarget(template.transform, Vector3.zero);
        PropBuilder.WireTarget(original.detector, stage, null, null);

        var clone = Object.Instantiate(original.target.gameObject, new Vector3(0f, 0f, 3f), Quaternion.identity);
        var cloneTarget = clone.GetComponent<TargetBehaviour>()!;
        var cloneDetector = clone.GetComponentInChildren<CollisionDetector>()!;
        // Instantiating redirects references inside the copied hierarchy to the copy, as with the
        // target and its score pop, while the stage lies outside it and stays the same object.
        Assert.Same(cloneTarget, cloneDetector.OnDetectCollision.GetPersistentTarget(0));
        Assert.Same(clone.transform.Find("ScorePop")!.gameObject, cloneDetector.OnDetectCollision.GetPersistentTarget(1));
        Assert.Same(stage, cloneDetector.OnDetectCollision.GetPersistentTarget(3));

        player.transform.position = new Vector3(0f, 0f, 3f);
        p.Frames(3);
        Assert.False(cloneTarget.IsLife(false));
        Assert.Equal(["Score 100"], stage.Calls);
    }
}
