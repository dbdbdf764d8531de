namespace Shellfall.Game;

/// <summary>Sends a fired shot along its up direction at its own speed; the gun only places and turns it.</summary>
public sealed class 射击子弹飞行 : Behaviour
{
    /// <summary>World units per second.</summary>
    public float 速度 = 12;
    private Rigidbody2D? 刚体;

    protected override void Awake() => 刚体 = GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (刚体.IsAlive()) 刚体.Velocity = (Vector2)Transform.Up * 速度;
    }
}
