namespace Shellfall.Game;

/// <summary>
/// The music and sound-effect volume sliders of the menu. The settings are kept by the audio manager and reach
/// the save file with the next save; this panel saves nothing itself.
/// </summary>
public class 设置面板 : 面板控制基类
{
    public const string 面板名 = "设置面板";

    public Slider? 背景音乐_滑动条;
    public Slider? 音效_滑动条;
    public Image? 背景音乐_图标;
    public Image? 音效_图标;
    public Sprite? 背景图标_打开;
    public Sprite? 背景图标_关闭;
    public Sprite? 音效图标_打开;
    public Sprite? 音效图标_关闭;

    public override void 初始化()
    {
        if (Is初始化) return;
        base.初始化();
        背景音乐_滑动条 = Get组件<Slider>("背景音乐_滑动条");
        音效_滑动条 = Get组件<Slider>("音效_滑动条");
        背景音乐_图标 = Get组件<Image>("背景音乐_图标");
        音效_图标 = Get组件<Image>("音效_图标");
        if (背景音乐_滑动条.IsAlive()) 背景音乐_滑动条.OnValueChanged.AddListener(背景音乐滑动条值改变调用);
        if (音效_滑动条.IsAlive()) 音效_滑动条.OnValueChanged.AddListener(音效滑动条值改变调用);
    }

    public override void 显示自己()
    {
        音频管理器 音频 = 音频管理器.GetInstance();
        if (背景音乐_滑动条.IsAlive()) 背景音乐_滑动条.Value = 音频.背景音量;
        if (音效_滑动条.IsAlive()) 音效_滑动条.Value = 音频.音效音量;
        GameObject.SetActive(true);
    }

    public override void 隐藏自己() => GameObject.SetActive(false);

    public void 背景音乐滑动条值改变调用(float 值) => 音量滑动条.背景音乐改变(背景音乐_图标, 背景图标_打开, 背景图标_关闭, 值);

    public void 音效滑动条值改变调用(float 值) => 音量滑动条.音效改变(音效_图标, 音效图标_打开, 音效图标_关闭, 值);

    public void 关闭按钮调用() => 隐藏自己();

    public void 播放滑块播放音效()
    {
        AudioClip? 点击 = 系统脚本.GetInstance().按钮点击音效;
        if (点击.IsAlive()) 音频管理器.GetInstance().播放音效_不重复(点击, 1, 1, 1, 1);
    }
}
