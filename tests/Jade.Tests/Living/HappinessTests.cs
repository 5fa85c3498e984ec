/*
 * Tests how homes are scored for missing goods, how unhappy months add up until a household
 * leaves, and how an empty home fills again. A test creates a Town, places buildings and calls
 * finish(), then either calls checkHappiness directly or lets months pass, and reads the counters
 * kept on the home. The game state is reached through static singletons such as
 * ConstructionScript.r, so the Town comes first and is disposed at the end, and the shared "game"
 * collection keeps these classes from running in parallel.
 */
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

[Collection("game")]
public class HappinessTests
{
    /// <summary>
    /// Read afresh on each use, so no test holds on to an instance from an earlier Town.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;

    // What a home has → its score. A shack wants food only; a residence tea too; the grand homes silk and a fancy area.
    [Theory]
    [InlineData(0, 1, 0, 0, false, 0)]
    [InlineData(0, 0, 0, 0, false, 2)]
    [InlineData(1, 1, 0, 0, false, 1)]
    [InlineData(1, 0, 0, 0, false, 3)]
    [InlineData(1, 5, 5, 0, false, 0)]
    [InlineData(2, 5, 5, 5, true, 0)]
    [InlineData(2, 5, 5, 0, true, 1)]
    [InlineData(2, 5, 5, 5, false, 1)]
    [InlineData(33, 0, 0, 0, false, 5)]
    public void a_home_is_scored_by_the_goods_and_the_area_its_type_needs(int type, int food, int tea, int silk, bool fancy, int score)
    {
        using var t = new Town();
        if (fancy) t.place(9, 8, 5);
        var home = t.place(type, 6, 5);
        t.finish();
        home.foodStock = (byte)food;
        home.teaStock = (byte)tea;
        home.silkStock = (byte)silk;
        // The score adds up what is missing: food counts 2, tea, silk and the fancy area 1 each. A
        // residence (type 1) without food or tea gets 2 + 1 = 3, and type 33 with nothing gets 2 +
        // 1 + 1 + 1 = 5.
        cs.checkHappiness(home, false, false);
        Assert.Equal(score, home.unhappy);
    }

    [Fact]
    public void discontent_counts_months_up_to_ten_and_one_good_employed_month_starts_again()
    {
        using var t = new Town();
        var home = t.place(0, 6, 5);
        t.finish();
        // Twelve counted checks are more than the cap of 10, so the counter must stop there. The
        // second argument is true here, unlike in the scoring test, because months are being
        // counted.
        for (int i = 0; i < 12; i++) cs.checkHappiness(home, true, false);
        Assert.Equal(10, home.unhappyTime);
        home.foodStock = 5;
        // Food alone is not enough: while the home is out of work the counter stays at 10.
        home.employed = false;
        cs.checkHappiness(home, true, false);
        Assert.Equal(10, home.unhappyTime);
        home.employed = true;
        cs.checkHappiness(home, true, false);
        Assert.Equal(0, home.unhappyTime);
    }

    [Fact]
    public void a_young_episode_keeps_every_household_however_unhappy()
    {
        using var t = new Town();
        var home = t.place(0, 6, 5);
        t.finish();
        GlobalScript.r.currentEpisode.epStartMonth = Town.month;
        t.months(11);
        // After eleven months the counter is at its cap, well past the six months that suffice
        // once households may leave, so only the age of the episode holds this one back.
        Assert.True(home.active);
        Assert.Equal(10, home.unhappyTime);
        // The twelfth month of the episode: the household has long had enough.
        t.nextMonth();
        Assert.False(home.active);
        Assert.Equal(1, home.abandon);
    }

    [Fact]
    public void a_household_leaves_after_six_unhappy_months_taking_its_tax_and_authority()
    {
        using var t = new Town();
        Town.householdsMayLeave = true;
        var home = t.place(1, 6, 5);
        t.finish();
        // Taken after finish(), so the later difference covers only the months that follow.
        short authority = items.authority;
        // The month it was finished was the first unhappy one.
        Assert.Equal(1, home.unhappyTime);
        // One unhappy month from finishing plus these four makes five; the next one is the sixth.
        t.months(4);
        Assert.True(home.active);
        // Set to a non-zero value so that the zero checked below proves leaving clears it.
        home.storedProduce = 3;
        t.nextMonth();
        Assert.False(home.active);
        Assert.Equal((1, 0, 0, 0), ((int)home.abandon, (int)home.unhappy, (int)home.unhappyTime, (int)home.storedProduce));
        Assert.Equal(authority - cs.abandonAuthorityEffect, items.authority);
        Assert.Equal(0, items.workerSupply);
        Assert.Equal(BldMaterial.Inactive, cs.findBldObject(home.id)!.material);
        Assert.Equal((1, 1, 0), cs.countBuildingStates());
        t.nextMonth();
        // abandon is 1 in the month of leaving and goes up with each further empty month.
        Assert.Equal(2, home.abandon);
    }

    // What the city lacks when an empty shack is looked at again; with nothing lacking it is moved into.
    [Theory]
    [InlineData("", true)]
    [InlineData("jobs", false)]
    [InlineData("market", false)]
    [InlineData("food", false)]
    [InlineData("ruin", false)]
    public void an_empty_home_is_moved_into_again_only_when_the_city_can_take_the_household(string lacking, bool back)
    {
        using var t = new Town();
        Town.householdsMayLeave = true;
        var home = t.place(0, 6, 5);
        if (lacking != "market") t.place(3, 8, 8);
        if (lacking != "jobs") t.place(21, 12, 3);
        t.finish();
        // Without food the household is sure to leave, which the loop waits for; food comes back
        // only after that.
        t.fill("food", 0);
        while (home.active) t.nextMonth();
        Assert.Equal(1, home.abandon);
        if (lacking != "food") t.fill("food", 5);
        if (lacking == "ruin") Town.burnDown(home);
        short authority = items.authority;
        t.nextMonth();
        Assert.Equal(back, home.active);
        if (!back) return;
        Assert.Equal(0, home.abandon);
        Assert.Equal(authority + cs.abandonAuthorityEffect + cs.bldTypes[0].authorityIncr, items.authority);
        Assert.Equal(12, home.foodStock);
        // One unit from the store becomes 12 in the home, so 5 falls to 4.
        Assert.Equal(4, InventoryScript.r.checkItem("food"));
        Assert.Equal(1, items.workerSupply);
    }

    [Fact]
    public void food_arriving_at_an_empty_store_goes_to_the_homes_that_ran_out_until_it_is_used_up()
    {
        using var t = new Town();
        t.place(3, 8, 8);
        var homes = new[] { t.place(0, 6, 5), t.place(0, 7, 5), t.place(0, 8, 5) };
        t.fill("food", 0);
        t.finish();
        Assert.All(homes, h => Assert.Equal(0, h.foodStock));
        InventoryScript.r.changeStockpile("food", 2, true);
        // Two units serve two homes in the order they were placed, leaving the third with nothing.
        // No month passes in between, so the delivery itself hands out the food.
        Assert.Equal(new byte[] { 12, 12, 0 }, homes.Select(h => h.foodStock));
        Assert.Equal(0, InventoryScript.r.checkItem("food"));
        Assert.Equal(new byte[] { 0, 0, 2 }, homes.Select(h => h.unhappy));
    }

    [Fact]
    public void alert_signs_hang_over_unhappy_homes_but_not_in_their_first_month()
    {
        using var t = new Town();
        var home = t.place(0, 6, 5);
        t.finish();
        Assert.False(UIScript.r.hasAlertPop(home));
        Assert.Equal(0, cs.countUnhappyResidences());
        // The second unhappy month is the first that shows a sign and enters the count.
        t.nextMonth();
        Assert.True(UIScript.r.hasAlertPop(home));
        Assert.Equal(1, cs.countUnhappyResidences());
        InventoryScript.r.changeStockpile("food", 1, true);
        // No market: the food stays in the store and the sign stays.
        Assert.True(UIScript.r.hasAlertPop(home));
    }
}
