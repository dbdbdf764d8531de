/*
 * Builds three independent menu panels, each a dimming backdrop with a box inside it, and returns
 * each panel's script with the panel switched off. Stamina and leaderboard buttons go through the
 * shared 事件 handler, so those scripts are attached last; the settings script comes first because
 * its close button and sliders call it directly. The scene adds all three to its list of panels
 * that start inactive, and passes the leaderboard's image on to the main menu.
 */
namespace Shellfall.Game;

/// <summary>The three smaller menu panels: unlimited stamina for videos, the volume settings, and the dormant leaderboard.</summary>
internal static class 小面板构建
{
    public static 无限体力面板 无限体力(RectTransform 父, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板(无限体力面板.面板名, 父);
        Image 遮罩 = 界面工厂.遮罩("遮罩", 面板, 0.62f);
        RectTransform 框 = 菜单构件.框(遮罩.Transform, new Vector2(900, 1020), Vector2.Zero, "无限体力", "无限体力.标题", "面板_大",
            菜单构件.点击(事件, 事件.无限体力界面关闭按钮调用));
        // Created before the icon at the same spot, so the rays are drawn behind it; as a separate
        // object they turn without turning the icon.
        Image 光 = 界面工厂.图片("光芒", 框, 界面工厂.UI精灵("光芒"), new Vector2(520, 520), new Vector2(0, 190), new Color(1, 0.9f, 0.5f, 0.6f));
        光.RaycastTarget = false;
        光.GameObject.AddComponent<缓慢旋转>();
        Image 图 = 界面工厂.图片("图标", 框, 界面工厂.UI精灵("无限体力"), new Vector2(240, 240), new Vector2(0, 190));
        图.RaycastTarget = false;
        Text 说明 = 本地化文本.绑定(界面工厂.文本("说明", 框, "", 46, new Vector2(780, 150), new Vector2(0, -30), 菜单构件.深色字), "无限体力.说明");
        说明.LineSpacing = 1.1f;
        Text 次数 = 菜单构件.无换行(界面工厂.文本("分享次数文本", 框, "0/3", 74, new Vector2(300, 100), new Vector2(0, -150), new Color(0.85f, 0.35f, 0.2f)));

        Button 广告 = 菜单构件.文字按钮("广告按钮", 框, "按钮_绿", new Vector2(480, 160), new Vector2(0, -330), "无限体力.广告按钮", 56, "广告视频");
        广告.OnClick.AddListener(事件.按钮点击音效);
        广告.OnClick.AddListener(事件.无限体力界面广告按钮调用);
        // Same size and position as the video button: the two share one slot, and as the later
        // sibling this one is drawn on top while both are active.
        Button 分享 = 菜单构件.文字按钮("分享按钮", 框, "按钮_蓝", new Vector2(480, 160), new Vector2(0, -330), "无限体力.分享按钮", 56, "分享");
        分享.OnClick.AddListener(事件.按钮点击音效);
        分享.OnClick.AddListener(事件.无限体力界面分享给好友按钮调用);

        var 脚本 = 面板.GameObject.AddComponent<无限体力面板>();
        脚本.分享次数文本 = 次数;
        面板.GameObject.SetActive(false);
        return 脚本;
    }

    public static 设置面板 设置(RectTransform 父, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板(设置面板.面板名, 父);
        var 脚本 = 面板.GameObject.AddComponent<设置面板>();
        Image 遮罩 = 界面工厂.遮罩("遮罩", 面板, 0.62f);
        RectTransform 框 = 菜单构件.框(遮罩.Transform, new Vector2(880, 1060), Vector2.Zero, "设置", "设置.标题", "面板_提示", 菜单构件.点击(事件, 脚本.关闭按钮调用));
        // The last argument is the height of the row's icon inside the box; title and slider are
        // placed relative to it.
        音量行(框, 脚本, "背景音乐", "设置.背景音乐", "音乐_开", 190);
        音量行(框, 脚本, "音效", "设置.音效", "音效_开", 10);
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("语言_标题", 框, "", 44, new Vector2(300, 60), new Vector2(-40, -110), 菜单构件.深色字, TextAnchor.MiddleLeft)), "设置.语言");
        语言选择构建.按钮行("语言切换", "语言_", 框, 事件, new Vector2(220, 100), new Vector2(85, -180), 240, 44);
        Button 重看 = 菜单构件.文字按钮("重看提示按钮", 框, "按钮_蓝", new Vector2(480, 96), new Vector2(0, -300), "设置.重看提示", 40);
        重看.OnClick.AddListener(事件.按钮点击音效);
        // Resets the record first, then rebinds the button's own label as confirmation. The search
        // includes inactive children, and if no text is found the reset has still happened.
        // Nothing in this method binds the earlier key back.
        重看.OnClick.AddListener(() =>
        {
            首次说明记录.全部重看();
            if (重看.GetComponentInChildren<Text>(true) is { } 字) 本地化文本.绑定(字, "设置.提示已重置");
        });
        Button 确定 = 菜单构件.文字按钮("确定按钮", 框, "按钮_黄", new Vector2(340, 140), new Vector2(0, -430), "设置.确定", 56);
        确定.OnClick.AddListener(事件.按钮点击音效);
        // Runs the same method as the box's close button, so confirming and closing have the same
        // effect.
        确定.OnClick.AddListener(脚本.关闭按钮调用);
        // Both states of each icon go to the script; the rows above start out with the "on"
        // pictures.
        脚本.背景图标_打开 = 界面工厂.UI精灵("音乐_开");
        脚本.背景图标_关闭 = 界面工厂.UI精灵("音乐_关");
        脚本.音效图标_打开 = 界面工厂.UI精灵("音效_开");
        脚本.音效图标_关闭 = 界面工厂.UI精灵("音效_关");
        面板.GameObject.SetActive(false);
        return 脚本;
    }

    private static void 音量行(RectTransform 框, 设置面板 脚本, string 名字, string 标题键, string 图标, float y)
    {
        Image 图 = 界面工厂.图片(名字 + "_图标", 框, 界面工厂.UI精灵(图标), new Vector2(130, 130), new Vector2(-300, y));
        图.RaycastTarget = false;
        // With y = 190 the title sits at 240 and the slider at 165; with y = 10 they sit at 60 and
        // -15.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本(名字 + "_标题", 框, "", 44, new Vector2(300, 60), new Vector2(-40, y + 50), 菜单构件.深色字, TextAnchor.MiddleLeft)), 标题键);
        Slider 滑动条 = 界面工厂.滑动条(名字 + "_滑动条", 框, new Vector2(470, 44), new Vector2(85, y - 25));
        // Ignores the new value and only asks for the sound; storing or applying the volume is not
        // done in this listener.
        滑动条.OnValueChanged.AddListener(_ => 脚本.播放滑块播放音效());
    }

    public static 排行榜面板 排行榜(RectTransform 父, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板(排行榜面板.面板名, 父);
        Image 遮罩 = 界面工厂.遮罩("遮罩", 面板, 0.62f);
        RectTransform 框 = 菜单构件.框(遮罩.Transform, new Vector2(920, 1400), Vector2.Zero, "排行榜", "排行榜.标题", "面板_大",
            菜单构件.点击(事件, 事件.排行榜面板关闭按钮点击调用));
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("排行榜文本", 框, "", 50, new Vector2(600, 70), new Vector2(0, 470), 菜单构件.深色字)), 排行榜面板.关卡排行标题键);
        // Centres at -180 and 180 with tabs 320 wide leave 40 between them.
        标签页(框, "关卡排行按钮", "排行榜.关卡页", -180, 事件, 事件.排行榜面板关卡排行按钮点击调用);
        标签页(框, "无尽排行按钮", "排行榜.无尽页", 180, 事件, 事件.排行榜面板无尽排行按钮点击调用);

        // A raw image without a texture is drawn as a plain filled rectangle, so a fully clear one
        // keeps the ranking area invisible until another texture is set.
        var 透明 = new Texture2D(2, 2) { Name = "正方形_透明" };
        for (int y = 0; y < 2; y++)
        for (int x = 0; x < 2; x++)
            透明.SetPixel(x, y, new Color(0, 0, 0, 0));
        // SetPixel changes only the copy in memory; Apply uploads it for drawing.
        透明.Apply();
        RectTransform 渲染框 = 界面工厂.放置(界面工厂.新建("排行榜渲染", 框), new Vector2(800, 960), new Vector2(0, -130));
        var 渲染 = 渲染框.GameObject.AddComponent<RawImage>();
        渲染.Texture = 透明;
        渲染.RaycastTarget = false;
        // Shares its centre with the ranking image and is created after it, so the words are drawn
        // over whatever that image shows.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("暂无数据", 框, "", 44, new Vector2(600, 70), new Vector2(0, -130), new Color(0.55f, 0.48f, 0.6f))), "排行榜.暂无数据");

        var 脚本 = 面板.GameObject.AddComponent<排行榜面板>();
        // Must be set before returning: the scene reads this field to build the main menu. The
        // clear texture is handed over as well, so the script holds a reference to it.
        脚本.排行榜渲染 = 渲染;
        脚本.正方形_透明 = 透明;
        面板.GameObject.SetActive(false);
        return 脚本;
    }

    private static void 标签页(RectTransform 框, string 名字, string 文字键, float x, UI事件 事件, Action 调用)
    {
        Button 页 = 界面工厂.按钮(名字, 框, 界面工厂.UI精灵("标签页"), new Vector2(320, 110), new Vector2(x, 370));
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("文字", 页.Transform, "", 46, new Vector2(280, 80), new Vector2(0, 4), 菜单构件.深色字)), 文字键);
        // Listeners run in the order they were added, so the click sound is requested before the
        // tab's action runs.
        页.OnClick.AddListener(事件.按钮点击音效);
        页.OnClick.AddListener(调用);
    }
}
