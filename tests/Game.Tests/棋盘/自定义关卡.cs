namespace Shellfall.Game.Tests.棋盘;

/// <summary>
/// A headless runtime whose level 1 is a level file written by the test, built by the real level scene builder.
/// The game state is there with an empty stock, so the cup drops nothing unless the test fills it.
/// </summary>
internal sealed class 自定义关卡 : IDisposable
{
    private readonly string 根 = Path.Combine(Path.GetTempPath(), "shellfall-board-" + Guid.NewGuid().ToString("N"));
    public readonly Runtime Rt;
    public readonly 日志记录 日志;
    public readonly 系统脚本 系统;

    public 自定义关卡(string 关卡json, Func<关卡道具数据, GameObject?>? 道具构建 = null, 棋盘形状? 形 = null)
    {
        Directory.CreateDirectory(Path.Combine(根, "关卡"));
        Directory.CreateDirectory(Path.Combine(根, "ScObject"));
        string 发布的 = Path.Combine(AppContext.BaseDirectory, "Content", "Resources");
        File.Copy(Path.Combine(发布的, "ScObject", "杯子设置数据.json"), Path.Combine(根, "ScObject", "杯子设置数据.json"));
        File.WriteAllText(Path.Combine(根, "关卡", "关卡_1.json"), 关卡json);

        Rt = Runtime.CreateHeadless();
        日志 = new 日志记录();
        Rt.Resources.Root = 根;
        if (形 is not null) 棋盘形状.当前 = 形;
        游戏内容.注册(Rt);
        关卡场景.道具构建 = 道具构建;
        // the board alone: no soldier to collect the bullets, no camera fit to override the camera under test
        关卡场景.战斗构建 = null;
        系统 = 游戏状态.只有库存(0);
        Rt.Scenes.LoadNow("关卡_1");
    }

    public Transform 存放点 => 关卡管理器.GetInstance().掉落子弹存放点!;

    public 掉落子弹脚本 放子弹(float x, float y, int id, int 携带 = 1)
    {
        GameObject go = 对象池管理器.GetInstance().GetObj(棋盘模板.掉落子弹);
        go.Transform.SetParent(存放点);
        go.Transform.Position = new Vector3(x, y, 0);
        var b = go.GetComponent<掉落子弹脚本>()!;
        b.子弹ID = id;
        b.携带的子弹数 = 携带;
        return b;
    }

    public int 活子弹数 => 存放点.GetComponentsInChildren<掉落子弹脚本>().Length;

    public void Dispose()
    {
        日志.Dispose();
        Rt.Dispose();
        try { Directory.Delete(根, true); }
        catch (IOException) { }
    }
}
