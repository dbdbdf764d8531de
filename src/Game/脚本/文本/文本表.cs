using System.Globalization;

namespace Shellfall.Game;

/// <summary>
/// Every text a player reads, looked up by key in the table of the current language (Content/Resources/文本/zh.json,
/// en.json). Chinese is the default and the fallback: a key the other table lacks shows its Chinese text, and the
/// file is named in one warning. Each runtime keeps its own language, so games side by side do not share one;
/// code running with no runtime (the save's tools) reads the shipped Chinese table.
/// </summary>
public static class 文本表
{
    public const string 中文 = "zh";
    public const string 英文 = "en";
    public const string 资源文件夹 = "文本";

    /// <summary>The languages there are tables for, the default first.</summary>
    public static IReadOnlyList<string> 所有语言 { get; } = [中文, 英文];

    private static readonly RuntimeLocal<状态> 当前 = new(static () => new 状态(Runtime.Current.Resources.Root));
    private static readonly Lazy<状态> 无运行时 = new(static () => new 状态(Path.Combine(AppContext.BaseDirectory, "Content", "Resources")));

    private static 状态 S => Runtime.CurrentOrNull is { } runtime ? 当前.For(runtime) : 无运行时.Value;

    /// <summary>The language the texts are shown in.</summary>
    public static string 当前语言 => S.语言;

    /// <summary>Goes up at every change of language, so a cached text can tell that it is out of date.</summary>
    public static int 版本 => S.版本;

    /// <summary>Raised after the language changed, for texts that are not kept up by <see cref="本地化文本"/>.</summary>
    public static event Action? 语言已切换
    {
        add => 当前.Value.已切换 += value;
        remove => 当前.Value.已切换 -= value;
    }

    public static bool 是已知语言(string? 语言) => 语言 is 中文 or 英文;


    /// <summary>Shows every text in <paramref name="语言"/> from now on; open panels change at once.</summary>
    public static void 设置语言(string 语言)
    {
        if (!是已知语言(语言)) throw new ArgumentException($"没有这种语言: {语言}", nameof(语言));
        状态 s = 当前.Value;
        if (s.语言 == 语言) return;
        s.语言 = 语言;
        s.表 = null;
        s.版本++;
        s.已切换?.Invoke();
    }

    /// <summary>The text of a key in the current language (its Chinese text when the table lacks it; the key itself when neither has it).</summary>
    public static string 取(string 键)
    {
        状态 s = S;
        if (s.当前表().TryGetValue(键, out string? 文字)) return 文字;
        if (s.中文表().TryGetValue(键, out 文字)) return 文字;
        bool 第一次;
        lock (s.未知键) 第一次 = s.未知键.Add(键);
        if (第一次) Debug.LogWarning($"文本表里没有 \"{键}\"");
        return 键;
    }

    /// <summary>The key's text with its placeholders filled in; numbers are written the same in every language.</summary>
    public static string 格式(string 键, object? 参数0) => string.Format(CultureInfo.InvariantCulture, 取(键), 参数0);

    public static string 格式(string 键, object? 参数0, object? 参数1) => string.Format(CultureInfo.InvariantCulture, 取(键), 参数0, 参数1);

    private sealed class 状态(string 资源根)
    {
        public string 语言 = 中文;
        public int 版本;
        public Action? 已切换;
        public Dictionary<string, string>? 表;
        private Dictionary<string, string>? _中文表;
        public readonly HashSet<string> 未知键 = new(StringComparer.Ordinal);

        // with no runtime several threads may ask at once: the table is only read, and reading it twice is harmless
        public Dictionary<string, string> 中文表() => _中文表 ??= 读取(中文, null);

        public Dictionary<string, string> 当前表() => 表 ??= 语言 == 中文 ? 中文表() : 读取(语言, 中文表());

        // a broken or incomplete table still shows every text: in Chinese where it has none, with one warning
        private Dictionary<string, string> 读取(string 语言, Dictionary<string, string>? 默认表)
        {
            string 路径 = Path.Combine(资源根, 资源文件夹, 语言 + ".json");
            Dictionary<string, string>? 表 = 文本表文件.读取(路径, out string? 问题);
            if (表 is null)
            {
                Debug.LogWarning($"文本表 {路径} {问题}, 用中文文本");
                return new Dictionary<string, string>(StringComparer.Ordinal);
            }
            int 缺少 = 0;
            string? 例子 = null;
            if (默认表 is not null)
                foreach (string 键 in 默认表.Keys)
                    if (!表.ContainsKey(键))
                    {
                        缺少++;
                        例子 ??= 键;
                    }
            if (问题 is not null || 缺少 > 0)
                Debug.LogWarning($"文本表 {路径} " + (问题 ?? "") + (问题 is not null && 缺少 > 0 ? "; " : "")
                    + (缺少 > 0 ? $"缺少 {缺少} 个文本 (例如 \"{例子}\")" : "") + ", 这些用中文文本");
            return 表;
        }
    }
}
