/*
 * Assembles serialized streams for the reader and writer tests by appending records to one memory
 * stream. Each builder method returns the same instance, so the order of the chained calls is the
 * order of the bytes, and the record helpers are built on Hex, Int32 and Lps. Ids, counts and
 * record order are not checked, which is what lets tests describe broken streams too.
 */
using System.Text;

namespace Shellfall.Engine.Tests.Serialization;

/// <summary>Builds NRBF fixtures record by record, the way a hand-written hex dump would.</summary>
internal sealed class NrbfBytes
{
    public const string Int32List = "System.Collections.Generic.List`1[[System.Int32, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";
    public const string StringList = "System.Collections.Generic.List`1[[System.String, mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089]]";

    private readonly MemoryStream _bytes = new();

    public byte[] ToArray() => _bytes.ToArray();

    /// <summary>Raw bytes written as hex pairs; spaces are ignored.</summary>
    public NrbfBytes Hex(string hex)
    {
        // Only spaces are stripped; an odd number of digits or any other character makes
        // FromHexString throw.
        byte[] b = Convert.FromHexString(hex.Replace(" ", ""));
        _bytes.Write(b);
        return this;
    }

    public NrbfBytes Int32(int v)
    {
        _bytes.Write(BitConverter.GetBytes(v));
        return this;
    }

    /// <summary>A length-prefixed UTF-8 string: 7-bit variable-length byte count, then the bytes.</summary>
    public NrbfBytes Lps(string s)
    {
        byte[] utf8 = Encoding.UTF8.GetBytes(s);
        uint n = (uint)utf8.Length;
        // Low seven bits go first, with the high bit set while more follow: a length of 300
        // becomes AC 02, and an empty string is the single byte 00.
        while (n >= 0x80)
        {
            _bytes.WriteByte((byte)(n | 0x80));
            n >>= 7;
        }
        _bytes.WriteByte((byte)n);
        _bytes.Write(utf8);
        return this;
    }

    public NrbfBytes Header(int rootId = 1) => Hex("00").Int32(rootId).Int32(-1).Int32(1).Int32(0);
    public NrbfBytes Library(int id, string name) => Hex("0C").Int32(id).Lps(name);
    public NrbfBytes Str(int id, string value) => Hex("06").Int32(id).Lps(value);
    public NrbfBytes Ref(int id) => Hex("09").Int32(id);
    public NrbfBytes Null() => Hex("0A");
    public NrbfBytes Nulls256(byte count) => Hex("0D").Hex(count.ToString("X2"));
    public NrbfBytes Nulls(int count) => Hex("0E").Int32(count);
    public NrbfBytes End() => Hex("0B");

    /// <summary>A root class record whose members are all Int32 lists or string lists, valued by references.</summary>
    public NrbfBytes ListsClass(int id, string className, int libraryId, params (string Name, bool Ints, int RefId)[] members)
    {
        // The loops cannot be merged: the format wants all names, then all type codes, then all
        // type names, then the library id, and only then the values.
        Hex("05").Int32(id).Lps(className).Int32(members.Length);
        foreach (var m in members) Lps(m.Name);
        foreach (var _ in members) Hex("03");
        foreach (var m in members) Lps(m.Ints ? Int32List : StringList);
        Int32(libraryId);
        foreach (var m in members) Ref(m.RefId);
        return this;
    }

    public NrbfBytes ListRecord(int id, bool ints, int itemsRef, int size, int version = 0)
    {
        Hex("04").Int32(id).Lps(ints ? Int32List : StringList).Int32(3).Lps("_items").Lps("_size").Lps("_version");
        // Three type codes come first, then extra type information. The Int32 array needs an
        // element type there and the string array has none, so the string form is one byte
        // shorter.
        Hex(ints ? "07 00 00 08 08 08" : "06 00 00 08 08");
        return Ref(itemsRef).Int32(size).Int32(version);
    }

    public NrbfBytes Int32Array(int id, params int[] values)
    {
        Hex("0F").Int32(id).Int32(values.Length).Hex("08");
        foreach (int v in values) Int32(v);
        return this;
    }

    /// <summary>
    /// Writes the header alone; the caller must append records that fill exactly length slots, such
    /// as Str(5, "a").Null() for two.
    /// </summary>
    public NrbfBytes StringArrayHeader(int id, int length) => Hex("11").Int32(id).Int32(length);
}
