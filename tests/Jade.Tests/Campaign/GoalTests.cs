/*
 * Tests GlobalScript.checkgoals, which measures the current episode's goals against the game state
 * and writes the panel texts, the achieved marks and the completion state. Each test opens a Game
 * with its goals, changes stock, buildings, cities or time through the static scripts, and calls
 * check() to recompute. Nothing updates between calls, so a change has to be followed by check()
 * before its result is read. The later tests follow completion over several checks: when it is
 * announced, withdrawn or held back.
 */
using Jade.Tests.World;
using static Jade.GlobalScript;
using static Jade.Tests.World.WorldFixture;

namespace Jade.Tests.Campaign;

/// <summary>
/// The same collection as the campaign start tests, since both change state behind the static r
/// members and must not run at the same time.
/// </summary>
[Collection("game")]
public class GoalTests
{
    const string green = "<color=#5A9642>", red = "<color=#CD6868>";
    /// <summary>
    /// The end of a goal's line: mark, closing tag and line break. The tests put the value and
    /// three spaces in front, so an expected line is compared character by character.
    /// </summary>
    const string yes = green + "o</color>\n", no = red + "x</color>\n";

    /// <summary>A running episode with these goals in a small world, five months after it began.</summary>
    sealed class Game : IDisposable
    {
        /// <summary>
        /// A field initializer runs before the constructor body, so the fixture is in place when
        /// the constructor first reaches for the scripts.
        /// </summary>
        public readonly WorldFixture f = new();
        public GlobalScript g => GlobalScript.r;
        public WorldScript.City[] cities = null!;
        public Episode e = null!;

        /// <summary>
        /// Replaces the campaign, episode, stores and building records that checkgoals reads, so a
        /// test starts without goods or buildings from elsewhere. It sets the campaign directly and
        /// doesn't go through readCampaign.
        /// </summary>
        public Game(params Goal[] goals)
        {
            cities = f.use(city(0), city(1), city(3));
            e = new Episode { cityName = "Testville" };
            e.goals.AddRange(goals);
            var c = new GlobalScript.Campaign { campName = "Test campaign", campDesc = "campaign", cities = cities };
            c.episodes.Add(e);
            g.currentCampaign = c;
            g.currentEpisode = e;
            g.epDone = false;
            InventoryScript.r.items = new Items { stockpileCapacity = 100 };
            // Building goals read two sources, the placed buildings and the completed counts per
            // type, so both have to be emptied.
            ConstructionScript.r.placedLbs.Clear();
            Array.Clear(ConstructionScript.r.nrOfBldsCompl);
            // Day 150, five months of 30 days, with the episode starting in month 0. Progress
            // isn't announced in an episode's first month, so starting at day 0 would silence
            // those tests.
            TimeScript.r.loadTime(30 * 5);
            e.epStartMonth = 0;
            // Comes last, so that sounds made during the setup aren't counted by completionSounds.
            f.host.Audio!.effects.Clear();
        }

        /// <summary>
        /// Runs one recalculation and returns the value lines, in the order of the goals.
        /// </summary>
        public string check()
        {
            g.checkgoals();
            return g.goalValuesText;
        }

        /// <summary>
        /// Returns an empty string when the panel is hidden, whatever its label still says.
        /// </summary>
        public string announced()
        {
            var p = UIScript.r.announcementPanel;
            return p.visible ? ((UiLabel)p.child(0)).text : "";
        }

        /// <summary>
        /// Counts since the constructor, so a second completion gives 2, not 1.
        /// </summary>
        public int completionSounds => f.host.Audio!.effects.Count(x => x == "epComplClip");

        /// <summary>
        /// Clears the screen between checks; otherwise an old announcement would look like a new
        /// one.
        /// </summary>
        public void hideAnnouncement() => UIScript.r.announcementPanel.visible = false;

        /// <summary>
        /// Adds to the placed list alone. The completed count per type isn't raised, so a test that
        /// needs it does so itself.
        /// </summary>
        public void place(int type, bool active) =>
            ConstructionScript.r.placedLbs.Add(new ConstructionScript.LocalBuilding { type = (byte)type, constCompleted = true, active = active });

        public void Dispose() => f.Dispose();
    }

    /// <summary>
    /// Tries both sides of the limit: 499 of 500 is not enough, and exactly 500 is.
    /// </summary>
    [Theory]
    [InlineData(499, "499   " + no)]
    [InlineData(500, "500   " + yes)]
    public void TreasuryShowsItsNumberAndMark(int gold, string line)
    {
        using var t = new Game(new Goal(GoalType.treasury, 500, "500 黄金"));
        InventoryScript.r.items.treasury = gold;
        Assert.Equal(line, t.check());
        Assert.Equal(gold >= 500, t.e.goals[0].achieved);
    }

    [Theory]
    [InlineData(GoalType.foodStock, "food")]
    [InlineData(GoalType.woodStock, "wood")]
    [InlineData(GoalType.stoneStock, "stone")]
    [InlineData(GoalType.ironStock, "iron")]
    [InlineData(GoalType.weaponStock, "weapon")]
    [InlineData(GoalType.sculptureStock, "sculpture")]
    public void StockGoalsCountTheirGood(GoalType type, string good)
    {
        using var t = new Game(new Goal(type, 3, ""));
        InventoryScript.r.changeStockpile(good, 3, false);
        Assert.Equal("3   " + yes, t.check());
        // Dropping to 2 must take the mark away again, so a stock goal isn't kept once it has been
        // reached.
        InventoryScript.r.changeStockpile(good, -1, false);
        Assert.Equal("2   " + no, t.check());
    }

    /// <summary>
    /// Four goals give four lines joined in goal order. An army of 5 misses its 6, authority 21
    /// passes its 20, and the project's line is the one with a percent sign.
    /// </summary>
    [Fact]
    public void CitizensSoldiersAuthorityAndTheGreatProject()
    {
        using var t = new Game(new Goal(GoalType.populationSize, 4, ""), new Goal(GoalType.armySize, 6, ""),
            new Goal(GoalType.authority, 20, ""), new Goal(GoalType.greatProjProg, 60, ""));
        var items = InventoryScript.r.items;
        items.workerSupply = 4;
        items.currentArmySize = 5;
        items.authority = 21;
        t.g.greatProjProg = 60;
        Assert.Equal("4   " + yes + "5   " + no + "21   " + yes + "60%   " + yes, t.check());
    }

    /// <summary>
    /// Each entry pairs a goal with its building type number and says whether the completed count
    /// decides (true) or the placed, active buildings do (false).
    /// </summary>
    public static TheoryData<GoalType, int, bool> BuildingGoals() => new()
    {
        { GoalType.templeNr, 22, true }, { GoalType.statueNr, 9, true }, { GoalType.impPalaceNr, 12, true },
        { GoalType.pagodaNr, 11, true }, { GoalType.abodesNr, 1, false }, { GoalType.farmNr, 6, false },
        { GoalType.towerNr, 24, false }, { GoalType.weaponSmithNr, 19, false }, { GoalType.smelterNr, 15, false },
        { GoalType.quarryNr, 14, false }, { GoalType.residenceNr, 2, false }, { GoalType.barracksNr, 23, false },
        { GoalType.constCampNr, 32, false }, { GoalType.tradeStationNr, 20, false }, { GoalType.estatesNr, 33, false },
        { GoalType.silkWeaveryNr, 7, false }, { GoalType.sculptorNr, 18, false }, { GoalType.parkNr, 8, false },
    };

    /// <summary>Monuments count once completed; workplaces and homes only while they work.</summary>
    [Theory]
    [MemberData(nameof(BuildingGoals))]
    public void BuildingGoalsCountTheirType(GoalType goal, int bldType, bool countsCompleted)
    {
        using var t = new Game(new Goal(goal, 1, ""));
        var cs = ConstructionScript.r;
        // A switched-off building of the type, counted as completed.
        t.place(bldType, active: false);
        cs.nrOfBldsCompl[bldType]++;
        // Working buildings of other types never count.
        t.place(bldType == 1 ? 2 : 1, active: true);
        // So far the type has one completed count and one inactive building. Goals that use the
        // completed count show 1 and meet their target; the others show 0.
        Assert.Equal(countsCompleted ? "1   " + yes : "0   " + no, t.check());
        t.place(bldType, active: true);
        cs.nrOfBldsCompl[bldType]++;
        // Now the count is 2 and one placed building is active, so the value tells which source
        // was read even though both kinds of goal are met.
        Assert.Equal((countsCompleted ? "2   " : "1   ") + yes, t.check());
    }

    /// <summary>
    /// The levels are separate building types: 4, 26 and 27 for levels 1, 2 and 3. The lower counts
    /// stay at 1 as higher ones are added, so the highest has to win.
    /// </summary>
    [Fact]
    public void CityHallShowsItsHighestCompletedLevel()
    {
        using var t = new Game(new Goal(GoalType.cityHallLv, 2, "2级市政厅"));
        var done = ConstructionScript.r.nrOfBldsCompl;
        Assert.Equal("None   " + no, t.check());
        // Without a city hall the goal holds -2000, the same marker the yes-or-no goals use for
        // No.
        Assert.Equal(-2000, t.e.goals[0].current);
        done[4] = 1;
        Assert.Equal("Lvl  1   " + no, t.check());
        done[26] = 1;
        Assert.Equal("Lvl  2   " + yes, t.check());
        done[27] = 1;
        Assert.Equal("Lvl 3   " + yes, t.check());
    }

    /// <summary>
    /// For these goals the target isn't an amount. In openTrade and makeCityImperial it is a city
    /// index, met here by canTrade on city 1 and type 1 on city 2; finishTut is met with the
    /// tutorial at step 17. The result is held in current as -1000 for Yes and -2000 for No.
    /// </summary>
    [Fact]
    public void MarkerGoalsShowYesOrNo()
    {
        using var t = new Game(new Goal(GoalType.openTrade, 1, ""), new Goal(GoalType.makeCityImperial, 2, ""),
            new Goal(GoalType.finishTut, 0, ""));
        Assert.Equal("No   " + no + "No   " + no + "No   " + no, t.check());
        Assert.All(t.e.goals, x => Assert.Equal(-2000, x.current));
        t.cities[1].canTrade = true;
        t.cities[2].type = 1;
        TutorialScript.r.currentStep = 17;
        Assert.Equal("Yes   " + yes + "Yes   " + yes + "Yes   " + yes, t.check());
        Assert.All(t.e.goals, x => Assert.Equal(-1000, x.current));
    }

    [Fact]
    public void AnEndlessGoalNeverCompletesAndHasNoLine()
    {
        // The treasury goal has target 0 and is met at once, so the endless goal is what keeps the
        // episode from completing.
        using var t = new Game(new Goal(GoalType.endless, 0, ""), new Goal(GoalType.treasury, 0, ""));
        Assert.Equal("0   " + yes, t.check());
        Assert.Equal("", t.g.goalStatusText);
        Assert.False(t.g.epDone);
        Assert.Equal(0, t.completionSounds);
        // The heading depends on the order of the goals: empty while the endless goal comes first,
        // shown when it comes last.
        t.e.goals.Reverse();
        t.check();
        Assert.Equal("目标", t.g.goalStatusText);
    }

    /// <summary>
    /// Walks through reached, unchanged, lost and reached again. The announcement and sound belong
    /// to the change into the completed state, not to each check that finds the goals met.
    /// </summary>
    [Fact]
    public void CompletionIsAnnouncedOnceUntilAGoalIsLost()
    {
        using var t = new Game(new Goal(GoalType.treasury, 50, ""));
        var items = InventoryScript.r.items;
        items.treasury = 60;
        t.check();
        Assert.Equal("所有目标已达成！", t.announced());
        Assert.True(t.g.epDone);
        Assert.True(t.g.epComplIndicatorShown);
        Assert.Equal("目标   " + green + "全部完成！", t.g.goalStatusText);
        Assert.Equal(1, t.completionSounds);

        t.hideAnnouncement();
        t.check();
        Assert.Equal("", t.announced());
        Assert.Equal(1, t.completionSounds);

        // Falling to 10 clears epDone, and that lets the next success sound a second time.
        items.treasury = 10;
        t.check();
        Assert.False(t.g.epDone);
        Assert.False(t.g.epComplIndicatorShown);
        Assert.Equal("目标", t.g.goalStatusText);
        items.treasury = 60;
        t.check();
        Assert.Equal(2, t.completionSounds);
    }

    [Fact]
    public void NoCompletionNewsInABattleMonth()
    {
        using var t = new Game(new Goal(GoalType.treasury, 0, ""));
        // While the battle month equals the current month, completion waits although the goal is
        // met. Nothing is lost: the first check after the battle month is reset completes the
        // episode.
        WorldScript.r.conflictData.battleMonth = TimeScript.r.totalMonths;
        t.check();
        Assert.False(t.g.epDone);
        Assert.Equal("", t.announced());
        Assert.Equal("目标", t.g.goalStatusText);
        WorldScript.r.conflictData.battleMonth = -1;
        t.check();
        Assert.True(t.g.epDone);
    }

    [Fact]
    public void ProgressIsAnnouncedButNotInTheFirstMonth()
    {
        // The authority goal stays out of reach, so one goal of two is the best result and this
        // remains progress, not completion.
        using var t = new Game(new Goal(GoalType.treasury, 50, ""), new Goal(GoalType.authority, 99, ""));
        var items = InventoryScript.r.items;
        items.treasury = 0;
        // This check records the goal as unmet, so the rise to 60 that follows is a change from
        // unmet to met.
        t.check();
        items.treasury = 60;
        t.check();
        Assert.Equal("1 / 2 目标已达成！", t.announced());

        t.hideAnnouncement();
        // The goal must be lost again first, or the silence below could come from having no change
        // to report. Then the episode start is moved to the current month.
        items.treasury = 0;
        t.check();
        t.e.epStartMonth = TimeScript.r.totalMonths;
        items.treasury = 60;
        t.check();
        Assert.Equal("", t.announced());
    }

    /// <summary>
    /// The only goal has target 0 and is met, so the city of type 4 alone holds completion back.
    /// The status line gives the reason in red in place of the usual success text.
    /// </summary>
    [Fact]
    public void AVassalCannotComplete()
    {
        using var t = new Game(new Goal(GoalType.treasury, 0, ""));
        t.cities[2].type = 4;
        t.check();
        Assert.False(t.g.epDone);
        Assert.Equal("目标   " + red + "你必须是帝国的一员！", t.g.goalStatusText);
        Assert.Equal(0, t.completionSounds);
    }

    [Fact]
    public void TheCapitalCannotCompleteWhileACityRebels()
    {
        using var t = new Game(new Goal(GoalType.treasury, 0, ""));
        t.cities[1].type = 2;
        t.check();
        // A rebellion elsewhere does not hold back a city that is not the capital.
        Assert.True(t.g.epDone);
        // The same rebellion starts to matter once the player's city is the capital, and it
        // withdraws a completion already granted in the check before.
        t.cities[0].imperialCapital = true;
        t.check();
        Assert.False(t.g.epDone);
        Assert.Equal("目标   " + red + "所有的皇城都必须忠诚！", t.g.goalStatusText);
    }

    [Fact]
    public void ACompletedCampaignOnlyClearsThePanel()
    {
        using var t = new Game(new Goal(GoalType.treasury, 0, ""));
        t.check();
        // Set by hand so that the list text surely has something to clear; the first check has
        // already filled the value lines.
        t.g.goalListText = "x";
        t.g.currentCampaign.completed = true;
        t.check();
        Assert.Equal(("", "", ""), (t.g.goalListText, t.g.goalValuesText, t.g.goalStatusText));
    }
}
