/*
 * Stores a world position and rotation, and tells whether a transform still matches them within a
 * small tolerance.
 */
namespace Game.Toolkit;

/// <summary>A recorded world position and rotation.</summary>
public class tagPose
{
    public Vector3 vPosition;
    public Quaternion qRotation = Quaternion.identity;

    public tagPose() { }

    public tagPose(Transform? placement) => Set(placement);

    public void Set(Transform? placement)
    {
        if (placement == null) return;
        vPosition = placement.position;
        qRotation = placement.rotation;
    }

    public bool IsSame(Transform? placement)
    {
        if (placement == null) return false;
        // Tolerates under 0.00001 units of distance and about 0.16 degrees of turn, so rounding
        // noise doesn't count as movement.
        return (placement.position - vPosition).sqrMagnitude < 1e-10f
               && Quaternion.Dot(placement.rotation, qRotation) > 0.999999f;
    }
}
