namespace Shellfall.Game;

/// <summary>
/// The endless-mode button of the level select: greyed and locked until 30 levels are unlocked, with a hint
/// that counts them; once open it enters the endless level through the usual entry checks.
/// </summary>
public class 无尽模式按钮脚本 : Behaviour
{
    public const int 解锁所需关卡数 = 30;

    public GameObject? 无尽模式灰度板;
    public GameObject? 无尽模式锁;
    public Text? 无尽模式未解锁提示板;
    public bool 无尽模式是否解锁;

    [NonSerialized] private int _提示数 = -1, _提示版本;

    protected override void Update()
    {
        int 已解锁 = 系统脚本.GetInstance().已解锁关卡数.Count;
        无尽模式是否解锁 = 已解锁 >= 解锁所需关卡数;
        if (无尽模式灰度板.IsAlive() && 无尽模式灰度板.ActiveSelf == 无尽模式是否解锁) 无尽模式灰度板.SetActive(!无尽模式是否解锁);
        if (无尽模式锁.IsAlive() && 无尽模式锁.ActiveSelf == 无尽模式是否解锁) 无尽模式锁.SetActive(!无尽模式是否解锁);
        if (无尽模式未解锁提示板.IsAlive() && (已解锁 != _提示数 || _提示版本 != 文本表.版本))
        {
            _提示数 = 已解锁;
            _提示版本 = 文本表.版本;
            无尽模式未解锁提示板.Text = 提示文字(已解锁);
        }
    }

    public static string 提示文字(int 已解锁关卡数) => 文本表.格式("选关.无尽模式未解锁提示", 界面文本.整数(已解锁关卡数));

    public void 无尽模式按钮点击调用()
    {
        if (无尽模式是否解锁)
        {
            UI事件? 事件 = GetComponent<UI事件>();
            选关按钮脚本? 按钮 = GetComponent<选关按钮脚本>();
            if (事件.IsAlive() && 按钮.IsAlive()) 事件.选关按钮(按钮);
        }
        else
        {
            菜单提示面板.获取().显示无尽模式未解锁提示();
        }
    }
}
