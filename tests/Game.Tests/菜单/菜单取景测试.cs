namespace Shellfall.Game.Tests.菜单;

/// <summary>
/// A short window: the main menu crops its ground scene to show its texts larger and its buttons still answer where
/// they are drawn; a full-screen panel or the video stand-in keeps its whole design, so a button at its bottom stays
/// in the window.
/// </summary>
public class 菜单取景测试
{
    [Fact]
    public void 矮窗口里_主菜单裁掉地面一景_选关面板整个留在窗口里()
    {
        using var 环境 = new 菜单测试环境().启动();
        HeadlessBackend 窗口 = 环境.Runtime.Headless!;
        窗口.Width = 1600;
        窗口.Height = 400;
        环境.Runtime.RunFrames(2);
        Rect 画面 = 环境.Runtime.Picture;
        Assert.True(画面.Height > 400 && 画面.Y == 0, $"the main menu's picture {画面} does not reach past the window's bottom");

        // the video stand-in's button sits at its bottom: while it plays nothing is cropped
        桌面广告画面 视频 = 桌面广告画面.创建();
        环境.Runtime.RunFrames(2);
        Assert.Equal(new Rect(0, 0, 1600, 400), 环境.Runtime.Picture);
        Rect 关闭 = 视频.关闭按钮.ScreenRect;
        Assert.True(关闭.YMin >= 0 && 关闭.YMax <= 400, $"the video's button {关闭} is outside the window");
        Object.Destroy(视频.GameObject);
        // gone at the end of a frame, the next one's end picks the crop, the one after fits it
        环境.Runtime.RunFrames(3);
        Assert.Equal(画面, 环境.Runtime.Picture);

        // the start button, pressed where it is drawn: the pointer is shifted with the picture
        Rect 开始 = ((RectTransform)环境.按钮("开始按钮").Transform).ScreenRect;
        var 按下 = new Vector2(开始.Center.X + 画面.X, 开始.Center.Y - (画面.Height - 400 + 画面.Y));
        Assert.InRange(按下.Y, 0, 400);
        窗口.Pointer(按下, true);
        环境.Runtime.RunFrame();
        窗口.Pointer(按下, false);
        环境.Runtime.RunFrames(2);
        Assert.True(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveInHierarchy, "pressing where 开始游戏 is drawn did not open the level select");

        Assert.Equal(new Rect(0, 0, 1600, 400), 环境.Runtime.Picture);
        Assert.True(环境.Runtime.Rendering.TextBoost > 1);
    }
}
