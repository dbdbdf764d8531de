namespace Shellfall.Game;

/// <summary>
/// The four gun templates at "预制体/枪/" + name. The name is what a weapon pickup announces. A gun's sprite holds
/// it by the grip; the muzzle point comes from the art.
/// </summary>
public static class 枪模板
{
    public const string 路径前缀 = "预制体/枪/";
    public const string 手枪 = "手枪";
    public const string 霰弹枪 = "霰弹枪";
    public const string 狙击枪 = "狙击枪";
    public const string 火箭筒 = "火箭筒";

    public static readonly string[] 全部 = [手枪, 霰弹枪, 狙击枪, 火箭筒];

    public static string 路径(string 枪名) => 路径前缀 + 枪名;

    /// <summary>The key of the gun's name as a player reads it (a weapon pickup announces it).</summary>
    public static string 名字键(string 枪名) => "武器." + 枪名;

    public static void 注册()
    {
        Resources.Register(路径(手枪), () => 造<枪脚本>(手枪, "精灵/枪/枪", 射击子弹模板.普通子弹, 攻速: 1.0f, 攻击力: 5, 子弹数: 1, "开枪_普通"));
        Resources.Register(路径(霰弹枪), () => 造<霰弹枪脚本>(霰弹枪, "精灵/枪/霰弹枪", 射击子弹模板.霰弹, 攻速: 0.6f, 攻击力: 5, 子弹数: 3, "开枪_霰弹"));
        Resources.Register(路径(狙击枪), () => 造<狙击枪脚本>(狙击枪, "精灵/枪/狙击枪", 射击子弹模板.狙击子弹, 攻速: 0.5f, 攻击力: 6, 子弹数: 6, "开枪_狙击"));
        Resources.Register(路径(火箭筒), () => 造<枪脚本>(火箭筒, "精灵/枪/火箭筒", 射击子弹模板.导弹, 攻速: 0.4f, 攻击力: 14, 子弹数: 5, "开枪_火箭"));
    }

    private static GameObject 造<T>(string 名字, string 精灵路径, string 子弹路径, float 攻速, int 攻击力, int 子弹数, string 音效名) where T : 枪脚本, new()
    {
        var 枪 = new GameObject(名字);
        var 渲染 = 枪.AddComponent<SpriteRenderer>();
        渲染.Sprite = 战斗精灵.加载或方块(精灵路径, new Color(0.25f, 0.25f, 0.3f), out bool 是方块);
        渲染.SortingOrder = 战斗内容.枪排序;
        if (是方块) 枪.Transform.LocalScale = new Vector3(0.8f, 0.2f, 1);

        var 枪口 = new GameObject("枪发射子弹位置");
        枪口.Transform.SetParent(枪.Transform, false);
        // The muzzle is a child of the stretched square, so local 0.5 becomes 0.5 × 0.8 = 0.4
        // units, its right edge.
        Vector2 口 = 是方块 ? new Vector2(0.5f, 0) : 战斗精灵.锚点(精灵路径, "枪发射子弹位置", new Vector2(0.8f, 0.1f));
        枪口.Transform.LocalPosition = new Vector3(口.X, 口.Y, 0);

        var 脚本 = 枪.AddComponent<T>();
        脚本.枪发射子弹位置 = 枪口.Transform;
        // Loaded while the gun is being built, not at registration, so the shot templates must be
        // registered before a gun is first loaded.
        脚本.子弹预制体 = Resources.Load<GameObject>(子弹路径);
        脚本.初始攻速 = 攻速;
        脚本.初始攻击力 = 攻击力;
        脚本.需要的子弹数 = 子弹数;
        脚本.开枪音效 = 战斗内容.音效(音效名);
        return 枪;
    }
}
