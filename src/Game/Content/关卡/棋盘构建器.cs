namespace Shellfall.Game;

/// <summary>Makes one level scene's objects from its level file; see <see cref="关卡场景"/>.</summary>
internal sealed class 棋盘构建器
{
    // the top of the backdrop's sky, shown above it on screens taller than the board
    private static readonly Color 天空 = new(0.475f, 0.788f, 0.945f);
    private static readonly Color 侧边暗色 = new(0.55f, 0.58f, 0.62f);

    private readonly 关卡文件数据 数据;
    private readonly 棋盘形状 形 = 棋盘形状.当前;
    private readonly int 关卡号;
    private readonly bool 无尽;
    private readonly bool 战斗;
    private Transform 棋盘 = null!;

    /// <param name="战斗">false: the board alone, without the combat side's soldier, waves and HUD (the editor).</param>
    public 棋盘构建器(关卡文件数据 数据, int 关卡号, bool 无尽, bool 战斗 = true)
    {
        this.数据 = 数据;
        this.关卡号 = 关卡号;
        this.无尽 = 无尽;
        this.战斗 = 战斗;
    }

    public 关卡场景上下文 构建()
    {
        Camera 相机 = 造相机();
        确保公共对象();
        关卡管理器 关卡 = 造关卡管理器();
        怪物管理器 怪物 = 造怪物管理器();

        棋盘 = new GameObject("棋盘").Transform;
        造背景(相机);
        GameObject 地面 = 造框架();
        杯子脚本 杯子 = 造杯子();
        (Canvas 画布, 杯子控制面板 面板) = 造界面(杯子);

        for (int i = 0; i < 数据.翻倍条.Count; i++) 造翻倍条(数据.翻倍条[i]);
        for (int i = 0; i < 数据.销毁条.Count; i++) 造销毁条(数据.销毁条[i]);
        for (int i = 0; i < 数据.障碍物.Count; i++) 造障碍物(数据.障碍物[i]);
        for (int i = 0; i < 数据.堆叠块.Count; i++) 造堆叠块(数据.堆叠块[i]);
        for (int i = 0; i < 数据.黑洞.Count; i++) 造黑洞(数据.黑洞[i], i);
        for (int i = 0; i < 数据.道具.Count; i++) 造道具(数据.道具[i]);

        var 上下文 = new 关卡场景上下文
        {
            关卡号 = 关卡号,
            是否是无尽模式 = 无尽,
            关卡数据 = 数据,
            相机 = 相机,
            关卡管理器 = 关卡,
            怪物管理器 = 怪物,
            界面画布 = 画布,
            杯子 = 杯子,
            杯子控制面板 = 面板,
            地面 = 地面,
            小人位置 = 棋盘布局.小人位置,
        };
        if (战斗) 关卡场景.战斗构建?.Invoke(上下文);
        return 上下文;
    }

    // --- the scene's frame ---

    private static Camera 造相机()
    {
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.Position = new Vector3(0, 0, -10);
        var 相机 = go.AddComponent<Camera>();
        相机.OrthographicSize = 棋盘布局.相机半高;
        相机.BackgroundColor = 天空;
        // a window wider than the board shows all of it, between bars, instead of cutting its top
        相机.MaxAspect = 棋盘布局.设计宽 / 棋盘布局.设计高;
        相机.Crop = 画面取景.关卡;
        return 相机;
    }

    /// <summary>
    /// The pool and the UI event dispatcher, unless an earlier scene left them alive; and the audio manager and the
    /// game state when the game was started in this level directly (they then live on into the menu, as if the
    /// first scene had made them).
    /// </summary>
    private static void 确保公共对象()
    {
        if (!Object.FindObjectOfType<音频管理器>()) new GameObject("音频管理器", typeof(AudioSource)).AddComponent<音频管理器>();
        if (!Object.FindObjectOfType<系统脚本>()) 系统脚本内容.新建系统对象();
        if (!Object.FindObjectOfType<对象池管理器>()) new GameObject("对象池管理器").AddComponent<对象池管理器>();
        if (!Object.FindObjectOfType<EventSystem>()) new GameObject("EventSystem").AddComponent<EventSystem>();
    }

    private 关卡管理器 造关卡管理器()
    {
        var go = new GameObject("关卡管理器");
        var 关卡 = go.AddComponent<关卡管理器>();
        关卡.是否是无尽模式 = 无尽;
        关卡.关卡号 = 关卡号;
        关卡.当前关最小金币数 = 数据.最小金币数;
        关卡.当前关最大金币数 = 数据.最大金币数;
        关卡.怪物生成点 = 空物体("怪物生成点", go.Transform, 棋盘布局.怪物生成点);
        关卡.射击子弹存放点 = 空物体("射击子弹存放点", go.Transform, Vector3.Zero);
        关卡.掉落子弹存放点 = 空物体("掉落子弹存放点", go.Transform, Vector3.Zero);
        关卡.存放伤害数字变换 = 空物体("存放伤害数字变换", go.Transform, Vector3.Zero);
        return 关卡;
    }

    private static 怪物管理器 造怪物管理器()
    {
        var go = new GameObject("怪物管理器");
        var 怪物 = go.AddComponent<怪物管理器>();
        空物体("存放怪物变换", go.Transform, Vector3.Zero);
        return 怪物;
    }

    private void 造背景(Camera 相机)
    {
        var go = new GameObject("背景");
        go.Transform.SetParent(棋盘, false);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("背景/关卡", 54, 96, 天空);
        sr.SortingOrder = 棋盘模板.背景层;
        Vector2 尺寸 = sr.Sprite.Size;
        go.Transform.LocalScale = new Vector3(棋盘布局.宽度 / 尺寸.X, 2 * 棋盘布局.相机半高 / 尺寸.Y, 1);
        // the side bars of a wide window: the same sky and ground, dimmed so the board stands out
        相机.Backdrop = sr.Sprite;
        相机.BackdropColor = 侧边暗色;
    }

    /// <summary>
    /// Walls on both sides, the chute that rolls every bullet down to the soldier's corner, the ground below it
    /// where the monsters walk, and the two trigger areas.
    /// </summary>
    private GameObject 造框架()
    {
        float 墙厚 = 形.墙厚;
        float 左 = -棋盘布局.半宽 + 墙厚 / 2, 右 = 棋盘布局.半宽 - 墙厚 / 2;
        墙("左墙", new Vector2(左, -4.5f), new Vector2(左, 13));
        墙("右墙", new Vector2(右, -3.2f), new Vector2(右, 13));
        PhysicsMaterial2D 滑 = new("滑道") { Friction = 0.02f, Bounciness = 0.1f };
        // steep enough that bullets lying on their side still slide down to the soldier; the planks' top corners
        // at their lower ends are the edges of the mouth
        Vector2 滑道顶 = new(右, -3.25f);
        板("滑道", 滑道顶, 下端(滑道顶, new Vector2(棋盘布局.滑道口右, -5.32f)), 滑);
        Vector2 左滑道顶 = new(左, -4.65f);
        板("左滑道", 左滑道顶, 下端(左滑道顶, new Vector2(棋盘布局.滑道口左, -5.36f)), 滑);

        var 地面 = new GameObject("地面") { Tag = 游戏标签.地面, Layer = 游戏层.棋盘底层 };
        地面.Transform.SetParent(棋盘, false);
        地面.Transform.Position = new Vector3(0, 棋盘布局.地面y, 0);
        var sr = 地面.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("地面", 1080, 200, new Color(0.45f, 0.62f, 0.35f));
        sr.SortingOrder = 棋盘模板.背景层 + 5;
        var box = 地面.AddComponent<BoxCollider2D>();
        // the ground runs on past the right edge, where the monsters come in
        box.Size = new Vector2(18, 2);
        box.Offset = new Vector2(1, -1);

        var 屏幕 = 触发区("屏幕范围", new Vector2(0, (棋盘布局.地面y + 棋盘布局.元素最低y) / 2), new Vector2(棋盘布局.宽度, 棋盘布局.元素最低y - 棋盘布局.地面y + 0.4f));
        屏幕.AddComponent<屏幕范围效应器脚本>();
        // a frame of four bands around the play field, clear of the monsters' spawn point on the right
        边界("边界范围_左", new Vector2(-9, 0), new Vector2(3, 30));
        边界("边界范围_右", new Vector2(10, 0), new Vector2(3, 30));
        边界("边界范围_上", new Vector2(0, 13), new Vector2(24, 3));
        边界("边界范围_下", new Vector2(0, -13), new Vector2(24, 3));
        return 地面;
    }

    private void 墙(string 名字, Vector2 下, Vector2 上)
    {
        float 墙厚 = 形.墙厚;
        var go = new GameObject(名字);
        go.Transform.SetParent(棋盘, false);
        go.Transform.Position = (下 + 上) / 2;
        float 高 = 上.Y - 下.Y;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("墙壁", 64, 256, new Color(0.55f, 0.42f, 0.3f));
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(墙厚, 高);
        sr.SortingOrder = 棋盘模板.元素层 + 2;
        go.AddComponent<BoxCollider2D>().Size = new Vector2(墙厚, 高);
    }

    /// <summary>Where a plank from <paramref name="甲"/> must end so that the top corner of that end lies at <paramref name="角"/>.</summary>
    private Vector2 下端(Vector2 甲, Vector2 角)
    {
        float 墙厚 = 形.墙厚, 板厚 = 形.板厚;
        Vector2 乙 = 角;
        // the corner sits half a wall past the end and half the plank's thickness above it; the slope hardly moves with it
        for (int i = 0; i < 4; i++)
        {
            Vector2 向 = (乙 - 甲).Normalized;
            var 上 = new Vector2(-向.Y, 向.X);
            if (上.Y < 0) 上 = -上;
            乙 = 角 - 向 * (墙厚 / 2) - 上 * (板厚 / 2);
        }
        return 乙;
    }

    private void 板(string 名字, Vector2 甲, Vector2 乙, PhysicsMaterial2D 材质)
    {
        var go = new GameObject(名字) { Layer = 游戏层.棋盘底层 };
        go.Transform.SetParent(棋盘, false);
        Vector2 差 = 乙 - 甲;
        go.Transform.Position = (甲 + 乙) / 2;
        go.Transform.Rotation = Quaternion.Euler(0, 0, MathF.Atan2(差.Y, 差.X) * Mathf.Rad2Deg);
        var 尺寸 = new Vector2(差.Magnitude + 形.墙厚, 形.板厚);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.木板();
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = 尺寸;
        sr.SortingOrder = 棋盘模板.元素层 + 2;
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = 尺寸;
        box.SharedMaterial = 材质;
    }

    private void 边界(string 名字, Vector2 中心, Vector2 尺寸) => 触发区(名字, 中心, 尺寸).AddComponent<边界范围效应器脚本>();

    private GameObject 触发区(string 名字, Vector2 中心, Vector2 尺寸)
    {
        var go = new GameObject(名字) { Layer = 游戏层.忽略射线层 };
        go.Transform.SetParent(棋盘, false);
        go.Transform.Position = 中心;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = 尺寸;
        return go;
    }

    // --- the cup and its panel ---

    private 杯子脚本 造杯子()
    {
        var go = new GameObject("杯子");
        go.Transform.Position = new Vector3(数据.杯子x, 棋盘布局.顶部y - 1.2f, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("杯子", 190, 170, new Color(0.3f, 0.6f, 0.95f));
        // the cup hides the bullet it is about to drop
        sr.SortingOrder = 棋盘模板.子弹层 + 5;
        var 杯子 = go.AddComponent<杯子脚本>();
        杯子.杯子x = 数据.杯子x;
        杯子.杯子生成子弹位置 = 空物体("杯子生成子弹位置", go.Transform, new Vector3(0, -0.55f, 0), 局部: true);
        Text 文本 = 世界标签.创建(go.Transform, "子弹数量文本", 40, new Vector2(180, 50), new Vector2(0, -0.12f));
        文本.Color = Color.White;
        杯子.子弹数量文本框 = 文本;
        return 杯子;
    }

    private static (Canvas, 杯子控制面板) 造界面(杯子脚本 杯子)
    {
        Canvas 画布 = 界面工厂.画布("Canvas");
        RectTransform rt = 界面工厂.面板("杯子控制面板", 画布.Transform);
        // an invisible sheet over the whole board that takes the drags
        rt.GameObject.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        var 面板 = rt.GameObject.AddComponent<杯子控制面板>();
        面板.控制的杯子 = 杯子;
        rt.GameObject.AddComponent<杯子按键控制>();
        return (画布, 面板);
    }

    // --- the board elements of the level file ---

    private GameObject 元素(string 名字, float x, float y, float 角度, int 层 = 0)
    {
        var go = new GameObject(名字) { Layer = 层 };
        go.Transform.SetParent(棋盘, false);
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.Rotation = Quaternion.Euler(0, 0, 角度);
        return go;
    }

    private SpriteRenderer 条精灵(GameObject go, string 名字, float 宽, Color 替身色)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取(名字, 400, 72, 替身色);
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = 形.条尺寸(宽);
        sr.SortingOrder = 棋盘模板.元素层;
        var box = go.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = sr.Size;
        return sr;
    }

    private void 造翻倍条(翻倍条数据 d)
    {
        GameObject go = 元素("翻倍条", d.x, d.y, d.角度, 游戏层.忽略射线层);
        条精灵(go, "翻倍条", d.宽, new Color(0.3f, 0.8f, 0.85f));
        var 条 = go.AddComponent<翻倍条脚本>();
        条.倍数 = d.倍数;
        条.是否需要缩减 = d.是否需要缩减;
        条.制造颗数 = d.制造颗数;
        世界标签.创建(go.Transform, "倍数文本", 46, new Vector2(d.宽 * 100, 60), Vector2.Zero);
    }

    private void 造销毁条(销毁条数据 d)
    {
        GameObject go = 元素("销毁条", d.x, d.y, d.角度, 游戏层.忽略射线层);
        条精灵(go, "销毁条", d.宽, new Color(0.9f, 0.35f, 0.35f));
        var 条 = go.AddComponent<销毁条脚本>();
        条.是否有数量 = d.是否有数量;
        条.销毁条消失数量 = d.数量;
        条.销毁条文本 = 世界标签.创建富文本(go.Transform, "销毁条文本", 44, new Vector2(d.宽 * 100, 60), Vector2.Zero);
    }

    private void 造障碍物(障碍物数据 d)
    {
        GameObject go = 元素("障碍物", d.x, d.y, d.角度, 游戏层.障碍物层);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.SortingOrder = 棋盘模板.元素层 + 1;
        var 材质 = new PhysicsMaterial2D("障碍物") { Friction = 0.2f, Bounciness = 0.2f };
        if (d.形状 == "圆")
        {
            sr.Sprite = 棋盘精灵.取("障碍物_圆", 96, 96, new Color(0.6f, 0.5f, 0.4f), 棋盘精灵.形状.圆);
            float 缩放 = d.宽 / sr.Sprite.Size.X;
            go.Transform.LocalScale = new Vector3(缩放, 缩放, 1);
            var 圆 = go.AddComponent<CircleCollider2D>();
            圆.Radius = sr.Sprite.Size.X * 形.圆障碍半径倍率;
            圆.SharedMaterial = 材质;
        }
        else
        {
            var box = go.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(d.宽, d.高);
            box.SharedMaterial = 材质;
            sr.DrawMode = SpriteDrawMode.Sliced;
            if (MathF.Min(d.宽, d.高) >= 0.75f)
            {
                sr.Sprite = 棋盘精灵.取("障碍物", 120, 120, new Color(0.6f, 0.5f, 0.4f));
                sr.Size = box.Size;
            }
            else
            {
                // the plate's riveted border needs room: a thin box is a plank, laid along its long side
                sr.Sprite = 棋盘精灵.木板();
                bool 竖 = d.高 > d.宽;
                sr.Size = 竖 ? new Vector2(d.高, d.宽) : box.Size;
                if (竖) 放到竖直子物体(sr);
            }
        }
        go.AddComponent<同步障碍物碰撞体>();
    }

    /// <summary>
    /// A crate hanging from a pin on a rope of hinged segments; the crate is open at the top and counts what lies
    /// inside it. Torn loose, it falls through the chute and the ground and leaves the board.
    /// </summary>
    private void 造堆叠块(堆叠块数据 d)
    {
        float 绳长 = d.绳段数 * 形.绳段长, 块高 = 形.块高;
        GameObject 钉 = 元素("堆叠块钉", d.x, d.y, 0);
        var 钉图 = 钉.AddComponent<SpriteRenderer>();
        钉图.Sprite = 棋盘精灵.取("障碍物_圆", 96, 96, new Color(0.6f, 0.5f, 0.4f), 棋盘精灵.形状.圆);
        钉图.SortingOrder = 棋盘模板.元素层 + 3;
        钉.Transform.LocalScale = new Vector3(0.3f, 0.3f, 1);

        GameObject 块 = 元素("堆叠块", d.x, 形.块中心y(d.y, d.绳段数), 0, 游戏层.堆叠块层);
        var sr = 块.AddComponent<SpriteRenderer>();
        sr.Sprite = 棋盘精灵.取("堆叠块", 220, 140, new Color(0.65f, 0.45f, 0.25f));
        sr.SortingOrder = 棋盘模板.子弹层 + 1;
        var 刚体 = 块.AddComponent<Rigidbody2D>();
        刚体.Mass = 1.5f;
        刚体.AngularDrag = 2;
        var 木 = new PhysicsMaterial2D("堆叠块") { Friction = 0.05f, Bounciness = 0.05f };
        盒(块, 形.块底, 木);
        盒(块, 形.块左壁, 木);
        盒(块, 形.块右壁, 木);
        盒(块, 形.块内部, null).IsTrigger = true;
        var 脚本 = 块.AddComponent<堆叠块脚本>();
        脚本.堆叠块破裂子弹数量 = d.破裂子弹数;
        块.AddComponent<落出棋盘销毁>();

        var 绳子 = new GameObject("堆叠块绳子") { Layer = 游戏层.堆叠块层 };
        绳子.Transform.SetParent(块.Transform, false);
        var 绳 = 绳子.AddComponent<Rope2D>();
        绳.SegmentCount = d.绳段数;
        绳.StartAnchor = new Vector2(0, 绳长 + 块高 / 2);
        绳.HangingBody = 刚体;
        绳.HangingAnchor = new Vector2(0, 块高 / 2);
        绳.SegmentWidth = 0.12f;
        绳.SegmentMass = 0.3f;
        绳.SegmentSprite = 棋盘精灵.取("绳子段", 20, 44, new Color(0.8f, 0.65f, 0.4f));
        绳.SortingOrder = 棋盘模板.元素层 + 2;

        世界标签.创建富文本(块.Transform, "堆叠块文本", 44, new Vector2(200, 60), new Vector2(0, -0.05f));
    }

    /// <summary>Moves a plank drawing to a child turned a quarter, so a tall box shows an upright plank.</summary>
    private static void 放到竖直子物体(SpriteRenderer sr)
    {
        GameObject 外观 = 子物体("外观", sr.Transform, sr.GameObject.Layer);
        外观.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var 新 = 外观.AddComponent<SpriteRenderer>();
        新.Sprite = sr.Sprite;
        新.DrawMode = sr.DrawMode;
        新.Size = sr.Size;
        新.SortingOrder = sr.SortingOrder;
        Object.DestroyImmediate(sr);
    }

    private static BoxCollider2D 盒(GameObject go, 棋盘形状.盒 形, PhysicsMaterial2D? 材质)
    {
        var box = go.AddComponent<BoxCollider2D>();
        box.Offset = 形.偏移;
        box.Size = 形.尺寸;
        if (材质 is not null) box.SharedMaterial = 材质;
        return box;
    }

    /// <summary>
    /// A solid core on the layer "黑洞" with a swirl around it. Its animator shrinks the whole hole away while it
    /// has vanished, which also takes the pull and the bullet range with it, and lets it grow back on return.
    /// </summary>
    private void 造黑洞(黑洞数据 d, int 序号)
    {
        GameObject 洞 = 元素("黑洞", d.x, d.y, 0, 游戏层.黑洞层);
        var 核心 = 洞.AddComponent<CircleCollider2D>();
        核心.Radius = d.半径;
        var 黑洞 = 洞.AddComponent<黑洞脚本>();
        黑洞.碰撞体 = 核心;
        黑洞.开头图标 = "<sprite=\"子弹\" index=0>";
        黑洞.引力大小 = d.引力大小;
        黑洞.重生时间 = d.重生时间;
        黑洞.范围幂指数 = d.范围幂指数;
        黑洞.吸引消失个数 = d.吸引消失个数;
        if (d.道具 is not null) 黑洞.创建的道具 = 道具模板(d.道具, 序号);

        GameObject 漩涡 = 子物体("漩涡", 洞.Transform, 游戏层.忽略射线层);
        var 漩涡图 = 漩涡.AddComponent<SpriteRenderer>();
        漩涡图.Sprite = 棋盘精灵.取("黑洞_范围", 256, 256, new Color(0.85f, 0.8f, 1, 0.6f), 棋盘精灵.形状.圆);
        漩涡图.Color = new Color(1, 1, 1, 0.75f);
        漩涡图.SortingOrder = 棋盘模板.范围层;
        float 范围缩放 = 2 * d.吸引半径 / 漩涡图.Sprite.Size.X;
        漩涡.Transform.LocalScale = new Vector3(范围缩放, 范围缩放, 1);

        GameObject 外观 = 子物体("外观", 洞.Transform, 游戏层.忽略射线层);
        var 外观图 = 外观.AddComponent<SpriteRenderer>();
        外观图.Sprite = 棋盘精灵.取("黑洞", 240, 240, new Color(0.35f, 0.15f, 0.55f), 棋盘精灵.形状.圆);
        外观图.SortingOrder = 棋盘模板.元素层 + 1;
        // the art's disc fills about 85 % of its square: the drawn disc matches the solid core
        float 外观缩放 = 2 * d.半径 / (外观图.Sprite.Size.X * 0.85f);
        外观.Transform.LocalScale = new Vector3(外观缩放, 外观缩放, 1);

        GameObject 吸引 = 子物体("吸引范围", 洞.Transform, 游戏层.忽略射线层);
        var 吸引圆 = 吸引.AddComponent<CircleCollider2D>();
        吸引圆.IsTrigger = true;
        吸引圆.Radius = d.吸引半径;
        吸引.AddComponent<黑洞吸引脚本>().绑定的黑洞脚本 = 黑洞;

        GameObject 范围 = 子物体("子弹范围", 洞.Transform, 游戏层.忽略射线层);
        var 范围圆 = 范围.AddComponent<CircleCollider2D>();
        范围圆.IsTrigger = true;
        // wide enough to count the bullets resting on the core
        范围圆.Radius = d.半径 + 形.黑洞范围余量;
        范围.AddComponent<黑洞子弹范围脚本>().绑定的黑洞脚本 = 黑洞;

        RichText 文本 = 世界标签.创建富文本(洞.Transform, "黑洞文本", 40, new Vector2(200, 60), Vector2.Zero);
        文本.Color = Color.White;
        黑洞.文本框 = 文本;

        var 动画 = 洞.AddComponent<Animator>();
        动画.Controller = 棋盘动画.黑洞();
        黑洞.动画控制器 = 动画;
    }

    /// <summary>A black hole's item as a template (it is instantiated each time the hole is full).</summary>
    private GameObject? 道具模板(关卡道具数据 道具, int 序号)
    {
        Func<关卡道具数据, GameObject?>? 构建 = 关卡场景.道具构建;
        if (构建 is null) return null;
        string 路径 = "关卡道具/" + (无尽 ? "无尽" : 关卡号.ToString()) + "/黑洞_" + 序号;
        Resources.Register(路径, () => 构建(道具));
        return Resources.Load<GameObject>(路径);
    }

    private void 造道具(关卡道具数据 d)
    {
        GameObject? 道具 = 关卡场景.道具构建?.Invoke(d);
        if (!道具.IsAlive()) return;
        道具.Transform.SetParent(棋盘, true);
        道具.Transform.Position = new Vector3(d.x, d.y, 0);
    }

    private static GameObject 子物体(string 名字, Transform 父, int 层)
    {
        var go = new GameObject(名字) { Layer = 层 };
        go.Transform.SetParent(父, false);
        return go;
    }

    private static Transform 空物体(string 名字, Transform 父, Vector3 位置, bool 局部 = false)
    {
        var go = new GameObject(名字);
        go.Transform.SetParent(父, false);
        if (局部) go.Transform.LocalPosition = 位置;
        else go.Transform.Position = 位置;
        return go.Transform;
    }
}
