using Shellfall.Game.Tests.战斗;
using Shellfall.Game.Tests.菜单;

namespace Shellfall.Game.Tests.文本;

/// <summary>
/// Every panel in every language: each label on screen, as it is drawn, fits its box (width, and height for lines
/// that wrap), and in English no Chinese is left on screen but the name of the Chinese language itself.
/// </summary>
public partial class 文本适配测试
{
    // an icon's tag names its sprite, which the player never reads
    [System.Text.RegularExpressions.GeneratedRegex("<[^>]*>")]
    private static partial System.Text.RegularExpressions.Regex 标记();

    public static TheoryData<string> 语言 => new(文本表.所有语言);

    [Theory]
    [MemberData(nameof(语言))]
    public void 菜单的每个文字都放得下(string 语言)
    {
        using var 环境 = new 菜单测试环境().启动();
        文本表.设置语言(语言);
        打开所有菜单(环境);
        检查(语言);

        // the longest texts the shop and the prompts can show
        系统脚本 系统 = 环境.系统;
        系统.子弹在线减少时间等级 = 系统.子弹离线减少时间等级 = 系统.子弹最大数量等级 = 系统.各技能最大等级;
        系统.金币数 = 99_999;
        环境.提示.显示钥匙不足提示框(环境.关卡按钮(36));
        环境.Runtime.RunFrames(2);
        检查(语言);
    }

    [Theory]
    [MemberData(nameof(语言))]
    public void 关卡的每个文字都放得下(string 语言)
    {
        foreach (string 场景 in new[] { "关卡_1", 关卡场景.无尽场景名 })
        {
            using var 关 = new 战斗关卡(场景);
            文本表.设置语言(语言);
            关.Rt.RunFrames(2);
            GameObject.Find("游戏界面UI面板")!.GetComponent<游戏界面UI面板>()!.暂停();
            关.关卡.当前关卡分数 = 987_654;
            关.关卡.战利品数组[关卡管理器.战利品.金币] = 99_999;
            关.关卡.战利品数组[关卡管理器.战利品.钥匙] = 9;
            if (关.关卡.是否是无尽模式) 关.结果面板.显示无尽模式结束面板();
            else 关.结果面板.显示失败面板();
            关.Rt.RunFrames(2);
            检查(语言);
            关.结果面板.显示成功面板();
            检查(语言);
        }
    }

    [Theory]
    [MemberData(nameof(语言))]
    public void 每条首次说明都放得进说明框(string 语言)
    {
        using var 关 = new 战斗关卡();
        文本表.设置语言(语言);
        关.Rt.RunFrames(1);
        首次说明 说明 = Object.FindObjectOfType<首次说明>()!;
        说明.说明层!.SetActive(true);
        string 表 = Path.Combine(仓库.根目录(), "src", "Game", "Content", "Resources", 文本表.资源文件夹, 语言 + ".json");
        foreach (string 键 in 文本表文件.读取(表, out _)!.Keys.Where(k => k.StartsWith("说明.", StringComparison.Ordinal)))
        {
            本地化文本.绑定(说明.说明文本!, 键);
            检查(语言);
        }
    }

    private static void 打开所有菜单(菜单测试环境 环境)
    {
        UI事件 事件 = Object.FindObjectOfType<UI事件>()!;
        事件.主菜单开始按钮点击调用();
        事件.主菜单商店按钮点击调用();
        事件.主菜单无限体力按钮点击调用();
        事件.主菜单设置按钮点击调用();
        环境.面板<排行榜面板>(排行榜面板.面板名).显示自己();
        菜单提示面板 提示 = 环境.提示;
        提示.显示体力不足提示框();
        提示.显示子弹不足提示框(环境.关卡按钮(1));
        提示.显示钥匙解锁提示框(环境.关卡按钮(36));
        提示.显示无尽模式未解锁提示();
        // the main menu's own widgets stay put under the panels; it is shown again for its texts
        环境.面板<主界面UI面板>(主界面UI面板.面板名).显示自己();
        环境.Runtime.RunFrames(2);
    }

    private static void 检查(string 语言)
    {
        var 问题 = new List<string>();
        foreach (TextGraphic 文本 in Object.FindObjectsOfType<TextGraphic>(true))
        {
            if (!文本.GameObject.ActiveInHierarchy || 文本.Text.Length == 0 || 是日志(文本)) continue;
            Rect 框 = 文本.RectTransform.Rect;
            float 宽 = 文本.LaidOutWidth, 高 = 文本.PreferredHeight;
            string 名 = 路径(文本.Transform);
            if (宽 > 框.Width + 1) 问题.Add($"{名}: \"{文本.Text}\" is {宽:0} wide in a box of {框.Width:0}");
            if (文本.Wrap || 文本.Text.Contains('\n') || 宽 > 0 && 文本.FittedFontSize < 文本.FontSize)
                if (高 > 框.Height + 1) 问题.Add($"{名}: \"{文本.Text}\" is {高:0} tall in a box of {框.Height:0}");
            if (语言 == 文本表.英文 && 有汉字(标记().Replace(文本.Text, "").Replace(文本表.取("语言.zh"), "")))
                问题.Add($"{名}: \"{文本.Text}\" is not in English");
        }
        Assert.True(问题.Count == 0, $"{语言}:\n" + string.Join("\n", 问题));
    }

    // the on-screen error log shows what the code logged, in whatever language it was written
    private static bool 是日志(TextGraphic 文本) => 文本.GetComponentInParent<日志管理器>() is not null;

    private static bool 有汉字(string 文字) => 文字.Any(c => c is >= '\u3400' and <= '\u9FFF');

    private static string 路径(Transform t) => t.Parent is { } p && p.IsAlive() ? 路径(p) + "/" + t.GameObject.Name : t.GameObject.Name;
}
