/*
 * Checks that gold reaches the stored balance in full, whether it is added directly or carried by
 * flying coins, and that the labels keep up with it. GoldBank.FlyCoins splits an amount over coins
 * that credit their share on arrival, so most burst tests run frames before reading the balance.
 * GoldBank refreshes the wallet, whereas GoldLedger refreshes the separate uiGold label. Tests
 * share the ScreenWorld in _s and set the starting balance through Settings where it matters.
 */
namespace Game.Tests.Screens;

/// <summary>The gold balance, the wallet labels and the coin bursts that pay gold.</summary>
public class GoldTests : IDisposable
{
    const float Dt = 1f / 32f;
    /// <summary>
    /// Not readonly, because one test swaps in a world without a wallet. Dispose then cleans up
    /// whichever world is current.
    /// </summary>
    ScreenWorld _s = new();

    public void Dispose() => _s.Dispose();

    Vector3 From => _s.Centre;

    static string WalletText() => WalletBehaviour.Get()!.Text()!.text;

    /// <summary>
    /// Up to 2,500 each coin carries 50 and the last takes the rest: 120 gives 50, 50, 20. Beyond
    /// that fifty coins share evenly and the first ones take the remainder: 100049 = 50 x 2000 +
    /// 49, so 49 coins carry 2001 and the last 2000. At least 20 coins are shown, and the step is
    /// 0.35 s divided by the number shown, for example 0.35 / 20 = 0.0175.
    /// </summary>
    [Theory]
    // amount, valued coins, first coin, last coin, coins on screen, stagger step
    [InlineData(50, 1, 50, 50, 20, 0.0175f)]
    [InlineData(51, 2, 50, 1, 20, 0.0175f)]
    [InlineData(100, 2, 50, 50, 20, 0.0175f)]
    [InlineData(120, 3, 50, 20, 20, 0.0175f)]
    [InlineData(1049, 21, 50, 49, 21, 0.35f / 21f)]
    [InlineData(2500, 50, 50, 50, 50, 0.007f)]
    // Above 2,500 the fifty coins carry more, so the burst still pays all of it.
    [InlineData(2501, 50, 51, 50, 50, 0.007f)]
    [InlineData(2600, 50, 52, 52, 50, 0.007f)]
    [InlineData(3000, 50, 60, 60, 50, 0.007f)]
    [InlineData(100049, 50, 2001, 2000, 50, 0.007f)]
    public void A_burst_splits_the_amount_exactly(int amount, int valued, int first, int last, int shown, float step)
    {
        var values = GoldBank.Split(amount);
        Assert.Equal(valued, values.Length);
        Assert.Equal(first, values[0]);
        Assert.Equal(last, values[^1]);
        Assert.Equal(amount, values.Sum());
        Assert.Equal(step, GoldBank.Step(amount), 6);

        GoldBank.FlyCoins(From, amount);
        var coins = ScreenWorld.Coins();
        Assert.Equal(shown, coins.Count);
        Assert.Equal(amount, (int)coins.Sum(c => c.fValue));
        Assert.All(coins, c => Assert.Equal(Wallet.Get()!.GetPosition(), c.vTarget));
        // The valued coins set off first, one step apart.
        var ordered = coins.OrderBy(c => c.fDelay).ToList();
        for (int k = 0; k < ordered.Count; k++) Assert.Equal(step * k, ordered[k].fDelay, 5);
        // Coins added only to fill the burst up to 20 carry zero, so they cannot change the sum.
        Assert.All(ordered.Skip(valued), c => Assert.Equal(0f, c.fValue));

        // The last coin starts less than 0.35 s in and needs about 0.94 s to arrive, so two
        // seconds cover the whole burst.
        _s.Seconds(2f, Dt);
        Assert.Equal(amount, _s.Gold);
        Assert.Equal(CUtility.FormatThousands(amount), WalletText());
        Assert.Empty(ScreenWorld.Coins());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void Nothing_to_pay_sends_nothing(int amount)
    {
        Assert.Empty(GoldBank.Split(amount));
        GoldBank.FlyCoins(From, amount);
        Assert.Empty(ScreenWorld.Coins());
    }

    [Fact]
    public void The_wallet_counts_up_coin_by_coin_and_reaches_the_balance_with_the_last_valued_coin()
    {
        Settings.SetInt(GoldBank.GoldKey, 1000);
        WalletBehaviour.Get()!.Refresh();
        GoldBank.FlyCoins(From, 120);
        var seen = new List<string>();
        for (int i = 0; i < 80; i++)
        {
            _s.Frames(1, Dt);
            bool valuedLeft = ScreenWorld.Coins().Any(c => c.fValue > 0f && c != null);
            // The full total may not appear while a coin with value is still flying. Otherwise the
            // label would run ahead of what has been credited.
            if (valuedLeft) Assert.NotEqual("1,120", WalletText());
            if (seen.Count == 0 || seen[^1] != WalletText()) seen.Add(WalletText());
        }
        Assert.Equal(["1,000", "1,050", "1,100", "1,120"], seen);
    }

    [Fact]
    public void Without_a_wallet_a_burst_credits_the_whole_amount_at_once()
    {
        // The first world is disposed before the second is created, so the two never overlap.
        _s.Dispose();
        _s = new ScreenWorld(wallet: false);
        GoldBank.FlyCoins(From, 3000);
        Assert.Equal(3000, _s.Gold);
        Assert.Empty(ScreenWorld.Coins());
        Assert.Contains(_s.Warnings(), e => e.Message.Contains("no wallet"));
    }

    [Fact]
    public void A_coin_template_that_cannot_fly_still_pays_the_amount()
    {
        // This template has no component that could fly, so the 120 must be credited straight
        // away, with a warning, instead of being lost.
        _s.World.Resources.Register(GoldBank.CoinPath, static () => new GameObject("Coin", typeof(RectTransform)));
        GoldBank.FlyCoins(From, 120);
        Assert.Equal(120, _s.Gold);
        Assert.Contains(_s.Warnings(), e => e.Message.Contains("120 gold"));
    }

    [Fact]
    public void The_wallet_stays_the_target_while_hidden_and_its_counter_stays_on_screen()
    {
        var wallet = Wallet.Get()!;
        // Hiding switches off the wallet object but not the counter, which is why coins still find
        // their target and the text still updates.
        Wallet.OFF();
        Assert.False(wallet.gameObject.activeSelf);
        Assert.Same(wallet, Wallet.Get());
        Assert.True(WalletBehaviour.Get()!.gameObject.activeInHierarchy);
        GoldBank.FlyCoins(From, 100);
        _s.Seconds(2f, Dt);
        Assert.Equal(100, _s.Gold);
        Assert.Equal("100", WalletText());
    }

    [Fact]
    public void Add_ignores_nothing_and_less_and_refreshes_the_wallet_otherwise()
    {
        Settings.SetInt(GoldBank.GoldKey, 7);
        // A text no refresh would write serves as a marker: it survives the two ignored calls and
        // is replaced by the first real one.
        WalletBehaviour.Get()!.Text()!.text = "stale";
        GoldBank.Add(0);
        GoldBank.Add(-3);
        Assert.Equal(7, GoldBank.Get());
        Assert.Equal("stale", WalletText());
        GoldBank.Add(1500);
        Assert.Equal("1,507", WalletText());
        Assert.True(WalletBehaviour.Get()!.OnPush());
    }

    [Fact]
    public void The_ledger_may_go_below_zero_and_refreshes_the_gold_label()
    {
        var rect = new GameObject("Gold", typeof(RectTransform));
        var text = new GameObject("Text", typeof(RectTransform));
        text.transform.SetParent(rect.transform, false);
        var label = text.AddComponent<Text>();
        var gold = rect.AddComponent<uiGold>();
        Assert.Same(label.rectTransform, gold.GetTextTransform());

        Settings.SetInt(GoldBank.GoldKey, 300);
        // The label picks up the stored 300 when its first frame runs.
        _s.Frames(1, Dt);
        Assert.Equal("300", label.text);
        GoldLedger.Use(500);
        Assert.Equal(-200, GoldBank.Get());
        Assert.Equal("-200", label.text);
        // Negative amounts are ignored by both Use and Add, so neither can be used to reverse the
        // other.
        GoldLedger.Use(-1);
        GoldLedger.Add(-1);
        Assert.Equal(-200, GoldBank.Get());
        GoldLedger.Add(1700);
        Assert.Equal("1,500", label.text);
        // Coins credit through the bank, which leaves this label alone.
        GoldBank.Add(5);
        Assert.Equal("1,500", label.text);
    }

    [Fact]
    public void The_balance_stops_at_the_ends_of_its_range_instead_of_wrapping()
    {
        Settings.SetInt(GoldBank.GoldKey, int.MaxValue - 10);
        // The sum would pass int.MaxValue by 90 and wrap to a negative balance; it has to stop at
        // the limit instead.
        GoldBank.Add(100);
        Assert.Equal(int.MaxValue, GoldBank.Get());
        Assert.Equal("2,147,483,647", WalletText());
        GoldLedger.Add(5);
        Assert.Equal(int.MaxValue, GoldBank.Get());

        Settings.SetInt(GoldBank.GoldKey, int.MinValue + 3);
        // Taking 10 from three above the minimum would wrap to a huge positive balance, so the
        // result is held at int.MinValue.
        GoldLedger.Use(10);
        Assert.Equal(int.MinValue, GoldBank.Get());
    }
}
