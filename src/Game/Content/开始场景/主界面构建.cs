/*
 * Builds the main menu in code under a given parent and returns its panel component. 构建 lays down
 * the backdrop and title first, then the resource bars, characters, buttons and save notice, and
 * attaches the panel component once those children exist. Clicks go to the handlers of the UI事件
 * passed in, so no menu logic lives here. 背景 is public and takes its picture name as a parameter,
 * so other panels can use it too.
 */
namespace Shellfall.Game;

/// <summary>The main menu: the day-lit graveyard, the resource bar, the title, the start button and the round buttons to the other panels.</summary>
internal static class 主界面构建
{
    public static 主界面UI面板 构建(RectTransform 父, UI事件 事件, AudioClip? 音乐, RawImage? 排行榜渲染)
    {
        RectTransform 面板 = 界面工厂.面板(主界面UI面板.面板名, 父);
        背景(面板, "主菜单");
        标题(面板);

        菜单构件.资源栏(面板, new Vector2(-340, -70), "体力", "体力图标", "体力数据框", "体力倒计时框");
        菜单构件.资源栏(面板, new Vector2(0, -70), "子弹", "子弹图标", "子弹数据框", "子弹倒计时框");
        Image 金币栏 = 菜单构件.资源栏(面板, new Vector2(340, -70), "金币", "金币图标", "金币数据框", null);
        // Child of the coin bar, so its offset is relative to the bar; it calls the same shop
        // handler as the round shop button.
        Button 加金币 = 菜单构件.图标按钮("加金币按钮", 金币栏.Transform, "圆按钮_绿", "加号", 64, new Vector2(134, 0));
        加金币.OnClick.AddListener(事件.按钮点击音效);
        加金币.OnClick.AddListener(事件.主菜单商店按钮点击调用);

        // Four frames at 6 per second loop in about 0.67 s; the zombie's six at 8 per second take
        // 0.75 s.
        角色(面板, "玩家小人/待机_", 4, 6, new Vector2(-330, -720), new Vector2(255, 270), false);
        角色(面板, "怪物/普通僵尸/走路_", 6, 8, new Vector2(340, -690), new Vector2(390, 305), false);

        Button 开始 = 菜单构件.文字按钮("开始按钮", 面板, "按钮_绿", new Vector2(640, 210), new Vector2(0, -130), "主界面.开始游戏", 86);
        菜单构件.呼吸(开始.GameObject);
        开始.OnClick.AddListener(事件.按钮点击音效);
        开始.OnClick.AddListener(事件.主菜单开始按钮点击调用);

        圆按钮(面板, 事件, "商店按钮", "圆按钮_黄", "商店", "主界面.商店", new Vector2(-300, -400), 事件.主菜单商店按钮点击调用);
        圆按钮(面板, 事件, "无限体力按钮", "圆按钮_紫", "无限体力", "主界面.无限体力", new Vector2(0, -400), 事件.主菜单无限体力按钮点击调用);
        圆按钮(面板, 事件, "设置按钮", "圆按钮_蓝", "设置", "主界面.设置", new Vector2(300, -400), 事件.主菜单设置按钮点击调用);
        // hidden when the panel initialises: there is no ranking service
        Button 排行榜 = 菜单构件.图标按钮("排行榜按钮", 面板, "圆按钮_红", "排行榜", 150, new Vector2(110, -260), new Vector2(0, 1));
        // Without a live render image the button gets no listener at all, since the handler needs
        // that image as its argument.
        if (排行榜渲染.IsAlive()) 排行榜.OnClick.AddListener(() => 事件.主菜单排行榜按钮点击调用(排行榜渲染));

        // empty and hidden unless this run cannot save; the panel fills it
        Text 存档提示 = 界面工厂.文本(主界面UI面板.存档提示框名, 面板, "", 38, new Vector2(1000, 150), new Vector2(0, 100),
            new Color(1f, 0.9f, 0.3f, 1f), 锚点: new Vector2(0.5f, 0f));
        // over the hill and the zombies it must read at a glance
        存档提示.OutlineWidth = 3;
        存档提示.OutlineColor = new Color(0.25f, 0.05f, 0.05f, 1f);
        存档提示.RaycastTarget = false;
        // The object name comes from a constant of the panel class, so both sides agree on it.
        存档提示.GameObject.SetActive(false);

        健康游戏忠告.构建(面板);
        主界面UI面板 脚本 = 面板.GameObject.AddComponent<主界面UI面板>();
        // These fields are set only after AddComponent returns, so code that runs during that call
        // still sees them unset.
        脚本.正常体力图标 = 界面工厂.UI精灵("体力");
        脚本.无限体力图标 = 界面工厂.UI精灵("无限体力");
        脚本.主菜单背景音乐 = 音乐;
        return 脚本;
    }

    /// <summary>The scene art behind a panel, over the whole canvas.</summary>
    public static void 背景(RectTransform 面板, string 名字)
    {
        Image 图 = 界面工厂.图片("背景", 面板, Resources.Load<Sprite>("精灵/背景/" + 名字), Vector2.Zero, Vector2.Zero);
        // Stretching replaces the zero size and position given at creation.
        界面工厂.铺满((RectTransform)图.Transform);
        图.RaycastTarget = false;
        图.GameObject.AddComponent<背景铺满>();
    }

    private static void 标题(RectTransform 面板)
    {
        Image 光 = 界面工厂.图片("标题光芒", 面板, 界面工厂.UI精灵("光芒"), new Vector2(900, 900), new Vector2(0, -520), new Color(1, 1, 1, 0.55f), 菜单构件.顶部);
        光.RaycastTarget = false;
        光.GameObject.AddComponent<缓慢旋转>();
        var 阴影色 = new Color(0.22f, 0.12f, 0.3f, 1);
        // The shadow is the same localised text placed 8 units right and 12 lower, at (8, -468)
        // against (0, -456). Both bind one key, so they change together; move or resize them as a
        // pair.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("游戏名阴影", 面板, "", 170, new Vector2(1000, 220), new Vector2(8, -468), 阴影色, 锚点: 菜单构件.顶部)), "主界面.游戏名");
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("游戏名", 面板, "", 170, new Vector2(1000, 220), new Vector2(0, -456), 菜单构件.金色字, 锚点: 菜单构件.顶部)), "主界面.游戏名");
        Image 飘带 = 界面工厂.图片("副标题飘带", 面板, 界面工厂.UI精灵("标题飘带"), new Vector2(760, 150), new Vector2(0, -640), null, 菜单构件.顶部);
        飘带.RaycastTarget = false;
        // Positioned relative to the ribbon, so it moves with it.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("副标题", 飘带.Transform, "", 60, new Vector2(440, 90), new Vector2(0, 8))), "主界面.副标题");
    }

    private static void 圆按钮(RectTransform 面板, UI事件 事件, string 名字, string 底图, string 图标, string 标签键, Vector2 位置, Action 调用)
    {
        Button 按钮 = 菜单构件.图标按钮(名字, 面板, 底图, 图标, 170, 位置);
        菜单构件.按钮标签(按钮.Transform, 标签键, 170);
        按钮.OnClick.AddListener(事件.按钮点击音效);
        按钮.OnClick.AddListener(调用);
    }

    /// <summary>A looping sprite animation standing on the hill (the game's own soldier and zombie frames).</summary>
    private static void 角色(RectTransform 面板, string 帧前缀, int 帧数, float 帧率, Vector2 位置, Vector2 尺寸, bool 翻转)
    {
        var 帧 = new Sprite?[帧数];
        for (int i = 0; i < 帧数; i++) 帧[i] = Resources.Load<Sprite>("精灵/" + 帧前缀 + i);
        // Only frame 0 decides whether the character appears: without it nothing is created, while
        // a later missing frame stays as a null entry in the clip.
        if (!帧[0]) return;
        // The object is named after the prefix without its trailing underscore, such as "玩家小人/待机".
        Image 图 = 界面工厂.图片(帧前缀.TrimEnd('_'), 面板, 帧[0], 尺寸, 位置);
        图.RaycastTarget = false;
        if (翻转) 图.Transform.LocalScale = new Vector3(-1, 1, 1);
        var 片段 = new AnimationClip("待机") { Loop = true };
        // The empty path targets the object that carries the Animator, here the image itself.
        片段.SetSpriteFrames("", 帧率, 帧);
        var 控制器 = new AnimatorController("角色");
        控制器.DefaultState = 控制器.AddState("待机", 片段);
        图.GameObject.AddComponent<Animator>().Controller = 控制器;
    }
}
