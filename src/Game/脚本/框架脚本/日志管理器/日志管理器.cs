using System.Globalization;
using System.Text;

namespace Shellfall.Game;

/// <summary>
/// Keeps every error and exception the engine logs, from any thread: appended to a file per day and shown on an
/// on-screen panel that one key toggles and another clears.
/// </summary>
public sealed class 日志管理器 : Mono单例基类<日志管理器>
{
    private static readonly UTF8Encoding 无签名UTF8 = new(false);

    // the subscription outlives its manager (errors in later scenes still reach the file); a newer manager takes it over
    private static readonly RuntimeLocal<日志管理器?> 订阅者槽 = new();
    private static 日志管理器? 订阅者
    {
        get => 订阅者槽.Value;
        set => 订阅者槽.Value = value;
    }

    /// <summary>Folder of the daily files; "无" or empty means not set.</summary>
    public string 日志保存路径 = "无";
    public KeyCode 按下的按钮 = KeyCode.F1;
    public KeyCode 清除的按钮 = KeyCode.F2;
    /// <summary>Found on creation at "日志滑动框/Viewport/Content/日志文本框".</summary>
    public RichText? 日志文本框;
    /// <summary>Found on creation at "日志滑动框"; its object is what the toggle key shows and hides.</summary>
    public ScrollRect? 滑动组件;
    /// <summary>Normalised scroll position applied on request: the bottom, where the newest entry is.</summary>
    public Vector2 v2 = new(1, 0);

    // shared with the log handler, which runs on whatever thread logged
    [NonSerialized] private readonly object 缓冲锁 = new();
    [NonSerialized] private readonly StringBuilder 错误日志 = new();
    [NonSerialized] private bool IsSet为零;
    [NonSerialized] private int 缓冲版本;
    [NonSerialized] private int 已显示版本;

    [NonSerialized] private readonly object 文件锁 = new();
    [NonSerialized] private bool 可写文件;
    // entries logged between waking and the folder being known (the first frame: the save is read then)
    [NonSerialized] private List<(DateTime 时刻, string 条目)>? 待写 = new();
    [NonSerialized] private bool 已报告写入失败;

    /// <summary>The wall clock entries are stamped with; tests move it to midnight.</summary>
    [NonSerialized] internal Func<DateTime> 时钟 = static () => DateTime.Now;

    // Listens from waking on, so what goes wrong while the first scene starts (a corrupt save) is kept too.
    protected override void Awake()
    {
        base.Awake();
        日志文本框 = 子组件<RichText>("日志滑动框/Viewport/Content/日志文本框");
        滑动组件 = 子组件<ScrollRect>("日志滑动框");
        if (订阅者 is not null) Application.LogMessageReceivedThreaded -= 订阅者.处理日志;
        订阅者 = this;
        Application.LogMessageReceivedThreaded += 处理日志;
    }

    protected override void Start()
    {
        if (日志保存路径 == "无" || string.IsNullOrEmpty(日志保存路径))
        {
            Application.LogMessageReceivedThreaded -= 处理日志;
            if (订阅者 == this) 订阅者 = null;
            throw new 框架异常("没有填写日志文档保存路径!");
        }
        准备文件夹();
        lock (文件锁)
        {
            if (可写文件)
                foreach ((DateTime 时刻, string 条目) in 待写!) 追加到文件(时刻, 条目);
            待写 = null;
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(按下的按钮) && 滑动组件.IsAlive())
        {
            GameObject 面板 = 滑动组件.GameObject;
            面板.SetActive(!面板.ActiveSelf);
            lock (缓冲锁) IsSet为零 = true;
        }
        string? 新文本 = null;
        bool 要滚动;
        lock (缓冲锁)
        {
            if (Input.GetKeyDown(清除的按钮))
            {
                错误日志.Clear();
                缓冲版本++;
            }
            // the text widget lays the whole text out again on every change, so it only gets a changed buffer
            if (缓冲版本 != 已显示版本)
            {
                新文本 = 错误日志.ToString();
                已显示版本 = 缓冲版本;
            }
            要滚动 = IsSet为零;
            IsSet为零 = false;
        }
        if (新文本 is not null && 日志文本框.IsAlive()) 显示(日志文本框, 新文本);
        if (要滚动 && 滑动组件) 滑动组件!.NormalizedPosition = v2;
    }

    /// <summary>The panel text since the last clear.</summary>
    internal string 面板文本()
    {
        lock (缓冲锁) return 错误日志.ToString();
    }

    // the content grows with the text so the scroll view can reach every entry
    private static void 显示(RichText 文本框, string 文本)
    {
        文本框.Text = 文本;
        if (文本框.Transform.Parent is RectTransform 内容) 内容.SetSizeWithCurrentAnchors(1, 文本框.PreferredHeight);
    }

    private T? 子组件<T>(string 路径) where T : Component
    {
        Transform? 子 = Transform.Find(路径);
        return 子.IsAlive() ? 子.GetComponent<T>() : null;
    }

    private void 准备文件夹()
    {
        // a run that only looks at the data folder leaves it as it is; the panel still collects
        if (Application.PersistentDataReadOnly && 在数据文件夹里(日志保存路径))
        {
            可写文件 = false;
            return;
        }
        try
        {
            Directory.CreateDirectory(日志保存路径);
            string 今天 = 日志文件(时钟());
            if (BoundedFile.KindOf(今天, out _) == BoundedFile.Kind.Missing) File.WriteAllBytes(今天, []);
            可写文件 = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // the panel still collects; only the file is given up
            可写文件 = false;
            Debug.LogWarning("日志文件夹不能用,错误不保存到文件: " + e.Message);
        }
    }

    private static bool 在数据文件夹里(string 路径)
    {
        string 数据 = Path.GetFullPath(Application.PersistentDataPath).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        return (Path.GetFullPath(路径).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar).StartsWith(数据, StringComparison.Ordinal);
    }

    private string 日志文件(DateTime 时刻) =>
        Path.Combine(日志保存路径, "错误日志" + 时刻.ToString("M月d日", CultureInfo.InvariantCulture) + ".txt");

    private void 处理日志(string 消息, string 堆栈, LogType 类型)
    {
        if (类型 is not (LogType.Error or LogType.Exception)) return;
        DateTime 时刻 = 时钟();
        string 时间 = 时刻.ToString(CultureInfo.CurrentCulture);
        string 类型名 = 类型 == LogType.Error ? "Error" : "Exception";
        string 面板条目 = "<color=red>" + 消息 + "</color>\n<color=yellow>" + 堆栈 + "</color>\n<color=green>" + 类型名 + " 时间:" + 时间 + "</color>";
        lock (缓冲锁)
        {
            错误日志.Append(面板条目).Append("\n----------\n");
            IsSet为零 = true;
            缓冲版本++;
        }
        string 文件条目 = 消息 + "\n" + 堆栈 + 类型名 + " " + 时间 + "\n";
        lock (文件锁)
        {
            if (待写 is not null)
            {
                待写.Add((时刻, 文件条目));
                return;
            }
        }
        if (可写文件) 追加到文件(时刻, 文件条目);
    }

    /// <summary>A day's file stops growing here: an error repeated every frame must not fill the disk.</summary>
    public const long 每天最大字节数 = 8 * 1024 * 1024;

    // Only a regular file (or none yet) is appended to: opening a FIFO someone put in its place would block the
    // thread that logged, which may be the game's own.
    private void 追加到文件(DateTime 时刻, string 条目)
    {
        string? 失败原因 = null;
        lock (文件锁)
        {
            string 文件 = 日志文件(时刻);
            BoundedFile.Kind 种类 = BoundedFile.KindOf(文件, out long 长度);
            try
            {
                if (种类 is not (BoundedFile.Kind.Missing or BoundedFile.Kind.Regular))
                    失败原因 = $"{文件} 不是普通文件, 跳过";
                else if (长度 + 无签名UTF8.GetByteCount(条目) > 每天最大字节数)
                    失败原因 = $"{文件} 已有 {长度} 字节, 今天的错误不写入文件";
                else File.AppendAllText(文件, 条目, 无签名UTF8);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                失败原因 = e.Message;
            }
            if (已报告写入失败) 失败原因 = null;
            else if (失败原因 is not null) 已报告写入失败 = true;
        }
        // a warning, so the report does not come back through this handler
        if (失败原因 is not null) Debug.LogWarning("错误日志保存失败: " + 失败原因);
    }
}
