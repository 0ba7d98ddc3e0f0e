using Engine.Physics;

namespace Content.Tests.Stages;

public class StageContentTests
{
    /// <summary>Records what the scene events call on the stage.</summary>
    public sealed class SpyStage : StageBehaviour
    {
        public readonly List<string> Calls = new();
        public override void Clear(float delay) => Calls.Add($"Clear {delay}");
        public override void Failed(float delay) => Calls.Add($"Failed {delay}");
        public override void Score(int amount) => Calls.Add($"Score {amount}");
    }

    [Fact]
    public void Difficulty_rises_down_the_table()
    {
        var all = StageLayouts.All;
        var build = new BuildList();
        SceneList.Install(build);
        Assert.Equal((int)GamePhase.Stage, build.IndexOf("Stage1"));
        Assert.Equal((int)GamePhase.Stage + all.Length, build.Count);
        for (int i = 1; i < all.Length; i++)
        {
            Assert.True(all[i].GoalDistance > all[i - 1].GoalDistance);
            Assert.True(all[i].Hazards >= all[i - 1].Hazards);
            Assert.True(all[i].HazardOffset <= all[i - 1].HazardOffset);
            Assert.True(all[i].Spacing <= all[i - 1].Spacing);
            Assert.True(StagePlan.From(all[i]).Stalks.Count > StagePlan.From(all[i - 1]).Stalks.Count);
        }
    }

    [Fact]
    public void The_first_stage_is_a_straight_run()
    {
        var plan = StagePlan.From(StageLayouts.Get(1));
        Assert.NotEmpty(plan.Targets);
        Assert.All(plan.Targets, t => Assert.True(MathF.Abs(t.x) < 0.5f && t.z < plan.Goal.z));
        Assert.All(plan.Hazards, h => Assert.True(MathF.Abs(h.position.x) > 3f));
        Assert.Contains(plan.Stalks, s => MathF.Abs(s.x) < 1f);     // something to cut on the way
    }

    [Fact]
    public void A_stage_scene_holds_what_the_game_looks_for()
    {
        using var p = new PlayWorld();
        p.World.Build.Add("Stage3", scene => StageBuilder.BuildStage(scene, 3));
        p.World.LoadFirstScene(0);

        var player = PlayerController.Get() as SwipePlayerController;
        Assert.NotNull(player);
        var body = player!.GetBody()!;
        Assert.True(body.isKinematic);
        var capsule = Assert.Single(player.GetComponentsInChildren<Collider>(), c => c is CapsuleCollider);
        Assert.Equal("Player", LayerMask.LayerToName(capsule.gameObject.layer));

        var circle = SliceCircleBehaviour.Get()!;
        Assert.Same(player.transform, circle.transform.parent);
        var trigger = circle.GetComponent<SphereCollider>()!;
        Assert.True(trigger.isTrigger && trigger.radius >= 1.5f);
        Assert.Null(circle.GetComponent<ScaleBehaviour>());
        Assert.NotNull(circle.GetComponentInChildren<ScaleBehaviour>());
        Assert.True(Physics.GetIgnoreLayerCollision(LayerMask.NameToLayer("Slice Bamboo"), circle.gameObject.layer));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Default, circle.gameObject.layer));
        Assert.NotNull(player.GetComponentInChildren<TrailBehaviour>(true));
        var animator = player.GetAnimator().Animator()!;
        foreach (var state in new[] { "Idle", "Run", "Attack1", "Attack2", "ReleaseAttack" })
            Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);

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
        var detector = TargetBehaviour.GetTargets()[0].GetComponentInChildren<CollisionDetector>()!;
        Assert.Equal(["Hit", "Score", "Refresh", "set_enabled"],
            Enumerable.Range(0, detector.OnDetectCollision.GetPersistentEventCount()).Select(detector.OnDetectCollision.GetPersistentMethodName));
    }

    static (SpyStage stage, SwipePlayerController player) Arena(PlayWorld p)
    {
        var stage = new GameObject("Stage").AddComponent<SpyStage>();
        var player = PlayWorld.Player(new Vector3(0f, 0f, -10f));
        p.Frame();
        return (stage, player);
    }

    [Fact]
    public void The_goal_clears_and_a_hazard_fails_once_each_when_touched()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var goal = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildGoal(h, new Vector3(0f, 0f, 20f), 30f, stage).gameObject);
        var thorns = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildHazard(h, HazardKind.Thorns, new Vector3(5f, 0f, 0f), stage).gameObject);
        var rock = PlayWorld.Built<CollisionDetector>(h => PropBuilder.BuildHazard(h, HazardKind.Rock, new Vector3(-5f, 0f, 0f), stage).gameObject);
        p.Frames(3);
        Assert.Empty(stage.Calls);

        player.transform.position = new Vector3(5f, 0f, 0f);
        p.Frames(3);
        player.transform.position = new Vector3(12f, 0f, 20f);     // the goal spans the stage, not just its gate
        p.Frames(3);
        Assert.Equal(["Failed 0.5", "Clear 1"], stage.Calls);
        Assert.False(thorns.enabled || goal.enabled);
        Assert.True(rock.enabled);
    }

    [Fact]
    public void A_touched_target_is_hit_scores_and_the_counter_reads_one_less()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var first = PropBuilder.BuildTarget(null, new Vector3(0f, 0f, 5f));
        var second = PropBuilder.BuildTarget(null, new Vector3(6f, 0f, 5f));
        var label = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        var counter = PlayWorld.Dormant("Counter", g =>
        {
            g.AddComponent<TargetCounterBehaviour>();
            label.transform.SetParent(g.transform, false);
        }).GetComponent<TargetCounterBehaviour>()!;
        PropBuilder.WireTarget(first.detector, stage, counter);
        PropBuilder.WireTarget(second.detector, stage, counter);
        p.Frame();
        Assert.Equal("X2", label.text);

        player.transform.position = new Vector3(0f, 0f, 5f);
        p.Frames(5);
        Assert.Equal(["Score 100"], stage.Calls);
        Assert.False(first.target.IsLife(false));
        Assert.True(second.target.IsLife(false));
        Assert.Equal("X1", label.text);
        Assert.False(first.detector.enabled);
    }

    [Fact]
    public void A_cloned_target_calls_its_own_copy()
    {
        using var p = new PlayWorld();
        var (stage, player) = Arena(p);
        var template = new GameObject("Templates");
        template.SetActive(false);
        var original = PropBuilder.BuildTarget(template.transform, Vector3.zero);
        PropBuilder.WireTarget(original.detector, stage, null);

        var clone = Object.Instantiate(original.target.gameObject, new Vector3(0f, 0f, 3f), Quaternion.identity);
        var cloneTarget = clone.GetComponent<TargetBehaviour>()!;
        var cloneDetector = clone.GetComponentInChildren<CollisionDetector>()!;
        Assert.Same(cloneTarget, cloneDetector.OnDetectCollision.GetPersistentTarget(0));
        Assert.Same(stage, cloneDetector.OnDetectCollision.GetPersistentTarget(1));

        player.transform.position = new Vector3(0f, 0f, 3f);
        p.Frames(3);
        Assert.False(cloneTarget.IsLife(false));
        Assert.Equal(["Score 100"], stage.Calls);
    }
}
