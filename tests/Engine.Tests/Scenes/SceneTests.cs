/*
 * Checks loading, unloading and replacing scenes. The constructor registers two builders, so index
 * 0 is "Zero" and index 1 is "One"; their objects write messages such as "Z.Awake" to the static
 * Recorder.Log. The scene calls used after the first load only start the work, which is finished
 * by Frames, so the tests compare the state before and after it.
 */
using Engine.Tests.Core;

namespace Engine.Tests.Scenes;

public class SceneTests : WorldTest
{
    public SceneTests()
    {
        W.Build.Add("Zero", _ => Make("ZeroRoot", null, "Z"));
        W.Build.Add("One", _ => { var r = Make("OneRoot", null, "O"); Make("OneChild", r.transform, "OC"); });
    }

    [Fact]
    public void Async_load_lists_the_handle_at_once_and_finishes_on_a_later_frame()
    {
        W.LoadFirstScene(0);
        // LoadFirstScene builds the scene within the call; no frame is needed.
        Assert.Equal(new[] { "Z.Awake", "Z.OnEnable" }, Recorder.Log);
        Recorder.Log.Clear();

        var op = SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive)!;
        // The handle is listed before its scene is built, and the same object later turns to
        // loaded, so callers can hold on to it.
        var handle = SceneManager.GetSceneAt(1);
        Assert.Equal(2, SceneManager.sceneCount);
        Assert.False(handle.isLoaded);
        Assert.False(op.isDone);
        Assert.Empty(Recorder.Log);

        Frames();
        Assert.True(op.isDone);
        Assert.True(handle.isLoaded);
        Assert.Same(handle, SceneManager.GetSceneAt(1));
        Assert.Equal("OneRoot", handle.GetRootGameObjects().Single().name);
        // The prefix "O" matches both root and child, and Take(4) leaves out later messages. The
        // root gets Awake and OnEnable before the child gets its Awake.
        Assert.Equal(new[] { "O.Awake", "O.OnEnable", "OC.Awake", "OC.OnEnable" }, Recorder.Log.Where(s => s.StartsWith("O")).Take(4));
        Assert.Equal("Zero", SceneManager.GetActiveScene().name);   // additive loads do not take over
    }

    [Fact]
    public void Unload_destroys_the_scene_objects_before_it_completes()
    {
        W.LoadFirstScene(0);
        SceneManager.LoadSceneAsync(1, LoadSceneMode.Additive);
        Frames();
        var one = SceneManager.GetSceneAt(1);
        var root = one.GetRootGameObjects()[0];
        AsyncOperation? op = SceneManager.UnloadSceneAsync(one)!;
        bool destroyedFirst = false;
        // The variable still holds a reference; comparing with null gives true because the engine
        // treats a destroyed object as null. The result is stored when the operation completes,
        // which proves the order.
        op.completed += _ => destroyedFirst = root == null;
        Frames();
        Assert.True(op.isDone);
        Assert.True(destroyedFirst);
        Assert.False(one.isLoaded);
        Assert.Equal(1, SceneManager.sceneCount);
        Assert.Contains("OC.OnDestroy", Recorder.Log);
    }

    [Fact]
    public void Replacing_load_keeps_only_persistent_objects()
    {
        W.LoadFirstScene(0);
        var keeper = new GameObject("Keeper");
        Object.DontDestroyOnLoad(keeper);
        // Found before the load, since a search by name afterwards could not tell whether this
        // object was destroyed.
        var zeroRoot = GameObject.Find("ZeroRoot")!;
        SceneManager.LoadScene(1);
        Frames();
        Assert.True(zeroRoot == null);
        Assert.True(keeper != null);
        Assert.Equal("One", SceneManager.GetActiveScene().name);
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void Unknown_build_index_is_logged_and_gives_no_operation()
    {
        // Only 0 and 1 are registered; an unknown index gives null and a log entry, not an
        // exception.
        Assert.Null(SceneManager.LoadSceneAsync(9));
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("build index 9"));
    }
}
