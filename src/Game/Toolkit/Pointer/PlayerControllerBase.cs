namespace Game.Toolkit;

/// <summary>
/// The player's touch receiver: owns the score, finds the model's animator wrapper and offers the
/// stage's two hooks, <see cref="Reset"/> at the stage start and <see cref="OnStart"/> when play begins.
/// </summary>
public class PlayerControllerBase : TouchBehaviour
{
    [NonSerialized] protected AnimatorBehaviour? m_animator;
    [NonSerialized] public int nScore;

    public override void Awake()
    {
        if (m_transform != null) return;
        base.Awake();
        m_animator = GetComponentInChildren<AnimatorBehaviour>();
    }

    /// <summary>Never null: a model without a wrapper gets one on the player's own object.</summary>
    public AnimatorBehaviour GetAnimator()
    {
        if (m_transform == null) Awake();
        if (m_animator != null) return m_animator;
        m_animator = _GameObject().AddComponent<AnimatorBehaviour>();
        return m_animator;
    }

    public Vector3 GetPosition() => Transform().position;

    public void Score(int add)
    {
        nScore += add;
        InterfaceEventListener.Score(nScore);
    }

    public int Score() => nScore;

    public int GetScore() => nScore;

    public void Reset()
    {
        nScore = 0;
        var stage = StageBehaviour.Get();
        if (stage != null) stage.Reset();
        InterfaceEventListener.Score(0);
    }

    public virtual void OnStart() { }
}
