namespace Game.Toolkit;

/// <summary>When an <see cref="EnableBehaviour"/> applies its flag.</summary>
public enum EnableTiming
{
    NOTHING = 0,
    AWAKE = 1,
    ENABLE = 2,
    START = 3,
    UPDATE = 4,
    END = 5,
}
