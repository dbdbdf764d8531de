namespace Shellfall.Game;

/// <summary>Turns its object steadily about the screen's axis (the rays behind the title).</summary>
public sealed class 缓慢旋转 : Behaviour
{
    /// <summary>Degrees per second; positive turns anticlockwise.</summary>
    public float 角速度 = 12;

    protected override void Update() => Transform.Rotate(0, 0, 角速度 * Time.DeltaTime);
}
