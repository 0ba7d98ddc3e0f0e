namespace Engine.Desktop;

/// <summary>
/// Whether this machine has anything to play sound on, found without opening it. On Linux that is a sound
/// server (PulseAudio or PipeWire) or a card the kernel lists; elsewhere a card is assumed.
/// </summary>
public static class SoundCard
{
    public static bool Present() => !OperatingSystem.IsLinux() || PresentOnLinux(Environment.GetEnvironmentVariable, File.Exists, ReadOrNull);

    /// <summary>The Linux test over its sources, so tests can stand in for the environment and the files.</summary>
    public static bool PresentOnLinux(Func<string, string?> environment, Func<string, bool> exists, Func<string, string?> read)
    {
        if (!string.IsNullOrEmpty(environment("PULSE_SERVER"))) return true;
        var runtime = environment("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime)
            && (exists(Path.Combine(runtime, "pulse", "native")) || exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        // Lists "--- no soundcards ---" when the kernel knows none.
        var cards = read("/proc/asound/cards");
        return cards is not null && cards.Trim().Length > 0 && !cards.Contains("no soundcards", StringComparison.Ordinal);
    }

    static string? ReadOrNull(string path)
    {
        try { return File.Exists(path) ? File.ReadAllText(path) : null; }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }
}
