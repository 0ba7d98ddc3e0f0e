/*
 * Checks when coroutines run: their first segment, waits, stops, nesting and async operations.
 * Many of the tests start Steps on _host and compare _trace, to which Steps adds its index and the
 * frame number. Routines advance only inside the starting call and inside frames, so the order of
 * starts and Frames calls fixes the expected entries. The test runner makes a new instance for
 * each test, which gives a fresh trace and host.
 */
using Engine.Tests.Core;
using System.Collections;

namespace Engine.Tests.Routines;

public class RoutineTests : WorldTest
{
    readonly List<string> _trace = new();
    readonly Recorder _host;

    public RoutineTests() { _host = new GameObject("Host").AddComponent<Recorder>(); }

    /// <summary>
    /// The entry is added before the yield, so it marks the start of a segment. "end" needs one
    /// more step after the last yield: with a count of 3 it comes on the fourth.
    /// </summary>
    IEnumerator Steps(object? wait, int count = 3)
    {
        for (int i = 0; i < count; i++)
        {
            _trace.Add($"{i}@{Time.frameCount}");
            yield return wait;
        }
        _trace.Add("end");
    }

    [Fact]
    public void First_segment_runs_inside_the_call_then_once_a_frame()
    {
        // Time.frameCount still reads 0 after this frame, so the first segment below is stamped 0
        // and the next frame is 1.
        W.Frame(Dt);   // frame 0
        _host.StartCoroutine(Steps(null));
        Assert.Equal(new[] { "0@0" }, _trace);
        Frames(3);
        Assert.Equal(new[] { "0@0", "1@1", "2@2", "end" }, _trace);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_time_waits_do_not()
    {
        Time.timeScale = 0f;
        var scaled = _host.StartCoroutine(Steps(new WaitForSeconds(0.1f), 1));
        // Thirty frames are about half a second, well over the 0.1 s wait, so only the zero time
        // scale can be holding the routine.
        Frames(30);
        Assert.Equal(new[] { "0@0" }, _trace);
        _trace.Clear();
        _host.StartCoroutine(Steps(new WaitForSecondsRealtime(0.1f), 1));
        Frames(8);
        Assert.Equal("end", _trace.Last());
        Time.timeScale = 1f;
        // The same routine was held, not dropped: eight frames, about 0.13 s, now complete its
        // wait.
        Frames(8);
        Assert.True(scaled!.isDone);
    }

    [Fact]
    public void Shared_wait_objects_measure_from_each_routines_own_yield()
    {
        var wait = new WaitForSeconds(0.1f);
        var first = new List<int>();
        var second = new List<int>();
        IEnumerator R(List<int> into) { yield return wait; into.Add(Time.frameCount); }
        _host.StartCoroutine(R(first));
        Frames(3);
        _host.StartCoroutine(R(second));
        Frames(12);
        // The second routine starts three frames later and must end three frames later. If the
        // shared object kept one deadline, both would resume together and the difference would be
        // 0.
        Assert.Equal(3, second[0] - first[0]);
    }

    [Fact]
    public void A_created_routine_runs_nothing_until_it_begins_once_and_one_stopped_before_never_runs()
    {
        var handle = _host.CreateCoroutine(Steps(null));
        Frames(2);
        Assert.Empty(_trace);
        _host.BeginCoroutine(handle);
        // The second call does nothing: the trace holds a single entry, stamped with the frame of
        // the first call.
        _host.BeginCoroutine(handle);
        Assert.Equal(new[] { "0@1" }, _trace);

        _trace.Clear();
        var stopped = _host.CreateCoroutine(Steps(null));
        _host.StopCoroutine(stopped);
        _host.BeginCoroutine(stopped);
        Frames(4);
        // These entries belong to the first handle, which is still running. Had the stopped
        // routine begun, there would be another "0@1" in front.
        Assert.Equal(new[] { "1@2", "2@3", "end" }, _trace);
        Assert.True(stopped!.isDone);
    }

    [Fact]
    public void Stopping_by_handle_deactivation_and_destruction()
    {
        var byHandle = _host.StartCoroutine(Steps(null, 100));
        _host.StopCoroutine(byHandle);
        Frames(2);
        // The one entry comes from the first segment, which ran inside StartCoroutine before the
        // stop.
        Assert.Single(_trace);

        _trace.Clear();
        _host.StartCoroutine(Steps(null, 100));
        _host.gameObject.SetActive(false);
        Frames(2);
        Assert.Single(_trace);

        Assert.Null(_host.StartCoroutine(Steps(null)));   // refused while inactive
        Assert.Contains(W.Log.Entries, e => e.Message.Contains("inactive"));

        _host.gameObject.SetActive(true);
        _trace.Clear();
        _host.StartCoroutine(Steps(null, 100));
        Object.Destroy(_host.gameObject);   // deferred: the routine still steps this frame
        Frames(3);
        // One entry from the starting call and one from the frame in which the object is
        // destroyed. A third would mean that the routine stopped by deactivation had resumed with
        // the object.
        Assert.Equal(2, _trace.Count);
    }

    [Fact]
    public void Nested_routines_end_of_frame_and_async_operations()
    {
        IEnumerator Outer()
        {
            // Outer goes on in the same frame in which the nested steps end, so its next entry is
            // stamped 0 too.
            yield return Steps(null, 1);        // nested enumerator: waits for it
            _trace.Add($"outer@{Time.frameCount}");
            yield return new WaitForEndOfFrame();
            _trace.Add("after-end-of-frame");
        }
        _host.StartCoroutine(Outer());
        Frames(2);
        Assert.Equal(new[] { "0@0", "end", "outer@0", "after-end-of-frame" }, _trace);

        W.Build.Add("S", _ => { });
        var op = SceneManager.LoadSceneAsync(0, LoadSceneMode.Additive)!;
        // No frame has this number, so a waiter that never resumes fails the check below.
        int resumed = -1;
        IEnumerator WaitOp() { yield return op; resumed = Time.frameCount; }
        _host.StartCoroutine(WaitOp());
        Frames(2);
        Assert.Equal(2, resumed);   // the load finishes on the next frame and the waiter goes on in it
    }
}
