namespace Shellfall.Game;

/// <summary>
/// Registry of the panels that exist, by the name of the panel's object; fetches, shows, hides and removes them,
/// and can make a panel from a "UI/" template on one of the canvas's four layers.
/// </summary>
public sealed class UI管理器 : 通用单例基类<UI管理器>
{
    public enum UI层级
    {
        底层 = 0,
        中层 = 1,
        顶层 = 2,
        系统层 = 3,
    }

    /// <summary>Panel object name → panel; a name maps to null while its panel is being made.</summary>
    public readonly Dictionary<string, 面板控制基类?> All已加载面板 = new();
    public readonly RectTransform? 底层;
    public readonly RectTransform? 中层;
    public readonly RectTransform? 顶层;
    public readonly RectTransform? 系统层;
    public readonly RectTransform? Canvas;

    public UI管理器()
    {
        GameObject? 画布 = GameObject.Find("Canvas");
        if (!画布.IsAlive()) 画布 = 复制资源("UI/Canvas");
        Canvas = 画布.Transform as RectTransform;
        底层 = 画布.Transform.Find("底层") as RectTransform;
        中层 = 画布.Transform.Find("中层") as RectTransform;
        顶层 = 画布.Transform.Find("顶层") as RectTransform;
        系统层 = 画布.Transform.Find("系统层") as RectTransform;
        if (!有名为EventSystem的对象()) 复制资源("UI/EventSystem");
    }

    public T 获取面板<T>(string 面板挂载对象名字) where T : 面板控制基类
    {
        if (!All已加载面板.TryGetValue(面板挂载对象名字, out 面板控制基类? 面板))
            throw new 框架异常("场景中没有[" + 面板挂载对象名字 + "]面板!");
        if (面板 is T t) return t;
        throw new 框架异常("场景中\"" + 面板挂载对象名字 + "\"物体上挂载的面板类型与T不一致!");
    }

    public void 显示面板(string 面板对象名字)
    {
        if (All已加载面板.TryGetValue(面板对象名字, out 面板控制基类? 面板) && 面板.IsAlive()) 面板.显示自己();
    }

    public void 隐藏面板(string 面板对象名字)
    {
        if (All已加载面板.TryGetValue(面板对象名字, out 面板控制基类? 面板) && 面板.IsAlive()) 面板.隐藏自己();
    }

    public void 移除面板(string 面板对象名字)
    {
        if (!All已加载面板.TryGetValue(面板对象名字, out 面板控制基类? 面板)) return;
        if (面板.IsAlive()) Object.Destroy(面板.GameObject);
        All已加载面板.Remove(面板对象名字);
    }

    public void 面板类初始化添加已加载面板(string 挂载对象名字, 面板控制基类 面板控制类)
    {
        if (All已加载面板.TryGetValue(挂载对象名字, out 面板控制基类? 已有) && 已有)
            throw new 框架异常("已有相同的挂载对象名字!");
        All已加载面板[挂载对象名字] = 面板控制类;
    }

    public void 预制显示面板同步<T>(string 预制面板名字, UI层级 层级) where T : 面板控制基类
    {
        if (All已加载面板.ContainsKey(预制面板名字)) return;
        GameObject? 模板 = 资源加载器.GetInstance().加载资源同步<GameObject>("UI/" + 预制面板名字);
        if (!模板.IsAlive()) throw new 框架异常("没有在Resources文件夹找到UI/" + 预制面板名字 + "!");
        摆放并显示<T>(模板, 预制面板名字, 层级);
    }

    public void 预制显示面板异步<T>(string 预制面板名字, UI层级 层级, Action<T>? 创建完调用) where T : 面板控制基类
    {
        if (All已加载面板.ContainsKey(预制面板名字)) return;
        All已加载面板.Add(预制面板名字, null);
        资源加载器.GetInstance().加载资源异步<GameObject>("UI/" + 预制面板名字, 模板 =>
        {
            if (!模板.IsAlive())
            {
                // a missing template must not hold the name reserved for good
                All已加载面板.Remove(预制面板名字);
                throw new 框架异常("没有在Resources文件夹找到UI/" + 预制面板名字 + "!");
            }
            T 面板 = 摆放并显示<T>(模板, 预制面板名字, 层级);
            创建完调用?.Invoke(面板);
        });
    }

    private T 摆放并显示<T>(GameObject 模板, string 预制面板名字, UI层级 层级) where T : 面板控制基类
    {
        GameObject 副本 = Object.Instantiate(模板);
        string 原名 = 副本.Name;
        副本.Name = 预制面板名字;
        RectTransform? 父 = 层级 switch
        {
            UI层级.中层 => 中层,
            UI层级.顶层 => 顶层,
            UI层级.系统层 => 系统层,
            _ => 底层,
        };
        副本.Transform.SetParent(父, false);
        副本.Transform.LocalPosition = Vector3.Zero;
        副本.Transform.LocalScale = Vector3.One;
        if (副本.Transform is RectTransform 矩形)
        {
            矩形.OffsetMin = Vector2.Zero;
            矩形.OffsetMax = Vector2.Zero;
        }

        面板控制基类? 面板 = 副本.GetComponent<面板控制基类>();
        if (!面板.IsAlive()) throw new 框架异常("面板对象名字与挂载面板类不符!");
        // an active template's copy woke inside Instantiate and registered under its copy name; move it to the name asked for
        if (面板.Is初始化 && All已加载面板.TryGetValue(原名, out 面板控制基类? 按原名) && 按原名 == 面板)
        {
            All已加载面板.Remove(原名);
            面板类初始化添加已加载面板(预制面板名字, 面板);
        }
        面板.初始化();
        面板.显示自己();
        if (面板 is not T 结果) throw new 框架异常("面板对象名字与挂载面板类不符!");
        return 结果;
    }

    private static GameObject 复制资源(string 路径)
    {
        GameObject? 模板 = 资源加载器.GetInstance().加载资源同步<GameObject>(路径);
        if (!模板.IsAlive()) throw new 框架异常("没有在Resources文件夹找到" + 路径 + "!");
        return Object.Instantiate(模板);
    }

    // "exists" includes inactive objects: a second event system would take every pointer event twice
    private static bool 有名为EventSystem的对象()
    {
        foreach (Transform t in Object.FindObjectsOfType<Transform>(true))
            if (t.Name == "EventSystem") return true;
        return false;
    }
}
