namespace Shellfall.Engine;

/// <summary>Runs a callback so that an exception is logged and the frame goes on.</summary>
internal static class Guard
{
    public static void Run<T>(T target, Action<T> call)
    {
        try { call(target); }
        catch (Exception e) { Debug.LogException(e); }
    }

    public static void Run<T, TArg>(T target, TArg arg, Action<T, TArg> call)
    {
        try { call(target, arg); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
