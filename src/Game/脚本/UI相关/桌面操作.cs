namespace Shellfall.Game;

/// <summary>
/// Keyboard, mouse and gamepad habits of the desktop build, for the menus and the levels alike (it lives on the
/// object that survives scene loads): Esc (a gamepad's B or back) closes the topmost menu box or pauses and resumes
/// a level, a gamepad's start pauses and resumes a level, Enter or Space (a gamepad's A) presses the focused button
/// (<see cref="菜单焦点"/>) or else the one obvious button of the box in front, the arrows and the d-pad move the
/// focus (past the edge of a level-select page they turn it), the wheel and the shoulders turn the level-select
/// pages, F11 toggles fullscreen.
/// </summary>
public class 桌面操作 : Behaviour
{
    public const string 游戏界面面板名 = "游戏界面UI面板";

    /// <summary>A wheel keeps sending notches while it spins (a touchpad many small ones): one page per this many seconds.</summary>
    public float 滚轮翻页间隔 = 0.25f;

    [NonSerialized] private float _上次滚轮翻页 = float.NegativeInfinity;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F11)) Screen.FullScreen = !Screen.FullScreen;
        if (桌面输入.返回()) 返回();
        else if (桌面输入.暂停()) 暂停();
        菜单焦点? 焦点 = GetComponent<菜单焦点>();
        bool 确认键 = 桌面输入.确认();
        if (确认键 && !(焦点.IsAlive() && 焦点.按下())) 确认();
        if (!焦点.IsAlive()) return;
        int 顺序 = 桌面输入.焦点顺序();
        (int x, int y) = 桌面输入.焦点方向();
        if (确认键 || 顺序 != 0 || x != 0 || y != 0) 焦点.用键了();
        if (顺序 != 0) 焦点.下一个(顺序);
        int 方向 = 翻页方向();
        if ((x != 0 || y != 0) && !焦点.移动(x, y) && y == 0) 方向 = x;
        if (方向 != 0 && 翻页(方向)) 焦点.转页后(方向);
    }

    /// <summary>What Esc does: the topmost open thing closes, or the level pauses (and resumes).</summary>
    public void 返回()
    {
        UI事件? 事件 = GetComponent<UI事件>();
        // a video covers everything; the player closes it with its own button
        if (!事件.IsAlive() || Object.FindObjectOfType<桌面广告画面>()) return;
        if (取面板(游戏界面面板名) is 游戏界面UI面板 游戏界面)
        {
            切换暂停(事件, 游戏界面);
            return;
        }
        if (取面板(菜单提示面板.面板名) is 菜单提示面板 提示 && 提示.关闭最上面的提示框()) return;
        if (关闭(设置面板.面板名) || 关闭(无限体力面板.面板名) || 关闭(商店面板.面板名) || 关闭(排行榜面板.面板名)) return;
        if (取面板(关卡选择面板.面板名) is { } 选关 && 选关.GameObject.ActiveInHierarchy) 事件.选关界面返回主菜单界面按钮调用();
    }

    /// <summary>What a gamepad's start does: pauses or resumes a level; the menus have nothing to pause.</summary>
    public void 暂停()
    {
        UI事件? 事件 = GetComponent<UI事件>();
        if (!事件.IsAlive() || Object.FindObjectOfType<桌面广告画面>()) return;
        if (取面板(游戏界面面板名) is 游戏界面UI面板 游戏界面) 切换暂停(事件, 游戏界面);
    }

    /// <summary>
    /// What Enter does: presses the button a box is there for — continue in the pause box, collect on the results
    /// box, the single button of a menu prompt. Boxes that offer a real choice are left to the pointer.
    /// </summary>
    public void 确认()
    {
        if (Object.FindObjectOfType<桌面广告画面>()) return;
        if (取面板(游戏界面面板名) is 游戏界面UI面板 游戏界面)
        {
            if (取面板(关卡管理器.结果面板名) is 失败UI面板 结果 && 结果.结束框.IsAlive() && 结果.结束框.ActiveInHierarchy)
                按下(结果.结束框, "直接领取按钮");
            else if (游戏界面.暂停框.IsAlive() && 游戏界面.暂停框.ActiveInHierarchy) 按下(游戏界面.暂停框, "继续按钮");
            return;
        }
        if (取面板(菜单提示面板.面板名) is 菜单提示面板 提示 && 提示.最上面的提示框 is { } 框 && 菜单焦点.唯一按钮(框) is { } 唯一) 唯一.OnClick.Invoke();
    }

    private static void 切换暂停(UI事件 事件, 游戏界面UI面板 游戏界面)
    {
        if (游戏界面.暂停框.IsAlive() && 游戏界面.暂停框.ActiveSelf) 事件.游戏继续按钮调用();
        // time stands still without the pause box: the level has ended and its results are up
        else if (Time.TimeScale != 0) 事件.游戏暂停按钮调用();
    }

    /// <summary>Clicks the named button under the box as the pointer would: all its listeners, sound included.</summary>
    private static void 按下(GameObject 框, string 按钮名)
    {
        foreach (Button 按钮 in 框.GetComponentsInChildren<Button>())
            if (按钮.GameObject.Name == 按钮名 && 按钮.IsInteractable()) 按钮.OnClick.Invoke();
    }

    private int 翻页方向()
    {
        int 手柄 = 桌面输入.手柄翻页();
        if (手柄 != 0) return 手柄;
        Vector2 滚轮 = Input.MouseScrollDelta;
        float 量 = MathF.Abs(滚轮.X) > MathF.Abs(滚轮.Y) ? 滚轮.X : -滚轮.Y;
        if (量 == 0 || Time.UnscaledTime - _上次滚轮翻页 < 滚轮翻页间隔) return 0;
        _上次滚轮翻页 = Time.UnscaledTime;
        return 量 > 0 ? 1 : -1;
    }

    /// <summary>Turns the level-select page; true when it turned.</summary>
    private static bool 翻页(int 方向)
    {
        // only the level select's own list, and only while nothing is open over it
        if (取面板(关卡选择面板.面板名) is not { } 选关 || !选关.GameObject.ActiveInHierarchy) return false;
        if (取面板(菜单提示面板.面板名) is 菜单提示面板 提示 && 提示.有提示框打开) return false;
        选关滚动视图滑动脚本? 列表 = 选关.GetComponentInChildren<选关滚动视图滑动脚本>();
        if (!列表.IsAlive()) return false;
        int 之前 = 列表.当前显示页数;
        列表.翻页(方向);
        return 列表.当前显示页数 != 之前;
    }

    private static bool 关闭(string 面板名)
    {
        if (取面板(面板名) is not { } 面板 || !面板.GameObject.ActiveInHierarchy) return false;
        面板.隐藏自己();
        return true;
    }

    private static 面板控制基类? 取面板(string 面板名) =>
        UI管理器.GetInstance().All已加载面板.TryGetValue(面板名, out 面板控制基类? 面板) && 面板 ? 面板 : null;
}
