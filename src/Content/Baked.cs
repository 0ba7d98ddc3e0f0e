namespace Content;

/// <summary>
/// Plain data the content generates (a clip's samples, a picture's pixels), computed once a process on a
/// worker so that no frame waits for the synthesis: <see cref="Start"/> sets it going (the content does as
/// it is installed, before the first frame), <see cref="Value"/> hands over the finished data, waiting for
/// the worker only while it is not done (and setting it going if nothing did).
/// The computation is a pure function of constants: it reads no world and makes no engine object, so the
/// data are the same whatever the threads' timing; the engine objects (clips, textures) are made from them
/// on the main thread, each world its own copy. Every world of the process reads the same array: read it,
/// never change it.
/// </summary>
internal sealed class Baked<T> where T : class
{
    readonly Lazy<Task<T>> _work;

    public Baked(Func<T> compute)
        => _work = new(() => Task.Run(compute), LazyThreadSafetyMode.ExecutionAndPublication);

    public void Start() => _ = _work.Value;

    /// <summary>The data; a failure of the computation is thrown here, to the one who asked.</summary>
    public T Value => _work.Value.GetAwaiter().GetResult();
}
