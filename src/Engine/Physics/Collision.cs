namespace Engine.Physics;

/// <summary>
/// What a collision notice carries, seen from the receiving side: the other collider and body, the contact
/// points (normals towards the receiver) and the relative velocity (the other's minus the receiver's).
/// The engine reuses one instance: it is valid only during the hook call that receives it; copy what you keep.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[][] _bySize;
    ContactPoint[] _contacts;

    internal Collision()
    {
        _bySize = new ContactPoint[Narrowphase.MaxContacts + 1][];
        for (int i = 0; i <= Narrowphase.MaxContacts; i++) _bySize[i] = new ContactPoint[i];
        _contacts = _bySize[0];
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    /// <summary>The other collider's body (null for a static collider).</summary>
    public Rigidbody? rigidbody { get; private set; }
    /// <summary>The other's velocity minus the receiver's, before the contact acted.</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>Total impulse the contact applied to the receiver during the step.</summary>
    public Vector3 impulse { get; private set; }
    public int contactCount => _contacts.Length;
    /// <summary>The contact points (an engine-owned array; do not keep it).</summary>
    public ContactPoint[] contacts => _contacts;

    public ContactPoint GetContact(int index) => _contacts[index];

    /// <summary>Fills the notice for one side of a pair.</summary>
    internal void Fill(ContactPair p, bool sideA, bool withContacts)
    {
        collider = sideA ? p.b : p.a;
        rigidbody = sideA ? p.bodyB : p.bodyA;
        float sign = sideA ? -1f : 1f;   // pair normals point from A to B
        relativeVelocity = p.relativeVelocity * -sign;
        int n = withContacts ? p.count : 0;
        _contacts = _bySize[n];
        var total = Vector3.zero;
        for (int i = 0; i < n; i++)
        {
            ref var c = ref p.contacts[i];
            var normal = c.normal * sign;
            var imp = normal * c.normalImpulse;
            total += imp;
            _contacts[i] = new ContactPoint(c.point, normal, c.separation, imp);
        }
        impulse = total;
    }

    internal void Clear()
    {
        collider = null!;
        rigidbody = null;
        _contacts = _bySize[0];
        Array.Clear(_bySize[Narrowphase.MaxContacts]);
    }
}
