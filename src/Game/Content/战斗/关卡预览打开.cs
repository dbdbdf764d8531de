namespace Shellfall.Game;

/// <summary>Runs a level preview's opening once the level's panels have registered.</summary>
public sealed class 关卡预览打开 : Behaviour
{
    [NonSerialized] public Action? 打开;

    protected override void Start() => 打开?.Invoke();
}
