/*
 * Checks the build menu through a headless game: which type sits at which position, what the panel
 * says about a chosen type, and when building it is refused. Tests that touch the game open a
 * CityFixture first, because it starts the game and fills the stocks that the costs and blockers
 * are judged by. Some tests press buttons by name as a player would, others call selectBld
 * directly and then read the labels. Expected texts include their colour and sprite tags, so a
 * changed space or tag fails a test as well.
 */
namespace Jade.Tests.City;

/// <summary>
/// The game is reached through static instances, so these classes must not run side by side; xUnit
/// runs the classes of one collection one after another.
/// </summary>
[Collection("game")]
public class BuildMenuTests
{
    /// <summary>
    /// Being a property, this reads the static instance at each use, so it is looked up after the
    /// fixture has started its game.
    /// </summary>
    static ConstructionScript cs => ConstructionScript.r;

    // The tutorial unlocks buttons by these positions.
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 4, 3)]
    [InlineData(1, 0, 6)]
    [InlineData(1, 1, 13)]
    [InlineData(1, 8, 18)]
    [InlineData(2, 0, 21)]
    [InlineData(2, 1, 20)]
    [InlineData(2, 2, 10)]
    [InlineData(2, 3, 4)]
    [InlineData(2, 8, 32)]
    public void fixed_positions_hold_their_types(int cat, int pos, int type)
    {
        using var f = new CityFixture();
        // Buttons are named after the type, not the position, so the name proves which type the
        // position holds. For (1, 8) the name must be bldType_18.
        Assert.Equal("bldType_" + type, cs.typeButtonAt(cat, pos).name);
        Assert.Equal(cs.bldTypes[type].bldName, f.host.Ui.text("bldName_" + type));
    }

    [Fact]
    public void every_placeable_type_is_in_the_menu_once()
    {
        var all = BuildMenuPanels.categories.SelectMany(c => c).OrderBy(t => t);
        // Types run from 0 to 33, and leaving out the hall stages 26 and 27 gives 32 numbers.
        // Since the menu's types are sorted but not made distinct, a type listed twice breaks the
        // match just as a missing one does.
        Assert.Equal(Enumerable.Range(0, 34).Where(t => t is not (26 or 27)), all);
    }

    [Fact]
    public void a_player_opens_the_menu_chooses_a_type_and_starts_placing()
    {
        using var f = new CityFixture();
        var ui = f.host.Ui;
        Assert.False(ui.get<UiElement>("bldCatPanel").visible);
        Assert.True(ui.press("buildMenuButton"));
        Assert.True(ui.get<UiElement>("bldCatPanel").shown);
        Assert.False(ui.get<UiElement>("buildMenuButton").visible);
        Assert.True(ui.press("bldCat1"));
        Assert.Equal(1, cs.currentCat);
        Assert.Equal("<b>生产</b>", ui.text("bldCatTitle"));
        Assert.False(ui.get<UiElement>("bldType_0").shown);
        Assert.True(ui.press("bldType_18"));
        var c = StandardColors.r;
        Assert.Equal("<b>雕刻坊</b><size=29>", ui.text("bldInfoEffects"));
        // These figures follow the type's row in the table: one stone and one iron give one
        // sculpture with a cooldown of 5, and one job is needed.
        Assert.Equal("1 <sprite=4>  1 <sprite=5> >> 1 <sprite=6> / 5月\n需要 1 工人", ui.text("bldInfoDesc"));
        Assert.Equal("4\nmonths", ui.text("bldInfoTime"));
        // Both costs are green because the fixture stocks far more than 10 gold and 10 wood. Type
        // 18 needs no stone or sculptures, and costs of zero get no line.
        Assert.Equal("构造" + c.goodGreenTxt + "\n•  </color>10 <sprite=8>" + c.goodGreenTxt + "\n•  </color>10 <sprite=3>", ui.text("bldInfoCost"));
        Assert.Same(ui.get<UiButton>("bldType_18"), cs.selectedBldImage);
        Assert.Equal(255, ui.get<UiButton>("bldType_18").background.a);
        Assert.True(ui.press("bldType_19"));
        // Choosing another type must return the previous button to its idle alpha, or two buttons
        // would look chosen at once.
        Assert.Equal(BuildMenuPanels.IdleAlpha, ui.get<UiButton>("bldType_18").background.a);
        Assert.True(ui.press("buildButton"));
        Assert.True(cs.constructing);
        Assert.False(ui.get<UiElement>("bldCatPanel").visible);
        foreach (var name in new[] { "confirmBld", "rotateBld", "cancelBld" }) Assert.True(ui.get<UiElement>(name).shown, name);
        Assert.True(ui.press("rotateBld"));
        // The rotation is a count of quarter-turn presses held on the building being placed, so it
        // is read before cancelling ends the placing.
        Assert.Equal(1, cs.instLb!.rotation);
        Assert.True(ui.press("cancelBld"));
        Assert.False(ui.get<UiElement>("confirmBld").shown);
        // Cancelling leads back to the open category panel, not to the closed menu, so the player
        // can choose again at once.
        Assert.True(ui.get<UiElement>("bldCatPanel").shown);
        // Switching category hides the details of the type chosen in the other.
        Assert.True(ui.press("bldCat3"));
        Assert.False(ui.get<UiElement>("bldInfoPanel").shown);
        Assert.Null(cs.selectedBldImage);
        Assert.True(ui.press("bldCatClose"));
        Assert.True(ui.get<UiElement>("buildMenuButton").shown);
    }

    /// <summary>
    /// Rows of type, effects text and description. The numbers come from the type's figures: type 0
    /// has authority -2, shown in red, while type 33 has +8, shown in green; type 1 has authority 0
    /// and gets no such entry.
    /// </summary>
    public static IEnumerable<object[]> effectLines()
    {
        string red = "<color=#CD6868>", green = "<color=#5A9642>", grey = "<color=#969696>";
        yield return new object[] { 0, "<b>棚屋</b><size=29>\n+1 工人     " + red + "-2 <sprite=10>", "+1 <sprite=8> / 12 月\n<size=29>消耗1<sprite=0>" };
        yield return new object[] { 1, "<b>住宅</b><size=29>\n+1 工人", "+3 <sprite=8> / 12 月\n<size=29>消耗1<sprite=0>1<sprite=1> " };
        yield return new object[] { 33, "<b>庄园</b><size=29>\n+1 工人     " + green + "+8 <sprite=10>" + grey + "\n需要高档区域", "+7 <sprite=8> / 12 月\n<size=29>消耗1<sprite=0> 1<sprite=1> 1<sprite=2> " };
        yield return new object[] { 11, "<b>佛塔</b><size=29>" + green + "\n创建一个高档区域" + green + "\n+10 <sprite=10>", "允许佛塔事件发生" };
        yield return new object[] { 10, "<b>仓库</b><size=29>" + green + "\n+20 存储空间", "使丢弃资源成为可能" };
        yield return new object[] { 23, "<b>兵营</b><size=29>" + green + "\n+15 军队容量", "1 <sprite=7> >> 1 <sprite=9> / 3月\n需要 1 工人" };
        yield return new object[] { 21, "<b>消防站</b><size=29>", "消除火灾风险\n需要 1 工人" };
        yield return new object[] { 6, "<b>农场</b><size=29>", "+6 <sprite=0> / 12月\n需要 1 工人" };
        yield return new object[] { 25, "<b>广场</b><size=29>", "装饰物" };
    }

    [Theory]
    [MemberData(nameof(effectLines))]
    public void choosing_a_type_tells_what_it_gives_and_does(int type, string effects, string description)
    {
        using var f = new CityFixture();
        // The list includes the farm, which needs a fertile site, so five are made available with
        // none taken.
        cs.fertileAccess = 5;
        cs.selectBld(type);
        Assert.Equal(effects, f.host.Ui.text("bldInfoEffects"));
        Assert.Equal(description, f.host.Ui.text("bldInfoDesc"));
        Assert.Equal(type, cs.selectedBld);
    }

    [Theory]
    [InlineData(6, 3, 3, "没有肥沃的土地了！")]
    [InlineData(17, 0, 0, "没有肥沃土地！")]
    [InlineData(7, 4, 3, null)]
    [InlineData(14, 0, 0, "No quarry locations!")]
    [InlineData(16, 1, 1, "没有渔场了！")]
    [InlineData(24, 2, 1, null)]
    public void types_without_a_free_site_cannot_be_built(int type, int sites, int taken, string? text)
    {
        using var f = new CityFixture();
        cs.fertileAccess = cs.stoneAccess = cs.fishAccess = cs.towerAccess = sites;
        if (type is 6 or 7 or 17)
        {
            // Taken sites of the fertile group count farms, silk weaveries and tea gardens together.
            int[] group = { 6, 7, 17 };
            // Spreads the taken sites over the three types in turn. With three taken, each type
            // has one building: a farm is then refused at 3 sites although only one farm stands,
            // while type 7 still fits when there are 4.
            for (int i = 0; i < taken; i++) cs.nrOfBlds[group[i % 3]]++;
        }
        else cs.nrOfBlds[type] = (short)taken;
        cs.openBldCatPanel();
        cs.selectBld(type);
        var blocker = f.host.Ui.get<UiElement>("buildButtonBlocker");
        Assert.Equal(text != null, blocker.shown);
        // A blocked button must refuse the press, and a free one must accept it. An accepted press
        // starts placing, which is why the free case ends with a cancel.
        Assert.Equal(text != null, !f.host.Ui.press("buildButton"));
        if (text != null) Assert.Equal(text, f.host.Ui.text("buildBlockerText"));
        else cs.cancelBld();
    }

    [Fact]
    public void one_city_hall_one_palace_and_no_camp_without_a_great_project()
    {
        using var f = new CityFixture(30);
        // The hand-made grid has no great project, whatever the start city's scenery had.
        GlobalScript.r.canBuildGreatProject = false;
        cs.openBldCatPanel();
        cs.selectBld(32);
        Assert.Equal("没有要建的伟大工程！", f.host.Ui.text("buildBlockerText"));
        // Placing is enough to use up the only hall; its construction need not finish. The type
        // has to be selected again afterwards for the blocker to be judged anew.
        f.place(4, 5, 5);
        cs.selectBld(4);
        Assert.Equal("只能有一个市政厅！", f.host.Ui.text("buildBlockerText"));
        cs.selectBld(12);
        Assert.False(f.host.Ui.get<UiElement>("buildButtonBlocker").shown);
        f.place(12, 15, 15);
        cs.selectBld(12);
        Assert.Equal("只能有一个！", f.host.Ui.text("buildBlockerText"));
    }

    [Fact]
    public void costs_the_city_cannot_pay_are_marked_and_update_as_goods_arrive()
    {
        using var f = new CityFixture();
        var inv = InventoryScript.r;
        // Removes the whole stock of stone but leaves the wood and gold, so the stone line, which
        // comes last in the text, is the one to turn red.
        inv.changeStockpile("stone", -inv.checkItem("stone"), true);
        cs.openBldCatPanel();
        cs.selectBld(2);
        Assert.EndsWith(StandardColors.r.badRedTxt + "\nx  </color>2 <sprite=4>", f.host.Ui.text("bldInfoCost"));
        // Exactly the 2 stone needed must count as enough, and the label has to change without the
        // type being selected again.
        inv.changeStockpile("stone", 2, true);
        Assert.EndsWith(StandardColors.r.goodGreenTxt + "\n•  </color>2 <sprite=4>", f.host.Ui.text("bldInfoCost"));
    }
}
