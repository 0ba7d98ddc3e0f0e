namespace Engine.UI;

/// <summary>The plain label. A label made in code has no font until one is set, and draws nothing without it.</summary>
public class Text : TextGraphic
{
    public Text() : base(14) { color = new Color(50f / 255f, 50f / 255f, 50f / 255f, 1f); }
}
