/*
 * Represents rotations and hands composing, turning vectors and interpolating to System.Numerics.
 * Angles are degrees at the public methods and radians inside. Inverse, the products and
 * EulerAngles expect unit length, which Normalize restores. Since q and -q are the same rotation,
 * Angle and == ignore the overall sign, while Equals does not.
 */
namespace Shellfall.Engine;

/// <summary>A rotation. The game turns only about z, but spawn rotations compose as quaternions.</summary>
public struct Quaternion : IEquatable<Quaternion>
{
    public float X;
    public float Y;
    public float Z;
    public float W;

    public Quaternion(float x, float y, float z, float w) { X = x; Y = y; Z = z; W = w; }

    public static Quaternion Identity => new(0, 0, 0, 1);

    /// <summary>Rotation from Euler angles in degrees, applied z, then x, then y.</summary>
    public static Quaternion Euler(float x, float y, float z)
    {
        // The argument order is yaw (y), pitch (x), roll (z), not x, y, z. EulerAngles is its
        // counterpart, so the two must change together.
        var q = System.Numerics.Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);
        return new Quaternion(q.X, q.Y, q.Z, q.W);
    }

    public static Quaternion Euler(Vector3 angles) => Euler(angles.X, angles.Y, angles.Z);

    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var q = System.Numerics.Quaternion.CreateFromAxisAngle(new System.Numerics.Vector3(axis.X, axis.Y, axis.Z), degrees * Mathf.Deg2Rad);
        return new Quaternion(q.X, q.Y, q.Z, q.W);
    }

    /// <summary>The rotation that turns <paramref name="from"/> onto <paramref name="to"/>.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        Vector3 a = from.Normalized, b = to.Normalized;
        float d = Vector3.Dot(a, b);
        // For opposite vectors the cross product vanishes and gives no axis, so one at right
        // angles to a is chosen.
        if (d < -0.999999f)
        {
            Vector3 axis = Vector3.Cross(Vector3.Right, a);
            // If a lies along x, the first cross product is zero too. For Right onto Left this
            // second try gives an axis along z, so the half turn stays in the 2D plane.
            if (axis.SqrMagnitude < 1e-6f) axis = Vector3.Cross(Vector3.Up, a);
            return AngleAxis(180, axis.Normalized);
        }
        Vector3 c = Vector3.Cross(a, b);
        // The cross product has length sin θ and 1 + d is 1 + cos θ, which is the half-angle
        // quaternion once normalized. Right onto Up gives (0, 0, 1, 1), then (0, 0, 0.707, 0.707),
        // which is 90° about z.
        return Normalize(new Quaternion(c.X, c.Y, c.Z, 1 + d));
    }

    /// <summary>
    /// Flipping the vector part inverts unit quaternions only, as there is no division by the
    /// squared length.
    /// </summary>
    public static Quaternion Inverse(Quaternion q) => new(-q.X, -q.Y, -q.Z, q.W);

    public static Quaternion Normalize(Quaternion q)
    {
        float m = MathF.Sqrt(q.X * q.X + q.Y * q.Y + q.Z * q.Z + q.W * q.W);
        // An all-zero quaternion has no direction to keep, so it becomes Identity rather than NaN.
        // Transform.LocalRotation relies on this when given a default value.
        return m < 1e-9f ? Identity : new Quaternion(q.X / m, q.Y / m, q.Z / m, q.W / m);
    }

    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        // Despite the name this is a spherical blend, which turns at an even rate along the
        // shorter arc. t is held to 0…1.
        var r = System.Numerics.Quaternion.Slerp(a.ToNumerics(), b.ToNumerics(), Mathf.Clamp01(t));
        return new Quaternion(r.X, r.Y, r.Z, r.W);
    }

    public static float Angle(Quaternion a, Quaternion b)
    {
        // The cap at 1 keeps rounding from sending Acos a value outside its domain. Rotations 90°
        // apart have d = 0.707, whose arc cosine of 45° is doubled.
        float d = MathF.Min(MathF.Abs(a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W), 1);
        // Differences below about 0.16° are reported as 0.
        return d > 0.999999f ? 0 : MathF.Acos(d) * 2 * Mathf.Rad2Deg;
    }

    /// <summary>Euler angles in degrees (0…360).</summary>
    public readonly Vector3 EulerAngles
    {
        get
        {
            // z-x-y order matching Euler()
            float sinX = 2 * (W * X - Y * Z);
            // Rounding can push sinX just past ±1, where Asin gives NaN, so it is pinned to ±90°
            // there.
            float x = MathF.Abs(sinX) >= 1 ? MathF.CopySign(MathF.PI / 2, sinX) : MathF.Asin(sinX);
            float y = MathF.Atan2(2 * (W * Y + X * Z), 1 - 2 * (X * X + Y * Y));
            float z = MathF.Atan2(2 * (W * Z + X * Y), 1 - 2 * (X * X + Z * Z));
            return new Vector3(Wrap(x * Mathf.Rad2Deg), Wrap(y * Mathf.Rad2Deg), Wrap(z * Mathf.Rad2Deg));
        }
    }

    private static float Wrap(float deg)
    {
        deg %= 360;
        if (deg < 0) deg += 360;
        // Adding 360 to a tiny negative angle lands just under or on 360, so -0.00001 is returned
        // as 0.
        return deg >= 359.9999f ? 0 : deg;
    }

    public static Quaternion operator *(Quaternion a, Quaternion b)
    {
        // Concatenate applies its first argument first, so passing b before a makes a * b turn by
        // b and then by a. Transform's parent * local products depend on this order.
        var r = System.Numerics.Quaternion.Concatenate(b.ToNumerics(), a.ToNumerics());
        return new Quaternion(r.X, r.Y, r.Z, r.W);
    }

    public static Vector3 operator *(Quaternion q, Vector3 v)
    {
        var r = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(v.X, v.Y, v.Z), q.ToNumerics());
        return new Vector3(r.X, r.Y, r.Z);
    }

    public static bool operator ==(Quaternion a, Quaternion b) => MathF.Abs(a.X * b.X + a.Y * b.Y + a.Z * b.Z + a.W * b.W) > 0.999999f;
    public static bool operator !=(Quaternion a, Quaternion b) => !(a == b);

    internal readonly System.Numerics.Quaternion ToNumerics() => new(X, Y, Z, W);

    /// <summary>
    /// Exact by component to agree with GetHashCode, so q and -q are equal under == but are
    /// different keys in a dictionary.
    /// </summary>
    public readonly bool Equals(Quaternion other) => X == other.X && Y == other.Y && Z == other.Z && W == other.W;
    public override readonly bool Equals(object? obj) => obj is Quaternion q && Equals(q);
    public override readonly int GetHashCode() => HashCode.Combine(X, Y, Z, W);
    public override readonly string ToString() => FormattableString.Invariant($"({X:F3}, {Y:F3}, {Z:F3}, {W:F3})");
}
