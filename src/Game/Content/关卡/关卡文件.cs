using System.Text.Json;
using System.Text.Json.Serialization;

namespace Shellfall.Game;

/// <summary>
/// Reads level files ("关卡/关卡_N" under the packaged resources). A file that is missing, not JSON, names an
/// unknown field or holds a value the board cannot use is refused with one clear message instead of half a level.
/// </summary>
public static class 关卡文件
{
    public const string 路径前缀 = "关卡/关卡_";
    public const string 无尽路径 = "关卡/无尽关卡";

    /// <summary>Level numbers run 1 … 999; a file numbered beyond that is not a level.</summary>
    public const int 最大关卡号 = 999;

    // What one board may hold (关卡文件格式.md lists them): far above the shipped levels, low enough that no file can
    // stall a frame. The live bullet cap (翻倍条脚本.最大在场子弹数) bounds what the bars make of them.
    public const int 最多翻倍条 = 20, 最多销毁条 = 20, 最多堆叠块 = 10, 最多黑洞 = 10, 最多障碍物 = 100, 最多道具 = 20;
    public const int 最小倍数 = 2, 最大倍数 = 20;
    public const int 最大金币数上限 = 1_000_000;

    private static readonly JsonSerializerOptions 选项 = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
        // a misspelt field would otherwise vanish silently and leave its default on the board
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public static string 路径(int 关卡号) => 路径前缀 + 关卡号;

    /// <summary>The level at a resource path, or null with the reason logged as an error.</summary>
    public static 关卡文件数据? 读取(string 资源路径) => 读取(资源路径, out _);

    /// <summary>The level at a resource path, or null with <paramref name="错误"/> saying why (also logged as an error).</summary>
    public static 关卡文件数据? 读取(string 资源路径, out string? 错误)
    {
        TextAsset? 文件 = Resources.Load<TextAsset>(资源路径);
        关卡文件数据? 数据 = null;
        if (!文件.IsAlive()) 错误 = "找不到文件";
        else
        {
            try
            {
                数据 = 解析(文件.Text);
                错误 = null;
            }
            catch (InvalidDataException e)
            {
                错误 = e.Message;
            }
        }
        if (错误 is null) return 数据;
        错误 = "关卡文件\"" + 资源路径 + "\"读取失败: " + 错误;
        Debug.LogError(错误);
        return null;
    }

    /// <summary>Parses and checks a level; every fault is an <see cref="InvalidDataException"/> saying where it is.</summary>
    public static 关卡文件数据 解析(string json)
    {
        关卡文件数据? 数据;
        try
        {
            数据 = JsonSerializer.Deserialize<关卡文件数据>(json, 选项);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException(描述(e), e);
        }
        if (数据 is null) throw new InvalidDataException("文件内容为空");
        检查(数据);
        return 数据;
    }

    /// <summary>Where a JSON fault is (line, column, field) and what it is, in one line.</summary>
    internal static string 描述(JsonException e)
    {
        string 位置 = e.LineNumber is long 行 ? "第" + (行 + 1) + "行" + (e.BytePositionInLine is long 列 ? "第" + (列 + 1) + "列" : "") + ": " : "";
        string 字段 = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "" : "(" + e.Path + ") ";
        return 位置 + 字段 + e.Message;
    }

    private static void 检查(关卡文件数据 d)
    {
        要求(d.怪物配置 is not null, "怪物配置不能为null");
        要求(d.最小金币数 >= 0 && d.最大金币数 >= d.最小金币数 && d.最大金币数 <= 最大金币数上限,
            "金币范围无效: 最小金币数 " + d.最小金币数 + ", 最大金币数 " + d.最大金币数 + " (应在0到" + 最大金币数上限 + "之间)");
        要求(d.杯子x >= -棋盘布局.半宽 && d.杯子x <= 棋盘布局.半宽, "杯子x " + d.杯子x + " 在棋盘之外");

        List<翻倍条数据> 翻倍条列表 = 列表(d.翻倍条, "翻倍条", 最多翻倍条);
        for (int i = 0; i < 翻倍条列表.Count; i++)
        {
            翻倍条数据 b = 非空(翻倍条列表[i], "翻倍条", i);
            位置(b.x, b.y, "翻倍条", i);
            范围(b.宽, 0, 棋盘布局.半宽 * 2, 名("翻倍条", i) + ".宽", 可等于下限: false);
            范围(b.角度, -360, 360, 名("翻倍条", i) + ".角度");
            整数范围(b.倍数, 最小倍数, 最大倍数, 名("翻倍条", i) + ".倍数");
            if (b.是否需要缩减) 整数范围(b.制造颗数, 1, 最大倍数, 名("翻倍条", i) + ".制造颗数");
        }
        List<销毁条数据> 销毁条列表 = 列表(d.销毁条, "销毁条", 最多销毁条);
        for (int i = 0; i < 销毁条列表.Count; i++)
        {
            销毁条数据 b = 非空(销毁条列表[i], "销毁条", i);
            位置(b.x, b.y, "销毁条", i);
            范围(b.宽, 0, 棋盘布局.半宽 * 2, 名("销毁条", i) + ".宽", 可等于下限: false);
            范围(b.角度, -360, 360, 名("销毁条", i) + ".角度");
            if (b.是否有数量) 整数范围(b.数量, 1, 100_000, 名("销毁条", i) + ".数量");
        }
        List<堆叠块数据> 堆叠块列表 = 列表(d.堆叠块, "堆叠块", 最多堆叠块);
        for (int i = 0; i < 堆叠块列表.Count; i++)
        {
            堆叠块数据 b = 非空(堆叠块列表[i], "堆叠块", i);
            位置(b.x, b.y, "堆叠块", i);
            要求(b.绳段数 >= 1 && b.绳段数 <= 30, 名("堆叠块", i) + ".绳段数必须在1到30之间");
            整数范围(b.破裂子弹数, 0, 1000, 名("堆叠块", i) + ".破裂子弹数");
        }
        List<黑洞数据> 黑洞列表 = 列表(d.黑洞, "黑洞", 最多黑洞);
        for (int i = 0; i < 黑洞列表.Count; i++)
        {
            黑洞数据 h = 非空(黑洞列表[i], "黑洞", i);
            string 洞 = 名("黑洞", i);
            位置(h.x, h.y, "黑洞", i);
            范围(h.半径, 0, 3, 洞 + ".半径", 可等于下限: false);
            范围(h.吸引半径, 0, 12, 洞 + ".吸引半径", 可等于下限: false);
            范围(h.引力大小, 0, 500, 洞 + ".引力大小");
            范围(h.范围幂指数, 0, 8, 洞 + ".范围幂指数");
            整数范围(h.吸引消失个数, 1, 1000, 洞 + ".吸引消失个数");
            范围(h.重生时间, 0, 600, 洞 + ".重生时间");
            if (h.道具 is not null) 道具(h.道具, 洞 + ".道具");
        }
        List<障碍物数据> 障碍物列表 = 列表(d.障碍物, "障碍物", 最多障碍物);
        for (int i = 0; i < 障碍物列表.Count; i++)
        {
            障碍物数据 o = 非空(障碍物列表[i], "障碍物", i);
            位置(o.x, o.y, "障碍物", i);
            要求(o.形状 is "方" or "圆", 名("障碍物", i) + ".形状必须是\"方\"或\"圆\", 而不是\"" + o.形状 + "\"");
            范围(o.宽, 0, 20, 名("障碍物", i) + ".宽", 可等于下限: false);
            范围(o.高, 0, 20, 名("障碍物", i) + ".高", 可等于下限: false);
            范围(o.角度, -360, 360, 名("障碍物", i) + ".角度");
        }
        List<关卡道具数据> 道具列表 = 列表(d.道具, "道具", 最多道具);
        for (int i = 0; i < 道具列表.Count; i++)
        {
            关卡道具数据 p = 非空(道具列表[i], "道具", i);
            位置(p.x, p.y, "道具", i);
            道具(p, 名("道具", i));
        }
        if (d.无尽加强 is not null) 加强(d.无尽加强);
    }

    private static void 加强(无尽加强数据 a)
    {
        要求(float.IsFinite(a.生命倍率) && a.生命倍率 > 0 && float.IsFinite(a.移速倍率) && a.移速倍率 > 0
            && float.IsFinite(a.间隔倍率) && a.间隔倍率 > 0, "无尽加强的倍率必须是大于0的数");
        要求(float.IsFinite(a.最短间隔) && a.最短间隔 >= 0, "无尽加强.最短间隔不能为负");
    }

    private static void 道具(关卡道具数据 p, string 名字)
    {
        要求(p.种类 is "属性" or "医疗包" or "武器", 名字 + ".种类必须是\"属性\"、\"医疗包\"或\"武器\", 而不是\"" + p.种类 + "\"");
        要求(p.种类 != "武器" || !string.IsNullOrEmpty(p.武器), 名字 + ".武器不能为空");
        整数范围(p.增加的攻击力, 0, 1000, 名字 + ".增加的攻击力");
        范围(p.增加的攻速, 0, 10, 名字 + ".增加的攻速");
    }

    // NaN and infinities fail every comparison, so they are refused with the rest
    private static void 范围(float 值, float 下限, float 上限, string 名字, bool 可等于下限 = true) =>
        要求((可等于下限 ? 值 >= 下限 : 值 > 下限) && 值 <= 上限,
            名字 + " " + 值 + " 超出范围 (应在" + 下限 + "到" + 上限 + "之间" + (可等于下限 ? "" : ", 大于" + 下限) + ")");

    private static void 整数范围(int 值, int 下限, int 上限, string 名字) =>
        要求(值 >= 下限 && 值 <= 上限, 名字 + " " + 值 + " 超出范围 (应在" + 下限 + "到" + 上限 + "之间)");

    private static void 位置(float x, float y, string 列表, int i) =>
        要求(x >= -棋盘布局.半宽 && x <= 棋盘布局.半宽 && y >= 棋盘布局.元素最低y && y <= 棋盘布局.顶部y,
            名(列表, i) + "的位置(" + x + ", " + y + ")在棋盘之外");

    private static T 非空<T>(T? 项, string 列表, int i) where T : class =>
        项 ?? throw new InvalidDataException(名(列表, i) + "不能为null");

    private static List<T> 列表<T>(List<T>? 项, string 名字, int 最多)
    {
        if (项 is null) throw new InvalidDataException(名字 + "不能为null");
        要求(项.Count <= 最多, 名字 + "有" + 项.Count + "个, 最多" + 最多 + "个");
        return 项;
    }

    private static string 名(string 列表, int i) => 列表 + "[" + i + "]";

    private static void 要求(bool 条件, string 错误)
    {
        if (!条件) throw new InvalidDataException(错误);
    }
}
