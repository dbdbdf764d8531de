using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Shellfall.Game;

namespace Shellfall;

/// <summary>
/// A replay file: a marker, the header as JSON, the frames (each frame's time step, window state and input, as
/// the backend gave them) and a SHA-256 of all that, so a cut or changed file is told apart from a good one.
/// </summary>
internal static class ReplayFile
{
    public const int Format = 1;
    /// <summary>Far above a 600 s level at 90 fps (about 3 MB).</summary>
    public const long MaxBytes = 64L << 20;
    private static readonly byte[] Marker = "SHELLFALL-REPLAY\n"u8.ToArray();
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = false };
    private static readonly JsonSerializerOptions Shown = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    /// <summary>The data folder's files a level's start depends on.</summary>
    public static readonly string[] StartFiles = [存档文件.文件名, 设置文件.文件名];

    /// <summary>The build of the code that simulates: the engine's, the game's and this program's assemblies.</summary>
    public static string Build
    {
        get
        {
            var ids = new StringBuilder();
            foreach (Type t in new[] { typeof(Runtime), typeof(游戏内容), typeof(ReplayFile) }) ids.Append(t.Assembly.ManifestModule.ModuleVersionId.ToString("N"));
            return Convert.ToHexStringLower(SHA256.HashData(Encoding.ASCII.GetBytes(ids.ToString())))[..12];
        }
    }

    public static void Write(string path, ReplayHeader header, ReadOnlySpan<byte> frames)
    {
        using var file = new MemoryStream();
        file.Write(Marker);
        byte[] json = JsonSerializer.SerializeToUtf8Bytes(header, Json);
        using (var w = new BinaryWriter(file, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(json.Length);
            w.Write(json);
            w.Write(frames);
        }
        file.Write(SHA256.HashData(file.GetBuffer().AsSpan(0, (int)file.Length)));
        BoundedFile.WriteAllBytes(path, file.GetBuffer().AsSpan(0, (int)file.Length));
    }

    /// <summary>
    /// The header and the frames' bytes, or null with one line saying why the file is no replay, and the exit
    /// code for that (a file that cannot be read, or one that is cut off, changed or foreign).
    /// </summary>
    public static (ReplayHeader Header, byte[] Frames)? Read(string path, out string? fault, out int exitCode)
    {
        byte[] bytes;
        exitCode = ExitCodes.BadInput;
        try
        {
            bytes = BoundedFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the bounded reader's messages start with the path
            fault = e.Message.StartsWith(path, StringComparison.Ordinal) ? e.Message : $"{path}: {e.Message}";
            exitCode = e is InvalidDataException ? ExitCodes.BadInput : ExitCodes.FileFault;
            return null;
        }
        if (!bytes.AsSpan().StartsWith(Marker))
        {
            fault = $"{path}: not a Shellfall replay";
            return null;
        }
        int at = Marker.Length;
        if (bytes.Length < at + 4 || BitConverter.ToInt32(bytes, at) is var length && (length < 2 || length > bytes.Length - at - 4))
        {
            fault = $"{path}: the replay is cut off in its header";
            return null;
        }
        ReplayHeader? header;
        try
        {
            header = JsonSerializer.Deserialize<ReplayHeader>(bytes.AsSpan(at + 4, length), Json);
        }
        catch (JsonException)
        {
            header = null;
        }
        if (header is null || header.Files is null || !AllBase64(header.Files))
        {
            fault = $"{path}: the replay's header is damaged";
            return null;
        }
        if (header.Format != Format)
        {
            fault = $"{path}: a replay of format {header.Format}; this game reads format {Format}";
            return null;
        }
        int framesAt = at + 4 + length;
        int framesEnd = bytes.Length - SHA256.HashSizeInBytes;
        if (framesEnd < framesAt || !SHA256.HashData(bytes.AsSpan(0, framesEnd)).AsSpan().SequenceEqual(bytes.AsSpan(framesEnd)))
        {
            fault = $"{path}: the replay is cut off or was changed (its checksum does not match)";
            return null;
        }
        fault = null;
        return (header, bytes[framesAt..framesEnd]);
    }

    private static bool AllBase64(Dictionary<string, string> files)
    {
        foreach (string data in files.Values)
            if (!Convert.TryFromBase64String(data, new byte[data.Length], out _)) return false;
        return true;
    }

    /// <summary>The header as indented JSON, for `replay FILE`: the start files by name and size in bytes.</summary>
    public static string Describe(ReplayHeader header)
    {
        var sizes = new Dictionary<string, int>();
        foreach ((string name, string data) in header.Files) sizes[name] = Convert.FromBase64String(data).Length;
        System.Text.Json.Nodes.JsonNode node = JsonSerializer.SerializeToNode(header, Json)!;
        node[nameof(ReplayHeader.Files)] = JsonSerializer.SerializeToNode(sizes, Json);
        return node.ToJsonString(Shown);
    }

    /// <summary>SHA-256 of the level's file and of its wave file (empty when one cannot be read).</summary>
    public static (string Level, string Waves) Hashes(string scene)
    {
        string? levelPath = scene == 关卡场景.无尽场景名 ? 关卡文件.无尽路径 : 关卡场景.关卡号(scene) is int n ? 关卡文件.路径(n) : null;
        if (levelPath is null) return ("", "");
        TextAsset? level = Resources.Load<TextAsset>(levelPath);
        if (!level.IsAlive()) return ("", "");
        string waves = "";
        try
        {
            TextAsset? w = Resources.Load<TextAsset>(关卡文件.解析(level.Text).怪物配置);
            if (w.IsAlive()) waves = Hash(w.Bytes);
        }
        catch (InvalidDataException)
        {
            // a level that cannot be read is refused when it is played
        }
        return (Hash(level.Bytes), waves);
    }

    private static string Hash(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>Why this game cannot play the replay back (another version or build, changed level files), or null.</summary>
    public static string? Refusal(ReplayHeader header)
    {
        if (header.Version != CommandLine.Version) return $"This replay was recorded by Shellfall {header.Version}; this is {CommandLine.Version}.";
        if (header.Build != Build) return $"This replay was recorded by another build of Shellfall {header.Version} ({header.Build}; this is {Build}).";
        (string level, string waves) = Hashes(header.Scene);
        if (level != header.LevelHash) return $"The level file of {header.Scene} changed since this replay was recorded.";
        if (waves != header.WavesHash) return $"The wave file of {header.Scene} changed since this replay was recorded.";
        return null;
    }
}
