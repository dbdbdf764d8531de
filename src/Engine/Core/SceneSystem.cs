namespace Shellfall.Engine;

/// <summary>The runtime's scenes: the registry of builders, the loaded scene, the survivors' scene and pending loads.</summary>
public sealed class SceneSystem
{
    private readonly Runtime _runtime;
    private readonly List<(string Name, Action<Scene> Build)> _registry = new();
    private readonly Scene _dontDestroy = new("DontDestroyOnLoad", -1) { IsLoaded = true };
    private Scene _active = new("", -1) { IsLoaded = true };
    private Scene? _building;
    private int _templateDepth;
    private int _suspendDepth;
    private PendingLoad? _pending;

    private sealed class PendingLoad
    {
        public required int Index;
        public AsyncOperation? Operation;
        public int FramesLeft;
    }

    internal SceneSystem(Runtime runtime) => _runtime = runtime;

    public event Action<Scene>? SceneLoaded;

    /// <summary>
    /// A scene is about to be built: the old one is gone and nothing of the new one exists yet (a replay notes the
    /// clock and the random stream here, which the build already reads).
    /// </summary>
    public event Action<string>? SceneBuilding;

    public Scene ActiveScene => _active;
    public int SceneCountInBuildSettings => _registry.Count;

    internal bool BuildingTemplate => _templateDepth > 0;
    internal bool ActivationSuspended => _suspendDepth > 0;
    internal Scene SceneForNewObjects => _building ?? _active;

    /// <summary>Registers a scene; the first registered has build index 0. Registering a name again replaces its builder.</summary>
    public int Register(string name, Action<Scene> build)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(build);
        int i = IndexOf(name);
        if (i >= 0)
        {
            _registry[i] = (name, build);
            return i;
        }
        _registry.Add((name, build));
        return _registry.Count - 1;
    }

    public string NameOf(int buildIndex) => (uint)buildIndex < (uint)_registry.Count ? _registry[buildIndex].Name : "";

    /// <summary>The build index of a registered scene, or -1.</summary>
    public int IndexOfName(string name) => IndexOf(name);

    private int IndexOf(string name)
    {
        for (int i = 0; i < _registry.Count; i++)
            if (_registry[i].Name == name) return i;
        return -1;
    }

    private int Resolve(string name)
    {
        int i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"Scene '{name}' couldn't be loaded because it is not registered.", nameof(name));
        return i;
    }

    private int Resolve(int index)
    {
        if ((uint)index >= (uint)_registry.Count)
            throw new ArgumentException($"Scene with build index {index} couldn't be loaded: there are {_registry.Count} scenes.", nameof(index));
        return index;
    }

    /// <summary>Replaces the scene at the end of this frame.</summary>
    public void Load(string name) => _pending = new PendingLoad { Index = Resolve(name) };
    public void Load(int buildIndex) => _pending = new PendingLoad { Index = Resolve(buildIndex) };

    public AsyncOperation LoadAsync(string name) => StartAsync(Resolve(name));
    public AsyncOperation LoadAsync(int buildIndex) => StartAsync(Resolve(buildIndex));

    private AsyncOperation StartAsync(int index)
    {
        var op = new AsyncOperation();
        _pending = new PendingLoad { Index = index, Operation = op, FramesLeft = 3 };
        return op;
    }

    /// <summary>Loads a scene right away (start-up, tests): no frame passes.</summary>
    public void LoadNow(string name) => Apply(Resolve(name));
    public void LoadNow(int buildIndex) => Apply(Resolve(buildIndex));

    /// <summary>Advances asynchronous loading; called once per frame.</summary>
    internal void Tick()
    {
        if (_pending?.Operation is not { } op) return;
        if (_pending.FramesLeft > 0)
        {
            _pending.FramesLeft--;
            op.Progress = 0.9f * (3 - _pending.FramesLeft) / 3f;
        }
    }

    /// <summary>Runs at the end of the frame: performs a requested load.</summary>
    internal void ApplyPending()
    {
        PendingLoad? p = _pending;
        if (p is null) return;
        if (p.Operation is not null && (p.FramesLeft > 0 || !p.Operation.AllowSceneActivation)) return;
        _pending = null;
        Apply(p.Index);
        p.Operation?.Complete();
    }

    private void Apply(int index)
    {
        Scene old = _active;
        _runtime.ModulesSceneUnloading();
        foreach (GameObject root in old.Roots.ToArray()) _runtime.Destroyer.DestroyNow(root);
        old.IsLoaded = false;
        _runtime.ModulesSceneUnloaded(_dontDestroy.Roots);
        var scene = new Scene(_registry[index].Name, index) { IsLoaded = true };
        _active = scene;
        SceneBuilding?.Invoke(scene.Name);
        BuildSuspended(scene, _registry[index].Build);
        SceneLoaded?.Invoke(scene);
    }

    /// <summary>Builds a scene with activation held back, then wakes every object in hierarchy order.</summary>
    private void BuildSuspended(Scene scene, Action<Scene> build)
    {
        _building = scene;
        _suspendDepth++;
        try { build(scene); }
        catch (Exception e) { Debug.LogException(e); }
        finally
        {
            _suspendDepth--;
            _building = null;
        }
        GameObject.RefreshActive(scene.Roots);
        // roots the builder kept alive with DontDestroyOnLoad have moved out of the scene but still need waking
        GameObject.RefreshActive(_dontDestroy.Roots);
    }

    /// <summary>Runs a factory with every object it creates made a template.</summary>
    internal T BuildTemplate<T>(Func<T> factory)
    {
        _templateDepth++;
        try { return factory(); }
        finally { _templateDepth--; }
    }

    internal void SuspendActivation() => _suspendDepth++;
    internal void ResumeActivation() => _suspendDepth--;

    internal void MoveToDontDestroyOnLoad(GameObject root)
    {
        if (ReferenceEquals(root.SceneOrNull, _dontDestroy) || root.IsTemplate) return;
        root.LeaveRoots();
        root.JoinRoots(_dontDestroy);
    }

    /// <summary>Root objects of the loaded scene, then of the survivors' scene.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        List<GameObject> a = _active.Roots;
        for (int i = 0; i < a.Count; i++) yield return a[i];
        List<GameObject> d = _dontDestroy.Roots;
        for (int i = 0; i < d.Count; i++) yield return d[i];
    }

    internal void DestroyAll()
    {
        foreach (GameObject root in _active.Roots.ToArray()) _runtime.Destroyer.DestroyNow(root);
        foreach (GameObject root in _dontDestroy.Roots.ToArray()) _runtime.Destroyer.DestroyNow(root);
    }
}
