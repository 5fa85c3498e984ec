using System.Numerics;

namespace Jade.Desktop.Render;

/// <summary>The ground's shape: the lattice chunks, the water sheets and the skirt to the horizon.</summary>
public sealed partial class TerrainMesh
{
    // ---- the lattice --------------------------------------------------------------------------

    float shadeAt(int x, int z)
    {
        float dx = terrain.point(x + 1, z) - terrain.point(x - 1, z);
        float dz = terrain.point(x, z + 1) - terrain.point(x, z - 1);
        var n = Vector3.Normalize(new Vector3(-dx * 0.5f, 1f, -dz * 0.5f));
        float lit = 0.62f + 0.45f * MathF.Max(0, Vector3.Dot(n, sun));
        return lit + (0.95f - lit) * hazeOf(x, z);
    }

    /// <summary>
    /// The chunk holding world cell (x, z): chunks are squares of <see cref="Chunk"/> cells aligned to the
    /// grid's corner, cut at the lattice's edge. Near the grid every lattice point is a vertex; further out
    /// every second, and beyond that every fourth, where only hills and the horizon are seen.
    /// </summary>
    (int x0, int z0, int w, int d, int step) chunkOf(int x, int z)
    {
        int lx = terrain.originX, lz = terrain.originZ, hx = lx + terrain.width - 1, hz = lz + terrain.depth - 1;
        int cx = (int)MathF.Floor(x / (float)Chunk) * Chunk, cz = (int)MathF.Floor(z / (float)Chunk) * Chunk;
        int x0 = Math.Max(cx, lx), z0 = Math.Max(cz, lz), x1 = Math.Min(cx + Chunk, hx), z1 = Math.Min(cz + Chunk, hz);
        bool overlaps = cx + Chunk > 0 && cx < gridSize && cz + Chunk > 0 && cz < gridSize;
        float gap = MathF.Max(MathF.Max(-(cx + Chunk), cx - gridSize), MathF.Max(-(cz + Chunk), cz - gridSize));
        int step = overlaps ? 1 : gap < 40 ? 2 : 4;
        return (x0, z0, x1 - x0, z1 - z0, step);
    }

    /// <summary>The height of the drawn surface (which is coarser than the ground far from the grid).</summary>
    public float surface(float x, float z)
    {
        int cx = Math.Clamp((int)MathF.Floor(x), terrain.originX, terrain.originX + terrain.width - 2);
        int cz = Math.Clamp((int)MathF.Floor(z), terrain.originZ, terrain.originZ + terrain.depth - 2);
        var (x0, z0, w, d, s) = chunkOf(cx, cz);
        if (s == 1) return terrain.probe(x, z, out float y) ? y : 0;
        int ax = x0 + (cx - x0) / s * s, az = z0 + (cz - z0) / s * s;
        int bx = Math.Min(ax + s, x0 + w), bz = Math.Min(az + s, z0 + d);
        float u = bx > ax ? Math.Clamp((x - ax) / (bx - ax), 0, 1) : 0, v = bz > az ? Math.Clamp((z - az) / (bz - az), 0, 1) : 0;
        float h00 = terrain.point(ax, az), h10 = terrain.point(bx, az), h01 = terrain.point(ax, bz), h11 = terrain.point(bx, bz);
        // The drawn quad is split along its rising diagonal: pick the triangle the point lies in.
        return u >= v ? h00 + (h10 - h00) * u + (h11 - h10) * v : h00 + (h01 - h00) * v + (h11 - h01) * u;
    }

    IEnumerable<(int x0, int z0, int w, int d, int step)> allChunks()
    {
        int lx = terrain.originX, lz = terrain.originZ, hx = lx + terrain.width - 1, hz = lz + terrain.depth - 1;
        for (int z = (int)MathF.Floor(lz / (float)Chunk) * Chunk; z < hz; z += Chunk)
            for (int x = (int)MathF.Floor(lx / (float)Chunk) * Chunk; x < hx; x += Chunk)
                yield return chunkOf(Math.Max(x, lx), Math.Max(z, lz));
    }

    /// <summary>A level cell whose corners are lit as flat ground: the lattice points around each corner stand at its height too.</summary>
    bool plain(int x, int z, out float h)
    {
        h = terrain.point(x, z);
        return plainAt(x, z, h);
    }

    bool plainAt(int x, int z, float h)
    {
        for (int b = z - 1; b <= z + 2; b++)
            for (int a = x - 1; a <= x + 2; a++)
            {
                // The corners of the ring of cells round it, short of its own diagonal neighbours' far corners.
                bool corner = (a == x - 1 || a == x + 2) && (b == z - 1 || b == z + 2);
                if (!corner && terrain.point(a, b) != h) return false;
            }
        return true;
    }

    void flatVertex(List<Vector3> pos, List<Vector2> uv, List<byte> col, float x, float z, float h, int cellsX, int cellsZ)
    {
        pos.Add(RenderContext.toRender(x, h, z));
        uv.Add(new Vector2((x - terrain.originX) / (float)cellsX, (z - terrain.originZ) / (float)cellsZ));
        float lit = 0.62f + 0.45f * sun.Y;
        lit += (0.95f - lit) * hazeOf(x, z);
        byte sh = (byte)Math.Clamp(lit * 255f, 0, 255);
        col.Add(sh); col.Add(sh); col.Add(sh); col.Add(255);
    }

    /// <summary>How far the shelf under a seam reaches under the neighbouring chunk, and how far below its surface.</summary>
    const float ShelfReach = 0.6f, ShelfDrop = 0.06f;

    void buildChunks()
    {
        int cellsX = terrain.width - 1, cellsZ = terrain.depth - 1;
        foreach (var (x0, z0, w, d, s) in allChunks())
        {
            int nw = (w + s - 1) / s, nd = (d + s - 1) / s;
            var pos = new List<Vector3>();
            var uv = new List<Vector2>();
            var col = new List<byte>();
            var idx = new List<ushort>();
            void vertex(int i, int k, float drop)
            {
                int x = x0 + Math.Min(i * s, w), z = z0 + Math.Min(k * s, d);
                pos.Add(RenderContext.toRender(x, terrain.point(x, z) - drop, z));
                uv.Add(new Vector2((x - terrain.originX) / (float)cellsX, (z - terrain.originZ) / (float)cellsZ));
                byte sh = (byte)Math.Clamp(shadeAt(x, z) * 255f * (drop > 0 ? 0.8f : 1f), 0, 255);
                col.Add(sh); col.Add(sh); col.Add(sh); col.Add(255);
            }
            for (int k = 0; k <= nd; k++)
                for (int i = 0; i <= nw; i++) vertex(i, k, 0);
            // Level ground (the city's plains) goes in as few large pieces as it takes; the software
            // rasteriser pays for every small triangle. Only ground whose corners are all lit as flat
            // ground joins a piece, so a lone level cell on a slope keeps its slope's light instead of
            // showing as a pale patch. A piece is a fan from its centre through every lattice point of its
            // rim, so the cells around it meet it corner to corner: an edge that passed a neighbour's corner
            // would leave a hairline crack there.
            var merged = new bool[nw, nd];
            if (s == 1)
                for (int k = 0; k < nd; k++)
                    for (int i = 0; i < nw; i++)
                    {
                        if (merged[i, k] || !plain(x0 + i, z0 + k, out float h)) continue;
                        int iw = 1, kd = 1;
                        while (i + iw < nw && !merged[i + iw, k] && plainAt(x0 + i + iw, z0 + k, h)) iw++;
                        while (k + kd < nd && Enumerable.Range(i, iw).All(a => !merged[a, k + kd] && plainAt(x0 + a, z0 + k + kd, h))) kd++;
                        for (int a = i; a < i + iw; a++)
                            for (int b = k; b < k + kd; b++) merged[a, b] = true;
                        if (iw * kd == 1)
                        {
                            // One cell is its two triangles.
                            merged[i, k] = false;
                            continue;
                        }
                        ushort centre = (ushort)pos.Count;
                        flatVertex(pos, uv, col, x0 + i + iw * 0.5f, z0 + k + kd * 0.5f, h, cellsX, cellsZ);
                        var rim = new List<ushort>(2 * (iw + kd));
                        ushort at(int a, int b) => (ushort)(b * (nw + 1) + a);
                        for (int a = i; a < i + iw; a++) rim.Add(at(a, k));
                        for (int b = k; b < k + kd; b++) rim.Add(at(i + iw, b));
                        for (int a = i + iw; a > i; a--) rim.Add(at(a, k + kd));
                        for (int b = k + kd; b > k; b--) rim.Add(at(i, b));
                        // Counter-clockwise seen from above once z is mirrored, as the cells below.
                        for (int e = 0; e < rim.Count; e++) idx.AddRange(new[] { centre, rim[e], rim[(e + 1) % rim.Count] });
                    }
            for (int k = 0; k < nd; k++)
                for (int i = 0; i < nw; i++)
                {
                    if (merged[i, k]) continue;
                    ushort a = (ushort)(k * (nw + 1) + i), b = (ushort)(a + 1), c = (ushort)(a + nw + 1), e = (ushort)(c + 1);
                    // Counter-clockwise seen from above once z is mirrored.
                    idx.AddRange(new[] { a, b, e, a, e, c });
                }
            // Where this chunk meets one drawn at another spacing, their rims do not share every corner and
            // hairline cracks open along the seam. A shelf from each rim slants a little way under the
            // neighbour, just below its surface: whatever a crack lets through meets the shelf, in the
            // ground's own colour.
            for (int side = 0; side < 4; side++)
            {
                var (dx, dz) = side switch { 0 => (0, -1), 1 => (1, 0), 2 => (0, 1), _ => (-1, 0) };
                int ox = side == 1 ? x0 + w : side == 3 ? x0 - 1 : x0, oz = side == 2 ? z0 + d : side == 0 ? z0 - 1 : z0;
                if (ox < terrain.originX || oz < terrain.originZ || ox >= terrain.originX + terrain.width - 1 || oz >= terrain.originZ + terrain.depth - 1) continue;
                if (chunkOf(ox, oz).step == s) continue;
                var along = new List<(int i, int k)>();
                int count = side is 0 or 2 ? nw : nd;
                for (int j = 0; j <= count; j++)
                    along.Add(side switch { 0 => (j, 0), 1 => (nw, j), 2 => (j, nd), _ => (0, j) });
                for (int e = 0; e + 1 < along.Count; e++)
                {
                    var (i1, k1) = along[e];
                    var (i2, k2) = along[e + 1];
                    ushort v0 = (ushort)pos.Count;
                    vertex(i1, k1, 0); vertex(i2, k2, 0);
                    shelf(i2, k2, dx, dz); shelf(i1, k1, dx, dz);
                    idx.AddRange(new[] { v0, (ushort)(v0 + 1), (ushort)(v0 + 2), v0, (ushort)(v0 + 2), (ushort)(v0 + 3) });
                    idx.AddRange(new[] { v0, (ushort)(v0 + 2), (ushort)(v0 + 1), v0, (ushort)(v0 + 3), (ushort)(v0 + 2) });
                }
            }
            void shelf(int i, int k, int dx, int dz)
            {
                int x = x0 + Math.Min(i * s, w), z = z0 + Math.Min(k * s, d);
                float sx = x + dx * ShelfReach, sz = z + dz * ShelfReach;
                // Under the lower of this rim and the neighbour's drawn surface there.
                float y = MathF.Min(terrain.point(x, z), surface(sx, sz)) - ShelfDrop;
                pos.Add(RenderContext.toRender(sx, y, sz));
                uv.Add(new Vector2((x - terrain.originX) / (float)cellsX, (z - terrain.originZ) / (float)cellsZ));
                byte sh = (byte)Math.Clamp(shadeAt(x, z) * 255f, 0, 255);
                col.Add(sh); col.Add(sh); col.Add(sh); col.Add(255);
            }
            if (s > 1)
            {
                // A curtain under a coarse chunk's rim hides the cracks where it meets finer ground.
                var rim = new List<(int i, int k)>();
                for (int i = 0; i < nw; i++) rim.Add((i, 0));
                for (int k = 0; k < nd; k++) rim.Add((nw, k));
                for (int i = nw; i > 0; i--) rim.Add((i, nd));
                for (int k = nd; k > 0; k--) rim.Add((0, k));
                for (int e = 0; e < rim.Count; e++)
                {
                    var (i1, k1) = rim[e];
                    var (i2, k2) = rim[(e + 1) % rim.Count];
                    ushort v0 = (ushort)pos.Count;
                    vertex(i1, k1, 0); vertex(i2, k2, 0); vertex(i2, k2, 1.5f); vertex(i1, k1, 1.5f);
                    // Both faces, so the curtain shows from either side.
                    idx.AddRange(new[] { v0, (ushort)(v0 + 1), (ushort)(v0 + 2), v0, (ushort)(v0 + 2), (ushort)(v0 + 3) });
                    idx.AddRange(new[] { v0, (ushort)(v0 + 2), (ushort)(v0 + 1), v0, (ushort)(v0 + 3), (ushort)(v0 + 2) });
                }
            }
            chunks.Add(new MeshData { positions = pos.ToArray(), uvs = uv.ToArray(), colours = col.ToArray(), indices = idx.ToArray() });
        }
    }

    // ---- to the horizon -----------------------------------------------------------------------

    void buildSkirt()
    {
        // A ring of strips from the lattice's edge out to the horizon: each edge point steps outward in
        // four rings, sinking toward a hazy far level; seas stay seas.
        var edge = new List<(int x, int z, Vector2 outDir)>();
        int x0 = terrain.originX, z0 = terrain.originZ, x1 = terrain.originX + terrain.width - 1, z1 = terrain.originZ + terrain.depth - 1;
        const int step = 4;
        for (int x = x0; x < x1; x += step) edge.Add((x, z0, new(0, -1)));
        for (int z = z0; z < z1; z += step) edge.Add((x1, z, new(1, 0)));
        for (int x = x1; x > x0; x -= step) edge.Add((x, z1, new(0, 1)));
        for (int z = z1; z > z0; z -= step) edge.Add((x0, z, new(-1, 0)));
        float[] rings = { 0, 40, 140, 380, Horizon };
        int n = edge.Count, rn = rings.Length;
        var m = new MeshData
        {
            positions = new Vector3[n * rn],
            uvs = new Vector2[n * rn],
            colours = new byte[n * rn * 4],
            indices = new ushort[n * (rn - 1) * 6],
        };
        var centre = new Vector2((x0 + x1) * 0.5f, (z0 + z1) * 0.5f);
        for (int e = 0; e < n; e++)
        {
            var (ex, ez, dir) = edge[e];
            float h0 = terrain.point(ex, ez);
            var k = terrain.kind(Math.Min(ex, x1 - 1), Math.Min(ez, z1 - 1));
            bool sea = k == TerrainKind.water || h0 < terrain.waterLevel;
            var baseCol = sea ? kindColour(TerrainKind.water) : kindColour(k == TerrainKind.snow ? TerrainKind.rock : k);
            // Outward from the lattice's centre, so the corners fan out instead of folding over.
            var outward = Vector2.Normalize(new Vector2(ex, ez) - centre) * 0.5f + dir * 0.5f;
            outward = Vector2.Normalize(outward);
            for (int r = 0; r < rn; r++)
            {
                var p = new Vector2(ex, ez) + outward * rings[r];
                float far = rings[r] / Horizon;
                float h = sea ? MathF.Min(h0, -2f) : h0 * (1 - 0.5f * far) + (r == 0 ? -0.05f : 0);
                int v = e * rn + r;
                m.positions[v] = RenderContext.toRender(p.X, h, p.Y);
                m.uvs[v] = Vector2.Zero;
                float f = r == 0 ? hazeOf(ex, ez) : MathF.Min(1, 0.75f + 0.25f * far);
                m.colours[v * 4] = mix(baseCol.r, Haze.r, f);
                m.colours[v * 4 + 1] = mix(baseCol.g, Haze.g, f);
                m.colours[v * 4 + 2] = mix(baseCol.b, Haze.b, f);
                m.colours[v * 4 + 3] = 255;
            }
        }
        int t = 0;
        for (int e = 0; e < n; e++)
        {
            int next = (e + 1) % n;
            for (int r = 0; r + 1 < rn; r++)
            {
                ushort a = (ushort)(e * rn + r), b = (ushort)(e * rn + r + 1), c = (ushort)(next * rn + r), d = (ushort)(next * rn + r + 1);
                m.indices[t++] = a; m.indices[t++] = b; m.indices[t++] = d;
                m.indices[t++] = a; m.indices[t++] = d; m.indices[t++] = c;
            }
        }
        skirt = m;
    }

    // ---- water --------------------------------------------------------------------------------

    bool isWater(int x, int z) => inGrid(x, z) ? tiles[x, z] is GroundClass.Water or GroundClass.Fish : terrain.kind(x, z) == TerrainKind.water;

    void buildWater()
    {
        var pos = new List<Vector3>();
        var idx = new List<ushort>();
        void flush()
        {
            if (pos.Count == 0) return;
            water.Add(new MeshData
            {
                positions = pos.ToArray(),
                uvs = new Vector2[pos.Count],
                colours = Enumerable.Repeat((byte)255, pos.Count * 4).ToArray(),
                indices = idx.ToArray(),
            });
            pos.Clear(); idx.Clear();
        }
        float y = terrain.waterLevel;
        int x0 = terrain.originX, z0 = terrain.originZ, x1 = x0 + terrain.width - 1, z1 = z0 + terrain.depth - 1;
        // Runs of water along x, one quad each, in bands of one chunk so the view can leave bands out.
        for (int band = z0; band < z1; band += Chunk)
        {
            for (int z = band; z < Math.Min(band + Chunk, z1); z++)
                for (int x = x0; x < x1;)
                {
                    if (!isWater(x, z)) { x++; continue; }
                    int start = x;
                    while (x < x1 && isWater(x, z)) x++;
                    // Water at the lattice's edge runs on under the horizon skirt.
                    float a = start == x0 ? start - Horizon : start, b = x == x1 ? x + Horizon : x;
                    float c = z == z0 ? z - Horizon : z, d = z + 1 == z1 ? z + 1 + Horizon : z + 1;
                    if (pos.Count > 65000) flush();
                    ushort v = (ushort)pos.Count;
                    pos.Add(RenderContext.toRender(a, y, c)); pos.Add(RenderContext.toRender(b, y, c));
                    pos.Add(RenderContext.toRender(b, y, d)); pos.Add(RenderContext.toRender(a, y, d));
                    idx.AddRange(new[] { v, (ushort)(v + 1), (ushort)(v + 2), v, (ushort)(v + 2), (ushort)(v + 3) });
                }
            flush();
        }
    }
}
