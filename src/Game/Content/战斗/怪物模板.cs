namespace Shellfall.Game;

/// <summary>
/// The six zombie templates at "预制体/怪物/" + kind: a dynamic body on the monster layer, a box collider, the
/// walk, attack and death animations (the death one ends by returning the zombie to the pool), the attack point
/// and a health bar over the head. The kinds differ only in the values below.
/// </summary>
public static class 怪物模板
{
    /// <summary>One kind's stats and size; 尺寸 scales the collider and the bar to the kind's art.</summary>
    public readonly record struct 种类数值(float 移动速度, int 生命值, float 间隔攻击时间, float 质量, float 尺寸, Color 代用颜色);

    public static 种类数值 数值(怪物种类 种类) => 种类 switch
    {
        怪物种类.普通僵尸 => new(8, 20, 1.0f, 1, 1, new Color(0.45f, 0.7f, 0.3f)),
        怪物种类.疾走僵尸 => new(16, 14, 0.8f, 0.8f, 1, new Color(0.6f, 0.75f, 0.25f)),
        怪物种类.平底锅僵尸 => new(7, 45, 1.0f, 1.2f, 1, new Color(0.4f, 0.6f, 0.45f)),
        怪物种类.巨型普通僵尸 => new(5, 120, 1.5f, 3, 1.5f, new Color(0.35f, 0.6f, 0.25f)),
        怪物种类.巨型疾走僵尸 => new(10, 90, 1.2f, 2.5f, 1.5f, new Color(0.5f, 0.65f, 0.2f)),
        怪物种类.巨型铁桶僵尸 => new(4, 260, 1.5f, 4, 1.55f, new Color(0.4f, 0.45f, 0.5f)),
        _ => new(8, 20, 1.0f, 1, 1, Color.Gray),
    };

    public static void 注册()
    {
        foreach (怪物种类 种类 in Enum.GetValues<怪物种类>())
        {
            怪物种类 k = 种类;
            Resources.Register(怪物脚本.路径(k), () => 造(k));
        }
    }

    private static GameObject 造(怪物种类 种类)
    {
        种类数值 值 = 数值(种类);
        string 精灵路径 = "精灵/怪物/" + 种类 + "/";
        var 怪物 = new GameObject(种类.ToString()) { Tag = 游戏标签.怪物, Layer = 游戏层.怪物层 };

        var 身体 = new GameObject("身体");
        身体.Transform.SetParent(怪物.Transform, false);
        var 渲染 = 身体.AddComponent<SpriteRenderer>();
        渲染.SortingOrder = 战斗内容.怪物排序;
        Sprite 首帧 = 战斗精灵.加载或方块(精灵路径 + "走路_0", 值.代用颜色, out bool 是方块);
        渲染.Sprite = 首帧;
        if (是方块)
        {
            // a plain block standing on the feet, the size of the zombie's body
            身体.Transform.LocalScale = new Vector3(0.8f * 值.尺寸, 1.9f * 值.尺寸, 1);
            身体.Transform.LocalPosition = new Vector3(0, 0.95f * 值.尺寸, 0);
        }

        var 刚体 = 怪物.AddComponent<Rigidbody2D>();
        刚体.Mass = 值.质量;
        刚体.FreezeRotation = true;
        var 碰撞 = 怪物.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.8f * 值.尺寸, 1.9f * 值.尺寸);
        碰撞.Offset = new Vector2(0, 0.95f * 值.尺寸);

        var 攻击位置点 = new GameObject("攻击位置点");
        攻击位置点.Transform.SetParent(怪物.Transform, false);
        Vector2 攻击点 = 战斗精灵.锚点(精灵路径 + "走路_0", "攻击位置点", new Vector2(0, 0.9f * 值.尺寸));
        攻击位置点.Transform.LocalPosition = new Vector3(攻击点.X, 攻击点.Y, 0);

        Vector2 头顶 = 战斗精灵.锚点(精灵路径 + "走路_0", "头顶", new Vector2(0, 1.8f * 值.尺寸));
        Image 血条 = 造血条(怪物.Transform, new Vector2(头顶.X, 头顶.Y + 0.15f), 值.尺寸);

        var 动画 = 怪物.AddComponent<Animator>();
        动画.Controller = 动画控制器(精灵路径, 首帧);
        怪物.AddComponent<怪物攻击表现>();

        var 脚本 = 怪物.AddComponent<怪物脚本>();
        脚本.对象池Key = 怪物脚本.路径(种类);
        脚本.当前怪物种类 = 种类;
        脚本.攻击位置点 = 攻击位置点.Transform;
        脚本.血条 = 血条;
        脚本.移动速度 = 值.移动速度;
        脚本.生命值 = 值.生命值;
        脚本.间隔攻击时间 = 值.间隔攻击时间;
        // the screen area makes a zombie targetable once it walks into view
        脚本.是否能被攻击 = false;
        脚本.是否移动 = true;
        脚本.是否会跳跃 = true;
        return 怪物;
    }

    private static Image 造血条(Transform 怪物, Vector2 位置, float 尺寸)
    {
        RectTransform 画布 = 世界标签画布.创建(怪物, 位置, new Vector2(110 * 尺寸, 24));

        Sprite? 底图 = 战斗精灵.加载("精灵/怪物/血条_背景");
        Sprite? 填充图 = 战斗精灵.加载("精灵/怪物/血条_填充");
        Image 框 = 界面工厂.图片("血条框", 画布, 底图, new Vector2(104 * 尺寸, 20), Vector2.Zero,
            底图 ? Color.White : new Color(0.15f, 0.15f, 0.15f, 0.9f));
        Image 血条 = 界面工厂.图片("血条", 画布, 填充图, new Vector2(96 * 尺寸, 12), Vector2.Zero,
            填充图 ? Color.White : new Color(0.9f, 0.2f, 0.2f));
        血条.Type = ImageType.Filled;
        血条.FillMethod = FillMethod.Horizontal;
        血条.RaycastTarget = false;
        框.RaycastTarget = false;
        框.GameObject.AddComponent<血条框>().血条 = 血条;
        // full health hides the bar until the first hit
        血条.GameObject.SetActive(false);
        框.Enabled = false;
        return 血条;
    }

    private static AnimatorController 动画控制器(string 精灵路径, Sprite 代用)
    {
        var c = new AnimatorController(精灵路径);
        c.AddParameter("移速", AnimatorControllerParameterType.Float);
        c.AddParameter("死亡", AnimatorControllerParameterType.Bool);
        c.AddParameter("攻击", AnimatorControllerParameterType.Bool);

        AnimationClip 走路 = 战斗动画.帧动画("走路", 精灵路径 + "走路", 6, 6, 代用, 循环: true);
        AnimationClip 攻击 = 战斗动画.帧动画("攻击", 精灵路径 + "攻击", 4, 8, 代用, 循环: true);
        AnimationClip 死亡 = 战斗动画.帧动画("死亡", 精灵路径 + "死亡", 6, 10, 代用, 循环: false);
        // the body lies still a moment, fades, and the zombie goes back to the pool
        死亡.SetCurve("身体", AnimatedProperty.ColorA, new Keyframe(0, 1), new Keyframe(0.8f, 1), new Keyframe(1.1f, 0));
        死亡.AddEvent(1.1f, nameof(可对象池.放入对象池));
        走路.SetCurve("身体", AnimatedProperty.ColorA, AnimationCurve.Constant(1));
        攻击.SetCurve("身体", AnimatedProperty.ColorA, AnimationCurve.Constant(1));

        AnimatorState 走 = c.AddState("走路", 走路);
        走.SpeedParameter = "移速";
        AnimatorState 打 = c.AddState("攻击", 攻击);
        AnimatorState 死 = c.AddState("死亡", 死亡);
        c.DefaultState = 走;
        走.AddTransition(打).AddCondition(AnimatorConditionMode.If, 0, "攻击");
        打.AddTransition(走).AddCondition(AnimatorConditionMode.IfNot, 0, "攻击");
        c.AddAnyStateTransition(死).AddCondition(AnimatorConditionMode.If, 0, "死亡");
        return c;
    }
}
