using Bramblecote.Standard;
using Content;
using Engine.Desktop;
using Engine.Pictures;
using Engine.Services;
using Game;

namespace SliceGrove;

/// <summary>Sets up the world from the options, runs the frames in a window (or headless), and ends cleanly.</summary>
public static class GameHost
{
    /// <summary>Headless frames are a fixed 1/60 s so runs repeat exactly.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    /// <summary>The names and folders the engine reports and uses, from the game's and the studio's constants.</summary>
    public static ProductIdentity Identity { get; } =
        new(StandardInfo.Studio, GameInfo.Title, GameInfo.Version, GameInfo.DataFolder);

    /// <summary>Overrides the label font (a TrueType file), e.g. where fontconfig finds no DejaVu Sans.</summary>
    public const string FontVariable = "SLICEGROVE_FONT";

    /// <summary>Exit code of a run that went well but whose --screenshot could not be saved.</summary>
    public const int ScreenshotFailed = 3;

    public static int Run(ProgramOptions options, TextWriter errors)
    {
        // From the start a signal ends the game as closing the window does.
        using var signals = new EndSignals();
        Replay? replay = null;
        if (options.InputFile is not null)
        {
            try { replay = Replay.Load(options.InputFile); }
            catch (ReplayFormatException e)
            {
                errors.WriteLine($"SliceGrove: {Log.Escape(e.Message)}");
                return 2;
            }
        }

        // The log is appended to: a pipe would hold up the start until someone reads it, and a device is no log.
        if (options.LogFile is not null && OutsideFile.WhyNotWritable(options.LogFile) is { } notWritable)
        {
            errors.WriteLine($"SliceGrove: --log {Log.Escape(options.LogFile)}: it {notWritable}; give a regular file or a new one");
            return 2;
        }

        bool headless = options.Headless;
        if (!headless && !HasDisplay())
        {
            errors.WriteLine("SliceGrove: no display answers (DISPLAY is unset or cannot be opened); running headless.");
            headless = true;
        }

        World world;
        try
        {
            // A launch starts from fresh class-wide state, also when a test runs the game twice in one process.
            Game.Core.ClassWide.Reset();
            world = new World(new WorldOptions
            {
                Identity = Identity,
                DataDir = options.DataDir ?? Platform.DefaultDataDirectory(Identity),
                Headless = headless,
                LogToConsole = true,
                LogFile = options.LogFile,
                ScreenWidth = options.Width,
                ScreenHeight = options.Height,
                // Pictures (downloads, screenshots) go through stb's managed ports; the engine reads and writes none itself.
                PictureDecoder = new StbPictureDecoder(),
                PictureEncoder = new StbPngEncoder(),
            });
        }
        catch (LogFileException e)
        {
            errors.WriteLine($"SliceGrove: {Log.Escape(e.Message)}");
            return 2;
        }

        // A run of --frames never reaches later events: say so once rather than drop them without a word.
        if (replay is not null && options.Frames is int frames) replay.WarnIfPastTheEnd(frames);

        DesktopWindow? window = null;
        try
        {
            // The window comes first: it installs the fonts and devices that content and scenes pick up.
            if (!headless)
                window = new DesktopWindow(world, new DesktopOptions
                {
                    FontPath = Environment.GetEnvironmentVariable(FontVariable),
                    Width = options.Width,
                    Height = options.Height,
                    // The game's labels are bold: those glyphs are made while the window opens.
                    FontStyles = [Engine.UI.FontStyle.Bold],
                });
            GameContent.Install(world);
            // "FRAME click NAME" lines click UI objects through the event system.
            if (replay is not null) ReplayClicker.Install(replay, world);
            world.LoadFirstScene(0);
            if (window is null) RunHeadless(world, replay, options.Frames, signals);
            else RunWindow(world, window, replay, options.Frames, options.ScreenshotFile is not null, signals);
            world.Quit();
            // Headless worlds draw nothing: their screenshot is a black picture of the screen's size.
            if (options.ScreenshotFile is not null && !ScreenCapture.CaptureScreenshot(options.ScreenshotFile))
            {
                // The reason is in the log line just written.
                errors.WriteLine($"SliceGrove: the screenshot could not be saved to {Log.Escape(options.ScreenshotFile)}");
                return ScreenshotFailed;
            }
            return 0;
        }
        catch (Exception e)
        {
            errors.WriteLine(CrashLine(e));
            return 1;
        }
        finally
        {
            window?.Dispose();
            world.Dispose();
        }
    }

    /// <summary>The crash as one line: an exception's text carries outside input (paths, replay lines) and
    /// line breaks, escaped like every log line.</summary>
    internal static string CrashLine(Exception e) => $"SliceGrove: crashed: {Log.Escape(e.ToString())}";

    static bool HasDisplay() => DisplayProbe.CanOpen();

    static void RunHeadless(World world, Replay? replay, int? frames, EndSignals signals)
    {
        // Without --frames a headless run stops when the game asks to quit (or a signal ends it).
        for (int f = 0; (frames is null || f < frames) && !signals.Requested; f++)
        {
            replay?.Feed(world.Input, f);
            world.Frame(HeadlessFrameTime);
            if (world.QuitRequested) break;
        }
    }

    static void RunWindow(World world, DesktopWindow window, Replay? replay, int? frames, bool screenshot, EndSignals signals)
    {
        // A replay stands in for the mouse and keys, on the headless run's fixed frame time, so the same
        // file plays the same run in the window and headless.
        int frame = 0;
        Action<InputState>? feed = replay is null ? null : input => replay.Feed(input, frame);
        float? frameTime = replay is null ? null : HeadlessFrameTime;
        while (frames is null || frame < frames)
        {
            if (window.CloseRequested || signals.Requested) break;
            // The screenshot is taken after the last frame was shown: keep that one (every one, when the
            // run has no set end).
            window.KeepFrame = screenshot && (frames is null || frame == frames - 1);
            // A held (minimised) step is no frame: the replay and the frame count wait with the game.
            if (window.Step(feed, frameTime)) frame++;
            if (world.QuitRequested) break;
        }
    }
}
