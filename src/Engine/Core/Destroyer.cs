/*
 * Holds destruction requests in two queues, one for the end of the frame and one stamped with a
 * due time. Flush gathers what is due into a work list and passes each entry to DestroyNow, which
 * picks the teardown by the object's type. For a GameObject, deactivation and removal callbacks
 * run before the subtree is unlinked and marked destroyed.
 */
namespace Shellfall.Engine;

/// <summary>Carries out Destroy: immediately, at the end of the frame, or after a delay of game time.</summary>
internal sealed class Destroyer
{
    private readonly List<Object> _endOfFrame = new();
    private readonly List<(Object Target, float At)> _delayed = new();
    private readonly List<Object> _work = new();

    public void Schedule(Object obj, float delay)
    {
        // Zero and negative delays go to the end-of-frame queue, where an object is held once.
        if (delay > 0)
        {
            _delayed.Add((obj, Time.CurrentTime + delay));
            return;
        }
        if (!_endOfFrame.Contains(obj)) _endOfFrame.Add(obj);
    }

    /// <summary>Destroys what is due; called at the end of the frame.</summary>
    public void Flush()
    {
        float now = Time.CurrentTime;
        // Walks backwards so RemoveAt cannot shift an entry not yet visited; due entries therefore
        // run latest added first.
        for (int i = _delayed.Count - 1; i >= 0; i--)
        {
            if (_delayed[i].At > now) continue;
            _work.Add(_delayed[i].Target);
            _delayed.RemoveAt(i);
        }
        _work.AddRange(_endOfFrame);
        _endOfFrame.Clear();
        // Both queues are settled by now, so a callback may call Schedule; what it adds waits for
        // the next Flush.
        foreach (Object o in _work) DestroyNow(o);
        _work.Clear();
    }

    public void DestroyNow(Object obj)
    {
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            // Has to precede the Component case, which would match a Transform too.
            case Transform t:
                Debug.LogError($"Destroying the Transform of '{t.Name}' is not allowed; destroy the object instead.");
                break;
            case Component c:
                DestroyComponent(c);
                break;
            default:
                obj.IsDestroyed = true;
                break;
        }
    }

    private void DestroyObject(GameObject go)
    {
        // callbacks first, while the object still reads as alive
        go.Destroying = true;
        // With Destroying set, ShouldBeActive is false here, so active descendants are deactivated
        // as well.
        go.RefreshActive();
        NotifyRemoved(go);
        Transform t = go.Transform;
        if (t._parent is not null) t._parent._children.Remove(t);
        else go.LeaveRoots();
        t._parent = null;
        MarkDestroyed(go);
    }

    private static void NotifyRemoved(GameObject go)
    {
        List<Component> comps = go._components;
        // Indexed because OnRemoved may change the list, which would make a foreach throw.
        for (int i = 0; i < comps.Count; i++)
            if (!comps[i].IsDestroyed) comps[i].OnRemoved();
        List<Transform> children = go.Transform._children;
        for (int i = 0; i < children.Count; i++) NotifyRemoved(children[i].GameObject);
    }

    private static void MarkDestroyed(GameObject go)
    {
        foreach (Component c in go._components) c.IsDestroyed = true;
        go.IsDestroyed = true;
        foreach (Transform child in go.Transform._children) MarkDestroyed(child.GameObject);
    }

    private static void DestroyComponent(Component c)
    {
        GameObject? go = c.GameObjectOrNull;
        if (go is not null && go.ActiveInHierarchy) c.OnObjectDeactivated();
        c.OnRemoved();
        if (go is not null)
        {
            go._components.Remove(c);
            go.ComponentsChanged();
        }
        c.IsDestroyed = true;
    }

    public void Clear()
    {
        _endOfFrame.Clear();
        _delayed.Clear();
    }
}
