/*
 * Reads a Windows executable as plain bytes, so it works on any system and never runs the file.
 * Read checks the two signatures, takes the subsystem from the optional header, and builds a
 * section table that turns memory addresses into file offsets. With that it finds the resource
 * tree, whose directories Entries lists level by level. An executable without resources gives a
 * record with no manifest, icon or version; a file that fails the signature checks throws
 * InvalidDataException.
 */
using System.Text;

namespace Shellfall.Tools.Release;

/// <summary>
/// What a Windows executable tells Windows about itself, read from its PE headers and resource table: the
/// subsystem (console or GUI), the embedded application manifest and whether it has an icon and a version resource.
/// </summary>
internal sealed record WindowsExe(ushort Subsystem, string? Manifest, bool HasIcon, bool HasVersion)
{
    public const ushort GuiSubsystem = 2;
    public const ushort ConsoleSubsystem = 3;

    private const int IconGroup = 14, Version = 16, ManifestType = 24;

    public string SubsystemName => Subsystem switch
    {
        GuiSubsystem => "GUI",
        ConsoleSubsystem => "console",
        _ => $"other ({Subsystem})",
    };

    public static WindowsExe Read(string path)
    {
        byte[] pe = File.ReadAllBytes(path);
        // The 0x40 minimum guarantees that the four bytes at 0x3C, the offset of the PE header,
        // can be read.
        if (pe.Length < 0x40 || pe[0] != 'M' || pe[1] != 'Z') throw new InvalidDataException($"{path}: not a Windows executable (no MZ header)");
        int header = BitConverter.ToInt32(pe, 0x3C);
        // The 24 bytes are the 4-byte signature and the 20-byte file header; the signature is "PE"
        // and two zero bytes, read as a little-endian number.
        if (header <= 0 || header + 24 > pe.Length || BitConverter.ToUInt32(pe, header) != 0x00004550)
            throw new InvalidDataException($"{path}: not a Windows executable (no PE header)");
        int sections = BitConverter.ToUInt16(pe, header + 6);
        int optionalSize = BitConverter.ToUInt16(pe, header + 20);
        int optional = header + 24;
        bool pe32Plus = BitConverter.ToUInt16(pe, optional) == 0x20b;
        ushort subsystem = BitConverter.ToUInt16(pe, optional + 68);
        // The subsystem sits at 68 in both formats, but PE32+ has four 8-byte stack and heap sizes
        // where PE32 has 4-byte ones, which moves the directories from 96 to 112.
        int directories = optional + (pe32Plus ? 112 : 96);
        // Each directory is 8 bytes, address then size, and the resource table is the one at index
        // 2.
        uint resourceRva = BitConverter.ToUInt32(pe, directories + 2 * 8);

        var table = new List<(uint Rva, uint Size, uint Raw)>();
        // Section headers of 40 bytes start right after the optional header, whose length the file
        // states. The larger of the memory and file sizes is kept as the section's extent.
        for (int s = 0, at = optional + optionalSize; s < sections; s++, at += 40)
            table.Add((BitConverter.ToUInt32(pe, at + 12), Math.Max(BitConverter.ToUInt32(pe, at + 8), BitConverter.ToUInt32(pe, at + 16)), BitConverter.ToUInt32(pe, at + 20)));
        // Turns a memory address into a file offset: with a section at 0x3000 stored at 0x1800,
        // address 0x3010 gives 0x1810.
        int Offset(uint rva)
        {
            foreach (var (start, size, raw) in table)
                if (rva >= start && rva < start + size) return (int)(raw + rva - start);
            throw new InvalidDataException($"{path}: address 0x{rva:x} is in no section");
        }

        // Zero means there is no resource table; this must come before Offset, which looks for a
        // section holding the address.
        if (resourceRva == 0) return new WindowsExe(subsystem, null, false, false);
        int root = Offset(resourceRva);
        var types = Entries(pe, root, root).ToDictionary(e => e.Id, e => e.Target);
        string? manifest = null;
        if (types.TryGetValue(ManifestType, out int manifests))
        {
            // type → name → language → data
            int language = Entries(pe, root, Entries(pe, root, manifests).First().Target).First().Target;
            // The leaf holds a memory address and a length. Unlike the directory offsets, the
            // address does not count from the resource root, so it goes through Offset.
            int data = Offset(BitConverter.ToUInt32(pe, language));
            manifest = Encoding.UTF8.GetString(pe, data, BitConverter.ToInt32(pe, language + 4)).TrimStart('\uFEFF');
        }
        return new WindowsExe(subsystem, manifest, types.ContainsKey(IconGroup), types.ContainsKey(Version));
    }

    // a resource directory's entries: id (names count as -1) and the offset of what each points at
    private static IEnumerable<(int Id, int Target)> Entries(byte[] pe, int root, int directory)
    {
        // The header is 16 bytes and ends with two counts, named entries and numbered ones; the
        // 8-byte entries follow.
        int count = BitConverter.ToUInt16(pe, directory + 12) + BitConverter.ToUInt16(pe, directory + 14);
        for (int i = 0; i < count; i++)
        {
            uint name = BitConverter.ToUInt32(pe, directory + 16 + 8 * i);
            uint target = BitConverter.ToUInt32(pe, directory + 20 + 8 * i);
            // The target's top bit only marks a subdirectory, so it is cleared and the caller must
            // know from the depth what it has reached. Targets count from the root, not from the
            // current directory.
            yield return ((name & 0x8000_0000) != 0 ? -1 : (int)name, root + (int)(target & 0x7fff_ffff));
        }
    }
}
