using System.Collections;
using System.Globalization;
using System.Text;
using Engine.Services;

namespace Bramblecote.Standard;

/// <summary>
/// The framework's data service: the application's own text resources, texts, pictures and videos
/// fetched from the studio's server and cached as files, and small parsing and colour helpers the other
/// managers share. Every operation is static; the live component hosts the routines that the static
/// entry points start.
/// Downloaded data is untrusted: cache files are read and written only inside the temporary cache
/// folder, and a local path outside it is skipped with a log line.
/// </summary>
public class DataManager : Behaviour
{
    /// <summary>The web text and parse routines give up after this many requests in all.</summary>
    public const int WebTextAttempts = 11;
    /// <summary>A picture is decoded into a texture of this size, which decoding replaces.</summary>
    public const int ImageSize = 512;
    /// <summary>A web text larger than this is not read: a download counts as a failed try, a cached copy as none.</summary>
    public const int MaxTextBytes = 16 * 1024 * 1024;
    /// <summary>A video larger than this is not kept: the routine gives up without pointing the player at it.</summary>
    public const int MaxVideoBytes = 64 * 1024 * 1024;

    static readonly byte[] s_pngSignature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly byte[] s_jfifHeader = [255, 216, 255, 224, 0, 16, 74, 70, 73, 70];
    static LogOnce s_missing;

    static DataManager? instance;
    public static DataManager? Instance => instance;

    public override void Awake()
    {
        if (!SingleInstance.Claim(ref instance, this)) return;
        s_missing.Reset();
    }

    public override void OnDestroy() => SingleInstance.Release(ref instance, this);

    // ---- local texts and small parsers ----

    /// <summary>The text resource at "Data/" + <paramref name="fileName"/>; "" (and an error line) when it is
    /// missing or empty.</summary>
    public static string GetStringFromLocalText(string fileName)
    {
        var asset = Resources.Load<TextAsset>("Data/" + fileName);
        if (asset == null)
        {
            Debug.LogError(fileName + " : 파일 없음.");
            return "";
        }
        if (asset.text.Length == 0)
        {
            Debug.LogError(fileName + " : 내용 없음.");
            return "";
        }
        return asset.text;
    }

    /// <summary>The part after the last "/"; the whole text without one.</summary>
    public static string GetFileNameFromUrl(string url) => url[(url.LastIndexOf('/') + 1)..];

    /// <summary>
    /// A file name taken from downloaded data, reduced to one plain name: the part after the last "/" or "\",
    /// made only of letters, digits, ".", "-" and "_", and not "." or "..". Null when nothing plain is left.
    /// </summary>
    public static string? GetPlainFileName(string? name)
    {
        if (name == null) return null;
        string last = name[(name.LastIndexOfAny(['/', '\\']) + 1)..];
        if (last.Length == 0 || last is "." or "..") return null;
        foreach (char c in last)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '-' or '_')) return null;
        return last;
    }

    /// <summary>Creates the folder that holds <paramref name="localPath"/>, every missing level of it.</summary>
    public static void FindAndCreateFolder(string localPath)
    {
        int slash = localPath.LastIndexOf('/');
        if (slash <= 0) return;
        try { Directory.CreateDirectory(localPath[..slash]); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogWarning($"DataManager: the folder of {localPath} could not be made: {e.Message}");
        }
    }

    /// <summary>The date at the start of a version text ("yy.MM.dd" or "yy.MM.dd.HH" in the first column of the
    /// first line); <see cref="DateTime.MinValue"/> when it reads as neither.</summary>
    public static DateTime GetDateTime(string text) => TryGetDateTime(text, out var date) ? date : DateTime.MinValue;

    public static bool TryGetDateTime(string? text, out DateTime date)
    {
        date = default;
        if (text == null) return false;
        string line = text.Replace("\r\n", "\n").Split('\n')[0];
        string column = line.Split('\t')[0];
        string format = column.Split('.').Length == 3 ? "yy.MM.dd" : "yy.MM.dd.HH";
        return DateTime.TryParseExact(column, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out date);
    }

    /// <summary>The "," separated decimal integers, in order; empty for "". A piece that is no integer is a
    /// <see cref="FormatException"/>.</summary>
    public static List<int> StringToIntList(string value)
    {
        var list = new List<int>();
        if (string.IsNullOrEmpty(value)) return list;
        foreach (var piece in value.Split(','))
            list.Add(int.Parse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture));
        return list;
    }

    /// <summary>The value of <typeparamref name="T"/> named <paramref name="value"/> in any case, blanks around
    /// it ignored; the enumeration's first value when none is.</summary>
    public static T GetEnumFromString<T>(string value) where T : struct
    {
        if (!typeof(T).IsEnum) throw new ArgumentException("T must be an enumerated type");
        string wanted = (value ?? "").Trim().ToLowerInvariant();
        var values = Enum.GetValues(typeof(T));
        foreach (T item in values)
            if (item.ToString()!.ToLowerInvariant() == wanted) return item;
        return (T)values.GetValue(0)!;
    }

    public static Color ConvertColorValueInHalf(Color color) => ReduceColorValueByRatio(color, 0.5f);

    /// <summary>The brightness times (1 − <paramref name="ratio"/>), hue and saturation kept, opaque, unclamped.</summary>
    public static Color ReduceColorValueByRatio(Color color, float ratio)
    {
        Color.RGBToHSV(color, out float h, out float s, out float v);
        return Color.HSVToRGB(h, s, v * (1f - ratio), true);
    }

    /// <summary>True for bytes that start as a PNG or a JFIF JPEG; otherwise logs "Texture cannot be loaded".</summary>
    public static bool CheckPngFile(byte[]? data)
    {
        if (data != null && (data.AsSpan().StartsWith(s_pngSignature) || data.AsSpan().StartsWith(s_jfifHeader))) return true;
        Debug.Log("Texture cannot be loaded");
        return false;
    }

    // ---- static entry points ----

    public static void LoadCachedWebText(StringBuilder result, string localPath, string webUrl)
        => StartOnManager(LoadCachedWebTextRoutine(result, localPath, webUrl));

    public static void LoadCachedWebImage(string localPath, string webUrl, RawImage? rawImage, Action? finishLoadEvent)
        => StartOnManager(LoadCachedWebImageRoutine(localPath, webUrl, rawImage, finishLoadEvent));

    public static void LoadCachedWebVideo(string localPath, string webUrl, VideoPlayer? video, Action? finishLoadEvent)
        => StartOnManager(LoadCachedWebVideoRoutine(localPath, webUrl, video, finishLoadEvent));

    static void StartOnManager(IEnumerator routine)
    {
        var manager = Instance;
        if (manager == null) s_missing.Warning("DataManager: no data manager is running");
        else manager.StartCoroutine(routine);
    }

    // ---- routines ----

    /// <summary>
    /// Fills <paramref name="result"/> from the file at <paramref name="localPath"/> when it is cached; otherwise
    /// fetches the text and caches it there. A failed fetch leaves the result empty and caches nothing.
    /// </summary>
    public static IEnumerator LoadCachedWebTextRoutine(StringBuilder result, string localPath, string webUrl)
    {
        result.Clear();
        string? path = InsideCache(localPath);
        if (path == null) yield break;
        var cached = ReadCacheFile(path, MaxTextBytes);
        if (cached != null)
        {
            result.Append(Encoding.UTF8.GetString(cached));
            yield break;
        }
        yield return LoadWebTextRoutine(result, webUrl);
        if (result.Length == 0) yield break;
        WriteCacheFile(path, Encoding.UTF8.GetBytes(result.ToString()));
    }

    /// <summary>
    /// Appends the text at <paramref name="webUrl"/> to <paramref name="result"/>: waits while the network is
    /// unreachable, then asks up to <see cref="WebTextAttempts"/> times. When every request fails the result
    /// is left as it was; callers that wait on it see the routine end.
    /// </summary>
    public static IEnumerator LoadWebTextRoutine(StringBuilder result, string webUrl)
        => FetchText(webUrl, text => result.Append(text));

    /// <summary>Fetches the text as <see cref="LoadWebTextRoutine"/> does and hands it to <paramref name="parseFunction"/>;
    /// after the last failed attempt it ends without calling it.</summary>
    public static IEnumerator LoadWebTextAndParseRoutine(string webUrl, Action<string> parseFunction)
        => FetchText(webUrl, parseFunction);

    static IEnumerator FetchText(string webUrl, Action<string> received)
    {
        int attempts = 0;
        var request = WebRequest.Get(webUrl);
        while (!DeviceManager.InternetEnabled) yield return TimeExtensions.RealtimeWait(1f);
        while (true)
        {
            yield return request.SendWebRequest();
            if (Arrived(request, MaxTextBytes))
            {
                string text = request.text;
                request.Dispose();
                received(text);
                yield break;
            }
            attempts++;
            LogFailure(request);
            // Sent again at once, without asking for the network again.
            if (attempts >= WebTextAttempts) yield break;
            request = WebRequest.Get(webUrl);
        }
    }

    /// <summary>
    /// Shows the picture cached at <paramref name="localPath"/>, or downloads, caches and shows it; downloads are
    /// tried again 1 second of scaled time apart for as long as the server fails. A picture that does not decode
    /// stays blank.
    /// </summary>
    public static IEnumerator LoadCachedWebImageRoutine(string localPath, string webUrl, RawImage? rawImage, Action? finishLoadEvent)
    {
        string? path = InsideCache(localPath);
        if (path == null) yield break;
        var texture = new Texture2D(ImageSize, ImageSize, TextureFormat.RGBA32, false) { name = GetFileNameFromUrl(path) };

        var cached = ReadCacheFile(path, Texture2D.MaxPictureBytes);
        if (cached == null || !CheckPngFile(cached) || !texture.LoadImage(cached))
        {
            var request = WebRequest.Get(webUrl);
            yield return request.SendWebRequest();
            while (true)
            {
                while (!request.isDone) yield return null;
                if (request.result == WebRequestResult.Success && CheckPngFile(request.data))
                {
                    // A picture too large to show is not kept either; LoadImage says why.
                    if (request.data.Length <= Texture2D.MaxPictureBytes) WriteCacheFile(path, request.data);
                    texture.LoadImage(request.data);
                    request.Dispose();
                    break;
                }
                LogFailure(request);
                request = WebRequest.Get(webUrl);
                yield return request.SendWebRequest();
                yield return TimeExtensions.ScaledWait(1f);
            }
        }

        if (rawImage != null) rawImage.texture = texture;
        if (finishLoadEvent != null) finishLoadEvent();
    }

    /// <summary>
    /// Points <paramref name="video"/> at the file cached at <paramref name="localPath"/>, downloading it first when
    /// it is not cached; downloads are tried again 1 second of scaled time apart for as long as the server fails.
    /// </summary>
    public static IEnumerator LoadCachedWebVideoRoutine(string localPath, string webUrl, VideoPlayer? video, Action? finishLoadEvent)
    {
        string? path = InsideCache(localPath);
        if (path == null) yield break;

        if (FileProbe.Of(path, out _) != FileProbe.Kind.Regular)
        {
            var request = WebRequest.Get(webUrl);
            yield return request.SendWebRequest();
            while (true)
            {
                while (!request.isDone) yield return null;
                if (request.result == WebRequestResult.Success) break;
                LogFailure(request);
                request = WebRequest.Get(webUrl);
                yield return request.SendWebRequest();
                yield return TimeExtensions.ScaledWait(1f);
            }
            // Asking again would bring the same file: one too large is given up at once.
            bool written = Arrived(request, MaxVideoBytes) && WriteCacheFile(path, request.data);
            request.Dispose();
            if (!written) yield break;
        }

        if (video != null)
        {
            video.url = path;
            if (!video.isPrepared) yield return null;
        }
        if (finishLoadEvent != null) finishLoadEvent();
    }

    // ---- cache files ----

    /// <summary>The full path, links followed, when <paramref name="localPath"/> lies inside the temporary cache
    /// folder (so a link planted there cannot lead out of it); null, with a log line, when it does not.</summary>
    public static string? InsideCache(string? localPath)
    {
        string cache = Application.temporaryCachePath;
        string? inside = string.IsNullOrEmpty(localPath) ? null : OutsideFile.Inside(localPath, cache);
        if (inside == null) Debug.LogWarning($"DataManager: skipped '{localPath}': cache files stay inside {cache}");
        return inside;
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/>; null when there is none.</summary>
    internal static byte[]? ReadCacheFile(string path, long maxBytes)
    {
        var read = OutsideFile.Read(path, maxBytes);
        if (read.Outcome == OutsideFile.Outcome.Unreadable)
            Debug.LogWarning($"DataManager: cached {path} {read.Reason}");
        return read.Bytes;
    }

    /// <summary>Replaces the file through a temporary file that never follows a link and a rename, so a reader
    /// never sees half of it.</summary>
    internal static bool WriteCacheFile(string path, byte[] data)
    {
        FindAndCreateFolder(path);
        try
        {
            AtomicFile.Write(path, data);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"DataManager: {path} could not be cached: {e.Message}");
            return false;
        }
    }

    /// <summary>The request succeeded with at most <paramref name="maxBytes"/>; a larger answer is logged.</summary>
    static bool Arrived(WebRequest request, int maxBytes)
    {
        if (request.result != WebRequestResult.Success) return false;
        if (request.data.Length <= maxBytes) return true;
        Debug.LogWarning($"DataManager: {request.url}: {request.data.Length} bytes is over the limit of {maxBytes}");
        return false;
    }

    static void LogFailure(WebRequest request)
    {
        if (request.error != null) Debug.LogWarning($"DataManager: {request.url}: {request.error}");
        request.Dispose();
    }
}
