namespace Engine;

public static class Resources
{
    public static T? Load<T>(string path) where T : Object => World.Current.Resources.Load(path, typeof(T)) as T;
    public static Object? Load(string path) => World.Current.Resources.Load(path);
    public static Object? Load(string path, Type type) => World.Current.Resources.Load(path, type);
}
