
/*
 * Builds the mesh that shows a sprite, or a flat colour without one. A changed property marks the
 * graphic dirty, and the next mesh request makes the base class call OnPopulateMesh, which reads
 * the current state and chooses a path by type. Simple, sliced and straight fills all end in Quad,
 * while radial fills trace a polygon in the unit square and map it onto both the rectangle and the
 * sprite's UVs. That polygon is assembled in static buffers shared by all images, so meshes must
 * be built one at a time.
 */
namespace Engine.UI;

/// <summary>
/// Draws a sprite: stretched (<see cref="Type.Simple"/>, optionally keeping its aspect), nine-sliced
/// (<see cref="Type.Sliced"/>), or partly, for bars and timers (<see cref="Type.Filled"/>). Without a sprite it
/// is a plain coloured rectangle. Radial fills sweep in the rectangle's normalised (0..1) space, so half a
/// fill always covers half the area's angle whatever the aspect. Tiled draws as Simple.
/// </summary>
public class Image : Graphic
{
    public enum Type { Simple, Sliced, Tiled, Filled }
    public enum FillMethod { Horizontal, Vertical, Radial90, Radial180, Radial360 }
    /// <summary>
    /// The origin enums reach Filled as plain integers through fillOrigin, and its switches depend
    /// on their order. The same number can mean different sides: 1 is Left in Origin180 but Right
    /// in Origin360.
    /// </summary>
    public enum OriginHorizontal { Left, Right }
    public enum OriginVertical { Bottom, Top }
    public enum Origin90 { BottomLeft, TopLeft, TopRight, BottomRight }
    public enum Origin180 { Bottom, Left, Top, Right }
    public enum Origin360 { Bottom, Right, Top, Left }

    [SerializeField] Sprite? m_Sprite;
    [SerializeField] Type m_Type = Type.Simple;
    [SerializeField] bool m_PreserveAspect;
    [SerializeField] bool m_FillCenter = true;
    [SerializeField] FillMethod m_FillMethod = FillMethod.Radial360;
    [SerializeField] float m_FillAmount = 1f;
    [SerializeField] bool m_FillClockwise = true;
    [SerializeField] int m_FillOrigin;
    [SerializeField] float m_PixelsPerUnitMultiplier = 1f;

    /// <summary>
    /// Scratch space for one Filled call. The largest outline is seven points: the centre, two edge
    /// exits and four corners.
    /// </summary>
    static readonly Vector2[] s_poly = new Vector2[8];
    static readonly float[] s_sort = new float[4];

    public Sprite? sprite
    {
        // Turns a reference that merely compares equal to null into a real null, so callers can
        // rely on ?. and pattern tests.
        get => m_Sprite == null ? null : m_Sprite;
        // A new sprite can change texture and size as well as vertices, hence all three kinds of
        // dirt rather than vertices alone.
        set { if (ReferenceEquals(m_Sprite, value)) return; m_Sprite = value; SetAllDirty(); }
    }

    public Type type { get => m_Type; set { if (m_Type == value) return; m_Type = value; SetVerticesDirty(); } }
    public bool preserveAspect { get => m_PreserveAspect; set { if (m_PreserveAspect == value) return; m_PreserveAspect = value; SetVerticesDirty(); } }
    public bool fillCenter { get => m_FillCenter; set { if (m_FillCenter == value) return; m_FillCenter = value; SetVerticesDirty(); } }
    /// <summary>
    /// A change of method resets the origin to 0, because the old number may name another side
    /// under the new method. Set fillMethod first and fillOrigin after it.
    /// </summary>
    public FillMethod fillMethod { get => m_FillMethod; set { if (m_FillMethod == value) return; m_FillMethod = value; m_FillOrigin = 0; SetVerticesDirty(); } }

    /// <summary>0..1; values outside are clamped.</summary>
    public float fillAmount
    {
        get => m_FillAmount;
        set { float v = Mathf.Clamp01(value); if (m_FillAmount == v) return; m_FillAmount = v; SetVerticesDirty(); }
    }

    public bool fillClockwise { get => m_FillClockwise; set { if (m_FillClockwise == value) return; m_FillClockwise = value; SetVerticesDirty(); } }
    /// <summary>Where the fill starts; the meaning follows the method (see the Origin enums).</summary>
    public int fillOrigin { get => m_FillOrigin; set { if (m_FillOrigin == value) return; m_FillOrigin = value; SetVerticesDirty(); } }
    /// <summary>
    /// The floor of 0.01 keeps the divisor in Sliced above zero. Only border thickness depends on
    /// this value; SetNativeSize does not use it.
    /// </summary>
    public float pixelsPerUnitMultiplier { get => m_PixelsPerUnitMultiplier; set { m_PixelsPerUnitMultiplier = Math.Max(0.01f, value); SetVerticesDirty(); } }
    public bool hasBorder => sprite is { } s && s.border.sqrMagnitude > 0f;

    public override Texture? mainTexture => sprite?.texture;

    /// <summary>Canvas units per sprite pixel, as the canvas's reference pixels per unit sees it.</summary>
    public float pixelsPerUnit
    {
        get
        {
            // Pixel lengths are divided by this result to get canvas units. A sprite at 200 on a
            // canvas with reference 100 gives 2, so 64 pixels span 32 units. Both sides fall back
            // to 100 when there is no sprite or no canvas.
            float spritePpu = sprite?.pixelsPerUnit ?? 100f;
            float reference = canvas?.referencePixelsPerUnit ?? 100f;
            return spritePpu / reference;
        }
    }

    public override void SetNativeSize()
    {
        if (sprite is not { } s) return;
        var rt = rectTransform;
        // Collapsing the anchors to one point makes sizeDelta the size itself, independent of the
        // parent's size.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(s.rect.width / pixelsPerUnit, s.rect.height / pixelsPerUnit);
        SetAllDirty();
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var s = sprite;
        var uv = s?.uvRect ?? new Rect(0f, 0f, 1f, 1f);
        Color32 c = color;
        switch (m_Type)
        {
            // A sliced image without a sprite or border falls through to the plain quad. Only that
            // fallback honours preserveAspect; real slicing fills the whole rectangle.
            case Type.Sliced when s is not null && hasBorder:
                Sliced(vh, r, s, uv, c);
                break;
            case Type.Filled:
                Filled(vh, PreserveAspect(r, s), uv, c);
                break;
            default:
                Quad(vh, PreserveAspect(r, s), uv, c);
                break;
        }
    }

    Rect PreserveAspect(Rect r, Sprite? s)
    {
        // Without a sprite, or with a zero height on either side, there is no usable ratio and the
        // rectangle is kept.
        if (!m_PreserveAspect || s is null || s.rect.height <= 0f || r.height <= 0f) return r;
        float spriteRatio = s.rect.width / s.rect.height, rectRatio = r.width / r.height;
        var pivot = rectTransform.pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.width / spriteRatio;
            // The pivot decides how the spare space is split, and the offset must be taken before
            // the height is overwritten. A square sprite in a 100 x 200 rectangle with pivot 0.5
            // gets height 100 and moves up by 50.
            r.y += (r.height - h) * pivot.y;
            r.height = h;
        }
        else
        {
            float w = r.height * spriteRatio;
            r.x += (r.width - w) * pivot.x;
            r.width = w;
        }
        return r;
    }

    static void Quad(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        // Indices are relative to the vertices already present, so Sliced can append several quads
        // to one helper.
        int start = vh.currentVertCount;
        vh.AddVert(new Vector3(r.xMin, r.yMin), c, new Vector2(uv.xMin, uv.yMin));
        vh.AddVert(new Vector3(r.xMin, r.yMax), c, new Vector2(uv.xMin, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMax), c, new Vector2(uv.xMax, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMin), c, new Vector2(uv.xMax, uv.yMin));
        vh.AddTriangle(start, start + 1, start + 2);
        vh.AddTriangle(start + 2, start + 3, start);
    }

    void Sliced(VertexHelper vh, Rect r, Sprite s, Rect uv, Color32 c)
    {
        // Borders: left, bottom, right, top, in canvas units, shrunk together when the rectangle is too small.
        float ppu = pixelsPerUnit * m_PixelsPerUnitMultiplier;
        var b = s.border / (ppu <= 0f ? 1f : ppu);
        // Each axis shrinks on its own. Borders of 30 + 30 in a width of 40 give 40 / 60, so each
        // becomes 20 wide and the middle column vanishes.
        float sx = b.x + b.z > r.width && b.x + b.z > 0f ? r.width / (b.x + b.z) : 1f;
        float sy = b.y + b.w > r.height && b.y + b.w > 0f ? r.height / (b.y + b.w) : 1f;
        float tw = s.texture?.width ?? 1, th = s.texture?.height ?? 1;
        Span<float> xs = [r.xMin, r.xMin + b.x * sx, r.xMax - b.z * sx, r.xMax];
        Span<float> ys = [r.yMin, r.yMin + b.y * sy, r.yMax - b.w * sy, r.yMax];
        // UV cuts use the unscaled pixel border over the texture size, so a shrunken border
        // squeezes its artwork instead of cropping it.
        Span<float> us = [uv.xMin, uv.xMin + s.border.x / tw, uv.xMax - s.border.z / tw, uv.xMax];
        Span<float> vs = [uv.yMin, uv.yMin + s.border.y / th, uv.yMax - s.border.w / th, uv.yMax];
        for (int x = 0; x < 3; x++)
            for (int y = 0; y < 3; y++)
            {
                if (!m_FillCenter && x == 1 && y == 1) continue;
                // Skips empty cells, such as those of a side without a border or a middle squeezed
                // to nothing.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                Quad(vh, Rect.MinMaxRect(xs[x], ys[y], xs[x + 1], ys[y + 1]), Rect.MinMaxRect(us[x], vs[y], us[x + 1], vs[y + 1]), c);
            }
    }

    void Filled(VertexHelper vh, Rect r, Rect uv, Color32 c)
    {
        float amount = m_FillAmount;
        if (amount <= 0f) return;
        switch (m_FillMethod)
        {
            case FillMethod.Horizontal:
            {
                float x0 = 0f, x1 = amount;
                if (m_FillOrigin == (int)OriginHorizontal.Right) { x0 = 1f - amount; x1 = 1f; }
                // Rectangle and UVs are cut by the same fractions, so the sprite is uncovered
                // rather than squashed. An amount of 0.25 from the right keeps 0.75 to 1 of both.
                Quad(vh, Sub(r, x0, 0f, x1, 1f), Sub(uv, x0, 0f, x1, 1f), c);
                return;
            }
            case FillMethod.Vertical:
            {
                float y0 = 0f, y1 = amount;
                if (m_FillOrigin == (int)OriginVertical.Top) { y0 = 1f - amount; y1 = 1f; }
                Quad(vh, Sub(r, 0f, y0, 1f, y1), Sub(uv, 0f, y0, 1f, y1), c);
                return;
            }
        }
        // Only radial methods get here. A full one is a plain quad, which avoids a fan whose first
        // and last rays coincide.
        if (amount >= 1f) { Quad(vh, r, uv, c); return; }

        // Radial: a fan from the centre over the swept part of the unit square.
        Vector2 centre;
        // Angles are in degrees, counter-clockwise from the right. startCw is the ray where a
        // clockwise fill begins.
        float startCw, total;
        // Wraps any integer into 0..3, so 4 acts as 0 and the switches below always find a case.
        int o = m_FillOrigin & 3;
        switch (m_FillMethod)
        {
            case FillMethod.Radial90:
                centre = o switch { 0 => new(0f, 0f), 1 => new(0f, 1f), 2 => new(1f, 1f), _ => new(1f, 0f) };
                startCw = 90f - 90f * o; total = 90f;
                break;
            case FillMethod.Radial180:
                centre = o switch { 0 => new(0.5f, 0f), 1 => new(0f, 0.5f), 2 => new(0.5f, 1f), _ => new(1f, 0.5f) };
                startCw = 180f - 90f * o; total = 180f;
                break;
            default:
                centre = new Vector2(0.5f, 0.5f);
                startCw = o switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
                total = 360f;
                break;
        }
        float dir = m_FillClockwise ? -1f : 1f;
        // A counter-clockwise quarter or half fill begins at the opposite edge of the same wedge:
        // Radial90 at origin 0 runs from 90 down to 0 clockwise, and from 0 up to 90 otherwise.
        // The full circle starts on the same ray both ways.
        float start = m_FillClockwise ? startCw : startCw - total;
        if (m_FillMethod == FillMethod.Radial360 && !m_FillClockwise) start = startCw;
        float sweep = total * amount;

        int n = 0;
        s_poly[n++] = centre;
        s_poly[n++] = Exit(centre, start);
        // Square corners inside the sweep, in sweep order.
        int k = 0;
        Span<Vector2> corners = [new(0f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f)];
        Span<Vector2> picked = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var d = corners[i] - centre;
            // For Radial90 the centre is itself a corner and has no direction from itself.
            if (d.sqrMagnitude < 1e-12f) continue;
            float a = MathF.Atan2(d.y, d.x) * Mathf.Rad2Deg;
            float along = Mod360((a - start) * dir);
            // Corners lying on the first or last ray are left out, since Exit already yields those
            // points. Example: Radial360 from the top, clockwise, at 0.25 has start 90 and sweep
            // 90; corner (1, 1) lies at 45, so along is 45 and it is kept, while (1, 0) gives 135
            // and is dropped. The outline is the centre, (0.5, 1), (1, 1), (1, 0.5).
            if (along > 1e-4f && along < sweep - 1e-4f) { s_sort[k] = along; picked[k] = corners[i]; k++; }
        }
        // Insertion sort of at most four entries, moving angles and corners in step; the outline
        // would cross itself if the corners were out of order.
        for (int i = 1; i < k; i++)
            for (int j = i; j > 0 && s_sort[j - 1] > s_sort[j]; j--)
            {
                (s_sort[j - 1], s_sort[j]) = (s_sort[j], s_sort[j - 1]);
                (picked[j - 1], picked[j]) = (picked[j], picked[j - 1]);
            }
        for (int i = 0; i < k; i++) s_poly[n++] = picked[i];
        s_poly[n++] = Exit(centre, start + dir * sweep);

        int first = vh.currentVertCount;
        for (int i = 0; i < n; i++)
        {
            var p = s_poly[i];
            vh.AddVert(new Vector3(r.x + p.x * r.width, r.y + p.y * r.height), c, new Vector2(uv.x + p.x * uv.width, uv.y + p.y * uv.height));
        }
        // Every outline point is visible from the centre, so the fan holds even for sweeps beyond
        // 180 degrees. The counter-clockwise case swaps two indices to keep the same winding as
        // Quad.
        for (int i = 1; i + 1 < n; i++)
            if (m_FillClockwise) vh.AddTriangle(first, first + i, first + i + 1);
            else vh.AddTriangle(first, first + i + 1, first + i);
    }

    static float Mod360(float a)
    {
        // The remainder keeps the sign of its operand, so -45 stays -45 and needs the added turn
        // to become 315.
        a %= 360f;
        return a < 0f ? a + 360f : a;
    }

    /// <summary>Where a ray from <paramref name="c"/> at <paramref name="degrees"/> leaves the unit square.</summary>
    static Vector2 Exit(Vector2 c, float degrees)
    {
        float rad = degrees * Mathf.Deg2Rad;
        float dx = MathF.Cos(rad), dy = MathF.Sin(rad);
        // The cosine of 90 degrees comes out as a tiny negative number. From a centre on the left
        // edge that would give a distance of 0 and collapse the ray onto its own start.
        if (MathF.Abs(dx) < 1e-6f) dx = 0f;
        if (MathF.Abs(dy) < 1e-6f) dy = 0f;
        float t = float.MaxValue;
        // The nearest side in the ray's direction wins. From (0.5, 0.5) at 45 degrees both sides
        // give about 0.707, which lands on corner (1, 1).
        if (dx > 0f) t = Math.Min(t, (1f - c.x) / dx); else if (dx < 0f) t = Math.Min(t, -c.x / dx);
        if (dy > 0f) t = Math.Min(t, (1f - c.y) / dy); else if (dy < 0f) t = Math.Min(t, -c.y / dy);
        if (t == float.MaxValue) t = 0f;
        return new Vector2(Mathf.Clamp01(c.x + dx * t), Mathf.Clamp01(c.y + dy * t));
    }

    static Rect Sub(Rect r, float x0, float y0, float x1, float y1)
        => Rect.MinMaxRect(r.x + r.width * x0, r.y + r.height * y0, r.x + r.width * x1, r.y + r.height * y1);
}
