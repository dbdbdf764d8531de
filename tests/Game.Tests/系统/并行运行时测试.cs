using System.Globalization;
using System.Text;
using Shellfall.Game.Tests.战斗;

namespace Shellfall.Game.Tests.系统测试;

/// <summary>
/// Two games in one process: each runtime on its own thread owns its singletons, pools, events, layers and
/// physics, so levels played side by side end exactly as they do played alone.
/// </summary>
public class 并行运行时测试
{
    [Fact]
    public async Task 两个线程各玩一关_结果与单独玩相同()
    {
        string 单独1 = await 在新线程(() => 试玩("关卡_1", 11));
        string 单独10 = await 在新线程(() => 试玩("关卡_10", 23));

        Task<string> 并行1 = Task.Factory.StartNew(() => 试玩("关卡_1", 11), TaskCreationOptions.LongRunning);
        Task<string> 并行10 = Task.Factory.StartNew(() => 试玩("关卡_10", 23), TaskCreationOptions.LongRunning);
        await Task.WhenAll(并行1, 并行10).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(单独1, await 并行1);
        Assert.Equal(单独10, await 并行10);
        Assert.NotEqual(单独1, 单独10);
    }

    /// <summary>Plays a level with its waves and a sweeping cup for a while and describes where it ended up.</summary>
    private static string 试玩(string 场景, int 种子)
    {
        using var 关 = new 战斗关卡(场景, 保留波数: true, 库存子弹: 120);
        Random.InitState(种子);
        杯子脚本 杯子 = Object.FindObjectOfType<杯子脚本>()!;
        for (float t = 0; t < 12; t += 0.5f)
        {
            杯子.杯子x = 3.8f * MathF.Sin(t * 0.3f);
            关.Rt.RunFor(0.5f);
        }
        var 描述 = new StringBuilder();
        描述.Append(CultureInfo.InvariantCulture, $"错误 {关.错误数} 杯子 {杯子.消耗子弹数} 小人 {关.小人.储存的子弹} 分数 {关.关卡.当前关卡分数} 怪物 {关.存放怪物变换.ChildCount}");
        Transform 子弹们 = 关.关卡.掉落子弹存放点!;
        for (int i = 0; i < 子弹们.ChildCount; i++)
        {
            Transform 子弹 = 子弹们.GetChild(i);
            if (子弹.GameObject.ActiveSelf) 描述.Append(CultureInfo.InvariantCulture, $" {子弹.Position.X:F3},{子弹.Position.Y:F3}");
        }
        return 描述.ToString();
    }

    private static Task<string> 在新线程(Func<string> 做) =>
        Task.Factory.StartNew(做, TaskCreationOptions.LongRunning).WaitAsync(TimeSpan.FromMinutes(2));
}
