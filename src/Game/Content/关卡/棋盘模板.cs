namespace Shellfall.Game;

/// <summary>
/// The pooled objects of the board and of the hit feedback, registered under their resource paths: the falling
/// bullet, the hit and explosion effects, the damage number, the hint text and a multiplier bar's "+N". Each
/// effect plays one animation whose last event returns it to the pool.
/// </summary>
public static class 棋盘模板
{
    public const string 掉落子弹 = "预制体/掉落子弹";
    public const string 命中特效 = "预制体/命中特效";
    public const string 爆炸特效 = "预制体/爆炸特效";
    public const string 伤害数字 = "预制体/伤害数字";
    public const string 提示文本 = "预制体/提示文本";
    public const string 克隆数字 = "预制体/克隆数字";

    /// <summary>Sorting orders of the board's world drawing, back to front.</summary>
    public const int 背景层 = -100;
    public const int 范围层 = -20;
    public const int 元素层 = 0;
    public const int 子弹层 = 10;
    /// <summary>The labels of the board's elements, above the elements and the bullets.</summary>
    public const int 标签层 = 20;
    public const int 特效层 = 30;

    public static void 注册(Runtime runtime)
    {
        ResourceSystem r = runtime.Resources;
        r.Register(掉落子弹, 造掉落子弹);
        r.Register(命中特效, () => 造帧特效<命中特效脚本>("命中特效", "特效/命中", 5, 24, 0.9f));
        r.Register(爆炸特效, () => 造帧特效<爆炸特效脚本>("爆炸特效", "特效/爆炸", 8, 20, 2.6f));
        r.Register(伤害数字, 造伤害数字);
        r.Register(提示文本, 造提示文本);
        r.Register(克隆数字, 造克隆数字);
    }

    private static GameObject 造掉落子弹()
    {
        var go = new GameObject("掉落子弹") { Tag = 游戏标签.掉落子弹, Layer = 游戏层.掉落子弹层 };
        go.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("子弹", 34, 62, new Color(0.95f, 0.75f, 0.3f));
        sr.SortingOrder = 子弹层;
        var rb = go.AddComponent<Rigidbody2D>();
        rb.Mass = 1;
        // enough drag that bullets caught by a black hole spiral in instead of orbiting it for ever
        rb.Drag = 0.5f;
        rb.AngularDrag = 0.3f;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = 棋盘形状.当前.子弹尺寸;
        box.SharedMaterial = new PhysicsMaterial2D("子弹") { Friction = 0.15f, Bounciness = 0.25f };
        go.AddComponent<掉落子弹脚本>().对象池Key = "掉落子弹";
        return go;
    }

    /// <summary>An effect that shows the frames "精灵/前缀_0…" once, <paramref name="尺寸"/> world units across.</summary>
    private static GameObject 造帧特效<T>(string 名字, string 帧前缀, int 最多帧, float 帧率, float 尺寸) where T : 可对象池, new()
    {
        var go = new GameObject(名字);
        go.AddComponent<T>().对象池Key = 名字;
        var sr = go.AddComponent<SpriteRenderer>();
        Sprite[] 帧们 = 棋盘精灵.帧(帧前缀, 最多帧, 96, new Color(1, 0.85f, 0.4f));
        sr.Sprite = 帧们[0];
        sr.SortingOrder = 特效层;
        float 缩放 = 尺寸 / MathF.Max(帧们[0].Size.X, 0.01f);
        go.Transform.LocalScale = new Vector3(缩放, 缩放, 1);

        播完回池(go, new AnimationClip(名字).SetSpriteFrames("", 帧率, 帧们));
        return go;
    }

    private static GameObject 造伤害数字()
    {
        // big, with a dark ring: it must read on green, grey, red and blue zombies and on the sky
        (GameObject go, 伤害数字脚本 脚本, Text 文本) = 升起数字<伤害数字脚本>("伤害数字", 76, new Vector2(320, 110),
            new Color(1, 0.92f, 0.3f), new Color(0.2f, 0.08f, 0.04f));
        脚本.伤害数字文本 = 文本;
        var 片段 = new AnimationClip("伤害数字")
            .SetCurve("升起", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.15f, 0.35f), new Keyframe(0.7f, 0.9f))
            .SetCurve("升起", AnimatedProperty.ScaleX, new Keyframe(0, 0.5f), new Keyframe(0.1f, 1.35f), new Keyframe(0.25f, 1), new Keyframe(0.7f, 0.85f))
            .SetCurve("升起", AnimatedProperty.ScaleY, new Keyframe(0, 0.5f), new Keyframe(0.1f, 1.35f), new Keyframe(0.25f, 1), new Keyframe(0.7f, 0.85f));
        播完回池(go, 片段);
        return go;
    }

    /// <summary>The "+N" of a multiplier bar: pops up large, settles, rises a little and fades.</summary>
    private static GameObject 造克隆数字()
    {
        (GameObject go, 克隆数字脚本 脚本, Text 文本) = 升起数字<克隆数字脚本>("克隆数字", 88, new Vector2(300, 120), Color.White, new Color(0, 0.36f, 0.46f));
        脚本.克隆数字文本 = 文本;
        const string 字 = "升起/Canvas/克隆数字文本";
        var 片段 = new AnimationClip("克隆数字")
            .SetCurve("升起", AnimatedProperty.PositionY, new Keyframe(0, 0), new Keyframe(0.12f, 0.25f), new Keyframe(0.75f, 0.7f))
            .SetCurve("升起", AnimatedProperty.ScaleX, new Keyframe(0, 0.4f), new Keyframe(0.09f, 1.4f), new Keyframe(0.22f, 1), new Keyframe(0.75f, 0.95f))
            .SetCurve("升起", AnimatedProperty.ScaleY, new Keyframe(0, 0.4f), new Keyframe(0.09f, 1.4f), new Keyframe(0.22f, 1), new Keyframe(0.75f, 0.95f))
            .SetCurve(字, AnimatedProperty.ColorA, new Keyframe(0, 1), new Keyframe(0.5f, 1), new Keyframe(0.75f, 0));
        播完回池(go, 片段);
        return go;
    }

    /// <summary>A pooled outlined number on a world label, under a child "升起" that its animation lifts and scales.</summary>
    private static (GameObject, T, Text) 升起数字<T>(string 名字, float 字号, Vector2 尺寸, Color 颜色, Color 描边色) where T : 可对象池, new()
    {
        var go = new GameObject(名字);
        var 脚本 = go.AddComponent<T>();
        脚本.对象池Key = 名字;
        var 升起 = new GameObject("升起");
        升起.Transform.SetParent(go.Transform, false);
        Text 文本 = 世界标签.创建(升起.Transform, 名字 + "文本", 字号, 尺寸, Vector2.Zero);
        文本.Color = 颜色;
        文本.OutlineWidth = 4.5f;
        文本.OutlineColor = 描边色;
        return (go, 脚本, 文本);
    }

    /// <summary>Plays the clip once on the object; its last event sends the object back to the pool.</summary>
    private static void 播完回池(GameObject go, AnimationClip 片段)
    {
        片段.AddEvent(片段.Length, nameof(可对象池.放入对象池));
        go.AddComponent<Animator>().Controller = 单状态(go.Name, 片段);
    }

    private static GameObject 造提示文本()
    {
        Canvas 画布 = 界面工厂.画布("提示文本", 60);
        GameObject go = 画布.GameObject;
        var 脚本 = go.AddComponent<提示文本脚本>();
        脚本.对象池Key = "提示文本";
        Text 文本 = 界面工厂.文本("提示文本", go.Transform, "", 72, new Vector2(1000, 120), new Vector2(0, 300));
        脚本.提示文本 = 文本;

        var 片段 = new AnimationClip("提示文本")
            .SetCurve("提示文本", AnimatedProperty.PositionY, new Keyframe(0, 260), new Keyframe(0.2f, 320), new Keyframe(1.4f, 460))
            .SetCurve("提示文本", AnimatedProperty.ScaleX, new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.15f), new Keyframe(0.25f, 1), new Keyframe(1.4f, 1))
            .SetCurve("提示文本", AnimatedProperty.ScaleY, new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.15f), new Keyframe(0.25f, 1), new Keyframe(1.4f, 1));
        播完回池(go, 片段);
        return go;
    }

    private static AnimatorController 单状态(string 名字, AnimationClip 片段)
    {
        var 控制器 = new AnimatorController(名字);
        控制器.AddState(名字, 片段);
        return 控制器;
    }
}
