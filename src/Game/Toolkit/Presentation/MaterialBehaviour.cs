namespace Game.Toolkit;

/// <summary>A material and the colour it started with, for code that tints it.</summary>
public class MaterialBehaviour : Behaviour
{
    public Material? material;
    public Color defaultColor;

    public void Set(Color colour)
    {
        if (material != null) material.color = colour;
    }

    public Color GetDefaultColor() => defaultColor;
}
