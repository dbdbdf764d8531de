namespace Shellfall;

/// <summary>--record-audio: the file the mix is rendered into, opened before the game starts so a bad path costs nothing.</summary>
internal static class AudioRecording
{
    /// <summary>The file, created (or emptied) for writing; null with <paramref name="fault"/> when it cannot be.</summary>
    public static FileStream? Open(string path, out string? fault)
    {
        fault = null;
        try
        {
            if (Directory.Exists(path)) throw new IOException("it is a folder");
            return new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = $"--record-audio: cannot write {path}: {e.Message}";
            return null;
        }
    }
}
