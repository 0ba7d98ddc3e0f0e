namespace Game.Toolkit;

/// <summary>Ends its object after a delay; no delay means the length of its particle effect.</summary>
public abstract class TimeoutBehaviour : Behaviour
{
    public float delay;

    public override void Awake()
    {
        if (delay > 0f) return;
        var effect = GetComponentInChildren<ParticleSystem>();
        if (effect != null) delay = effect.main.duration;
    }

    public override void Update()
    {
        delay -= Time.deltaTime;
        if (delay <= 0f) End();
    }

    /// <summary>What running out does to the object.</summary>
    protected abstract void End();
}
