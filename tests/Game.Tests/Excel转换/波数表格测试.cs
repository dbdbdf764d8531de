/*
 * Checks that wave data survives the trip from its JSON file to a workbook and back, and that
 * failed conversions return false. The round trip compares what the game itself would load: a
 * headless runtime supplies Resources, and its root folder is pointed first at the shipped file
 * and then at the converted one. Output goes to a temporary folder that Dispose deletes.
 */
namespace Shellfall.Game.Tests.Excel转换测试;

[Collection(Shellfall.Game.Tests.Excel转换测试.Excel转换集合.名字)]
public class 波数表格测试 : IDisposable
{
    private readonly Runtime _rt = Runtime.CreateHeadless();
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "波数表格-" + Guid.NewGuid().ToString("N"));

    public 波数表格测试()
    {
        Debug.ConsoleOutput = false;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose()
    {
        _rt.Dispose();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_shipped_wave_file_goes_to_a_workbook_and_back_unchanged()
    {
        string shipped = Path.Combine(AppContext.BaseDirectory, "Content", "Resources", "ScObject", "关卡怪物配置", "关卡_1.json");
        string book = Path.Combine(_dir, "关卡_1.xlsx");
        string back = Path.Combine(_dir, "关卡_1.json");

        Assert.True(波数表格.导出(shipped, book));
        Assert.True(波数表格.导入(book, back));

        // Both files have the same name, so the root alone decides which one Load finds. It has to
        // be switched before the second load.
        _rt.Resources.Root = Path.GetDirectoryName(shipped)!;
        List<波数数据> 原来 = Resources.Load<关卡怪物配置数据>("关卡_1")!.关卡波数数据;
        _rt.Resources.Root = _dir;
        List<波数数据> 导回 = Resources.Load<关卡怪物配置数据>("关卡_1")!.关卡波数数据;

        // Two empty lists would pass the count check and skip the loop, so the test first makes
        // sure there is something to compare.
        Assert.NotEmpty(原来);
        Assert.Equal(原来.Count, 导回.Count);
        for (int i = 0; i < 原来.Count; i++)
        {
            Assert.Equal(原来[i].当前波怪物, 导回[i].当前波怪物);
            Assert.Equal(原来[i].创建当前波怪物间隔, 导回[i].创建当前波怪物间隔);
            Assert.Equal(原来[i].忽略等待时间, 导回[i].忽略等待时间);
            Assert.Equal(原来[i].等待时间, 导回[i].等待时间);
        }
    }

    [Fact]
    public void A_broken_workbook_leaves_the_wave_file_alone()
    {
        string book = Path.Combine(_dir, "坏.xlsx");
        string waves = Path.Combine(_dir, "波.json");
        File.WriteAllText(book, "不是表格");
        File.WriteAllText(waves, "{}");
        // The target already exists with known content, which shows that the workbook is rejected
        // before the target is overwritten.
        Assert.False(波数表格.导入(book, waves));
        Assert.Equal("{}", File.ReadAllText(waves));
        Assert.False(波数表格.导出(Path.Combine(_dir, "没有.json"), book));
    }
}
