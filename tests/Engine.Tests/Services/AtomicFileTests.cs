/*
 * Checks that AtomicFile.Write replaces a file by way of a temporary name next to it, and which
 * kinds of file LaunchProfile.MayWrite accepts. The tests plant a link, a folder or another odd
 * entry in the way, make the call, and look at what is left on disk. Each case has a TempFolder of
 * its own, which the test runner releases through Dispose.
 */
using Engine.Services;

namespace Engine.Tests.Services;

public class AtomicFileTests : IDisposable
{
    readonly TempFolder _dir = new();

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("to a file")]
    [InlineData("to no file yet")]
    [InlineData("to a file, at the file's own name")]
    public void A_link_planted_at_the_temporary_name_or_the_file_is_replaced_never_written_through(string kind)
    {
        string path = _dir.Combine("data.bin");
        string target = _dir.Combine("target.txt");
        if (kind != "to no file yet") File.WriteAllText(target, "precious");
        // The kind picks the place of the link: the file's own name, or else the temporary name.
        // With "to no file yet" the link dangles, and writing through it would create the target.
        File.CreateSymbolicLink(kind.EndsWith("own name") ? path : AtomicFile.TemporaryPath(path), target);

        AtomicFile.Write(path, "new"u8);
        // The second write goes through the callback overload, so both ways of writing are
        // covered.
        AtomicFile.Write(path, stream => stream.Write("newer"u8));

        Assert.Equal("newer", File.ReadAllText(path));
        Assert.Null(new FileInfo(path).LinkTarget);
        if (kind == "to no file yet") Assert.False(File.Exists(target));
        else Assert.Equal("precious", File.ReadAllText(target));
        // The exact listing also shows that no temporary file is left behind.
        Assert.Equal(["data.bin", .. kind == "to no file yet" ? Array.Empty<string>() : ["target.txt"]],
            Directory.GetFileSystemEntries(_dir.Path).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_folder_at_the_temporary_name_is_named_as_what_is_in_the_way_and_the_file_is_kept()
    {
        string path = _dir.Combine("data.bin");
        File.WriteAllText(path, "old");
        // Unlike a link, a folder at this name is not replaced: the write throws before data.bin
        // is touched, and the folder stays.
        Directory.CreateDirectory(AtomicFile.TemporaryPath(path));

        var e = Assert.Throws<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Equal($"a folder stands in the way of the temporary file {path}.tmp", e.Message);
        Assert.Equal("old", File.ReadAllText(path));
        Assert.True(Directory.Exists(AtomicFile.TemporaryPath(path)));
    }

    [Theory]
    [InlineData("none", true)]
    [InlineData("regular", true)]
    [InlineData("link to a regular file", false)]
    [InlineData(OddFiles.Zero, false)]
    [InlineData(OddFiles.Fifo, false)]
    [InlineData(OddFiles.Folder, false)]
    public void The_launch_note_is_kept_only_in_a_regular_file_or_none(string kind, bool kept)
    {
        string note = _dir.Combine("launch-headless.jitprofile");
        switch (kind)
        {
            case "none": break;
            case "regular": File.WriteAllText(note, ""); break;
            case "link to a regular file":
                File.WriteAllText(_dir.Combine("target"), "");
                // The target is a regular file, yet the answer is false: the entry at the note's
                // own name counts, not what it leads to.
                File.CreateSymbolicLink(note, _dir.Combine("target"));
                break;
            default: OddFiles.Plant(note, kind); break;
        }

        Assert.Equal(kept, LaunchProfile.MayWrite(note));
    }
}
