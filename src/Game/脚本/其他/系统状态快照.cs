using System.Globalization;
using System.Reflection;

namespace Shellfall.Game;

/// <summary>
/// The game-wide state a level is entered with, as text by field name: the system object's progress, tuning and
/// countdowns as they stand in memory (the save on disk may be older) and the time of its next regeneration tick.
/// A replay of the level puts them back on its own system object before the level is built.
/// </summary>
public static class 系统状态快照
{
    private const string 下次恢复 = nameof(系统脚本.下次恢复时刻);

    // the plain values and lists the state is made of; clips, callbacks and version records are left out
    private static readonly FieldInfo[] 字段 = typeof(系统脚本)
        .GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
        .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(long) || f.FieldType == typeof(float) || f.FieldType == typeof(bool)
            || f.FieldType == typeof(List<int>) || f.FieldType == typeof(List<string>))
        .ToArray();

    /// <summary>The state now, or null when there is no system object that has read its save.</summary>
    public static Dictionary<string, string>? 记下()
    {
        系统脚本? 系统 = Object.FindObjectOfType<系统脚本>();
        if (!系统.IsAlive() || !系统.存档已读取) return null;
        var 值 = new Dictionary<string, string>();
        foreach (FieldInfo f in 字段) 值[f.Name] = 写(f.GetValue(系统));
        值[下次恢复] = 系统.下次恢复时刻.ToString("R", CultureInfo.InvariantCulture);
        return 值;
    }

    /// <summary>Puts noted values back on the live system object; false when there is none or a value does not read.</summary>
    public static bool 放回(IReadOnlyDictionary<string, string> 值)
    {
        系统脚本? 系统 = Object.FindObjectOfType<系统脚本>();
        if (!系统.IsAlive()) return false;
        foreach (FieldInfo f in 字段)
        {
            if (!值.TryGetValue(f.Name, out string? 文本)) continue;
            if (读(f.FieldType, 文本) is not { } v) return false;
            f.SetValue(系统, v);
        }
        if (值.TryGetValue(下次恢复, out string? 时刻))
        {
            if (!float.TryParse(时刻, NumberStyles.Float, CultureInfo.InvariantCulture, out float t)) return false;
            系统.下次恢复时刻 = t;
        }
        return true;
    }

    private static string 写(object? v) => v switch
    {
        float x => x.ToString("R", CultureInfo.InvariantCulture),
        List<int> l => string.Join(",", l.Select(i => i.ToString(CultureInfo.InvariantCulture))),
        // level names hold no line breaks
        List<string> l => string.Join("\n", l),
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        _ => v?.ToString() ?? "",
    };

    private static object? 读(Type 类型, string 文本)
    {
        CultureInfo c = CultureInfo.InvariantCulture;
        if (类型 == typeof(int)) return int.TryParse(文本, NumberStyles.Integer, c, out int i) ? i : null;
        if (类型 == typeof(long)) return long.TryParse(文本, NumberStyles.Integer, c, out long l) ? l : null;
        if (类型 == typeof(float)) return float.TryParse(文本, NumberStyles.Float, c, out float f) ? f : null;
        if (类型 == typeof(bool)) return bool.TryParse(文本, out bool b) ? b : null;
        if (类型 == typeof(List<string>)) return 文本.Length == 0 ? new List<string>() : 文本.Split('\n').ToList();
        var 列表 = new List<int>();
        foreach (string 项 in 文本.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(项, NumberStyles.Integer, c, out int n)) return null;
            列表.Add(n);
        }
        return 列表;
    }
}
