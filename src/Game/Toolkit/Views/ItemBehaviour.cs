namespace Game.Toolkit;

/// <summary>A plain button: clicks sound and do nothing else.</summary>
public class ItemBehaviour : ButtonBehaviour
{
}
