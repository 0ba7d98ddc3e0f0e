/*
 * Tests small presentation effects one at a time: a scale pop, a rising and fading label, a
 * blinking image and a steady spin. Each test builds an object by hand, steps a fresh world with
 * chosen frame lengths, and compares the transform or image with a value worked out from the
 * elapsed time. The frame lengths are part of the tests, since several checks sit just before or
 * after the moment an effect ends.
 */
namespace Game.Tests.Play;

public class ChubbyTests
{
    /// <summary>
    /// xUnit creates the class anew for each test, so each one starts in its own world before any
    /// object is built.
    /// </summary>
    readonly World _w = GameWorld.Fresh();

    /// <summary>
    /// The rest scale is set before the components are added, so that they find it as their
    /// starting size. AutoStart must likewise be set before the first frame.
    /// </summary>
    ChubbyBehaviour Pop(Vector3 rest, bool autoStart = false, bool withDefault = false)
    {
        var go = new GameObject("Pop", typeof(RectTransform));
        go.transform.localScale = rest;
        go.AddComponent<Image>();
        if (withDefault) go.AddComponent<objDefaultScale>();
        var pop = go.AddComponent<ChubbyBehaviour>();
        pop.AutoStart = autoStart;
        return pop;
    }

    [Fact]
    public void A_pop_swings_about_the_rest_scale_and_ends_on_it()
    {
        var pop = Pop(Vector3.one);
        pop.fSpeed = 2f;
        _w.Frame(0.01f);
        Assert.False(pop.enabled);   // no auto start: it waits

        pop.ON(0f, false);
        // A very short frame shows the pop at the start of its swing, where x is larger by nearly
        // the full Power; z takes no part.
        _w.Frame(0.001f);
        Assert.Equal(1f + pop.Power, pop.transform.localScale.x, 3);
        Assert.Equal(1f, pop.transform.localScale.z);

        // π / 40 s of unscaled time, about 0.079 s.
        Time.timeScale = 0f;
        // 0.001 + 7 x 0.011 = 0.078 s, just short of the end; one more frame makes 0.089 s and
        // passes it. The stopped time scale proves that unscaled time is used.
        GameWorld.Run(_w, 7, 0.011f);
        Assert.True(pop.enabled);
        _w.Frame(0.011f);
        Assert.False(pop.enabled);
        Assert.Equal(Vector3.one, pop.transform.localScale);
        // The time scale is static and would otherwise stay at zero for later tests.
        Time.timeScale = 1f;
    }

    [Fact]
    public void ON_rules()
    {
        var pop = Pop(new Vector3(2f, 2f, 2f));
        _w.Frame(0.01f);

        // A delayed start leaves the pop disabled for now. The test steps only 0.05 s after this,
        // so the 0.5 s never run out.
        pop.ON(0.5f, true);
        Assert.False(pop.enabled);
        pop.ON(0f, false);
        Assert.True(pop.enabled);
        _w.Frame(0.05f);
        float time = pop.time;
        // Without force, a call during a running pop is ignored and its clock goes on.
        pop.ON(0f, false);
        Assert.Equal(time, pop.time);

        // A forced restart keeps the rest scale recorded at the first start.
        pop.transform.localScale = new Vector3(5f, 5f, 5f);
        pop.ON(0f, true);
        Assert.Equal(0f, pop.time);
        Assert.Equal(new Vector3(2f, 2f, 2f), pop.vDefaultScale);

        pop.funcON(null, true);
        pop.Stop();
        Assert.False(pop.enabled);
    }

    [Fact]
    public void The_recorded_default_wins_over_later_rescaling()
    {
        var pop = Pop(Vector3.one, withDefault: true);
        _w.Frame(0.01f);
        // Changed before the first start, when a pop without objDefaultScale would take the
        // current scale as its rest.
        pop.transform.localScale = new Vector3(3f, 3f, 3f);
        pop.ON(0f, false);
        GameWorld.Run(_w, 20, 0.02f);
        Assert.Equal(Vector3.one, pop.transform.localScale);
    }

    [Fact]
    public void An_auto_start_pops_from_nothing_and_a_delay_hides_the_image_until_then()
    {
        var pop = Pop(Vector3.one, autoStart: true);
        pop.delay = 0.1f;
        _w.Frame(0.01f);
        var image = pop.GetComponent<Image>()!;
        Assert.False(image.enabled);
        Assert.Equal(Vector3.zero, pop.transform.localScale);

        // 6 x 0.02 = 0.12 s, just past the delay of 0.1 s; the 0.4 s after that let the pop
        // finish.
        GameWorld.Run(_w, 6, 0.02f);
        Assert.True(image.enabled);
        GameWorld.Run(_w, 20, 0.02f);
        Assert.Equal(Vector3.one, pop.transform.localScale);
    }
}

public class SmallMotionTests
{
    readonly World _w = GameWorld.Fresh();

    [Fact]
    public void ComeUp_rises_half_its_length_in_the_first_second_and_fades()
    {
        var go = new GameObject("Rise");
        var text = new GameObject("Text", typeof(RectTransform));
        text.transform.SetParent(go.transform, false);
        var label = text.AddComponent<MeshText>();
        go.AddComponent<ComeUp>();

        // The label sits on a child, so the fade has to reach below the object that carries
        // ComeUp.
        GameWorld.Run(_w, 250, 0.004f);   // 1 s
        Assert.Equal(0.5f, go.transform.position.y, 1);
        Assert.Equal(0f, label.color.a);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(2.5f)]
    [InlineData(0.3f)]
    public void ComeUp_of_any_power_stops_where_it_rose_to(float power)
    {
        var go = new GameObject("Rise");
        go.AddComponent<ComeUp>().fPow = power;
        // 1.5 s to finish rising, then one more second in which the height must not change at all.
        GameWorld.Run(_w, 90, 1f / 60f);
        float risen = go.transform.position.y;
        GameWorld.Run(_w, 60, 1f / 60f);
        // An infinite height would pass both the positive check and the equality below, so it is
        // ruled out here.
        Assert.True(float.IsFinite(risen) && risen > 0f, $"rose to {risen}");
        Assert.Equal(risen, go.transform.position.y);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(1.5f, false)]
    [InlineData(2.5f, true)]
    public void Flicker_is_on_in_the_first_second_of_every_two(float at, bool on)
    {
        var go = new GameObject("Blink", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        go.AddComponent<Flicker>();
        // Reaches the given time in ten equal steps. The times lie mid-second, away from the
        // switching points; 2.5 s is 0.5 s into the second cycle.
        GameWorld.Run(_w, 10, at / 10f);
        Assert.Equal(on, image.enabled);
    }

    [Fact]
    public void Rotation_spins_about_the_objects_own_axes()
    {
        var go = new GameObject("Spin");
        go.transform.localRotation = Quaternion.Euler(90f, 0f, 0f);
        go.AddComponent<Rotation>().vRotation = new Vector3(0f, 0f, 90f);
        GameWorld.Run(_w, 10, 0.1f);
        // Ten steps of 0.1 s at 90 degrees per second make a quarter turn. With the spin on the
        // right of the product it turns about the object's own axes; the other order would use the
        // parent's.
        var expected = Quaternion.Euler(90f, 0f, 0f) * Quaternion.Euler(0f, 0f, 90f);
        Assert.True(Quaternion.Angle(expected, go.transform.localRotation) < 0.5f);
    }
}
