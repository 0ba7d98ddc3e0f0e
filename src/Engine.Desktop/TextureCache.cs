using System.Runtime.InteropServices;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again when a texture's pixels change; each
/// goes with its texture (<see cref="HeldCopies{TAsset, TCopy}"/>). Row 0 of every texture is its bottom row,
/// so a texture coordinate v of 0 is the bottom.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    sealed class Entry
    {
        public RL.Texture2D Texture;
        public RL.RenderTexture2D Target;
        public bool IsTarget, Owned = true;
        public int Version = int.MinValue;
        public FilterMode Filter = (FilterMode)(-1);
        public TextureWrapMode Wrap = (TextureWrapMode)(-1);
    }

    readonly HeldCopies<Texture, Entry> _entries = new(static e => Unload(e));
    readonly RL.Texture2D _white;

    public TextureCache()
    {
        var img = GenImageColor(4, 4, new RL.Color(255, 255, 255, 255));
        _white = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public RL.Texture2D White => _white;
    public int Count => _entries.Count;

    /// <summary>Uses a texture the back end made itself (a font atlas) for an engine texture.</summary>
    public void RegisterNative(Texture texture, RL.Texture2D native)
    {
        if (_entries.TryGet(texture, out var e))
        {
            Unload(e);
            e.Texture = native;
            e.Owned = false;
            e.Version = int.MaxValue;
        }
        else _entries.Add(texture, new Entry { Texture = native, Owned = false, Version = int.MaxValue });
    }

    /// <summary>The GPU texture to draw <paramref name="t"/> with; white for none.</summary>
    public RL.Texture2D Get(Texture? t)
    {
        if (t == null) return _white;
        if (t is RenderTexture rt) return Target(rt).Texture;
        if (t is not Texture2D t2 || t2.width <= 0 || t2.height <= 0) return _white;
        if (!_entries.TryGet(t2, out var e))
        {
            e = new Entry();
            _entries.Add(t2, e);
        }
        if (e.Owned && e.Version != t2.updateCount)
        {
            Upload(t2, e);
            _entries.Weigh(t2, (long)t2.width * t2.height * 4);
        }
        ApplySampling(t2, e);
        return e.Texture;
    }

    /// <summary>The render target of an engine render texture, made (or remade at a new size) on demand.</summary>
    public RL.RenderTexture2D Target(RenderTexture rt)
    {
        if (!_entries.TryGet(rt, out var e))
        {
            e = new Entry { IsTarget = true };
            _entries.Add(rt, e);
        }
        if (e.Target.Id == 0 || e.Target.Texture.Width != rt.width || e.Target.Texture.Height != rt.height)
        {
            if (e.Target.Id != 0) UnloadRenderTexture(e.Target);
            e.Target = LoadRenderTexture(rt.width, rt.height);
            e.Texture = e.Target.Texture;
            e.Filter = (FilterMode)(-1);
            // Colour and depth.
            _entries.Weigh(rt, (long)rt.width * rt.height * 8);
        }
        ApplySampling(rt, e);
        return e.Target;
    }

    void Upload(Texture2D t, Entry e)
    {
        var pixels = t.PixelSpan;
        int w = t.width, h = t.height;
        if (e.Texture.Id != 0 && (e.Texture.Width != w || e.Texture.Height != h))
        {
            UnloadTexture(e.Texture);
            e.Texture = default;
        }
        if (pixels.Length == 0)
        {
            // No pixels yet: draw as white, so a tint colours it.
            var fill = new Color32[w * h];
            Array.Fill(fill, new Color32(255, 255, 255, 255));
            pixels = fill;
        }
        fixed (Color32* p = pixels)
        {
            if (e.Texture.Id == 0)
            {
                uint id = RL.Rlgl.LoadTexture(p, w, h, RL.PixelFormat.UncompressedR8G8B8A8, 1);
                e.Texture = new RL.Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = RL.PixelFormat.UncompressedR8G8B8A8 };
                e.Filter = (FilterMode)(-1);
            }
            else RL.Rlgl.UpdateTexture(e.Texture.Id, 0, 0, w, h, RL.PixelFormat.UncompressedR8G8B8A8, p);
        }
        e.Version = t.updateCount;
    }

    static void ApplySampling(Texture t, Entry e)
    {
        if (!e.Owned) return;
        if (e.Filter != t.filterMode)
        {
            e.Filter = t.filterMode;
            SetTextureFilter(e.Texture, t.filterMode == FilterMode.Point ? RL.TextureFilter.Point : RL.TextureFilter.Bilinear);
        }
        if (e.Wrap != t.wrapMode)
        {
            e.Wrap = t.wrapMode;
            SetTextureWrap(e.Texture, t.wrapMode switch
            {
                TextureWrapMode.Repeat => RL.TextureWrap.Repeat,
                TextureWrapMode.Mirror => RL.TextureWrap.MirrorRepeat,
                _ => RL.TextureWrap.Clamp,
            });
        }
    }

    /// <summary>Frees the copies of textures the collector took.</summary>
    public void Sweep() => _entries.Sweep();

    public void Release(Texture t) => _entries.Release(t);

    static void Unload(Entry e)
    {
        if (!e.Owned) return;
        if (e.IsTarget) { if (e.Target.Id != 0) UnloadRenderTexture(e.Target); }
        else if (e.Texture.Id != 0) UnloadTexture(e.Texture);
        e.Target = default;
        e.Texture = default;
    }

    public void Dispose()
    {
        _entries.Clear();
        UnloadTexture(_white);
    }
}
