/*
 * Holds a list of components with the transform in front, and caches whether the object is active
 * in its hierarchy. An object counts as active when its own flag is on, its parent is active or,
 * for a root, it has a scene, and nothing such as a template build or suspended activation holds
 * it back. Changes to that state go through RefreshActive, which updates the cached flags down the
 * tree and then notifies components. Lookups read the cached flags, so code that changes parent,
 * scene or the silent flag must refresh before they show the new state.
 */
namespace Shellfall.Engine;

/// <summary>A named thing in a scene: a transform, components, a tag, a layer and an active flag.</summary>
public sealed class GameObject : Object
{
    /// <summary>
    /// Slot 0 holds the transform: the constructor puts it there and ReplaceTransform writes its
    /// successor to the same slot. The rest follow in the order they were added, which is also the
    /// order of lookups and callbacks.
    /// </summary>
    [NonSerialized] internal readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Cached result of ShouldBeActive, written only by the constructor and CollectActiveChanges.
    /// Children read their parent's copy instead of walking up the tree.
    /// </summary>
    [NonSerialized] private bool _activeInHierarchy;
    /// <summary>
    /// Read through the root of the hierarchy, see Scene. A parentless object with null here cannot
    /// be active.
    /// </summary>
    [NonSerialized] internal Scene? SceneOrNull;
    private Transform _transform;
    private int _layer;
    /// <summary>
    /// While set, ShouldBeActive answers false, so the next refresh switches off this object and
    /// its descendants.
    /// </summary>
    [NonSerialized] internal bool Destroying;
    [NonSerialized] private ContactCallbacks _contactCallbacks;
    [NonSerialized] private bool _contactCallbacksKnown;

    /// <summary>
    /// The chained constructor runs first, so the object may already be active here. Each component
    /// then gets OnAttached and OnObjectActivated before the next one exists, and cannot find later
    /// ones from those calls.
    /// </summary>
    public GameObject(string name = "New Game Object", params Type[] components) : this(name, detached: false)
    {
        foreach (Type t in components) AddComponent(t);
    }

    /// <summary>A detached object belongs to no scene until it is parented or made a root (Instantiate).</summary>
    internal GameObject(string name, bool detached)
    {
        Name = name;
        Runtime rt = Runtime.Current;
        IsTemplate = rt.Scenes.BuildingTemplate;
        _transform = new Transform { _gameObject = this };
        // Added directly instead of through Attach, so it gets no OnAttached or activation call.
        _components.Add(_transform);
        if (detached) return;
        if (!IsTemplate) JoinRoots(rt.Scenes.SceneForNewObjects);
        // Set without notifying anyone, as the transform is the only component yet. While
        // activation is suspended the flag stays false until a later RefreshActive.
        if (!IsTemplate && !rt.Scenes.ActivationSuspended) _activeInHierarchy = true;
    }

    /// <summary>Templates live outside every scene and never wake; Instantiate makes live copies.</summary>
    public bool IsTemplate { get; internal set; }

    public Transform Transform => _transform;

    public string Tag { get; set; } = "Untagged";

    public int Layer
    {
        get => _layer;
        set
        {
            // The cast turns a negative number into a huge one (-1 becomes 4294967295), so one
            // comparison rejects both ends of the range.
            if ((uint)value > 31) throw new ArgumentOutOfRangeException(nameof(value), $"Layer {value} is outside 0…31.");
            if (_layer == value) return;
            _layer = value;
            // Only this object changes layer; its children keep theirs.
            for (int i = 0; i < _components.Count; i++) _components[i].OnLayerChanged();
        }
    }

    /// <summary>The layer by name; setting an unknown name throws.</summary>
    public string LayerName
    {
        get => LayerMask.LayerToName(_layer);
        set
        {
            int layer = LayerMask.NameToLayer(value);
            if (layer < 0) throw new ArgumentException($"There is no layer named '{value}'.", nameof(value));
            Layer = layer;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    public Scene Scene
    {
        get
        {
            // Membership is looked up on the root, so a child needs no update when its root moves
            // to another scene.
            Transform root = _transform.Root;
            return root.GameObject.SceneOrNull ?? Scene.None;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Changes only the object's own flag. ActiveInHierarchy keeps its old value and no component
    /// is told until RefreshActive runs.
    /// </summary>
    internal void SetActiveSilently(bool value) => _activeSelf = value;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        // Under an inactive parent this changes nothing yet: the new flag is kept and takes effect
        // when the parent becomes active.
        RefreshActive();
    }

    // --- components ---

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(typeof(T));

    /// <summary>
    /// Creates the component and attaches it, except for transform types: an object has exactly one
    /// transform, so such a request returns the existing one, replaces a plain Transform, or throws
    /// when a derived one is already in place.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.Name} is not a component type that can be added.", nameof(type));
        if (typeof(Transform).IsAssignableFrom(type))
        {
            if (type == _transform.GetType()) return _transform;
            if (_transform.GetType() != typeof(Transform))
                throw new InvalidOperationException($"'{Name}' already has a {_transform.GetType().Name}.");
            return ReplaceTransform(type);
        }
        // nonPublic lets component types keep their parameterless constructor private or internal.
        var c = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        Attach(c);
        return c;
    }

    /// <summary>
    /// The owner is set before OnAttached so the hook can use GameObject and its siblings. On an
    /// inactive object the activation call is left to the Deliver that follows when the object
    /// wakes.
    /// </summary>
    internal void Attach(Component c)
    {
        c._gameObject = this;
        _components.Add(c);
        ComponentsChanged();
        c.OnAttached();
        if (_activeInHierarchy) c.OnObjectActivated();
    }

    /// <summary>The contact callbacks its components override, found again after a component is added or removed.</summary>
    internal ContactCallbacks ContactCallbacks
    {
        get
        {
            // The mask is the union over all behaviours, so one that overrides TriggerEnter is
            // enough to set that bit for the whole object. It is kept until ComponentsChanged
            // clears the known flag.
            if (_contactCallbacksKnown) return _contactCallbacks;
            ContactCallbacks mask = ContactCallbacks.None;
            for (int i = 0; i < _components.Count; i++)
            {
                if (_components[i] is not Behaviour b) continue;
                LifecycleInfo info = b.Info;
                if (info.CollisionEnter) mask |= ContactCallbacks.CollisionEnter;
                if (info.CollisionStay) mask |= ContactCallbacks.CollisionStay;
                if (info.CollisionExit) mask |= ContactCallbacks.CollisionExit;
                if (info.TriggerEnter) mask |= ContactCallbacks.TriggerEnter;
                if (info.TriggerStay) mask |= ContactCallbacks.TriggerStay;
                if (info.TriggerExit) mask |= ContactCallbacks.TriggerExit;
            }
            _contactCallbacks = mask;
            _contactCallbacksKnown = true;
            return mask;
        }
    }

    /// <summary>
    /// Must run after each change to the component list, or the cached mask goes stale. Raising the
    /// runtime's version tells holders of information derived from the masks to fetch it again;
    /// without a runtime only the local mask is dropped.
    /// </summary>
    internal void ComponentsChanged()
    {
        _contactCallbacksKnown = false;
        if (Runtime.Ambient is { } runtime) runtime.ContactCallbacksVersion++;
    }

    /// <summary>
    /// Swaps the plain transform for a derived one while keeping pose, parent, sibling position and
    /// children. Both directions of each link are rewritten, as the parent's child list and the
    /// children's parent fields refer to the transform itself.
    /// </summary>
    private Transform ReplaceTransform(Type type)
    {
        var t = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        Transform old = _transform;
        t._gameObject = this;
        t.CopyPose(old);
        t._parent = old._parent;
        // Replaced in place to keep the sibling order: [a, old, b] becomes [a, t, b].
        if (old._parent is not null) old._parent._children[old._parent._children.IndexOf(old)] = t;
        foreach (Transform c in old._children)
        {
            c._parent = t;
            t._children.Add(c);
        }
        old._children.Clear();
        // References still held to the old transform now compare equal to null.
        old.IsDestroyed = true;
        _components[0] = t;
        _transform = t;
        t.OnAttached();
        return t;
    }

    public T? GetComponent<T>() where T : class
    {
        // T may be an interface, where the overloaded == of Object does not apply, so IsDestroyed
        // is tested on the component itself.
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
            if (type.IsInstanceOfType(_components[i]) && !_components[i].IsDestroyed) return _components[i];
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class => (component = GetComponent<T>()) is not null;

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
    }

    /// <summary>
    /// Searches depth first, so a match on the first child's own child wins over one on the second
    /// child. An inactive object ends the search of its whole branch, since nothing below it can be
    /// active.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        T? own = GetComponent<T>();
        if (own is not null) return own;
        foreach (Transform c in _transform._children)
        {
            T? found = c.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Components of this object and its descendants, depth first, parents before children.</summary>
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(includeInactive, list, append: true);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results, bool append = false) where T : class
    {
        if (!append) results.Clear();
        if (!includeInactive && !_activeInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) results.Add(t);
        // Passes append: true because clearing again would lose what the ancestors have already
        // added.
        foreach (Transform c in _transform._children) c.GameObject.GetComponentsInChildren(includeInactive, results, append: true);
    }

    /// <summary>
    /// Starts at this object itself and ignores whether the objects on the way up are active.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (Transform? t = _transform; t is not null; t = t._parent)
        {
            T? c = t.GameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named public or private method on every behaviour of this object.</summary>
    public void SendMessage(string methodName, object? value = null, bool requireReceiver = true)
    {
        bool received = false;
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is not Behaviour b || b.IsDestroyed) continue;
            // With a value, an overload that accepts its runtime type is tried first, then a
            // parameterless method. A value of 5 thus reaches M(int) if there is one, otherwise
            // M().
            var m = value is null ? MethodCache.Find(b.GetType(), methodName) : MethodCache.Find(b.GetType(), methodName, value.GetType());
            m ??= value is null ? null : MethodCache.Find(b.GetType(), methodName);
            if (m is null) continue;
            received = true;
            try { MethodCache.Call(m, b, value); }
            catch (System.Reflection.TargetInvocationException e) { Debug.LogException(e.InnerException ?? e); }
        }
        if (!received && requireReceiver) Debug.LogWarning($"SendMessage {methodName} has no receiver on '{Name}'.");
    }

    // --- lookup ---

    /// <summary>The first active object with this name; "a/b" starts at a root named a.</summary>
    public static GameObject? Find(string name)
    {
        // For "a/b/c" the slash is at 1: the root must be named "a", and "b/c" is looked up below
        // it. Without a slash the whole tree of each active root is searched.
        int slash = name.IndexOf('/');
        foreach (GameObject root in Runtime.Current.Scenes.AllRoots())
        {
            if (!root._activeInHierarchy) continue;
            if (slash >= 0)
            {
                if (!name.AsSpan(0, slash).SequenceEqual(root.Name)) continue;
                Transform? t = root.Transform.Find(name[(slash + 1)..]);
                if (t is not null && t.GameObject._activeInHierarchy) return t.GameObject;
                // Another root may have the same name, so a failed path moves on to the next root.
                continue;
            }
            GameObject? found = FindActive(root, name);
            if (found is not null) return found;
        }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go._activeInHierarchy || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        foreach (Transform c in go._transform._children)
        {
            GameObject? f = FindActive(c.GameObject, name);
            if (f is not null) return f;
        }
        return null;
    }

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (GameObject root in Runtime.Current.Scenes.AllRoots()) CollectTagged(root, tag, list);
        return list.ToArray();
    }

    private static void CollectTagged(GameObject go, string tag, List<GameObject> list)
    {
        if (!go._activeInHierarchy || go.IsDestroyed) return;
        if (go.Tag == tag) list.Add(go);
        foreach (Transform c in go._transform._children) CollectTagged(c.GameObject, tag, list);
    }

    // --- activation and scene membership ---

    /// <summary>
    /// Recomputes whether this object and its descendants are active. All flags change first, then the
    /// components hear about it in hierarchy order, so an Awake already sees its whole hierarchy active.
    /// </summary>
    internal void RefreshActive()
    {
        List<GameObject> changed = ChangeLists.Rent();
        CollectActiveChanges(changed);
        Deliver(changed);
    }

    /// <summary>The same for several roots at once (a freshly built scene).</summary>
    internal static void RefreshActive(List<GameObject> roots)
    {
        // One list for all roots, so the flags of every root's tree are settled before the first
        // callback runs.
        List<GameObject> changed = ChangeLists.Rent();
        foreach (GameObject root in roots) root.CollectActiveChanges(changed);
        Deliver(changed);
    }

    /// <summary>
    /// Relies on the parent's cached flag, so a parent must be updated before its children.
    /// </summary>
    private bool ShouldBeActive()
    {
        bool parentActive = _transform._parent is null ? SceneOrNull is not null : _transform._parent.GameObject._activeInHierarchy;
        Runtime? rt = Runtime.CurrentOrNull;
        return _activeSelf && parentActive && !IsTemplate && !IsDestroyed && !Destroying && rt is not null && !rt.Scenes.ActivationSuspended;
    }

    /// <summary>
    /// Walks parents first and lists only objects whose state really changed. Waking A with
    /// children B (own flag on) and C (own flag off) lists A and B; C stays inactive and hears
    /// nothing.
    /// </summary>
    private void CollectActiveChanges(List<GameObject> changed)
    {
        bool now = ShouldBeActive();
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            changed.Add(this);
        }
        List<Transform> children = _transform._children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectActiveChanges(changed);
    }

    private static void Deliver(List<GameObject> changed)
    {
        try
        {
            for (int g = 0; g < changed.Count; g++)
            {
                GameObject go = changed[g];
                // Read when the object's turn comes, not when it was listed, as an earlier
                // callback may have switched it since.
                bool value = go._activeInHierarchy;
                List<Component> comps = go._components;
                for (int i = 0; i < comps.Count; i++)
                {
                    Component c = comps[i];
                    if (c.IsDestroyed) continue;
                    if (value) c.OnObjectActivated();
                    else c.OnObjectDeactivated();
                    // a callback switched the object again; that change delivers its own calls
                    if (go._activeInHierarchy != value) break;
                }
            }
        }
        finally
        {
            ChangeLists.Return(changed);
        }
    }

    /// <summary>Reused lists for activation changes; callbacks may nest changes, so it is a small stack of lists.</summary>
    private static class ChangeLists
    {
        /// <summary>
        /// One stack per thread, so no locking is needed. It is created in Rent because a field
        /// initializer would run on one thread only.
        /// </summary>
        [ThreadStatic] private static Stack<List<GameObject>>? _free;

        public static List<GameObject> Rent()
        {
            _free ??= new Stack<List<GameObject>>();
            return _free.Count > 0 ? _free.Pop() : new List<GameObject>(16);
        }

        public static void Return(List<GameObject> list)
        {
            // Clearing before reuse also keeps the spare list from holding on to objects.
            list.Clear();
            _free!.Push(list);
        }
    }

    /// <summary>
    /// Expects the new parent link to be in place. A parent passes on its template state; an object
    /// left without a parent keeps its own.
    /// </summary>
    internal void OnParentChanged()
    {
        IsTemplate = _transform._parent?.GameObject.IsTemplate ?? IsTemplate;
        RefreshActive();
    }

    /// <summary>
    /// Only records membership; the active state stays as it was until a refresh.
    /// </summary>
    internal void JoinRoots(Scene? scene)
    {
        SceneOrNull = scene;
        scene?.Roots.Add(this);
    }

    internal void LeaveRoots()
    {
        SceneOrNull?.Roots.Remove(this);
        SceneOrNull = null;
    }

    /// <summary>
    /// An object without a scene of its own reports 0.
    /// </summary>
    internal int RootIndex() => SceneOrNull?.Roots.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (SceneOrNull is null) return;
        List<GameObject> roots = SceneOrNull.Roots;
        roots.Remove(this);
        // Clamped after the removal, when the list is one shorter: moving a in [a, b, c] to 5
        // leaves two roots, clamps to 2 and gives [b, c, a].
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }
}
