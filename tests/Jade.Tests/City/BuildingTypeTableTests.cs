/*
 * Compares the building types the game defines with hand-written tables, and checks footprints,
 * hall upgrade costs and the defaults of fresh records. The tables are rows of text split at each
 * bar: the first cell picks the type, and compare sets the others against the strings a lambda
 * reads from that type. Mismatches are gathered in one list and reported together. Tests that
 * change the inputs call defineBuildingTypes again, because the table is worked out from them at
 * that moment.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.City;

/// <summary>The type table against the game's design figures, one row per type; a failure names the type and field.</summary>
[Collection("game")]
public class BuildingTypeTableTests
{
    // type | name | time | gold | wood | stone | sculptures | height | road value | ring road | coastal | deposit
    static readonly string[] siting =
    {
        "0|棚屋|2|5|4|0|0|0.55|10|-|-|99", "1|住宅|3|10|6|0|0|0.55|10|-|-|99", "2|楼房|4|15|8|2|0|0.8|10|-|-|99",
        "3|市场|2|16|10|4|0|0.8|10|-|-|99", "4|市政厅|6|25|12|10|0|0.8|1|yes|-|99", "5|树|0|3|0|0|0|0.8|1|-|-|99",
        "6|农场|3|10|8|0|0|0.4|0|-|-|0", "7|丝织坊|3|10|8|0|0|0.8|0|-|-|0", "8|公园|3|12|4|0|0|0.55|10|-|-|99",
        "9|纪念碑|2|8|0|1|1|0.8|10|-|-|99", "10|仓库|3|10|10|0|0|0.8|10|-|-|99", "11|佛塔|12|50|25|20|3|3|1|yes|-|99",
        "12|皇宫|18|50|20|25|2|1|1|yes|-|99", "13|伐木场|3|10|0|0|0|0.55|0|-|-|1", "14|采石场|3|10|6|0|0|0.55|0|-|-|2",
        "15|炼钢厂|3|10|6|0|0|0.55|0|-|-|3", "16|渔场|2|8|6|0|0|0.55|1|-|yes|4", "17|茶园|3|8|4|0|0|0.4|0|-|-|0",
        "18|雕刻坊|4|10|10|0|0|0.8|10|-|-|99", "19|军备厂|4|10|10|0|0|0.8|10|-|-|99", "20|贸易站|3|10|12|0|0|0.8|10|-|-|99",
        "21|消防站|3|15|6|0|0|0.8|10|-|-|99", "22|寺庙|10|35|14|18|2|0.8|1|yes|-|99", "23|兵营|4|10|14|0|0|0.8|10|-|-|99",
        "24|防御塔|6|10|8|14|0|2|0|-|-|5", "25|广场|0|6|0|0|0|0.5|10|-|-|99", "26|市政厅|6|40|12|20|0|0.8|1|yes|-|99",
        "27|市政厅|6|55|12|30|0|0.8|1|yes|-|99", "28|开花的树|0|4|0|0|0|0.8|1|-|-|99", "29|凉亭|2|8|2|1|0|0.5|10|-|-|99",
        "30|造币厂|5|10|12|2|0|0.8|10|-|-|99", "31|门楼|2|6|3|1|0|0.6|10|-|-|99", "32|工棚|5|10|12|0|0|0.8|10|-|-|99",
        "33|庄园|5|18|8|4|0|0.8|10|-|-|99",
    };

    // type | output | amount | limit | cooldown | manual | first input | second input (types not listed make nothing)
    static readonly string[] production =
    {
        "0|gold|1|5|12|-|-|-", "1|gold|3|10|12|-|-|-", "2|gold|6|20|12|-|-|-", "6|food|6|20|12|-|-|-",
        "7|silk|4|20|12|-|-|-", "13|wood|8|20|12|-|-|-", "14|stone|4|10|12|-|-|-", "15|iron|3|10|12|-|-|-",
        "16|food|4|10|12|-|-|-", "17|tea|5|20|12|-|-|-", "18|sculpture|1|20|5|yes|1 stone|1 iron",
        "19|weapon|1|20|3|yes|1 wood|1 iron", "20||0|0|12|-|-|-", "23|soldier|1|20|3|yes|1 weapon|-",
        "30|gold|12|36|12|-|-|-", "32|greatProjProgress|1|20|6|yes|1 wood|1 stone", "33|gold|7|20|12|-|-|-",
    };

    // type | authority | citizens | jobs | storage | army | zone | reach
    static readonly string[] effects =
    {
        "0|-2|1|0|0|0||0", "1|0|1|0|0|0||0", "2|4|1|0|0|0||0", "3|0|0|0|0|0|market|5", "4|12|0|0|0|0|fancy|2",
        "5|0|0|0|0|0||0", "6|0|0|1|0|0||0", "7|0|0|1|0|0||0", "8|3|0|0|0|0|fancy|2", "9|5|0|0|0|0|fancy|2",
        "10|0|0|0|20|0||0", "11|10|0|0|0|0|fancy|2", "12|16|0|0|0|0|fancy|2", "13|0|0|1|0|0||0", "14|0|0|1|0|0||0",
        "15|0|0|1|0|0||0", "16|0|0|1|0|0||0", "17|0|0|1|0|0||0", "18|0|0|1|0|0||0", "19|0|0|1|0|0||0",
        "20|0|0|1|0|0||0", "21|0|0|1|0|0|inspector|7", "22|8|0|0|0|0|fancy|2", "23|0|0|1|0|15||0",
        "24|0|0|0|0|0||0", "25|0|0|0|0|0||0", "26|16|0|0|0|0|fancy|2", "27|20|0|0|0|0|fancy|2", "28|0|0|0|0|0||0",
        "29|0|0|0|0|0|fancy|2", "30|0|0|1|0|0||0", "31|0|0|0|0|0|fancy|2", "32|0|0|1|0|0||0", "33|8|1|0|0|0||0",
    };

    /// <summary>
    /// Gives the same words as the table cells, so flags can be compared as text like the other
    /// fields.
    /// </summary>
    static string yes(bool b) => b ? "yes" : "-";
    /// <summary>
    /// Gives "-" only when the amount is zero and the type is null. A half-set input, such as
    /// amount 0 with type wood, becomes "0 wood" and so shows up as a mismatch instead of passing
    /// as no input.
    /// </summary>
    static string input(byte amount, string? type) => amount == 0 && type == null ? "-" : amount + " " + type;

    /// <summary>
    /// Yields one message per differing cell. The actual array must list its values in the order of
    /// the row's cells after the type number, and fields must name them in that order too, as all
    /// three are matched by position. It is an iterator, so nothing is compared until the caller's
    /// AddRange walks through it.
    /// </summary>
    static IEnumerable<string> compare(string[] rows, string[] fields, Func<Building, string[]> actual)
    {
        foreach (var row in rows)
        {
            var want = row.Split('|');
            var b = ConstructionScript.r.bldTypes[int.Parse(want[0])];
            // The row starts with the type number, so cell i belongs to got[i - 1]. In "0|棚屋|2|5",
            // cell 2 holds "2" and is compared with got[1], the construction time.
            var got = actual(b);
            for (int i = 1; i < want.Length; i++)
                if (want[i] != got[i - 1]) yield return "type " + want[0] + " " + fields[i - 1] + ": expected '" + want[i] + "', got '" + got[i - 1] + "'";
        }
    }

    [Fact]
    public void every_type_has_the_figures_of_the_design()
    {
        using var f = new CityFixture();
        // The table as defined, before the start city's own great-project materials are set.
        ConstructionScript.r.defineBuildingTypes();
        var types = ConstructionScript.r.bldTypes;
        // The tables number the types 0 to 33. A type added to the game fails here until this
        // count and the rows are extended.
        Assert.Equal(34, types.Length);
        // Heights are written with a point in the table; a machine whose culture uses a decimal
        // comma would otherwise print 0,55 and fail.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var wrong = new List<string>();
        wrong.AddRange(compare(siting, new[] { "bldName", "constTime", "constMoney", "constwood", "conststone", "constSculptures", "height", "roadVal", "ringRoad", "coastal", "zoneReq" },
            b => new[] { b.bldName, b.constTime + "", b.constMoney + "", b.constwood + "", b.conststone + "", b.constSculptures + "",
                b.height.ToString(inv), b.roadVal + "", yes(b.ringRoad), yes(b.coastal), b.zoneReq + "" }));
        wrong.AddRange(compare(production, new[] { "outputType", "outputAmount", "outputStorageLimit", "outputCooldown", "manualProd", "input A", "input B" },
            b => new[] { b.outputType, b.outputAmount + "", b.outputStorageLimit + "", b.outputCooldown + "", yes(b.manualProd),
                input(b.inputAmountA, b.inputTypeA), input(b.inputAmountB, b.inputTypeB) }));
        wrong.AddRange(compare(effects, new[] { "authorityIncr", "workerSupply", "workerDemand", "storageIncr", "maxArmySizeIncr", "zoneType", "zoneSize" },
            b => new[] { b.authorityIncr + "", b.workerSupply + "", b.workerDemand + "", b.storageIncr + "", b.maxArmySizeIncr + "", b.zoneType, b.zoneSize + "" }));
        // Types with a production row are exempt from the check for producing nothing. Type 20 is
        // listed for this reason: it has no output and amount 0, yet its cooldown is 12.
        var producing = production.Select(r => int.Parse(r.Split('|')[0])).ToHashSet();
        foreach (var b in types)
        {
            // A type's number must equal its place in the array, because code such as compare uses
            // the number as the index.
            if (b.type != Array.IndexOf(types, b)) wrong.Add("type " + Array.IndexOf(types, b) + " type: got " + b.type);
            if (!producing.Contains(b.type) && (b.outputType != "" || b.outputAmount != 0 || b.outputCooldown != 0 || b.inputTypeA != null))
                wrong.Add("type " + b.type + " produces something but should not");
            if (b.inputCooldown != 0 || b.soldierSupply != 0) wrong.Add("type " + b.type + " inputCooldown/soldierSupply not 0");
        }
        // Asserting once at the end lets a single run show all the wrong fields, not just the
        // first.
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void footprints_come_from_the_models_with_the_ring_and_the_fixed_fishery()
    {
        using var f = new CityFixture();
        // A side is the model's extent rounded to whole tiles, plus one tile on each side for
        // types with a ring road. An extent that rounds to 3 thus gives 5 with a ring and 3
        // without.
        foreach (var b in ConstructionScript.r.bldTypes)
        {
            var m = BuildingModels.get(b.type, 0);
            int ring = b.ringRoad ? 2 : 0;
            // The fishery's footprint does not follow its model, so it is checked separately after
            // the loop.
            if (b.type == 16) continue;
            Assert.True(b.width == Math.Round(m.extentX) + ring && b.depth == Math.Round(m.extentZ) + ring, "type " + b.type + " footprint " + b.width + "x" + b.depth);
            Assert.True(m.width == b.width && m.depth == b.depth, "type " + b.type + " model footprint differs from the type's");
        }
        var fish = ConstructionScript.r.bldTypes[16];
        Assert.Equal((2, 1), ((int)fish.width, (int)fish.depth));
        // Shows that the fishery's depth of 1 is a set value: its model would round to something
        // else. If the model ever came to fit, the special case would no longer be tested.
        Assert.NotEqual(1, (int)Math.Round(BuildingModels.get(16, 0).extentZ));
    }

    [Fact]
    public void later_hall_stages_cost_the_first_plus_palace_upgrades_and_rebuilding_drops_bonuses()
    {
        using var f = new CityFixture();
        var cs = ConstructionScript.r;
        // Values unlike the usual ones prove that the costs are worked out from these fields. The
        // first hall costs 25 gold, 10 stone and 12 wood. Stage 26 adds one upgrade, 25 + 20 = 45
        // and 10 + 7 = 17; stage 27 adds two, 25 + 40 = 65 and 10 + 14 = 24. Wood stays at 12.
        cs.palaceUpgradeCostsMoney = 20;
        cs.palaceUpgradeCostsstone = 7;
        // Stands for a bonus gained during play. Defining the types again must put the output back
        // to 1.
        cs.bldTypes[0].outputAmount = 9;
        cs.defineBuildingTypes();
        Assert.Equal((45, 17, 12), ((int)cs.bldTypes[26].constMoney, (int)cs.bldTypes[26].conststone, (int)cs.bldTypes[26].constwood));
        Assert.Equal((65, 24, 12), ((int)cs.bldTypes[27].constMoney, (int)cs.bldTypes[27].conststone, (int)cs.bldTypes[27].constwood));
        Assert.Equal(1, cs.bldTypes[0].outputAmount);
    }

    [Fact]
    public void records_start_with_their_defaults()
    {
        using var f = new CityFixture();
        var lb = new LocalBuilding();
        // 99 lies outside the range of building types, and is also the deposit value in the table
        // for types that need none, so a fresh record must not start at 0, which is a real index.
        Assert.True(lb.active && lb.employed && lb.tradeCity == 99 && lb.lastTradePartnerSelection == -12 && lb.id == "");
        var b = new Building();
        Assert.True(b.bldName == "placeholder" && b.height == 0.8f && b.roadVal == 10 && b.zoneReq == 99 && b.inputTypeA == null && b.outputType == "");
        Assert.Equal(15, new FireSpot(lb).duration);
        // The manager as created, before the start city resets it.
        var cs = new ConstructionScript();
        Assert.True(cs.selectedBld == 99 && cs.extraTaxCost == 3 && cs.selectedAdvisor == -1 && cs.lastExtraTax == -100
            && cs.hiredAdvisors.SequenceEqual(new byte[] { 99, 99, 99 }) && cs.lastImpAction == -100 && cs.impActCooldown == 24
            && cs.earthQuakeDelay == 25 && cs.ruinsAuthorityEffect == 3 && cs.abandonAuthorityEffect == 2 && cs.lastDisasterTime == -1);
        Assert.Equal(34, cs.nrOfBlds.Length);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(26)]
    [InlineData(27)]
    public void single_look_types_have_one_model(int type)
    {
        Assert.False(ConstructionScript.hasTwoVariants(type));
        // Asks for the same object, not merely an equal one: both variant numbers must lead to one
        // shared model.
        Assert.Same(BuildingModels.get(type, 0), BuildingModels.get(type, 1));
    }
}
