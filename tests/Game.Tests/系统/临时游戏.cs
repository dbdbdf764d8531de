namespace Shellfall.Game.Tests.系统;

/// <summary>
/// A headless game (with the game's content registered) on a temporary data folder: a first scene made by <see cref="搭建"/>, started by
/// <see cref="启动"/> and restarted on the same folder by <see cref="重启"/>, with what it logs collected.
/// </summary>
internal sealed class 临时游戏 : IDisposable
{
    public const string 开始场景 = "开始场景";

    private readonly string _原数据文件夹 = Application.PersistentDataPath;
    public readonly string 数据文件夹 = Path.Combine(Path.GetTempPath(), "shellfall-system-" + Guid.NewGuid().ToString("N"));
    public readonly 运行日志 日志 = new();

    public Action<Scene> 搭建 = static _ => { };
    public float 帧时长 = 1f / 60f;

    public Runtime Runtime { get; private set; } = null!;

    /// <summary>A new runtime on the data folder with the first scene loaded; no frame has run yet.</summary>
    public Runtime 加载()
    {
        Runtime = Runtime.CreateHeadless(frameTime: 帧时长);
        日志.接上();
        Application.PersistentDataPath = 数据文件夹;
        游戏内容.注册(Runtime);
        Runtime.Scenes.Register(开始场景, 搭建);
        Runtime.Scenes.LoadNow(开始场景);
        return Runtime;
    }

    /// <summary>Loads and runs the first frame, so every object has started.</summary>
    public Runtime 启动()
    {
        加载();
        Runtime.RunFrame();
        return Runtime;
    }

    /// <summary>Closes the window (the game leaves the foreground on the way out) and starts a new run on the same data folder.</summary>
    public Runtime 重启()
    {
        关闭窗口();
        Runtime.Dispose();
        return 启动();
    }

    public void 关闭窗口()
    {
        Runtime.Headless!.CloseRequested = true;
        Runtime.RunFrame();
    }

    public int 条数(string 文本) => 日志.条目.Count(e => e.Text == 文本);

    public bool 有错误 => 日志.条目.Exists(static e => e.Type is LogType.Exception or LogType.Error);

    public string 全部日志 => string.Join(" | ", 日志.条目.Select(static e => $"{e.Type}: {e.Text}"));

    public void Dispose()
    {
        Runtime?.Dispose();
        Application.PersistentDataPath = _原数据文件夹;
        日志.Dispose();
        if (Directory.Exists(数据文件夹)) Directory.Delete(数据文件夹, recursive: true);
    }
}
