/*
 * Plays levels in-process with seeded policies and compares the cup's path frame by frame, or asks
 * a policy directly for its target spots. Each run gets its own runtime and data folder, so only
 * the arguments differ between two runs.
 */
namespace Shellfall.Game.Tests.试玩测试;

/// <summary>The human-like hands: a seed repeats them, another seed moves them otherwise, and the novice knows no board.</summary>
public class 人手策略测试
{
    private static List<float> 杯子轨迹(string 场景, int 种子, string 策略, float 秒数)
    {
        var 轨迹 = new List<float>();
        // The callback runs after each frame, so the list holds one cup position per frame.
        试玩夹具.玩(场景, 种子, 策略, 秒数, _ => 轨迹.Add(Object.FindObjectOfType<杯子脚本>()!.杯子x));
        return 轨迹;
    }

    [Theory]
    [InlineData(人手策略.人名)]
    [InlineData(人手策略.新手名)]
    public void 同一种子同样的手_种子不同手也不同(string 策略)
    {
        List<float> 一 = 杯子轨迹("关卡_3", 1, 策略, 20);
        Assert.Equal(一, 杯子轨迹("关卡_3", 1, 策略, 20));
        Assert.NotEqual(一, 杯子轨迹("关卡_3", 2, 策略, 20));
        Assert.True(一.Max() - 一.Min() > 0.5f, "the hand never moved the cup");
    }

    /// <summary>The first few spots a fresh policy picks on a level's board, asked as the game starts.</summary>
    private static List<float> 先选(string 场景, 试玩策略 策略)
    {
        using Runtime rt = 试玩夹具.开(1);
        rt.Scenes.LoadNow(场景);
        rt.RunFrames(2);
        棋盘局面 局面 = 棋盘局面.找()!;
        var 选 = new List<float>();
        // No frame runs between the four questions, so the board is the same for each and only the
        // second argument moves on, from 0 to 1.5.
        for (int i = 0; i < 4; i++) 选.Add(策略.目标x(局面, i * 0.5f)!.Value);
        return 选;
    }

    [Fact]
    public void 新手开始时不认得棋盘_两块不同的棋盘上先试同样的道_最佳策略却各奔各的好道()
    {
        Assert.Equal(先选("关卡_3", 最佳策略.新手(4)), 先选("关卡_8", 最佳策略.新手(4)));
        Assert.NotEqual(先选("关卡_3", 最佳策略.新手(4)), 先选("关卡_3", 最佳策略.新手(5)));
        // Only the first pick is compared: the best policy reads the board at once, while the
        // novice's picks follow its seed.
        Assert.NotEqual(先选("关卡_3", new 最佳策略())[0], 先选("关卡_8", new 最佳策略())[0]);
    }

    [Fact]
    public void 人手拖动不超过它的最快速度()
    {
        List<float> 轨迹 = 杯子轨迹("关卡_3", 1, 人手策略.人名, 20);
        float 帧长 = 1f / 60;
        // Starts at 1 because each step is measured from the frame before; a step may exceed the
        // top speed's share of one frame by 5 percent.
        for (int i = 1; i < 轨迹.Count; i++)
            Assert.True(MathF.Abs(轨迹[i] - 轨迹[i - 1]) <= 人手策略.拖动速度 * 帧长 * 1.05f, $"frame {i}: {轨迹[i - 1]} → {轨迹[i]}");
    }

    [Fact]
    public void 带入的子弹就是杯子放出的库存()
    {
        试玩报告 报告 = 试玩夹具.玩("关卡_2", 1, 最佳策略.名, 8, 库存: 3);
        Assert.Equal(3, 报告.带入子弹);
        Assert.Equal(3, 报告.放出子弹);
        // Without a given stock the run carries the 200 bullets of a fresh save.
        Assert.Equal(200, 试玩夹具.玩("关卡_2", 1, 最佳策略.名, 2).带入子弹);
    }
}
