namespace Shellfall.Game;

/// <summary>
/// The four shot templates the guns fire, pooled by template: a weightless dynamic body flying along its up
/// direction on the shot layer. Plain shots and missiles strike (solid colliders); pellets and sniper shots pass
/// through (triggers).
/// </summary>
public static class 射击子弹模板
{
    public const string 普通子弹 = "预制体/射击子弹/普通子弹";
    public const string 霰弹 = "预制体/射击子弹/霰弹";
    public const string 狙击子弹 = "预制体/射击子弹/狙击子弹";
    public const string 导弹 = "预制体/射击子弹/导弹";

    public static void 注册()
    {
        Resources.Register(普通子弹, () => 造<射击的子弹脚本>("普通子弹", "精灵/枪/子弹_普通", 14, 0.12f, 触发: false, new Color(1, 0.85f, 0.3f)));
        Resources.Register(霰弹, () => 造<霰弹枪射击子弹脚本>("霰弹", "精灵/枪/子弹_霰弹", 12, 0.12f, 触发: true, new Color(1, 0.7f, 0.2f)));
        Resources.Register(狙击子弹, () =>
        {
            GameObject 子弹 = 造<狙击枪射击子弹脚本>("狙击子弹", "精灵/枪/子弹_狙击", 24, 0.14f, 触发: true, new Color(0.6f, 0.95f, 1));
            子弹.GetComponent<狙击枪射击子弹脚本>()!.狙击枪子弹命中音效 = 战斗内容.音效("狙击命中");
            return 子弹;
        });
        Resources.Register(导弹, () =>
        {
            GameObject 子弹 = 造<火箭筒射击导弹脚本>("导弹", "精灵/枪/导弹", 9, 0.2f, 触发: false, new Color(0.5f, 0.55f, 0.4f));
            var 导弹脚本 = 子弹.GetComponent<火箭筒射击导弹脚本>()!;
            导弹脚本.爆炸音效 = 战斗内容.音效("爆炸");
            var 范围 = 子弹.AddComponent<CircleCollider2D>();
            范围.Radius = 1.6f;
            范围.IsTrigger = true;
            // only its radius is used, by the blast query
            范围.Enabled = false;
            导弹脚本.爆炸范围 = 范围;
            return 子弹;
        });
    }

    private static GameObject 造<T>(string 名字, string 精灵路径, float 速度, float 半径, bool 触发, Color 代用颜色) where T : 射击的子弹脚本, new()
    {
        var 子弹 = new GameObject(名字) { Tag = 游戏标签.射击子弹, Layer = 游戏层.射击子弹层 };
        var 渲染 = 子弹.AddComponent<SpriteRenderer>();
        渲染.Sprite = 战斗精灵.加载或方块(精灵路径, 代用颜色, out bool 是方块);
        渲染.SortingOrder = 战斗内容.射击子弹排序;
        if (是方块) 子弹.Transform.LocalScale = new Vector3(半径 * 2, 半径 * 4, 1);

        var 刚体 = 子弹.AddComponent<Rigidbody2D>();
        刚体.GravityScale = 0;
        刚体.Mass = 0.05f;
        刚体.FreezeRotation = true;
        var 碰撞 = 子弹.AddComponent<CircleCollider2D>();
        碰撞.Radius = 是方块 ? 0.5f : 半径;
        碰撞.IsTrigger = 触发;

        子弹.AddComponent<射击子弹飞行>().速度 = 速度;
        var 脚本 = 子弹.AddComponent<T>();
        脚本.对象池Key = "射击子弹/" + 名字;
        return 子弹;
    }
}
