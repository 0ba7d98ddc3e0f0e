/*
 * Covers the chest page at two levels. Row builds a bare ChestReward with hand-made keys, on which
 * the tests check how Expand and Consume change the order, number and places of the keys. Page
 * opens the page inside the real main screen, where pressing a chest spends a key and turns its
 * gold into coins that end up in GoldBank. Both need a world to exist first: the row tests create
 * one themselves, while Page returns its stage so that the test can dispose of the world.
 */
namespace Game.Tests.Screens;

/// <summary>The chest page: keys used from the right, the expansion by two keys, and what a chest pays.</summary>
public class ChestRewardTests
{
    const float Dt = 1f / 32f;

    /// <summary>A key row as the page holds it: "a" an available key, "u" a used one, left to right.</summary>
    static ChestReward Row(string keys)
    {
        var root = new GameObject("Chests", typeof(RectTransform));
        // The root stays inactive until layerKeys and keySample are assigned, so the start-up code
        // of the page cannot run against empty fields.
        root.SetActive(false);
        var layer = new GameObject("Keys", typeof(RectTransform));
        layer.transform.SetParent(root.transform, false);
        for (int i = 0; i < keys.Length; i++)
        {
            var key = new GameObject("Key" + i, typeof(RectTransform));
            key.transform.SetParent(layer.transform, false);
            // Positions from 1000 upwards mark keys that nothing has placed yet, which lets the
            // expansion test tell moved keys from untouched ones.
            key.transform.localPosition = new Vector3(1000f + i, 0f, 0f);
            key.AddComponent<Image>();
            key.AddComponent<ChestRewardKey>().bAvailable = keys[i] == 'a';
        }
        var sample = new GameObject("KeySample", typeof(RectTransform));
        sample.transform.SetParent(root.transform, false);
        sample.AddComponent<ChestRewardKey>();
        // The sample is inactive, so keys copied from it have to be switched on; the expansion
        // test checks that every key ends up active.
        sample.SetActive(false);
        var chest = root.AddComponent<ChestReward>();
        chest.layerKeys = layer.transform;
        chest.keySample = sample;
        root.SetActive(true);
        return chest;
    }

    static string States(ChestReward chest) => string.Concat(chest.m_keys.Select(k => k.bAvailable ? 'a' : 'u'));

    /// <summary>
    /// Two available keys are added, then the available ones move ahead of the used ones: "aua"
    /// holds two available, gains two and becomes "aaaau". The number placed is the smaller of the
    /// key count and five, so "aaaa" grows to six keys of which five are placed.
    /// </summary>
    [Theory]
    [InlineData("aaa", "aaaaa", 5)]
    [InlineData("uua", "aaauu", 5)]
    [InlineData("aua", "aaaau", 5)]
    [InlineData("aaaa", "aaaaaa", 5)]
    // Fewer keys than places: only the places it has keys for.
    [InlineData("u", "aau", 3)]
    [InlineData("", "aa", 2)]
    public void Expanding_adds_two_keys_puts_the_available_ones_first_and_places_the_row(string before, string after, int placed)
    {
        using var w = GameWorld.Fresh();
        var chest = Row(before);
        chest.Expand();
        Assert.Equal(after, States(chest));
        for (int i = 0; i < chest.m_keys.Count; i++)
        {
            float x = chest.m_keys[i].transform.localPosition.x;
            if (i < placed) Assert.Equal(ChestReward.KeyPlaces[i], x);
            else Assert.True(x >= 1000f || x == 0f, $"key {i} was moved to {x}");
        }
        Assert.All(chest.m_keys, k => Assert.True(k.gameObject.activeSelf));
    }

    [Fact]
    public void A_row_expanded_once_does_not_grow_again()
    {
        using var w = GameWorld.Fresh();
        var chest = Row("aaa");
        chest.Expand();
        chest.Expand();
        // Three keys and two more make five; a second expansion that took effect would give seven.
        Assert.Equal(5, chest.m_keys.Count);
    }

    [Fact]
    public void Keys_are_used_from_the_right_and_turn_red()
    {
        using var w = GameWorld.Fresh();
        // The third key is already used. The first Consume takes the fourth, the next two skip the
        // used ones and take the second and then the first, and the last finds none left and
        // changes nothing.
        var chest = Row("aaua");
        chest.Consume();
        Assert.Equal("aauu", States(chest));
        Assert.Equal(Color.red, chest.m_keys[3].GetComponent<Image>()!.color);
        chest.Consume();
        chest.Consume();
        Assert.Equal("uuuu", States(chest));
        Assert.False(chest.Is());
        chest.Consume();
        Assert.Equal("uuuu", States(chest));
    }

    /// <summary>
    /// The count is the gold divided by ten in whole numbers, plus one, capped at twenty: 95 gives
    /// 9 + 1 = 10, 189 gives 18 + 1 = 19, and 190 is the first to reach the cap.
    /// </summary>
    [Theory]
    [InlineData(100, 11)]
    [InlineData(95, 10)]
    [InlineData(5, 1)]
    [InlineData(189, 19)]
    [InlineData(190, 20)]
    [InlineData(5000, 20)]
    public void A_chest_sends_a_coin_per_ten_gold_and_one_more_up_to_twenty(int gold, int coins)
        => Assert.Equal(coins, ChestRewardItem.Coins(gold));

    /// <summary>The real main screen with its chest page shown, a wallet and the coins.</summary>
    static (InterfaceStage s, ChestRewardItem[] chests) Page()
    {
        var s = new InterfaceStage(withStage: false);
        EndScreens.RegisterResources(s.W);
        s.Run(2);
        // The tab is pressed before the chests are looked up, so that their page is showing.
        // Single throws unless exactly one tab has this name.
        var tab = Object.FindObjectsOfType<MainTabBehaviour>().Single(t => t.name == "Chests");
        tab.GetComponent<Button>()!.onClick.Invoke();
        // Sorted by name because the search promises no order, while the tests match chests to
        // MainBarBuilder.ChestGold by index.
        var chests = Object.FindObjectsOfType<ChestRewardItem>().OrderBy(c => c.name).ToArray();
        return (s, chests);
    }

    static void Press(ChestRewardItem chest) => chest.GetComponent<Button>()!.onClick.Invoke();

    [Fact]
    public void With_three_keys_three_chests_open_and_pay_their_coins_and_the_fourth_stays_closed()
    {
        var (s, chests) = Page();
        using var _ = s.W;
        Assert.Equal(4, chests.Length);
        int expected = 0;
        foreach (var chest in chests.Take(3))
        {
            // Worked out before the press, which sets nGold to zero. The payment is the coin count
            // times CoinGold, so it can differ from the gold shown on the chest.
            expected += ChestRewardItem.Coins(chest.nGold) * ChestRewardItem.CoinGold;
            Press(chest);
            Assert.Equal(0, chest.nGold);
            Assert.Equal(Color.red, chest.GetComponent<Image>()!.color);
        }
        Assert.Equal(expected, (int)ScreenWorld.Coins().Sum(c => c.fValue));
        Press(chests[0]);                      // opened already: no key, no coins
        Press(chests[3]);
        Assert.NotEqual(0, chests[3].nGold);
        Assert.Equal(expected, (int)ScreenWorld.Coins().Sum(c => c.fValue));

        // Ninety frames of a sixtieth of a second give the coins 1.5 seconds to reach the bank.
        s.Run(90);
        Assert.Equal(expected, GoldBank.Get());
    }

    [Fact]
    public void Without_a_wallet_a_chest_credits_its_gold_at_once_and_still_opens()
    {
        var (s, chests) = Page();
        using var _ = s.W;
        // The wallet is removed immediately, since no frame runs between here and the press. With
        // no wallet to fly to, the same amount must be in the bank straight after the press, with
        // no coins created.
        Object.DestroyImmediate(Wallet.Get()!.gameObject);
        Press(chests[0]);
        Assert.Equal(ChestRewardItem.Coins(MainBarBuilder.ChestGold[0]) * ChestRewardItem.CoinGold, GoldBank.Get());
        Assert.Equal(0, chests[0].nGold);
        var keys = chests[0].GetComponentInParent<ChestReward>()!.m_keys;
        Assert.Equal(MainBarBuilder.Keys - 1, keys.Count(k => k.bAvailable));
        Assert.Empty(ScreenWorld.Coins());
    }
}
