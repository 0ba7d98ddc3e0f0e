/*
 * Gives PlayBehaviourBase the concrete type that its Awake stores in This.
 */
namespace Game.Play;

public class PlayBehaviour : PlayBehaviourBase
{
}
