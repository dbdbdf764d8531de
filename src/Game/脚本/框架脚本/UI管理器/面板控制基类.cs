namespace Shellfall.Game;

/// <summary>
/// Base of every panel. A panel registers with the UI manager under the name of its object and collects the
/// widgets below it by the names of the objects that carry them.
/// </summary>
public class 面板控制基类 : Behaviour
{
    /// <summary>Widgets by the name of their object: kind order first, then hierarchy order.</summary>
    [NonSerialized] public Dictionary<string, List<UIBehaviour>> All子组件 = new();
    [NonSerialized] public bool Is初始化;

    protected override void Awake() => 初始化();

    public virtual void 初始化()
    {
        if (Is初始化) return;
        查找并设置子组件<Button>();
        查找并设置子组件<Image>();
        查找并设置子组件<Text>();
        查找并设置子组件<InputField>();
        查找并设置子组件<Slider>();
        查找并设置子组件<Toggle>();
        查找并设置子组件<Scrollbar>();
        查找并设置子组件<ScrollRect>();
        查找并设置子组件<Dropdown>();
        查找并设置子组件<RichTextDropdown>();
        查找并设置子组件<RichTextInputField>();
        查找并设置子组件<RichText>();
        UI管理器.GetInstance().面板类初始化添加已加载面板(Name, this);
        Is初始化 = true;
    }

    public virtual void 显示自己() { }

    public virtual void 隐藏自己() { }

    // the registry may hold another live panel of this name (a rejected duplicate); only our own entry is ours to remove
    protected override void OnDestroy()
    {
        UI管理器 管理器 = UI管理器.GetInstance();
        if (管理器.All已加载面板.TryGetValue(Name, out 面板控制基类? 已注册) && (已注册 == this || !已注册))
            管理器.移除面板(Name);
    }

    /// <summary>The first widget of kind T on the object of that name, or null.</summary>
    public T? Get组件<T>(string 对象名) where T : UIBehaviour
    {
        if (!All子组件.TryGetValue(对象名, out List<UIBehaviour>? 列表)) return null;
        foreach (UIBehaviour 组件 in 列表)
            if (组件 is T t) return t;
        return null;
    }

    protected void 查找并设置子组件<T>() where T : UIBehaviour
    {
        foreach (T 组件 in GetComponentsInChildren<T>(true))
        {
            if (!All子组件.TryGetValue(组件.Name, out List<UIBehaviour>? 列表))
            {
                列表 = new List<UIBehaviour>();
                All子组件.Add(组件.Name, 列表);
            }
            列表.Add(组件);
        }
    }
}
