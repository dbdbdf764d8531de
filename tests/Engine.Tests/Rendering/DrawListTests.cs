/*
 * Fills a DrawList with 3000 random commands and checks that Sort gives the same order as a LINQ
 * sort by pass, layer, order and sequence.
 */
namespace Shellfall.Engine.Tests.Rendering;

public class DrawListTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sorting_orders_by_pass_layer_order_then_submission(bool withHugeValues)
    {
        var random = new System.Random(7);
        var list = new DrawList();
        var expected = new List<(long Pass, int Layer, int Order, int Sequence)>();
        for (int i = 0; i < 3000; i++)
        {
            // Some passes lie around 2^40, so a sort key that kept only 32 bits of the pass would
            // mix them up.
            list.Pass = random.Next(4) switch { 0 => 0, 1 => 1, 2 => (1L << 40) - 3, _ => (1L << 40) + random.Next(3) * 100 };
            list.Layer = random.Next(-2, 3);
            list.Order = random.Next(-20, 20);
            // A single extreme order widens the range of values the sort must handle.
            if (withHugeValues && i == 1500) list.Order = int.MaxValue;
            ref DrawCommand c = ref list.Add(DrawKind.Rect);
            expected.Add((c.Pass, c.Layer, c.Order, c.Sequence));
        }
        list.Sort();
        var got = new List<(long, int, int, int)>();
        foreach (ref readonly DrawCommand c in list.Items) got.Add((c.Pass, c.Layer, c.Order, c.Sequence));
        Assert.Equal(expected.OrderBy(e => e.Pass).ThenBy(e => e.Layer).ThenBy(e => e.Order).ThenBy(e => e.Sequence).Select(e => (e.Pass, e.Layer, e.Order, e.Sequence)), got);
    }
}
