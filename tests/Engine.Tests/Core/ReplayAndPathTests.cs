/*
 * Covers resource loading and scripted input. Paths must be plain relative names, templates are
 * built on first load and then reused, and replay text is parsed into events that are fed to the
 * input frame by frame. Bad paths and missing resources give null and a log line, while bad replay
 * text throws.
 */
namespace Engine.Tests.Core;

public class ReplayAndPathTests : WorldTest
{
    [Theory]
    [InlineData("Application", true)]
    [InlineData("Effects/Slice", true)]
    [InlineData("../secret", false)]
    [InlineData("Effects/../../x", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("C:/x", false)]
    [InlineData("Effects\\Slice", false)]
    [InlineData("a//b", false)]
    [InlineData("", false)]
    public void Resource_paths_are_plain_relative_names(string path, bool ok)
    {
        Assert.Equal(ok, ResourceRegistry.IsPlainPath(path));
        if (!ok)
        {
            // A refused path does not throw: Load answers null and the reason goes to the log.
            Assert.Null(Resources.Load<TextAsset>(path));
            Assert.Contains(W.Log.Entries, e => e.Message.Contains("refused"));
        }
    }

    [Fact]
    public void Missing_resource_gives_null_and_a_log_line_and_templates_build_once()
    {
        Assert.Null(Resources.Load<GameObject>("Nope"));
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("Nope"));
        int builds = 0;
        // The counter shows that the second Load returns the first object instead of running the
        // builder again.
        W.Resources.Register("T", () => { builds++; return new GameObject("T"); });
        var a = Resources.Load<GameObject>("T");
        var b = Resources.Load<GameObject>("T");
        Assert.Same(a, b);
        Assert.Equal(1, builds);
        Assert.False(a!.activeInHierarchy);
        Assert.Null(GameObject.Find("T"));   // dormant templates are not in any scene
    }

    [Theory]
    [InlineData("0 down 10", "replay:1: 'down' takes X and Y")]
    [InlineData("x down 1 2", "replay:1: 'x' is not a frame number")]
    [InlineData("-1 down 1 2", "replay:1: '-1' is not a frame number")]
    [InlineData("\n\n3 jump 1 2", "replay:3: unknown event 'jump'")]
    [InlineData("3 key BANANA", "replay:1: unknown key 'BANANA'")]
    [InlineData("3 move 1 nan", "replay:1: 'nan' is not a number")]
    [InlineData("3 click", "replay:1: 'click' takes one component type name")]
    public void Replay_errors_name_the_line(string text, string message)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Replay_feeds_presses_moves_and_key_pulses_on_their_frames()
    {
        // The key line stands last but belongs to frame 1: events go by their frame number, not by
        // their place in the text.
        var replay = Replay.Parse("# a comment\n0 down 100 200\n2 move 110 300\n3 up 110 300\n1 key LEFT_CONTROL\n");
        var seen = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            // Feed has to come before Frame, so that the frame sees its own events; the state is
            // read after it.
            replay.Feed(W.Input, f);
            W.Frame(Dt);
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "D" : "")}{(Input.GetMouseButton(0) ? "H" : "")}{(Input.GetMouseButtonUp(0) ? "U" : "")}" +
                     $"{(Input.GetKey(KeyCode.LeftControl) ? "K" : "")}@{Input.mousePosition.y}");
        }
        // D is pressed, H held, U released, K the key, and the number is the pointer's y. The
        // press shows D only on frame 0, the key lasts just frame 1, the move changes y on frame
        // 2, and the release on frame 3 ends H.
        Assert.Equal(new[] { "DH@200", "HK@200", "H@300", "U@300", "@300" }, seen);
    }
}
