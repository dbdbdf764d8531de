using System.Formats.Nrbf;

namespace Shellfall.Engine;

/// <summary>
/// Reads an MS-NRBF stream whose root is one class record into an <see cref="NrbfClass"/>, through the
/// safe decoder of System.Formats.Nrbf (no types are loaded or instantiated). Accepts what BinaryFormatter
/// writes for primitives, strings and <c>List&lt;int&gt;</c>/<c>List&lt;string&gt;</c> members: any library
/// name, references wherever the referenced record stands, backing arrays longer than the list, null runs.
/// Anything else fails with <see cref="NrbfFormatException"/>.
/// </summary>
public static class NrbfReader
{
    /// <summary>Default cap on a list's backing array: far beyond any real list, small enough to allocate.</summary>
    public const int DefaultMaxListLength = 1 << 20;

    private static readonly PayloadOptions Options = new();

    public static NrbfClass Read(byte[] data, int maxListLength = DefaultMaxListLength)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentOutOfRangeException.ThrowIfNegative(maxListLength);
        // our own layout is read directly; any other bytes go through the general decoder
        if (NrbfFastReader.TryRead(data, maxListLength, out NrbfClass? fast)) return fast!;
        return ReadGeneral(data, maxListLength);
    }

    /// <summary>Through System.Formats.Nrbf only, never the direct reader (tests compare the two).</summary>
    public static NrbfClass ReadGeneral(byte[] data, int maxListLength = DefaultMaxListLength)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var stream = new MemoryStream(data, writable: false);
        return Read(stream, maxListLength);
    }

    public static NrbfClass Read(Stream stream, int maxListLength = DefaultMaxListLength)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfNegative(maxListLength);
        try
        {
            SerializationRecord root = NrbfDecoder.Decode(stream, Options, leaveOpen: true);
            if (root is not ClassRecord record)
                throw new NrbfFormatException($"the root record is {root.RecordType}, not a class");
            return Map(record, maxListLength);
        }
        catch (NrbfFormatException)
        {
            throw;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder and the record accessors report bad data with many exception types; the
            // caller only needs to know that these bytes are not a readable record.
            throw new NrbfFormatException($"not a readable NRBF class record: {e.Message}", e);
        }
    }

    private static NrbfClass Map(ClassRecord root, int maxListLength)
    {
        string library = root.TypeName.AssemblyName?.FullName ?? "";
        var result = new NrbfClass(library.Length > 0 ? library : "?", root.TypeName.FullName);
        foreach (string name in root.MemberNames)
        {
            object? raw = root.GetRawValue(name);
            switch (raw)
            {
                case null: result.Add(name, NrbfValueKind.Null, null); break;
                case bool v: result.Add(name, v); break;
                case byte v: result.Add(name, v); break;
                case sbyte v: result.Add(name, v); break;
                case short v: result.Add(name, v); break;
                case ushort v: result.Add(name, v); break;
                case int v: result.Add(name, v); break;
                case uint v: result.Add(name, v); break;
                case long v: result.Add(name, v); break;
                case ulong v: result.Add(name, v); break;
                case float v: result.Add(name, v); break;
                case double v: result.Add(name, v); break;
                case string v: result.Add(name, v); break;
                case ClassRecord list: AddList(result, name, list, maxListLength); break;
                default: throw new NrbfFormatException($"member '{name}' has an unsupported type ({Describe(raw)})");
            }
        }
        return result;
    }

    private static void AddList(NrbfClass result, string name, ClassRecord list, int maxListLength)
    {
        string element = ListElementType(list)
            ?? throw new NrbfFormatException($"member '{name}' has an unsupported type ({list.TypeName.FullName})");
        int size = list.GetInt32("_size");
        int version = list.HasMember("_version") && list.GetRawValue("_version") is int v ? v : 0;
        SerializationRecord? items = list.GetSerializationRecord("_items");
        if (element == "System.Int32")
        {
            int[] slots = items switch
            {
                null => [],
                SZArrayRecord<int> array => array.Length <= maxListLength ? array.GetArray() : throw TooLong(name, array.Length),
                _ => throw new NrbfFormatException($"member '{name}': the list's storage is not an Int32 array"),
            };
            result.Add(name, new NrbfList<int>(slots.Take(CheckSize(name, size, slots.Length)), slots.Length, version));
        }
        else
        {
            string?[] slots = items switch
            {
                null => [],
                SZArrayRecord<string> array => array.Length <= maxListLength ? array.GetArray(allowNulls: true) : throw TooLong(name, array.Length),
                _ => throw new NrbfFormatException($"member '{name}': the list's storage is not a string array"),
            };
            result.Add(name, new NrbfList<string?>(slots.Take(CheckSize(name, size, slots.Length)), slots.Length, version));
        }
    }

    private static string? ListElementType(ClassRecord list)
    {
        var type = list.TypeName;
        if (!type.IsConstructedGenericType || type.GetGenericTypeDefinition().FullName != NrbfRecordType.ListDefinition) return null;
        var arguments = type.GetGenericArguments();
        if (arguments.Length != 1) return null;
        string element = arguments[0].FullName;
        return element is "System.Int32" or "System.String" ? element : null;
    }

    private static int CheckSize(string name, int size, int length) =>
        size >= 0 && size <= length
            ? size
            : throw new NrbfFormatException($"member '{name}': list size {size} does not fit its storage of {length}");

    private static NrbfFormatException TooLong(string name, int length) =>
        new($"member '{name}': list storage of {length} slots exceeds the limit");

    private static string Describe(object raw) => raw is SerializationRecord record ? record.TypeName.FullName : raw.GetType().Name;
}
