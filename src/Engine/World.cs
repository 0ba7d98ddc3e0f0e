using Engine.Physics;
using Engine.Services;

namespace Engine;

/// <summary>Where a system plugs into the frame.</summary>
public enum FrameStage { UiEvents, Animation, Draw, EndOfFrame }

public interface IFrameStep
{
    void Step();
}

/// <summary>
/// One running engine: objects, scenes, clocks, input, services and the frame loop. The static facades
/// (Time, Input, SceneManager, Resources, Settings, Debug ...) read <see cref="Current"/>. A new world
/// ends the previous one, so each test can start from a clean slate.
/// </summary>
public sealed class World : IDisposable
{
    static World? s_current;
    static long s_made;
    long _seq;
    bool _begun, _disposed, _quit;
    readonly List<IFrameStep>[] _steps = [new(), new(), new(), new()];
    readonly Dictionary<Type, object> _systems = new();
    // Frame steps as cached delegates: a method group would allocate every frame.
    readonly Action<float> _simulate;
    readonly Action _sendNotices, _processLoads, _webPump, _publisherPump, _flushDestroys, _processUnloads, _flushSettings;

    public static World Current => s_current ??= new World(new WorldOptions());
    internal static bool HasCurrent => s_current is not null;

    /// <summary>Which world of the process this is, counting from 1: what remembers a world keeps this, not the world.</summary>
    internal long Serial { get; } = Interlocked.Increment(ref s_made);

    public WorldOptions Options { get; }
    public GameTime Time { get; } = new();
    public InputState Input { get; } = new();
    public Layers Layers { get; } = new();
    public BuildList Build { get; } = new();
    public ResourceRegistry Resources { get; }
    public Log Log { get; }
    public SettingsStore Settings { get; }
    public Platform Platform { get; }
    public WebRequests Web { get; }
    public PublisherSdk Publisher { get; }
    public PhysicsWorld Physics { get; }
    internal SceneSystem Scenes { get; }
    internal Lifecycle Lifecycle { get; }
    internal Destroyer Destroyer { get; }
    internal RoutineScheduler Routines { get; }

    /// <summary>Frames since start, counting from 0.</summary>
    public int FrameCount => Time.frameCount;
    public bool QuitRequested => Platform.QuitRequested;

    public World(WorldOptions? options = null)
    {
        s_current?.Dispose();
        s_current = this;
        Options = options ?? new WorldOptions();
        Time.wallClockStartUtc = Options.ClockStart?.UtcDateTime ?? DateTime.UtcNow;
        Log = new Log(() => Time.frameCount);
        if (Options.LogToConsole) Log.Echo = Console.Error;
        if (Options.LogFile is not null) Log.OpenFile(Options.LogFile);
        Settings = new SettingsStore(Options.DataDir, Log);
        Platform = new Platform(Options, Settings, Log);
        Web = new WebRequests(Platform, Log, Options.WebHandler);
        Publisher = new PublisherSdk(Log, () => Time.frameCount);
        Resources = new ResourceRegistry(this);
        Scenes = new SceneSystem(this);
        Lifecycle = new Lifecycle(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        _simulate = Physics.Simulate;
        _sendNotices = Physics.SendNotices;
        _processLoads = Scenes.ProcessLoads;
        _webPump = Web.Pump;
        _publisherPump = Publisher.Pump;
        _flushDestroys = Destroyer.Flush;
        _processUnloads = Scenes.ProcessUnloads;
        _flushSettings = () => Settings.FlushIfDirty();
    }

    internal long NextSeq() => ++_seq;

    /// <summary>A per-world system (UI events, animation ...), made on first use.</summary>
    public T GetSystem<T>(Func<World, T> create) where T : class
    {
        if (_systems.TryGetValue(typeof(T), out var s)) return (T)s;
        var made = create(this);
        _systems[typeof(T)] = made;
        return made;
    }

    public T? FindSystem<T>() where T : class => _systems.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void AddStep(FrameStage stage, IFrameStep step)
    {
        if (!_steps[(int)stage].Contains(step)) _steps[(int)stage].Add(step);
    }

    public void RemoveStep(FrameStage stage, IFrameStep step) => _steps[(int)stage].Remove(step);

    void RunSteps(FrameStage stage)
    {
        var list = _steps[(int)stage];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Step(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Loads the first scene at once, before the first frame.</summary>
    public Scene? LoadFirstScene(int buildIndex = 0)
    {
        s_current = this;
        return Scenes.LoadNow(buildIndex, LoadSceneMode.Single);
    }

    /// <summary>Runs one whole frame that took <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Frame(float unscaledDelta)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(World));
        s_current = this;
        int fixedSteps = Time.BeginFrame(unscaledDelta, !_begun);
        _begun = true;
        Input.Sample(Time.unscaledDeltaTime);

        Lifecycle.RunPendingStarts();

        for (int i = 0; i < fixedSteps; i++)
        {
            Time.BeginFixedStep();
            try
            {
                Lifecycle.RunPass<Lifecycle.FixedUpdateCall>(Lifecycle.FixedUpdates);
                Guard(_simulate, Time.fixedDeltaTime);
                Guard(_sendNotices);
                Routines.StepFixed();
            }
            finally { Time.EndFixedStep(); }
        }

        RunSteps(FrameStage.UiEvents);
        Lifecycle.RunPass<Lifecycle.UpdateCall>(Lifecycle.Updates);

        Guard(_processLoads);
        Guard(_webPump);
        Guard(_publisherPump);
        Routines.StepFrame();

        RunSteps(FrameStage.Animation);
        Lifecycle.RunPass<Lifecycle.LateUpdateCall>(Lifecycle.LateUpdates);

        RunSteps(FrameStage.Draw);
        Lifecycle.RunPass<Lifecycle.GuiCall>(Lifecycle.Guis);

        Routines.StepEndOfFrame();
        RunSteps(FrameStage.EndOfFrame);
        Guard(_flushDestroys);
        Guard(_processUnloads);
        Guard(_flushSettings);
    }

    static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { Debug.LogException(e); }
    }

    static void Guard(Action<float> a, float v)
    {
        try { a(v); } catch (Exception e) { Debug.LogException(e); }
    }

    // ---- application notices ----

    public void NotifyFocus(bool focused)
    {
        Platform.IsFocused = focused;
        Lifecycle.Broadcast(Hooks.Focus, focused ? static b => b.OnApplicationFocus(true) : static b => b.OnApplicationFocus(false));
    }

    public void NotifyPause(bool paused)
        => Lifecycle.Broadcast(Hooks.Pause, paused ? static b => b.OnApplicationPause(true) : static b => b.OnApplicationPause(false));

    /// <summary>The game is ending (the window closed, a headless run's last frame, a signal): a focused game
    /// first loses focus, as a phone's does when it is left, then the quit notices, then the settings are
    /// written. Safe to call twice.</summary>
    public void Quit()
    {
        if (_quit) return;
        _quit = true;
        s_current = this;
        if (Platform.IsFocused) NotifyFocus(false);
        Lifecycle.Broadcast(Hooks.Quit, static b => b.OnApplicationQuit());
        Settings.Save();
    }

    /// <summary>Destroys everything (OnDisable, OnDestroy) and closes the log. Game singletons clear themselves.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        var previous = s_current;
        s_current = this;
        try
        {
            Scenes.DestroyAll();
            Settings.FlushIfDirty();
        }
        catch (Exception e) { Debug.LogException(e); }
        _disposed = true;
        Lifecycle.Reset();
        Routines.Reset();
        Destroyer.Reset();
        Physics.Reset();
        Web.Dispose();
        Log.Dispose();
        s_current = ReferenceEquals(previous, this) ? null : previous;
    }
}
