using Engine.Rendering;
using Engine.Services;

namespace Engine;

/// <summary>How a world is set up: by the program from its command line, or by a test.</summary>
public sealed class WorldOptions
{
    /// <summary>The program's names and folders; the neutral stand-in unless the program sets its own.</summary>
    public ProductIdentity Identity { get; set; } = ProductIdentity.Neutral;
    /// <summary>Folder of settings.json; null keeps settings in memory only (tests).</summary>
    public string? DataDir { get; set; }
    /// <summary>No window, no audio device, fixed frame time.</summary>
    public bool Headless { get; set; } = true;
    /// <summary>Echo log lines to stderr.</summary>
    public bool LogToConsole { get; set; }
    /// <summary>Also append log lines to this file.</summary>
    public string? LogFile { get; set; }
    /// <summary>Opens web and mail addresses; null records them (headless, tests).</summary>
    public IUrlOpener? UrlOpener { get; set; }
    /// <summary>Answers http and https web requests in place of the network, so tests drive them
    /// without sockets; null sends them for real. The game's offline rule still holds: a request
    /// reaches the handler only while "Engine.Online" is 1. Local file reads never reach it.</summary>
    public HttpMessageHandler? WebHandler { get; set; }
    /// <summary>Decodes pictures for <see cref="Texture2D.LoadImage"/>; null decodes none (each call is
    /// refused with a log line).</summary>
    public IPictureDecoder? PictureDecoder { get; set; }
    /// <summary>Writes PNG files for <see cref="Texture2D.EncodeToPNG"/> and screenshots; null writes none
    /// (each call fails with a log line).</summary>
    public IPictureEncoder? PictureEncoder { get; set; }
    /// <summary>The temporary cache folder; null takes $XDG_CACHE_HOME (or ~/.cache) and the product's
    /// data folder.</summary>
    public string? CacheDir { get; set; }
    /// <summary>Screen size in pixels before a window reports its own.</summary>
    public int ScreenWidth { get; set; } = 540;
    public int ScreenHeight { get; set; } = 960;
    /// <summary>Where the wall clock starts; null starts it at the real time.</summary>
    public DateTimeOffset? ClockStart { get; set; }
}
