namespace Shellfall.Game;

/// <summary>Listeners of an event that carries one argument of type T.</summary>
public sealed class 事件信息类<T> : 事件信心接口
{
    public Action<T>? action;

    public 事件信息类(Action<T> 事件委托函数) => action += 事件委托函数;
}
