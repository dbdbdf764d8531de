namespace Shellfall.Game;

/// <summary>
/// The level's HUD canvas: the zombie progress bar, the level and wave label (the score in the endless level), the
/// first level's hint to move the cup, the pause button with its box, and the results box. Panels are added after
/// their children so that they collect every widget by name.
/// </summary>
public static class 关卡界面
{
    // the cup sweeps the top of the screen: the bar sits on the dirt below the road, the pause button under the cup
    private static readonly Vector2 底部 = new(0.5f, 0);

    private static readonly Color 描边 = new(0.12f, 0.1f, 0.2f);

    /// <summary>Builds the HUD into the level's screen canvas; the buttons call the handlers of a <see cref="UI事件"/> on it.</summary>
    public static void 添加(关卡场景上下文 上下文)
    {
        ArgumentNullException.ThrowIfNull(上下文);
        Canvas 画布 = 上下文.界面画布;
        UI事件? 事件 = 画布.GameObject.GetComponent<UI事件>();
        if (!事件.IsAlive()) 事件 = 画布.GameObject.AddComponent<UI事件>();
        进度条面板(画布.Transform);
        关卡信息(画布.Transform, 上下文.关卡号, 上下文.是否是无尽模式);
        if (上下文.关卡号 == 1 && !上下文.是否是无尽模式) 移动提示(画布.Transform, 上下文.杯子);
        游戏界面面板(画布.Transform, 事件);
        结果面板(画布.Transform);
        首次说明层(画布.Transform);
    }

    /// <summary>The first-time callout, hidden: a dimmed screen that takes the pointer, a ring and a box with a line or two.</summary>
    private static void 首次说明层(Transform 画布)
    {
        RectTransform 层 = 界面工厂.铺满(界面工厂.新建("首次说明层", 画布));
        界面工厂.遮罩("遮罩", 层, 0.35f);
        RectTransform 圈 = 界面工厂.放置(界面工厂.新建("圈", 层), new Vector2(300, 170), Vector2.Zero);
        菜单焦点.加框(圈, 菜单焦点.焦点色, 12);
        Image 框 = 界面工厂.图片("说明框", 层, 界面工厂.UI精灵("面板_大"), new Vector2(940, 360), Vector2.Zero, new Color(0.98f, 0.93f, 0.8f));
        Text 文本 = 界面工厂.文本("说明文本", 框.Transform, "", 46, new Vector2(840, 200), new Vector2(0, 50), new Color(0.35f, 0.2f, 0.1f));
        文本.LineSpacing = 1.1f;
        var 脚本 = 画布.GameObject.AddComponent<首次说明>();
        Button 知道了 = 界面工厂.按钮("知道了按钮", 框.Transform, 界面工厂.UI精灵("按钮_绿"), new Vector2(360, 110), new Vector2(0, -110), "说明.知道了", 48, 点击: 脚本.知道了);
        知道了.GameObject.SetActive(true);
        脚本.说明层 = 层.GameObject;
        脚本.圈 = 圈;
        脚本.说明框 = (RectTransform)框.Transform;
        脚本.说明文本 = 文本;
        层.GameObject.SetActive(false);
    }

    /// <summary>
    /// On the dirt above the zombie bar: the level and its waves, or the endless run's score. The board's corners
    /// hold crates and ropes in many levels, so the label stays off the board altogether.
    /// </summary>
    private static void 关卡信息(Transform 画布, int 关卡号, bool 无尽)
    {
        RectTransform 信息 = 界面工厂.放置(界面工厂.新建("关卡信息", 画布), new Vector2(440, 48), new Vector2(280, 152), 底部);
        Text 关卡 = 描边文本(界面工厂.文本("关卡文本", 信息, "", 40, new Vector2(220, 48), new Vector2(-110, 0), Color.White, TextAnchor.MiddleLeft));
        Text 进度 = 描边文本(界面工厂.文本("进度文本", 信息, "", 40, new Vector2(220, 48), new Vector2(110, 0), new Color(1, 0.9f, 0.55f), TextAnchor.MiddleRight));
        var 显示 = 信息.GameObject.AddComponent<关卡信息显示>();
        显示.关卡文本 = 关卡;
        显示.进度文本 = 进度;
        显示.关卡号 = 关卡号;
        显示.是否是无尽模式 = 无尽;
    }

    /// <summary>Under the cup in the first level, until the player first moves it.</summary>
    private static void 移动提示(Transform 画布, 杯子脚本 杯子)
    {
        Text 文本 = 描边文本(界面工厂.文本("拖动提示", 画布, "", 50, new Vector2(520, 150), new Vector2(0, -330), Color.White, 锚点: new Vector2(0.5f, 1)));
        文本.LineSpacing = 1.1f;
        本地化文本.绑定(文本, 拖动提示.文字键);
        var 提示 = 文本.GameObject.AddComponent<拖动提示>();
        提示.杯子 = 杯子;
        提示.提示文本 = 文本;
    }

    private static Text 描边文本(Text 文本)
    {
        文本.Wrap = false;
        文本.OutlineWidth = 4;
        文本.OutlineColor = 描边;
        return 文本;
    }

    private static void 进度条面板(Transform 画布)
    {
        RectTransform 面板 = 界面工厂.面板("僵尸进度条面板", 画布);
        // on the right half of the dirt, where the zombies come from; the soldier's counts stand on the left half
        // tall enough to hold the level label above the bar
        Image 底 = 界面工厂.图片("进度条底", 面板, 界面工厂.UI精灵("面板_暗"), new Vector2(480, 150), new Vector2(280, 105), new Color(1, 1, 1, 0.8f), 底部);
        底.RaycastTarget = false;
        Slider 条 = 界面工厂.滑动条("僵尸进度条", 面板, new Vector2(380, 38), new Vector2(266, 80), 0, 1, 0, 底部);
        条.Interactable = false;
        换图(条.Transform, "Background", "进度条_背景");
        换图(条.Transform, "Fill Area/Fill", "进度条_填充");
        Image? 头 = 换图(条.Transform, "Handle Slide Area/Handle", "进度条_僵尸头");
        if (头.IsAlive()) ((RectTransform)头.Transform).SizeDelta = new Vector2(100, 100);
        面板.GameObject.AddComponent<僵尸进度条面板>();
    }

    private static Image? 换图(Transform 条, string 路径, string 精灵名)
    {
        Transform? t = 条.Find(路径);
        Sprite? 图 = 界面工厂.UI精灵(精灵名);
        Image? 图片 = t.IsAlive() ? t.GameObject.GetComponent<Image>() : null;
        if (!图片.IsAlive() || !图.IsAlive()) return 图片;
        图片.Sprite = 图;
        图片.Color = Color.White;
        if (图.Border != Vector4.Zero) 图片.Type = ImageType.Sliced;
        return 图片;
    }

    private static void 游戏界面面板(Transform 画布, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板("游戏界面UI面板", 画布);
        Button 暂停 = 界面工厂.按钮("暂停按钮", 面板, 界面工厂.UI精灵("圆按钮_黄"), new Vector2(120, 120), new Vector2(-85, -320),
            锚点: Vector2.One, 点击: 事件.游戏暂停按钮调用);
        图标(暂停.Transform, "暂停图标", "暂停", new Vector2(64, 64), Vector2.Zero);

        RectTransform 框 = 界面工厂.铺满(界面工厂.新建("暂停框", 面板));
        界面工厂.遮罩("遮罩", 框);
        Image 盒 = 界面工厂.图片("暂停框背景", 框, 界面工厂.UI精灵("面板_大"), new Vector2(820, 1100), Vector2.Zero, new Color(0.98f, 0.93f, 0.8f));
        Transform 内 = 盒.Transform;
        本地化文本.绑定(界面工厂.文本("暂停标题", 内, "", 72, new Vector2(600, 110), new Vector2(0, 430), new Color(0.45f, 0.25f, 0.1f)), "暂停.标题");

        Image 音乐图标 = 图标(内, "背景音乐_图标", "音乐_开", new Vector2(110, 110), new Vector2(-280, 230));
        界面工厂.滑动条("背景音乐_滑动条", 内, new Vector2(430, 44), new Vector2(70, 230));
        Image 音效图标 = 图标(内, "音效_图标", "音效_开", new Vector2(110, 110), new Vector2(-280, 70));
        界面工厂.滑动条("音效_滑动条", 内, new Vector2(430, 44), new Vector2(70, 70));

        界面工厂.按钮("继续按钮", 内, 界面工厂.UI精灵("按钮_绿"), new Vector2(520, 130), new Vector2(0, -130), "暂停.继续游戏", 56, 点击: 事件.游戏继续按钮调用);
        界面工厂.按钮("重新开始按钮", 内, 界面工厂.UI精灵("按钮_蓝"), new Vector2(520, 130), new Vector2(0, -290), "暂停.重新开始", 56, 点击: 事件.游戏重新开始按钮调用);
        界面工厂.按钮("返回主界面按钮", 内, 界面工厂.UI精灵("按钮_红"), new Vector2(520, 130), new Vector2(0, -450), "暂停.返回主界面", 56, 点击: 事件.游戏返回主界面按钮调用);
        框.GameObject.SetActive(false);

        var 脚本 = 面板.GameObject.AddComponent<游戏界面UI面板>();
        脚本.暂停按钮 = 暂停.GameObject;
        脚本.暂停框 = 框.GameObject;
        脚本.背景图标_打开 = 音乐图标.Sprite;
        脚本.背景图标_关闭 = 界面工厂.UI精灵("音乐_关");
        脚本.音效图标_打开 = 音效图标.Sprite;
        脚本.音效图标_关闭 = 界面工厂.UI精灵("音效_关");
    }

    private static Image 图标(Transform 父, string 名字, string 精灵名, Vector2 尺寸, Vector2 位置)
    {
        Sprite? 图 = 界面工厂.UI精灵(精灵名);
        Image 图片 = 界面工厂.图片(名字, 父, 图, 尺寸, 位置, 图 ? Color.White : new Color(0.3f, 0.3f, 0.35f));
        图片.RaycastTarget = false;
        图片.PreserveAspect = true;
        return 图片;
    }

    private static void 结果面板(Transform 画布)
    {
        RectTransform 面板 = 界面工厂.面板("失败UI面板", 画布);
        RectTransform 框 = 界面工厂.铺满(界面工厂.新建("结束框", 面板));
        界面工厂.遮罩("遮罩", 框, 0.7f);
        Image 盒 = 界面工厂.图片("结束框背景", 框, 界面工厂.UI精灵("面板_大"), new Vector2(860, 1040), new Vector2(0, -20), new Color(0.98f, 0.93f, 0.8f));
        Transform 内 = 盒.Transform;
        Image 飘带 = 图标(内, "标题飘带", "标题飘带", new Vector2(900, 220), new Vector2(0, 400));

        // on the ribbon like every box's title; the outline keeps the green and the red title readable on the red
        RichText 标题 = 富文本("结束框_标题", 飘带.Transform, 54, new Vector2(620, 170), new Vector2(0, 12));
        本地化文本.绑定(标题, 失败UI面板.成功标题键);
        标题.LineSpacing = 0.95f;
        标题.OutlineWidth = 6;
        标题.OutlineColor = new Color(1, 0.97f, 0.9f);
        RichText 战利品 = 富文本("结束框_战利品内容", 内, 64, new Vector2(600, 240), new Vector2(0, 55));
        var 图集 = new SpriteAsset { Name = "战利品图标" };
        Sprite? 金币 = 界面工厂.UI精灵("金币图标"), 钥匙 = 界面工厂.UI精灵("钥匙");
        if (金币.IsAlive()) 图集.Add("金币图标", 金币);
        if (钥匙.IsAlive()) 图集.Add("钥匙", 钥匙);
        战利品.SpriteAsset = 图集;

        Text 统计 = 界面工厂.文本("结束框_统计", 内, "", 38, new Vector2(760, 60), new Vector2(0, -100), new Color(0.35f, 0.2f, 0.1f));
        统计.Wrap = false;
        统计.RaycastTarget = false;

        // 下一关 and 再试一次 share the wide slot (one shows at a time); the design's two collect buttons sit below
        Button 下一关 = 界面工厂.按钮("下一关按钮", 内, 界面工厂.UI精灵("按钮_绿"), new Vector2(600, 140), new Vector2(0, -230), 新手文本.下一关键, 60);
        Button 再试 = 界面工厂.按钮("再试一次按钮", 内, 界面工厂.UI精灵("按钮_蓝"), new Vector2(600, 140), new Vector2(0, -230), 新手文本.再试一次键, 60);
        Button 直接 = 界面工厂.按钮("直接领取按钮", 内, 界面工厂.UI精灵("按钮_绿"), new Vector2(370, 130), new Vector2(-195, -400), "结果.直接领取", 50);
        Button 双倍 = 界面工厂.按钮("双倍领取按钮", 内, 界面工厂.UI精灵("按钮_紫"), new Vector2(370, 130), new Vector2(195, -400), "结果.双倍领取", 50);
        图标(双倍.Transform, "广告图标", "广告视频", new Vector2(70, 70), new Vector2(-125, 0));
        // the words keep right of the video icon, in any language
        var 双倍字 = (RectTransform)双倍.Transform.Find("Text")!;
        双倍字.OffsetMin = new Vector2(100, 8);
        双倍字.OffsetMax = new Vector2(-16, -8);
        下一关.GameObject.SetActive(false);
        再试.GameObject.SetActive(false);
        框.GameObject.SetActive(false);

        var 脚本 = 面板.GameObject.AddComponent<失败UI面板>();
        脚本.结束框 = 框.GameObject;
        脚本.下一关按钮 = 下一关.GameObject;
        脚本.再试一次按钮 = 再试.GameObject;
        脚本.结束框_统计 = 统计;
        直接.OnClick.AddListener(脚本.直接领取按钮);
        双倍.OnClick.AddListener(脚本.双倍领取按钮);
        下一关.OnClick.AddListener(脚本.下一关按钮调用);
        再试.OnClick.AddListener(脚本.再试一次按钮调用);
    }

    private static RichText 富文本(string 名字, Transform 父, float 字号, Vector2 尺寸, Vector2 位置)
    {
        RectTransform rt = 界面工厂.放置(界面工厂.新建(名字, 父), 尺寸, 位置);
        var 文本 = rt.GameObject.AddComponent<RichText>();
        文本.FontSize = 字号;
        文本.MinFontSize = 字号 * 界面工厂.最小字号比例;
        文本.Alignment = TextAnchor.MiddleCenter;
        文本.RaycastTarget = false;
        文本.Color = new Color(0.35f, 0.2f, 0.1f);
        return 文本;
    }
}
