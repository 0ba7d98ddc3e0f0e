namespace Game.Play;

/// <summary>Holds the play layer, the cameras and the play UI canvas.</summary>
public abstract class PlayBehaviourBase : Behaviour
{
    /// <summary>Never cleared by a destroy step: the play layer lives as long as the game.</summary>
    public static PlayBehaviour? This;
    internal static void ResetClassWide() => This = null;

    [NonSerialized] public Transform? layerScene;
    [NonSerialized] public CameraBehaviour? mainCamera;
    public CameraBehaviour? boardCamera;
    [NonSerialized] public CanvasBehaviour? uiCanvas;

    public override void Awake() => This = this as PlayBehaviour;
}
