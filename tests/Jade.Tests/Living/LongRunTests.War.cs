namespace Jade.Tests.Living;

/// <summary>
/// Diplomacy and war in the long run: a seeded player sends gifts and demands, meets requests, sends
/// armies abroad and meets raiders, and fights every battle with random tactics (sometimes fleeing).
/// Every month the conflict record must be in one of its states, no message may be stranded, opinions and
/// strengths stay within their limits; every dispatch and battle moves exactly the soldiers it says.
/// </summary>
public partial class LongRunTests
{
    static WorldScript world => WorldScript.r;

    sealed class WarBooks
    {
        public int battles, dispatches, gifts, demands, raids;
        /// <summary>The war block's own draws, so that its choices do not shift the other blocks'.</summary>
        public readonly Random rnd;

        public WarBooks(int seed) => rnd = new Random(seed * 104729 + 3);

        public void check(int m)
        {
            var cd = world.conflictData;
            string at = " in month " + m;
            Assert.False(BattleScript.r.inBattle, "a battle left open" + at);
            // The month change may just have brought an enemy: then, and only then, the clock waits for the player.
            bool announced = Platform.r.ui.get<UiElement>("battleAnnouncementPanel").shown;
            Assert.Equal(announced, TimeScript.r.forced);
            if (announced) Assert.Equal(TimeScript.r.totalMonths, cd.battleMonth);
            if (cd.battleType == 99) Assert.True(cd.enemyCity == 99 && cd.armyHome, "a conflict without a type" + at);
            else
            {
                Assert.True(cd.enemyCity < world.cities.Length, "a conflict with no enemy" + at);
                Assert.Equal(cd.battleType >= 4, cd.armyHome);
                Assert.True(cd.battleMonth >= TimeScript.r.totalMonths || cd.returnMonth >= TimeScript.r.totalMonths, "a conflict that will never come" + at);
            }
            foreach (var w in world.waitingInterractions)
                Assert.True(w.arrivalMonth >= TimeScript.r.totalMonths, "a stranded " + w.type + at);
            foreach (var c in world.cities)
            {
                Assert.InRange(c.opinion, -10, 10);
                if (c.type != 0) Assert.InRange(c.militaryStr, 1, Math.Max(1, (int)c.maxMilitaryStr));
            }
            Assert.True(items.currentArmySize >= 0);
        }
    }

    /// <summary>Once a month, before the month changes: settle what stops the clock, then a random act of diplomacy or war.</summary>
    static void wage(Town t, Random rnd, WarBooks books)
    {
        var ui = t.host.Ui;
        var cd = world.conflictData;
        if (ui.get<UiElement>("battleAnnouncementPanel").shown) meet(t, rnd, books);
        // The city has no foreign neighbour of its own: one imperial city is made a settlement, another may rebel.
        if (!world.cities.Any(c => c.type == 3) && world.cities.Length > 3) world.cities[3].type = 3;
        switch (rnd.Next(8))
        {
            case 0:
            case 1:
                diplomat(t, rnd, books, gift: true);
                break;
            case 2:
                diplomat(t, rnd, books, gift: false);
                break;
            case 3:
                // A garrison elsewhere in the prefecture sends a few men when the city has none.
                if (items.currentArmySize == 0) inv.changeCurrentArmySize(rnd.Next(5, 25), true, false);
                if (items.authority < 8) inv.changeAuthority(10, true);
                if (cd.battleType == 99) campaign(t, rnd, books);
                break;
            case 4:
                if (cd.battleType == 99 && rnd.Next(3) == 0)
                {
                    var foe = world.cities.Where(c => c.type == 3).ToList();
                    world.customRaid(rnd.Next(0, 3), foe[rnd.Next(foe.Count)].index);
                    books.raids++;
                }
                break;
            case 5:
                if (rnd.Next(6) == 0 && world.cities.FirstOrDefault(c => c.type == 1 && !c.imperialCapital) is { } loyal)
                    world.causeRebellion(loyal, false);
                break;
            default:
                if (world.cities.FirstOrDefault(c => c.requestDeadline != -1) is { } asking)
                {
                    openCity(t, asking.index);
                    ui.press("meetRequestButton");
                }
                else if (rnd.Next(4) == 0 && world.cities.FirstOrDefault(c => c.type == 1 && c.visable) is { } c2)
                {
                    c2.requestType = "gold";
                    c2.requestAmount = rnd.Next(5, 40);
                    c2.requestDeadline = TimeScript.r.totalMonths + 2;
                }
                break;
        }
        closeWorld(t);
    }

    static void openCity(Town t, int index)
    {
        world.pressTime = -10f;
        if (!world.worldOpen) world.openWorld();
        t.host.Update(0.02f);
        Assert.True(t.host.Ui.press("cityIcon" + index));
    }

    static void closeWorld(Town t)
    {
        t.host.Update(0.02f);
        world.pressTime = -10f;
        if (world.worldOpen) world.openCity();
        t.host.Update(0.6f);
    }

    static void diplomat(Town t, Random rnd, WarBooks books, bool gift)
    {
        var ui = t.host.Ui;
        var others = world.cities.Where(c => c.type != 0 && c.type != 99 && c.visable).ToList();
        if (others.Count == 0) return;
        var c = others[rnd.Next(others.Count)];
        openCity(t, c.index);
        if (!ui.press("giftDemandButton")) return;
        t.host.Update(0.02f);
        int option = rnd.Next(3);
        int gold = items.treasury, queued = world.waitingInterractions.Count;
        if (gift)
        {
            if (!ui.press("giftOption" + option)) return;
            if (world.waitingInterractions.Count > queued)
            {
                books.gifts++;
                if (option == 2) Assert.Equal(gold - world.savedGiftCostSilver, items.treasury);
            }
        }
        else if (ui.press("demandOption" + option) && world.waitingInterractions.Count > queued)
        {
            books.demands++;
            Assert.Equal(gold, items.treasury);
        }
    }

    static void campaign(Town t, Random rnd, WarBooks books)
    {
        var ui = t.host.Ui;
        var targets = world.cities.Where(c => (c.type == 2 || c.type == 3) && c.visable).ToList();
        if (targets.Count == 0) return;
        openCity(t, targets[rnd.Next(targets.Count)].index);
        ui.press("attackButton");
        t.host.Update(0.02f);
        if (!ui.press(rnd.Next(3) == 0 && ui.get<UiElement>("raidOption").shown ? "raidOption" : "attackOption")) return;
        int home = items.currentArmySize;
        ui.setSlider("dispatchSlider", rnd.Next(0, home + 5));
        if (rnd.Next(5) == 0)
        {
            ui.press("dispatchCancel");
            Assert.Equal(home, items.currentArmySize);
            return;
        }
        ui.press("dispatchSend");
        var cd = world.conflictData;
        if (!cd.armyHome)
        {
            books.dispatches++;
            Assert.InRange(cd.playerSoldiers, 1, home);
            Assert.Equal(home - cd.playerSoldiers, items.currentArmySize);
        }
        else
        {
            // Nobody was chosen: the refusal leaves the panel open until cancelled.
            ui.press("dispatchCancel");
        }
        Assert.False(TimeScript.r.forced);
    }

    /// <summary>The announcement: a bribe now and then, a surrender rarely, else the battle with random tactics.</summary>
    static void meet(Town t, Random rnd, WarBooks books)
    {
        var ui = t.host.Ui;
        int pick = rnd.Next(10);
        if (pick == 0 && ui.press("surrenderButton")) return;
        if (pick == 1 && ui.press("bribeButton") && !ui.get<UiElement>("battleAnnouncementPanel").shown) return;
        if (!ui.press("fightButton"))
        {
            if (!ui.press("bribeButton") || ui.get<UiElement>("battleAnnouncementPanel").shown)
            {
                items.treasury = Math.Max(items.treasury, world.bribeAmount);
                Assert.True(ui.press("bribeButton"));
            }
            return;
        }
        books.battles++;
        var b = BattleScript.r;
        for (int i = 0; i < 20; i++) t.host.Update(0.1f);
        Assert.True(ui.press("battleStartButton"));
        bool flees = rnd.Next(6) == 0;
        for (int i = 0; i < 4000 && !b.battleHasEnded; i++)
        {
            if (rnd.Next(8) == 0) ui.press("tacticButton");
            if (flees && rnd.Next(60) == 0) ui.press("fleeButton");
            t.host.Update(0.3f);
        }
        Assert.True(b.battleHasEnded);
        for (int i = 0; i < 30 && !ui.get<UiElement>("battleContinueButton").shown; i++) t.host.Update(0.1f);
        int fallen = b.pOrigArmySize - b.pArmySize, home = items.currentArmySize;
        bool abroad = b.playerAttacks;
        var cd = world.conflictData;
        Assert.True(ui.press("battleContinueButton"));
        for (int i = 0; i < 20; i++) t.host.Update(0.1f);
        Assert.False(b.inBattle);
        // At home the fallen are gone at once; abroad they are counted off when the army comes back.
        if (abroad) Assert.Equal((home, fallen, -1), (items.currentArmySize, cd.playerLosses, cd.battleMonth));
        else Assert.Equal(home - fallen, items.currentArmySize);
    }
}
