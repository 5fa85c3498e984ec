using System.Runtime.CompilerServices;

namespace Jade.Tests.Save;

/// <summary>
/// A save written by an earlier build, kept in the repository: it must still load as the same city, and
/// today's writer must still produce its bytes, so the format never changes without anyone noticing.
/// After a deliberate change to a saved record, rewrite it with JADE_WRITE_SAVE_FIXTURES=1 and commit it.
/// </summary>
public class SaveFixtureFileTests
{
    static string fixture([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "fixtures", "city20.sav");

    [Fact]
    public void a_save_written_earlier_still_loads_and_the_bytes_have_not_moved()
    {
        string path = fixture();
        byte[] today = SaveTools.write(Fx.city(20));
        if (Environment.GetEnvironmentVariable("JADE_WRITE_SAVE_FIXTURES") == "1")
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, today);
        }
        byte[] kept = File.ReadAllBytes(path);
        GraphAssert.same(Fx.city(20), SaveTools.read<GlobalScript.SaveData>(kept));
        GraphAssert.same(Fx.city(20), OldFormatter.deserialize(kept));
        Assert.True(kept.AsSpan().SequenceEqual(today), "the writer's bytes changed: " + kept.Length + " bytes kept, " + today.Length + " written today");
    }

    [Fact]
    public void the_same_graph_writes_the_same_bytes_after_a_round_trip()
    {
        byte[] first = SaveTools.write(Fx.allKinds());
        byte[] again = SaveTools.write(SaveTools.read<Fx.AllKinds>(first));
        Assert.True(first.AsSpan().SequenceEqual(again), "a read-back graph writes differently");
    }
}
