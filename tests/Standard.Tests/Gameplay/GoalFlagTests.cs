/*
 * Checks that a goal built from loose bodies stands still, flies apart on Touch and is restored by
 * Init. Gate assembles floor, beam and pillars while the goal is dormant, and Bodies lists the
 * parts in hierarchy order. The tests snapshot positions, step physics and compare part by part,
 * so that order has to stay the same between two snapshots.
 */
using Engine.Physics;

namespace Standard.Tests.Gameplay;

public class GoalFlagTests
{
    /// <summary>Two pillars and a beam of three blocks, every body kinematic, over a floor.</summary>
    static GoalFlag Gate()
    {
        var floor = new GameObject("Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(100f, 1f, 100f);
        // Half the box's height below zero, which puts the floor's top face at y = 0.
        floor.center = new Vector3(0f, -0.5f, 0f);
        GoalFlag flag = null!;
        StandardWorld.Dormant("Goal", g =>
        {
            g.transform.position = new Vector3(0f, 0f, 20f);
            var blocks = new GameObject("Blocks");
            blocks.transform.SetParent(g.transform, false);
            flag = g.AddComponent<GoalFlag>();
            flag.blockParent = blocks.transform;
            // Blocks at x = -1, 0 and 1 are 0.9 wide, leaving gaps of 0.1 so that neighbours do
            // not touch at the start.
            for (int i = 0; i < 3; i++) Body("Block", blocks.transform, new Vector3(i - 1f, 3.5f, 0f));
            // Pillars are listed one by one, whereas the blocks are reached through their parent.
            flag.pillars.Add(Body("Pillar", g.transform, new Vector3(-2f, 1.5f, 0f)));
            flag.pillars.Add(Body("Pillar", g.transform, new Vector3(2f, 1.5f, 0f)));
        });
        return flag;
    }

    static Rigidbody Body(string name, Transform parent, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        go.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.9f, 0.9f);
        var body = go.AddComponent<Rigidbody>();
        // The parts hang in the air with nothing holding them up; being kinematic keeps gravity
        // from moving them before the touch.
        body.isKinematic = true;
        return body;
    }

    static Rigidbody[] Bodies(GoalFlag flag) => flag.GetComponentsInChildren<Rigidbody>();

    [Fact]
    public void A_touch_sets_every_part_free_and_blows_it_away_from_behind_the_goal()
    {
        using var w = new StandardWorld();
        var flag = Gate();
        var start = Bodies(flag).Select(b => b.transform.position).ToArray();
        w.Frames(30);
        // Half a second without a touch must not move any part, so exact equality is right here.
        Assert.Equal(start, Bodies(flag).Select(b => b.transform.position).ToArray());

        flag.Touch();
        Assert.All(Bodies(flag), b => Assert.False(b.isKinematic));
        w.Frames(30);
        var now = Bodies(flag).Select(b => b.transform.position).ToArray();
        for (int i = 0; i < now.Length; i++)
        {
            // Forward is +z, so the push comes from the -z side. 0.3 is the least way each part
            // must have gone in half a second.
            Assert.True(now[i].z > start[i].z + 0.3f, $"part {i} flew forward: {start[i]} -> {now[i]}");
            // A part may end up to 0.05 nearer the middle than it began. The centre block starts
            // at x = 0 and so passes wherever it drifts.
            Assert.True(Math.Abs(now[i].x) >= Math.Abs(start[i].x) - 0.05f, $"part {i} spread sideways: {start[i]} -> {now[i]}");
        }
    }

    [Fact]
    public void Init_after_a_touch_puts_every_part_back_upright_and_frozen_and_a_second_touch_starts_from_rest()
    {
        using var w = new StandardWorld();
        var flag = Gate();
        var start = Bodies(flag).Select(b => b.transform.localPosition).ToArray();
        flag.Touch();
        // Gives the parts time to move, turn and gain speed, so that Init has all three to undo.
        w.Frames(40);
        flag.Init();
        var bodies = Bodies(flag);
        Assert.Equal(start, bodies.Select(b => b.transform.localPosition).ToArray());
        Assert.All(bodies, b =>
        {
            Assert.True(b.isKinematic);
            Assert.Equal(Quaternion.identity, b.transform.localRotation);
            // Leftover speed would carry over into the next Touch, so restoring the position alone
            // is not enough.
            Assert.Equal(Vector3.zero, b.velocity);
        });
        w.Frames(10);
        Assert.Equal(start, Bodies(flag).Select(b => b.transform.localPosition).ToArray());
    }
}
