/*
 * Registers a scene whose builder makes a camera, an event system and a canvas with one settings
 * panel. Register hands over only a callback, so nothing is created until the scene system runs
 * it. Build works from the outside in: the canvas comes before the panel and the panel before its
 * widgets, because each is passed as the parent of the next.
 */
namespace Shellfall;

/// <summary>A sample of the UI toolkit in the window: Chinese texts, inline sprites in rich text, a button and a slider.</summary>
internal static class UiSampleScene
{
    public const string Name = "界面示例";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, _ => Build());

    private static readonly Color 棕 = new(0.36f, 0.22f, 0.12f);

    private static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>().BackgroundColor = new Color(0.16f, 0.2f, 0.3f);
        new GameObject("EventSystem").AddComponent<EventSystem>();

        Canvas canvas = Shellfall.Game.界面工厂.画布("Canvas");
        RectTransform panel = Shellfall.Game.界面工厂.面板("示例面板", canvas.Transform);
        Shellfall.Game.界面工厂.图片("框", panel, Shellfall.Game.界面工厂.UI精灵("面板_大"), new Vector2(920, 1100), new Vector2(0, 60));
        Shellfall.Game.界面工厂.文本("标题", panel, "设置", 96, new Vector2(800, 140), new Vector2(0, 470), new Color(0.93f, 0.5f, 0.12f));

        var coins = new SpriteAsset();
        // When the coin sprite lookup gives null, nothing is added and the scene is still built,
        // with an empty sprite asset.
        if (Shellfall.Game.界面工厂.UI精灵("金币图标") is { } coin) coins.Add("金币", coin);
        RectTransform priceRt = Shellfall.Game.界面工厂.放置(Shellfall.Game.界面工厂.新建("价格", panel), new Vector2(800, 100), new Vector2(0, 300));
        var price = priceRt.GameObject.AddComponent<RichText>();
        price.SpriteAsset = coins;
        price.FontSize = 64;
        price.Color = 棕;
        price.Alignment = TextAnchor.MiddleCenter;
        // The name in the sprite tag has to match the one the coin was added under above; change
        // both together.
        price.Text = "升级价格 <sprite=\"金币\" index=0> <color=#E07010>1200</color>";

        Shellfall.Game.界面工厂.文本("音乐标签", panel, "音乐音量", 56, new Vector2(700, 80), new Vector2(0, 120), 棕);
        Shellfall.Game.界面工厂.滑动条("音乐滑动条", panel, new Vector2(700, 48), new Vector2(0, 30), 0, 1, 0.7f);
        Shellfall.Game.界面工厂.文本("音效标签", panel, "音效音量", 56, new Vector2(700, 80), new Vector2(0, -110), 棕);
        Shellfall.Game.界面工厂.滑动条("音效滑动条", panel, new Vector2(700, 48), new Vector2(0, -200), 0, 1, 0.35f);
        Shellfall.Game.界面工厂.按钮("确定按钮", panel, Shellfall.Game.界面工厂.UI精灵("按钮_绿"), new Vector2(460, 150), new Vector2(0, -400), "设置.确定", 64);
    }
}
