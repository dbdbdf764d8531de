namespace Shellfall.Game.Tests.棋盘;

/// <summary>
/// A headless runtime with the game's content and a small scene: a camera, the pool, and the level manager with
/// its bullet container. Tests drop bullets by hand and run frames.
/// </summary>
internal sealed class 棋盘夹具 : IDisposable
{
    public readonly Runtime Rt;
    public readonly 日志记录 日志;
    public readonly 关卡管理器 关卡;

    public 棋盘夹具()
    {
        Rt = Runtime.CreateHeadless();
        日志 = new 日志记录();
        游戏内容.注册(Rt);
        Rt.Scenes.Register("夹具", _ =>
        {
            var 相机 = new GameObject("Main Camera") { Tag = "MainCamera" };
            相机.Transform.Position = new Vector3(0, 0, -10);
            相机.AddComponent<Camera>().OrthographicSize = 棋盘布局.相机半高;
            new GameObject("对象池管理器").AddComponent<对象池管理器>();
            var 管理 = new GameObject("关卡管理器").AddComponent<关卡管理器>();
            var 存放点 = new GameObject("掉落子弹存放点");
            管理.掉落子弹存放点 = 存放点.Transform;
            管理.存放伤害数字变换 = new GameObject("存放伤害数字变换").Transform;
        });
        Rt.Scenes.LoadNow("夹具");
        关卡 = 关卡管理器.GetInstance();
    }

    public Transform 存放点 => 关卡.掉落子弹存放点!;

    /// <summary>A pooled bullet at rest at a point, as the cup would release it.</summary>
    public 掉落子弹脚本 放子弹(float x, float y, int id, int 携带 = 1)
    {
        GameObject go = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
        go.Transform.SetParent(存放点);
        go.Transform.Position = new Vector3(x, y, 0);
        go.Transform.Rotation = Quaternion.Identity;
        var b = go.GetComponent<掉落子弹脚本>()!;
        b.子弹ID = id;
        b.携带的子弹数 = 携带;
        Rigidbody2D rb = go.GetComponent<Rigidbody2D>()!;
        rb.Velocity = Vector2.Zero;
        rb.AngularVelocity = 0;
        return b;
    }

    public List<掉落子弹脚本> 活子弹()
    {
        var list = new List<掉落子弹脚本>();
        foreach (掉落子弹脚本 b in 存放点.GetComponentsInChildren<掉落子弹脚本>()) list.Add(b);
        return list;
    }

    public static GameObject 条(string 名字, float y, float 宽 = 4)
    {
        var go = new GameObject(名字);
        go.Transform.Position = new Vector3(0, y, 0);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.DrawMode = SpriteDrawMode.Sliced;
        sr.Size = new Vector2(宽, 0.6f);
        go.AddComponent<BoxCollider2D>().IsTrigger = true;
        return go;
    }

    /// <summary>A static floor the bullets come to rest on.</summary>
    public static void 地板(float y)
    {
        var go = new GameObject("地板");
        go.Transform.Position = new Vector3(0, y, 0);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(20, 0.5f);
    }

    public void Dispose()
    {
        日志.Dispose();
        Rt.Dispose();
    }
}
