/*
 * Checks the records that CampaignMaker builds from a key, comparing them cell by cell with the
 * hand-typed tables of ExpectedCampaigns. A campaign is tested against its rows directly; a
 * sandbox is tested against the episode and cities of its base campaign, built by the same maker,
 * plus the few changes its row states. Mismatches collect in a Diff, nested ones are merged into
 * the outer one, and a single assert at the end reports them together. The remaining tests cover
 * independence between two builds of one key, keys that build nothing, and two details the tables
 * can't express.
 */
using System.Globalization;
using System.Text.Json;
using static Jade.GlobalScript;
using static Jade.Tests.Campaign.ExpectedCampaigns;

namespace Jade.Tests.Campaign;

public class CampaignDefinitionTests
{
    /// <summary>
    /// One maker serves all the cases. That works because a second call with the same key yields
    /// separate objects, which EveryCallBuildsAFreshEqualRecord checks, so a test that edits its
    /// record doesn't spoil another.
    /// </summary>
    static readonly CampaignMaker maker = new();
    /// <summary>
    /// Colour tag that opens the closing sandbox line of an end text. It is part of the expected
    /// suffix, and the expected texts here have no closing tag for it.
    /// </summary>
    const string green = "<color=#5A9642>";

    /// <summary>
    /// The theory cases come from the table's first column, so a new campaign row becomes a new
    /// test case without any edit here.
    /// </summary>
    public static TheoryData<string> CampaignKeys() => new(rows(Campaigns).Select(r => r[0]));
    public static TheoryData<string> SandboxKeys() => new(rows(Sandboxes).Select(r => r[0]));
    /// <summary>
    /// Taken from the maker's own list rather than from the tables, so a key it offers is built and
    /// compared even when no table row mentions it.
    /// </summary>
    public static TheoryData<string> AllKeys() => new(CampaignMaker.keys);

    /// <summary>Collects every field that differs so that one run names all the wrong cells.</summary>
    sealed class Diff
    {
        /// <summary>
        /// Public so that the findings of a nested Diff, for one episode or one city, can be
        /// appended to the outer one. A nested Diff has no assert of its own in these tests; if its
        /// list isn't appended, its mismatches are lost.
        /// </summary>
        public readonly List<string> wrong = new();
        readonly string where;
        public Diff(string where) => this.where = where;
        /// <summary>
        /// Uses the default comparer, so strings compare by content, numbers exactly and without
        /// tolerance, and null on either side is allowed. A mismatch is noted and the test goes on.
        /// </summary>
        public void eq<T>(string field, T expected, T actual)
        {
            if (!EqualityComparer<T>.Default.Equals(expected, actual))
                wrong.Add(where + " " + field + ": expected '" + expected + "', got '" + actual + "'");
        }
        /// <summary>
        /// For conditions other than equality, such as a prefix or a length. The message shows no
        /// expected or actual value by itself, so the caller's text has to describe the failure.
        /// </summary>
        public void that(string field, bool ok, string what) { if (!ok) wrong.Add(where + " " + field + ": " + what); }
        /// <summary>
        /// Must be the last step, after nested lists are merged. An empty list passes; otherwise
        /// the message has one line per mismatch.
        /// </summary>
        public void assert() => Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Throws for text that isn't a number from 0 to 255, so a malformed table cell stops the test
    /// with an exception and doesn't appear among the mismatches.
    /// </summary>
    static byte b(string s) => byte.Parse(s, CultureInfo.InvariantCulture);
    /// <summary>
    /// Two spellings because the Cities table writes yes and no while Episodes writes true and
    /// false. Other text, a misspelt yes included, reads as false.
    /// </summary>
    static bool yesNo(string s) => s is "yes" or "true";
    /// <summary>
    /// A dash in a goods column stands for no good, which the city record holds as an empty string.
    /// </summary>
    static string cell(string s) => none(s) ? "" : s;

    /// <summary>A story of about the stated length: within a fifth either way.</summary>
    static void aboutLength(Diff d, string field, string text, int stated) =>
        d.that(field, Math.Abs(text.Length - stated) <= stated / 5,
            "length " + text.Length + " is far from the stated " + stated);

    /// <summary>
    /// Joins four tables on the campaign key: one Campaigns row, the Episodes rows, one
    /// GoalsAndModifiers row per episode matched on key and index, and the Cities rows.
    /// </summary>
    [Theory]
    [MemberData(nameof(CampaignKeys))]
    public void CampaignMatchesItsTables(string key)
    {
        // The exclamation mark only quiets the compiler's null warning. The NotNull check below is
        // what stops the test before the record is read.
        var c = maker.make(key)!;
        var d = new Diff(key);
        Assert.NotNull(c);
        // Single throws when the key has no row or has two, so a duplicated row can't go
        // unnoticed.
        var head = rows(Campaigns).Single(r => r[0] == key);
        d.eq("campName", key, c.campName);
        d.eq("campDesc", head[1], c.campDesc);
        d.eq("sandbox", false, c.sandbox);
        d.eq("completed", false, c.completed);
        d.eq("currentEpisodeIndex", (byte)0, c.currentEpisodeIndex);

        // The table is a raw string, where \n stays as a backslash and a letter. A real line break
        // could not be stored there, since rows() would split the row at it, so the two characters
        // are turned into a break here.
        string line = head[4].Replace("\\n", "\n");
        d.that("endText", c.endText.StartsWith(head[3]), "does not begin with " + head[3]);
        d.that("endText", c.endText.EndsWith(green + line), "does not end with the green sandbox line");
        // A stated length of 0 switches the length check off. The tutorial row uses this, and its
        // end text is compared in full by a test of its own.
        int stated = int.Parse(head[5]);
        // The suffix is tested again because the slice relies on it: on a text shorter than the
        // suffix the range would throw and hide the mismatches gathered so far. The tolerance uses
        // integer division, so a stated 64 gives 64 / 5 = 12 and accepts 52 to 76 characters.
        if (stated > 0 && c.endText.EndsWith(green + line))
            aboutLength(d, "endText story", c.endText[..^(green + line).Length], stated);

        var eps = rows(Episodes).Where(r => r[0] == key).ToList();
        d.eq("episode count", eps.Count, c.episodes.Count);
        foreach (var r in eps)
        {
            int i = int.Parse(r[1]);
            // A missing episode is already reported by the count above, so its row is skipped
            // instead of letting the index throw. A surplus episode shows up in the count alone.
            if (i >= c.episodes.Count) continue;
            var e = c.episodes[i];
            var de = new Diff(key + " episode " + i);
            de.eq("index", (byte)i, e.index);
            de.eq("epName", r[2], e.epName);
            de.eq("cityName", r[3], e.cityName);
            // The kind column feeds two flags: new sets the first, return sets the second, and
            // follow leaves both false.
            de.eq("newCity", r[4] == "new", e.newCity);
            de.eq("returnEpisode", r[4] == "return", e.returnEpisode);
            // The order is silver, wood, food, stone, tea, silk. Follow and return episodes have a
            // dash, which stands for the values a record starts with: zero of each except 4 tea.
            var start = none(r[5]) ? new byte[] { 0, 0, 0, 0, 4, 0 } : r[5].Split(',').Select(b).ToArray();
            de.eq("startingSilver", start[0], e.startingSilver);
            de.eq("startingWood", start[1], e.startingWood);
            de.eq("startingFood", start[2], e.startingFood);
            de.eq("startingStone", start[3], e.startingStone);
            de.eq("startingTea", start[4], e.startingTea);
            de.eq("startingSilk", start[5], e.startingSilk);
            // The cell's order is x, z, y, so the height comes last: 63,46,0.2 means X 63, Z 46
            // and Y 0.2. The fraction is parsed with the invariant culture because a culture with
            // a decimal comma would misread the dot.
            var place = r[6].Split(',');
            de.eq("battleLocX", sbyte.Parse(place[0]), e.battleLocX);
            de.eq("battleLocZ", sbyte.Parse(place[1]), e.battleLocZ);
            de.eq("battleLocY", float.Parse(place[2], CultureInfo.InvariantCulture), e.battleLocY);
            de.eq("canBeAttacked", yesNo(r[7]), e.canBeAttacked);
            de.eq("northernBattle", yesNo(r[8]), e.northernBattle);
            de.eq("canHaveFarms", true, e.canHaveFarms);
            // The map comes from the campaign's row, not the episode's, so the episodes of one
            // campaign must share it.
            de.eq("worldMap", head[2], e.worldMap);
            de.eq("epStartMonth", 0, e.epStartMonth);
            de.that("descText", e.descText.StartsWith(r[9]), "does not begin with " + r[9]);
            aboutLength(de, "descText", e.descText, int.Parse(r[10]));

            // The index is matched as text against the Episodes cell. Single demands that each
            // episode has exactly one row here, even when it has no modifiers.
            var gm = rows(GoalsAndModifiers).Single(x => x[0] == key && x[1] == r[1]);
            var goals = gm[2].Split(';', StringSplitOptions.TrimEntries);
            de.eq("goal count", goals.Length, e.goals.Count);
            // Stops at the shorter list, so a wrong goal count is reported while the goals both
            // sides have are still compared.
            for (int k = 0; k < Math.Min(goals.Length, e.goals.Count); k++)
            {
                // At most three pieces, so the description keeps its spaces: "openTrade 4 Open
                // trade: Anxi" gives openTrade, 4 and "Open trade: Anxi".
                var p = goals[k].Split(' ', 3);
                var goal = e.goals[k];
                // Enum.Parse throws on a name the enum lacks, so a misspelt type in the table ends
                // the test at once.
                de.eq("goals[" + k + "].type", Enum.Parse<GoalType>(p[0]), goal.type);
                de.eq("goals[" + k + "].target", int.Parse(p[1]), goal.target);
                de.eq("goals[" + k + "].desc", p[2], goal.desc);
                de.eq("goals[" + k + "].current", 0, goal.current);
                de.eq("goals[" + k + "].achieved", false, goal.achieved);
            }
            // Without the dash test the split would return the dash itself as one modifier, and
            // parsing its type would throw.
            var mods = none(gm[3]) ? Array.Empty<string>() : gm[3].Split(';', StringSplitOptions.TrimEntries);
            de.eq("modifier count", mods.Length, e.modifiers.Count);
            for (int k = 0; k < Math.Min(mods.Length, e.modifiers.Count); k++)
            {
                // A modifier has three plain parts and no description, so no limit is needed.
                // "setNewPlayerCity -1 5" gives month -1 and id 5.
                var p = mods[k].Split(' ');
                var mod = e.modifiers[k];
                de.eq("modifiers[" + k + "].type", Enum.Parse<EpModType>(p[0]), mod.type);
                de.eq("modifiers[" + k + "].month", int.Parse(p[1]), mod.month);
                de.eq("modifiers[" + k + "].id", int.Parse(p[2]), mod.id);
            }
            // These messages already carry the key and episode number, so they are copied as they
            // are.
            d.wrong.AddRange(de.wrong);
        }

        checkCities(d, key, c.cities);
        // The sandbox test treats the city of type 0 as the player's, so there has to be exactly
        // one.
        d.eq("cities of type 0", 1, c.cities.Count(x => x.type == 0));
        d.assert();
    }

    /// <summary>
    /// Compares a campaign's cities with its rows and adds the mismatches to the caller's Diff. It
    /// doesn't assert, so the caller must do so afterwards.
    /// </summary>
    static void checkCities(Diff d, string key, WorldScript.City[] cities)
    {
        var expected = rows(Cities).Where(r => r[0] == key).ToList();
        d.eq("city count", expected.Count, cities.Length);
        foreach (var r in expected)
        {
            int i = int.Parse(r[1]);
            // As with episodes, a missing city is reported by the count and its row is skipped.
            if (i >= cities.Length) continue;
            var c = cities[i];
            var dc = new Diff("city " + i);
            dc.eq("index", (byte)i, c.index);
            dc.eq("name", r[2], c.name);
            dc.eq("adjective", r[3], c.adjective);
            dc.eq("xPos", float.Parse(r[4]), c.xPos);
            dc.eq("yPos", float.Parse(r[5]), c.yPos);
            dc.eq("culture", b(r[6]), c.culture);
            dc.eq("type", b(r[7]), c.type);
            dc.eq("opinion", sbyte.Parse(r[8]), c.opinion);
            // Current and maximum strength share a cell: 1/5 means militaryStr 1 and
            // maxMilitaryStr 5.
            var mil = r[9].Split('/');
            dc.eq("militaryStr", sbyte.Parse(mil[0]), c.militaryStr);
            dc.eq("maxMilitaryStr", sbyte.Parse(mil[1]), c.maxMilitaryStr);
            dc.eq("tributeAmount", short.Parse(r[10]), c.tributeAmount);
            dc.eq("sellTypeA", cell(r[11]), c.sellTypeA);
            dc.eq("sellTypeB", cell(r[12]), c.sellTypeB);
            dc.eq("buyTypeA", cell(r[13]), c.buyTypeA);
            dc.eq("buyTypeB", cell(r[14]), c.buyTypeB);
            dc.eq("canTrade", yesNo(r[15]), c.canTrade);
            dc.eq("visable", yesNo(r[16]), c.visable);
            dc.eq("imperialCapital", yesNo(r[17]), c.imperialCapital);
            // Everything else starts at the record's defaults.
            dc.eq("requestDeadline", -1, c.requestDeadline);
            dc.eq("lastInterraction", -1, c.lastInterraction);
            dc.eq("requestType", "", c.requestType);
            dc.eq("towers", (byte)0, c.towers);
            dc.eq("trading", false, c.trading);
            dc.eq("remainingTradeVol", (byte)0, c.remainingTradeVol);
            dc.that("lb", c.lb == null, "a new world has no trade station");
            // The city's Diff was labelled without the campaign, so the key is put in front here.
            d.wrong.AddRange(dc.wrong.Select(w => key + " " + w));
        }
    }

    /// <summary>
    /// Expected values come from the base record rather than from the tables, so this test shows
    /// that a sandbox follows its base; whether the base itself is right is left to the campaign
    /// test.
    /// </summary>
    [Theory]
    [MemberData(nameof(SandboxKeys))]
    public void SandboxTakesItsBaseEpisodeAndOpensTheWorld(string key)
    {
        var r = rows(Sandboxes).Single(x => x[0] == key);
        var s = maker.make(key)!;
        var baseCampaign = maker.make(r[1])!;
        var baseEp = baseCampaign.episodes[int.Parse(r[2])];
        var d = new Diff(key);
        d.eq("campName", key, s.campName);
        // In these tests campDesc is what tells a sandbox from a campaign. The sandbox field is
        // expected to be false for both when the record is built.
        d.eq("campDesc", "sandbox", s.campDesc);
        d.eq("sandbox", false, s.sandbox);
        d.eq("endText", "", s.endText);
        d.eq("episode count", 1, s.episodes.Count);
        var e = s.episodes[0];
        d.eq("index", (byte)0, e.index);
        // cityName holds the whole key, such as "Tianjin sandbox", while the bare city name goes
        // into epName.
        d.eq("cityName", key, e.cityName);
        d.eq("epName", r[3], e.epName);
        d.eq("descText", "沙盒模式中没有任务目标。以任何你能想到的方式来建造城市吧！", e.descText);
        d.eq("goal count", 1, e.goals.Count);
        // An endless goal is never achieved, so a sandbox has no way to complete. It is the sole
        // goal, and the base episode's goals are not carried over.
        d.eq("goal type", GoalType.endless, e.goals[0].type);
        d.eq("goal target", 0, e.goals[0].target);
        d.eq("goal desc", "", e.goals[0].desc);
        // The base modifiers are dropped as well. Tianjin starts from a Beijing episode whose
        // modifiers include setNewPlayerCity, so its city types must already be right in the
        // record.
        d.eq("modifier count", 0, e.modifiers.Count);
        d.eq("canBeAttacked", true, e.canBeAttacked);
        // Everything else comes from the base episode.
        d.eq("newCity", baseEp.newCity, e.newCity);
        d.eq("returnEpisode", baseEp.returnEpisode, e.returnEpisode);
        d.eq("startingSilver", baseEp.startingSilver, e.startingSilver);
        d.eq("startingWood", baseEp.startingWood, e.startingWood);
        d.eq("startingFood", baseEp.startingFood, e.startingFood);
        d.eq("startingStone", baseEp.startingStone, e.startingStone);
        d.eq("startingTea", baseEp.startingTea, e.startingTea);
        d.eq("startingSilk", baseEp.startingSilk, e.startingSilk);
        d.eq("battleLocX", baseEp.battleLocX, e.battleLocX);
        d.eq("battleLocZ", baseEp.battleLocZ, e.battleLocZ);
        d.eq("battleLocY", baseEp.battleLocY, e.battleLocY);
        d.eq("worldMap", baseEp.worldMap, e.worldMap);
        d.eq("northernBattle", baseEp.northernBattle, e.northernBattle);
        // Comparing with the base would also pass if both were false. This adds the rule that the
        // base must be an episode that founds its city.
        d.eq("newCity", true, e.newCity);

        var bc = baseCampaign.cities;
        d.eq("city count", bc.Length, s.cities.Length);
        // A cell such as "5 type 0" splits into city index, field and value; a dash gives an empty
        // array, which is why the length is tested before an element is read below.
        string[] extra = none(r[5]) ? Array.Empty<string>() : r[5].Split(' ');
        for (int i = 0; i < Math.Min(bc.Length, s.cities.Length); i++)
        {
            var c = s.cities[i];
            string at = "city " + i + " ";
            // A sandbox shows its cities, including ones the campaign hides at first, except the
            // one named in the extra cell: city 5 for Yanmen and city 4 for Chang'an.
            bool hidden = extra.Length > 0 && extra[1] == "visable" && int.Parse(extra[0]) == i;
            d.eq(at + "visable", !hidden, c.visable);
            // Hostile opinions are raised to zero and others stay: the nomad camp's -8 becomes 0,
            // while Beijing's 7 in the same campaign remains 7.
            d.eq(at + "opinion", (sbyte)Math.Max((int)bc[i].opinion, 0), c.opinion);
            // City 0 takes its type from the row, and the extra cell may then change one more. For
            // Tianjin, city 0 becomes type 1 and city 5 becomes type 0, which moves the player
            // without reordering the cities.
            byte type = i == 0 ? b(r[4]) : bc[i].type;
            if (extra.Length > 0 && extra[1] == "type" && int.Parse(extra[0]) == i) type = b(extra[2]);
            d.eq(at + "type", type, c.type);
            d.eq(at + "name", bc[i].name, c.name);
            d.eq(at + "militaryStr", bc[i].militaryStr, c.militaryStr);
        }
        d.eq("cities of type 0", 1, s.cities.Count(x => x.type == 0));
        d.eq("player city", r[3], s.cities.Single(x => x.type == 0).name);
        d.assert();
    }

    /// <summary>
    /// System.Text.Json leaves public fields out by default. Without this option, values kept in
    /// fields would be missing from both strings and a difference in them would go unseen.
    /// </summary>
    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    /// <summary>
    /// Checks two things for each key: the builds hold equal values, and they share no object among
    /// those sampled. Equality alone would also pass for a cached record.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllKeys))]
    public void EveryCallBuildsAFreshEqualRecord(string key)
    {
        var a = maker.make(key)!;
        var b = maker.make(key)!;
        Assert.NotSame(a, b);
        Assert.NotSame(a.episodes, b.episodes);
        Assert.NotSame(a.cities, b.cities);
        // Lists can be new and still hold shared elements, so the first episode, goal and city are
        // compared by reference too.
        Assert.NotSame(a.episodes[0], b.episodes[0]);
        Assert.NotSame(a.episodes[0].goals, b.episodes[0].goals);
        Assert.NotSame(a.episodes[0].goals[0], b.episodes[0].goals[0]);
        Assert.NotSame(a.cities[0], b.cities[0]);
        Assert.Equal(JsonSerializer.Serialize(a, json), JsonSerializer.Serialize(b, json));

        // Playing one leaves the other as it was built.
        string before = JsonSerializer.Serialize(b, json);
        // One edit each to a city, a goal and a modifier list. If the two builds shared that
        // object, the text of the untouched one would change.
        a.cities[1].opinion = -7;
        a.episodes[0].goals[0].achieved = true;
        a.episodes[0].modifiers.Add(new EpisodeModifier(EpModType.insult, 3, 1));
        Assert.Equal(before, JsonSerializer.Serialize(b, json));
    }

    /// <summary>
    /// An unknown key yields null and no exception. Matching is exact: "yanmen campaign" differs
    /// from a valid key in one capital letter, and a bare city name isn't enough.
    /// </summary>
    [Fact]
    public void KeysOutsideTheCatalogueBuildNothing()
    {
        // Fifteen is the 6 campaign rows plus the 9 sandbox rows. Distinct keeps a repeated key
        // from making up for a missing one.
        Assert.Equal(15, CampaignMaker.keys.Distinct().Count());
        Assert.Null(maker.make("Xiangyang"));
        Assert.Null(maker.make("yanmen campaign"));
        Assert.Null(maker.make(""));
    }

    /// <summary>
    /// The tutorial's row gives a story length of 0, so the table test looks at its beginning and
    /// end alone. This comparison covers the middle as well.
    /// </summary>
    [Fact]
    public void TheTutorialClosesWithItsWholeText()
    {
        Assert.Equal("教程到此结束，干得很好！\n\n点击下面的'新战役'按钮开始一个常规战役吧。\n\n<color=#969696><size=32>如果你愿意，你可以继续建造襄阳。\n所有建筑物已解锁，发现了新城市 开封。"
            + green + "\n襄阳在沙盒模式中可以使用了", maker.xiangyang().endText);
    }

    /// <summary>
    /// Two modifiers fall in month 10 of the last episode, and their order in the list is what is
    /// being fixed here.
    /// </summary>
    [Fact]
    public void YanmenRaidersAreFoundBeforeTheCampAppears()
    {
        // Where keeps the list's order and Assert.Equal compares sequences position by position,
        // so swapping the two would fail. The raid in month 6 is filtered out.
        var mods = maker.yanmen().episodes[3].modifiers.Where(m => m.month == 10).Select(m => m.type);
        Assert.Equal(new[] { EpModType.raidersFound, EpModType.cityAppears }, mods);
    }
}
