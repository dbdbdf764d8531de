namespace Shellfall.Game;

/// <summary>Removes an object that has fallen out below the board (a torn-loose stacked block), so it does not fall for ever.</summary>
public sealed class 落出棋盘销毁 : Behaviour
{
    public float 最低y = -14;
    /// <summary>
    /// Below the board's last element the block would jam the chute and the soldier's road, so it stops touching
    /// anything; so does each piece of rope it drags along (one lying on the soldier's head would hold it up).
    /// </summary>
    public float 穿透y = 棋盘布局.元素最低y;

    private Rigidbody2D[] 部件 = [];

    protected override void Start() => 部件 = GetComponentsInChildren<Rigidbody2D>();

    protected override void Update()
    {
        if (Transform.Position.Y < 穿透y && GameObject.Layer != 游戏层.落出层) GameObject.Layer = 游戏层.落出层;
        for (int i = 0; i < 部件.Length; i++)
        {
            Rigidbody2D 件 = 部件[i];
            if (件 && 件.Transform.Position.Y < 穿透y && 件.GameObject.Layer != 游戏层.落出层) 件.GameObject.Layer = 游戏层.落出层;
        }
        if (Transform.Position.Y < 最低y) Destroy(GameObject);
    }
}
