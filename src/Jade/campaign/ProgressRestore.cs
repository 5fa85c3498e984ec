using System.Text.RegularExpressions;

namespace Jade;

/// <summary>
/// Mending the progress keys at start, before anything reads them. The preference store restores its
/// own copy when its file is damaged; when the copy is gone too, the saves in the folder tell most of
/// what was lost: the save last written becomes "recentSave", each city's newest save its city key,
/// each campaign's newest save its campaign key, and a completed campaign marks its cities done.
/// Challenges, sound switches and the tutorial's place can't be told from a save. The player reads on
/// screen what came back and what did not.
/// </summary>
public sealed partial class GlobalScript
{
    /// <summary>One save file in the folder as the rebuild sees it.</summary>
    internal sealed record FoundSave(string path, string city, int version, DateTime written, int totalDays,
        string campName, bool completed, string[] cities);

    static readonly Regex saveName = new(@"^(.+)_(\d+)\.sav$", RegexOptions.CultureInvariant);

    /// <summary>Every save in the data folder that reads whole, newest first.</summary>
    internal static List<FoundSave> findSaves()
    {
        var p = Platform.r;
        var found = new List<FoundSave>();
        foreach (string path in p.files.list(".sav"))
        {
            var m = saveName.Match(Path.GetFileName(path));
            if (!m.Success || !int.TryParse(m.Groups[2].Value, out int version)) continue;
            var read = SaveReader.read<SaveData>(p.files.readAll(path));
            string? problem = read.ok ? SaveCheck.problemIn(read.value!) : read.failure;
            if (problem != null)
            {
                p.log.write("Save " + path + " can't tell the progress: " + problem);
                continue;
            }
            var c = read.value!.campaign;
            found.Add(new FoundSave(inDataFolder(path), m.Groups[1].Value, version,
                p.files.lastWritten(path) ?? DateTime.MinValue, read.value.totalDays, c.campName, c.completed,
                c.episodes.Select(e => e.cityName).Distinct().ToArray()));
        }
        // The file last written is the one the game was left at; between files written in the same moment
        // (a campaign's first pair) the later day, then the running save.
        return found.OrderByDescending(s => s.written).ThenByDescending(s => s.totalDays).ThenBy(s => s.version).ToList();
    }

    /// <summary>What the rebuild set, for the player's message.</summary>
    internal sealed record Rebuilt(string? recent, int cities, int campaigns, List<string> done);

    /// <summary>Sets the keys the saves can tell, of those the filter asks for; keys already set stay.</summary>
    internal Rebuilt rebuildFromSaves(Func<string, bool> wanted)
    {
        var prefs = Platform.r.prefs;
        var saves = findSaves();
        string? recent = null;
        int cities = 0, campaigns = 0;
        var done = new List<string>();
        bool set(string key, string path)
        {
            if (!wanted(key) || prefs.hasKey(key)) return false;
            prefs.setString(key, path);
            log.write("Progress key '" + key + "' rebuilt from " + path);
            return true;
        }
        if (saves.Count > 0 && set("recentSave", saves[0].path)) recent = saves[0].path;
        foreach (var s in saves)
        {
            // Newest first: the first save of a city or a campaign is its newest.
            if (set(s.city, s.path)) cities++;
            if (s.campName.Length > 0 && s.campName != s.city && set(s.campName, s.path)) campaigns++;
            if (!s.completed) continue;
            foreach (string city in s.cities)
            {
                string key = city + " done";
                if (!wanted(key) || prefs.hasKey(key)) continue;
                prefs.setInt(key, 1);
                done.Add(city);
                log.write("Progress key '" + key + "' rebuilt from " + s.path);
            }
        }
        return new Rebuilt(recent, cities, campaigns, done);
    }

    /// <summary>
    /// Mends the keys as the store opened them; the text to tell the player once the city is on screen,
    /// or null when there is nothing to tell.
    /// </summary>
    internal string? mendProgress()
    {
        var prefs = Platform.r.prefs;
        switch (prefs.opening)
        {
            case PrefsOpening.Backup:
                return "偏好设置文件无法读取，已用上次完好的备份恢复：进度、已完成的战役、挑战和设置都在。";
            case PrefsOpening.Lost:
            {
                var r = rebuildFromSaves(_ => true);
                return r.recent == null ? NothingFound + LostForGood : bothLost(r);
            }
            default:
            {
                if (prefs.ignoredKeys.Count == 0) return null;
                var ignored = prefs.ignoredKeys.ToHashSet(StringComparer.Ordinal);
                var r = rebuildFromSaves(ignored.Contains);
                if (r.recent == null && r.cities == 0 && r.campaigns == 0 && r.done.Count == 0) return null;
                return someIgnored(ignored.Count, r);
            }
        }
    }

    const string NothingFound = "偏好设置文件和它的备份都无法读取，数据文件夹中也没有可用的存档，游戏从头开始。";
    const string LostForGood = "无法找回：已赢得的挑战、声音开关和教程进度。";

    /// <summary>The player's message when the preferences and their copy are both lost and the saves gave back <paramref name="r"/>.</summary>
    internal static string bothLost(Rebuilt r) => "偏好设置文件和它的备份都无法读取，已从存档中找回进度：" + found(r) + LostForGood;

    /// <summary>The player's message when some preferences could not be read and the saves gave back <paramref name="r"/>.</summary>
    internal static string someIgnored(int ignored, Rebuilt r) => "偏好设置中有 " + ignored + " 项无法读取，已从存档中找回：" + found(r);

    static string found(Rebuilt r)
    {
        var parts = new List<string>();
        if (r.recent != null) parts.Add("继续最近的存档 " + Path.GetFileName(r.recent));
        if (r.cities > 0) parts.Add(r.cities + " 座城市的存档");
        if (r.campaigns > 0) parts.Add(r.campaigns + " 个战役的存档");
        if (r.done.Count > 0) parts.Add("已完成的战役城市 " + string.Join("、", r.done));
        return string.Join("，", parts) + "。";
    }
}
