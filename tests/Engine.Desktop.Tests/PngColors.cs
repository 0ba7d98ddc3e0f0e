using Engine.Pictures;

namespace Engine.Desktop.Tests;

/// <summary>Reads a PNG file and counts what is in it; <see cref="Encoding"/> lets a test world write one.</summary>
internal static class PngColors
{
    /// <summary>Options of a world whose screenshots are written as the program writes them.</summary>
    public static WorldOptions Encoding => new() { PictureEncoder = new StbPngEncoder() };

    public static (int width, int height, Color32[] pixels) Read(string path)
    {
        Assert.True(File.Exists(path), $"no PNG at {path}");
        Assert.True(new StbPictureDecoder().TryDecode(File.ReadAllBytes(path), out int w, out int h, out var px), $"{path} is not a PNG we can read");
        return (w, h, px);
    }

    public static int Distinct(Color32[] pixels)
    {
        var set = new HashSet<int>();
        foreach (var c in pixels) set.Add(c.r | (c.g << 8) | (c.b << 16));
        return set.Count;
    }

    /// <summary>Share of pixels close to a colour (each channel within <paramref name="tolerance"/>).</summary>
    public static float Share(Color32[] pixels, Func<Color32, bool> test)
    {
        int n = 0;
        foreach (var c in pixels) if (test(c)) n++;
        return (float)n / pixels.Length;
    }
}
