namespace Game.Toolkit;

/// <summary>Marks a graphic that greying a button leaves alone.</summary>
public class Ungrayscale : Behaviour
{
}
