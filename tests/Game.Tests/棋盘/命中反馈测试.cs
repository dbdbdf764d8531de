/*
 * Checks the short-lived hit effects and texts that the object pool hands out. The tests take
 * objects from the pool of a 棋盘夹具 by template path, then run frames or set their content. An
 * effect that has finished playing must go inactive, count as pooled under its key, and be handed
 * out again by the next request.
 */
namespace Shellfall.Game.Tests.棋盘;

public class 命中反馈测试
{
    [Theory]
    [InlineData(棋盘模板.命中特效, "命中特效")]
    [InlineData(棋盘模板.爆炸特效, "爆炸特效")]
    [InlineData(棋盘模板.伤害数字, "伤害数字")]
    [InlineData(棋盘模板.提示文本, "提示文本")]
    [InlineData(棋盘模板.克隆数字, "克隆数字")]
    public void 播完动画自己回到对象池_再取出来从头播(string 路径, string 键)
    {
        using var f = new 棋盘夹具();
        GameObject 一 = 对象池管理器.GetInstance().GetObj(路径);
        f.Rt.RunFor(0.1f);
        Assert.True(一.ActiveSelf);
        f.Rt.RunFor(2);
        Assert.False(一.ActiveSelf);
        Assert.Equal(1, 对象池管理器.GetInstance().Get对象池对象个数(键));

        GameObject 二 = 对象池管理器.GetInstance().GetObj(路径);
        Assert.Same(一, 二);
        // If playback went on from where it ended, the object would be inactive again by now.
        f.Rt.RunFor(0.1f);
        Assert.True(二.ActiveSelf);
        Assert.Equal(0, f.日志.错误数);
    }

    [Fact]
    public void 伤害数字显示数值()
    {
        using var f = new 棋盘夹具();
        var 数字 = 对象池管理器.GetInstance().GetObj(棋盘模板.伤害数字).GetComponent<伤害数字脚本>()!;
        数字.初始化(25);
        Assert.Equal("25", 数字.伤害数字文本!.Text);
    }

    [Fact]
    public void 同一帧取两个提示文本_各有各的内容和颜色()
    {
        using var f = new 棋盘夹具();
        var 甲 = 对象池管理器.GetInstance().GetObj(棋盘模板.提示文本).GetComponent<提示文本脚本>()!;
        var 乙 = 对象池管理器.GetInstance().GetObj(棋盘模板.提示文本).GetComponent<提示文本脚本>()!;
        甲.初始化("攻击力+2", new Color(1, 0.7870967f, 0, 1));
        乙.初始化("生命值回满", new Color(0, 1, 0, 1));

        // Neither object had gone back when the second was taken, so the pool had to supply two.
        Assert.NotSame(甲, 乙);
        Assert.Equal(("攻击力+2", new Color(1, 0.7870967f, 0, 1)), (甲.提示文本!.Text, 甲.提示文本.Color));
        Assert.Equal(("生命值回满", new Color(0, 1, 0, 1)), (乙.提示文本!.Text, 乙.提示文本.Color));
    }
}
