namespace Engine;

/// <summary>The scenes of the build, by index: a name and the code that fills the scene.</summary>
public sealed class BuildList
{
    readonly List<(string name, Action<Scene> builder)> _scenes = new();

    public int Count => _scenes.Count;

    public void Add(string name, Action<Scene> builder) => _scenes.Add((name, builder));

    public void Clear() => _scenes.Clear();

    public bool TryGet(int index, out string name, out Action<Scene> builder)
    {
        if (index >= 0 && index < _scenes.Count) { (name, builder) = _scenes[index]; return true; }
        name = ""; builder = static _ => { };
        return false;
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < _scenes.Count; i++) if (_scenes[i].name == name) return i;
        return -1;
    }
}
