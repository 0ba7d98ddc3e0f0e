namespace Game.Toolkit;

/// <summary>A marker the scenes place; no behaviour.</summary>
public class Unduplication : Behaviour
{
}
