using System.Runtime.CompilerServices;

namespace Jade.Tests.Golden;

/// <summary>
/// A real running save, written by the headless game at the end of a golden town, kept in the
/// repository: today's game must still load it as that town. The save itself is only written again on
/// purpose (JADE_WRITE_SAVE_FIXTURES=1, after a deliberate change to the saved records); the summary of
/// the loaded town follows the game's mechanics and is written again with JADE_BLESS=1.
/// </summary>
[Collection("game")]
public class SavedTownTests
{
    const string Town = "quanzhou-harbour";

    static string fixtures([CallerFilePath] string here = "") => Path.Combine(Path.GetDirectoryName(here)!, "..", "Save", "fixtures");

    static string savePath => Path.Combine(fixtures(), Town + ".sav");
    static string summaryPath => Path.Combine(fixtures(), Town + ".sav.txt");

    [Fact]
    public void a_save_the_game_wrote_earlier_still_loads_as_the_same_town()
    {
        if (Environment.GetEnvironmentVariable("JADE_WRITE_SAVE_FIXTURES") == "1" || !File.Exists(savePath)) writeFixture();

        using var g = new TestGame(seed: 9);
        // The save goes where the game keeps the running save of its city, named on the summary's first lines.
        string city = File.ReadLines(summaryPath).First(l => l.StartsWith("city: ", StringComparison.Ordinal))["city: ".Length..];
        string target = GlobalScript.savePath(city, 0);
        File.Copy(savePath, target, overwrite: true);
        GlobalScript.r.load(target, true, "", false);
        Assert.Contains(g.host.Log.Lines, l => l == "Loaded '" + target + "' successfully");
        string loaded = TownSummary.of(Array.Empty<string>());

        if (GoldenTownTests.blessing) File.WriteAllText(summaryPath, loaded);
        var moved = TownSummary.differences(File.ReadAllText(summaryPath), loaded);
        Assert.True(moved.Count == 0, "the kept save " + Path.GetFileName(savePath) + " loads differently (" + moved.Count + (moved.Count == 1 ? " fact" : " facts") + "):\n  "
            + string.Join("\n  ", moved.Take(40))
            + "\nIf a mechanic changed what loading sets up, write the summary again and commit it:\n"
            + "  JADE_BLESS=1 dotnet test tests/Jade.Tests --filter FullyQualifiedName~Golden");
    }

    /// <summary>Plays the town, saves it as the game does, and keeps the file with the summary of the town as saved.</summary>
    static void writeFixture()
    {
        var town = GoldenTownTests.town(Town);
        using var player = new GoldenTownTests.Player(town);
        player.play();
        GlobalScript.r.save(0);
        string played = TownSummary.of(Array.Empty<string>());
        Directory.CreateDirectory(fixtures());
        File.Copy(GlobalScript.savePath(GlobalScript.r.currentEpisode.cityName, 0), savePath, overwrite: true);
        File.WriteAllText(summaryPath, played);
    }
}
