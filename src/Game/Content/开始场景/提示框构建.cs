namespace Shellfall.Game;

/// <summary>
/// The prompt panel and its five boxes (short of stamina, of ammunition, of keys; unlock with a key; endless mode
/// locked). Each box is a dimming backdrop over the whole screen, so nothing behind it can be pressed while it is open.
/// </summary>
internal static class 提示框构建
{
    private static readonly Vector2 框尺寸 = new(880, 700);

    public static 菜单提示面板 构建(RectTransform 父, UI事件 事件)
    {
        RectTransform 面板 = 界面工厂.面板(菜单提示面板.面板名, 父);
        菜单提示面板 提示 = 面板.GameObject.AddComponent<菜单提示面板>();

        RectTransform 体力 = 框(面板, 事件, "体力不足", "体力", 事件.体力不足提示框关闭按钮调用);
        按钮(体力, 事件, "体力不足_广告按钮", "按钮_绿", "提示.体力不足.广告按钮", "广告视频", 0, 事件.体力不足提示框广告按钮调用);
        按钮(体力, 事件, "体力不足_分享按钮", "按钮_蓝", "提示.分享按钮", "分享", 0, 事件.体力不足提示框分享按钮调用);

        RectTransform 子弹 = 框(面板, 事件, "子弹不足", "弹药箱", 事件.子弹不足提示框关闭按钮调用);
        按钮(子弹, 事件, "子弹不足_广告按钮", "按钮_绿", "提示.子弹不足.广告按钮", "广告视频", -195, 事件.子弹不足提示框广告按钮调用);
        按钮(子弹, 事件, "子弹不足_分享按钮", "按钮_蓝", "提示.分享按钮", "分享", -195, 事件.子弹不足提示框分享按钮调用);
        按钮(子弹, 事件, "子弹不足_继续按钮", "按钮_黄", "提示.子弹不足.继续按钮", null, 195, 事件.子弹不足提示框继续按钮调用);

        RectTransform 钥匙 = 框(面板, 事件, "钥匙不足", "钥匙", 事件.钥匙不足提示框关闭按钮调用);
        按钮(钥匙, 事件, "钥匙不足_广告按钮", "按钮_绿", "提示.钥匙不足.广告按钮", "广告视频", 0, 事件.钥匙不足提示框广告按钮调用);

        RectTransform 解锁 = 框(面板, 事件, "钥匙解锁", "锁", 事件.钥匙解锁提示框关闭按钮调用, 简称: "解锁关卡");
        按钮(解锁, 事件, "钥匙解锁_确认按钮", "按钮_绿", "提示.钥匙解锁.确认按钮", "钥匙", 0, 事件.钥匙解锁提示框确认按钮调用, 点击音效: false);

        RectTransform 无尽 = 框(面板, 事件, "无尽模式", "无尽模式", 事件.无尽模式未解锁提示框关闭按钮调用, 名字: "无尽模式未解锁提示");
        按钮(无尽, 事件, "无尽模式_知道了按钮", "按钮_黄", "提示.无尽模式.知道了按钮", null, 0, 事件.无尽模式未解锁提示框关闭按钮调用);
        return 提示;
    }

    /// <summary>
    /// One box: its object is "<paramref name="种类"/>提示" unless <paramref name="名字"/> says otherwise, its texts are
    /// the table's "提示.<paramref name="种类"/>.标题" and ".说明", and its close button is named after <paramref name="简称"/>
    /// (the kind by default).
    /// </summary>
    private static RectTransform 框(RectTransform 面板, UI事件 事件, string 种类, string 图标, Action 关闭, string? 名字 = null, string? 简称 = null)
    {
        RectTransform 框 = 菜单构件.对话框(名字 ?? 种类 + "提示", 面板, 框尺寸, 简称 ?? 种类, "提示." + 种类 + ".标题", "面板_提示", 菜单构件.点击(事件, 关闭));
        Image 图 = 界面工厂.图片("图标", 框, 界面工厂.UI精灵(图标), new Vector2(170, 170), new Vector2(0, 150));
        图.RaycastTarget = false;
        Text 说明 = 本地化文本.绑定(界面工厂.文本("说明", 框, "", 44, new Vector2(760, 170), new Vector2(0, -30), 菜单构件.深色字), "提示." + 种类 + ".说明");
        说明.LineSpacing = 1.1f;
        框.Parent!.GameObject.SetActive(false);
        return 框;
    }

    private static void 按钮(RectTransform 框, UI事件 事件, string 名字, string 底图, string 文字键, string? 图标, float x, Action 调用, bool 点击音效 = true)
    {
        Button 按钮 = 菜单构件.文字按钮(名字, 框, 底图, new Vector2(360, 150), new Vector2(x, -220), 文字键, 52, 图标);
        if (点击音效) 按钮.OnClick.AddListener(事件.按钮点击音效);
        按钮.OnClick.AddListener(调用);
    }
}
