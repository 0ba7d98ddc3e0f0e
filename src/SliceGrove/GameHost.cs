using Content;
using Engine.Services;

namespace SliceGrove;

/// <summary>Sets up the world from the options, runs the frames, and ends cleanly.</summary>
public static class GameHost
{
    /// <summary>Headless frames are a fixed 1/60 s so runs repeat exactly.</summary>
    public const float HeadlessFrameTime = 1f / 60f;

    public static int Run(ProgramOptions options, TextWriter errors)
    {
        Replay? replay = null;
        if (options.InputFile is not null)
        {
            try { replay = Replay.Load(options.InputFile); }
            catch (ReplayFormatException e)
            {
                errors.WriteLine($"SliceGrove: {e.Message}");
                return 2;
            }
        }

        World world;
        try
        {
            world = new World(new WorldOptions
            {
                DataDir = options.DataDir ?? Platform.DefaultDataDirectory(),
                Headless = true,
                LogToConsole = true,
                LogFile = options.LogFile,
            });
        }
        catch (LogFileException e)
        {
            errors.WriteLine($"SliceGrove: {e.Message}");
            return 2;
        }

        try
        {
            if (!options.Headless)
                Debug.LogWarning("No window back end in this build yet; running headless.");
            GameContent.Install(world);
            world.LoadFirstScene(0);
            RunHeadless(world, replay, options.Frames);
            world.Quit();
            if (options.ScreenshotFile is not null)
                Debug.LogWarning("--screenshot needs the window back end; no file written.");
            return 0;
        }
        catch (Exception e)
        {
            errors.WriteLine($"SliceGrove: crashed: {e}");
            return 1;
        }
        finally
        {
            world.Dispose();
        }
    }

    static void RunHeadless(World world, Replay? replay, int? frames)
    {
        // Without --frames a headless run stops when the game asks to quit.
        for (int f = 0; frames is null || f < frames; f++)
        {
            replay?.Feed(world.Input, f);
            world.Frame(HeadlessFrameTime);
            if (world.QuitRequested) break;
        }
    }
}
