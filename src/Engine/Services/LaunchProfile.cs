using System.Runtime;

namespace Engine.Services;

/// <summary>
/// Has the runtime compile, on spare cores, the code the last launch compiled while it started: a launch
/// notes which methods it needed in a small file in the temporary cache, and the next one compiles them in
/// the background before the main thread asks for them. A launch with no note (the first, or after an
/// update) starts as it would without one; a cache that cannot be written only loses the head start.
/// The runtime writes the note itself, through whatever stands at its name, so a launch whose note is
/// not a regular file (a planted link, a pipe, a folder) keeps no note at all.
/// </summary>
public static class LaunchProfile
{
    /// <summary>Call first thing in the program; <paramref name="kind"/> keeps window and headless launches apart.</summary>
    public static void Start(ProductIdentity identity, string kind)
    {
        try
        {
            string folder = Platform.DefaultCacheDirectory(identity);
            Directory.CreateDirectory(folder);
            string note = "launch-" + kind + ".jitprofile";
            if (!MayWrite(Path.Combine(folder, note))) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(note);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }

    /// <summary>The note is a regular file, or there is none yet; a link counts as neither, wherever it leads.</summary>
    internal static bool MayWrite(string note) =>
        FileProbe.Of(note, out _, followLinks: false) is FileProbe.Kind.Regular or FileProbe.Kind.Missing;
}
