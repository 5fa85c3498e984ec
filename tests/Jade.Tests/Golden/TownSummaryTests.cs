/*
 * Checks TownSummary.differences on short made-up texts, without starting a game: a row edits one
 * piece of a shared summary and expects exactly one line naming the changed fact.
 */
namespace Jade.Tests.Golden;

/// <summary>The comparison of two summaries names each fact that changed, and nothing else.</summary>
public class TownSummaryTests
{
    /// <summary>
    /// The two building rows share one key, so facts must count the second as #2. The note's value
    /// holds a second colon, which must stay in it.
    /// </summary>
    const string Kept = "# counters\ncounters.treasury: 120\ngoods.food: 4\n"
        + "building 3,4 棚屋: type=0 employed=yes foodStock=2\nbuilding 3,4 棚屋: type=0 employed=no foodStock=0\nnote: order 1 refused: 没有足够的黄金！\n";

    [Theory]
    [InlineData("counters.treasury: 120", "counters.treasury: 118", "counters.treasury: 120 -> 118")]
    [InlineData("employed=yes foodStock=2", "employed=yes foodStock=3", "building 3,4 棚屋.foodStock: 2 -> 3")]
    [InlineData("employed=no foodStock=0", "employed=yes foodStock=0", "building 3,4 棚屋 #2.employed: no -> yes")]
    [InlineData("goods.food: 4\n", "", "goods.food: gone (was 4)")]
    [InlineData("goods.food: 4\n", "goods.food: 4\ngoods.tea: 1\n", "goods.tea: new (1)")]
    [InlineData("没有足够的黄金！", "没有足够的资源！", "note: order 1 refused: 没有足够的黄金！ -> order 1 refused: 没有足够的资源！")]
    public void a_change_is_named_by_its_field(string was, string now, string expected)
    {
        // A piece missing from the text would make Replace change nothing.
        Assert.Contains(was, Kept);
        var d = TownSummary.differences(Kept, Kept.Replace(was, now));
        Assert.Equal(new[] { expected }, d);
    }

    [Fact]
    public void equal_summaries_differ_in_nothing_whatever_their_line_endings()
    {
        Assert.Empty(TownSummary.differences(Kept, Kept));
        Assert.Empty(TownSummary.differences(Kept.Replace("\n", "\r\n"), Kept));
    }
}
