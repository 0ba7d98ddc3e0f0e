namespace Game.Toolkit;

/// <summary>What a timed motion does on arrival.</summary>
public enum EndAction
{
    NOTHING = 0,
    COMPONENT_DESTROY = 1,
    DESTROY = 2,
    END = 3,
}
