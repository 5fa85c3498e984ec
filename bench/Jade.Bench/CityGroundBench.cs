/*
 * Times the work of laying out Beijing's ground, in single steps and as a whole. Setup starts a
 * headless game on a temporary folder and reads the map picture and terrain file into memory once,
 * so decodeMap and readTerrain measure decoding without disk reads. loadCityGround instead starts
 * from the city's name and goes through the shared ConstructionScript.
 */
using BenchmarkDotNet.Attributes;

namespace Jade.Bench;

/// <summary>Setting a city's ground up (at every new or loaded city): the files, the grid and the heights.</summary>
[MemoryDiagnoser]
public class CityGroundBench
{
    GameHost host = null!;
    string dir = "";
    byte[] png = Array.Empty<byte>(), terrain = Array.Empty<byte>();

    [GlobalSetup]
    public void setup()
    {
        // The new GUID gives each setup its own folder, which cleanup can delete whole.
        dir = Path.Combine(Path.GetTempPath(), "jade-bench-" + Guid.NewGuid().ToString("N"));
        host = GameHost.StartHeadless(new HeadlessOptions { DataDir = dir, Seed = 7 });
        png = File.ReadAllBytes(GameAssets.cityMapPath("Beijing"));
        terrain = File.ReadAllBytes(Path.Combine(GameAssets.cityFolder("Beijing"), "terrain.bin"));
    }

    [GlobalCleanup]
    public void cleanup()
    {
        host.Dispose();
        try { Directory.Delete(dir, true); } catch { }
    }

    [Benchmark(Description = "decode the 64 x 64 map picture")]
    public int decodeMap() => Png.decode(png, null)!.width;

    [Benchmark(Description = "read the terrain (241 x 241 heights)")]
    public int readTerrain() => CityTerrain.read(terrain, _ => { }, "Beijing")!.width;

    [Benchmark(Description = "whole city ground: files, grid and heights")]
    public int loadCityGround()
    {
        ConstructionScript.r.loadCityGround("Beijing");
        return ConstructionScript.r.gridSize;
    }
}
