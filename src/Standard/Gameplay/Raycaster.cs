using Engine.Physics;

namespace Bramblecote.Standard;

/// <summary>Casts a ray from its object every frame step into a buffer made once.</summary>
public class Raycaster : Behaviour
{
    /// <summary>In the object's local space.</summary>
    [SerializeField] Vector3 direction = new(0f, -1f, 0f);
    [SerializeField] float length = 0.5f;
    public int resultSize = 5;
    public LayerMask mask;

    [NonSerialized] Transform? trans;
    [NonSerialized] RaycastHit[] results = [];

    public Vector3 Direction { get => direction; set => direction = value; }
    public float Length { get => length; set => length = value; }
    public RaycastHit[] Results => results;

    public override void Awake()
    {
        trans = transform;
        results = new RaycastHit[Math.Max(0, resultSize)];
    }

    public override void Update() => Cast();

    public bool Cast()
    {
        for (int i = 0; i < results.Length; i++) results[i].point = Vector3.zero;
        var t = trans == null ? trans = transform : trans;
        var worldDirection = t.TransformVector(direction);
        return Physics.RaycastNonAlloc(t.position, worldDirection, results, length, mask) > 0;
    }

    /// <summary>The first stored hit's normal in buffer order; a hit at exactly the origin counts as none.</summary>
    public Vector3 GetNormal()
    {
        for (int i = 0; i < results.Length; i++)
            if (results[i].point != Vector3.zero) return results[i].normal;
        return Vector3.up;
    }
}
