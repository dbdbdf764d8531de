using System.Collections;
using System.Reflection;

namespace Shellfall.Game;

// The helpers that need engine objects: transforms, physics, canvases, folders and the program's types.
public static partial class 工具
{
    /// <summary>The curve of <see cref="抛物线计算(Vector3, Vector3, float, float)"/> in the frame of the start transform.</summary>
    public static Vector2 抛物线计算(Transform 起抛点, Transform 落地点, float 正方向角度, float x)
    {
        float 角度 = 落地点.Position.X < 起抛点.Position.X ? -正方向角度 : 正方向角度;
        Vector3 局部 = 起抛点.InverseTransformPoint(落地点.Position);
        float y = 抛物线局部高度(局部.X, 局部.Y, 角度, x);
        return 起抛点.TransformPoint(new Vector3(x, y, 0));
    }

    /// <summary>Where <paramref name="tr"/> would stand after one unscaled frame towards the point; the transform is not moved.</summary>
    public static Vector3 朝目标点移动(Transform tr, Vector3 世界坐标, float 移动速度) =>
        朝目标点移动(tr.Position, 世界坐标, 移动速度, Time.UnscaledDeltaTime);

    /// <summary>Colliders overlapping <paramref name="collider"/> under the filter, the first of each object only.</summary>
    public static int OverlapCollider2D(Collider2D collider, ContactFilter2D contactFilter2D, out List<Collider2D> 返回的碰撞体)
    {
        var 全部 = new List<Collider2D>();
        Physics2D.OverlapCollider(collider, contactFilter2D, 全部);
        返回的碰撞体 = new List<Collider2D>();
        var 已有对象 = new HashSet<GameObject>();
        foreach (Collider2D c in 全部)
            if (已有对象.Add(c.GameObject)) 返回的碰撞体.Add(c);
        return 返回的碰撞体.Count;
    }

    /// <summary>A contact filter that only filters by the named layers (unknown names are skipped).</summary>
    public static ContactFilter2D 快速获取ConstantForce2D仅图层(bool 是否启动图层, bool 是否开启打印成功图层, params string[] 启用的图层)
    {
        int mask = 0;
        foreach (string 名字 in 启用的图层)
        {
            int layer = LayerMask.NameToLayer(名字);
            if (layer < 0) continue;
            mask |= 1 << layer;
            if (是否开启打印成功图层) Debug.Log(名字 + "转换成功");
        }
        return new ContactFilter2D { UseLayerMask = 是否启动图层, LayerMask = mask };
    }

    // --- canvases drawn over the screen, where a UI element's world position is its screen position ---

    public static Vector3 世界转屏幕_画布覆盖(Vector3 世界坐标) => new(世界坐标.X, 世界坐标.Y, 0);

    public static Vector3 世界转Re变换_画布覆盖(Vector3 世界坐标, RectTransform 转换到的目标变换)
    {
        Vector2 局部 = 转换到的目标变换.ScreenToLocalPoint(世界转屏幕_画布覆盖(世界坐标));
        return new Vector3(局部.X, 局部.Y, 0);
    }

    public static Vector3 Re变换转世界_画布覆盖_未测试(Vector3 本地坐标下世界坐标)
    {
        Vector3 屏幕 = 世界转屏幕_画布覆盖(本地坐标下世界坐标);
        Camera? cam = Camera.Main;
        return cam.IsAlive() ? cam.ScreenToWorldPoint(屏幕) : 屏幕;
    }

    public static Vector2 WorldToScreenPoint(Camera camera, Vector3 世界坐标, Canvas 转换到的画布) =>
        WorldToScreenPoint(camera, 世界坐标, 转换到的画布.RectTransform);

    public static Vector2 WorldToScreenPoint(Camera camera, Vector3 世界坐标, RectTransform 转换到的画布的RectTransfrom)
    {
        Vector3 屏幕 = camera.WorldToScreenPoint(世界坐标);
        Camera main = Camera.Main ?? camera;
        Rect r = 转换到的画布的RectTransfrom.Rect;
        return new Vector2(屏幕.X * r.Width / Math.Max(1, main.PixelWidth), 屏幕.Y * r.Height / Math.Max(1, main.PixelHeight));
    }

    public static Vector3 ScreenToWorldPoint(Camera camera, Vector3 屏幕坐标, RectTransform 转换的画布的RectTransfrom)
    {
        Vector3 s = 转换的画布的RectTransfrom.LossyScale;
        return camera.ScreenToWorldPoint(new Vector3(屏幕坐标.X * s.X, 屏幕坐标.Y * s.Y, 屏幕坐标.Z));
    }

    // --- objects, folders, types ---

    /// <summary>The child at the path under <paramref name="tr"/>; with <paramref name="Is查询孙子"/> a depth-first search of every level.</summary>
    public static Transform? Find(Transform tr, string 名字, bool Is查询孙子)
    {
        Transform? 找到 = tr.Find(名字);
        if (找到 is not null || !Is查询孙子) return 找到;
        foreach (Transform 子 in tr)
        {
            找到 = Find(子, 名字, true);
            if (找到 is not null) return 找到;
        }
        return null;
    }

    public static void 文件夹是否存在或创建(string 文件夹路径)
    {
        if (!Directory.Exists(文件夹路径)) Directory.CreateDirectory(文件夹路径);
    }

    /// <summary>Every class of the engine, the game and T's own assembly deriving from <typeparamref name="T"/>, in declaration order.</summary>
    public static List<Type> 获取父类的所有子类Type<T>()
    {
        var 结果 = new List<Type>();
        foreach (Assembly asm in new[] { typeof(Object).Assembly, typeof(工具).Assembly, typeof(T).Assembly }.Distinct())
        {
            Type[] 类型;
            try { 类型 = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { 类型 = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (Type t in 类型.OrderBy(t => t.MetadataToken))
                if (t.IsClass && t != typeof(T) && typeof(T).IsAssignableFrom(t) && !结果.Contains(t)) 结果.Add(t);
        }
        return 结果;
    }

    // --- downloads, run as routines on the shared frame hub ---

    public static void 网络加载图片(string 图片url, Action<Sprite> 加载完调用) =>
        公共Mono管理器.GetInstance().StartCoroutine(加载图片(图片url, 加载完调用));

    public static void 网络加载AssetBundle(string url, Action<AssetBundle>? 加载完调用, Action<string, Action<AssetBundle>?>? 加载失败调用) =>
        公共Mono管理器.GetInstance().StartCoroutine(加载AssetBundle(url, 加载完调用, 加载失败调用));

    private static IEnumerator 加载图片(string 图片url, Action<Sprite> 加载完调用)
    {
        using WebRequest 请求 = WebRequest.GetTexture(图片url);
        yield return 请求.SendWebRequest();
        if (请求.Result == WebRequestResult.Success && 请求.Texture is { } 纹理)
        {
            加载完调用(Sprite.Create(纹理, new Rect(0, 0, 纹理.Width, 纹理.Height), new Vector2(0.5f, 0.5f), 100));
            Debug.Log("成功");
        }
        else
        {
            加载完调用(资源加载器.GetInstance().加载资源同步<Sprite>("精灵/默认头像")!);
            Debug.Log("失败" + 请求.Result);
        }
    }

    private static IEnumerator 加载AssetBundle(string url, Action<AssetBundle>? 加载完调用, Action<string, Action<AssetBundle>?>? 加载失败调用)
    {
        using WebRequest 请求 = WebRequest.GetAssetBundle(url);
        yield return 请求.SendWebRequest();
        if (请求.Result != WebRequestResult.Success || 请求.AssetBundle is null)
        {
            Debug.LogError("/网络加载AssetBundle失败/" + 请求.Error);
            加载失败调用?.Invoke(url, 加载完调用);
            yield break;
        }
        Debug.Log("网络加载AssetBundle成功");
        加载完调用?.Invoke(请求.AssetBundle);
    }
}
