namespace Game.Play;

/// <summary>The play UI canvas's size; 0 without a canvas.</summary>
public static class CCanvas
{
    public static float Width()
    {
        var canvas = CInterface.FindCanvas();
        return canvas == null ? 0f : canvas.Width();
    }

    public static float Height()
    {
        var canvas = CInterface.FindCanvas();
        return canvas == null ? 0f : canvas.Height();
    }
}
