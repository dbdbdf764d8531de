/*
 * Turns activation changes of a game object into script callbacks, and passes coroutine and
 * delayed-call requests on to the current Runtime. Object activation, object deactivation and the
 * Enabled setter all end in Enable and Disable, which keep _activeAndEnabled in step with
 * registration in the runtime's loop. Awake comes before OnEnable, since the setter only stores
 * its flag until _awoken is set. The Call methods give engine code a way to the protected
 * callbacks through Guard.
 */
using System.Collections;

namespace Shellfall.Engine;

/// <summary>
/// A component with an enabled flag and lifecycle callbacks. Game scripts derive from it and override
/// only the callbacks they need; the engine calls only the overridden ones.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    [NonSerialized] internal bool _awoken;
    [NonSerialized] internal bool _started;
    [NonSerialized] internal bool _activeAndEnabled;
    [NonSerialized] internal int _coroutineCount;
    [NonSerialized] private LifecycleInfo? _info;

    /// <summary>
    /// Looked up by the runtime type, so a derived script gets its own class's info, then kept per
    /// instance.
    /// </summary>
    internal LifecycleInfo Info => _info ??= LifecycleInfo.For(GetType());

    public bool Enabled
    {
        get => _enabled;
        set
        {
            // Assigning the current value must stop here, or Enable would register the behaviour
            // again and repeat OnEnable.
            if (_enabled == value) return;
            _enabled = value;
            // On an inactive or not yet awoken object only the flag changes; OnObjectActivated
            // reads it later.
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || !_awoken) return;
            if (value) Enable();
            else Disable();
        }
    }

    /// <summary>True while the behaviour is enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _activeAndEnabled;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
    protected virtual void OnApplicationQuit() { }
    protected virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected virtual void OnCollisionStay2D(Collision2D collision) { }
    protected virtual void OnCollisionExit2D(Collision2D collision) { }
    protected virtual void OnTriggerEnter2D(Collider2D other) { }
    protected virtual void OnTriggerStay2D(Collider2D other) { }
    protected virtual void OnTriggerExit2D(Collider2D other) { }

    // --- coroutines and delayed calls ---

    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        // Being disabled is no obstacle while the object is active: the throw needs both tests to
        // fail.
        if (!_activeAndEnabled && !(_gameObject?.ActiveInHierarchy ?? false))
            throw new InvalidOperationException($"Coroutine couldn't be started because the game object '{Name}' is inactive.");
        return Runtime.Current.Coroutines.Start(this, routine, null);
    }

    /// <summary>Starts the routine returned by the named parameterless method; it can be stopped by that name.</summary>
    public Coroutine? StartCoroutine(string methodName)
    {
        // The method is invoked before its result is checked, so one returning another type still
        // runs, then ends in the same null and error as a missing method.
        var routine = MethodCache.Find(GetType(), methodName)?.Invoke(this, null) as IEnumerator;
        if (routine is null)
        {
            Debug.LogError($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such method returning IEnumerator.");
            return null;
        }
        return Runtime.Current.Coroutines.Start(this, routine, methodName);
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) Runtime.Current.Coroutines.Stop(routine);
    }

    public void StopCoroutine(IEnumerator? routine)
    {
        if (routine is not null) Runtime.Current.Coroutines.Stop(this, routine);
    }

    public void StopCoroutine(string methodName) => Runtime.Current.Coroutines.Stop(this, methodName);

    /// <summary>
    /// Does nothing when no runtime exists, so it can be called during shutdown.
    /// </summary>
    public void StopAllCoroutines() => Runtime.CurrentOrNull?.Coroutines.StopAll(this);

    /// <summary>Calls the named method after <paramref name="time"/> seconds of game time.</summary>
    public void Invoke(string methodName, float time) => Runtime.Current.Invokes.Add(this, methodName, time, -1);

    /// <summary>
    /// Invoke passes -1 in the place of repeatRate to ask for a single call.
    /// </summary>
    public void InvokeRepeating(string methodName, float time, float repeatRate) =>
        Runtime.Current.Invokes.Add(this, methodName, time, repeatRate);

    /// <summary>
    /// A null name stands for all of this behaviour's delayed calls.
    /// </summary>
    public void CancelInvoke() => Runtime.CurrentOrNull?.Invokes.Cancel(this, null);
    public void CancelInvoke(string methodName) => Runtime.CurrentOrNull?.Invokes.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsInvoking(this, methodName);

    // --- engine side ---

    internal override void OnObjectActivated()
    {
        if (!_awoken)
        {
            // Set before the callback, so an Awake that switches its object off and on again does
            // not run twice.
            _awoken = true;
            if (Info.Awake) Guard.Run(this, static b => b.Awake());
            // Awake may have destroyed or deactivated the object; OnEnable must then wait for a
            // later activation, which skips Awake.
            if (IsDestroyed || _gameObject is null || !_gameObject.ActiveInHierarchy) return;
        }
        // If Awake itself turned Enabled from false to true, the setter has already run Enable,
        // and the second test prevents a repeat.
        if (_enabled && !_activeAndEnabled) Enable();
    }

    internal override void OnObjectDeactivated()
    {
        // _enabled stays untouched, so reactivating the object enables the behaviour again.
        if (_activeAndEnabled) Disable();
        // Disable does not stop coroutines, so they outlive Enabled = false but not deactivation
        // of the object.
        if (_coroutineCount > 0) Runtime.CurrentOrNull?.Coroutines.StopAll(this);
    }

    internal override void OnRemoved()
    {
        // A behaviour whose object was never active has had no Awake and gets no OnDestroy.
        if (_awoken && Info.OnDestroy) Guard.Run(this, static b => b.OnDestroy());
        Runtime? rt = Runtime.CurrentOrNull;
        if (rt is null) return;
        if (_coroutineCount > 0) rt.Coroutines.StopAll(this);
        // Disabling and deactivation leave delayed calls pending, so removal has to cancel them.
        rt.Invokes.Cancel(this, null);
    }

    private void Enable()
    {
        // Flag and registration precede the callback, so an OnEnable that sets Enabled to false
        // runs a complete Disable and leaves the behaviour unregistered.
        _activeAndEnabled = true;
        Runtime rt = Runtime.Current;
        rt.Loop.Register(this);
        if (Info.OnEnable) Guard.Run(this, static b => b.OnEnable());
    }

    private void Disable()
    {
        _activeAndEnabled = false;
        Runtime.CurrentOrNull?.Loop.Unregister(this);
        if (Info.OnDisable) Guard.Run(this, static b => b.OnDisable());
    }

    /// <summary>
    /// The static lambdas take the behaviour and argument as parameters, so calling these every
    /// frame allocates no closure.
    /// </summary>
    internal void CallStart() => Guard.Run(this, static b => b.Start());
    internal void CallFixedUpdate() => Guard.Run(this, static b => b.FixedUpdate());
    internal void CallUpdate() => Guard.Run(this, static b => b.Update());
    internal void CallLateUpdate() => Guard.Run(this, static b => b.LateUpdate());
    internal void CallApplicationPause(bool paused) => Guard.Run(this, paused, static (b, p) => b.OnApplicationPause(p));
    internal void CallApplicationFocus(bool focused) => Guard.Run(this, focused, static (b, f) => b.OnApplicationFocus(f));
    internal void CallApplicationQuit() => Guard.Run(this, static b => b.OnApplicationQuit());
    internal void CallCollisionEnter2D(Collision2D c) => Guard.Run(this, c, static (b, x) => b.OnCollisionEnter2D(x));
    internal void CallCollisionStay2D(Collision2D c) => Guard.Run(this, c, static (b, x) => b.OnCollisionStay2D(x));
    internal void CallCollisionExit2D(Collision2D c) => Guard.Run(this, c, static (b, x) => b.OnCollisionExit2D(x));
    internal void CallTriggerEnter2D(Collider2D c) => Guard.Run(this, c, static (b, x) => b.OnTriggerEnter2D(x));
    internal void CallTriggerStay2D(Collider2D c) => Guard.Run(this, c, static (b, x) => b.OnTriggerStay2D(x));
    internal void CallTriggerExit2D(Collider2D c) => Guard.Run(this, c, static (b, x) => b.OnTriggerExit2D(x));

    /// <summary>
    /// Writes the field rather than the property, so copying triggers no callbacks; lifecycle state
    /// such as _awoken is not copied.
    /// </summary>
    internal override void CopyFrom(Component source) => _enabled = ((Behaviour)source)._enabled;
}
