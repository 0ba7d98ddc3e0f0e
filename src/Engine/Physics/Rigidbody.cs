namespace Engine.Physics;

/// <summary>
/// A simulated body: the colliders on its object and below (down to the next body) move with it.
/// Dynamic bodies fall and collide; kinematic ones move only by <see cref="MovePosition"/>,
/// <see cref="MoveRotation"/> or their transform, and push dynamic ones. Resting bodies fall asleep
/// and cost nothing until a force, a velocity, a move or a moving body's contact wakes them.
/// </summary>
public sealed class Rigidbody : Component
{
    [SerializeField] float m_Mass = 1f;
    [SerializeField] float m_Drag;
    [SerializeField] float m_AngularDrag = 0.05f;
    [SerializeField] bool m_UseGravity = true;
    [SerializeField] bool m_IsKinematic;
    [SerializeField] RigidbodyConstraints m_Constraints;
    [SerializeField] float m_MaxAngularVelocity = 7f;
    [SerializeField] float m_MaxDepenetrationVelocity = 10f;
    [SerializeField] float m_SleepThreshold = 0.005f;

    // Run-time state, owned by the physics world.
    internal PhysicsWorld? _world;
    internal int _index = -1;
    /// <summary>Place in the world's list of bodies that take part in a step (awake or kinematic), or -1.</summary>
    internal int _stepIndex = -1;
    internal readonly SolverBody _sb = new();
    internal readonly List<Collider> _colliders = new(2);
    internal Vector3 _velocity, _angularVelocity;
    internal Vector3 _accel, _dv, _torque, _angAccel, _angImpulse, _angDv;
    internal bool _sleeping;
    internal float _sleepTimer;
    internal bool _hasMove, _hasMoveRotation;
    internal Vector3 _movePosition;
    internal Quaternion _moveRotation = Quaternion.identity;
    internal Vector3 _pos;
    internal Quaternion _rot = Quaternion.identity;
    internal int _tfVersion;
    /// <summary>Moved this step by a kinematic move or a transform change: counts as moving for waking others.</summary>
    internal bool _moved;

    // Mass properties, in the body frame (position and rotation of the object, no scale).
    internal bool _massDirty = true;
    bool _customCenter, _customInertia;
    Vector3 _centerOfMass;
    Vector3 _inertia = Vector3.one;
    internal Mat3 _invInertiaLocal = Mat3.Diagonal(Vector3.one);
    internal Vector3 ComLocal => _centerOfMass;

    // ---- inspector values ----

    public float mass
    {
        get => m_Mass;
        set { m_Mass = MathF.Max(1e-7f, value); _massDirty = true; WakeUp(); }
    }

    /// <summary>Linear damping per second.</summary>
    public float drag { get => m_Drag; set => m_Drag = MathF.Max(0f, value); }

    public float angularDrag { get => m_AngularDrag; set => m_AngularDrag = MathF.Max(0f, value); }

    public bool useGravity
    {
        get => m_UseGravity;
        set { if (m_UseGravity == value) return; m_UseGravity = value; WakeUp(); }
    }

    public bool isKinematic
    {
        get => m_IsKinematic;
        set
        {
            if (m_IsKinematic == value) return;
            m_IsKinematic = value;
            _world?.BodyChanged(this);
        }
    }

    public RigidbodyConstraints constraints
    {
        get => m_Constraints;
        set
        {
            if (m_Constraints == value) return;
            m_Constraints = value;
            _world?.BodyChanged(this);
        }
    }

    /// <summary>Radians per second.</summary>
    public float maxAngularVelocity { get => m_MaxAngularVelocity; set => m_MaxAngularVelocity = MathF.Max(0f, value); }

    /// <summary>Fastest speed at which overlaps are pushed apart.</summary>
    public float maxDepenetrationVelocity { get => m_MaxDepenetrationVelocity; set => m_MaxDepenetrationVelocity = MathF.Max(0f, value); }

    /// <summary>Mass-normalised kinetic energy below which the body may fall asleep.</summary>
    public float sleepThreshold { get => m_SleepThreshold; set => m_SleepThreshold = MathF.Max(0f, value); }

    // ---- motion ----

    public Vector3 velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value.x != 0f || value.y != 0f || value.z != 0f) WakeUp();
        }
    }

    /// <summary>Radians per second about world axes.</summary>
    public Vector3 angularVelocity
    {
        get => _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (value.x != 0f || value.y != 0f || value.z != 0f) WakeUp();
        }
    }

    /// <summary>The body's position: its object's world position. Setting it teleports the body.</summary>
    public Vector3 position
    {
        get => transform.position;
        set { transform.position = value; WakeUp(); }
    }

    public Quaternion rotation
    {
        get => transform.rotation;
        set { transform.rotation = value; WakeUp(); }
    }

    /// <summary>Moves the body to <paramref name="position"/> at the next fixed step. A kinematic body gets there
    /// in that one step and pushes what it meets with the speed of the move; a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 position)
    {
        _movePosition = position;
        _hasMove = true;
        WakeUp();
    }

    public void MoveRotation(Quaternion rotation)
    {
        _moveRotation = Quaternion.Normalize(rotation);
        _hasMoveRotation = true;
        WakeUp();
    }

    // ---- forces (applied at the next fixed step; ignored by kinematic bodies) ----

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic || !IsReal(force)) return;
        switch (mode)
        {
            case ForceMode.Force: _accel += force / m_Mass; break;
            case ForceMode.Acceleration: _accel += force; break;
            case ForceMode.Impulse: _dv += force / m_Mass; break;
            default: _dv += force; break;
        }
        WakeUp();
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic || !IsReal(torque)) return;
        switch (mode)
        {
            case ForceMode.Force: _torque += torque; break;
            case ForceMode.Acceleration: _angAccel += torque; break;
            case ForceMode.Impulse: _angImpulse += torque; break;
            default: _angDv += torque; break;
        }
        WakeUp();
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/> through the centre of mass, at full strength at the
    /// centre and falling off linearly to nothing at <paramref name="explosionRadius"/> (no limit when the radius
    /// is 0 or less). <paramref name="upwardsModifier"/> lowers the apparent centre so the push also lifts.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius,
        float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (m_IsKinematic) return;
        var com = worldCenterOfMass;
        float dist = (com - explosionPosition).magnitude;
        float scale = 1f;
        if (explosionRadius > 0f)
        {
            if (dist > explosionRadius) return;
            scale = 1f - dist / explosionRadius;
        }
        var from = explosionPosition - new Vector3(0f, upwardsModifier, 0f);
        var dir = com - from;
        float len = dir.magnitude;
        dir = len > 1e-6f ? dir / len : Vector3.up;
        AddForce(dir * (explosionForce * scale), mode);
    }

    static bool IsReal(Vector3 v) => (v.x != 0f || v.y != 0f || v.z != 0f) && float.IsFinite(v.x) && float.IsFinite(v.y) && float.IsFinite(v.z);

    // ---- mass properties ----

    /// <summary>Centre of mass in the body frame (the object's position and rotation, without scale).
    /// Worked out from the colliders unless set.</summary>
    public Vector3 centerOfMass
    {
        get { RefreshMass(); return _centerOfMass; }
        set { _centerOfMass = value; _customCenter = true; _massDirty = true; WakeUp(); }
    }

    public Vector3 worldCenterOfMass
    {
        get
        {
            RefreshMass();
            var t = transform;
            return t.position + t.rotation * _centerOfMass;
        }
    }

    /// <summary>Principal moments of inertia in the body frame (worked out from the colliders unless set).</summary>
    public Vector3 inertiaTensor
    {
        get { RefreshMass(); return _inertia; }
        set { _inertia = value; _customInertia = true; _massDirty = true; WakeUp(); }
    }

    /// <summary>Goes back to the centre of mass the colliders give.</summary>
    public void ResetCenterOfMass()
    {
        if (!_customCenter) return;
        _customCenter = false;
        _massDirty = true;
    }

    /// <summary>Goes back to the inertia the colliders give.</summary>
    public void ResetInertiaTensor()
    {
        if (!_customInertia) return;
        _customInertia = false;
        _massDirty = true;
    }

    internal void RefreshMass()
    {
        if (!_massDirty) return;
        _massDirty = false;
        var t = transform;
        var pos = t.position;
        var invRot = Quaternion.Inverse(t.rotation);
        float total = 0f;
        var centroid = Vector3.zero;
        var list = _colliders;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger) continue;
            var s = c.CurrentShape();
            float v = Volume(s);
            total += v;
            centroid += (invRot * (s.center - pos)) * v;
        }
        if (!_customCenter) _centerOfMass = total > 0f ? centroid / total : Vector3.zero;

        var inertia = new Mat3();
        if (total > 0f)
        {
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.isTrigger) continue;
                var s = c.CurrentShape();
                float m = m_Mass * Volume(s) / total;
                inertia += ShapeInertia(s, m, invRot);
                inertia += Mat3.PointMass(m, invRot * (s.center - pos) - _centerOfMass);
            }
        }
        else
        {
            float k = m_Mass / 6f;   // a unit cube's
            inertia = Mat3.Diagonal(new Vector3(k, k, k));
        }
        if (_customInertia)
        {
            _invInertiaLocal = Mat3.Diagonal(Inv(_inertia));
            return;
        }
        _inertia = new Vector3(inertia.m00, inertia.m11, inertia.m22);
        var inv = inertia.Inverse();
        _invInertiaLocal = inv;
    }

    static Vector3 Inv(Vector3 v) => new(v.x > 0f ? 1f / v.x : 0f, v.y > 0f ? 1f / v.y : 0f, v.z > 0f ? 1f / v.z : 0f);

    static float Volume(in WorldShape s)
    {
        switch (s.kind)
        {
            case ShapeKind.Sphere: return 4f / 3f * MathF.PI * s.radius * s.radius * s.radius;
            case ShapeKind.Box: return 8f * s.half.x * s.half.y * s.half.z;
            default:
                float r = s.radius, l = (s.p1 - s.p0).magnitude;
                return MathF.PI * r * r * l + 4f / 3f * MathF.PI * r * r * r;
        }
    }

    /// <summary>A solid shape's inertia about its own centre, in the body frame.</summary>
    static Mat3 ShapeInertia(in WorldShape s, float m, Quaternion invRot)
    {
        switch (s.kind)
        {
            case ShapeKind.Sphere:
            {
                float k = 0.4f * m * s.radius * s.radius;
                return Mat3.Diagonal(new Vector3(k, k, k));
            }
            case ShapeKind.Box:
            {
                float x2 = s.half.x * s.half.x, y2 = s.half.y * s.half.y, z2 = s.half.z * s.half.z;
                return Outer(invRot * s.ax, m / 3f * (y2 + z2)) + Outer(invRot * s.ay, m / 3f * (x2 + z2)) + Outer(invRot * s.az, m / 3f * (x2 + y2));
            }
            default:
            {
                float r = s.radius, l = (s.p1 - s.p0).magnitude;
                float vc = MathF.PI * r * r * l, vs = 4f / 3f * MathF.PI * r * r * r;
                float mc = m * vc / (vc + vs), ms = m - mc;
                float axial = mc * r * r * 0.5f + ms * 0.4f * r * r;
                float across = mc * (r * r / 4f + l * l / 12f) + ms * (0.4f * r * r + l * l / 4f + 3f * l * r / 8f);
                var u = l > 1e-6f ? invRot * ((s.p1 - s.p0) / l) : Vector3.up;
                // across * I + (axial - across) * u u^T
                return Mat3.Diagonal(new Vector3(across, across, across)) + Outer(u, axial - across);
            }
        }
    }

    static Mat3 Outer(Vector3 u, float k) => new()
    {
        m00 = k * u.x * u.x, m01 = k * u.x * u.y, m02 = k * u.x * u.z,
        m10 = k * u.y * u.x, m11 = k * u.y * u.y, m12 = k * u.y * u.z,
        m20 = k * u.z * u.x, m21 = k * u.z * u.y, m22 = k * u.z * u.z,
    };

    // ---- sleep ----

    public bool IsSleeping() => _sleeping;

    /// <summary>Stops the body until something wakes it.</summary>
    public void Sleep()
    {
        if (_world is null) { _sleeping = true; _velocity = _angularVelocity = default; return; }
        _world.PutToSleep(this);
    }

    public void WakeUp()
    {
        if (_world is not null) _world.Wake(this);
        else _sleeping = false;
    }

    internal bool IsDynamic => !m_IsKinematic;

    internal override void EngineEnable() => World.Current.Physics.AddBody(this);
    internal override void EngineDisable() => _world?.RemoveBody(this);
    internal override void EngineDestroy() => _world?.RemoveBody(this);

    internal void ClearForces()
    {
        _accel = _dv = _torque = _angAccel = _angImpulse = _angDv = default;
    }
}
