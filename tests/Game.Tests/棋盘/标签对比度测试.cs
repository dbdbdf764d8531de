namespace Shellfall.Game.Tests.棋盘;

/// <summary>Every label on a board (bar multiples and counters, crate locks, black-hole counts) is ringed dark enough to read on any fill.</summary>
public class 标签对比度测试
{
    // WCAG's relative luminance and contrast ratio
    private static double 亮度(Color c)
    {
        static double 通道(float v) => v <= 0.03928 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * 通道(c.R) + 0.7152 * 通道(c.G) + 0.0722 * 通道(c.B);
    }

    public static double 对比度(Color a, Color b)
    {
        double x = 亮度(a), y = 亮度(b);
        return (Math.Max(x, y) + 0.05) / (Math.Min(x, y) + 0.05);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(20)]
    public void 棋盘上的字和它的描边对比至少4比5(int 关卡号)
    {
        using var rt = Runtime.CreateHeadless();
        Debug.ConsoleOutput = false;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "shellfall-labels-" + Guid.NewGuid().ToString("N"));
        游戏内容.注册(rt);
        rt.Scenes.LoadNow(关卡场景.场景名(关卡号));
        rt.RunFrames(2);

        int 数 = 0;
        foreach (TextGraphic 字 in Object.FindObjectsOfType<TextGraphic>())
        {
            Canvas? 画布 = 字.GetComponentInParent<Canvas>();
            if (画布 is null || 画布.RenderMode != RenderMode.WorldSpace || 字.Text.Length == 0) continue;
            // the board's pieces; the soldier's counts sit on their own dark plates
            if (字.GetComponentInParent<翻倍条脚本>() is null && 字.GetComponentInParent<销毁条脚本>() is null
                && 字.GetComponentInParent<堆叠块脚本>() is null && 字.GetComponentInParent<黑洞脚本>() is null) continue;
            数++;
            Assert.True(字.OutlineWidth > 0, $"{字.Name} has no ring");
            double 比 = 对比度(字.Color, 字.OutlineColor);
            Assert.True(比 >= 4.5, $"{字.Name}: {比:0.0}:1 against its ring");
        }
        Assert.True(数 > 0);
    }

    [Fact]
    public void 白字在浅青色条上只有1比7_所以要描边()
    {
        Assert.InRange(对比度(Color.White, new Color(0.55f, 0.95f, 0.97f)), 1, 1.3);
        Assert.True(对比度(Color.White, 世界标签.描边色) > 15);
    }
}
