namespace Shellfall.Engine;

/// <summary>
/// A list of callbacks a widget raises. Listeners are kept as delegates, so Instantiate points those aimed at
/// components of the copied hierarchy at the copies. A listener that throws is logged and the others still run.
/// </summary>
[Serializable]
public class UIEvent
{
    private List<Action> _listeners = new();
    [NonSerialized] private Action[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _snapshot = null;
    }

    /// <summary>Removes one registration of the callback (same method and target).</summary>
    public void RemoveListener(Action call)
    {
        if (_listeners.Remove(call)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke()
    {
        // a snapshot, so listeners may add or remove listeners while they run
        Action[] calls = _snapshot ??= _listeners.ToArray();
        foreach (Action call in calls)
        {
            try { call(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
