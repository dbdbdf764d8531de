/*
 * Finds where named functions sit in a library's file, so that MousePresses can locate one the
 * library does not export. Read checks the ELF header, walks the section headers to the first
 * symbol table and follows its link to the string table that holds the names. Find then scans the
 * symbols once and fills a result array parallel to the requested names. The values are the file's
 * own addresses, so the caller shifts them by a symbol whose loaded address it knows.
 */
namespace Shellfall.Engine;

/// <summary>Reads the values of named symbols from a 64-bit little-endian ELF file's full symbol table (.symtab).</summary>
internal static class ElfSymbols
{
    private const uint SymbolTable = 2;

    /// <summary>Each name's value (0 when absent), or null when the file is no such ELF or has no symbol table.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        byte[] f = File.ReadAllBytes(path);
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F') return null;
        // Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is little-endian); the
        // fixed offsets below hold only for that layout.
        if (f[4] != 2 || f[5] != 1) return null;
        var span = new ReadOnlySpan<byte>(f);
        long shoff = (long)U64(span, 0x28);
        int shentsize = U16(span, 0x3A), shnum = U16(span, 0x3C);
        if (shentsize < 64 || shoff <= 0 || shoff + (long)shnum * shentsize > f.Length) return null;
        for (int i = 0; i < shnum; i++)
        {
            int sh = (int)(shoff + (long)i * shentsize);
            if (U32(span, sh + 4) != SymbolTable) continue;
            long symOff = (long)U64(span, sh + 0x18), symSize = (long)U64(span, sh + 0x20);
            int link = (int)U32(span, sh + 0x28);
            if (link >= shnum || symOff + symSize > f.Length) return null;
            int strSh = (int)(shoff + (long)link * shentsize);
            long strOff = (long)U64(span, strSh + 0x18), strSize = (long)U64(span, strSh + 0x20);
            if (strOff + strSize > f.Length) return null;
            return Find(span, symOff, symSize, span.Slice((int)strOff, (int)strSize), names);
        }
        return null;
    }

    private static ulong[] Find(ReadOnlySpan<byte> f, long symOff, long symSize, ReadOnlySpan<byte> strings, string[] names)
    {
        var values = new ulong[names.Length];
        byte[][] wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes(n));
        // A 64-bit symbol entry takes 24 bytes: the name's offset in the string table at 0, the
        // value at 8.
        for (long s = symOff; s + 24 <= symOff + symSize; s += 24)
        {
            int nameAt = (int)U32(f, (int)s);
            if (nameAt <= 0 || nameAt >= strings.Length) continue;
            ReadOnlySpan<byte> rest = strings[nameAt..];
            int end = rest.IndexOf((byte)0);
            ReadOnlySpan<byte> name = end < 0 ? rest : rest[..end];
            // The first non-zero value wins when a name occurs twice.
            for (int w = 0; w < wanted.Length; w++)
                if (values[w] == 0 && name.SequenceEqual(wanted[w])) values[w] = U64(f, (int)s + 8);
        }
        return values;
    }

    private static ushort U16(ReadOnlySpan<byte> f, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt16LittleEndian(f[at..]);
    private static uint U32(ReadOnlySpan<byte> f, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(f[at..]);
    private static ulong U64(ReadOnlySpan<byte> f, int at) => System.Buffers.Binary.BinaryPrimitives.ReadUInt64LittleEndian(f[at..]);
}
