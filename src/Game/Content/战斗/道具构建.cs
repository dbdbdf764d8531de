/*
 * Picks a builder by the kind text in the level data, then places the result. Each builder starts
 * from the same kinematic body with sprite and circle collider, and adds the script that holds
 * what the pickup gives. A kind or gun that cannot be built comes back as null, which is logged
 * once here and passed on to the caller.
 */
namespace Shellfall.Game;

/// <summary>
/// Turns a pickup of a level file into its object: hanging (kinematic) where the level puts it until a falling
/// bullet knocks it loose.
/// </summary>
public static class 道具构建
{
    public const float 半径 = 0.45f;

    /// <summary>The pickup object, or null (logged) when the level names a gun that does not exist.</summary>
    public static GameObject? 构建(关卡道具数据 数据, Transform? 父)
    {
        ArgumentNullException.ThrowIfNull(数据);
        GameObject? 道具 = 数据.种类 switch
        {
            "属性" => 属性道具(数据),
            "医疗包" => 医疗包(),
            "武器" => 武器道具(数据.武器),
            _ => null,
        };
        // An unknown kind lands here too; only the weapon kind adds the gun's name to the message.
        if (!道具.IsAlive())
        {
            Debug.LogError("道具\"" + 数据.种类 + "\"无法构建" + (数据.种类 == "武器" ? ": 没有名为\"" + 数据.武器 + "\"的枪" : ""));
            return null;
        }
        // Parent first, then world position: the level's x and y hold wherever the parent stands.
        if (父) 道具.Transform.SetParent(父, false);
        道具.Transform.Position = new Vector3(数据.x, 数据.y, 0);
        return 道具;
    }

    public static GameObject 属性道具(关卡道具数据 数据)
    {
        // The icon shows one bonus only: with both attack and speed set, attack wins, though the
        // script receives both.
        string 图 = 数据.增加的攻击力 > 0 ? "精灵/道具/攻击力" : "精灵/道具/攻速";
        GameObject 道具 = 造("属性道具", 图, new Color(1, 0.75f, 0.1f));
        道具.Tag = 游戏标签.属性道具;
        var 脚本 = 道具.AddComponent<属性掉落道具脚本>();
        脚本.增加的攻击力 = 数据.增加的攻击力;
        脚本.增加的攻速 = 数据.增加的攻速;
        脚本.获得道具音效 = 战斗内容.音效("拾取道具");
        return 道具;
    }

    public static GameObject 医疗包()
    {
        GameObject 道具 = 造("医疗包", "精灵/道具/医疗包", new Color(0.95f, 0.95f, 0.95f));
        道具.AddComponent<医疗包掉落道具脚本>().获得道具音效 = 战斗内容.音效("拾取道具");
        return 道具;
    }

    public static GameObject? 武器道具(string 枪名)
    {
        GameObject? 枪 = Resources.Load<GameObject>(枪模板.路径(枪名));
        if (!枪.IsAlive() || !枪.GetComponent<枪脚本>()) return null;
        string 图 = 枪名 == 枪模板.手枪 ? "精灵/道具/武器_枪" : "精灵/道具/武器_" + 枪名;
        GameObject 道具 = 造("武器道具_" + 枪名, 图, new Color(0.7f, 0.3f, 1));
        道具.Tag = 游戏标签.武器道具;
        var 脚本 = 道具.AddComponent<武器掉落道具脚本>();
        // This is the loaded template itself; no gun is instantiated for a hanging pickup.
        脚本.绑定的武器 = 枪;
        脚本.获得武器音效 = 战斗内容.音效("获得武器");
        return 道具;
    }

    private static GameObject 造(string 名字, string 精灵路径, Color 代用颜色)
    {
        var 道具 = new GameObject(名字) { Layer = 游戏层.道具层 };
        var 渲染 = 道具.AddComponent<SpriteRenderer>();
        渲染.Sprite = 战斗精灵.加载或方块(精灵路径, 代用颜色, out bool 是方块);
        渲染.SortingOrder = 战斗内容.道具排序;
        if (是方块) 渲染.Transform.LocalScale = new Vector3(半径 * 2, 半径 * 2, 1);
        var 刚体 = 道具.AddComponent<Rigidbody2D>();
        刚体.BodyType = RigidbodyType2D.Kinematic;
        var 碰撞 = 道具.AddComponent<CircleCollider2D>();
        // The collider scales with the object: on the square, 0.5 × 0.9 = 0.45, the same radius as
        // with real art.
        碰撞.Radius = 是方块 ? 0.5f : 半径;
        return 道具;
    }
}
