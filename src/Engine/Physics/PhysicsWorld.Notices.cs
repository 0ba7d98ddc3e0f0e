namespace Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly Collision _collision = new();

    // The argument of the hook being called: static callers keep dispatch free of allocation.
    static Collider s_other = null!;
    static Collision s_collision = null!;
    static readonly Action<Behaviour> s_triggerEnter = static b => b.OnTriggerEnter(s_other);
    static readonly Action<Behaviour> s_triggerStay = static b => b.OnTriggerStay(s_other);
    static readonly Action<Behaviour> s_triggerExit = static b => b.OnTriggerExit(s_other);
    static readonly Action<Behaviour> s_collisionEnter = static b => b.OnCollisionEnter(s_collision);
    static readonly Action<Behaviour> s_collisionStay = static b => b.OnCollisionStay(s_collision);
    static readonly Action<Behaviour> s_collisionExit = static b => b.OnCollisionExit(s_collision);

    /// <summary>
    /// Sends the notices the last step found, pair by pair in creation order of the colliders (the older
    /// collider's side first). Each side reaches the behaviours of the collider's object and, when the
    /// collider sits below its body, of the body's object; disabled behaviours hear them too. Every step in
    /// which a pair touches sends a stay (the first one after the enter); collision stays pause while all
    /// of a pair's bodies sleep. Exits of colliders that left (disabled, deactivated, destroyed) go out here.
    /// </summary>
    internal void SendNotices()
    {
        var pairs = _pairs;
        int count = pairs.Count;
        for (int i = 0; i < count; i++)
        {
            var p = pairs[i];
            var notice = p.notice;
            if (notice == Notice.None) continue;
            p.notice = Notice.None;
            Dispatch(p, notice);
        }
        // Drop pairs that ended and owe nothing more.
        int keep = 0;
        for (int i = 0; i < pairs.Count; i++)
        {
            var p = pairs[i];
            if (p.ended && p.notice == Notice.None)
            {
                p.Clear();
                _pairPool.Push(p);
                continue;
            }
            pairs[keep++] = p;
        }
        pairs.RemoveRange(keep, pairs.Count - keep);
        _collision.Clear();
        s_other = null!;
        s_collision = null!;
    }

    /// <summary>The step a contact begins sends its enter and then its first stay.</summary>
    void Dispatch(ContactPair p, Notice notice)
    {
        if (notice == Notice.Enter)
        {
            Send(p, Notice.Enter);
            if (p.ended) return;   // an enter hook ended it: its exit follows at the next notices
            notice = Notice.Stay;
        }
        Send(p, notice);
    }

    void Send(ContactPair p, Notice notice)
    {
        Hooks hook;
        Action<Behaviour> call;
        if (p.trigger)
        {
            (hook, call) = notice switch
            {
                Notice.Enter => (Hooks.TriggerEnter, s_triggerEnter),
                Notice.Stay => (Hooks.TriggerStay, s_triggerStay),
                _ => (Hooks.TriggerExit, s_triggerExit),
            };
        }
        else
        {
            (hook, call) = notice switch
            {
                Notice.Enter => (Hooks.CollisionEnter, s_collisionEnter),
                Notice.Stay => (Hooks.CollisionStay, s_collisionStay),
                _ => (Hooks.CollisionExit, s_collisionExit),
            };
        }
        Side(p, true, hook, call, notice);
        Side(p, false, hook, call, notice);
    }

    void Side(ContactPair p, bool sideA, Hooks hook, Action<Behaviour> call, Notice notice)
    {
        var self = sideA ? p.a : p.b;
        var body = sideA ? p.bodyA : p.bodyB;
        var go = self._gameObject;
        bool filled = false;
        if (go is not null && !go._destroyed) Deliver(go, p, sideA, hook, call, notice, ref filled);
        var bodyGo = body?._gameObject;
        if (bodyGo is not null && !ReferenceEquals(bodyGo, go) && !bodyGo._destroyed) Deliver(bodyGo, p, sideA, hook, call, notice, ref filled);
    }

    void Deliver(GameObject go, ContactPair p, bool sideA, Hooks hook, Action<Behaviour> call, Notice notice, ref bool filled)
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b._destroyed || !b._awoken || !b.Overrides(hook)) continue;
            if (!filled)
            {
                filled = true;
                if (p.trigger) s_other = sideA ? p.b : p.a;
                else
                {
                    _collision.Fill(p, sideA, notice != Notice.Exit);
                    s_collision = _collision;
                }
            }
            b.Guard(call);
        }
    }
}
