/*
 * Holds named, typed members in the order they were added and checks them on the way in and on the
 * way out. Each typed Add overload funnels into the general Add, which refuses a value that does
 * not fit its kind and a name already taken. Each typed getter funnels into Get, which demands the
 * exact kind. Bad input to Add raises ArgumentException, while a missing or mismatched member on
 * reading raises NrbfFormatException, so callers can tell a coding mistake from unexpected data.
 */
namespace Shellfall.Engine;

/// <summary>
/// A serialised class as plain data: its library, its class name and its members in stream order.
/// <see cref="NrbfWriter"/> writes one; <see cref="NrbfReader"/> reads one back.
/// </summary>
public sealed class NrbfClass
{
    private readonly List<NrbfMember> _members = new();
    /// <summary>
    /// Maps a name to its position in _members. Members are only appended, so a stored position
    /// stays valid; the ordinal comparer makes names case-sensitive.
    /// </summary>
    private readonly Dictionary<string, int> _index = new(StringComparer.Ordinal);

    public NrbfClass(string libraryName, string className)
    {
        ArgumentException.ThrowIfNullOrEmpty(libraryName);
        ArgumentException.ThrowIfNullOrEmpty(className);
        LibraryName = libraryName;
        ClassName = className;
    }

    public string LibraryName { get; }
    public string ClassName { get; }
    public IReadOnlyList<NrbfMember> Members => _members;

    /// <summary>
    /// The overload chosen by the argument's static type fixes the kind written to the stream, so
    /// changing a caller's variable from int to long changes the stored member from Int32 to Int64.
    /// </summary>
    public NrbfClass Add(string name, bool value) => Add(name, NrbfValueKind.Boolean, value);
    public NrbfClass Add(string name, byte value) => Add(name, NrbfValueKind.Byte, value);
    public NrbfClass Add(string name, sbyte value) => Add(name, NrbfValueKind.SByte, value);
    public NrbfClass Add(string name, short value) => Add(name, NrbfValueKind.Int16, value);
    public NrbfClass Add(string name, ushort value) => Add(name, NrbfValueKind.UInt16, value);
    public NrbfClass Add(string name, int value) => Add(name, NrbfValueKind.Int32, value);
    public NrbfClass Add(string name, uint value) => Add(name, NrbfValueKind.UInt32, value);
    public NrbfClass Add(string name, long value) => Add(name, NrbfValueKind.Int64, value);
    public NrbfClass Add(string name, ulong value) => Add(name, NrbfValueKind.UInt64, value);
    public NrbfClass Add(string name, float value) => Add(name, NrbfValueKind.Single, value);
    public NrbfClass Add(string name, double value) => Add(name, NrbfValueKind.Double, value);
    public NrbfClass Add(string name, string? value) => Add(name, NrbfValueKind.String, value);
    public NrbfClass Add(string name, NrbfList<int>? value) => Add(name, NrbfValueKind.Int32List, value);
    public NrbfClass Add(string name, NrbfList<string?>? value) => Add(name, NrbfValueKind.StringList, value);

    /// <summary>Adds a member whose boxed value must match <paramref name="kind"/>; null only for reference kinds.</summary>
    public NrbfClass Add(string name, NrbfValueKind kind, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        // Runs before the name is registered: a refused value must not leave a name in _index with
        // no member behind it.
        if (!Fits(kind, value))
            throw new ArgumentException($"value of type {value?.GetType().Name ?? "null"} does not fit member kind {kind}", nameof(value));
        // The count before the append is the position the new member is about to take. TryAdd
        // changes nothing on a duplicate, so the throw leaves the record as it was.
        if (!_index.TryAdd(name, _members.Count))
            throw new ArgumentException($"member '{name}' is already present", nameof(name));
        _members.Add(new NrbfMember(name, kind, value));
        return this;
    }

    public bool TryGetMember(string name, out NrbfMember member)
    {
        if (_index.TryGetValue(name, out int i))
        {
            member = _members[i];
            return true;
        }
        member = default;
        return false;
    }

    /// <summary>
    /// The cast unboxes, which needs the exact type; Get's kind check together with Fits guarantees
    /// it. Nothing is widened, so GetInt64 on an Int32 member throws.
    /// </summary>
    public int GetInt32(string name) => (int)Get(name, NrbfValueKind.Int32, nullable: false)!;
    public long GetInt64(string name) => (long)Get(name, NrbfValueKind.Int64, nullable: false)!;
    public float GetSingle(string name) => (float)Get(name, NrbfValueKind.Single, nullable: false)!;
    public double GetDouble(string name) => (double)Get(name, NrbfValueKind.Double, nullable: false)!;
    public string? GetString(string name) => (string?)Get(name, NrbfValueKind.String, nullable: true);
    public NrbfList<int>? GetInt32List(string name) => (NrbfList<int>?)Get(name, NrbfValueKind.Int32List, nullable: true);
    public NrbfList<string?>? GetStringList(string name) => (NrbfList<string?>?)Get(name, NrbfValueKind.StringList, nullable: true);

    // A stream's null carries no type, so a null read back satisfies any reference kind.
    private object? Get(string name, NrbfValueKind kind, bool nullable)
    {
        if (!TryGetMember(name, out NrbfMember member))
            throw new NrbfFormatException($"class '{ClassName}' has no member '{name}'");
        // A null held under its own reference kind, such as Add(name, (string?)null), passes here
        // when the getter allows null; the next line handles a null that lost its type.
        if (member.Kind == kind && (member.Value is not null || nullable)) return member.Value;
        if (member.Kind == NrbfValueKind.Null && nullable) return null;
        throw new NrbfFormatException($"member '{name}' of class '{ClassName}' holds {member.Kind}, expected {kind}");
    }

    /// <summary>
    /// Type patterns on a boxed value match exactly: a boxed int fits Int32 but not Int64. Value
    /// kinds refuse null, and a kind not listed here fits nothing.
    /// </summary>
    private static bool Fits(NrbfValueKind kind, object? value) => kind switch
    {
        NrbfValueKind.Null => value is null,
        NrbfValueKind.Boolean => value is bool,
        NrbfValueKind.Byte => value is byte,
        NrbfValueKind.SByte => value is sbyte,
        NrbfValueKind.Int16 => value is short,
        NrbfValueKind.UInt16 => value is ushort,
        NrbfValueKind.Int32 => value is int,
        NrbfValueKind.UInt32 => value is uint,
        NrbfValueKind.Int64 => value is long,
        NrbfValueKind.UInt64 => value is ulong,
        NrbfValueKind.Single => value is float,
        NrbfValueKind.Double => value is double,
        NrbfValueKind.String => value is null or string,
        NrbfValueKind.Int32List => value is null or NrbfList<int>,
        NrbfValueKind.StringList => value is null or NrbfList<string?>,
        _ => false,
    };
}
