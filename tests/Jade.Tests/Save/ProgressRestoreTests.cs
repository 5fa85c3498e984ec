using System.Security.Cryptography;
using System.Text;

namespace Jade.Tests.Save;

/// <summary>
/// A player's progress survives a damaged preference file: the copy beside it stands in, and when the copy
/// is lost too the saves tell what they can. Saves are only ever read from and written to the data folder.
/// </summary>
[Collection("game")]
public class ProgressRestoreTests
{
    static IPreferences prefs => Platform.r.prefs;
    const string Told = "进度已恢复";

    /// <summary>A data folder with a sibling folder beside it, both under one temporary root.</summary>
    public sealed class Folders : IDisposable
    {
        public readonly string root = Path.Combine(Path.GetTempPath(), "jade-progress-" + Guid.NewGuid().ToString("N")[..10]);
        public string data => Path.Combine(root, "data");
        public string elsewhere => Path.Combine(root, "elsewhere");
        public string prefsFile => Path.Combine(data, FilePreferences.FileName);
        public string backup => Path.Combine(data, FilePreferences.BackupName);
        public string save(string city, int v) => Path.Combine(data, city + "_" + v + ".sav");
        public TestGame game = null!;

        public void Dispose()
        {
            game?.host.Dispose();
            try { Directory.Delete(root, true); } catch { /* a left-over temp folder is harmless */ }
            game?.checkLog();
        }
    }

    /// <summary>Names and checksums of every file under a folder, for "nothing changed here".</summary>
    static Dictionary<string, string> checksums(string dir) =>
        !Directory.Exists(dir) ? new() : Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    static IEnumerable<string> messages() => UIScript.r.messageContainer.Children.Select(m => ((UiLabel)m.child(0)).text);

    static string? restoreMessage() => messages().FirstOrDefault(t => t.Contains(Told));

    /// <summary>
    /// Beijing played for 47 days with a little more gold, music switched off, the tutorial done and a challenge
    /// won; then the window closes. Returns the city as it was left.
    /// </summary>
    static string playBeijingAndQuit(Folders f)
    {
        f.game = new TestGame(dataDir: f.data);
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.startCamp();
        f.game.host.AdvanceDays(47);
        InventoryScript.r.changeTreasury(321, true);
        prefs.setInt("musicOff", 1);
        prefs.setInt("Xiangyang done", 1);
        prefs.setInt("Autocrat", 1);
        string left = f.game.host.CitySummary();
        f.game.host.Quit();
        return left;
    }

    static void write(string path, string text) => File.WriteAllBytes(path, Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// What happens to the folder, and what the next start must show: the city (resumed on the day it was left,
    /// or only this city), the text the player is told (null: no restore message), and whether the other keys
    /// (music switch, completion, challenge) are all back.
    /// </summary>
    public sealed record Damage(Action<Folders> apply, string city, bool sameDay, string? told, bool keysBack);

    public static readonly Dictionary<string, Damage> damages = new()
    {
        ["garbage"] = new(f => File.WriteAllBytes(f.prefsFile, new byte[] { 0xFF, 0x00, 0x13, 0x37, 0x80 }), "Beijing", true, "已用上次完好的备份恢复", true),
        ["cut in half"] = new(f => File.WriteAllBytes(f.prefsFile, File.ReadAllBytes(f.prefsFile)[..(int)(new FileInfo(f.prefsFile).Length / 2)]), "Beijing", true, "已用上次完好的备份恢复", true),
        ["empty"] = new(f => File.WriteAllBytes(f.prefsFile, Array.Empty<byte>()), "Beijing", true, "已用上次完好的备份恢复", true),
        ["deleted"] = new(f => File.Delete(f.prefsFile), "Beijing", true, "已用上次完好的备份恢复", true),
        ["a list, not an object"] = new(f => write(f.prefsFile, "[1, 2, 3]"), "Beijing", true, "已用上次完好的备份恢复", true),
        ["an object of other things"] = new(f => write(f.prefsFile, "{\"volume\": 3, \"name\": \"x\"}"), "Beijing", true, "已用上次完好的备份恢复", true),
        ["the numbers section is a number"] = new(f => write(f.prefsFile, "{\"ints\": 5, \"strings\": {}}"), "Beijing", true, "已用上次完好的备份恢复", true),
        // The copy alone damaged: the file is read as usual, nothing to tell, and the copy is written again.
        ["only the copy damaged"] = new(f => File.WriteAllBytes(f.backup, new byte[] { 0x7B, 0x00 }), "Beijing", true, null, true),
        // One value of the wrong kind costs that value only; a save key the saves can tell comes back from them.
        ["a text where a number belongs"] = new(f => edit(f, "\"musicOff\": 1", "\"musicOff\": \"yes\""), "Beijing", true, null, false),
        ["a number where a save key belongs"] = new(f => edit(f, "\"recentSave\": \"" + jsonPath(f.save("Beijing", 0)) + "\"", "\"recentSave\": 12"), "Beijing", true, "1 项无法读取，已从存档中找回：继续最近的存档 Beijing_0.sav", true),
        // A key naming a file no city writes starts the first campaign, as the control that forgets the recent save means it to.
        ["a save key naming a missing file"] = new(f => edit(f, jsonPath(f.save("Beijing", 0)), jsonPath(f.save("Nowhere", 0))), "Xiangyang", false, null, true),
        ["the running save itself gone"] = new(f => File.Delete(f.save("Beijing", 0)), "Beijing", false, "已从本章节开始时的存档继续", true),
        // A folder copied from elsewhere: its keys still name the old place, where another Beijing lies.
        ["save keys in another folder"] = new(f =>
        {
            Directory.CreateDirectory(f.elsewhere);
            File.Copy(f.save("Beijing", 1), Path.Combine(f.elsewhere, "Beijing_0.sav"));
            File.Copy(f.save("Beijing", 1), Path.Combine(f.elsewhere, "Beijing_1.sav"));
            edit(f, jsonPath(f.data), jsonPath(f.elsewhere));
        }, "Beijing", true, null, true),
    };

    static string jsonPath(string p) => p.Replace("\\", "\\\\");

    /// <summary>Changes the text of the preference file and of its copy alike, as an edit both carry.</summary>
    static void edit(Folders f, string from, string to)
    {
        foreach (string file in new[] { f.prefsFile, f.backup })
        {
            string text = File.ReadAllText(file);
            Assert.Contains(from, text);
            File.WriteAllText(file, text.Replace(from, to));
        }
    }

    public static TheoryData<string> damageNames => new(damages.Keys);

    [Theory, MemberData(nameof(damageNames))]
    public void after_damage_the_next_start_resumes_tells_and_keeps_every_save_inside_the_folder(string name)
    {
        var d = damages[name];
        using var f = new Folders();
        string left = playBeijingAndQuit(f);
        d.apply(f);
        var saves = Directory.GetFiles(f.data, "*.sav").Select(Path.GetFileName).ToList();
        var outside = checksums(f.elsewhere);

        f.game.restart();
        var host = f.game.host;
        Assert.Equal(d.city, GlobalScript.r.currentEpisode.cityName);
        if (d.sameDay) Assert.Equal(left, host.CitySummary());
        string? told = restoreMessage();
        if (d.told == null) Assert.True(told == null, "the player was told: " + told);
        else Assert.True(messages().Any(m => m.Contains(d.told)), "the player was told: " + string.Join(" | ", messages()));
        Assert.Equal(d.keysBack, prefs.getInt("musicOff") == 1);
        Assert.True(prefs.hasKey("Autocrat") && prefs.hasKey("Xiangyang done"), "a completion or challenge is lost");
        if (d.sameDay) Assert.Equal(f.save("Beijing", 0), prefs.getString("recentSave"));
        // After the first frame the file and its copy are whole and alike again.
        host.Update(0.01f);
        Assert.Equal(File.ReadAllBytes(f.prefsFile), File.ReadAllBytes(f.backup));

        // The city plays on across a month's save and a quit: still no save lost and nothing written elsewhere.
        Assert.Equal(35, host.AdvanceDays(35));
        host.Quit();
        Assert.Empty(saves.Except(Directory.GetFiles(f.data, "*.sav").Select(Path.GetFileName)));
        Assert.Equal(outside, checksums(f.elsewhere));
        Assert.Equal(new[] { "data" }.Concat(outside.Count > 0 ? new[] { "elsewhere" } : Array.Empty<string>()),
            Directory.GetDirectories(f.root).Select(Path.GetFileName).Order());
        // The file and its copy agree and name the save the game was left at, here.
        Assert.Equal(File.ReadAllBytes(f.prefsFile), File.ReadAllBytes(f.backup));
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(f.prefsFile));
        Assert.Equal(f.save(d.city, 0), doc.RootElement.GetProperty("strings").GetProperty("recentSave").GetString());
    }

    [Fact]
    public void a_value_of_the_wrong_kind_is_named_in_the_log_and_the_rest_of_the_file_stays()
    {
        using var f = new Folders();
        playBeijingAndQuit(f);
        edit(f, "\"musicOff\": 1", "\"musicOff\": \"yes\"");
        f.game.restart();
        Assert.Contains("Preference 'musicOff' should be a whole number but is the text \"yes\"; ignored", f.game.host.Log.Lines);
        Assert.Equal(PrefsOpening.File, prefs.opening);
        Assert.False(File.Exists(f.prefsFile + ".damaged"));
        Assert.False(prefs.hasKey("musicOff"));
        Assert.Equal(1, prefs.getInt("Autocrat"));
        Assert.True(f.game.host.Audio!.musicVolume > 0, "the music is silent");   // the switch counts as unset
    }

    [Fact]
    public void a_key_read_as_the_other_kind_counts_as_unset_and_is_named_once()
    {
        using var f = new Folders();
        playBeijingAndQuit(f);
        edit(f, "\"strings\": {", "\"strings\": {\n    \"uiOff\": \"1\",");
        f.game.restart();
        Assert.True(f.game.host.Audio!.effectsVolume > 0, "the sound effects are silent");
        for (int i = 0; i < 3; i++) Assert.Equal(0, prefs.getInt("uiOff"));
        Assert.Single(f.game.host.Log.Lines, "Preference 'uiOff' is read as a whole number but holds a text; ignored");
        Assert.Equal(f.save("Beijing", 0), prefs.getString("recentSave"));
    }

    [Fact]
    public void a_key_naming_another_folder_is_written_back_as_its_file_here()
    {
        using var f = new Folders();
        playBeijingAndQuit(f);
        string old = Path.Combine(f.elsewhere, "Beijing_0.sav");
        edit(f, jsonPath(f.data), jsonPath(f.elsewhere));
        f.game.restart();
        Assert.Equal(f.save("Beijing", 0), prefs.getString("recentSave"));
        Assert.Contains(f.game.host.Log.Lines, l => l.Contains("Save key 'recentSave' named " + old));
        // A return to the city and the selection menus read their keys the same way.
        Assert.Equal(f.save("Beijing", 0), GlobalScript.r.savedFileOf("Beijing campaign"));
        Assert.Equal(f.save("Beijing", 0), prefs.getString("Beijing campaign"));
        Assert.Equal(f.save("Beijing", 0), GlobalScript.inDataFolder(@"C:\Users\someone\JadePrefecture\Beijing_0.sav"));
        Assert.Equal("", GlobalScript.inDataFolder("/some/folder/"));
    }

    [Fact]
    public void continuing_a_campaign_from_a_copied_folder_finds_its_save_here()
    {
        using var f = new Folders();
        string left = playBeijingAndQuit(f);
        // The keys name the folder it was copied from, where no save lies any more.
        edit(f, jsonPath(f.data), jsonPath(f.elsewhere));
        f.game.restart();
        GlobalScript.r.selectedCamp = "Beijing campaign";
        GlobalScript.r.continueCamp();
        Assert.Equal(left, f.game.host.CitySummary());
        Assert.Contains("Loaded '" + f.save("Beijing", 0) + "' successfully", f.game.host.Log.Lines.Skip(1));
        Assert.False(Directory.Exists(f.elsewhere));
    }

    [Theory]
    [InlineData("../../escape")]
    [InlineData("/tmp/abs")]
    [InlineData(@"..\..\win")]
    public void a_city_name_from_an_edited_save_never_leads_the_save_out_of_the_folder(string cityName)
    {
        using var f = new Folders();
        f.game = new TestGame(dataDir: f.data);
        GlobalScript.r.currentEpisode.cityName = cityName;
        GlobalScript.r.save(0);
        string written = GlobalScript.savePath(cityName, 0);
        Assert.Equal(f.data, Path.GetDirectoryName(Path.GetFullPath(written)));
        Assert.True(File.Exists(written));
        Assert.Equal(new[] { "data" }, Directory.GetDirectories(f.root).Select(Path.GetFileName));
    }

    /// <summary>The file and its copy both damaged, in the ways a disk or an editor damages them.</summary>
    public static TheoryData<string, string> bothDamaged => new()
    {
        { "garbage", "garbage" },
        { "empty", "cut in half" },
        { "deleted", "garbage" },
        { "garbage", "none" },     // a folder from before the copy was kept
        { "good keys, then a bad section", "none" },   // nothing of a refused file is kept
    };

    [Theory, MemberData(nameof(bothDamaged))]
    public void with_the_copy_damaged_too_the_saves_rebuild_the_keys(string fileDamage, string copyDamage)
    {
        using var f = new Folders();
        f.game = new TestGame(dataDir: f.data);
        var g = GlobalScript.r;
        // Beijing played and completed, then Yanmen begun and played: the player was last in Yanmen.
        g.selectedCamp = "Beijing campaign";
        g.startCamp();
        f.game.host.AdvanceDays(40);
        g.currentCampaign.completed = true;
        g.save(0);
        g.selectedCamp = "Yanmen campaign";
        g.startCamp();
        f.game.host.AdvanceDays(50);
        prefs.setInt("Militarist", 1);
        string left = f.game.host.CitySummary();
        f.game.host.Quit();
        var now = DateTime.UtcNow;
        foreach (var (file, age) in new[] { ("Xiangyang_1", 5), ("Xiangyang_0", 4), ("Beijing_1", 3), ("Beijing_0", 2), ("Yanmen_1", 1), ("Yanmen_0", 0) })
            File.SetLastWriteTimeUtc(Path.Combine(f.data, file + ".sav"), now.AddMinutes(-age));
        File.WriteAllBytes(Path.Combine(f.data, "Tianjin_0.sav"), new byte[] { 9, 9, 9 });   // a save that tells nothing
        damage(f.prefsFile, fileDamage);
        damage(f.backup, copyDamage);
        var saves = checksums(f.data).Where(kv => kv.Key.EndsWith(".sav")).ToList();

        f.game.restart();
        Assert.Equal(PrefsOpening.Lost, prefs.opening);
        Assert.Equal(left, f.game.host.CitySummary());
        var keys = new[] { "recentSave", "Yanmen campaign", "Yanmen", "Beijing campaign", "Beijing", "Xiangyang campaign", "Xiangyang" };
        var expected = new[] { "Yanmen_0", "Yanmen_0", "Yanmen_0", "Beijing_0", "Beijing_0", "Xiangyang_0", "Xiangyang_0" };
        Assert.Equal(expected.Select(n => Path.Combine(f.data, n + ".sav")), keys.Select(k => prefs.getString(k)));
        Assert.Equal(1, prefs.getInt("Beijing done"));
        Assert.False(prefs.hasKey("Yanmen done"));
        Assert.False(prefs.hasKey("Militarist"));   // a challenge can't be told from a save
        string? told = restoreMessage();
        Assert.NotNull(told);
        Assert.Contains("继续最近的存档 Yanmen_0.sav", told);
        Assert.Contains("已完成的战役城市 Beijing", told);
        Assert.Contains("无法找回：已赢得的挑战、声音开关和教程进度", told);
        Assert.Contains(f.game.host.Log.Lines, l => l.StartsWith("Save " + Path.Combine(f.data, "Tianjin_0.sav") + " can't tell the progress"));
        // The saves are all still there as they were, the unreadable one too.
        Assert.All(saves, kv => Assert.Equal(kv.Value, checksums(f.data)[kv.Key]));

        // What was rebuilt is written at once, file and copy, and the next start reads it as usual.
        f.game.host.Update(0.01f);
        Assert.Equal(File.ReadAllBytes(f.prefsFile), File.ReadAllBytes(f.backup));
        f.game.restart();
        Assert.Equal(PrefsOpening.File, prefs.opening);
        Assert.Null(restoreMessage());
        Assert.Equal("Yanmen", GlobalScript.r.currentEpisode.cityName);
    }

    static void damage(string path, string how)
    {
        switch (how)
        {
            case "garbage": File.WriteAllBytes(path, Encoding.UTF8.GetBytes("\u0001\u0002not json at all {")); break;
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "cut in half": File.WriteAllBytes(path, File.ReadAllBytes(path)[..(int)(new FileInfo(path).Length / 2)]); break;
            case "deleted" or "none": File.Delete(path); break;
            case "good keys, then a bad section": File.WriteAllText(path, "{\"strings\": {\"recentSave\": \"Nowhere_0.sav\"}, \"ints\": 5}"); break;
        }
    }

    [Fact]
    public void with_both_damaged_and_no_save_the_player_is_told_the_game_starts_afresh()
    {
        using var f = new Folders();
        Directory.CreateDirectory(f.data);
        write(f.prefsFile, "{");
        write(f.backup, "{");
        f.game = new TestGame(dataDir: f.data);
        Assert.Equal("Xiangyang campaign", GlobalScript.r.currentCampaign.campName);
        Assert.Contains("数据文件夹中也没有可用的存档，游戏从头开始", restoreMessage());
    }
}
