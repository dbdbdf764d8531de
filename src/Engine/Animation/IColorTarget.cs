namespace Shellfall.Engine;

/// <summary>A component whose tint an animation clip can drive (sprite renderers, UI graphics).</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}
