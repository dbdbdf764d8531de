namespace Shellfall.Engine;

/// <summary>
/// A list of callbacks that take the widget's new value. Listeners are kept as delegates, so Instantiate points
/// those aimed at components of the copied hierarchy at the copies. A listener that throws is logged and the others still run.
/// </summary>
[Serializable]
public class UIEvent<T>
{
    private List<Action<T>> _listeners = new();
    [NonSerialized] private Action<T>[]? _snapshot;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> call)
    {
        ArgumentNullException.ThrowIfNull(call);
        _listeners.Add(call);
        _snapshot = null;
    }

    /// <summary>Removes one registration of the callback (same method and target).</summary>
    public void RemoveListener(Action<T> call)
    {
        if (_listeners.Remove(call)) _snapshot = null;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _snapshot = null;
    }

    public void Invoke(T value)
    {
        // a snapshot, so listeners may add or remove listeners while they run
        Action<T>[] calls = _snapshot ??= _listeners.ToArray();
        foreach (Action<T> call in calls)
        {
            try { call(value); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }
}
