using System.Text;
using Engine.Services;

namespace Engine;

public enum WebRequestResult
{
    InProgress,
    Success,
    ConnectionError,
    ProtocolError,
}

/// <summary>A GET request. Its outcome appears on the main thread, at the frame's web pump,
/// never inside <see cref="SendWebRequest"/>.</summary>
public sealed class WebRequest : IDisposable
{
    static readonly byte[] s_empty = [];

    readonly WebRequests _service;
    string? _text;

    internal WebRequest(WebRequests service, string url)
    {
        _service = service;
        this.url = url ?? "";
    }

    /// <summary>A request on the current world's web service; nothing is sent until
    /// <see cref="SendWebRequest"/>.</summary>
    public static WebRequest Get(string url) => World.Current.Web.Get(url);

    /// <summary>Escapes a text for a query: UTF-8 percent-encoding, a space as "+"; null gives "".</summary>
    public static string EscapeURL(string? s) => s is null ? "" : System.Net.WebUtility.UrlEncode(s);

    public string url { get; }
    public bool isDone { get; private set; }
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;
    /// <summary>What went wrong, or null on success.</summary>
    public string? error { get; private set; }
    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public long responseCode { get; private set; }
    /// <summary>The response body; empty until done.</summary>
    public byte[] data { get; private set; } = s_empty;
    /// <summary>The body as text, decoded by the response's charset; UTF-8 when it names none, or one the runtime
    /// does not know or refuses (UTF-7).</summary>
    public string text => _text ??= Decode(data, Charset);
    public bool isDisposed { get; private set; }

    internal WebRequestOperation? Operation { get; set; }
    internal CancellationTokenSource? Cancel { get; set; }
    internal string? Charset { get; private set; }

    public WebRequestOperation SendWebRequest() => _service.Send(this);

    /// <summary>Aborts a request still running; it then finishes with a connection error.</summary>
    public void Dispose()
    {
        if (isDisposed) return;
        isDisposed = true;
        try { Cancel?.Cancel(); }
        catch (ObjectDisposedException) { }
    }

    internal void Finish(WebRequestResult result, long responseCode, string? error, byte[]? data, string? charset)
    {
        this.result = result;
        this.responseCode = responseCode;
        this.error = error;
        this.data = data ?? s_empty;
        Charset = charset;
        _text = null;
        isDone = true;
    }

    static string Decode(byte[] bytes, string? charset)
    {
        if (bytes.Length == 0) return "";
        Encoding encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try { encoding = Encoding.GetEncoding(charset.Trim().Trim('"')); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        }
        ReadOnlySpan<byte> span = bytes;
        var preamble = encoding.Preamble;
        if (preamble.Length > 0 && span.StartsWith(preamble)) span = span[preamble.Length..];
        return encoding.GetString(span);
    }
}

/// <summary>The async operation of a sent <see cref="WebRequest"/>; routines can yield it.</summary>
public sealed class WebRequestOperation : AsyncOperation
{
    internal WebRequestOperation(WebRequest request) => webRequest = request;

    public WebRequest webRequest { get; }
}
