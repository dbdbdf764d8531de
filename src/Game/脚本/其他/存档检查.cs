using System.Buffers;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>Lists what a save file holds, for the command line ("save inspect FILE"). Reads only; never moves the file.</summary>
public static class 存档检查
{
    /// <summary>
    /// The members of the file's record, one per line, then whether it is a usable save record.
    /// Raises <see cref="IOException"/> when the file cannot be read (also for a device, pipe or folder, and past
    /// the save's size cap) and <see cref="NrbfFormatException"/> when it is no NRBF class record at all.
    /// </summary>
    public static string Describe(string path)
    {
        NrbfClass record = 读取(path, out long length);
        return Describe(path, length, record, 不是存档的原因(record));
    }

    /// <summary>The listing of a record already read, ending with the verdict <paramref name="原因"/> (null: a valid save).</summary>
    public static string Describe(string path, long length, NrbfClass record, string? 原因)
    {
        var text = new StringBuilder(列出(path, length, record));
        text.AppendLine(原因 is null ? "valid save record" : "not a valid save record: " + 原因);
        foreach (string 超出 in 超出范围(record)) text.Append("out of the game's range (held to it on load): ").AppendLine(超出);
        return text.ToString();
    }

    /// <summary>The file's NRBF class record; raises as <see cref="Describe"/> does.</summary>
    public static NrbfClass 读取(string path, out long length)
    {
        // a device, pipe or folder is refused before it is opened, and nothing past the save's size cap is read
        byte[] bytes = BoundedFile.ReadAllBytes(path, 存档文件.最大字节数);
        length = bytes.Length;
        return NrbfReader.Read(bytes);
    }

    /// <summary>Why the game would refuse this record as its save, or null when it would load it.</summary>
    public static string? 不是存档的原因(NrbfClass record)
    {
        try
        {
            存档编码.从Nrbf读取(record);
            return null;
        }
        catch (NrbfFormatException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// The members of a valid save record the game would change on load (with the shipped tuning), each with the
    /// game's range; empty when it takes the record as it is or the record is no save.
    /// </summary>
    public static List<string> 超出范围(NrbfClass record)
    {
        try
        {
            return 存档数值范围.超出范围(存档编码.从Nrbf读取(record), 系统脚本.默认最大恢复体力时间, 系统脚本.默认各技能最大等级);
        }
        catch (NrbfFormatException)
        {
            return [];
        }
    }

    /// <summary>
    /// The save's members as one flat JSON object, keys in file order, for scripts: numbers as numbers (singles in their
    /// shortest round-trip form), lists as arrays, texts as strings. Members the save record does not have are left out.
    /// </summary>
    public static string Json(NrbfClass record)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            foreach (NrbfMember member in record.Members)
            {
                if (!存档成员.Contains(member.Name)) continue;
                json.WritePropertyName(member.Name);
                写值(json, member.Value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static readonly HashSet<string> 存档成员 =
        typeof(存档数据结构).GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);

    private static void 写值(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            // JSON has no NaN or infinity: such a value is written as its name, as System.Text.Json's named literals are
            case float f when !float.IsFinite(f): json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture)); break;
            case double d when !double.IsFinite(d): json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture)); break;
            case float f: json.WriteRawValue(f.ToString("R", CultureInfo.InvariantCulture)); break;
            case double d: json.WriteRawValue(d.ToString("R", CultureInfo.InvariantCulture)); break;
            case NrbfList<int> list:
                json.WriteStartArray();
                foreach (int i in list.Items) json.WriteNumberValue(i);
                json.WriteEndArray();
                break;
            case NrbfList<string?> list:
                json.WriteStartArray();
                foreach (string? s in list.Items)
                {
                    if (s is null) json.WriteNullValue();
                    else json.WriteStringValue(s);
                }
                json.WriteEndArray();
                break;
            case IFormattable number: json.WriteRawValue(number.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    private static string 列出(string path, long length, NrbfClass record)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{path}: {length} bytes").AppendLine();
        text.Append("library: ").AppendLine(record.LibraryName);
        text.Append(CultureInfo.InvariantCulture, $"class: {record.ClassName} ({record.Members.Count} members)").AppendLine();
        foreach (NrbfMember member in record.Members)
            text.Append(CultureInfo.InvariantCulture, $"  {member.Name} {member.Kind} = {Value(member)}").AppendLine();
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

    // one member per line: a name's own line breaks are shown as escapes, and every other control character too
    private static string Quote(string s) =>
        "\"" + ConsoleText.Escape(s.Replace("\\", "\\\\").Replace("\"", "\\\"").Replace("\r", "\\r").Replace("\n", "\\n").Replace("\t", "\\t")) + "\"";
}
