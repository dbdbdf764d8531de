/*
 * Counts how many times the save file is written by each named action. 动作 maps a name to the steps
 * that perform it, and the theory looks the name up, runs the steps in a freshly started menu and
 * compares the growth of 保存次数 with the expected number. A new case needs an entry in 动作 and an
 * InlineData row with the same name, since an unknown name throws on lookup.
 */
namespace Shellfall.Game.Tests.菜单;

/// <summary>
/// The menu actions that write the save file, and the ones that must not: progress made by the other rewards
/// and by regeneration reaches the file only with the next saving action.
/// </summary>
public class 保存触发测试
{
    private static readonly Dictionary<string, Action<菜单测试环境>> 动作 = new()
    {
        ["进入关卡"] = e => e.按关卡(1),
        ["子弹不足仍要继续"] = e =>
        {
            // 50 bullets are few enough for the level button to raise the shortage prompt, whose
            // continue button is pressed next.
            e.系统.当前子弹数 = 50;
            e.按关卡(1);
            e.点击("子弹不足_继续按钮");
        },
        ["用钥匙解锁"] = e =>
        {
            e.系统.钥匙数 = 1;
            e.按关卡(5);
            e.点击("钥匙解锁_确认按钮");
        },
        ["钥匙不足看视频得钥匙"] = e =>
        {
            e.按关卡(5);
            // Calls the reward directly, so no video has to play. The other UI事件 rewards in this
            // table are invoked the same way.
            UI事件.钥匙奖励();
        },
        ["从关卡回主菜单"] = e =>
        {
            e.按关卡(1);
            // Entering the level saves once and returning saves once more, hence the 2 expected in
            // the theory.
            int 进入时 = e.保存次数;
            Object.FindObjectOfType<UI事件>()!.游戏返回主界面按钮调用();
            e.Runtime.RunFrame();
            Assert.Equal(开始场景内容.场景名, e.场景);
            Assert.Equal(进入时 + 1, e.保存次数);
        },
        ["在线恢复升级"] = e => 商店里(e, "在线子弹恢复速度_升级按钮"),
        ["离线恢复升级"] = e => 商店里(e, "离线子弹恢复速度_升级按钮"),
        ["库存上限升级"] = e => 商店里(e, "子弹最大库存_升级按钮"),
        ["用金币买子弹"] = e => 商店里(e, "购买子弹_按钮"),
        ["商店视频得子弹"] = e => 商店看视频(e, "视频子弹按钮"),
        ["商店视频得金币"] = e => 商店看视频(e, "视频金币按钮"),
        ["体力不足看视频得体力"] = e =>
        {
            e.系统.当前体力 = 0;
            e.按关卡(1);
            UI事件.体力奖励();
        },
        ["子弹不足看视频得子弹"] = e =>
        {
            e.系统.当前子弹数 = 50;
            e.按关卡(1);
            UI事件.子弹奖励调用();
        },
        ["三次视频得无限体力"] = e =>
        {
            e.点击("无限体力按钮");
            for (int i = 0; i < 3; i++) UI事件.无限体力奖励();
        },
        ["调音量"] = e =>
        {
            e.点击("设置按钮");
            e.面板<设置面板>(设置面板.面板名).背景音乐_滑动条!.Value = 0.3f;
            e.点击("确定按钮");
        },
        ["体力和子弹恢复"] = e =>
        {
            e.系统.当前体力 = 1;
            // A countdown of 1 drops to 0 on the first tick and gives the stamina point on the
            // second, so 3 seconds are enough to regenerate without a save.
            e.系统.当前恢复体力剩余时间 = 1;
            e.系统.当前子弹数 = 0;
            e.Runtime.RunFor(3);
        },
    };

    [Theory]
    [InlineData("进入关卡", 1)]
    [InlineData("子弹不足仍要继续", 1)]
    [InlineData("用钥匙解锁", 1)]
    [InlineData("钥匙不足看视频得钥匙", 1)]
    [InlineData("从关卡回主菜单", 2)]
    [InlineData("在线恢复升级", 1)]
    [InlineData("离线恢复升级", 1)]
    [InlineData("库存上限升级", 1)]
    [InlineData("用金币买子弹", 1)]
    [InlineData("商店视频得子弹", 1)]
    [InlineData("商店视频得金币", 1)]
    [InlineData("体力不足看视频得体力", 0)]
    [InlineData("子弹不足看视频得子弹", 0)]
    [InlineData("三次视频得无限体力", 0)]
    [InlineData("调音量", 0)]
    [InlineData("体力和子弹恢复", 0)]
    public void 只有这些动作写存档(string 名字, int 保存次数)
    {
        using var 环境 = new 菜单测试环境().启动();
        // Covers any of the shop purchases in the table, so none is refused for lack of coins.
        环境.系统.金币数 = 100_000;
        // Measured after start-up, so that only saves made by the action count.
        int 之前 = 环境.保存次数;
        动作[名字](环境);
        Assert.Equal(保存次数, 环境.保存次数 - 之前);
    }

    private static void 商店里(菜单测试环境 e, string 按钮)
    {
        e.点击("商店按钮");
        e.点击(按钮);
    }

    /// <summary>Watches the whole video of the desktop ad network: it loads, plays its seconds, then rewards.</summary>
    private static void 商店看视频(菜单测试环境 e, string 按钮)
    {
        e.点击("商店按钮");
        e.点击(按钮);
        // The reward, and the save that goes with it, comes after loading and playing. The extra
        // half second gets past the end.
        e.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);
    }
}
