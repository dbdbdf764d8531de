/*
 * Chooses between the normal and the unlimited stamina display by the unlimited time left, then
 * fills the ammunition fields in either case. The setters pass over widgets that are not alive, so
 * a screen may lack some of them.
 */
namespace Shellfall.Game;

/// <summary>The stamina and ammunition display that the main menu and the level select share, read from the game state each frame.</summary>
internal static class 资源栏刷新
{
    public static void 刷新(系统脚本 系统, Text? 体力倒计时框, Text? 子弹倒计时框, Text? 体力数据框, Text? 子弹数据框,
        Image? 体力图标, Sprite? 正常体力图标, Sprite? 无限体力图标)
    {
        if (系统.无限体力剩余时间 <= 0)
        {
            设置图标(体力图标, 正常体力图标);
            设置文本(体力倒计时框, 界面文本.倒计时(系统.当前恢复体力剩余时间));
            // Hidden once stamina reaches or exceeds the maximum: 4 of 5 shows the countdown, 5 of
            // 5 does not.
            设置可见(体力倒计时框, 系统.当前体力 < 系统.最大体力);
            设置文本(体力数据框, 界面文本.整数(系统.当前体力));
        }
        else
        {
            设置可见(体力倒计时框, true);
            设置图标(体力图标, 无限体力图标);
            设置文本(体力倒计时框, 界面文本.倒计时(系统.无限体力剩余时间));
            设置文本(体力数据框, 界面文本.无限);
        }
        设置文本(子弹倒计时框, 界面文本.倒计时(系统.当前恢复子弹剩余时间));
        设置可见(子弹倒计时框, 系统.当前子弹数 < 系统.最大子弹数);
        设置文本(子弹数据框, 界面文本.整数(系统.当前子弹数));
    }

    public static void 设置文本(TextGraphic? 标签, string 文字)
    {
        if (标签.IsAlive()) 标签.Text = 文字;
    }

    public static void 设置可见(Component? 组件, bool 可见)
    {
        // Compares first, so a refresh that changes nothing makes no SetActive call.
        if (组件.IsAlive() && 组件.GameObject.ActiveSelf != 可见) 组件.GameObject.SetActive(可见);
    }

    private static void 设置图标(Image? 图标, Sprite? 精灵)
    {
        if (图标.IsAlive() && 图标.Sprite != 精灵) 图标.Sprite = 精灵;
    }
}
