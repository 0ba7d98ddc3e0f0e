
namespace Engine.UI;

/// <summary>
/// Shared part of the two labels (<see cref="Text"/> and <see cref="MeshText"/>): text, font, size, style,
/// alignment, line spacing and overflow, laid out into glyph quads. Each visible glyph is one quad of four
/// vertices in the order top-left, top-right, bottom-right, bottom-left (triangles 0-1-2 and 2-3-0), so the
/// triangle stream holds six vertices per glyph; white space advances the pen but makes no quad. Lines
/// break at '\n' and, with <see cref="HorizontalWrapMode.Wrap"/>, at the last space that keeps the line inside
/// the rectangle (a word longer than the line is broken between characters). With
/// <see cref="VerticalWrapMode.Truncate"/> lines that do not fit the rectangle's height whole are dropped.
/// The first line's glyph tops meet the top of its block; lines are <c>line height × lineSpacing</c> apart.
/// </summary>
public abstract class TextGraphic : Graphic
{
    [SerializeField] string m_Text = "";
    [SerializeField] Font? m_Font;
    [SerializeField] int m_FontSize;
    [SerializeField] FontStyle m_FontStyle = FontStyle.Normal;
    [SerializeField] float m_LineSpacing = 1f;
    [SerializeField] TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] HorizontalWrapMode m_HorizontalOverflow = HorizontalWrapMode.Wrap;
    [SerializeField] VerticalWrapMode m_VerticalOverflow = VerticalWrapMode.Truncate;
    [SerializeField] bool m_BestFit;
    [SerializeField] int m_MinSize = 10;
    [SerializeField] int m_MaxSize = 40;

    [NonSerialized] Font? _builtFont;
    [NonSerialized] int _builtFontVersion;
    [NonSerialized] readonly PooledList<char> _glyphChars = new();
    // Text set from characters (SetText) lives here until something reads it as a string.
    [NonSerialized] readonly PooledList<char> _chars = new();
    [NonSerialized] bool _inChars;
    [NonSerialized] int _lineCount;

    protected TextGraphic(int defaultSize) { m_FontSize = defaultSize; }

    public virtual string text
    {
        get
        {
            if (_inChars)
            {
                m_Text = new string(_chars.AsSpan());
                _inChars = false;
            }
            return m_Text;
        }
        set
        {
            value ??= "";
            bool same = Chars.SequenceEqual(value);
            m_Text = value;
            _inChars = false;
            if (same) return;
            SetVerticesDirty();
            SetLayoutDirty();
        }
    }

    /// <summary>Sets the text from characters without making a string: a label that counts reuses one
    /// buffer, and <see cref="text"/> makes the string only when it is read.</summary>
    public void SetText(ReadOnlySpan<char> characters)
    {
        if (Chars.SequenceEqual(characters)) return;
        _chars.Clear();
        _chars.AddRange(characters);
        _inChars = true;
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>The text as laid out, without making a string of it.</summary>
    internal ReadOnlySpan<char> Chars => _inChars ? _chars.AsSpan() : m_Text.AsSpan();

    public Font? font
    {
        get => m_Font == null ? null : m_Font;
        set { if (ReferenceEquals(m_Font, value)) return; m_Font = value; SetAllDirty(); }
    }

    public int fontSize { get => m_FontSize; set { if (m_FontSize == value) return; m_FontSize = value; SetVerticesDirty(); SetLayoutDirty(); } }
    public FontStyle fontStyle { get => m_FontStyle; set { if (m_FontStyle == value) return; m_FontStyle = value; SetVerticesDirty(); } }
    public float lineSpacing { get => m_LineSpacing; set { if (m_LineSpacing == value) return; m_LineSpacing = value; SetVerticesDirty(); } }
    public TextAnchor alignment { get => m_Alignment; set { if (m_Alignment == value) return; m_Alignment = value; SetVerticesDirty(); } }
    public HorizontalWrapMode horizontalOverflow { get => m_HorizontalOverflow; set { if (m_HorizontalOverflow == value) return; m_HorizontalOverflow = value; SetVerticesDirty(); } }
    public VerticalWrapMode verticalOverflow { get => m_VerticalOverflow; set { if (m_VerticalOverflow == value) return; m_VerticalOverflow = value; SetVerticesDirty(); } }

    /// <summary>Lays the text out at the largest size from <see cref="resizeTextMinSize"/> to
    /// <see cref="resizeTextMaxSize"/> that fits the rectangle, instead of <see cref="fontSize"/>.</summary>
    public bool resizeTextForBestFit { get => m_BestFit; set { if (m_BestFit == value) return; m_BestFit = value; SetVerticesDirty(); } }
    public int resizeTextMinSize { get => m_MinSize; set { if (m_MinSize == value) return; m_MinSize = value; SetVerticesDirty(); } }
    public int resizeTextMaxSize { get => m_MaxSize; set { if (m_MaxSize == value) return; m_MaxSize = value; SetVerticesDirty(); } }

    public override Texture? mainTexture => font?.texture;

    /// <summary>The characters of the glyph quads, in mesh order (before modifiers).</summary>
    public IReadOnlyList<char> glyphCharacters { get { EnsureMesh(); return _glyphChars; } }
    public int glyphCount { get { EnsureMesh(); return _glyphChars.Count; } }
    public int lineCount { get { EnsureMesh(); return _lineCount; } }

    /// <summary>Width of the longest line, breaking only at '\n'.</summary>
    public float preferredWidth => TextLayout.PreferredWidth(this);

    internal int EffectiveSize => m_FontSize > 0 ? m_FontSize : font?.fontSize ?? 16;

    internal override void EngineAfterClone(Component source)
    {
        base.EngineAfterClone(source);
        // The copied field holds the text as last made into a string.
        if (source is TextGraphic t && t._inChars) m_Text = t.text;
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        _glyphChars.Release();
        _chars.Release();
    }

    protected override bool NeedsRebuild()
    {
        var f = font;
        if (ReferenceEquals(f, _builtFont) && (f is null || f.version == _builtFontVersion)) return false;
        bool sameFont = ReferenceEquals(f, _builtFont);
        _builtFont = f;
        _builtFontVersion = f?.version ?? 0;
        if (sameFont) SetMaterialDirty();
        return true;
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        _glyphChars.Clear();
        _builtFont = font;
        _builtFontVersion = _builtFont?.version ?? 0;
        _lineCount = TextLayout.Build(this, rectTransform.rect, vh, _glyphChars);
    }
}
