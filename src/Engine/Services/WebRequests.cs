using System.Collections.Concurrent;
using System.Net.Http.Headers;

namespace Engine.Services;

/// <summary>
/// Runs web requests on the thread pool through one HttpClient and completes them on the main thread
/// in <see cref="Pump"/>, which the World calls once per frame.
/// A request for an absolute path or a file:// URL reads a local file the same way (off the main
/// thread, completed at the pump), but only inside the streaming-assets or the cache folder, links
/// followed before that check, and only a regular file of at most <see cref="MaxLocalFileBytes"/>;
/// a missing file is a connection error "not found", a pipe, a device, a folder or a larger file is
/// a connection error that says which, and any other local path is refused. Local reads need no
/// network, so they work offline.
/// </summary>
public sealed class WebRequests : IDisposable
{
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(30);
    /// <summary>A local file larger than this is no data file of the game's.</summary>
    public const long MaxLocalFileBytes = 64L * 1024 * 1024;

    readonly record struct Outcome(WebRequest Request, WebRequestResult Result, long Code,
        string? Error, byte[]? Data, string? Charset);

    readonly Platform _platform;
    readonly Log _log;
    readonly Lazy<HttpClient> _client;
    readonly ConcurrentQueue<Outcome> _finished = new();
    readonly HashSet<Task> _workers = new();
    readonly object _workersGate = new();
    readonly CancellationTokenSource _shutdown = new();
    int _pending;
    bool _disposed;

    /// <param name="handler">Answers http and https requests instead of the network (tests, through
    /// <see cref="WorldOptions.WebHandler"/>); reachability still applies.</param>
    public WebRequests(Platform platform, Log log, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentNullException.ThrowIfNull(log);
        _platform = platform;
        _log = log;
        // Made on the first real send: most worlds (every test's) never go online.
        _client = new Lazy<HttpClient>(() => CreateClient(handler, platform.Identity));
    }

    static HttpClient CreateClient(HttpMessageHandler? handler, ProductIdentity identity)
    {
        var client = handler == null
            ? new HttpClient(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) }, disposeHandler: true)
            : new HttpClient(handler, disposeHandler: false);
        client.Timeout = RequestTimeout;
        client.DefaultRequestHeaders.UserAgent.Add(UserAgent(identity));
        return client;
    }

    /// <summary>The product and version as a user-agent token ("Tin Kite" 2.3 gives TinKite/2.3).</summary>
    internal static ProductInfoHeaderValue UserAgent(ProductIdentity identity)
    {
        string product = Token(identity.Product);
        string version = Token(identity.Version);
        return new ProductInfoHeaderValue(product.Length > 0 ? product : "Game", version.Length > 0 ? version : null);
    }

    // HTTP tokens allow letters, digits and a few marks; spaces and the rest are dropped.
    static string Token(string text) =>
        string.Concat(text.Where(c => char.IsAsciiLetterOrDigit(c) || "!#$%&'*+-.^_`|~".Contains(c)));

    /// <summary>Requests sent and not yet completed by <see cref="Pump"/>.</summary>
    public int Pending => Volatile.Read(ref _pending);

    public WebRequest Get(string url) => new(this, url);

    internal WebRequestOperation Send(WebRequest request)
    {
        if (request.Operation != null)
        {
            _log.Warning($"Web request {request.url} was already sent");
            return request.Operation;
        }

        var operation = new WebRequestOperation(request);
        request.Operation = operation;
        Interlocked.Increment(ref _pending);

        var local = LocalPath(request.url);
        if (local != null)
        {
            string? path = Permitted(local);
            if (path == null)
            {
                _log.Warning($"Web request refused '{request.url}': only files in the streaming-assets or the cache folder are read");
                Fail(request, "unsupported address");
            }
            else if (_disposed || request.isDisposed) Fail(request, "aborted");
            else Launch(request, cancel => ReadLocal(request, path, cancel));
        }
        else if (!Uri.TryCreate(request.url, UriKind.Absolute, out var uri)
            || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Fail(request, "unsupported address");
        }
        else if (_disposed || request.isDisposed)
        {
            Fail(request, "aborted");
        }
        else if (_platform.NetworkReachability == NetworkReachability.NotReachable)
        {
            Fail(request, "offline");
        }
        else
        {
            var client = _client.Value;
            Launch(request, cancel => RunAsync(client, request, uri, cancel));
        }
        return operation;
    }

    /// <summary>Completes every request that has finished. Main thread only.</summary>
    public void Pump()
    {
        // Only what is queued now: anything finishing meanwhile waits for the next frame.
        for (int n = _finished.Count; n > 0 && _finished.TryDequeue(out var outcome); n--)
        {
            outcome.Request.Finish(outcome.Result, outcome.Code, outcome.Error, outcome.Data, outcome.Charset);
            Interlocked.Decrement(ref _pending);
            outcome.Request.Operation?.Complete();
        }
    }

    /// <summary>Resolves when every request now on the thread pool has queued its outcome, so the next
    /// <see cref="Pump"/> completes them all: tests wait on it to run web frames that repeat exactly.</summary>
    public Task WhenWorkersIdle()
    {
        lock (_workersGate) return Task.WhenAll(_workers.ToArray());
    }

    /// <summary>Runs the request's work on the pool, cancelled by its own Dispose or by shutdown.</summary>
    void Launch(WebRequest request, Func<CancellationTokenSource, Task> work)
    {
        var cancel = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        request.Cancel = cancel;
        var worker = Task.Run(() => work(cancel));
        lock (_workersGate) _workers.Add(worker);
        worker.ContinueWith(t => { lock (_workersGate) _workers.Remove(t); },
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    /// <summary>The file a local address names: an absolute path, or a file:// URL without a host;
    /// null when the address is not local.</summary>
    static string? LocalPath(string url)
    {
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile) return "";
            // file://server/share is another machine's file.
            return uri.Host.Length == 0 || uri.IsLoopback ? uri.LocalPath : "";
        }
        return Path.IsPathFullyQualified(url) ? url : null;
    }

    /// <summary>The path, links followed, when it lies inside the streaming-assets or the cache folder.</summary>
    string? Permitted(string path) => OutsideFile.Inside(path, _platform.StreamingAssetsPath, _platform.TemporaryCachePath);

    Task ReadLocal(WebRequest request, string path, CancellationTokenSource cancel)
    {
        Outcome outcome;
        try
        {
            var read = OutsideFile.Read(path, MaxLocalFileBytes, cancel.Token);
            outcome = read.Outcome switch
            {
                OutsideFile.Outcome.Read => new Outcome(request, WebRequestResult.Success, 0, null, read.Bytes, null),
                OutsideFile.Outcome.Missing => new Outcome(request, WebRequestResult.ConnectionError, 0, "not found", null, null),
                // A pipe, a device, a folder, a locked file: the caller still gets its completion, and why.
                _ => new Outcome(request, WebRequestResult.ConnectionError, 0, "the file " + read.Reason, null, null),
            };
        }
        catch (OperationCanceledException)
        {
            outcome = new Outcome(request, WebRequestResult.ConnectionError, 0, "aborted", null, null);
        }
        finally
        {
            cancel.Dispose();
        }
        _finished.Enqueue(outcome);
        return Task.CompletedTask;
    }

    void Fail(WebRequest request, string error) =>
        _finished.Enqueue(new Outcome(request, WebRequestResult.ConnectionError, 0, error, null, null));

    async Task RunAsync(HttpClient client, WebRequest request, Uri uri, CancellationTokenSource cancel)
    {
        Outcome outcome;
        try
        {
            using var message = new HttpRequestMessage(HttpMethod.Get, uri);
            using var response = await client.SendAsync(message, HttpCompletionOption.ResponseContentRead, cancel.Token)
                .ConfigureAwait(false);
            byte[] body = await response.Content.ReadAsByteArrayAsync(cancel.Token).ConfigureAwait(false);
            int code = (int)response.StatusCode;
            string? charset = response.Content.Headers.ContentType?.CharSet;
            outcome = code >= 400
                ? new Outcome(request, WebRequestResult.ProtocolError, code,
                    $"HTTP/{response.Version} {code} {response.ReasonPhrase}".TrimEnd(), body, charset)
                : new Outcome(request, WebRequestResult.Success, code, null, body, charset);
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            outcome = new Outcome(request, WebRequestResult.ConnectionError, 0, "aborted", null, null);
        }
        catch (OperationCanceledException)
        {
            // HttpClient reports its own time-out as a cancellation.
            outcome = new Outcome(request, WebRequestResult.ConnectionError, 0, "timed out", null, null);
        }
        catch (HttpRequestException e)
        {
            outcome = new Outcome(request, WebRequestResult.ConnectionError, 0, e.Message, null, null);
        }
        catch (Exception e)
        {
            // Nothing may escape a pool thread; the caller still gets its completion.
            _log.Error($"Web request {uri} failed: {Debug.DescribeException(e)}");
            outcome = new Outcome(request, WebRequestResult.ConnectionError, 0, e.Message, null, null);
        }
        finally
        {
            cancel.Dispose();
        }
        _finished.Enqueue(outcome);
    }

    /// <summary>Aborts what is running; their completions still arrive at the next pumps.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        try { WhenWorkersIdle().Wait(TimeSpan.FromSeconds(5)); }
        catch (AggregateException) { }
        if (_client.IsValueCreated) _client.Value.Dispose();
        _shutdown.Dispose();
    }
}
