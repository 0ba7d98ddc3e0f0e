using Engine.Rendering;

namespace Engine;

/// <summary>
/// Copies of the frame drawn last. In the GUI pass that is the frame of this very update (the back end reads its
/// back buffer); between frames it is exact when the window keeps its frames off screen
/// (<c>DesktopWindow.KeepFrame</c>). Without a drawing back end (headless) the copy is an opaque black picture of
/// the screen's size.
/// </summary>
public static class ScreenCapture
{
    /// <summary>A new texture with the frame drawn last.</summary>
    public static Texture2D CaptureScreenshotAsTexture()
    {
        var p = World.Current.Platform;
        int w = Math.Max(1, p.ScreenWidth), h = Math.Max(1, p.ScreenHeight);
        var t = new Texture2D(w, h, TextureFormat.RGBA32, false) { name = "Screenshot" };
        RenderSystem.For(World.Current).ReadPixels(null, new Rect(0, 0, w, h), t, 0, 0);
        t.Apply();
        return t;
    }

    /// <summary>Writes the frame drawn last to a PNG file now, through the world's picture encoder; false
    /// (logged) when there is none or the file cannot be written.</summary>
    public static bool CaptureScreenshot(string filename)
    {
        var t = CaptureScreenshotAsTexture();
        try
        {
            var png = t.EncodeToPNG();
            if (png == null) return false;
            var dir = Path.GetDirectoryName(Path.GetFullPath(filename));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            File.WriteAllBytes(filename, png);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Debug.LogError($"Screenshot could not be written to {filename}: {e.Message}");
            return false;
        }
        finally { Object.DestroyImmediate(t); }
    }
}
