namespace Shellfall.Game;

/// <summary>
/// The level's pause button and pause box, with the music and sound-effect sliders. A level whose window loses the
/// focus (another window, minimising) waits in its pause box until the player resumes it.
/// </summary>
public class 游戏界面UI面板 : 面板控制基类
{
    public GameObject? 暂停按钮;
    public GameObject? 暂停框;
    private Slider? 背景音乐_滑动条;
    private Slider? 音效_滑动条;
    private Image? 背景音乐_图标;
    private Image? 音效_图标;
    public Sprite? 背景图标_打开;
    public Sprite? 背景图标_关闭;
    public Sprite? 音效图标_打开;
    public Sprite? 音效图标_关闭;

    protected override void Start()
    {
        背景音乐_滑动条 = Get组件<Slider>("背景音乐_滑动条");
        音效_滑动条 = Get组件<Slider>("音效_滑动条");
        背景音乐_图标 = Get组件<Image>("背景音乐_图标");
        音效_图标 = Get组件<Image>("音效_图标");
        if (背景音乐_滑动条.IsAlive()) 背景音乐_滑动条.OnValueChanged.AddListener(背景音乐滑动条值改变调用);
        if (音效_滑动条.IsAlive()) 音效_滑动条.OnValueChanged.AddListener(音效滑动条值改变调用);
    }

    public void 暂停()
    {
        音频管理器 音频 = 音频管理器.GetInstance();
        // Until Start has run both slider fields are null, so this copying of volumes is skipped.
        if (背景音乐_滑动条.IsAlive()) 背景音乐_滑动条.Value = 音频.背景音量;
        if (音效_滑动条.IsAlive()) 音效_滑动条.Value = 音频.音效音量;
        if (暂停按钮.IsAlive()) 暂停按钮.SetActive(false);
        // 桌面操作 reads this box's ActiveSelf to choose between resuming and pausing, so it must stay
        // on for the whole pause.
        if (暂停框.IsAlive()) 暂停框.SetActive(true);
    }

    protected override void OnApplicationFocus(bool focused)
    {
        // time already stands still while paused, on the results box and under a video
        if (focused || Time.TimeScale == 0 || !暂停框.IsAlive() || 暂停框.ActiveSelf) return;
        暂停();
        Time.TimeScale = 0;
    }

    public void 取消暂停()
    {
        if (暂停框.IsAlive()) 暂停框.SetActive(false);
        if (暂停按钮.IsAlive()) 暂停按钮.SetActive(true);
    }

    public void 背景音乐滑动条值改变调用(float 值) => 音量滑动条.背景音乐改变(背景音乐_图标, 背景图标_打开, 背景图标_关闭, 值);

    public void 音效滑动条值改变调用(float 值) => 音量滑动条.音效改变(音效_图标, 音效图标_打开, 音效图标_关闭, 值);

    public override void 显示自己() => GameObject.SetActive(true);

    public override void 隐藏自己() => GameObject.SetActive(false);
}
