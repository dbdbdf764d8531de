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
