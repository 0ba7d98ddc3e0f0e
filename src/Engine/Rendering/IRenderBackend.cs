namespace Engine.Rendering;

/// <summary>
/// What draws the engine's model. The world calls <see cref="Render"/> once a frame at
/// <see cref="FrameStage.Draw"/> with the frame's draw list; a headless world has no back end and draws nothing.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws the frame: camera passes in order, then the overlay canvases.</summary>
    void Render(DrawList list);

    /// <summary>Copies a pixel rectangle (origin bottom left) of a render texture, or of the frame drawn last
    /// when <paramref name="source"/> is null, into a texture's pixels at (destX, destY): rows of
    /// <paramref name="destinationWidth"/>, bottom row first.</summary>
    void ReadPixels(RenderTexture? source, Rect rect, Span<Color32> destination, int destinationWidth, int destX, int destY);

    /// <summary>A texture's or mesh's native copy is no longer needed.</summary>
    void Release(Object asset);
}
