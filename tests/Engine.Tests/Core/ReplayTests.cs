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

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task A_replay_that_is_no_regular_file_within_the_cap_is_refused_with_the_reason(string kind)
    {
        var dir = Directory.CreateTempSubdirectory("sg-replay-");
        try
        {
            string path = Path.Combine(dir.FullName, "replay.txt");
            OddFiles.Plant(path, kind, 100);

            var e = await OddFiles.Bounded(() => Assert.Throws<ReplayFormatException>(() => Replay.Load(path, maxBytes: 100)));

            Assert.StartsWith($"{path}: cannot read the replay: it ", e.Message);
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
        Assert.Equal(new[] { "DH@200", "HK@200", "H@300", "U@300", "@300" }, seen);
    }
}
