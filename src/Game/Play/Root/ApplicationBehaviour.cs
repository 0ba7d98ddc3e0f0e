namespace Game.Play;

/// <summary>The game's application root, with the asset catalogue.</summary>
public class ApplicationBehaviour : ApplicationBehaviourBase
{
    [NonSerialized] public CAssets? Assets;

    public override void Awake()
    {
        base.Awake();
        Assets = GetComponentInChildren<CAssets>();
    }
}
