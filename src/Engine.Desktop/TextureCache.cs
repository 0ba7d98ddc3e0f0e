using System.Runtime.InteropServices;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// GPU copies of the engine's textures, uploaded on first use and again when a texture's pixels change.
/// Row 0 of every texture is its bottom row, so a texture coordinate v of 0 is the bottom.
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

    readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly RL.Texture2D _white;

    public TextureCache()
    {
        var img = GenImageColor(4, 4, new RL.Color(255, 255, 255, 255));
        _white = LoadTextureFromImage(img);
        UnloadImage(img);
    }

    public RL.Texture2D White => _white;

    /// <summary>Uses a texture the back end made itself (a font atlas) for an engine texture.</summary>
    public void RegisterNative(Texture texture, RL.Texture2D native)
    {
        _entries[texture] = new Entry { Texture = native, Owned = false, Version = int.MaxValue };
    }

    /// <summary>The GPU texture to draw <paramref name="t"/> with; white for none.</summary>
    public RL.Texture2D Get(Texture? t)
    {
        if (t == null) return _white;
        if (t is RenderTexture rt) return Target(rt).Texture;
        if (t is not Texture2D t2 || t2.width <= 0 || t2.height <= 0) return _white;
        if (!_entries.TryGetValue(t2, out var e))
        {
            e = new Entry();
            _entries[t2] = e;
        }
        if (e.Owned && e.Version != t2.updateCount) Upload(t2, e);
        ApplySampling(t2, e);
        return e.Texture;
    }

    /// <summary>The render target of an engine render texture, made (or remade at a new size) on demand.</summary>
    public RL.RenderTexture2D Target(RenderTexture rt)
    {
        if (!_entries.TryGetValue(rt, out var e))
        {
            e = new Entry { IsTarget = true };
            _entries[rt] = e;
        }
        if (e.Target.Id == 0 || e.Target.Texture.Width != rt.width || e.Target.Texture.Height != rt.height)
        {
            if (e.Target.Id != 0) UnloadRenderTexture(e.Target);
            e.Target = LoadRenderTexture(rt.width, rt.height);
            e.Texture = e.Target.Texture;
            e.Filter = (FilterMode)(-1);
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

    public void Release(Texture t)
    {
        if (!_entries.Remove(t, out var e) || !e.Owned) return;
        if (e.IsTarget) { if (e.Target.Id != 0) UnloadRenderTexture(e.Target); }
        else if (e.Texture.Id != 0) UnloadTexture(e.Texture);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            if (!e.Owned) continue;
            if (e.IsTarget) { if (e.Target.Id != 0) UnloadRenderTexture(e.Target); }
            else if (e.Texture.Id != 0) UnloadTexture(e.Texture);
        }
        _entries.Clear();
        UnloadTexture(_white);
    }
}
