/*
 * Measures the current episode's goals against the city's state and decides whether the episode
 * counts as won. checkgoals drives it: measure refreshes each goal's current value and achieved
 * flag, then the panel texts are built from them, and standingInEmpireHolds can still veto the
 * win. The outcome goes either to notReached, which re-arms the announcement, or to the completion
 * news, which epDone limits to one telling. Each goal keeps its result between checks, and the
 * next check compares against it to notice progress.
 */
namespace Jade;

public sealed partial class GlobalScript
{
    /// <summary>All goals were found reached and the player was told (not saved: a load announces it again).</summary>
    public bool epDone;
    /// <summary>The great project's progress in per cent.</summary>
    public int greatProjProg;
    /// <summary>The completion marker on the main screen.</summary>
    public bool epComplIndicatorShown;
    /// <summary>The episode panel's goal list, goal values and status line.</summary>
    public string goalListText = "", goalValuesText = "", goalStatusText = "";

    /// <summary>Placed buildings of a type that are working now (completed, switched on, staffed, not abandoned).</summary>
    public int nrOfActiveBlds(int type)
    {
        int n = 0;
        // Walks the placed buildings at each call, so the count falls as soon as a building stops
        // being active and a reached goal can be lost again.
        foreach (var lb in ConstructionScript.r.placedLbs) if (lb.type == type && lb.active) n++;
        return n;
    }

    /// <summary>
    /// Reads ConstructionScript's tally with the building type as index, without asking whether the
    /// building is active as nrOfActiveBlds does.
    /// </summary>
    int completed(int type) => ConstructionScript.r.nrOfBldsCompl[type];

    /// <summary>Measures every goal of the episode, writes the panel's values and tells the player what was reached.</summary>
    public void checkgoals()
    {
        var c = currentCampaign;
        var e = currentEpisode;
        // A completed campaign measures nothing more: the texts are emptied, while epDone and the
        // marker keep their values.
        if (c.completed)
        {
            goalStatusText = goalListText = goalValuesText = "";
            return;
        }
        // Must be counted before measure overwrites the flags: these are still the results of the
        // previous check.
        int before = e.goals.Count(g => g.achieved);
        foreach (var g in e.goals) measure(g);

        var colors = StandardColors.r;
        string green = colors.goodGreenTxt, red = colors.badRedTxt;
        // Starts true and is only ever cleared, so one unreached goal is enough to block
        // completion.
        bool allReached = true;
        var text = new System.Text.StringBuilder();
        foreach (var g in e.goals)
        {
            // Besides giving the coloured mark, this clears allReached for an unreached goal, so
            // leaving out the call would also drop the goal from the verdict.
            string mark()
            {
                if (g.achieved) return green + "o</color>\n";
                allReached = false;
                return red + "x</color>\n";
            }
            // An endless goal writes no value line and keeps the episode from completing. The city
            // hall branch has to come before the -2000 test, or a city without a hall would read
            // "No" instead of "None".
            if (g.type == GoalType.endless) allReached = false;
            else if (g.type == GoalType.cityHallLv)
                text.Append(g.current switch { 1 => "Lvl  1", 2 => "Lvl  2", 3 => "Lvl 3", _ => "None" }).Append("   ").Append(mark());
            else if (g.current == -1000) text.Append("Yes   ").Append(green).Append("o</color>\n");
            else if (g.current == -2000)
            {
                text.Append("No   ").Append(red).Append("x</color>\n");
                allReached = false;
            }
            else if (g.type == GoalType.greatProjProg) text.Append(g.current).Append("%   ").Append(mark());
            else text.Append(g.current).Append("   ").Append(mark());
        }
        goalValuesText = text.ToString();
        bool firstEndless = e.goals.Count > 0 && e.goals[0].type == GoalType.endless;
        goalStatusText = firstEndless ? "" : "目标";

        // The standing is tested first so that its warning reaches the status line even while
        // goals are still open.
        if (!standingInEmpireHolds(firstEndless, red) || !allReached)
        {
            notReached(before);
            return;
        }
        // A battle is due this month: the news waits for the first check after it.
        if (WorldScript.r.conflictData.battleMonth == TimeScript.r.totalMonths) return;
        if (!epDone)
        {
            UIScript.r.announcement("所有目标已达成！");
            SoundScript.r.playEpisodeComplete();
            epComplIndicatorShown = true;
            epDone = true;
        }
        // Written at each successful check, not just the first, because the status line was reset
        // above.
        goalStatusText = "目标   " + green + "全部完成！";
    }

    /// <summary>A vassal of a foreign power, or a capital with a rebelling city, cannot complete an episode.</summary>
    bool standingInEmpireHolds(bool firstEndless, string red)
    {
        var world = WorldScript.r;
        var player = world.getPlayerCity();
        foreach (var city in world.cities)
        {
            // The first city in list order that fails decides the warning. With an endless first
            // goal the status stays empty, but the result is still false.
            if (city.type == 4)
            {
                if (!firstEndless) goalStatusText = "目标   " + red + "你必须是帝国的一员！";
                return false;
            }
            if (player != null && player.imperialCapital && city.type == 2)
            {
                if (!firstEndless) goalStatusText = "目标   " + red + "所有的皇城都必须忠诚！";
                return false;
            }
        }
        return true;
    }

    void notReached(int before)
    {
        // Clearing the latch lets completion be announced anew if the goals are lost and later
        // regained.
        epDone = false;
        epComplIndicatorShown = false;
        var e = currentEpisode;
        // No progress news in the episode's first month.
        if (TimeScript.r.totalMonths <= e.epStartMonth) return;
        int now = e.goals.Count(g => g.achieved);
        // Compares totals only: going from 1 to 2 of 3 announces "2 / 3", while gaining one goal
        // and losing another in the same check stays silent.
        if (now > before) UIScript.r.announcement(now + " / " + e.goals.Count + " 目标已达成！");
    }

    void measure(Goal g)
    {
        var inv = InventoryScript.r;
        var items = inv.items;
        switch (g.type)
        {
            // The yes/no cases return at once, since their marker values must not reach the
            // comparison with the target below. For the two city cases, target is an index into
            // the world's city list, not an amount.
            case GoalType.finishTut: marker(g, TutorialScript.r.currentStep == 17); return;
            case GoalType.endless:
                g.current = 0;
                g.achieved = false;
                return;
            case GoalType.openTrade: marker(g, WorldScript.r.cities[g.target].canTrade); return;
            case GoalType.makeCityImperial: marker(g, WorldScript.r.cities[g.target].type == 1); return;
            case GoalType.cityHallLv:
                // Later lines override earlier ones, so the highest completed hall counts: levels
                // 1 and 3 give 3, which meets a target of 2. With no hall, -2000 stays below any
                // positive target.
                g.current = -2000;
                if (completed(BldType.CityHall) > 0) g.current = 1;
                if (completed(BldType.CityHall2) > 0) g.current = 2;
                if (completed(BldType.CityHall3) > 0) g.current = 3;
                break;
            default: g.current = count(g.type, inv, items); break;
        }
        g.achieved = g.current >= g.target;
    }

    static void marker(Goal g, bool reached)
    {
        // -1000 and -2000 are codes that checkgoals turns into "Yes" and "No"; they are not
        // quantities.
        g.current = reached ? -1000 : -2000;
        g.achieved = reached;
    }

    /// <summary>
    /// Stocks and sizes are read as they stand now, so spending can undo a goal. A type without an
    /// arm counts as 0, which meets only a target of 0 or less.
    /// </summary>
    int count(GoalType t, InventoryScript inv, Items items) => t switch
    {
        GoalType.treasury => items.treasury,
        GoalType.foodStock => inv.checkItem("food"),
        GoalType.woolStock => inv.checkItem("wool"),
        GoalType.oilStock => inv.checkItem("oil"),
        GoalType.woodStock => inv.checkItem("wood"),
        GoalType.stoneStock => inv.checkItem("stone"),
        GoalType.ironStock => inv.checkItem("iron"),
        GoalType.weaponStock => inv.checkItem("weapon"),
        GoalType.sculptureStock => inv.checkItem("sculpture"),
        GoalType.armySize => items.currentArmySize,
        GoalType.populationSize => items.workerSupply,
        GoalType.authority => items.authority,
        GoalType.greatProjProg => greatProjProg,
        GoalType.templeNr => completed(BldType.Temple),
        GoalType.abodesNr => nrOfActiveBlds(BldType.House),
        GoalType.farmNr => nrOfActiveBlds(BldType.Farm),
        GoalType.towerNr => nrOfActiveBlds(BldType.Tower),
        GoalType.weaponSmithNr => nrOfActiveBlds(BldType.Armoury),
        GoalType.smelterNr => nrOfActiveBlds(BldType.Smelter),
        GoalType.quarryNr => nrOfActiveBlds(BldType.Quarry),
        GoalType.statueNr => completed(BldType.Monument),
        GoalType.residenceNr => nrOfActiveBlds(BldType.TownHouse),
        GoalType.barracksNr => nrOfActiveBlds(BldType.Barracks),
        GoalType.constCampNr => nrOfActiveBlds(BldType.WorkCamp),
        GoalType.tradeStationNr => nrOfActiveBlds(BldType.TradeStation),
        GoalType.impPalaceNr => completed(BldType.Palace),
        GoalType.estatesNr => nrOfActiveBlds(BldType.Manor),
        GoalType.pagodaNr => completed(BldType.Pagoda),
        GoalType.silkWeaveryNr => nrOfActiveBlds(BldType.SilkFarm),
        GoalType.sculptorNr => nrOfActiveBlds(BldType.SculptorWorkshop),
        GoalType.parkNr => nrOfActiveBlds(BldType.Park),
        _ => 0,
    };
}
