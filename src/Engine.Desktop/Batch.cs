using RL = Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Raylib's vertex batch used one way only: triangles, one texture per run. A texture change ends the run
/// (flush), so a run's mode and texture are always the ones set at its start.
/// </summary>
internal static class Batch
{
    /// <summary>Most vertices one run may hold (Raylib's default buffer: 8192 quads).</summary>
    public const int MaxVertices = 8192 * 4 - 64;

    static uint s_texture = uint.MaxValue;

    /// <summary>Forget the texture in use (after anything else flushed the batch).</summary>
    public static void Reset() => s_texture = uint.MaxValue;

    public static void Flush()
    {
        RL.Rlgl.DrawRenderBatchActive();
        s_texture = uint.MaxValue;
    }

    /// <summary>Starts triangles with <paramref name="texture"/> for <paramref name="vertices"/> more vertices; false when too many for one run.</summary>
    public static bool Begin(uint texture, int vertices)
    {
        if (vertices > MaxVertices) return false;
        if (texture != s_texture || RL.Rlgl.CheckRenderBatchLimit(vertices))
        {
            RL.Rlgl.DrawRenderBatchActive();
            RL.Rlgl.Begin(RL.DrawMode.Triangles);
            RL.Rlgl.SetTexture(texture);
            s_texture = texture;
            return true;
        }
        RL.Rlgl.Begin(RL.DrawMode.Triangles);
        return true;
    }

    public static void End() => RL.Rlgl.End();

    public static void Vertex(RL.Color c, float u, float v, Vector3 p)
    {
        RL.Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        RL.Rlgl.TexCoord2f(u, v);
        RL.Rlgl.Vertex3f(p.x, p.y, p.z);
    }
}
