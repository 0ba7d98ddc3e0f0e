namespace Engine.UI;

/// <summary>
/// One glyph at one size: its box relative to the pen on the baseline (minX..maxX, minY..maxY, y up), the
/// pen advance, and the texture coordinates of its four corners in the font's texture.
/// </summary>
public struct CharacterInfo
{
    public int index;
    public int size;
    public FontStyle style;
    public float advance;
    public float minX, maxX, minY, maxY;
    public Vector2 uvBottomLeft, uvBottomRight, uvTopLeft, uvTopRight;

    public readonly float glyphHeight => maxY - minY;
}
