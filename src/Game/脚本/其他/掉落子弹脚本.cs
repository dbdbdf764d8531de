namespace Shellfall.Game;

/// <summary>
/// A bullet tumbling down the board, worth <see cref="携带的子弹数"/> rounds when the soldier collects it. It never
/// goes back to the pool by a timer: a bullet at rest somewhere stays on the board.
/// </summary>
public partial class 掉落子弹脚本 : 可对象池
{
    public int 子弹ID;
    public int 携带的子弹数;

    protected override void OnEnable()
    {
    }

    public void 初始化() => 携带的子弹数 = 1;
}
