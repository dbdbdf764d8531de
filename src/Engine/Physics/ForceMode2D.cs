namespace Shellfall.Engine;

public enum ForceMode2D
{
    /// <summary>A continuous force: its effect is scaled by the length of the physics step.</summary>
    Force,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
}
