/*
 * Checks WebRequests, which does its work on pool threads but hands results over when Pump runs. A
 * test usually switches the online setting on, gives FakeHandler a reply, sends a request, waits
 * for the workers to go idle, pumps, and then looks at the result. FakeHandler takes the place of
 * the network and records the calls, so tests can also show that no call was made. Local reads use
 * a cache folder made for the test.
 */
using System.Net;
using System.Text;
using Engine.Services;

namespace Engine.Tests.Services;

public class WebRequestsTests : IDisposable
{
    readonly Log _log = new();
    readonly SettingsStore _settings;
    readonly FakeHandler _handler = new();
    readonly WebRequests _web;
    readonly TempFolder _home = new();
    readonly Platform _platform;

    public WebRequestsTests()
    {
        // Kept in memory, so the online setting starts unset and leaves no file behind.
        _settings = new SettingsStore(null, _log);
        // The cache folder lands in a folder of this test's own.
        _platform = new Platform(new WorldOptions(), _settings, _log, n => n == "XDG_CACHE_HOME" ? _home.Path : null);
        _web = new WebRequests(_platform, _log, _handler);
    }

    public void Dispose()
    {
        // Goes before the folder that its local reads use.
        _web.Dispose();
        _home.Dispose();
    }

    /// <summary>
    /// Until this is set, web requests fail as "offline". It works although _web already exists,
    /// because the setting is looked up after construction.
    /// </summary>
    void GoOnline() => _settings.SetInt("Engine.Online", 1);

    /// <summary>Waits for the pool work, then runs the frame's pump.</summary>
    async Task FinishAndPump()
    {
        // The time limit turns a stuck worker into a failed test.
        await _web.WhenWorkersIdle().WaitAsync(TimeSpan.FromSeconds(10));
        _web.Pump();
    }

    [Fact]
    public void Offline_fails_without_the_network_and_completes_only_at_pump()
    {
        var request = _web.Get("https://example.com/scores");
        int completions = 0;

        var operation = request.SendWebRequest();
        // Subscribing after sending is early enough, because completion waits for the pump.
        operation.completed += _ => completions++;

        Assert.False(operation.isDone);
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Assert.Equal(0, completions);

        // Being offline is settled without pool work, so the test pumps without waiting for
        // workers.
        _web.Pump();

        Assert.True(operation.isDone);
        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("offline", request.error);
        Assert.Equal(1, completions);
        Assert.Equal(0, _handler.Calls);
        Assert.Same(request, operation.webRequest);
    }

    /// <summary>
    /// Spaces, brackets and non-ASCII letters are dropped, so "Kite (beta)" becomes "Kitebeta". If
    /// nothing is left of the product it becomes "Game", and an empty version goes together with
    /// its slash.
    /// </summary>
    [Theory]
    [InlineData("Tin Kite", "2.3", "TinKite/2.3")]
    [InlineData("Kite (beta)", "2.3 rc", "Kitebeta/2.3rc")]
    [InlineData("é ü", "()", "Game")]
    public async Task User_agent_names_the_product_of_the_world(string product, string version, string expected)
    {
        var platform = new Platform(new WorldOptions { Identity = new("Acme", product, version, "acme/kite") }, _settings, _log);
        // A separate instance, because the identity comes from the world options of its platform.
        // It shares _settings, so GoOnline applies to it as well.
        using var web = new WebRequests(platform, _log, _handler);
        GoOnline();
        _handler.Respond = _ => Response(HttpStatusCode.OK, "ok", "text/plain");

        var request = web.Get("https://example.com/version.txt");
        request.SendWebRequest();
        await web.WhenWorkersIdle().WaitAsync(TimeSpan.FromSeconds(30));
        web.Pump();

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(expected, _handler.LastUserAgent);
    }

    [Theory]
    [InlineData("ftp://example.com/file")]
    [InlineData("file:///etc/passwd")]
    [InlineData("mailto:a@example.com")]
    [InlineData("example.com")]
    [InlineData("")]
    public void Only_web_addresses_are_fetched(string url)
    {
        // Being online rules out "offline" as the reason for the failure.
        GoOnline();
        var request = _web.Get(url);

        request.SendWebRequest();
        _web.Pump();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("unsupported address", request.error);
        Assert.Equal(0, _handler.Calls);
    }

    [Fact]
    public async Task Success_arrives_on_the_pumping_thread_at_the_next_pump()
    {
        GoOnline();
        _handler.Respond = _ => Response(HttpStatusCode.OK, "héllo", "text/plain; charset=utf-8");
        int? completedOn = null;
        var request = _web.Get("https://example.com/hello");

        var operation = request.SendWebRequest();
        operation.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        await _web.WhenWorkersIdle().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.False(request.isDone); // finished on the pool, not yet handed over
        Assert.Null(completedOn);
        // A request that has finished on the pool still counts as pending until the pump hands it
        // over.
        Assert.Equal(1, _web.Pending);

        // Read after the await, since the test may have resumed on a different thread from the one
        // it started on.
        int pumpingThread = Environment.CurrentManagedThreadId;
        _web.Pump();

        Assert.Equal(pumpingThread, completedOn);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal("héllo", request.text);
        Assert.Equal(Encoding.UTF8.GetBytes("héllo"), request.data);
        Assert.Equal(0, _web.Pending);
        Assert.Equal(new Uri("https://example.com/hello"), Assert.Single(_handler.Uris));
    }

    /// <summary>
    /// The body is UTF-8 in all four cases, with é as the bytes C3 A9. Read as iso-8859-1 these
    /// become "Ã©"; a missing or unusable charset falls back to UTF-8.
    /// </summary>
    [Theory]
    [InlineData("text/plain", "héllo")]
    [InlineData("text/plain; charset=iso-8859-1", "hÃ©llo")]
    [InlineData("text/plain; charset=utf-7", "héllo")]       // refused by the runtime
    [InlineData("text/plain; charset=x-no-such", "héllo")]
    public async Task A_text_is_read_in_its_charset_or_else_as_utf8(string contentType, string text)
    {
        GoOnline();
        _handler.Respond = _ => Response(HttpStatusCode.OK, "héllo", contentType);
        var request = _web.Get("https://example.com/hello");
        request.SendWebRequest();
        await FinishAndPump();
        Assert.Equal(text, request.text);
    }

    /// <summary>
    /// A reply with an error status still delivers its code and body; the result and the error
    /// text, which contains the number, mark the failure.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.NotFound)]
    [InlineData(HttpStatusCode.InternalServerError)]
    public async Task Error_status_is_a_protocol_error_with_its_body(HttpStatusCode status)
    {
        GoOnline();
        _handler.Respond = _ => Response(status, "nope", "text/plain");
        var request = _web.Get("http://example.com/missing");

        request.SendWebRequest();
        await FinishAndPump();

        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal((long)status, request.responseCode);
        Assert.Contains(((int)status).ToString(), request.error);
        Assert.Equal("nope", request.text);
    }

    [Fact]
    public async Task A_connection_failure_is_a_connection_error()
    {
        GoOnline();
        _handler.Respond = _ => throw new HttpRequestException("Connection refused");
        var request = _web.Get("https://example.com/");

        request.SendWebRequest();
        await FinishAndPump();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Connection refused", request.error);
        // No reply arrived, so there is no status and the code stays 0.
        Assert.Equal(0, request.responseCode);
    }

    [Fact]
    public async Task Disposing_a_running_request_aborts_it()
    {
        GoOnline();
        var entered = new ManualResetEventSlim();
        _handler.RespondAsync = async token =>
        {
            entered.Set();
            // Ends through the token alone, so the request can finish only if Dispose cancels it.
            await Task.Delay(Timeout.Infinite, token);
            return Response(HttpStatusCode.OK, "late", "text/plain");
        };
        var request = _web.Get("https://example.com/slow");
        var operation = request.SendWebRequest();
        // Waits until the handler is running, so that Dispose hits a request in progress and not
        // one still queued.
        Assert.True(entered.Wait(TimeSpan.FromSeconds(30)));

        request.Dispose();
        // An aborted request is completed by the pump like any other.
        await FinishAndPump();

        Assert.True(operation.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("aborted", request.error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task A_file_in_the_cache_folder_is_read_offline_and_completes_at_the_pump(bool asUrl)
    {
        string path = Path.Combine(_platform.TemporaryCachePath, "texts", "hello.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The text starts with a byte order mark, which must be missing from request.text. The
        // test never goes online, so local reads do not depend on that setting.
        File.WriteAllText(path, "\uFEFFgrüße");
        var request = _web.Get(asUrl ? new Uri(path).AbsoluteUri : path);

        request.SendWebRequest();
        Assert.False(request.isDone);
        await FinishAndPump();

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("grüße", request.text);
        Assert.Null(request.error);
        Assert.Equal(0, _handler.Calls);
    }

    [Fact]
    public async Task A_missing_local_file_is_a_connection_error_not_found()
    {
        // The path lies inside the cache folder, so it is accepted and fails for want of the file,
        // with empty data and not null.
        var request = _web.Get(Path.Combine(_platform.TemporaryCachePath, "none.txt"));

        request.SendWebRequest();
        await FinishAndPump();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("not found", request.error);
        Assert.Empty(request.data);
    }

    /// <summary>
    /// The "-twin" case starts with the same characters as the cache path, so comparing plain
    /// prefixes would let it in. Others climb out with "..", name a server, or pass through a link.
    /// </summary>
    [Theory]
    [InlineData("/etc/hostname")]
    [InlineData("{cache}/../outside.txt")]
    [InlineData("{cache}-twin/outside.txt")]
    [InlineData("file://{cache}/../outside.txt")]
    [InlineData("file://server/share/outside.txt")]
    [InlineData("{cache}/planted.txt")]
    [InlineData("file://{cache}/planted.txt")]
    [InlineData("{cache}/planted-folder/outside.txt")]
    public void Local_paths_outside_the_game_folders_are_refused(string address)
    {
        string cache = _platform.TemporaryCachePath;
        File.WriteAllText(Path.Combine(_home.Path, "outside.txt"), "secret");
        // Links inside the cache that lead out of it.
        File.CreateSymbolicLink(Path.Combine(cache, "planted.txt"), Path.Combine(_home.Path, "outside.txt"));
        File.CreateSymbolicLink(Path.Combine(cache, "planted-folder"), _home.Path);
        var request = _web.Get(address.Replace("{cache}", cache));

        request.SendWebRequest();
        // The refusal needs no pool work, so pumping at once is enough.
        _web.Pump();

        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("unsupported address", request.error);
        Assert.Empty(request.data);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("refused"));
    }

    [Theory]
    [MemberData(nameof(OddFiles.All), MemberType = typeof(OddFiles))]
    public async Task A_local_read_of_anything_but_a_data_file_fails_with_its_reason_and_never_hangs(string kind)
    {
        string path = Path.Combine(_platform.TemporaryCachePath, "Assets.xml");
        OddFiles.Plant(path, kind, WebRequests.MaxLocalFileBytes);
        var request = _web.Get(path);

        request.SendWebRequest();
        // A read that blocks, as on a pipe without a writer, would run into the time limit here.
        await FinishAndPump();

        Assert.True(request.isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Empty(request.data);
        // The "64 MB" is spelled out while the planted size comes from MaxLocalFileBytes, so a new
        // cap needs both changed.
        Assert.Equal(kind switch
        {
            OddFiles.Fifo => "the file is not a regular file (a named pipe, a device or a socket)",
            OddFiles.Folder => "the file is a folder, not a file",
            OddFiles.OverCap => "the file is larger than 64 MB",
            // The link leads out of the cache folder.
            _ => "unsupported address",
        }, request.error);
    }

    [Fact]
    public async Task The_world_options_handler_answers_the_worlds_requests()
    {
        _handler.Respond = _ => Response(HttpStatusCode.OK, "from the seam", "text/plain");
        using var world = new World(new WorldOptions { WebHandler = _handler });
        // The world has settings of its own, which GoOnline does not reach.
        world.Settings.SetInt(Platform.OnlineKey, 1);

        var request = WebRequest.Get("https://example.com/seam");
        request.SendWebRequest();
        await world.Web.WhenWorkersIdle().WaitAsync(TimeSpan.FromSeconds(30));
        // The frame does the pumping here; the test never calls Pump itself.
        world.Frame(1f / 60f);

        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal("from the seam", request.text);
        Assert.Equal(1, _handler.Calls);
    }

    [Fact]
    public void Sending_twice_returns_the_same_operation()
    {
        var request = _web.Get("https://example.com/");

        var first = request.SendWebRequest();
        var second = request.SendWebRequest();
        _web.Pump();

        Assert.Same(first, second);
        // One pump leaves nothing pending, so the second send, which is met with a warning, queued
        // nothing more.
        Assert.Equal(0, _web.Pending);
        Assert.Contains(_log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Encodes the body as UTF-8 whatever the content type claims, which lets a test send a charset
    /// that does not match the bytes.
    /// </summary>
    static HttpResponseMessage Response(HttpStatusCode status, string body, string contentType)
    {
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = System.Net.Http.Headers.MediaTypeHeaderValue.Parse(contentType);
        return new HttpResponseMessage(status) { Content = content };
    }

    /// <summary>
    /// Pool threads call it while the test thread reads its records, hence the interlocked counter,
    /// the lock and the volatile field.
    /// </summary>
    sealed class FakeHandler : HttpMessageHandler
    {
        int _calls;
        readonly List<Uri> _uris = new();
        volatile string? _userAgent;

        /// <summary>
        /// Throws until a test replaces it, so a request that should not reach the network gets no
        /// reply.
        /// </summary>
        public Func<CancellationToken, HttpResponseMessage> Respond { get; set; } =
            _ => throw new InvalidOperationException("the network must not be used here");
        /// <summary>
        /// Takes precedence over Respond when set; meant for replies that have to wait.
        /// </summary>
        public Func<CancellationToken, Task<HttpResponseMessage>>? RespondAsync { get; set; }

        public int Calls => Volatile.Read(ref _calls);
        /// <summary>
        /// Returns a copy made under the lock, so the caller can go through it while further
        /// requests are added.
        /// </summary>
        public IReadOnlyList<Uri> Uris { get { lock (_uris) return _uris.ToArray(); } }
        public string? LastUserAgent => _userAgent;

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken token)
        {
            // Counted before the reply is made, so calls whose reply throws are included.
            Interlocked.Increment(ref _calls);
            lock (_uris) _uris.Add(request.RequestUri!);
            _userAgent = request.Headers.UserAgent.ToString();
            return RespondAsync != null ? RespondAsync(token) : Task.FromResult(Respond(token));
        }
    }
}
