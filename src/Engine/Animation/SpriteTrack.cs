namespace Shellfall.Engine;

/// <summary>Sprite keys for the object at a path below the animated one.</summary>
internal sealed class SpriteTrack(string path, SpriteKeyframe[] keys)
{
    public string Path { get; } = path;
    public SpriteKeyframe[] Keys { get; } = keys;

    /// <summary>The key in force at a time: the last one at or before it.</summary>
    public Sprite? Evaluate(float time)
    {
        SpriteKeyframe[] keys = Keys;
        if (time < keys[0].Time) return keys[0].Sprite;
        int lo = 0, hi = keys.Length;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        return keys[lo].Sprite;
    }
}
