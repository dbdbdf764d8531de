namespace Shellfall.Engine;

/// <summary>How a <see cref="CanvasScaler"/> picks the canvas scale factor.</summary>
public enum ScaleMode
{
    /// <summary>A fixed factor.</summary>
    ConstantPixelSize,
    /// <summary>Scales the reference resolution to the screen, blending width and height by the match value.</summary>
    ScaleWithScreenSize,
}
