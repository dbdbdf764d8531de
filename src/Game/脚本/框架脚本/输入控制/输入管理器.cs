namespace Shellfall.Game;

/// <summary>Turns the bound keys into named events through the event center, every frame, in table order.</summary>
public sealed class 输入管理器 : Mono单例基类<输入管理器>
{
    /// <summary>Authored in the scene; polled in this order.</summary>
    public List<按键信息> 按键管理 = new();

    protected override void Update()
    {
        事件中心 事件 = 事件中心.GetInstance();
        for (int i = 0; i < 按键管理.Count; i++)
        {
            按键信息 信息 = 按键管理[i];
            if (Input.GetKeyDown(信息.按键)) 事件.触发事件(信息.按键作用信息, 按钮状态.按下);
            if (Input.GetKey(信息.按键)) 事件.触发事件(信息.按键作用信息, 按钮状态.持续按下);
            if (Input.GetKeyUp(信息.按键)) 事件.触发事件(信息.按键作用信息, 按钮状态.抬起);
        }
    }

    /// <summary>Rebinds the first action of that name.</summary>
    public void 改键(string 原始键名字, KeyCode 改后的按键)
    {
        foreach (按键信息 信息 in 按键管理)
        {
            if (信息.按键作用信息 != 原始键名字) continue;
            信息.按键 = 改后的按键;
            return;
        }
        throw new 框架异常("没有这个按键!");
    }

    /// <summary>Rebinds the first action on that key; later actions on the same key keep it.</summary>
    public void 改键(KeyCode 原始键, KeyCode 改后的按键)
    {
        foreach (按键信息 信息 in 按键管理)
        {
            if (信息.按键 != 原始键) continue;
            信息.按键 = 改后的按键;
            return;
        }
        throw new 框架异常("没有这个按键!");
    }
}
