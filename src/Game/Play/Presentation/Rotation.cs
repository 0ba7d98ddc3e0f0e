namespace Game.Play;

/// <summary>A constant spin about the object's own axes, in degrees per second.</summary>
public class Rotation : TransformBehaviour
{
    public Vector3 vRotation;

    public override void Update()
    {
        var t = Transform();
        t.localRotation = t.localRotation * Quaternion.Euler(vRotation * Time.deltaTime);
    }
}
