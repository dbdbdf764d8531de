using System.Reflection;

namespace Shellfall.Engine;

/// <summary>Methods called by name after a delay of game time (Invoke, InvokeRepeating).</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public required Behaviour Target;
        public required string Name;
        public required MethodInfo Method;
        public float At;
        public float Repeat;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private readonly Clock _clock;
    private static readonly Predicate<Entry> IsCancelled = static e => e.Cancelled;

    public InvokeScheduler(Clock clock) => _clock = clock;

    public void Add(Behaviour target, string name, float delay, float repeat)
    {
        MethodInfo? m = MethodCache.Find(target.GetType(), name);
        if (m is null)
        {
            Debug.LogWarning($"Trying to Invoke method: {target.GetType().Name}.{name} couldn't be called.");
            return;
        }
        _entries.Add(new Entry { Target = target, Name = name, Method = m, At = _clock.Time + Math.Max(0, delay), Repeat = repeat });
    }

    public void Run()
    {
        float now = _clock.Time;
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
            if (e.Repeat > 0) e.At += Math.Max(e.Repeat, 1e-4f);
            else e.Cancelled = true;
            try { e.Method.Invoke(e.Target, null); }
            catch (TargetInvocationException ex) { Debug.LogException(ex.InnerException ?? ex); }
        }
        _entries.RemoveAll(IsCancelled);
    }

    public void Cancel(Behaviour target, string? name)
    {
        foreach (Entry e in _entries)
            if (ReferenceEquals(e.Target, target) && (name is null || e.Name == name)) e.Cancelled = true;
    }

    public bool IsInvoking(Behaviour target, string name)
    {
        foreach (Entry e in _entries)
            if (!e.Cancelled && ReferenceEquals(e.Target, target) && e.Name == name) return true;
        return false;
    }

    public void Clear() => _entries.Clear();
}
