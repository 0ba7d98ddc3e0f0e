/*
 * Covers the three places a Log entry can go: the list in memory, the Echo writer and a file
 * opened with OpenFile. The function given to the constructor supplies the frame number at each
 * write, and echo and file share the line form "[frame] LEVEL text". The tests also hold the log
 * to its limits: bounded memory, writes from several threads, control characters in messages, and
 * files that cannot be opened or written.
 */
using System.Text;
using Engine.Services;

namespace Engine.Tests.Services;

public class LogTests
{
    [Theory]
    [InlineData(LogLevel.Info, "[12] INFO hello")]
    [InlineData(LogLevel.Warning, "[12] WARN hello")]
    [InlineData(LogLevel.Error, "[12] ERROR hello")]
    public void Echoes_one_line_with_frame_and_level(LogLevel level, string expected)
    {
        var echo = new StringWriter();
        var log = new Log(() => 12) { Echo = echo };

        log.Write(level, "hello");

        // The echo ends its lines with the platform's newline, while the file tests below expect a
        // plain "\n".
        Assert.Equal(expected + Environment.NewLine, echo.ToString());
        Assert.Equal(new LogEntry(level, "hello", 12), Assert.Single(log.Entries));
    }

    [Fact]
    public void Keeps_only_the_last_thousand_entries_oldest_first()
    {
        int frame = 0;
        var log = new Log(() => frame);
        // Writes m0 to m1004, 1005 entries for 1000 places, so m0 to m4 drop out and m5 becomes
        // the oldest. The log reads frame through the lambda, so each entry carries the loop's
        // current value.
        for (; frame < Log.Capacity + 5; frame++) log.Write(LogLevel.Info, "m" + frame);

        var entries = log.Entries;
        Assert.Equal(Log.Capacity, entries.Count);
        Assert.Equal("m5", entries[0].Message);
        Assert.Equal(5, entries[0].Frame);
        Assert.Equal("m1004", entries[^1].Message);
    }

    [Fact]
    public void Writes_from_many_threads_are_all_kept()
    {
        var log = new Log();
        // Eight workers write 100 distinct texts each. The 800 entries stay below the capacity, so
        // a missing one can only be a lost write.
        Parallel.For(0, 8, t =>
        {
            for (int i = 0; i < 100; i++) log.Write(LogLevel.Info, $"{t}:{i}");
        });

        var messages = log.Entries.Select(e => e.Message).ToHashSet();
        Assert.Equal(800, messages.Count);
    }

    [Fact]
    public void File_is_appended_in_utf8_without_bom_and_flushed_per_line()
    {
        using var dir = new TempFolder();
        string path = dir.Combine("logs", "run.log"); // folder created on open

        using (var first = new Log(() => 1))
        {
            first.OpenFile(path);
            first.Write(LogLevel.Info, "Grüße");
            // Still open: the line must already be on disk.
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            Assert.Equal("[1] INFO Grüße\n", new StreamReader(reader).ReadToEnd());
        }
        // A second log on the same path must add to the file, not truncate it; the final check
        // expects both lines.
        using (var second = new Log(() => 2))
        {
            second.OpenFile(path);
            second.Write(LogLevel.Error, "again");
        }

        byte[] bytes = File.ReadAllBytes(path);
        Assert.False(bytes.AsSpan().StartsWith(Encoding.UTF8.Preamble));
        Assert.Equal("[1] INFO Grüße\n[2] ERROR again\n", Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Unopenable_file_throws_a_clear_exception()
    {
        using var dir = new TempFolder();
        // A plain file stands where the log's parent folder would have to be, so that folder
        // cannot be created.
        string blocker = dir.Combine("not-a-folder");
        File.WriteAllText(blocker, "");
        string path = Path.Combine(blocker, "run.log");

        var log = new Log();
        var e = Assert.Throws<LogFileException>(() => log.OpenFile(path));

        Assert.Contains(path, e.Message);
        Assert.StartsWith("cannot open log file", e.Message);
        log.Write(LogLevel.Info, "still works"); // no half-open file left behind
    }

    [Fact]
    public void Control_characters_cannot_forge_lines_or_reach_the_terminal()
    {
        var echo = new StringWriter();
        var log = new Log(() => 3) { Echo = echo };

        // Left raw, the "\n" would start a second line that looks like a genuine entry, and ESC
        // [2J would clear a terminal.
        log.Warning("key 'a\n[9] ERROR forged\u001b[2J\r\t\u0085\u2028' skipped");

        const string escaped = "key 'a\\n[9] ERROR forged\\x1B[2J\\r\\t\\x85\\u2028' skipped";
        Assert.Equal("[3] WARN " + escaped + Environment.NewLine, echo.ToString());
        Assert.Equal(escaped, Assert.Single(log.Entries).Message);
        // Text with nothing to escape comes back as the same instance, so ordinary messages cost
        // no copy.
        Assert.Same("plain text", Log.Escape("plain text"));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_reported_once_and_never_throws()
    {
        var echo = new StringWriter();
        var log = new Log { Echo = echo };
        // On Linux this device opens normally but fails each write with "no space left", so the
        // error arises while writing and not in OpenFile.
        log.OpenFile("/dev/full");

        log.Info("one");
        log.Info("two");
        log.Dispose();

        // Two failed writes and the Dispose together leave just one echo line that names the file.
        Assert.Single(echo.ToString().Split('\n'), l => l.Contains("/dev/full"));
    }
}
