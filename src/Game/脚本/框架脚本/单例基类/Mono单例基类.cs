namespace Shellfall.Game;

/// <summary>
/// Singleton for a component placed in a scene: it registers itself when its object wakes. A destroyed instance
/// reads as empty, so the copy in the next scene registers without complaint.
/// </summary>
public abstract class Mono单例基类<T> : Behaviour where T : Behaviour
{
    private static readonly RuntimeLocal<T?> Instance槽 = new();
    protected static T? Instance
    {
        get => Instance槽.Value;
        set => Instance槽.Value = value;
    }

    protected override void Awake()
    {
        if (Instance) throw new 框架异常("单例类\"" + GetType().Name + "\"在场景上挂载了多个!");
        Instance = this as T;
    }

    public static T GetInstance()
    {
        if (Instance.IsAlive()) return Instance;
        throw new 框架异常("单例类\"" + typeof(T).Name + "\"例子未实例化或未挂载,子类需调用父类的Awake方法!");
    }

    public static void 清空单例对象() => Instance = null;
}
