using System.Reflection;
using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// The level editor: the level's board built by the game's own builder (without the fight), the pieces of the file
/// edited with mouse and keys, checked live by <see cref="关卡检查"/>, saved into the file's own text, played in place
/// and playtested in the background. Its state outlives the scene, which is built again after every change.
/// </summary>
public static class 关卡编辑器
{
    public const string 场景名 = "编辑器";
    public const string 试玩场景名 = "编辑器>试玩";

    /// <summary>Every kind of piece the palette offers: a list of the file and what a new one is.</summary>
    public static readonly (string 名, string 列表, Func<object> 新建)[] 元件 =
    [
        ("翻倍条", "翻倍条", () => new 翻倍条数据 { 宽 = 3 }),
        ("销毁条", "销毁条", () => new 销毁条数据 { 宽 = 2.4f }),
        ("计数销毁条", "销毁条", () => new 销毁条数据 { 宽 = 2.4f, 是否有数量 = true, 数量 = 15 }),
        ("木板", "障碍物", () => new 障碍物数据 { 形状 = "方", 宽 = 2.4f, 高 = 0.36f, 角度 = -18 }),
        ("方块", "障碍物", () => new 障碍物数据 { 形状 = "方", 宽 = 0.8f, 高 = 0.8f, 角度 = 45 }),
        ("钉子", "障碍物", () => new 障碍物数据 { 形状 = "圆", 宽 = 0.7f }),
        ("堆叠块", "堆叠块", () => new 堆叠块数据 { 绳段数 = 4, 破裂子弹数 = 10 }),
        ("黑洞", "黑洞", () => new 黑洞数据 { 道具 = new 关卡道具数据 { 种类 = "属性", 增加的攻击力 = 2 } }),
        ("属性道具", "道具", () => new 关卡道具数据 { 种类 = "属性", 增加的攻击力 = 2 }),
        ("医疗包", "道具", () => new 关卡道具数据 { 种类 = "医疗包" }),
        ("武器", "道具", () => new 关卡道具数据 { 种类 = "武器", 武器 = 枪模板.霰弹枪 }),
    ];

    /// <summary>Runs the playtester on a saved level (its scene name) in the background; set by the executable.</summary>
    public static Func<string, Action<int, int>, List<编辑器试玩结果>>? 试玩器
    {
        get => 试玩器槽.Value;
        set => 试玩器槽.Value = value;
    }

    private static readonly RuntimeLocal<Func<string, Action<int, int>, List<编辑器试玩结果>>?> 试玩器槽 = new();

    private static readonly RuntimeLocal<编辑状态?> 状态槽 = new();
    public static 编辑状态 状态 => 状态槽.Value ??= 编辑状态.新关卡(关卡内容.关卡数量 + 1, 默认文件(关卡内容.关卡数量 + 1));

    public static void 注册(Runtime runtime)
    {
        runtime.Scenes.Register(场景名, _ => 构建编辑场景());
        runtime.Scenes.Register(试玩场景名, _ => 构建试玩场景());
    }

    /// <summary>
    /// Opens the level the command line names for editing: "关卡_N" or N (the file of the running content, a new
    /// level when there is none) or a path to a level file. Returns why it cannot, or null.
    /// </summary>
    public static string? 打开(string? 参数)
    {
        string 文件;
        int 号;
        if (string.IsNullOrEmpty(参数))
        {
            号 = 关卡内容.关卡数量 + 1;
            文件 = 默认文件(号);
        }
        else if (参数.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
        {
            文件 = Path.GetFullPath(参数);
            号 = 关卡场景.关卡号(Path.GetFileNameWithoutExtension(文件)) ?? 关卡内容.关卡数量 + 1;
        }
        else if ((关卡场景.关卡号(参数) ?? (int.TryParse(参数, out int n) ? n : null)) is int 编号 && 编号 >= 1 && 编号 <= 关卡文件.最大关卡号)
        {
            号 = 编号;
            文件 = 默认文件(号);
        }
        else return $"edit: \"{参数}\" is no level (give 关卡_N, N or a level file).";
        状态槽.Value = File.Exists(文件) ? 编辑状态.打开(号, 文件) : 编辑状态.新关卡(号, 文件);
        return null;
    }

    private static string 默认文件(int 号) => Path.Combine(Runtime.Current.Resources.Root, "关卡", 关卡场景.场景名(号) + ".json");

    // --- the scenes ---

    private static void 构建编辑场景()
    {
        Time.TimeScale = 0;
        编辑状态 s = 状态;
        关卡场景上下文 上下文 = new 棋盘构建器(s.数据, s.关卡号, false, 战斗: false).构建();
        // the whole window: the board in the middle, the panels beside it, none of it cropped in a small window
        上下文.相机.MaxAspect = 0;
        上下文.相机.Crop = default;
        // the soldier stands where the game puts him, so the chute's mouth is seen with what it feeds
        战斗场景.添加小人(new Vector3(上下文.小人位置.X, 棋盘布局.地面y, 0));
        new GameObject("编辑器").AddComponent<编辑器界面>();
    }

    private static void 构建试玩场景()
    {
        Time.TimeScale = 1;
        编辑状态 s = 状态;
        new 棋盘构建器(s.数据, s.关卡号, false).构建();
        new GameObject("编辑器试玩").AddComponent<编辑器试玩>();
    }

    // --- reading and writing pieces by reflection: the lists of the file and their members ---

    public static System.Collections.IList 列表(关卡文件数据 d, string 名) => (System.Collections.IList)typeof(关卡文件数据).GetField(名)!.GetValue(d)!;

    public static object? 取(object 项, string 成员) => 项.GetType().GetField(成员)?.GetValue(项);

    public static void 设(object 项, string 成员, object 值) => 项.GetType().GetField(成员)!.SetValue(项, 值);

    /// <summary>The members the properties panel shows for a piece, in the file's order (a black hole's item as 道具.种类 …).</summary>
    public static List<(object 所在, FieldInfo 字段, string 名)> 属性(object 项)
    {
        var 结果 = new List<(object, FieldInfo, string)>();
        foreach (FieldInfo f in 项.GetType().GetFields())
        {
            if (f.FieldType == typeof(关卡道具数据))
            {
                if (f.GetValue(项) is 关卡道具数据 里)
                    foreach (FieldInfo g in typeof(关卡道具数据).GetFields())
                        if (g.Name is not ("x" or "y")) 结果.Add((里, g, f.Name + "." + g.Name));
                continue;
            }
            if (f.FieldType.IsGenericType || f.FieldType == typeof(无尽加强数据)) continue;
            结果.Add((项, f, f.Name));
        }
        return 结果;
    }

    /// <summary>The documented range of a member (关卡文件格式.md), for the panel and for clamping what is typed.</summary>
    public static (float 下, float 上, float 步) 范围(Type 类型, string 成员) => (类型.Name, 成员) switch
    {
        (_, "x") => (-棋盘布局.半宽, 棋盘布局.半宽, 0.1f),
        (_, "y") => (棋盘布局.元素最低y, 棋盘布局.顶部y, 0.1f),
        (_, "角度") => (-360, 360, 5),
        (nameof(障碍物数据), "宽" or "高") => (0.05f, 20, 0.05f),
        (_, "宽") => (0.1f, 10.8f, 0.1f),
        (_, "倍数") => (关卡文件.最小倍数, 关卡文件.最大倍数, 1),
        (_, "制造颗数") => (1, 关卡文件.最大倍数, 1),
        (_, "数量") => (1, 100_000, 1),
        (_, "绳段数") => (1, 30, 1),
        (_, "破裂子弹数") => (0, 1000, 1),
        (_, "半径") => (0.1f, 3, 0.05f),
        (_, "吸引半径") => (0.1f, 12, 0.1f),
        (_, "引力大小") => (0, 500, 5),
        (_, "范围幂指数") => (0, 8, 0.1f),
        (_, "吸引消失个数") => (1, 1000, 1),
        (_, "重生时间") => (0, 600, 1),
        (_, "增加的攻击力") => (0, 1000, 1),
        (_, "增加的攻速") => (0, 10, 0.05f),
        (_, "杯子x") => (-棋盘布局.半宽, 棋盘布局.半宽, 0.1f),
        (_, "最小金币数" or "最大金币数") => (0, 关卡文件.最大金币数上限, 50),
        _ => (float.NaN, float.NaN, 1),
    };

    /// <summary>The values a text member may take, or null for free text.</summary>
    public static string[]? 选项(string 成员) => 成员 switch
    {
        "形状" => ["方", "圆"],
        "种类" => ["属性", "医疗包", "武器"],
        "武器" => [枪模板.手枪, 枪模板.霰弹枪, 枪模板.狙击枪, 枪模板.火箭筒],
        "怪物配置" => 波数文件(),
        _ => null,
    };

    private static string[] 波数文件()
    {
        string 夹 = Path.Combine(Runtime.Current.Resources.Root, "ScObject", "关卡怪物配置");
        if (!Directory.Exists(夹)) return [""];
        return Directory.EnumerateFiles(夹, "*.json").Select(f => "ScObject/关卡怪物配置/" + Path.GetFileNameWithoutExtension(f))
            .OrderBy(p => 关卡场景.关卡号(Path.GetFileName(p)) ?? int.MaxValue).ThenBy(p => p, StringComparer.Ordinal).ToArray();
    }

    internal static readonly JsonSerializerOptions 快照选项 = new() { IncludeFields = true };
}
