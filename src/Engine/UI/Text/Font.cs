
namespace Engine.UI;

/// <summary>
/// A typeface for labels: metrics and glyph texture coordinates come from its <see cref="IFontSource"/>.
/// New fonts take their source from the world's provider (<see cref="SetSourceProvider"/>), which a window
/// back end points at its TrueType loader; headless worlds use <see cref="FixedFontSource"/>.
/// </summary>
public sealed class Font : Object
{
    readonly IFontSource _source;

    public Font() : this("Font") { }

    public Font(string name)
    {
        this.name = name ?? "";
        _source = Sources.Provider?.Invoke(this.name) ?? FixedFontSource.Instance;
        material = new Material(this.name + " Material", ShaderKind.UIDefault);
    }

    public Material material { get; set; }
    public Texture2D? texture => _source.Texture;
    /// <summary>The size labels use when they ask for size 0.</summary>
    public int fontSize { get; set; } = 16;

    /// <summary>Changes whenever cached layouts of this font go stale (labels then rebuild and report a material change).</summary>
    public int version => _source.Version;

    public bool GetCharacterInfo(char ch, out CharacterInfo info, int size = 0, FontStyle style = FontStyle.Normal)
        => _source.TryGetGlyph(ch, size <= 0 ? fontSize : size, style, out info);

    public void RequestCharactersInTexture(string characters, int size = 0, FontStyle style = FontStyle.Normal)
    {
        if (string.IsNullOrEmpty(characters)) return;
        _source.Request(characters, size <= 0 ? fontSize : size, style);
    }

    internal float Ascent(int size) => _source.Ascent(size);
    internal float Descent(int size) => _source.Descent(size);
    internal float LineHeight(int size) => _source.LineHeight(size);

    /// <summary>Fonts are shared assets; a clone is the same font.</summary>
    protected internal override Object CloneAsset() => this;

    /// <summary>How new fonts of the current world get their source (null: the fixed headless one).</summary>
    public static void SetSourceProvider(Func<string, IFontSource?>? provider) => Sources.Provider = provider;

    /// <summary>The current world's shared default font ("Default").</summary>
    public static Font GetDefault() => Sources.Default ??= new Font("Default");

    static FontSources Sources => World.Current.GetSystem(static _ => new FontSources());

    sealed class FontSources
    {
        public Func<string, IFontSource?>? Provider;
        public Font? Default;
    }
}
