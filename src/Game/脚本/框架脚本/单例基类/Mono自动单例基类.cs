namespace Shellfall.Game;

/// <summary>Singleton component that makes its own scene object the first time it is asked for.</summary>
public abstract class Mono自动单例基类<T> : Behaviour where T : Behaviour, new()
{
    private static readonly RuntimeLocal<T?> Instance槽 = new();
    protected static T? Instance
    {
        get => Instance槽.Value;
        set => Instance槽.Value = value;
    }

    public static T GetInstance()
    {
        if (!Instance.IsAlive()) Instance = new GameObject(typeof(T).Name).AddComponent<T>();
        return Instance;
    }

    /// <summary>Attaches to the active object of that name (a new T even when it already carries one), or to a new object so named.</summary>
    public static T GetInstance(string 挂载的对象名)
    {
        if (!Instance.IsAlive())
        {
            GameObject? 对象 = GameObject.Find(挂载的对象名);
            if (!对象.IsAlive()) 对象 = new GameObject(挂载的对象名);
            Instance = 对象.AddComponent<T>();
        }
        return Instance;
    }
}
