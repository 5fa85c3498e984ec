using Jade.Desktop.Models;

namespace Jade.Desktop.Tests.Models;

/// <summary>
/// The looks are geometry built on the CPU, so they can be checked without a window: every type,
/// variant and form has something to draw, and nothing spills past its footprint onto the next tile.
/// </summary>
public class ModelShapeTests
{
    public static IEnumerable<object[]> cases()
    {
        for (int t = 0; t < Footprints.typeCount; t++)
            for (int v = 0; v < (Footprints.hasTwoVariants(t) ? 2 : 1); v++)
                foreach (var f in new[] { Form.built, Form.construction, Form.ruin, Form.flames })
                    foreach (bool far in new[] { false, true })
                        yield return new object[] { t, v, f, far };
    }

    [Theory]
    [MemberData(nameof(cases))]
    public void looks_stay_on_their_footprint(int type, int variant, Form form, bool far)
    {
        var m = new MeshBuilder { detail = !far };
        ModelCatalog.build(m, type, variant, form);
        Assert.NotEmpty(m.tris);
        var (w, d) = ModelCatalog.turnedSize(type, 0);
        // Eaves may reach a little past the walls; the fishery's jetty reaches out over the water in front.
        const float eaves = 0.12f;
        float minZ = type == 16 ? -d / 2f - 1f : -d / 2f - eaves;
        foreach (var t in m.tris)
            foreach (var p in new[] { t.a, t.b, t.c })
            {
                Assert.InRange(p.X, -w / 2f - eaves, w / 2f + eaves);
                Assert.InRange(p.Z, minZ, d / 2f + eaves);
                Assert.InRange(p.Y, -0.2f, 3.6f);
                Assert.False(float.IsNaN(p.X + p.Y + p.Z));
            }
    }

    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(16, 2, 1)]
    [InlineData(4, 5, 5)]
    [InlineData(12, 6, 6)]
    public void ring_roads_and_the_fishery_set_the_whole_footprint(int type, int width, int depth)
    {
        Assert.Equal((width, depth), ModelCatalog.turnedSize(type, 0));
        Assert.Equal((depth, width), ModelCatalog.turnedSize(type, 1));
    }

    [Fact]
    public void quarter_turns_come_back_after_four()
    {
        var v = new System.Numerics.Vector3(0.3f, 0.5f, -0.7f);
        var r = v;
        for (int i = 0; i < 4; i++) r = ModelBaker.turnQuarter(r, 1);
        Assert.Equal(v, r);
        // One turn brings +z round to +x, as the game turns its buildings.
        Assert.Equal(new System.Numerics.Vector3(1, 0, 0), ModelBaker.turnQuarter(new System.Numerics.Vector3(0, 0, 1), 1));
    }
    public static IEnumerable<object[]> people()
    {
        for (int look = 0; look < Jade.Desktop.Models.Shapes.Townsfolk.looks; look++) yield return new object[] { look };
    }

    [Theory]
    [MemberData(nameof(people))]
    public void townsfolk_stand_on_their_spot_cheap_to_draw_and_stride(int look)
    {
        var frames = new List<List<Tri>>();
        for (int f = 0; f < Jade.Desktop.Models.Shapes.Townsfolk.Frames; f++)
        {
            var m = new MeshBuilder();
            Jade.Desktop.Models.Shapes.Townsfolk.person(m, look, f);
            // A few hundred triangles at most: ten of them walk the streets of a large city at once.
            Assert.InRange(m.tris.Count, 40, 400);
            foreach (var t in m.tris)
                foreach (var p in new[] { t.a, t.b, t.c })
                {
                    // A person's height, within half a tile of his feet (a parasol and a carrying pole reach out furthest).
                    Assert.InRange(p.Y, -0.01f, 1.0f);
                    Assert.InRange(p.X, -0.4f, 0.4f);
                    Assert.InRange(p.Z, -0.45f, 0.45f);
                }
            frames.Add(m.tris);
        }
        // The legs move through the stride: the first pose and the one half a stride on differ.
        Assert.NotEqual(frames[0].Select(t => t.a), frames[Jade.Desktop.Models.Shapes.Townsfolk.Frames / 4].Select(t => t.a));
    }

    [Theory]
    [InlineData(0, 2.0f)]
    [InlineData(1, 1.0f)]
    public void boats_float_with_their_bow_ahead(int look, float longer)
    {
        var m = new MeshBuilder();
        Jade.Desktop.Models.Shapes.Townsfolk.ship(m, look);
        Assert.InRange(m.tris.Count, 40, 800);
        var pts = m.tris.SelectMany(t => new[] { t.a, t.b, t.c }).ToList();
        float length = pts.Max(p => p.Z) - pts.Min(p => p.Z), beam = pts.Max(p => p.X) - pts.Min(p => p.X);
        Assert.True(length > longer && length > beam * 1.5f, "length " + length + ", beam " + beam);
        // The hull sits in the water: its keel below the waterline, its deck above.
        Assert.InRange(pts.Min(p => p.Y), -0.3f, -0.01f);
        // The bow runs to a point ahead (−z): the hull is narrow there and full-width astern.
        float widthAt(float z0, float z1) => pts.Where(p => p.Z >= z0 && p.Z <= z1 && p.Y < 0.3f).Select(p => MathF.Abs(p.X)).DefaultIfEmpty(0).Max();
        float bowZ = pts.Min(p => p.Z), sternZ = pts.Max(p => p.Z);
        Assert.True(widthAt(bowZ, bowZ + 0.15f) < widthAt(sternZ - 0.15f, sternZ) * 0.5f);
    }
}

public class CoarseLookTests
{
    public static IEnumerable<object[]> built()
    {
        for (int t = 0; t < Footprints.typeCount; t++)
            for (int v = 0; v < (Footprints.hasTwoVariants(t) ? 2 : 1); v++)
                yield return new object[] { t, v };
    }

    static (System.Numerics.Vector3 lo, System.Numerics.Vector3 hi) box(IEnumerable<Tri> tris)
    {
        var lo = new System.Numerics.Vector3(float.MaxValue);
        var hi = new System.Numerics.Vector3(float.MinValue);
        foreach (var t in tris)
            foreach (var p in new[] { t.a, t.b, t.c }) { lo = System.Numerics.Vector3.Min(lo, p); hi = System.Numerics.Vector3.Max(hi, p); }
        return (lo, hi);
    }

    /// <summary>Every built look in the coarse and the distant cells, with how far each may move an outline across and lower its top.</summary>
    public static IEnumerable<object[]> coarseLooks()
    {
        foreach (var c in built())
        {
            yield return new object[] { c[0], c[1], Detail.coarse, CoarseLook.Cell, CoarseLook.CellUp * 1.5f };
            // Seen from twice as far, a spire's tip may lose two of the larger cells.
            yield return new object[] { c[0], c[1], Detail.distant, CoarseLook.DistantCell, CoarseLook.DistantCellUp * 2f };
        }
    }

    [Theory]
    [MemberData(nameof(coarseLooks))]
    public void the_coarse_looks_keep_the_outline_with_fewer_triangles(int type, int variant, Detail detail, float cell, float lower)
    {
        var catalog = new ModelCatalog();
        var far = catalog.shape(type, variant, Form.built, Detail.far);
        var coarse = catalog.shape(type, variant, Form.built, detail);
        Assert.NotEmpty(coarse);
        Assert.True(coarse.Count <= far.Count, $"{coarse.Count} {detail} against {far.Count} far");
        var (flo, fhi) = box(far);
        var (clo, chi) = box(coarse);
        // Nothing grows, and nothing shrinks by more than a cell (a ridge or a spire's tip by a cell and a half):
        // a house keeps its size and its roof its height.
        Assert.InRange(clo.X - flo.X, -0.001f, cell); Assert.InRange(fhi.X - chi.X, -0.001f, cell);
        Assert.InRange(clo.Z - flo.Z, -0.001f, cell); Assert.InRange(fhi.Z - chi.Z, -0.001f, cell);
        Assert.InRange(fhi.Y - chi.Y, -0.001f, lower);
    }

    [Theory]
    [MemberData(nameof(built))]
    public void the_far_look_keeps_the_full_looks_outline_seen_from_above(int type, int variant)
    {
        // The far look leaves out the faces turned to the ground; walls and roofs must all stay, so its
        // outline and height are the full look's within the small things it drops.
        var catalog = new ModelCatalog();
        var (flo, fhi) = box(catalog.shape(type, variant, Form.built, Detail.full));
        var (lo, hi) = box(catalog.shape(type, variant, Form.built, Detail.far));
        Assert.InRange(lo.X - flo.X, -0.01f, 0.2f); Assert.InRange(fhi.X - hi.X, -0.01f, 0.2f);
        Assert.InRange(lo.Z - flo.Z, -0.01f, 0.2f); Assert.InRange(fhi.Z - hi.Z, -0.01f, 0.2f);
        Assert.InRange(fhi.Y - hi.Y, -0.01f, 0.3f);
    }

    [Fact]
    public void the_small_things_fold_away()
    {
        var catalog = new ModelCatalog();
        int far = 0, coarse = 0;
        foreach (var c in built())
        {
            far += catalog.triangleCount((int)c[0], (int)c[1], Form.built, Detail.far);
            coarse += catalog.triangleCount((int)c[0], (int)c[1], Form.built, Detail.coarse);
        }
        // A town in its coarse look costs well under two thirds of the triangles of its far look, and in its
        // distant look well under two thirds of its coarse one.
        Assert.True(coarse * 3 < far * 2, $"{coarse} coarse triangles against {far} far");
        int distant = built().Sum(c => catalog.triangleCount((int)c[0], (int)c[1], Form.built, Detail.distant));
        Assert.True(distant * 3 < coarse * 2, $"{distant} distant triangles against {coarse} coarse");
    }
}
