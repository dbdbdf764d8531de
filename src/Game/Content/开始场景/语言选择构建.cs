namespace Shellfall.Game;

/// <summary>
/// The language buttons: a row in the settings panel, and the choice a first start shows over the main menu
/// before anything else can be pressed.
/// </summary>
internal static class 语言选择构建
{
    public const string 选择框名 = "语言选择";

    /// <summary>The row of buttons, one per language ("<paramref name="按钮前缀"/>zh" …), each labelled in its own language.</summary>
    public static 语言切换 按钮行(string 名字, string 按钮前缀, Transform 父, UI事件 事件, Vector2 尺寸, Vector2 位置, float 间距, float 字号)
    {
        RectTransform 行 = 界面工厂.放置(界面工厂.新建(名字, 父), new Vector2(间距 * 文本表.所有语言.Count, 尺寸.Y), 位置);
        var 切换 = 行.GameObject.AddComponent<语言切换>();
        for (int i = 0; i < 文本表.所有语言.Count; i++)
        {
            string 语言 = 文本表.所有语言[i];
            float x = (i - (文本表.所有语言.Count - 1) / 2f) * 间距;
            Button 按钮 = 菜单构件.文字按钮(按钮前缀 + 语言, 行, "按钮_黄", 尺寸, new Vector2(x, 0), "语言." + 语言, 字号);
            按钮.OnClick.AddListener(事件.按钮点击音效);
            按钮.OnClick.AddListener(() => 切换.选择(语言));
            切换.按钮.Add(按钮.GetComponent<Image>()!);
        }
        return 切换;
    }

    /// <summary>The first start's choice, on top of everything; a press chooses and closes it.</summary>
    public static void 选择框(Transform 父, UI事件 事件)
    {
        RectTransform 框 = 菜单构件.对话框(选择框名, 父, new Vector2(880, 440), 选择框名, "语言选择.标题", "面板_提示");
        语言切换 切换 = 按钮行("语言按钮", 选择框名 + "_", 框, 事件, new Vector2(340, 150), new Vector2(0, -20), 390, 56);
        切换.标出当前 = false;
        GameObject 遮罩 = 框.Parent!.GameObject;
        切换.已选择 = () =>
        {
            遮罩.SetActive(false);
            系统脚本.显示健康游戏忠告();
        };
    }
}
