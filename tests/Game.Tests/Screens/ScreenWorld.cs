namespace Game.Tests.Screens;

/// <summary>A stage that keeps the screens as the test leaves them: its start step opens nothing.</summary>
public class QuietStage : StageBehaviour
{
    public override void Start() { }
}

/// <summary>
/// A fresh world with the end-screen templates, an application (message queue, game state), a play
/// canvas with the wallet in its top-left corner, and a stage holding a score.
/// </summary>
internal sealed class ScreenWorld : IDisposable
{
    public readonly World World;
    public readonly CGame Game;
    public readonly CanvasBehaviour Canvas;
    public readonly QuietStage Stage;

    public ScreenWorld(int score = 0, bool wallet = true, WorldOptions? options = null)
    {
        World = GameWorld.Fresh(options);
        EndScreens.RegisterResources(World);
        RewardScreens.RegisterResources(World);
        SettingsScreens.RegisterResources(World);
        var app = GameWorld.Application();
        Game = app.Game!;
        var play = app.gameObject.AddComponent<PlayBehaviour>();

        var canvasObject = new GameObject("PlayCanvas", typeof(RectTransform)) { layer = Layers.UI };
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.ScreenSpaceCamera;
        canvasObject.AddComponent<GraphicRaycaster>();
        Canvas = canvasObject.AddComponent<CanvasBehaviour>();
        play.uiCanvas = Canvas;
        new GameObject("EventSystem").AddComponent<EventSystem>();

        if (wallet)
        {
            var area = Ui.Rect("Wallet", canvasObject.transform);
            Ui.Place(area, new Vector2(0f, 1f), new Vector2(200f, -80f), new Vector2(380f, 120f));
            WalletBuilder.Build(area);
        }

        Stage = new GameObject("Stage").AddComponent<QuietStage>();
        Stage.nScore = score;
        // The canvas places itself in the first frame; coins read the wallet's place after that.
        World.Frame(1f / 32f);
    }

    public void Dispose() => World.Dispose();

    /// <summary>World position of the middle of the play canvas.</summary>
    public Vector3 Centre => Canvas.transform.position;

    public void Frames(int n, float dt)
    {
        for (int i = 0; i < n; i++) World.Frame(dt);
    }

    /// <summary>Whole frames of <paramref name="dt"/> covering at least the seconds.</summary>
    public void Seconds(float seconds, float dt) => Frames((int)MathF.Ceiling(seconds / dt - 1e-3f), dt);

    public int Pending(Action<object?, object?> callback)
    {
        var app = ApplicationBehaviourBase.This!;
        return app.MessageQueue!.Messages.Count(m => m.CallBack != null && m.CallBack.Equals(callback));
    }

    public int Gold => Settings.GetInt(GoldBank.GoldKey, 0);

    public static List<TakeItem> Coins() => Object.FindObjectsOfType<TakeItem>().ToList();

    public IEnumerable<Engine.Services.LogEntry> Warnings()
        => World.Log.Entries.Where(e => e.Level == Engine.Services.LogLevel.Warning);
}
