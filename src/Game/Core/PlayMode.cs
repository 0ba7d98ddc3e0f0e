/*
 * Play modes that StageLevel compares with GameBehaviour.nMode to choose its label.
 */
namespace Game.Core;

public enum PlayMode
{
    NOTHING,
    CHALLENGE,
    END,
}
