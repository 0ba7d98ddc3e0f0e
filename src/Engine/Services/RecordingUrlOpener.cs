namespace Engine.Services;

/// <summary>Opens nothing and keeps what it was asked to open: headless runs and tests.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public void Open(Uri uri) => _opened.Add(uri);
}
