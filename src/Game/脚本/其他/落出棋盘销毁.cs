namespace Shellfall.Game;

/// <summary>Removes an object that has fallen out below the board (a torn-loose stacked block), so it does not fall for ever.</summary>
public sealed class 落出棋盘销毁 : Behaviour
{
    public float 最低y = -14;

    protected override void Update()
    {
        if (Transform.Position.Y < 最低y) Destroy(GameObject);
    }
}
