using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// Writes an edited level back into its file's own text: members and pieces that did not change keep their bytes
/// (comments, layout, the members they leave out), changed pieces are rewritten on their line, new ones added in the
/// list's layout. A level without a file is written whole, one piece per line as the shipped ones are.
/// </summary>
public static class 关卡写出
{
    /// <summary>The board's lists, in file order.</summary>
    public static readonly string[] 列表们 = ["翻倍条", "销毁条", "堆叠块", "黑洞", "障碍物", "道具"];
    private static readonly string[] 标量们 = ["怪物配置", "最小金币数", "最大金币数", "杯子x"];

    private static readonly JsonSerializerOptions 比较选项 = new() { IncludeFields = true };

    /// <summary>Where a top-level member sits: its value's bytes, and for a list each piece's bytes.</summary>
    private sealed record 成员位置(int 开始, int 结束, List<(int 开始, int 结束)> 项);

    /// <summary>
    /// The new text of the level. <paramref name="原文"/> and <paramref name="原数据"/> are the file as opened (null for a
    /// new level); <paramref name="来源"/> gives, per list, the index each piece had in the opened file (-1: new).
    /// </summary>
    public static string 写出(string? 原文, 关卡文件数据? 原数据, 关卡文件数据 数据, IReadOnlyDictionary<string, List<int>> 来源, int 关卡号)
    {
        if (原文 is null || 原数据 is null) return 新文件(数据, 关卡号);
        Dictionary<string, 成员位置> 位置 = 找成员(原文);
        var 改动 = new List<(int 开始, int 结束, string 文本)>();
        var 加上 = new StringBuilder();

        foreach (string 名 in 标量们)
        {
            object? 新值 = 字段(名).GetValue(数据), 旧值 = 字段(名).GetValue(原数据);
            if (Equals(新值, 旧值)) continue;
            if (位置.TryGetValue(名, out 成员位置? p)) 改动.Add((p.开始, p.结束, 值文本(新值)));
            else 加上.Append(",\n  \"" + 名 + "\": " + 值文本(新值));
        }
        foreach (string 名 in 列表们)
        {
            var 新列 = (System.Collections.IList)字段(名).GetValue(数据)!;
            var 旧列 = (System.Collections.IList)字段(名).GetValue(原数据)!;
            List<int> 源 = 来源.TryGetValue(名, out List<int>? s) ? s : Enumerable.Repeat(-1, 新列.Count).ToList();
            位置.TryGetValue(名, out 成员位置? p);
            改一列(原文, 名, 新列, 旧列, 源, p, 改动, 加上);
        }
        if (加上.Length > 0)
        {
            // after the last member's value, before the closing brace (and any comment after that value)
            int 末 = 位置.Values.Count == 0 ? 原文.IndexOf('{') + 1 : 位置.Values.Max(v => v.结束);
            string 文本 = 位置.Values.Count == 0 ? 加上.ToString()[1..] + "\n" : 加上.ToString();
            改动.Add((末, 末, 文本));
        }
        var 结果 = new StringBuilder(原文);
        foreach ((int 开始, int 结束, string 文本) in 改动.OrderByDescending(c => c.开始).ThenByDescending(c => c.结束))
            结果.Remove(开始, 结束 - 开始).Insert(开始, 文本);
        return 结果.ToString();
    }

    private static void 改一列(string 原文, string 名, System.Collections.IList 新列, System.Collections.IList 旧列, List<int> 源,
        成员位置? p, List<(int, int, string)> 改动, StringBuilder 加上)
    {
        bool 原样 = 新列.Count == 旧列.Count;
        for (int i = 0; 原样 && i < 新列.Count; i++) 原样 = 源[i] == i && 相同(新列[i], 旧列[i]);
        if (原样) return;
        if (p is null || p.项.Count != 旧列.Count)
        {
            string 列文本 = 列(新列, "  ");
            if (p is null) 加上.Append(",\n  \"" + 名 + "\": " + 列文本);
            else 改动.Add((p.开始, p.结束, 列文本));
            return;
        }
        if (新列.Count == 0)
        {
            改动.Add((p.开始, p.结束, "[]"));
            return;
        }
        if (p.项.Count == 0)
        {
            改动.Add((p.开始, p.结束, 列(新列, "  ")));
            return;
        }
        // pieces in place keep their separators (a comment after a piece stays with it); otherwise the first separator for all
        bool 同位 = 新列.Count == 旧列.Count && Enumerable.Range(0, 源.Count).All(i => 源[i] == i);
        string 分隔 = p.项.Count > 1 ? 原文[p.项[0].结束..p.项[1].开始] : ",\n    ";
        var 文本 = new StringBuilder();
        for (int i = 0; i < 新列.Count; i++)
        {
            if (i > 0) 文本.Append(同位 ? 原文[p.项[i - 1].结束..p.项[i].开始] : 分隔);
            int o = 源[i];
            文本.Append(o >= 0 && o < 旧列.Count && 相同(新列[i], 旧列[o]) ? 原文[p.项[o].开始..p.项[o].结束]
                : 项(新列[i]!, o >= 0 && o < 旧列.Count ? 成员名(原文[p.项[o].开始..p.项[o].结束]) : null));
        }
        改动.Add((p.项[0].开始, p.项[^1].结束, 文本.ToString()));
    }

    private static bool 相同(object? a, object? b) => JsonSerializer.Serialize(a, 比较选项) == JsonSerializer.Serialize(b, 比较选项);

    private static FieldInfo 字段(string 名) => typeof(关卡文件数据).GetField(名)!;

    // --- finding the members in the file's text ---

    private static Dictionary<string, 成员位置> 找成员(string 原文)
    {
        byte[] 字节 = Encoding.UTF8.GetBytes(原文);
        var 读 = new Utf8JsonReader(字节, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var 结果 = new Dictionary<string, 成员位置>();
        string? 名 = null;
        int 开始 = 0;
        List<(int, int)>? 项 = null;
        int 项开始 = 0;
        while (读.Read())
        {
            int 深 = 读.CurrentDepth;
            switch (读.TokenType)
            {
                case JsonTokenType.PropertyName when 深 == 1:
                    名 = 读.GetString();
                    break;
                case JsonTokenType.StartArray when 深 == 1:
                    开始 = 字符位置(字节, (int)读.TokenStartIndex);
                    项 = new List<(int, int)>();
                    break;
                case JsonTokenType.StartObject when 深 == 2 && 项 is not null:
                    项开始 = 字符位置(字节, (int)读.TokenStartIndex);
                    break;
                case JsonTokenType.EndObject when 深 == 2 && 项 is not null:
                    项.Add((项开始, 字符位置(字节, (int)读.BytesConsumed)));
                    break;
                case JsonTokenType.EndArray when 深 == 1 && 名 is not null:
                    结果[名] = new 成员位置(开始, 字符位置(字节, (int)读.BytesConsumed), 项 ?? new());
                    项 = null;
                    名 = null;
                    break;
                case JsonTokenType.StartObject when 深 == 1 && 名 is not null:
                    开始 = 字符位置(字节, (int)读.TokenStartIndex);
                    读.Skip();
                    结果[名] = new 成员位置(开始, 字符位置(字节, (int)读.BytesConsumed), new());
                    名 = null;
                    break;
                case JsonTokenType.String or JsonTokenType.Number or JsonTokenType.True or JsonTokenType.False or JsonTokenType.Null when 深 == 1 && 名 is not null:
                    结果[名] = new 成员位置(字符位置(字节, (int)读.TokenStartIndex), 字符位置(字节, (int)读.BytesConsumed), new());
                    名 = null;
                    break;
            }
        }
        return 结果;
    }

    // byte offsets of the reader into positions in the string
    private static int 字符位置(byte[] 字节, int 字节位置) => Encoding.UTF8.GetCharCount(字节, 0, 字节位置);

    private static HashSet<string> 成员名(string 项文本)
    {
        using JsonDocument 文档 = JsonDocument.Parse(项文本, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        return 文档.RootElement.EnumerateObject().Select(m => m.Name).ToHashSet();
    }

    // --- writing pieces ---

    private static string 新文件(关卡文件数据 d, int 关卡号)
    {
        var sb = new StringBuilder("{\n");
        sb.Append("  // 第" + 关卡号 + "关\n");
        sb.Append("  \"怪物配置\": " + 值文本(d.怪物配置) + ",\n");
        sb.Append("  \"最小金币数\": " + d.最小金币数 + ",\n");
        sb.Append("  \"最大金币数\": " + d.最大金币数 + ",\n");
        sb.Append("  \"杯子x\": " + 值文本(d.杯子x));
        foreach (string 名 in 列表们)
        {
            var 列表 = (System.Collections.IList)字段(名).GetValue(d)!;
            if (列表.Count > 0) sb.Append(",\n  \"" + 名 + "\": " + 列(列表, "  "));
        }
        if (d.无尽加强 is not null) sb.Append(",\n  \"无尽加强\": " + 项(d.无尽加强, null));
        return sb.Append("\n}\n").ToString();
    }

    private static string 列(System.Collections.IList 列表, string 缩进)
    {
        if (列表.Count == 0) return "[]";
        var sb = new StringBuilder("[\n");
        for (int i = 0; i < 列表.Count; i++)
            sb.Append(缩进 + "  " + 项(列表[i]!, null) + (i < 列表.Count - 1 ? ",\n" : "\n"));
        return sb.Append(缩进 + "]").ToString();
    }

    /// <summary>One piece on one line: its position, then every member it had in the file or that differs from the default.</summary>
    private static string 项(object 值, HashSet<string>? 原有)
    {
        object 默认 = Activator.CreateInstance(值.GetType())!;
        var 部分 = new List<string>();
        foreach (FieldInfo f in 值.GetType().GetFields())
        {
            object? v = f.GetValue(值), 缺省 = f.GetValue(默认);
            // a black hole's item has no place of its own; every other piece is written with its x and y
            bool 总写 = f.Name is "x" or "y" && 值 is not 关卡道具数据 { x: 0, y: 0 } || f.Name is "种类" or "形状";
            if (!总写 && !(原有?.Contains(f.Name) ?? false) && 相同(v, 缺省)) continue;
            if (v is null) continue;
            部分.Add("\"" + f.Name + "\": " + (v is 关卡道具数据 or 无尽加强数据 ? 项(v, null) : 值文本(v)));
        }
        return "{ " + string.Join(", ", 部分) + " }";
    }

    private static string 值文本(object? v) => v switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        string s => JsonSerializer.Serialize(s, new JsonSerializerOptions { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }),
        null => "null",
        _ => throw new ArgumentException("no text for a " + v.GetType().Name),
    };
}
