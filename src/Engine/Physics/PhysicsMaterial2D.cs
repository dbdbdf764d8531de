namespace Shellfall.Engine;

/// <summary>Friction and bounciness shared by the colliders that use it; assign it again after changing it.</summary>
public sealed class PhysicsMaterial2D : Object
{
    public PhysicsMaterial2D(string name = "")
    {
        Name = name;
    }

    public float Friction { get; set; } = 0.4f;
    public float Bounciness { get; set; }
}
