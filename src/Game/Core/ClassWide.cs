namespace Game.Core;

/// <summary>
/// The game's class-wide values that outlive a world. A launch starts from them fresh; so does every
/// test world. Each class resets its own slots next to their declarations; a class that gains one adds
/// its reset here. Single live components are not listed: they clear their slot when destroyed.
/// </summary>
public static class ClassWide
{
    public static void Reset()
    {
        GameBehaviour.ResetClassWide();
        CGame.ResetClassWide();
        CInput.ResetClassWide();
        CTouch.ResetClassWide();
        CAudio.ResetClassWide();
        TouchBehaviour.ResetClassWide();
        CanvasBehaviour.ResetClassWide();
        DeviceManager.ResetClassWide();
        GameManager.ResetClassWide();
        SoundManager.ResetClassWide();
        SceneChangerBehaviour.ResetClassWide();
        IoGameManager.ResetClassWide();
        HouseAdManager.ResetClassWide();
        AdManager.ResetClassWide();
        Billboard.ResetClassWide();
    }
}
