/*
 * Turns the argument list into one options object in a single left-to-right pass. Parse starts
 * from the defaults, matches each option exactly, case included, and calls its local Value step
 * where an option needs the argument after it; ParseSize checks the size text. The setters are
 * private, so callers can't change the result. The first bad argument throws, and Program.Main
 * prints that message and returns 2.
 */
using System.Globalization;

namespace SliceGrove;

/// <summary>The command line, parsed. Bad options are a <see cref="UsageException"/> (exit code 2).</summary>
public sealed class ProgramOptions
{
    public bool Headless { get; private set; }
    /// <summary>
    /// Null sets no frame limit; Parse stores only values above 0.
    /// </summary>
    public int? Frames { get; private set; }
    public string? InputFile { get; private set; }
    public string? DataDir { get; private set; }
    public string? ScreenshotFile { get; private set; }
    public string? LogFile { get; private set; }
    /// <summary>Window (and headless screen) size in pixels.</summary>
    public int Width { get; private set; } = DefaultWidth;
    public int Height { get; private set; } = DefaultHeight;
    public const int DefaultWidth = 540, DefaultHeight = 960;
    public bool Help { get; private set; }

    public const string Usage = """
        Slice Grove: drag to run through the bamboo grove and slice it.

        Usage: SliceGrove [options]

          --headless          run without a window or sound, with fixed 1/60 s frames
          --frames N          stop after N frames
          --input FILE        replay input from FILE: one event a line,
                                FRAME down|move|up X Y   (screen pixels of the window, origin bottom left)
                                FRAME key NAME           (hold a key for that frame: SPACE, ESCAPE, LEFT_CONTROL ...)
                                FRAME click NAME         (click the first active UI object carrying a component of
                                                          that class, or else the first one of that name: Roll, Claim)
                              with --input, frames advance by a fixed 1/60 s in the window too
          --size WxH          window size in pixels, e.g. 960x540 (default 540x960)
          --data-dir DIR      keep settings.json in DIR (default $XDG_DATA_HOME/bramblecote/slice-grove)
          --screenshot FILE   save the last frame as a PNG
          --log FILE          also write the log to FILE
          --help              show this text

        Exit codes: 0 a clean run, 1 a crash, 2 a bad option or replay, 3 the screenshot could not be saved.
        """;

    /// <summary>
    /// A repeated option overwrites its earlier value. --help doesn't end the pass, so a bad option
    /// after it still throws.
    /// </summary>
    public static ProgramOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ProgramOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves i onto the value it returns, so the loop's i++ lands on the next option: for
            // --frames 60 --headless, i goes from 0 to 1 here and the loop goes on at 2. A next
            // argument starting with -- counts as a missing value, so --log --headless throws
            // instead of naming a file.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"{a} needs a value");
                if (args[i + 1].Length == 0) throw new UsageException($"{a} needs a value, not an empty one");
                return args[++i];
            }
            switch (a)
            {
                case "--headless": o.Headless = true; break;
                case "--frames":
                    var v = Value();
                    // NumberStyles.None takes digits only, so '+5', '-5' and ' 5' fail, as does a
                    // number too large for int.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n <= 0)
                        throw new UsageException($"--frames takes a whole number above 0, not '{v}'");
                    o.Frames = n;
                    break;
                case "--input": o.InputFile = Value(); break;
                case "--size":
                    var size = Value();
                    (o.Width, o.Height) = ParseSize(size) ?? throw new UsageException($"--size takes WIDTHxHEIGHT in pixels (each 100 to 8000), not '{size}'");
                    break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--screenshot": o.ScreenshotFile = Value(); break;
                case "--log": o.LogFile = Value(); break;
                case "--help" or "-h": o.Help = true; break;
                default: throw new UsageException($"unknown option '{a}'");
            }
        }
        return o;
    }

    const int MinSide = 100, MaxSide = 8000;

    /// <summary>
    /// Null means bad text, which Parse turns into the usage error.
    /// </summary>
    static (int, int)? ParseSize(string text)
    {
        // '540x960' gives two parts; '540' gives one and '1x2x3' three, both refused. '540x' gives
        // two, but its empty second part fails to parse.
        var parts = text.Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return null;
        // Both limits are allowed values: 100x8000 passes, 99x960 doesn't.
        if (w < MinSide || h < MinSide || w > MaxSide || h > MaxSide) return null;
        return (w, h);
    }
}

public sealed class UsageException(string message) : Exception(message);
