namespace Shellfall.Engine;

/// <summary>What a collision callback receives about the other side of a contact.</summary>
public sealed class Collision2D
{
}
