/*
 * Opens buildings and deposits in a running town and checks the texts, buttons, sounds and
 * outlines that appear. Most tests place buildings in a Town, often let them finish, open one and
 * read t.title and the named controls; the expected texts include colour and sprite tags, so
 * spacing and tag order count. The tap tests go a level lower: aimAt moves the camera and finds a
 * screen point, and touch feeds it to the host frame by frame.
 */
using System.Numerics;
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Living;

/// <summary>
/// The scripts behind r are shared, so these tests must not run beside others that use the game.
/// </summary>
[Collection("game")]
public class BuildingPanelTests
{
    static ConstructionScript cs => ConstructionScript.r;
    static StandardColors col => StandardColors.r;

    /// <summary>
    /// A shack takes two months to build, so 2 - left months are let pass: one for the first row,
    /// none for the second. The rows also cover the singular and the plural word.
    /// </summary>
    [Theory]
    [InlineData(1, "1  month剩余时间")]
    [InlineData(2, "2  months剩余时间")]
    public void a_site_counts_the_months_left(int left, string tail)
    {
        using var t = new Town();
        var lb = t.place(0, 4, 4);
        t.months(2 - left);
        t.open(lb);
        Assert.Equal("<b>棚屋</b>\n<size=30>" + col.lightGreyTxt + "\n正在建造中\n<b>" + col.mediumGreyTxt + tail, t.title);
        Assert.True(t.host.Ui.find("demolishButton")!.shown);
        Assert.False(t.host.Ui.find("upgradeButton")!.shown);
    }

    [Fact]
    public void a_home_shows_its_household_and_newcomers_have_no_alert()
    {
        using var t = new Town();
        t.fill("food", 5);
        t.place(3, 8, 8);
        var home = t.place(1, 6, 5);
        t.finish();
        t.open(home);
        // The household is still moving in, which raises no alert. A month later, without work or
        // tea, it is unhappy and does raise one.
        Assert.EndsWith("\n\n<b>新来的人</b>\n忙于移动", t.title);
        Assert.False(UIScript.r.hasAlertPop(home));
        t.nextMonth();
        // Taken from the home's own nextProduction, so the expected text does not depend on the
        // month in which the town starts.
        string next = TimeScript.r.getMonthName(home.nextProduction);
        Assert.Equal("<b>住宅</b>\n<size=30>1 工人   \n\n<size=34><b>3</size></b>  <sprite=8> <b>" + next + "</b>\n\n"
            + col.badRedTxt + "<b>不快乐</color></b>\n" + col.badRedTxt + "x</color>  未被雇佣\n"
            + col.goodGreenTxt + "•</color>  12 个月食物\n" + col.badRedTxt + "x</color>  0 个月茶", t.title);
        Assert.True(UIScript.r.hasAlertPop(home));
        Assert.Equal("升级到楼房\n" + col.badRedTxt + "-2 <sprite=3>    -2 <sprite=4>", t.host.Ui.text("upgradeButton"));
        Assert.Equal("降级为棚屋", t.host.Ui.text("downgradeButton"));
    }

    [Fact]
    public void a_mansion_outside_a_fancy_area_without_a_market_says_so()
    {
        using var t = new Town();
        var home = t.place(2, 6, 5);
        t.finish();
        // Lets the moving-in month pass, since newcomers get a different text.
        t.nextMonth();
        t.open(home);
        Assert.Contains("\n" + col.badRedTxt + "x</color>  In fancy area\n" + col.badRedTxt + "No market access", t.title);
        Assert.Contains("0 个月丝绸", t.title);
        Assert.StartsWith("<b>楼房</b>\n<size=30>1 工人   4 <sprite=10>", t.title);
    }

    [Fact]
    public void an_empty_home_lists_what_it_waits_for()
    {
        using var t = new Town();
        // The loop below runs until the household has gone, so leaving must be allowed first.
        Town.householdsMayLeave = true;
        var home = t.place(1, 6, 5);
        t.finish();
        t.fill("food", 0);
        while (home.active) t.nextMonth();
        // Food returns only once the home is empty, so of the four wishes just the food line turns
        // green; work, market and tea stay red.
        t.fill("food", 3);
        t.open(home);
        Assert.Equal("<b>被遗弃住宅</b>\n<size=30>-2 <sprite=10>\n\n<b>令人满意:  " + col.badRedTxt + "否</color></b>"
            + "\n" + col.badRedTxt + "x</color> 有工作可用"
            + "\n" + col.badRedTxt + "x</color> 市场已开放"
            + "\n" + col.goodGreenTxt + "•</color> 城里的食物够多了"
            + "\n" + col.badRedTxt + "x</color> 城市里的茶够多了", t.title);
        Assert.Equal("降级为棚屋", t.host.Ui.text("downgradeButton"));
        Assert.False(t.host.Ui.find("upgradeButton")!.shown);
    }

    [Fact]
    public void a_workplace_shows_whether_it_is_staffed_and_offers_to_take_a_worker()
    {
        using var t = new Town();
        // The last argument 0 paints fertile ground under the farm; the deposit test further down
        // reads it back as "fertile".
        CityFixture.paint(2, 10, 3, 3, 0);
        var farm = t.place(6, 2, 10);
        t.finish();
        t.open(farm);
        Assert.Equal(col.badRedTxt + "没有工人", t.host.Ui.text("bldWorkerStatus"));
        Assert.EndsWith("\n\n<size=34><b>6</size></b> <sprite=0>  -  <b>?\n\n建筑物未使用</b>", t.title);
        Assert.True(t.host.Ui.find("takeWorkerButton")!.shown);
        // The finished shack brings the missing worker, so the farm is staffed without
        // takeWorkerButton being pressed.
        t.place(0, 2, 2);
        t.finish();
        t.open(farm);
        Assert.Equal(col.goodGreenTxt + "已雇佣", t.host.Ui.text("bldWorkerStatus"));
        Assert.False(t.host.Ui.find("takeWorkerButton")!.shown);
        // The farm's zone is shown only for zone-giving types; a farm has none.
        Assert.False(cs.overlayShown);
    }

    [Fact]
    public void a_sculptor_short_of_stone_marks_the_cost_and_its_empty_queue()
    {
        using var t = new Town();
        t.place(0, 2, 2);
        var sculptor = t.place(18, 5, 5);
        t.finish();
        // No stone but some iron, so only one cost is marked: enoughMaterialsA follows the stone,
        // enoughMaterialsB the iron.
        t.fill("stone", 0);
        t.fill("iron", 4);
        t.open(sculptor);
        Assert.Equal("-1 <sprite=4>" + col.badRedTxt + "x</color>    -1 <sprite=5>", t.host.Ui.text("prodCostText"));
        Assert.False(cs.enoughMaterialsA);
        Assert.True(cs.enoughMaterialsB);
        Assert.Equal("添加 1 <sprite=6>\n至队列", t.host.Ui.text("addProdButton"));
        Assert.EndsWith("<b>?\n\n队列为空</b>\n\n生产队列 :  0", t.title);
        Assert.False(t.host.Ui.find("clearQueButton")!.shown);
        // Stone arriving shows at once in the open panel.
        t.fill("stone", 3);
        Assert.Equal("-1 <sprite=4>    -1 <sprite=5>", t.host.Ui.text("prodCostText"));
    }

    [Fact]
    public void a_burning_building_cannot_be_demolished()
    {
        using var t = new Town();
        var lb = t.place(0, 4, 4);
        t.finish();
        lb.onFire = true;
        t.open(lb);
        Assert.Equal("<b>棚屋</b>\n<size=30>\n起火了！\n", t.title);
        Assert.False(t.host.Ui.find("demolishButton")!.shown);
        // Called directly, past the hidden button: demolishBld itself must refuse a burning
        // building.
        cs.demolishBld();
        Assert.Contains(lb, cs.placedLbs);
    }

    /// <summary>
    /// The line break belongs to the sprite 3 entry, so it is there even when no sprite 4 entry
    /// follows; a type that returns nothing gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, "   +1 <sprite=3>\n")]
    [InlineData(3, "   +3 <sprite=3>\n   +1 <sprite=4>")]
    [InlineData(5, "")]
    [InlineData(14, "   +2 <sprite=3>\n")]
    [InlineData(12, "   +6 <sprite=3>\n   +8 <sprite=4>")]
    public void the_demolish_control_shows_the_fee_and_the_refund(int type, string refund)
    {
        using var t = new Town(40);
        if (type == 14) CityFixture.paint(10, 10, 2, 2, 2);
        var lb = t.place(type, 10, 10);
        t.open(lb);
        // Integer division drops the remainder, and the added 1 keeps the fee from being zero: a
        // cost of 10 gives 10 / 4 + 1 = 3, a cost of 0 gives 1.
        int fee = cs.bldTypes[type].constMoney / 4 + 1;
        Assert.Equal("拆除<size=26>\n" + col.badRedTxt + "-" + fee + " <sprite=8>" + col.goodGreenTxt + refund, t.host.Ui.text("demolishButton"));
    }

    [Fact]
    public void a_warehouse_offers_the_discard_panel_and_shows_its_storage()
    {
        using var t = new Town();
        var w = t.place(10, 5, 5);
        t.finish();
        t.open(w);
        Assert.StartsWith("<b>仓库</b>\n<size=30>20 存储空间   " + col.lightGreyTxt + "\n\n来自远方的货物", t.title);
        t.press("discardButton");
        Assert.True(InventoryScript.r.throwPanel.visible);
    }

    [Fact]
    public void opening_a_market_shows_its_zone_and_closing_clears_it()
    {
        using var t = new Town();
        var m = t.place(3, 5, 5);
        t.finish();
        t.open(m);
        // Opening sets both the zone overlay and the outline in bldInd; closing has to clear both,
        // as they are separate state.
        Assert.True(cs.overlayShown);
        Assert.NotNull(cs.bldInd);
        Assert.Equal(new SelectionOutline(5, 5, 8, 7, m.yPos), cs.bldInd!.Value);
        t.press("bldPanelClose");
        Assert.False(cs.overlayShown);
        Assert.Null(cs.bldInd);
        Assert.False(cs.bldPanel.visible);
    }

    [Fact]
    public void a_demolished_trade_station_ends_its_partnership()
    {
        using var t = new Town();
        var city = new WorldScript.City { trading = true, canTrade = true, remainingTradeVol = 0 };
        WorldScript.r.cities = new[] { city };
        t.place(0, 2, 2);
        var st = t.place(20, 5, 5);
        t.finish();
        // The partnership is held at both ends: the station keeps the city's index, the city a
        // reference to the station. Both are set by hand here, and demolishing must undo both,
        // leaving 99 for no city.
        st.tradeCity = 0;
        city.lb = st;
        t.open(st);
        Assert.True(t.host.Ui.find("callTraderButton")!.shown);
        Assert.Equal("变更贸易伙伴", t.host.Ui.text("tradePartnerButton"));
        t.press("demolishButton");
        Assert.False(city.trading);
        Assert.Null(city.lb);
        Assert.Equal(99, st.tradeCity);
    }

    /// <summary>Points the camera at a building and gives its centre on the screen.</summary>
    static Vector2 aimAt(LocalBuilding lb)
    {
        // Half the width and depth from the corner gives the middle: a building 3 wide at x 10 is
        // aimed at 11.5. The camera moves there too, and the returned point holds only while it
        // stays put.
        var c = new Vector3(lb.xPos + lb.width * 0.5f, lb.yPos + 0.2f, lb.zPos + lb.depth * 0.5f);
        CameraScript.r.position = new Vector3(c.X, 0, c.Z);
        var ui = Platform.r.ui;
        var p = CameraScript.r.worldToScreen(c, ui.screenWidth, ui.screenHeight);
        return new Vector2(p.X, p.Y);
    }

    static void touch(GameHost host, Vector2 p, TouchPhase phase, float seconds)
    {
        // Plays one frame with one finger. The list is filled for this Update alone, so each phase
        // of a gesture needs its own call, from Began through Stationary to Ended.
        host.Touch.touches.Clear();
        host.Touch.touches.Add(new Touch(0, p.X, p.Y, phase));
        host.Update(seconds);
        host.Touch.touches.Clear();
    }

    [Theory]
    [InlineData(0.15f, true)]
    [InlineData(0.5f, false)]
    public void a_short_tap_on_a_building_opens_its_panel_and_a_long_press_does_not(float held, bool opens)
    {
        using var t = new Town();
        CityFixture.paint(10, 10, 3, 3, 0);
        var farm = t.place(6, 10, 10);
        var p = aimAt(farm);
        // Shows that the point hits the farm, so a panel that stays closed is due to the time held
        // and not to a miss.
        Assert.Same(farm, cs.pickBld(p.X, p.Y));
        touch(t.host, p, TouchPhase.Began, 0.02f);
        for (float s = 0; s < held; s += 0.05f) touch(t.host, p, TouchPhase.Stationary, 0.05f);
        touch(t.host, p, TouchPhase.Ended, 0.01f);
        Assert.Equal(opens, cs.bldPanel.visible);
        if (opens)
        {
            Assert.Same(farm, cs.currentLb);
            // The farm is still a site, so the tap plays the construction sound and not the farm's
            // own.
            Assert.Equal("bldUnderConstrClip", t.host.Audio!.effects[^1]);
        }
    }

    [Theory]
    [InlineData(0.12f, true)]    // an ordinary mouse click
    [InlineData(0.5f, false)]    // a press held to drag the view
    public void a_click_on_a_deposit_opens_its_panel_and_a_long_press_does_not(float held, bool opens)
    {
        using var t = new Town();
        CityFixture.paint(8, 8, 6, 6, 1);
        // The patch starts at 8 and is 6 wide, so its middle is 8 + 3 = 11 both ways.
        CameraScript.r.position = new Vector3(11, 0, 11);
        var ui = Platform.r.ui;
        var p3 = CameraScript.r.worldToScreen(new Vector3(11, 0.5f, 11), ui.screenWidth, ui.screenHeight);
        var p = new Vector2(p3.X, p3.Y);
        touch(t.host, p, TouchPhase.Began, 0.02f);
        // The time is rounded up to whole frames: 0.12 runs at s = 0, 0.05 and 0.1, so 0.15
        // seconds pass, or about 0.18 with the first and last frame.
        for (float s = 0; s < held; s += 0.05f) touch(t.host, p, TouchPhase.Stationary, 0.05f);
        touch(t.host, p, TouchPhase.Ended, 0.01f);
        Assert.Equal(opens, cs.resourceOnDisplay != "");
    }

    [Fact]
    public void no_building_opens_while_a_ghost_is_being_placed()
    {
        using var t = new Town();
        var home = t.place(0, 10, 10);
        // The ghost stands away from the home, so the tap is turned down because of the placement,
        // not because the ghost covers the home.
        t.f.ghost(0, 3, 3);
        var p = aimAt(home);
        Assert.False(cs.tapAt(p.X, p.Y));
        Assert.False(cs.bldPanel.visible);
    }

    [Fact]
    public void a_tap_on_a_deposit_opens_its_panel()
    {
        using var t = new Town();
        CityFixture.paint(8, 8, 6, 6, 0);
        CameraScript.r.position = new Vector3(11, 0, 11);
        var ui = Platform.r.ui;
        var p = CameraScript.r.worldToScreen(new Vector3(11, 0.5f, 11), ui.screenWidth, ui.screenHeight);
        // Calling tapAt directly leaves the length of the press out of the test; it returns true
        // when the tap opened something.
        Assert.True(cs.tapAt(p.X, p.Y));
        Assert.Equal("<b>肥沃土地</b>\n<size=32>\n这片富饶的土地非常适合农场、茶园或织布坊", t.host.Ui.text("resourceText"));
        Assert.Equal("birdsClip", t.host.Audio!.effects[^1]);
        Assert.Equal("fertile", cs.resourceOnDisplay);
    }

    /// <summary>
    /// Type 6 appears twice to show that the finished flag decides first: farmClip when done, the
    /// construction sound before.
    /// </summary>
    [Theory]
    [InlineData(6, true, "farmClip")]
    [InlineData(6, false, "bldUnderConstrClip")]
    [InlineData(26, true, "cityHallClip")]
    [InlineData(33, true, "doorOpenClip")]
    [InlineData(31, true, "birdsClip")]
    [InlineData(27, false, "bldUnderConstrClip")]
    public void a_tapped_building_sounds_like_its_type(int type, bool done, string clip)
    {
        Assert.Equal(clip, SoundScript.selectionClip(new LocalBuilding { type = (byte)type, constCompleted = done }));
    }

    [Theory]
    [InlineData(1, "buttonPressClip")]
    [InlineData(42, "deathClipA")]
    [InlineData(61, "cityHallPanelClip")]
    [InlineData(62, null)]
    [InlineData(0, null)]
    public void the_clip_test_plays_clips_by_number(int nr, string? clip)
    {
        using var t = new Town();
        // Drops sounds played while the town was set up, so the list holds only what testClips
        // adds.
        t.host.Audio!.effects.Clear();
        SoundScript.r.testClips(nr);
        // Numbers 0 and 62 have no clip: nothing is played, yet the number is still logged.
        Assert.Equal(clip == null ? Array.Empty<string>() : new[] { clip }, t.host.Audio.effects);
        Assert.True(t.host.Log.contains("Clip nr  " + nr));
    }
}
