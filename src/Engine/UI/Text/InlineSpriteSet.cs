namespace Shellfall.Engine;

/// <summary>A sprite set attached to a text: named sprites, each with frames chosen by a tag's index.</summary>
public sealed class InlineSpriteSet : IInlineSpriteSet
{
    private readonly Dictionary<string, List<InlineSprite>> _frames = new(StringComparer.Ordinal);

    public int Version { get; private set; }

    /// <summary>Adds the next frame of <paramref name="name"/> (the first one added is index 0).</summary>
    public void Add(string name, object sprite, float aspect = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(sprite);
        if (!(aspect > 0) || float.IsInfinity(aspect))
            throw new ArgumentException("A sprite's aspect (width over height) must be positive.", nameof(aspect));
        if (!_frames.TryGetValue(name, out List<InlineSprite>? frames)) _frames[name] = frames = new List<InlineSprite>();
        frames.Add(new InlineSprite(name, sprite, aspect));
        Version++;
    }

    public bool Remove(string name)
    {
        if (!_frames.Remove(name)) return false;
        Version++;
        return true;
    }

    public bool TryGetSprite(string name, int index, out InlineSprite sprite)
    {
        if (_frames.TryGetValue(name, out List<InlineSprite>? frames) && index >= 0 && index < frames.Count)
        {
            sprite = frames[index];
            return true;
        }
        sprite = default;
        return false;
    }
}
