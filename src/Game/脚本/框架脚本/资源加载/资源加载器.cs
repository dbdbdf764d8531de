using System.Collections;

namespace Shellfall.Game;

/// <summary>Packaged resources by path: at once, over a frame, or one sprite out of a sheet. A missing asset is null, not an error.</summary>
public sealed class 资源加载器 : 通用单例基类<资源加载器>
{
    public T? 加载资源同步<T>(string 资源名) where T : Object => Resources.Load<T>(资源名);

    public void 加载资源异步<T>(string 资源名, Action<T?> 加载完成调用) where T : Object
    {
        ArgumentNullException.ThrowIfNull(加载完成调用);
        公共Mono管理器.GetInstance().StartCoroutine(异步加载资源携程(资源名, 加载完成调用));
    }

    public IEnumerator 异步加载资源携程<T>(string 资源名, Action<T?> 加载完成调用) where T : Object
    {
        ResourceRequest 请求 = Resources.LoadAsync<T>(资源名);
        yield return 请求;
        加载完成调用(请求.Asset as T);
    }

    /// <summary>The first sprite of the sheet, in the store's order, with that name.</summary>
    public Sprite? 加载资源图集(string 图集, string 图集下图片)
    {
        foreach (Sprite 图片 in Resources.LoadAll<Sprite>(图集))
            if (图片.Name == 图集下图片) return 图片;
        return null;
    }
}
