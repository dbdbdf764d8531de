namespace Shellfall.Game;

public partial class UI事件
{
    /// <summary>Failure callback for asset-bundle downloads: tries the same download again, at once and without end.</summary>
    private void 失败重载AB包(string url, Action<AssetBundle>? 加载成功调用)
    {
        Debug.Log("加载包失败!重新加载中!");
        工具.网络加载AssetBundle(url, 加载成功调用, 失败重载AB包);
    }
}
