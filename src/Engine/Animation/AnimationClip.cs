namespace Shellfall.Engine;

/// <summary>
/// Keyed sprites, float curves and events over time, built in code by the game's content. Paths name objects
/// below the animated one ("" is the animated object itself, "a/b" goes down one level per segment).
/// Adding keys or events grows <see cref="Length"/> to cover them.
/// </summary>
public sealed class AnimationClip : Object
{
    private readonly List<SpriteTrack> _sprites = new();
    private readonly List<CurveTrack> _curves = new();
    private readonly List<AnimationEvent> _events = new();
    private float _length;

    public AnimationClip(string name = "")
    {
        Name = name;
    }

    /// <summary>Seconds one pass of the clip lasts.</summary>
    public float Length
    {
        get => _length;
        set
        {
            if (!float.IsFinite(value) || value < 0) throw new ArgumentOutOfRangeException(nameof(value), $"A clip length must be 0 or more, not {value}.");
            _length = value;
        }
    }

    /// <summary>A looping clip starts again after <see cref="Length"/>; otherwise it holds its last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Bumped on every change to the tracks, so animators bind again.</summary>
    internal int Version { get; private set; }
    internal List<SpriteTrack> SpriteTracks => _sprites;
    internal List<CurveTrack> CurveTracks => _curves;

    /// <summary>Sets the sprite keys of the object at <paramref name="path"/>, replacing earlier ones.</summary>
    public AnimationClip SetSprites(string path, params SpriteKeyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A sprite track needs at least one key.", nameof(keys));
        foreach (SpriteKeyframe k in keys)
            if (!float.IsFinite(k.Time) || k.Time < 0) throw new ArgumentException($"Sprite key times must be 0 or more, not {k.Time}.", nameof(keys));
        SpriteKeyframe[] sorted = keys.OrderBy(static k => k.Time).ToArray();
        _sprites.RemoveAll(t => t.Path == path);
        _sprites.Add(new SpriteTrack(path, sorted));
        Grow(sorted[^1].Time);
        Version++;
        return this;
    }

    /// <summary>Frames shown one after another at <paramref name="frameRate"/> per second; the clip lasts until the last frame has had its turn.</summary>
    public AnimationClip SetSpriteFrames(string path, float frameRate, params Sprite?[] frames)
    {
        ArgumentNullException.ThrowIfNull(frames);
        if (!(frameRate > 0) || !float.IsFinite(frameRate)) throw new ArgumentOutOfRangeException(nameof(frameRate), $"A frame rate must be positive, not {frameRate}.");
        if (frames.Length == 0) throw new ArgumentException("A sprite track needs at least one frame.", nameof(frames));
        var keys = new SpriteKeyframe[frames.Length];
        for (int i = 0; i < frames.Length; i++) keys[i] = new SpriteKeyframe(i / frameRate, frames[i]);
        SetSprites(path, keys);
        Grow(frames.Length / frameRate);
        return this;
    }

    /// <summary>Sets the curve driving <paramref name="property"/> of the object at <paramref name="path"/>, replacing an earlier one.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(curve);
        if (!Enum.IsDefined(property)) throw new ArgumentOutOfRangeException(nameof(property), $"Unknown animated property {property}.");
        _curves.RemoveAll(t => t.Path == path && t.Property == property);
        _curves.Add(new CurveTrack(path, property, curve));
        Grow(curve.Duration);
        Version++;
        return this;
    }

    public AnimationClip SetCurve(string path, AnimatedProperty property, params Keyframe[] keys) => SetCurve(path, property, new AnimationCurve(keys));

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        int i = _events.Count;
        while (i > 0 && _events[i - 1].Time > animationEvent.Time) i--;
        _events.Insert(i, animationEvent);
        Grow(animationEvent.Time);
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName) => AddEvent(new AnimationEvent(time, functionName));

    private void Grow(float time)
    {
        if (time > _length) _length = time;
    }
}
