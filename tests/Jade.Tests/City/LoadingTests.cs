/*
 * Checks that inserting saved building records restores what the game derives from them: roads,
 * tile access, counts, taxes and palace level. One test places buildings as a player would, takes
 * a text snapshot, clears the grid, loads the records and compares. The others load hand-made
 * records, to reach states such as finished, switched off, ruined or of unknown type without
 * playing up to them. The grid must be flattened before each reload, since insertBlds works on the
 * grid it finds.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

[Collection("game")]
public class LoadingTests
{
    static ConstructionScript cs => ConstructionScript.r;

    /// <summary>Everything derived from the buildings, as one readable text per tile that differs from plain land.</summary>
    static List<string> derived()
    {
        // Tiles are visited in a fixed order and road pieces keep their list order, so two
        // snapshots can be compared line by line.
        var lines = new List<string>();
        for (int x = 0; x < cs.gridSize; x++)
            for (int z = 0; z < cs.gridSize; z++)
            {
                var t = cs.tileGrid[x, z];
                if (t.roadVal != 0 || t.hasRoad || !t.clear || t.building || t.marketAccess != 0 || t.inspectorAccess != 0 || t.fancyAccess != 0)
                    lines.Add($"{x},{z}: road {t.roadVal} {t.hasRoad} clear {t.clear} bld {t.building} m {t.marketAccess} f {t.inspectorAccess} y {t.fancyAccess}");
            }
        lines.AddRange(cs.roadPieces.Select(p => $"piece {p.x},{p.z} {p.paved} {p.rotationDegrees}"));
        lines.Add("blds " + string.Join(",", cs.nrOfBlds) + " compl " + string.Join(",", cs.nrOfBldsCompl));
        // Types 0, 1, 2 and 33 are the residences, whose gold output rises with the palace level,
        // so a raise applied twice would show here.
        lines.Add("tax " + string.Join(",", new[] { 0, 1, 2, 33 }.Select(t => cs.bldTypes[t].outputAmount)) + " level " + cs.palaceLevel);
        return lines;
    }

    static void assertSame(List<string> want, List<string> got)
    {
        // Except ignores order and repeats. If both lists in the message are empty, the same lines
        // are present but in another order or number.
        var missing = want.Except(got).Take(5);
        var extra = got.Except(want).Take(5);
        Assert.True(want.SequenceEqual(got), "missing:\n" + string.Join("\n", missing) + "\nextra:\n" + string.Join("\n", extra));
    }

    [Fact]
    public void a_city_rebuilt_from_its_records_has_the_same_roads_and_counts()
    {
        using var f = new CityFixture(40);
        // The mix covers two adjoining houses, turned buildings and a hall with a ring road, whose
        // roads depend on position and rotation.
        f.place(0, 5, 5);
        f.place(0, 6, 5);
        f.place(3, 10, 10, rotations: 1);
        f.place(4, 20, 4);
        f.place(8, 4, 20);
        f.place(31, 30, 30);
        f.place(21, 14, 25, rotations: 3);
        f.place(5, 9, 5);
        var want = derived();
        // Copies the list, because loading fills placedLbs again while these records are being
        // read.
        var saved = cs.placedLbs.ToArray();

        // Only the grid is made new. Counts, road pieces and building objects are still those of
        // the placed city, so loading has to clear them itself.
        CityFixture.flatGrid(40, 0.5f);
        cs.insertBlds(saved);
        assertSame(want, derived());
        Assert.Equal(saved.Select(l => l.id), cs.placedLbs.Select(l => l.id));
        Assert.Equal(saved.Length, cs.buildingContainer.Count);
        Assert.All(cs.buildingContainer.Zip(saved), p => Assert.Equal(p.Second.id, p.First.name));

        // Loading again on a fresh grid does not count anything twice.
        CityFixture.flatGrid(40, 0.5f);
        cs.insertBlds(saved);
        assertSame(want, derived());
    }

    [Fact]
    public void completed_buildings_spread_zones_and_the_hall_raises_residence_taxes_on_loading()
    {
        using var f = new CityFixture(40);
        var market = new LocalBuilding { id = "10 10", type = 3, xPos = 10, zPos = 10, width = 3, depth = 2, yPos = 0.51f, constCompleted = true, placed = true };
        var station = new LocalBuilding { id = "30 30", type = 21, xPos = 30, zPos = 30, width = 2, depth = 1, yPos = 0.51f, constCompleted = true, active = false, placed = true };
        var hall = new LocalBuilding { id = "20 3", type = 26, xPos = 20, zPos = 3, width = 5, depth = 5, yPos = 0.51f, constCompleted = true, placed = true };
        var site = new LocalBuilding { id = "3 30", type = 3, xPos = 3, zPos = 30, width = 3, depth = 2, yPos = 0.51f, placed = true };
        var ruin = new LocalBuilding { id = "3 3", type = 0, xPos = 3, zPos = 3, width = 1, depth = 1, yPos = 0.51f, constCompleted = true, ruins = true, placed = true };
        cs.insertBlds(new[] { market, station, hall, site, ruin });

        // The market at 10 reaches 5 tiles, so 10 - 5 = 5 is the last tile inside and 4 is
        // outside.
        Assert.Equal(1, CityFixture.tile(5, 5).marketAccess);
        Assert.Equal(0, CityFixture.tile(4, 5).marketAccess);
        Assert.Equal(0, CityFixture.tile(31, 30).inspectorAccess); // switched off: no zone
        Assert.Equal(1, CityFixture.tile(22, 2).fancyAccess);
        // The hall of stage 26 adds 1 to each residence's base output of 1, 3, 6 and 7.
        Assert.Equal(new byte[] { 2, 4, 7, 8 }, new[] { 0, 1, 2, 33 }.Select(t => cs.bldTypes[t].outputAmount));
        Assert.Equal(1, cs.palaceLevel);
        // Both the finished market and the site count as placed, but only the first as completed.
        // The ruined house is not counted, though its tile stays blocked.
        Assert.Equal((2, 1, 0), ((int)cs.nrOfBlds[3], (int)cs.nrOfBldsCompl[3], (int)cs.nrOfBlds[0]));
        // The finished market's lane is road; the site's lane is not yet.
        Assert.True(CityFixture.tile(11, 10).hasRoad);
        Assert.False(CityFixture.tile(4, 30).hasRoad);
        // The ring of the hall carries its own road; the ruin gives no road value.
        Assert.True(CityFixture.tile(20, 3).hasRoad && CityFixture.tile(20, 3).building);
        Assert.Equal(0, CityFixture.tile(3, 2).roadVal);
        Assert.False(CityFixture.tile(3, 3).clear);
    }

    [Fact]
    public void a_saved_record_of_an_unknown_type_is_skipped_with_a_log_line()
    {
        // The error line must be announced beforehand, as the fixture's game treats it as provoked
        // by the test only then.
        using var f = new CityFixture(20).expectError("unknown type 200");
        cs.insertBlds(new[] { new LocalBuilding { id = "5 5", type = 200, xPos = 5, zPos = 5, width = 1, depth = 1 },
            new LocalBuilding { id = "8 8", type = 0, xPos = 8, zPos = 8, width = 1, depth = 1, yPos = 0.51f, placed = true } });
        // The bad record comes first, so this also shows that loading goes on to the valid one
        // after it.
        Assert.Single(cs.placedLbs);
        Assert.True(f.host.Log.contains("unknown type 200"));
    }
}
