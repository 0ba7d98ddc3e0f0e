namespace Game.Toolkit;

/// <summary>Keeps its offset to a target, applied after everything has moved in the frame.</summary>
public class AttachBehaviour : TransformBehaviour
{
    public Transform? target;
    public Vector3 vOffset;

    public override void Start()
    {
        if (target != null) vOffset = Transform().position - target.position;
    }

    public override void LateUpdate()
    {
        if (target != null) Transform().localPosition = target.localPosition + vOffset;
    }
}
