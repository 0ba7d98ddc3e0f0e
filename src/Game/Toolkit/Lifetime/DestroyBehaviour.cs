namespace Game.Toolkit;

/// <summary>Destroys its object after a delay; no delay means the length of its particle effect.</summary>
public class DestroyBehaviour : TimeoutBehaviour
{
    protected override void End() => Object.Destroy(gameObject);
}
