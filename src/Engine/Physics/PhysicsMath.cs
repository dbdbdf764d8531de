using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Shellfall.Engine;

/// <summary>Conversions at the border between our maths types and Aether's, and the 2D angle of a rotation.</summary>
internal static class PhysicsMath
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToEngine(this AVector2 v) => new(v.X, v.Y);

    /// <summary>The turn about z of a rotation, in radians.</summary>
    public static float ZAngle(Quaternion q) => MathF.Atan2(2 * (q.W * q.Z + q.X * q.Y), 1 - 2 * (q.X * q.X + q.Z * q.Z));

    public static Quaternion ZRotation(float radians) => new(0, 0, MathF.Sin(radians * 0.5f), MathF.Cos(radians * 0.5f));

    public static Vector2 Rotate(Vector2 v, float radians)
    {
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(c * v.X - s * v.Y, s * v.X + c * v.Y);
    }
}
