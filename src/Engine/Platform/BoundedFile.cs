using System.Runtime.InteropServices;

namespace Shellfall.Engine;

/// <summary>
/// Reads files the player or a content author can put anything in: only regular files (a symlink counts when
/// it ends at one), never more than a given size. A device, a FIFO or a directory would hang or exhaust the
/// game; here it is refused with one clear message before it is opened.
/// </summary>
public static class BoundedFile
{
    public enum Kind
    {
        Missing,
        Regular,
        Directory,
        /// <summary>A device, FIFO, socket or a symlink that leads to one of these or nowhere.</summary>
        Other,
    }

    /// <summary>What is at the path, following symlinks, and the size of a regular file.</summary>
    public static Kind KindOf(string path, out long length)
    {
        length = 0;
        if (OperatingSystem.IsLinux() && TryStatx(path, out Kind kind, out length)) return kind;
        // elsewhere devices and FIFOs do not sit among a game's files: the managed view is enough
        if (Directory.Exists(path)) return Kind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return info.LinkTarget is null ? Kind.Missing : Kind.Other;
        length = info.Length;
        return Kind.Regular;
    }

    /// <summary>
    /// The whole file. Raises <see cref="FileNotFoundException"/> when nothing is there, <see cref="NotARegularFileException"/>
    /// for anything but a regular file, <see cref="FileTooLargeException"/> past <paramref name="maxBytes"/>, and the usual
    /// <see cref="IOException"/>/<see cref="UnauthorizedAccessException"/> when reading fails.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        switch (KindOf(path, out long length))
        {
            case Kind.Missing:
                throw new FileNotFoundException($"{path}: no such file", path);
            case Kind.Directory:
                throw new NotARegularFileException($"{path} is a directory, not a file");
            case Kind.Other:
                throw new NotARegularFileException($"{path} is not a regular file (a device, pipe or broken link)");
        }
        if (length > maxBytes) throw new FileTooLargeException($"{path} has {length} bytes, more than the {maxBytes} allowed");
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        // the file may grow between the check and the read: never take more than the cap
        var buffer = new byte[Math.Min(length, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) throw new FileTooLargeException($"{path} has more than the {maxBytes} bytes allowed");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1, Math.Max(4096, (long)buffer.Length * 2)));
            }
            int n = stream.Read(buffer, total, buffer.Length - total);
            if (n == 0) break;
            total += n;
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>As <see cref="ReadAllBytes"/>, decoded as UTF-8 (a byte-order mark is dropped).</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        byte[] bytes = ReadAllBytes(path, maxBytes);
        ReadOnlySpan<byte> span = bytes;
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    /// <summary>
    /// Writes the bytes as the whole file at <paramref name="path"/> through a fresh temporary file beside it and one
    /// rename, so a failed write leaves the old file whole. Only a regular file or nothing is ever replaced: a device,
    /// FIFO or directory there raises <see cref="NotARegularFileException"/> and stays as it was.
    /// </summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        RefuseToReplace(path);
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        // a fresh name opened exclusively: a link or pipe planted at a guessable name is never followed
        string temp = Path.Combine(folder, "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N")[..12] + ".tmp");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            RefuseToReplace(path);
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
        SyncDirectory(folder);
    }

    private static void RefuseToReplace(string path)
    {
        switch (KindOf(path, out _))
        {
            case Kind.Directory:
                throw new NotARegularFileException($"{path} is a directory, not a file; nothing was written");
            case Kind.Other:
                throw new NotARegularFileException($"{path} is not a regular file (a device, pipe or broken link); it was left as it is");
        }
    }

    /// <summary>
    /// Makes a rename inside the folder durable: without it a power cut can bring back the old name. Best effort;
    /// systems without folder handles (Windows) keep renames durable themselves.
    /// </summary>
    public static void SyncDirectory(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int fd = open(folder, OpenReadOnly | (OperatingSystem.IsLinux() ? OpenDirectoryLinux : 0));
            if (fd < 0) return;
            fsync(fd);
            close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    private const int AtCurrentDirectory = -100;
    private const uint StatxType = 0x1;
    private const uint StatxSize = 0x200;
    private const int OpenReadOnly = 0;
    private const int OpenDirectoryLinux = 0x10000;

    private static bool _statxMissing;

    // statx has one layout on every Linux architecture, unlike stat: stx_mode is the u16 at byte 28, stx_size the u64 at 40.
    private static unsafe bool TryStatx(string path, out Kind kind, out long length)
    {
        kind = Kind.Missing;
        length = 0;
        if (_statxMissing) return false;
        byte* buffer = stackalloc byte[256];
        int result;
        try
        {
            result = statx(AtCurrentDirectory, path, 0, StatxType | StatxSize, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            // ENOENT, ENOTDIR: nothing there (a dangling symlink too, when the link itself exists)
            if (errno is 2 or 20)
            {
                kind = new FileInfo(path).LinkTarget is null ? Kind.Missing : Kind.Other;
                return true;
            }
            if (errno == 38) _statxMissing = true;   // ENOSYS: an old kernel
            return false;
        }
        ushort mode = *(ushort*)(buffer + 28);
        length = (long)*(ulong*)(buffer + 40);
        kind = (mode & 0xF000) switch
        {
            0x8000 => Kind.Regular,
            0x4000 => Kind.Directory,
            _ => Kind.Other,
        };
        return true;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern unsafe int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
