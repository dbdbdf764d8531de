namespace Shellfall.Engine;

/// <summary>
/// A change to a body, collider or joint (<see cref="Target"/>) or to the world (no target) made while a step owns
/// Aether. It waits in the world's queue and is applied at write-back, in the order it was made.
/// </summary>
internal readonly record struct PhysicsWrite(PhysicsWrite.Kinds Kind, object? Target, Vector2 Value = default, float Scalar = 0, int A = 0, int B = 0)
{
    public enum Kinds : byte
    {
        Velocity, AngularVelocity, Impulse, AngularImpulse, Force, Torque, Sleep, Damping, Mass,
        Trigger, Material, Filter, JointCollision, Gravity, Continuous, LayerFilters,
    }
}
