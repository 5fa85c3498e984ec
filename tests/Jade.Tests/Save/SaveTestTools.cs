using System.Collections;
using System.Reflection;
using System.Runtime.Serialization.Formatters.Binary;

namespace Jade.Tests.Save;

/// <summary>The platform's old formatter, switched on for this test project only, as an independent peer.</summary>
public static class OldFormatter
{
#pragma warning disable SYSLIB0011
    public static byte[] serialize(object graph)
    {
        var ms = new MemoryStream();
        new BinaryFormatter().Serialize(ms, graph);
        return ms.ToArray();
    }

    public static object deserialize(byte[] bytes) => new BinaryFormatter().Deserialize(new MemoryStream(bytes));
#pragma warning restore SYSLIB0011
}

public static class SaveTools
{
    public static byte[] write(object graph, SaveTypes? types = null)
    {
        var r = new NrbfWriter(types ?? Fx.shared).write(graph);
        Assert.True(r.ok, r.failure);
        return r.bytes.ToArray();
    }

    public static T read<T>(byte[] bytes, SaveTypes? types = null) where T : class
    {
        var r = SaveReader.read<T>(bytes, types ?? Fx.shared);
        Assert.True(r.ok, r.failure);
        return r.value!;
    }

    /// <summary>Replaces every occurrence of one ASCII text by another of the same length.</summary>
    public static byte[] rename(byte[] bytes, string from, string to)
    {
        Assert.Equal(from.Length, to.Length);
        var b = (byte[])bytes.Clone();
        var f = System.Text.Encoding.ASCII.GetBytes(from);
        var t = System.Text.Encoding.ASCII.GetBytes(to);
        int found = 0;
        for (int i = 0; i + f.Length <= b.Length; i++)
        {
            if (!b.AsSpan(i, f.Length).SequenceEqual(f)) continue;
            t.CopyTo(b, i);
            found++;
        }
        Assert.True(found > 0, "'" + from + "' is not in the stream");
        return b;
    }
}

/// <summary>
/// Compares two object graphs field by field and checks that they are shaped alike: an object shared in one
/// is shared in the same places in the other, and two distinct objects stay two. Names the path that differs.
/// </summary>
public static class GraphAssert
{
    public static void same(object? expected, object? actual)
    {
        new Walk().compare(expected, actual, "root");
    }

    sealed class Walk
    {
        readonly Dictionary<object, object> forward = new(ReferenceEqualityComparer.Instance);
        readonly Dictionary<object, object> backward = new(ReferenceEqualityComparer.Instance);

        public void compare(object? e, object? a, string path)
        {
            if (e == null || a == null)
            {
                Assert.True(e == null && a == null, path + ": expected " + (e ?? "null") + ", got " + (a ?? "null"));
                return;
            }
            Type t = e.GetType();
            Assert.True(t == a.GetType(), path + ": expected a " + t + ", got a " + a.GetType());
            if (t.IsPrimitive || t.IsEnum || t == typeof(string))
            {
                Assert.True(e.Equals(a), path + ": expected " + e + ", got " + a);
                return;
            }
            if (forward.TryGetValue(e, out var seen))
            {
                Assert.True(ReferenceEquals(seen, a), path + ": an object shared in the original is a copy here");
                return;
            }
            Assert.False(backward.ContainsKey(a), path + ": two objects of the original are one here");
            forward[e] = a;
            backward[a] = e;
            if (e is IList le)
            {
                var la = (IList)a;
                Assert.True(le.Count == la.Count, path + ": expected " + le.Count + " items, got " + la.Count);
                for (int i = 0; i < le.Count; i++) compare(le[i], la[i], path + "[" + i + "]");
                return;
            }
            // What the file leaves out (the window's hold on a building's pop-up) need not come back.
#pragma warning disable SYSLIB0050
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Where(f => !f.IsNotSerialized))
#pragma warning restore SYSLIB0050
                compare(f.GetValue(e), f.GetValue(a), path + "." + f.Name);
        }
    }
}
