using Shellfall.Game.Tests.战斗;

namespace Shellfall.Game.Tests.棋盘;

/// <summary>A level in windows of every shape: the whole board in view, and the pointer lands where the picture shows things.</summary>
public class 窗口适配测试
{
    /// <summary>A point of the picture (pixels, origin bottom-left) in window pixels, origin bottom-left.</summary>
    private static Vector2 到窗口(Vector3 画面点, Rect 画面, int 窗口高) =>
        new(画面点.X + 画面.X, 画面点.Y + (窗口高 - 画面.Y - 画面.Height));

    [Theory]
    [InlineData(540, 960, false)]
    [InlineData(1000, 600, true)]   // whole, but the HUD's text would be 10.6 px: drawn at 12
    [InlineData(540, 700, false)]
    [InlineData(1920, 1080, false)]
    public void 整个棋盘都在窗口里_按在杯子画出的位置上拖动就拖到杯子(int 宽, int 高, bool 字放大)
    {
        using 战斗关卡 关 = 在窗口里(宽, 高);
        Rect 画面 = 关.Rt.Picture;
        Camera 相机 = Camera.Main!;

        // every corner of the designed 9:16 view is inside the window, and the view is as large as the window allows
        foreach (float x in new[] { -棋盘布局.半宽, 棋盘布局.半宽 })
        foreach (float y in new[] { 棋盘布局.底部y, 棋盘布局.顶部y })
        {
            Vector2 角 = 到窗口(相机.WorldToScreenPoint(new Vector3(x, y, 0)), 画面, 高);
            Assert.InRange(角.X, -0.5f, 宽 + 0.5f);
            Assert.InRange(角.Y, -0.5f, 高 + 0.5f);
        }
        float 棋盘像素宽 = 棋盘布局.宽度 * 相机.PixelsPerUnit, 棋盘像素高 = 2 * 棋盘布局.相机半高 * 相机.PixelsPerUnit;
        Assert.True(MathF.Abs(棋盘像素宽 - 宽) < 1.5f || MathF.Abs(棋盘像素高 - 高) < 1.5f, $"the board fills neither side: {棋盘像素宽}×{棋盘像素高}");
        Assert.Equal(字放大, 关.Rt.Rendering.TextBoost > 1);
        拖动落在杯子上(关, 高);
    }

    /// <summary>
    /// A window too short or too narrow for the HUD's text: a short one grows the picture past it and crops the sky
    /// above the cup and the ground under the HUD; either way the texts are drawn larger, and the cup, the pause button
    /// and every board element stay in the window and answer the pointer where they are drawn.
    /// </summary>
    [Theory]
    [InlineData(1600, 400, true)]
    [InlineData(1000, 560, true)]
    [InlineData(300, 900, false)]
    public void 太矮太窄的窗口里_杯子暂停按钮和棋盘都在窗口里_按在画出的位置上就按到它们(int 宽, int 高, bool 裁切)
    {
        using 战斗关卡 关 = 在窗口里(宽, 高);
        Rect 画面 = 关.Rt.Picture;
        Assert.True(裁切 == (画面.Height > 高 || 画面.Width > 宽), $"the picture {画面} in the {宽}×{高} window");
        Assert.True(关.Rt.Rendering.TextBoost > 1);
        DrawCommand 杯子 = 杯子画在(关);
        Assert.True(杯子.X + 画面.X >= 0 && 杯子.Y + 画面.Y >= 0 && 杯子.X + 画面.X + 杯子.Width <= 宽 && 杯子.Y + 画面.Y + 杯子.Height <= 高,
            $"the cup is drawn at {杯子.X + 画面.X}, {杯子.Y + 画面.Y}, partly outside the window");
        Camera 相机 = Camera.Main!;
        foreach (float x in new[] { -棋盘布局.半宽 + 0.3f, 棋盘布局.半宽 - 0.3f })
        foreach (float y in new[] { 棋盘布局.地面y - 1.5f, 棋盘布局.元素最低y, 棋盘布局.顶部y - 0.4f })
        {
            Vector2 点 = 到窗口(相机.WorldToScreenPoint(new Vector3(x, y, 0)), 画面, 高);
            Assert.True(点.X >= 0 && 点.X <= 宽 && 点.Y >= 0 && 点.Y <= 高, $"({x}, {y}) is drawn at {点}, outside the window");
        }

        拖动落在杯子上(关, 高);

        Rect 按钮 = ((RectTransform)GameObject.Find("暂停按钮")!.Transform).ScreenRect;
        Vector2 按下 = 到窗口(new Vector3(按钮.Center.X, 按钮.Center.Y, 0), 画面, 高);
        Assert.InRange(按下.X, 0, 宽);
        Assert.InRange(按下.Y, 0, 高);
        关.Rt.Headless!.Pointer(按下, true);
        关.Rt.RunFrame();
        关.Rt.Headless.Pointer(按下, false);
        关.Rt.RunFrame();
        Assert.True(GameObject.Find("暂停框"), "pressing where the pause button is drawn did not pause");
    }

    /// <summary>The cup's sprite as last drawn, in picture pixels (origin top-left).</summary>
    private static DrawCommand 杯子画在(战斗关卡 关)
    {
        Sprite 杯子图 = Object.FindObjectOfType<杯子脚本>()!.GetComponent<SpriteRenderer>()!.Sprite!;
        DrawCommand 画 = default;
        foreach (DrawCommand c in 关.Rt.Rendering.List.Items)
            if (c.Texture == 杯子图.Texture && c.Source == 杯子图.Rect) 画 = c;
        Assert.NotNull(画.Texture);
        return 画;
    }

    private static 战斗关卡 在窗口里(int 宽, int 高)
    {
        var 关 = new 战斗关卡();
        关.Rt.Headless!.BuildsDrawLists = true;
        关.Rt.Headless.Width = 宽;
        关.Rt.Headless.Height = 高;
        关.Rt.RunFrames(3);
        return 关;
    }

    private static void 拖动落在杯子上(战斗关卡 关, int 高)
    {
        Rect 画面 = 关.Rt.Picture;
        Camera 相机 = Camera.Main!;
        // where the cup is drawn, in window pixels
        杯子脚本 杯子 = Object.FindObjectOfType<杯子脚本>()!;
        DrawCommand 画 = 杯子画在(关);
        var 按下 = new Vector2(画.X + 画面.X, 高 - (画.Y + 画面.Y));

        float 起点 = 杯子.杯子x;
        float 移动像素 = 30;
        关.Rt.Headless!.Pointer(按下, true);
        关.Rt.RunFrame();
        Vector3 按在 = 相机.ScreenToWorldPoint(Input.MousePosition);
        Assert.Equal(杯子.Transform.Position.X, 按在.X, 2);
        Assert.Equal(杯子.Transform.Position.Y, 按在.Y, 2);
        for (int i = 1; i <= 5; i++)
        {
            关.Rt.Headless.Pointer(按下 + new Vector2(移动像素 * i / 5, 0), true);
            关.Rt.RunFrame();
        }
        关.Rt.Headless.Pointer(按下 + new Vector2(移动像素, 0), false);
        关.Rt.RunFrame();
        Assert.Equal(起点 + 移动像素 / 相机.PixelsPerUnit * 关.系统.杯子灵敏度, 杯子.杯子x, 2);
    }
}
