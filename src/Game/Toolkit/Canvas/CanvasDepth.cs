namespace Game.Toolkit;

/// <summary>The depth band of a canvas's camera.</summary>
public enum CanvasDepth
{
    NOTHING = 0,
    BACKGROUND = -10,
    CONTENT_UI = 5,
    UI = 10,
    END = 11,
}
