namespace Shellfall.Game;

/// <summary>The outer edge of the play field: shots and monsters that leave through it are taken away.</summary>
public partial class 边界范围效应器脚本 : Behaviour
{
    protected override void OnTriggerEnter2D(Collider2D other)
    {
        switch (other.Tag)
        {
            case "子弹":
                掉落子弹脚本? 子弹 = other.GetComponent<掉落子弹脚本>();
                if (子弹.IsAlive()) 子弹.放入对象池();
                break;
            case 游戏标签.射击子弹:
                // every shot kind is poolable; the pool takes each back through its own component
                可对象池? 射击子弹 = other.GetComponent<可对象池>();
                if (射击子弹.IsAlive()) 射击子弹.放入对象池();
                break;
            case 游戏标签.怪物:
                怪物出界(other);
                break;
        }
    }

    /// <summary>The monster dies where it is; written with the monster script in 边界范围效应器脚本.怪物.cs.</summary>
    partial void 怪物出界(Collider2D 怪物);
}
