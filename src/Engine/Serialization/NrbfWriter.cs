/*
 * Turns an NrbfClass into bytes in two stages. WriteDescription emits the part that depends only
 * on names and kinds, which NrbfRecordWriter also calls to build its cached prefix. A Session then
 * writes the member values and drains a queue of lists and backing arrays, ending with the end
 * marker. Ids are handed out at the moment a string or reference is written, so any change in
 * writing order also changes the ids in the stream.
 */
using System.Text;

namespace Shellfall.Engine;

/// <summary>
/// Writes one <see cref="NrbfClass"/> as an MS-NRBF stream laid out the way the .NET BinaryFormatter lays
/// it out: object ids handed out in order of first sight (root 1, its library 2, then members), strings
/// inline, lists and their backing arrays queued and written after the object that refers to them.
/// </summary>
public static class NrbfWriter
{
    // Throwing on lone surrogates: silently replacing them would change a value on its way to disk.
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>
    /// A null root is rejected by the stream overload, before anything is written.
    /// </summary>
    public static byte[] Write(NrbfClass root)
    {
        using var buffer = new MemoryStream();
        Write(buffer, root);
        return buffer.ToArray();
    }

    /// <summary>
    /// The stream stays open and belongs to the caller. Output goes out as it is produced, so a
    /// throw midway, such as on a lone surrogate in a string, leaves a partial record behind.
    /// </summary>
    public static void Write(Stream output, NrbfClass root)
    {
        ArgumentNullException.ThrowIfNull(output);
        ArgumentNullException.ThrowIfNull(root);
        using var writer = new BinaryWriter(output, StrictUtf8, leaveOpen: true);
        new Session(writer).WriteRoot(root);
        writer.Flush();
    }

    /// <summary>
    /// Fixed ids, so Session and NrbfRecordWriter both start numbering other objects at LibraryId +
    /// 1, which is 3.
    /// </summary>
    internal const int RootId = 1, LibraryId = 2;

    /// <summary>
    /// Everything before the member values: the stream header, the library (id 2) and the root class (id 1) with
    /// its member names and types. It depends only on the names and kinds, so writers of one shape can keep it.
    /// </summary>
    internal static void WriteDescription(BinaryWriter w, string library, string className, IReadOnlyList<NrbfMember> members)
    {
        w.Write(NrbfRecordType.SerializedStreamHeader);
        // The root id here has to match the id in the class record below, since it tells a reader
        // which object is the root.
        w.Write(RootId);
        w.Write(-1);
        w.Write(1);
        w.Write(0);
        w.Write(NrbfRecordType.BinaryLibrary);
        w.Write(LibraryId);
        w.Write(library);
        w.Write(NrbfRecordType.ClassWithMembersAndTypes);
        w.Write(RootId);
        w.Write(className);
        w.Write(members.Count);
        // The description goes column by column, not member by member: all names, then all type
        // bytes, then the extra details. An Int32 a and a String b give the names a and b, the
        // bytes 0 and 1, then a single 8 for a.
        foreach (NrbfMember m in members) w.Write(m.Name);
        foreach (NrbfMember m in members) w.Write(BinaryTypeOf(m.Kind));
        foreach (NrbfMember m in members)
        {
            switch (m.Kind)
            {
                case NrbfValueKind.Int32List: w.Write(NrbfRecordType.Int32ListClass); break;
                case NrbfValueKind.StringList: w.Write(NrbfRecordType.StringListClass); break;
                // These two kinds have no extra detail, and writing a byte for them would shift
                // everything that follows.
                case NrbfValueKind.String or NrbfValueKind.Null: break;
                default: w.Write(PrimitiveTypeOf(m.Kind)); break;
            }
        }
        // Ties the class to the library record written above.
        w.Write(LibraryId);
    }

    /// <summary>
    /// A Null member has no known type, so it is declared as a plain object. A kind not named here
    /// counts as primitive, so a new non-primitive kind needs its own arm.
    /// </summary>
    private static byte BinaryTypeOf(NrbfValueKind kind) => kind switch
    {
        NrbfValueKind.String => NrbfRecordType.BinaryTypeString,
        NrbfValueKind.Null => NrbfRecordType.BinaryTypeObject,
        NrbfValueKind.Int32List or NrbfValueKind.StringList => NrbfRecordType.BinaryTypeSystemClass,
        _ => NrbfRecordType.BinaryTypePrimitive,
    };

    /// <summary>
    /// Reached for kinds that WriteDescription has no case for; the throw stops an unmapped kind
    /// from getting a wrong type byte.
    /// </summary>
    private static byte PrimitiveTypeOf(NrbfValueKind kind) => kind switch
    {
        NrbfValueKind.Boolean => NrbfRecordType.PrimitiveBoolean,
        NrbfValueKind.Byte => NrbfRecordType.PrimitiveByte,
        NrbfValueKind.SByte => NrbfRecordType.PrimitiveSByte,
        NrbfValueKind.Int16 => NrbfRecordType.PrimitiveInt16,
        NrbfValueKind.UInt16 => NrbfRecordType.PrimitiveUInt16,
        NrbfValueKind.Int32 => NrbfRecordType.PrimitiveInt32,
        NrbfValueKind.UInt32 => NrbfRecordType.PrimitiveUInt32,
        NrbfValueKind.Int64 => NrbfRecordType.PrimitiveInt64,
        NrbfValueKind.UInt64 => NrbfRecordType.PrimitiveUInt64,
        NrbfValueKind.Single => NrbfRecordType.PrimitiveSingle,
        NrbfValueKind.Double => NrbfRecordType.PrimitiveDouble,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "not a primitive kind"),
    };

    /// <summary>
    /// State for a single Write call: the id counter and the queue must start fresh for each
    /// stream.
    /// </summary>
    private sealed class Session(BinaryWriter w)
    {
        private readonly Queue<(int Id, object Value)> _pending = new();
        private int _nextId = LibraryId + 1;

        public void WriteRoot(NrbfClass root)
        {
            WriteDescription(w, root.LibraryName, root.ClassName, root.Members);
            foreach (NrbfMember m in root.Members) WriteValue(m);
            // The queue grows while it drains, because writing a list enqueues its storage. Being
            // first in, first out, it yields all the lists before any array: two lists with ids 3
            // and 4 get arrays 5 and 6, and strings inside the arrays start at 7.
            while (_pending.Count > 0)
            {
                (int id, object value) = _pending.Dequeue();
                switch (value)
                {
                    case NrbfList<int> ints:
                        WriteList(id, NrbfRecordType.Int32ListClass, NrbfRecordType.BinaryTypePrimitiveArray, ints.Count, ints.Version, new Int32Storage(ints));
                        break;
                    case NrbfList<string?> strings:
                        WriteList(id, NrbfRecordType.StringListClass, NrbfRecordType.BinaryTypeStringArray, strings.Count, strings.Version, new StringStorage(strings));
                        break;
                    case Int32Storage storage: WriteInt32Array(id, storage.List); break;
                    case StringStorage storage: WriteStringArray(id, storage.List); break;
                }
            }
            w.Write(NrbfRecordType.MessageEnd);
        }

        /// <summary>
        /// Picks the format from the value's runtime type, not from Kind. The description has
        /// already declared Kind, so the two must agree or a reader will take the wrong number of
        /// bytes.
        /// </summary>
        private void WriteValue(NrbfMember m)
        {
            switch (m.Value)
            {
                case null: w.Write(NrbfRecordType.ObjectNull); break;
                case bool v: w.Write(v); break;
                case byte v: w.Write(v); break;
                case sbyte v: w.Write(v); break;
                case short v: w.Write(v); break;
                case ushort v: w.Write(v); break;
                case int v: w.Write(v); break;
                case uint v: w.Write(v); break;
                case long v: w.Write(v); break;
                case ulong v: w.Write(v); break;
                case float v: w.Write(v); break;
                case double v: w.Write(v); break;
                case string v: WriteString(v); break;
                default: WriteReference(m.Value); break;
            }
        }

        /// <summary>
        /// The size is stored apart from the array, whose length is the capacity; this is how a
        /// reader tells elements from spare slots.
        /// </summary>
        private void WriteList(int id, string className, byte itemsBinaryType, int size, int version, object storage)
        {
            w.Write(NrbfRecordType.SystemClassWithMembersAndTypes);
            w.Write(id);
            w.Write(className);
            w.Write(3);
            w.Write("_items");
            w.Write("_size");
            w.Write("_version");
            w.Write(itemsBinaryType);
            w.Write(NrbfRecordType.BinaryTypePrimitive);
            w.Write(NrbfRecordType.BinaryTypePrimitive);
            // Only the Int32 array needs an element type; the next two bytes describe _size and
            // _version.
            if (itemsBinaryType == NrbfRecordType.BinaryTypePrimitiveArray) w.Write(NrbfRecordType.PrimitiveInt32);
            w.Write(NrbfRecordType.PrimitiveInt32);
            w.Write(NrbfRecordType.PrimitiveInt32);
            WriteReference(storage);
            w.Write(size);
            w.Write(version);
        }

        private void WriteInt32Array(int id, NrbfList<int> list)
        {
            w.Write(NrbfRecordType.ArraySinglePrimitive);
            w.Write(id);
            w.Write(list.Capacity);
            w.Write(NrbfRecordType.PrimitiveInt32);
            foreach (int v in list.Items) w.Write(v);
            // Fills the array up to the length declared above; a reader expects exactly that many
            // values.
            for (int i = list.Count; i < list.Capacity; i++) w.Write(0);
        }

        private void WriteStringArray(int id, NrbfList<string?> list)
        {
            w.Write(NrbfRecordType.ArraySingleString);
            w.Write(id);
            w.Write(list.Capacity);
            int nulls = 0;
            foreach (string? s in list.Items)
            {
                if (s is null)
                {
                    nulls++;
                    continue;
                }
                WriteNullRun(nulls);
                nulls = 0;
                WriteString(s);
            }
            // Joins trailing null elements to the spare slots in one run: 2 strings in a capacity
            // of 4 end with a run of 2.
            WriteNullRun(nulls + list.Capacity - list.Count);
        }

        /// <summary>
        /// Zero must write nothing, as it is passed whenever two strings are adjacent. The cast to
        /// byte cannot lose bits, since counts of 256 and up use the Int32 form.
        /// </summary>
        private void WriteNullRun(int count)
        {
            if (count == 0) return;
            if (count == 1)
            {
                w.Write(NrbfRecordType.ObjectNull);
            }
            else if (count < 256)
            {
                w.Write(NrbfRecordType.ObjectNullMultiple256);
                w.Write((byte)count);
            }
            else
            {
                w.Write(NrbfRecordType.ObjectNullMultiple);
                w.Write(count);
            }
        }

        /// <summary>
        /// Equal strings are not shared: each occurrence is written in full with its own id.
        /// </summary>
        private void WriteString(string value)
        {
            w.Write(NrbfRecordType.BinaryObjectString);
            w.Write(_nextId++);
            w.Write(value);
        }

        /// <summary>
        /// The id is queued with its target because strings can take ids in between: a list, a
        /// string and a list get 3, 4 and 5. The record written later must carry the same id as
        /// this reference.
        /// </summary>
        private void WriteReference(object target)
        {
            int id = _nextId++;
            w.Write(NrbfRecordType.MemberReference);
            w.Write(id);
            _pending.Enqueue((id, target));
        }
    }

    // Markers for a list's backing array, so the queue can tell it from the list itself.
    private sealed record Int32Storage(NrbfList<int> List);
    private sealed record StringStorage(NrbfList<string?> List);
}
