using System.Text.Json;

namespace Shellfall.Game;

/// <summary>
/// What the editor holds across its scene rebuilds: the level being edited, where it came from, the selection,
/// the undo and redo steps, the live check and the last playtest.
/// </summary>
public sealed class 编辑状态
{
    public const float 格 = 0.1f;

    public int 关卡号 { get; private set; }
    public string 文件 { get; private set; } = "";
    /// <summary>The file's text as opened or last saved; null for a level not yet saved.</summary>
    public string? 原文 { get; private set; }
    private 关卡文件数据? 原数据;
    public 关卡文件数据 数据 { get; private set; } = new();
    /// <summary>Per list, the index each piece had in the file as opened or last saved (-1: added since).</summary>
    private Dictionary<string, List<int>> 来源 = new();
    /// <summary>Why the file could not be opened for editing; the editor then shows it and saves nothing.</summary>
    public string? 只读原因 { get; private set; }

    /// <summary>The selected piece: a list of the file and an index, or ("杯子", 0) for the cup; null for none.</summary>
    public (string 列表, int 序号)? 选中;
    public bool 吸附 = true;
    public int 属性行;
    public string 输入 = "";
    public string 消息 = "";
    public List<关卡检查.问题> 问题 { get; private set; } = new();
    /// <summary>Bumped on every change, so the panels rebuild their texts only then.</summary>
    public int 版本 { get; private set; }

    public bool 观看试玩;
    public volatile string? 试玩进度;
    public volatile List<编辑器试玩结果>? 试玩结果;

    private readonly List<string> 撤销 = new(), 重做 = new();

    public static 编辑状态 新关卡(int 号, string 文件)
    {
        string[] 波数 = 关卡编辑器.选项("怪物配置")!;
        string 本关 = "ScObject/关卡怪物配置/" + 关卡场景.场景名(号);
        var s = new 编辑状态 { 关卡号 = 号, 文件 = 文件 };
        // a level's own waves when they are there, else the last numbered level's (the endless waves never end), so a
        // new board can be played at once
        string? 最后 = 波数.LastOrDefault(p => 关卡场景.关卡号(Path.GetFileName(p)) is not null);
        s.数据 = new 关卡文件数据 { 怪物配置 = 波数.Contains(本关) ? 本关 : 最后 ?? "" };
        s.消息 = 文本表.格式("编辑器.新关卡", Path.GetFileName(文件));
        s.检查();
        return s;
    }

    public static 编辑状态 打开(int 号, string 文件)
    {
        var s = new 编辑状态 { 关卡号 = 号, 文件 = 文件 };
        try
        {
            s.原文 = BoundedFile.ReadAllText(文件, 关卡检查.最大文件字节);
            s.原数据 = 关卡文件.解析(s.原文);
            s.数据 = 复制(s.原数据);
            s.来源 = 原样来源(s.数据);
            s.消息 = 文本表.格式("编辑器.已打开", 文件);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            s.只读原因 = e.Message;
            s.消息 = 文本表.格式("编辑器.不能编辑", 文件, e.Message);
        }
        s.检查();
        return s;
    }

    // --- changes, each one undoable ---

    /// <summary>Records the state before a change; call it before changing <see cref="数据"/>.</summary>
    public void 记下()
    {
        撤销.Add(快照());
        if (撤销.Count > 200) 撤销.RemoveAt(0);
        重做.Clear();
    }

    /// <summary>After a change: check the level again and rebuild the board.</summary>
    public void 已改(string 说明)
    {
        消息 = 说明;
        检查();
        SceneManager.LoadScene(关卡编辑器.场景名);
    }

    public void 撤销一步() => 换(撤销, 重做, "编辑器.已撤销", "编辑器.没有可撤销");

    public void 重做一步() => 换(重做, 撤销, "编辑器.已重做", "编辑器.没有可重做");

    private void 换(List<string> 从, List<string> 到, string 说明键, string 没有键)
    {
        if (从.Count == 0)
        {
            消息 = 文本表.取(没有键);
            版本++;
            return;
        }
        到.Add(快照());
        恢复(从[^1]);
        从.RemoveAt(从.Count - 1);
        已改(文本表.取(说明键));
    }

    public void 添加(string 列表, object 项, Vector2 位置)
    {
        if (只读原因 is not null) return;
        记下();
        关卡编辑器.设(项, "x", 对齐(位置.X));
        关卡编辑器.设(项, "y", 对齐(位置.Y));
        关卡编辑器.列表(数据, 列表).Add(项);
        来源[列表] = 来源.TryGetValue(列表, out List<int>? l) ? l : new List<int>();
        while (来源[列表].Count < 关卡编辑器.列表(数据, 列表).Count) 来源[列表].Add(-1);
        选中 = (列表, 关卡编辑器.列表(数据, 列表).Count - 1);
        属性行 = 0;
        已改(文本表.格式("编辑器.已添加", 列表));
    }

    public object? 选中项 => 选中 is (string 列表, int i) && 列表 != "杯子" && i < 关卡编辑器.列表(数据, 列表).Count ? 关卡编辑器.列表(数据, 列表)[i] : null;

    public void 移到(Vector2 位置)
    {
        if (只读原因 is not null || 选中 is null) return;
        记下();
        if (选中.Value.列表 == "杯子") 数据.杯子x = Math.Clamp(对齐(位置.X), -棋盘布局.半宽, 棋盘布局.半宽);
        else if (选中项 is { } 项)
        {
            关卡编辑器.设(项, "x", Math.Clamp(对齐(位置.X), -棋盘布局.半宽, 棋盘布局.半宽));
            关卡编辑器.设(项, "y", Math.Clamp(对齐(位置.Y), 棋盘布局.元素最低y, 棋盘布局.顶部y));
        }
        已改(文本表.格式("编辑器.已移动", 名字));
    }

    public void 转(float 度)
    {
        if (只读原因 is not null || 选中项 is not { } 项 || 关卡编辑器.取(项, "角度") is not float 角) return;
        记下();
        float 新 = 角 + 度;
        if (新 > 360) 新 -= 360;
        if (新 < -360) 新 += 360;
        关卡编辑器.设(项, "角度", MathF.Round(新, 2));
        已改(文本表.格式("编辑器.已转动", 名字, 新));
    }

    /// <summary>Widens a bar or box (its height with <paramref name="高"/>), a disc's diameter, a hole's core or a crate's rope.</summary>
    public void 缩放(int 方向, bool 高)
    {
        if (只读原因 is not null || 选中项 is not { } 项) return;
        string 成员 = 项 switch
        {
            黑洞数据 => "半径",
            堆叠块数据 => "绳段数",
            障碍物数据 o when 高 && o.形状 == "方" => "高",
            关卡道具数据 => "",
            _ => "宽",
        };
        if (成员.Length == 0) return;
        (float 下, float 上, float 步) = 关卡编辑器.范围(项.GetType(), 成员);
        记下();
        object 值 = 关卡编辑器.取(项, 成员)!;
        if (值 is int i) 关卡编辑器.设(项, 成员, Math.Clamp(i + 方向, (int)下, (int)上));
        else 关卡编辑器.设(项, 成员, MathF.Round(Math.Clamp((float)值 + 方向 * 步, 下, 上), 3));
        已改(文本表.格式("编辑器.已改大小", 名字));
    }

    public void 复制选中()
    {
        if (只读原因 is not null || 选中项 is not { } 项) return;
        object 新 = JsonSerializer.Deserialize(JsonSerializer.Serialize(项, 项.GetType(), 关卡编辑器.快照选项), 项.GetType(), 关卡编辑器.快照选项)!;
        添加(选中!.Value.列表, 新, new Vector2((float)关卡编辑器.取(项, "x")! + 0.6f, (float)关卡编辑器.取(项, "y")! - 0.6f));
    }

    public void 删除选中()
    {
        if (只读原因 is not null || 选中项 is null) return;
        (string 列表, int i) = 选中!.Value;
        记下();
        关卡编辑器.列表(数据, 列表).RemoveAt(i);
        if (来源.TryGetValue(列表, out List<int>? l) && i < l.Count) l.RemoveAt(i);
        选中 = null;
        已改(文本表.格式("编辑器.已删除", 列表 + "[" + i + "]"));
    }

    /// <summary>Sets the selected piece's (or the level's) member from the panel, clamped to its documented range.</summary>
    public void 设属性(object 所在, System.Reflection.FieldInfo 字段, object 值)
    {
        if (只读原因 is not null) return;
        (float 下, float 上, _) = 关卡编辑器.范围(所在.GetType(), 字段.Name);
        if (!float.IsNaN(下))
        {
            if (值 is int i) 值 = Math.Clamp(i, (int)下, (int)上);
            else if (值 is float f) 值 = Math.Clamp(f, 下, 上);
        }
        记下();
        字段.SetValue(所在, 值);
        已改(字段.Name + " = " + 值);
    }

    public string 名字 => 选中 is (string 列表, int i) ? 列表 == "杯子" ? 文本表.取("编辑器.杯子") : 列表 + "[" + i + "]" : "";

    private float 对齐(float v) => 吸附 ? MathF.Round(MathF.Round(v / 格) * 格, 2) : MathF.Round(v, 3);

    // --- checking and saving ---

    /// <summary>The text the level would be saved as.</summary>
    public string 文本() => 关卡写出.写出(原文, 原数据, 数据, 来源, 关卡号);

    /// <summary>The loader's and the board's rules without the drop test (that runs when saving).</summary>
    public void 检查()
    {
        问题 = 只读原因 is not null ? [new 关卡检查.问题("文件", 只读原因)] : 关卡检查.检查(文本(), 关卡检查.资源根(文件), 试落: false);
        版本++;
    }

    /// <summary>
    /// Saves the level through a temporary file and a rename, after the full check: a level with faults is not
    /// written (<paramref name="草稿"/> writes it beside the level as "关卡_N.草稿", a name the game does not read).
    /// </summary>
    public bool 保存(bool 草稿 = false)
    {
        if (只读原因 is not null)
        {
            消息 = 文本表.格式("编辑器.只读", 只读原因);
            版本++;
            return false;
        }
        string 文本 = this.文本();
        if (原文 == 文本 && File.Exists(文件) && !草稿)
        {
            消息 = 文本表.格式("编辑器.没有改动", Path.GetFileName(文件));
            版本++;
            return true;
        }
        List<关卡检查.问题> 全部 = 关卡检查.检查(文本, 关卡检查.资源根(文件));
        问题 = 全部;
        string 目标 = 草稿 ? Path.ChangeExtension(文件, ".草稿") : 文件;
        if (全部.Count > 0 && !草稿)
        {
            消息 = 文本表.格式("编辑器.有问题没保存", 全部.Count, Path.GetFileName(Path.ChangeExtension(文件, ".草稿")));
            版本++;
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(目标)!);
            BoundedFile.WriteAllBytes(目标, System.Text.Encoding.UTF8.GetBytes(文本));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            消息 = 文本表.格式("编辑器.保存失败", e.Message);
            版本++;
            return false;
        }
        if (!草稿)
        {
            原文 = 文本;
            原数据 = 关卡文件.解析(文本);
            来源 = 原样来源(数据);
        }
        消息 = 文本表.格式("编辑器.已保存", 目标);
        版本++;
        return true;
    }

    // --- snapshots ---

    private sealed class 快照数据
    {
        public 关卡文件数据 数据 = new();
        public Dictionary<string, List<int>> 来源 = new();
        public string? 选中列表;
        public int 选中序号;
    }

    private string 快照() => JsonSerializer.Serialize(new 快照数据 { 数据 = 数据, 来源 = 来源, 选中列表 = 选中?.列表, 选中序号 = 选中?.序号 ?? 0 }, 关卡编辑器.快照选项);

    private void 恢复(string 快照)
    {
        快照数据 k = JsonSerializer.Deserialize<快照数据>(快照, 关卡编辑器.快照选项)!;
        数据 = k.数据;
        来源 = k.来源;
        选中 = k.选中列表 is null ? null : (k.选中列表, k.选中序号);
    }

    private static 关卡文件数据 复制(关卡文件数据 d) =>
        JsonSerializer.Deserialize<关卡文件数据>(JsonSerializer.Serialize(d, 关卡编辑器.快照选项), 关卡编辑器.快照选项)!;

    private static Dictionary<string, List<int>> 原样来源(关卡文件数据 d) =>
        关卡写出.列表们.ToDictionary(名 => 名, 名 => Enumerable.Range(0, 关卡编辑器.列表(d, 名).Count).ToList());
}
