namespace Shellfall.Game;

/// <summary>
/// Recycles objects that come and go often. Idle objects sit deactivated in a folder chain under the pool root,
/// named after their resource path (or their pool key), and are listed per pool key in the order they came back.
/// Taking and returning cost the same however many wait; a level warms its pools when it is built.
/// </summary>
public sealed class 对象池管理器 : Mono单例基类<对象池管理器>
{
    private static readonly RuntimeLocal<Dictionary<string, 闲置列表>> 对象池数组槽 = new(() => new());
    private static Dictionary<string, 闲置列表> 对象池数组 => 对象池数组槽.Value;
    private static readonly RuntimeLocal<Dictionary<Type, Queue<object>>> 非Tovan对象池数组槽 = new(() => new());
    private static Dictionary<Type, Queue<object>> 非Tovan对象池数组 => 非Tovan对象池数组槽.Value;

    /// <summary>Parent of the folder tree; may be set in the scene, else made under this object.</summary>
    public Transform? 对象池池子;

    // folders found once per path, so a steady stream of takes and returns neither splits paths nor walks children
    [NonSerialized] private readonly Dictionary<string, Transform> 路径文件夹 = new();
    [NonSerialized] private readonly Dictionary<string, Transform> Key文件夹 = new();
    // "Resources/…" per resource path, built once instead of on every take
    [NonSerialized] private readonly Dictionary<string, string> 完整路径表 = new();

    /// <summary>Idle objects of one key, oldest first, with a set for the "already idle" check.</summary>
    private sealed class 闲置列表
    {
        public readonly Queue<GameObject> 队列 = new();
        public readonly HashSet<GameObject> 在内 = new(ReferenceEqualityComparer.Instance);
    }

    protected override void Start() => 池子根();

    protected override void OnDestroy() => Clean对象池();

    public GameObject GetObj(string Resources路径)
    {
        GameObject? 模板 = 资源加载器.GetInstance().加载资源同步<GameObject>(Resources路径);
        if (!模板.IsAlive()) throw new 框架异常("没有在Resources文件夹找到" + Resources路径 + "!");
        return 按路径取出(模板, Resources路径);
    }

    public GameObject GetObj(GameObject 预制体对象)
    {
        ArgumentNullException.ThrowIfNull(预制体对象);
        可对象池? 池 = 预制体对象.GetComponent<可对象池>();
        if (!池.IsAlive()) throw new 框架异常(预制体对象 + "没有挂载\"可对象池\"脚本!");
        按路径找文件夹(池.对象池Key);
        GameObject? 闲置 = 取出闲置(池.对象池Key);
        return 闲置 ? 闲置! : Instantiate(预制体对象);
    }

    /// <summary>As <see cref="GetObj(string)"/>, the template loaded over a frame; its errors are raised in the loading routine.</summary>
    public void GetObj异步(string Resources路径, Action<GameObject> 加载完调用)
    {
        资源加载器.GetInstance().加载资源异步<GameObject>(Resources路径, 模板 =>
        {
            if (!模板.IsAlive()) throw new 框架异常("没有在Resources文件夹找到" + Resources路径 + "!");
            加载完调用(按路径取出(模板, Resources路径));
        });
    }

    public void PressObj(GameObject 压入对象)
    {
        ArgumentNullException.ThrowIfNull(压入对象);
        可对象池? 池 = 压入对象.GetComponent<可对象池>();
        if (!池.IsAlive()) throw new 框架异常(压入对象.Name + "没有挂载\"可对象池\"脚本!");
        Transform 文件夹 = 池.Resources资源路径.Length == 0 ? 按Key找文件夹(池.对象池Key) : 按路径找文件夹(池.Resources资源路径);

        if (!对象池数组.TryGetValue(池.对象池Key, out 闲置列表? 列表))
        {
            列表 = new 闲置列表();
            对象池数组.Add(池.对象池Key, 列表);
        }
        if (列表.在内.Add(压入对象)) 列表.队列.Enqueue(压入对象);

        // an earlier return makes a pending automatic one stale: left alone it would take the object back while in use again
        池.CancelInvoke(nameof(可对象池.放入对象池));
        压入对象.Transform.SetParent(文件夹, false);
        压入对象.SetActive(false);
    }

    public T GetObjNoTovan<T>() where T : 可对象池NoTovan, new()
    {
        if (非Tovan对象池数组.TryGetValue(typeof(T), out Queue<object>? 列表) && 列表.Count > 0)
        {
            var 对象 = (T)列表.Dequeue();
            对象.初始化数据();
            return 对象;
        }
        return new T();
    }

    public void PressObjNoTovan(object 压入对象)
    {
        ArgumentNullException.ThrowIfNull(压入对象);
        if (压入对象 is not 可对象池NoTovan) throw new 框架异常(压入对象.GetType().Name + "没有继承\"可对象池NoTovan\"!");
        if (!非Tovan对象池数组.TryGetValue(压入对象.GetType(), out Queue<object>? 列表))
        {
            列表 = new Queue<object>();
            非Tovan对象池数组.Add(压入对象.GetType(), 列表);
        }
        列表.Enqueue(压入对象);
    }

    public void Clean对象池()
    {
        if (对象池池子.IsAlive())
        {
            foreach (可对象池 池 in 对象池池子.GetComponentsInChildren<可对象池>(true)) 池.Is对象池管理器删除 = true;
            for (int i = 对象池池子.ChildCount - 1; i >= 0; i--) Destroy(对象池池子.GetChild(i).GameObject);
        }
        对象池数组.Clear();
        路径文件夹.Clear();
        Key文件夹.Clear();
        完整路径表.Clear();
    }

    public void Clean对象池非Tovan() => 非Tovan对象池数组.Clear();

    public int Get对象池对象个数(string Key) => 对象池数组.TryGetValue(Key, out 闲置列表? 列表) ? 列表.队列.Count : 0;

    public int Get对象池对象个数NoTovan(Type 对象类型) => 非Tovan对象池数组.TryGetValue(对象类型, out Queue<object>? 列表) ? 列表.Count : 0;

    /// <summary>
    /// Makes idle copies of a pooled template until its pool holds <paramref name="个数"/>, so the first takes in
    /// play neither build the template nor copy it. Loading a level calls this for what its board and waves use.
    /// </summary>
    public void 预热(string Resources路径, int 个数)
    {
        GameObject? 模板 = 资源加载器.GetInstance().加载资源同步<GameObject>(Resources路径);
        if (!模板.IsAlive()) throw new 框架异常("没有在Resources文件夹找到" + Resources路径 + "!");
        可对象池? 池 = 模板.GetComponent<可对象池>();
        if (!池.IsAlive()) throw new 框架异常(Resources路径 + "没有挂载\"可对象池\"脚本!");
        string 完整路径 = 取完整路径(Resources路径);
        for (int i = Get对象池对象个数(池.对象池Key); i < 个数; i++)
        {
            GameObject 复制 = Instantiate(模板);
            复制.GetComponent<可对象池>()!.Resources资源路径 = 完整路径;
            PressObj(复制);
            // its body and shapes too, so that taking it from the pool in play allocates nothing
            Physics2D.Prebuild(复制);
        }
    }

    /// <summary>Walks (and makes where missing) the chain of folders named by the list, which it consumes.</summary>
    private Transform 获取并创建子路径(Transform 父节点, List<string> 创建数组)
    {
        while (创建数组.Count > 0)
        {
            Transform? 子节点 = 父节点.Find(创建数组[0]);
            if (!子节点)
            {
                子节点 = new GameObject(创建数组[0]).Transform;
                子节点.SetParent(父节点);
            }
            父节点 = 子节点!;
            创建数组.RemoveAt(0);
        }
        return 父节点;
    }

    private GameObject 按路径取出(GameObject 模板, string Resources路径)
    {
        可对象池? 池 = 模板.GetComponent<可对象池>();
        if (!池.IsAlive()) throw new 框架异常(Resources路径 + "没有挂载\"可对象池\"脚本!");
        string 完整路径 = 取完整路径(Resources路径);
        按路径找文件夹(完整路径);
        GameObject? 闲置 = 取出闲置(池.对象池Key);
        if (闲置.IsAlive()) return 闲置;
        GameObject 复制 = Instantiate(模板);
        复制.GetComponent<可对象池>()!.Resources资源路径 = 完整路径;
        return 复制;
    }

    private string 取完整路径(string Resources路径)
    {
        if (!完整路径表.TryGetValue(Resources路径, out string? 完整路径))
        {
            完整路径 = "Resources" + (Resources路径.Contains('\\') ? "\\" : "/") + Resources路径;
            完整路径表[Resources路径] = 完整路径;
        }
        return 完整路径;
    }

    private GameObject? 取出闲置(string Key)
    {
        if (!对象池数组.TryGetValue(Key, out 闲置列表? 列表)) return null;
        while (列表.队列.Count > 0)
        {
            GameObject 对象 = 列表.队列.Dequeue();
            列表.在内.Remove(对象);
            // an idle object destroyed by someone else is skipped, not handed out
            if (!对象) continue;
            对象.Transform.SetParent(null);
            对象.SetActive(true);
            return 对象;
        }
        return null;
    }

    private Transform 按路径找文件夹(string 路径) => 找文件夹(路径文件夹, 路径, 切割: true);

    private Transform 按Key找文件夹(string Key) => 找文件夹(Key文件夹, Key, 切割: false);

    private Transform 找文件夹(Dictionary<string, Transform> 缓存, string 名字, bool 切割)
    {
        Transform 根 = 池子根();
        if (缓存.TryGetValue(名字, out Transform? 文件夹) && 文件夹 && 文件夹.IsChildOf(根)) return 文件夹;
        文件夹 = 获取并创建子路径(根, 切割 ? 工具.路径切割(名字) : new List<string> { 名字 });
        缓存[名字] = 文件夹;
        return 文件夹;
    }

    private Transform 池子根()
    {
        if (!对象池池子.IsAlive())
        {
            var 池子 = new GameObject("对象池池子");
            池子.Transform.SetParent(Transform);
            对象池池子 = 池子.Transform;
        }
        return 对象池池子;
    }
}
