namespace Jade.Tests.Core;

/// <summary>
/// The grid that stacks pop-ups finds the same rectangle a walk over all of them would: the earliest
/// added one that overlaps, never a later one in a nearer cell, never one that only touches.
/// </summary>
public class RectGridTests
{
    static int firstByWalking(List<UiRect> rects, UiRect r) => rects.FindIndex(t => RectGrid.overlaps(t, r));

    public static IEnumerable<object[]> Layouts() => new[]
    {
        // Pop-up sized rectangles crowded on a screen, cells as large as the largest.
        new object[] { 1, 400, 150f, 80f, 150f, 80f },
        // Rectangles of mixed sizes, some larger than a cell (kept apart from the cells).
        new object[] { 2, 300, 150f, 80f, 900f, 500f },
        // Off the screen's edges and at negative coordinates, where the cells' rounding turns.
        new object[] { 3, 300, 40f, 40f, 60f, 60f },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void the_first_overlapping_rectangle_is_the_one_a_walk_finds(int seed, int count, float cellW, float cellH, float maxW, float maxH)
    {
        var rnd = new Random(seed);
        var grid = new RectGrid();
        grid.reset(cellW, cellH);
        var added = new List<UiRect>();
        for (int i = 0; i < count; i++)
        {
            var q = new UiRect(rnd.Next(-300, 1600), rnd.Next(-200, 900), 1 + (float)rnd.NextDouble() * maxW, 1 + (float)rnd.NextDouble() * maxH);
            Assert.Equal(firstByWalking(added, q), grid.firstOverlapping(q));
            // Half the queries are then placed, as the stacking places each pop-up after asking.
            if (rnd.Next(2) == 0)
            {
                grid.add(q);
                added.Add(q);
            }
        }
        Assert.Equal(added.Count, grid.Count);
    }

    [Theory]
    // Sharing only an edge is not overlapping.
    [InlineData(150f, 0f, 150f, 80f, -1)]
    [InlineData(0f, 80f, 150f, 80f, -1)]
    // Reaching a hair into the first one.
    [InlineData(149.9f, 79.9f, 150f, 80f, 0)]
    // Inside out, or not a number: found as a walk finds it (a walk never meets a NaN).
    [InlineData(10f, 10f, -5f, 20f, 0)]
    [InlineData(float.NaN, 0f, 150f, 80f, -1)]
    // Larger than every cell and covering both.
    [InlineData(-1e7f, -1e7f, 3e7f, 3e7f, 0)]
    public void edges_and_odd_rectangles(float x, float y, float w, float h, int expected)
    {
        var grid = new RectGrid();
        grid.reset(150, 80);
        grid.add(new UiRect(0, 0, 150, 80));
        grid.add(new UiRect(400, 400, 150, 80));
        var q = new UiRect(x, y, w, h);
        Assert.Equal(expected, grid.firstOverlapping(q));
        Assert.Equal(firstByWalking(new() { grid[0], grid[1] }, q), grid.firstOverlapping(q));
    }

    [Fact]
    public void a_reset_forgets_every_rectangle()
    {
        var grid = new RectGrid();
        grid.reset(150, 80);
        grid.add(new UiRect(0, 0, 150, 80));
        grid.reset(150, 80);
        Assert.Equal(-1, grid.firstOverlapping(new UiRect(10, 10, 10, 10)));
        grid.add(new UiRect(500, 500, 10, 10));
        Assert.Equal(0, grid.firstOverlapping(new UiRect(505, 505, 10, 10)));
    }
}
