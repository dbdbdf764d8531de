/*
 * Holds a coroutine for as long as the predicate, asked at each poll, returns true.
 */
namespace Shellfall.Engine;

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitWhile(Func<bool> predicate) => _predicate = predicate;
    public override bool KeepWaiting => _predicate();
}
