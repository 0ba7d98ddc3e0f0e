namespace Game.Toolkit;

/// <summary>A trigger hook that only reports what reached it.</summary>
public class TriggerBehaviour : TransformBehaviour
{
    public virtual bool OnTrigger(Transform? placement)
    {
        if (placement == null) return false;
        Debug.Log(placement);
        return true;
    }
}
