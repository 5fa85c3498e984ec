using Jade.Tests.Living;
using static Jade.ConstructionScript;
using static Jade.Tests.Living.Town;

namespace Jade.Tests.Window;

[Collection("game")]
public class LanguageTests
{
    /// <summary>Every non-empty text of the interface model, shown or not.</summary>
    static IEnumerable<string> texts(UiModel ui) =>
        ui.root.descendants().OfType<UiLabel>().Select(l => l.text).Where(t => !string.IsNullOrWhiteSpace(t));

    /// <summary>
    /// The texts a player meets on the way through the city: the interface as it starts, the settings,
    /// each category of the build menu, a building panel of every type the town can hold, both speeds,
    /// the notices, and the building type table's names.
    /// </summary>
    public static SortedSet<string> walk()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        using var t = new Town(40);
        var ui = t.host.Ui;
        seen.UnionWith(texts(ui));
        ui.press("settingsButton");
        seen.UnionWith(texts(ui));
        ui.press("settingsButton");
        cs.openBldCatPanel();
        for (int c = 0; c < 4; c++)
        {
            cs.openCat(c);
            seen.UnionWith(texts(ui));
            // Each card once: its description, costs and needs.
            foreach (var card in ui.get<UiElement>("bldCatList" + c).descendants().OfType<UiButton>().Where(b => b.shown).Select(b => b.name).ToList())
            {
                ui.press(card);
                seen.UnionWith(texts(ui));
                if (cs.constructing) ui.press("cancelBld");
                cs.openCat(c);
            }
        }
        cs.closeBldCatPanel(true);
        ui.press("speedButton");
        seen.UnionWith(texts(ui));
        ui.press("speedButton");
        int[] types = { BldType.Shack, BldType.House, BldType.Market, BldType.FireStation, BldType.Warehouse, BldType.Park };
        var placed = types.Select((ty, i) => t.place(ty, 2 + (i % 4) * 8, 2 + (i / 4) * 8)).ToList();
        seen.UnionWith(texts(ui));
        foreach (var lb in placed) { t.open(lb); seen.UnionWith(texts(ui)); }
        t.finish();
        foreach (var lb in placed) { t.open(lb); seen.UnionWith(texts(ui)); }
        // The resource details and the throw-away panel, the episode panel, the pause menu.
        ui.press("resourceBar");
        seen.UnionWith(texts(ui));
        InventoryScript.r.openCloseThrowPanel();
        seen.UnionWith(texts(ui));
        InventoryScript.r.openCloseThrowPanel();
        ui.closeTopmost();
        ui.press("episodeButton");
        seen.UnionWith(texts(ui));
        GlobalScript.r.closeEpisodePanel();
        UIScript.r.openPauseMenu();
        seen.UnionWith(texts(ui));
        UIScript.r.closePauseMenu();
        // The start screen and its menus.
        var g = GlobalScript.r;
        g.openStartScreen();
        seen.UnionWith(texts(ui));
        g.openCampSelection();
        seen.UnionWith(texts(ui));
        g.openSandboxMenu();
        seen.UnionWith(texts(ui));
        g.openChallenges();
        seen.UnionWith(texts(ui));
        g.closeStartScreen();
        ui.press("statsButton");
        foreach (var (name, _) in CityHistory.Charts)
        {
            ui.press("chart_" + name);
            seen.UnionWith(texts(ui));
        }
        ui.press("statsClose");
        foreach (var b in cs.bldTypes) seen.Add(b.bldName);
        // Every refusal a placement can give, and every whole text an info box is given in the code.
        for (int z = 0; z <= 5; z++) seen.Add("Needs " + ConstructionScript.groundName(z));
        seen.UnionWith(infoBoxTexts());
        return seen;
    }

    /// <summary>
    /// The stories' texts, gathered from the game's own data through the panels that show them: every
    /// campaign's and sandbox's every episode in the episode panel as it starts, as the player opens it and
    /// once the campaign is completed, the campaign and sandbox selections, the world map of each campaign,
    /// every challenge, every great project's completion, and every tutorial step.
    /// </summary>
    public static SortedSet<string> storyTexts()
    {
        var seen = new SortedSet<string>(StringComparer.Ordinal);
        campaignTexts(seen);
        eventTexts(seen);
        return seen;
    }

    static void campaignTexts(SortedSet<string> seen)
    {
        using var t = new Town(20);
        var ui = t.host.Ui;
        var g = GlobalScript.r;
        var world = WorldScript.r;
        var prefs = Platform.r.prefs;
        foreach (var key in CampaignMaker.keys)
        {
            var c = CampaignMaker.r.make(key)!;
            g.currentCampaign = c;
            world.setWorldMap(c.episodes[0].worldMap);
            world.createCities(c.cities);
            foreach (var e in c.episodes)
            {
                g.currentEpisode = e;
                g.showEpisodeTexts(c, e);
                g.checkgoals();
                g.openEpisodePanel("start");
                seen.UnionWith(texts(ui));
                g.openEpisodePanel("player");
                seen.UnionWith(texts(ui));
                g.closeEpisodePanel();
                // The goal lines with the city's buildings standing and the cities won: the marks, each
                // level of the city hall, the status and the button onwards.
                var built = cs.nrOfBldsCompl;
                Array.Fill(built, (short)99);
                int level = e.index % 3 + 1;
                built[BldType.CityHall2] = (short)(level >= 2 ? 1 : 0);
                built[BldType.CityHall3] = (short)(level >= 3 ? 1 : 0);
                // An episode under way tells how many goals are reached now.
                e.epStartMonth = TimeScript.r.totalMonths - 1;
                foreach (var goal in e.goals)
                    if (goal.type == GoalType.openTrade) c.cities[goal.target].canTrade = true;
                    else if (goal.type == GoalType.makeCityImperial) c.cities[goal.target].type = 1;
                g.checkgoals();
                g.openEpisodePanel("player");
                seen.UnionWith(texts(ui));
                g.closeEpisodePanel();
                Array.Clear(built);
                g.epDone = false;
            }
            // The world map: every city's name and panel.
            world.worldOpen = true;
            foreach (var city in c.cities)
            {
                city.visable = true;
                // A request under way and an envoy on the road, as the panel shows them.
                if (city.type != 0)
                {
                    (city.requestType, city.requestAmount, city.requestDeadline) = ("gold", 12, TimeScript.r.totalMonths + 5);
                    city.lastInterraction = TimeScript.r.totalMonths;
                }
                world.openCityPanel(city.index);
                WorldScreen.sync(ui);
                seen.UnionWith(texts(ui));
            }
            world.worldOpen = false;
            WorldScreen.sync(ui);
            // A sandbox played in free mode says so where the goals stand.
            if (c.campDesc == "sandbox")
            {
                g.freeMode = true;
                g.openEpisodePanel("player");
                seen.UnionWith(texts(ui));
                g.closeEpisodePanel();
                g.freeMode = false;
            }
            c.completed = true;
            c.campDuration = 29;
            g.openEpisodePanel("player");
            seen.UnionWith(texts(ui));
            g.closeEpisodePanel();
            c.campDuration = 13;
            g.openEpisodePanel("player");
            seen.UnionWith(texts(ui));
            g.closeEpisodePanel();
        }
        // The selections, with every campaign and sandbox city open and saved.
        foreach (var done in GlobalScript.sandboxOpenedBy) prefs.setInt(done, 1);
        g.openStartScreen();
        g.openCampSelection();
        foreach (var key in GlobalScript.campaignInfo.Keys)
        {
            g.selectCamp(key);
            seen.UnionWith(texts(ui));
        }
        g.openSandboxMenu();
        foreach (var city in StartScreen.markerCities)
        {
            g.selectSandboxCity(city);
            seen.UnionWith(texts(ui));
        }
        // The challenges, each locked and then won, and their announcements.
        g.openChallenges();
        foreach (var chal in GlobalScript.challengeTiles)
        {
            g.openChallenge(chal);
            seen.UnionWith(texts(ui));
            prefs.setInt(chal, 1);
            g.openChallenge(chal);
            seen.UnionWith(texts(ui));
        }
        g.closeChallenges();
        g.closeStartScreen();
        foreach (var chal in GlobalScript.challenges) seen.Add(chal.announcement);
        // Every great project completed, and a city without one of its own.
        foreach (var city in new[] { "Yanmen", "Beijing", "Hangzhou", "Quanzhou", "Xiangyang", "Chang'an" })
        {
            g.currentEpisode.cityName = city;
            g.greatProjectDone();
        }
        seen.UnionWith(texts(ui));
        // Every tutorial step, in the large panel and the reminder.
        var tut = TutorialScript.r;
        for (int i = 0; i < tut.steps.Count; i++)
        {
            tut.currentStep = i;
            tut.updateLargePanel();
            tut.updateSmallPanel();
            seen.UnionWith(texts(ui));
        }
    }

    /// <summary>A random source that hands out the draws queued and otherwise the lowest: every roll passes.</summary>
    sealed class QueuedRandom : IRandom
    {
        public readonly Queue<float> values = new();
        public readonly Queue<int> wholes = new();
        public float value() => values.Count > 0 ? values.Dequeue() : 0f;
        public int range(int a, int b) => wholes.Count > 0 ? Math.Clamp(wholes.Dequeue(), Math.Min(a, b), Math.Max(a, b)) : Math.Min(a, b);
    }

    /// <summary>
    /// Every random event's message, each that concerns a city told by every city of every campaign's world,
    /// requests in each tone for gold and for goods, theft of each good, and the advisor reminder.
    /// </summary>
    static void eventTexts(SortedSet<string> seen)
    {
        var rnd = new QueuedRandom();
        using var t = new Town(20, random: rnd);
        var ev = EventScript.r;
        var world = WorldScript.r;
        var items = InventoryScript.r.items;
        var camp = GlobalScript.r.currentCampaign;
        var messages = UIScript.r.messageContainer;
        TimeScript.r.loadTime(720);
        GlobalScript.r.currentEpisode.epStartMonth = -100;
        void told(Action e, int[] wholes, params float[] values)
        {
            rnd.wholes.Clear();
            rnd.values.Clear();
            foreach (var w in wholes) rnd.wholes.Enqueue(w);
            foreach (var v in values) rnd.values.Enqueue(v);
            e();
            foreach (var m in messages.Children) seen.UnionWith(m.descendants().OfType<UiLabel>().Select(l => l.text).Where(x => !string.IsNullOrWhiteSpace(x)));
            messages.clearChildren();
        }
        foreach (var key in CampaignMaker.keys.Where(k => k.EndsWith(" campaign", StringComparison.Ordinal)))
        {
            var cities = CampaignMaker.r.make(key)!.cities;
            world.cities = cities;
            world.currentCityIndex = 0;
            foreach (var c in cities) c.visable = true;
            foreach (var c in cities.Where(c => c.type is not 0 and not 99))
            {
                int[] pick = { c.index };
                foreach (int opinion in new[] { 6, 4, 2, -2 })
                    foreach (var goods in new[] { false, true })
                    {
                        c.opinion = (sbyte)opinion;
                        c.requestDeadline = -1;
                        ev.lastRequest = -100;
                        told(ev.request, pick, 0.1f, goods ? 0.5f : 0.1f, 0.1f);
                    }
                c.requestDeadline = -1;
                c.opinion = 6;
                t.room(100);
                told(ev.gift, pick);
                items.treasuryLowMonths = 3;
                told(ev.debtHelp, pick, 0f, 0f);
                told(ev.debtHelp, pick, 0f, 0.9f);
                told(ev.loweredOpinion, pick);
                told(ev.compliment, pick);
                ConstructionScript.r.nrOfBldsCompl[BldType.Pagoda] = 1;
                told(ev.amazedVisitors, pick);
                items.authority = -2;
                told(ev.losingFace, pick);
                items.authority = 0;
            }
            // A foreign overlord sends the emperor's soldiers, to a capital and to a city of the empire.
            var overlord = cities.First(c => c.type is not 0 and not 99);
            byte type = overlord.type;
            overlord.type = 4;
            foreach (bool capital in new[] { true, false })
            {
                cities[0].imperialCapital = capital;
                camp.gottenMilitaryHelp = false;
                (items.maxArmySize, items.currentArmySize) = (20, 14);
                told(ev.imperialReinforcements, Array.Empty<int>());
            }
            overlord.type = type;
        }
        // Theft of each good, one piece and several.
        items.authority = -2;
        for (int i = 0; i < EventScript.theftGoods.Length; i++)
            foreach (int stock in new[] { 3, 8 })
            {
                t.fill(EventScript.theftGoods[i], stock);
                told(ev.theft, new[] { i });
            }
        // The pagoda, the temple, the slums and help in hard times.
        var built = ConstructionScript.r.nrOfBldsCompl;
        (built[BldType.Pagoda], built[BldType.Temple], built[BldType.Shack]) = (1, 1, 2);
        items.authority = 5;
        t.room(100);
        told(ev.devotedPopulace, Array.Empty<int>());
        told(ev.leftoverMaterials, Array.Empty<int>());
        told(ev.foodForThePoor, Array.Empty<int>());
        (items.authority, items.treasury) = (-1, 60);
        told(ev.slums, Array.Empty<int>());
        items.treasuryLowMonths = 4;
        told(ev.helpFromThePublic, Array.Empty<int>(), 0.9f);
        items.authorityLowMonths = 3;
        told(ev.authorityRelief, Array.Empty<int>());
        // A vacant advisor post, four quarters in a row.
        built[BldType.CityHall] = 1;
        for (int q = 0; q < 4; q++) told(ev.checkReminders, Array.Empty<int>());
    }

    /// <summary>
    /// The whole texts handed to an info box, a help box or an announcement anywhere in the game's code, and
    /// the messages whose title and body are both written out, as the message list shows them. The random
    /// events and the tutorial are the stories' walk's.
    /// </summary>
    static List<string> infoBoxTexts()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Jade.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        const string literal = @"""((?:\\.|[^""\\])*)""";
        var call = new System.Text.RegularExpressions.Regex(@"(?:infoBox|helpBox|announcement)\(" + literal + @"\s*[,)]");
        var message = new System.Text.RegularExpressions.Regex(@"\.message\(" + literal + @",\s*" + literal + @",");
        static string unescape(System.Text.RegularExpressions.Group g) => System.Text.RegularExpressions.Regex.Unescape(g.Value);
        var files = Directory.EnumerateFiles(Path.Combine(dir!.FullName, "src", "Jade"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains(Path.DirectorySeparatorChar + "events" + Path.DirectorySeparatorChar))
            .Select(File.ReadAllText).ToList();
        var found = files.SelectMany(f => call.Matches(f).Select(m => unescape(m.Groups[1]))).ToList();
        Assert.True(found.Count > 20, "only " + found.Count + " info box texts found in the code");
        var messages = files.SelectMany(f => message.Matches(f).Select(m => "<b>" + unescape(m.Groups[1]) + "</b><size=34>\n" + unescape(m.Groups[2]))).ToList();
        Assert.True(messages.Count > 5, "only " + messages.Count + " whole messages found in the code");
        return found.Concat(messages).ToList();
    }

    public static IEnumerable<object[]> Languages => new[] { new object[] { Language.Choice.Chinese }, new object[] { Language.Choice.English } };

    // Every text met on the way reads wholly in each language, with the same rich-text tags as the original.
    [Theory]
    [MemberData(nameof(Languages))]
    public void every_text_met_has_an_entry_with_the_same_tags(Language.Choice c) => faultsIn(walk(), c);

    // Every story, goal, tutorial and challenge text reads wholly in each language, with the same tags.
    [Theory]
    [MemberData(nameof(Languages))]
    public void every_story_text_has_an_entry_with_the_same_tags(Language.Choice c) => faultsIn(storyTexts(), c);

    // Every message and info box the game posts in the scenes of the message walk reads wholly in each language.
    [Theory]
    [MemberData(nameof(Languages))]
    public void every_message_posted_has_an_entry_with_the_same_tags(Language.Choice c) => faultsIn(MessageWalk.heard(), c);

    static void faultsIn(IEnumerable<string> walked, Language.Choice c)
    {
        var faults = new List<string>();
        foreach (var text in walked)
        {
            var t = Language.lookup(text, c);
            if (t == null) faults.Add("no entry: " + text);
            else if (!Language.tags(t).SequenceEqual(Language.tags(text))) faults.Add("tags differ: " + text + " => " + t);
            else if (Language.needsEntry(t, c)) faults.Add("not in the language: " + text + " => " + t);
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.Replace("\n", "\\n"))));
    }

    // The table itself: each reading keeps the key's tags, placeholders and is wholly in its language.
    [Fact]
    public void every_entry_keeps_its_tags_and_placeholders_and_reads_in_its_language()
    {
        var faults = new List<string>();
        foreach (var (key, (zh, en)) in Language.Table)
            foreach (var (c, t) in new[] { (Language.Choice.Chinese, zh), (Language.Choice.English, en) })
            {
                if (!Language.tags(t).SequenceEqual(Language.tags(key))) faults.Add(c + " tags: " + key + " => " + t);
                if (Placeholders.Any(ph => count(t, ph) != count(key, ph))) faults.Add(c + " placeholders: " + key + " => " + t);
                // A number stands where {n} is, so a key may hold one inside a tag (<sprite={n}>).
                if (Language.needsEntry(Placeholders.Aggregate(t, (s, ph) => s.Replace(ph, ph == "{n}" ? "0" : "")), c)) faults.Add(c + " not in the language: " + key + " => " + t);
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Select(f => f.Replace("\n", "\\n"))));
    }

    // A text kept in two parts of the table reads the same in both, so which part answers doesn't matter.
    [Fact]
    public void a_key_in_two_parts_of_the_table_reads_the_same()
    {
        var seen = new Dictionary<string, (string zh, string en)>(StringComparer.Ordinal);
        var faults = new List<string>();
        foreach (var part in Language.Parts)
            foreach (var (key, reading) in part)
                if (seen.TryGetValue(key, out var first) && first != reading) faults.Add(key + ": " + first + " / " + reading);
                else seen[key] = reading;
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static readonly string[] Placeholders = new[] { "{n}", "{f}" }.Concat(Enumerable.Range(0, 10).Select(i => "{" + i + "}")).ToArray();

    static int count(string s, string part) => (s.Length - s.Replace(part, "").Length) / part.Length;

    [Theory]
    [InlineData("Normal speed", Language.Choice.Chinese, "正常速度")]
    [InlineData("<b>设置</b>", Language.Choice.English, "<b>Settings</b>")]
    // Numbers are put back where they stood.
    [InlineData("库存 149<size=24><space=em5>/<space=em5>200", Language.Choice.English, "Stockpile 149<size=24><space=em5>/<space=em5>200")]
    // A name inside a text is read in the language too.
    [InlineData("棚屋被遗弃了，居民搬走了", Language.Choice.English, "Shack abandoned: its household moved away")]
    // A text of several lines is read line by line, a month name inside a line with its number.
    [InlineData("<b>住宅</b>\n<size=34><b>3</size></b>  <sprite=8> <b>下一个 四月</b>", Language.Choice.English, "<b>House</b>\n<size=34><b>3</size></b>  <sprite=8> <b>next in April</b>")]
    // Chinese throughout leaves a text with no English in it as it is, and the game's own texts change nothing.
    [InlineData("<b>设置</b>", Language.Choice.Chinese, "<b>设置</b>")]
    [InlineData("Normal speed", Language.Choice.Own, "Normal speed")]
    [InlineData("''Collector''  challenge completed!", Language.Choice.Chinese, "“收藏家”挑战完成！")]
    // A message whose title is known reads its title; the lines the table lacks stay as written.
    [InlineData("<b>Raiders from Jinan</b><size=34>\nSomething the table lacks", Language.Choice.Chinese, "<b>来自济南的掠夺者</b><size=34>\nSomething the table lacks")]
    // An episode's title reads line by line: the campaign's name and number, then the episode's own name.
    [InlineData("Beijing campaign,  episode  3<color=#7D7D7D>\n<size=58>City on the coast", Language.Choice.Chinese, "北京战役，第 3 章<color=#7D7D7D>\n<size=58>海滨之城")]
    // A goal line names its city, and the goal values keep their marks.
    [InlineData("Open trade: Changsha\n1 佛塔\n", Language.Choice.Chinese, "与长沙通商\n1 佛塔\n")]
    [InlineData("Lvl  2   <color=#5A9642>o</color>\nNone   <color=#CD6868>x</color>\n", Language.Choice.Chinese, "2 级   <color=#5A9642>o</color>\n无   <color=#CD6868>x</color>\n")]
    // An event's effect: the number inside the good's picture is kept, the good read in the language.
    [InlineData("<b>-4 sculpture <sprite=6>\n3 >> 2", Language.Choice.Chinese, "<b>-4 雕像 <sprite=6>\n3 >> 2")]
    [InlineData("<b>新的请求: 17 <sprite=8> to Jinan", Language.Choice.English, "<b>New request: 17 <sprite=8> to Jinan")]
    public void a_text_reads_in_the_language(string text, Language.Choice c, string expected)
    {
        Assert.Equal(expected, Language.translate(text, c));
    }

    // The story box is as tall as the story the player reads: a long story's English runs past the box,
    // and it grows with it (and scrolls), while the same story as written fits the box.
    [Fact]
    public void the_episode_story_is_measured_in_the_language_it_is_read_in()
    {
        using var t = new Town(20);
        var g = GlobalScript.r;
        var c = CampaignMaker.r.make("Quanzhou campaign")!;
        var story = t.host.Ui.get<UiLabel>("episodeStoryText");
        g.showEpisodeTexts(c, c.episodes[2]);
        try
        {
            g.syncEpisodePanel();
            Assert.Equal(EpisodePanel.StoryH, story.h);
            Language.current = Language.Choice.English;
            g.syncEpisodePanel();
            Assert.True(story.h > EpisodePanel.StoryH, "the English story's box stayed " + story.h + " high");
            Assert.Equal(EpisodePanel.storyHeight(Language.show(c.episodes[2].descText)), story.h);
        }
        finally { Language.current = Language.Choice.Own; }
        g.syncEpisodePanel();
        Assert.Equal(EpisodePanel.StoryH, story.h);
    }

    [Fact]
    public void a_text_without_an_entry_is_missing_and_shows_as_written()
    {
        Assert.Null(Language.lookup("一个没有译文的句子", Language.Choice.English));
        Assert.Equal("一个没有译文的句子", Language.translate("一个没有译文的句子", Language.Choice.English));
        // For the walk, a text with one line the table lacks has no entry, though it shows partly translated.
        Assert.Null(Language.lookup("<b>Fire!</b><size=34>\nSomething the table lacks", Language.Choice.Chinese));
    }

    // A small table of its own shows how keys with numbers and names fit texts.
    static readonly TextPatterns Fixture = new(new Dictionary<string, (string zh, string en)>
    {
        ["{0} 完成！"] = ("{0} 完成！", "{0} done!"),
        ["伟大工程 {0} 完成！"] = ("伟大工程 {0} 完成！", "The great project {0} is done!"),
        ["{0}与{1}结盟"] = ("{0}与{1}结盟", "{1} is now allied with {0}"),
        ["{0}说{0}很好"] = ("{0}说{0}很好", "{0} says {0} is fine"),
        ["偷走了{n}黄金和{n} {0}"] = ("偷走了{n}黄金和{n} {0}", "stole {n} gold and {n} {0}"),
        ["买{0}"] = ("买{0}", "buy {0}"),
        ["<size=34>{n} 月"] = ("<size=34>{n} 月", "<size=34>{n} months"),
        ["无法读取存档 {f}。"] = ("无法读取存档 {f}。", "Can't read the save {f}."),
    }, new Dictionary<string, (string zh, string en)>
    {
        ["Jinan"] = ("济南", "Jinan"), ["Kaifeng"] = ("开封", "Kaifeng"), ["tea"] = ("茶叶", "tea"), ["长城"] = ("长城", "the Great Wall"),
        ["城"] = ("城", "town"),
    });

    [Theory]
    // The key with the most fixed text wins.
    [InlineData("伟大工程 长城 完成！", Language.Choice.English, "The great project the Great Wall is done!")]
    [InlineData("长城 完成！", Language.Choice.English, "the Great Wall done!")]
    // Two names keep their own places; the reading may order them otherwise.
    [InlineData("Jinan与Kaifeng结盟", Language.Choice.English, "Kaifeng is now allied with Jinan")]
    [InlineData("Jinan与Kaifeng结盟", Language.Choice.Chinese, "济南与开封结盟")]
    // A name met twice is one placeholder; two different names don't fit it.
    [InlineData("Jinan说Jinan很好", Language.Choice.Chinese, "济南说济南很好")]
    [InlineData("Jinan说Kaifeng很好", Language.Choice.Chinese, null)]
    // Numbers in their order, beside a name.
    [InlineData("偷走了120黄金和7 tea", Language.Choice.English, "stole 120 gold and 7 tea")]
    [InlineData("偷走了120黄金和7 tea", Language.Choice.Chinese, "偷走了120黄金和7 茶叶")]
    // A name is a whole name: "teapot" is not "tea" with something after it.
    [InlineData("买teapot", Language.Choice.English, null)]
    [InlineData("买tea", Language.Choice.English, "buy tea")]
    // Digits inside a tag are the tag's, not a number; a number needs digits.
    [InlineData("<size=34>3 月", Language.Choice.English, "<size=34>3 months")]
    [InlineData("<size=99>3 月", Language.Choice.English, null)]
    [InlineData("<size=34> 月", Language.Choice.English, null)]
    // A save's file name stays as it is written, names and digits in it too.
    [InlineData("无法读取存档 Jinan_0.sav.damaged2。", Language.Choice.English, "Can't read the save Jinan_0.sav.damaged2.")]
    [InlineData("无法读取存档 Tianjin sandbox_1.sav。", Language.Choice.English, "Can't read the save Tianjin sandbox_1.sav.")]
    [InlineData("无法读取存档 Jinan。", Language.Choice.English, null)]
    public void a_key_with_numbers_and_names_fits_the_text_it_stands_for(string text, Language.Choice c, string? expected)
    {
        Assert.Equal(expected, Fixture.match(text, c));
    }

    // A save's file name reads the same in every language, but only the file name: the words around it still need their reading.
    [Theory]
    [InlineData("无法读取存档 Tianjin sandbox_1.sav。", Language.Choice.Chinese, false)]
    [InlineData("损坏的文件已另存为 Chang'an_0.sav.damaged2。", Language.Choice.Chinese, false)]
    [InlineData("Can't read the save Tianjin sandbox_1.sav.", Language.Choice.Chinese, true)]
    [InlineData("Can't read the save Beijing_0.sav.", Language.Choice.English, false)]
    [InlineData("无法读取存档 Beijing_0.sav", Language.Choice.English, true)]
    public void a_save_file_name_needs_no_reading_but_its_sentence_does(string text, Language.Choice c, bool needs)
    {
        Assert.Equal(needs, Language.needsEntry(text, c));
    }

    // Every world city and its people, and every good by the logic's word, is a name the messages can carry.
    [Fact]
    public void every_world_city_people_and_good_is_a_name()
    {
        foreach (var cities in new[] { WorldCities.xiangyang(), WorldCities.yanmen(), WorldCities.beijing(), WorldCities.changan(), WorldCities.hangzhou(), WorldCities.quanzhou() })
            foreach (var city in cities)
            {
                Assert.True(Language.AllNames.ContainsKey(city.name), "no name entry for the city " + city.name);
                Assert.True(Language.AllNames.ContainsKey(city.adjective), "no name entry for the people " + city.adjective);
            }
        foreach (var good in Resources.Goods) Assert.True(Language.AllNames.ContainsKey(good), "no name entry for the good " + good);
    }
}
