namespace Shellfall.Engine;

/// <summary>
/// A sprite a text can draw inline. Sprite is whatever the renderer draws (the engine's Sprite);
/// Aspect is its width over its height, which is all layout needs: the sprite is as tall as the font size.
/// </summary>
public readonly record struct InlineSprite(string Name, object Sprite, float Aspect);
