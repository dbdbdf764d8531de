namespace Shellfall.Engine;

/// <summary>Where a text finds the sprites its &lt;sprite="name" index=N&gt; tags ask for.</summary>
public interface IInlineSpriteSet
{
    /// <summary>Changes whenever the set's contents change, so cached layouts know to look again.</summary>
    int Version { get; }

    /// <summary>False when the set holds no sprite of that name, or none at that index.</summary>
    bool TryGetSprite(string name, int index, out InlineSprite sprite);
}
