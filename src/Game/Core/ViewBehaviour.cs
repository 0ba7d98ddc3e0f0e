namespace Game.Core;

/// <summary>Base of the game's views.</summary>
public class ViewBehaviour : InterfaceBehaviour
{
}
