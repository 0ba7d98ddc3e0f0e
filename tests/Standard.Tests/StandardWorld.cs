namespace Standard.Tests;

/// <summary>A fresh engine world and class-wide values for the framework's tests; frames run at a fixed 1/60 s.</summary>
internal sealed class StandardWorld : IDisposable
{
    public const float Dt = 1f / 60f;

    public readonly World World;

    public StandardWorld(WorldOptions? options = null)
    {
        World = new World(options);
        // Each test starts from the framework's fresh class-wide values, as a launch does.
        StandardClassWide.Reset();
    }

    public void Dispose() => World.Dispose();

    public void Frame() => World.Frame(Dt);

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) World.Frame(Dt);
    }

    /// <summary>Builds inactive, lets the caller set the scene values, then wakes it: what a scene load does.</summary>
    public static GameObject Dormant(string name, Action<GameObject> fill)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        fill(go);
        go.SetActive(true);
        return go;
    }
}
