using System.Collections;

namespace Bramblecote.Standard;

/// <summary>
/// A goal built of physics blocks and pillars: frozen in place until <see cref="Touch"/> blows it apart from
/// just behind it, and put back upright and frozen by <see cref="Init"/>. The scene makes the bodies kinematic.
/// </summary>
public class GoalFlag : Behaviour
{
    public const float ExplosionForce = 200f;
    public const float ExplosionRadius = 50f;

    /// <summary>Its children carry the blocks.</summary>
    public Transform? blockParent;
    public List<Rigidbody?> pillars = new();

    [NonSerialized] readonly List<Rigidbody> blocks = new();
    [NonSerialized] readonly List<Vector3> blockInitPositions = new();
    [NonSerialized] readonly List<Vector3> pillarInitPositions = new();

    public override void Awake()
    {
        blocks.Clear();
        if (blockParent != null) blockParent.GetComponentsInChildren(false, blocks);
        blockInitPositions.Clear();
        foreach (var block in blocks) blockInitPositions.Add(block.transform.localPosition);
        pillarInitPositions.Clear();
        foreach (var pillar in pillars) pillarInitPositions.Add(pillar != null ? pillar.transform.localPosition : Vector3.zero);
    }

    /// <summary>Every block, then every pillar, back where it stood at creation, upright and frozen.</summary>
    public void Init()
    {
        for (int i = 0; i < blocks.Count; i++) Freeze(blocks[i], blockInitPositions[i]);
        for (int i = 0; i < pillars.Count; i++) Freeze(pillars[i], pillarInitPositions[i]);
    }

    /// <summary>Every block, then every pillar, set free and pushed away from a point one unit behind the goal.</summary>
    public void Touch()
    {
        var from = transform.position + new Vector3(0f, 0f, -1f);
        foreach (var block in blocks) Blow(block, from);
        foreach (var pillar in pillars) Blow(pillar, from);
    }

    /// <summary>A try-out: put back, then blown apart three seconds later. Nothing starts it.</summary>
    public IEnumerator TestRoutine()
    {
        Init();
        yield return TimeExtensions.ScaledWait(3f);
        Touch();
    }

    static void Freeze(Rigidbody? body, Vector3 localPosition)
    {
        if (body == null) return;
        // Frozen means still: a flight's speed must not carry over into the next blast.
        body.velocity = Vector3.zero;
        body.angularVelocity = Vector3.zero;
        body.isKinematic = true;
        var t = body.transform;
        t.localPosition = localPosition;
        t.localRotation = Quaternion.identity;
    }

    static void Blow(Rigidbody? body, Vector3 from)
    {
        if (body == null) return;
        body.isKinematic = false;
        body.AddExplosionForce(ExplosionForce, from, ExplosionRadius);
    }
}
