/*
 * Checks how RichText reads tagged strings: parse splits them into runs that carry text, style, a
 * sprite or a line break, and plain gives only the text left once recognised tags are taken out.
 */
namespace Jade.Tests.Core;

public class RichTextTests
{
    [Fact]
    public void the_game_tags_become_runs()
    {
        // Tags may overlap: the colour opens inside the bold and outlasts it until its own closing
        // tag. The newline and the sprite each take a run of their own.
        var runs = RichText.parse("<b>市民 23<color=#7D7D7D></b>\n<size=30>不快乐 <sprite=8> 4</color>", 36);
        Assert.Equal("市民 23", runs[0].text);
        Assert.True(runs[0].bold);
        Assert.True(runs[1].lineBreak);
        Assert.Equal(("不快乐 ", 30f), (runs[2].text, runs[2].size));
        Assert.Equal(new Rgba(0x7D, 0x7D, 0x7D), runs[2].color);
        Assert.False(runs[2].bold);
        Assert.Equal(8, runs[3].sprite);
        Assert.Equal(" 4", runs[4].text);
    }

    /// <summary>
    /// An opening tag with an unreadable value stays as text, while its closing tag is still
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("a <unknown> b", "a <unknown> b")]
    [InlineData("5 < 6 > 4", "5 < 6 > 4")]
    [InlineData("<color=red>x</color>", "<color=red>x")]
    [InlineData("<size=abc>y", "<size=abc>y")]
    [InlineData("unclosed <b", "unclosed <b")]
    [InlineData("库存 12<size=24><space=em5>/<space=em5>50", "库存 12 / 50")]
    [InlineData("", "")]
    public void text_that_is_not_a_tag_stays_text(string input, string plain)
    {
        Assert.Equal(plain, RichText.plain(input));
    }

    [Fact]
    public void colours_nest_and_close()
    {
        var runs = RichText.parse("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", 36);
        Assert.Equal(new Rgba(255, 0, 0), runs[0].color);
        Assert.Equal(new Rgba(0, 255, 0), runs[1].color);
        Assert.Equal(new Rgba(255, 0, 0), runs[2].color);
        Assert.Null(runs[3].color);
    }
}
