/*
 * Checks that a level scene puts on the board what its level file lists. The theory loads a scene
 * by name, reads the same file again and compares object counts and coin range, then lets the cup
 * run on a stock of 50.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 关卡场景测试
{
    [Theory]
    [InlineData("关卡_1")]
    [InlineData("关卡_2")]
    [InlineData("关卡_3")]
    [InlineData("无尽关卡")]
    public void 关卡场景按关卡文件建好棋盘并开始掉子弹(string 场景)
    {
        using var rt = Runtime.CreateHeadless();
        using var 日志 = new 日志记录();
        游戏内容.注册(rt);
        系统脚本 系统 = 游戏状态.只有库存(50);

        rt.Scenes.LoadNow(场景);
        关卡文件数据 d = 关卡文件.读取(场景 == "无尽关卡" ? 关卡文件.无尽路径 : "关卡/" + 场景)!;
        Assert.Equal(d.翻倍条.Count, Object.FindObjectsOfType<翻倍条脚本>().Length);
        Assert.Equal(d.销毁条.Count, Object.FindObjectsOfType<销毁条脚本>().Length);
        Assert.Equal(d.堆叠块.Count, Object.FindObjectsOfType<堆叠块脚本>().Length);
        Assert.Equal(d.黑洞.Count, Object.FindObjectsOfType<黑洞脚本>().Length);
        Assert.Equal(d.障碍物.Count, Object.FindObjectsOfType<同步障碍物碰撞体>().Length);
        Assert.Equal(场景 == "无尽关卡", 关卡管理器.GetInstance().是否是无尽模式);
        Assert.Equal((d.最小金币数, d.最大金币数), (关卡管理器.GetInstance().当前关最小金币数, 关卡管理器.GetInstance().当前关最大金币数));

        rt.RunFor(6.5f);
        杯子脚本 杯子 = Object.FindObjectOfType<杯子脚本>()!;
        // 6.5 seconds at one bullet per second make 6 drops, so the stock goes from 50 to 44.
        Assert.Equal(6, 杯子.消耗子弹数);
        Assert.Equal(44, 系统.当前子弹数);
        Assert.Equal(0, 日志.错误数);
    }
}
