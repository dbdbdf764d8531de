using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// One language's table as a file: a JSON object from text key to text. Read without a runtime, so the tools and
/// the tests check the shipped tables the way the game reads them.
/// </summary>
public static class 文本表文件
{
    /// <summary>A table is a few hundred short texts; a larger file is refused rather than read.</summary>
    public const long 最大字节数 = 1024 * 1024;

    private static readonly JsonDocumentOptions 解析选项 = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The table in a file; null with the reason when the file is missing, unreadable or not a JSON object of texts.</summary>
    public static Dictionary<string, string>? 读取(string 路径, out string? 问题)
    {
        问题 = null;
        if (BoundedFile.KindOf(路径, out _) == BoundedFile.Kind.Missing)
        {
            问题 = "文件不存在";
            return null;
        }
        try
        {
            return 解析(BoundedFile.ReadAllText(路径, 最大字节数), out 问题);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            问题 = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The texts of a table's JSON. A member whose value is not a text is left out (the game then falls back to
    /// Chinese for it), and named in <paramref name="问题"/>; a text that is not a JSON object gives null.
    /// </summary>
    public static Dictionary<string, string>? 解析(string json, out string? 问题)
    {
        问题 = null;
        try
        {
            using JsonDocument 文档 = JsonDocument.Parse(json, 解析选项);
            if (文档.RootElement.ValueKind != JsonValueKind.Object)
            {
                问题 = "不是一个 JSON 对象";
                return null;
            }
            var 表 = new Dictionary<string, string>(StringComparer.Ordinal);
            var 不是文本 = new List<string>();
            foreach (JsonProperty 项 in 文档.RootElement.EnumerateObject())
            {
                if (项.Value.ValueKind == JsonValueKind.String) 表[项.Name] = 项.Value.GetString()!;
                else 不是文本.Add(项.Name);
            }
            if (不是文本.Count > 0) 问题 = "这些键的值不是文本: " + string.Join(", ", 不是文本);
            return 表;
        }
        catch (JsonException e)
        {
            问题 = "无法解析: " + e.Message;
            return null;
        }
    }
}
