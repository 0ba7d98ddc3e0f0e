namespace Game.Play;

/// <summary>The game's application root.</summary>
public class ApplicationBehaviour : ApplicationBehaviourBase
{
}
