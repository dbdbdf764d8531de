using System.Collections;
using System.Reflection;

namespace Shellfall.Game;

/// <summary>The frame relay: lets plain objects take per-frame calls and run routines. Its object survives scene loads.</summary>
public sealed class 公共Mono实体 : Behaviour
{
    public Action? 帧更新事件;

    // marked at wake rather than at Start: a scene load requested in the creating frame would otherwise take the relay with it
    protected override void Awake() => DontDestroyOnLoad(GameObject);

    protected override void Update()
    {
        if (帧更新事件 is not null) 帧更新事件();
    }

    public void 添加帧更新事件(Action 添加的事件) => 帧更新事件 += 添加的事件;

    public void 删除帧更新事件(Action 删除的事件) => 帧更新事件 -= 删除的事件;

    /// <summary>Starts the routine returned by the named one-argument method of the relay.</summary>
    public Coroutine? StartCoroutine(string methodName, object? value)
    {
        foreach (MethodInfo m in GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            if (m.Name != methodName || m.GetParameters().Length != 1 || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType)) continue;
            return StartCoroutine((IEnumerator)m.Invoke(this, [value])!);
        }
        Debug.LogError($"Coroutine '{methodName}' couldn't be started: {GetType().Name} has no such method returning IEnumerator.");
        return null;
    }
}
