using System.Runtime.InteropServices;
using Engine.UI;
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Desktop;

/// <summary>
/// Draws canvases: each graphic's mesh in its root canvas's order (later siblings on top), tinted by its
/// colour fade and canvas-group alpha, textured by its sprite, raw texture or font atlas, and clipped to
/// its masks with the scissor rectangle. Vertices go to the GPU in world space through Raylib's batch, so
/// many graphics share one draw call until the texture, shader or clip changes.
/// </summary>
internal sealed unsafe class UiPainter
{
    readonly TextureCache _textures;
    readonly Shaders _shaders;
    bool _grey, _scissor;
    int _sx, _sy, _sw, _sh;

    public UiPainter(TextureCache textures, Shaders shaders)
    {
        _textures = textures;
        _shaders = shaders;
    }

    public int GraphicsDrawn { get; private set; }

    /// <summary>Draws canvases with the projection and view already set (a camera's, or the screen's for overlays).</summary>
    public void Draw(List<Canvas> canvases)
    {
        if (canvases.Count == 0) return;
        Batch.Flush();
        RL.Rlgl.DisableDepthTest();
        RL.Rlgl.DisableBackfaceCulling();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled) continue;
            var list = c.drawOrder;
            for (int j = 0; j < list.Count; j++)
            {
                var g = list[j];
                try { DrawGraphic(g); }
                catch (Exception e) { Debug.LogException(e, g); }
            }
        }
        Batch.Flush();
        if (_scissor) { RL.Rlgl.DisableScissorTest(); _scissor = false; }
        if (_grey) { EndShaderMode(); _grey = false; }
        RL.Rlgl.EnableBackfaceCulling();
    }

    void DrawGraphic(Graphic g)
    {
        if (!g.isActiveAndEnabled || g.hiddenByMask) return;
        var tint = g.GetDrawTint();
        if (tint.a <= 0.002f) return;
        var mesh = g.mesh;
        var verts = mesh.VertexSpan;
        var idx = mesh.IndexSpan;
        if (verts.Length == 0 || idx.Length < 3) return;

        bool clipped = g.TryGetScreenClipRect(out var clip);
        if (clipped && (clip.width <= 0.5f || clip.height <= 0.5f)) return;
        SetClip(clipped, clip);

        var mat = g.materialForRendering;
        var mc = mat.color * tint;
        var tex = g.mainTexture ?? mat.mainTexture;
        SetShader(mat.shader == ShaderKind.UIGrayscale);

        var m = g.transform.localToWorldMatrix;
        if (!Batch.Begin(_textures.Get(tex).Id, idx.Length)) return;
        for (int i = 0; i < idx.Length; i++)
        {
            ref readonly var v = ref verts[idx[i]];
            var p = m.MultiplyPoint3x4(v.position);
            RL.Rlgl.Color4ub(Mul(v.color.r, mc.r), Mul(v.color.g, mc.g), Mul(v.color.b, mc.b), Mul(v.color.a, mc.a));
            RL.Rlgl.TexCoord2f(v.uv0.x, v.uv0.y);
            RL.Rlgl.Vertex3f(p.x, p.y, p.z);
        }
        Batch.End();
        GraphicsDrawn++;
    }

    static byte Mul(byte b, float f) => (byte)Math.Clamp((int)(b * f + 0.5f), 0, 255);

    void SetShader(bool grey)
    {
        if (grey == _grey) return;
        Batch.Flush();
        if (grey) BeginShaderMode(_shaders.Grey); else EndShaderMode();
        _grey = grey;
    }

    void SetClip(bool on, Rect r)
    {
        if (!on)
        {
            if (!_scissor) return;
            Batch.Flush();
            RL.Rlgl.DisableScissorTest();
            _scissor = false;
            return;
        }
        int x = (int)MathF.Floor(r.xMin), y = (int)MathF.Floor(r.yMin);
        int w = (int)MathF.Ceiling(r.xMax) - x, h = (int)MathF.Ceiling(r.yMax) - y;
        if (_scissor && x == _sx && y == _sy && w == _sw && h == _sh) return;
        Batch.Flush();
        RL.Rlgl.EnableScissorTest();
        RL.Rlgl.Scissor(x, y, w, h);
        _scissor = true;
        _sx = x; _sy = y; _sw = w; _sh = h;
    }

    public void ResetCounters() => GraphicsDrawn = 0;
}
