/*
 * Calls methods by name once the clock's scaled Time reaches their due time. Add finds the method
 * and queues an entry; Run calls what is due. Cancelling, a finished single call and a destroyed
 * target only flag an entry, and RemoveCancelled, at the end of Run, moves flagged entries to the
 * pool that Add draws from.
 */
using System.Reflection;

namespace Shellfall.Engine;

/// <summary>Methods called by name after a delay of game time (Invoke, InvokeRepeating).</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour Target = null!;
        public string Name = "";
        public MethodInfo Method = null!;
        public float At;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    // done entries, reused: every pooled effect schedules its own return each time it is taken
    private readonly Stack<Entry> _free = new();
    private readonly Clock _clock;

    public InvokeScheduler(Clock clock) => _clock = clock;

    public void Add(Behaviour target, string name, float delay, float repeat)
    {
        MethodInfo? m = MethodCache.Find(target.GetType(), name);
        if (m is null)
        {
            Debug.LogWarning($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            return;
        }
        Entry e = _free.Count > 0 ? _free.Pop() : new Entry();
        e.Target = target;
        e.Name = name;
        e.Method = m;
        // A negative delay counts as 0.
        e.At = _clock.Time + Math.Max(0, delay);
        e.Repeat = repeat;
        e.Cancelled = false;
        _entries.Add(e);
    }

    public void Run()
    {
        float now = _clock.Time;
        // Entries added by the called methods sit past count and wait for the next Run, even with
        // no delay.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            Entry e = _entries[i];
            if (e.Cancelled || e.At > now) continue;
            if (e.Target.IsDestroyed)
            {
                e.Cancelled = true;
                continue;
            }
            // Counts from the planned time, so lateness does not add up: due at 1.0 with a repeat
            // of 0.5 and run at 1.2, it is next due at 1.5. Done before the call, so the method
            // can cancel its own repeat.
            if (e.Repeat > 0) e.At += Math.Max(e.Repeat, 1e-4f);
            else e.Cancelled = true;
            // Reflection wraps what the method throws; the inner exception is logged and the
            // remaining entries still run.
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
        }
        RemoveCancelled();
    }

    private void RemoveCancelled()
    {
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            Entry e = _entries[i];
            if (!e.Cancelled)
            {
                _entries[kept++] = e;
                continue;
            }
            // A pooled entry must not keep its old target alive.
            e.Target = null!;
            e.Method = null!;
            _free.Push(e);
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }

    public void Cancel(Behaviour target, string? name)
    {
        // A null name cancels all calls on the target.
        foreach (Entry e in _entries)
            if (ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string name)
    {
        foreach (Entry e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Name == name) return true;
        return false;
    }

    public void Clear()
    {
        _entries.Clear();
        _free.Clear();
    }
}
