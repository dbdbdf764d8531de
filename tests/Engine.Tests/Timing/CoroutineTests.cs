/*
 * Exercises coroutines and delayed invokes on a headless runtime that advances 0.1 seconds per
 * frame. Host supplies the routines and logs their progress in Steps, so tests read timing and
 * order from that list after running a set number of frames. A routine runs up to its first yield
 * inside StartCoroutine, which is why counts include one step before any frame.
 */
using System.Collections;

namespace Shellfall.Engine.Tests.Timing;

public class CoroutineTests : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless(frameTime: 0.1f);

    public CoroutineTests() => Debug.ConsoleOutput = false;
    public void Dispose() => _rt.Dispose();

    private sealed class Host : Behaviour
    {
        public readonly List<string> Steps = new();
        public int Invoked;

        public IEnumerator Scaled(float seconds)
        {
            Steps.Add("begin");
            yield return new WaitForSeconds(seconds);
            Steps.Add("scaled");
        }

        public IEnumerator Realtime(float seconds)
        {
            yield return new WaitForSecondsRealtime(seconds);
            Steps.Add("realtime");
        }

        public IEnumerator Outer()
        {
            // Yields the bare enumerator without StartCoroutine, so the scheduler itself has to
            // run it to its end before resuming here.
            yield return Inner();
            Steps.Add("outer");
        }

        private IEnumerator Inner()
        {
            yield return null;
            Steps.Add("inner");
        }

        public IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("步骤出错");
        }

        public IEnumerator Forever()
        {
            while (true)
            {
                Steps.Add("tick");
                yield return null;
            }
        }

        public void Ping() => Invoked++;
    }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void Scaled_waits_and_invokes_stop_at_time_scale_zero_while_realtime_waits_go_on()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Scaled(0.5f));
        h.StartCoroutine(h.Realtime(0.5f));
        h.Invoke(nameof(Host.Ping), 0.5f);
        Time.TimeScale = 0;
        // Twenty frames are 2 real seconds, well past the 0.5 second waits, yet scaled time has
        // not moved.
        _rt.RunFrames(20);

        Assert.Equal(["begin", "realtime"], h.Steps);
        Assert.Equal(0, h.Invoked);

        Time.TimeScale = 1;
        // Six frames give 0.6 scaled seconds, one frame beyond the 0.5 needed.
        _rt.RunFrames(6);
        Assert.Equal(["begin", "realtime", "scaled"], h.Steps);
        Assert.Equal(1, h.Invoked);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Outer());
        Assert.Empty(h.Steps);
        _rt.RunFrames(1);
        // Both steps land in one frame: the parent resumes as soon as its inner routine ends,
        // without waiting for another frame.
        Assert.Equal(["inner", "outer"], h.Steps);
    }

    [Fact]
    public void A_throwing_step_ends_only_that_routine()
    {
        var logged = new List<string>();
        Application.LogMessageReceived += (m, st, t) => { if (t == LogType.Exception) logged.Add(m); };
        Host h = NewHost();
        Coroutine bad = h.StartCoroutine(h.Faulty());
        h.StartCoroutine(h.Forever());
        _rt.RunFrames(3);
        Assert.True(bad.IsDone);
        Assert.Single(logged);
        Assert.Contains("步骤出错", logged[0]);
        // One tick at the start and one in each of three frames, so the neighbour's exception cost
        // this routine nothing.
        Assert.Equal(4, h.Steps.Count);
    }

    [Fact]
    public void Routines_stop_when_their_object_is_deactivated_or_destroyed_and_can_be_stopped_by_handle()
    {
        Host h = NewHost();
        h.StartCoroutine(h.Forever());
        _rt.RunFrames(2);
        h.GameObject.SetActive(false);
        h.GameObject.SetActive(true);
        _rt.RunFrames(2);
        // One tick at the start plus two frames makes 3; reactivating the object does not revive
        // the routine.
        Assert.Equal(3, h.Steps.Count);

        Coroutine c = h.StartCoroutine(h.Forever());
        h.StopCoroutine(c);
        _rt.RunFrames(2);
        // The new routine ticked once inside StartCoroutine and was stopped before any frame.
        Assert.Equal(4, h.Steps.Count);

        h.StartCoroutine(h.Forever());
        Object.Destroy(h.GameObject);
        _rt.RunFrames(3);
        // Starting adds the fifth tick and one more frame the sixth: Destroy does not end the
        // routine at the call, but it does within the first frame.
        Assert.Equal(6, h.Steps.Count);
    }

    [Fact]
    public void Repeating_invoke_can_be_cancelled_and_unknown_method_warns()
    {
        var warnings = new List<string>();
        Application.LogMessageReceived += (m, st, t) => { if (t == LogType.Warning) warnings.Add(m); };
        Host h = NewHost();
        h.InvokeRepeating(nameof(Host.Ping), 0.1f, 0.2f);
        _rt.RunFrames(6);
        Assert.True(h.IsInvoking(nameof(Host.Ping)));
        h.CancelInvoke(nameof(Host.Ping));
        int calls = h.Invoked;
        _rt.RunFrames(5);
        // Over 0.6 seconds the calls fall due at about 0.1, 0.3 and 0.5; the range also admits
        // two.
        Assert.InRange(calls, 2, 3);
        Assert.Equal(calls, h.Invoked);

        h.Invoke("没有这个方法", 0);
        // An unknown name warns and does not throw, and the valid calls above must have logged no
        // warning.
        Assert.Single(warnings);
    }
}
