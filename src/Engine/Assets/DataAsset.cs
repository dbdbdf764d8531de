namespace Shellfall.Engine;

/// <summary>A small typed record of content (tuning, level lists), loaded from a JSON file or made in code.</summary>
public abstract class DataAsset : Object
{
    public static T CreateInstance<T>() where T : DataAsset, new() => new();
}
