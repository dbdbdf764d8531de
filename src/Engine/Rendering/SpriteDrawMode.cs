namespace Shellfall.Engine;

public enum SpriteDrawMode
{
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and middle stretch to <see cref="SpriteRenderer.Size"/>.</summary>
    Sliced,
    /// <summary>Repeats the sprite to fill <see cref="SpriteRenderer.Size"/>.</summary>
    Tiled,
}
