namespace Shellfall.Engine;

/// <summary>Where an animator is: its state and how far it has played.</summary>
public readonly struct AnimatorStateInfo
{
    private readonly string? _name;

    internal AnimatorStateInfo(string? name, float normalizedTime, float length, float speed, bool loop)
    {
        _name = name;
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    /// <summary>Passes of the clip played so far: 0.5 is halfway through the first, 2.25 a quarter into the third.</summary>
    public float NormalizedTime { get; }
    /// <summary>Seconds of one pass at speed 1.</summary>
    public float Length { get; }
    /// <summary>Current rate of the state, with its speed parameter and the animator's speed.</summary>
    public float Speed { get; }
    public bool Loop { get; }
    public string Name => _name ?? "";

    public bool IsName(string name) => _name is not null && _name == name;
}
