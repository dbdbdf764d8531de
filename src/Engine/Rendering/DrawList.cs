namespace Shellfall.Engine;

/// <summary>A frame's draw commands, reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private DrawCommand[] _items = new DrawCommand[1024];
    private int _count;
    private static readonly Comparison<DrawCommand> Sorter = Compare;

    public int Count => _count;
    public ReadOnlySpan<DrawCommand> Items => _items.AsSpan(0, _count);

    /// <summary>Pass, layer and order stamped on every command added until changed.</summary>
    public long Pass { get; set; }
    public int Layer { get; set; }
    public int Order { get; set; }

    public ref DrawCommand Add(DrawKind kind)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref DrawCommand c = ref _items[_count];
        c = default;
        c.Kind = kind;
        c.Pass = Pass;
        c.Layer = Layer;
        c.Order = Order;
        c.Sequence = _count;
        c.Color = Color.White;
        _count++;
        return ref c;
    }

    public void Clear() => _count = 0;

    // Span.Sort with a cached comparison: Array.Sort with an IComparer wraps it in a new delegate every call
    public void Sort() => _items.AsSpan(0, _count).Sort(Sorter);

    private static int Compare(DrawCommand a, DrawCommand b)
    {
        int c = a.Pass.CompareTo(b.Pass);
        if (c != 0) return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }
}
