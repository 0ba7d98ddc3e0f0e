/*
 * Gives typed access to the current world's resource registry, with null for a miss.
 */
namespace Engine;

public static class Resources
{
    public static T? Load<T>(string path) where T : Object => World.Current.Resources.Load(path, typeof(T)) as T;
}
