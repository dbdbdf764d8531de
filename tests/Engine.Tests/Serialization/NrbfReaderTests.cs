/*
 * Tests NrbfReader from three sides: round trips through NrbfWriter, streams built by hand with
 * NrbfBytes that use layouts the writer does not produce, and damaged input. The contract for
 * damaged input is that NrbfFormatException is the one exception that may come out. Sample and
 * Malformed also feed NrbfFastReaderTests, so a change to either alters what is tested there.
 */
namespace Shellfall.Engine.Tests.Serialization;

public class NrbfReaderTests
{
    /// <summary>
    /// Differs from the library name in Sample, so the name a test reads back must have come from
    /// the stream.
    /// </summary>
    private const string UnityLibrary = "Assembly-CSharp, Version=0.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>A record with every member kind the save can hold; also the fast reader's fixture.</summary>
    internal static NrbfClass Sample(bool flag = false, int stringsCapacity = 8) => new NrbfClass("Some.Game, Version=1.2.3.4, Culture=neutral, PublicKeyToken=null", "存档数据结构")
        .Add("i", int.MinValue)
        .Add("l", long.MaxValue)
        .Add("f", float.NaN)
        .Add("d", -0.0)
        .Add("o", flag)
        .Add("b", (byte)200)
        .Add("sb", (sbyte)-5)
        .Add("s16", (short)-300)
        .Add("u16", (ushort)60000)
        .Add("u32", uint.MaxValue)
        .Add("u64", ulong.MaxValue)
        .Add("名字", "关卡_3")
        .Add("empty", "")
        .Add("none", (string?)null)
        .Add("ints", new NrbfList<int>([1, -2, 3], capacity: 4, version: 3))
        .Add("noInts", new NrbfList<int>([], capacity: 0))
        .Add("strings", new NrbfList<string?>(["关卡_1", null, "", "关卡_1"], capacity: stringsCapacity, version: 9))
        .Add("nullList", (NrbfList<string?>?)null);

    [Fact]
    public void Reads_back_what_the_writer_wrote()
    {
        NrbfClass original = Sample();

        NrbfClass read = NrbfReader.Read(NrbfWriter.Write(original));

        Assert.Equal(original.LibraryName, read.LibraryName);
        Assert.Equal(original.ClassName, read.ClassName);
        // Compares the sequence of names, so member order has to survive the round trip, not just
        // the set of members.
        Assert.Equal(original.Members.Select(m => m.Name), read.Members.Select(m => m.Name));
        foreach (NrbfMember expected in original.Members)
        {
            Assert.True(read.TryGetMember(expected.Name, out NrbfMember actual));
            // Lists are taken apart because items and capacity are checked separately; their
            // version is left to the Dump comparison in NrbfFastReaderTests. A null is matched
            // first, since it carries no runtime type for the other cases to match.
            switch (expected.Value)
            {
                case null:
                    Assert.Null(actual.Value);
                    break;
                case NrbfList<int> ints:
                    var readInts = Assert.IsType<NrbfList<int>>(actual.Value);
                    Assert.Equal(ints.Items, readInts.Items);
                    Assert.Equal(ints.Capacity, readInts.Capacity);
                    break;
                case NrbfList<string?> strings:
                    var readStrings = Assert.IsType<NrbfList<string?>>(actual.Value);
                    Assert.Equal(strings.Items, readStrings.Items);
                    Assert.Equal(strings.Capacity, readStrings.Capacity);
                    break;
                default:
                    // The kind is checked as well as the value, so a number that comes back in
                    // another width is caught. The NaN member can pass because Equals, unlike ==,
                    // treats NaN as equal to itself.
                    Assert.Equal(expected.Kind, actual.Kind);
                    Assert.Equal(expected.Value, actual.Value);
                    break;
            }
        }
        // The typed getters must return null for a stored null and not throw or give an empty
        // list.
        Assert.Null(read.GetStringList("nullList"));
        Assert.Null(read.GetString("none"));
    }

    [Fact]
    public void Accepts_what_binaryformatter_writes_beyond_our_own_layout()
    {
        // The string array points back at the root's string member and repeats one of its own strings
        // by reference; ids are not consecutive; the Int32 storage has stale slots past _size (List<int>
        // does not clear them on removal); a second list of the same type reuses the first one's metadata
        // (ClassWithId); the library is Unity's; bytes after the end record are ignored.
        byte[] data = new NrbfBytes()
            .Header()
            .Library(7, UnityLibrary)
            .Hex("05 01000000").Lps("Sample").Int32(4).Lps("name").Lps("ints").Lps("names").Lps("more")
            .Hex("01 03 03 03").Lps(NrbfBytes.Int32List).Lps(NrbfBytes.StringList).Lps(NrbfBytes.Int32List).Int32(7)
            .Str(30, "关卡_2").Ref(10).Ref(11).Ref(12)
            .ListRecord(10, ints: true, itemsRef: 20, size: 2, version: 77)
            .ListRecord(11, ints: false, itemsRef: 21, size: 3, version: -1)
            .Hex("01 0C000000 0A000000").Ref(22).Int32(1).Int32(1)
            .Int32Array(20, 5, 6, 99, -4)
            .StringArrayHeader(21, 4).Ref(30).Str(40, "b").Ref(40).Null()
            .Int32Array(22, 8)
            .End()
            .Hex("DEADBEEF")
            .ToArray();

        NrbfClass read = NrbfReader.Read(data);

        Assert.Equal(UnityLibrary, read.LibraryName);
        Assert.Equal("关卡_2", read.GetString("name"));
        NrbfList<int> ints = read.GetInt32List("ints")!;
        // Storage 20 holds 5, 6, 99, -4 and _size is 2, so the last two values are stale: they
        // count towards the capacity of 4 but must not appear as items.
        Assert.Equal([5, 6], ints.Items);
        Assert.Equal(4, ints.Capacity);
        NrbfList<string?> names = read.GetStringList("names")!;
        // The four slots are a reference to string 30, the inline string 40, a reference to 40 and
        // a null. With _size 3 the null is spare room and not a fourth item.
        Assert.Equal(["关卡_2", "b", "b"], names.Items);
        Assert.Equal(4, names.Capacity);
        // This list's record names only its own id 12 and the id 10 whose metadata it reuses, so
        // its values can be read only if the layout of list 10 was remembered.
        Assert.Equal([8], read.GetInt32List("more")!.Items);
    }

    [Fact]
    public void Resolves_references_to_records_that_stand_later_in_the_stream()
    {
        // Both directions occur here: the root refers to list 3 before its record appears, while
        // list 3 refers to array 4, which has already been read. Links can therefore be resolved
        // only once the later records are known.
        byte[] data = new NrbfBytes()
            .Header()
            .Library(2, UnityLibrary)
            .ListsClass(1, "Sample", 2, ("names", false, 3))
            .StringArrayHeader(4, 2).Str(5, "a").Null()
            .ListRecord(3, ints: false, itemsRef: 4, size: 1)
            .End()
            .ToArray();

        Assert.Equal(["a"], NrbfReader.Read(data).GetStringList("names")!.Items);
    }

    /// <summary>
    /// Pairs a run length with the hex of the null records that encode it. The four-byte counts are
    /// little-endian, so 300 is 2C010000; the split form adds up as FF + 2D = 255 + 45 = 300.
    /// </summary>
    public static TheoryData<int, string> NullRuns => new()
    {
        { 1, "0A" },
        { 2, "0D02" },
        { 255, "0DFF" },
        { 256, "0E00010000" },
        { 300, "0E2C010000" },
        { 300, "0DFF0D2D" },      // a run may also be split over several null records
        { 2, "0A0A" },
    };

    [Theory]
    [MemberData(nameof(NullRuns))]
    public void Reads_null_runs_of_any_length(int run, string nullRecords)
    {
        // The storage is "a", the run, "b" and one spare null, hence run + 3 slots and a _size of
        // run + 2. For a run of 2 that is 5 slots and 4 items. The "b" behind the run shows that
        // the reader advanced by exactly the right number of slots.
        byte[] data = new NrbfBytes()
            .Header()
            .Library(2, UnityLibrary)
            .ListsClass(1, "Sample", 2, ("names", false, 3))
            .ListRecord(3, ints: false, itemsRef: 4, size: run + 2)
            .StringArrayHeader(4, run + 3).Str(5, "a").Hex(nullRecords).Str(6, "b").Null()
            .End()
            .ToArray();

        IReadOnlyList<string?> names = NrbfReader.Read(data).GetStringList("names")!.Items;

        Assert.Equal(run + 2, names.Count);
        Assert.Equal("a", names[0]);
        Assert.All(names.Skip(1).Take(run), Assert.Null);
        Assert.Equal("b", names[^1]);
    }

    /// <summary>
    /// Builds a root whose single member is list 3, with its storage expected under id 4. The
    /// callback must write that storage record, and may write a bad one; it runs just before the
    /// end record is added.
    /// </summary>
    private static NrbfBytes ListStream(bool ints, int size, Action<NrbfBytes> storage)
    {
        var b = new NrbfBytes()
            .Header()
            .Library(2, UnityLibrary)
            .ListsClass(1, "Sample", 2, ("list", ints, 3))
            .ListRecord(3, ints, itemsRef: 4, size: size);
        storage(b);
        return b.End();
    }

    /// <summary>
    /// Label and bytes of streams that must be refused. Several claim far more than they contain:
    /// the huge Int32 array announces 1 &lt;&lt; 30 elements, 4 GiB, and supplies 4 bytes, and the
    /// length FFFFFFFF07 decodes to 2147483647. The null cases need no such mismatch, as a few
    /// bytes can validly describe a hundred million slots, so a size limit has to stop them.
    /// </summary>
    public static TheoryData<string, byte[]> Malformed => new()
    {
        { "empty", [] },
        { "text", "体力=5"u8.ToArray() },
        { "root is a string", new NrbfBytes().Header().Str(1, "x").End().ToArray() },
        { "reference to a missing record", new NrbfBytes().Header().Library(2, UnityLibrary).ListsClass(1, "Sample", 2, ("list", true, 3)).End().ToArray() },
        { "size beyond storage", ListStream(true, 3, b => b.Int32Array(4, 1, 2)).ToArray() },
        { "negative size", ListStream(true, -1, b => b.Int32Array(4, 1, 2)).ToArray() },
        { "storage of the wrong element type", ListStream(true, 1, b => b.StringArrayHeader(4, 1).Str(5, "a")).ToArray() },
        { "a hundred million nulls", ListStream(false, 0, b => b.StringArrayHeader(4, 100_000_000).Nulls(100_000_000)).ToArray() },
        { "two billion nulls", ListStream(false, 0, b => b.StringArrayHeader(4, int.MaxValue).Nulls(int.MaxValue)).ToArray() },
        { "huge Int32 array with no data", ListStream(true, 0, b => b.Hex("0F").Int32(4).Int32(1 << 30).Hex("08").Int32(1)).ToArray() },
        { "more nulls than slots", ListStream(false, 0, b => b.StringArrayHeader(4, 2).Nulls256(3)).ToArray() },
        { "huge string length", new NrbfBytes().Header().Library(2, UnityLibrary).Hex("05 01000000 FFFFFFFF07").ToArray() },
        { "huge member count", new NrbfBytes().Header().Library(2, UnityLibrary).Hex("05 01000000").Lps("C").Int32(int.MaxValue).Lps("a").ToArray() },
        { "duplicate member names", new NrbfBytes().Header().Library(2, UnityLibrary).Hex("05 01000000").Lps("C").Int32(2).Lps("a").Lps("a").Hex("00 00 08 08").Int32(2).Int32(1).Int32(2).End().ToArray() },
        { "storage points at the root", Retarget(ListStream(true, 0, b => b.Int32Array(4)).ToArray()) },
        { "unsupported member type", new NrbfBytes().Header().Library(2, UnityLibrary).Hex("05 01000000").Lps("C").Int32(1).Lps("when").Hex("00 0D").Int32(2).Hex("0000000000000000").End().ToArray() },
        { "list of another type", new NrbfBytes().Header().Library(2, UnityLibrary).Hex("05 01000000").Lps("C").Int32(1).Lps("l").Hex("03")
            .Lps("System.Collections.Generic.List`1[[System.Double, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]").Int32(2)
            .Ref(3).Hex("04 03000000").Lps("System.Collections.Generic.List`1[[System.Double, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]")
            .Int32(3).Lps("_items").Lps("_size").Lps("_version").Hex("07 00 00 06 08 08").Ref(4).Int32(0).Int32(0)
            .Hex("0F 04000000 00000000 06").End().ToArray() },
    };

    // Points the list's _items reference (the last reference in the stream) back at the root object.
    private static byte[] Retarget(byte[] stream)
    {
        // Looks for a reference record to id 4; the array record holds the same id but starts with
        // 0F, so it cannot match. Changing the low id byte from 4 to 1 is enough to name the root.
        // The pattern must be present, because a result of -1 would put the write on byte 0. The
        // array is changed in place.
        int at = stream.AsSpan().LastIndexOf(new byte[] { 0x09, 0x04, 0, 0, 0 });
        stream[at + 1] = 1;
        return stream;
    }

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Rejects_malformed_and_hostile_input_with_a_format_error(string why, byte[] data)
    {
        var e = Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(data));
        // Asks for a usable message as well as the right exception type; why only labels the
        // failing case.
        Assert.False(string.IsNullOrWhiteSpace(e.Message), why);
    }

    [Fact]
    public void Rejects_every_truncation_and_survives_random_corruption()
    {
        byte[] valid = NrbfWriter.Write(Sample());
        // Runs from the empty input up to one byte short. The last cut removes just the end
        // record, so a stream whose data is complete must still be refused without it.
        for (int length = 0; length < valid.Length; length++)
            Assert.Throws<NrbfFormatException>(() => NrbfReader.Read(valid[..length]));

        // A fixed seed gives the same 3000 corruptions on each run under the same generator.
        var random = new System.Random(1234);
        for (int round = 0; round < 3000; round++)
        {
            byte[] bad = (byte[])valid.Clone();
            // One to three bytes are overwritten per round; a new value may happen to equal the
            // old one.
            for (int flips = random.Next(1, 4); flips > 0; flips--)
                bad[random.Next(bad.Length)] = (byte)random.Next(256);
            // No throw is required here, since a changed byte inside an integer value still leaves
            // a well-formed stream. A format error is the accepted refusal, and any other
            // exception escapes and fails the test.
            try
            {
                NrbfReader.Read(bad);
            }
            catch (NrbfFormatException)
            {
            }
        }
    }
}
