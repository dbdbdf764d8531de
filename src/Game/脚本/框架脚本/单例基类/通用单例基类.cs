namespace Shellfall.Game;

/// <summary>Plain singleton made on first use. The slot's odd spelling is the framework's own and is kept.</summary>
public abstract class 通用单例基类<T> where T : class, new()
{
    private static readonly RuntimeLocal<T?> Inatance槽 = new();
    protected static T? Inatance
    {
        get => Inatance槽.Value;
        set => Inatance槽.Value = value;
    }

    protected 通用单例基类() { }

    public static T GetInstance() => Inatance ??= new T();
}
