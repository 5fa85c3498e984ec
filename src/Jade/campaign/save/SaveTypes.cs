using System.Collections;
using System.Linq.Expressions;
using System.Reflection;

namespace Jade;

/// <summary>
/// The allow-list of a save file: the record classes and enumerations that may appear in it, and from
/// their fields the exact list and array types that come with them. The reader creates nothing that is
/// not in this table, and the writer writes nothing else. Everything the writer and reader need per type
/// (field order, compiled accessors, pre-encoded names) is built once, when the table is first used.
/// </summary>
public sealed class SaveTypes
{
    /// <summary>The records of a game save. New saved records are added here.</summary>
    public static SaveTypes forGame() => new SaveTypes()
        .record<Items>()
        .record<GlobalScript.Campaign>()
        .record<GlobalScript.Episode>()
        .record(() => new GlobalScript.Goal(GoalType.finishTut, -1, ""))
        .record(() => new GlobalScript.EpisodeModifier(EpModType.setNewPlayerCity, 0, 0))
        .enumeration<GoalType>()
        .enumeration<EpModType>()
        .record<ConstructionScript.LocalBuilding>()
        .record(() => new ConstructionScript.FireSpot(null!))
        .record<WorldScript.City>()
        .record<WorldScript.Interraction>()
        .record<WorldScript.ConflictData>()
        .record<GlobalScript.SaveData>();

    /// <summary>The game's table, shared by every save and load.</summary>
    public static readonly SaveTypes game = forGame();

    readonly List<(Type type, Func<object>? create)> registered = new();
    readonly object buildLock = new();
    volatile bool built;
    readonly Dictionary<Type, SaveType> byType = new();
    readonly Dictionary<string, SaveType> byKey = new(StringComparer.Ordinal);
    internal readonly List<SaveType> all = new();
    internal readonly List<string> libraries = new();
    /// <summary>The most fields of any record, for the reader's scratch row.</summary>
    internal int maxFields;

    /// <summary>Allows a record class; a missing member of an older file keeps what <paramref name="create"/> gives.</summary>
    public SaveTypes record<T>(Func<T> create) where T : class
    {
        add(typeof(T), create);
        return this;
    }

    /// <summary>Allows a record class with a parameterless constructor.</summary>
    public SaveTypes record<T>() where T : class, new()
    {
        add(typeof(T), null);
        return this;
    }

    /// <summary>Allows an enumeration, stored as its numeric value under its type name.</summary>
    public SaveTypes enumeration<T>() where T : struct, Enum
    {
        add(typeof(T), null);
        return this;
    }

    void add(Type t, Func<object>? create)
    {
        lock (buildLock)
        {
            if (built) throw new InvalidOperationException("save types are fixed once a save was written or read");
            if (registered.Any(r => r.type == t)) return;
            registered.Add((t, create));
        }
    }

    /// <summary>The names of every type a save file may hold under this table, for the record.</summary>
    public IReadOnlyList<string> allowedNames
    {
        get { ensureBuilt(); return all.Select(s => s.key).ToList(); }
    }

    internal SaveType? find(Type t)
    {
        ensureBuilt();
        return byType.TryGetValue(t, out var s) ? s : null;
    }

    internal SaveType? find(string key)
    {
        ensureBuilt();
        return byKey.TryGetValue(key, out var s) ? s : null;
    }

    internal void ensureBuilt()
    {
        if (built) return;
        lock (buildLock)
        {
            if (built) return;
            build();
            built = true;
        }
    }

    void build()
    {
        foreach (var (t, create) in registered)
        {
            if (t.IsEnum) addType(new SaveType(t, SaveKind.Enum));
            else
            {
                if (t.IsValueType || t.IsAbstract || t.IsGenericType || t.IsArray)
                    throw new InvalidOperationException(t.FullName + " can't be a save record: records are plain, non-generic classes");
                if (t.BaseType != typeof(object))
                    throw new InvalidOperationException(t.FullName + " can't be a save record: records don't inherit");
                var st = new SaveType(t, SaveKind.Record);
                st.create = create ?? Expression.Lambda<Func<object>>(Expression.New(t)).Compile();
                addType(st);
            }
        }
        // The fields come second: they may name any registered type, in any order of registration.
        foreach (var st in all.ToList())
        {
            if (st.kind != SaveKind.Record) continue;
            st.fields = buildFields(st);
            st.fill = compileFill(st);
            maxFields = Math.Max(maxFields, st.fields.Length);
        }
        foreach (var st in all)
        {
            st.libraryIndex = st.isSystem ? -1 : libraryOf(st.type);
        }
        foreach (var st in all) NrbfWriter.prepare(st, this);
    }

    void addType(SaveType st)
    {
        st.index = all.Count;
        all.Add(st);
        byType.Add(st.type, st);
        byKey.Add(st.key, st);
    }

    internal int libraryOf(Type t)
    {
        string name = t.Assembly.FullName ?? t.Assembly.GetName().Name ?? "";
        int i = libraries.IndexOf(name);
        if (i >= 0) return i;
        libraries.Add(name);
        return libraries.Count - 1;
    }

    SaveField[] buildFields(SaveType owner)
    {
        // A field marked [NonSerialized] stays out of the file, as the format's other writers do.
#pragma warning disable SYSLIB0050
        var fields = owner.type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.IsNotSerialized).ToArray();
#pragma warning restore SYSLIB0050
        var result = new SaveField[fields.Length];
        for (int i = 0; i < fields.Length; i++)
        {
            var f = fields[i];
            var sf = new SaveField(f.Name, f);
            Type ft = f.FieldType;
            if (Prims.of(ft) is Prim p) { sf.kind = FieldKind.Prim; sf.prim = p; }
            else if (ft == typeof(string)) sf.kind = FieldKind.String;
            else
            {
                sf.target = containerOrType(ft) ?? throw new InvalidOperationException(
                    owner.type.FullName + "." + f.Name + " of type " + ft + " can't be saved: register its type");
                sf.kind = sf.target.kind == SaveKind.Enum ? FieldKind.Enum : FieldKind.Ref;
            }
            result[i] = sf;
        }
        return result;
    }

    /// <summary>A registered record or enumeration, or the list or array type of one (or of a primitive or string).</summary>
    SaveType? containerOrType(Type t)
    {
        if (byType.TryGetValue(t, out var known)) return known;
        SaveType? st = null;
        if (t.IsSZArray)
        {
            Type e = t.GetElementType()!;
            if (Prims.of(e) is Prim p) st = new SaveType(t, SaveKind.PrimArray) { prim = p };
            else if (e == typeof(string)) st = new SaveType(t, SaveKind.StringArray);
            else if (byType.TryGetValue(e, out var es) && es.kind == SaveKind.Record) st = new SaveType(t, SaveKind.RecordArray) { element = es };
        }
        else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
        {
            Type e = t.GetGenericArguments()[0];
            if (Prims.of(e) is Prim p) st = new SaveType(t, SaveKind.PrimList) { prim = p };
            else if (e == typeof(string)) st = new SaveType(t, SaveKind.StringList);
            else if (byType.TryGetValue(e, out var es) && es.kind == SaveKind.Record) st = new SaveType(t, SaveKind.RecordList) { element = es };
            if (st != null) ListAccess.bind(st, e);
        }
        if (st != null) addType(st);
        return st;
    }

    /// <summary>Compiles (o, v, has) => { if (has[0]) ((T)o).a = (A)v[0]; … } for one record class.</summary>
    static Action<object, object?[], bool[]> compileFill(SaveType st)
    {
        var o = Expression.Parameter(typeof(object), "o");
        var v = Expression.Parameter(typeof(object?[]), "v");
        var has = Expression.Parameter(typeof(bool[]), "has");
        var t = Expression.Variable(st.type, "t");
        var body = new List<Expression> { Expression.Assign(t, Expression.Convert(o, st.type)) };
        for (int i = 0; i < st.fields.Length; i++)
        {
            var f = st.fields[i].info;
            var slot = Expression.ArrayIndex(v, Expression.Constant(i));
            Expression value = f.FieldType.IsEnum
                ? Expression.Convert(Expression.Convert(slot, Enum.GetUnderlyingType(f.FieldType)), f.FieldType)
                : Expression.Convert(slot, f.FieldType);
            body.Add(Expression.IfThen(Expression.ArrayIndex(has, Expression.Constant(i)),
                Expression.Assign(Expression.Field(t, f), value)));
        }
        body.Add(Expression.Empty());
        return Expression.Lambda<Action<object, object?[], bool[]>>(Expression.Block(new[] { t }, body), o, v, has).Compile();
    }

    /// <summary>The name under which a type is allowed, independent of library versions.</summary>
    internal static string keyOf(Type t)
    {
        if (t.IsSZArray) return keyOf(t.GetElementType()!) + "[]";
        if (t.IsGenericType) return t.GetGenericTypeDefinition().FullName + "[" + string.Join(",", t.GetGenericArguments().Select(keyOf)) + "]";
        if (t.Assembly == typeof(object).Assembly) return t.FullName!;
        return t.FullName + ", " + t.Assembly.GetName().Name;
    }
}

internal enum SaveKind : byte { Record, Enum, PrimArray, StringArray, RecordArray, PrimList, StringList, RecordList }

internal enum FieldKind : byte { Prim, String, Enum, Ref }

/// <summary>One allowed type with everything the writer and reader need for it.</summary>
internal sealed class SaveType
{
    public readonly Type type;
    public readonly SaveKind kind;
    public readonly string key;
    public int index;
    /// <summary>Index into the table's libraries, or −1 for a type of the platform library.</summary>
    public int libraryIndex;
    /// <summary>Element primitive of primitive arrays and lists; the underlying number of an enumeration.</summary>
    public Prim prim;
    /// <summary>Element record of record arrays and lists.</summary>
    public SaveType? element;
    public SaveField[] fields = Array.Empty<SaveField>();
    public Func<object>? create;
    /// <summary>Sets every field the file has; the others keep their constructor defaults.</summary>
    public Action<object, object?[], bool[]>? fill;

    // Writer side, filled by NrbfWriter.prepare.
    public byte[] recordName = Array.Empty<byte>();
    public byte[] classMeta = Array.Empty<byte>();
    public int[] metaLibraryPatches = Array.Empty<int>();
    public int[] metaLibraryOffsets = Array.Empty<int>();
    public int[] librariesUsed = Array.Empty<int>();
    public Action<NrbfWriter, object>? writeMembers;

    // List access, bound to the element type.
    public Func<object, int>? listCount;
    public Action<NrbfWriter, object, int>? writeListItems;
    public Func<SaveReader, System.Formats.Nrbf.ClassRecord, SaveType, object?>? readListItems;

    public SaveType(Type type, SaveKind kind)
    {
        this.type = type;
        this.kind = kind;
        key = SaveTypes.keyOf(type);
        if (kind == SaveKind.Enum) prim = Prims.of(Enum.GetUnderlyingType(type)) ??
            throw new InvalidOperationException(type.FullName + " has an underlying type a save can't hold");
    }

    public bool isSystem => kind is SaveKind.PrimList or SaveKind.StringList or SaveKind.RecordList or SaveKind.PrimArray or SaveKind.StringArray;
    public bool isList => kind is SaveKind.PrimList or SaveKind.StringList or SaveKind.RecordList;

    public override string ToString() => key;
}

internal sealed class SaveField
{
    public readonly string name;
    public readonly FieldInfo info;
    public readonly Type type;
    public FieldKind kind;
    public Prim prim;
    /// <summary>The enumeration, record, array or list type of the field.</summary>
    public SaveType? target;

    public SaveField(string name, FieldInfo info)
    {
        this.name = name;
        this.info = info;
        type = info.FieldType;
    }
}

/// <summary>The primitive types a record field may have, with their numbers in the stream format.</summary>
internal enum Prim : byte
{
    Boolean = 1, Byte = 2, Double = 6, Int16 = 7, Int32 = 8, Int64 = 9, SByte = 10, Single = 11,
}

internal static class Prims
{
    public static Prim? of(Type t)
    {
        if (t == typeof(bool)) return Prim.Boolean;
        if (t == typeof(byte)) return Prim.Byte;
        if (t == typeof(sbyte)) return Prim.SByte;
        if (t == typeof(short)) return Prim.Int16;
        if (t == typeof(int)) return Prim.Int32;
        if (t == typeof(long)) return Prim.Int64;
        if (t == typeof(float)) return Prim.Single;
        if (t == typeof(double)) return Prim.Double;
        return null;
    }

    public static Type clr(Prim p) => p switch
    {
        Prim.Boolean => typeof(bool),
        Prim.Byte => typeof(byte),
        Prim.SByte => typeof(sbyte),
        Prim.Int16 => typeof(short),
        Prim.Int32 => typeof(int),
        Prim.Int64 => typeof(long),
        Prim.Single => typeof(float),
        _ => typeof(double),
    };

    public static int size(Prim p) => p switch
    {
        Prim.Boolean or Prim.Byte or Prim.SByte => 1,
        Prim.Int16 => 2,
        Prim.Int32 or Prim.Single => 4,
        _ => 8,
    };
}

/// <summary>List access bound once per element type, so neither side reflects per object.</summary>
internal static class ListAccess
{
    public static void bind(SaveType st, Type element)
    {
        var flags = BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public;
        st.listCount = o => ((ICollection)o).Count;
        string write = st.kind switch
        {
            SaveKind.PrimList => nameof(NrbfWriter.primListItems),
            SaveKind.StringList => nameof(NrbfWriter.stringListItems),
            _ => nameof(NrbfWriter.recordListItems),
        };
        st.writeListItems = typeof(NrbfWriter).GetMethod(write, flags)!.MakeGenericMethod(element)
            .CreateDelegate<Action<NrbfWriter, object, int>>();
        string read = st.kind switch
        {
            SaveKind.PrimList => nameof(SaveReader.primListItems),
            SaveKind.StringList => nameof(SaveReader.stringListItems),
            _ => nameof(SaveReader.recordListItems),
        };
        st.readListItems = typeof(SaveReader).GetMethod(read, flags)!.MakeGenericMethod(element)
            .CreateDelegate<Func<SaveReader, System.Formats.Nrbf.ClassRecord, SaveType, object?>>();
    }
}
