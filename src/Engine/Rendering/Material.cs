namespace Engine;

/// <summary>
/// How a surface is drawn: a shader kind, a main colour and an optional texture. Copies are by value
/// (<c>new Material(source)</c>, or cloning), so changing a copy never changes the source.
/// Named float and colour properties are kept for content that sets them; "_Color" is the main colour.
/// </summary>
public class Material : Object
{
    Dictionary<string, float>? _floats;
    Dictionary<string, Color>? _colors;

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
    public Vector2 mainTextureOffset { get; set; }
    public Vector2 mainTextureScale { get; set; } = Vector2.one;
    public int renderQueue { get; set; } = 3000;

    /// <summary>Whether the back end blends this material over what is behind it.</summary>
    public bool isTransparent => shader is ShaderKind.UIDefault or ShaderKind.UnlitTransparent || color.a < 1f;

    public void CopyPropertiesFromMaterial(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        shader = source.shader;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        renderQueue = source.renderQueue;
        _floats = source._floats is null ? null : new Dictionary<string, float>(source._floats);
        _colors = source._colors is null ? null : new Dictionary<string, Color>(source._colors);
    }

    static bool IsMainColor(string name) => name is "_Color" or "_BaseColor" or "_TintColor";
    static bool IsMainTexture(string name) => name is "_MainTex" or "_BaseMap";

    public bool HasProperty(string name) =>
        IsMainColor(name) || IsMainTexture(name) || (_floats?.ContainsKey(name) ?? false) || (_colors?.ContainsKey(name) ?? false);

    public void SetColor(string name, Color value)
    {
        if (IsMainColor(name)) color = value;
        else (_colors ??= new())[name] = value;
    }

    public Color GetColor(string name)
    {
        if (IsMainColor(name)) return color;
        return _colors is not null && _colors.TryGetValue(name, out var c) ? c : default;
    }

    public void SetFloat(string name, float value) => (_floats ??= new())[name] = value;
    public float GetFloat(string name) => _floats is not null && _floats.TryGetValue(name, out var f) ? f : 0f;
    public int GetInt(string name) => (int)GetFloat(name);

    protected internal override Object CloneAsset()
    {
        var copy = new Material(this);
        copy.name = name + "(Clone)";
        return copy;
    }
}
