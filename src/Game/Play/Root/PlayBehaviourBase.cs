namespace Game.Play;

/// <summary>Holds the play layer, the cameras and the play UI canvas.</summary>
public abstract class PlayBehaviourBase : Behaviour
{
    public static PlayBehaviour? This;

    [NonSerialized] public Transform? layerScene;
    [NonSerialized] public CameraBehaviour? mainCamera;
    public CameraBehaviour? boardCamera;
    [NonSerialized] public CanvasBehaviour? uiCanvas;

    public override void Awake() => This = this as PlayBehaviour;
}
