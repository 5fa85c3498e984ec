using Jade.Tests.Living;
using static Jade.Tests.Living.Town;

namespace Jade.Tests.Window;

/// <summary>
/// The messages and info boxes the game composes as it plays, gathered as they are posted: a town that
/// burns, trades, is refused, and a world of each campaign's real cities that answers gifts and demands,
/// rebels, raids and is raided, conquers and is conquered.
/// </summary>
static class MessageWalk
{
    static WorldScript world => WorldScript.r;

    static List<string>? walked;

    /// <summary>What the scenes post, walked once for both languages.</summary>
    public static List<string> heard() => walked ??= walk();

    static List<string> walk()
    {
        var heard = new List<string>();
        UIScript.heard = heard;
        try
        {
            using (var t = new Town(30))
            {
                TutorialScript.r.tutorialActive = false;
                city(t, heard);
                panels(t, heard);
                saves();
                episodes();
                foreach (var cities in new[] { WorldCities.yanmen(), WorldCities.beijing(), WorldCities.changan(), WorldCities.hangzhou(), WorldCities.quanzhou(), WorldCities.xiangyang() })
                    abroad(cities, heard);
            }
            war(heard);
            heard.AddRange(progressRestored());
        }
        finally { UIScript.heard = null; }
        return heard.Distinct().ToList();
    }

    /// <summary>Every non-empty text of the interface model, for the panels the scenes leave open.</summary>
    static IEnumerable<string> texts(UiModel ui, bool shownOnly = true) =>
        ui.root.descendants().OfType<UiLabel>().Where(l => l.shown || !shownOnly).Select(l => l.text).Where(t => !string.IsNullOrWhiteSpace(t));

    /// <summary>
    /// The city's own: fire, the palace's imperial actions refused, taken and cooling down, a burning home
    /// that can't be torn down, a workshop without its stone.
    /// </summary>
    static void city(Town t, List<string> heard)
    {
        var ui = t.host.Ui;
        ConstructionScript.announceFire();
        var palace = t.place(BldType.Palace, 4, 4);
        var sculptor = t.place(BldType.SculptorWorkshop, 14, 4);
        var home = t.place(BldType.House, 20, 20);
        t.finish();
        t.open(palace);
        ui.press("impActButton");
        // No room for what the actions bring, then room, each action in turn through its cooldown.
        items.stockpileCapacity = 0;
        items.maxArmySize = 0;
        InventoryScript.r.changeAuthority(60 - items.authority, true);
        foreach (var key in new[] { "food", "material", "soldier", "money", "loyal" }) t.press("impAct_" + key);
        items.stockpileCapacity = 300;
        items.maxArmySize = 100;
        foreach (var key in new[] { "food", "material", "soldier", "money", "loyal" })
        {
            cs.lastImpAction = -1000;
            t.press("impAct_" + key);
            for (int left = 0; left < 3; left++)
            {
                TimeScript.r.totalMonths += left;
                ui.press("impActButton");
                ui.press("impActButton");
                heard.AddRange(texts(ui));
                t.press("impAct_" + key);
            }
        }
        ui.closeTopmost();
        // A workshop with nothing to work, a home on fire.
        foreach (var good in Resources.Goods) InventoryScript.r.changeStockpile(good, -InventoryScript.r.checkItem(good), true);
        t.open(sculptor);
        cs.addProdMaterials();
        cs.fireStrength = 1;
        cs.startLocalFire(home);
        t.open(home);
        t.press("demolishButton");
        // A panel drawn before the fire may still offer the demolish control.
        cs.demolishBld();
        heard.AddRange(texts(ui));
    }

    /// <summary>
    /// The city's panels in the states play brings: a trade station choosing a partner and dealing until the
    /// gold and the year's volume run out, the city hall with its tax, upgrade and advisors, a home short of
    /// workers lending them, a burnt-out ruin and a demolition the treasury can't pay.
    /// </summary>
    static void panels(Town t, List<string> heard)
    {
        var ui = t.host.Ui;
        void press(string name)
        {
            t.press(name);
            heard.AddRange(texts(ui));
        }
        var cities = WorldCities.quanzhou();
        GlobalScript.r.currentCampaign.cities = cities;
        world.createCities(cities);
        world.currentCityIndex = 0;
        items.treasury = 500;
        items.authority = 30;
        items.stockpileCapacity = 300;
        foreach (var good in Resources.Goods) InventoryScript.r.changeStockpile(good, 60 - InventoryScript.r.checkItem(good), true);
        var station = t.place(BldType.TradeStation, 4, 20);
        var hall = t.place(BldType.CityHall, 12, 20);
        var homes = new[] { t.place(BldType.Shack, 20, 12), t.place(BldType.House, 24, 12), t.place(BldType.TownHouse, 20, 16) };
        t.finish();
        // Trade: the partner list, a partner chosen, deals both ways until nothing is left to pay or room to take.
        t.open(station);
        press("tradePartnerButton");
        press("tradeRoute_1");
        for (int i = 0; i < 30; i++) press("tradeSlot" + (i % 4));
        items.treasury = 0;
        for (int i = 0; i < 4; i++) press("tradeSlot" + i);
        press("callTraderButton");
        ui.closeTopmost();
        ui.closeTopmost();
        // The city hall.
        items.treasury = 500;
        t.open(hall);
        press("cityHallButton");
        press("extraTaxButton");
        press("extraTaxButton");
        press("hallUpgradeButton");
        for (int post = 0; post < 8; post++)
        {
            press("advisorPost_" + post);
            press("confirmAdvisorButton");
            press("advisorEntry_" + post);
            press("confirmAdvisorButton");
        }
        ui.closeTopmost();
        ui.closeTopmost();
        // Homes: each panel, workers lent to a workplace, a home burnt to ruins, a demolition not paid for.
        foreach (var home in homes)
        {
            t.open(home);
            heard.AddRange(texts(ui));
        }
        t.open(station);
        press("takeWorkerButton");
        press("takeWorker_0");
        ui.closeTopmost();
        Town.burnDown(homes[0]);
        t.open(homes[0]);
        heard.AddRange(texts(ui));
        items.treasury = 0;
        press("clearRubbleButton");
        t.open(homes[1]);
        press("demolishButton");
        ui.closeTopmost();
    }

    /// <summary>
    /// Two wars played through the window's controls: raiders from Kokegota at the gates, fought to the end,
    /// and an army sent to conquer Jinan, with the panels read as they stand at each step.
    /// </summary>
    static void war(List<string> heard)
    {
        using var g = new TestGame(4);
        var host = g.host;
        var ui = host.Ui;
        if (GlobalScript.r.episodePanel.visible) GlobalScript.r.closeEpisodePanel();
        ui.screenWidth = 1920;
        ui.screenHeight = 1080;
        TutorialScript.r.tutorialActive = false;
        var cities = WorldCities.yanmen();
        GlobalScript.r.currentCampaign.cities = cities;
        world.createCities(cities);
        items.treasury = 400;
        items.authority = 30;
        items.maxArmySize = 60;
        items.currentArmySize = 30;
        void press(string name)
        {
            host.Update(0.05f);
            ui.press(name);
            host.Update(0.05f);
            heard.AddRange(texts(ui));
        }
        void runUntil(Func<bool> done) { for (int d = 0; d < 400 && !done(); d++) host.AdvanceDays(1); }
        bool shown(string name) => ui.get<UiElement>(name).shown;
        void fight()
        {
            press("battleStartButton");
            for (int i = 0; i < 3; i++) press("tacticButton");
            press("tacticButton");
            for (int i = 0; i < 3000 && !shown("battleContinueButton"); i++) host.Update(0.1f);
            heard.AddRange(texts(ui));
            press("battleContinueButton");
            for (int i = 0; i < 20; i++) host.Update(0.1f);
        }
        // Raiders at the gates.
        world.customRaid(3, 4);
        runUntil(() => shown("battleAnnouncementPanel"));
        heard.AddRange(texts(ui));
        press("fightButton");
        fight();
        // A conquest abroad: the attack's panel, the dispatch, the battle there and the army's return.
        host.Update(1f);
        press("worldButton");
        host.Update(1f);
        foreach (int c in new[] { 1, 2, 4 })
        {
            press("cityIcon" + c);
            press("attackButton");
        }
        press("attackOption");
        ui.setSlider("dispatchSlider", 25);
        heard.AddRange(texts(ui));
        press("dispatchSend");
        host.Update(1f);
        ui.closeTopmost();
        var cd = world.conflictData;
        runUntil(() => shown("battleAnnouncementPanel"));
        heard.AddRange(texts(ui));
        press("fightButton");
        for (int i = 0; i < 15; i++) host.Update(0.1f);
        fight();
        runUntil(() => cd.armyHome);
    }

    /// <summary>
    /// What start-up tells when the preferences were lost and the saves gave some progress back: the latest
    /// save alone, cities' and campaigns' saves, one to six completed campaign cities, and all at once.
    /// </summary>
    static IEnumerable<string> progressRestored()
    {
        var cities = new List<string> { "Xiangyang", "Yanmen", "Beijing", "Chang'an", "Hangzhou", "Quanzhou" };
        var found = new List<GlobalScript.Rebuilt> { new("/data/Beijing_0.sav", 0, 0, new()), new(null, 3, 0, new()), new(null, 0, 2, new()) };
        for (int n = 1; n <= cities.Count; n++) found.Add(new(null, 0, 0, cities.Take(n).ToList()));
        found.Add(new("/data/Tianjin sandbox_0.sav", 4, 2, cities.Take(2).ToList()));
        foreach (var r in found)
        {
            yield return GlobalScript.bothLost(r);
            yield return GlobalScript.someIgnored(3, r);
        }
    }

    /// <summary>A save that can't be written, and saves that can't be read, with and without a start save to go back to.</summary>
    static void saves()
    {
        var g = GlobalScript.r;
        var files = (FolderFileStore)Platform.r.files;
        files.failWrite = (_, _) => true;
        g.save(0);
        files.failWrite = null;
        string running = GlobalScript.savePath(g.currentEpisode.cityName, 0), start = GlobalScript.savePath(g.currentEpisode.cityName, 1);
        foreach (bool withStart in new[] { true, false })
        {
            if (withStart) g.save(1);
            else files.delete(start);
            g.save(0);
            File.WriteAllBytes(running, new byte[] { 1, 2, 3 });
            g.load(running, false, "", !withStart);
        }
        // The running save gone at start-up, the episode's start save there: the game goes on from it.
        g.save(1);
        Platform.r.prefs.setString("recentSave", running);
        files.delete(running);
        g.start();
    }

    /// <summary>Every episode's scripted messages, in its campaign's world.</summary>
    static void episodes()
    {
        var g = GlobalScript.r;
        foreach (var key in CampaignMaker.keys)
        {
            var c = CampaignMaker.r.make(key)!;
            g.currentCampaign = c;
            world.createCities(c.cities);
            foreach (var e in c.episodes)
                foreach (var m in e.modifiers)
                {
                    items.stockpileCapacity = 300;
                    InventoryScript.r.changeStockpile("food", -InventoryScript.r.checkItem("food"), true);
                    world.conflictData = new WorldScript.ConflictData();
                    g.applyEpisodeModifier(m);
                }
            // And every kind of scripted message about each of the campaign's cities, whether its episodes use it or not.
            foreach (var type in Enum.GetValues<EpModType>())
                for (int i = 1; i < c.cities.Length; i++)
                {
                    InventoryScript.r.changeStockpile("food", -InventoryScript.r.checkItem("food"), true);
                    world.conflictData = new WorldScript.ConflictData();
                    g.applyEpisodeModifier(new GlobalScript.EpisodeModifier(type, 0, i));
                }
        }
    }

    /// <summary>A world of one campaign's cities, the first the player's: every answer the cities give.</summary>
    static void abroad(WorldScript.City[] cities, List<string> heard)
    {
        var ui = Platform.r.ui;
        GlobalScript.r.currentCampaign.cities = cities;
        world.createCities(cities);
        world.currentCityIndex = 0;
        items.treasury = 500;
        items.authority = 20;
        items.stockpileCapacity = 300;
        foreach (var good in Resources.Goods) InventoryScript.r.changeStockpile(good, 20 - InventoryScript.r.checkItem(good), true);
        for (byte i = 1; i < cities.Length; i++)
        {
            // An outcome may move the game on (a lost city starts its episode again): the walk keeps its world.
            if (world.cities != cities) { GlobalScript.r.currentCampaign.cities = cities; world.createCities(cities); }
            var c = cities[i];
            // A gift of each good the city takes, and of gold.
            foreach (var (gift, good) in new[] { ("gift0", c.buyTypeA), ("gift1", c.buyTypeB), ("gift2", "gold") })
                if (good != "") world.sendGift(i, gift);
            foreach (var demand in new[] { "demand0", "demand1", "demand2" })
                for (int k = 0; k < 4; k++) { c.opinion = (sbyte)(k * 3 - 3); world.demand(i, demand); }
            // A request met, a request missed, trade opened and closed, a rebellion and its end.
            foreach (byte type in new byte[] { 1, 4 })
            {
                byte was = c.type;
                c.type = type;
                c.requestType = "food";
                c.requestAmount = 5;
                world.requestMetResponse(i);
                foreach (sbyte opinion in new sbyte[] { 3, -10 })
                {
                    c.requestType = type == 4 ? "stone" : "gold";
                    c.requestAmount = 5;
                    c.requestDeadline = TimeScript.r.totalMonths;
                    c.opinion = opinion;
                    world.checkRequests(c);
                }
                c.type = was;
            }
            c.canTrade = false;
            c.opinion = 8;
            world.openCloseTrade(c);
            c.opinion = 2;
            world.openCloseTrade(c);
            world.causeRebellion(c, true);
            c.opinion = 5;
            world.checkRebellion(c);
            world.customRaid(3, i);
            world.cityOnOff(true, i, true);
            world.cityOnOff(false, i, true);
            // The city's panel on the map: gifts and demands, an attack or breaking free, and the dispatch, for
            // each kind of city and with the army at home, out or the enemy on its way.
            world.worldOpen = true;
            if (i <= 2)
                foreach (byte type in new byte[] { 1, 2, 3, 4 })
                    foreach (var (enemy, battle, home) in new (byte, byte, bool)[] { (99, 99, true), (i, 1, false), (0, 4, true), (0, 99, false) })
                    {
                        byte was = c.type;
                        c.type = type;
                        c.visable = true;
                        var cd = world.conflictData = new WorldScript.ConflictData();
                        (cd.enemyCity, cd.battleType, cd.armyHome) = (enemy, battle, home);
                        items.currentArmySize = 30;
                        world.openCityPanel(i);
                        foreach (var show in new Action[] { () => world.openInterraction("giftDemand"), () => world.openInterraction("attack"), () => world.displayDispatchPanel(0), () => world.displayDispatchPanel(1) })
                        {
                            show();
                            WorldScreen.sync(ui);
                            WarScreen.sync(world, ui);
                            heard.AddRange(texts(ui, shownOnly: false));
                        }
                        world.cancelDispatch();
                        c.type = was;
                    }
            foreach (int towers in new[] { 1, 2 })
            {
                world.conflictData = new WorldScript.ConflictData();
                c.towers = (byte)towers;
                world.openCityPanel(i);
                world.displayDispatchPanel(1);
                heard.AddRange(texts(ui, shownOnly: false));
                world.cancelDispatch();
                c.towers = 0;
            }
            world.worldOpen = false;
            WorldScreen.sync(ui);
            // The wars: warnings of each kind, then each outcome won and lost.
            foreach (byte type in new byte[] { 0, 1, 2, 4, 5, 6 })
                foreach (bool won in new[] { true, false })
                {
                    var cd = world.conflictData = new WorldScript.ConflictData();
                    cd.enemyCity = i;
                    foreach (bool first in new[] { true, false }) world.aiAttackWarning(type, first);
                    cd = world.conflictData = new WorldScript.ConflictData();
                    cd.enemyCity = i;
                    cd.battleType = type;
                    cd.playerWon = won;
                    cd.playerSoldiers = 20;
                    cd.playerLosses = 5;
                    if (type == 4 || type == 0) InventoryScript.r.changeTreasury(50, true);
                    world.handleBattleOutcome();
                    cd = world.conflictData;
                    cd.enemyCity = i;
                    cd.playerWon = won;
                    cd.battleType = type;
                    if (type <= 2) world.armyReturns();
                    c.type = 1;
                }
            world.conflictData = new WorldScript.ConflictData();
            items.treasury = 500;
            world.bribe();
            world.conflictData = new WorldScript.ConflictData();
            c.type = 4;
            world.checkTribute();
            c.type = 1;
            // A rebellion quelled for an emperor elsewhere: his thanks come with the month.
            world.conflictData = new WorldScript.ConflictData();
            world.thanksFromEmperor = world.cities.Any(x => x.imperialCapital);
            world.monthlyEvents();
        }
    }
}
