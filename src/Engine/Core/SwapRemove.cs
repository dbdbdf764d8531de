namespace Shellfall.Engine;

/// <summary>Order-free removal from a list in constant time: the last item moves into the gap.</summary>
internal static class SwapRemove
{
    /// <summary>Removes the item at <paramref name="index"/>; returns the item moved into its place, or null when it was the last.</summary>
    public static T? At<T>(List<T> items, int index) where T : class
    {
        int last = items.Count - 1;
        T moved = items[last];
        items[index] = moved;
        items.RemoveAt(last);
        return index == last ? null : moved;
    }
}
