/*
 * Checks a label that counts from its shown number to a target, one step a frame. Init sets the
 * number at once and stops a running count, while StartAnimation counts on from the number that is
 * set. Count records what the label shows, and the theory checks that list for range, direction
 * and end. Large and extreme integers are included because the steps pass through floats.
 */
namespace Standard.Tests.Animation;

public class UINumberAnimationTests
{
    static UINumberAnimation Counter()
    {
        UINumberAnimation counter = null!;
        StandardWorld.Dormant("Count", go =>
        {
            go.AddComponent<RectTransform>();
            go.AddComponent<MeshText>();
            counter = go.AddComponent<UINumberAnimation>();
        });
        return counter;
    }

    /// <summary>The numbers shown from the start of a count to its end, one a frame.</summary>
    static List<long> Count(StandardWorld w, UINumberAnimation counter, int to)
    {
        // The first entry is read before a frame runs, so it shows what the start call left in the
        // label. The loop gives up after 30 frames, and a count that never arrives then fails on
        // its last entry. Parsing needs a label without prefix or postfix.
        var label = counter.GetComponent<MeshText>()!;
        var shown = new List<long>();
        counter.StartAnimation(to);
        shown.Add(long.Parse(label.text));
        for (int f = 0; f < 30 && counter.Number != to; f++)
        {
            w.Frame();
            shown.Add(long.Parse(label.text));
        }
        return shown;
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(100, 0)]
    [InlineData(-5, 5)]
    // Beyond 2^24 the float steps round outside the two ends: they are held between them.
    [InlineData(16777217, 16777219)]
    [InlineData(16777219, 16777217)]
    [InlineData(2147483600, int.MaxValue)]
    [InlineData(int.MinValue, int.MinValue + 40)]
    public void A_count_steps_from_the_shown_number_toward_the_target_and_never_past_either(int from, int to)
    {
        using var w = new StandardWorld();
        var counter = Counter();
        counter.Init(from);
        var shown = Count(w, counter, to);

        Assert.Equal(to, shown[^1]);
        for (int i = 0; i < shown.Count; i++)
        {
            Assert.InRange(shown[i], Math.Min(from, to), Math.Max(from, to));
            if (i > 0) Assert.True(from < to ? shown[i] >= shown[i - 1] : shown[i] <= shown[i - 1]);
        }
        // Floats hold whole numbers exactly only up to 2^24 = 16777216; 16777217 already rounds to
        // 16777216. The cast to long comes first because Math.Abs throws for int.MinValue.
        if (Math.Abs((long)from) > 1 << 24) return;
        // Exact in floats: the count starts on the shown number, and truncation keeps the target for the last step.
        Assert.True(shown.Count > 5);
        Assert.Equal(from, shown[0]);
        Assert.DoesNotContain((long)to, shown.Take(shown.Count - 1));
    }

    [Fact]
    public void Init_stops_a_count_and_the_label_shows_the_prefix_and_postfix_around_plain_digits_only_while_active()
    {
        using var w = new StandardWorld();
        var counter = Counter();
        var label = counter.GetComponent<MeshText>()!;
        counter.StartAnimation(1000);
        w.Frames(3);
        counter.Init(-12345, "x", " gold");
        // Were the count to 1000 still running, these frames would overwrite the label.
        w.Frames(20);
        Assert.Equal("x-12345 gold", label.text);

        counter.Init(7, "+");
        Assert.Equal("+7", label.text);
        counter.gameObject.SetActive(false);
        counter.Init(8);
        // While the object is inactive the number changes but the label keeps its old text, until
        // UpdateText is called on the active object. Init(8) also dropped the earlier prefix, so
        // the label then reads 8.
        Assert.Equal("+7", label.text);
        Assert.Equal(8, counter.Number);
        counter.gameObject.SetActive(true);
        counter.UpdateText();
        Assert.Equal("8", label.text);
    }
}
