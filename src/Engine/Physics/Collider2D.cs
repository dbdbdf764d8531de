namespace Shellfall.Engine;

/// <summary>A 2D collision shape.</summary>
public abstract class Collider2D : Behaviour
{
}
