namespace Shellfall.Engine;

public sealed class Runtime
{
    [ThreadStatic] private static Runtime? _current;
    public static Runtime? CurrentOrNull => _current;
    public Runtime() { _current = this; }
}
