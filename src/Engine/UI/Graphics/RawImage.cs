
/*
 * Draws a texture region as a single quad tinted by the graphic's colour. Setters flag what
 * changed, and OnPopulateMesh then rebuilds the four corners from the pixel-adjusted rectangle and
 * the UV rectangle.
 */
namespace Engine.UI;

/// <summary>Draws a whole texture (or the part in <see cref="uvRect"/>) over the rectangle.</summary>
public class RawImage : Graphic
{
    [SerializeField] Texture? m_Texture;
    [SerializeField] Rect m_UVRect = new(0f, 0f, 1f, 1f);

    public Texture? texture
    {
        get => m_Texture == null ? null : m_Texture;
        // A new texture needs the material refreshed as well as the mesh; assigning the same
        // reference costs nothing.
        set { if (ReferenceEquals(m_Texture, value)) return; m_Texture = value; SetVerticesDirty(); SetMaterialDirty(); }
    }

    public Rect uvRect { get => m_UVRect; set { if (m_UVRect.Equals(value)) return; m_UVRect = value; SetVerticesDirty(); } }

    public override Texture? mainTexture => texture;

    public override void SetNativeSize()
    {
        if (texture is not { } t) return;
        var rt = rectTransform;
        // Collapsing the anchors makes sizeDelta the full size: a 256x128 texture with a UV width
        // of 0.5 gives 128x128.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = new Vector2(t.width * m_UVRect.width, t.height * m_UVRect.height);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = GetPixelAdjustedRect();
        var uv = m_UVRect;
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin), c, new Vector2(uv.xMin, uv.yMin));
        vh.AddVert(new Vector3(r.xMin, r.yMax), c, new Vector2(uv.xMin, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMax), c, new Vector2(uv.xMax, uv.yMax));
        vh.AddVert(new Vector3(r.xMax, r.yMin), c, new Vector2(uv.xMax, uv.yMin));
        // Both triangles share the 0-2 diagonal.
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }
}
