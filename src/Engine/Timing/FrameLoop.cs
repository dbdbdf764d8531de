/*
 * Files each registered behaviour under the per-frame calls its LifecycleInfo lists, so
 * FixedUpdate, Update and LateUpdate walk only those that take them. Behaviours whose Start has
 * yet to run also queue in _pendingStart, which RunStarts drains in rounds. Each list holds back
 * adds and removes made during its own walk and applies them once the walk ends.
 */
namespace Shellfall.Engine;

/// <summary>The behaviours that take per-frame calls, kept in lists so an empty component costs nothing.</summary>
internal sealed class FrameLoop
{
    private readonly BehaviourList _fixed = new();
    private readonly BehaviourList _update = new();
    private readonly BehaviourList _late = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _starting = new();
    private WarnOnce _startsCapped;

    public void Register(Behaviour b)
    {
        LifecycleInfo info = b.Info;
        if (info.FixedUpdate) _fixed.Add(b);
        if (info.Update) _update.Add(b);
        if (info.LateUpdate) _late.Add(b);
        if (!b._started)
        {
            // With no Start method to wait for, the else branch counts the behaviour as started at
            // once.
            if (info.Start) _pendingStart.Add(b);
            else b._started = true;
        }
    }

    public void Unregister(Behaviour b)
    {
        LifecycleInfo info = b.Info;
        if (info.FixedUpdate) _fixed.Remove(b);
        if (info.Update) _update.Remove(b);
        if (info.LateUpdate) _late.Remove(b);
    }

    /// <summary>Calls Start on behaviours enabled since the last call, including ones enabled by those Starts.</summary>
    public void RunStarts()
    {
        const int rounds = 64;
        for (int round = 0; _pendingStart.Count > 0; round++)
        {
            // Rounds 0 to 63 run; without the limit, Starts that keep enabling new behaviours
            // would hang the frame. The rest stay queued.
            if (round == rounds)
            {
                _startsCapped.Log($"Start calls kept enabling more behaviours for {rounds} rounds: the rest start at the next chance.");
                return;
            }
            // Moved out first, because a Start may register more behaviours and so add to
            // _pendingStart; those run in the next round.
            _starting.AddRange(_pendingStart);
            _pendingStart.Clear();
            foreach (Behaviour b in _starting)
            {
                // Unregister leaves the queue alone, so a behaviour disabled before its Start is
                // dropped here, and registering it again queues it anew. One queued twice starts
                // once.
                if (b._started || !b._activeAndEnabled) continue;
                b._started = true;
                b.CallStart();
            }
            _starting.Clear();
        }
    }

    public void FixedUpdate() => _fixed.Run(static b => b.CallFixedUpdate());
    public void Update() => _update.Run(static b => b.CallUpdate());
    public void LateUpdate() => _late.Run(static b => b.CallLateUpdate());

    public void Clear()
    {
        _fixed.Clear();
        _update.Clear();
        _late.Clear();
        _pendingStart.Clear();
    }

    /// <summary>A list that may change while it is walked: changes wait until the walk ends.</summary>
    private sealed class BehaviourList
    {
        private readonly List<Behaviour> _items = new();
        private readonly List<Behaviour> _added = new();
        private readonly List<Behaviour> _removed = new();
        private bool _walking;

        public int Count => _items.Count;

        public void Add(Behaviour b)
        {
            if (_walking)
            {
                // Removed and added again in one walk: the entry is still in _items, so dropping
                // the removal keeps its place and avoids a duplicate.
                if (!_removed.Remove(b)) _added.Add(b);
            }
            else _items.Add(b);
        }

        public void Remove(Behaviour b)
        {
            if (_walking)
            {
                // Added and removed in one walk cancel out, and _items never sees the behaviour.
                if (!_added.Remove(b)) _removed.Add(b);
            }
            else _items.Remove(b);
        }

        public void Run(Action<Behaviour> call)
        {
            _walking = true;
            try
            {
                List<Behaviour> items = _items;
                for (int i = 0; i < items.Count; i++)
                {
                    Behaviour b = items[i];
                    // Entries removed during the walk are still listed, so disabled ones are
                    // skipped by this flag.
                    if (b._activeAndEnabled) call(b);
                }
            }
            finally
            {
                // Reset even when a call throws, or later changes would be held back as if still
                // walking.
                _walking = false;
            }
            if (_removed.Count > 0)
            {
                foreach (Behaviour b in _removed) _items.Remove(b);
                _removed.Clear();
            }
            if (_added.Count > 0)
            {
                _items.AddRange(_added);
                _added.Clear();
            }
        }

        public void Clear()
        {
            _items.Clear();
            _added.Clear();
            _removed.Clear();
        }
    }
}
