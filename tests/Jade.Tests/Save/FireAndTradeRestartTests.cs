/*
 * Saves a city in a deliberately untidy state, restarts the game and compares what comes back with
 * values noted before the save. Expected values are taken first because buildings are looked up
 * again by id afterwards, not through the references held earlier. A second test skips saving and
 * hands loadFire an inconsistent fire list directly, to show which entries it keeps.
 */
using Jade.Tests.City;
using Jade.Tests.Living;
using static Jade.ConstructionScript;

namespace Jade.Tests.Save;

/// <summary>A city saved with fires burning, ruins standing and trade partners comes back the same after a restart.</summary>
[Collection("game")]
public class FireAndTradeRestartTests
{
    /// <summary>
    /// Reads r on each use, so calls after the restart reach whichever instance r holds by then.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static LocalBuilding at(string id) => cs.placedLbs.Single(l => l.id == id);

    [Fact]
    public void fires_ruins_and_partners_come_back_after_a_restart()
    {
        using var f = new TradeTests.TradeTown();
        var burning = f.t.place(0, 20, 4);
        var ruin = f.t.place(1, 20, 12);
        f.t.finish();
        Assert.Equal("", f.choose(f.a, 1));
        Assert.Equal("", f.choose(f.b, 5));
        Assert.Equal("", f.t.press("tradeSlot0"));   // the open panel is the second station's
        cs.fireStrength = 2;
        cs.startLocalFire(burning);
        for (int i = 0; i < 6; i++) cs.continueFire();
        cs.bldDestruction(ruin);
        // Counted after bldDestruction, so the ruin's effect on the counts and on authority is
        // already included; charging it again on loading would break the later comparison.
        int homes = cs.nrOfBlds[1], shacks = cs.nrOfBlds[0], authority = InventoryScript.r.items.authority;
        var want = (cs.fireStrength, cs.lastDisasterTime, duration: cs.currentFireSpots.Single().duration);
        GlobalScript.r.save(0);

        f.t.f.restart();
        var world = WorldScript.r.cities;
        var (a, b) = (at(f.a.id), at(f.b.id));
        Assert.Equal((1, 5), (a.tradeCity, b.tradeCity));
        Assert.Equal((true, true), (world[1].trading, world[5].trading));
        Assert.Same(a, world[1].lb);
        Assert.Same(b, world[5].lb);
        Assert.Equal((12, 11), ((int)world[1].remainingTradeVol, (int)world[5].remainingTradeVol));

        var fire = cs.currentFireSpots.Single();
        Assert.Same(at(burning.id), fire.lb);
        Assert.True(fire.lb.onFire);
        Assert.Equal(want, (cs.fireStrength, cs.lastDisasterTime, fire.duration));

        var r = at(ruin.id);
        Assert.True(r.ruins && !r.onFire && !r.active);
        var tile = CityFixture.tile(20, 12);
        Assert.False(tile.clear || tile.building || tile.hasRoad);
        // The ruin is not among the city's buildings, and authority is not charged for it twice.
        Assert.Equal((homes, shacks, authority), ((int)cs.nrOfBlds[1], (int)cs.nrOfBlds[0], InventoryScript.r.items.authority));

        // The loaded fire burns on to its end.
        for (int i = 0; i < 9; i++) cs.continueFire();
        // Six steps ran before the save and nine after it, so the fire must outlast step 6 and be
        // over by step 15.
        Assert.Empty(cs.currentFireSpots);
        Assert.True(at(burning.id).ruins);
    }

    [Fact]
    public void a_saved_fire_without_its_building_is_put_out_and_a_stray_burning_mark_cleared_on_loading()
    {
        using var f = new CityFixture(30);
        var home = f.place(0, 5, 5);
        var other = f.place(0, 9, 5);
        f.host.AdvanceDays(95);
        var gone = new LocalBuilding { id = "gone", type = 0 };
        // Three spots go in: one for a building never placed, two for the same home. Only a single
        // spot for home may remain.
        cs.currentFireSpots.Add(new FireSpot(gone));
        cs.currentFireSpots.Add(new FireSpot(home));
        cs.currentFireSpots.Add(new FireSpot(home));
        // Marked as burning with no spot in the list, so loadFire has to clear the mark.
        other.onFire = true;
        cs.loadFire();
        Assert.Equal(new[] { home }, cs.currentFireSpots.Select(s => s.lb));
        Assert.True(home.onFire);
        Assert.False(other.onFire);
    }
}
