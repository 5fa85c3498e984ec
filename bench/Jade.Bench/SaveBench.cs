using System.Runtime.Serialization.Formatters.Binary;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;

namespace Jade.Bench;

/// <summary>
/// Saving and loading a late-game city (200 buildings in two lists, fires, trade stations, 12 world cities)
/// with a full six-episode campaign: our writer and reader against the old formatter, side by side.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class SaveBench : IDisposable
{
    GlobalScript.SaveData graph = null!;
    SaveTypes types = null!;
    NrbfWriter writer = null!;
    byte[] ours = Array.Empty<byte>();
    byte[] old = Array.Empty<byte>();
    readonly MemoryStream oldOut = new();

    public void Dispose()
    {
        oldOut.Dispose();
        GC.SuppressFinalize(this);
    }

    [GlobalSetup]
    public void setup()
    {
        // The benchmark's own generated process does not carry the project switch, so it is set here.
        AppContext.SetSwitch("System.Runtime.Serialization.EnableUnsafeBinaryFormatterSerialization", true);
        graph = BenchShapes.city();
        types = BenchShapes.types();
        writer = new NrbfWriter(types);
        ours = writer.write(graph).bytes.ToArray();
        old = oldSerialize();
        var back = SaveReader.read<GlobalScript.SaveData>(ours, types);
        if (!back.ok || back.value!.placedLbs.Length != 200 || !ReferenceEquals(back.value.placedLbs[45], back.value.currentFireSpots[1].lb))
            throw new InvalidOperationException("the bench graph did not read back: " + back.failure);
        Console.WriteLine("// save file sizes: ours " + ours.Length + " bytes, old formatter " + old.Length + " bytes");
    }

    byte[] oldSerialize()
    {
        oldOut.SetLength(0);
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(oldOut, graph);
#pragma warning restore SYSLIB0011
        return oldOut.ToArray();
    }

    [Benchmark(Description = "our writer"), BenchmarkCategory("save")]
    public int oursWrite() => writer.write(graph).bytes.Length;

    [Benchmark(Baseline = true, Description = "old formatter serialise"), BenchmarkCategory("save")]
    public long oldWrite()
    {
        oldOut.SetLength(0);
#pragma warning disable SYSLIB0011
        new BinaryFormatter().Serialize(oldOut, graph);
#pragma warning restore SYSLIB0011
        return oldOut.Length;
    }

    [Benchmark(Description = "our reader"), BenchmarkCategory("load")]
    public object? oursRead() => SaveReader.read<GlobalScript.SaveData>(ours, types).value;

    /// <summary>The platform's safe decoder alone, without mapping onto our records: the floor of our reader.</summary>
    [Benchmark(Description = "safe decoder alone"), BenchmarkCategory("load")]
    public object decoderAlone() => System.Formats.Nrbf.NrbfDecoder.Decode(new MemoryStream(ours, false));

    [Benchmark(Baseline = true, Description = "old formatter deserialise"), BenchmarkCategory("load")]
    public object oldRead()
    {
#pragma warning disable SYSLIB0011
        return new BinaryFormatter().Deserialize(new MemoryStream(old, false));
#pragma warning restore SYSLIB0011
    }
}
