namespace Shellfall.Game;

/// <summary>
/// The keyboard's and gamepad's place in the menus and boxes: a ring round one button of the box in front, moved
/// by the arrows and the d-pad (to the nearest button that way) or Tab (in reading order), pressed with Enter, Space
/// or A. The main menu starts on 开始游戏, the level select on the highest unlocked level, the pause box on continue,
/// the results box on collect and a prompt on its one button; a box offering a real choice starts with no ring,
/// so Enter does nothing there until the player picks. The ring shows once the keys or the pad are used and hides
/// at a mouse press, so a player with the mouse never sees it. Lives beside <see cref="桌面操作"/>, which calls it.
/// </summary>
public class 菜单焦点 : Behaviour
{
    public static readonly Color 焦点色 = new(1, 0.86f, 0.2f);
    private const float 框宽 = 10;
    private const float 外扩 = 14;

    [NonSerialized] private GameObject? 容器;
    [NonSerialized] private Button? 焦点;
    [NonSerialized] private GameObject? 焦点框;
    [NonSerialized] private readonly List<Button> 候选 = new();
    [NonSerialized] private bool 显示;

    /// <summary>A key or pad button of the menus was pressed: the ring shows from now on.</summary>
    public void 用键了()
    {
        if (显示) return;
        显示 = true;
        设焦点(焦点);
    }

    /// <summary>The focused button, null when there is none.</summary>
    public Button? 当前焦点 => 焦点.IsAlive() && 焦点.IsInteractable() ? 焦点 : null;

    protected override void LateUpdate()
    {
        // a video covers everything while it plays; its check walks every object, so it waits for a key
        if (显示 && Input.GetMouseButtonDown(0))
        {
            显示 = false;
            设焦点(焦点);
        }
        GameObject? 前面 = 前面的容器(看视频: false);
        if (!ReferenceEquals(前面, 容器))
        {
            容器 = 前面;
            设焦点(前面.IsAlive() ? 默认焦点(前面) : null);
        }
        else if (焦点 is not null && !当前焦点.IsAlive()) 设焦点(null);
    }

    /// <summary>Presses the focused button as a click would; false when there is none.</summary>
    public bool 按下()
    {
        Button? 按钮 = 当前焦点;
        if (!按钮.IsAlive() || !ReferenceEquals(前面的容器(看视频: true), 容器)) return false;
        按钮.OnClick.Invoke();
        return true;
    }

    /// <summary>Moves the ring to the nearest button in the direction (x, y: −1, 0 or 1, y up); false when there is none that way.</summary>
    public bool 移动(int x, int y)
    {
        if (!收集()) return false;
        Button? 当前 = 当前焦点;
        if (!当前.IsAlive())
        {
            设焦点(候选[0]);
            return true;
        }
        Vector3 从 = 当前.Transform.Position;
        Button? 最好 = null;
        float 最好分 = float.MaxValue;
        foreach (Button b in 候选)
        {
            if (ReferenceEquals(b, 当前)) continue;
            Vector3 p = b.Transform.Position;
            float 前进 = (p.X - 从.X) * x + (p.Y - 从.Y) * y;
            float 偏离 = MathF.Abs((p.X - 从.X) * y) + MathF.Abs((p.Y - 从.Y) * x);
            // only what lies within 45 degrees of the way pressed
            if (前进 <= 1 || 偏离 > 前进) continue;
            float 分 = 前进 + 2 * 偏离;
            if (分 < 最好分)
            {
                最好分 = 分;
                最好 = b;
            }
        }
        if (!最好.IsAlive()) return false;
        设焦点(最好);
        return true;
    }

    /// <summary>Tab: the next button in reading order (rows top to bottom, each left to right), round the end.</summary>
    public void 下一个(int 步)
    {
        if (!收集()) return;
        候选.Sort(static (a, b) =>
        {
            Vector3 p = a.Transform.Position, q = b.Transform.Position;
            if (MathF.Abs(p.Y - q.Y) > 30) return q.Y.CompareTo(p.Y);
            return p.X.CompareTo(q.X);
        });
        int i = 当前焦点 is { } 当前 ? 候选.IndexOf(当前) : -1;
        int n = 候选.Count;
        设焦点(候选[i < 0 ? (步 > 0 ? 0 : n - 1) : ((i + 步) % n + n) % n]);
    }

    /// <summary>After a page turn by the arrows: the turned-to page's button on the ring's row, at the side it came in from.</summary>
    public void 转页后(int 方向)
    {
        float 行 = 当前焦点 is { } 当前 ? 当前.Transform.Position.Y : float.MaxValue;
        if (!收集()) return;
        Button? 最好 = null;
        foreach (Button b in 候选)
        {
            if (b.GetComponent<选关按钮脚本>() is null) continue;
            if (!最好.IsAlive()) { 最好 = b; continue; }
            Vector3 p = b.Transform.Position, q = 最好.Transform.Position;
            float 行差 = MathF.Abs(p.Y - 行) - MathF.Abs(q.Y - 行);
            if (行差 < -1 || MathF.Abs(行差) <= 1 && (方向 > 0 ? p.X < q.X : p.X > q.X)) 最好 = b;
        }
        if (最好.IsAlive()) 设焦点(最好);
    }

    private bool 收集()
    {
        候选.Clear();
        GameObject? 前面 = 前面的容器(看视频: true);
        if (!ReferenceEquals(前面, 容器))
        {
            容器 = 前面;
            设焦点(null);
        }
        if (!前面.IsAlive()) return false;
        int 页 = 当前页(前面, out Transform? 页面父);
        foreach (Button b in 前面.GetComponentsInChildren<Button>())
        {
            if (!b.IsInteractable()) continue;
            // the level select's other pages are out of sight
            if (页面父.IsAlive() && 所在页(b.Transform, 页面父) is int p && p != 页) continue;
            候选.Add(b);
        }
        return 候选.Count > 0;
    }

    private static int 当前页(GameObject 前面, out Transform? 页面父)
    {
        页面父 = null;
        选关滚动视图滑动脚本? 列表 = 前面.GetComponentInChildren<选关滚动视图滑动脚本>();
        if (!列表.IsAlive()) return 0;
        页面父 = 列表.Transform.Find("Viewport/Content");
        return 列表.当前显示页数;
    }

    private static int? 所在页(Transform t, Transform 页面父)
    {
        for (Transform? p = t; p.IsAlive(); p = p.Parent)
            if (ReferenceEquals(p.Parent, 页面父)) return p.GetSiblingIndex();
        return null;
    }

    private void 设焦点(Button? 按钮)
    {
        焦点 = 按钮;
        if (!按钮.IsAlive())
        {
            if (焦点框.IsAlive()) 焦点框.SetActive(false);
            return;
        }
        if (!焦点框.IsAlive()) 焦点框 = 做焦点框();
        var rt = (RectTransform)焦点框.Transform;
        rt.SetParent(按钮.Transform, false);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(-外扩, -外扩);
        rt.OffsetMax = new Vector2(外扩, 外扩);
        焦点框.SetActive(显示);
    }

    private static GameObject 做焦点框()
    {
        var 框 = new GameObject("焦点框").AddComponent<RectTransform>();
        加框(框, 焦点色, 框宽);
        return 框.GameObject;
    }

    /// <summary>Four bars round the rectangle (the focus ring, a callout's ring); they take no pointer.</summary>
    public static void 加框(RectTransform 框, Color 颜色, float 宽)
    {
        for (int i = 0; i < 4; i++)
        {
            var 边 = new GameObject("边").AddComponent<RectTransform>();
            边.SetParent(框, false);
            bool 横 = i < 2;
            float 端 = i % 2 == 0 ? 0 : 1;
            边.AnchorMin = 横 ? new Vector2(0, 端) : new Vector2(端, 0);
            边.AnchorMax = 横 ? new Vector2(1, 端) : new Vector2(端, 1);
            边.SizeDelta = 横 ? new Vector2(0, 宽) : new Vector2(宽, 0);
            边.AnchoredPosition = Vector2.Zero;
            Image 图 = 边.GameObject.AddComponent<Image>();
            图.Color = 颜色;
            图.RaycastTarget = false;
        }
    }

    /// <summary>What the keys work in now: the box in front, the open panel, or the main menu; null in play and under a video.</summary>
    private static GameObject? 前面的容器(bool 看视频)
    {
        if (看视频 && FindObjectOfType<桌面广告画面>()) return null;
        if (取面板(桌面操作.游戏界面面板名) is 游戏界面UI面板 游戏界面)
        {
            if (取面板(关卡管理器.结果面板名) is 失败UI面板 结果 && 结果.结束框.IsAlive() && 结果.结束框.ActiveInHierarchy) return 结果.结束框;
            return 游戏界面.暂停框.IsAlive() && 游戏界面.暂停框.ActiveInHierarchy ? 游戏界面.暂停框 : null;
        }
        // the first start's language choice stands in front of everything until it is made
        if (语言设置.需要选择 && GameObject.Find(语言选择构建.选择框名) is { } 语言 && 语言.ActiveInHierarchy) return 语言;
        if (取面板(菜单提示面板.面板名) is 菜单提示面板 提示 && 提示.最上面的提示框 is { } 框) return 框;
        foreach (string 名 in 小面板)
            if (取面板(名) is { } 面板 && 面板.GameObject.ActiveInHierarchy) return 面板.GameObject;
        if (取面板(关卡选择面板.面板名) is { } 选关 && 选关.GameObject.ActiveInHierarchy) return 选关.GameObject;
        if (取面板(主界面UI面板.面板名) is { } 主界面 && 主界面.GameObject.ActiveInHierarchy) return 主界面.GameObject;
        return null;
    }

    private static readonly string[] 小面板 = [设置面板.面板名, 无限体力面板.面板名, 商店面板.面板名, 排行榜面板.面板名];

    private static Button? 默认焦点(GameObject 前面)
    {
        if (取面板(关卡选择面板.面板名) is 关卡选择面板 选关 && ReferenceEquals(选关.GameObject, 前面))
        {
            // the panel marks its buttons in its own frame, which may not have come yet: go by the game state
            int 最高号 = 0;
            foreach (int n in 系统脚本.GetInstance().已解锁关卡数) 最高号 = Math.Max(最高号, n);
            选关按钮脚本? 最高 = 选关.找按钮(最高号);
            if (!最高.IsAlive()) return null;
            选关.转到(最高);
            return 最高.GetComponent<Button>();
        }
        string? 名 = 前面.Name switch
        {
            "结束框" => "直接领取按钮",
            "暂停框" => "继续按钮",
            _ => null,
        };
        if (名 is not null) return 按名字(前面, 名);
        if (取面板(主界面UI面板.面板名) is { } 主界面 && ReferenceEquals(主界面.GameObject, 前面)) return 按名字(前面, "开始按钮");
        if (取面板(菜单提示面板.面板名) is 菜单提示面板 提示 && ReferenceEquals(提示.最上面的提示框, 前面)) return 唯一按钮(前面);
        return null;
    }

    private static Button? 按名字(GameObject 前面, string 名)
    {
        foreach (Button b in 前面.GetComponentsInChildren<Button>())
            if (b.GameObject.Name == 名 && b.IsInteractable()) return b;
        return null;
    }

    /// <summary>A prompt's one button besides its close button; null when it offers a choice.</summary>
    public static Button? 唯一按钮(GameObject 框)
    {
        Button? 唯一 = null;
        foreach (Button 按钮 in 框.GetComponentsInChildren<Button>())
        {
            if (按钮.GameObject.Name.EndsWith("_关闭按钮", StringComparison.Ordinal) || !按钮.IsInteractable()) continue;
            if (唯一) return null;
            唯一 = 按钮;
        }
        return 唯一;
    }

    private static 面板控制基类? 取面板(string 面板名) =>
        UI管理器.GetInstance().All已加载面板.TryGetValue(面板名, out 面板控制基类? 面板) && 面板 ? 面板 : null;
}
