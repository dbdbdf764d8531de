namespace Shellfall.Game;

/// <summary>Removes an object that has fallen out below the board (a torn-loose stacked block), so it does not fall for ever.</summary>
public sealed class 落出棋盘销毁 : Behaviour
{
    public float 最低y = -14;
    /// <summary>Below the board's last element the block would jam the chute and the soldier's road, so it stops touching anything.</summary>
    public float 穿透y = 棋盘布局.元素最低y;

    protected override void Update()
    {
        float y = Transform.Position.Y;
        if (y < 穿透y && GameObject.Layer != 关卡场景.落出层) GameObject.Layer = 关卡场景.落出层;
        if (y < 最低y) Destroy(GameObject);
    }
}
