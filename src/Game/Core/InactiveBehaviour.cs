namespace Game.Core;

/// <summary>Hides its object after a delay. The delay is not restored, so a later showing hides again at once.</summary>
public class InactiveBehaviour : Behaviour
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
        if (delay <= 0f) CUtility.Hide(gameObject);
    }
}
