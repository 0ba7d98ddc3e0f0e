namespace Engine;

/// <summary>
/// How a surface is drawn: a shader kind, a main colour and an optional texture. Copies are by value
/// (<c>new Material(source)</c>, or cloning), so changing a copy never changes the source.
/// </summary>
public class Material : Object
{
    public Material(ShaderKind shader = ShaderKind.UIDefault) { this.shader = shader; name = "New Material"; }

    public Material(string name, ShaderKind shader = ShaderKind.UIDefault) : this(shader) { this.name = name; }

    /// <summary>A copy by value of <paramref name="source"/>, with the same name.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        CopyPropertiesFromMaterial(source);
    }

    public ShaderKind shader { get; set; }
    public Color color { get; set; } = Color.white;
    public Texture? mainTexture { get; set; }

    /// <summary>Whether the back end blends this material over what is behind it.</summary>
    public bool isTransparent => shader is ShaderKind.UIDefault or ShaderKind.UnlitTransparent || color.a < 1f;

    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
    }

    protected internal override Object CloneAsset()
    {
        var copy = new Material(this);
        copy.name = name + "(Clone)";
        return copy;
    }
}
