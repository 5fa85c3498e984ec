/*
 * Plays the game on a test host, saves it, damages or blocks the files, restarts and checks what
 * comes back. Version 0 of a city's file is the running save and version 1 the save from the
 * episode's start; the "recentSave" preference names the one to resume. Most tests start the
 * Beijing campaign, whose city differs from the first campaign's Xiangyang, so resuming and
 * starting over can be told apart. The game is reached through static members, so it has to be
 * shut down or restarted in the right order around each file change.
 */
using Jade.Tests.City;
using static Jade.ConstructionScript;

namespace Jade.Tests.Save;

/// <summary>
/// The tests share the game's static state, and xunit does not run tests of one collection side by
/// side, so they can't change each other's game.
/// </summary>
[Collection("game")]
public class SaveGameTests
{
    /// <summary>
    /// A property, so each use asks the current Platform.r and not one kept from before a restart.
    /// </summary>
    static IPreferences prefs => Platform.r.prefs;
    static string path(string city, int v) => GlobalScript.savePath(city, v);

    /// <summary>A city in the middle of play: sites under construction, a fire, a queue, a message under way, a conflict.</summary>
    static void midPlay(CityFixture f)
    {
        var cs = ConstructionScript.r;
        var home = f.place(0, 3, 3);
        CityFixture.paint(8, 3, 3, 3, 0);
        var farm = f.place(6, 8, 3);
        f.place(3, 3, 8);
        // The three buildings above get 95 days to be built. The one below is placed after them,
        // so it is still unfinished when the game is saved.
        f.host.AdvanceDays(95);
        f.place(1, 12, 12);                           // still a building site
        farm.storedProduce = 4;
        home.onFire = true;
        // The same building object goes into the fire spot and the quake list, so the test can
        // check that loading does not split it in two.
        cs.currentFireSpots.Add(new FireSpot(home));
        cs.earthQuakeBlds.Add(home);
        cs.fireStrength = 2;
        WorldScript.r.waitingInterractions.Add(new WorldScript.Interraction { type = "gift", arrivalMonth = 5, city = 2 });
        WorldScript.r.conflictData.enemyCity = 3;
        WorldScript.r.conflictData.battleMonth = 7;
        GlobalScript.r.currentCampaign.gottenSilverHelp = true;
        GlobalScript.r.checkgoals();
    }

    [Fact]
    public void a_city_in_the_middle_of_play_comes_back_field_by_field()
    {
        var dir = Path.Combine(Path.GetTempPath(), "jade-save-" + Guid.NewGuid().ToString("N"));
        using var g = new TestGame(dataDir: dir);
        // g made the data folder and is needed later for its restart, but its host must stop
        // first, because the fixture below runs its own game on the same folder.
        g.host.Dispose();
        GlobalScript.SaveData before;
        using (var f = new CityFixtureAt(dir))
        {
            midPlay(f.city);
            GlobalScript.r.save(0);
            // Taken right after the save with no day in between, so it describes the same moment
            // as the file.
            before = GlobalScript.r.snapshot();
        }
        g.restart();
        // midPlay also ended with checkgoals, so both snapshots are taken after the goals were
        // checked. Without this call a goal figure worked out by it could differ.
        GlobalScript.r.checkgoals();
        var after = GlobalScript.r.snapshot();
        GraphAssert.same(before, after);
        var cs = ConstructionScript.r;
        // Equal values are not enough here: the fire and the quake must hold one and the same
        // building, and the next check finds it among the placed ones.
        Assert.Same(cs.currentFireSpots[0].lb, cs.earthQuakeBlds[0]);
        Assert.Contains(cs.currentFireSpots[0].lb, cs.placedLbs);
        Assert.Contains(g.host.Log.Lines, l => l.StartsWith("Loaded '" + path("Xiangyang", 0) + "' successfully"));
    }

    [Fact]
    public void keys_name_the_start_save_then_the_running_save()
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        foreach (var key in new[] { "recentSave", "Beijing campaign", "Beijing" })
            Assert.Equal(path("Beijing", 1), prefs.getString(key));
        // Starting a campaign writes the running save too, although the keys name the start save.
        Assert.True(File.Exists(path("Beijing", 0)));
        Assert.Contains("Wrote save data for 'Beijing' successfully in " + Platform.r.files.dataFolder + " (version 1)", g.host.Log.Lines);

        // Days go by one at a time until the month changes, so the test does not depend on the
        // start date. After that the keys name version 0, without any call to save from the test.
        int m = TimeScript.r.totalMonths;
        while (TimeScript.r.totalMonths == m) g.host.AdvanceDays(1);
        foreach (var key in new[] { "recentSave", "Beijing campaign", "Beijing" })
            Assert.Equal(path("Beijing", 0), prefs.getString(key));
        Assert.Equal(path("Xiangyang", 1), prefs.getString("Xiangyang"));   // the first city keeps its own
    }

    [Fact]
    public void a_restart_resumes_where_the_player_left()
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        g.host.AdvanceDays(47);
        // Changed after the 47 days and saved at once, so only this last save holds the amount;
        // resuming from an earlier one would give other gold.
        InventoryScript.r.changeTreasury(123, true);
        GlobalScript.r.save(0);
        // Copied to locals before the restart, as the same static members are read again
        // afterwards.
        int days = TimeScript.r.totalDays, gold = InventoryScript.r.items.treasury;
        g.restart();
        Assert.Equal(("Beijing campaign", "Beijing"), (GlobalScript.r.currentCampaign.campName, GlobalScript.r.currentEpisode.cityName));
        Assert.Equal((days, gold), (TimeScript.r.totalDays, InventoryScript.r.items.treasury));
    }

    [Theory]
    [InlineData("changeRecentSave")]
    [InlineData("deleteAllProgressFiles")]
    public void forgetting_the_progress_starts_the_first_campaign(string control)
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        // Set by hand to tell the two controls apart: changeRecentSave keeps this key and
        // deleteAllProgressFiles removes it.
        prefs.setInt("Beijing done", 1);
        if (control == "changeRecentSave") GlobalScript.r.changeRecentSave();
        else GlobalScript.r.deleteAllProgressFiles();
        g.host.Update(0.01f);
        g.restart();
        Assert.Equal("Xiangyang campaign", GlobalScript.r.currentCampaign.campName);
        Assert.True(File.Exists(path("Beijing", 0)));                     // the files stay
        Assert.Equal(control == "changeRecentSave", prefs.hasKey("Beijing done"));
    }

    /// <summary>
    /// Each name but the last has its own arm in the switch below. The last one falls to the
    /// default, and so would a new name without an arm.
    /// </summary>
    public static IEnumerable<object[]> damage() => new[]
    {
        new object[] { "truncated" }, new object[] { "random bytes" }, new object[] { "empty" },
        new object[] { "foreign type" }, new object[] { "unknown building type" },
    };

    [Theory]
    [MemberData(nameof(damage))]
    public void a_damaged_running_save_falls_back_to_the_episode_start(string how)
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        // Read before any day passes. The 40 days and 500 gold that follow make the running save
        // differ, so the check on the treasury shows which file was loaded.
        int startGold = InventoryScript.r.items.treasury;
        g.host.AdvanceDays(40);
        InventoryScript.r.changeTreasury(500, true);
        GlobalScript.r.save(0);
        string running = path("Beijing", 0);
        // The game is stopped before its file is replaced, so it can't save over the damage.
        g.host.Dispose();

        byte[] good = File.ReadAllBytes(running);
        // The "random" bytes follow a formula that repeats after 251 values, so each run tests the
        // same file. Items and Itemz are equally long, so the length prefixes in the stream stay
        // right and only the type name is unknown.
        byte[] bad = how switch
        {
            "truncated" => good[..(good.Length * 2 / 3)],
            "random bytes" => Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919 % 251)).ToArray(),
            "empty" => Array.Empty<byte>(),
            "foreign type" => SaveTools.rename(good, "Jade.Items", "Jade.Itemz"),
            _ => unknownType(),
        };
        File.WriteAllBytes(running, bad);

        g.restart();
        Assert.Equal("Beijing", GlobalScript.r.currentEpisode.cityName);
        Assert.Equal(startGold, InventoryScript.r.items.treasury);        // the start save, not the lost months
        // The bad file is kept under a second name, byte for byte, so nothing of the player's data
        // is lost by falling back.
        Assert.Equal(bad, File.ReadAllBytes(running + ".damaged"));
        Assert.Contains(g.host.Log.Lines, l => l.StartsWith("Save file '" + running + "' can't be read: "));
        Assert.Contains(UIScript.r.messageContainer.Children, m => ((UiLabel)m.child(0)).text.Contains("存档已损坏"));
        Assert.Equal(30, g.host.AdvanceDays(30));                          // and the game runs

        byte[] unknownType()
        {
            // The result is a well-formed file with allowed records, so reading the stream
            // succeeds. The refusal has to come from a check of the building type, 200, and not
            // from the format.
            var d = SaveTools.read<GlobalScript.SaveData>(good);
            d.placedLbs = new[] { new LocalBuilding { type = 200 } };
            return SaveTools.write(d);
        }
    }

    [Fact]
    public void with_both_saves_damaged_the_first_campaign_starts()
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        string running = path("Beijing", 0), start = path("Beijing", 1);
        g.host.Dispose();
        // No day has passed since the start, so "recentSave" still names version 1. With version 0
        // spoiled as well, no Beijing save is left to resume.
        File.WriteAllBytes(running, new byte[] { 1, 2, 3 });
        File.WriteAllBytes(start, new byte[] { 4, 5, 6 });
        g.restart();
        Assert.Equal("Xiangyang campaign", GlobalScript.r.currentCampaign.campName);
        Assert.True(File.Exists(start + ".damaged"));   // right after a start, the newest save is the start save
    }

    [Theory]
    [InlineData(FolderFileStore.WriteStage.Create)]
    [InlineData(FolderFileStore.WriteStage.Write)]
    [InlineData(FolderFileStore.WriteStage.Flush)]
    [InlineData(FolderFileStore.WriteStage.Rename)]
    public void a_save_cut_short_keeps_the_last_good_one(FolderFileStore.WriteStage stage)
    {
        using var g = new TestGame();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        g.host.AdvanceDays(20);
        GlobalScript.r.save(0);
        // The last good bytes, compared after the failed save. The treasury changes in between, so
        // a save that went through would not match them.
        byte[] good = File.ReadAllBytes(path("Beijing", 0));
        prefs.setString("recentSave", "marker");   // a failed save must leave the keys alone

        var files = (FolderFileStore)Platform.r.files;
        // Fails any write at the chosen stage, whatever the path, so it is cleared again before
        // the days below, in which the game may save by itself.
        files.failWrite = (_, s) => s == stage;
        InventoryScript.r.changeTreasury(77, true);
        GlobalScript.r.save(0);
        files.failWrite = null;

        Assert.Equal(good, File.ReadAllBytes(path("Beijing", 0)));
        Assert.Equal("marker", prefs.getString("recentSave"));
        Assert.Contains(g.host.Log.Lines, l => l.StartsWith("Can't save " + path("Beijing", 0)));
        Assert.Contains(UIScript.r.messageContainer.Children, m => ((UiLabel)m.child(0)).text.Contains("无法保存"));
        // AdvanceDays returns the days that really passed, so 5 means the failed save did not stop
        // the game.
        Assert.Equal(5, g.host.AdvanceDays(5));
    }

    [Fact]
    public void remove_save_file_deletes_only_that_file()
    {
        using var g = new TestGame();
        // A new game has already written both versions for the first city, so there is something
        // to remove.
        Assert.True(File.Exists(path("Xiangyang", 0)));
        GlobalScript.r.removeSaveFile("Xiangyang", 0);
        GlobalScript.r.removeSaveFile("Xiangyang", 0);   // nothing there any more: nothing happens
        Assert.False(File.Exists(path("Xiangyang", 0)));
        Assert.True(File.Exists(path("Xiangyang", 1)));
    }
}

/// <summary>A hand-made city fixture on a given data folder.</summary>
public sealed class CityFixtureAt : IDisposable
{
    public readonly CityFixture city;
    public CityFixtureAt(string dir) => city = new CityFixture(dataDir: dir);
    public void Dispose()
    {
        // The host stops first, so lines logged during shutdown are checked too. A test must leave
        // the using block before it restarts a game on the same folder.
        city.host.Dispose();
        city.game.checkLog();
    }
}
