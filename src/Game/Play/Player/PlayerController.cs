namespace Game.Play;

/// <summary>
/// The slicing half of the player: keeps the cutting cadence, plays the attacks and the blade trail,
/// lets each own cut charge the slice circle, and fires the circle's charged attack when the finger lifts.
/// </summary>
public class PlayerController : PlayerControllerBase
{
    public const float SLICE_DELAY = 0.35f;
    public const string SliceEffectPath = "Effects/Slice";
    static readonly Vector3 s_effectOffset = new(0f, 0.65f, 0f);

    public static PlayerController? This;

    public float fSliceSpeed = 1f;
    public float fChargeValue = 0.15f;
    [NonSerialized] protected TrailBehaviour? m_trail;
    [NonSerialized] public float fLastSliceTime;
    [NonSerialized] public int nAttack;

    // Made once: the queue compares callbacks by target and method, and the run test asks every frame.
    [NonSerialized] protected readonly Action<object?, object?> m_funcEndAttack;
    [NonSerialized] readonly Action<object?, object?> m_funcSliceEffect;
    [NonSerialized] LogOnce m_noTrail;

    public PlayerController()
    {
        m_funcEndAttack = funcEndAttack;
        m_funcSliceEffect = funcSliceEffect;
    }

    public static PlayerController? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
        m_trail = GetComponentInChildren<TrailBehaviour>(true);
    }

    public override void OnDestroy()
    {
        base.OnDestroy();
        SingleInstance.Release(ref This, this);
    }

    public float SliceInterval() => CUtility.Divide(SLICE_DELAY, fSliceSpeed);

    /// <summary>An end of attack pending in the queue means a cut is playing.</summary>
    public bool IsAttack() => CMessage.Is(m_funcEndAttack, null, null);

    /// <summary>Asked by the slice circle for a stalk in front of the player; true when the cut may happen now.</summary>
    public bool Slice(BambooBehaviour? bamboo)
    {
        if (bamboo == null) return false;
        float interval = SliceInterval();
        float now = Time.time;
        if (now - fLastSliceTime < interval) return false;

        nAttack = nAttack == 1 ? 2 : 1;
        var animator = GetAnimator();
        animator.Bool("Run", false);
        animator.Int("NormalAttack", nAttack);
        animator.SetSpeed(fSliceSpeed);

        CMessage.Cancel(m_funcEndAttack, null, null);
        CMessage.ON(m_funcEndAttack, null, null, interval, 0);

        if (m_trail != null)
        {
            var hide = m_trail.InactiveCallback;
            CMessage.Cancel(hide, null, null);
            CMessage.ON(hide, null, null, interval, 0);
            m_trail.Active();
        }
        else if (m_noTrail.First()) Debug.LogWarning($"Player '{name}' has no blade trail to show.", this);

        fLastSliceTime = now;
        return true;
    }

    /// <summary>A stalk fell apart; only the player's own cuts charge the circle.</summary>
    public void OnSlice(BambooBehaviour? bamboo, bool bReport)
    {
        if (bamboo == null || !bReport) return;
        var circle = SliceCircleBehaviour.Get();
        if (circle != null) circle.Expand(fChargeValue);
    }

    public override void Update()
    {
        var circle = SliceCircleBehaviour.Get();
        if (Input.GetMouseButtonUp(0) && circle != null && circle.IsRangeInTarget())
        {
            ReleaseAttack(circle);
            return;
        }
        if (!Input.GetMouseButton(0))
        {
            var animator = GetAnimator();
            animator.Int("NormalAttack", 0);
            animator.SetSpeed(1f);
        }
    }

    void ReleaseAttack(SliceCircleBehaviour circle)
    {
        // The range is taken now: the circle is empty by the time the effect shows.
        CMessage.ON(m_funcSliceEffect, circle.GetRange(), null, 0.15f, 0);
        var animator = GetAnimator();
        animator.Trigger("Attack");
        animator.SetSpeed(1f);
        circle.Lethal();
    }

    public void funcEndAttack(object? wParam, object? lParam)
    {
        if (this == null) return;
        GetAnimator().Int("NormalAttack", 0);
    }

    public void funcSliceEffect(object? wParam, object? lParam)
    {
        if (this == null || wParam is not float range) return;
        var placement = Transform();
        CEffectList.Create(placement, placement.position + s_effectOffset, placement.rotation, new Vector3(range, 1f, range), SliceEffectPath);
    }
}
