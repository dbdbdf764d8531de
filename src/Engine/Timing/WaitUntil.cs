/*
 * Holds a coroutine until the predicate, asked at each poll, returns true.
 */
namespace Shellfall.Engine;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> _predicate;
    public WaitUntil(Func<bool> predicate) => _predicate = predicate;
    public override bool KeepWaiting => !_predicate();
}
