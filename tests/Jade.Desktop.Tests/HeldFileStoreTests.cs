/*
 * Checks a file store that holds writes and deletions in memory of what the folder should become,
 * by comparing its answers with the files really there. Each test makes its own Folder, seeds it
 * through disk, makes its changes through held, then looks at both sides. Holding ends with
 * release or discard, and after a release each change reaches the folder at once.
 */
using Jade.Desktop.Devices;

namespace Jade.Desktop.Tests;

/// <summary>The data folder while the game starts before its window: held writes, read back, then written or dropped.</summary>
public sealed class HeldFileStoreTests
{
    /// <summary>
    /// Both stores work on one temporary folder, so a write through disk is there at once, while
    /// one through held has to wait for release.
    /// </summary>
    sealed class Folder : IDisposable
    {
        readonly TempDir dir = new();
        public readonly FolderFileStore disk;
        public readonly HeldFileStore held;

        public Folder()
        {
            disk = new FolderFileStore(dir.path, new GameLog());
            held = new HeldFileStore(disk);
        }

        public string path(string name) => Path.Combine(disk.dataFolder, name);
        /// <summary>
        /// Sorted because the file system promises no order. Every file counts, so a leftover from
        /// an atomic write would fail the comparison too.
        /// </summary>
        public string[] onDisk() => Directory.GetFiles(disk.dataFolder).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;
        public void Dispose() => dir.Dispose();
    }

    [Fact]
    public void held_writes_and_deletions_read_back_as_if_done_but_leave_the_disk_alone()
    {
        using var f = new Folder();
        f.disk.writeAllAtomic(f.path("old.sav"), "old"u8);
        f.disk.writeAllAtomic(f.path("gone.sav"), "gone"u8);

        Assert.True(f.held.writeAllAtomic(f.path("new.sav"), "new"u8));
        Assert.True(f.held.writeAllAtomic(f.path("old.sav"), "newer"u8));
        Assert.True(f.held.delete(f.path("gone.sav")));
        // Neither on disk nor held, so there is nothing to delete and the answer is false.
        Assert.False(f.held.delete(f.path("never.sav")));

        Assert.Equal("newer"u8.ToArray(), f.held.readAll(f.path("old.sav")));
        Assert.Equal("new"u8.ToArray(), f.held.readAll(f.path("new.sav")));
        Assert.Null(f.held.readAll(f.path("gone.sav")));
        Assert.False(f.held.exists(f.path("gone.sav")));
        Assert.True(f.held.exists(f.path("new.sav")));
        Assert.NotNull(f.held.lastWritten(f.path("new.sav")));
        // The list merges both sides: gone.sav is hidden, new.sav is added, and old.sav, present
        // in both, comes once.
        Assert.Equal(new[] { f.path("new.sav"), f.path("old.sav") }, f.held.list(".sav"));
        // Nothing of it has reached the disk.
        Assert.Equal(new[] { "gone.sav", "old.sav" }, f.onDisk());
        Assert.Equal("old"u8.ToArray(), File.ReadAllBytes(f.path("old.sav")));
    }

    [Theory]
    [InlineData(true, new[] { "new.sav", "old.sav" }, "newer")]
    [InlineData(false, new[] { "gone.sav", "old.sav" }, "old")]
    public void release_carries_the_held_files_out_and_discard_drops_them(bool release, string[] after, string oldContent)
    {
        using var f = new Folder();
        f.disk.writeAllAtomic(f.path("old.sav"), "old"u8);
        f.disk.writeAllAtomic(f.path("gone.sav"), "gone"u8);
        f.held.writeAllAtomic(f.path("new.sav"), "new"u8);
        f.held.writeAllAtomic(f.path("old.sav"), "newer"u8);
        f.held.delete(f.path("gone.sav"));
        // Written again after it was deleted: the last word counts.
        f.held.writeAllAtomic(f.path("twice.sav"), "1"u8);
        // This name was never on disk, so release must cope with a deletion that has no file
        // behind it.
        f.held.delete(f.path("twice.sav"));

        if (release) f.held.release();
        else f.held.discard();

        Assert.Equal(after, f.onDisk());
        Assert.Equal(System.Text.Encoding.ASCII.GetBytes(oldContent), File.ReadAllBytes(f.path("old.sav")));
        Assert.Equal(0, f.held.heldCount);
    }

    [Fact]
    public void once_released_everything_goes_straight_through()
    {
        using var f = new Folder();
        // Releasing with nothing held still ends the holding.
        f.held.release();
        f.held.writeAllAtomic(f.path("a.sav"), "a"u8);
        Assert.Equal(new[] { "a.sav" }, f.onDisk());
        Assert.True(f.held.delete(f.path("a.sav")));
        Assert.Empty(f.onDisk());
    }
}
