/*
 * Draws a city's great project out of flat-coloured boxes, reading the project afresh from
 * CitySource.current and keeping nothing between calls. The window reaches it through the
 * still-layer methods: addStillKey folds the drawn values into the key, and drawStill passes
 * straight on to draw3D. There the site is tested against the view, then every stage index may
 * produce a stage piece, a decor piece, both or neither. Both builders work in game coordinates
 * and end in box, which alone converts a shape to the renderer's frame.
 */
using System.Numerics;
using Jade.Desktop.Ui;
using Raylib_cs;

namespace Jade.Desktop.Render;

/// <summary>
/// The great project on its site: each stage the game shows is drawn in its place (a stage still rising
/// stands lower by its offset). A wall section per stage at Yanmen, the palace's platform, walls, gate and
/// halls at Beijing, the canal's sections and banks at Hangzhou, the bridge's spans at Quanzhou and the
/// tutorial's temple at Xiangyang.
/// </summary>
public sealed class GreatProjectLayer : IStillLayer
{
    public int order => 290;

    static readonly Color Stone = new(196, 190, 176, 255), DarkStone = new(150, 144, 132, 255), Earth = new(150, 116, 78, 255);
    static readonly Color Red = new(170, 54, 42, 255), Gold = new(214, 170, 60, 255), Green = new(70, 120, 96, 255);
    static readonly Color Water = new(70, 120, 160, 220), Wood = new(120, 84, 52, 255);

    /// <summary>
    /// Nothing to create or free, since the cubes are issued by direct Raylib calls rather than
    /// kept as meshes.
    /// </summary>
    public void load(RenderContext ctx) { }
    public void unload() { }

    public void addStillKey(ref StillKey key, RenderContext ctx)
    {
        if (Models.CitySource.current?.greatProject is not { } gp)
        {
            // A city without a project still adds a word, so a project appearing or going away
            // changes the key.
            key.add(-1);
            return;
        }
        // String hashes differ from one process to the next, so this key can only be compared
        // within one run.
        key.add(gp.city.GetHashCode(StringComparison.Ordinal));
        key.add(gp.site.x0); key.add(gp.site.z0); key.add(gp.site.x1); key.add(gp.site.z1);
        key.add(gp.ground);
        // The count sets how wide each section is in span, so it alters the picture even if no
        // stage's own values change.
        key.add(gp.stages.Count);
        foreach (var s in gp.stages)
        {
            // Whatever draw3D reads from a stage must be added here, or the kept picture goes
            // stale. A rising stage changes its offset and so forces a redraw at each step.
            key.add(s.shown); key.add(s.offset); key.add(s.decorShown); key.add(s.decorOffset);
        }
    }

    public void drawStill(RenderContext ctx) => draw3D(ctx);
    public void drawMoving(RenderContext ctx) { }

    public void draw3D(RenderContext ctx)
    {
        if (Models.CitySource.current?.greatProject is not { } gp) return;
        var site = gp.site;
        var view = ViewFrustum.of(ctx);
        float ground = gp.ground;
        // The bounds leave a tile of margin around the site, and x1 and z1 name the last tile,
        // hence + 2 on the far side. Pieces reaching outside this box could vanish while still in
        // view.
        var a = RenderContext.toRender(site.x0 - 1, ground - 2, site.z0 - 1);
        var b = RenderContext.toRender(site.x1 + 2, ground + 6, site.z1 + 2);
        // Mirroring z swaps which corner has the smaller z, so the two are sorted again by
        // component.
        if (!view.mayShow((Vector3.Min(a, b), Vector3.Max(a, b)))) return;
        string city = gp.city;
        int n = gp.stages.Count;
        for (int i = 0; i < n; i++)
        {
            var s = gp.stages[i];
            // The offset is subtracted, so a positive one sinks the piece and zero puts it at its
            // final height.
            if (s.shown) stage(city, site, ground - s.offset, i, n);
            if (s.decorShown) decor(site, ground - s.decorOffset, i, n);
        }
    }

    /// <summary>A box over tiles x0…x1, z0…z1 (game frame, ends included as lengths) from y0 up to y1.</summary>
    static void box(float x0, float z0, float x1, float z1, float y0, float y1, Color c)
    {
        // The midpoint is taken before z is mirrored; the sizes need no change because a box is
        // symmetric about its centre.
        var centre = RenderContext.toRender((x0 + x1) / 2, (y0 + y1) / 2, (z0 + z1) / 2);
        Raylib.DrawCube(centre, x1 - x0, y1 - y0, z1 - z0, c);
        // Dark edges give the flat-coloured blocks their shape.
        Raylib.DrawCubeWires(centre, x1 - x0, y1 - y0, z1 - z0, new Color((byte)(c.R * 0.45f), (byte)(c.G * 0.45f), (byte)(c.B * 0.45f), (byte)255));
    }

    /// <summary>A hipped roof of stacked slabs, wider than its hall.</summary>
    static void roof(float x0, float z0, float x1, float z1, float y, Color c, int tiers = 3)
    {
        for (int t = 0; t < tiers; t++)
        {
            // The first slab overhangs by 0.25 and each later one draws in 0.3 per side: a hall 6
            // wide gets slabs of 6.5, 5.9 and 5.3.
            float inset = -0.25f + t * 0.3f;
            box(x0 + inset, z0 + inset, x1 - inset, z1 - inset, y + t * 0.14f, y + t * 0.14f + 0.14f, c);
        }
    }

    /// <summary>The span of stage i along a site's long side.</summary>
    static (float from, float to) span(float start, float length, int i, int n) => (start + length * i / n, start + length * (i + 1) / n);

    static void stage(string city, TileRect r, float y, int i, int n)
    {
        // Tile bounds include the last tile, so tiles 3 to 6 give edges 3 and 7, a width of 4.
        float x0 = r.x0, z0 = r.z0, x1 = r.x1 + 1, z1 = r.z1 + 1;
        switch (city)
        {
            case "Yanmen":
            {
                // Neighbouring sections share an edge: with length 12 and n = 4, section 1 runs
                // from 3 to 6.
                var (a, b) = span(x0, x1 - x0, i, n);
                box(a, z0 + 0.3f, b, z1 - 0.3f, y, y + 1.1f, Stone);
                // Battlements along the top, a watchtower at the section's end.
                for (float x = a + 0.15f; x < b - 0.2f; x += 0.7f) box(x, z0 + 0.25f, x + 0.35f, z1 - 0.25f, y + 1.1f, y + 1.35f, DarkStone);
                box(b - 0.9f, z0, b, z1, y, y + 1.8f, DarkStone);
                roof(b - 0.95f, z0 - 0.05f, b + 0.05f, z1 + 0.05f, y + 1.8f, Red, 2);
                break;
            }
            case "Beijing":
            {
                float cx = (x0 + x1) / 2, cz = (z0 + z1) / 2;
                switch (i)
                {
                    case 0: box(x0, z0, x1, z1, y, y + 0.3f, Stone); break;
                    case 1:
                        box(x0, z0, x1, z0 + 0.5f, y, y + 1f, Red);
                        box(x0, z1 - 0.5f, x1, z1, y, y + 1f, Red);
                        box(x0, z0, x0 + 0.5f, z1, y, y + 1f, Red);
                        box(x1 - 0.5f, z0, x1, z1, y, y + 1f, Red);
                        break;
                    case 2:
                        box(cx - 1.5f, z0 - 0.2f, cx + 1.5f, z0 + 1f, y, y + 1.5f, Red);
                        roof(cx - 1.6f, z0 - 0.3f, cx + 1.6f, z0 + 1.1f, y + 1.5f, Gold);
                        break;
                    // The hall starts at 0.3, the platform's top, and ends at 1.7, where the next
                    // stage's roof begins; change these heights together.
                    case 3: box(cx - 3f, cz - 1f, cx + 3f, cz + 2.5f, y + 0.3f, y + 1.7f, Red); break;
                    case 4: roof(cx - 3f, cz - 1f, cx + 3f, cz + 2.5f, y + 1.7f, Gold, 4); break;
                    // Every index from 5 up draws this same pair of side halls, mirrored about the
                    // site's middle.
                    default:
                        foreach (float side in new[] { x0 + 1.2f, x1 - 3.2f })
                        {
                            box(side, cz - 4f, side + 2f, cz - 2f, y + 0.3f, y + 1.2f, Red);
                            roof(side, cz - 4f, side + 2f, cz - 2f, y + 1.2f, Gold);
                        }
                        break;
                }
                break;
            }
            case "Hangzhou":
            {
                // An unbuilt section: the earth still to dig, heaped along the canal's line.
                var (a, b) = span(z0, z1 - z0, i, n);
                box(x0 + 0.2f, a + 0.05f, x1 - 0.2f, b - 0.05f, y - 0.3f, y + 0.35f, Earth);
                break;
            }
            case "Quanzhou":
            {
                var (a, b) = span(z0, z1 - z0, i, n);
                float mx = (x0 + x1) / 2;
                // The pier stands mid-section and ends at y + 0.5, the underside of the deck,
                // which runs the section's full length so that spans join.
                box(mx - 1.2f, (a + b) / 2 - 0.4f, mx + 1.2f, (a + b) / 2 + 0.4f, y - 1.5f, y + 0.5f, DarkStone);
                box(mx - 1.4f, a, mx + 1.4f, b, y + 0.5f, y + 0.75f, Stone);
                box(mx - 1.45f, a, mx - 1.25f, b, y + 0.75f, y + 1f, DarkStone);
                box(mx + 1.25f, a, mx + 1.45f, b, y + 0.75f, y + 1f, DarkStone);
                break;
            }
            case "Xiangyang":
            {
                switch (i)
                {
                    case 0:
                        box(x0 + 0.3f, z0 + 0.3f, x1 - 0.3f, z1 - 0.3f, y, y + 0.45f, Stone);
                        box((x0 + x1) / 2 - 1, z0, (x0 + x1) / 2 + 1, z0 + 0.4f, y, y + 0.25f, DarkStone);
                        break;
                    case 1:
                        box(x0 + 1.2f, z0 + 1.5f, x1 - 1.2f, z1 - 1.2f, y + 0.45f, y + 1.9f, Red);
                        for (float x = x0 + 1.2f; x <= x1 - 1.2f; x += 0.9f) box(x - 0.1f, z0 + 1.2f, x + 0.1f, z0 + 1.4f, y + 0.45f, y + 1.9f, Wood);
                        break;
                    default:
                        roof(x0 + 1.2f, z0 + 1.2f, x1 - 1.2f, z1 - 1.2f, y + 1.9f, Green, 3);
                        // The lower roof tops out at 1.9 + 3 × 0.14 = 2.32, so starting the upper
                        // storey at 2.3 leaves no gap.
                        box(x0 + 1.8f, z0 + 1.9f, x1 - 1.8f, z1 - 1.8f, y + 2.3f, y + 2.9f, Red);
                        roof(x0 + 1.8f, z0 + 1.9f, x1 - 1.8f, z1 - 1.8f, y + 2.9f, Gold, 3);
                        break;
                }
                break;
            }
            default:
            {
                // Any other city gets a stepped pile: stage 2 is inset 0.8 and fills heights 1.2
                // to 1.8 in Stone.
                float h = 0.6f;
                float inset = i * 0.4f;
                box(x0 + inset, z0 + inset, x1 - inset, z1 - inset, y + i * h, y + (i + 1) * h, i % 2 == 0 ? Stone : Red);
                break;
            }
        }
    }

    /// <summary>Hangzhou's finished section: water between stone banks.</summary>
    static void decor(TileRect r, float y, int i, int n)
    {
        float x0 = r.x0, z0 = r.z0, x1 = r.x1 + 1, z1 = r.z1 + 1;
        // The same split along z as the Hangzhou stage, so a finished section lies exactly where
        // its earth heap was.
        var (a, b) = span(z0, z1 - z0, i, n);
        box(x0, a, x0 + 0.5f, b, y - 0.2f, y + 0.25f, Stone);
        box(x1 - 0.5f, a, x1, b, y - 0.2f, y + 0.25f, Stone);
        // The water fills the gap between the banks' inner faces, its surface 0.3 below their
        // tops.
        box(x0 + 0.5f, a, x1 - 0.5f, b, y - 0.3f, y - 0.05f, Water);
    }
}
