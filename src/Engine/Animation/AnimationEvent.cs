namespace Shellfall.Engine;

/// <summary>
/// A method called by name on the animated object's behaviours when the clip passes <see cref="Time"/>,
/// once per loop of the clip. The optional argument is boxed once here, not at every call.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName) : this(time, functionName, (object?)null) { }
    public AnimationEvent(float time, string functionName, string argument) : this(time, functionName, (object?)argument) { }
    public AnimationEvent(float time, string functionName, float argument) : this(time, functionName, (object?)argument) { }
    public AnimationEvent(float time, string functionName, int argument) : this(time, functionName, (object?)argument) { }

    private AnimationEvent(float time, string functionName, object? argument)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), $"An animation event needs a time of 0 or more, not {time}.");
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("An animation event needs a method name.", nameof(functionName));
        Time = time;
        FunctionName = functionName;
        Argument = argument;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }
    public string FunctionName { get; }
    /// <summary>Null, a string, a float or an int; passed to a method taking that type.</summary>
    public object? Argument { get; }
}
