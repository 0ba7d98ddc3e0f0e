namespace Bramblecote.Standard;

/// <summary>
/// Draws a line under a label's text: each time the label's mesh is rebuilt it appends one quad from the
/// first glyph's left edge to the last glyph's right edge, <see cref="LineOffset"/> below the mean of their
/// bottom edges and <see cref="LineThickness"/> high. The quad samples the middle of the font's asterisk,
/// so it draws with the label's own material and font texture. It must come before any effect that turns
/// the glyph quads into something else (a shadow), or it draws nothing.
/// </summary>
public class Underline : BaseMeshEffect
{
    const char LineChar = '*';
    const string LineText = "*";

    public Color UnderlineColor = new(0f, 0f, 0f, 1f);
    public float LineOffset = 1f;
    public float LineThickness = 2f;

    [NonSerialized] TextGraphic? text;
    [NonSerialized] Action? onFontMaterialChanged;

    // Shared by every underline, main thread only: no allocation per rebuild.
    static readonly List<UIVertex> verts = new();
    static readonly UIVertex[] data = new UIVertex[4];

    public override void Awake()
    {
        text = GetComponent<TextGraphic>();
        if (text == null || text.font == null)
        {
            Debug.LogWarning("Text.font is null", this);
            Destroy(this);
            return;
        }
        onFontMaterialChanged = OnFontMaterialChanged;
        text.RegisterDirtyMaterialCallback(onFontMaterialChanged);
        text.font.RequestCharactersInTexture(LineText, text.fontSize, text.fontStyle);
    }

    public override void OnDestroy()
    {
        if (text != null && onFontMaterialChanged != null) text.UnregisterDirtyMaterialCallback(onFontMaterialChanged);
    }

    /// <summary>The font texture may have been rebuilt: the asterisk is asked for again.</summary>
    public void OnFontMaterialChanged()
    {
        if (text != null && text.font != null) text.font.RequestCharactersInTexture(LineText, text.fontSize, text.fontStyle);
    }

    /// <summary>The middle of the asterisk in the font texture; (0, 0) when the font lacks it.</summary>
    public Vector2 GetUnderlineCharUV()
    {
        if (text != null && text.font != null && text.font.GetCharacterInfo(LineChar, out var info, text.fontSize, text.fontStyle))
            return (info.uvBottomLeft + info.uvBottomRight + info.uvTopLeft + info.uvTopRight) / 4f;
        Debug.LogWarning("GetCharacterInfo failed", this);
        return Vector2.zero;
    }

    public override void ModifyMesh(VertexHelper vh)
    {
        // Four corners and six stream vertices a glyph; anything else (no glyphs, or quads already turned
        // into a triangle list) would put the line at the wrong vertices.
        int count = vh.currentVertCount;
        if (!IsActive() || count < 4 || count % 4 != 0) return;
        verts.Clear();
        vh.GetUIVertexStream(verts);
        int c = verts.Count;
        if (c != count / 4 * 6) return;

        var first = default(UIVertex);
        var template = default(UIVertex);
        vh.PopulateUIVertex(ref first, 3);                 // the first glyph's bottom-left
        vh.PopulateUIVertex(ref template, 2 * c / 3 - 2);  // the last glyph's bottom-right
        float startX = first.position.x, endX = template.position.x;
        float y = (first.position.y + template.position.y) / 2f - LineOffset;

        template.color = ToColor32(UnderlineColor);
        var uv = GetUnderlineCharUV();
        template.uv0 = new Vector4(uv.x, uv.y, 0f, 0f);
        data[0] = At(template, startX, y);
        data[1] = At(template, endX, y);
        data[2] = At(template, endX, y - LineThickness);
        data[3] = At(template, startX, y - LineThickness);
        vh.AddUIVertexQuad(data);
    }

    static UIVertex At(UIVertex v, float x, float y)
    {
        v.position = new Vector3(x, y, 0f);
        return v;
    }

    /// <summary>Each channel clamped to 0..1 and rounded to the nearest of 256 steps, ties to even.</summary>
    internal static Color32 ToColor32(Color c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    static byte Channel(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f, MidpointRounding.ToEven);
}
