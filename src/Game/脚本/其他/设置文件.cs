using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Shellfall.Game;

/// <summary>
/// "设置.json": one JSON object of named sections ("窗口", "广告", …), each read and written by its own owner.
/// The file is the player's to edit, so nothing in it can stop a start: a fault in a section gives that section's
/// defaults and one warning and leaves the other sections as they are; a fault in the file as a whole gives
/// every section its defaults. Writing a section keeps every other section as the player wrote it.
/// </summary>
public sealed class 设置文件
{
    public const string 文件名 = "设置.json";

    /// <summary>A handful of short values; a larger file is refused rather than read (and echoed into logs).</summary>
    public const long 最大字节数 = 64 * 1024;

    /// <summary>
    /// Reads one section: null with the value, or why the section cannot be used (the value is then ignored).
    /// The element has no duplicated names at any depth.
    /// </summary>
    public delegate string? 节读取器<T>(JsonElement 节, out T 值);

    private static readonly JsonDocumentOptions 解析选项 = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string 路径 { get; }

    /// <summary>Why the whole file cannot be used; null when it is missing or readable.</summary>
    public string? 文件错误 { get; }

    // each section's first occurrence, and the names the file holds more than once
    private readonly Dictionary<string, JsonElement> _节 = new(StringComparer.Ordinal);
    private readonly HashSet<string> _重复节 = new(StringComparer.Ordinal);

    private 设置文件(string 路径, string? 文件错误)
    {
        this.路径 = 路径;
        this.文件错误 = 文件错误;
    }

    /// <summary>The settings in the file at <paramref name="路径"/>; never throws, whatever is there.</summary>
    public static 设置文件 读取(string 路径)
    {
        if (BoundedFile.KindOf(路径, out _) == BoundedFile.Kind.Missing) return new 设置文件(路径, null);
        try
        {
            using JsonDocument 文档 = JsonDocument.Parse(BoundedFile.ReadAllText(路径, 最大字节数), 解析选项);
            if (文档.RootElement.ValueKind != JsonValueKind.Object) return new 设置文件(路径, "不是一个 JSON 对象");
            var 文件 = new 设置文件(路径, null);
            foreach (JsonProperty 节 in 文档.RootElement.EnumerateObject())
            {
                if (!文件._节.TryAdd(节.Name, 节.Value.Clone())) 文件._重复节.Add(节.Name);
            }
            return 文件;
        }
        catch (JsonException e)
        {
            return new 设置文件(路径, "无法解析: " + e.Message);
        }
        catch (Exception e)
        {
            return new 设置文件(路径, "无法读取: " + e.Message);
        }
    }

    public bool 有节(string 节名) => _节.ContainsKey(节名);

    /// <summary>
    /// The section's value as <paramref name="读取器"/> reads it. A missing section gives <paramref name="默认"/>
    /// silently; a broken one (or a broken file) gives it with one warning naming the file and the section.
    /// </summary>
    public T 读节<T>(string 节名, T 默认, 节读取器<T> 读取器)
    {
        string? 错误 = 文件错误;
        if (错误 is null)
        {
            if (!_节.TryGetValue(节名, out JsonElement 节)) return 默认;
            错误 = _重复节.Contains(节名) ? "出现了不止一次" : 重复名字(节, "");
            if (错误 is null)
            {
                try
                {
                    错误 = 读取器(节, out T 值);
                    if (错误 is null) return 值;
                }
                catch (Exception e)
                {
                    错误 = "无法读取: " + e.Message;
                }
            }
            错误 = $" 的 \"{节名}\" {错误}";
        }
        else 错误 = " " + 错误;
        Debug.LogWarning($"设置文件 {路径}{错误}, \"{节名}\" 用默认值");
        return 默认;
    }

    // "宽" given twice means two answers: the section cannot say which one the player meant
    private static string? 重复名字(JsonElement 值, string 位置)
    {
        switch (值.ValueKind)
        {
            case JsonValueKind.Object:
                var 名字 = new HashSet<string>(StringComparer.Ordinal);
                foreach (JsonProperty 项 in 值.EnumerateObject())
                {
                    string 这里 = 位置.Length == 0 ? 项.Name : 位置 + "." + 项.Name;
                    if (!名字.Add(项.Name)) return $"的 \"{这里}\" 出现了不止一次";
                    if (重复名字(项.Value, 这里) is string 错误) return 错误;
                }
                return null;
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement 项 in 值.EnumerateArray())
                {
                    if (重复名字(项, $"{位置}[{i++}]") is string 错误) return 错误;
                }
                return null;
            default:
                return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="值"/> as the file's section <paramref name="节名"/>, keeping every other section as
    /// it stands (a section given twice becomes one). A file that is not a JSON object, or that cannot be read, is
    /// left alone: rewriting it would lose what the player wrote there. False, with one warning, when nothing was written.
    /// </summary>
    public static bool 写节(string 路径, string 节名, JsonNode 值)
    {
        if (Application.PersistentDataReadOnly)
        {
            Debug.Log($"数据文件夹本次只读, \"{节名}\" 没有保存");
            return false;
        }
        try
        {
            byte[] 字节 = 合并(路径, 节名, 值, out string? 不写的原因);
            if (不写的原因 is not null)
            {
                Debug.LogWarning($"设置文件 {路径} {不写的原因}, \"{节名}\" 没有保存");
                return false;
            }
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(路径))!);
            BoundedFile.WriteAllBytes(路径, 字节);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"设置文件 {路径} 无法写入, \"{节名}\" 没有保存: {e.Message}");
            return false;
        }
    }

    private static readonly JsonWriterOptions 写出选项 = new() { Indented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static byte[] 合并(string 路径, string 节名, JsonNode 值, out string? 不写的原因)
    {
        不写的原因 = null;
        JsonDocument? 原文件 = null;
        try
        {
            if (BoundedFile.KindOf(路径, out _) != BoundedFile.Kind.Missing)
            {
                try
                {
                    原文件 = JsonDocument.Parse(BoundedFile.ReadAllText(路径, 最大字节数), 解析选项);
                }
                catch (JsonException e)
                {
                    不写的原因 = "无法解析: " + e.Message;
                    return [];
                }
                if (原文件.RootElement.ValueKind != JsonValueKind.Object)
                {
                    不写的原因 = "不是一个 JSON 对象";
                    return [];
                }
            }
            var 输出 = new MemoryStream();
            using (var 写 = new Utf8JsonWriter(输出, 写出选项))
            {
                写.WriteStartObject();
                bool 已写 = false;
                if (原文件 is not null)
                {
                    foreach (JsonProperty 节 in 原文件.RootElement.EnumerateObject())
                    {
                        if (节.Name != 节名)
                        {
                            写.WritePropertyName(节.Name);
                            写.WriteRawValue(节.Value.GetRawText(), skipInputValidation: true);
                        }
                        else if (!已写)
                        {
                            写.WritePropertyName(节名);
                            值.WriteTo(写);
                            已写 = true;
                        }
                    }
                }
                if (!已写)
                {
                    写.WritePropertyName(节名);
                    值.WriteTo(写);
                }
                写.WriteEndObject();
            }
            输出.Write(Encoding.UTF8.GetBytes(Environment.NewLine));
            return 输出.ToArray();
        }
        finally
        {
            原文件?.Dispose();
        }
    }
}
