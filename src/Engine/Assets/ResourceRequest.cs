namespace Shellfall.Engine;

/// <summary>An asynchronous resource load; <see cref="Asset"/> is set when it is done.</summary>
public sealed class ResourceRequest : AsyncOperation
{
    public Object? Asset { get; internal set; }
}
