using Engine.Physics;

namespace Bramblecote.Standard;

/// <summary>
/// Looks for colliders inside a box or sphere around its object every frame step and raises scene events:
/// one per collider found, or one "nothing" event. The result buffer is made once; colliders beyond its
/// size are dropped.
/// </summary>
public class CollisionDetector : Behaviour
{
    public DetectEvent OnDetectCollision = new();
    public UIEvent OnDetectNothing = new();
    public CollisionDetectorShape shape = CollisionDetectorShape.Box;
    /// <summary>The centre in the object's local space.</summary>
    public Vector3 centerOffset;
    [SerializeField] Vector3 size;
    public LayerMask layerMask;
    [SerializeField] float radius;
    public int resultLength = 5;

    [NonSerialized] Transform? trans;
    [NonSerialized] Collider?[] collisionResults = [];
    [NonSerialized] bool detectedCollision;

    /// <summary>The box's full size in local units.</summary>
    public Vector3 Size { get => size; set => size = value; }
    /// <summary>The sphere's radius in local units.</summary>
    public float Radius { get => radius; set => radius = value; }
    public Collider?[] CollisionResults => collisionResults;
    public bool DetectedCollision => detectedCollision;

    public override void Awake()
    {
        trans = transform;
        collisionResults = new Collider?[Math.Max(0, resultLength)];
    }

    public override void Update()
    {
        Array.Clear(collisionResults);
        detectedCollision = DetectCollision();
        if (!detectedCollision)
        {
            OnDetectNothing.Invoke();
            return;
        }
        for (int i = 0; i < collisionResults.Length; i++)
        {
            var found = collisionResults[i];
            if (found != null) OnDetectCollision.Invoke(found.gameObject);
        }
    }

    Transform Trans() => trans == null ? trans = transform : trans;

    public bool DetectCollision()
    {
        var t = Trans();
        var center = t.TransformPoint(centerOffset);
        var scale = t.lossyScale;
        int found = shape == CollisionDetectorShape.Sphere
            ? Physics.OverlapSphereNonAlloc(center, radius * scale.x, collisionResults!, layerMask)
            : Physics.OverlapBoxNonAlloc(center, Vector3.Scale(scale, size) * 0.5f, collisionResults!, t.rotation, layerMask);
        return found > 0;
    }

    public void Clear()
    {
        detectedCollision = false;
        Array.Clear(collisionResults);
    }

    /// <summary>World axes around the object's position plus the offset, which is not rotated or scaled; bounds count as inside.</summary>
    public bool CheckInsideDetector(Vector3 position, bool checkX, bool checkY, bool checkZ)
    {
        var t = Trans();
        var center = t.position + centerOffset;
        var half = Vector3.Scale(t.lossyScale, size) * 0.5f;
        if (checkX && Math.Abs(position.x - center.x) > half.x) return false;
        if (checkY && Math.Abs(position.y - center.y) > half.y) return false;
        if (checkZ && Math.Abs(position.z - center.z) > half.z) return false;
        return true;
    }

    /// <summary>Strictly inside the box collider, in its own space.</summary>
    public bool PointInOABB(Vector3 point, BoxCollider? box)
    {
        if (box == null) return false;
        var local = box.transform.InverseTransformPoint(point) - box.center;
        var half = box.size * 0.5f;
        return Math.Abs(local.x) < half.x && Math.Abs(local.y) < half.y && Math.Abs(local.z) < half.z;
    }

    /// <summary>Inside the detector's box in its own space on the chosen axes; bounds count as inside.</summary>
    public bool PointInOABB(Vector3 point, bool checkX, bool checkY, bool checkZ)
    {
        var local = Trans().InverseTransformPoint(point) - centerOffset;
        var half = size * 0.5f;
        if (checkX && Math.Abs(local.x) > half.x) return false;
        if (checkY && Math.Abs(local.y) > half.y) return false;
        if (checkZ && Math.Abs(local.z) > half.z) return false;
        return true;
    }

    /// <summary>The calls stored on the event.</summary>
    public int GetListenerNumber(UIEventBase? detectEvent) => detectEvent == null ? 0 : detectEvent.GetPersistentEventCount();
}
