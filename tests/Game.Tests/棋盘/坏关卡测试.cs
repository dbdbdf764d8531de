/*
 * Writes a level file and a wave file into a temporary resource root, loads the level through the
 * real content, and reads the outcome from 关卡场景.读取错误. A null 原因 means the level must load without
 * an error; otherwise the error must contain that text.
 */
namespace Shellfall.Game.Tests.棋盘;

/// <summary>A level that cannot be played says why, so tool runs of it fail instead of playing an empty board.</summary>
public class 坏关卡测试
{
    /// <summary>
    /// One valid wave, so a row that breaks only the level file can't fail because of its waves.
    /// </summary>
    private const string 好波数 = """{ "关卡波数数据": [ { "当前波怪物": ["普通僵尸"], "创建当前波怪物间隔": 1, "等待时间": 1 } ] }""";

    [Theory]
    [InlineData("""{ "怪物配置": "ScObject/关卡怪物配置/关卡_1" }""", 好波数, null)]
    [InlineData("""{ "怪物配置": "ScObject/关卡怪物配置/关卡_1" }""", """{ "关卡波数数据": [ { "当前波怪物": ["不存在僵尸"] } ] }""", "怪物配置\"ScObject/关卡怪物配置/关卡_1\"读取失败: ")]
    [InlineData("""{ "怪物配置": "ScObject/关卡怪物配置/关卡_1" }""", """{ "关卡波数数据": [ { "当前波怪物": [] } ] }""", "关卡波数数据里没有怪物")]
    [InlineData("""{ "怪物配置": "ScObject/关卡怪物配置/关卡_2" }""", 好波数, "找不到文件")]
    [InlineData("""{ "翻倍调": [] }""", 好波数, "关卡文件\"关卡/关卡_1\"读取失败: ")]
    [InlineData("{ }", 好波数, "关卡文件没有给出怪物配置")]
    public void 读不出或没有怪物的关卡_记下原因(string 关卡, string 波数, string? 原因)
    {
        string 根 = Path.Combine(Path.GetTempPath(), "shellfall-broken-" + Guid.NewGuid().ToString("N"));
        string 发布的 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        Directory.CreateDirectory(Path.Combine(根, "关卡"));
        Directory.CreateDirectory(Path.Combine(根, "ScObject", "关卡怪物配置"));
        foreach (string 夹 in new[] { "精灵", "音乐", "音效" }) Directory.CreateSymbolicLink(Path.Combine(根, 夹), Path.Combine(发布的, 夹));
        File.Copy(Path.Combine(发布的, "ScObject", "杯子设置数据.json"), Path.Combine(根, "ScObject", "杯子设置数据.json"));
        File.WriteAllText(Path.Combine(根, "关卡", "关卡_1.json"), 关卡);
        File.WriteAllText(Path.Combine(根, "ScObject", "关卡怪物配置", "关卡_1.json"), 波数);
        try
        {
            using var rt = Runtime.CreateHeadless();
            using var 日志 = new 日志记录();
            // Must be set before the scene loads, since the level is read from this root.
            rt.Resources.Root = 根;
            游戏内容.注册(rt);
            rt.Scenes.LoadNow("关卡_1");
            if (原因 is null) Assert.Null(关卡场景.读取错误);
            else Assert.Contains(原因, 关卡场景.读取错误);
        }
        finally
        {
            // Runs after the runtime and the log are disposed, and removes the symbolic links
            // themselves, not the published folders they point to.
            Directory.Delete(根, true);
        }
    }
}
