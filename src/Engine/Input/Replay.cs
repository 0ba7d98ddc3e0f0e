using System.Globalization;

namespace Engine;

public enum ReplayAction { Down, Move, Up, Key, Click }

/// <summary>One line of a replay: at frame <see cref="Frame"/>, press, move, release, pulse a key or click a UI
/// object found by component type or by name (<see cref="Target"/>).</summary>
public readonly record struct ReplayEvent(int Frame, ReplayAction Action, float X, float Y, KeyCode Key, string Target, int Line);

/// <summary>Thrown for a replay that cannot be read; the message names the line.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);

/// <summary>
/// A recorded input script, one event a line: <c>FRAME down|move|up X Y</c>, <c>FRAME key NAME</c>,
/// <c>FRAME click NAME</c> (a component type, or else an object's name). Blank lines and lines starting
/// with # are ignored. X and Y are screen pixels, origin bottom left. Events are fed into the input state
/// just before their frame samples it. Messages quote at most a short prefix of what a line holds, so a
/// huge line cannot flood the terminal.
/// </summary>
public sealed class Replay
{
    /// <summary>How much of a line's text a message quotes.</summary>
    public const int QuotedLength = 40;

    readonly List<ReplayEvent> _events;
    int _next;
    // The line of the press the replay still holds, 0 when the pointer is up.
    int _heldSince;

    public Replay(IEnumerable<ReplayEvent> events)
    {
        _events = events.OrderBy(e => e.Frame).ThenBy(e => e.Line).ToList();
    }

    /// <summary>Who performs "click NAME" (the UI layer); returns false when nothing of that type or name is on screen.</summary>
    public Func<string, bool>? ClickHandler { get; set; }

    /// <summary>A replay larger than this is no replay (a day of play at 60 frames a second is a few megabytes).</summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Reads a replay file: only a regular file of at most <paramref name="maxBytes"/>, so that a pipe or
    /// a device never holds up the start; anything else is a <see cref="ReplayFormatException"/> that says why.</summary>
    public static Replay Load(string path, long maxBytes = MaxFileBytes)
    {
        var read = Services.OutsideFile.Read(path, maxBytes);
        if (!read.Ok) throw new ReplayFormatException($"{path}: cannot read the replay: it {read.Reason}");
        using var reader = new StreamReader(new MemoryStream(read.Bytes!), System.Text.Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Parse(reader.ReadToEnd(), path);
    }

    public static Replay Parse(string text, string source = "replay")
    {
        var list = new List<ReplayEvent>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string Where() => $"{source}:{lineNo}";
            if (parts.Length < 2) throw new ReplayFormatException($"{Where()}: expected 'FRAME EVENT ...', got '{Quote(line)}'");
            if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw new ReplayFormatException($"{Where()}: '{Quote(parts[0])}' is not a frame number (0 or more)");
            switch (parts[1].ToLowerInvariant())
            {
                case "down" or "move" or "up":
                    if (parts.Length != 4) throw new ReplayFormatException($"{Where()}: '{parts[1]}' takes X and Y");
                    var x = Coord(parts[2], Where());
                    var y = Coord(parts[3], Where());
                    var act = parts[1].ToLowerInvariant() switch { "down" => ReplayAction.Down, "move" => ReplayAction.Move, _ => ReplayAction.Up };
                    list.Add(new ReplayEvent(frame, act, x, y, KeyCode.None, "", lineNo));
                    break;
                case "key":
                    if (parts.Length != 3) throw new ReplayFormatException($"{Where()}: 'key' takes one key name");
                    if (!KeyNames.TryParse(parts[2], out var key)) throw new ReplayFormatException($"{Where()}: unknown key '{Quote(parts[2])}'");
                    list.Add(new ReplayEvent(frame, ReplayAction.Key, 0, 0, key, "", lineNo));
                    break;
                case "click":
                    if (parts.Length != 3) throw new ReplayFormatException($"{Where()}: 'click' takes one component type or object name");
                    list.Add(new ReplayEvent(frame, ReplayAction.Click, 0, 0, KeyCode.None, parts[2], lineNo));
                    break;
                default:
                    throw new ReplayFormatException($"{Where()}: unknown event '{Quote(parts[1])}' (down, move, up, key, click)");
            }
        }
        return new Replay(list);
    }

    static float Coord(string s, string where)
    {
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
            throw new ReplayFormatException($"{where}: '{Quote(s)}' is not a number");
        return v;
    }

    /// <summary>The text, or its first <see cref="QuotedLength"/> characters and "...".</summary>
    static string Quote(string text) => text.Length <= QuotedLength ? text : string.Concat(text.AsSpan(0, QuotedLength), "...");

    /// <summary>Warns once when events lie at or after frame <paramref name="frames"/>, which a run of that many
    /// frames never reaches: they would be dropped without a word.</summary>
    public void WarnIfPastTheEnd(int frames)
    {
        int dropped = 0;
        ReplayEvent first = default;
        foreach (var e in _events)
        {
            if (e.Frame < frames) continue;
            if (dropped++ == 0 || e.Line < first.Line) first = e;
        }
        if (dropped == 0) return;
        Debug.LogWarning($"Replay line {first.Line}: frame {first.Frame} comes after the run's last frame ({frames - 1}); " +
                         $"it and {dropped - 1} more events are dropped");
    }

    /// <summary>Feeds every event of <paramref name="frame"/>; call before that frame runs.</summary>
    public void Feed(InputState input, int frame)
    {
        while (_next < _events.Count && _events[_next].Frame < frame) _next++;   // a late start skips the past
        while (_next < _events.Count && _events[_next].Frame == frame)
        {
            var e = _events[_next++];
            switch (e.Action)
            {
                case ReplayAction.Down: input.FeedPointer(e.X, e.Y); input.FeedButton(0, true); _heldSince = e.Line; break;
                case ReplayAction.Move: input.FeedPointer(e.X, e.Y); break;
                case ReplayAction.Up: input.FeedPointer(e.X, e.Y); input.FeedButton(0, false); _heldSince = 0; break;
                case ReplayAction.Key: input.FeedKeyPulse(e.Key); break;
                case ReplayAction.Click:
                    // A press needs the pointer up: while the replay holds it, the click presses nothing.
                    if (_heldSince != 0)
                        Debug.LogWarning($"Replay line {e.Line}: click '{Quote(e.Target)}' at frame {frame} while the pointer is still " +
                                         $"held down (line {_heldSince}); put an 'up' line before it");
                    if (ClickHandler is null || !ClickHandler(e.Target))
                        Debug.LogWarning($"Replay line {e.Line}: nothing to click of type or name '{Quote(e.Target)}' at frame {frame}");
                    break;
            }
        }
    }
}
