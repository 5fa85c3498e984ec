using static Jade.Desktop.Ui.IconCanvas;

namespace Jade.Desktop.Ui;

/// <summary>
/// The game's pictures, painted in code: the twelve resource icons (0–11) and the named pictures
/// "play", "pause", "stockpile", the alert sign over a troubled home, the two message markers
/// (an army on the way, a demand) and the city hall's advisor posts (an advisor, a vacant seat, a lock). Bold shapes with dark outlines so they read at 24 px.
/// </summary>
public static class IconArt
{
    public static readonly string[] Named =
    {
        "play", "pause", "stockpile", "alert", "markerArmy", "markerDemand",
        "advisor0", "advisor1", "advisor2", "advisor3", "advisor4", "advisor5", "advisor6", "advisor7", "emptyPost", "locked",
        "arrowDown", "arrowUp", "arrowLeft",
    };

    static readonly Rgba Ink = new(62, 42, 28);
    const float W = 5f;

    public static IconCanvas paint(int sprite, int size)
    {
        var c = new IconCanvas(size);
        switch (sprite)
        {
            case 0: food(c); break;
            case 1: tea(c); break;
            case 2: silk(c); break;
            case 3: wood(c); break;
            case 4: stone(c); break;
            case 5: iron(c); break;
            case 6: sculpture(c); break;
            case 7: weapon(c); break;
            case 8: gold(c); break;
            case 9: soldier(c); break;
            case 10: authority(c); break;
            case 11: greatProject(c); break;
            default: c.part(circle(64, 64, 40), new Rgba(200, 190, 170), Ink, W); break;
        }
        return c;
    }

    public static IconCanvas paint(string picture, int size)
    {
        var c = new IconCanvas(size);
        switch (picture)
        {
            case "play": play(c); break;
            case "pause": pause(c); break;
            case "stockpile": crate(c); break;
            case "alert": alert(c); break;
            case "markerArmy": markerArmy(c); break;
            case "markerDemand": markerDemand(c); break;
            case ['a', 'd', 'v', 'i', 's', 'o', 'r', char n] when n is >= '0' and <= '7': advisor(c, n - '0'); break;
            case "arrowDown": arrow(c, true); break;
            case "arrowUp": arrow(c, false); break;
            case "arrowLeft": arrowLeft(c); break;
            case "emptyPost": emptyPost(c); break;
            case "locked": locked(c); break;
            default: c.part(box(64, 64, 40, 40, 8), new Rgba(200, 190, 170), Ink, W); break;
        }
        return c;
    }

    // 0: a bowl of rice with chopsticks.
    static void food(IconCanvas c)
    {
        c.part(capsule(30, 18, 92, 60, 4), new Rgba(150, 96, 52), Ink, 3);
        c.part(capsule(46, 12, 100, 56, 4), new Rgba(150, 96, 52), Ink, 3);
        var rice = union(ellipse(64, 62, 44, 22), circle(50, 52, 14), circle(66, 46, 16), circle(80, 53, 13));
        c.part(rice, new Rgba(252, 250, 240), Ink, W);
        foreach (var (x, y) in new[] { (52f, 50f), (66f, 42f), (78f, 52f), (60f, 58f), (44f, 60f), (84f, 62f) })
            c.fill(ellipse(x, y, 3.2f, 2f), new Rgba(214, 208, 186));
        var bowl = intersect(ellipse(64, 66, 50, 44), box(64, 96, 60, 30));
        c.part(bowl, new Rgba(236, 240, 246), Ink, W);
        c.fill(intersect(bowl, box(64, 78, 60, 5)), new Rgba(60, 100, 170));
        c.part(box(64, 112, 18, 5, 2), new Rgba(210, 216, 226), Ink, 4);
    }

    // 1: two tea leaves on a twig.
    static void tea(IconCanvas c)
    {
        c.part(capsule(64, 120, 62, 88, 3.5f), new Rgba(120, 84, 48), Ink, 3);
        leaf(c, 62, 90, 20, 20, 76, 19, new Rgba(96, 160, 70), new Rgba(58, 104, 44));
        leaf(c, 62, 90, 112, 34, 70, 18, new Rgba(122, 186, 84), new Rgba(70, 120, 50));
    }

    /// <summary>A pointed leaf from its stalk (x0, y0) to its tip, as the overlap of two circles, with its midrib.</summary>
    static void leaf(IconCanvas c, float x0, float y0, float tipX, float tipY, float length, float halfWidth, Rgba fill, Rgba rib)
    {
        float dx = tipX - x0, dy = tipY - y0;
        float len = MathF.Sqrt(dx * dx + dy * dy);
        float ux = dx / len, uy = dy / len;
        float half = length / 2;
        float mx = x0 + ux * half, my = y0 + uy * half;
        float r = (half * half + halfWidth * halfWidth) / (2 * halfWidth);
        float off = r - halfWidth;
        var shape = intersect(circle(mx - uy * off, my + ux * off, r), circle(mx + uy * off, my - ux * off, r));
        c.part(shape, fill, Ink, W);
        c.fill(intersect(capsule(x0, y0, x0 + ux * length, y0 + uy * length, 1.8f), shape), rib);
    }

    // 2: a bolt of silk with its loose end hanging.
    static void silk(IconCanvas c)
    {
        var drape = polygon(30, 82, 88, 82, 96, 118, 44, 110);
        c.part(drape, new Rgba(206, 70, 80), Ink, W);
        c.fill(polygon(36, 90, 90, 92, 92, 100, 40, 98), new Rgba(230, 150, 90, 200));
        var body = box(56, 64, 40, 24, 4);
        c.part(body, new Rgba(214, 58, 72), Ink, W);
        c.fill(box(56, 50, 38, 4), new Rgba(242, 120, 120));
        c.fill(box(40, 64, 4, 22), new Rgba(240, 190, 80));
        c.fill(box(72, 64, 4, 22), new Rgba(240, 190, 80));
        c.part(ellipse(96, 64, 13, 24), new Rgba(236, 110, 116), Ink, W);
        c.stroke(ellipse(96, 64, 7, 14), 3, new Rgba(150, 40, 52));
        c.fill(ellipse(96, 64, 2.5f, 5), new Rgba(120, 30, 40));
    }

    // The tutorial's pointer: a bold red arrow with a pale rim, so it reads over the city and the panels alike.
    static void arrow(IconCanvas c, bool down)
    {
        float f(float y) => down ? y : 128 - y;
        var shape = polygon(44, f(8), 84, f(8), 84, f(58), 112, f(58), 64, f(120), 16, f(58), 44, f(58));
        c.part(shape, new Rgba(214, 52, 40), new Rgba(255, 244, 214), 7);
        c.fill(polygon(52, f(16), 60, f(16), 60, f(64), 40, f(64), 56, f(96), 48, f(64), 52, f(64)), new Rgba(246, 120, 96));
    }

    // The same arrow turned to point left, at a control on its left.
    static void arrowLeft(IconCanvas c)
    {
        var shape = polygon(120, 44, 120, 84, 70, 84, 70, 112, 8, 64, 70, 16, 70, 44);
        c.part(shape, new Rgba(214, 52, 40), new Rgba(255, 244, 214), 7);
        c.fill(polygon(112, 52, 112, 60, 64, 60, 64, 40, 32, 56, 64, 48, 64, 52), new Rgba(246, 120, 96));
    }

    // 3: three logs seen from their cut ends.
    static void wood(IconCanvas c)
    {
        foreach (var (x, y) in new[] { (38f, 86f), (90f, 86f), (64f, 44f) })
        {
            c.part(circle(x, y, 25), new Rgba(206, 160, 100), Ink, W);
            c.stroke(circle(x, y, 16), 2.5f, new Rgba(150, 100, 56));
            c.stroke(circle(x, y, 8), 2.5f, new Rgba(150, 100, 56));
            c.fill(circle(x, y, 2.5f), new Rgba(120, 76, 40));
        }
    }

    // 4: cut stone blocks, two below and one on top.
    static void stone(IconCanvas c)
    {
        void block(float x, float y, float hw)
        {
            c.part(polygon(x - hw, y - 14, x - hw + 10, y - 24, x + hw + 10, y - 24, x + hw, y - 14), new Rgba(206, 206, 198), Ink, 4);
            c.part(polygon(x + hw, y - 14, x + hw + 10, y - 24, x + hw + 10, y + 10, x + hw, y + 20), new Rgba(130, 130, 128), Ink, 4);
            c.part(box(x, y + 3, hw, 17), new Rgba(170, 170, 164), Ink, 4);
        }
        block(34, 94, 24);
        block(84, 94, 24);
        block(58, 52, 26);
    }

    // 5: an iron ingot with a cold sheen.
    static void iron(IconCanvas c)
    {
        c.part(polygon(14, 90, 34, 62, 102, 62, 118, 90), new Rgba(100, 110, 126), Ink, W);
        c.part(polygon(14, 90, 118, 90, 110, 104, 22, 104), new Rgba(70, 78, 92), Ink, W);
        c.fill(polygon(40, 68, 96, 68, 100, 74, 38, 74), new Rgba(170, 184, 204));
        c.part(polygon(30, 56, 46, 34, 94, 34, 106, 56), new Rgba(120, 132, 150), Ink, W);
        c.fill(polygon(50, 40, 88, 40, 92, 46, 48, 46), new Rgba(190, 204, 222));
    }

    // 6: a seated stone figure on a plinth.
    static void sculpture(IconCanvas c)
    {
        var stone = new Rgba(196, 188, 170);
        c.part(box(64, 108, 38, 10, 2), new Rgba(150, 140, 124), Ink, W);
        c.part(polygon(30, 98, 38, 64, 90, 64, 98, 98), stone, Ink, W);
        c.part(ellipse(64, 84, 30, 12), new Rgba(214, 206, 188), Ink, 4);
        c.part(polygon(46, 70, 52, 44, 76, 44, 82, 70), stone, Ink, W);
        c.part(circle(64, 32, 14), new Rgba(214, 206, 188), Ink, W);
        c.part(circle(64, 16, 6), stone, Ink, 4);
        c.fill(capsule(58, 32, 62, 32, 1.2f), Ink);
        c.fill(capsule(66, 32, 70, 32, 1.2f), Ink);
    }

    // 7: a straight sword with a red tassel.
    static void weapon(IconCanvas c)
    {
        c.part(polygon(100, 14, 112, 16, 106, 28, 44, 90, 38, 84), new Rgba(214, 224, 236), Ink, 4);
        c.fill(polygon(104, 18, 106, 22, 44, 86, 42, 84), new Rgba(250, 252, 255));
        c.part(box(38, 90, 18, 5, 2.5f, 45), new Rgba(212, 170, 60), Ink, 4);
        c.part(capsule(34, 94, 20, 108, 5), new Rgba(120, 50, 36), Ink, 4);
        c.part(circle(17, 111, 6), new Rgba(212, 170, 60), Ink, 3.5f);
        c.part(polygon(14, 116, 22, 118, 20, 126, 8, 126), new Rgba(210, 50, 50), Ink, 3);
    }

    // 8: a boat-shaped ingot of gold.
    static void gold(IconCanvas c)
    {
        var body = union(intersect(ellipse(64, 74, 52, 34), box(64, 94, 60, 24)), ellipse(16, 68, 12, 10), ellipse(112, 68, 12, 10));
        var whole = union(body, box(64, 80, 46, 8));
        c.fillGradient(whole, new Rgba(250, 204, 76), new Rgba(212, 146, 34), 56, 108);
        c.stroke(whole, W, Ink);
        c.part(ellipse(64, 64, 26, 20), new Rgba(248, 206, 80), Ink, W);
        c.fill(ellipse(56, 56, 9, 5), new Rgba(255, 246, 196));
        c.fill(box(64, 92, 34, 3, 1.5f), new Rgba(196, 136, 30));
        c.fill(ellipse(28, 82, 8, 4), new Rgba(252, 220, 120));
    }

    // 9: a soldier's helmet with a red plume.
    static void soldier(IconCanvas c)
    {
        c.part(polygon(56, 30, 62, 8, 66, 8, 72, 30), new Rgba(210, 50, 50), Ink, 4);
        c.part(box(64, 30, 5, 8, 2), new Rgba(212, 170, 60), Ink, 3.5f);
        var dome = intersect(circle(64, 80, 44), box(64, 58, 50, 22));
        c.part(polygon(22, 80, 106, 80, 112, 110, 16, 110), new Rgba(110, 118, 132), Ink, W);
        c.fillGradient(dome, new Rgba(184, 194, 208), new Rgba(122, 132, 150), 36, 82);
        c.stroke(dome, W, Ink);
        c.part(box(64, 82, 50, 6, 3), new Rgba(212, 170, 60), Ink, 4);
        c.fill(ellipse(48, 52, 10, 5), new Rgba(210, 220, 232));
        foreach (float x in new[] { 36f, 64f, 92f }) c.fill(capsule(x, 94, x, 104, 2), new Rgba(70, 76, 90));
    }

    // 10: the red seal of office with the character of rule cut into it.
    static void authority(IconCanvas c)
    {
        var red = new Rgba(196, 42, 38);
        var paper = new Rgba(252, 236, 214);
        c.part(box(64, 64, 50, 50, 8), red, Ink, W);
        c.stroke(box(64, 64, 40, 40, 4), 5, paper);
        c.fill(box(64, 42, 24, 4), paper);
        c.fill(box(64, 64, 20, 4), paper);
        c.fill(box(64, 86, 28, 4), paper);
        c.fill(box(64, 64, 4, 24), paper);
    }

    // 11: a three-storey pagoda.
    static void greatProject(IconCanvas c)
    {
        var roof = new Rgba(46, 110, 110);
        var wall = new Rgba(196, 60, 46);
        c.part(box(64, 116, 44, 5, 2), new Rgba(170, 160, 140), Ink, 4);
        c.part(box(64, 98, 30, 14), wall, Ink, 4);
        c.part(box(64, 64, 24, 12), wall, Ink, 4);
        c.part(box(64, 36, 18, 10), wall, Ink, 4);
        void eave(float y, float hw)
        {
            c.part(polygon(64 - hw - 8, y - 2, 64 - hw, y + 4, 64 + hw, y + 4, 64 + hw + 8, y - 2, 64 + hw * 0.55f, y - 12, 64 - hw * 0.55f, y - 12), roof, Ink, 4);
        }
        eave(86, 42);
        eave(54, 34);
        eave(28, 26);
        c.part(capsule(64, 4, 64, 18, 3), new Rgba(212, 170, 60), Ink, 3);
        c.fill(box(64, 102, 7, 10, 3), new Rgba(90, 40, 30));
    }

    static void play(IconCanvas c) =>
        c.part(polygon(36, 22, 106, 64, 36, 106), new Rgba(90, 150, 66), Ink, 6);

    static void pause(IconCanvas c)
    {
        c.part(box(44, 64, 13, 42, 4), new Rgba(196, 60, 46), Ink, 6);
        c.part(box(84, 64, 13, 42, 4), new Rgba(196, 60, 46), Ink, 6);
    }

    // The stockpile: a wooden crate.
    static void crate(IconCanvas c)
    {
        var plank = new Rgba(196, 146, 86);
        c.part(box(64, 68, 48, 46, 4), plank, Ink, W);
        foreach (float y in new[] { 50f, 86f }) c.fill(box(64, y, 44, 1.6f), new Rgba(140, 96, 52));
        c.part(box(64, 68, 54, 5, 2, 42), new Rgba(170, 118, 62), Ink, 3.5f);
        c.part(box(64, 26, 50, 6, 2), new Rgba(170, 118, 62), Ink, 4);
        c.part(box(64, 110, 50, 6, 2), new Rgba(170, 118, 62), Ink, 4);
        foreach (float x in new[] { 22f, 106f })
            foreach (float y in new[] { 26f, 110f }) c.fill(circle(x, y, 2.5f), Ink);
    }

    // Over a home that lacks goods or work: a yellow warning board with an exclamation mark, bright
    // enough to find among the roofs.
    static void alert(IconCanvas c)
    {
        c.part(polygon(64, 10, 118, 110, 10, 110), new Rgba(246, 196, 52), Ink, 7);
        c.fill(capsule(64, 42, 64, 76, 7), Ink);
        c.fill(circle(64, 94, 7.5f), Ink);
    }

    // An army on the way: a red round badge with crossed blades.
    static void markerArmy(IconCanvas c)
    {
        c.part(circle(64, 64, 52), new Rgba(196, 52, 40), Ink, W);
        var blade = new Rgba(236, 232, 220);
        c.part(capsule(36, 36, 92, 92, 6), blade, Ink, 3.5f);
        c.part(capsule(92, 36, 36, 92, 6), blade, Ink, 3.5f);
    }

    // A demand from the court: a gold round badge with a question mark.
    static void markerDemand(IconCanvas c)
    {
        c.part(circle(64, 64, 52), new Rgba(222, 170, 52), Ink, W);
        c.stroke(subtract(circle(64, 50, 18), box(52, 62, 14, 12)), 9, Ink);
        c.fill(capsule(64, 68, 64, 76, 5), Ink);
        c.fill(circle(64, 94, 7f), Ink);
    }

    // The robe of each advisor (envoy, general, merchant, agronomist, tax collector, architect,
    // diplomat, forester), so the posts tell them apart at a glance.
    static readonly Rgba[] robes =
    {
        new(222, 170, 84), new(190, 70, 56), new(232, 200, 90), new(120, 176, 90),
        new(140, 110, 190), new(150, 160, 176), new(80, 140, 200), new(70, 120, 70),
    };

    // An advisor of the hall: a court official in his robe and a black winged hat.
    static void advisor(IconCanvas c, int nr)
    {
        var robe = robes[nr];
        c.part(union(ellipse(64, 118, 46, 36), box(64, 100, 30, 18, 6)), robe, Ink, W);
        c.part(polygon(50, 84, 64, 104, 78, 84), new Rgba(250, 246, 236), Ink, 3);
        c.part(circle(64, 58, 24), new Rgba(246, 214, 176), Ink, W);
        c.part(box(64, 32, 22, 10, 4), new Rgba(40, 36, 34), Ink, 3);
        c.part(capsule(22, 34, 106, 34, 4), new Rgba(40, 36, 34), Ink, 2.5f);
        c.fill(circle(56, 60, 2.6f), Ink);
        c.fill(circle(72, 60, 2.6f), Ink);
    }

    // A vacant post: an empty chair of office.
    static void emptyPost(IconCanvas c)
    {
        var wood = new Rgba(176, 110, 64);
        c.part(box(64, 46, 30, 30, 6), wood, Ink, W);
        c.part(box(64, 84, 40, 8, 3), new Rgba(196, 130, 78), Ink, W);
        c.part(box(34, 106, 5, 16, 2), wood, Ink, 3.5f);
        c.part(box(94, 106, 5, 16, 2), wood, Ink, 3.5f);
        c.fill(box(64, 46, 16, 16, 4), new Rgba(150, 52, 40));
    }

    // A post the hall's stage does not open yet: a padlock.
    static void locked(IconCanvas c)
    {
        c.stroke(subtract(circle(64, 50, 24), box(64, 70, 30, 20)), 10, new Rgba(120, 116, 110));
        c.part(box(64, 82, 36, 30, 6), new Rgba(170, 150, 110), Ink, W);
        c.fill(circle(64, 78, 6), Ink);
        c.fill(box(64, 90, 3, 9, 1), Ink);
    }
}
