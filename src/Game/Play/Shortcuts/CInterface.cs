namespace Game.Play;

/// <summary>The play screen's UI canvas, and spawning of UI templates under it.</summary>
public static class CInterface
{
    public static CanvasBehaviour? FindCanvas()
    {
        var play = PlayBehaviourBase.This;
        return play == null ? null : play.uiCanvas;
    }

    public static CanvasBehaviour? GetCanvas() => FindCanvas();

    public static Transform? Spawn(string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        return Spawn(path, FindCanvas());
    }

    /// <summary>Clones under the canvas (the play canvas when none is given); nothing without a canvas.</summary>
    public static Transform? Spawn(string? path, CanvasBehaviour? canvas)
    {
        if (string.IsNullOrEmpty(path)) return null;
        if (canvas == null) canvas = FindCanvas();
        var rect = canvas == null ? null : canvas.Transform();
        if (rect == null)
        {
            Debug.LogError($"Spawn '{path}': there is no play UI canvas to put it under.");
            return null;
        }
        return Spawn(path, (Transform)rect);
    }

    public static Transform? Spawn(string? path, Transform? parent)
    {
        if (string.IsNullOrEmpty(path) || parent == null) return null;
        return CUtility.Spawn(parent, path);
    }

    /// <summary>Clones under the play canvas and places a screen rectangle at the world position.</summary>
    public static RectTransform? Spawn(Vector3 position, string? path)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var t = Spawn(path, FindCanvas());
        if (t is not RectTransform rect || rect == null) return null;
        rect.position = position;
        return rect;
    }
}
