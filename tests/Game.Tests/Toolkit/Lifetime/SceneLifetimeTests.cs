/*
 * Covers small scene components that destroy, reset, attach or hide their object. Each test opens
 * its own PlayWorld, builds an object, steps time and reads the object back. Destruction takes
 * effect as frames run, so a test steps the world before it expects something to be gone.
 */
using Engine.Physics;

namespace Game.Tests.Toolkit;

public class SceneLifetimeTests
{
    [Theory]
    [InlineData(true, 2f)]
    [InlineData(false, 0f)]
    public void Destroy_waits_for_its_particle_effect_or_goes_at_the_first_step(bool withEffect, float seconds)
    {
        using var p = new PlayWorld();
        var go = PlayWorld.Dormant("Puff", g =>
        {
            if (withEffect)
            {
                var main = g.AddComponent<ParticleSystem>().main;
                main.duration = 2f;
            }
            // Added after the particle system, so the effect is already there when the component
            // looks for it.
            g.AddComponent<DestroyBehaviour>();
        });
        if (seconds > 0f)
        {
            p.Seconds(seconds - 0.1f);
            Assert.True(go != null);
            p.Seconds(0.2f);
        }
        else p.Frame();
        // Compared with == because a destroyed object equals null through the overloaded operator,
        // while the C# reference stays set and Assert.Null would fail.
        Assert.True(go == null);
    }

    [Fact]
    public void Rigidbody_wrapper_adds_a_weightless_body_and_restore_takes_it_away()
    {
        using var p = new PlayWorld();
        var go = new GameObject("Piece");
        go.transform.position = new Vector3(1f, 2f, 3f);
        var wrapper = go.AddComponent<RigidbodyBehaviour>();
        var body = wrapper.Rigidbody();
        Assert.False(body.useGravity);
        Assert.Same(body, wrapper.Rigidbody());

        body.useGravity = true;
        p.Seconds(0.5f);
        // Under standard gravity half a second of free fall is about 1.2 units, which takes y from
        // 2 to roughly 0.8.
        Assert.True(go.transform.position.y < 1.5f);
        wrapper.Restore();
        Assert.Equal(new Vector3(1f, 2f, 3f), go.transform.position);
        // Restore() moves the object back at once, but the body is gone only after a frame.
        p.Frame();
        Assert.Null(go.GetComponent<Rigidbody>());
    }

    [Theory]
    [InlineData(4.9f, false)]
    [InlineData(5f, true)]
    public void ResetPosition_snaps_back_at_its_distance(float pushed, bool snaps)
    {
        using var p = new PlayWorld();
        var go = new GameObject("Ball");
        go.AddComponent<ResetPosition>();
        // This frame lets the component start at the origin, the place it later snaps back to. The
        // limit is inclusive: 5 returns to 0, while 4.9 stays.
        p.Frame();
        go.transform.position = new Vector3(pushed, 0f, 0f);
        p.Frame();
        Assert.Equal(snaps ? 0f : pushed, go.transform.position.x);
    }

    [Fact]
    public void Attach_keeps_its_starting_offset_to_the_target()
    {
        using var p = new PlayWorld();
        var target = new GameObject("Target");
        var follower = new GameObject("Follower");
        follower.transform.position = new Vector3(0f, 10f, -8f);
        follower.AddComponent<AttachBehaviour>().target = target.transform;
        p.Frame();
        target.transform.position = new Vector3(2f, 0f, 30f);
        p.Frame();
        // The starting offset is (0, 10, -8), so a target at (2, 0, 30) puts the follower at (2,
        // 10, 22).
        Assert.Equal(new Vector3(2f, 10f, 22f), follower.transform.position);
    }

    [Fact]
    public void Trail_shows_and_hides_its_object()
    {
        using var p = new PlayWorld();
        var go = new GameObject("Trail");
        var trail = go.AddComponent<TrailBehaviour>();
        trail.Inactive();
        Assert.False(go.activeSelf);
        trail.Active();
        Assert.True(go.activeSelf);
        trail.funcInactive(null, null);
        Assert.False(go.activeSelf);
    }
}
