namespace Game.Screens;

/// <summary>
/// Asks the phone whether a game of the studio is installed, through the native query a phone build links in.
/// No such module ships with this build, so the answer here is always no. Nothing in the game asks.
/// </summary>
public class IOSInstallChecker : Behaviour
{
    public bool IsPackageInstalled(string packageId) => QueryInstalled(packageId) == 1;

    /// <summary>The native answer: 1 when installed. This build links no native module and loads none from
    /// the library path, so it answers 0.</summary>
    static int QueryInstalled(string packageId) => 0;
}
