/*
 * Checks how trail points and particles are born, move and expire over simulated frames. Frames
 * steps the world by about 1/60 s at a time, and the expected counts rest on that step, so a
 * change of step or lifetime means working them out again. Positions and settings are changed
 * between frames and take effect as the frames run.
 */
using Engine.Tests.Core;
using Engine.Tests.Mathematics;

namespace Engine.Tests.Rendering;

public class TrailAndParticleTests : WorldTest
{
    [Fact]
    public void Trail_points_live_for_its_time_follow_the_object_and_start_afresh_when_shown_again()
    {
        var go = new GameObject("Blade");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.05f;
        trail.minVertexDistance = 0.5f;
        for (int i = 0; i < 4; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0f, 0f);   // closer than minVertexDistance: the head moves
            Frames();
        }
        // Four positions, 0 to 0.6 in steps of 0.2, leave two points instead of four. The last
        // index is the head, at the newest position.
        Assert.Equal(2, trail.positionCount);
        MathAssert.Near(new Vector3(0.6f, 0f, 0f), trail.GetPosition(1));

        go.transform.position = new Vector3(5f, 0f, 0f);
        Frames();
        // The jump from 0.6 to 5 is more than the 0.5 minimum, so it adds a point.
        Assert.Equal(3, trail.positionCount);
        // Standing still: older points expire after 0.05 s.
        Frames(5);
        // Five frames are about 0.08 s, enough for the older points to expire; the head stays.
        Assert.Equal(1, trail.positionCount);

        go.SetActive(false);
        go.transform.position = new Vector3(-9f, 0f, 0f);
        go.SetActive(true);
        Frames();
        // A single point shows that the trail does not stretch from the old place at 5 to the new
        // one at -9.
        Assert.Equal(1, trail.positionCount);
        MathAssert.Near(new Vector3(-9f, 0f, 0f), trail.GetPosition(0));
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
    }

    [Fact]
    public void A_burst_plays_for_its_duration_then_until_its_particles_die()
    {
        var ps = new GameObject("Effects/Slice").AddComponent<ParticleSystem>();
        var main = ps.main;
        main.loop = false;
        main.duration = 0.5f;
        main.startLifetime = 0.4f;
        main.startSpeed = 2f;
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 20), new ParticleSystem.Burst(0.3f, 5)]);
        // Reading ps.main afresh shows that the writes through the local reached the system
        // itself.
        Assert.Equal(0.5f, ps.main.duration);
        Assert.True(ps.isPlaying);   // plays on awake

        Frames(2);
        Assert.Equal(20, ps.particleCount);
        Frames(24);   // 0.43 s: the first burst has died, the second (at 0.3 s) is alive
        Assert.Equal(5, ps.particleCount);
        Assert.True(ps.isPlaying);
        Frames(12);   // 0.63 s: the cycle is over but the last particles are still flying
        Assert.True(ps.isPlaying);
        Assert.Equal(5, ps.particleCount);
        // Now 44 frames, about 0.73 s: the second burst was born at 0.3 s and lives 0.4 s, so it
        // died at 0.7 s. Playing ends only when the cycle is over and no particle is left.
        Frames(6);
        Assert.False(ps.isPlaying);
        Assert.Equal(0, ps.particleCount);

        // The system does not loop, so it needs this call; the cycle begins again from zero and
        // the first burst fires anew.
        ps.Play();
        Frames();
        Assert.Equal(20, ps.particleCount);
    }

    [Fact]
    public void Particles_start_at_their_speed_and_size_and_fall_with_gravity()
    {
        var go = new GameObject("Sparks");
        // Systems play on awake, so the object stays inactive until everything is set and the
        // burst at time 0 uses these values.
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        var main = ps.main;
        main.startSpeed = 4f;
        main.startSize = 0.3f;
        main.startColor = Color.yellow;
        main.gravityModifier = 1f;
        main.simulationSpace = ParticleSystemSimulationSpace.World;
        var shape = ps.shape;
        shape.enabled = false;   // straight along +z from the origin
        var emission = ps.emission;
        emission.rateOverTime = 0f;
        emission.SetBursts([new ParticleSystem.Burst(0f, 3)]);
        go.SetActive(true);
        Frames(30);
        Assert.Equal(3, ps.LiveParticles.Length);
        var p = ps.LiveParticles[0];
        Assert.Equal(0.3f, p.startSize);
        Assert.Equal((Color32)Color.yellow, p.startColor);
        MathAssert.Near(4f, p.velocity.z, 1e-4f);
        Assert.True(p.velocity.y < -4f);   // about half a second of gravity
        // Half a second at speed 4 gives about 2 units; the range leaves room for a step more or
        // less.
        Assert.InRange(p.position.z, 1.8f, 2.1f);
    }
}
