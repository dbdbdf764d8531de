namespace Shellfall.Game;

public partial class 屏幕范围效应器脚本
{
    /// <summary>A monster walking into view becomes a target; leaving the view does not undo it.</summary>
    partial void 怪物进入(Collider2D 怪物)
    {
        怪物脚本? 脚本 = 怪物.GetComponentInParent<怪物脚本>();
        if (脚本.IsAlive()) 脚本.是否能被攻击 = true;
    }
}
