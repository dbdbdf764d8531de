namespace Shellfall.Engine;

/// <summary>The sprite shown from <see cref="Time"/> (seconds) until the next key.</summary>
public readonly record struct SpriteKeyframe(float Time, Sprite? Sprite);
