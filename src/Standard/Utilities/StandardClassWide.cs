namespace Bramblecote.Standard;

/// <summary>
/// The framework's class-wide values that outlive a world. A launch starts from them fresh; so does every
/// test world (the game's own reset calls this one). Each class resets its own values next to their
/// declarations; a class that gains one adds its reset here. Single live components are not listed: they
/// clear their slot when destroyed (<see cref="SingleInstance"/>).
/// </summary>
public static class StandardClassWide
{
    public static void Reset()
    {
        DeviceManager.ResetClassWide();
        GameManager.ResetClassWide();
        SoundManager.ResetClassWide();
        IoGameManager.ResetClassWide();
        HouseAdManager.ResetClassWide();
        AdManager.ResetClassWide();
        Billboard.ResetClassWide();
        AccessManager.ResetClassWide();
        CommonUI.ResetClassWide();
        ObjectManager.ResetClassWide();
    }
}
