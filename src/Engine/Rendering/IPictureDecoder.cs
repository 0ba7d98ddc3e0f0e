namespace Engine.Rendering;

/// <summary>
/// Turns picture files (PNG, JPEG ...) into pixels for <see cref="Texture2D.LoadImage"/>. Pictures may come
/// from the network, so the engine does not decode them itself: the program plugs in a well-kept decoder
/// through <see cref="WorldOptions.PictureDecoder"/>. The engine asks for the size first and refuses a
/// picture too large before any pixel is decoded.
/// </summary>
public interface IPictureDecoder
{
    /// <summary>The picture's size from its header, without decoding it; false when the bytes are no
    /// picture the decoder knows.</summary>
    bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height);

    /// <summary>The pixels as 8-bit RGBA, bottom row first (as the engine keeps them); false when the
    /// picture does not decode.</summary>
    bool TryDecode(ReadOnlySpan<byte> data, out int width, out int height, out Color32[] pixels);
}
