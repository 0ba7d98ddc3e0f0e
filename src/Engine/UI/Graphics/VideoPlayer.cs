namespace Engine.UI;

/// <summary>
/// A video player that stands in for a real one: it plays no picture and no sound. Asked to prepare, it is
/// prepared one frame later when <see cref="url"/> (a local path or a file:// address) names an existing
/// non-empty file, and then tells <see cref="prepareCompleted"/>. Under a canvas it draws a neutral panel with
/// a play mark over its rectangle, where the video would show. It never catches taps.
/// </summary>
public class VideoPlayer : Graphic
{
    /// <summary>The panel's colour unless the scene sets another.</summary>
    public static readonly Color PanelColor = new(0.18f, 0.19f, 0.21f, 1f);
    static readonly Color32 s_markColor = new(255, 255, 255, 220);

    [SerializeField] string m_Url = "";
    [SerializeField] float m_PlaybackSpeed = 1f;

    [NonSerialized] bool _prepared, _playing, _playWhenPrepared;
    /// <summary>Frames begun when prepare was asked; -1 when no prepare is pending.</summary>
    [NonSerialized] int _askedAt = -1;
    [NonSerialized] string? _missingLogged;

    public VideoPlayer()
    {
        raycastTarget = false;
        color = PanelColor;
    }

    /// <summary>The video's address; a new one unprepares the player.</summary>
    public string url
    {
        get => m_Url;
        set
        {
            value ??= "";
            if (value == m_Url) return;
            m_Url = value;
            _prepared = _playing = false;
        }
    }

    public bool isPrepared => _prepared;
    public bool isPlaying => _playing;
    public float playbackSpeed { get => m_PlaybackSpeed; set => m_PlaybackSpeed = value; }

    /// <summary>Raised once each time the player becomes prepared.</summary>
    public event Action<VideoPlayer>? prepareCompleted;

    public void Prepare()
    {
        if (_prepared || _askedAt >= 0) return;
        _askedAt = World.Current.Time._framesBegun;
    }

    /// <summary>Plays now when prepared, otherwise prepares and plays once it is.</summary>
    public void Play()
    {
        if (_prepared) { _playing = true; return; }
        _playWhenPrepared = true;
        Prepare();
    }

    public override void Update()
    {
        // A frame that began after the ask: never inside the frame that asked.
        if (_askedAt < 0 || World.Current.Time._framesBegun <= _askedAt) return;
        _askedAt = -1;
        if (!NamesVideoFile(m_Url))
        {
            // A player asked again and again for the same missing file says so once.
            if (_missingLogged != m_Url) Debug.LogWarning($"VideoPlayer: no video file at '{m_Url}'", this);
            _missingLogged = m_Url;
            return;
        }
        _prepared = true;
        if (_playWhenPrepared) _playing = true;
        _playWhenPrepared = false;
        prepareCompleted?.Invoke(this);
    }

    static bool NamesVideoFile(string url)
    {
        string path = url;
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile) return false;
            path = uri.LocalPath;
        }
        if (!Path.IsPathFullyQualified(path) || path.Contains('\0')) return false;
        return Services.FileProbe.Of(path, out long size) == Services.FileProbe.Kind.Regular && size > 0;
    }

    /// <summary>The panel over the whole rectangle and a play mark in its middle.</summary>
    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        Color32 panel = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin), panel, Vector2.zero);
        vh.AddVert(new Vector3(r.xMin, r.yMax), panel, Vector2.zero);
        vh.AddVert(new Vector3(r.xMax, r.yMax), panel, Vector2.zero);
        vh.AddVert(new Vector3(r.xMax, r.yMin), panel, Vector2.zero);
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);

        float s = Mathf.Min(r.width, r.height) * 0.3f;
        var c = r.center;
        Color32 mark = new(s_markColor.r, s_markColor.g, s_markColor.b, (byte)(s_markColor.a * panel.a / 255));
        vh.AddVert(new Vector3(c.x - s * 0.4f, c.y - s * 0.5f), mark, Vector2.zero);
        vh.AddVert(new Vector3(c.x - s * 0.4f, c.y + s * 0.5f), mark, Vector2.zero);
        vh.AddVert(new Vector3(c.x + s * 0.5f, c.y), mark, Vector2.zero);
        vh.AddTriangle(4, 5, 6);
    }
}
