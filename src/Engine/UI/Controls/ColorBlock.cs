/*
 * A plain value type holding five state tints, a multiplier and a fade time, compared field by
 * field so that a caller can tell whether two blocks differ.
 */
namespace Engine.UI;

/// <summary>The tints of a control's target graphic in each state, and how long a change of tint takes.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color selectedColor;
    public Color disabledColor;
    public float colorMultiplier;
    public float fadeDuration;

    /// <summary>
    /// Built anew on each read, so changing the returned copy leaves the defaults as they are.
    /// </summary>
    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = new Color(1f, 1f, 1f, 1f),
        highlightedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        pressedColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 1f),
        selectedColor = new Color(245f / 255f, 245f / 255f, 245f / 255f, 1f),
        disabledColor = new Color(200f / 255f, 200f / 255f, 200f / 255f, 128f / 255f),
        colorMultiplier = 1f,
        fadeDuration = 0.1f,
    };

    public readonly bool Equals(ColorBlock o) =>
        normalColor.Equals(o.normalColor) && highlightedColor.Equals(o.highlightedColor) && pressedColor.Equals(o.pressedColor) &&
        selectedColor.Equals(o.selectedColor) && disabledColor.Equals(o.disabledColor) && colorMultiplier == o.colorMultiplier && fadeDuration == o.fadeDuration;

    public override readonly bool Equals(object? obj) => obj is ColorBlock o && Equals(o);
    /// <summary>
    /// Four of the seven fields are hashed. Blocks that differ only in highlightedColor,
    /// selectedColor or fadeDuration share a hash, and Equals tells them apart.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(normalColor, pressedColor, disabledColor, colorMultiplier);
}
