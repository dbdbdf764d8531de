/*
 * Builds the shop panel under the given parent and returns its script with the panel switched off.
 * The panel script is created before the widgets because the close, upgrade, purchase and video
 * buttons are bound straight to its methods. Rows are stacked by index from the top of the box: 行
 * lays the background and icon that 升级行 and 购买行 fill, while 广告行 works out the slot after them
 * itself.
 */
namespace Shellfall.Game;

/// <summary>
/// The shop box: three upgrade rows, the bullet purchase with its slider, and the two video offers. The main
/// menu's resource bar stays visible above it, so the player sees the coins go.
/// </summary>
internal static class 商店构建
{
    /// <summary>
    /// 行距 runs from centre to centre, so rows 226 high leave a gap of 34; a value below 行高 would
    /// make them overlap.
    /// </summary>
    private const float 行宽 = 900, 行高 = 226, 行距 = 260;

    public static 商店面板 构建(RectTransform 父, UI事件 事件, AudioClip? 收银音效)
    {
        RectTransform 面板 = 界面工厂.面板(商店面板.面板名, 父);
        商店面板 商店 = 面板.GameObject.AddComponent<商店面板>();
        Image 遮罩 = 界面工厂.遮罩("遮罩", 面板, 0.62f);
        // the top bar (coins, bullets) shows through
        ((RectTransform)遮罩.Transform).OffsetMax = new Vector2(0, -190);
        // A child of the panel, not of the backdrop: with 190 cut off its top, the backdrop's
        // centre lies 95 below the panel's and would drag the box down.
        RectTransform 框 = 菜单构件.框(面板, new Vector2(980, 1500), new Vector2(0, -140), "商店", "商店.标题", "面板_大",
            菜单构件.点击(事件, 商店.关闭按钮调用));

        var 金币图 = new SpriteAsset();
        // If the sprite is missing, the asset stays empty and the shop is still built.
        if (界面工厂.UI精灵("金币图标") is { } 金币) 金币图.Add("金币图标", 金币);

        升级行(框, 金币图, 0, "在线子弹恢复速度", "商店_在线恢复", "商店.在线恢复", 商店.在线子弹恢复升级按钮调用);
        升级行(框, 金币图, 1, "离线子弹恢复速度", "商店_离线恢复", "商店.离线恢复", 商店.离线子弹恢复升级按钮调用);
        升级行(框, 金币图, 2, "子弹最大库存", "商店_库存上限", "商店.库存上限", 商店.子弹最大库存升级按钮调用);
        购买行(框, 金币图, 商店);
        广告行(框, 商店, 事件);

        商店.收银音效 = 收银音效;
        商店.金币不足时按钮颜色 = new Color(0.62f, 0.6f, 0.66f, 1);
        面板.GameObject.SetActive(false);
        return 商店;
    }

    private static RectTransform 行(RectTransform 框, int 序号, string 名字, string 图标)
    {
        // Index 0 lands at -262, index 1 at -522 and index 3 at -1042.
        Image 底 = 界面工厂.图片(名字 + "_行", 框, 界面工厂.UI精灵("面板_内框"), new Vector2(行宽, 行高), new Vector2(0, -262 - 序号 * 行距), null, 菜单构件.顶部);
        底.RaycastTarget = false;
        Image 图 = 界面工厂.图片(名字 + "_图标", 底.Transform, 界面工厂.UI精灵(图标), new Vector2(170, 170), new Vector2(-345, 0));
        图.RaycastTarget = false;
        return (RectTransform)底.Transform;
    }

    private static void 升级行(RectTransform 框, SpriteAsset 金币图, int 序号, string 名字, string 图标, string 键, Action 升级)
    {
        RectTransform 底 = 行(框, 序号, 名字, 图标);
        // 键 also yields the note's key below: 商店.在线恢复 titles the row and 商店.在线恢复说明 explains it, so
        // a new row needs both entries.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本(名字 + "_标题", 底, "", 50, new Vector2(400, 64), new Vector2(-40, 58), 菜单构件.深色字, TextAnchor.MiddleLeft)), 键);
        界面工厂.富文本(名字 + "_数值描述", 底, "", 46, new Vector2(400, 60), new Vector2(-40, -4), 金币图, new Color(0.2f, 0.55f, 0.25f), TextAnchor.MiddleLeft);
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本(名字 + "_说明", 底, "", 30, new Vector2(420, 44), new Vector2(-30, -62), new Color(0.45f, 0.38f, 0.5f), TextAnchor.MiddleLeft)), 键 + "说明");

        Button 按钮 = 界面工厂.按钮(名字 + "_升级按钮", 底, 界面工厂.UI精灵("按钮_绿"), new Vector2(230, 176), new Vector2(314, 0));
        界面工厂.富文本(名字 + "_金币描述", 按钮.Transform, "", 52, new Vector2(210, 150), new Vector2(0, 6), 金币图);
        // purchases ring the till; no click sound on top of it
        按钮.OnClick.AddListener(升级);
    }

    private static void 购买行(RectTransform 框, SpriteAsset 金币图, 商店面板 商店)
    {
        RectTransform 底 = 行(框, 3, "购买子弹", "商店_购买子弹");
        界面工厂.富文本("购买子弹_描述", 底, 文本表.格式("商店.购买子弹数", 1), 50, new Vector2(400, 64), new Vector2(-40, 50), 金币图, 菜单构件.深色字, TextAnchor.MiddleLeft);
        Slider 滑动条 = 界面工厂.滑动条("购买子弹_滑动条", 底, new Vector2(380, 40), new Vector2(-50, -40), 1, 1, 1);
        // Snaps the slider to whole numbers, so a bullet count read from it has no fraction.
        滑动条.WholeNumbers = true;
        Button 按钮 = 界面工厂.按钮("购买子弹_按钮", 底, 界面工厂.UI精灵("按钮_黄"), new Vector2(230, 176), new Vector2(314, 0));
        界面工厂.富文本("购买子弹_按钮文本", 按钮.Transform, "", 52, new Vector2(210, 150), new Vector2(0, 6), 金币图, 菜单构件.黄底字);
        按钮.OnClick.AddListener(商店.购买子弹按钮调用);
    }

    private static void 广告行(RectTransform 框, 商店面板 商店, UI事件 事件)
    {
        // Index 4 of the same stack: -262 - 1040 = -1302. A change to the offset in 行 has to be
        // repeated here.
        float y = -262 - 4 * 行距;
        广告按钮(框, "视频子弹按钮", "商店_视频子弹", "商店.视频子弹", 商店面板.广告子弹奖励, new Vector2(-224, y), 商店.购买子弹按钮广告调用, 事件);
        广告按钮(框, "视频金币按钮", "商店_视频金币", "商店.视频金币", 商店面板.广告金币奖励, new Vector2(224, y), 商店.购买金币按钮广告调用, 事件);
    }

    private static void 广告按钮(RectTransform 框, string 名字, string 图标, string 文字键, int 奖励, Vector2 位置, Action 调用, UI事件 事件)
    {
        Button 按钮 = 界面工厂.按钮(名字, 框, 界面工厂.UI精灵("按钮_紫"), new Vector2(430, 190), 位置, 锚点: 菜单构件.顶部);
        Image 图 = 界面工厂.图片("图标", 按钮.Transform, 界面工厂.UI精灵(图标), new Vector2(140, 140), new Vector2(-130, 8));
        图.RaycastTarget = false;
        // The reward is a format argument taken from the panel's own constant, so the label
        // follows when that constant changes.
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("文字", 按钮.Transform, "", 44, new Vector2(260, 70), new Vector2(66, 30))), 文字键, 奖励);
        本地化文本.绑定(菜单构件.无换行(界面工厂.文本("免费", 按钮.Transform, "", 30, new Vector2(260, 50), new Vector2(66, -32), 菜单构件.倒计时字)), "商店.看视频免费领");
        按钮.OnClick.AddListener(事件.按钮点击音效);
        按钮.OnClick.AddListener(调用);
    }
}
