namespace Shellfall.Engine;

/// <summary>What a float curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    ScaleX,
    ScaleY,
    /// <summary>Local rotation about z, in degrees.</summary>
    RotationZ,
    /// <summary>Colour channels of the object's <see cref="IColorTarget"/>.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
}
