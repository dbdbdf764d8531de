using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Shellfall.Game;

// Rewriting a wave file in place: only the values that changed are replaced, in the file's own bytes, so its comments,
// its one-line-per-wave layout, its final newline and the members it leaves out stay as they were.
public static partial class 波数表格
{
    /// <summary>Where one member of a wave sits in the file: its value's byte range.</summary>
    private readonly record struct 成员(string 名, int 值开始, int 值结束);

    /// <summary>Where one wave sits in the file: its braces and its members in file order.</summary>
    private sealed record 波位置(int 开始, int 结束, List<成员> 成员们);

    private static int 改动数(List<波数数据> 原, List<波数数据> 新)
    {
        int 改动 = Math.Abs(原.Count - 新.Count);
        for (int i = 0; i < Math.Min(原.Count, 新.Count); i++)
            if (字段.Any(f => !相同(f.GetValue(原[i]), f.GetValue(新[i])))) 改动++;
        return 改动;
    }

    private static bool 相同(object? a, object? b) => (a, b) switch
    {
        (List<怪物种类> x, List<怪物种类> y) => x.SequenceEqual(y),
        _ => Equals(a, b),
    };

    /// <summary>The file with the changed waves edited in place, or null when its shape is not one we can edit.</summary>
    private static byte[]? 改写(byte[] 原文, List<波数数据> 原波数, List<波数数据> 新波数)
    {
        int 起点 = 原文.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        if (找波数(原文, 起点) is not { } 找到) return null;
        var (波们, 数组开始) = 找到;
        if (波们.Count != 原波数.Count) return null;

        string 换行 = Encoding.UTF8.GetString(原文).Contains("\r\n") ? "\r\n" : "\n";
        var 改动 = new List<(int 开始, int 结束, string 文本)>();
        int 共有 = Math.Min(原波数.Count, 新波数.Count);
        for (int i = 0; i < 共有; i++) 改一波(原文, 波们[i], 原波数[i], 新波数[i], 改动);

        if (新波数.Count > 原波数.Count)
        {
            List<string> 模板 = 波们.Count > 0 ? 波们[^1].成员们.Select(m => m.名).ToList() : 字段.Select(f => f.Name).ToList();
            string 分隔 = 波们.Count > 0 ? 波间分隔(原文, 波们[^1].开始, 换行) : " ";
            var 加上 = new StringBuilder();
            for (int i = 原波数.Count; i < 新波数.Count; i++)
            {
                if (i > 0) 加上.Append(分隔);
                加上.Append(一波文本(新波数[i], 模板));
            }
            int 位置点 = 波们.Count > 0 ? 波们[^1].结束 : 数组开始 + 1;
            改动.Add((位置点, 位置点, 加上.ToString()));
        }
        else if (新波数.Count < 原波数.Count)
        {
            改动.AddRange(删去(原文, 波们, 新波数.Count, 数组开始));
        }

        byte[] 结果 = 原文;
        foreach (var (开始, 结束, 文本) in 改动.OrderByDescending(c => c.开始))
            结果 = [.. 结果.AsSpan(0, 开始), .. Encoding.UTF8.GetBytes(文本), .. 结果.AsSpan(结束)];
        return 结果;
    }

    private static void 改一波(byte[] 原文, 波位置 位置, 波数数据 原, 波数数据 新, List<(int, int, string)> 改动)
    {
        var 缺的 = new StringBuilder();
        foreach (var f in 字段)
        {
            object? 新值 = f.GetValue(新);
            if (相同(f.GetValue(原), 新值)) continue;
            // the reader takes names in any case and the last of repeated members
            int k = 位置.成员们.FindLastIndex(m => string.Equals(m.名, f.Name, StringComparison.OrdinalIgnoreCase));
            if (k >= 0)
            {
                成员 m = 位置.成员们[k];
                改动.Add((m.值开始, m.值结束, 值文本(新值, 原文.AsSpan(m.值开始, m.值结束 - m.值开始))));
            }
            else
            {
                缺的.Append(位置.成员们.Count > 0 || 缺的.Length > 0 ? ", " : " ").Append(成员文本(f.Name, 新值));
            }
        }
        if (缺的.Length == 0) return;
        int 点 = 位置.成员们.Count > 0 ? 位置.成员们[^1].值结束 : 位置.开始 + 1;
        改动.Add((点, 点, 位置.成员们.Count > 0 ? 缺的.ToString() : 缺的 + " "));
    }

    /// <summary>
    /// Removes the waves from <paramref name="留下"/> on: their lines, and the one comma that separated them from the
    /// waves kept, so a comment after the last kept wave stays on its line.
    /// </summary>
    private static IEnumerable<(int, int, string)> 删去(byte[] 原文, List<波位置> 波们, int 留下, int 数组开始)
    {
        int 开始 = 波们[留下].开始;
        while (开始 > 0 && 原文[开始 - 1] is (byte)' ' or (byte)'\t') 开始--;
        if (开始 > 0 && 原文[开始 - 1] == (byte)'\n') 开始 -= 开始 > 1 && 原文[开始 - 2] == (byte)'\r' ? 2 : 1;
        if (留下 == 0) 开始 = Math.Max(开始, 数组开始 + 1);
        int 结束 = 波们[^1].结束;
        int 之后 = 跳过空白(原文, 结束);
        if (之后 < 原文.Length && 原文[之后] == (byte)',')
        {
            // a trailing comma after the last wave: it goes with the removed waves and the kept one keeps its own
            yield return (开始, 之后 + 1, "");
            yield break;
        }
        yield return (开始, 结束, "");
        if (留下 > 0)
        {
            int 逗号 = 跳过空白(原文, 波们[留下 - 1].结束);
            if (逗号 < 开始 && 原文[逗号] == (byte)',') yield return (逗号, 逗号 + 1, "");
        }
    }

    private static int 跳过空白(byte[] 原文, int i)
    {
        while (i < 原文.Length && 原文[i] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') i++;
        return i;
    }

    // Between two waves: a comma, then the line break and indentation the last wave was written with.
    private static string 波间分隔(byte[] 原文, int 最后一波开始, string 换行)
    {
        int 行首 = 最后一波开始;
        while (行首 > 0 && 原文[行首 - 1] is (byte)' ' or (byte)'\t') 行首--;
        bool 独占一行 = 行首 == 0 || 原文[行首 - 1] == (byte)'\n';
        return 独占一行 ? "," + 换行 + Encoding.UTF8.GetString(原文, 行首, 最后一波开始 - 行首) : ", ";
    }

    /// <summary>A whole wave on one line, members in the template's order, then any other field that is not at its default.</summary>
    private static string 一波文本(波数数据 波, List<string> 模板)
    {
        var 默认 = new 波数数据();
        var 名们 = 模板.Where(n => 字段.Any(f => f.Name == n)).ToList();
        名们.AddRange(字段.Where(f => !名们.Contains(f.Name) && !相同(f.GetValue(默认), f.GetValue(波))).Select(f => f.Name));
        if (名们.Count == 0) 名们.AddRange(字段.Select(f => f.Name));
        return "{ " + string.Join(", ", 名们.Select(n => 成员文本(n, 字段.First(f => f.Name == n).GetValue(波)))) + " }";
    }

    private static string 成员文本(string 名, object? 值) => $"\"{名}\": {值文本(值, ReadOnlySpan<byte>.Empty)}";

    /// <summary>A value written as the files write it; a monster list keeps the spacing of the list it replaces.</summary>
    private static string 值文本(object? 值, ReadOnlySpan<byte> 原来的)
    {
        switch (值)
        {
            case float f: return f.ToString("R", CultureInfo.InvariantCulture);
            case bool b: return b ? "true" : "false";
            case List<怪物种类> 怪物:
                bool 紧凑 = 原来的.Length > 0 && 原来的.IndexOf(", "u8) < 0 && 原来的.IndexOf((byte)',') >= 0;
                return "[" + string.Join(紧凑 ? "," : ", ", 怪物.Select(k => "\"" + k + "\"")) + "]";
            default: throw new InvalidOperationException($"no text for a wave value of type {值?.GetType().Name}");
        }
    }

    /// <summary>A fresh wave file: the list, one wave per line, and a final newline.</summary>
    private static byte[] 新文件(List<波数数据> 波数)
    {
        var 名们 = 字段.Select(f => f.Name).ToList();
        var 文本 = new StringBuilder("{\n  \"关卡波数数据\": [\n");
        for (int i = 0; i < 波数.Count; i++)
            文本.Append("    ").Append(一波文本(波数[i], 名们)).Append(i + 1 < 波数.Count ? ",\n" : "\n");
        文本.Append("  ]\n}\n");
        return Encoding.UTF8.GetBytes(文本.ToString());
    }

    /// <summary>The byte ranges of the waves in the root object's wave list, or null when the file has no such list of objects.</summary>
    private static (List<波位置>, int)? 找波数(byte[] 原文, int 起点)
    {
        var 读 = new Utf8JsonReader(原文.AsSpan(起点), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            if (!读.Read() || 读.TokenType != JsonTokenType.StartObject) return null;
            (List<波位置>, int)? 结果 = null;
            while (读.Read() && 读.TokenType == JsonTokenType.PropertyName)
            {
                bool 是波数 = string.Equals(读.GetString(), nameof(关卡怪物配置数据.关卡波数数据), StringComparison.OrdinalIgnoreCase);
                读.Read();
                if (!是波数 || 读.TokenType != JsonTokenType.StartArray)
                {
                    读.Skip();
                    if (是波数) 结果 = null;
                    continue;
                }
                结果 = 读列表(ref 读, 起点);
                if (结果 is null) return null;
            }
            return 结果;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static (List<波位置>, int)? 读列表(ref Utf8JsonReader 读, int 起点)
    {
        int 数组开始 = 起点 + (int)读.TokenStartIndex;
        var 波们 = new List<波位置>();
        while (读.Read() && 读.TokenType != JsonTokenType.EndArray)
        {
            if (读.TokenType != JsonTokenType.StartObject) return null;
            int 开始 = 起点 + (int)读.TokenStartIndex;
            var 成员们 = new List<成员>();
            while (读.Read() && 读.TokenType == JsonTokenType.PropertyName)
            {
                string 名 = 读.GetString()!;
                读.Read();
                int 值开始 = 起点 + (int)读.TokenStartIndex;
                读.Skip();
                成员们.Add(new 成员(名, 值开始, 起点 + (int)读.BytesConsumed));
            }
            波们.Add(new 波位置(开始, 起点 + (int)读.BytesConsumed, 成员们));
        }
        return (波们, 数组开始);
    }
}
