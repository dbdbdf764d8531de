using System.Collections;

namespace Shellfall.Game;

/// <summary>Runs a level preview's opening once the level's panels have registered, and again every so often if asked.</summary>
public sealed class 关卡预览打开 : Behaviour
{
    [NonSerialized] public Action? 打开;
    /// <summary>Seconds between repeats; 0 opens once.</summary>
    public float 重复间隔;

    protected override void Start()
    {
        打开?.Invoke();
        if (重复间隔 > 0) StartCoroutine(重复());
    }

    private IEnumerator 重复()
    {
        var 等 = new WaitForSeconds(重复间隔);
        while (true)
        {
            yield return 等;
            打开?.Invoke();
        }
    }
}
