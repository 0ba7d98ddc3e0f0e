namespace Engine.Rendering;

/// <summary>
/// Writes pixels as a PNG file for <see cref="Texture2D.EncodeToPNG"/> and
/// <see cref="ScreenCapture.CaptureScreenshot"/>. The engine keeps no picture format of its own: the program
/// plugs in an encoder through <see cref="WorldOptions.PictureEncoder"/>, beside the decoder.
/// </summary>
public interface IPictureEncoder
{
    /// <summary>The PNG file of 8-bit RGBA pixels given bottom row first (as the engine keeps them).</summary>
    byte[] EncodePng(int width, int height, ReadOnlySpan<Color32> pixels);
}
