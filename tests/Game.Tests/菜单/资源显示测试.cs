/*
 * Checks how the game state appears in the menus: the countdown format, the stamina, bullet, coin
 * and key figures on the main menu and level select, and the look of each level button. The tests
 * write straight to 系统脚本, let a frame run, and then read the texts and active flags of the panels.
 */
namespace Shellfall.Game.Tests.菜单;

public class 资源显示测试
{
    /// <summary>
    /// Minutes are not split into hours and seconds keep two digits: 7261 is 121 × 60 + 1, so it
    /// reads 121:01.
    /// </summary>
    [Theory]
    [InlineData(600, "10:00")]
    [InlineData(125, "2:05")]
    [InlineData(59, "0:59")]
    [InlineData(0, "0:00")]
    [InlineData(3600, "60:00")]
    [InlineData(7261, "121:01")]
    public void 倒计时写成分和两位秒(int 秒, string 文字) => Assert.Equal(文字, 界面文本.倒计时(秒));

    /// <summary>
    /// The rows sit on the edges. Stamina 5 hides its countdown while 3 shows it; 200 bullets hide
    /// theirs while 199 show it. In the last row 600 seconds of unlimited stamina win over the
    /// stamina of 2, giving ∞ and 10:00. A null text means the hidden countdown's wording is not
    /// checked.
    /// </summary>
    [Theory]
    [InlineData(3, 125, 0, 200, false, "3", "2:05", true, "200", false)]
    [InlineData(5, 125, 0, 199, false, "5", null, false, "199", true)]
    [InlineData(2, 125, 600, 250, true, "∞", "10:00", true, "250", false)]
    public void 体力和子弹_每帧从游戏状态读出(int 体力, int 体力倒计时, int 无限体力, int 子弹, bool 无限图标,
        string 体力字, string? 体力倒计时字, bool 体力倒计时可见, string 子弹字, bool 子弹倒计时可见)
    {
        using var 环境 = new 菜单测试环境().启动();
        系统脚本 系统 = 环境.系统;
        系统.当前体力 = 体力;
        系统.当前恢复体力剩余时间 = 体力倒计时;
        系统.无限体力剩余时间 = 无限体力;
        系统.当前子弹数 = 子弹;
        // Expected as 0:07 in every row, since the bullet countdown's text is kept up to date even
        // while its object is hidden.
        系统.当前恢复子弹剩余时间 = 7;
        系统.金币数 = 1234;
        系统.钥匙数 = 3;
        环境.Runtime.RunFrame();
        主界面UI面板 主界面 = 环境.面板<主界面UI面板>(主界面UI面板.面板名);
        检查(主界面.体力数据框!, 主界面.体力倒计时框!, 主界面.体力图标!, 主界面.子弹数据框!, 主界面.子弹倒计时框!, 主界面.正常体力图标, 主界面.无限体力图标);
        Assert.Equal("1234", 主界面.金币数据框!.Text);
        Assert.False(主界面.排行榜按钮!.GameObject.ActiveSelf);

        环境.点击("开始按钮");
        Assert.False(主界面.GameObject.ActiveSelf);
        关卡选择面板 选关 = 环境.面板<关卡选择面板>(关卡选择面板.面板名);
        检查(选关.体力数据框!, 选关.体力倒计时框!, 选关.体力图标!, 选关.子弹数据框!, 选关.子弹倒计时框!, 选关.正常体力图标, 选关.无限体力图标);
        Assert.Equal("3", 选关.钥匙数据框!.Text);

        // Takes its expectations from the theory row, so the main menu and the level select are
        // held to the same values.
        void 检查(Text 体力框, Text 体力倒计时框, Image 图标, Text 子弹框, Text 子弹倒计时框, Sprite? 正常, Sprite? 无限)
        {
            Assert.Equal(体力字, 体力框.Text);
            Assert.Equal(体力倒计时可见, 体力倒计时框.GameObject.ActiveSelf);
            if (体力倒计时字 is not null) Assert.Equal(体力倒计时字, 体力倒计时框.Text);
            Assert.Same(无限图标 ? 无限 : 正常, 图标.Sprite);
            Assert.Equal(子弹字, 子弹框.Text);
            Assert.Equal(子弹倒计时可见, 子弹倒计时框.GameObject.ActiveSelf);
            Assert.Equal("0:07", 子弹倒计时框.Text);
        }
    }

    [Fact]
    public void 选关按钮_解锁的显示数字_其余显示锁和小号数字_通关的戴皇冠_返回回到主菜单()
    {
        using var 环境 = new 菜单测试环境().启动();
        // Unlocked levels are kept by number but cleared ones by scene name. Level 5 is unlocked
        // without being cleared, so it shows its number and no crown.
        环境.系统.已解锁关卡数.Add(5);
        环境.系统.已通关关卡数.Add("关卡_1");
        环境.点击("开始按钮");
        环境.Runtime.RunFrame();

        foreach (选关按钮脚本 按钮 in 环境.面板<关卡选择面板>(关卡选择面板.面板名).所有的选关按钮)
        {
            bool 解锁 = 按钮.当前关卡编号 is 1 or 5;
            Assert.Equal(解锁, 按钮.是否已解锁);
            Assert.Equal(解锁, 按钮.字!.GameObject.ActiveSelf);
            Assert.Equal(!解锁, 按钮.锁!.ActiveSelf);
            // a locked tile still names its level beside the lock
            Assert.Equal(!解锁, 按钮.锁定字!.GameObject.ActiveSelf);
            Assert.Equal(按钮.当前关卡编号.ToString(), 按钮.锁定字.Text);
            Assert.Equal(按钮.当前关卡编号 == 1, 按钮.皇冠!.ActiveSelf);
            Assert.Equal("关卡_" + 按钮.当前关卡编号, 按钮.当前关卡名字);
        }
        Assert.Equal("5", 环境.关卡按钮(5).字!.Text);

        环境.点击("返回按钮");
        Assert.False(环境.面板<关卡选择面板>(关卡选择面板.面板名).GameObject.ActiveSelf);
        Assert.True(环境.面板<主界面UI面板>(主界面UI面板.面板名).GameObject.ActiveSelf);
    }
}
