namespace Engine;

/// <summary>How a material is drawn. The back end maps each kind to one of its own shaders.</summary>
public enum ShaderKind
{
    /// <summary>The UI's default: texture times vertex colour, alpha blended.</summary>
    UIDefault,
    /// <summary>Texture times colour, no lighting.</summary>
    Unlit,
    /// <summary>As Unlit, alpha blended and drawn after the opaque surfaces.</summary>
    UnlitTransparent,
    /// <summary>Ambient plus diffuse light from the scene's directional light.</summary>
    Lit,
    /// <summary>Vertex colours times colour, no lighting (gradients, generated shapes).</summary>
    VertexColor,
    /// <summary>As UIDefault, drawn in shades of grey (disabled buttons).</summary>
    UIGrayscale,
}
