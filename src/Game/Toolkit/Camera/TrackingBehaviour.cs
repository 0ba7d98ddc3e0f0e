namespace Game.Toolkit;

/// <summary>Follows a target's position in the late step, optionally keeping its own height.</summary>
public class TrackingBehaviour : TransformBehaviour
{
    public Transform? m_target;
    public bool ConstraintsY;
    /// <summary>Follow rate per second; 0 or less jumps.</summary>
    public float transit;

    public void ON(Transform? target)
    {
        m_target = target;
        SetEnable(target != null);
    }

    public bool Is() => enabled && m_target != null;

    public override void LateUpdate()
    {
        var target = m_target;
        if (target == null)
        {
            SetEnable(false);
            return;
        }
        var t = Transform();
        var p = target.position;
        var own = t.position;
        var goal = new Vector3(p.x, ConstraintsY ? own.y : p.y, p.z);
        t.position = transit > 0f ? own + (goal - own) * Mathf.Clamp01(Time.deltaTime * transit) : goal;
    }
}
