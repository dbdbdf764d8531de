namespace Shellfall.Engine;

/// <summary>
/// A generic list as the stream holds it: the elements, the storage capacity (the length of the written
/// backing array) and the list's modification counter, which readers ignore.
/// </summary>
public sealed class NrbfList<T>
{
    private readonly T[] _items;

    public NrbfList(IEnumerable<T> items, int capacity, int version = 0)
    {
        ArgumentNullException.ThrowIfNull(items);
        _items = items.ToArray();
        if (capacity < _items.Length)
            throw new ArgumentOutOfRangeException(nameof(capacity), capacity, $"capacity must be at least the element count {_items.Length}");
        Capacity = capacity;
        Version = version;
    }

    /// <summary>Copies a live list, keeping its capacity so the written array matches the list's storage.</summary>
    public static NrbfList<T> From(List<T> list, int version)
    {
        ArgumentNullException.ThrowIfNull(list);
        return new NrbfList<T>(list, list.Capacity, version);
    }

    public IReadOnlyList<T> Items => _items;
    public int Count => _items.Length;
    public int Capacity { get; }
    public int Version { get; }

    public List<T> ToList() => new(_items);
}
