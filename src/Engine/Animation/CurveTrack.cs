namespace Shellfall.Engine;

/// <summary>A float curve driving one property of the object at a path below the animated one.</summary>
internal sealed class CurveTrack(string path, AnimatedProperty property, AnimationCurve curve)
{
    public string Path { get; } = path;
    public AnimatedProperty Property { get; } = property;
    public AnimationCurve Curve { get; } = curve;

    public bool IsColor => Property >= AnimatedProperty.ColorR;
}
