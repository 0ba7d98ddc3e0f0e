/*
 * Tests how OutsideFile treats paths that come from outside the program, using real files, links
 * and special files in a temporary folder. Read gives an outcome with either the bytes or a
 * reason, WhyNotWritable gives a reason or null, and Inside gives the resolved path or null when
 * it leaves the folder. The link tests compare with "/" and create symbolic links, so they expect
 * a Unix-like system.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class OutsideFileTests : IDisposable
{
    const long Cap = 1000;
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task Anything_but_a_regular_file_within_the_cap_is_refused_unopened(string kind)
    {
        string path = _dir.Combine("input");
        OddFiles.Plant(path, kind, Cap);

        // Opening a named pipe for reading waits until somebody writes to it, and a device such as
        // /dev/zero never ends. A Read that opened the path before checking its kind could
        // therefore hang here.
        var read = await OddFiles.Bounded(() => OutsideFile.Read(path, Cap));

        Assert.False(read.Ok);
        Assert.Null(read.Bytes);
        // Folders and files over the cap have their own outcome; the remaining kinds all share
        // Special.
        var (outcome, reason) = kind switch
        {
            OddFiles.Folder => (OutsideFile.Outcome.Folder, "is a folder, not a file"),
            OddFiles.OverCap => (OutsideFile.Outcome.TooLarge, "is larger than 1000 bytes"),
            _ => (OutsideFile.Outcome.Special, "is not a regular file (a named pipe, a device or a socket)"),
        };
        Assert.Equal((outcome, reason), (read.Outcome, read.Reason));
    }

    [Fact]
    public void A_regular_file_is_read_whole_through_links_and_a_missing_one_says_so()
    {
        string path = _dir.Combine("replay.txt");
        File.WriteAllText(path, "0 down 1 2\n");
        File.CreateSymbolicLink(_dir.Combine("link"), path);

        Assert.Equal("0 down 1 2\n"u8.ToArray(), OutsideFile.Read(path, Cap).Bytes);
        Assert.Equal("0 down 1 2\n"u8.ToArray(), OutsideFile.Read(_dir.Combine("link"), Cap).Bytes);
        // The text is 11 bytes long, so it passes the cap of 1000 but not a cap of 5. No shortened
        // content is returned as if it were whole.
        Assert.Equal(OutsideFile.Outcome.TooLarge, OutsideFile.Read(path, 5).Outcome);
        var missing = OutsideFile.Read(_dir.Combine("none"), Cap);
        Assert.Equal((OutsideFile.Outcome.Missing, "does not exist"), (missing.Outcome, missing.Reason));
    }

    [Theory]
    [InlineData("new", null)]
    [InlineData("regular", null)]
    [InlineData(OddFiles.Fifo, "is not a regular file (a named pipe, a device or a socket)")]
    [InlineData(OddFiles.Zero, "is not a regular file (a named pipe, a device or a socket)")]
    [InlineData(OddFiles.Folder, "is a folder, not a file")]
    public void Only_a_regular_or_a_new_file_may_be_written(string kind, string? reason)
    {
        string path = _dir.Combine("run.log");
        // "regular" starts with an existing empty file, "new" leaves the path free, and the other
        // kinds are planted by OddFiles.
        if (kind == "regular") File.WriteAllText(path, "");
        else if (kind != "new") OddFiles.Plant(path, kind);

        // Null means that writing is allowed.
        Assert.Equal(reason, OutsideFile.WhyNotWritable(path));
    }

    [Theory]
    [InlineData("secret", false)]          // a link to a file outside
    [InlineData("away/secret", false)]     // a link to a folder outside
    [InlineData("back/../secret", false)]  // ".." taken where the link leads, as the system does
    [InlineData("inner/kept.txt", true)]   // a link that stays inside
    [InlineData("data/kept.txt", true)]
    [InlineData("data/../data/kept.txt", true)]
    [InlineData("not-yet/new.txt", true)]  // what does not exist yet is kept as written
    [InlineData("../outside/secret", false)]
    public void Links_are_followed_before_the_inside_check(string relative, bool inside)
    {
        string folder = _dir.Combine("cache");
        string outside = _dir.Combine("outside");
        Directory.CreateDirectory(Path.Combine(folder, "data", "deep"));
        Directory.CreateDirectory(outside);
        File.WriteAllText(Path.Combine(outside, "secret"), "secret");
        File.WriteAllText(Path.Combine(folder, "data", "kept.txt"), "kept");
        File.CreateSymbolicLink(Path.Combine(folder, "secret"), Path.Combine(outside, "secret"));
        // A relative target counts from the folder that holds the link, so "../outside" seen from
        // cache is the sibling folder.
        File.CreateSymbolicLink(Path.Combine(folder, "away"), "../outside");
        Directory.CreateDirectory(Path.Combine(outside, "deep"));
        // This link leads to outside/deep, so "back/.." is outside and "back/../secret" is
        // outside/secret. Removing "back/.." as mere text would give cache/secret instead.
        File.CreateSymbolicLink(Path.Combine(folder, "back"), Path.Combine(outside, "deep"));
        File.CreateSymbolicLink(Path.Combine(folder, "inner"), "data");

        string? resolved = OutsideFile.Inside(Path.Combine(folder, relative), folder);

        Assert.Equal(inside, resolved != null);
        // The slash belongs to the check: without it a sibling such as "cache-old" would also
        // match the prefix.
        if (resolved != null) Assert.StartsWith(folder + "/", resolved);
    }

    [Fact]
    public void A_folder_reached_through_a_link_still_holds_its_files_and_a_loop_of_links_is_refused()
    {
        string real = _dir.Combine("real");
        Directory.CreateDirectory(real);
        File.WriteAllText(Path.Combine(real, "a.txt"), "a");
        File.CreateSymbolicLink(_dir.Combine("cache"), real);
        // A link to itself has no end to follow, so Resolve must give up with null instead of
        // running on.
        File.CreateSymbolicLink(_dir.Combine("loop"), _dir.Combine("loop"));

        // The folder is resolved as well as the path. If only the path were, real/a.txt would be
        // compared with cache and refused, though the file is there. The result names the real
        // location, not the link.
        Assert.Equal(Path.Combine(real, "a.txt"), OutsideFile.Inside(_dir.Combine("cache", "a.txt"), _dir.Combine("cache")));
        Assert.Null(OutsideFile.Resolve(_dir.Combine("loop", "x")));
    }
}
