namespace Shellfall.Game;

/// <summary>Fires five pellets in a fan from −11° to +11° around the aim; one firing, one sound, one cost.</summary>
public class 霰弹枪脚本 : 枪脚本
{
    public override void 发射(int 玩家的攻击力, int 攻击力倍数)
    {
        int 伤害 = 攻击力倍数 * (玩家的攻击力 + 初始攻击力);
        for (int i = 0; i < 5; i++) 放出子弹(伤害, 5.5f * i - 11);
        音频管理器.GetInstance().播放音效(开枪音效, 1);
    }
}
