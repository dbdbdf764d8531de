namespace Shellfall.Engine;

/// <summary>The contact callbacks some component of an object overrides; pairs no one listens to are skipped.</summary>
[Flags]
internal enum ContactCallbacks
{
    None = 0,
    CollisionEnter = 1,
    CollisionStay = 2,
    CollisionExit = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
}
