/*
 * Checks that preferences and files survive restarts, damage and failed writes, and that the
 * seeded random source keeps to its ranges. Two tests go through a whole TestGame and reach the
 * store as Platform.r.prefs; the other file tests build a FolderFileStore on a temporary folder of
 * their own, which a finally block deletes. Failures are injected through the store's failWrite
 * callback, which gets a path and a write stage and breaks the write off where it returns true.
 * Preferences live in a pair of files, a main one and a backup copy, which the tests compare byte
 * for byte.
 */
namespace Jade.Tests.Core;

/// <summary>
/// The game is reached through static instances such as Platform.r, so tests that start one share
/// an xUnit collection, whose tests run one after another and not in parallel.
/// </summary>
[Collection("game")]
public class PlatformTests
{
    [Fact]
    public void preferences_survive_a_restart()
    {
        using var g = new TestGame();
        var p = Platform.r.prefs;
        p.setInt("musicOff", 1);
        p.setString("Beijing", "/some/where/Beijing_0.sav");
        p.setString("Chang'an done", "x");
        p.setInt("Chang'an done", 1);   // a key holds one value: the last one set
        g.host.Update(0.01f);
        g.restart();
        // Fetched again after the restart, so the checks read what the restarted game loaded and
        // not the object written to above.
        p = Platform.r.prefs;
        Assert.Equal(1, p.getInt("musicOff"));
        Assert.Equal("/some/where/Beijing_0.sav", p.getString("Beijing"));
        Assert.Equal(1, p.getInt("Chang'an done"));
        // The later setInt replaced the string under this key, so reading it as a string gives the
        // empty default.
        Assert.Equal("", p.getString("Chang'an done"));
        Assert.Equal(-1, p.getInt("indStep", -1));
        p.deleteKey("musicOff");
        Assert.False(p.hasKey("musicOff"));
        p.deleteAll();
        // No frame runs between deleteAll and this restart, so the deletion has to reach the disk
        // through the restart itself.
        g.restart();
        Assert.False(Platform.r.prefs.hasKey("Beijing"));
    }

    [Theory]
    [InlineData("half")]
    [InlineData("garbage")]
    [InlineData("empty")]
    [InlineData("wrongShape")]
    public void a_damaged_preferences_file_is_kept_aside_and_its_copy_stands_in(string damage)
    {
        using var g = new TestGame();
        Platform.r.prefs.setString("recentSave", "/x/y.sav");
        Platform.r.prefs.setInt("uiOff", 1);
        // No frame has run since the two keys were set, so the shutdown has to put both on disk
        // before the file is read and damaged.
        g.host.Dispose();
        string path = Path.Combine(g.dir, FilePreferences.FileName);
        byte[] good = File.ReadAllBytes(path);
        // The four cases are a file cut in half, bytes that are not JSON, a file of zero length,
        // and valid JSON whose root is an array where an object is expected.
        byte[] bad = damage switch
        {
            "half" => good[..(good.Length / 2)],
            "garbage" => new byte[] { 0xFF, 0x00, 0x13, 0x37, 0x80 },
            "empty" => Array.Empty<byte>(),
            _ => "[1, 2, 3]"u8.ToArray(),
        };
        File.WriteAllBytes(path, bad);

        g.restart();
        // The main file is unreadable in each case, so this value can only come from the backup
        // copy.
        Assert.Equal(1, Platform.r.prefs.getInt("uiOff"));
        Assert.Equal(PrefsOpening.Backup, Platform.r.prefs.opening);
        Assert.Contains(g.host.Log.Lines, l => l.StartsWith("Preferences file") && l.Contains("damaged"));
        Assert.True(File.Exists(path + ".damaged"));
        Assert.Equal(bad, File.ReadAllBytes(path + ".damaged"));
        Assert.Equal(1, TimeScript.r.currentMonth);   // the game runs
        Assert.Equal(3, g.host.AdvanceDays(3));
    }

    [Fact]
    public void an_interrupted_write_keeps_the_old_file()
    {
        var log = new GameLog();
        string dir = Path.Combine(Path.GetTempPath(), "jade-files-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new FolderFileStore(dir, log);
            string path = Path.Combine(dir, "a.sav");
            Assert.True(files.writeAllAtomic(path, new byte[] { 1, 2, 3 }));
            // Failing one stage at a time shows that a write broken off at any of them returns
            // false, keeps the three old bytes and leaves no .tmp file. The new content differs in
            // length as well as in value, so a partial overwrite would show.
            foreach (var stage in Enum.GetValues<FolderFileStore.WriteStage>())
            {
                files.failWrite = (_, s) => s == stage;
                Assert.False(files.writeAllAtomic(path, new byte[] { 9, 9, 9, 9, 9, 9 }));
                Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(path));
                Assert.False(File.Exists(path + ".tmp"));
            }
            Assert.Contains(log.Lines, l => l.StartsWith("Can't write " + path));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData(FilePreferences.FileName)]
    [InlineData(FilePreferences.BackupName)]
    public void a_failed_preferences_write_leaves_a_whole_pair_and_is_tried_again_without_flooding_the_log(string failing)
    {
        var log = new GameLog();
        string dir = Path.Combine(Path.GetTempPath(), "jade-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new FolderFileStore(dir, log);
            var prefs = new FilePreferences(files, log);
            prefs.setString("recentSave", "A");
            Assert.True(prefs.flush());
            string file = Path.Combine(dir, FilePreferences.FileName), copy = Path.Combine(dir, FilePreferences.BackupName);
            byte[] a = File.ReadAllBytes(file);
            Assert.Equal(a, File.ReadAllBytes(copy));

            // Breaks only the rename, and only for the file named by the test case, so the other
            // one of the pair can still be written.
            files.failWrite = (p, s) => Path.GetFileName(p) == failing && s == FolderFileStore.WriteStage.Rename;
            prefs.setString("recentSave", "B");
            // Each flush must report false while the change is not fully saved, yet 120 of them
            // may add no more than three failure lines to the log.
            for (int frame = 0; frame < 120; frame++) Assert.False(prefs.flush());
            // The copy is only written once the file holds the new keys, so a failing file leaves both old.
            if (failing == FilePreferences.FileName) Assert.Equal(a, File.ReadAllBytes(copy));
            Assert.InRange(log.Lines.Count(l => l.StartsWith("Can't write")), 1, 3);
            // A start now reads what is whole: the old keys when the file failed, the new ones when only the copy did.
            Assert.Equal(failing == FilePreferences.FileName ? "A" : "B", new FilePreferences(files, new GameLog()).getString("recentSave"));

            files.failWrite = null;
            // A retry may wait some frames after a failure, so up to 61 flushes are allowed; the
            // loop stops at the first that returns true.
            for (int frame = 0; frame < 61 && !prefs.flush(); frame++) { }
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(copy));
            Assert.Equal("B", new FilePreferences(files, new GameLog()).getString("recentSave"));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void a_good_file_with_its_copy_damaged_or_missing_writes_the_copy_again_unchanged(string copyState)
    {
        var log = new GameLog();
        string dir = Path.Combine(Path.GetTempPath(), "jade-prefs-" + Guid.NewGuid().ToString("N"));
        try
        {
            var files = new FolderFileStore(dir, log);
            string file = Path.Combine(dir, FilePreferences.FileName), copy = Path.Combine(dir, FilePreferences.BackupName);
            // Written by hand, as no writer of ours lays it out: the copy must hold these very bytes.
            File.WriteAllText(file, "{\"ints\":{\"uiOff\":1},\"strings\":{\"recentSave\":\"x_0.sav\"}}");
            if (copyState == "damaged") File.WriteAllText(copy, "{\"ints\":");
            var prefs = new FilePreferences(files, log);
            Assert.Equal(PrefsOpening.File, prefs.opening);
            // No key was set since loading, so the flush has to write the copy because it is bad
            // or absent, not because of a change.
            Assert.True(prefs.flush());
            Assert.Equal(File.ReadAllBytes(file), File.ReadAllBytes(copy));
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void random_numbers_cover_both_ends()
    {
        var r = new SeededRandom(3);
        var seen = new HashSet<int>();
        // The seed is fixed, so each run draws the same numbers, and 2000 draws over four values
        // leave no realistic chance of missing 5 unless the upper end were excluded.
        for (int i = 0; i < 2000; i++)
        {
            int n = r.range(2, 5);
            Assert.InRange(n, 2, 5);
            seen.Add(n);
            Assert.InRange(r.value(), 0f, 1f);
        }
        Assert.Equal(new[] { 2, 3, 4, 5 }, seen.OrderBy(x => x));
        // Two generators with the same seed must give the same first number.
        Assert.Equal(new SeededRandom(9).range(0, 1000), new SeededRandom(9).range(0, 1000));
    }
}
