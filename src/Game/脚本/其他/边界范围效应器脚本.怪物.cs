namespace Shellfall.Game;

public partial class 边界范围效应器脚本
{
    /// <summary>A monster leaving the play field dies where it is and counts as eliminated.</summary>
    partial void 怪物出界(Collider2D 怪物)
    {
        怪物脚本? 脚本 = 怪物.GetComponentInParent<怪物脚本>();
        if (脚本.IsAlive()) 脚本.死亡();
    }
}
