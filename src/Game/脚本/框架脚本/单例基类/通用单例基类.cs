namespace Shellfall.Game;

/// <summary>Plain singleton made on first use. The slot's odd spelling is the framework's own and is kept.</summary>
public abstract class 通用单例基类<T> where T : class, new()
{
    protected static T? Inatance;

    static 通用单例基类() => Runtime.RegisterStaticReset(() => Inatance = null);

    protected 通用单例基类() { }

    public static T GetInstance() => Inatance ??= new T();
}
