/*
 * Records, for each behaviour type, which callbacks it replaces, so that callers such as the
 * runtime's broadcasts can pass over behaviours with nothing to run. For looks the type up in a
 * static cache and on a miss has Build fill one flag per callback by asking Overrides, which uses
 * reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Shellfall.Engine;

/// <summary>Which lifecycle methods a behaviour type overrides, found once per type.</summary>
internal sealed class LifecycleInfo
{
    private static readonly ConcurrentDictionary<Type, LifecycleInfo> Cache = new();

    public bool Awake, OnEnable, Start, FixedUpdate, Update, LateUpdate, OnDisable, OnDestroy;
    public bool ApplicationPause, ApplicationFocus, ApplicationQuit;
    public bool CollisionEnter, CollisionStay, CollisionExit, TriggerEnter, TriggerStay, TriggerExit;

    /// <summary>
    /// Threads that miss together may both run Build; one result is kept, and both hold the same
    /// flags.
    /// </summary>
    public static LifecycleInfo For(Type type) => Cache.GetOrAdd(type, Build);

    private static LifecycleInfo Build(Type type)
    {
        // A name or parameter type that matches no method gives false without an error, so these
        // must follow any change to the callback signatures.
        return new LifecycleInfo
        {
            Awake = Overrides(type, "Awake"),
            OnEnable = Overrides(type, "OnEnable"),
            Start = Overrides(type, "Start"),
            FixedUpdate = Overrides(type, "FixedUpdate"),
            Update = Overrides(type, "Update"),
            LateUpdate = Overrides(type, "LateUpdate"),
            OnDisable = Overrides(type, "OnDisable"),
            OnDestroy = Overrides(type, "OnDestroy"),
            ApplicationPause = Overrides(type, "OnApplicationPause", typeof(bool)),
            ApplicationFocus = Overrides(type, "OnApplicationFocus", typeof(bool)),
            ApplicationQuit = Overrides(type, "OnApplicationQuit"),
            CollisionEnter = Overrides(type, "OnCollisionEnter2D", typeof(Collision2D)),
            CollisionStay = Overrides(type, "OnCollisionStay2D", typeof(Collision2D)),
            CollisionExit = Overrides(type, "OnCollisionExit2D", typeof(Collision2D)),
            TriggerEnter = Overrides(type, "OnTriggerEnter2D", typeof(Collider2D)),
            TriggerStay = Overrides(type, "OnTriggerStay2D", typeof(Collider2D)),
            TriggerExit = Overrides(type, "OnTriggerExit2D", typeof(Collider2D)),
        };
    }

    private static bool Overrides(Type type, string name, params Type[] args)
    {
        // Parameter types must match exactly, and an override inherited from a class between
        // Behaviour and the type counts too, since its declaring type is that class.
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, args, null);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
