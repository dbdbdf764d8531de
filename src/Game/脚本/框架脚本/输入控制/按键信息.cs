namespace Shellfall.Game;

/// <summary>One action bound to one key; the action's name is also the name of the events raised for it.</summary>
[Serializable]
public sealed class 按键信息
{
    public string 按键作用信息 = "";
    public KeyCode 按键;
}
