/*
 * Builds one canvas per city, each in its own method, reached through a table of delegates, so a
 * city is painted only when a caller invokes its entry. Every recipe keeps one order: the ground
 * and water are shaped first, settle is called once, and only then come tile codes, towers, great
 * projects and ships. Positions may lie outside the city grid, because rivers, islands, ships and
 * some battle grounds belong to the country around it. Many numbers within a recipe lean on each
 * other, so a river, lake or level area should not be moved alone.
 */
using System.Numerics;
using Jade;

namespace MapMaker;

/// <summary>
/// The nine cities, each painted from its own seed. Coordinates are tiles: x to the east, z to the
/// north. The camera starts south-east of its point and looks north-west, so the far mountains and
/// rivers of the north and west make each city's horizon.
/// </summary>
public static class Recipes
{
    /// <summary>
    /// The second component is z, a place on the ground, not a height.
    /// </summary>
    static Vector2 v(float x, float z) => new(x, z);
    /// <summary>
    /// Both corners belong to the rectangle: R(20, 30, 23, 30) is one row of four tiles.
    /// </summary>
    static TileRect R(int x0, int z0, int x1, int z1) => new(x0, z0, x1, z1);

    /// <summary>The battle ground: 21 × 10 places from its corner, level with the battle height, with a margin.</summary>
    static void battle(Canvas c, int bx, int bz)
    {
        // The places run from bx to bx + 20 and from bz to bz + 9, so the level rectangle adds one
        // tile on each side and the dry one adds three. For battle(c, 63, 46) the level part is x
        // 62 to 84, z 45 to 56, and the dry part x 60 to 86, z 43 to 58.
        var r = R(bx - 1, bz - 1, bx + 21, bz + 10);
        c.flat(r, Canvas.Base, 6);
        c.dry(R(bx - 3, bz - 3, bx + 23, bz + 12));
    }

    /// <summary>
    /// The name selects a city on the command line and goes into its output paths, so renaming an
    /// entry moves its files. The order here is the order in which cities are painted and reported.
    /// </summary>
    public static readonly (string name, Func<Canvas> make)[] All =
    {
        ("Xiangyang", xiangyang), ("Yanmen", yanmen), ("Beijing", beijing), ("Tianjin", tianjin),
        ("Chang'an", changan), ("Liangzhou", liangzhou), ("Hangzhou", hangzhou), ("Ningbo", ningbo),
        ("Quanzhou", quanzhou),
    };

    // A river town on a wide bend, walled hills to the south-west, the far bank farmed.
    static Canvas xiangyang()
    {
        var c = new Canvas("Xiangyang", 60, 64, 101, "river");
        c.mountains((x, z) => c.beyond(x, z, 1, 0.45f, 0.3f, 0.9f), 13, 26);
        c.roll(0.8f, 9);
        c.hill(5, 7, 10, 3.2f);
        c.hill(54, 6, 8, 2.4f);
        c.hill(-6, 30, 12, 4f);
        c.river(5.5f, 1.2f, v(-90, 47), v(0, 46), v(20, 43.5f), v(38, 46), v(48, 51), v(54, 61), v(57, 90), v(62, 150));
        // This tributary ends on the main river: between (0, 46) and (20, 43.5) the line above
        // passes x 10 at z 44.75. If the main river moves, this end must follow.
        c.river(2.5f, 0.6f, v(-40, -70), v(-10, -30), v(2, 0), v(0, 20), v(4, 35), v(10, 44.5f));
        c.flat(R(14, 4, 44, 33), Canvas.Base, 6);
        c.flat(R(20, 50, 44, 58), Canvas.Base, 4);
        // The dry margin starts at 63 - 3 = 60, the first column east of the 60-tile grid, so the
        // battle ground takes no building land.
        battle(c, 63, 46);
        c.settle();
        c.fill(Code.Fertile, R(12, 34, 31, 41));
        c.fill(Code.Fertile, R(22, 51, 37, 57));
        c.fill(Code.Fertile, R(46, 26, 57, 33));
        c.blob(Code.Forest, 9, 20, 5);
        c.blob(Code.Forest, 43, 55, 3.5f);
        c.blob(Code.Forest, 56, 40, 3);
        c.blob(Code.Stone, 4, 11, 3);
        c.blob(Code.Stone, 52, 12, 3);
        c.blob(Code.Copper, 55, 19, 2.6f);
        c.blob(Code.Copper, 6, 52, 2.6f);
        // Spans the river from bank to bank, as its line stays between z 43.5 and 46 over these
        // columns.
        c.fishShore(R(12, 40, 36, 48));
        c.tower(44, 39);
        c.tower(14, 30);
        c.tower(46, 54);
        c.greatProject(R(34, 24, 39, 29));
        return c;
    }

    // A frontier pass on the dry steppe between two ranges; the wall is to close its northern end.
    static Canvas yanmen()
    {
        // The initializer sets the ground kind and the snow line before the first painting call
        // runs.
        var c = new Canvas("Yanmen", 56, 56, 202, "steppe") { groundKind = TerrainKind.steppe, snowLine = 16 };
        c.mountains((x, z) => c.beyond(x, z, 0.7f, 0.3f, 1, 1, 2, 30), 20, 20);
        c.roll(1.2f, 8);
        c.hill(-2, 34, 9, 3.5f);
        c.hill(58, 40, 10, 4.5f);
        c.hill(4, 52, 7, 2.6f);
        c.river(2.2f, 0.5f, v(34, 140), v(33, 56), v(36, 44), v(44, 34), v(50, 22), v(58, 10), v(90, -30));
        c.flat(R(12, 12, 40, 40), Canvas.Base, 6);
        // Here the battle ground lies inside the grid, on x 0 to 20 and z 0 to 9. The codes
        // painted below stay clear of its dry margin, which ends at x 23, z 12.
        battle(c, 0, 0);
        c.settle();
        c.fill(Code.Fertile, R(40, 24, 47, 31));
        c.fill(Code.Fertile, R(6, 28, 13, 35));
        c.blob(Code.Stone, 3, 24, 3);
        c.blob(Code.Stone, 4, 38, 3.2f);
        c.blob(Code.Stone, 50, 42, 3);
        c.blob(Code.Stone, 44, 50, 2.6f);
        c.blob(Code.Copper, 52, 14, 2.6f);
        c.blob(Code.Copper, 8, 44, 2.6f);
        c.blob(Code.Forest, 16, 42, 3.5f);
        c.blob(Code.Forest, 24, 52, 3.5f);
        c.tower(20, 43);
        c.tower(37, 43);
        c.tower(46, 6);
        // A strip 48 tiles long and two deep. The river line crosses it near x 35, and the towers
        // at z 43 stand just south of it.
        c.greatProject(R(4, 46, 51, 47));
        return c;
    }

    // The capital on its plain: western hills, lakes in the north-west, the palace city in the middle.
    static Canvas beijing()
    {
        var c = new Canvas("Beijing", 64, 64, 303, "plain") { snowLine = 18 };
        c.mountains((x, z) => c.beyond(x, z, 1, 0, 0.25f, 0.9f, 3, 45), 17, 24);
        c.roll(0.6f, 12);
        c.hill(2, 34, 7, 2.6f);
        c.hill(60, 58, 6, 2.2f);
        c.lake(14, 49, 8.5f, 5, 0.15f);
        c.lake(27, 56, 4, 3, 0.15f);
        // Ends inside the first lake, whose western rim is at 14 - 8.5 = 5.5, so no gap shows
        // between river and lake.
        c.river(2f, 0.4f, v(-80, 52), v(-20, 50), v(6, 49));
        // Leaves the same lake: (21, 47) lies within its eastern side, and the course then bends
        // away to the south-west.
        c.river(2f, 0.3f, v(21, 47), v(14, 38), v(8, 27), v(-2, 14), v(-40, -20), v(-90, -40));
        c.flat(R(34, 8, 56, 48), Canvas.Base, 5);
        // Takes rows -12 to -3, south of the grid; only the dry margin touches row 0.
        battle(c, 0, -12);
        c.settle();
        c.fill(Code.Fertile, R(48, 10, 59, 29));
        c.fill(Code.Fertile, R(4, 8, 19, 21));
        c.blob(Code.Forest, 4, 28, 4);
        c.blob(Code.Forest, 7, 58, 4);
        c.blob(Code.Forest, 56, 56, 3.5f);
        c.blob(Code.Stone, 3, 39, 3.4f);
        c.blob(Code.Stone, 60, 44, 3.2f);
        c.blob(Code.Stone, 61, 61, 2.6f);
        c.blob(Code.Copper, 50, 58, 2.8f);
        c.fishShore(R(4, 42, 24, 56));
        c.tower(30, 59);
        c.tower(60, 4);
        // A square of 12 by 12 tiles that fits inside the level area made above, x 34 to 56 and z
        // 8 to 48. Keep it inside when either one moves.
        c.greatProject(R(36, 34, 47, 45));
        return c;
    }

    // A low salt coast at a river mouth; nothing grows tall here, all timber must come by trade.
    static Canvas tianjin()
    {
        var c = new Canvas("Tianjin", 56, 64, 404, "coast") { snowLine = 99 };
        c.mountains((x, z) => c.beyond(x, z, 0.8f, 0.2f, 0, 0.5f, 10, 70), 9, 30);
        c.roll(0.3f, 14);
        // The expression grows to the east, where the ships sail, and is zero along the coast
        // line. That line starts at x 45 for z 0 and swings by 3 tiles, to about x 48 at z 14;
        // north of z 30 it also drifts east by one tile in twenty.
        c.sea((x, z) => x - 45 - 3 * MathF.Sin(z / 9f) - 0.05f * MathF.Max(0, z - 30), 2);
        c.river(4f, 0.8f, v(-90, 26), v(-20, 30), v(0, 32), v(16, 30), v(30, 34), v(46, 31));
        c.lake(14, 47, 3, 2, 0.2f);
        c.flat(R(14, 2, 42, 27), Canvas.Base, 5);
        battle(c, 0, -10);
        c.settle();
        c.fill(Code.Fertile, R(3, 8, 14, 19));
        c.fill(Code.Fertile, R(4, 38, 23, 45));
        c.blob(Code.Stone, 4, 52, 2.8f);
        c.blob(Code.Stone, 30, 52, 2.4f);
        c.blob(Code.Copper, 16, 53, 2.4f);
        c.fishShore(R(36, 0, 55, 55));
        c.fishShore(R(10, 44, 18, 50));
        c.tower(38, 19);
        c.tower(34, 46);
        // Both routes begin and end at x 150, far outside the grid, so ships come from and leave
        // for the open sea. This one passes (50, 31), just off the river mouth at (46, 31).
        c.ship(v(150, 8), v(70, 12), v(52, 22), v(50, 31), v(58, 42), v(150, 62));
        c.ship(v(150, 40), v(72, 36), v(56, 12), v(150, -20));
        return c;
    }

    // The old capital on loess terraces, the southern range close, the big river beyond the north.
    static Canvas changan()
    {
        var c = new Canvas("Chang'an", 64, 64, 505, "loess") { groundKind = TerrainKind.steppe, snowLine = 19 };
        c.mountains((x, z) => c.beyond(x, z, 0.2f, 1, 0.5f, 0.6f, 4, 36), 22, 22);
        c.roll(1.5f, 10);
        // The two side terraces get their own levels, 1.4 in the west and 0.8 in the east, before
        // the city's area is levelled to the base. Columns 13 to 17 and 49 to 51 are left between
        // them for the ground to change height.
        c.flat(R(0, 0, 12, 63), 1.4f, 3);
        c.flat(R(52, 0, 63, 30), 0.8f, 3);
        c.river(7f, 1.2f, v(-90, 82), v(-20, 76), v(30, 79), v(80, 74), v(150, 80));
        // Ends at (80, 76), beside the big river's point (80, 74), so the two join beyond the
        // grid.
        c.river(3f, 0.6f, v(70, -90), v(64, -20), v(60, 0), v(58.5f, 20), v(62, 46), v(70, 60), v(80, 76));
        c.flat(R(18, 8, 48, 44), Canvas.Base, 4);
        // Rows 56 to 65: the last two lie beyond the 64-tile grid, the others take up its northern
        // edge.
        battle(c, 36, 56);
        c.settle();
        c.fill(Code.Fertile, R(36, 4, 51, 11));
        c.fill(Code.Fertile, R(16, 46, 31, 53));
        c.fill(Code.Fertile, R(52, 32, 57, 43));
        c.blob(Code.Forest, 6, 52, 4);
        c.blob(Code.Forest, 5, 10, 4);
        c.blob(Code.Stone, 8, 30, 3.2f);
        c.blob(Code.Stone, 58, 24, 3);
        c.blob(Code.Copper, 6, 40, 2.8f);
        c.blob(Code.Copper, 58, 8, 2.8f);
        c.tower(4, 20);
        c.tower(30, 58);
        c.tower(60, 14);
        return c;
    }

    // An oasis town of the western corridor: snow peaks to the south, sand to the north, little to farm.
    static Canvas liangzhou()
    {
        var c = new Canvas("Liangzhou", 56, 56, 606, "desert") { groundKind = TerrainKind.sand, snowLine = 14, rockLine = 6 };
        c.mountains((x, z) => c.beyond(x, z, 0.12f, 1, 0.4f, 0.5f, 2, 28), 26, 18);
        c.roll(1.6f, 7);
        c.hill(4, 8, 7, 2.6f);
        c.hill(52, 6, 6, 2.2f);
        // The river stops at (46, 40), just inside the southern rim of the lake below, which
        // reaches down to 43 - 3.5 = 39.5.
        c.river(2.4f, 0.5f, v(40, -90), v(42, 0), v(40, 20), v(44, 34), v(46, 40));
        c.lake(47, 43, 5, 3.5f, 0.2f);
        c.flat(R(14, 6, 38, 38), Canvas.Base, 5);
        battle(c, 1, 53);
        c.settle();
        c.fill(Code.Fertile, R(36, 26, 43, 29));
        c.fill(Code.Fertile, R(48, 34, 51, 37));
        c.blob(Code.Stone, 5, 12, 3);
        c.blob(Code.Stone, 8, 30, 3);
        c.blob(Code.Stone, 52, 20, 2.6f);
        c.blob(Code.Copper, 50, 8, 2.8f);
        c.blob(Code.Copper, 12, 44, 2.8f);
        c.blob(Code.Copper, 30, 48, 2.4f);
        c.blob(Code.Forest, 51, 49, 2.8f);
        c.blob(Code.Forest, 40, 44, 2.4f);
        c.tower(4, 20);
        c.tower(30, 44);
        c.tower(52, 28);
        return c;
    }

    // A lake city: the lake and its wooded hills to the west, the estuary to the south-east, the canal in the middle.
    static Canvas hangzhou()
    {
        var c = new Canvas("Hangzhou", 64, 64, 707, "lakes") { snowLine = 99 };
        c.mountains((x, z) => c.beyond(x, z, 0.5f, 0.2f, 0, 1, 2, 36), 12, 16);
        c.roll(0.9f, 8);
        c.hill(-4, 40, 9, 4f);
        c.hill(0, 10, 7, 3f);
        c.hill(58, 42, 6, 2.4f);
        c.lake(8, 26, 6.5f, 8.5f, 0.12f);
        // Zero along the diagonal from (52, 0) to (63, 11) and positive to the south-east; the
        // ship's turn at (66, 2) gives 12.
        c.sea((x, z) => (x - z) - 52, 3);
        c.flat(R(16, 20, 44, 46), Canvas.Base, 5);
        battle(c, 8, 57);
        // Surrounds the great project at x 20 to 23, z 31 to 40 with two spare tiles at its sides
        // and three at its ends. Like the other calls that shape the ground, it comes before
        // settle.
        c.dry(R(18, 28, 25, 43));
        c.settle();
        c.fill(Code.Fertile, R(30, 47, 45, 54));
        c.fill(Code.Fertile, R(38, 6, 49, 13));
        c.fill(Code.Fertile, R(46, 24, 53, 31));
        c.blob(Code.Forest, 3, 47, 4);
        c.blob(Code.Forest, 2, 8, 3);
        c.blob(Code.Forest, 16, 10, 2.6f);
        c.blob(Code.Stone, 14, 50, 2.8f);
        c.blob(Code.Stone, 58, 40, 3);
        c.blob(Code.Copper, 58, 52, 2.8f);
        c.fishShore(R(0, 14, 18, 38));
        c.fishShore(R(40, 0, 63, 30));
        c.tower(36, 58);
        c.tower(50, 16);
        c.greatProject(R(20, 31, 23, 40));
        // Clears the single row at the southern end of the great project; the next call does the
        // same at the northern end, z 41.
        c.clear(R(20, 30, 23, 30));
        c.clear(R(20, 41, 23, 41));
        c.ship(v(150, -90), v(70, -6), v(66, 2), v(72, 6), v(150, -40));
        return c;
    }

    // Two rivers meet and run out into a sea of islands.
    static Canvas ningbo()
    {
        var c = new Canvas("Ningbo", 56, 56, 808, "islands") { snowLine = 99 };
        c.mountains((x, z) => c.beyond(x, z, 0, 0.8f, 0, 0.9f, 2, 34), 12, 16);
        c.roll(0.8f, 9);
        c.hill(4, 48, 6, 2.6f);
        c.hill(52, 6, 6, 2.4f);
        // Positive to the north-east of the diagonal x + z = 80. The points of both ship routes
        // lie on that side; the closest, (43, 47), gives 10.
        c.sea((x, z) => (x + z) - 80, 3);
        c.river(3.5f, 0.6f, v(-90, 40), v(-20, 38), v(0, 38), v(22, 40), v(34, 45), v(46, 48));
        // Meets the first river close to its point (34, 45), and from there both share the run to
        // the sea.
        c.river(3f, 0.6f, v(36, -90), v(38, -20), v(39, 0), v(37, 20), v(35, 44));
        // The three island centres lie outside the 56-tile grid, in what the sea call has made
        // water, so they must come after it.
        c.island(74, 52, 7, 5);
        c.island(60, 78, 9, 7);
        c.island(92, 30, 10, 8);
        c.flat(R(16, 10, 34, 34), Canvas.Base, 4);
        // The battle ground is within the grid, so the fields and deposits below begin beyond its
        // margin of x 23, z 12.
        battle(c, 0, 0);
        c.settle();
        c.fill(Code.Fertile, R(4, 14, 15, 29));
        c.fill(Code.Fertile, R(42, 12, 49, 19));
        c.blob(Code.Forest, 4, 45, 3.4f);
        c.blob(Code.Forest, 48, 28, 3);
        c.blob(Code.Forest, 20, 50, 2.6f);
        c.blob(Code.Copper, 48, 6, 3);
        c.blob(Code.Copper, 9, 51, 2.6f);
        c.blob(Code.Copper, 52, 22, 2.6f);
        c.blob(Code.Stone, 53, 4, 2.2f);
        c.blob(Code.Stone, 12, 34, 2.8f);
        c.fishShore(R(20, 34, 55, 55));
        c.fishShore(R(34, 0, 42, 30));
        c.tower(24, 48);
        c.tower(44, 36);
        c.ship(v(150, 150), v(70, 64), v(50, 50), v(43, 47), v(58, 40), v(72, 36), v(80, 18), v(150, -20));
        c.ship(v(40, 150), v(44, 90), v(48, 60), v(70, 40), v(150, 80));
        return c;
    }

    // A southern port on its bay; the long stone bridge is to cross the estuary in the north-east.
    static Canvas quanzhou()
    {
        var c = new Canvas("Quanzhou", 64, 64, 909, "bay") { snowLine = 99 };
        c.mountains((x, z) => c.beyond(x, z, 1, 0.2f, 0, 1, 3, 40), 15, 20);
        c.roll(0.9f, 9);
        c.hill(4, 56, 8, 3f);
        c.hill(28, 60, 5, 2f);
        // The coast line swings between x 60.5, near z 11, and x 55.5, near z 33; the expression
        // is positive to its east.
        c.sea((x, z) => x - 58 - 2.5f * MathF.Sin(z / 7f), 2);
        c.river(10f, 0f, v(-90, 76), v(-20, 66), v(10, 60), v(30, 53), v(44, 51), v(60, 50), v(80, 46), v(150, 44));
        c.flat(R(20, 2, 48, 40), Canvas.Base, 5);
        // Ends at z 45, the row before the great project begins, so its southern approach stands
        // on dry ground.
        c.dry(R(42, 40, 47, 45));
        battle(c, 1, -12);
        c.settle();
        c.fill(Code.Fertile, R(4, 10, 19, 25));
        c.fill(Code.Fertile, R(8, 32, 19, 43));
        c.blob(Code.Forest, 8, 60, 3.5f);
        c.blob(Code.Forest, 50, 60, 3);
        c.blob(Code.Forest, 4, 29, 3);
        c.blob(Code.Stone, 14, 49, 3);
        c.blob(Code.Stone, 58, 60, 3);
        c.blob(Code.Stone, 4, 4, 3);
        c.blob(Code.Copper, 26, 60, 2.6f);
        c.blob(Code.Copper, 52, 6, 2.4f);
        c.fishShore(R(50, 0, 63, 40));
        c.fishShore(R(20, 44, 40, 58));
        c.tower(50, 38);
        c.tower(54, 12);
        // Four tiles wide and ten long, laid across the river, whose line passes (44, 51) near the
        // middle.
        c.greatProject(R(43, 46, 46, 55));
        // Together with the next call this clears a path at the southern end: x 44 to 46 at z 42,
        // then x 44 to 45 up to z 45, where it meets the great project.
        c.clear(R(44, 42, 46, 42));
        c.clear(R(44, 43, 45, 45));
        c.ship(v(150, 20), v(68, 22), v(62, 34), v(66, 44), v(150, 52));
        // Turns at (56, 50), west of the coast line but on the river's course, so this ship enters
        // the estuary and comes out again.
        c.ship(v(150, 40), v(70, 47), v(56, 50), v(72, 48), v(150, 60));
        return c;
    }
}
