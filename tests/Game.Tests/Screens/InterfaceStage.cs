using Engine.Audio;

namespace Game.Tests.Screens;

/// <summary>
/// The real MainUI content over an application root, with an optional stage controller: what a
/// stage scene sees once the boot has run, without the scene moves.
/// </summary>
sealed class InterfaceStage
{
    public const float Dt = 1f / 60f;

    public readonly World W;
    public readonly InterfaceEventListener Listener;
    public readonly CanvasBehaviour Canvas;
    public StageBehaviour? Stage;

    public InterfaceStage(bool withStage = true)
    {
        W = GameWorld.Fresh();
        InterfaceTemplates.Install(W.Resources);
        SoundBank.Install(W.Resources);
        var app = GameWorld.Application();
        var play = app.gameObject.AddComponent<PlayBehaviour>();
        Listener = MainUiBuilder.BuildInterface();
        new GameObject("EventSystem").AddComponent<EventSystem>();
        MainUiBuilder.BuildSounds();
        Canvas = InterfaceEventListener.Canvas()!;
        play.uiCanvas = Canvas;
        if (withStage) Stage = new GameObject("Stage").AddComponent<GenericStageBehaviour>();
    }

    public SilentAudioDevice Audio => AudioSystem.For(W).Silent!;

    public void Run(int frames, float dt = Dt) => GameWorld.Run(W, frames, dt);

    /// <summary>Presses at a screen point for one frame and releases it in the next.</summary>
    public void Tap(Vector2 screen, float dt = Dt)
    {
        W.Input.FeedPointer(screen.x, screen.y);
        W.Input.FeedButton(0, true);
        W.Frame(dt);
        W.Input.FeedButton(0, false);
        W.Frame(Dt);
    }

    /// <summary>A clickable button in the middle of the screen, wired as a scene editor stores it.</summary>
    public (Button button, T behaviour) AddButton<T>(Transform? parent = null) where T : ButtonBehaviour, new()
    {
        var go = new GameObject("Button", typeof(RectTransform)) { layer = Layers.UI };
        go.transform.SetParent(parent == null ? Canvas.Transform() : parent, false);
        var rect = (RectTransform)go.transform;
        rect.sizeDelta = new Vector2(300f, 300f);
        go.AddComponent<Image>().raycastTarget = true;
        var button = go.AddComponent<Button>();
        var behaviour = go.AddComponent<T>();
        button.onClick.AddPersistentListener(behaviour, nameof(ButtonBehaviour.OnClick));
        return (button, behaviour);
    }

    public static readonly Vector2 Centre = new(270f, 480f);
    /// <summary>Low on the screen, clear of every interface element.</summary>
    public static readonly Vector2 OffUi = new(270f, 150f);

    public static bool Shown(GameObject? go) => go != null && go.activeSelf;
}

/// <summary>A button that counts its pushes.</summary>
public class CountingButton : ButtonBehaviour
{
    public int nPushes;

    public override bool OnPush()
    {
        nPushes++;
        return true;
    }
}
