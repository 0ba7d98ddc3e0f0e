/*
 * Exercises the seeded random generator through fixed seeds, so a failing run repeats exactly. The
 * tests in RandomTests build their own generators and compare whole sequences, check bounds over
 * many draws, or compare raw output with pinned numbers. SharedRandomTests covers the static
 * facade, whose single stream is shared by its users, so it sits in a collection that does not run
 * in parallel and resets the seed when done.
 */
namespace Engine.Tests.Mathematics;

public class RandomTests
{
    /// <summary>
    /// Reads value count times and keeps the draw order. The reads advance g, so a caller that
    /// wants the start of a sequence must pass a fresh generator.
    /// </summary>
    private static float[] Draw(Random.Generator g, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = g.value;
        return values;
    }

    [Fact]
    public void Same_seed_gives_the_same_sequence_and_different_seeds_do_not()
    {
        Assert.Equal(Draw(new Random.Generator(42), 64), Draw(new Random.Generator(42), 64));
        Assert.NotEqual(Draw(new Random.Generator(42), 64), Draw(new Random.Generator(43), 64));
    }

    [Fact]
    public void Sequence_is_pinned_so_saved_seeds_keep_replaying()
    {
        // If this changes, every recorded replay and seeded level layout changes with it.
        // Expected values come from a separate reference run of SplitMix64 seeding + xoshiro128**.
        var g = new Random.Generator(1);
        // Array initializers run left to right, so raw[0] is the first output after seeding.
        uint[] raw = { g.NextUInt(), g.NextUInt(), g.NextUInt(), g.NextUInt() };
        Assert.Equal(new uint[] { 0x650941BAU, 0x54D30301U, 0x25D2F321U, 0x3FABDCA9U }, raw);
    }

    [Fact]
    public void Generators_are_independent_streams()
    {
        // Both start from seed 5. If they shared state, the three draws from b would shift a, and
        // a would no longer match a fresh generator.
        var a = new Random.Generator(5);
        var b = new Random.Generator(5);
        Draw(b, 3);   // advancing b must not touch a
        Assert.Equal(Draw(new Random.Generator(5), 10), Draw(a, 10));
    }

    [Fact]
    public void Value_and_float_range_stay_inside_inclusive_bounds()
    {
        var g = new Random.Generator(11);
        for (int i = 0; i < 10_000; i++)
        {
            Assert.InRange(g.value, 0f, 1f);
            Assert.InRange(g.Range(-2.5f, 0.1f), -2.5f, 0.1f);
            Assert.InRange(g.Range(3f, 1f), 1f, 3f);   // reversed ends still stay between them
        }
        Assert.Equal(4f, g.Range(4f, 4f));
    }

    [Fact]
    public void Int_range_excludes_max_and_hits_every_value()
    {
        var g = new Random.Generator(3);
        // One slot for each allowed value: v + 2 maps -2 to slot 0 and 3 to slot 5. The range
        // check comes first, so a stray value fails there and not as an index error.
        var seen = new bool[6];
        for (int i = 0; i < 2000; i++)
        {
            int v = g.Range(-2, 4);
            Assert.InRange(v, -2, 3);
            seen[v + 2] = true;
        }
        Assert.All(seen, Assert.True);
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Int_range_with_an_empty_span_returns_min(int min, int max) =>
        Assert.Equal(min, new Random.Generator(1).Range(min, max));

    [Fact]
    public void Int_range_copes_with_the_full_int_span()
    {
        // The span is 2^32 - 1, which wraps to -1 as a signed int. A generator that took that for
        // an empty span would return min each time, and no positive value would show up.
        var g = new Random.Generator(9);
        bool negative = false, positive = false;
        for (int i = 0; i < 100; i++)
        {
            int v = g.Range(int.MinValue, int.MaxValue);
            Assert.NotEqual(int.MaxValue, v);
            negative |= v < 0;
            positive |= v > 0;
        }
        Assert.True(negative && positive);
    }

    [Fact]
    public void Points_in_the_unit_ball_stay_inside_and_spread_evenly()
    {
        var g = new Random.Generator(21);
        // Each component of a uniform point has variance 1/5, so the mean of 2000 points strays by
        // about 0.01 per axis; the 0.1 limit leaves wide room.
        Vector3 sum = Vector3.zero;
        for (int i = 0; i < 2000; i++)
        {
            Vector3 inBall = g.insideUnitSphere;
            Assert.InRange(inBall.magnitude, 0f, 1.000001f);
            sum += inBall;
        }
        // Points should spread evenly, so their mean sits near the centre.
        Assert.InRange((sum / 2000f).magnitude, 0f, 0.1f);
    }
}

// The static facade shares one stream; keep these away from anything else touching it.
[CollectionDefinition(nameof(SharedRandomCollection), DisableParallelization = true)]
public class SharedRandomCollection { }

[Collection(nameof(SharedRandomCollection))]
public class SharedRandomTests
{
    [Fact]
    public void Static_stream_matches_a_generator_with_the_same_seed()
    {
        try
        {
            Random.InitState(1234);
            // Both sides must make the same calls in the same order. A call that used up a
            // different number of draws on one side would throw off the comparisons after it.
            var g = new Random.Generator(1234);
            for (int i = 0; i < 16; i++)
                Assert.Equal(g.Range(0f, 1f), Random.Range(0f, 1f));
            Assert.Equal(g.Range(0, 100), Random.Range(0, 100));
            Assert.Equal(g.insideUnitSphere, Random.insideUnitSphere);
        }
        finally
        {
            // Runs even when an assertion fails, so later users of the static stream start from
            // the default seed and not from 1234.
            Random.InitState(Random.DefaultSeed);
        }
    }
}
