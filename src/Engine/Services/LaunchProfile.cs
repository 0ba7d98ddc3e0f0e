using System.Runtime;

namespace Engine.Services;

/// <summary>
/// Has the runtime compile, on spare cores, the code the last launch compiled while it started: a launch
/// notes which methods it needed in a small file in the temporary cache, and the next one compiles them in
/// the background before the main thread asks for them. A launch with no note (the first, or after an
/// update) starts as it would without one; a cache that cannot be written only loses the head start.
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
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile("launch-" + kind + ".jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { }
    }
}
