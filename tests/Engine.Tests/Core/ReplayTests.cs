/*
 * Covers the replay reader from file to input: its error messages, its warnings and the frames on
 * which events take effect. Text that cannot be parsed and files that cannot be read throw
 * ReplayFormatException with a message that says where and why. Scripts that parse but look
 * mistaken only leave a warning in the world's log. The feeding tests call Feed and then Frame for
 * each frame number in turn.
 */
namespace Engine.Tests.Core;

public class ReplayTests : WorldTest
{
    [Theory]
    [InlineData("0 down 10", "replay:1: 'down' takes X and Y")]
    [InlineData("x down 1 2", "replay:1: 'x' is not a frame number")]
    [InlineData("-1 down 1 2", "replay:1: '-1' is not a frame number")]
    [InlineData("\n\n3 jump 1 2", "replay:3: unknown event 'jump'")]
    [InlineData("3 key BANANA", "replay:1: unknown key 'BANANA'")]
    [InlineData("3 move 1 nan", "replay:1: 'nan' is not a number")]
    [InlineData("3 click", "replay:1: 'click' takes one component type or object name")]
    public void Replay_errors_name_the_line(string text, string message)
    {
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text));
        Assert.StartsWith(message, e.Message);
    }

    /// <summary>
    /// "{long}" is swapped for ten million characters in the test body, which keeps the test data
    /// small.
    /// </summary>
    [Theory]
    [InlineData("0 {long}", "replay:1: unknown event '")]
    [InlineData("{long} down 1 2", "replay:1: '")]
    [InlineData("0 key {long}", "replay:1: unknown key '")]
    [InlineData("0 move 1 {long}", "replay:1: '")]
    [InlineData("{long}", "replay:1: expected 'FRAME EVENT ...', got '")]
    public void A_huge_token_is_quoted_by_a_short_prefix(string text, string start)
    {
        string token = new('x', 10_000_000);
        var e = Assert.Throws<ReplayFormatException>(() => Replay.Parse(text.Replace("{long}", token)));
        // The quote is cut to QuotedLength characters plus "...", so the message stays under 200
        // characters however long the token is.
        Assert.StartsWith(start + new string('x', Replay.QuotedLength) + "...'", e.Message);
        Assert.True(e.Message.Length < 200, $"{e.Message.Length} characters");
    }

    /// <summary>
    /// A lazy query: it reads the log when the assertion walks it, and so includes all warnings up
    /// to then.
    /// </summary>
    IEnumerable<string> Warnings => W.Log.Entries.Where(e => e.Level == Engine.Services.LogLevel.Warning).Select(e => e.Message);

    [Fact]
    public void Events_past_the_last_frame_of_the_run_are_named_once_by_the_first_line()
    {
        var replay = Replay.Parse("0 down 1 2\n5 key SPACE\n3 up 1 2\n9 click Roll\n");

        // A run of 3 has frames 0 to 2, so the events on frames 5, 3 and 9 are too late. The
        // warning names the first of them by line, not the lowest frame, and counts the other two.
        replay.WarnIfPastTheEnd(3);
        // Frame 2 is the last one of the run, so this replay must add no warning.
        Replay.Parse("0 down 1 2\n2 up 1 2\n").WarnIfPastTheEnd(3);

        Assert.Equal(["Replay line 2: frame 5 comes after the run's last frame (2); it and 2 more events are dropped"], Warnings);
    }

    [Fact]
    public void A_click_while_the_replay_holds_the_pointer_down_is_named_with_its_line()
    {
        var replay = Replay.Parse("0 down 1 2\n1 click Roll\n2 up 1 2\n3 click Roll\n");
        // The handler accepts any click, so no component called Roll has to exist.
        replay.ClickHandler = _ => true;
        for (int f = 0; f < 4; f++)
        {
            replay.Feed(W.Input, f);
            W.Frame(Dt);
        }

        // Only the click on frame 1 is named; by frame 3 the pointer has been released.
        Assert.Equal(["Replay line 2: click 'Roll' at frame 1 while the pointer is still held down (line 1); put an 'up' line before it"], Warnings);
    }

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task A_replay_that_is_no_regular_file_within_the_cap_is_refused_with_the_reason(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("sg-replay-");
        try
        {
            string path = Path.Combine(dir.FullName, "replay.txt");
            OddFiles.Plant(path, kind, 100);

            // On Unix, opening a named pipe that has no writer blocks, so a loader that opened the
            // path before checking its kind would hang here instead of throwing.
            var e = await OddFiles.Bounded(() => Assert.Throws<ReplayFormatException>(() => Replay.Load(path, maxBytes: 100)));

            Assert.StartsWith($"{path}: cannot read the replay: it ", e.Message);
            // The default arm covers the remaining kinds, which share one wording.
            Assert.EndsWith(kind switch
            {
                OddFiles.Folder => "is a folder, not a file",
                OddFiles.OverCap => "is larger than 100 bytes",
                _ => "is not a regular file (a named pipe, a device or a socket)",
            }, e.Message);
        }
        finally { dir.Delete(recursive: true); }
    }

    [Fact]
    public void Replay_feeds_presses_moves_and_key_pulses_on_their_frames()
    {
        var replay = Replay.Parse("# a comment\n0 down 100 200\n2 move 110 300\n3 up 110 300\n1 key LEFT_CONTROL\n");
        var seen = new List<string>();
        for (int f = 0; f < 5; f++)
        {
            replay.Feed(W.Input, f);
            W.Frame(Dt);
            seen.Add($"{(Input.GetMouseButtonDown(0) ? "D" : "")}{(Input.GetMouseButton(0) ? "H" : "")}{(Input.GetMouseButtonUp(0) ? "U" : "")}" +
                     $"{(Input.GetKey(KeyCode.LeftControl) ? "K" : "")}@{Input.mousePosition.y}");
        }
        // Pressed and released (D, U) last one frame each, held (H) runs from frame 0 to 2, and
        // the key (K) shows on frame 1 only.
        Assert.Equal(new[] { "DH@200", "HK@200", "H@300", "U@300", "@300" }, seen);
    }
}
