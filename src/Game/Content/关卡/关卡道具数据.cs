namespace Shellfall.Game;

/// <summary>
/// A pickup of a level file. 种类 is "属性" (stat: 增加的攻击力, 增加的攻速), "医疗包" or "武器" (武器 names the gun);
/// the combat side turns it into an object through <see cref="关卡场景.道具构建"/>.
/// </summary>
public sealed class 关卡道具数据
{
    public string 种类 = "属性";
    public float x;
    public float y;
    public int 增加的攻击力;
    public float 增加的攻速;
    public string 武器 = "";
}
