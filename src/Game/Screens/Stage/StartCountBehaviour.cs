namespace Game.Screens;

/// <summary>A countdown object whose destruction starts play, so a count animation can end it.</summary>
public class StartCountBehaviour : TransformBehaviour
{
    public static StartCountBehaviour? This;

    public static StartCountBehaviour? Get() => This;

    public override void Awake()
    {
        if (m_transform != null) return;
        SingleInstance.Take(ref This, this);
        base.Awake();
    }

    public override void OnDestroy()
    {
        SingleInstance.Release(ref This, this);
        var stage = StageBehaviour.Get();
        if (stage != null) stage.OnStart();
    }
}
