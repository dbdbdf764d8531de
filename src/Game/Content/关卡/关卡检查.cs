using System.Globalization;
using System.Text.RegularExpressions;

namespace Shellfall.Game;

/// <summary>
/// Checks a level file without playing it: every rule the loader applies, its wave file, and the board itself —
/// pieces inside the board and clear of the chute, every lane of the
/// cup reaching the chute, a crate or a destroy bar in the board model, and a short headless drop from every lane
/// that finds pockets where bullets come to rest. The level checker command and the editor use it.
/// </summary>
public static partial class 关卡检查
{
    /// <summary>One fault: the field or piece it is about, and why.</summary>
    public readonly record struct 问题(string 位置, string 原因)
    {
        public override string ToString() => 位置 + ": " + 原因;
    }

    /// <summary>A level file may be this large; the shipped ones are a few kilobytes.</summary>
    public const long 最大文件字节 = 1 << 20;

    /// <summary>Lanes of the cup the board model follows, this far apart.</summary>
    private const float 落点间距 = 0.3f;
    /// <summary>Game seconds the drop test runs after the last bullet left the cup.</summary>
    private const float 试落秒数 = 6;

    private static readonly string[] 列表名 = ["翻倍条", "销毁条", "堆叠块", "黑洞", "障碍物", "道具"];
    private static readonly HashSet<string> 成员名 = typeof(关卡文件数据).Assembly.GetTypes()
        .Where(t => t.Name.EndsWith("数据", StringComparison.Ordinal) && t.Namespace == typeof(关卡文件数据).Namespace)
        .SelectMany(t => t.GetFields().Select(f => f.Name)).ToHashSet();

    /// <summary>
    /// The faults of a level file's text. <paramref name="资源根"/> is the resource folder its wave file is found under
    /// (null: the wave file is not checked); <paramref name="试落"/> also runs the headless drop test (a few game
    /// seconds; the built board's checks run either way).
    /// </summary>
    public static List<问题> 检查(string json, string? 资源根, bool 试落 = true)
    {
        var 问题们 = new List<问题>();
        关卡文件数据 数据;
        try
        {
            数据 = 关卡文件.解析(json);
        }
        catch (InvalidDataException e)
        {
            问题们.Add(拆分(e.Message));
            return 问题们;
        }
        if (资源根 is not null) 检查波数(数据, 资源根, 问题们);
        检查范围(数据, 问题们);
        检查棋盘(数据, 资源根, 试落, 问题们);
        return 问题们;
    }

    /// <summary>
    /// The faults of a level file on disk. Its wave file is looked for in the resource folder it sits in
    /// (…/Resources/关卡/关卡_N.json), or in the shipped one for a level file kept anywhere else.
    /// </summary>
    public static List<问题> 检查文件(string 文件, bool 试落 = true)
    {
        string json = BoundedFile.ReadAllText(文件, 最大文件字节);
        return 检查(json, 资源根(文件), 试落);
    }

    /// <summary>The resource folder a level file belongs to.</summary>
    public static string 资源根(string 文件)
    {
        string? 关卡夹 = Path.GetDirectoryName(Path.GetFullPath(文件));
        string? 根 = 关卡夹 is null ? null : Path.GetDirectoryName(关卡夹);
        return 根 is not null && Directory.Exists(Path.Combine(根, "ScObject")) ? 根 : Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
    }

    // --- the loader's rules ---

    [GeneratedRegex(@"^(第\d+行(?:第\d+列)?): \(\$\.([^)]*)\) (.*)$", RegexOptions.Singleline)]
    private static partial Regex Json位置();

    [GeneratedRegex(@"^([^\[\s]+\[\d+\])(.*)$", RegexOptions.Singleline)]
    private static partial Regex 列表项();

    /// <summary>The loader's one-line message split into the field it names and the reason.</summary>
    internal static 问题 拆分(string 消息)
    {
        Match j = Json位置().Match(消息);
        if (j.Success) return new 问题(j.Groups[2].Value, j.Groups[1].Value + ": " + j.Groups[3].Value);
        string 位置 = "";
        string 余下 = 消息;
        Match m = 列表项().Match(消息);
        if (m.Success && 列表名.Any(名 => m.Groups[1].Value.StartsWith(名, StringComparison.Ordinal)))
        {
            位置 = m.Groups[1].Value;
            余下 = m.Groups[2].Value;
        }
        // members, as many as are chained (黑洞[0].道具.种类)
        while (true)
        {
            bool 有点 = 余下.StartsWith('.');
            string 试 = 有点 ? 余下[1..] : 余下;
            if (位置.Length > 0 && !有点) break;
            string? 成员 = 成员名.Where(n => 试.StartsWith(n, StringComparison.Ordinal)).MaxBy(n => n.Length);
            if (成员 is null) break;
            位置 += (位置.Length > 0 ? "." : "") + 成员;
            余下 = 试[成员.Length..];
        }
        if (位置.Length == 0) return new 问题("文件", 消息);
        return new 问题(位置, 余下.TrimStart(' ', '的'));
    }

    private static void 检查波数(关卡文件数据 数据, string 资源根, List<问题> 问题们)
    {
        if (string.IsNullOrEmpty(数据.怪物配置))
        {
            问题们.Add(new 问题("怪物配置", "no wave file given: the level has no monster to fight"));
            return;
        }
        string 文件 = Path.Combine(资源根, 数据.怪物配置 + ".json");
        string json;
        try
        {
            json = BoundedFile.ReadAllText(文件, 最大文件字节);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            问题们.Add(new 问题("怪物配置", "the wave file \"" + 数据.怪物配置 + "\" cannot be read: " + e.Message));
            return;
        }
        if (战斗场景.检查波数文件(json) is string 错误) 问题们.Add(new 问题("怪物配置", "the wave file \"" + 数据.怪物配置 + "\" cannot be played: " + 错误));
    }

    // --- the board's shapes ---

    /// <summary>A piece's solid or trigger outline in world units: a turned box or a disc.</summary>
    internal readonly record struct 外形(string 名, Vector2 中心, Vector2 半尺寸, float 角度, bool 是圆, bool 是实体)
    {
        public float 半径 => 半尺寸.X;

        public (float 左, float 右, float 下, float 上) 范围()
        {
            if (是圆) return (中心.X - 半径, 中心.X + 半径, 中心.Y - 半径, 中心.Y + 半径);
            float c = MathF.Abs(MathF.Cos(角度 * Mathf.Deg2Rad)), s = MathF.Abs(MathF.Sin(角度 * Mathf.Deg2Rad));
            float w = 半尺寸.X * c + 半尺寸.Y * s, h = 半尺寸.X * s + 半尺寸.Y * c;
            return (中心.X - w, 中心.X + w, 中心.Y - h, 中心.Y + h);
        }

        /// <summary>Distance from a point to the outline (0 inside).</summary>
        public float 距离(Vector2 p)
        {
            if (是圆) return MathF.Max(0, (p - 中心).Magnitude - 半径);
            float a = -角度 * Mathf.Deg2Rad;
            Vector2 d = p - 中心;
            var 局部 = new Vector2(d.X * MathF.Cos(a) - d.Y * MathF.Sin(a), d.X * MathF.Sin(a) + d.Y * MathF.Cos(a));
            float dx = MathF.Max(0, MathF.Abs(局部.X) - 半尺寸.X), dy = MathF.Max(0, MathF.Abs(局部.Y) - 半尺寸.Y);
            return MathF.Sqrt(dx * dx + dy * dy);
        }

        /// <summary>Points along the outline, for the distance between two outlines.</summary>
        public IEnumerable<Vector2> 边上的点()
        {
            const int n = 48;
            float a = 角度 * Mathf.Deg2Rad;
            var 轴 = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var 法 = new Vector2(-轴.Y, 轴.X);
            for (int i = 0; i < n; i++)
            {
                float t = i / (float)n;
                if (是圆)
                {
                    float b = t * 2 * MathF.PI;
                    yield return 中心 + new Vector2(MathF.Cos(b), MathF.Sin(b)) * 半径;
                    continue;
                }
                // the perimeter walked at an even pace, side by side
                float 周长 = 4 * (半尺寸.X + 半尺寸.Y), 走 = t * 周长;
                float 长 = 2 * 半尺寸.X, 短 = 2 * 半尺寸.Y;
                Vector2 局部 = 走 < 长 ? new Vector2(-半尺寸.X + 走, -半尺寸.Y)
                    : 走 < 长 + 短 ? new Vector2(半尺寸.X, -半尺寸.Y + 走 - 长)
                    : 走 < 2 * 长 + 短 ? new Vector2(半尺寸.X - (走 - 长 - 短), 半尺寸.Y)
                    : new Vector2(-半尺寸.X, 半尺寸.Y - (走 - 2 * 长 - 短));
                yield return 中心 + 轴 * 局部.X + 法 * 局部.Y;
            }
        }
    }

    /// <summary>Every piece of the board as the builder makes it, named as the file names it (障碍物[2]).</summary>
    internal static List<外形> 外形们(关卡文件数据 d)
    {
        棋盘形状 形 = 棋盘形状.当前;
        var 列表 = new List<外形>();
        for (int i = 0; i < d.翻倍条.Count; i++)
        {
            翻倍条数据 b = d.翻倍条[i];
            列表.Add(new 外形("翻倍条[" + i + "]", new Vector2(b.x, b.y), 形.条尺寸(b.宽) / 2, b.角度, false, false));
        }
        for (int i = 0; i < d.销毁条.Count; i++)
        {
            销毁条数据 b = d.销毁条[i];
            列表.Add(new 外形("销毁条[" + i + "]", new Vector2(b.x, b.y), 形.条尺寸(b.宽) / 2, b.角度, false, false));
        }
        for (int i = 0; i < d.障碍物.Count; i++)
        {
            障碍物数据 o = d.障碍物[i];
            列表.Add(o.形状 == "圆"
                ? new 外形("障碍物[" + i + "]", new Vector2(o.x, o.y), new Vector2(o.宽 * 形.圆障碍半径倍率, 0), 0, true, true)
                : new 外形("障碍物[" + i + "]", new Vector2(o.x, o.y), new Vector2(o.宽, o.高) / 2, o.角度, false, true));
        }
        for (int i = 0; i < d.堆叠块.Count; i++)
        {
            堆叠块数据 c = d.堆叠块[i];
            列表.Add(new 外形("堆叠块[" + i + "]", new Vector2(c.x, 形.块中心y(c.y, c.绳段数)), new Vector2(形.块宽, 形.块高) / 2, 0, false, true));
        }
        for (int i = 0; i < d.黑洞.Count; i++)
        {
            黑洞数据 h = d.黑洞[i];
            列表.Add(new 外形("黑洞[" + i + "]", new Vector2(h.x, h.y), new Vector2(h.半径, 0), 0, true, true));
        }
        for (int i = 0; i < d.道具.Count; i++)
        {
            关卡道具数据 p = d.道具[i];
            列表.Add(new 外形("道具[" + i + "]", new Vector2(p.x, p.y), new Vector2(道具构建.半径, 0), 0, true, false));
        }
        return 列表;
    }

    private static string 数(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    private static void 检查范围(关卡文件数据 d, List<问题> 问题们)
    {
        foreach (外形 f in 外形们(d))
        {
            (float 左, float 右, _, float 上) = f.范围();
            if (左 < -棋盘布局.半宽 - 0.01f || 右 > 棋盘布局.半宽 + 0.01f || 上 > 棋盘布局.顶部y + 0.01f)
                问题们.Add(new 问题(f.名, "reaches out of the board (x " + 数(左) + " to " + 数(右) + ", top " + 数(上) + ")"));
        }
    }
}
