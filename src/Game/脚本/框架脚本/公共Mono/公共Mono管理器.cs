/*
 * Forwards frame callbacks and routines from plain objects to a single 公共Mono实体, whose own Awake
 * keeps it across scene loads.
 */
using System.Collections;

namespace Shellfall.Game;

/// <summary>Gives code that is not a component per-frame calls and routines, through one relay object made on first use.</summary>
public sealed class 公共Mono管理器 : 通用单例基类<公共Mono管理器>
{
    public readonly 公共Mono实体 Mono实体;

    public 公共Mono管理器() => Mono实体 = new GameObject("公共Mono管理器").AddComponent<公共Mono实体>();

    public void 添加帧更新事件(Action 帧更新事件) => Mono实体.添加帧更新事件(帧更新事件);

    public void 删除帧更新事件(Action 帧更新事件) => Mono实体.删除帧更新事件(帧更新事件);

    public Coroutine StartCoroutine(IEnumerator routine) => Mono实体.StartCoroutine(routine);

    /// <summary>
    /// The name is looked up on the relay, not on the caller, so a caller's own routine must be
    /// passed as an IEnumerator.
    /// </summary>
    public Coroutine? StartCoroutine(string methodName) => Mono实体.StartCoroutine(methodName);

    public Coroutine? StartCoroutine(string methodName, object value) => Mono实体.StartCoroutine(methodName, value);

    public void StopCoroutine(IEnumerator routine) => Mono实体.StopCoroutine(routine);

    public void StopCoroutine(Coroutine routine) => Mono实体.StopCoroutine(routine);

    public void StopCoroutine(string methodName) => Mono实体.StopCoroutine(methodName);

    /// <summary>
    /// Also ends routines of other callers, such as scene and resource loads in progress, whose
    /// completion callbacks then don't run.
    /// </summary>
    public void StopAllCoroutines() => Mono实体.StopAllCoroutines();
}
