namespace Game.Toolkit;

/// <summary>The side a slide view comes from and goes to.</summary>
public enum SlideDirection
{
    NOTHING,
    RIGHT,
    LEFT,
    END,
}
