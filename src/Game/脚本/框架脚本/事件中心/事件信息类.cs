namespace Shellfall.Game;

/// <summary>Listeners of an event that carries no argument.</summary>
public sealed class 事件信息类 : 事件信心接口
{
    public Action? action;

    public 事件信息类(Action 事件委托函数) => action += 事件委托函数;
}
