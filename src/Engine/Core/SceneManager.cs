/*
 * Static front that holds no state: each member looks up the calling thread's runtime afresh and
 * throws when none is running.
 */
namespace Shellfall.Engine;

/// <summary>Scene loading for the current runtime; see <see cref="SceneSystem"/>.</summary>
public static class SceneManager
{
    private static SceneSystem S => Runtime.Current.Scenes;

    public static event Action<Scene>? SceneLoaded
    {
        // Handlers belong to the runtime current at subscription, so unsubscribe while that same
        // runtime is current.
        add => S.SceneLoaded += value;
        remove => S.SceneLoaded -= value;
    }

    public static Scene GetActiveScene() => S.ActiveScene;
    public static int SceneCountInBuildSettings => S.SceneCountInBuildSettings;
    /// <summary>
    /// A later request replaces one still pending.
    /// </summary>
    public static void LoadScene(string name) => S.Load(name);
    public static void LoadScene(int buildIndex) => S.Load(buildIndex);
    public static AsyncOperation LoadSceneAsync(string name) => S.LoadAsync(name);
    public static AsyncOperation LoadSceneAsync(int buildIndex) => S.LoadAsync(buildIndex);
    public static int Register(string name, Action<Scene> build) => S.Register(name, build);
}
