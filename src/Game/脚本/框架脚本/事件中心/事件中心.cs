/*
 * Dispatches named events to delegates held in one static table. The first listener under a name
 * creates an entry whose class fixes the argument type, and later calls for that name must match
 * it or they raise. Triggering an unknown name does nothing, while cancelling one raises. An entry
 * disappears with its last listener.
 */
namespace Shellfall.Game;

/// <summary>
/// Publish/subscribe by event name. Each name carries one kind of listener (no argument, or one argument of one
/// type); mixing kinds under a name is a misuse and raises.
/// </summary>
public sealed class 事件中心 : 通用单例基类<事件中心>
{
    private static readonly RuntimeLocal<Dictionary<string, 事件信心接口>> 事件列表槽 = new(() => new());
    private static Dictionary<string, 事件信心接口> 事件列表 => 事件列表槽.Value;

    public bool Is事件调用触发日志;

    public void 监听事件(string 事件名, Action 事件委托函数)
    {
        if (事件列表.TryGetValue(事件名, out 事件信心接口? 已有))
        {
            if (已有 is not 事件信息类 信息) throw new 框架异常("新监听与旧监听类型不统一!");
            信息.action += 事件委托函数;
            if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件添加了!");
            return;
        }
        事件列表.Add(事件名, new 事件信息类(事件委托函数));
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件被监听了!");
    }

    public void 监听事件<T>(string 事件名, Action<T> 事件委托函数)
    {
        if (事件列表.TryGetValue(事件名, out 事件信心接口? 已有))
        {
            if (已有 is not 事件信息类<T> 信息) throw new 框架异常("新监听与旧监听类型不统一!");
            信息.action += 事件委托函数;
            if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件添加了!");
            return;
        }
        事件列表.Add(事件名, new 事件信息类<T>(事件委托函数));
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件被监听了!");
    }

    public void 触发事件(string 事件名)
    {
        if (!事件列表.TryGetValue(事件名, out 事件信心接口? 已有)) return;
        if (已有 is not 事件信息类 信息) throw new 框架异常("触发与监听类型不统一!");
        // Delegates are immutable, so a listener added or cancelled during this call counts from
        // the next trigger. A listener that throws stops the ones after it.
        信息.action?.Invoke();
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"调用了!");
    }

    public void 触发事件<T>(string 事件名, T 触发对象)
    {
        if (!事件列表.TryGetValue(事件名, out 事件信心接口? 已有)) return;
        // T must match exactly: 输入管理器 triggers with 按钮状态, so an Action<object> listener under that
        // name raises here.
        if (已有 is not 事件信息类<T> 信息) throw new 框架异常("触发与监听类型不统一!");
        信息.action?.Invoke(触发对象);
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"由\"" + 触发对象 + "\"调用了!");
    }

    public void 取消监听事件(string 事件名, Action 取消事件委托函数)
    {
        if (!事件列表.TryGetValue(事件名, out 事件信心接口? 已有)) throw new 框架异常("\"" + 事件名 + "\"事件不存在!取消监听失败!");
        if (已有 is not 事件信息类 信息) throw new 框架异常("取消与监听类型不统一!");
        // Removes one occurrence: a delegate added twice needs two cancels, and one that was not
        // added changes nothing.
        信息.action -= 取消事件委托函数;
        // Dropping the empty entry frees the name for a listener of another kind.
        if (信息.action is null) 事件列表.Remove(事件名);
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件被取消监听了!");
    }

    public void 取消监听事件<T>(string 事件名, Action<T> 取消事件委托函数)
    {
        if (!事件列表.TryGetValue(事件名, out 事件信心接口? 已有)) throw new 框架异常("\"" + 事件名 + "\"事件不存在!取消监听失败!");
        if (已有 is not 事件信息类<T> 信息) throw new 框架异常("取消与监听类型不统一!");
        信息.action -= 取消事件委托函数;
        if (信息.action is null) 事件列表.Remove(事件名);
        if (Is事件调用触发日志) Debug.Log("\"" + 事件名 + "\"事件被取消监听了!");
    }

    public void 清空事件()
    {
        // Cancelling a listener after this raises, since its name is gone until someone listens
        // again.
        事件列表.Clear();
        if (Is事件调用触发日志) Debug.Log("所以事件被清空了!");
    }

    public void SetIs打印调用日志(bool Is打印调用日志) => Is事件调用触发日志 = Is打印调用日志;
}
