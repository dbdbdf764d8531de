namespace Shellfall.Engine;

/// <summary>Resumes after this frame's late updates and delayed calls, before it is drawn.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
}
