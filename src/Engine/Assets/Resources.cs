/*
 * Forwards each call to the ResourceSystem of Runtime.Current, looked up anew every time, so it
 * holds no state and follows a change of runtime.
 */
namespace Shellfall.Engine;

/// <summary>Content by path for the current runtime; see <see cref="ResourceSystem"/>.</summary>
public static class Resources
{
    private static ResourceSystem R => Runtime.Current.Resources;

    public static T? Load<T>(string path) where T : Object => R.Load<T>(path);
    public static Object? Load(string path, Type type) => R.Load(path, type);
    /// <summary>
    /// Asking for plain Object gives a factory's asset whatever its type, but a file only as a
    /// TextAsset.
    /// </summary>
    public static Object? Load(string path) => R.Load(path, typeof(Object));
    public static T[] LoadAll<T>(string path) where T : Object => R.LoadAll<T>(path);
    public static ResourceRequest LoadAsync<T>(string path) where T : Object => R.LoadAsync<T>(path);
    public static void Register(string path, Func<Object?> factory) => R.Register(path, factory);
    public static void RegisterAll(string path, Func<Object[]> factory) => R.RegisterAll(path, factory);
    public static void UnloadUnusedAssets() => R.UnloadUnusedAssets();
}
