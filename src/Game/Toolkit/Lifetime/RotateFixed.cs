namespace Game.Toolkit;

/// <summary>Keeps the world rotation it started with, whatever its parents do.</summary>
public class RotateFixed : TransformBehaviour
{
    [NonSerialized] public Quaternion qRotation = Quaternion.identity;

    public override void Start() => qRotation = Transform().rotation;

    public override void LateUpdate() => Transform().rotation = qRotation;
}
