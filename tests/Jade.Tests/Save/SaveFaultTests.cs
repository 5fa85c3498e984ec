/*
 * Feeds damaged or foreign bytes to the save reader and checks that it answers with a reason
 * rather than a value. Each entry in the table pairs a byte builder with the record type to read
 * and a fragment of the expected failure text; the theory runs them by name through a generic
 * helper. Type mismatches are made by writing one fixture record and renaming its type inside the
 * bytes. A counter on Fx.Track shows whether reading constructed a refused type, and the last test
 * puts the same refusal to the writer.
 */
namespace Jade.Tests.Save;

/// <summary>
/// Files that are damaged, truncated, foreign, empty or that name types outside the allow-list: the reader
/// says why and creates nothing it does not allow.
/// </summary>
public class SaveFaultTests
{
    /// <summary>
    /// Serialized anew on each access, so a case that slices by city.Length writes the graph twice
    /// and relies on both writes having equal length.
    /// </summary>
    static byte[] city => SaveTools.write(Fx.city(20));

    /// <summary>
    /// The fixed seed repeats the same bytes on each run, and the forced first byte keeps the seed
    /// from deciding how the data begins. n must be at least 1, or setting b[0] throws.
    /// </summary>
    static byte[] randomBytes(int seed, int n)
    {
        var b = new byte[n];
        new Random(seed).NextBytes(b);
        b[0] = 0x7F;
        return b;
    }

    /// <summary>
    /// Takes a wider type list than Fx.shared, so a record the reader must refuse can be written in
    /// the first place.
    /// </summary>
    static byte[] writeWith(object graph, SaveTypes types) => SaveTools.write(graph, types);

    static byte[] hugeArrayClaim()
    {
        // 300 empty slots are written as one run of nulls; claim fifty million slots and nulls instead.
        var b = SaveTools.write(new Fx.Holder { nodes = new Fx.Node?[300] });
        // 300 is above 255, so the run of nulls needs a four-byte count, just like the array
        // length; the same pattern 2C 01 00 00 therefore finds both.
        var from = BitConverter.GetBytes(300);
        var to = BitConverter.GetBytes(50_000_000);
        int found = 0;
        for (int i = 0; i + 4 <= b.Length; i++)
        {
            // Steps one byte at a time because fields in the stream are not aligned. Overwriting
            // four bytes with four keeps the length and everything else in place.
            if (!b.AsSpan(i, 4).SequenceEqual(from)) continue;
            to.CopyTo(b, i);
            found++;
        }
        // One match is the array length, the other the null count. A third would mean an unrelated
        // field had been changed too, and the case would no longer test what it claims.
        Assert.Equal(2, found);
        return b;
    }

    /// <summary>What the file is, the record it is read as, and what the reason must say.</summary>
    public static readonly Dictionary<string, (Func<byte[]?> bytes, Type readAs, string reason)> cases = new()
    {
        ["empty file"] = (() => Array.Empty<byte>(), typeof(Fx.SaveShape), "empty file"),
        ["no file content at all"] = (() => null, typeof(Fx.SaveShape), "empty file"),
        ["random bytes"] = (() => randomBytes(3, 500), typeof(Fx.SaveShape), "not a save file"),
        ["a text file"] = (() => "城市 save"u8.ToArray(), typeof(Fx.SaveShape), "not a save file"),
        ["header only"] = (() => city[..17], typeof(Fx.SaveShape), "damaged save file"),
        ["cut in the middle"] = (() => city[..(city.Length / 2)], typeof(Fx.SaveShape), "damaged save file"),
        ["cut before the end record"] = (() => city[..^1], typeof(Fx.SaveShape), "damaged save file"),
        ["header then random bytes"] = (() => city[..17].Concat(randomBytes(5, 300)).ToArray(), typeof(Fx.SaveShape), "damaged save file"),
        ["a platform sorted set"] = (() => OldFormatter.serialize(new SortedSet<int> { 1, 2 }), typeof(Fx.SaveShape), "type not allowed in a save file: 'System.Collections.Generic.SortedSet"),
        ["a number instead of a record"] = (() => OldFormatter.serialize(42), typeof(Fx.SaveShape), "type not allowed in a save file: 'System.Int32'"),
        ["a made-up root type"] = (() => writeWith(new Fx.Track(), SaveTypes.forGame().record<Fx.Track>()), typeof(Fx.SaveShape), "type not allowed in a save file: 'Jade.Tests.Save.Fx+Track'"),
        ["a made-up type inside an allowed one"] = (() => SaveTools.rename(SaveTools.write(new Fx.Holder { inner = new Fx.Decoy() }), "Fx+Decoy", "Fx+Track"), typeof(Fx.Holder), "type not allowed in a save file: 'Jade.Tests.Save.Fx+Track' at 'inner' of Jade.Tests.Save.Fx+Holder"),
        ["an allowed record of another kind at the root"] = (() => SaveTools.write(Fx.items()), typeof(GlobalScript.Campaign), "root holds a Jade.Items, Jade where a Jade.GlobalScript+Campaign, Jade belongs"),
        ["a long where an int belongs"] = (() => SaveTools.rename(SaveTools.write(new Fx.WideA()), "WideA", "WideB"), typeof(Fx.WideB), "'value' of Jade.Tests.Save.Fx+WideB, Jade.Tests should be Int32 but is a Int64"),
        ["a record where a string belongs"] = (() => SaveTools.rename(SaveTools.write(new Fx.TextA()), "TextA", "TextB"), typeof(Fx.TextB), "should be a string but is a ClassWithMembersAndTypes record of Jade.Tests.Save.Fx+Node"),
        ["another enumeration"] = (() => SaveTools.rename(SaveTools.write(new Fx.EnumA()), "EnumA", "EnumB"), typeof(Fx.EnumB), "should be a Jade.Tests.Save.Fx+Shade, Jade.Tests but is a ClassWithMembersAndTypes record of Jade.Tests.Save.Fx+Tone"),
        ["a list where an array belongs"] = (() => SaveTools.rename(SaveTools.write(new Fx.ListA()), "ListA", "ListB"), typeof(Fx.ListB), "holds a System.Collections.Generic.List`1[Jade.Tests.Save.Fx+Node, Jade.Tests] where a Jade.Tests.Save.Fx+Node, Jade.Tests[] belongs"),
        ["an array claiming fifty million slots"] = (() => hugeArrayClaim(), typeof(Fx.Holder), "'nodes' of Jade.Tests.Save.Fx+Holder, Jade.Tests claims 50000000 elements"),
    };

    /// <summary>
    /// Passes only names to the theory; the delegates and types stay in the table and are looked up
    /// when the test runs.
    /// </summary>
    public static TheoryData<string> caseNames => new(cases.Keys);

    [Theory, MemberData(nameof(caseNames))]
    public void a_bad_file_is_a_failure_with_its_reason_and_creates_nothing_outside_the_list(string name)
    {
        var (make, readAs, reason) = cases[name];
        byte[]? bytes = make();
        // Noted after make(), since building the bytes for a case may itself construct a Track;
        // only the read is measured.
        int tracked = Fx.Track.created;
        // The record type is known only at run time, hence reflection. nameof binds to the local
        // variable here, so the method and that variable must keep the same name or GetMethod
        // returns null.
        var read = typeof(SaveFaultTests).GetMethod(nameof(readAs), System.Reflection.BindingFlags.Static | System.Reflection.BindingFlags.NonPublic)!;
        // An exception inside the reader would surface from Invoke and fail the test, so bad input
        // has to come back as a result.
        var (ok, value, failure) = ((bool, object?, string?))read.MakeGenericMethod(readAs).Invoke(null, new object?[] { bytes })!;
        Assert.False(ok, name + " was read as a save");
        Assert.Null(value);
        Assert.Contains(reason, failure);
        Assert.Equal(tracked, Fx.Track.created);
    }

    static (bool, object?, string?) readAs<T>(byte[]? bytes) where T : class
    {
        var r = SaveReader.read<T>(bytes, Fx.shared);
        return (r.ok, r.value, r.failure);
    }

    [Fact]
    public void a_type_outside_the_list_is_refused_by_the_writer_too()
    {
        var r = new NrbfWriter(Fx.shared).write(new Fx.Track());
        Assert.False(r.ok);
        Assert.Contains("not a save record: Jade.Tests.Save.Fx+Track", r.failure);
    }
}
