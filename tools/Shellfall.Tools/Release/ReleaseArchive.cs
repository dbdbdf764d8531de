using System.Formats.Tar;
using System.IO.Compression;

namespace Shellfall.Tools.Release;

/// <summary>
/// Packs a release folder into its archive, the folder itself as the one top entry. Names are written as UTF-8 the
/// way each format defines it (the zip's UTF-8 flag, tar's PAX path), so the content's Chinese file names survive
/// any reader that follows the format; file modes are kept, so the Linux executable stays executable.
/// </summary>
internal static class ReleaseArchive
{
    public static void Write(string folder, string archive)
    {
        bool zip = archive.EndsWith(".zip", StringComparison.OrdinalIgnoreCase);
        if (!zip && !archive.EndsWith(".tar.gz", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException($"{archive}: the archive must end in .zip or .tar.gz");
        folder = Path.GetFullPath(folder.TrimEnd(Path.DirectorySeparatorChar));
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"{folder}: no such folder");
        string top = Path.GetFileName(folder);
        string[] files = Directory.GetFiles(folder, "*", SearchOption.AllDirectories);
        // a fixed order makes the same folder give the same archive
        Array.Sort(files, StringComparer.Ordinal);

        string partial = archive + ".part";
        using (var stream = new FileStream(partial, FileMode.Create, FileAccess.Write))
        {
            if (zip) WriteZip(stream, folder, top, files);
            else WriteTarGz(stream, folder, top, files);
        }
        File.Move(partial, archive, overwrite: true);
    }

    private static string EntryName(string folder, string top, string file) =>
        top + "/" + Path.GetRelativePath(folder, file).Replace(Path.DirectorySeparatorChar, '/');

    private static void WriteZip(Stream stream, string folder, string top, string[] files)
    {
        // entryNameEncoding UTF-8: every name is stored as UTF-8, flagged so when it is not plain ASCII
        using var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true, entryNameEncoding: System.Text.Encoding.UTF8);
        foreach (string file in files)
            zip.CreateEntryFromFile(file, EntryName(folder, top, file), CompressionLevel.SmallestSize);
    }

    private static void WriteTarGz(Stream stream, string folder, string top, string[] files)
    {
        using var gzip = new GZipStream(stream, CompressionLevel.SmallestSize, leaveOpen: true);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax, leaveOpen: true);
        var folders = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in files)
        {
            for (string? dir = Path.GetDirectoryName(file); dir is not null && dir.Length >= folder.Length; dir = Path.GetDirectoryName(dir))
                folders.Add(dir);
        }
        var ordered = folders.ToList();
        ordered.Sort(StringComparer.Ordinal);
        foreach (string dir in ordered)
            tar.WriteEntry(dir, dir == folder ? top + "/" : EntryName(folder, top, dir) + "/");
        foreach (string file in files)
            tar.WriteEntry(file, EntryName(folder, top, file));
    }
}
