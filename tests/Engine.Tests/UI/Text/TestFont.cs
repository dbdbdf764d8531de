/*
 * Builds small TrueType fonts in memory whose advances are round enough to work out text positions
 * by hand. Bytes picks the codepoints and their advances, Build lays out five tables behind a
 * table directory, and Create hands the result to FontFile.Parse, while Collection joins two such
 * fonts in one file. A glyph's number is its codepoint's place in ascending order plus one; Cmap
 * and Hmtx both count that way, so they must be given the same sorted list. The fonts hold metrics
 * and character maps but no outlines.
 */
using System.Buffers.Binary;

namespace Shellfall.Engine.Tests.UI.Text;

/// <summary>
/// Builds tiny TrueType files with round metrics: 10 units per em, ascent 8, descent -2, line gap 2,
/// so at font size 10 one unit is one pixel and a line is 12 pixels high.
/// </summary>
internal static class TestFont
{
    public const string Latin = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789!,.?<>/=#\"";
    public const string Wide = "你好世界一二三四五六七八九十，。！（";

    /// <summary>Letters, digits and ASCII punctuation advance 5, a space 3, the wide characters and U+1F600 10; the missing box 7.</summary>
    public static byte[] Bytes(bool format12 = true, int baseOffset = 0)
    {
        // The sorted order matters twice: it numbers the glyphs and gives the character maps their
        // ascending codes. The space, 0x20, is the lowest code and so becomes glyph 1.
        var advances = new SortedDictionary<int, ushort> { [' '] = 3, [0x1F600] = 10 };
        foreach (char c in Latin) advances[c] = 5;
        foreach (char c in Wide) advances[c] = 10;
        // A format 4 map holds 16-bit codes, so without format 12 nothing could reach this glyph.
        if (!format12) advances.Remove(0x1F600);
        return Build(advances, format12, baseOffset);
    }

    public static FontFile Create(bool format12 = true) => FontFile.Parse(Bytes(format12));

    /// <summary>Two faces in a .ttc: face 1 lacks format 12 and so the emoji.</summary>
    public static byte[] Collection()
    {
        // 12 bytes of fixed fields plus a 4-byte offset for each of the two faces.
        const int header = 20;
        byte[] first = Bytes(true, header);
        // Table offsets count from the start of the whole file, so a face must be built for the
        // place it will take; the second needs the length of the first.
        byte[] second = Bytes(false, header + first.Length);
        var data = new byte[header + first.Length + second.Length];
        "ttcf"u8.CopyTo(data);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 2);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), header);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(16), (uint)(header + first.Length));
        first.CopyTo(data, header);
        second.CopyTo(data, header + first.Length);
        return data;
    }

    private static byte[] Build(SortedDictionary<int, ushort> advances, bool format12, int baseOffset)
    {
        int glyphs = advances.Count + 1; // glyph 0 is the missing box
        var tables = new List<(string Tag, byte[] Data)>
        {
            ("cmap", Cmap(advances.Keys.ToArray(), format12)),
            ("head", Head()),
            ("hhea", Hhea(glyphs)),
            ("hmtx", Hmtx(advances.Values.ToArray())),
            ("maxp", Maxp(glyphs)),
        };
        // 12 bytes of header and 16 per table record: 12 + 16 * 5 = 92, where the first table
        // starts.
        int offset = 12 + 16 * tables.Count;
        var file = new List<byte>();
        var directory = new byte[offset];
        BinaryPrimitives.WriteUInt32BigEndian(directory, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(directory.AsSpan(4), (ushort)tables.Count);
        var body = new List<byte>();
        for (int i = 0; i < tables.Count; i++)
        {
            Span<byte> record = directory.AsSpan(12 + 16 * i);
            System.Text.Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(record);
            // The offset is taken before the table joins the body, and the length leaves out the
            // padding added below. So head is recorded with 54 bytes, yet the table after it
            // starts 56 bytes further on.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)(baseOffset + offset + body.Count));
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)tables[i].Data.Length);
            body.AddRange(tables[i].Data);
            while (body.Count % 4 != 0) body.Add(0);
        }
        file.AddRange(directory);
        file.AddRange(body);
        return file.ToArray();
    }

    private static byte[] Head()
    {
        var t = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(18), 10);
        return t;
    }

    private static byte[] Hhea(int glyphs)
    {
        var t = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(4), 8);
        BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(6), -2);
        BinaryPrimitives.WriteInt16BigEndian(t.AsSpan(8), 2);
        // The number of entries in hmtx. It equals the glyph count in maxp, so each glyph has an
        // advance of its own.
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(34), (ushort)glyphs);
        return t;
    }

    private static byte[] Maxp(int glyphs)
    {
        var t = new byte[6];
        BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4), (ushort)glyphs);
        return t;
    }

    private static byte[] Hmtx(ushort[] advances)
    {
        // Four bytes a glyph: the advance, then a side bearing left at zero. Glyph 0 takes the
        // first entry, so advances[0] goes to byte 4 as glyph 1.
        var t = new byte[4 * (advances.Length + 1)];
        BinaryPrimitives.WriteUInt16BigEndian(t, 7);
        for (int i = 0; i < advances.Length; i++) BinaryPrimitives.WriteUInt16BigEndian(t.AsSpan(4 * (i + 1)), advances[i]);
        return t;
    }

    /// <summary>Glyph i + 1 for the i-th codepoint; BMP codepoints in a format 4 map, all of them in a format 12 map too.</summary>
    private static byte[] Cmap(int[] codepoints, bool format12)
    {
        int[] bmp = codepoints.Where(c => c <= 0xFFFF).ToArray();
        // Format 4: one segment per codepoint plus the closing 0xFFFF segment, glyph = code + delta.
        int segments = bmp.Length + 1;
        // 14 bytes of header, 2 of padding and four 2-byte arrays: end codes, start codes, deltas
        // and range offsets. The range offsets stay zero, which tells a reader to add the delta to
        // the code.
        var f4 = new byte[16 + 8 * segments];
        BinaryPrimitives.WriteUInt16BigEndian(f4, 4);
        BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(2), (ushort)f4.Length);
        BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(6), (ushort)(2 * segments));
        int ends = 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int code = s < bmp.Length ? bmp[s] : 0xFFFF;
            // The index is looked up in the full list, not in bmp, so both formats give a
            // codepoint the same glyph number.
            int glyph = s < bmp.Length ? Array.IndexOf(codepoints, code) + 1 : 0;
            BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(ends + 2 * s), (ushort)code);
            BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(starts + 2 * s), (ushort)code);
            // The sum wraps at 65536, which lets a delta be negative: for the space 1 - 32 is
            // stored as 65505, and 32 + 65505 comes back to 1. The closing segment stores 1, which
            // takes 0xFFFF to glyph 0.
            BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(deltas + 2 * s), (ushort)((glyph - code) & 0xFFFF));
        }

        byte[] f12 = [];
        if (format12)
        {
            f12 = new byte[16 + 12 * codepoints.Length];
            BinaryPrimitives.WriteUInt16BigEndian(f12, 12);
            BinaryPrimitives.WriteUInt32BigEndian(f12.AsSpan(4), (uint)f12.Length);
            BinaryPrimitives.WriteUInt32BigEndian(f12.AsSpan(12), (uint)codepoints.Length);
            for (int i = 0; i < codepoints.Length; i++)
            {
                // A group is first code, last code and first glyph; here each spans a single
                // codepoint.
                Span<byte> group = f12.AsSpan(16 + 12 * i);
                BinaryPrimitives.WriteUInt32BigEndian(group, (uint)codepoints[i]);
                BinaryPrimitives.WriteUInt32BigEndian(group[4..], (uint)codepoints[i]);
                BinaryPrimitives.WriteUInt32BigEndian(group[8..], (uint)(i + 1));
            }
        }

        int records = format12 ? 2 : 1;
        // Offsets in these records count from the start of the cmap table, not of the file, so
        // baseOffset plays no part here.
        int header = 4 + 8 * records;
        var cmap = new byte[header + f4.Length + f12.Length];
        BinaryPrimitives.WriteUInt16BigEndian(cmap.AsSpan(2), (ushort)records);
        WriteRecord(cmap.AsSpan(4), 3, 1, header);
        f4.CopyTo(cmap, header);
        if (format12)
        {
            WriteRecord(cmap.AsSpan(12), 3, 10, header + f4.Length);
            f12.CopyTo(cmap, header + f4.Length);
        }
        return cmap;
    }

    private static void WriteRecord(Span<byte> record, ushort platform, ushort encoding, int offset)
    {
        BinaryPrimitives.WriteUInt16BigEndian(record, platform);
        BinaryPrimitives.WriteUInt16BigEndian(record[2..], encoding);
        BinaryPrimitives.WriteUInt32BigEndian(record[4..], (uint)offset);
    }
}
