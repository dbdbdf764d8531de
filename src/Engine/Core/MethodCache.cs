using System.Collections.Concurrent;
using System.Reflection;

namespace Shellfall.Engine;

/// <summary>Finds methods called by name (Invoke, SendMessage, animation events) once per type and name.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> NoArgs = new();
    private static readonly ConcurrentDictionary<(Type, string, Type), MethodInfo?> OneArg = new();

    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;

    public static MethodInfo? Find(Type type, string name) =>
        NoArgs.GetOrAdd((type, name), static key => Lookup(key.Item1, key.Item2, Type.EmptyTypes));

    public static MethodInfo? Find(Type type, string name, Type argType) =>
        OneArg.GetOrAdd((type, name, argType), static key => Lookup(key.Item1, key.Item2, [key.Item3]));

    private static readonly ConcurrentDictionary<MethodInfo, bool> TakesArgument = new();
    [ThreadStatic] private static object?[]? _spareArgs;

    /// <summary>
    /// Calls a method found here with <paramref name="value"/> as its argument when it takes one. Animation events
    /// call many times a second: the argument array is reused (a nested call takes a fresh one).
    /// </summary>
    public static void Call(MethodInfo m, object target, object? value)
    {
        if (!TakesArgument.GetOrAdd(m, static m => m.GetParameters().Length > 0))
        {
            m.Invoke(target, null);
            return;
        }
        object?[] args = _spareArgs ?? new object?[1];
        _spareArgs = null;
        args[0] = value;
        try
        {
            m.Invoke(target, args);
        }
        finally
        {
            args[0] = null;
            _spareArgs = args;
        }
    }

    private static MethodInfo? Lookup(Type type, string name, Type[] args)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, null, args, null);
            if (m is not null) return m;
        }
        return null;
    }
}
