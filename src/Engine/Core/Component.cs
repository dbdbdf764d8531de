namespace Shellfall.Engine;

/// <summary>Something attached to a <see cref="GameObject"/>.</summary>
public abstract class Component : Object
{
    [NonSerialized] internal GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? GameObjectOrNull => _gameObject;
    public Transform Transform => GameObject.Transform;

    public override string Name
    {
        get => _gameObject?.Name ?? "";
        set { if (_gameObject is not null) _gameObject.Name = value; }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T? component) where T : class => GameObject.TryGetComponent(out component);
    public T[] GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Called right after the component joined its object, before any lifecycle call.</summary>
    internal virtual void OnAttached() { }

    /// <summary>The object went active in the hierarchy (or the component was added to an active one).</summary>
    internal virtual void OnObjectActivated() { }

    /// <summary>The object went inactive in the hierarchy or is being destroyed.</summary>
    internal virtual void OnObjectDeactivated() { }

    /// <summary>The object moved to another layer.</summary>
    internal virtual void OnLayerChanged() { }

    /// <summary>The component is being removed for good.</summary>
    internal virtual void OnRemoved() { }

    /// <summary>Copies engine-owned state that the field copy of Instantiate must not touch.</summary>
    internal virtual void CopyFrom(Component source) { }
}
