using Engine.Rendering;

namespace Engine;

public enum FilterMode { Point, Bilinear, Trilinear }

public enum TextureWrapMode { Repeat, Clamp, Mirror }

/// <summary>Pixel layouts a texture may be asked for; the engine keeps every one as 8-bit RGBA.</summary>
public enum TextureFormat { Alpha8 = 1, RGB24 = 3, RGBA32 = 4, ARGB32 = 5 }

/// <summary>A picture the back end can draw. Headless textures are blank but keep their size.</summary>
public abstract class Texture : Object
{
    public virtual int width { get; protected set; }
    public virtual int height { get; protected set; }
    public FilterMode filterMode { get; set; } = FilterMode.Bilinear;
    public TextureWrapMode wrapMode { get; set; } = TextureWrapMode.Clamp;

    /// <summary>Bumped whenever the pixels change, so a back end knows to upload them again.</summary>
    public int updateCount { get; protected set; }
}

/// <summary>A texture with optional pixel data on the engine side (row 0 is the bottom row).</summary>
public class Texture2D : Texture
{
    Color32[]? _pixels;

    public Texture2D(int width, int height)
    {
        if (width < 0 || height < 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture size cannot be negative.");
        this.width = width;
        this.height = height;
        name = "";
    }

    /// <summary>A texture of any layout and mip chain: the engine keeps every one as 8-bit RGBA, without mip maps.</summary>
    public Texture2D(int width, int height, TextureFormat textureFormat, bool mipChain) : this(width, height) { }

    /// <summary>The pixels, bottom row first; a blank (transparent) array when none were set.</summary>
    public Color32[] GetPixels32()
    {
        var r = new Color32[width * height];
        _pixels?.CopyTo(r, 0);
        return r;
    }

    public void SetPixels32(Color32[] pixels)
    {
        ArgumentNullException.ThrowIfNull(pixels);
        if (pixels.Length != width * height)
            throw new ArgumentException($"Expected {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        _pixels ??= new Color32[width * height];
        pixels.CopyTo(_pixels, 0);
    }

    public Color32 GetPixel32(int x, int y)
    {
        if (_pixels is null || (uint)x >= (uint)width || (uint)y >= (uint)height) return default;
        return _pixels[y * width + x];
    }

    /// <summary>Marks the pixels as changed.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false) => updateCount++;

    /// <summary>
    /// Copies the rectangle <paramref name="source"/> (pixels, origin bottom left) of the active render target
    /// (<see cref="RenderTexture.active"/>, or the frame drawn so far when none is active) into this texture at
    /// (<paramref name="destX"/>, <paramref name="destY"/>). Without a drawing back end the copied area is blank.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true)
        => RenderSystem.For(World.Current).ReadPixels(RenderTexture.active, source, this, destX, destY);

    /// <summary>PNG bytes of the pixels (blank when there are none), through the world's picture encoder;
    /// null, with one log line, when no encoder is installed.</summary>
    public byte[]? EncodeToPNG()
    {
        var encoder = World.Current.Options.PictureEncoder;
        if (encoder == null)
        {
            Debug.LogError($"Texture '{name}' not encoded: no picture encoder is installed");
            return null;
        }
        return encoder.EncodePng(width, height, _pixels ?? new Color32[width * height]);
    }

    /// <summary>Pictures larger than this many bytes are refused before decoding.</summary>
    public const int MaxPictureBytes = 16 * 1024 * 1024;
    /// <summary>Pictures wider or taller than this are refused before decoding.</summary>
    public const int MaxPictureSide = 4096;

    /// <summary>
    /// Replaces size and pixels with a decoded picture, through the world's picture decoder. A picture over
    /// <see cref="MaxPictureBytes"/> or <see cref="MaxPictureSide"/> a side is refused before decoding; a
    /// refused picture or one that does not decode leaves the texture unchanged, writes one log line and
    /// gives false.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        string? refused = Decode(World.Current.Options.PictureDecoder, data, out int w, out int h, out var pixels);
        if (refused != null)
        {
            Debug.LogWarning($"Picture not loaded into texture '{name}': {refused}");
            return false;
        }
        width = w;
        height = h;
        _pixels = pixels;
        updateCount++;
        return true;
    }

    /// <summary>Null on success, else why the picture was refused.</summary>
    static string? Decode(IPictureDecoder? decoder, byte[]? data, out int width, out int height, out Color32[] pixels)
    {
        width = height = 0;
        pixels = [];
        if (decoder == null) return "no picture decoder is installed";
        if (data == null || data.Length == 0) return "no data";
        if (data.Length > MaxPictureBytes) return $"{data.Length} bytes is over the limit of {MaxPictureBytes}";
        try
        {
            if (!decoder.TryReadSize(data, out int w, out int h) || w <= 0 || h <= 0) return "not a picture that decodes";
            if (w > MaxPictureSide || h > MaxPictureSide) return $"{w} x {h} is over the limit of {MaxPictureSide} a side";
            if (!decoder.TryDecode(data, out width, out height, out pixels)) return "the picture does not decode";
            if (width != w || height != h || pixels.Length != w * h) return "the decoder gave pixels of another size";
            return null;
        }
        catch (Exception e)
        {
            // A decoder bug must not take the game down with a bad download.
            return "the decoder failed: " + Debug.DescribeException(e);
        }
    }

    /// <summary>Direct access for the engine's own fills (reading pixels back, decoding).</summary>
    internal Color32[] EnsurePixels() => _pixels ??= new Color32[width * height];

    /// <summary>The pixels as stored, bottom row first, for a back end to upload without a copy; empty while
    /// the texture has none yet (it then draws white, so a tint colours it).</summary>
    public ReadOnlySpan<Color32> PixelSpan => _pixels;
    internal void MarkChanged() => updateCount++;

    internal override void DestroyInternal()
    {
        RenderSystem.AssetGone(this);
        base.DestroyInternal();
    }

    protected internal override Object CloneAsset()
    {
        var copy = new Texture2D(width, height) { name = name + "(Clone)", filterMode = filterMode, wrapMode = wrapMode };
        if (_pixels is not null) copy._pixels = (Color32[])_pixels.Clone();
        return copy;
    }
}

/// <summary>
/// A texture cameras can draw into (<see cref="Camera.targetTexture"/>) and the UI can show. The back end
/// keeps its pixels; <see cref="active"/> is what <see cref="Texture2D.ReadPixels"/> reads from.
/// </summary>
public class RenderTexture : Texture
{
    bool _created;

    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        base.width = width;
        base.height = height;
        name = "";
    }

    public bool Create() { _created = true; updateCount++; return true; }

    public void Release()
    {
        if (!_created) return;
        _created = false;
        updateCount++;
        RenderSystem.AssetGone(this);
    }

    /// <summary>The render target that reads go to; null is the frame drawn for the screen.</summary>
    public static RenderTexture? active
    {
        get => RenderSystem.Find(World.Current)?.ActiveTarget;
        set => RenderSystem.For(World.Current).ActiveTarget = value;
    }

    internal override void DestroyInternal()
    {
        Release();
        base.DestroyInternal();
    }
}

