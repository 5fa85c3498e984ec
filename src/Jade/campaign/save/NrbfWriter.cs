/*
 * Serialises a graph of save records into one reusable buffer. write() queues the root, and
 * writePending() takes queued objects in turn, emitting a class header and then the members
 * through a writer compiled per type. Members that refer to other objects go through wRef(), which
 * hands out an id and queues the target, so the queue grows until the graph is exhausted.
 * prepare() must have run for a type beforehand, because it builds the class layout and member
 * writer used here. Ids, layouts and libraries are tracked per stream and cleared by reset().
 */
using System.Buffers.Binary;
using System.Linq.Expressions;
using System.Runtime.InteropServices;
using System.Text;

namespace Jade;

/// <summary>The bytes of one written save, or why it could not be written.</summary>
public readonly struct SaveWriteResult
{
    /// <summary>The stream; it lives in the writer's buffer and is valid until the writer's next write.</summary>
    public readonly ReadOnlyMemory<byte> bytes;
    /// <summary>
    /// Null on success; this alone decides ok.
    /// </summary>
    public readonly string? failure;

    SaveWriteResult(ReadOnlyMemory<byte> bytes, string? failure)
    {
        this.bytes = bytes;
        this.failure = failure;
    }

    public bool ok => failure == null;

    internal static SaveWriteResult done(ReadOnlyMemory<byte> b) => new(b, null);
    internal static SaveWriteResult failed(string why) => new(ReadOnlyMemory<byte>.Empty, why);
}

/// <summary>
/// Writes a graph of save records as an MS-NRBF stream: each object once under its own id, later
/// mentions as references, class layouts written in full the first time and by id after that.
/// Objects are written in the order they are first met, breadth first, so deep graphs need no deep stack.
/// One writer is reused for every save; it is not for use from two threads at once.
/// </summary>
public sealed class NrbfWriter
{
    /// <summary>
    /// Stands in for the running core library's own name when a list's element type lives there, so
    /// that the written type names do not depend on the runtime.
    /// </summary>
    const string platformLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";

    // Record kinds of the stream format.
    const byte recHeader = 0, recClassWithId = 1, recSystemClass = 4, recClass = 5, recString = 6, recBinaryArray = 7,
        recReference = 9, recNull = 10, recEnd = 11, recLibrary = 12, recNulls256 = 13, recNulls = 14,
        recPrimitiveArray = 15, recStringArray = 17;

    // Member kinds of the stream format.
    const byte btPrimitive = 0, btString = 1, btSystemClass = 3, btClass = 4, btStringArray = 6, btPrimitiveArray = 7;

    readonly SaveTypes types;
    /// <summary>
    /// Kept between saves and only ever enlarged. A finished result points into it, which is why
    /// the next write invalidates that result.
    /// </summary>
    byte[] buf = new byte[16 * 1024];
    int pos;
    /// <summary>
    /// The last id handed out. Objects, strings, enumeration values and libraries all draw from
    /// this one counter, so no two of them share an id in a stream.
    /// </summary>
    int nextId;
    /// <summary>
    /// Length of the current run of null array items, held back so that flushNulls can write the
    /// run as one record.
    /// </summary>
    int pendingNulls;
    string? failure;
    /// <summary>
    /// Compares by reference, so two records that are equal in value still remain two objects in
    /// the save.
    /// </summary>
    readonly Dictionary<object, int> ids = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Compares by content, unlike ids: equal strings are stored once even when they are separate
    /// instances.
    /// </summary>
    readonly Dictionary<string, int> strings = new(StringComparer.Ordinal);
    readonly List<Pending> queue = new();
    /// <summary>
    /// For each type index, the id of the object that carried the full class layout in this stream,
    /// or 0 while none has. libraryIds works the same way for library records.
    /// </summary>
    int[] metaIds = Array.Empty<int>();
    int[] libraryIds = Array.Empty<int>();

    readonly struct Pending
    {
        public readonly object obj;
        public readonly int id;
        public readonly SaveType type;
        /// <summary>The item array of a list rather than the list itself.</summary>
        public readonly bool items;

        public Pending(object obj, int id, SaveType type, bool items)
        {
            this.obj = obj; this.id = id; this.type = type; this.items = items;
        }
    }

    public NrbfWriter(SaveTypes types) => this.types = types;

    /// <summary>Writes the graph reachable from root. Never throws: a type outside the table is a failure.</summary>
    public SaveWriteResult write(object root)
    {
        try
        {
            // The root must be a record, not a list or array. A null root throws here and comes
            // back as a failure through the catch.
            var st = types.find(root.GetType());
            if (st == null || st.kind != SaveKind.Record) return SaveWriteResult.failed("not a save record: " + root.GetType().FullName);
            reset();
            // The header already names 1 as the root's id, so the root has to receive the first id
            // after reset.
            u8(recHeader); i32(1); i32(-1); i32(1); i32(0);
            ids.Add(root, ++nextId);
            queue.Add(new Pending(root, nextId, st, false));
            // Writing an entry can append more, so the loop rereads Count and uses an index; a
            // foreach would throw when the list changes.
            for (int i = 0; i < queue.Count && failure == null; i++) writePending(queue[i]);
            u8(recEnd);
            if (failure != null) return SaveWriteResult.failed(failure);
            return SaveWriteResult.done(new ReadOnlyMemory<byte>(buf, 0, pos));
        }
        catch (Exception e)
        {
            return SaveWriteResult.failed("save could not be written: " + e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            // Drop the references to the game's objects until the next save.
            ids.Clear();
            queue.Clear();
        }
    }

    void reset()
    {
        // Has to come first, since the two id arrays below are sized from the finished table.
        types.ensureBuilt();
        pos = 0;
        nextId = 0;
        pendingNulls = 0;
        failure = null;
        ids.Clear();
        strings.Clear();
        queue.Clear();
        // Ids from the previous stream mean nothing in the next one. The array is replaced only
        // when the number of types has changed, and otherwise zeroed.
        if (metaIds.Length != types.all.Count) metaIds = new int[types.all.Count];
        else Array.Clear(metaIds);
        if (libraryIds.Length != types.libraries.Count) libraryIds = new int[types.libraries.Count];
        else Array.Clear(libraryIds);
    }

    void writePending(in Pending p)
    {
        var st = p.type;
        if (p.items)
        {
            // The id was reserved when the list itself was written, and that record already refers
            // to it.
            st.writeListItems!(this, p.obj, p.id);
            return;
        }
        switch (st.kind)
        {
            case SaveKind.Record:
                // The layout must describe the object's real class, because the compiled writer
                // outputs exactly the fields of its own type.
                if (p.obj.GetType() != st.type)
                {
                    // The field names one record class and holds another: write it under its own layout, if allowed.
                    var actual = types.find(p.obj.GetType());
                    if (actual == null || actual.kind != SaveKind.Record || !st.type.IsAssignableFrom(actual.type))
                    {
                        failure = "not a save record: " + p.obj.GetType().FullName;
                        return;
                    }
                    st = actual;
                }
                classHeader(st, p.id);
                st.writeMembers!(this, p.obj);
                break;
            case SaveKind.RecordArray:
                // Array covariance allows this cast for an array of any class, so one method
                // serves all record types.
                recordArray(p.id, st.element!, new ReadOnlySpan<object?>((object?[])p.obj));
                break;
            case SaveKind.PrimArray:
                primArray(p.id, st.prim, (Array)p.obj);
                break;
            case SaveKind.StringArray:
                stringArray(p.id, (string?[])p.obj);
                break;
            default:
                // A list: its three members, then its item array as an object of its own.
                classHeader(st, p.id);
                // The item array gets an id but no entry in ids, as nothing except this list
                // refers to it. It is written later from the same list object.
                int itemsId = ++nextId;
                queue.Add(new Pending(p.obj, itemsId, st, true));
                u8(recReference); i32(itemsId);
                // The count fills _size and the 0 after it fills _version. Both follow the _items
                // reference because that is the member order set in prepare.
                i32(st.listCount!(p.obj));
                i32(0);
                break;
        }
    }

    /// <summary>
    /// Starts a class record. The first object of a type carries the whole layout, and later ones
    /// give only their own id and that first object's id.
    /// </summary>
    void classHeader(SaveType st, int id)
    {
        int meta = metaIds[st.index];
        if (meta != 0)
        {
            u8(recClassWithId); i32(id); i32(meta);
            return;
        }
        // Library records must be out before the class record begins, both because the layout
        // names their ids and because nothing may be inserted in its middle.
        foreach (int lib in st.librariesUsed) library(lib);
        metaIds[st.index] = id;
        u8(st.libraryIndex < 0 ? recSystemClass : recClass);
        i32(id);
        int start = pos;
        raw(st.classMeta);
        // The prepared layout has four-byte gaps where library ids belong, since those ids differ
        // from stream to stream. The position is kept as an index because raw may replace the
        // buffer.
        for (int i = 0; i < st.metaLibraryOffsets.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(buf.AsSpan(start + st.metaLibraryOffsets[i]), libraryIds[st.metaLibraryPatches[i]]);
    }

    /// <summary>
    /// Writes a library record the first time it is needed in a stream; further calls do nothing.
    /// </summary>
    void library(int lib)
    {
        if (libraryIds[lib] != 0) return;
        int id = ++nextId;
        libraryIds[lib] = id;
        u8(recLibrary); i32(id); lps(types.libraries[lib]);
    }

    void recordArray(int id, SaveType element, ReadOnlySpan<object?> items)
    {
        // Must precede the array record, which contains this library's id after the element type
        // name.
        library(element.libraryIndex);
        u8(recBinaryArray); i32(id);
        // These values say a single-dimensional array, of rank 1, with this length.
        u8(0); i32(1); i32(items.Length);
        u8(btClass); raw(element.recordName); i32(libraryIds[element.libraryIndex]);
        foreach (var o in items) element1(o, element);
        flushNulls();
    }

    void stringArray(int id, ReadOnlySpan<string?> items)
    {
        u8(recStringArray); i32(id); i32(items.Length);
        // Nulls are only counted until a string or the end of the array comes, so ["a", null,
        // null, "b"] becomes a string, one record for two nulls, and a string.
        foreach (var s in items)
        {
            if (s == null) pendingNulls++;
            else { flushNulls(); wString(s); }
        }
        flushNulls();
    }

    void primArray(int id, Prim prim, Array a)
    {
        u8(recPrimitiveArray); i32(id); i32(a.Length); u8((byte)prim);
        switch (a)
        {
            case bool[] x: primItems<bool>(x); break;
            case byte[] x: primItems<byte>(x); break;
            case sbyte[] x: primItems<sbyte>(x); break;
            case short[] x: primItems<short>(x); break;
            case int[] x: primItems<int>(x); break;
            case long[] x: primItems<long>(x); break;
            case float[] x: primItems<float>(x); break;
            case double[] x: primItems<double>(x); break;
        }
    }

    void primItems<T>(ReadOnlySpan<T> items) where T : unmanaged
    {
        var bytes = MemoryMarshal.AsBytes(items);
        // Reserves room for the whole block at once, so the copy below needs no further checks.
        ensure(bytes.Length);
        // On these paths the memory order is already the stream order, so the items are copied as
        // one block.
        if (BitConverter.IsLittleEndian || typeof(T) == typeof(byte) || typeof(T) == typeof(sbyte) || typeof(T) == typeof(bool))
        {
            bytes.CopyTo(buf.AsSpan(pos));
            pos += bytes.Length;
            return;
        }
        int size = bytes.Length / Math.Max(1, items.Length);
        for (int i = 0; i < bytes.Length; i += size)
            for (int k = size - 1; k >= 0; k--) buf[pos++] = bytes[i + k];
    }

    void element1(object? o, SaveType element)
    {
        if (o == null) { pendingNulls++; return; }
        // The held-back nulls come before this item in the array, so they must be written before
        // its reference or the positions would shift.
        flushNulls();
        wRef(o, element);
    }

    /// <summary>
    /// Picks the shortest record for the run: 1 null takes one byte, 2 to 255 take two bytes, and
    /// 256 or more take five. Arrays must call this at their end, or trailing nulls would be lost
    /// or leak into the next array.
    /// </summary>
    void flushNulls()
    {
        int n = pendingNulls;
        if (n == 0) return;
        pendingNulls = 0;
        if (n == 1) u8(recNull);
        else if (n < 256) { u8(recNulls256); u8((byte)n); }
        else { u8(recNulls); i32(n); }
    }

    // List items, bound per element type in ListAccess.

    internal static void recordListItems<T>(NrbfWriter w, object list, int id) where T : class
    {
        // The span covers only the list's Count items, not its spare capacity, and reads them
        // without a copy. The list must not be resized while it is being written.
        var items = CollectionsMarshal.AsSpan((List<T>)list);
        var element = w.types.find(typeof(T))!;
        w.library(element.libraryIndex);
        w.u8(recBinaryArray); w.i32(id);
        w.u8(0); w.i32(1); w.i32(items.Length);
        w.u8(btClass); w.raw(element.recordName); w.i32(w.libraryIds[element.libraryIndex]);
        foreach (var o in items) w.element1(o, element);
        w.flushNulls();
    }

    /// <summary>
    /// Writes the same record as primArray but straight from the list's storage. T must be a type
    /// Prims knows, otherwise reading Value throws and the save fails.
    /// </summary>
    internal static void primListItems<T>(NrbfWriter w, object list, int id) where T : unmanaged
    {
        var items = CollectionsMarshal.AsSpan((List<T>)list);
        w.u8(recPrimitiveArray); w.i32(id); w.i32(items.Length); w.u8((byte)Prims.of(typeof(T))!.Value);
        w.primItems<T>(items);
    }

    /// <summary>
    /// The cast requires T to be string; the type parameter gives this method the same shape as the
    /// other list writers.
    /// </summary>
    internal static void stringListItems<T>(NrbfWriter w, object list, int id) where T : class
    {
        w.stringArray(id, CollectionsMarshal.AsSpan((List<string?>)list));
    }

    // Member values, called from the compiled member writers.

    internal void wBool(bool v) => u8(v ? (byte)1 : (byte)0);
    internal void wByte(byte v) => u8(v);
    /// <summary>
    /// Keeps the bit pattern, so -1 is written as 255.
    /// </summary>
    internal void wSByte(sbyte v) => u8((byte)v);
    internal void wInt16(short v) { ensure(2); BinaryPrimitives.WriteInt16LittleEndian(buf.AsSpan(pos), v); pos += 2; }
    internal void wInt32(int v) => i32(v);
    internal void wInt64(long v) { ensure(8); BinaryPrimitives.WriteInt64LittleEndian(buf.AsSpan(pos), v); pos += 8; }
    internal void wSingle(float v) { ensure(4); BinaryPrimitives.WriteSingleLittleEndian(buf.AsSpan(pos), v); pos += 4; }
    internal void wDouble(double v) { ensure(8); BinaryPrimitives.WriteDoubleLittleEndian(buf.AsSpan(pos), v); pos += 8; }

    internal void wString(string? s)
    {
        // A member's null is written at once and not counted in pendingNulls, which belongs to
        // array items.
        if (s == null) { u8(recNull); return; }
        if (strings.TryGetValue(s, out int id)) { u8(recReference); i32(id); return; }
        id = ++nextId;
        strings.Add(s, id);
        u8(recString); i32(id); lps(s);
    }

    /// <summary>An enumeration value: a small record of its type with the number as "value__".</summary>
    internal void wEnum(SaveType st, long v)
    {
        // Each value is written in place under a new id that is not remembered, so equal values
        // are never shared as references.
        classHeader(st, ++nextId);
        // The compiled writer widens each value to long; this narrows it again to the width
        // announced by the type's layout.
        switch (st.prim)
        {
            case Prim.Byte: case Prim.SByte: u8((byte)v); break;
            case Prim.Int16: wInt16((short)v); break;
            case Prim.Int32: i32((int)v); break;
            default: wInt64(v); break;
        }
    }

    internal void wRef(object? o, SaveType st)
    {
        if (o == null) { u8(recNull); return; }
        // The first mention assigns the id and queues the object, and later mentions find the id.
        // The reference may thus come before the object it names, and cycles end because an object
        // is queued once.
        if (!ids.TryGetValue(o, out int id))
        {
            id = ++nextId;
            ids.Add(o, id);
            queue.Add(new Pending(o, id, st, false));
        }
        u8(recReference); i32(id);
    }

    // Bytes.

    void ensure(int n)
    {
        if (pos + n <= buf.Length) return;
        // Growth at least doubles, to keep resizing rare, but jumps further for a large block:
        // with 16384 bytes, position 16000 and 40000 more needed, the new size is 56000. The array
        // is replaced, so take spans of buf only after this call.
        Array.Resize(ref buf, Math.Max(buf.Length * 2, pos + n));
    }

    void u8(byte b)
    {
        ensure(1);
        buf[pos++] = b;
    }

    void i32(int v)
    {
        ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(buf.AsSpan(pos), v);
        pos += 4;
    }

    void raw(byte[] b)
    {
        ensure(b.Length);
        b.CopyTo(buf, pos);
        pos += b.Length;
    }

    /// <summary>A length-prefixed UTF-8 string: the byte count in 7-bit groups, then the bytes.</summary>
    void lps(string s)
    {
        int max = Encoding.UTF8.GetMaxByteCount(s.Length);
        ensure(max + 5);
        // When even the worst case is below 128 bytes, the prefix is surely one byte. The text can
        // then be encoded just behind it and the length filled in afterwards, in a single pass.
        if (max < 128)
        {
            int n = Encoding.UTF8.GetBytes(s, buf.AsSpan(pos + 1));
            buf[pos] = (byte)n;
            pos += n + 1;
            return;
        }
        // The prefix may need several bytes here, so the exact count must be known before the text
        // can be placed.
        int count = Encoding.UTF8.GetByteCount(s);
        pos += write7Bit(buf.AsSpan(pos), count);
        pos += Encoding.UTF8.GetBytes(s, buf.AsSpan(pos));
    }

    /// <summary>
    /// Writes the low seven bits first and sets the top bit while more follow. 300 becomes 0xAC,
    /// 0x02, and an int needs at most five bytes. Returns the number of bytes used.
    /// </summary>
    static int write7Bit(Span<byte> to, int v)
    {
        uint u = (uint)v;
        int i = 0;
        while (u >= 0x80)
        {
            to[i++] = (byte)(u | 0x80);
            u >>= 7;
        }
        to[i++] = (byte)u;
        return i;
    }

    /// <summary>
    /// Builds the same form as lps in an array of its own, for names prepared once and then copied
    /// into streams.
    /// </summary>
    static byte[] lpsBytes(string s)
    {
        var text = Encoding.UTF8.GetBytes(s);
        var b = new byte[text.Length + 5];
        int n = write7Bit(b, text.Length);
        text.CopyTo(b, n);
        return b[..(n + text.Length)];
    }

    // Per-type preparation, once per table: names, class layouts and compiled member writers.

    internal static void prepare(SaveType st, SaveTypes table)
    {
        // Arrays have no case because their records carry no class layout. Library indexes of the
        // types and their elements must be set before this runs, as the layouts record them.
        switch (st.kind)
        {
            case SaveKind.Record:
                st.recordName = lpsBytes(st.type.FullName!);
                // The layout and the compiled writer both walk st.fields in order. That shared
                // order is what matches each value to its name.
                layout(st, table, st.type.FullName!, st.fields.Select(f => (f.name, memberType(f, table))).ToList());
                st.writeMembers = compileMembers(st);
                break;
            case SaveKind.Enum:
                st.recordName = lpsBytes(st.type.FullName!);
                layout(st, table, st.type.FullName!, new() { ("value__", new MemberType(btPrimitive, new[] { (byte)st.prim }, -1)) });
                break;
            case SaveKind.RecordList:
            case SaveKind.PrimList:
            case SaveKind.StringList:
                var items = st.kind switch
                {
                    SaveKind.RecordList => new MemberType(btClass, lpsBytes(st.element!.type.FullName + "[]"), st.element.libraryIndex),
                    SaveKind.PrimList => new MemberType(btPrimitiveArray, new[] { (byte)st.prim }, -1),
                    _ => new MemberType(btStringArray, Array.Empty<byte>(), -1),
                };
                var int32 = new MemberType(btPrimitive, new[] { (byte)Prim.Int32 }, -1);
                // These are the private fields of List<T>, in the order writePending writes their
                // values.
                layout(st, table, listName(st), new() { ("_items", items), ("_size", int32), ("_version", int32) });
                break;
        }
    }

    /// <summary>
    /// Names the list with its element type and that type's assembly inside the brackets; for a
    /// list of int the element part begins with System.Int32 and the platform library.
    /// </summary>
    static string listName(SaveType st)
    {
        Type e = st.type.GetGenericArguments()[0];
        string lib = e.Assembly == typeof(object).Assembly ? platformLibrary : e.Assembly.FullName!;
        return "System.Collections.Generic.List`1[[" + e.FullName + ", " + lib + "]]";
    }

    /// <summary>
    /// What a layout says about one member: its kind, the extra bytes that kind requires, and a
    /// library index, where -1 means no library id follows.
    /// </summary>
    readonly record struct MemberType(byte binaryType, byte[] info, int library);

    static MemberType memberType(SaveField f, SaveTypes table)
    {
        switch (f.kind)
        {
            case FieldKind.Prim: return new MemberType(btPrimitive, new[] { (byte)f.prim }, -1);
            case FieldKind.String: return new MemberType(btString, Array.Empty<byte>(), -1);
        }
        var t = f.target!;
        // An enumeration, a record or a record array is tied to the library of its class, while a
        // list counts as a system class and names none.
        return t.kind switch
        {
            SaveKind.Enum or SaveKind.Record => new MemberType(btClass, lpsBytes(t.type.FullName!), table.libraryOf(t.type)),
            SaveKind.RecordArray => new MemberType(btClass, lpsBytes(t.element!.type.FullName + "[]"), table.libraryOf(t.element.type)),
            SaveKind.PrimArray => new MemberType(btPrimitiveArray, new[] { (byte)t.prim }, -1),
            SaveKind.StringArray => new MemberType(btStringArray, Array.Empty<byte>(), -1),
            _ => new MemberType(btSystemClass, lpsBytes(listName(t)), -1),
        };
    }

    /// <summary>The class layout after the object id, with the places where library ids go.</summary>
    static void layout(SaveType st, SaveTypes table, string name, List<(string name, MemberType type)> members)
    {
        var b = new List<byte>();
        var offsets = new List<int>();
        var patches = new List<int>();
        b.AddRange(lpsBytes(name));
        b.AddRange(BitConverter.GetBytes(members.Count));
        // The format wants all names, then all kinds, then all extra information, hence three
        // passes over the same members.
        foreach (var m in members) b.AddRange(lpsBytes(m.name));
        foreach (var m in members) b.Add(m.type.binaryType);
        foreach (var m in members)
        {
            b.AddRange(m.type.info);
            if (m.type.library >= 0)
            {
                // Notes where the id goes and which library it belongs to, then leaves four bytes
                // for classHeader to fill.
                offsets.Add(b.Count); patches.Add(m.type.library);
                b.AddRange(new byte[4]);
            }
        }
        // The class's own library id closes the layout. System classes have none and use a
        // different record kind.
        if (st.libraryIndex >= 0)
        {
            offsets.Add(b.Count); patches.Add(st.libraryIndex);
            b.AddRange(new byte[4]);
        }
        // GetBytes above uses the machine's byte order, so the prepared bytes would be wrong on a
        // big-endian machine.
        if (!BitConverter.IsLittleEndian) throw new PlatformNotSupportedException("save files are little-endian");
        st.classMeta = b.ToArray();
        st.metaLibraryOffsets = offsets.ToArray();
        st.metaLibraryPatches = patches.ToArray();
        st.librariesUsed = patches.Distinct().ToArray();
    }

    /// <summary>Compiles (w, o) => { w.wInt32(((T)o).a); w.wString(((T)o).b); … } for one record class.</summary>
    static Action<NrbfWriter, object> compileMembers(SaveType st)
    {
        var w = Expression.Parameter(typeof(NrbfWriter), "w");
        var o = Expression.Parameter(typeof(object), "o");
        var t = Expression.Variable(st.type, "t");
        // Casts once into a local, so every field read below uses the typed variable.
        var body = new List<Expression> { Expression.Assign(t, Expression.Convert(o, st.type)) };
        foreach (var f in st.fields)
        {
            Expression value = Expression.Field(t, f.info);
            // An enumeration is converted to its underlying type and then to long, so that wEnum
            // can take any of them. Whatever is left is a record, array or list, and goes to wRef
            // with the field's declared type.
            body.Add(f.kind switch
            {
                FieldKind.Prim => Expression.Call(w, primWriter(f.prim), value),
                FieldKind.String => Expression.Call(w, nameof(wString), null, value),
                FieldKind.Enum => Expression.Call(w, nameof(wEnum), null, Expression.Constant(f.target),
                    Expression.Convert(Expression.Convert(value, Enum.GetUnderlyingType(f.info.FieldType)), typeof(long))),
                _ => Expression.Call(w, nameof(wRef), null, Expression.Convert(value, typeof(object)), Expression.Constant(f.target)),
            });
        }
        body.Add(Expression.Empty());
        // Compiling is slow compared with a call, but happens once per type during preparation,
        // and saves then avoid reflection.
        return Expression.Lambda<Action<NrbfWriter, object>>(Expression.Block(new[] { t }, body), w, o).Compile();
    }

    static System.Reflection.MethodInfo primWriter(Prim p)
    {
        string name = p switch
        {
            Prim.Boolean => nameof(wBool),
            Prim.Byte => nameof(wByte),
            Prim.SByte => nameof(wSByte),
            Prim.Int16 => nameof(wInt16),
            Prim.Int32 => nameof(wInt32),
            Prim.Int64 => nameof(wInt64),
            Prim.Single => nameof(wSingle),
            _ => nameof(wDouble),
        };
        // Looks up by name alone among non-public instance methods, so the writers named above
        // must stay non-public and must not be overloaded.
        return typeof(NrbfWriter).GetMethod(name, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!;
    }
}
