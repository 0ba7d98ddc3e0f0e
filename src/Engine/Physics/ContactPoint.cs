namespace Engine.Physics;

/// <summary>One point of a collision, seen from the collider that receives the notice:
/// the normal points from the other collider towards this one.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal, float separation, Vector3 impulse)
    {
        this.point = point;
        this.normal = normal;
        this.separation = separation;
        this.impulse = impulse;
    }

    public Vector3 point { get; }
    public Vector3 normal { get; }
    /// <summary>Distance between the shapes at this point; negative when they overlap.</summary>
    public float separation { get; }
    /// <summary>Impulse the contact applied to this collider's body during the step.</summary>
    public Vector3 impulse { get; }
}
