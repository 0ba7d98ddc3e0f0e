/*
 * Gives the engine tests their shared tools: a behaviour that logs its hooks, and a base class
 * that opens a world for a test and disposes it afterwards. Tests build objects with Make, advance
 * time with Frames and read Recorder.Log. That log is static, so the base constructor empties it
 * before the test body runs.
 */
namespace Engine.Tests.Core;

/// <summary>Records every hook it gets as "name.Hook" into a shared log.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> Log = new();
    public string label = "";
    public Action<Recorder>? onAwake, onUpdate;

    string L => label.Length > 0 ? label : name;

    /// <summary>
    /// The entry is written before the callback runs, so hooks that the callback sets off are
    /// logged after it.
    /// </summary>
    public override void Awake() { Log.Add($"{L}.Awake"); onAwake?.Invoke(this); }
    public override void OnEnable() => Log.Add($"{L}.OnEnable");
    public override void Start() => Log.Add($"{L}.Start");
    public override void FixedUpdate() => Log.Add($"{L}.FixedUpdate");
    public override void Update() { Log.Add($"{L}.Update"); onUpdate?.Invoke(this); }
    public override void LateUpdate() => Log.Add($"{L}.LateUpdate");
    public override void OnDisable() => Log.Add($"{L}.OnDisable");
    public override void OnDestroy() => Log.Add($"{L}.OnDestroy");
}

/// <summary>A fresh world and an empty hook log per test.</summary>
public abstract class WorldTest : IDisposable
{
    protected readonly World W;
    protected const float Dt = 1f / 60f;

    protected WorldTest()
    {
        W = new World();
        Recorder.Log.Clear();
    }

    protected void Frames(int n = 1)
    {
        for (int i = 0; i < n; i++) W.Frame(Dt);
    }

    protected static GameObject Make(string name, Transform? parent = null, params string[] labels)
    {
        var go = new GameObject(name);
        if (parent is not null) go.transform.SetParent(parent, false);
        // On an active object Awake and OnEnable run inside AddComponent, before the label is set,
        // and log under the object's name: Make("New", null, "N") gives "New.Awake" but later
        // "N.Start". Under an inactive parent the label is there first.
        foreach (var l in labels) go.AddComponent<Recorder>().label = l;
        return go;
    }

    public virtual void Dispose() => W.Dispose();
}
