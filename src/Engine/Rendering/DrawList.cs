namespace Shellfall.Engine;

/// <summary>A frame's draw commands, reused from frame to frame so drawing allocates nothing.</summary>
public sealed class DrawList
{
    private const long OverlayPass = 1L << 40;
    // pass rank, layer and order each get a field of a 63-bit key; anything outside falls back to the full compare
    private const int PassBits = 15, ValueBits = 24;
    private const int ValueBias = 1 << (ValueBits - 1);

    private DrawCommand[] _items = new DrawCommand[1024];
    private DrawCommand[] _sorted = new DrawCommand[1024];
    private SortEntry[] _keys = new SortEntry[1024];
    private int _count;
    private static readonly Comparison<DrawCommand> Sorter = Compare;

    public int Count => _count;

    /// <summary>Where the commands' coordinates sit in the window: their origin and the area they are clipped to.</summary>
    public Rect Picture { get; set; }
    public int WindowWidth { get; set; }
    public int WindowHeight { get; set; }

    /// <summary>Drawn over the whole window behind a picture that does not fill it.</summary>
    public Sprite? Backdrop { get; set; }
    public Color BackdropColor { get; set; } = Color.White;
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

    /// <summary>
    /// Orders by pass, layer, order, then submission. The commands are large, so small keys are sorted and the
    /// commands moved once, instead of swapping whole commands through the sort.
    /// </summary>
    public void Sort()
    {
        int n = _count;
        if (n < 2) return;
        if (_keys.Length < n) _keys = new SortEntry[_items.Length];
        if (_sorted.Length < n) _sorted = new DrawCommand[_items.Length];
        Span<SortEntry> keys = _keys.AsSpan(0, n);
        bool ordered = true;
        long previous = long.MinValue;
        for (int i = 0; i < n; i++)
        {
            ref DrawCommand c = ref _items[i];
            if (!TryKey(c.Pass, c.Layer, c.Order, out long key))
            {
                // Span.Sort with a cached comparison: Array.Sort with an IComparer wraps it in a new delegate every call
                _items.AsSpan(0, n).Sort(Sorter);
                return;
            }
            keys[i] = new SortEntry(key, i);
            if (key < previous) ordered = false;
            previous = key;
        }
        if (ordered) return;
        keys.Sort();
        for (int i = 0; i < n; i++) _sorted[i] = _items[keys[i].Index];
        (_items, _sorted) = (_sorted, _items);
    }

    private static bool TryKey(long pass, int layer, int order, out long key)
    {
        // camera passes are small numbers, overlay passes sit just around 2^40: both map to ranks in order
        const long Quarter = 1L << (PassBits - 2);
        long rank;
        if (pass >= 0 && pass < Quarter) rank = pass;
        else if (pass - OverlayPass >= -Quarter && pass - OverlayPass < Quarter) rank = 2 * Quarter + (pass - OverlayPass);
        else rank = -1;
        long l = (long)layer + ValueBias, o = (long)order + ValueBias;
        key = (rank << (2 * ValueBits)) | (l << ValueBits) | o;
        return rank >= 0 && (ulong)l < 1UL << ValueBits && (ulong)o < 1UL << ValueBits;
    }

    private static int Compare(DrawCommand a, DrawCommand b)
    {
        int c = a.Pass.CompareTo(b.Pass);
        if (c != 0) return c;
        c = a.Layer.CompareTo(b.Layer);
        if (c != 0) return c;
        c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    }

    private readonly struct SortEntry(long key, int index) : IComparable<SortEntry>
    {
        public readonly long Key = key;
        public readonly int Index = index;

        public int CompareTo(SortEntry other)
        {
            int c = Key.CompareTo(other.Key);
            return c != 0 ? c : Index.CompareTo(other.Index);
        }
    }
}
