/*
 * Checks how the finish panel's multiplier bar turns the pin's position into a section, a label
 * and a payout. PinAt freezes the pin at a chosen x and runs one frame, in which the bar picks the
 * section and rewrites the label; Claim then clicks the claim button. A claim sends coins at once,
 * while the gold total and the stage change need further frames. The world starts with a score of
 * 1200, and tests that need another score or a second run dispose it and build a new one.
 */
namespace Game.Tests.Screens;

/// <summary>The multiplier bar of the finish panel: the section under the pin, the label, and the claim.</summary>
public class FinishRouletteTests : IDisposable
{
    const float Dt = 1f / 32f;
    ScreenWorld _s = new(score: 1200);

    /// <summary>
    /// The stage index is static and outlives a world, so it is reset here and again after a world
    /// is replaced inside a test.
    /// </summary>
    public FinishRouletteTests() => GameBehaviour.stageIndex = 0;

    public void Dispose() => _s.Dispose();

    static FinishRoulette Bar() => FinishRoulette.Get()!;

    /// <summary>Opens the panel and holds the pin still at x, then lets the bar look once.</summary>
    void PinAt(float x)
    {
        // Opens the panel only if none is up, so repeated calls move the pin of the same bar and
        // its current section carries over.
        if (ViewFinish.Get() == null) ViewFinish.ON();
        var pin = Bar().m_pin!;
        // A running pin would overwrite the position set below during the next frame.
        pin.enabled = false;
        var rect = pin.Transform()!;
        rect.anchoredPosition = new Vector2(x, rect.anchoredPosition.y);
        _s.Frames(1, Dt);
    }

    static void Claim() => Object.FindObjectOfType<FinishRouletteButton>()!.GetComponent<Button>()!.onClick.Invoke();

    [Theory]
    // The bar is 800 wide: x1 x2 x3 x2 x1, 160 each, from -400.
    [InlineData(-400f, 0)]
    [InlineData(-240.01f, 0)]
    [InlineData(-240f, 1)]   // a boundary belongs to the right-hand section
    [InlineData(0f, 2)]
    [InlineData(80f, 3)]
    [InlineData(399.9f, 4)]
    [InlineData(400f, -1)]   // the right edge is outside
    [InlineData(-400.5f, -1)]
    public void Section_under_the_pin(float x, int index)
    {
        ViewFinish.ON();
        var sections = Bar().m_sections;
        Assert.Equal(5, sections.Count);
        // Find works on the x it is given, so no frame is needed. The section edges are -400,
        // -240, -80, 80, 240 and 400, which puts 80 in the fourth section, index 3.
        var found = FinishRoulette.Find(sections, x);
        Assert.Equal(index, found == null ? -1 : sections.IndexOf(found));
    }

    [Fact]
    public void Label_follows_the_section_and_keeps_it_when_the_pin_is_off_every_section()
    {
        PinAt(-300f);
        Assert.Equal("1,200", Bar().m_value!.text);
        PinAt(0f);
        Assert.Equal("3,600", Bar().m_value!.text);
        // 450 lies beyond the right edge at 400, so no section is found and the x3 section stays
        // current: 1200 × 3 = 3600.
        PinAt(450f);
        Assert.Same(Bar().m_sections[2], Bar().m_current);
        Assert.Equal("3,600", Bar().m_value!.text);
    }

    [Fact]
    public void Pin_swings_with_the_game_clock_across_the_bar()
    {
        ViewFinish.ON();
        var pin = Bar().m_pin!;
        pin.fSpeed = 2f;
        // 40 frames of 1/32 s at speed 2 move the phase on by 2.5 radians; the amplitude of 400 is
        // half the bar's width.
        for (int i = 0; i < 40; i++)
        {
            _s.Frames(1, Dt);
            Assert.Equal(MathF.Sin(Time.time * 2f) * 400f, pin.GetPosition().x, 3);
        }
    }

    [Theory]
    [InlineData(1f, "x1")]
    [InlineData(2f, "x2")]
    [InlineData(1.5f, "x1.5")]
    [InlineData(2.25f, "x2.25")]
    public void Section_labels(float value, string label) => Assert.Equal(label, FinishRouletteSection.Label(value));

    [Fact]
    public void A_claim_pays_what_the_label_shows_once_and_moves_on_two_seconds_later()
    {
        PinAt(0f);
        Bar().m_sections[2].fValue = 2.5f;
        // The label is only recomputed in a frame, so the changed factor needs one: 1200 × 2.5 =
        // 3000.
        _s.Frames(1, Dt);
        Assert.Equal("3,000", Bar().m_value!.text);

        Claim();
        // The second click must add nothing: 50 coins and 3000 gold remain the totals.
        Claim();
        Assert.False(Bar().enabled);
        Assert.False(Bar().m_pin!.enabled);
        Assert.Equal(50, ScreenWorld.Coins().Count);
        // Seconds rounds up to whole frames: 1.9 s is 61 frames (1.906 s), and the 7 frames below
        // bring the total to 2.125 s, just past the two-second mark.
        _s.Seconds(1.9f, Dt);
        Assert.Equal(3000, _s.Gold);
        Assert.Equal(0, GameBehaviour.stageIndex);
        _s.Seconds(0.2f, Dt);
        Assert.Equal(1, GameBehaviour.stageIndex);
        Assert.Equal(3000, _s.Gold);
    }

    [Fact]
    public void With_a_score_of_zero_a_claim_sends_no_coins_but_still_moves_on()
    {
        _s.Dispose();
        _s = new ScreenWorld(score: 0);
        GameBehaviour.stageIndex = 0;
        PinAt(-300f);
        Assert.Equal("0", Bar().m_value!.text);
        Claim();
        Assert.Empty(ScreenWorld.Coins());
        _s.Seconds(2.1f, Dt);
        Assert.Equal(0, _s.Gold);
        Assert.Equal(1, GameBehaviour.stageIndex);
    }

    [Fact]
    public void Before_any_section_was_under_the_pin_a_claim_pays_nothing()
    {
        ViewFinish.ON();
        // The pin is stopped outside the bar before the first frame, so the bar never gets a
        // section to remember.
        Bar().m_pin!.enabled = false;
        Bar().m_pin!.Transform()!.anchoredPosition = new Vector2(500f, 0f);
        _s.Frames(1, Dt);
        Assert.Null(Bar().m_current);
        Claim();
        Assert.Empty(ScreenWorld.Coins());
    }

    [Fact]
    public void Next_stage_after_a_claim_does_nothing_and_a_claim_after_next_stage_pays_nothing()
    {
        PinAt(0f);
        Claim();
        var next = Object.FindObjectOfType<ButtonNextStage>()!;
        Assert.False(next.OnPush());

        // The reverse order needs a panel that has not been claimed, hence a second world.
        _s.Dispose();
        _s = new ScreenWorld(score: 1200);
        GameBehaviour.stageIndex = 0;
        PinAt(0f);
        Object.FindObjectOfType<ButtonNextStage>()!.GetComponent<Button>()!.onClick.Invoke();
        Claim();
        Assert.Empty(ScreenWorld.Coins());
    }
}
