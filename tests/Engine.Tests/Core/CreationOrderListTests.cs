/*
 * Checks that CreationOrderList sorts its members by when the items were created, not by when they
 * were added. Run makes six items in a known order, plays a script of adds and removals on a new
 * list, and hands back the list, the items and the members' numbers. The tests compare those
 * numbers, then question the same list directly.
 */
namespace Engine.Tests.Core;

public class CreationOrderListTests : WorldTest
{
    sealed class Item : Behaviour { }

    /// <summary>Items made in order 0..n-1; "+2" adds item 2, "-2" removes it; answers the members' numbers.</summary>
    static int[] Run(string script, out CreationOrderList<Item> list, out Item[] items)
    {
        items = new Item[6];
        for (int i = 0; i < items.Length; i++) items[i] = new GameObject("I" + i).AddComponent<Item>();
        list = new CreationOrderList<Item>();
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The second character is read as one digit: "+3" gives '3' - '0' = 3, so a script can
            // name items 0 to 5 only.
            var item = items[step[1] - '0'];
            if (step[0] == '+') list.Add(item); else list.Remove(item);
        }
        var r = new int[list.Count];
        for (int i = 0; i < r.Length; i++) r[i] = Array.IndexOf(items, list[i]);
        return r;
    }

    [Theory]
    [InlineData("+0 +1 +2 +3", new[] { 0, 1, 2, 3 })]
    [InlineData("+3 +1 +5 +0 +2", new[] { 0, 1, 2, 3, 5 })]
    [InlineData("+0 +1 +1 +0 +1", new[] { 0, 1 })]
    [InlineData("+0 +1 +2 +3 +4 -1 -3", new[] { 0, 2, 4 })]
    [InlineData("+0 +1 +2 -2 -1 -0 -0", new int[0])]
    [InlineData("+0 +1 +2 +3 -3 +3 -1 +1", new[] { 0, 1, 2, 3 })]
    [InlineData("+0 +2 +4 -4 -2 +3 +1", new[] { 0, 1, 3 })]
    [InlineData("+0 +1 +2 +3 +4 +5 -0 -1 -2 -3 +2 -5", new[] { 2, 4 })]
    public void Members_stay_in_creation_order_whatever_order_they_come_and_go(string script, int[] expected)
    {
        var members = Run(script, out var list, out var items);
        Assert.Equal(expected, members);
        // Items outside the expected set are asked for too, so Contains must also answer false
        // after a removal.
        for (int i = 0; i < items.Length; i++) Assert.Equal(expected.Contains(i), list.Contains(items[i]));
    }

    [Fact]
    public void A_removal_mid_walk_reads_as_if_it_took_effect_at_once()
    {
        Run("+0 +1 +2 +3", out var list, out var items);
        Assert.Same(items[1], list[1]);
        list.Remove(items[1]);
        Assert.Equal(3, list.Count);
        // Item 2 moves down into slot 1, and index 3, valid before the removal, is now past the
        // end.
        Assert.Same(items[2], list[1]);
        Assert.Throws<ArgumentOutOfRangeException>(() => list[3]);
    }
}
