using System.Formats.Tar;
using System.IO.Compression;
using System.Text;

namespace Shellfall.Game.Tests.Release;

/// <summary>
/// Reads archive names the way the formats define them, with nothing guessed: a zip name is UTF-8 only when its
/// entry says so (otherwise it is IBM437, which is how a Chinese name gets garbled), a tar name comes from its PAX path.
/// </summary>
internal static class StrictArchive
{
    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    public static List<string> ZipNames(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        int end = -1;
        for (int i = bytes.Length - 22; i >= Math.Max(0, bytes.Length - 22 - 65535); i--)
            if (BitConverter.ToUInt32(bytes, i) == 0x06054b50) { end = i; break; }
        if (end < 0) throw new InvalidDataException($"{path}: no end of central directory");
        int count = BitConverter.ToUInt16(bytes, end + 10);
        int at = (int)BitConverter.ToUInt32(bytes, end + 16);
        var names = new List<string>(count);
        for (int e = 0; e < count; e++)
        {
            if (BitConverter.ToUInt32(bytes, at) != 0x02014b50) throw new InvalidDataException($"{path}: entry {e} is not a central directory header");
            int flags = BitConverter.ToUInt16(bytes, at + 8);
            int nameLength = BitConverter.ToUInt16(bytes, at + 28);
            int extra = BitConverter.ToUInt16(bytes, at + 30);
            int comment = BitConverter.ToUInt16(bytes, at + 32);
            var name = new ReadOnlySpan<byte>(bytes, at + 46, nameLength);
            bool utf8 = (flags & 0x800) != 0;
            if (!utf8 && name.ContainsAnyExceptInRange((byte)0, (byte)0x7f))
                throw new InvalidDataException($"{path}: entry {e} has a non-ASCII name without the UTF-8 flag (a reader takes it as IBM437)");
            names.Add(Utf8.GetString(name));
            at += 46 + nameLength + extra + comment;
        }
        return names;
    }

    public static List<(string Name, UnixFileMode Mode)> TarGzEntries(string path)
    {
        using var file = File.OpenRead(path);
        using var gzip = new GZipStream(file, CompressionMode.Decompress);
        using var tar = new TarReader(gzip);
        var entries = new List<(string, UnixFileMode)>();
        while (tar.GetNextEntry() is TarEntry entry)
        {
            // a name longer than ustar's or not ASCII must come from the PAX header, where it is UTF-8 by definition
            if (entry.Name.Any(c => c > 0x7f) && entry is not PaxTarEntry)
                throw new InvalidDataException($"{path}: {entry.Name} is not in a PAX entry");
            entries.Add((entry.Name, entry.Mode));
        }
        return entries;
    }
}
