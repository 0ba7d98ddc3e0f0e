namespace Game.Screens;

/// <summary>Starts the publisher's SDK and records when it is ready, so level events go only to a ready SDK.</summary>
public class VeridaneEventListener : Behaviour
{
    /// <summary>Set at creation and never cleared: the listener lives as long as the game.</summary>
    public static VeridaneEventListener? This;
    internal static void ResetClassWide() => This = null;

    [NonSerialized] public bool bReady;

    public override void Awake()
    {
        SingleInstance.Take(ref This, this);
        var sdk = World.Current.Publisher;
        sdk.AddReadyListener(OnSdkReady);
        sdk.Initialize();
    }

    public void OnSdkReady() => bReady = true;

    public static bool IsConnect() => This != null && This.bReady;
}
