/*
 * Runs coroutines as stacks of enumerators, all kept in one list. Start runs a routine at once up
 * to its first wait; ResumeAll continues those whose wait is over, and ResumeEndOfFrame those
 * waiting on WaitForEndOfFrame. Finishing or stopping only marks a coroutine done. Its entry stays
 * until ResumeEndOfFrame sweeps the list, so indexes hold while routines start and stop others.
 */
using System.Collections;

namespace Shellfall.Engine;

/// <summary>Steps coroutines: once after Update (most waits) and once at the end of the frame.</summary>
internal sealed class CoroutineScheduler
{
    private readonly List<Coroutine> _running = new();
    private readonly Clock _clock;
    private static readonly Predicate<Coroutine> IsDone = static c => c.IsDone;

    public CoroutineScheduler(Clock clock) => _clock = clock;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine, string? name)
    {
        var c = new Coroutine(owner, routine, name);
        owner._coroutineCount++;
        _running.Add(c);
        Step(c);
        return c;
    }

    public void ResumeAll()
    {
        // Routines started during the loop land past count; Start has already given them their
        // first step.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (!c.IsDone && !(c.Waiting is WaitForEndOfFrame) && Ready(c)) Step(c);
        }
    }

    public void ResumeEndOfFrame()
    {
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine c = _running[i];
            if (!c.IsDone && c.Waiting is WaitForEndOfFrame) Step(c);
        }
        _running.RemoveAll(IsDone);
    }

    private bool Ready(Coroutine c)
    {
        // A wait is never over in the frame that yielded it, so yield return null resumes in the
        // next frame at the earliest.
        if (c.YieldFrame >= _clock.FrameCount) return false;
        return c.Waiting switch
        {
            null => true,
            WaitForSeconds => _clock.Time >= c.ResumeAt,
            CustomYieldInstruction y => !y.KeepWaiting,
            Coroutine other => other.IsDone,
            AsyncOperation op => op.IsDone,
            _ => true,
        };
    }

    private void Step(Coroutine c)
    {
        while (true)
        {
            IEnumerator top = c.Stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                // An exception in a nested enumerator ends the whole coroutine; its parents on the
                // stack are not resumed.
                Debug.LogException(e);
                Finish(c);
                return;
            }
            // The routine may have stopped itself during MoveNext, so what it yielded is dropped.
            if (c.IsDone) return;
            if (!moved)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    Finish(c);
                    return;
                }
                // The parent enumerator goes on in the same frame.
                continue;
            }

            object? yielded = top.Current;
            c.YieldFrame = _clock.FrameCount;
            c.Waiting = yielded;
            switch (yielded)
            {
                case WaitForSeconds w:
                    c.ResumeAt = _clock.Time + w.Seconds;
                    return;
                // Must come before the IEnumerator case: a CustomYieldInstruction is an
                // IEnumerator too and would be pushed as a nested routine, without Begin.
                case CustomYieldInstruction y:
                    y.Begin();
                    return;
                case IEnumerator nested:
                    c.Waiting = null;
                    c.Stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
    }

    private static void Finish(Coroutine c)
    {
        // Keeps the owner's count from dropping twice for one coroutine.
        if (c.IsDone) return;
        c.IsDone = true;
        c.Waiting = null;
        c.Owner._coroutineCount--;
    }

    public void Stop(Coroutine c) => Finish(c);

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (Coroutine c in _running)
            if (!c.IsDone && ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Root, routine)) Finish(c);
    }

    public void Stop(Behaviour owner, string name)
    {
        foreach (Coroutine c in _running)
            if (!c.IsDone && ReferenceEquals(c.Owner, owner) && c.MethodName == name) Finish(c);
    }

    public void StopAll(Behaviour owner)
    {
        if (owner._coroutineCount == 0) return;
        foreach (Coroutine c in _running)
            if (!c.IsDone && ReferenceEquals(c.Owner, owner)) Finish(c);
    }

    public void Clear() => _running.Clear();
}
