namespace Shellfall.Game;

/// <summary>A plain gun whose cost per firing is the attack power it carries before the multiplier.</summary>
public class 狙击枪脚本 : 枪脚本
{
    protected override void Update()
    {
        玩家小人脚本? 小人 = 关卡管理器.GetInstance().当前关卡的小人;
        需要的子弹数 = 初始攻击力 + (小人.IsAlive() ? 小人.增加的攻击力 : 0);
    }
}
