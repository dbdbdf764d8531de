namespace Shellfall.Engine;

/// <summary>Waits for seconds of game time; a time scale of 0 holds it.</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; }
}
