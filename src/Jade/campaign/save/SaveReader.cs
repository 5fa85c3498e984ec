using System.Formats.Nrbf;
using System.Reflection.Metadata;

namespace Jade;

/// <summary>A record read from a save file, or why the file could not be read.</summary>
public readonly struct SaveReadResult<T> where T : class
{
    public readonly T? value;
    public readonly string? failure;

    SaveReadResult(T? value, string? failure)
    {
        this.value = value;
        this.failure = failure;
    }

    public bool ok => failure == null;

    internal static SaveReadResult<T> done(T v) => new(v, null);
    internal static SaveReadResult<T> failed(string why) => new(null, why);
}

/// <summary>
/// Reads a save file with the platform's safe stream decoder and maps its records onto our record classes
/// by the allow-list of <see cref="SaveTypes"/>: a type that is not in the table is a failure, so nothing
/// else is ever created. The same record id gives the same object, cycles included. Every member is
/// checked against its field's type; a member that is missing keeps what the record's constructor gives,
/// so older files still load. Never throws: a damaged, truncated, empty or foreign file is a failure with a reason.
/// </summary>
public sealed class SaveReader
{
    /// <summary>More elements than any save holds; a longer array is a damaged or hostile file.</summary>
    internal const int maxElements = 1_000_000;

    readonly SaveTypes types;
    readonly Dictionary<SerializationRecordId, object> objects;
    readonly Queue<(ClassRecord rec, object obj, SaveType type)> unfilled;
    readonly Dictionary<TypeName, SaveType?> typeCache = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<TypeName, Layout> layouts = new(ReferenceEqualityComparer.Instance);
    TypeName? lastLayoutName, lastTypeName;
    Layout? lastLayout;
    SaveType? lastType;
    string? failure;

    readonly object?[] row;

    SaveReader(SaveTypes types, int size)
    {
        this.types = types;
        // Sized from the file, so the tables are not regrown record by record.
        int expect = Math.Clamp(size / 40, 16, 1 << 16);
        objects = new Dictionary<SerializationRecordId, object>(expect);
        unfilled = new Queue<(ClassRecord, object, SaveType)>(expect);
        row = new object?[types.maxFields];
    }

    /// <summary>Reads a whole save file whose root is a <typeparamref name="T"/>.</summary>
    public static SaveReadResult<T> read<T>(byte[]? data, SaveTypes? types = null) where T : class
    {
        types ??= SaveTypes.game;
        if (data == null || data.Length == 0) return SaveReadResult<T>.failed("empty file");
        if (!NrbfDecoder.StartsWithPayloadHeader(data)) return SaveReadResult<T>.failed("not a save file: no stream header");
        SaveType? rootType;
        try { rootType = types.find(typeof(T)); }
        catch (Exception e) { return SaveReadResult<T>.failed("save types are broken: " + e.Message); }
        if (rootType == null || rootType.kind != SaveKind.Record)
            return SaveReadResult<T>.failed("not a save record: " + typeof(T).FullName);

        SerializationRecord root;
        try
        {
            using var stream = new MemoryStream(data, false);
            root = NrbfDecoder.Decode(stream, leaveOpen: false);
        }
        catch (Exception e)
        {
            return SaveReadResult<T>.failed("damaged save file: " + e.GetType().Name + ": " + e.Message);
        }

        return map<T>(root, rootType, types, data.Length);
    }

    /// <summary>Maps decoded records onto our classes.</summary>
    internal static SaveReadResult<T> map<T>(SerializationRecord root, SaveType rootType, SaveTypes types, int size) where T : class
    {
        try
        {
            var r = new SaveReader(types, size);
            object? o = r.resolve(root, rootType, null, "root");
            if (r.failure == null) r.fillAll();
            if (r.failure != null) return SaveReadResult<T>.failed(r.failure);
            if (o == null) return SaveReadResult<T>.failed("the save holds no record");
            return SaveReadResult<T>.done((T)o);
        }
        catch (Exception e)
        {
            return SaveReadResult<T>.failed("damaged save file: " + e.GetType().Name + ": " + e.Message);
        }
    }

    void fail(string why) => failure ??= why;

    static string at(SaveType? owner, string member) => owner == null ? member : "'" + member + "' of " + owner.key;

    /// <summary>The object for a record in a field or array of type <paramref name="expected"/>; null for a null or a failure.</summary>
    internal object? resolve(SerializationRecord? rec, SaveType expected, SaveType? owner, string member)
    {
        if (rec == null) return null;
        // Records do not inherit and containers are exact types, so a match is the very type.
        if (objects.TryGetValue(rec.Id, out var known))
        {
            if (known.GetType() == expected.type) return known;
            fail(at(owner, member) + " refers to a " + known.GetType().FullName + " where a " + expected.key + " belongs");
            return null;
        }
        SaveType? actual = typeOf(rec.TypeName);
        if (actual == null)
        {
            fail("type not allowed in a save file: '" + rec.TypeName.FullName + "' at " + at(owner, member));
            return null;
        }
        if (actual != expected)
        {
            fail(at(owner, member) + " holds a " + actual.key + " where a " + expected.key + " belongs");
            return null;
        }
        switch (actual.kind)
        {
            case SaveKind.Record:
                if (rec is not ClassRecord cr) break;
                object obj = actual.create!();
                objects[rec.Id] = obj;
                unfilled.Enqueue((cr, obj, actual));
                return obj;
            case SaveKind.RecordList:
            case SaveKind.PrimList:
            case SaveKind.StringList:
                if (rec is not ClassRecord lr) break;
                return actual.readListItems!(this, lr, actual);
            case SaveKind.RecordArray:
                if (rec is not SZArrayRecord<SerializationRecord> ra) break;
                return recordArray(ra, actual, owner, member);
            case SaveKind.StringArray:
                if (rec is not SZArrayRecord<string?> sa || !lengthOk(sa.Length, owner, member)) break;
                return keep(rec, sa.GetArray());
            case SaveKind.PrimArray:
                if (rec is not ArrayRecord pa || pa.Rank != 1 || !lengthOk(pa.Lengths[0], owner, member)) break;
                return keep(rec, primArray(pa, actual.prim));
        }
        fail(at(owner, member) + " is a " + rec.RecordType + " record, not a " + actual.key);
        return null;
    }

    object? keep(SerializationRecord rec, object? value)
    {
        if (value == null) fail("array of the wrong element type: " + rec.TypeName.FullName);
        else objects[rec.Id] = value;
        return value;
    }

    static Array? primArray(ArrayRecord a, Prim p) => p switch
    {
        Prim.Boolean => (a as SZArrayRecord<bool>)?.GetArray(),
        Prim.Byte => (a as SZArrayRecord<byte>)?.GetArray(),
        Prim.SByte => (a as SZArrayRecord<sbyte>)?.GetArray(),
        Prim.Int16 => (a as SZArrayRecord<short>)?.GetArray(),
        Prim.Int32 => (a as SZArrayRecord<int>)?.GetArray(),
        Prim.Int64 => (a as SZArrayRecord<long>)?.GetArray(),
        Prim.Single => (a as SZArrayRecord<float>)?.GetArray(),
        _ => (a as SZArrayRecord<double>)?.GetArray(),
    };

    bool lengthOk(int length, SaveType? owner, string member)
    {
        if (length >= 0 && length <= maxElements) return true;
        fail(at(owner, member) + " claims " + length + " elements");
        return false;
    }

    object?[]? recordArray(SZArrayRecord<SerializationRecord> a, SaveType st, SaveType? owner, string member)
    {
        if (!lengthOk(a.Length, owner, member)) return null;
        var arr = (object?[])Array.CreateInstance(st.element!.type, a.Length);
        objects[a.Id] = arr;
        var items = a.GetArray(allowNulls: true);
        for (int i = 0; i < items.Length; i++)
        {
            arr[i] = resolve(items[i], st.element, owner, member);
            if (failure != null) return null;
        }
        return arr;
    }

    // Lists: the item array, of which the first _size count, bound per element type in ListAccess.

    bool listParts(ClassRecord rec, SaveType st, out SerializationRecord? items, out int size)
    {
        items = null;
        size = 0;
        if (!rec.HasMember("_items") || !rec.HasMember("_size") || rec.GetRawValue("_size") is not int n)
        {
            fail("list " + st.key + " has no item array and count");
            return false;
        }
        items = rec.GetRawValue("_items") as SerializationRecord;
        int length = items is ArrayRecord a && a.Rank == 1 ? a.Lengths[0] : 0;
        if (n < 0 || n > length || !lengthOk(length, st, "_items"))
        {
            fail("list " + st.key + " counts " + n + " items in an array of " + length);
            return false;
        }
        size = n;
        return true;
    }

    internal static object? recordListItems<T>(SaveReader r, ClassRecord rec, SaveType st) where T : class
    {
        if (!r.listParts(rec, st, out var items, out int size)) return null;
        if (items is not SZArrayRecord<SerializationRecord> a)
        {
            r.fail("list " + st.key + " holds no records");
            return null;
        }
        var list = new List<T>(size);
        r.objects[rec.Id] = list;
        var elements = a.GetArray(allowNulls: true);
        for (int i = 0; i < size; i++)
        {
            object? v = r.resolve(elements[i], st.element!, st, "_items");
            if (r.failure != null) return null;
            list.Add((T)v!);
        }
        return list;
    }

    internal static object? primListItems<T>(SaveReader r, ClassRecord rec, SaveType st) where T : unmanaged
    {
        if (!r.listParts(rec, st, out var items, out int size)) return null;
        if (items is not SZArrayRecord<T> a)
        {
            r.fail("list " + st.key + " holds the wrong kind of items");
            return null;
        }
        var list = new List<T>(size);
        list.AddRange(new ArraySegment<T>(a.GetArray(), 0, size));
        r.objects[rec.Id] = list;
        return list;
    }

    // T is always string; the parameter keeps the three list helpers bindable alike.
    internal static object? stringListItems<T>(SaveReader r, ClassRecord rec, SaveType st) where T : class
    {
        if (!r.listParts(rec, st, out var items, out int size)) return null;
        if (items is not SZArrayRecord<string?> a)
        {
            r.fail("list " + st.key + " holds no strings");
            return null;
        }
        var list = new List<string?>(size);
        list.AddRange(new ArraySegment<string?>(a.GetArray(), 0, size));
        r.objects[rec.Id] = list;
        return list;
    }

    /// <summary>Fills the created records member by member, breadth first, until none is left.</summary>
    void fillAll()
    {
        while (failure == null && unfilled.TryDequeue(out var p))
        {
            var fields = p.type.fields;
            var layout = layoutOf(p.rec, p.type);
            for (int i = 0; i < fields.Length; i++)
            {
                string? name = layout.names[i];
                if (name == null) continue;
                var f = fields[i];
                object? raw = p.rec.GetRawValue(name);
                // Most members are numbers of the right type: keep that path short.
                if (f.kind == FieldKind.Prim && raw != null && raw.GetType() == f.type) { row[i] = raw; continue; }
                row[i] = member(f, raw, p.type);
                if (failure != null) return;
            }
            p.type.fill!(p.obj, row, layout.present);
        }
        Array.Clear(row);
    }

    /// <summary>
    /// Which of our fields a record's layout has, under the decoder's own name strings: looking a member up
    /// by the very string its table holds skips comparing the text. Records of one layout share these.
    /// </summary>
    sealed class Layout
    {
        public readonly string?[] names;
        public readonly bool[] present;

        public Layout(ClassRecord rec, SaveType st)
        {
            names = new string?[st.fields.Length];
            present = new bool[st.fields.Length];
            foreach (string m in rec.MemberNames)
            {
                for (int i = 0; i < names.Length; i++)
                {
                    if (names[i] != null || !string.Equals(st.fields[i].name, m, StringComparison.Ordinal)) continue;
                    names[i] = m;
                    present[i] = true;
                    break;
                }
            }
        }
    }

    Layout layoutOf(ClassRecord rec, SaveType st)
    {
        // Records of one layout come in runs, so the last answer is usually the one.
        var name = rec.TypeName;
        if (ReferenceEquals(name, lastLayoutName) && lastLayout!.names.Length == st.fields.Length) return lastLayout;
        if (!layouts.TryGetValue(name, out var known) || known.names.Length != st.fields.Length)
        {
            known = new Layout(rec, st);
            layouts[name] = known;
        }
        lastLayoutName = name;
        return lastLayout = known;
    }

    object? member(SaveField f, object? raw, SaveType owner)
    {
        switch (f.kind)
        {
            case FieldKind.Prim:
                if (raw != null && raw.GetType() == f.type) return raw;
                break;
            case FieldKind.String:
                if (raw == null || raw is string) return raw;
                break;
            case FieldKind.Enum:
                var e = f.target!;
                if (raw is ClassRecord cr && typeOf(cr.TypeName) == e && cr.HasMember("value__"))
                {
                    object? v = cr.GetRawValue("value__");
                    if (v != null && v.GetType() == Prims.clr(e.prim)) return v;
                }
                break;
            default:
                if (raw == null) return null;
                if (raw is SerializationRecord rec) return resolve(rec, f.target!, owner, f.name);
                break;
        }
        fail(at(owner, f.name) + " should be " + expected(f) + " but is " + describe(raw));
        return null;
    }

    static string expected(SaveField f) => f.kind switch
    {
        FieldKind.Prim => f.prim.ToString(),
        FieldKind.String => "a string",
        _ => "a " + f.target!.key,
    };

    static string describe(object? raw) => raw switch
    {
        null => "null",
        SerializationRecord r => "a " + r.RecordType + " record of " + r.TypeName.FullName,
        _ => "a " + raw.GetType().Name,
    };

    /// <summary>The allowed type a record names, or null. The library's version is not part of the name.</summary>
    SaveType? typeOf(TypeName name)
    {
        if (ReferenceEquals(name, lastTypeName)) return lastType;
        if (!typeCache.TryGetValue(name, out var st))
        {
            string? key = keyOf(name);
            st = key == null ? null : types.find(key);
            typeCache[name] = st;
        }
        lastTypeName = name;
        return lastType = st;
    }

    static string? keyOf(TypeName t)
    {
        if (t.IsSZArray) return keyOf(t.GetElementType()) is string e ? e + "[]" : null;
        if (t.IsConstructedGenericType)
        {
            var args = t.GetGenericArguments();
            var keys = new string[args.Length];
            for (int i = 0; i < args.Length; i++)
            {
                if (keyOf(args[i]) is not string k) return null;
                keys[i] = k;
            }
            return keyOf(t.GetGenericTypeDefinition()) is string d ? d + "[" + string.Join(",", keys) + "]" : null;
        }
        if (t.IsArray || t.IsPointer || t.IsByRef) return null;
        string? asm = t.AssemblyName?.Name;
        if (asm == null || asm == "mscorlib" || asm == "System.Private.CoreLib") return t.FullName;
        return t.FullName + ", " + asm;
    }
}
