namespace Shellfall.Engine;

/// <summary>The sprites a rich text draws for its &lt;sprite="name" index=N&gt; tags: named sprites, each with numbered frames.</summary>
public sealed class SpriteAsset : Object, IInlineSpriteSet
{
    private Dictionary<string, List<Sprite>> _sprites = new(StringComparer.Ordinal);

    /// <summary>Bumped on every change so cached layouts look again.</summary>
    public int Version { get; private set; }

    /// <summary>Adds the next frame of <paramref name="name"/>; the first one added is index 0.</summary>
    public SpriteAsset Add(string name, Sprite sprite)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        if (!_sprites.TryGetValue(name, out List<Sprite>? frames)) _sprites[name] = frames = new List<Sprite>();
        frames.Add(sprite);
        Version++;
        return this;
    }

    public bool Remove(string name)
    {
        if (!_sprites.Remove(name)) return false;
        Version++;
        return true;
    }

    public bool TryGetSprite(string name, int index, out InlineSprite sprite)
    {
        Sprite? s = Get(name, index);
        sprite = s is null ? default : new InlineSprite(name, s, s.Rect.Width / s.Rect.Height);
        return s is not null;
    }

    public Sprite? Get(string name, int index = 0) =>
        _sprites.TryGetValue(name, out List<Sprite>? frames) && (uint)index < (uint)frames.Count ? frames[index] : null;
}
