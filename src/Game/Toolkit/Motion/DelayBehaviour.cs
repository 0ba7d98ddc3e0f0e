namespace Game.Toolkit;

/// <summary>A time to wait before a motion starts moving.</summary>
public abstract class DelayBehaviour : TransformBehaviour
{
    public float delay;
}
