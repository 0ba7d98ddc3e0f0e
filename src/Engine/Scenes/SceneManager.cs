/*
 * Static front for the current world's SceneSystem and build list. The world is looked up on each
 * call, so nothing is cached here.
 */
namespace Engine;

public static class SceneManager
{
    static SceneSystem S => World.Current.Scenes;

    public static int sceneCount => S.Count;
    public static int sceneCountInBuildSettings => World.Current.Build.Count;

    public static Scene GetActiveScene() => S.Active!;
    public static bool SetActiveScene(Scene scene) => S.SetActive(scene);
    public static Scene GetSceneAt(int index) => S.GetAt(index);

    /// <summary>Loads on the next frame (a replacing load destroys every other scene's objects then).</summary>
    public static void LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(buildIndex, mode);

    /// <summary>
    /// Takes the same path as LoadScene but hands back the operation, or null for an index outside
    /// the build list.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => S.LoadAsync(buildIndex, mode);

    public static AsyncOperation? UnloadSceneAsync(Scene scene) => S.UnloadAsync(scene);
}
