using System.Globalization;
using System.Text;

namespace Shellfall.Game;

/// <summary>Lists what a save file holds, for the command line ("save inspect FILE"). Reads only; never moves the file.</summary>
public static class 存档检查
{
    /// <summary>
    /// The members of the file's record, one per line, then whether it is a usable save record.
    /// Raises <see cref="IOException"/> when the file cannot be read and <see cref="NrbfFormatException"/>
    /// when it is no NRBF class record at all.
    /// </summary>
    public static string Describe(string path)
    {
        var file = new FileInfo(path);
        if (!file.Exists) throw new FileNotFoundException($"no such file: {path}", path);
        if (file.Length > 存档文件.最大字节数) throw new NrbfFormatException($"{path}: {file.Length} bytes is too large for a save");
        byte[] bytes = File.ReadAllBytes(path);
        NrbfClass record = NrbfReader.Read(bytes);

        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{path}: {bytes.Length} bytes").AppendLine();
        text.Append("library: ").AppendLine(record.LibraryName);
        text.Append(CultureInfo.InvariantCulture, $"class: {record.ClassName} ({record.Members.Count} members)").AppendLine();
        foreach (NrbfMember member in record.Members)
            text.Append(CultureInfo.InvariantCulture, $"  {member.Name} {member.Kind} = {Value(member)}").AppendLine();
        try
        {
            存档编码.从Nrbf读取(record);
            text.AppendLine("valid save record");
        }
        catch (NrbfFormatException e)
        {
            text.Append("not a valid save record: ").AppendLine(e.Message);
        }
        return text.ToString();
    }

    private static string Value(NrbfMember member) => member.Value switch
    {
        null => "null",
        string s => Quote(s),
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        NrbfList<int> list => $"[{string.Join(", ", list.Items)}] (capacity {list.Capacity})",
        NrbfList<string?> list => $"[{string.Join(", ", list.Items.Select(s => s is null ? "null" : Quote(s)))}] (capacity {list.Capacity})",
        long ticks when member.Name == nameof(存档数据结构.结束时间) => $"{ticks} ({Date(ticks)})",
        long ticks when member.Name is nameof(存档数据结构.体力恢复时间) or nameof(存档数据结构.无限体力剩余时间) =>
            $"{ticks} ({(ticks / (double)TimeSpan.TicksPerSecond).ToString(CultureInfo.InvariantCulture)} s)",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        object other => other.ToString() ?? "",
    };

    private static string Date(long ticks) =>
        ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks
            ? new DateTime(ticks).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture) + " local"
            : "not a date";

    private static string Quote(string s) => "\"" + s.Replace("\\", "\\\\").Replace("\"", "\\\"") + "\"";
}
