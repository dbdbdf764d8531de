namespace Shellfall.Game;

/// <summary>What the two volume sliders do, shared by the settings panel and the level's pause box: swap the icon and set the volume.</summary>
public static class 音量滑动条
{
    public static void 背景音乐改变(Image? 图标, Sprite? 打开, Sprite? 关闭, float 值)
    {
        if (图标.IsAlive()) 图标.Sprite = 值 != 0 ? 打开 : 关闭;
        音频管理器.GetInstance().更改背景音量(值);
    }

    public static void 音效改变(Image? 图标, Sprite? 打开, Sprite? 关闭, float 值)
    {
        if (图标.IsAlive()) 图标.Sprite = 值 != 0 ? 打开 : 关闭;
        音频管理器.GetInstance().音效音量 = 值;
    }
}
