namespace Shellfall.Engine.Tests.Serialization;

public class NrbfWriterTests
{
    [Fact]
    public void Writes_the_binaryformatter_record_sequence_byte_for_byte()
    {
        var root = new NrbfClass("L", "C")
            .Add("a", 1)
            .Add("b", -2L)
            .Add("c", 1.5f)
            .Add("d", true)
            .Add("e", 0.25)
            .Add("s", "hi")
            .Add("n", new NrbfList<int>([7], capacity: 2, version: 1))
            .Add("t", new NrbfList<string?>(["x", null], capacity: 4, version: 5))
            .Add("z", (string?)null);

        // Ids in order of first sight: root 1, library 2, string member 3, the lists 4 and 5 (queued),
        // their arrays 6 and 7 (queued behind them), then the array's string 8.
        byte[] expected = new NrbfBytes()
            .Hex("00 01000000 FFFFFFFF 01000000 00000000")                     // header: root 1, header -1, v1.0
            .Hex("0C 02000000").Lps("L")                                       // library 2
            .Hex("05 01000000").Lps("C").Hex("09000000")                       // class 1, 9 members
            .Lps("a").Lps("b").Lps("c").Lps("d").Lps("e").Lps("s").Lps("n").Lps("t").Lps("z")
            .Hex("00 00 00 00 00 01 03 03 01")                                 // primitive x5, string, system class x2, string
            .Hex("08 09 0B 01 06").Lps(NrbfBytes.Int32List).Lps(NrbfBytes.StringList)
            .Hex("02000000")                                                   // library id
            .Hex("01000000 FEFFFFFFFFFFFFFF 0000C03F 01 000000000000D03F")     // a b c d e, raw
            .Hex("06 03000000").Lps("hi")                                      // s inline as string record 3
            .Hex("09 04000000 09 05000000 0A")                                 // n -> 4, t -> 5, z null
            .Hex("04 04000000").Lps(NrbfBytes.Int32List).Hex("03000000").Lps("_items").Lps("_size").Lps("_version")
            .Hex("07 00 00 08 08 08 09 06000000 01000000 01000000")             // _items -> 6, _size 1, _version 1
            .Hex("04 05000000").Lps(NrbfBytes.StringList).Hex("03000000").Lps("_items").Lps("_size").Lps("_version")
            .Hex("06 00 00 08 08 09 07000000 02000000 05000000")                // _items -> 7, _size 2, _version 5
            .Hex("0F 06000000 02000000 08 07000000 00000000")                  // Int32[2]: 7, spare slot 0
            .Hex("11 07000000 04000000 06 08000000").Lps("x").Hex("0D 03")     // string[4]: "x", then 3 nulls in one run
            .Hex("0B")
            .ToArray();

        Assert.Equal(Convert.ToHexString(expected), Convert.ToHexString(NrbfWriter.Write(root)));
    }

    [Theory]
    [InlineData(1, "0A")]
    [InlineData(2, "0D02")]
    [InlineData(255, "0DFF")]
    [InlineData(256, "0E00010000")]
    [InlineData(300, "0E2C010000")]
    public void Writes_each_null_run_with_the_shortest_null_record(int run, string nullRecord)
    {
        var slots = new string?[run + 1];
        slots[0] = "a";
        var root = new NrbfClass("L", "C").Add("t", new NrbfList<string?>(slots, slots.Length));

        string hex = Convert.ToHexString(NrbfWriter.Write(root));

        string array = Convert.ToHexString(new NrbfBytes().StringArrayHeader(4, run + 1).Str(5, "a").ToArray());
        Assert.EndsWith(array + nullRecord + "0B", hex);
    }

    [Fact]
    public void Refuses_what_it_could_not_write_faithfully()
    {
        var root = new NrbfClass("L", "C");
        root.Add("a", 1);
        Assert.Throws<ArgumentException>(() => root.Add("a", 2));
        Assert.Throws<ArgumentException>(() => root.Add("b", NrbfValueKind.Int32, 2L));
        Assert.Throws<ArgumentOutOfRangeException>(() => new NrbfList<int>([1, 2], capacity: 1));

        // A lone surrogate has no UTF-8 form; replacing it would silently change the saved text.
        root.Add("s", "\uD800");
        Assert.ThrowsAny<ArgumentException>(() => NrbfWriter.Write(root));
    }
}
