using System.Numerics;
using Jade.Desktop.Render;

namespace Jade.Desktop.Tests.Render;

/// <summary>Each shipped city's ground mesh, built once for all the cases that read it.</summary>
public sealed class TerrainMeshes
{
    readonly System.Collections.Concurrent.ConcurrentDictionary<string, Lazy<TerrainMesh>> built = new();

    public TerrainMesh of(string city) => built.GetOrAdd(city, c => new Lazy<TerrainMesh>(() => build(c))).Value;

    static TerrainMesh build(string city)
    {
        var log = new List<string>();
        var scenery = CityScenery.load(city, log.Add);
        var map = ConstructionScript.loadMapImage(city, log.Add);
        Assert.Empty(log);
        return new TerrainMesh(scenery.terrain!, TerrainMesh.classesOf(map!, scenery.terrain), scenery.theme);
    }
}

/// <summary>The ground meshes of the shipped cities, built without a window.</summary>
public class TerrainMeshTests(TerrainMeshes meshes) : IClassFixture<TerrainMeshes>
{
    public static TheoryData<string> Cities => new(GameAssets.Cities);

    TerrainMesh build(string city) => meshes.of(city);

    [Theory]
    [MemberData(nameof(Cities))]
    public void every_piece_fits_sixteen_bit_indices_and_uses_only_its_own_vertices(string city)
    {
        var m = build(city);
        foreach (var piece in m.chunks.Concat(m.props).Concat(m.water).Append(m.skirt))
        {
            Assert.InRange(piece.positions.Length, 1, 65535);
            Assert.Equal(piece.positions.Length, piece.uvs.Length);
            Assert.Equal(piece.positions.Length * 4, piece.colours.Length);
            Assert.Equal(0, piece.indices.Length % 3);
            Assert.All(piece.indices, i => Assert.True(i < piece.positions.Length));
        }
        // Cheap enough for the software renderer: one static set of meshes well under 100 000 triangles.
        Assert.InRange(m.triangleCount, 10_000, 100_000);
    }

    /// <summary>The ground's surface triangles over the grid, where the city stands (the render frame mirrors z).</summary>
    static List<(Vector3 a, Vector3 b, Vector3 c)> overGrid(TerrainMesh m)
    {
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c)>();
        foreach (var piece in m.chunks)
            for (int t = 0; t < piece.indices.Length; t += 3)
            {
                var (a, b, c) = (piece.positions[piece.indices[t]], piece.positions[piece.indices[t + 1]], piece.positions[piece.indices[t + 2]]);
                var mid = (a + b + c) / 3;
                // The shelves under the seams lie off the lattice, out of sight.
                static bool onLattice(Vector3 p) => p.X * 2 == MathF.Round(p.X * 2) && p.Z * 2 == MathF.Round(p.Z * 2);
                if (!onLattice(a) || !onLattice(b) || !onLattice(c)) continue;
                if (mid.X > 0 && mid.X < m.gridSize && -mid.Z > 0 && -mid.Z < m.gridSize) tris.Add((a, b, c));
            }
        return tris;
    }

    static int gcd(int a, int b) => b == 0 ? Math.Abs(a) : gcd(b, a % b);

    [Theory]
    [MemberData(nameof(Cities))]
    public void the_ground_over_the_grid_meets_corner_to_corner(string city)
    {
        // Where a triangle's edge runs past a corner of the triangles beside it, the two sides are rounded
        // to pixels apart and the sky shows through in a hairline crack.
        var m = build(city);
        var tris = overGrid(m);
        static (int, int) key(Vector3 p) => ((int)MathF.Round(p.X * 2), (int)MathF.Round(p.Z * 2));
        var corners = new HashSet<(int, int)>();
        foreach (var (a, b, c) in tris) { corners.Add(key(a)); corners.Add(key(b)); corners.Add(key(c)); }
        int cracks = 0;
        string first = "";
        foreach (var (a, b, c) in tris)
            foreach (var (p, q) in new[] { (a, b), (b, c), (c, a) })
            {
                var (px, pz) = key(p);
                var (qx, qz) = key(q);
                int g = gcd(qx - px, qz - pz);
                for (int j = 1; j < g; j++)
                {
                    var on = (px + (qx - px) / g * j, pz + (qz - pz) / g * j);
                    if (!corners.Contains(on)) continue;
                    if (cracks++ == 0) first = $"edge {p} – {q} passes the corner at {on.Item1 / 2f}, {-on.Item2 / 2f}";
                }
            }
        Assert.True(cracks == 0, $"{cracks} edges pass a neighbour's corner; the first: {first}");
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void the_ground_over_the_grid_lies_on_its_lattice(string city)
    {
        // A piece drawn at another height than the lattice floats over the slope (or sinks into it).
        var m = build(city);
        foreach (var t in overGrid(m))
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                if (p.X != MathF.Floor(p.X) || p.Z != MathF.Floor(p.Z)) continue;
                Assert.Equal(m.terrain.point((int)p.X, (int)-p.Z), p.Y, 4);
            }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void the_drawn_ground_is_the_ground_the_tiles_are_measured_on(string city)
    {
        var m = build(city);
        for (int x = 0; x < m.gridSize; x++)
            for (int z = 0; z < m.gridSize; z++)
            {
                Assert.True(m.terrain.probe(x + 0.5f, z + 0.5f, out float y));
                Assert.Equal(y, m.surface(x + 0.5f, z + 0.5f), 3);
            }
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void water_is_drawn_over_water_and_never_over_dry_land(string city)
    {
        var m = build(city);
        int inside = 0;
        foreach (var w in m.water)
            for (int q = 0; q < w.positions.Length; q += 4)
            {
                var a = RenderContext.toGame(w.positions[q]);
                var c = RenderContext.toGame(w.positions[q + 2]);
                // Every cell under the quad that lies on the lattice is a water cell.
                for (float x = MathF.Max(a.X, m.terrain.minX); x < MathF.Min(c.X, m.terrain.maxX); x++)
                {
                    int cx = (int)MathF.Floor(x), cz = (int)MathF.Floor(MathF.Max(a.Z, m.terrain.minZ));
                    bool wet = cx >= 0 && cz >= 0 && cx < m.gridSize && cz < m.gridSize
                        ? m.tiles[cx, cz] is GroundClass.Water or GroundClass.Fish
                        : m.terrain.kind(cx, cz) == TerrainKind.water;
                    Assert.True(wet, $"{city}: water drawn over dry cell ({cx}, {cz})");
                    inside++;
                }
            }
        Assert.True(inside > 0);
    }

    [Fact]
    public void deposits_are_told_apart_from_above()
    {
        var m = build("Xiangyang");
        var seen = new Dictionary<GroundClass, Vector3>();
        for (int x = 0; x < m.gridSize; x++)
            for (int z = 0; z < m.gridSize; z++)
            {
                var k = m.tiles[x, z];
                if (seen.ContainsKey(k)) continue;
                var c = m.texelAt(x, z);
                seen[k] = new Vector3(c.r, c.g, c.b);
            }
        var kinds = new[] { GroundClass.Land, GroundClass.Fertile, GroundClass.Forest, GroundClass.Stone, GroundClass.Copper, GroundClass.Fish, GroundClass.Water };
        foreach (var a in kinds)
            foreach (var b in kinds)
                if (a < b) Assert.True(Vector3.Distance(seen[a], seen[b]) > 25, $"{a} and {b} look alike");
        // Trees stand on the forest and boulders on the deposits.
        Assert.NotEmpty(m.props);
    }

    [Theory]
    [MemberData(nameof(Cities))]
    public void the_land_runs_out_to_the_horizon(string city)
    {
        var m = build(city);
        Assert.True(m.terrain.minX <= -80 && m.terrain.maxX >= m.gridSize + 80);
        float far = m.skirt.positions.Max(p => MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        Assert.True(far >= TerrainMesh.Horizon);
    }
}

/// <summary>The city's battle place beyond the grid, kept open for the soldiers of a battle at home.</summary>
public class BattlePlaceGroundTests
{
    [Theory]
    // Cities whose battle place lies off the grid's southern edge, over the wood around the city.
    [InlineData("Tianjin", 0, -10)]
    [InlineData("Beijing", 0, -12)]
    public void the_battle_place_is_open_ground_and_the_wood_around_it_stays(string city, int bx, int bz)
    {
        var scenery = CityScenery.load(city, _ => { });
        var map = ConstructionScript.loadMapImage(city, _ => { });
        var tiles = TerrainMesh.classesOf(map!, scenery.terrain);
        var clearing = (bx - 3, bz - 3, bx + 23, bz + 12);
        var cleared = new TerrainMesh(scenery.terrain!, tiles, scenery.theme, clearing);
        var wild = new TerrainMesh(scenery.terrain!, tiles, scenery.theme);
        int forestCells = 0;
        for (int x = bx; x < bx + 21; x++)
            for (int z = bz; z < Math.Min(0, bz + 10); z++)
            {
                if (scenery.terrain!.kind(x, z) != TerrainKind.forest) continue;
                forestCells++;
                var (open, wood) = (cleared.texelAt(x, z), wild.texelAt(x, z));
                // Grass is lighter and greener than the forest floor it replaces.
                Assert.True(open.g > wood.g + 20 && open.r > wood.r + 20, $"{city}: cell ({x}, {z}) is still forest-coloured: {open} vs {wood}");
            }
        Assert.True(forestCells > 0, city + " has no wood under its battle place to clear");
        // Outside the clearing the wood keeps its colour.
        var (ox, oz) = (bx + 30, bz);
        Assert.Equal(wild.texelAt(ox, oz), cleared.texelAt(ox, oz));
    }
}

/// <summary>The roads painted into the ground's texture, on a ground of its own (painting changes it).</summary>
public class TerrainRoadTests
{
    static TerrainMesh fresh()
    {
        var scenery = CityScenery.load("Xiangyang", _ => { });
        var map = ConstructionScript.loadMapImage("Xiangyang", _ => { });
        return new TerrainMesh(scenery.terrain!, TerrainMesh.classesOf(map!, scenery.terrain), scenery.theme);
    }

    [Fact]
    public void roads_are_painted_in_and_the_ground_comes_back_when_they_go()
    {
        var m = fresh();
        var bare = (byte[])m.texels.Clone();
        var groundAt = m.texelAt(40, 40);
        var r = m.paintRoads(new[] { new Jade.Desktop.Models.RoadPiece(40, 40, 0, false, 0), new Jade.Desktop.Models.RoadPiece(43, 41, 0, true, 1) });
        const int T = TerrainMesh.TexelsPerCell;
        // Only the two tiles' block changed, and the rectangle covers both.
        Assert.Equal(((40 - m.terrain.originX) * T, (40 - m.terrain.originZ) * T, 4 * T, 2 * T), r);
        Assert.NotEqual(groundAt, m.texelAt(40, 40));
        Assert.NotEqual(m.texelAt(40, 40), m.texelAt(43, 41));
        Assert.Equal(bare[..1000], m.texels[..1000]);
        // The same roads again change nothing.
        Assert.Null(m.paintRoads(new[] { new Jade.Desktop.Models.RoadPiece(40, 40, 0, false, 0), new Jade.Desktop.Models.RoadPiece(43, 41, 0, true, 1) }));
        // One demolished: its ground is back as it was, the other stays.
        Assert.Equal(((43 - m.terrain.originX) * T, (41 - m.terrain.originZ) * T, T, T), m.paintRoads(new[] { new Jade.Desktop.Models.RoadPiece(40, 40, 0, false, 0) }));
        m.paintRoads(Array.Empty<Jade.Desktop.Models.RoadPiece>());
        Assert.Equal(bare, m.texels);
    }

    [Fact]
    public void a_paved_road_turned_is_its_pattern_turned()
    {
        var m = fresh();
        m.paintRoads(new[] { new Jade.Desktop.Models.RoadPiece(40, 40, 0, true, 0), new Jade.Desktop.Models.RoadPiece(41, 40, 0, true, 1) });
        var a = m.texelsOf(((40 - m.terrain.originX) * TerrainMesh.TexelsPerCell, (40 - m.terrain.originZ) * TerrainMesh.TexelsPerCell, TerrainMesh.TexelsPerCell, TerrainMesh.TexelsPerCell));
        var b = m.texelsOf(((41 - m.terrain.originX) * TerrainMesh.TexelsPerCell, (40 - m.terrain.originZ) * TerrainMesh.TexelsPerCell, TerrainMesh.TexelsPerCell, TerrainMesh.TexelsPerCell));
        Assert.NotEqual(a, b);
        // The same texels, in another order.
        Assert.Equal(a.Chunk(4).Select(c => c[0] << 16 | c[1] << 8 | c[2]).Order(), b.Chunk(4).Select(c => c[0] << 16 | c[1] << 8 | c[2]).Order());
    }
}
