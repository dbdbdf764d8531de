namespace Shellfall.Game;

// The checks that need the board built: the board model's lanes and the drop test, in a headless runtime of their own.
public static partial class 关卡检查
{
    private static void 检查棋盘(关卡文件数据 数据, string? 资源根, bool 要试落, List<问题> 问题们)
    {
        // a runtime belongs to the thread that made it, and the caller's thread may run a game already (the editor):
        // the board is built on a thread of its own
        List<问题>? 找到 = null;
        Exception? 错误 = null;
        var 线程 = new Thread(() =>
        {
            try
            {
                找到 = 在新运行时里检查(数据, 资源根, 要试落);
            }
            catch (Exception e)
            {
                错误 = e;
            }
        }, 16 << 20);
        线程.Start();
        线程.Join();
        if (错误 is not null) throw new InvalidOperationException("the board could not be built for its check: " + 错误.Message, 错误);
        问题们.AddRange(找到!);
    }

    private static List<问题> 在新运行时里检查(关卡文件数据 数据, string? 资源根, bool 要试落)
    {
        var 问题们 = new List<问题>();
        using Runtime rt = Runtime.CreateHeadless();
        if (资源根 is not null && File.Exists(Path.Combine(资源根, 杯子脚本.设置路径 + ".json"))) rt.Resources.Root = 资源根;
        游戏内容.注册(rt);
        // the board alone: no soldier, no waves; a disabled game state so that no save is read or written
        关卡场景.战斗构建 = null;
        const string 场景 = "关卡检查";
        rt.Scenes.Register(场景, _ => new 棋盘构建器(数据, 1, false).构建());
        var 系统 = new GameObject("系统").AddComponent<系统脚本>();
        系统.Enabled = false;
        Object.DontDestroyOnLoad(系统.GameObject);
        rt.Scenes.LoadNow(场景);
        rt.RunFrame();

        棋盘局面? 局面 = 棋盘局面.找();
        if (局面 is null) return 问题们;
        检查滑道(数据, 问题们);
        检查落点(局面, 问题们);
        if (要试落) 试落(数据, 局面, rt, 问题们);
        return 问题们;
    }

    /// <summary>Pieces reaching into the chute's planks, as the builder made them.</summary>
    private static void 检查滑道(关卡文件数据 数据, List<问题> 问题们)
    {
        var 板们 = new List<外形>();
        foreach (string 名 in new[] { "滑道", "左滑道" })
        {
            GameObject? 板 = GameObject.Find(名);
            if (!板.IsAlive() || 板.GetComponent<BoxCollider2D>() is not { } box) continue;
            板们.Add(new 外形(名, 板.Transform.Position, box.Size / 2, 板.Transform.EulerAngles.Z, false, true));
        }
        foreach (外形 f in 外形们(数据))
            foreach (外形 板 in 板们)
                if (f.边上的点().Any(p => 板.距离(p) == 0) || 板.边上的点().Any(p => f.距离(p) == 0))
                {
                    问题们.Add(new 问题(f.名, "reaches into the chute (at (" + 数(f.中心.X) + ", " + 数(f.中心.Y) + ") it touches " + 板.名 + ")"));
                    break;
                }
    }

    /// <summary>Lanes where the board model's bullet stops on the way (a flat shelf, a wedge), as ranges of x.</summary>
    private static void 检查落点(棋盘局面 局面, List<问题> 问题们)
    {
        var 轨迹 = new 棋盘轨迹();
        轨迹.读取(局面);
        float? 起 = null, 止 = null;
        for (float x = 局面.最小x; x <= 局面.最大x + 0.001f; x += 落点间距)
        {
            bool 卡住 = 轨迹.跟踪(x).终点 == 棋盘轨迹.终点.卡住;
            if (卡住)
            {
                起 ??= x;
                止 = x;
            }
            else if (起 is float a)
            {
                问题们.Add(落点问题(a, 止!.Value));
                起 = null;
            }
        }
        if (起 is float b) 问题们.Add(落点问题(b, 止!.Value));
    }

    private static 问题 落点问题(float 起, float 止) =>
        new("lane x " + (起 == 止 ? 数(起) : 数(起) + " to " + 数(止)), "a bullet dropped here reaches neither the chute nor a crate or destroy bar (it stops on a shelf)");

    /// <summary>One bullet dropped from every lane; those still lying on the board a few seconds later are in pockets.</summary>
    private static void 试落(关卡文件数据 数据, 棋盘局面 局面, Runtime rt, List<问题> 问题们)
    {
        Transform 存放点 = 局面.关卡.掉落子弹存放点!;
        float y = 局面.杯子.Transform.Position.Y - 0.55f;
        int id = 0;
        for (float x = 局面.最小x; x <= 局面.最大x + 0.001f; x += 2 * 落点间距)
        {
            GameObject go = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
            go.Transform.SetParent(存放点);
            go.Transform.Position = new Vector3(x, y, 0);
            var 子弹 = go.GetComponent<掉落子弹脚本>()!;
            子弹.子弹ID = ++id;
            子弹.携带的子弹数 = 1;
        }
        rt.RunFor(试落秒数);
        List<掉落子弹脚本> 停着 = 停着的(存放点, rt, 局面);
        // a bullet balanced on the top of a peg is no pocket: nudged, it falls off; one in a pocket comes to rest again
        for (int i = 0; i < 停着.Count; i++)
            if (停着[i].GetComponent<Rigidbody2D>() is { } 刚体) 刚体.Velocity = new Vector2(i % 2 == 0 ? 1 : -1, 0.5f);
        rt.RunFor(2);
        var 动过 = new HashSet<掉落子弹脚本>(停着);
        停着 = 停着的(存放点, rt, 局面).FindAll(动过.Contains);

        List<外形> 外形表 = 外形们(数据);
        var 已报 = new HashSet<(int, int)>();
        foreach (掉落子弹脚本 b in 停着)
        {
            Vector2 p = b.Transform.Position;
            // one line per cell of the board, however many bullets lie there
            if (!已报.Add(((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y)))) continue;
            string 旁边 = 外形表.Count == 0 ? "棋盘" : 外形表.MinBy(f => f.距离(p)).名;
            问题们.Add(new 问题(旁边, "bullets dropped in the test come to rest at (" + 数(p.X) + ", " + 数(p.Y) + ")"));
        }
    }

    /// <summary>Bullets lying still on the board (not in the chute, a crate or a black hole's pull) over one more game second.</summary>
    private static List<掉落子弹脚本> 停着的(Transform 存放点, Runtime rt, 棋盘局面 局面)
    {
        var 之前 = new Dictionary<掉落子弹脚本, Vector2>();
        foreach (掉落子弹脚本 b in 存放点.GetComponentsInChildren<掉落子弹脚本>()) 之前[b] = b.Transform.Position;
        rt.RunFor(1);
        var 停着 = new List<掉落子弹脚本>();
        foreach (掉落子弹脚本 b in 存放点.GetComponentsInChildren<掉落子弹脚本>())
        {
            Vector2 p = b.Transform.Position;
            if (p.Y >= 棋盘布局.元素最低y && 之前.TryGetValue(b, out Vector2 前) && (p - 前).Magnitude <= 0.05f && !被收着(p, 局面)) 停着.Add(b);
        }
        return 停着;
    }

    /// <summary>Inside a crate or a black hole's pull: held there on purpose until the crate tears or the hole fills.</summary>
    private static bool 被收着(Vector2 p, 棋盘局面 局面)
    {
        棋盘形状 形 = 棋盘形状.当前;
        foreach (堆叠块脚本 块 in 局面.堆叠块)
        {
            if (!块) continue;
            Vector2 d = p - (Vector2)块.Transform.Position;
            if (MathF.Abs(d.X) <= 形.块宽 / 2 + 0.1f && MathF.Abs(d.Y) <= 形.块高 / 2 + 0.3f) return true;
        }
        foreach (黑洞脚本 洞 in 局面.黑洞)
        {
            if (!洞) continue;
            CircleCollider2D? 吸引 = 洞.GetComponentsInChildren<CircleCollider2D>().FirstOrDefault(c => c.IsTrigger && c.GameObject.Name == "吸引范围");
            float r = 吸引.IsAlive() ? 吸引.Radius : 2.4f;
            if ((p - (Vector2)洞.Transform.Position).Magnitude <= r) return true;
        }
        return false;
    }
}
