namespace Shellfall.Game;

/// <summary>
/// The level select: the night sky, the resource bar with keys, a horizontally paged grid of level buttons with
/// page dots, the endless-mode button and the way back.
/// </summary>
internal static class 关卡选择构建
{
    public const int 每页列数 = 3;
    public const int 每页行数 = 4;
    public const int 每页关卡数 = 每页列数 * 每页行数;
    public const int 最少页数 = 3;
    private const float 页宽 = 1080, 页高 = 980;
    private static readonly Color 锁定字色 = new(0.27f, 0.29f, 0.36f);

    public static 关卡选择面板 构建(RectTransform 父, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板(关卡选择面板.面板名, 父);
        主界面构建.背景(面板, "关卡选择");
        菜单构件.资源栏(面板, new Vector2(-340, -70), "体力", "体力图标", "体力数据框", "体力倒计时框");
        菜单构件.资源栏(面板, new Vector2(0, -70), "子弹", "子弹图标", "子弹数据框", "子弹倒计时框");
        菜单构件.资源栏(面板, new Vector2(340, -70), "钥匙", "钥匙图标", "钥匙数据框", null);

        Image 飘带 = 界面工厂.图片("标题飘带", 面板, 界面工厂.UI精灵("标题飘带"), new Vector2(720, 160), new Vector2(0, -250), null, 菜单构件.顶部);
        飘带.RaycastTarget = false;
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("标题", 飘带.Transform, "", 70, new Vector2(500, 110), new Vector2(0, 10))), "选关.标题");

        var 脚本 = 面板.GameObject.AddComponent<关卡选择面板>();
        int 关卡数 = 关卡内容.关卡数量;
        int 页数 = Math.Max(最少页数, (关卡数 + 每页关卡数 - 1) / 每页关卡数);
        选关滚动视图滑动脚本 列表 = 列表视图(面板, 页数, 关卡数, 脚本.所有的选关按钮);
        页码(面板, 列表, 页数);
        无尽按钮(面板);

        Button 返回 = 菜单构件.图标按钮("返回按钮", 面板, "圆按钮_蓝", "返回", 150, new Vector2(110, 110), Vector2.Zero);
        返回.OnClick.AddListener(事件.按钮点击音效);
        返回.OnClick.AddListener(事件.选关界面返回主菜单界面按钮调用);

        脚本.正常体力图标 = 界面工厂.UI精灵("体力");
        脚本.无限体力图标 = 界面工厂.UI精灵("无限体力");
        面板.GameObject.SetActive(false);
        return 脚本;
    }

    private static 选关滚动视图滑动脚本 列表视图(RectTransform 面板, int 页数, int 关卡数, List<选关按钮脚本> 按钮表)
    {
        RectTransform 视图 = 界面工厂.放置(界面工厂.新建("选关滚动视图", 面板), new Vector2(页宽, 页高), new Vector2(0, 20));
        // a clear image, so that a swipe between the buttons still reaches the scroll view
        视图.GameObject.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
        RectTransform 视口 = 界面工厂.铺满(界面工厂.新建("Viewport", 视图));
        视口.GameObject.AddComponent<RectMask2D>();
        RectTransform 内容 = 界面工厂.新建("Content", 视口);
        内容.AnchorMin = Vector2.Zero;
        内容.AnchorMax = new Vector2(0, 1);
        内容.Pivot = new Vector2(0, 0.5f);
        内容.SizeDelta = new Vector2(页数 * 页宽, 0);
        内容.AnchoredPosition = Vector2.Zero;

        Sprite? 解锁 = 界面工厂.UI精灵("选关按钮_解锁"), 锁定 = 界面工厂.UI精灵("选关按钮_锁定"), 通关 = 界面工厂.UI精灵("选关按钮_通关");
        for (int 页 = 0; 页 < 页数; 页++)
        {
            RectTransform 页面 = 界面工厂.放置(界面工厂.新建("第" + (页 + 1) + "页", 内容), new Vector2(页宽, 页高),
                new Vector2(页 * 页宽 + 页宽 / 2, 0), new Vector2(0, 0.5f));
            for (int i = 0; i < 每页关卡数; i++)
            {
                int 编号 = 页 * 每页关卡数 + i + 1;
                var 位置 = new Vector2((i % 每页列数 - 1) * 300, 345 - i / 每页列数 * 230);
                按钮表.Add(关卡按钮(页面, 编号, 位置, 编号 <= 关卡数, 解锁, 锁定, 通关));
            }
        }

        ScrollRect 滚动 = 视图.GameObject.AddComponent<ScrollRect>();
        滚动.Content = 内容;
        滚动.Viewport = 视口;
        滚动.Vertical = false;
        滚动.MovementType = MovementType.Elastic;
        // the wheel turns whole pages (the desktop keys do that), it does not nudge the list
        滚动.ScrollSensitivity = 0;
        var 翻页 = 视图.GameObject.AddComponent<选关滚动视图滑动脚本>();
        翻页.滑动换页距离 = 60;
        翻页.系统滑动速度 = 9;
        return 翻页;
    }

    private static 选关按钮脚本 关卡按钮(RectTransform 页面, int 编号, Vector2 位置, bool 有关卡, Sprite? 解锁, Sprite? 锁定, Sprite? 通关)
    {
        Button 按钮 = 界面工厂.按钮("关卡按钮_" + 编号, 页面, 锁定, new Vector2(200, 200), 位置);
        Text 字 = 菜单构件.无换行(界面工厂.文本("字", 按钮.Transform, 界面文本.整数(编号), 92, new Vector2(190, 120), new Vector2(0, 8)));
        // a locked tile still tells which level it is: a smaller lock over a muted number
        Image 锁 = 界面工厂.图片("锁", 按钮.Transform, 界面工厂.UI精灵("锁"), new Vector2(84, 84), new Vector2(0, 32));
        锁.RaycastTarget = false;
        Text 锁定字 = 菜单构件.无换行(界面工厂.文本("锁定字", 按钮.Transform, 界面文本.整数(编号), 58, new Vector2(190, 70), new Vector2(0, -46), 锁定字色));
        锁定字.GameObject.SetActive(false);
        Image 皇冠 = 界面工厂.图片("皇冠", 按钮.Transform, 界面工厂.UI精灵("皇冠"), new Vector2(104, 104), new Vector2(0, 104));
        皇冠.RaycastTarget = false;
        皇冠.GameObject.SetActive(false);

        // each level button carries its own handler and level: the click runs the entry checks for this button
        UI事件 事件 = 按钮.GameObject.AddComponent<UI事件>();
        var 脚本 = 按钮.GameObject.AddComponent<选关按钮脚本>();
        脚本.当前关卡编号 = 编号;
        脚本.字 = 字;
        脚本.锁 = 锁.GameObject;
        脚本.锁定字 = 锁定字;
        脚本.皇冠 = 皇冠.GameObject;
        脚本.底图 = 按钮.GetComponent<Image>();
        脚本.解锁底图 = 解锁;
        脚本.锁定底图 = 锁定;
        脚本.通关底图 = 通关;
        if (有关卡) 按钮.OnClick.AddListener(() => 事件.选关按钮(脚本));
        else
        {
            // no scene for this number yet: a lock that no key opens
            按钮.Interactable = false;
            脚本.GameObject.Name = "关卡按钮_" + 编号 + "_敬请期待";
        }
        return 脚本;
    }

    private static void 页码(RectTransform 面板, 选关滚动视图滑动脚本 列表, int 页数)
    {
        RectTransform 行 = 界面工厂.放置(界面工厂.新建("页码", 面板), new Vector2(页数 * 64, 40), new Vector2(0, -500));
        var 指示 = 行.GameObject.AddComponent<页码指示>();
        指示.列表 = 列表;
        指示.亮 = 界面工厂.UI精灵("页码点_亮");
        指示.暗 = 界面工厂.UI精灵("页码点_暗");
        for (int i = 0; i < 页数; i++)
        {
            Image 点 = 界面工厂.图片("页码点_" + (i + 1), 行, i == 0 ? 指示.亮 : 指示.暗, new Vector2(36, 36), new Vector2((i - (页数 - 1) / 2f) * 64, 0));
            点.RaycastTarget = false;
            指示.圆点.Add(点);
        }
    }

    private static void 无尽按钮(RectTransform 面板)
    {
        Sprite? 底 = 界面工厂.UI精灵("无尽模式按钮");
        Button 按钮 = 界面工厂.按钮("无尽模式按钮", 面板, 底, new Vector2(756, 270), new Vector2(0, -690));
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("无尽模式文字", 按钮.Transform, "", 84, new Vector2(460, 120), new Vector2(90, 8))), "选关.无尽模式");

        Image 灰 = 界面工厂.图片("无尽模式灰度板", 按钮.Transform, 底, new Vector2(756, 270), Vector2.Zero, new Color(0.16f, 0.14f, 0.22f, 0.9f));
        灰.RaycastTarget = false;
        Image 锁 = 界面工厂.图片("无尽模式锁", 按钮.Transform, 界面工厂.UI精灵("锁"), new Vector2(130, 130), new Vector2(-262, 4));
        锁.RaycastTarget = false;
        Text 提示 = 界面工厂.文本("无尽模式未解锁提示板", 灰.Transform, "", 38, new Vector2(520, 230), new Vector2(70, 0));
        提示.LineSpacing = 1.05f;

        按钮.GameObject.AddComponent<UI事件>();
        var 关卡 = 按钮.GameObject.AddComponent<选关按钮脚本>();
        关卡.是否是无尽关卡 = true;
        // the endless level is gated by the button's own rule, not by the level list: its level counts as unlocked
        关卡.是否已解锁 = true;
        var 无尽 = 按钮.GameObject.AddComponent<无尽模式按钮脚本>();
        无尽.无尽模式灰度板 = 灰.GameObject;
        无尽.无尽模式锁 = 锁.GameObject;
        无尽.无尽模式未解锁提示板 = 提示;
        按钮.OnClick.AddListener(无尽.无尽模式按钮点击调用);
    }
}
