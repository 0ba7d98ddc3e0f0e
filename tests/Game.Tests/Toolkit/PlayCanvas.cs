namespace Game.Tests.Toolkit;

/// <summary>
/// A fresh world with a play root and its UI canvas laid out for the 1080 x 1920 reference screen,
/// already placed by a first frame. Frames are 1/60 s.
/// </summary>
sealed class PlayCanvas : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World W = GameWorld.Fresh();
    public readonly PlayBehaviour Play;
    public readonly CanvasBehaviour Canvas;

    public PlayCanvas()
    {
        Play = new GameObject("Play").AddComponent<PlayBehaviour>();
        Canvas = Ui.Canvas("PlayCanvas", null, RenderMode.ScreenSpaceCamera).gameObject.AddComponent<CanvasBehaviour>();
        Play.uiCanvas = Canvas;
        W.Frame(Dt);
    }

    public void Dispose() => W.Dispose();

    public RectTransform Rect(string name, Vector2 size, Transform? parent = null)
    {
        var rect = Ui.Rect(name, parent == null ? Canvas.Transform() : parent);
        Ui.Place(rect, new Vector2(0.5f, 0.5f), Vector2.zero, size);
        return rect;
    }

    public void Frames(int n) => GameWorld.Run(W, n, Dt);

    /// <summary>Holds the primary button at the screen point for one frame.</summary>
    public void Hold(float x, float y)
    {
        W.Input.FeedPointer(x, y);
        W.Input.FeedButton(0, true);
        W.Frame(Dt);
    }

    public void Release()
    {
        W.Input.FeedButton(0, false);
        W.Frame(Dt);
    }
}
