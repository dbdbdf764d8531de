namespace Shellfall.Game;

/// <summary>The visible play field: a monster that walks into it becomes a target for the soldier, for good.</summary>
public partial class 屏幕范围效应器脚本 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag(游戏标签.怪物)) 怪物进入(other);
    }

    /// <summary>Marks the monster attackable; written with the monster script in 屏幕范围效应器脚本.怪物.cs.</summary>
    partial void 怪物进入(Collider2D 怪物);
}
