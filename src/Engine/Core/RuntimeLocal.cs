namespace Shellfall.Engine;

/// <summary>
/// A static slot whose value belongs to the current runtime: each runtime sees its own, starting from the
/// initial value, and disposing the runtime drops it. Singletons, pools, event tables and caches of the game
/// keep their state here, so two runtimes on two threads are two independent games.
/// </summary>
public sealed class RuntimeLocal<T>
{
    private readonly int _index = RuntimeLocals.NextIndex();
    private readonly Func<T>? _initial;

    /// <param name="initial">Makes the first value a runtime sees; default(T) when omitted.</param>
    public RuntimeLocal(Func<T>? initial = null) { _initial = initial; }

    /// <summary>The value for the current runtime; throws when no runtime is running on this thread.</summary>
    public T Value
    {
        get => Slot(Runtime.Current).Value;
        set => Slot(Runtime.Current).Value = value;
    }

    /// <summary>The value held by <paramref name="runtime"/>.</summary>
    public T For(Runtime runtime) => Slot(runtime).Value;

    private RuntimeLocals.Box<T> Slot(Runtime runtime)
    {
        object?[] slots = runtime.Locals.Ensure(_index);
        if (slots[_index] is RuntimeLocals.Box<T> box) return box;
        box = new RuntimeLocals.Box<T> { Value = _initial is null ? default! : _initial() };
        slots[_index] = box;
        return box;
    }
}

/// <summary>The runtime's side of <see cref="RuntimeLocal{T}"/>: one box per slot, indexed by the slot's number.</summary>
internal sealed class RuntimeLocals
{
    private static int _count;
    private object?[] _slots = new object?[Math.Max(16, Volatile.Read(ref _count))];

    internal static int NextIndex() => Interlocked.Increment(ref _count) - 1;

    internal object?[] Ensure(int index)
    {
        if (index >= _slots.Length) Array.Resize(ref _slots, Math.Max(index + 1, _slots.Length * 2));
        return _slots;
    }

    internal void Clear() => Array.Clear(_slots);

    internal sealed class Box<T>
    {
        public T Value = default!;
    }
}
