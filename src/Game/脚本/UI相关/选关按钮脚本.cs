namespace Shellfall.Game;

/// <summary>
/// One level button of the level select (and the endless-mode button's level): which scene it enters, whether
/// it is unlocked, and, for a numbered level, its number, lock and crown shown every frame.
/// </summary>
public class 选关按钮脚本 : Behaviour
{
    public string 当前关卡名字 = "";
    public int 当前关卡编号;
    public bool 是否已解锁;
    public Text? 字;
    public GameObject? 锁;
    public GameObject? 皇冠;
    public bool 是否是无尽关卡;
    /// <summary>The number shown on a locked tile, beside the lock (optional scene content).</summary>
    public Text? 锁定字;

    // the tile behind the number: its sprite follows the state (optional scene content)
    public Image? 底图;
    public Sprite? 锁定底图;
    public Sprite? 解锁底图;
    public Sprite? 通关底图;

    protected override void Start() => 当前关卡名字 = 是否是无尽关卡 ? 关卡场景.无尽场景名 : 关卡场景.场景名(当前关卡编号);

    protected override void Update()
    {
        if (是否是无尽关卡) return;
        bool 已通关 = 系统脚本.GetInstance().已通关关卡数.Contains(当前关卡名字);
        if (字)
        {
            资源栏刷新.设置文本(字, 界面文本.整数(当前关卡编号));
            资源栏刷新.设置可见(字, 是否已解锁);
        }
        if (锁.IsAlive() && 锁.ActiveSelf == 是否已解锁) 锁.SetActive(!是否已解锁);
        资源栏刷新.设置可见(锁定字, !是否已解锁);
        if (皇冠.IsAlive() && 皇冠.ActiveSelf != 已通关) 皇冠.SetActive(已通关);
        if (底图.IsAlive())
        {
            Sprite? 底 = !是否已解锁 ? 锁定底图 : 已通关 ? 通关底图 : 解锁底图;
            if (底 && 底图.Sprite != 底) 底图.Sprite = 底;
        }
    }
}
