using Engine.Physics;

namespace Game.Play;

/// <summary>
/// The ring around the player that cuts. A stalk that stays close in front of the player is cut when the
/// player controller allows it; each own cut widens the range, and <see cref="Lethal"/> cuts every uncut
/// stalk inside the range at once and empties the ring.
/// </summary>
public class SliceCircleBehaviour : TransformBehaviour
{
    public const float MAX_RANGE = 10f;
    const float NormalRange = 1.5f;
    /// <summary>About 49.46 degrees either side of straight ahead.</summary>
    const float FrontDot = 0.65f;
    const float FallDelay = 0.65f;
    const float ExpandTime = 0.5f;

    public static SliceCircleBehaviour? This;

    [NonSerialized] protected ScaleBehaviour? m_scale;
    [NonSerialized] public float fRange;
    [NonSerialized] LogOnce m_noRing, m_noPlayer;

    public static SliceCircleBehaviour? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_scale = GetComponentInChildren<ScaleBehaviour>();
    }

    public override void Start() => Reset(0f, 0f);

    public override void OnDestroy() => SingleInstance.Release(ref This, this);

    public Vector3 GetPosition() => Transform().position;
    public float GetRange() => fRange;
    public bool IsMax() => fRange >= MAX_RANGE;
    public float GetNormalRange() => NormalRange;

    /// <summary>Contact cut: reported for every physics step in which a collider stays inside the circle.</summary>
    public override void OnTriggerStay(Collider other)
    {
        var bamboo = other.GetComponentInParent<BambooBehaviour>();
        if (bamboo == null || bamboo.IsSlice()) return;
        var offset = bamboo.GetPosition() - GetPosition();
        if (offset.magnitude >= NormalRange) return;
        var player = PlayerController.Get();
        if (player == null)
        {
            if (m_noPlayer.First()) Debug.LogWarning($"Slice circle '{name}' has no player to cut for.", this);
            return;
        }
        var forward = player.Transform().forward;
        if (Vector3.Dot(forward, Direction(offset)) > FrontDot && player.Slice(bamboo)) OrderSlice(bamboo, true);
    }

    static Vector3 Direction(Vector3 offset)
    {
        float length = offset.magnitude;
        return length <= 0.00001f ? Vector3.zero : offset / length;
    }

    /// <summary>Marks the stalk cut now; its pieces fall when the forced cut comes due.</summary>
    public void OrderSlice(BambooBehaviour? bamboo, bool bReport)
    {
        if (bamboo == null) return;
        var (dir, option) = bamboo.CutOrder(Direction(bamboo.GetPosition() - GetPosition()), bReport, true);
        CMessage.ON(bamboo.SliceCallback, dir, option, FallDelay, 0);
        bamboo.SetSlice(true);
    }

    public void Expand(float value)
    {
        if (value <= 0f) return;
        fRange = Math.Min(fRange + value, MAX_RANGE);
        var ring = Ring();
        if (ring == null) return;
        if (ring.Transform().localScale.x != fRange)
            ring.ON(new Vector3(fRange, fRange, Transform().localScale.z), ExpandTime, -1f, -1f, EndAction.NOTHING);
    }

    public void Reset(float time, float delay)
    {
        var ring = Ring();
        if (ring != null) ring.ON(new Vector3(0f, 0f, Transform().localScale.z), time, 2f, delay, EndAction.NOTHING);
        fRange = 0f;
    }

    public bool IsRangeInTarget()
    {
        var list = BambooBehaviour.GetList();
        for (int i = 0; i < list.Count; i++)
            if (InRange(list[i])) return true;
        return false;
    }

    public void Lethal()
    {
        var list = BambooBehaviour.GetList();
        for (int i = 0; i < list.Count; i++)
            if (InRange(list[i])) OrderSlice(list[i], false);
        Reset(0.5f, 0.5f);
    }

    bool InRange(BambooBehaviour? bamboo)
        => bamboo != null && !bamboo.IsSlice() && (bamboo.GetPosition() - GetPosition()).magnitude < fRange;

    ScaleBehaviour? Ring()
    {
        if (m_scale != null) return m_scale;
        if (m_noRing.First()) Debug.LogWarning($"Slice circle '{name}' has no ring to scale.", this);
        return null;
    }
}
