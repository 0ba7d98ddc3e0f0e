/*
 * Puts a symbolic link where the runtime writes its launch note, runs the real program as a child
 * process and checks that the linked file keeps its text.
 */
namespace SliceGrove.Tests;

/// <summary>The launch note the runtime writes into the cache folder at every launch.</summary>
public class LaunchNoteTests
{
    [Fact]
    public async Task A_link_planted_at_the_launch_note_leaves_its_target_unchanged()
    {
        using var run = new HeadlessRun("launch-note");
        string cache = Path.Combine(run.Dir, "cache");
        // The same lookup as the child's gives the folder, with XDG_CACHE_HOME pointing into the
        // test folder for both.
        string folder = Engine.Services.Platform.DefaultCacheDirectory(GameHost.Identity, n => n == "XDG_CACHE_HOME" ? cache : null);
        Directory.CreateDirectory(folder);
        string target = Path.Combine(run.Dir, "precious.txt");
        File.WriteAllText(target, "precious");
        File.CreateSymbolicLink(Path.Combine(folder, "launch-headless.jitprofile"), target);

        using var program = new ProgramProcess(["--headless", "--frames", "30", "--data-dir", run.Dir],
            new Dictionary<string, string> { ["XDG_CACHE_HOME"] = cache });
        Assert.Equal(0, await program.Exit(TimeSpan.FromSeconds(60)));

        Assert.Equal("precious", File.ReadAllText(target));
    }
}
