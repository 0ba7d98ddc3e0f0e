/*
 * Checks how LogOnce holds back repeated warnings, within one world and from one world to the
 * next. The calls name no world: the text lands in the log of the world that is open, where Said
 * counts the matching warnings. One test follows a static slot through a reset and a change of
 * world, the other the separate memories for plain, per-message and keyed use.
 */
using Engine.Services;

namespace Engine.Tests.Core;

public class LogOnceTests
{
    // Class-wide, as the framework keeps its missing-manager warnings: it must outlive a world and speak again in the next.
    static LogOnce s_missing;

    static int Said(World w, string text) => w.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.Contains(text));

    [Fact]
    public void A_warning_is_said_once_a_world_until_it_is_reset()
    {
        using (var w = new World())
        {
            s_missing.Warning("no manager");
            s_missing.Warning("no manager");
            // The slot remembers that it spoke, not what it said, so a different text is held back
            // as well.
            s_missing.Warning("another text from the same slot");
            Assert.Equal(1, Said(w, "no manager"));
            Assert.Equal(0, Said(w, "another text"));

            s_missing.Reset();
            s_missing.Warning("no manager");
            // The log keeps its entries, so the count is one from before the reset plus one after
            // it.
            Assert.Equal(2, Said(w, "no manager"));
        }
        using (var next = new World())
        {
            s_missing.Warning("no manager");
            s_missing.Warning("no manager");
            Assert.Equal(1, Said(next, "no manager"));
        }
    }

    [Fact]
    public void Warnings_per_message_and_keys_are_each_said_once_and_apart_from_the_plain_one()
    {
        using var w = new World();
        var once = new LogOnce();
        for (int i = 0; i < 3; i++)
        {
            once.WarningPerMessage("the blind is not set");
            once.WarningPerMessage("the probe is not set");
        }
        Assert.Equal(1, Said(w, "the blind is not set"));
        Assert.Equal(1, Said(w, "the probe is not set"));

        // Still true after the six calls above, so per-message warnings do not use up the plain
        // slot.
        Assert.True(once.First());
        Assert.False(once.First());
        Assert.True(once.First("layer 3"));
        Assert.False(once.First("layer 3"));
        Assert.True(once.First("layer 4"));
    }
}
