namespace Game.Toolkit;

/// <summary>Hides its object after a delay. The delay is not restored, so a later showing hides again at once.</summary>
public class InactiveBehaviour : TimeoutBehaviour
{
    protected override void End() => CUtility.Hide(gameObject);
}
