using Engine.Audio;
using Engine.Rendering;
using Engine.Services;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// The game's desktop window: a resizable Raylib window that drives the world's frames with real frame
/// times, draws them through <see cref="RaylibRenderer"/>, feeds mouse, touch and keys to the input, plays
/// sound, and maps focus, minimising and closing onto the world's notices. Escape is the game's back key,
/// not a way out. One window per process.
/// </summary>
public sealed class DesktopWindow : IDisposable
{
    readonly World _world;
    readonly DesktopOptions _options;
    readonly RaylibRenderer _renderer;
    readonly RaylibInput _input = new();
    readonly IFontSource _font;
    readonly RaylibAudioDevice? _audio;
    bool _focused = true, _minimised, _disposed;
    int _fps = -1;

    public DesktopWindow(World world, DesktopOptions? options = null)
    {
        _world = world ?? throw new ArgumentNullException(nameof(world));
        _options = options ?? new DesktopOptions();
        // Finding and rasterising the font needs no window: it runs while the window opens.
        var fontPath = _options.FontPath;
        var fontStyles = _options.FontStyles;
        var fontLoad = Task.Run(() => LoadTrueType(fontPath, fontStyles));

        using (var display = DisplayProbe.Hold())
        {
            if (!display.Answers)
            {
                // The font made meanwhile has no texture yet: its glyph images go with it.
                fontLoad.ContinueWith(static t => t.Result.font?.Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
                throw new InvalidOperationException($"The display '{Environment.GetEnvironmentVariable("DISPLAY")}' cannot be opened");
            }
            OpenWindow();
        }
        SetExitKey(RL.KeyboardKey.Null);
        SetWindowMinSize(180, 320);
        ApplyFrameRate();

        _renderer = new RaylibRenderer();
        RenderSystem.For(world).Backend = _renderer;
        // Before the first frame: the first stage then draws with programs that are ready.
        _renderer.PrepareMeshPrograms();

        _font = FinishFont(fontLoad.GetAwaiter().GetResult(), world.Log);
        var font = _font;
        Font.SetSourceProvider(_ => font);

        if (_options.Audio)
        {
            // Asking the sound library to open a card that is not there prints screens of its own errors.
            _audio = SoundCard.Present() ? RaylibAudioDevice.TryOpen() : null;
            if (_audio is not null) AudioSystem.For(world).Device = _audio;
            else world.Log.Info("No sound card found; the game stays silent");
        }

        var p = world.Platform;
        p.UrlOpener = new ProcessUrlOpener(world.Log);
        p.ScreenWidth = GetScreenWidth();
        p.ScreenHeight = GetScreenHeight();
        p.Dpi = 96f * GetWindowScaleDPI().X;
        int monitor = GetCurrentMonitor();
        if (GetMonitorWidth(monitor) > 0 && GetMonitorHeight(monitor) > 0)
        {
            p.DisplayWidth = GetMonitorWidth(monitor);
            p.DisplayHeight = GetMonitorHeight(monitor);
        }
        world.Input.mousePresent = true;
    }

    void OpenWindow()
    {
        SetTraceLogLevel(RL.TraceLogLevel.Warning);
        var flags = RL.ConfigFlags.ResizableWindow;
        if (_options.Hidden) flags |= RL.ConfigFlags.HiddenWindow;
        SetConfigFlags(flags);
        InitWindow(_options.Width, _options.Height, _world.Platform.Identity.Product);
        if (!IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?)");
    }

    public RaylibRenderer Renderer => _renderer;

    /// <summary>
    /// Keep the next frames after they are shown, so a capture or screenshot taken between frames sees them
    /// exactly (they are then drawn off screen and copied to the window). Off, frames go straight to the
    /// window; captures during a frame (as the game's scene changer takes them) are exact either way.
    /// </summary>
    public bool KeepFrame
    {
        get => _renderer.KeepFrame;
        set => _renderer.KeepFrame = value;
    }
    public IFontSource FontSource => _font;
    public bool HasSound => _audio is not null;

    /// <summary>The close button was pressed.</summary>
    public bool CloseRequested => WindowShouldClose();

    /// <summary>The TrueType font with its first glyphs, or why there is none (off the main thread: no graphics).</summary>
    static (TrueTypeFontSource? font, string? error) LoadTrueType(string? path, FontStyle[] styles)
    {
        string? bold = null;
        if (string.IsNullOrEmpty(path))
        {
            // The two lookups are separate processes: ask both at once.
            var boldLookup = Task.Run(static () => TrueTypeFontSource.FindWithFontconfig("DejaVu Sans:bold"));
            path = TrueTypeFontSource.FindWithFontconfig("DejaVu Sans");
            bold = boldLookup.GetAwaiter().GetResult();
            if (bold == path) bold = null;
            if (string.IsNullOrEmpty(path)) return (null, "No TrueType font found (fc-match 'DejaVu Sans'); labels use Raylib's built-in font");
        }
        var tt = TrueTypeFontSource.Load(path, bold, styles, out var error);
        return (tt, tt is null ? error ?? "font could not be loaded" : null);
    }

    /// <summary>Makes the font's atlas texture (the window's thread) and has the renderer draw labels with it.</summary>
    IFontSource FinishFont((TrueTypeFontSource? font, string? error) loaded, Log log)
    {
        if (loaded.font is { } tt)
        {
            tt.AtlasChanged = _renderer.RegisterNative;
            tt.Upload();
            return tt;
        }
        log.Warning(loaded.error!);
        var df = new RaylibDefaultFontSource();
        if (df.Texture is { } atlas) _renderer.RegisterNative(atlas, df.Native);
        return df;
    }

    void ApplyFrameRate()
    {
        int want = _world.Platform.TargetFrameRate > 0 ? _world.Platform.TargetFrameRate : _options.TargetFrameRate;
        if (want == _fps) return;
        _fps = want;
        SetTargetFPS(want);
    }

    /// <summary>
    /// One frame: window events, input (unless <paramref name="feed"/> replaces it), the world's frame with
    /// the real time the last one took (or <paramref name="fixedFrameTime"/> when given, so a replay repeats
    /// exactly whatever the frame rate), and the picture on screen. A game that does not run in the background
    /// is held while the window is minimised (only then: losing focus alone never stops it); the step then
    /// only waits for window events and returns false.
    /// </summary>
    public bool Step(Action<InputState>? feed = null, float? fixedFrameTime = null)
    {
        if (_disposed) throw new ObjectDisposedException(nameof(DesktopWindow));
        var p = _world.Platform;
        if (IsWindowResized() || p.ScreenWidth != GetScreenWidth() || p.ScreenHeight != GetScreenHeight())
        {
            p.ScreenWidth = Math.Max(1, GetScreenWidth());
            p.ScreenHeight = Math.Max(1, GetScreenHeight());
        }
        bool focused = IsWindowFocused();
        if (focused != _focused) { _focused = focused; _world.NotifyFocus(focused); }
        bool minimised = IsWindowMinimized();
        if (minimised != _minimised) { _minimised = minimised; _world.NotifyPause(minimised); }
        if (_minimised && !p.RunInBackground)
        {
            WaitTime(1.0 / Math.Max(1, _fps));
            PollInputEvents();
            return false;
        }

        if (feed is not null) feed(_world.Input);
        else _input.Feed(_world.Input, p.ScreenHeight);

        ApplyFrameRate();
        _world.Frame(fixedFrameTime ?? GetFrameTime());
        Present();
        return true;
    }

    /// <summary>Shows the frame: it is in the back buffer already, unless it was kept off screen.</summary>
    void Present()
    {
        BeginDrawing();
        if (_renderer.KeptFrame is { } f)
        {
            ClearBackground(new RL.Color(0, 0, 0, 255));
            // Render textures are stored bottom row first: draw with a negative height to show them upright.
            var src = new RL.Rectangle(0, 0, f.Texture.Width, -f.Texture.Height);
            var dst = new RL.Rectangle(0, 0, GetScreenWidth(), GetScreenHeight());
            DrawTexturePro(f.Texture, src, dst, System.Numerics.Vector2.Zero, 0f, new RL.Color(255, 255, 255, 255));
        }
        EndDrawing();
    }

    /// <summary>Writes the last frame as a PNG.</summary>
    public void SaveScreenshot(string path) => ScreenCapture.CaptureScreenshot(path);

    /// <summary>Detaches from the world (it goes back to drawing nothing and silence), then closes the window.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var rs = RenderSystem.Find(_world);
        if (rs is not null && ReferenceEquals(rs.Backend, _renderer)) rs.Backend = null;
        var aus = AudioSystem.Find(_world);
        if (aus is not null && _audio is not null && ReferenceEquals(aus.Device, _audio))
            aus.Device = new SilentAudioDevice(() => (_world.FrameCount, _world.Time.realtimeSinceStartupAsDouble));
        _audio?.Dispose();
        _renderer.Dispose();
        (_font as IDisposable)?.Dispose();
        CloseWindow();
    }
}
