/*
 * Presses the city hall's own buttons and reads what follows from the shared scripts: treasury,
 * authority, placed buildings, hall level and panel texts. Most tests build a fresh Town, use
 * openHall to get a finished hall with its panel open, set the stock or the months that matter,
 * press a button, then compare. Where values change behind an open panel, updateCityHallPanel must
 * run before a text is read. The scripts are global, so the tests share one collection and dispose
 * of each Town at the end.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>The city hall's panel: the extra tax and its cooldown, the upgrades through the three stages, and its texts.</summary>
[Collection("game")]
public class CityHallTests
{
    /// <summary>
    /// Read through r on each use instead of being kept in a field, so a test reaches whichever
    /// script is current at that moment.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;
    static Items items => InventoryScript.r.items;

    /// <summary>A finished city hall of the first stage, its building panel and hall panel open.</summary>
    internal static LocalBuilding openHall(Town t, int x = 2, int z = 2)
    {
        // Type 4 is the hall's first stage; 26 and 27 are the second and third.
        var hall = t.place(4, x, z);
        t.finish();
        Assert.True(hall.constCompleted);
        t.open(hall);
        // This press returns whether the button took it, while t.press returns the text the game
        // answered, "" when granted. The button is a toggle, so calling this helper with the hall
        // panel already open would close it.
        Assert.True(t.host.Ui.press("cityHallButton"));
        Assert.True(cs.cityHallPanel.visible);
        return hall;
    }

    /// <summary>
    /// changeAuthority takes a difference, so the current value is subtracted: from 8, asking for 2
    /// passes -6. Targets below zero work too.
    /// </summary>
    static void setAuthority(int a) => InventoryScript.r.changeAuthority(a - items.authority, true);

    /// <summary>
    /// With the hall standing a shack pays 2, a house 4 and a mansion 7, so the third row expects 2
    /// + 8 + 7 = 17. In the last row the two estates add nothing to 4 + 7 = 11.
    /// </summary>
    [Theory]
    // shacks, houses, mansions, estates: each finished home but the estate pays one collection, the hall's +1 included.
    [InlineData(0, 0, 0, 0, 0)]
    [InlineData(3, 0, 0, 0, 3 * 2)]
    [InlineData(1, 2, 1, 0, 2 + 2 * 4 + 7)]
    [InlineData(0, 0, 0, 3, 0)]
    [InlineData(2, 0, 1, 2, 2 * 2 + 7)]
    public void the_extra_tax_is_one_collection_of_every_home_but_the_estates(int shacks, int houses, int mansions, int estates, int want)
    {
        using var t = new Town(40);
        openHall(t);
        // x runs on from one type to the next and is not reset, so homes stand four tiles apart in
        // a single row. The fullest case has five, reaching x = 18, well away from the hall at z =
        // 2.
        int x = 2;
        foreach (var (type, n) in new[] { (0, shacks), (1, houses), (2, mansions), (33, estates) })
            for (int i = 0; i < n; i++, x += 4) t.place(type, x, 24);
        // Sites under construction pay nothing yet.
        Assert.Equal(0, cs.extraTaxAmount);
        t.finish();
        Assert.Equal(want, cs.extraTaxAmount);
        // The panel was opened before the homes stood, so it is redrawn before its button is read.
        cs.updateCityHallPanel();
        Assert.Contains("+" + StandardColors.r.goodGreenTxt + want + " <sprite=8>", t.host.Ui.text("extraTaxButton"));

        // A levy costs 3 authority, hence 10 becomes 7. The cases that expect 0 gold show that an
        // empty levy is still granted and still costs its authority.
        setAuthority(10);
        int gold = items.treasury;
        Assert.Equal("", t.press("extraTaxButton"));
        Assert.Equal((gold + want, 7), (items.treasury, (int)items.authority));
    }

    /// <summary>
    /// Two houses pay 3 each alone and 4 each beside a finished hall, so the sum goes 6, 8 and back
    /// to 6. The last figure is read straight after demolishing, with no month passed in between.
    /// </summary>
    [Fact]
    public void the_extra_tax_follows_the_halls_bonus_to_every_home_at_once()
    {
        using var t = new Town();
        t.place(1, 20, 20);
        t.place(1, 24, 20);
        t.finish();
        Assert.Equal(2 * 3, cs.extraTaxAmount);
        var hall = t.place(4, 2, 2);
        t.finish();
        Assert.Equal(2 * 4, cs.extraTaxAmount);
        t.open(hall);
        t.press("demolishButton");
        Assert.Equal(2 * 3, cs.extraTaxAmount);
    }

    [Fact]
    public void a_new_city_has_no_extra_tax_left_from_the_last_one()
    {
        using var t = new Town();
        openHall(t);
        t.place(1, 20, 20);
        t.finish();
        // Without this check the zero below would prove nothing, as a city that never had a tax
        // would pass as well.
        Assert.True(cs.extraTaxAmount > 0);
        cs.resetValuesForNewCity();
        Assert.Equal(0, cs.extraTaxAmount);
    }

    /// <summary>
    /// The months left are 24 less those passed: after 23 the button still shows 1 and refuses,
    /// after 24 the levy is granted again.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(23, true)]
    [InlineData(24, false)]
    [InlineData(30, false)]
    public void an_extra_tax_cools_down_for_24_months(int monthsLater, bool refused)
    {
        using var t = new Town();
        openHall(t);
        t.place(0, 20, 20);
        t.finish();
        // Enough for two levies of 3, so a refusal later can only come from the cooldown.
        setAuthority(20);
        Assert.Equal("", t.press("extraTaxButton"));
        int taxed = Town.month;
        Assert.Equal(taxed, cs.lastExtraTax);
        Assert.Contains("24个月冷却时间", t.host.Ui.text("extraTaxButton"));
        t.months(monthsLater);
        cs.updateCityHallPanel();
        // Taken after the months have run, because their income and upkeep must not be counted as
        // part of the second levy.
        int gold = items.treasury, auth = items.authority;
        string shown = t.host.Ui.text("extraTaxButton");
        string said = t.press("extraTaxButton");
        if (refused)
        {
            Assert.Contains((24 - monthsLater) + "个月冷却时间", shown);
            Assert.Equal("当前已征收了额外税收！(冷却中)", said);
            // A refused press must leave the recorded month alone too, or pressing again would
            // prolong the cooldown.
            Assert.Equal((gold, auth, taxed), (items.treasury, (int)items.authority, cs.lastExtraTax));
        }
        else
        {
            Assert.DoesNotContain("冷却", shown);
            Assert.Equal("", said);
            Assert.Equal((gold + cs.extraTaxAmount, auth - 3, Town.month), (items.treasury, (int)items.authority, cs.lastExtraTax));
        }
    }

    /// <summary>
    /// The price is 3 and may be spent to the last point: 3 leaves 0, while 2 and a debt of -5 are
    /// refused and stay as they were.
    /// </summary>
    [Theory]
    [InlineData(2, "没有足够的威信！", 2)]
    [InlineData(3, "", 0)]
    [InlineData(-5, "没有足够的威信！", -5)]
    public void an_extra_tax_needs_its_authority(int authority, string said, int after)
    {
        using var t = new Town();
        openHall(t);
        setAuthority(authority);
        int gold = items.treasury;
        Assert.Equal(said, t.press("extraTaxButton"));
        Assert.Equal(after, items.authority);
        // -100 is the value held before a first levy. It lies more than 24 months before month 0,
        // so a new city starts with no cooldown.
        Assert.Equal(said == "" ? Town.month : -100, cs.lastExtraTax);
        if (said != "") Assert.Equal(gold, items.treasury);
    }

    [Theory]
    // gold, stone, free mode → refusal ("" when granted)
    [InlineData(15, 10, false, "")]
    [InlineData(15, 9, false, "没有足够的石材！")]
    [InlineData(14, 10, false, "没有足够的黄金！")]
    [InlineData(14, 9, false, "Not enough gold & stone!")]
    [InlineData(0, 0, true, "")]
    public void an_upgrade_costs_15_gold_and_10_stone_except_in_free_mode(int gold, int stone, bool free, string said)
    {
        using var t = new Town();
        var hall = openHall(t, 4, 4);
        GlobalScript.r.freeMode = free;
        // changeTreasury also takes a difference, so this brings the treasury to exactly the
        // case's gold.
        InventoryScript.r.changeTreasury(gold - items.treasury, true);
        t.fill("stone", stone);
        // Read while the old hall still stands, for the comparison after it has been replaced.
        int authority = items.authority;
        Assert.Equal(said, t.press("hallUpgradeButton"));
        if (said != "")
        {
            Assert.Equal((gold, stone, 0), (items.treasury, InventoryScript.r.checkItem("stone"), (int)cs.palaceLevel));
            // A refusal must leave the very same hall object in the list, and Single fails if a
            // second hall has appeared beside it.
            Assert.Same(hall, cs.placedLbs.Single(l => isCityHall(l.type)));
            return;
        }
        int paid = free ? 0 : 15, paidStone = free ? 0 : 10;
        Assert.Equal((gold - paid, stone - paidStone), (items.treasury, InventoryScript.r.checkItem("stone")));
        var site = cs.placedLbs.Single(l => isCityHall(l.type));
        // The next stage takes the old hall's tile as an unfinished site. The level below is
        // already 1 at this point, before the site is completed.
        Assert.Equal((26, 4, 4, false), (site.type, site.xPos, site.zPos, site.constCompleted));
        Assert.Equal(1, cs.palaceLevel);
        // The old hall's authority went with it; the new one is a site until it is finished.
        Assert.Equal(authority - cs.bldTypes[4].authorityIncr, items.authority);
        // The hall panel closes because a site has no hall to run, while the building panel stays
        // and now shows the site.
        Assert.False(cs.cityHallPanel.visible);
        Assert.True(cs.bldPanel.visible);
        Assert.Same(site, cs.currentLb);
        Assert.False(cs.cityHallButton.visible);
        Assert.Equal("bldConstructClip", t.host.Audio!.effects[^1]);
        // Free mode belongs to a global script, so it is switched off again for whichever test
        // runs next.
        GlobalScript.r.freeMode = false;
    }

    [Fact]
    public void the_hall_climbs_three_stages_keeping_its_advisors_and_then_offers_no_upgrade()
    {
        using var t = new Town();
        var hall = openHall(t, 4, 4);
        var shack = t.place(0, 20, 20);
        t.finish();
        AdvisorTests.hire(t, 0, 0);
        // Includes the finished hall's +1, which is why one less is expected while a stage is
        // under construction.
        int taxBefore = cs.bldTypes[0].outputAmount;
        foreach (var (type, level) in new[] { (26, 1), (27, 2) })
        {
            Assert.Equal("", t.press("hallUpgradeButton"));
            Assert.Equal(level, cs.palaceLevel);
            // While the new stage is built, the homes lose the hall's extra gold.
            Assert.Equal(taxBefore - 1, cs.bldTypes[0].outputAmount);
            t.finish();
            // The press replaced the old hall with a site, so the building is looked up again
            // before it is opened.
            hall = cs.placedLbs.Single(l => isCityHall(l.type));
            Assert.Equal((type, true), (hall.type, hall.constCompleted));
            Assert.Equal(taxBefore, cs.bldTypes[0].outputAmount);
            // Posts hold advisor numbers and 99 marks a vacancy: advisor 0 keeps the first post
            // through both upgrades.
            Assert.Equal(new byte[] { 0, 99, 99 }, cs.hiredAdvisors);
            t.open(hall);
            Assert.True(t.host.Ui.press("cityHallButton"));
        }
        var up = t.host.Ui.get<UiButton>("hallUpgradeButton");
        Assert.False(up.interactable);
        Assert.Equal(StandardColors.r.mediumGreyTxt + "<size=32>已最高等级", up.text);
        // At the top stage the button is disabled, so the press itself returns false instead of
        // giving a refusal text.
        Assert.False(t.host.Ui.press("hallUpgradeButton"));
        Assert.Equal(27, hall.type);
    }

    [Theory]
    // A hall placed as it is (a starting city, a sandbox map) at any stage; then burnt to a ruin or not.
    [InlineData(4, false, 0)]
    [InlineData(26, false, 1)]
    [InlineData(27, false, 2)]
    [InlineData(26, true, 0)]
    [InlineData(27, true, 0)]
    public void the_halls_level_follows_the_hall_that_stands_placed_or_loaded(int type, bool ruined, int level)
    {
        using var t = new Town();
        var hall = t.place(type, 2, 2);
        t.finish();
        // No second hall of any stage stands beside it.
        t.f.ghost(26, 20, 20);
        Assert.Equal("只能有一个市政厅！", t.f.refusal());
        // The refused ghost is still in hand and has to be dropped before the test goes on.
        cs.cancelBld();
        if (ruined) Town.burnDown(hall);
        void check(string when)
        {
            Assert.True(level == cs.palaceLevel, when + ": level " + cs.palaceLevel);
            // Posts are numbered from 0 and open up to the hall's level: at level 1 posts 0 and 1
            // are open and 2 is not. A ruined hall counts as level 0, which leaves only post 0.
            Assert.True(cs.postOpen(level) && !cs.postOpen(level + 1), when);
        }
        check("placed");
        if (!ruined)
        {
            t.open(hall);
            Assert.Contains("\n\n等级 " + (level + 1) + "\n", t.title);
        }
        // The same check is repeated after saving and restarting, so the level must come out right
        // from the loaded city as well.
        GlobalScript.r.save(0);
        t.f.restart();
        check("loaded");
    }

    /// <summary>
    /// V stands for the green vacancy line and a bare line break for a post this stage has not
    /// opened. With type 26 and posts 3, 0, 99, two advisors are named and the third line stays
    /// empty.
    /// </summary>
    [Theory]
    // hall stage, advisors in the posts → the posts' lines of the hall's text
    [InlineData(4, new byte[] { 99, 99, 99 }, "V", "\n", "\n")]
    [InlineData(4, new byte[] { 5, 99, 99 }, "•  建筑师\n", "\n", "\n")]
    [InlineData(26, new byte[] { 99, 99, 99 }, "V", "V", "\n")]
    [InlineData(26, new byte[] { 3, 0, 99 }, "•  农艺师\n", "•  公使\n", "\n")]
    [InlineData(27, new byte[] { 99, 7, 99 }, "V", "•  林务官\n", "V")]
    public void the_halls_text_lists_its_stage_and_posts(int type, byte[] posts, string p0, string p1, string p2)
    {
        using var t = new Town();
        var hall = AdvisorTests.hallOfLevel(t, type == 4 ? 0 : type == 26 ? 1 : 2);
        Assert.Equal(type, hall.type);
        // Written straight into the posts, so each mix can be tested without hiring.
        cs.hiredAdvisors = posts;
        string v = StandardColors.r.goodGreenTxt + "•  虚位以待\n</color>";
        string line(string p) => p == "V" ? v : p;
        int level = type == 4 ? 1 : type == 26 ? 2 : 3;
        Assert.Equal("\n\n等级 " + level + "\n已雇佣的大臣\n<b>" + line(p0) + line(p1) + line(p2), cs.cityHallTxt());
        t.open(hall);
        Assert.EndsWith(cs.cityHallTxt(), t.title);
    }

    [Theory]
    [InlineData(0, null)]
    [InlineData(1, "(23个月s remaining)")]
    [InlineData(22, "(2个月s remaining)")]
    [InlineData(23, "(1个月 remaining)")]
    [InlineData(24, null)]
    public void the_palaces_text_counts_down_the_imperial_cooldown(int monthsSince, string? tail)
    {
        using var t = new Town();
        var palace = t.place(12, 4, 4);
        t.finish();
        cs.lastImpAction = Town.month - monthsSince;
        // Zero months since an action stands for no action at all here, so the date is moved to
        // -100 and no countdown is expected.
        if (monthsSince == 0) cs.lastImpAction = -100;
        string basic = StandardColors.r.lightGreyTxt + "\n\n通过这座奢华的宫殿\n可获取到威信";
        Assert.Equal(tail == null ? basic : basic + "\n\nImperial actions are\ncurrently on cooldown\n" + tail, cs.palaceTxt());
        t.open(palace);
        Assert.EndsWith(cs.palaceTxt(), t.title);
    }

    [Fact]
    public void the_hall_panel_shows_open_vacant_filled_and_locked_posts()
    {
        using var t = new Town();
        openHall(t);
        // The first number is the post and the second the advisor, so post 0 shows the picture of
        // advisor 2.
        AdvisorTests.hire(t, 0, 2);
        var ui = t.host.Ui;
        Assert.Equal("<b>商人</b>", ui.text("advisorPostText_0"));
        Assert.Equal("advisor2", ui.get<UiPicture>("advisorPostPicture_0").picture);
        foreach (int p in new[] { 1, 2 })
        {
            Assert.Equal(StandardColors.r.mediumGreyTxt + "Locked", ui.text("advisorPostText_" + p));
            Assert.Equal(("locked", 220), (ui.get<UiPicture>("advisorPostPicture_" + p).picture, (int)ui.get<UiButton>("advisorPost_" + p).background.a));
        }
        // Emptying the post directly does not redraw anything, hence the explicit update before
        // reading the panel.
        cs.hiredAdvisors[0] = 99;
        cs.updateCityHallPanel();
        Assert.Equal(StandardColors.r.goodGreenTxt + "职位空缺", ui.text("advisorPostText_0"));
        Assert.Equal("emptyPost", ui.get<UiPicture>("advisorPostPicture_0").picture);
    }

    [Fact]
    public void the_hall_panel_toggles_and_another_building_closes_it()
    {
        using var t = new Town();
        var hall = openHall(t);
        var shack = t.place(0, 20, 20);
        t.finish();
        // Opening the same hall again must leave its panel open; only the toggle, another building
        // or closeTopmost closes it in this test.
        t.open(hall);
        Assert.True(cs.cityHallPanel.visible);
        Assert.True(t.host.Ui.press("cityHallButton"));
        Assert.False(cs.cityHallPanel.visible);
        Assert.Equal("closePanelClip", t.host.Audio!.effects[^1]);
        Assert.True(t.host.Ui.press("cityHallButton"));
        Assert.Equal("cityHallPanelClip", t.host.Audio!.effects[^1]);
        t.open(shack);
        Assert.False(cs.cityHallPanel.visible);
        t.open(hall);
        t.host.Ui.press("cityHallButton");
        Assert.True(t.host.Ui.closeTopmost());
        Assert.False(cs.cityHallPanel.visible);
    }
}
