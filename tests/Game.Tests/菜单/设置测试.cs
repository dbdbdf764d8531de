/*
 * Checks that the settings panel and 音频管理器 agree in both directions: opening the panel reads the
 * volumes, and moving a slider writes them at once. Closing the panel saves nothing.
 */
namespace Shellfall.Game.Tests.菜单;

public class 设置测试
{
    [Fact]
    public void 打开时滑动条取音频管理器的设置_图标跟着是否为零()
    {
        using var 环境 = new 菜单测试环境().启动();
        设置面板 设置 = 环境.面板<设置面板>(设置面板.面板名);
        Assert.Equal(1, 设置.背景音乐_滑动条!.Value);
        // Changed behind the closed panel's back, so the slider can only show 0 if opening reads
        // the manager again.
        音频管理器.GetInstance().更改背景音量(0);

        环境.点击("设置按钮");

        Assert.True(设置.GameObject.ActiveSelf);
        Assert.Equal(0, 设置.背景音乐_滑动条.Value);
        Assert.Same(设置.背景图标_关闭, 设置.背景音乐_图标!.Sprite);
        Assert.Equal(1, 设置.音效_滑动条!.Value);
    }

    /// <summary>
    /// Any volume above zero shows the open icon, as 0.5 does; exactly 0 shows the closed one.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    public void 拖动滑动条立刻改音量(float 值, bool 开)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.点击("设置按钮");
        设置面板 设置 = 环境.面板<设置面板>(设置面板.面板名);

        设置.音效_滑动条!.Value = 值;
        设置.背景音乐_滑动条!.Value = 值;

        音频管理器 音频 = 音频管理器.GetInstance();
        Assert.Equal(值, 音频.音效音量);
        Assert.Equal(值, 音频.背景音量);
        Assert.Same(开 ? 设置.音效图标_打开 : 设置.音效图标_关闭, 设置.音效_图标!.Sprite);
        Assert.Same(开 ? 设置.背景图标_打开 : 设置.背景图标_关闭, 设置.背景音乐_图标!.Sprite);

        环境.点击("确定按钮");
        Assert.False(设置.GameObject.ActiveSelf);
        Assert.Equal(0, 环境.保存次数);
    }
}
