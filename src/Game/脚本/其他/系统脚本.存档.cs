using System.Security;

namespace Shellfall.Game;

// Saving and loading: the fields ↔ the save record, the file in the data folder, and the offline catch-up.
public partial class 系统脚本
{
    /// <summary>Builds the save record from the current state, encodes it and writes the save file.</summary>
    public void 保存存档()
    {
        if (!已读取存档)
        {
            Debug.LogWarning("存档还没有读取, 不能保存: 否则会用初始值覆盖存档");
            return;
        }
        if (不能保存原因 is not null)
        {
            if (!已报告不保存) Debug.LogWarning("跳过保存: " + 不能保存原因);
            已报告不保存 = true;
            return;
        }
        byte[] 字节;
        try
        {
            字节 = 存档编码.编码(建立存档记录(DateTime.Now));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NrbfFormatException)
        {
            Debug.LogError($"存档编码失败, 存档未改动: {e.Message}");
            return;
        }
        Android保存(字节);
    }

    /// <summary>Writes the bytes as the whole save file. A failed write is logged and the previous file stays.</summary>
    public void Android保存(byte[] 保存的字节)
    {
        try
        {
            存档文件.写入(Application.PersistentDataPath, 保存的字节);
            保存失败原因 = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or SecurityException)
        {
            Debug.LogError($"保存存档失败: {e.Message}");
            // shown on the menu until a save goes through: the progress since the last good save is not on disk
            保存失败原因 = 文本表.格式("存档.保存失败", e.Message);
        }
    }

    /// <summary>Reads the save file, if there is a usable one, and applies it.</summary>
    public void Android读取()
    {
        存档文件.读取结果 结果 = 存档文件.读取(Application.PersistentDataPath, Application.PersistentDataReadOnly);
        if (结果.字节 is { } 字节) 存档数据初始化(字节);
        不能保存原因 = 结果.可以保存 ? 不保存原因 : 结果.提示;
        读取通知 = 结果.通知;
        已读取存档 = true;
    }

    /// <summary>The save has been read (or found missing) at start-up: what the state holds from now on is the player's.</summary>
    internal bool 存档已读取 => 已读取存档;

    /// <summary>
    /// What the main menu tells about the save, or null: why this run saves nothing (a save is there that could not
    /// be read and must not be overwritten, or the data folder cannot be used), why the last save failed, or that a
    /// corrupt save was moved aside and the game started over.
    /// </summary>
    public string? 存档提示 => 不能保存原因 ?? 保存失败原因 ?? 读取通知;

    [NonSerialized] private string? 不能保存原因;
    // shown for the rest of the run: the player started over without having chosen to
    [NonSerialized] private string? 读取通知;
    [NonSerialized] private string? 保存失败原因;

    // a reason given before the save is read (the command line's), which reading the save does not lift
    private static readonly RuntimeLocal<string?> 不保存原因槽 = new();

    private static string? 不保存原因
    {
        get => 不保存原因槽.Value;
        set => 不保存原因槽.Value = value;
    }

    [NonSerialized] private bool 已报告不保存;

    /// <summary>Turns saving off for the whole run (of the current runtime), with the reason the player is shown.</summary>
    public static void 禁止保存(string 原因)
    {
        不保存原因 = 原因;
        if (Instance.IsAlive()) Instance.不能保存原因 = 原因;
    }

    /// <summary>Decodes a save and applies it with the offline catch-up; bytes that do not decode change nothing.</summary>
    public void 存档数据初始化(byte[] 存档字节)
    {
        if (!存档编码.尝试解码(存档字节, out 存档数据结构 记录, out string 原因))
        {
            Debug.LogError($"存档无法解码, 保留当前数值: {原因}");
            return;
        }
        应用存档记录(记录, DateTime.Now);
    }

    internal 存档数据结构 建立存档记录(DateTime 现在)
    {
        (float 背景音乐音量, float 音效音量) = 当前音量();
        return new 存档数据结构
        {
            体力 = 当前体力,
            体力恢复时间 = 存档离线结算.秒转时间跨度(当前恢复体力剩余时间),
            子弹数 = 当前子弹数,
            已解锁关卡数 = 已解锁关卡数,
            已通关关卡数 = 已通关关卡数,
            钥匙数 = 钥匙数,
            金币数 = 金币数,
            无限体力剩余时间 = 存档离线结算.秒转时间跨度(无限体力剩余时间),
            结束时间 = 现在.Ticks,
            背景音乐音量 = 背景音乐音量,
            音效音量 = 音效音量,
            无尽模式分数 = 无尽模式分数,
            无尽模式分数过期时间 = 无尽模式分数过期时间,
            版本号 = 版本号,
            子弹在线每级减少时间等级 = 子弹在线减少时间等级,
            子弹离线减少时间等级 = 子弹离线减少时间等级,
            子弹最大数量等级 = 子弹最大数量等级,
        };
    }

    /// <summary>
    /// Applies a decoded save: the time away becomes stamina, ammunition and spent unlimited-stamina time,
    /// and the saved upgrade levels are applied to the tuning values.
    /// </summary>
    internal void 应用存档记录(存档数据结构 记录, DateTime 现在)
    {
        // The tuning values carry the upgrade levels applied so far; take them back first, so that loading
        // a second time (系统初始化) applies the saved levels once, not on top of themselves.
        回到基础调校值();
        记录 = 存档数值范围.限定(记录, 最大恢复体力时间, 各技能最大等级);

        TimeSpan 离开 = 存档离线结算.离开时长(记录.结束时间, 现在);
        Debug.Log(存档离线结算.体力剩余日志(记录.体力恢复时间));
        (当前体力, 当前恢复体力剩余时间) = 存档离线结算.结算体力(
            记录.体力, 记录.体力恢复时间, 离开, 最大体力, 最大恢复体力时间, 当前恢复体力剩余时间);

        子弹最大数量等级 = 记录.子弹最大数量等级;
        最大子弹数 = 存档离线结算.升级后最大子弹数(最大子弹数, 子弹最大数量每级增加子弹数, 子弹最大数量等级);

        子弹离线减少时间等级 = 记录.子弹离线减少时间等级;
        int 周期 = 存档离线结算.离线子弹恢复周期(离线子弹恢复时间, 子弹离线每级减少时间, 子弹离线减少时间等级);
        int 获得子弹 = 存档离线结算.离线获得子弹数(离开, 周期);
        当前子弹数 = 存档离线结算.结算子弹数(记录.子弹数, 获得子弹, 最大子弹数);
        离线子弹恢复时间 = 周期;
        Debug.Log(存档离线结算.离线子弹日志(获得子弹, 离开));

        金币数 = 记录.金币数;
        钥匙数 = 记录.钥匙数;
        已解锁关卡数 = 记录.已解锁关卡数;
        无限体力剩余时间 = 存档离线结算.结算无限体力(记录.无限体力剩余时间, 离开);

        子弹在线减少时间等级 = 记录.子弹在线每级减少时间等级;
        在线子弹恢复时间 = 存档离线结算.升级后在线子弹恢复时间(在线子弹恢复时间, 子弹在线每级减少时间, 子弹在线减少时间等级);

        应用音量(记录.背景音乐音量, 记录.音效音量);

        已通关关卡数 = 记录.已通关关卡数;
        无尽模式分数 = 记录.无尽模式分数;
        无尽模式分数过期时间 = 记录.无尽模式分数过期时间;
        版本号 = 记录.版本号;
    }

    private void 回到基础调校值()
    {
        最大子弹数 -= 子弹最大数量每级增加子弹数 * 子弹最大数量等级;
        离线子弹恢复时间 += 子弹离线每级减少时间 * 子弹离线减少时间等级;
        在线子弹恢复时间 += 子弹在线每级减少时间 * 子弹在线减少时间等级;
        子弹最大数量等级 = 0;
        子弹离线减少时间等级 = 0;
        子弹在线减少时间等级 = 0;
    }

    // The volumes live in the audio manager. Without one (a scene made for a test or a tool) the save keeps
    // the audio manager's defaults and loading leaves the volumes alone.
    private static (float 背景音量, float 音效音量) 当前音量()
    {
        音频管理器? 音频 = 找音频管理器();
        return 音频 == null ? (1f, 1f) : (音频.背景音量, 音频.音效音量);
    }

    private static void 应用音量(float 背景音乐音量, float 音效音量)
    {
        音频管理器? 音频 = 找音频管理器();
        if (音频 == null)
        {
            Debug.LogWarning("没有音频管理器, 存档里的音量未应用");
            return;
        }
        音频.更改背景音量(背景音乐音量);
        音频.音效音量 = 音效音量;
    }


    private static 音频管理器? 找音频管理器()
    {
        try
        {
            return 音频管理器.GetInstance();
        }
        catch (框架异常)
        {
            return null;
        }
    }
}
