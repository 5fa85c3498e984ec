using Jade.Desktop.Ui;

namespace Jade.Desktop.Tests;

/// <summary>The painted icons kept between starts: read back by the same build, painted again by another or from a bad file.</summary>
public sealed class PictureCacheTests
{
    static byte[] picture(byte b) => Enumerable.Repeat(b, 16).ToArray();

    [Theory]
    // the same build reads what the first start painted
    [InlineData("build-a", null, 0)]
    // a new build paints afresh and clears the old build's file away
    [InlineData("build-b", null, 2)]
    // a file cut short or overwritten is painted again, never trusted
    [InlineData("build-a", "cut", 2)]
    [InlineData("build-a", "garbage", 2)]
    public void a_second_start_reads_what_the_first_painted(string secondBuild, string? damage, int paintedAgain)
    {
        using var dir = new TempDir();
        var first = new PictureCache(dir.path, null, "build-a");
        int painted = 0;
        Assert.Equal(picture(1), first.get("sprite 0", 16, () => { painted++; return picture(1); }));
        Assert.Equal(picture(2), first.get("icon farm", 16, () => { painted++; return picture(2); }));
        first.save();
        Assert.Equal(2, painted);
        string file = Assert.Single(Directory.GetFiles(dir.path, "pictures-*"));
        if (damage == "cut") File.WriteAllBytes(file, File.ReadAllBytes(file)[..20]);
        if (damage == "garbage") File.WriteAllBytes(file, Enumerable.Repeat((byte)0xFF, 200).ToArray());

        painted = 0;
        var second = new PictureCache(dir.path, null, secondBuild);
        Assert.Equal(picture(1), second.get("sprite 0", 16, () => { painted++; return picture(1); }));
        Assert.Equal(picture(2), second.get("icon farm", 16, () => { painted++; return picture(2); }));
        second.save();
        Assert.Equal(paintedAgain, painted);
        Assert.Equal(2 - paintedAgain, second.readCount);
        // One file only, the current build's.
        Assert.EndsWith("pictures-" + secondBuild + ".cache", Assert.Single(Directory.GetFiles(dir.path, "pictures-*")));
    }

    [Fact]
    public void a_stored_picture_of_another_size_is_painted_again()
    {
        using var dir = new TempDir();
        var first = new PictureCache(dir.path, null, "b");
        first.get("icon", 16, () => picture(1));
        first.save();
        var second = new PictureCache(dir.path, null, "b");
        Assert.Equal(32, second.get("icon", 32, () => new byte[32]).Length);
    }
}
