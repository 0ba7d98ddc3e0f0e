/*
 * Provides two scopes for tests, a temporary folder and a current culture. Both take effect in the
 * constructor and are undone by Dispose, so they belong in a using statement or in the test
 * class's own Dispose.
 */
namespace Engine.Tests.Services;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("sg-svc-").FullName;

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleaning up does not fail a test
        // that passed.
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Runs a block under a given current culture and restores the old one.</summary>
public sealed class CultureScope : IDisposable
{
    readonly System.Globalization.CultureInfo _culture, _ui;

    public CultureScope(string name)
    {
        // Both old cultures are read before either is replaced, since Dispose puts them back
        // separately.
        _culture = System.Globalization.CultureInfo.CurrentCulture;
        _ui = System.Globalization.CultureInfo.CurrentUICulture;
        var c = new System.Globalization.CultureInfo(name);
        System.Globalization.CultureInfo.CurrentCulture = c;
        System.Globalization.CultureInfo.CurrentUICulture = c;
    }

    public void Dispose()
    {
        System.Globalization.CultureInfo.CurrentCulture = _culture;
        System.Globalization.CultureInfo.CurrentUICulture = _ui;
    }
}
