namespace Shellfall.Game.Tests.菜单;

/// <summary>Menu backdrops keep their picture's aspect and cover the window at any shape.</summary>
public class 背景铺满测试
{
    [Theory]
    [InlineData(1080, 1920, 1080, 1920, 1080, 1920)]   // the picture's own shape: as it is
    [InlineData(1920, 1080, 1080, 1920, 1920, 3413.33)] // landscape: as wide as the window, taller than it
    [InlineData(1080, 2400, 1080, 1920, 1350, 2400)]   // a tall phone: as tall as the window, wider than it
    public void 保持比例_盖满区域(float 区宽, float 区高, float 图宽, float 图高, float 宽, float 高)
    {
        Vector2 大小 = 背景铺满.覆盖大小(new Vector2(区宽, 区高), 图宽, 图高);
        Assert.Equal(宽, 大小.X, 0.1f);
        Assert.Equal(高, 大小.Y, 0.1f);
    }

    [Fact]
    public void 横屏的主菜单背景不变形()
    {
        using var rt = Runtime.CreateHeadless(1920, 1080);
        Debug.ConsoleOutput = false;
        Application.PersistentDataPath = Path.Combine(Path.GetTempPath(), "shellfall-cover-" + Guid.NewGuid().ToString("N"));
        游戏内容.注册(rt);
        rt.Scenes.LoadNow(开始场景内容.场景名);
        rt.RunFrames(3);
        foreach (背景铺满 背景 in Object.FindObjectsOfType<背景铺满>())
        {
            var 图 = 背景.GetComponent<Image>()!;
            Rect 区 = ((RectTransform)背景.Transform.Parent!).Rect, 画 = ((RectTransform)背景.Transform).Rect;
            Assert.Equal(图.Sprite!.Rect.Width / 图.Sprite.Rect.Height, 画.Width / 画.Height, 0.01f);
            Assert.True(画.Width >= 区.Width - 0.5f && 画.Height >= 区.Height - 0.5f, $"{画} does not cover {区}");
        }
        Assert.NotEmpty(Object.FindObjectsOfType<背景铺满>());
    }
}
