using System.Net;
using Engine.Pictures;
using Engine.Services;

namespace Standard.Tests.Managers;

/// <summary>Answers the world's web requests in place of the studio's server; records what it was asked.</summary>
internal sealed class FakeServer : HttpMessageHandler
{
    readonly List<string> _asked = new();

    /// <summary>What the server says to an address; a 404 unless a test says otherwise.</summary>
    public Func<string, HttpResponseMessage> Respond = _ => new HttpResponseMessage(HttpStatusCode.NotFound);

    public IReadOnlyList<string> Asked { get { lock (_asked) return _asked.ToArray(); } }

    public static HttpResponseMessage Ok(string text) => new(HttpStatusCode.OK) { Content = new StringContent(text) };

    public static HttpResponseMessage Ok(byte[] body) => new(HttpStatusCode.OK) { Content = new ByteArrayContent(body) };

    /// <summary>Serves the given bodies by address; anything else is a 404.</summary>
    public void Serve(Dictionary<string, object> bodies) => Respond = url => bodies.TryGetValue(url, out var body)
        ? body is byte[] bytes ? Ok(bytes) : Ok((string)body)
        : new HttpResponseMessage(HttpStatusCode.NotFound);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        string url = request.RequestUri!.AbsoluteUri;
        lock (_asked) _asked.Add(url);
        return Task.FromResult(Respond(url));
    }
}

/// <summary>
/// A framework world whose web requests reach a <see cref="FakeServer"/>, with a cache folder of its own
/// and a recording URL opener. Online unless told otherwise. Its frames first wait for the requests on
/// the thread pool, so every run sees the answers in the same frames.
/// </summary>
internal sealed class WebWorld : IDisposable
{
    public readonly FakeServer Server = new();
    public readonly RecordingUrlOpener Opener = new();
    public readonly string Cache = Directory.CreateTempSubdirectory("sg-cache-").FullName;
    public readonly StandardWorld W;

    public WebWorld(bool online = true)
    {
        W = new StandardWorld(new WorldOptions
        {
            WebHandler = Server,
            CacheDir = Cache,
            UrlOpener = Opener,
            PictureDecoder = new StbPictureDecoder(),
        });
        if (online) Online = true;
    }

    public World World => W.World;

    public bool Online { set => Settings.SetInt(Platform.OnlineKey, value ? 1 : 0); }

    public string CacheFile(string name) => Path.Combine(Cache, name);

    public IEnumerable<LogEntry> Warnings => World.Log.Entries.Where(e => e.Level >= LogLevel.Warning);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++)
        {
            Assert.True(World.Web.WhenWorkersIdle().Wait(TimeSpan.FromSeconds(30)), "web requests did not finish");
            W.Frame();
        }
    }

    /// <summary>Frames until <paramref name="done"/> holds, at most <paramref name="max"/>.</summary>
    public void FramesUntil(Func<bool> done, int max = 600)
    {
        for (int i = 0; i < max && !done(); i++) Frames(1);
        Assert.True(done(), $"not done after {max} frames");
    }

    public void Dispose()
    {
        W.Dispose();
        Server.Dispose();
        try { Directory.Delete(Cache, recursive: true); }
        catch (IOException) { }
    }
}
