namespace Game.Core;

/// <summary>
/// The game's class-wide values that outlive a world. A launch starts from them fresh; so does every
/// test world. The framework's own come first (<see cref="StandardClassWide"/>). Each class resets its own
/// slots next to their declarations; a class that gains one adds its reset here. Single live components
/// are not listed: they clear their slot when destroyed (<see cref="SingleInstance"/>). The tests'
/// ClassWideTests fail for a changeable static of the game or the framework that is neither.
/// </summary>
public static class ClassWide
{
    public static void Reset()
    {
        StandardClassWide.Reset();
        GameBehaviour.ResetClassWide();
        CGame.ResetClassWide();
        CInput.ResetClassWide();
        CTouch.ResetClassWide();
        CAudio.ResetClassWide();
        TouchBehaviour.ResetClassWide();
        CanvasBehaviour.ResetClassWide();
        SceneChangerBehaviour.ResetClassWide();
        CSceneChange.ResetClassWide();
        ApplicationBehaviourBase.ResetClassWide();
        PlayBehaviourBase.ResetClassWide();
        VeridaneEventListener.ResetClassWide();
        CUtility.ResetClassWide();
        SoundControllerBase.ResetClassWide();
        SoundController.ResetClassWide();
    }
}
