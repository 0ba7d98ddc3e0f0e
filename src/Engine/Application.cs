namespace Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>The current world's application state, quit hooks and folders.</summary>
public static class Application
{
    static Services.Platform P => World.Current.Platform;

    public static string productName => P.Identity.Product;
    public static bool isMobilePlatform => P.IsMobilePlatform;
    public static bool isEditor => P.IsEditor;
    public static RuntimePlatform platform => P.RuntimePlatform;

    public static int targetFrameRate
    {
        get => P.TargetFrameRate;
        set => P.TargetFrameRate = value;
    }

    public static bool runInBackground
    {
        get => P.RunInBackground;
        set => P.RunInBackground = value;
    }

    /// <summary>NotReachable unless the player turned "Engine.Online" on in settings.json.</summary>
    public static NetworkReachability internetReachability => P.NetworkReachability;

    public static string temporaryCachePath => P.TemporaryCachePath;
    public static string streamingAssetsPath => P.StreamingAssetsPath;

    /// <summary>Opens http, https and mailto addresses; anything else is refused and logged.</summary>
    public static void OpenURL(string url) => P.OpenURL(url);

    /// <summary>Asks the quit hooks, then stops the frame loop unless one of them said no.</summary>
    public static void Quit() => P.RequestQuit();

    /// <summary>Asked before quitting; return false to stay.</summary>
    public static event Func<bool> wantsToQuit
    {
        add => P.WantsToQuit += value;
        remove => P.WantsToQuit -= value;
    }
}
