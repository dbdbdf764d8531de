using System.Diagnostics.CodeAnalysis;

namespace Shellfall.Engine;

/// <summary>
/// <c>if (x)</c> reads "alive" for engine objects, but the compiler cannot see that x is then not null;
/// <c>if (x.IsAlive())</c> says the same and lets it.
/// </summary>
public static class ObjectLiveness
{
    /// <summary>True when <paramref name="o"/> is an engine object that has not been destroyed.</summary>
    public static bool IsAlive([NotNullWhen(true)] this Object? o) => o is not null && !o.IsDestroyed;
}
