/*
 * Keeps a static list of targets, joined in Awake and left in OnDestroy, from which GetLifes
 * counts the living. Hit leads to Kill, and the isLife flag it clears blocks a second death.
 * Subclasses extend the death through the virtual PlayDeath, Save and OnDeath. A dead target stays
 * listed until it is destroyed, so readers of the list must test IsLife.
 */
using Engine.Physics;

namespace Game.Play;

/// <summary>
/// A hittable target: alive until hit, then it plays its death, stops colliding and is removed five
/// seconds later. Hit only through scene events; nothing counts targets to end a stage.
/// </summary>
public class TargetBehaviour : TransformBehaviour
{
    const float RemoveDelay = 5f;

    public static readonly List<TargetBehaviour> Targets = new();

    [NonSerialized] protected AnimatorBehaviour? m_animator;
    [NonSerialized] protected bool isLife = true;
    [NonSerialized] protected float fKnockdown;
    [NonSerialized] protected readonly List<Collider> m_colliders = new();

    public static List<TargetBehaviour> GetTargets() => Targets;

    /// <summary>The living targets among those listed.</summary>
    public static int GetLifes()
    {
        int n = 0;
        for (int i = 0; i < Targets.Count; i++)
        {
            var target = Targets[i];
            if (target != null && target.IsLife(false)) n++;
        }
        return n;
    }

    public override void Awake()
    {
        // GetAnimator may run Awake early; this guard keeps a later call from listing the target
        // twice.
        if (m_transform != null) return;
        base.Awake();
        m_animator = GetComponentInChildren<AnimatorBehaviour>(true);
        Targets.Add(this);
        // Gathered once, so DisableColliders misses colliders added later.
        GetComponentsInChildren(false, m_colliders);
    }

    public override void OnDestroy() => Targets.Remove(this);

    public AnimatorBehaviour? GetAnimator()
    {
        if (m_transform == null) Awake();
        return m_animator;
    }

    // The argument is unused, as intended.
    public bool IsLife(bool unused) => CUtility.IsActive(gameObject, true) && isLife;

    public virtual void Hit()
    {
        if (IsLife(false)) Kill();
    }

    public bool IsKnockdown() => fKnockdown > 0f;

    public Vector3 GetPosition() => Transform().position;

    public override void Update()
    {
        // With 0.02 left and a step of 0.03, the timer drops to -0.01 and the colliders go off in
        // that frame; later frames return here.
        if (fKnockdown <= 0f) return;
        fKnockdown -= Time.deltaTime;
        if (fKnockdown <= 0f) DisableColliders();
    }

    public virtual void Kill()
    {
        if (!IsLife(false)) return;
        PlayDeath();
        CMessage.ON(CUtility.RemoveCallback, gameObject, null, RemoveDelay, 0);
        Save();
        DisableColliders();
        // Cleared after Save and before OnDeath, so Save still sees a living target while a
        // GetLifes call in OnDeath leaves this one out.
        isLife = false;
        OnDeath();
    }

    public virtual void PlayDeath()
    {
        if (m_animator != null) m_animator.Trigger("Death");
    }

    public virtual void OnStartup() { }
    public virtual void Save() { }
    public virtual void OnDeath() { }

    void DisableColliders()
    {
        for (int i = 0; i < m_colliders.Count; i++)
        {
            var c = m_colliders[i];
            if (c != null) c.enabled = false;
        }
    }
}
