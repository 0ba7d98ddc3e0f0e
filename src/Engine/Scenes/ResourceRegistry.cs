namespace Engine;

/// <summary>
/// Resources by path: templates built once by content (dormant: they never get life-cycle calls),
/// clips, texts, materials. Paths are plain relative names.
/// </summary>
public sealed class ResourceRegistry
{
    readonly World _world;
    readonly Dictionary<string, Func<Object>> _builders = new(StringComparer.Ordinal);
    readonly Dictionary<string, Object> _built = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) { _world = world; }

    /// <summary>Registers a builder; game objects it creates land in the dormant template store.</summary>
    public void Register(string path, Func<Object> builder)
    {
        if (!IsPlainPath(path)) throw new ArgumentException($"Not a plain resource path: '{path}'", nameof(path));
        _builders[path] = builder;
        _built.Remove(path);
    }

    public void RegisterText(string path, string text) => Register(path, () => new TextAsset(LastPart(path), text));

    /// <summary>Relative, forward slashes, no "..", not rooted, no control characters.</summary>
    public static bool IsPlainPath(string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return false;
        if (path.Contains('\\') || path.StartsWith('/') || Path.IsPathRooted(path) || path.Contains(':')) return false;
        var text = path.AsSpan();
        foreach (var range in text.Split('/'))
        {
            var part = text[range];
            if (part.Length == 0 || part is "." or "..") return false;
        }
        foreach (var ch in path) if (char.IsControl(ch)) return false;
        return true;
    }

    public Object? Load(string? path, Type type)
    {
        if (!IsPlainPath(path))
        {
            Debug.LogWarning($"Resources: refused path '{path}'");
            return null;
        }
        if (!_built.TryGetValue(path!, out var obj) || obj == null)
        {
            if (!_builders.TryGetValue(path!, out var builder))
            {
                Debug.LogWarning($"Resources: nothing at '{path}'");
                return null;
            }
            var scenes = _world.Scenes;
            scenes.PushBuildTarget(scenes.TemplateStore);
            try { obj = builder(); }
            catch (Exception e)
            {
                Debug.LogException(e);
                Debug.LogError($"Resources: building '{path}' failed");
                return null;
            }
            finally { scenes.PopBuildTarget(); }
            _built[path!] = obj;
        }
        if (type.IsInstanceOfType(obj)) return obj;
        // Asking for a component of a template gives that component of its root.
        if (obj is GameObject go && typeof(Component).IsAssignableFrom(type)) return go.GetComponent(type);
        Debug.LogWarning($"Resources: '{path}' is a {obj.GetType().Name}, not a {type.Name}");
        return null;
    }

    static string LastPart(string path) => path[(path.LastIndexOf('/') + 1)..];

    internal void Reset() { _builders.Clear(); _built.Clear(); }
}
