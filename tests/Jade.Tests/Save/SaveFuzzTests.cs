/*
 * Each case writes one save, then changes fresh copies of it in a loop and gives every copy to
 * readBack, which reads it and, if it is accepted, writes it again. The random generator is seeded
 * from the case name, so the order of its calls decides which mutations come up. An exception ends
 * the run with the bytes stored for replay, while the counts at the end check the mutator itself.
 */
using Xunit.Abstractions;

namespace Jade.Tests.Save;

/// <summary>
/// Seeded mutations of real written saves (bit flips, cuts, splices, changed length and kind fields) through
/// the reader: nothing escapes, and whatever it accepts is a graph the writer can save again.
/// </summary>
public class SaveFuzzTests(ITestOutputHelper output)
{
    const int mutationsPerSave = 4000;

    public static TheoryData<string> saves => new() { "city", "every field kind", "city by the old formatter" };

    /// <summary>
    /// A new case needs its own arm here, or it silently becomes the old formatter's city. Its name
    /// must also start with "city" if it holds one, because the test picks the record type by that
    /// prefix.
    /// </summary>
    static byte[] baseSave(string name) => name switch
    {
        "city" => SaveTools.write(Fx.city(60)),
        "every field kind" => SaveTools.write(Fx.allKinds()),
        _ => OldFormatter.serialize(Fx.city(60)),
    };

    [Theory, MemberData(nameof(saves))]
    public void mutated_saves_never_throw(string name)
    {
        byte[] original = baseSave(name);
        // A name's length is the same in every run, while .NET string hash codes differ between
        // processes. "city" gives 4 * 7919 + 17 = 31693.
        var rng = new Random(name.Length * 7919 + 17);
        // One writer saves all accepted graphs of the case, so state left over from one write can
        // show up in a later one.
        var writer = new NrbfWriter(Fx.shared);
        int accepted = 0, refused = 0;
        var kinds = new Dictionary<string, int>();
        for (int i = 0; i < mutationsPerSave; i++)
        {
            var (kind, bytes) = mutate(original, rng);
            kinds[kind] = kinds.GetValueOrDefault(kind) + 1;
            bool ok;
            try
            {
                ok = name.StartsWith("city", StringComparison.Ordinal) ? readBack<Fx.SaveShape>(bytes, writer) : readBack<Fx.AllKinds>(bytes, writer);
            }
            catch (Exception e)
            {
                // Stored before the test fails, so the exact bytes can be read again without
                // repeating the earlier mutations. A failed assertion in readBack also arrives
                // here, as xunit reports it by an exception.
                File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "jade-fuzz-" + name + "-" + i + ".sav"), bytes);
                throw new Xunit.Sdk.XunitException("mutation " + i + " (" + kind + ") of the " + name + " save escaped: " + e);
            }
            if (ok) accepted++; else refused++;
        }
        output.WriteLine(name + ": " + accepted + " accepted, " + refused + " refused; " + string.Join(", ", kinds.Select(k => k.Key + " " + k.Value)));
        Assert.True(refused > mutationsPerSave / 4, "the mutations hardly ever broke the file: " + refused + " refused");
        Assert.True(accepted > 0, "no mutation was harmless, so the mutator is broken");
    }

    static bool readBack<T>(byte[] bytes, NrbfWriter writer) where T : class
    {
        // A refusal must come as a result with a reason. An accepted graph only has to be
        // writable; its values are not compared with the original, since a flipped bit may change
        // a number and leave a valid save.
        var r = SaveReader.read<T>(bytes, Fx.shared);
        if (!r.ok)
        {
            Assert.False(string.IsNullOrWhiteSpace(r.failure));
            return false;
        }
        Assert.NotNull(r.value);
        var again = writer.write(r.value!);
        Assert.True(again.ok, again.failure);
        return true;
    }

    /// <summary>
    /// Zero, negative counts, both sides of the one-byte limit, and counts far larger than the
    /// file, which would ask for huge arrays if the reader allocated before checking.
    /// </summary>
    static readonly int[] lengths = { 0, 1, -1, 2, 255, 256, 65536, 1_000_001, int.MaxValue, int.MinValue };

    static (string kind, byte[] bytes) mutate(byte[] original, Random rng)
    {
        // The original serves all the mutations, so changing it in place would pile the damage up.
        var b = (byte[])original.Clone();
        switch (rng.Next(6))
        {
            case 0:
                // One to eight flips. Two may hit the same bit and cancel out, so a copy can equal
                // the original.
                for (int n = rng.Next(1, 9); n > 0; n--) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return ("bit flips", b);
            case 1:
                // The length kept is always below the full one, so at least one byte goes; zero
                // gives an empty file.
                return ("cut", b[..rng.Next(b.Length)]);
            case 2:
            {
                // A piece of the file copied over another place or pushed in there.
                int from = rng.Next(b.Length), len = rng.Next(1, Math.Min(200, b.Length - from) + 1), to = rng.Next(b.Length);
                var piece = b.AsSpan(from, len).ToArray();
                // The size stays the same unless the piece passes the end: in 100 bytes, 10 bytes
                // put at 95 give 105.
                if (rng.Next(2) == 0) return ("splice over", b[..to].Concat(piece).Concat(b.Skip(Math.Min(b.Length, to + len))).ToArray());
                return ("splice in", b[..to].Concat(piece).Concat(b[to..]).ToArray());
            }
            case 3:
            {
                // The highest start is Length - 5, so four bytes always fit. They land anywhere,
                // not just on real length fields.
                int at = rng.Next(b.Length - 4);
                int v = rng.Next(3) == 0 ? rng.Next() : lengths[rng.Next(lengths.Length)];
                BitConverter.GetBytes(v).CopyTo(b, at);
                return ("length field", b);
            }
            case 4:
                b[rng.Next(b.Length)] = (byte)rng.Next(23);
                return ("record kind", b);
            default:
                // A string length prefix, or any other 7-bit count, made to run on.
                int p = rng.Next(b.Length);
                // The top bit says that another byte follows. A 7 turned into 0x87 before 0x42
                // reads as 7 + 66 * 128 = 8455.
                b[p] = (byte)(0x80 | rng.Next(256));
                return ("long prefix", b);
        }
    }
}
