namespace Game.Toolkit;

/// <summary>Marks a spawned effect, so the effect list forgets it when it goes.</summary>
public class EffectBehaviour : TransformBehaviour
{
    public override void OnDestroy() => CEffectList.Remove(this);
}
