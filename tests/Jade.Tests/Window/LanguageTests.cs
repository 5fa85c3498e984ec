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
        // Every message and info box the game composes in the scenes the walk plays.
        seen.UnionWith(MessageWalk.heard());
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
        return seen;
    }

    /// <summary>The whole texts handed to an info box anywhere in the game's code.</summary>
    static List<string> infoBoxTexts()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Jade.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        var call = new System.Text.RegularExpressions.Regex(@"infoBox\(""((?:\\.|[^""\\])*)""\s*,");
        var found = Directory.EnumerateFiles(Path.Combine(dir!.FullName, "src", "Jade"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => call.Matches(File.ReadAllText(f)).Select(m => System.Text.RegularExpressions.Regex.Unescape(m.Groups[1].Value)))
            .ToList();
        Assert.True(found.Count > 20, "only " + found.Count + " info box texts found in the code");
        return found;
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

    static readonly string[] Placeholders = new[] { "{n}" }.Concat(Enumerable.Range(0, 10).Select(i => "{" + i + "}")).ToArray();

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
    public void a_text_reads_in_the_language(string text, Language.Choice c, string expected)
    {
        Assert.Equal(expected, Language.translate(text, c));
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
    public void a_key_with_numbers_and_names_fits_the_text_it_stands_for(string text, Language.Choice c, string? expected)
    {
        Assert.Equal(expected, Fixture.match(text, c));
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
