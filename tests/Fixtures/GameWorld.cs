using Engine.Services;

namespace Tests.Fixtures;

/// <summary>Fresh engine worlds for the game's tests, with the game's class-wide state back to a fresh launch.</summary>
static class GameWorld
{
    public static World Fresh(WorldOptions? options = null)
    {
        var w = new World(options);
        ClassWide.Reset();
        return w;
    }

    /// <summary>The real content, booted until the first stage is on screen and the picture has faded.</summary>
    public static World Booted(int frames = 40)
    {
        var w = Fresh();
        GameContent.Install(w);
        w.LoadFirstScene(0);
        Run(w, frames);
        return w;
    }

    public static void Run(World w, int frames, float dt = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) w.Frame(dt);
    }

    /// <summary>Plays the replay's lines, their frames counted from now, over <paramref name="frames"/> frames.</summary>
    public static void Replay(World w, string lines, int frames)
    {
        var replay = Engine.Replay.Parse(lines);
        ReplayClicker.Install(replay, w);
        for (int f = 0; f < frames; f++)
        {
            replay.Feed(w.Input, f);
            w.Frame(1f / 60f);
        }
    }

    /// <summary>Runs until the condition holds; returns the frames it took, or fails.</summary>
    public static int RunUntil(World w, Func<bool> done, int max = 200, float dt = 1f / 60f)
    {
        for (int i = 0; i < max; i++)
        {
            if (done()) return i;
            w.Frame(dt);
        }
        Assert.Fail("condition not reached in " + max + " frames");
        return max;
    }

    public static bool IsLoaded(int buildIndex)
    {
        var s = CUtility.FindScene(buildIndex);
        return s != null && s.isLoaded;
    }

    public static IEnumerable<LogEntry> Errors(World w) => w.Log.Entries.Where(e => e.Level == LogLevel.Error);

    /// <summary>An application root with the services, as the "Application" template carries them.</summary>
    public static ApplicationBehaviour Application()
    {
        var go = new GameObject("Application");
        var app = go.AddComponent<ApplicationBehaviour>();
        go.AddComponent<CGame>();
        go.AddComponent<CMessageQueue>();
        go.AddComponent<AudioSource>();
        go.AddComponent<CSound>();
        go.AddComponent<CPhase>();
        go.AddComponent<CTime>();
        go.AddComponent<CAssets>();
        app.Awake();
        return app;
    }
}
