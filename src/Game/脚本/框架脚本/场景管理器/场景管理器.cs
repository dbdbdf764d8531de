using System.Collections;

namespace Shellfall.Game;

/// <summary>Loads scenes by name, at once or over several frames with the "场景加载" progress event.</summary>
public sealed class 场景管理器 : 通用单例基类<场景管理器>
{
    public void 同步加载场景(string 场景名, Action? 加载完执行)
    {
        SceneManager.LoadScene(场景名);
        加载完执行?.Invoke();
    }

    public void 异步加载场景(string 场景名, Action? 加载完执行) =>
        公共Mono管理器.GetInstance().StartCoroutine(异步加载(场景名, 加载完执行));

    /// <summary>The loading routine; it runs on the relay, which survives the load it starts.</summary>
    public IEnumerator 异步加载(string 场景名, Action? 加载完执行)
    {
        AsyncOperation 加载 = SceneManager.LoadSceneAsync(场景名);
        while (!加载.IsDone)
        {
            事件中心.GetInstance().触发事件("场景加载", 加载.Progress);
            yield return null;
        }
        加载完执行?.Invoke();
    }
}
