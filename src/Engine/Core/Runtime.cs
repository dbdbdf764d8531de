namespace Shellfall.Engine;

/// <summary>
/// Owns one running game: scenes, clock, loop, resources, rendering, input, modules (physics, audio, UI) and every
/// <see cref="RuntimeLocal{T}"/> slot (the game's singletons, pools, event tables, caches). The static facades
/// (Time, SceneManager, Resources, Input, …) forward to the runtime of the calling thread, so runtimes on two threads
/// are two independent games. Disposing a runtime drops all of its state with it.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic] private static Runtime? _current;
    // flows to threads and tasks the game starts, so their logs and data folders are this runtime's
    private static readonly AsyncLocal<Runtime?> Owner = new();

    private readonly List<RuntimeModule> _modules = new();
    private readonly List<Behaviour> _broadcast = new();
    private bool _inBackground;
    private int _appliedFrameRate = int.MinValue;
    private bool _disposed;

    /// <param name="seed">Seeds the runtime's random stream; without one a fresh seed is picked (read it from <see cref="Random"/>).</param>
    public Runtime(IBackend backend, int? seed = null)
    {
        if (_current is not null) throw new InvalidOperationException("A runtime is already running on this thread; dispose it first.");
        Backend = backend;
        _current = this;
        Owner.Value = this;
        App = new ApplicationState();
        Random = new RandomSource(seed ?? RandomSource.NewSeed());
        Clock = new Clock();
        Scenes = new SceneSystem(this);
        Resources = new ResourceSystem(this);
        Rendering = new RenderSystem();
        Input = new InputState();
        Picture = new Rect(0, 0, backend.Width, backend.Height);
        Loop = new FrameLoop();
        Coroutines = new CoroutineScheduler(Clock);
        Invokes = new InvokeScheduler(Clock);
        Destroyer = new Destroyer();
    }

    /// <summary>
    /// A runtime on the headless backend, for tests and tools. Its random stream starts from <see cref="HeadlessSeed"/>
    /// unless a seed is given, so a headless run repeats exactly, like its fixed frame time.
    /// </summary>
    public static Runtime CreateHeadless(int width = 540, int height = 960, float frameTime = HeadlessBackend.DefaultFrameTime, int? seed = null) =>
        new(new HeadlessBackend(width, height, frameTime), seed ?? HeadlessSeed);

    public const int HeadlessSeed = 1;

    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running: create one (Runtime.CreateHeadless() in tests).");
    public static Runtime? CurrentOrNull => _current;

    /// <summary>The runtime whose thread started the calling code (itself, or a thread or task it began), while it runs.</summary>
    internal static Runtime? Ambient => _current ?? (Owner.Value is { _disposed: false } owner ? owner : null);

    public IBackend Backend { get; }

    /// <summary>Changes whenever an object's components change, so what is known of who listens to contacts can be kept until then.</summary>
    internal int ContactCallbacksVersion { get; set; }
    public HeadlessBackend? Headless => Backend as HeadlessBackend;
    public Clock Clock { get; }
    /// <summary>The one random stream of this game; see <see cref="RandomSource"/>.</summary>
    public RandomSource Random { get; }
    public SceneSystem Scenes { get; }
    public ResourceSystem Resources { get; }
    public RenderSystem Rendering { get; }
    public InputState Input { get; }

    /// <summary>Where the game's picture sits in the window (pixels, origin top-left); see <see cref="Screen"/>.</summary>
    public Rect Picture { get; private set; }
    internal FrameLoop Loop { get; }
    internal CoroutineScheduler Coroutines { get; }
    internal InvokeScheduler Invokes { get; }
    internal Destroyer Destroyer { get; }
    internal ApplicationState App { get; }
    internal RuntimeLocals Locals { get; } = new();

    /// <summary>
    /// Writes over the device's input at the start of every frame, after the backend has read it: a built-in
    /// player drives the game through the same pointer and keys a person uses, in the window or headless.
    /// </summary>
    public Action<InputState>? InputFeed { get; set; }

    /// <summary>
    /// Most fixed steps one frame may run. When frames are slower than that, physics falls behind and the
    /// backlog is dropped, and while they stay slow each frame runs one step: more steps per slow frame would
    /// only make the next frame slower still.
    /// </summary>
    public int MaxFixedStepsPerFrame { get; set; } = 2;

    /// <summary>Fixed steps run by the last frame.</summary>
    public int FixedStepsThisFrame { get; private set; }

    /// <summary>The last frame hit the step cap and dropped physics time.</summary>
    public bool IsRunningSlowly { get; private set; }

    /// <summary>Frames that dropped physics time since the runtime started.</summary>
    public int SlowFrameCount { get; private set; }

    /// <summary>Scaled seconds of physics dropped since the runtime started.</summary>
    public float DroppedFixedTime { get; private set; }

    /// <summary>Stopwatch ticks spent building draw lists since the runtime started (for benchmarks).</summary>
    public long DrawListTicks { get; private set; }

    /// <summary>The F3 figures over the frame.</summary>
    public DebugOverlay Overlay { get; } = new();

    /// <summary>Set by Quit or a close request: the loop stops after this frame.</summary>
    public bool HasQuit { get; private set; }

    private volatile bool _quitAsked;

    /// <summary>
    /// Asks the game to end at its next frame as a window close does (pause, then quit callbacks). Safe from any
    /// thread: a signal handler calls it while the main thread runs a frame.
    /// </summary>
    public void RequestQuit() => _quitAsked = true;

    public T GetModule<T>() where T : RuntimeModule, new()
    {
        foreach (RuntimeModule m in _modules)
            if (m is T t) return t;
        var module = new T { Runtime = this };
        _modules.Add(module);
        return module;
    }

    /// <summary>The run's state as a scene is entered: see <see cref="EntryState"/>.</summary>
    public EntryState CaptureEntry() => new(Clock.Capture(), IsRunningSlowly, Random.Seed, Random.Draws);

    /// <summary>Puts back a noted <see cref="EntryState"/>, before the scene it was noted for is built again.</summary>
    public void RestoreEntry(in EntryState s)
    {
        Clock.Restore(s.Clock);
        IsRunningSlowly = s.RunningSlowly;
        Random.Restore(s.Seed, s.Draws);
    }

    internal void ModulesSceneUnloading()
    {
        for (int i = 0; i < _modules.Count; i++) _modules[i].SceneUnloading();
    }

    internal void ModulesSceneUnloaded(IReadOnlyList<GameObject> survivors)
    {
        for (int i = 0; i < _modules.Count; i++) _modules[i].SceneUnloaded(survivors);
    }

    internal T? FindModule<T>() where T : RuntimeModule
    {
        foreach (RuntimeModule m in _modules)
            if (m is T t) return t;
        return null;
    }

    // --- the frame ---

    public void RunFrame()
    {
        float dt = Backend.BeginFrame(Input);
        InputFeed?.Invoke(Input);
        Step(dt);
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !HasQuit; i++) RunFrame();
    }

    /// <summary>Runs frames until <paramref name="seconds"/> of real (unscaled) time have passed.</summary>
    public void RunFor(float seconds)
    {
        float end = Clock.UnscaledTime + seconds - 1e-5f;
        while (Clock.UnscaledTime < end && !HasQuit) RunFrame();
    }

    /// <summary>Runs until the window closes or the game quits; closing counts as going to the background first.</summary>
    public void Run()
    {
        while (!HasQuit) RunFrame();
    }

    private void Step(float dt)
    {
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        FitPicture();
        Input.Settle(Picture, Backend.Height);
        if (Input.GetKeyDown(KeyCode.F3)) Overlay.Visible = !Overlay.Visible;
        if (App.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = App.TargetFrameRate;
            Backend.SetTargetFrameRate(_appliedFrameRate);
        }
        App.IsFocused = Backend.Focused;
        TrackForeground();
        if (Backend.CloseRequested || App.QuitRequested || _quitAsked)
        {
            Quit();
            return;
        }

        Clock.Advance(dt);
        Scenes.Tick();
        Resources.Tick();
        foreach (RuntimeModule m in _modules) m.FrameStart();
        Loop.RunStarts();

        float fixedDt = Clock.FixedDeltaTime;
        int steps = 0;
        // while frames are too slow for the physics rate, one step each: more steps would only slow them further
        int cap = IsRunningSlowly ? 1 : MaxFixedStepsPerFrame;
        while (Clock.Accumulator >= fixedDt && steps < cap)
        {
            Clock.InFixedStep = true;
            try
            {
                for (int i = 0; i < _modules.Count; i++) _modules[i].FixedStepStart();
                Loop.FixedUpdate();
                for (int i = 0; i < _modules.Count; i++) _modules[i].FixedStep(fixedDt);
            }
            finally
            {
                Clock.InFixedStep = false;
            }
            Clock.FixedTime += fixedDt;
            Clock.Accumulator -= fixedDt;
            steps++;
        }
        FixedStepsThisFrame = steps;
        IsRunningSlowly = fixedDt > 0 && Clock.Accumulator >= fixedDt;
        if (IsRunningSlowly)
        {
            // keep the fraction of a step, so the step rhythm stays the same once frames are quick again
            float dropped = MathF.Floor(Clock.Accumulator / fixedDt) * fixedDt;
            Clock.Accumulator -= dropped;
            DroppedFixedTime += dropped;
            SlowFrameCount++;
        }

        Loop.RunStarts();
        Loop.Update();
        Coroutines.ResumeAll();
        Loop.LateUpdate();
        Invokes.Run();
        Coroutines.ResumeEndOfFrame();
        Destroyer.Flush();
        Scenes.ApplyPending();
        foreach (RuntimeModule m in _modules) m.FrameEnd();

        if (Backend.Minimized || !Backend.WantsDrawList) return;
        FitPicture();
        long building = System.Diagnostics.Stopwatch.GetTimestamp();
        DrawList drawn = Rendering.Build(Picture, Backend.Width, Backend.Height);
        DrawListTicks += System.Diagnostics.Stopwatch.GetTimestamp() - building;
        // the figures cover this frame's work up to drawing; render time is the last frame's, from the backend
        Overlay.Record(this, System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore);
        Backend.OverlayText = Overlay.Text;
        Backend.Render(Rendering.ClearColor, drawn);
    }

    // again before drawing: a scene loaded this frame may want another shape
    private void FitPicture() => Picture = Rendering.FitPicture(Backend.Width, Backend.Height);

    private void TrackForeground()
    {
        bool background = !Backend.Focused || Backend.Minimized;
        if (background != _inBackground) ChangeForeground(background);
    }

    // apart from TrackForeground so the per-frame check allocates no closure
    private void ChangeForeground(bool background)
    {
        _inBackground = background;
        Broadcast(b => b.Info.ApplicationFocus, b => b.CallApplicationFocus(!background));
        Broadcast(b => b.Info.ApplicationPause, b => b.CallApplicationPause(background));
    }

    /// <summary>Ends the run as the player leaving would: pause (if still in the foreground), then quit callbacks.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        HasQuit = true;
        if (!_inBackground)
        {
            _inBackground = true;
            Broadcast(b => b.Info.ApplicationPause, b => b.CallApplicationPause(true));
        }
        Broadcast(b => b.Info.ApplicationQuit, b => b.CallApplicationQuit());
    }

    /// <summary>Delivers a pause notification to every live behaviour, as the platform does on focus changes.</summary>
    public void SendApplicationPause(bool paused)
    {
        _inBackground = paused;
        Broadcast(b => b.Info.ApplicationPause, b => b.CallApplicationPause(paused));
    }

    private void Broadcast(Func<Behaviour, bool> wants, Action<Behaviour> call)
    {
        _broadcast.Clear();
        foreach (GameObject root in Scenes.AllRoots()) root.GetComponentsInChildren(false, _broadcast, append: true);
        foreach (Behaviour b in _broadcast)
            if (b.IsActiveAndEnabled && wants(b)) call(b);
        _broadcast.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        try
        {
            Scenes.DestroyAll();
            foreach (RuntimeModule m in _modules)
            {
                try { m.Dispose(); }
                catch (Exception e) { Debug.LogException(e); }
            }
            _modules.Clear();
            Backend.Dispose();
        }
        finally
        {
            Coroutines.Clear();
            Invokes.Clear();
            Destroyer.Clear();
            Loop.Clear();
            Rendering.Clear();
            Locals.Clear();
            _current = null;
            if (Owner.Value == this) Owner.Value = null;
        }
    }
}
