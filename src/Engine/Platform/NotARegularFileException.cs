namespace Shellfall.Engine;

/// <summary>A path that holds a folder, device, pipe or broken link where a file was expected.</summary>
public sealed class NotARegularFileException(string message) : IOException(message);
