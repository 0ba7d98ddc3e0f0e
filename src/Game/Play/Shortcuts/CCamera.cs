/*
 * Reads the main camera from PlayBehaviourBase.This, giving null until that is set.
 */
namespace Game.Play;

public static class CCamera
{
    public static CameraBehaviour? GetMain()
    {
        var play = PlayBehaviourBase.This;
        return play == null ? null : play.mainCamera;
    }
}
