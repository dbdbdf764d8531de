namespace Shellfall.Game;

/// <summary>
/// The game's physics layers, their names and which of them meet. Set once, when the game registers its content;
/// nothing else names a layer or changes the collision matrix.
/// </summary>
public static class 游戏层
{
    public const int 忽略射线层 = 2;
    public const int 怪物层 = 8;
    public const int 死亡怪物层 = 9;
    public const int 黑洞层 = 10;
    public const int 障碍物层 = 11;
    /// <summary>Layer of the stacked blocks: once torn loose they fall through the chute and the ground.</summary>
    public const int 堆叠块层 = 12;
    /// <summary>Layer of the chute and the ground.</summary>
    public const int 棋盘底层 = 13;
    public const int 射击子弹层 = 14;
    public const int 玩家小人层 = 15;
    /// <summary>The zombies' own ground: they pass under the board's chute, which is too low for the giants.</summary>
    public const int 怪物地面层 = 16;
    /// <summary>Touches nothing: a torn-off block that has left the board falls away through everything.</summary>
    public const int 落出层 = 17;
    /// <summary>Falling bullets: zombies and shots pass through them.</summary>
    public const int 掉落子弹层 = 18;
    /// <summary>
    /// Pickups: like the bullets, and crates and other pickups pass them too, so a hanging pickup cannot hold up a
    /// torn-off crate or a falling pickup, nor a loose one lie in a crate.
    /// </summary>
    public const int 道具层 = 19;
    /// <summary>The catch area over the soldier's head: only what falls meets it; shots, zombies and crates pass through.</summary>
    public const int 接弹口层 = 20;

    public static void 注册()
    {
        LayerMask.Define(怪物层, "怪物");
        LayerMask.Define(死亡怪物层, "死亡怪物");
        LayerMask.Define(黑洞层, "黑洞");
        LayerMask.Define(障碍物层, "障碍物");
        LayerMask.Define(堆叠块层, "堆叠块");
        LayerMask.Define(棋盘底层, "棋盘底");
        LayerMask.Define(射击子弹层, "射击子弹");
        LayerMask.Define(玩家小人层, "玩家小人");
        LayerMask.Define(怪物地面层, "怪物地面");
        LayerMask.Define(落出层, "落出");
        LayerMask.Define(掉落子弹层, "掉落子弹");
        LayerMask.Define(道具层, "道具");
        LayerMask.Define(接弹口层, "接弹口");

        // torn-off blocks fall through the chute and the ground
        Physics2D.IgnoreLayerCollision(堆叠块层, 棋盘底层);
        // shots start inside the soldier and never meet each other; zombies walk through each other and the dead
        Physics2D.IgnoreLayerCollision(射击子弹层, 射击子弹层);
        Physics2D.IgnoreLayerCollision(射击子弹层, 玩家小人层);
        Physics2D.IgnoreLayerCollision(射击子弹层, 死亡怪物层);
        Physics2D.IgnoreLayerCollision(怪物层, 怪物层);
        Physics2D.IgnoreLayerCollision(怪物层, 死亡怪物层);
        Physics2D.IgnoreLayerCollision(死亡怪物层, 死亡怪物层);
        Physics2D.IgnoreLayerCollision(死亡怪物层, 玩家小人层);
        // the chute shares the board's ground layer: zombies leave that layer alone and stand on their own ground
        Physics2D.IgnoreLayerCollision(怪物层, 棋盘底层);
        Physics2D.IgnoreLayerCollision(死亡怪物层, 棋盘底层);
        // a zombie is not a shelf: a giant walking under the chute must not lift or hold what lies in it
        foreach (int 层 in new[] { 掉落子弹层, 道具层 })
        {
            Physics2D.IgnoreLayerCollision(层, 怪物层);
            Physics2D.IgnoreLayerCollision(层, 死亡怪物层);
            Physics2D.IgnoreLayerCollision(层, 射击子弹层);
        }
        foreach (int 层 in new[] { 射击子弹层, 怪物层, 死亡怪物层, 堆叠块层 }) Physics2D.IgnoreLayerCollision(接弹口层, 层);
        Physics2D.IgnoreLayerCollision(道具层, 堆叠块层);
        Physics2D.IgnoreLayerCollision(道具层, 道具层);
        for (int 层 = 0; 层 < 32; 层++)
        {
            if (层 != 怪物层 && 层 != 死亡怪物层) Physics2D.IgnoreLayerCollision(怪物地面层, 层);
            Physics2D.IgnoreLayerCollision(落出层, 层);
        }
    }
}
