namespace Shellfall.Game;

/// <summary>A plain (non-scene) object the pool can keep by its class.</summary>
public abstract class 可对象池NoTovan
{
    /// <summary>Resets the object when it is handed out again.</summary>
    public abstract void 初始化数据();

    public void 放入对象池() => 对象池管理器.GetInstance().PressObjNoTovan(this);
}
