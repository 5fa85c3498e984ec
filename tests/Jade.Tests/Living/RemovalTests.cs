/*
 * Checks what happens to stock, gold, authority and staffing counts when produce is collected and
 * when a building is demolished, cleared as a ruin or moved one stage up or down. A test builds a
 * small Town, places buildings by type number and lets months pass until they are in the state it
 * needs. It then notes the totals, acts through the building panel or a pop-up's button, and
 * compares the totals with the noted ones. A building has to be opened before its panel buttons
 * are pressed, because the panel acts on the building opened last. The mill helper supplies the
 * produce for the collecting tests.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// xUnit runs the classes of one collection one after another, which these tests need because they
/// change game state reached through static members.
/// </summary>
[Collection("game")]
public class RemovalTests
{
    /// <summary>
    /// These are properties rather than fields, so each use reads the current instance and none is
    /// kept from before the test made its Town.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static InventoryScript inv => InventoryScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>A lumber mill in the forest with 8 wood waiting.</summary>
    static LocalBuilding mill(Town t)
    {
        // The ground is painted before the mill goes on it, and the shack is there to supply the
        // mill's worker. Running exactly the months left until nextProduction stops at the first
        // yield, so one load of 8 is waiting.
        CityFixture.paint(10, 10, 2, 2, 1);
        t.place(0, 2, 2);
        var m = t.place(13, 10, 10);
        t.finish();
        t.months(m.nextProduction - Town.month);
        Assert.Equal(8, m.storedProduce);
        return m;
    }

    [Theory]
    [InlineData(3, 3, 5)]
    [InlineData(20, 8, 0)]
    public void collecting_takes_what_fits_and_leaves_the_rest_on_the_pop_up(int room, int taken, int left)
    {
        // With room for 3, the 8 waiting split into 3 taken and 5 left, and the pop-up stays with
        // the 5. With room for 20 all 8 go and the pop-up disappears.
        using var t = new Town();
        var m = mill(t);
        int wood = inv.checkItem("wood");
        t.room(room);
        cs.collect(m);
        Assert.Equal(wood + taken, inv.checkItem("wood"));
        Assert.Equal(left, m.storedProduce);
        Assert.Equal(left > 0, UIScript.r.hasCollectPop(m));
        if (left > 0) Assert.Equal(left.ToString(), ((UiButton)UIScript.r.activeBldPops.Single(p => p.id == m.id).tr.child(0)).text);
    }

    // The city rebuilt from its records (a load while the city is on screen) shows one pop-up per
    // building, and a tap collects from the building that stands, not the one the records replaced.
    [Fact]
    public void a_city_rebuilt_from_its_records_keeps_one_pop_up_that_collects_from_the_new_building()
    {
        using var t = new Town();
        var m = mill(t);
        // Each copy keeps the id and values of its building but is a separate object, as records
        // read from a save would be. shownPop is emptied so that a copy does not point at the
        // pop-up made for the building it replaces.
        var copies = cs.placedLbs.Select(lb =>
        {
            var c = (LocalBuilding)typeof(object).GetMethod("MemberwiseClone", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.Invoke(lb, null)!;
            c.shownPop = null;
            return c;
        }).ToArray();
        cs.insertBlds(copies);
        var mill2 = cs.placedLbs.Single(lb => lb.id == m.id);
        // The mill already had a pop-up before the rebuild, so a second one with the same id would
        // make Single fail.
        var pop = Assert.Single(UIScript.r.activeBldPops, p => p.id == m.id);
        Assert.Same(pop, UIScript.r.findBldPop(mill2));
        int wood = inv.checkItem("wood");
        t.room(20);
        ((UiButton)pop.tr.child(0)).onPress!();
        Assert.Equal(wood + 8, inv.checkItem("wood"));
        Assert.Equal(0, mill2.storedProduce);
        Assert.False(UIScript.r.hasCollectPop(mill2));
    }

    [Fact]
    public void collecting_with_no_room_says_so_and_changes_nothing()
    {
        using var t = new Town();
        var m = mill(t);
        int wood = inv.checkItem("wood");
        t.room(0);
        // The pop-up's own button is pressed here, not cs.collect, because the refusal text is
        // part of what the player gets from a tap.
        var pop = UIScript.r.activeBldPops.Single(p => p.id == m.id);
        ((UiButton)pop.tr.child(0)).onPress!();
        Assert.Equal("没有足够的空间！", t.infoText);
        Assert.Equal(wood, inv.checkItem("wood"));
        Assert.Equal(8, m.storedProduce);
        Assert.True(UIScript.r.hasCollectPop(m));
    }

    [Fact]
    public void collected_tax_goes_to_the_treasury()
    {
        using var t = new Town();
        var home = t.place(1, 4, 4);
        t.finish();
        // Twelve months bring this home to 3 gold of tax. Tax goes to the treasury, so unlike wood
        // it needs no room made for it in the stockpile.
        t.months(12);
        Assert.Equal(3, home.storedProduce);
        int gold = items.treasury;
        cs.collect(home);
        Assert.Equal(gold + 3, items.treasury);
        Assert.False(UIScript.r.hasCollectPop(home));
        Assert.Contains("collectClip", t.host.Audio!.effects);
    }

    // Type, what it costs to demolish and what comes back.
    [Theory]
    [InlineData(0, 2, 1, 0, 0)]
    [InlineData(12, 13, 6, 8, 0)]
    [InlineData(4, 7, 4, 3, 0)]
    [InlineData(11, 13, 8, 6, 1)]
    public void demolishing_costs_a_quarter_of_the_gold_and_gives_back_a_third_of_the_materials(int type, int fee, int wood, int stone, int sculpture)
    {
        using var t = new Town(40);
        // The site is left unfinished, so the fee and the refund are shown to apply during
        // construction too. For type 12 the fee is 13 gold, and 6 wood and 8 stone come back.
        var lb = t.place(type, 10, 10);
        var before = (items.treasury, inv.checkItem("wood"), inv.checkItem("stone"), inv.checkItem("sculpture"));
        t.open(lb);
        Assert.Contains("-" + fee + " <sprite=8>", t.host.Ui.text("demolishButton"));
        t.press("demolishButton");
        Assert.DoesNotContain(lb, cs.placedLbs);
        Assert.DoesNotContain(lb, cs.workerPrioList);
        Assert.Equal((before.treasury - fee, before.Item2 + wood, before.Item3 + stone, before.Item4 + sculpture),
            (items.treasury, inv.checkItem("wood"), inv.checkItem("stone"), inv.checkItem("sculpture")));
        // The count of this type returns to 0 because the demolished building was the only one
        // placed.
        Assert.Equal(0, cs.nrOfBlds[type]);
        Assert.Contains("bldDemolishClip", t.host.Audio!.effects);
    }

    [Fact]
    public void a_full_stockpile_takes_no_refund_but_the_fee_is_paid()
    {
        using var t = new Town(40);
        var lb = t.place(12, 10, 10);
        // Type 12 would give back 6 wood, as the table above shows. With no room that wood is
        // lost, while the 13 gold are still taken.
        t.room(0);
        int wood = inv.checkItem("wood"), gold = items.treasury;
        t.open(lb);
        t.press("demolishButton");
        Assert.Equal(wood, inv.checkItem("wood"));
        Assert.Equal(gold - 13, items.treasury);
    }

    [Fact]
    public void demolishing_without_the_fee_is_refused()
    {
        using var t = new Town();
        var lb = t.place(0, 4, 4);
        // The change is worked out from the current treasury so that exactly 1 gold remains, one
        // less than the 2 a shack costs to demolish.
        inv.changeTreasury(1 - items.treasury, true);
        t.open(lb);
        Assert.Equal("Not enough gold", t.press("demolishButton"));
        Assert.Contains(lb, cs.placedLbs);
    }

    [Fact]
    public void demolishing_in_free_mode_costs_and_returns_nothing()
    {
        using var t = new Town();
        GlobalScript.r.freeMode = true;
        // freeMode has to be switched off even when an assertion throws, or it could reach tests
        // that count costs. Type 4 would otherwise cost 7 gold and return wood and stone.
        try
        {
            var lb = t.place(4, 8, 8);
            int gold = items.treasury, wood = inv.checkItem("wood");
            t.open(lb);
            t.press("demolishButton");
            Assert.Equal((gold, wood), (items.treasury, inv.checkItem("wood")));
        }
        finally { GlobalScript.r.freeMode = false; }
    }

    [Fact]
    public void demolishing_an_unstaffed_farm_gives_its_job_back()
    {
        using var t = new Town();
        // No home is placed, so the farm's one job stays open: demand is 1 and the farm is
        // inactive. Demolishing must take that job out of the demand again.
        CityFixture.paint(2, 10, 3, 3, 0);
        var farm = t.place(6, 2, 10);
        t.finish();
        Assert.Equal((1, false), ((int)items.workerDemand, farm.active));
        t.open(farm);
        t.press("demolishButton");
        Assert.Equal(0, items.workerDemand);
        Assert.Equal((0, 0, 0), cs.countBuildingStates());
    }

    [Fact]
    public void demolishing_an_empty_home_gives_back_the_authority_its_household_took()
    {
        using var t = new Town();
        // The loop below ends only when the household has left and the home turns inactive, so
        // leaving has to be allowed first.
        Town.householdsMayLeave = true;
        var home = t.place(1, 4, 4);
        t.finish();
        while (home.active) t.nextMonth();
        // Authority is read after the household has gone, so the 2 gained come from the demolition
        // alone and earlier changes do not count.
        short authority = items.authority;
        t.open(home);
        Assert.StartsWith("<b>被遗弃住宅</b>", t.title);
        t.press("demolishButton");
        Assert.Equal(authority + 2, items.authority);
    }

    [Fact]
    public void a_ruin_is_cleared_by_its_size_and_gives_its_authority_back()
    {
        using var t = new Town();
        CityFixture.paint(2, 10, 3, 3, 0);
        // The shack gives the farm its worker, so it is a running farm that burns. After the fire
        // its job and its place in the type count are gone, yet its ground stays blocked until the
        // rubble is cleared.
        t.place(0, 2, 2);
        var farm = t.place(6, 2, 10);
        t.finish();
        Assert.True(farm.active);
        Town.burnDown(farm);
        Assert.Equal((0, 0), ((int)items.workerDemand, (int)cs.nrOfBlds[6]));
        Assert.False(CityFixture.tile(3, 11).clear);
        short authority = items.authority;
        int gold = items.treasury;
        t.open(farm);
        Assert.StartsWith("<b>Ruined 农场</b>\n<size=30>-3 <sprite=10>", t.title);
        // A ruin offers the clear button in place of the demolish button. The title shows the 3
        // authority it holds down, which is the amount clearing gives back.
        Assert.False(t.host.Ui.find("demolishButton")!.shown);
        Assert.Equal("Clear<size=28>\n" + StandardColors.r.redWarningTxt + "-4 <sprite=8>", t.host.Ui.text("clearRubbleButton"));
        t.press("clearRubbleButton");
        Assert.Equal((gold - 4, authority + 3), (items.treasury, items.authority));
        Assert.DoesNotContain(farm, cs.placedLbs);
        Assert.True(CityFixture.tile(3, 11).clear);
        Assert.False(cs.bldPanel.visible);
    }

    [Fact]
    public void removing_a_market_takes_its_zone_and_its_road_value_away()
    {
        using var t = new Town();
        var home = t.place(0, 2, 2);
        var market = t.place(3, 5, 5);
        t.finish();
        Assert.True(cs.checkAccess(home, "market"));
        t.open(market);
        t.press("demolishButton");
        for (int x = 0; x < cs.gridSize; x++)
            for (int z = 0; z < cs.gridSize; z++)
            {
                Assert.Equal(0, CityFixture.tile(x, z).marketAccess);
                // The home covers only tile (2, 2), and its road value of 10 reaches one tile
                // around it, so x and z from 1 to 3 keep it. Every other tile must be back at 0,
                // which shows that the market's share was removed and the home's was left alone.
                bool nearHome = x >= 1 && x <= 3 && z >= 1 && z <= 3;
                Assert.Equal(nearHome ? 10 : 0, CityFixture.tile(x, z).roadVal);
            }
    }

    [Fact]
    public void upgrading_a_shack_costs_two_wood_and_starts_a_new_site_on_its_spot()
    {
        using var t = new Town();
        // The shack is turned once so that the test can see the new home take over its rotation as
        // well as its position.
        var shack = t.place(0, 4, 4, rotations: 1);
        t.finish();
        var before = (items.treasury, inv.checkItem("wood"), inv.checkItem("stone"));
        t.open(shack);
        Assert.Equal("升级到住宅\n" + StandardColors.r.badRedTxt + "-2 <sprite=3>", t.host.Ui.text("upgradeButton"));
        // Another type is selected beforehand, because the upgrade places a building itself and
        // must leave the player's own choice as it was.
        cs.selectBld(21);
        t.press("upgradeButton");
        Assert.DoesNotContain(shack, cs.placedLbs);
        Assert.Equal(21, cs.selectedBld);
        var home = cs.placedLbs.Single();
        Assert.Equal((1, 4, 4, 1), (home.type, home.xPos, home.zPos, home.rotation));
        Assert.False(home.constCompleted);
        Assert.Equal(Town.month + 3, home.constructionCompletionMonth);
        Assert.Equal((before.treasury, before.Item2 - 2, before.Item3), (items.treasury, inv.checkItem("wood"), inv.checkItem("stone")));
        // The shack's worker is gone as soon as the upgrade starts, and the new home supplies one
        // only when finished. In between the town has no worker.
        Assert.Equal(0, items.workerSupply);
        Assert.Same(home, cs.workerPrioList[^1]);
        // The panel has to follow to the new building, since the shack it was opened for no longer
        // stands.
        Assert.Same(home, cs.currentLb);
        Assert.Contains("正在建造中", t.title);
        t.finish();
        Assert.Equal(1, items.workerSupply);
    }

    [Theory]
    [InlineData(1, 1, 2, 2)]
    [InlineData(2, -1, 0, 0)]
    public void a_residence_moves_one_stage_for_its_materials(int type, int upDown, int wood, int stone)
    {
        using var t = new Town();
        var lb = t.place(type, 4, 4);
        t.finish();
        var before = (inv.checkItem("wood"), inv.checkItem("stone"));
        t.open(lb);
        // Going up from type 1 takes 2 wood and 2 stone. Going down from type 2 takes nothing and
        // gives nothing back.
        t.press(upDown > 0 ? "upgradeButton" : "downgradeButton");
        Assert.Equal(type + upDown, cs.placedLbs.Single().type);
        Assert.Equal((before.Item1 - wood, before.Item2 - stone), (inv.checkItem("wood"), inv.checkItem("stone")));
    }

    [Fact]
    public void an_upgrade_without_the_materials_is_refused()
    {
        using var t = new Town();
        var lb = t.place(1, 4, 4);
        t.finish();
        // This upgrade needs 2 stone, so a stock of 1 is just short. The same object must still
        // stand afterwards, which shows that the old building is not removed before the materials
        // are checked.
        t.fill("stone", 1);
        t.open(lb);
        Assert.Equal("没有足够的资源！", t.press("upgradeButton"));
        Assert.Same(lb, cs.placedLbs.Single());
    }
}
