namespace Shellfall.Game;

/// <summary>Counts the falling bullets inside the black hole's bullet range for the hole it is bound to.</summary>
public class 黑洞子弹范围脚本 : Behaviour
{
    public 黑洞脚本? 绑定的黑洞脚本;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!绑定的黑洞脚本.IsAlive() || !other.CompareTag(游戏标签.掉落子弹)) return;
        绑定的黑洞脚本.范围内的子弹数++;
        音频管理器.播放(时刻音效.黑洞吸入);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (绑定的黑洞脚本.IsAlive() && other.CompareTag(游戏标签.掉落子弹)) 绑定的黑洞脚本.范围内的子弹数--;
    }
}
