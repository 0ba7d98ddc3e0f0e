namespace Engine.Physics;

/// <summary>
/// A shape that takes part in contacts, trigger notices and queries. It belongs to the nearest body
/// up its hierarchy (<see cref="attachedRigidbody"/>); without one it is static. Its world size follows
/// the transform's lossy scale.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] bool m_IsTrigger;
    [SerializeField] PhysicsMaterial? m_Material;

    // Run-time state, owned by the physics world.
    internal PhysicsWorld? _world;
    internal int _index = -1;
    internal int _pid = -1;
    internal Rigidbody? _body;
    internal WorldShape _shape;
    internal int _tfVersion;
    internal int _mark, _growMark, _activeStamp;
    internal bool _inChanged;
    internal Vector3 _fatMin, _fatMax;
    internal int _movingIndex = -1;
    internal bool _inGrid, _big;
    internal CellRange _cells;
    /// <summary>This collider's pairs, oldest first, linked through the pairs themselves (<see cref="ContactPair.Next"/>):
    /// a collider owns no list, so a big static scene allocates none and a first contact in play none either.</summary>
    internal ContactPair? _firstPair, _lastPair;

    public bool isTrigger
    {
        get => m_IsTrigger;
        set { if (m_IsTrigger == value) return; m_IsTrigger = value; Changed(); }
    }

    /// <summary>The surface; null uses the world's default (friction 0.6, no bounce).</summary>
    public PhysicsMaterial? sharedMaterial
    {
        get => m_Material;
        set { m_Material = value; Changed(); }
    }

    /// <summary>Same as <see cref="sharedMaterial"/>, made on first read when none is set.</summary>
    public PhysicsMaterial material
    {
        get => m_Material ??= new PhysicsMaterial(name + " (Instance)");
        set => sharedMaterial = value;
    }

    /// <summary>The body this collider moves with: the nearest one on its object or a parent.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (_world is not null)
            {
                if (!_world.InStep && transform._version != _tfVersion) _world.SyncCollider(this);
                return _body;
            }
            return _destroyed || _gameObject is null ? null : PhysicsWorld.FindBody(this, null);
        }
    }

    /// <summary>The world-space bounding box.</summary>
    public Bounds bounds
    {
        get
        {
            var s = CurrentShape();
            var b = new Bounds();
            b.SetMinMax(s.min, s.max);
            return b;
        }
    }

    /// <summary>The point on the collider nearest to <paramref name="position"/>; the position itself when inside.</summary>
    public Vector3 ClosestPoint(Vector3 position)
    {
        var s = CurrentShape();
        return Geometry.ClosestPoint(s, position);
    }

    internal WorldShape CurrentShape()
    {
        if (_world is not null && _tfVersion == transform._version) return _shape;
        return _gameObject is null ? default : ComputeShape();
    }

    /// <summary>The shape placed by the current transform.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>A property that changes the shape, trigger flag or surface was set.</summary>
    internal void Changed()
    {
        if (_world is not null) _world.ColliderChanged(this);
    }

    internal int Layer => _gameObject is null ? 0 : _gameObject.layer;

    internal override void EngineEnable() => World.Current.Physics.AddCollider(this);
    internal override void EngineDisable() => _world?.RemoveCollider(this);
    internal override void EngineDestroy() => _world?.RemoveCollider(this);

    /// <summary>The larger of two absolute scale components.</summary>
    internal static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
