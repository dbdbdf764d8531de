namespace Shellfall.Game;

/// <summary>
/// What combat adds to a level scene: the soldier with his gun and his counts, the level's pickups, and the HUD
/// (progress bar, pause box, results panel).
/// </summary>
public static class 战斗场景
{
    public const int 小人初始生命值 = 100;
    public const int 小人初始子弹 = 0;
    private const float 小人身高 = 1.5f;

    /// <summary>The level scene's combat half: camera fit, music, the soldier, the waves and the HUD.</summary>
    public static void 构建(关卡场景上下文 上下文)
    {
        ArgumentNullException.ThrowIfNull(上下文);
        上下文.相机.GameObject.AddComponent<相机适配>();
        添加怪物地面(上下文.地面);
        关卡管理器 关卡 = 上下文.关卡管理器;
        关卡.关卡背景音 = 声音文件.载入(上下文.是否是无尽模式 ? "音乐/无尽" : "音乐/关卡");
        // the soldier's pivot is at his feet: he stands on the ground under the chute's mouth
        关卡.当前关卡的小人 = 添加小人(new Vector3(上下文.小人位置.X, 棋盘布局.地面y, 0));
        添加接弹口(关卡.当前关卡的小人.Transform);
        上下文.怪物管理器.关卡怪物配置 = 读波数(上下文.关卡数据.怪物配置, out string? 波数错误);
        if (上下文.是否是无尽模式) 上下文.怪物管理器.无尽加强 = 上下文.关卡数据.无尽加强;
        关卡场景.读取错误 ??= 波数错误;
        // a wave file that is there but cannot be played sends the player back, as a broken level file does
        if (上下文.怪物管理器.关卡怪物配置 is null && !string.IsNullOrEmpty(上下文.关卡数据.怪物配置))
            上下文.相机.GameObject.AddComponent<返回开始场景>();
        关卡界面.添加(上下文);
        上下文.关卡管理器.GameObject.AddComponent<关卡预热>();
    }

    /// <summary>A copy of the board's ground that only the zombies stand on (tagged "地面", so they hop from it).</summary>
    private static void 添加怪物地面(GameObject 地面)
    {
        var go = new GameObject("怪物地面") { Tag = 游戏标签.地面, Layer = 游戏层.怪物地面层 };
        go.Transform.Position = 地面.Transform.Position;
        var 碰撞 = go.AddComponent<BoxCollider2D>();
        BoxCollider2D? 原 = 地面.GetComponent<BoxCollider2D>();
        碰撞.Size = 原.IsAlive() ? 原.Size : new Vector2(18, 2);
        碰撞.Offset = 原.IsAlive() ? 原.Offset : new Vector2(1, -1);
    }

    /// <summary>
    /// The soldier reaches up into the chute's mouth: an area over his head, from the left wall to under the chute's
    /// end, that is part of him, so every bullet and pickup leaving the chute touches him at once. Its own layer lets
    /// shots, zombies and torn-off crates pass through, so it changes nothing in the fighting.
    /// </summary>
    private static void 添加接弹口(Transform 小人)
    {
        var go = new GameObject("接弹口") { Tag = 游戏标签.玩家小人, Layer = 游戏层.接弹口层 };
        go.Transform.SetParent(小人, false);
        float 左 = -棋盘形状.当前.墙内x(0), 右 = 棋盘布局.滑道口右 + 0.25f, 下 = 棋盘布局.地面y + 小人身高, 上 = 棋盘布局.接弹口顶;
        go.Transform.Position = new Vector3((左 + 右) / 2, (下 + 上) / 2, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(右 - 左, 上 - 下);
    }

    /// <summary>The level's waves, or null with the reason logged (the level then spawns nothing and cannot be won, only lost).</summary>
    public static 关卡怪物配置数据? 读波数(string 路径) => 读波数(路径, out _);

    /// <summary>The level's waves, or null with <paramref name="错误"/> saying why (also logged).</summary>
    public static 关卡怪物配置数据? 读波数(string 路径, out string? 错误)
    {
        错误 = null;
        if (string.IsNullOrEmpty(路径))
        {
            错误 = "关卡文件没有给出怪物配置, 本关不会生成怪物";
            Debug.LogWarning(错误);
            return null;
        }
        关卡怪物配置数据? 配置;
        // a wave file is parsed here rather than by the resource loader, so that a fault is one line naming the file and field
        TextAsset? 文件 = Resources.Load<TextAsset>(路径);
        if (文件.IsAlive())
        {
            try
            {
                配置 = System.Text.Json.JsonSerializer.Deserialize<关卡怪物配置数据>(文件.Text, 波数文件选项);
            }
            catch (System.Text.Json.JsonException e)
            {
                错误 = "怪物配置\"" + 路径 + "\"读取失败: " + 关卡文件.描述(e);
                Debug.LogError(错误);
                return null;
            }
            if (配置 is not null) 配置.Name = 文件.Name;
        }
        else 配置 = Resources.Load<关卡怪物配置数据>(路径);
        错误 = !配置.IsAlive() ? (文件 ? "文件内容为空" : "找不到文件") : 检查波数(配置);
        if (错误 is null) return 配置;
        错误 = "怪物配置\"" + 路径 + "\"读取失败: " + 错误;
        Debug.LogError(错误);
        return null;
    }

    // What one wave file may ask for (关卡文件格式.md): far above the shipped levels, bounded so no file can stall the game.
    public const int 最多波数 = 1000, 每波最多怪物 = 200;
    public const float 最长间隔秒 = 60, 最长等待秒 = 600;

    private static readonly System.Text.Json.JsonSerializerOptions 波数文件选项 = new()
    {
        IncludeFields = true,
        ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        PropertyNameCaseInsensitive = true,
    };

    /// <summary>Why the text of a wave file cannot be played (it does not read, or the configuration fails <see cref="检查波数"/>), or null.</summary>
    public static string? 检查波数文件(string json)
    {
        关卡怪物配置数据? 配置;
        try
        {
            配置 = System.Text.Json.JsonSerializer.Deserialize<关卡怪物配置数据>(json, 波数文件选项);
        }
        catch (System.Text.Json.JsonException e)
        {
            return 关卡文件.描述(e);
        }
        return 配置 is null ? "文件内容为空" : 检查波数(配置);
    }

    /// <summary>Why a configuration cannot be played (a wave or kind that is not there, a negative pause), or null.</summary>
    public static string? 检查波数(关卡怪物配置数据 配置)
    {
        if (配置.关卡波数数据 is null) return "关卡波数数据不能为null";
        if (配置.关卡波数数据.Count == 0) return "关卡波数数据不能为空";
        if (配置.关卡波数数据.Count > 最多波数) return "关卡波数数据有" + 配置.关卡波数数据.Count + "波, 最多" + 最多波数 + "波";
        int 怪物总数 = 0;
        for (int i = 0; i < 配置.关卡波数数据.Count; i++)
        {
            波数数据? 波 = 配置.关卡波数数据[i];
            string 名 = "关卡波数数据[" + i + "]";
            if (波 is null) return 名 + "不能为null";
            if (波.当前波怪物 is null) return 名 + ".当前波怪物不能为null";
            if (波.当前波怪物.Count > 每波最多怪物) return 名 + ".当前波怪物有" + 波.当前波怪物.Count + "只, 最多" + 每波最多怪物 + "只";
            // NaN and infinities fail these comparisons too
            if (!(波.创建当前波怪物间隔 >= 0 && 波.创建当前波怪物间隔 <= 最长间隔秒))
                return 名 + ".创建当前波怪物间隔 " + 波.创建当前波怪物间隔 + " 超出范围 (应在0到" + 最长间隔秒 + "之间)";
            if (!(波.等待时间 >= 0 && 波.等待时间 <= 最长等待秒))
                return 名 + ".等待时间 " + 波.等待时间 + " 超出范围 (应在0到" + 最长等待秒 + "之间)";
            foreach (怪物种类 种类 in 波.当前波怪物)
                if (!Enum.IsDefined(种类)) return 名 + "里没有编号为" + (int)种类 + "的怪物种类";
            怪物总数 += 波.当前波怪物.Count;
        }
        // with no monster at all the level would be won on its first frame
        return 怪物总数 == 0 ? "关卡波数数据里没有怪物" : null;
    }

    /// <summary>The soldier standing at the position, with the named starting gun in his hand.</summary>
    public static 玩家小人脚本 添加小人(Vector3 位置, string 初始枪 = 枪模板.手枪)
    {
        var 小人 = new GameObject("玩家小人") { Tag = 游戏标签.玩家小人, Layer = 游戏层.玩家小人层 };
        小人.Transform.Position = 位置;

        var 身体 = new GameObject("身体");
        身体.Transform.SetParent(小人.Transform, false);
        var 渲染 = 身体.AddComponent<SpriteRenderer>();
        Sprite 首帧 = 战斗精灵.加载或方块("精灵/玩家小人/待机_0", new Color(0.3f, 0.5f, 0.25f), out bool 是方块);
        渲染.Sprite = 首帧;
        渲染.SortingOrder = 战斗内容.玩家小人排序;
        if (是方块)
        {
            身体.Transform.LocalScale = new Vector3(0.9f, 1.5f, 1);
            身体.Transform.LocalPosition = new Vector3(0, 0.75f, 0);
        }

        var 刚体 = 小人.AddComponent<Rigidbody2D>();
        刚体.BodyType = RigidbodyType2D.Kinematic;
        var 碰撞 = 小人.AddComponent<BoxCollider2D>();
        碰撞.Size = new Vector2(0.9f, 小人身高);
        碰撞.Offset = new Vector2(0, 小人身高 / 2);

        var 枪位置 = new GameObject("枪位置");
        枪位置.Transform.SetParent(小人.Transform, false);
        Vector2 挂点 = 战斗精灵.锚点("精灵/玩家小人/待机_0", "枪位置", new Vector2(0.4f, 0.5f));
        枪位置.Transform.LocalPosition = new Vector3(挂点.X, 挂点.Y, 0);

        添加计数标签(小人.Transform);

        var 动画 = 小人.AddComponent<Animator>();
        动画.Controller = 小人动画控制器(首帧);

        添加枪口火焰(小人);
        var 脚本 = 小人.AddComponent<玩家小人脚本>();
        脚本.当前生命值 = 小人初始生命值;
        脚本.储存的子弹 = 小人初始子弹;
        脚本.枪位置 = 枪位置.Transform;
        GameObject? 枪模板对象 = Resources.Load<GameObject>(枪模板.路径(初始枪));
        if (枪模板对象.IsAlive())
        {
            GameObject 枪 = Object.Instantiate(枪模板对象);
            脚本.获得武器(枪.GetComponent<枪脚本>()!);
        }
        小人.AddComponent<小人受伤表现>().身体 = 渲染;
        return 脚本;
    }

    /// <summary>The flash hangs on the soldier, not on the gun, which changes; it is placed at each firing. Without its art there is no flash.</summary>
    private static void 添加枪口火焰(GameObject 小人)
    {
        var 火焰 = new GameObject("枪口火焰");
        火焰.Transform.SetParent(小人.Transform, false);
        var 渲染 = 火焰.AddComponent<SpriteRenderer>();
        渲染.SortingOrder = 战斗内容.枪排序 + 1;
        var 表现 = 小人.AddComponent<开枪表现>();
        表现.火焰 = 渲染;
        表现.帧 = 战斗精灵.帧("精灵/特效/枪口火焰", 3);
        渲染.Sprite = 表现.帧[0];
    }

    /// <summary>Health and bullets on two pills on the dirt under his feet, out of the way of the bullets falling onto him.</summary>
    private static void 添加计数标签(Transform 小人)
    {
        RectTransform 画布 = 世界标签画布.创建(小人, new Vector2(0, -0.75f), new Vector2(170, 130));
        计数("生命", 画布, new Vector2(0, 32), "精灵/UI/心", "玩家小人生命数文本", new Color(1, 0.6f, 0.6f));
        计数("子弹", 画布, new Vector2(0, -32), "精灵/UI/子弹", "玩家小人子弹数文本", new Color(1, 0.86f, 0.45f));
    }

    private static void 计数(string 名字, RectTransform 画布, Vector2 位置, string 图标路径, string 文本名, Color 文字颜色)
    {
        Sprite? 底图 = 战斗精灵.加载("精灵/UI/资源栏");
        Image 底 = 界面工厂.图片(名字 + "底", 画布, 底图, new Vector2(170, 55), 位置, 底图 ? Color.White : new Color(0.2f, 0.16f, 0.3f, 0.9f));
        底.Type = ImageType.Simple;
        底.RaycastTarget = false;
        Sprite? 图 = 战斗精灵.加载(图标路径);
        Image 图标 = 界面工厂.图片(名字 + "图标", 画布, 图, new Vector2(42, 42), 位置 + new Vector2(-52, 0), 图 ? Color.White : 文字颜色);
        图标.RaycastTarget = false;
        图标.PreserveAspect = true;
        界面工厂.文本(文本名, 画布, "", 34, new Vector2(100, 48), 位置 + new Vector2(22, 0), 文字颜色);
    }

    private static AnimatorController 小人动画控制器(Sprite 代用)
    {
        var c = new AnimatorController("玩家小人");
        c.AddParameter("开枪", AnimatorControllerParameterType.Bool);
        c.AddParameter("攻速", AnimatorControllerParameterType.Float);

        AnimationClip 待机 = 战斗动画.帧动画("待机", "精灵/玩家小人/待机", 4, 6, 代用, 循环: true);
        // one firing per pass, on the recoil frame it starts with; a pass lasts 0.5 s at attack speed 1
        AnimationClip 开枪 = 战斗动画.帧动画("开枪", "精灵/玩家小人/开枪", 4, 8, 代用, 循环: true);
        开枪.AddEvent(0, nameof(玩家小人脚本.开枪));

        AnimatorState 站 = c.AddState("待机", 待机);
        AnimatorState 射 = c.AddState("开枪", 开枪);
        射.SpeedParameter = "攻速";
        c.DefaultState = 站;
        站.AddTransition(射).AddCondition(AnimatorConditionMode.If, 0, "开枪");
        // a started cycle is finished first, so stopping and starting again cannot fire faster than the animation
        AnimatorStateTransition 停 = 射.AddTransition(站);
        停.HasExitTime = true;
        停.ExitTime = 0.99f;
        停.AddCondition(AnimatorConditionMode.IfNot, 0, "开枪");
        return c;
    }
}
