namespace Engine.UI;

/// <summary>Draws a copy of the graphic's mesh behind it, offset by <see cref="effectDistance"/> and tinted.</summary>
public class Shadow : BaseMeshEffect
{
    [SerializeField] Color m_EffectColor = new(0f, 0f, 0f, 0.5f);
    [SerializeField] Vector2 m_EffectDistance = new(1f, -1f);
    [SerializeField] bool m_UseGraphicAlpha = true;

    // One scratch stream for every shadow: a rebuild uses it only while it runs.
    [ThreadStatic] static List<UIVertex>? t_stream;

    public Color effectColor { get => m_EffectColor; set { m_EffectColor = value; graphic?.SetVerticesDirty(); } }
    public Vector2 effectDistance { get => m_EffectDistance; set { m_EffectDistance = value; graphic?.SetVerticesDirty(); } }
    public bool useGraphicAlpha { get => m_UseGraphicAlpha; set { m_UseGraphicAlpha = value; graphic?.SetVerticesDirty(); } }

    public override void ModifyMesh(VertexHelper vh)
    {
        if (!IsActive()) return;
        var stream = t_stream ??= new List<UIVertex>();
        vh.GetUIVertexStream(stream);
        int n = stream.Count;
        Color32 tint = m_EffectColor;
        for (int i = 0; i < n; i++)
        {
            var v = stream[i];
            v.position = new Vector3(v.position.x + m_EffectDistance.x, v.position.y + m_EffectDistance.y, v.position.z);
            var c = tint;
            if (m_UseGraphicAlpha) c.a = (byte)(c.a * v.color.a / 255);
            v.color = c;
            stream.Add(v);
        }
        // The shadow copies go first so the original draws over them.
        for (int i = 0; i < n; i++) (stream[i], stream[i + n]) = (stream[i + n], stream[i]);
        vh.SetTriangleStream(stream);
    }
}
