namespace Shellfall.Engine;

/// <summary>Where a canvas draws.</summary>
public enum RenderMode
{
    /// <summary>Over everything, filling the screen; units are screen pixels divided by the scale factor.</summary>
    ScreenSpaceOverlay,
    /// <summary>In the world like a sprite: the canvas's transform places it, its rectangle is in world units.</summary>
    WorldSpace,
}
