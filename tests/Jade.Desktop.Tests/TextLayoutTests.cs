using Jade.Desktop.Ui;

namespace Jade.Desktop.Tests;

/// <summary>Line breaking and placement of rich text, measured with a fixed-width fixture.</summary>
public class TextLayoutTests
{
    /// <summary>Every glyph is half a pixel size wide, Chinese ones a whole one.</summary>
    sealed class FixedMetrics : IGlyphMetrics
    {
        public float advance(int cp, bool bold, int px) => TextLayouter.isCjk(cp) ? px : px / 2f;
        public float ascentRatio => 0.8f;
    }

    static TextLayout lay(string text, float width, TextAlign align = TextAlign.Left, bool wrap = true) =>
        TextLayouter.layout(text, 20, 1f, width, 200, align, middle: false, wrap, new FixedMetrics());

    [Theory]
    // Chinese breaks between any two characters: five fit in 100 px at 20 px each.
    [InlineData("可用存储空间不足", 100, "可用存储空|间不足")]
    // Latin words break at spaces, never inside a word that fits on a line (blanks are not drawn, so not listed).
    [InlineData("Normal speed now", 100, "Normal|speednow")]
    // Closing punctuation stays with the character before it, even past the edge.
    [InlineData("没什么可丢弃的！", 140, "没什么可丢弃的！")]
    [InlineData("甲乙丙丁戊，己", 100, "甲乙丙丁戊，|己")]
    // A word longer than the line breaks where it overflows rather than run out of the box.
    [InlineData("abcdefghijklmnop", 50, "abcde|fghij|klmno|p")]
    // Explicit breaks are kept; no wrapping means one line per break.
    [InlineData("市民 5\n不快乐 0", 400, "市民5|不快乐0")]
    public void BreaksLines(string text, float width, string expected) =>
        Assert.Equal(expected, TextLayouter.describe(lay(text, width)));

    // A one-line label's text that would run past its width is drawn at the largest whole pixel size that
    // fits; one that fits keeps its size; the smallest is 8 pixels.
    [Theory]
    [InlineData("九月", 20, 1f, 100, 20)]
    [InlineData("September", 20, 1f, 100, 20)]
    [InlineData("September", 40, 1f, 150, 33)]
    [InlineData("September", 40, 0.75f, 120, 26)]
    [InlineData("Septemberrrrrrrrrrrrrrrrrrrrrrr", 40, 1f, 20, 8)]
    public void a_text_too_wide_for_its_line_is_drawn_smaller_until_it_fits(string text, float size, float scale, float width, int expectedPx)
    {
        var m = new FixedMetrics();
        float fitted = TextLayouter.fittingSize(text, size, scale, width, m);
        Assert.Equal(expectedPx, TextLayouter.pixels(fitted, scale));
        if (expectedPx > 8) Assert.True(TextLayouter.layout(text, fitted, scale, 0, 0, TextAlign.Left, false, false, m).width <= width);
    }

    [Fact]
    public void IconsTakeTheirPlaceInTheLineAndSizesFollowTheTags()
    {
        var l = lay("<sprite=8>100 <size=10>/ 200", 400);
        Assert.Equal(8, l.glyphs[0].sprite);
        Assert.True(l.glyphs[1].x >= 20, "the digits start after the icon");
        Assert.Equal(20, l.glyphs[1].px);
        Assert.Equal(10, l.glyphs[^1].px);
        // One baseline for the whole line, whatever the sizes on it.
        Assert.Single(l.glyphs.Select(g => g.baseline).Distinct());
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f)]
    [InlineData(TextAlign.Center, 40f)]
    [InlineData(TextAlign.Right, 80f)]
    public void AlignsEachLineInTheBox(TextAlign align, float firstX)
    {
        var l = lay("一二", 120, align);
        Assert.Equal(firstX, l.glyphs[0].x);
    }

    [Fact]
    public void ScaleTurnsReferenceUnitsIntoWholePixels()
    {
        var l = TextLayouter.layout("月", 36, 720f / 1080f, 400, 100, TextAlign.Left, true, true, new FixedMetrics());
        Assert.Equal(24, l.glyphs[0].px);
    }

    [Fact]
    public void AnOrderOfTwoShortInputsFitsOnOneLineOfTheQueueArea()
    {
        var ui = new UiModel(new GameLog());
        BuildingPanelLayout.build(ui);
        var cost = ui.get<UiLabel>("prodCostText");
        string red = "<color=#CD6868>";
        string text = "-1 <sprite=4>" + red + "x</color>    -1 <sprite=5>" + red + "x";
        var l = TextLayouter.layout(text, cost.fontSize, 1f, cost.w, cost.h, cost.align, cost.middle, wrap: true, new FixedMetrics());
        Assert.Single(l.glyphs.Select(g => g.baseline).Distinct());
        Assert.All(l.glyphs, g => Assert.True(g.x + g.width <= cost.w, "the cost runs past its box"));
        // The clear control stands clear of the cost and of the order control.
        var clear = ui.find("clearQueButton")!;
        var add = ui.find("addProdButton")!;
        Assert.True(clear.y >= cost.y + cost.h && clear.x >= add.x + add.w);
    }
}
