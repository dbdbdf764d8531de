namespace Shellfall.Game;

/// <summary>Opens a panel of a preview scene once the menus have registered, through the same handler a button would call.</summary>
public sealed class 预览打开 : Behaviour
{
    [NonSerialized] public Action<UI事件>? 打开;

    protected override void Start()
    {
        UI事件? 事件 = Object.FindObjectOfType<UI事件>();
        if (事件.IsAlive() && 打开 is not null) 打开(事件);
    }
}
