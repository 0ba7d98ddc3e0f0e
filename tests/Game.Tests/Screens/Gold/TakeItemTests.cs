/*
 * Steps a single flying item frame by frame through its delay, hop, rest and flight, and checks
 * what it credits at the end. Spawn creates the item from the coin template and starts it with ON,
 * after which the tests advance frames and read fLerp, fDelay and the position. With Dt at 1/32 s
 * the frame counts are exact: 11 for the hop, 8 for the rest and 11 for the flight, 30 in all. The
 * last test adds quitting, when items still on their way must pay before the settings are saved.
 */
namespace Game.Tests.Screens;

/// <summary>One flying item: its hop, rest and flight, and what it credits.</summary>
public class TakeItemTests : IDisposable
{
    // Exact in binary: with the default speed of 3 a hop or a flight takes 11 frames, the rest 8.
    const float Dt = 1f / 32f;
    readonly ScreenWorld _s = new();
    Vector3 From => _s.Centre;

    public void Dispose() => _s.Dispose();

    Vector3 Target => Wallet.Get()!.GetPosition();

    TakeItem Spawn(Vector3 target, float value, float delay, ItemKind kind, bool scatter = false)
    {
        var item = CInterface.Spawn(From, GoldBank.CoinPath)!.GetComponent<TakeItem>()!;
        // Scatter is turned off before ON starts the item, so that the hop goes straight up and
        // positions can be predicted.
        if (!scatter) item.NotRandBound();
        item.ON(target, value, delay, kind);
        return item;
    }

    [Fact]
    public void Hops_a_third_of_a_second_rests_a_quarter_then_flies_a_third_and_credits_on_arrival()
    {
        // The fraction is dropped when the item credits: 10.7 pays 10.
        var item = Spawn(Target, 10.7f, 0f, ItemKind.NOTHING);
        var rect = item.Transform()!;
        var start = rect.anchoredPosition;

        // Each frame adds 3 / 32 = 0.09375 to fLerp: ten frames reach 0.9375, the eleventh 1.03.
        _s.Frames(10, Dt);
        Assert.True(item.fLerp < 1f);
        _s.Frames(1, Dt); // 0.34 s: the hop is over
        Assert.True(item.fLerp >= 1f);
        Assert.Equal(TakeItem.Pause, item.fDelay);
        var rest = rect.position;
        Assert.Equal(start.x, rect.anchoredPosition.x, 3);

        _s.Frames(8, Dt); // resting
        Assert.Equal(rest, rect.position);
        _s.Frames(10, Dt); // flying
        Assert.Equal(0, _s.Gold);
        // After ten flight frames an even pace would leave about 6% of the way. Less than 1% is
        // left, so the flight slows down towards the target.
        Assert.True((rect.position - Target).magnitude < 0.01f * (rest - Target).magnitude);
        _s.Frames(1, Dt); // 30 frames, 0.94 s: arrived
        Assert.Equal(10, _s.Gold);
        Assert.True(item == null);
        Assert.True(CAudio.fLastTickTime > 0f);
    }

    [Fact]
    public void A_start_delay_hides_the_item_and_holds_it_in_place()
    {
        var item = Spawn(Target, 5f, 0.1f, ItemKind.NOTHING);
        var rect = item.Transform()!;
        var start = rect.anchoredPosition;
        // Three frames make 0.094 s, just short of the 0.1 s delay. The fourth ends the delay and
        // shows the item but does not move it yet; progress starts with the fifth.
        _s.Frames(3, Dt);
        Assert.False(item.Graphic()!.enabled);
        Assert.Equal(start, rect.anchoredPosition);
        _s.Frames(1, Dt);
        Assert.True(item.Graphic()!.enabled);
        Assert.Equal(0f, item.fLerp);
        _s.Frames(1, Dt);
        Assert.True(item.fLerp > 0f);
    }

    [Theory]
    // progress t at the top of each bounce (phase √½), and the height there
    [InlineData(0.3535534f, 150f)]
    [InlineData(0.7474874f, 75f)]
    [InlineData(0.9560660f, 37.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.85f, 0f)]
    [InlineData(1f, 0f)]
    public void Three_shrinking_bounces_straight_up_in_place(float t, float height)
    {
        // The bounces end at 0.5, 0.85 and 1, and each is half as high as the one before. The
        // second peaks at 0.5 + 0.35 x 0.7071 = 0.7475 with a height of 75.
        var offset = TakeItem.HopOffset(Vector2.zero, t, 150f, 2f);
        Assert.Equal(0f, offset.x);
        Assert.Equal(height, offset.y, 2);
    }

    [Fact]
    public void The_hop_scatters_within_300_across_and_100_up_or_down()
    {
        // The scatter is random, so thirty items are drawn to test the limits more than once.
        for (int i = 0; i < 30; i++) Spawn(Target, 0f, 0f, ItemKind.NOTHING, scatter: true);
        _s.Frames(1, Dt);
        foreach (var item in ScreenWorld.Coins())
        {
            var d = item.vPeak - item.vStart;
            Assert.InRange(Math.Abs(d.x), 0f, 300f);
            Assert.InRange(Math.Abs(d.y), 0f, 100f);
        }
    }

    [Fact]
    public void A_meta_item_flies_and_ticks_but_credits_nothing()
    {
        var item = Spawn(Target, 40f, 0f, ItemKind.META);
        // One frame more than the 30 a complete trip takes, so the item has certainly arrived.
        _s.Frames(31, Dt);
        Assert.True(item == null);
        Assert.Equal(0, _s.Gold);
        Assert.True(CAudio.fLastTickTime > 0f);
    }

    [Fact]
    public void An_item_without_a_target_hops_and_vanishes()
    {
        // A zero vector stands for "no target": the hop takes 11 frames and the twelfth removes
        // the item, with no credit and no tick sound.
        var item = Spawn(Vector3.zero, 40f, 0f, ItemKind.NOTHING);
        _s.Frames(12, Dt);
        Assert.True(item == null);
        Assert.Equal(0, _s.Gold);
        Assert.Equal(0f, CAudio.fLastTickTime);
    }

    [Fact]
    public void Coins_in_flight_at_quit_credit_before_the_settings_are_written_and_only_once()
    {
        var dir = Path.Combine(Path.GetTempPath(), "sg-coins-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            // The inner world is disposed before the finally block deletes the folder its settings
            // were written to.
            using (var s = new ScreenWorld(options: new WorldOptions { DataDir = dir }))
            {
                GoldBank.FlyCoins(s.Centre, 120);
                s.Frames(31, Dt); // two coins have landed, the rest are on their way
                Assert.InRange(s.Gold, 50, 119);
                // Quitting pays the coins still in flight first. Reading 120 back from the file
                // proves that the credit came before the save.
                s.World.Quit();
                Assert.Equal(120, s.Gold);
                using (var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "settings.json"))))
                    Assert.Equal(120, doc.RootElement.GetProperty(GoldBank.GoldKey).GetInt32());
                // Forty more frames would let any surviving coin land, so an unchanged 120 shows
                // that none is paid twice.
                s.Frames(40, Dt);
                Assert.Equal(120, s.Gold);
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
