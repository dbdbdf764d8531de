/*
 * Provides 2D vector arithmetic, with implicit conversions to and from Vector3 so that both mix
 * freely in expressions. Length-based helpers build on Magnitude or SqrMagnitude and handle
 * near-zero vectors explicitly rather than dividing by them. The == operator has a tolerance,
 * while Equals and the hash are exact.
 */
namespace Shellfall.Engine;

/// <summary>A 2D vector in world or screen units.</summary>
public struct Vector2 : IEquatable<Vector2>
{
    public float X;
    public float Y;

    public Vector2(float x, float y) { X = x; Y = y; }

    public static Vector2 Zero => default;
    public static Vector2 One => new(1, 1);
    public static Vector2 Up => new(0, 1);
    public static Vector2 Down => new(0, -1);
    public static Vector2 Left => new(-1, 0);
    public static Vector2 Right => new(1, 0);

    public readonly float Magnitude => MathF.Sqrt(X * X + Y * Y);
    public readonly float SqrMagnitude => X * X + Y * Y;
    public readonly Vector2 Normalized
    {
        get
        {
            float m = Magnitude;
            // Vectors no longer than 0.00001 give Zero, so the result is not always of unit
            // length. (3, 4) gives (0.6, 0.8).
            return m > 1e-5f ? new Vector2(X / m, Y / m) : Zero;
        }
    }

    /// <summary>
    /// Changes the vector it is called on, so calling it on a value returned by a property alters
    /// just a temporary copy.
    /// </summary>
    public void Normalize() => this = Normalized;

    public static float Dot(Vector2 a, Vector2 b) => a.X * b.X + a.Y * b.Y;
    public static float Distance(Vector2 a, Vector2 b) => (a - b).Magnitude;
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => LerpUnclamped(a, b, Mathf.Clamp01(t));
    /// <summary>
    /// With t outside 0…1 the point lies beyond a or b on the same line.
    /// </summary>
    public static Vector2 LerpUnclamped(Vector2 a, Vector2 b, float t) => new(a.X + (b.X - a.X) * t, a.Y + (b.Y - a.Y) * t);
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        Vector2 d = target - current;
        float m = d.Magnitude;
        // Landing on the target when it is within reach prevents overshoot. From (0, 0) towards
        // (10, 0) with a step of 3 gives (3, 0). The test for 0 matters when maxDelta is negative,
        // where the division would otherwise be by zero.
        return m <= maxDelta || m == 0 ? target : current + d / m * maxDelta;
    }
    public static Vector2 Scale(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    public static Vector2 Min(Vector2 a, Vector2 b) => new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y));
    public static Vector2 Max(Vector2 a, Vector2 b) => new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    /// <summary>
    /// Comparing squares spares the square root for vectors already short enough. (6, 8) with max 5
    /// becomes (3, 4).
    /// </summary>
    public static Vector2 ClampMagnitude(Vector2 v, float max) => v.SqrMagnitude > max * max ? v.Normalized * max : v;
    /// <summary>Unsigned angle in degrees between two vectors.</summary>
    public static float Angle(Vector2 from, Vector2 to)
    {
        float denom = MathF.Sqrt(from.SqrMagnitude * to.SqrMagnitude);
        // A zero-length vector has no direction, so the angle is given as 0.
        if (denom < 1e-15f) return 0;
        // Rounding can take the cosine of parallel vectors slightly past 1, where Acos gives NaN,
        // hence the clamp. (1, 0) and (0, 1) give cosine 0 and so 90°.
        return MathF.Acos(Mathf.Clamp(Dot(from, to) / denom, -1, 1)) * Mathf.Rad2Deg;
    }

    public static Vector2 operator +(Vector2 a, Vector2 b) => new(a.X + b.X, a.Y + b.Y);
    public static Vector2 operator -(Vector2 a, Vector2 b) => new(a.X - b.X, a.Y - b.Y);
    public static Vector2 operator -(Vector2 a) => new(-a.X, -a.Y);
    public static Vector2 operator *(Vector2 a, float s) => new(a.X * s, a.Y * s);
    public static Vector2 operator *(float s, Vector2 a) => new(a.X * s, a.Y * s);
    public static Vector2 operator *(Vector2 a, Vector2 b) => new(a.X * b.X, a.Y * b.Y);
    /// <summary>
    /// Dividing by zero does not throw; it gives infinite or NaN components.
    /// </summary>
    public static Vector2 operator /(Vector2 a, float s) => new(a.X / s, a.Y / s);
    /// <summary>
    /// Points less than 0.00001 apart count as equal, the limit being squared here.
    /// </summary>
    public static bool operator ==(Vector2 a, Vector2 b) => (a - b).SqrMagnitude < 1e-10f;
    public static bool operator !=(Vector2 a, Vector2 b) => !(a == b);
    /// <summary>
    /// Z is dropped without notice, and the conversion back fills in 0. Assigning a Vector2 to
    /// Transform.Position therefore puts the object at z = 0.
    /// </summary>
    public static implicit operator Vector2(Vector3 v) => new(v.X, v.Y);
    public static implicit operator Vector3(Vector2 v) => new(v.X, v.Y, 0);

    /// <summary>
    /// Exact, as hashing requires: two vectors that are equal under == may still be separate
    /// dictionary keys.
    /// </summary>
    public readonly bool Equals(Vector2 other) => X == other.X && Y == other.Y;
    public override readonly bool Equals(object? obj) => obj is Vector2 v && Equals(v);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y);
    public override readonly string ToString() => FormattableString.Invariant($"({X:F2}, {Y:F2})");
}
