namespace Shellfall.Game;

/// <summary>
/// Runs a level preview's opening once the level has settled (its panels registered, the long first frames past);
/// asked to, it then stops game time once that much of it has passed, so a screenshot after any number of frames
/// catches the same moment.
/// </summary>
public sealed class 关卡预览打开 : Behaviour
{
    private const int 等待帧数 = 3;

    [NonSerialized] public Action? 打开;
    /// <summary>Seconds of game time after the opening at which the level freezes; 0 leaves it running.</summary>
    public float 定格秒数;

    [NonSerialized] private int 帧;
    [NonSerialized] private float 已过;

    protected override void Update()
    {
        if (帧 < 等待帧数)
        {
            if (++帧 == 等待帧数) 打开?.Invoke();
            return;
        }
        if (定格秒数 <= 0 || Time.TimeScale == 0) return;
        已过 += Time.DeltaTime;
        if (已过 >= 定格秒数) Time.TimeScale = 0;
    }
}
