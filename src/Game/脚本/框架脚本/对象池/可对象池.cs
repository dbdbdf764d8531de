namespace Shellfall.Game;

/// <summary>
/// Marks an object the pool may recycle. The plain component sends its object back 3 s of game time after each
/// activation; subclasses replace that with an empty enable step and return themselves when their job ends.
/// </summary>
public class 可对象池 : Behaviour
{
    public string 对象池Key = "";
    /// <summary>Empty on templates; "Resources/…" on copies made from a resource path, deciding their folder.</summary>
    public string Resources资源路径 = "";
    public bool Is对象池管理器删除;

    protected override void OnEnable() => Invoke(nameof(放入对象池), 3);

    public virtual void 放入对象池() => 对象池管理器.GetInstance().PressObj(GameObject);

    protected override void OnApplicationQuit() => Is对象池管理器删除 = true;
}
