using Jade.Desktop.Ui;
using static Jade.Desktop.Ui.IconCanvas;

namespace Jade.Desktop.Render;

/// <summary>
/// The world map's city icons and their markers, painted in code: a walled town, the capital's palace,
/// a northern tent camp, an eastern town with curved eaves, a distant kingdom's domed tower; the
/// selection glow and the imperial, rebellion and own-city markers.
/// </summary>
public static class WorldMapIcons
{
    public static readonly string[] Names = { "chinese", "capital", "northern", "eastern", "southern", "distant", "highlight", "imperial", "rebellion", "own" };

    static readonly Rgba Ink = new(52, 36, 24);
    static readonly Rgba Wall = new(214, 196, 160);
    static readonly Rgba Roof = new(46, 96, 100);
    static readonly Rgba Red = new(190, 56, 42);
    static readonly Rgba Gold = new(226, 180, 60);

    public static IconCanvas paint(string name, int size)
    {
        var c = new IconCanvas(size);
        switch (name)
        {
            case "chinese": town(c, Roof); break;
            case "southern": town(c, new Rgba(120, 70, 40)); break;
            case "capital": capital(c); break;
            case "northern": tents(c); break;
            case "eastern": eastern(c); break;
            case "distant": distant(c); break;
            case "highlight":
                c.fill(circle(64, 64, 62), new Rgba(255, 236, 150, 70));
                c.stroke(circle(64, 64, 56), 6, new Rgba(255, 226, 120, 230));
                break;
            case "imperial": banner(c, Gold, Red); break;
            case "rebellion":
                c.part(polygon(64, 10, 82, 44, 100, 34, 96, 80, 112, 70, 96, 118, 32, 118, 18, 74, 34, 84, 30, 40, 48, 52), new Rgba(224, 86, 40), Ink, 6);
                c.fill(polygon(64, 56, 80, 90, 72, 112, 56, 112, 48, 90), new Rgba(252, 200, 80));
                break;
            case "own": banner(c, new Rgba(90, 150, 66), Gold); break;
        }
        return c;
    }

    static void eave(IconCanvas c, float cx, float y, float hw, Rgba roof, float lift = 8)
    {
        c.part(polygon(cx - hw - 10, y - lift, cx - hw, y + 4, cx + hw, y + 4, cx + hw + 10, y - lift, cx + hw * 0.5f, y - 16, cx - hw * 0.5f, y - 16), roof, Ink, 4.5f);
    }

    // A walled town: the wall with its gate, a hall roof behind.
    static void town(IconCanvas c, Rgba roof)
    {
        c.part(box(64, 68, 30, 20), new Rgba(196, 60, 46), Ink, 4.5f);
        eave(c, 64, 50, 34, roof);
        c.part(box(64, 100, 52, 18, 3), Wall, Ink, 5);
        for (int i = 0; i < 6; i++) c.part(box(20 + i * 17.6f, 80, 5, 5), Wall, Ink, 3.5f);
        c.part(box(64, 106, 10, 12, 5), new Rgba(80, 48, 34), Ink, 3);
    }

    // The capital: a two-storey palace in gold and red on a terrace.
    static void capital(IconCanvas c)
    {
        c.part(box(64, 110, 56, 10, 3), Wall, Ink, 5);
        c.part(box(64, 88, 40, 14), Red, Ink, 4.5f);
        eave(c, 64, 74, 46, Gold);
        c.part(box(64, 56, 26, 10), Red, Ink, 4.5f);
        eave(c, 64, 44, 34, Gold);
        c.part(capsule(64, 12, 64, 26, 4), Gold, Ink, 3.5f);
        for (int i = 0; i < 4; i++) c.fill(box(40 + i * 16, 90, 2.5f, 10), new Rgba(120, 30, 24));
    }

    // A camp of round tents on the steppe.
    static void tents(IconCanvas c)
    {
        void tent(float x, float y, float r, Rgba felt)
        {
            c.part(union(intersect(circle(x, y, r), box(x, y - r / 2, r, r / 2)), box(x, y + r * 0.35f, r, r * 0.35f)), felt, Ink, 4.5f);
            c.fill(box(x, y - r * 0.1f, r * 0.95f, 2.5f), new Rgba(150, 70, 50));
            c.part(box(x, y + r * 0.45f, r * 0.22f, r * 0.25f, 2), new Rgba(120, 60, 40), Ink, 2.5f);
        }
        tent(40, 82, 26, new Rgba(236, 226, 204));
        tent(88, 86, 24, new Rgba(226, 214, 188));
        tent(64, 66, 30, new Rgba(246, 238, 220));
        c.part(capsule(64, 14, 64, 40, 3), new Rgba(120, 80, 50), Ink, 2.5f);
        c.part(polygon(66, 14, 92, 22, 66, 30), new Rgba(70, 110, 170), Ink, 3);
    }

    // An eastern town: a hall with sweeping, lifted eaves over a stone base.
    static void eastern(IconCanvas c)
    {
        c.part(box(64, 108, 50, 12, 3), new Rgba(190, 184, 170), Ink, 5);
        c.part(box(64, 82, 34, 16), new Rgba(226, 206, 170), Ink, 4.5f);
        for (int i = 0; i < 3; i++) c.fill(box(46 + i * 18, 84, 3, 12), new Rgba(150, 60, 40));
        eave(c, 64, 62, 44, new Rgba(70, 70, 76), 16);
        c.part(box(64, 40, 22, 4, 2), new Rgba(70, 70, 76), Ink, 3.5f);
    }

    // A distant kingdom: a domed tower by the water.
    static void distant(IconCanvas c)
    {
        c.part(box(64, 112, 58, 8, 3), new Rgba(120, 160, 176), Ink, 4);
        c.part(box(64, 84, 26, 24), new Rgba(236, 220, 180), Ink, 4.5f);
        c.part(intersect(ellipse(64, 58, 30, 30), box(64, 44, 32, 16)), new Rgba(90, 150, 140), Ink, 4.5f);
        c.part(capsule(64, 14, 64, 30, 3), Gold, Ink, 3);
        c.part(box(64, 94, 8, 14, 6), new Rgba(90, 60, 40), Ink, 3);
    }

    static void banner(IconCanvas c, Rgba cloth, Rgba trim)
    {
        c.part(capsule(28, 10, 28, 120, 5), new Rgba(120, 80, 50), Ink, 3.5f);
        c.part(polygon(32, 14, 116, 30, 96, 54, 116, 78, 32, 74), cloth, Ink, 6);
        c.fill(circle(64, 44, 13), trim);
    }
}
