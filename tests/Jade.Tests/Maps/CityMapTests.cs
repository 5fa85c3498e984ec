using System.Numerics;

namespace Jade.Tests.Maps;

/// <summary>
/// Every shipped city must let its episodes be won: enough sites for the buildings the goals and the
/// economy behind them need, room to build, a camera start over the city, an open battle ground,
/// the great project's ground and the harbour's ship routes. Failures name the city and the property.
/// </summary>
[Collection("game")]
public sealed class CityMapTests : IDisposable
{
    readonly TestGame game = new(seed: 9);
    GameHost host => game.host;
    string dir => game.dir;
    ConstructionScript cs => ConstructionScript.r;


    public void Dispose() => game.Dispose();

    /// <summary>What each city must hold. Fertile serves farms, silk and tea; forest timber; stone quarries;
    /// copper smelters (iron for weapons and sculptures); fish fisheries; strategic sites towers.</summary>
    public sealed record Needs(string city, int fertile, int forest, int stone, int copper, int fish, int tower,
        Vector2 camera, Vector3 battle, bool harbour, bool greatProject, string why)
    {
        public override string ToString() => city;
    }

    public static readonly Needs[] Cities =
    {
        // tutorial: farms, lumber mills, a trade station; the temple project (wood, stone)
        new("Xiangyang", 3, 3, 2, 1, 1, 1, new(29.6f, 14.9f), new(63, 0.2f, 46), false, true, "tutorial"),
        // the wall (12 stone a stage), 10 soldiers (weapons: wood and iron)
        new("Yanmen", 2, 3, 5, 2, 0, 2, new(29.7f, 23.4f), new(0, 0.2f, 0), false, true, "wall, army"),
        // temple, palace, estates, Forbidden City (14 wood, 12 stone a stage), a tower, a pagoda
        new("Beijing", 4, 4, 5, 1, 0, 1, new(29.7f, 23.4f), new(0, 0.2f, -12), false, true, "palace city"),
        // town hall, abodes, money; timber is imported, so no forest at all
        new("Tianjin", 3, 0, 2, 1, 3, 1, new(29.8f, 12.4f), new(0, 0.2f, -10), true, false, "harbour"),
        // barracks and 10 soldiers, silk weavery, statue, estates, tower, two pagodas, third hall
        new("Chang'an", 5, 4, 5, 3, 0, 1, new(29.7f, 23.4f), new(36, 0.2f, 56), false, false, "silk, army"),
        // trade stations and a temple; the land cannot feed the people
        new("Liangzhou", 1, 2, 4, 3, 0, 2, new(29.3f, 16f), new(1, 0.2f, 53), false, false, "trade"),
        // the canal (10 wood, 10 stone a stage), authority
        new("Hangzhou", 4, 4, 4, 2, 3, 1, new(29.7f, 23.4f), new(8, 0.2f, 57), true, true, "canal"),
        // 12 iron, temple, weapon smith, sculptor
        new("Ningbo", 3, 3, 3, 3, 3, 1, new(29.3f, 18.5f), new(0, 0.2f, 0), true, false, "iron"),
        // residences, trade, parks, palace, statues, the bridge (10 wood, 14 stone a stage), a pagoda
        new("Quanzhou", 4, 4, 6, 2, 3, 1, new(36f, 14.3f), new(1, 0.2f, -12), true, true, "bridge"),
    };

    public static TheoryData<string> CityNames => new(Cities.Select(c => c.city));

    [Fact]
    public void every_city_can_hold_what_its_episodes_ask()
    {
        var failures = new List<string>();
        foreach (var need in Cities) failures.AddRange(check(need).Select(f => $"{need.city,-10} {f}"));
        Assert.True(failures.Count == 0, "city       failing property\n" + string.Join("\n", failures));
    }

    IEnumerable<string> check(Needs n)
    {
        int lines = host.Log.Lines.Count;
        cs.loadCityGround(n.city);
        var newLines = host.Log.Lines.Skip(lines).ToList();
        foreach (var l in newLines.Where(l => l.StartsWith("ERROR") || l.StartsWith("unidentified")))
            yield return "reading: " + l;
        if (cs.cityScenery?.terrain == null) { yield return "no terrain"; yield break; }
        var g = cs.tileGrid;
        int size = cs.gridSize;

        // Site counters, and that the sites really take a building each.
        foreach (var (what, have, want, res, w, d) in new[]
        {
            ("fertile sites", cs.fertileAccess, n.fertile, 0, 4, 4),
            ("forest sites", cs.woodAccess, n.forest, 1, 2, 2),
            ("stone sites", cs.stoneAccess, n.stone, 2, 2, 2),
            ("copper sites", cs.bronzeAccess, n.copper, 3, 2, 2),
            ("strategic sites", cs.towerAccess, n.tower, 5, 2, 2),
        })
        {
            if (have < want) yield return $"{what}: {have} < {want}";
            int fit = packs(g, size, w, d, t => t.resource == res && !t.alwaysBlocked);
            if (fit < want) yield return $"{what}: only {fit} footprints of {w} x {d} fit";
        }
        if (n.forest == 0 && cs.woodAccess != 0) yield return "forest sites: timber must be imported here";
        if (cs.fishAccess < n.fish) yield return $"fish sites: {cs.fishAccess} < {n.fish}";
        int fisheries = fisheryPlaces(g, size);
        if (fisheries < n.fish) yield return $"fish sites: only {fisheries} fishery places";

        // Room to build: 3 × 3 blocks of level plain land (a house and its ring of road).
        int room = packs(g, size, 3, 3, t => t.resource == 99 && !t.alwaysBlocked, level: true);
        if (room < 80) yield return $"room: {room} level 3 x 3 blocks < 80";

        // The camera starts over land, inside the grid, in a built-up-able heart.
        int cx = (int)n.camera.X, cz = (int)n.camera.Y;
        if (cx < 1 || cz < 1 || cx >= size - 1 || cz >= size - 1) yield return "camera start outside the grid";
        else
        {
            if (g[cx, cz].alwaysBlocked) yield return "camera start over water or blocked ground";
            int open = 0, all = 0;
            for (int x = cx - 6; x <= cx + 6; x++)
                for (int z = cz - 6; z <= cz + 6; z++)
                {
                    if (x < 1 || z < 1 || x >= size - 1 || z >= size - 1) continue;
                    all++;
                    if (!g[x, z].alwaysBlocked && g[x, z].resource == 99 && Math.Abs(g[x, z].height - g[cx, cz].height) < 0.001f) open++;
                }
            if (open < all * 0.7) yield return $"camera start: only {open} of {all} tiles around it open and level";
        }

        // The battle ground: 21 × 10 places from its corner, dry, level with the battle height, unbuilt sites.
        var terrain = cs.cityScenery.terrain;
        for (int x = 0; x <= 20; x++)
            for (int z = 0; z <= 9; z++)
            {
                float px = n.battle.X + x, pz = n.battle.Z + z;
                if (!terrain.probe(px, pz, out float y)) { yield return $"battle place ({px}, {pz}) has no ground"; continue; }
                if (Math.Abs(y - n.battle.Y) > 0.02f) yield return $"battle place ({px}, {pz}) at height {y:0.###}, not {n.battle.Y}";
                int tx = (int)MathF.Floor(px), tz = (int)MathF.Floor(pz);
                if (tx >= 0 && tz >= 0 && tx < size && tz < size && (g[tx, tz].alwaysBlocked || g[tx, tz].resource != 99))
                    yield return $"battle place ({px}, {pz}) on tile that is not open land";
            }

        // The great project's ground is kept from building.
        var site = cs.cityScenery.greatProjectSite;
        if (n.greatProject != site.HasValue) yield return n.greatProject ? "no great project site" : "a great project site it does not have";
        if (site is TileRect r)
            for (int x = r.x0; x <= r.x1; x++)
                for (int z = r.z0; z <= r.z1; z++)
                    if (x >= 0 && z >= 0 && x < size && z < size && !g[x, z].alwaysBlocked)
                        yield return $"great project tile ({x}, {z}) can be built on";

        // Ships sail on open water only, harbour cities only.
        var routes = cs.cityScenery.shipRoutes;
        if (n.harbour && routes.Count == 0) yield return "harbour without ship routes";
        if (!n.harbour && routes.Count > 0) yield return "ship routes in an inland city";
        foreach (var route in routes)
            for (int i = 0; i + 1 < route.Count; i++)
                for (float s = 0; s <= 1; s += 0.02f)
                {
                    var p = Vector2.Lerp(route[i], route[i + 1], s);
                    bool over = terrain.probe(p.X, p.Y, out float y);
                    if (over && y > terrain.waterLevel - 0.3f) { yield return $"ship route over land at ({p.X:0.#}, {p.Y:0.#})"; goto nextRoute; }
                }
    nextRoute:;
    }

    [Theory]
    [InlineData("Quanzhou", new[] { 44, 42, 44, 43, 44, 44, 44, 45, 45, 42, 46, 42, 45, 43 })]
    [InlineData("Hangzhou", new[] { 20, 30, 21, 30, 22, 30, 23, 30, 20, 41, 21, 41, 22, 41, 23, 41 })]
    public void the_fixed_tiles_of_the_great_project_lie_on_open_land(string city, int[] xz)
    {
        cs.loadCityGround(city);
        for (int i = 0; i < xz.Length; i += 2)
        {
            var t = cs.tileGrid[xz[i], xz[i + 1]];
            Assert.False(t.alwaysBlocked, $"({xz[i]}, {xz[i + 1]}) blocked");
            Assert.Equal(99, t.resource);
        }
    }

    [Fact]
    public void no_two_cities_share_their_layout()
    {
        var maps = Cities.Select(c => ConstructionScript.loadMapImage(c.city, _ => { })!).ToArray();
        for (int a = 0; a < maps.Length; a++)
            for (int b = a + 1; b < maps.Length; b++)
            {
                int n = Math.Min(gridOf(maps[a]), gridOf(maps[b])), same = 0, either = 0;
                for (int x = 0; x < n; x++)
                    for (int z = 0; z < n; z++)
                    {
                        byte ra = maps[a].getPixel(x, z).r, rb = maps[b].getPixel(x, z).r;
                        if (ra == 50 && rb == 50) continue;
                        either++;
                        if (ra == rb) same++;
                    }
                // Plain land is everywhere; what sets a city apart is where its water, cliffs and deposits lie.
                Assert.True(same < either * 0.4, $"{Cities[a].city} and {Cities[b].city} share {same} of {either} special tiles");
            }
    }

    static int gridOf(PngImage img)
    {
        for (int x = 0; x < img.width; x++)
            if (img.getPixel(x, 0).r == 0) return x;
        return img.width;
    }

    [Theory]
    [MemberData(nameof(CityNames))]
    public void city_assets_stay_small(string city)
    {
        long bytes = new FileInfo(GameAssets.cityMapPath(city)).Length
            + Directory.GetFiles(GameAssets.cityFolder(city)).Sum(f => new FileInfo(f).Length);
        Assert.InRange(bytes, 1, 2_000_000);
    }

    /// <summary>Disjoint footprints that fit, laid greedily from the south-west.</summary>
    static int packs(ConstructionScript.Tile[,] g, int size, int w, int d, Func<ConstructionScript.Tile, bool> ok, bool level = false)
    {
        var used = new bool[size, size];
        int n = 0;
        for (int z = 1; z + d <= size - 1; z++)
            for (int x = 1; x + w <= size - 1; x++)
            {
                bool fits = true;
                for (int a = x; a < x + w && fits; a++)
                    for (int b = z; b < z + d && fits; b++)
                        fits = !used[a, b] && ok(g[a, b]) && (!level || Math.Abs(g[a, b].height - g[x, z].height) <= 0.02f);
                if (!fits) continue;
                n++;
                for (int a = x; a < x + w; a++)
                    for (int b = z; b < z + d; b++) used[a, b] = true;
            }
        return n;
    }

    /// <summary>Places for a 2 × 1 fishery: two land tiles with two fish tiles beside them on one side.</summary>
    static int fisheryPlaces(ConstructionScript.Tile[,] g, int size)
    {
        var used = new bool[size, size];
        int n = 0;
        bool land(int x, int z) => x >= 1 && z >= 1 && x < size - 1 && z < size - 1 && !used[x, z] && !g[x, z].alwaysBlocked;
        bool fish(int x, int z) => x >= 0 && z >= 0 && x < size && z < size && g[x, z].resource == 4;
        for (int x = 1; x < size - 1; x++)
            for (int z = 1; z < size - 1; z++)
            {
                // Along x with water south or north; along z with water west or east.
                (int, int, int, int, int, int, int, int)[] shapes =
                {
                    (x, z, x + 1, z, x, z - 1, x + 1, z - 1), (x, z, x + 1, z, x, z + 1, x + 1, z + 1),
                    (x, z, x, z + 1, x - 1, z, x - 1, z + 1), (x, z, x, z + 1, x + 1, z, x + 1, z + 1),
                };
                foreach (var (ax, az, bx, bz, fx, fz, gx, gz) in shapes)
                    if (land(ax, az) && land(bx, bz) && fish(fx, fz) && fish(gx, gz))
                    {
                        used[ax, az] = used[bx, bz] = true;
                        n++;
                        break;
                    }
            }
        return n;
    }
}
