namespace Shellfall.Engine;

/// <summary>A component whose sprite an animation clip can switch (sprite renderers, UI images).</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}
