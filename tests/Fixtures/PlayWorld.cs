namespace Tests.Fixtures;

/// <summary>
/// A fresh engine world with the game's layers, its effect resources and an application object whose
/// message queue carries the delayed callbacks. Frames run at a fixed 1/60 s.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World;
    public readonly CMessageQueue Queue;

    public PlayWorld()
    {
        World = new World();
        ContentTable.Apply(World);
        StageBuilder.RegisterResources(World);
        SoundBank.Install(World.Resources);
        var app = new GameObject("Application");
        Queue = app.AddComponent<CMessageQueue>();
        app.AddComponent<AudioSource>();
        app.AddComponent<CSound>();
        app.AddComponent<ApplicationBehaviour>();
        // A stage scene loaded in place of the first one must not take the queue with it.
        Object.DontDestroyOnLoad(app);
    }

    public void Dispose() => World.Dispose();

    public void Frame() => World.Frame(Dt);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    /// <summary>Whole frames covering at least <paramref name="seconds"/>.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / Dt - 1e-3f));

    public void Press(float x, float y) { World.Input.FeedPointer(x, y); World.Input.FeedButton(0, true); }
    public void Move(float x, float y) => World.Input.FeedPointer(x, y);
    public void Release() => World.Input.FeedButton(0, false);

    /// <summary>Builds inactive, lets the caller set the scene values, then wakes it: what a scene load does.</summary>
    public static GameObject Dormant(string name, Action<GameObject> fill)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        fill(go);
        go.SetActive(true);
        return go;
    }

    /// <summary>Content built under a sleeping holder at the origin, then woken as a scene load would.</summary>
    public static T Built<T>(Func<Transform, GameObject> build) where T : Component
    {
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var go = build(holder.transform);
        holder.SetActive(true);
        return go.GetComponent<T>()!;
    }

    public static BambooBehaviour Stalk(Vector3 position) => Built<BambooBehaviour>(h => GroveBuilder.BuildStalk(h, position));

    /// <summary>The player of the stages; its circle charges and it cuts by the code's own defaults, which the tests count in.</summary>
    public static SwipePlayerController Player(Vector3 position, float runSpeed = 6f, float chargeValue = 0.15f, float sliceSpeed = 1f)
        => Built<SwipePlayerController>(h => PlayerBuilder.Build(h, position, runSpeed, chargeValue, sliceSpeed));

    /// <summary>Names of the clips played so far.</summary>
    public List<string> Played() => Engine.Audio.AudioSystem.For(World).Silent!.Played.Select(r => r.Clip).ToList();

    public int Pending(Action<object?, object?> callback) => Queue.Messages.Count(m => m.CallBack != null && m.CallBack.Equals(callback));
}
