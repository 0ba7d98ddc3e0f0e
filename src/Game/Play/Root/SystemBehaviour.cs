namespace Game.Play;

/// <summary>A single holder of two tuning values that scenes set.</summary>
public class SystemBehaviour : TransformBehaviour
{
    public static SystemBehaviour? This;

    public float ScorePerDamage = 1f;
    public float fFailedFastRewind = 500f;

    public static SystemBehaviour? Get() => This;

    public override void Awake()
    {
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void OnDestroy() => SingleInstance.Release(ref This, this);
}
