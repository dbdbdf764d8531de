/*
 * Exercises the shop panel through real button clicks in a running menu: the three upgrades,
 * buying bullets with the slider, and the two video rewards. A test usually sets coins or levels
 * on 环境.系统 first and then opens the shop, because labels, button colours and the slider's maximum
 * are worked out from that state. It then clicks and checks coins, levels, stock, and often the
 * number of saves.
 */
namespace Shellfall.Game.Tests.菜单;

public class 商店测试
{
    private const string 在线按钮 = "在线子弹恢复速度_升级按钮";

    private static 商店面板 打开商店(菜单测试环境 环境)
    {
        环境.点击("商店按钮");
        // The extra frame lets the panel settle before its texts and colours are read.
        环境.Runtime.RunFrame();
        return 环境.面板<商店面板>(商店面板.面板名);
    }

    [Fact]
    public void 在线恢复_十级里每级少一秒价格逐级涨_满级后显示已满级和MAX且不再收钱()
    {
        using var 环境 = new 菜单测试环境().启动();
        系统脚本 系统 = 环境.系统;
        系统.金币数 = 1_000_000;
        商店面板 商店 = 打开商店(环境);
        Assert.Equal("10s -> 9s", 商店.在线子弹恢复速度_数值描述!.Text);
        Assert.Equal("<sprite=\"金币图标\" index=0>\r\n300", 商店.在线子弹恢复速度_金币描述!.Text);

        int 花费 = 0;
        for (int 级 = 0; 级 < 10; 级++)
        {
            if (级 == 9) Assert.Equal("1s -> 0s", 商店.在线子弹恢复速度_数值描述.Text);
            // The price starts at 300 and rises by 200 a level: 300 for the first upgrade, 2100
            // for the tenth, 12000 in total, which leaves 988000 coins.
            花费 += 300 + 级 * 200;
            环境.点击(在线按钮);
        }
        Assert.Equal(10, 系统.子弹在线减少时间等级);
        Assert.Equal(0, 系统.在线子弹恢复时间);
        Assert.Equal(1_000_000 - 花费, 系统.金币数);
        Assert.Equal("已满级", 商店.在线子弹恢复速度_数值描述.Text);
        Assert.Equal("MAX", 商店.在线子弹恢复速度_金币描述.Text);

        // An eleventh click at the maximum level must cost nothing and, as the save count of 10
        // shows, write nothing.
        环境.点击(在线按钮);
        Assert.Equal(10, 系统.子弹在线减少时间等级);
        Assert.Equal(1_000_000 - 花费, 系统.金币数);
        Assert.Equal(10, 环境.保存次数);
    }

    [Fact]
    public void 离线恢复和库存上限_按各自的步长和价格升级()
    {
        using var 环境 = new 菜单测试环境().启动();
        系统脚本 系统 = 环境.系统;
        // Exactly one upgrade of each kind, 300 for offline recovery and 500 for the stock limit,
        // so the balance must end at 0.
        系统.金币数 = 300 + 500;
        商店面板 商店 = 打开商店(环境);
        Assert.Equal("30s -> 28s", 商店.离线子弹恢复速度_数值描述!.Text);
        Assert.Equal("200 -> 230", 商店.子弹最大库存_数值描述!.Text);

        环境.点击("离线子弹恢复速度_升级按钮");
        环境.点击("子弹最大库存_升级按钮");

        Assert.Equal(0, 系统.金币数);
        Assert.Equal((1, 28), (系统.子弹离线减少时间等级, 系统.离线子弹恢复时间));
        Assert.Equal((1, 230), (系统.子弹最大数量等级, 系统.最大子弹数));
        Assert.Equal("28s -> 26s", 商店.离线子弹恢复速度_数值描述.Text);
        // The second stock upgrade costs 500 + 250 = 750.
        Assert.Equal("<sprite=\"金币图标\" index=0>\r\n750", 商店.子弹最大库存_金币描述!.Text);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void 金币刚好等于价格能买_差一个买不了且按钮变灰(int 金币, bool 买得起)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.金币数 = 金币;
        商店面板 商店 = 打开商店(环境);
        Assert.Equal(买得起 ? Color.White : 商店.金币不足时按钮颜色, 商店.在线子弹恢复速度_升级按钮!.Color);

        环境.点击(在线按钮);

        // With 300 coins the purchase leaves 0; with 299 the balance is untouched and nothing is
        // saved.
        Assert.Equal(买得起 ? 0 : 299, 环境.系统.金币数);
        Assert.Equal(买得起 ? 1 : 0, 环境.系统.子弹在线减少时间等级);
        Assert.Equal(买得起 ? 1 : 0, 环境.保存次数);
    }

    [Fact]
    public void 满级的升级没金币也是白色按钮()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.子弹最大数量等级 = 10;
        商店面板 商店 = 打开商店(环境);
        Assert.Equal(Color.White, 商店.子弹最大库存_升级按钮!.Color);
        // The grey button of an upgrade below its maximum proves that coins are short, so the
        // white one above is due to the maximum level alone.
        Assert.Equal(商店.金币不足时按钮颜色, 商店.在线子弹恢复速度_升级按钮!.Color);
        Assert.Equal("已满级", 商店.子弹最大库存_数值描述!.Text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1001, 500)]
    public void 滑动条最多能买金币够的子弹_至少一发(int 金币, float 最大)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.金币数 = 金币;
        商店面板 商店 = 打开商店(环境);
        // A bullet costs 2 coins, so 1001 coins buy 500 and the odd coin is left over. With 0 or 1
        // coin the maximum stays at 1, and the grey button shows that even this one cannot be paid
        // for.
        Assert.Equal(最大, 商店.购买子弹_滑动条!.MaxValue);
        Assert.Equal(金币 < 2 ? 商店.金币不足时按钮颜色 : Color.White, 商店.购买子弹_按钮图片!.Color);
    }

    [Fact]
    public void 买一百五十发_库存可以超过上限_标签和价格跟着滑动条()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.金币数 = 1000;
        环境.系统.当前子弹数 = 180;
        商店面板 商店 = 打开商店(环境);
        // 150 bullets at 2 coins cost 300 of the 1000. The stock goes from 180 to 330, past the
        // limit of 200, because purchases are not capped.
        商店.购买子弹_滑动条!.Value = 150;
        环境.Runtime.RunFrame();
        Assert.Equal("子弹x150", 商店.购买子弹_描述!.Text);
        Assert.Equal("<sprite=\"金币图标\" index=0>\r\n300", 商店.购买子弹_按钮文本!.Text);

        环境.点击("购买子弹_按钮");

        Assert.Equal(330, 环境.系统.当前子弹数);
        Assert.Equal(700, 环境.系统.金币数);
        Assert.Equal(1, 环境.保存次数);
    }

    [Fact]
    public void 没金币时按买子弹什么也不发生()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.金币数 = 0;
        打开商店(环境);
        环境.点击("购买子弹_按钮");
        Assert.Equal(200, 环境.系统.当前子弹数);
        Assert.Equal(0, 环境.保存次数);
    }

    [Fact]
    public void 打开前的升级也按当时的价格收钱()
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.金币数 = 100;
        // the panel has never refreshed: its price fields still read 0
        环境.面板<商店面板>(商店面板.面板名).在线子弹恢复升级按钮调用();
        // 100 coins would cover a price of 0 but not the real 300, so the refusal shows that the
        // price is worked out on the click and not taken from the stale field.
        Assert.Equal(0, 环境.系统.子弹在线减少时间等级);
        Assert.Equal(100, 环境.系统.金币数);
    }

    [Theory]
    [InlineData("视频子弹按钮", 90, 170, 0, 0)]
    [InlineData("视频金币按钮", 90, 90, 0, 1000)]
    public void 看完视频得八十发子弹或一千金币并保存(string 按钮, int 子弹, int 之后子弹, int 金币, int 之后金币)
    {
        using var 环境 = new 菜单测试环境().启动();
        环境.系统.当前子弹数 = 子弹;
        环境.系统.金币数 = 金币;
        打开商店(环境);
        环境.点击(按钮);
        // Waits out loading and playing, after which the bullet video adds 80 (90 to 170) or the
        // coin video adds 1000, with one save.
        环境.Runtime.RunFor(桌面激励视频.加载秒数 + 桌面激励视频.播放秒数 + 0.5f);

        Assert.Equal(之后子弹, 环境.系统.当前子弹数);
        Assert.Equal(之后金币, 环境.系统.金币数);
        Assert.Equal(1, 环境.保存次数);
    }
}
