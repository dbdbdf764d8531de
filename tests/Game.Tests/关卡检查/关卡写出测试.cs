/*
 * Checks that level text survives a trip through the parser and the writer. Each edit test parses
 * one text twice, into an untouched level and one to change, and hands the writer both with a
 * source map. That map holds, per list, the original index of each item, or -1 for a new one, so
 * it must change in step with the lists. The result is parsed again and compared as JSON.
 */
namespace Shellfall.Game.Tests.关卡检查测试;

/// <summary>What the editor saves: the file's own text where nothing changed, and what was edited read back as edited.</summary>
public class 关卡写出测试
{
    private static readonly string 关卡夹 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "关卡");

    private static Dictionary<string, List<int>> 原样(关卡文件数据 d) =>
        关卡写出.列表们.ToDictionary(名 => 名, 名 => Enumerable.Range(0, 关卡编辑器.列表(d, 名).Count).ToList());

    [Fact]
    public void 每个发布的关卡_原样写出一字不差()
    {
        foreach (string 文件 in Directory.GetFiles(关卡夹, "*.json"))
        {
            string 原文 = File.ReadAllText(文件);
            关卡文件数据 原 = 关卡文件.解析(原文), 新 = 关卡文件.解析(原文);
            // The level number is 1 for every file, so it must not show when original text is
            // given.
            Assert.Equal(原文, 关卡写出.写出(原文, 原, 新, 原样(新), 1));
        }
    }

    public static TheoryData<string> 改法 => new() { "移动", "转动", "改数量", "删除", "加翻倍条", "加销毁条", "加堆叠块", "加黑洞", "加障碍物", "加道具", "改杯子" };

    [Theory]
    [MemberData(nameof(改法))]
    public void 改过的关卡_只改动的那一项变了_读回就是改过的(string 改法)
    {
        string 原文 = File.ReadAllText(Path.Combine(关卡夹, "关卡_3.json"));
        关卡文件数据 原 = 关卡文件.解析(原文), 新 = 关卡文件.解析(原文);
        Dictionary<string, List<int>> 来源 = 原样(新);
        // Appends the item and its -1 together, keeping list and map the same length.
        void 加(string 列表, object 项)
        {
            关卡编辑器.列表(新, 列表).Add(项);
            来源[列表].Add(-1);
        }
        switch (改法)
        {
            case "移动": 新.翻倍条[0].x = 1; 新.翻倍条[0].y = 2.6f; break;
            case "转动": 新.障碍物[0].角度 = 30; break;
            case "改数量": 新.堆叠块[0].破裂子弹数 = 7; break;
            // Index 0 leaves both, so the map then starts at 1 and still points at the right
            // original items.
            case "删除": 新.翻倍条.RemoveAt(0); 来源["翻倍条"].RemoveAt(0); break;
            case "加翻倍条": 加("翻倍条", new 翻倍条数据 { x = 0, y = 1, 宽 = 2, 倍数 = 3 }); break;
            case "加销毁条": 加("销毁条", new 销毁条数据 { x = -2, y = 0, 宽 = 2, 是否有数量 = true, 数量 = 9 }); break;
            case "加堆叠块": 加("堆叠块", new 堆叠块数据 { x = 2, y = 8, 绳段数 = 3, 破裂子弹数 = 5 }); break;
            case "加黑洞": 加("黑洞", new 黑洞数据 { x = -3, y = 6, 道具 = new 关卡道具数据 { 种类 = "医疗包" } }); break;
            case "加障碍物": 加("障碍物", new 障碍物数据 { 形状 = "圆", x = 1.5f, y = -1, 宽 = 0.6f }); break;
            case "加道具": 加("道具", new 关卡道具数据 { 种类 = "武器", 武器 = "狙击枪", x = -1, y = 3 }); break;
            case "改杯子": 新.杯子x = 1.5f; break;
        }

        string 写出 = 关卡写出.写出(原文, 原, 新, 来源, 3);

        Assert.Equal(Json(新), Json(关卡文件.解析(写出)));
        // the comment line and every line the edit did not touch stay as they were
        string[] 原行 = 原文.Split('\n'), 新行 = 写出.Split('\n');
        Assert.Equal(原行[1], 新行[1]);
        // Looks up original lines only, by text: added lines pass freely, and one original may
        // vanish, such as a deleted item's.
        Assert.True(原行.Count(l => !新行.Contains(l)) <= 1, 写出);
    }

    [Fact]
    public void 新关卡_一项一行_读回相同()
    {
        var d = new 关卡文件数据 { 怪物配置 = "ScObject/关卡怪物配置/关卡_36" };
        d.翻倍条.Add(new 翻倍条数据 { x = -1.5f, y = 4, 宽 = 3, 倍数 = 3 });
        d.障碍物.Add(new 障碍物数据 { 形状 = "方", x = 1, y = 1, 宽 = 2.4f, 高 = 0.36f, 角度 = -18 });

        // With no original text, the heading's 37 comes from this argument, not from the wave
        // path's 36.
        string 文本 = 关卡写出.写出(null, null, d, new Dictionary<string, List<int>>(), 37);

        Assert.Equal(Json(d), Json(关卡文件.解析(文本)));
        Assert.Contains("\n  // 第37关\n", 文本);
        Assert.Contains("\n    { \"形状\": \"方\", \"x\": 1, \"y\": 1, \"宽\": 2.4, \"高\": 0.36, \"角度\": -18 }\n", 文本);
    }

    /// <summary>
    /// The serializer skips public fields by default, which would let differences in them pass
    /// unseen.
    /// </summary>
    private static string Json(关卡文件数据 d) => System.Text.Json.JsonSerializer.Serialize(d, new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
