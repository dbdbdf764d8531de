namespace Shellfall.Engine;

/// <summary>
/// Waits for seconds of game time; a time scale of 0 holds it. The length is read when a coroutine yields it, so
/// one instance can be yielded again with a new length.
/// </summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public WaitForSeconds(float seconds) => Seconds = seconds;
    public float Seconds { get; set; }
}
