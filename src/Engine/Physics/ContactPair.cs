namespace Engine.Physics;

/// <summary>What a pair owes its colliders at the next notice pass.</summary>
internal enum Notice : byte { None, Enter, Stay, Exit }

/// <summary>One contact point of a pair, with the solver's working values.</summary>
internal struct Contact
{
    public Vector3 point, normal;
    public float separation;
    /// <summary>The point in A's shape frame, to carry impulses over to the next step's matching point.</summary>
    public Vector3 local;
    public float normalImpulse, tangentImpulse1, tangentImpulse2, splitImpulse;
    // Prepared each step: lever arms, tangents, and per direction the angular terms r x d and I^-1 (r x d).
    public Vector3 rA, rB, t1, t2;
    public Vector3 rAn, rBn, rAt1, rBt1, rAt2, rBt2;
    public Vector3 iAn, iBn, iAt1, iBt1, iAt2, iBt2;
    public float normalMass, tangentMass1, tangentMass2, target, splitTarget;
}

/// <summary>
/// Two colliders whose bounds meet: a trigger pair (overlap only) or a contact pair (points and impulses).
/// A is the collider created first, so notices go out in creation order.
/// </summary>
internal sealed class ContactPair
{
    public Collider a = null!, b = null!;
    public Rigidbody? bodyA, bodyB;
    public ulong key;
    public bool trigger;
    public bool touching, wasTouching;
    /// <summary>Left the world; stays listed until its exit notice went out.</summary>
    public bool ended;
    public Notice notice;
    public int stamp, solveStamp;
    public int count;
    public readonly Contact[] contacts = new Contact[Narrowphase.MaxContacts];
    public float friction, restitution;
    /// <summary>Rolling resistance: angular impulse against the relative turning, bounded by the normal impulses.</summary>
    public Mat3 rollingMass;
    public Vector3 rollingImpulse;
    public Vector3 relativeVelocity;
    public SolverBody sa = null!, sb = null!;
    // Neighbours in a's and in b's list of pairs.
    ContactPair? _prevA, _nextA, _prevB, _nextB;

    public void Init(Collider x, Collider y, ulong k, bool isTrigger)
    {
        a = x; b = y; key = k; trigger = isTrigger;
        _prevA = _nextA = _prevB = _nextB = null;
        bodyA = x._body; bodyB = y._body;
        touching = wasTouching = ended = false;
        notice = Notice.None;
        stamp = solveStamp = 0; count = 0;
        relativeVelocity = default;
    }

    public void Clear()
    {
        a = null!; b = null!; bodyA = bodyB = null; sa = sb = null!;
        count = 0;
    }

    public Collider Other(Collider c) => ReferenceEquals(c, a) ? b : a;

    /// <summary>The pair after this one in <paramref name="c"/>'s list (c is a or b).</summary>
    public ContactPair? Next(Collider c) => ReferenceEquals(c, a) ? _nextA : _nextB;

    /// <summary>Appends the pair to the lists of both its colliders.</summary>
    public void Link()
    {
        Append(a);
        Append(b);
    }

    /// <summary>Takes the pair out of both lists; a pair not in them is left alone.</summary>
    public void Unlink()
    {
        Remove(a);
        Remove(b);
    }

    void Append(Collider c)
    {
        var last = c._lastPair;
        SetLinks(c, last, null);
        if (last is null) c._firstPair = this;
        else last.SetNext(c, this);
        c._lastPair = this;
    }

    void Remove(Collider c)
    {
        bool side = ReferenceEquals(c, a);
        var prev = side ? _prevA : _prevB;
        var next = side ? _nextA : _nextB;
        if (prev is null && !ReferenceEquals(c._firstPair, this)) return;
        if (prev is null) c._firstPair = next; else prev.SetNext(c, next);
        if (next is null) c._lastPair = prev; else next.SetPrev(c, prev);
        SetLinks(c, null, null);
    }

    void SetLinks(Collider c, ContactPair? prev, ContactPair? next)
    {
        if (ReferenceEquals(c, a)) { _prevA = prev; _nextA = next; }
        else { _prevB = prev; _nextB = next; }
    }

    void SetNext(Collider c, ContactPair? next)
    {
        if (ReferenceEquals(c, a)) _nextA = next; else _nextB = next;
    }

    void SetPrev(Collider c, ContactPair? prev)
    {
        if (ReferenceEquals(c, a)) _prevA = prev; else _prevB = prev;
    }
}

/// <summary>A body as the solver sees it for one step. Static sides share <see cref="Static"/>.</summary>
internal sealed class SolverBody
{
    public static readonly SolverBody Static = new();

    public Vector3 v, w, vp, wp;
    /// <summary>Inverse mass per world axis (0 on frozen axes, and for kinematic, sleeping or static sides).</summary>
    public Vector3 invMass;
    public Mat3 invInertia;
    public Vector3 com;
    public bool dynamic;

    public void SetStatic(Vector3 centre)
    {
        v = w = vp = wp = default;
        invMass = default;
        invInertia = default;
        com = centre;
        dynamic = false;
    }
}
