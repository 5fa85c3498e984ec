namespace Jade;

/// <summary>
/// Screen rectangles in the order they were added, each filed under the cells of a coarse grid it
/// covers, so that the first one meeting a given rectangle is found among its few neighbours instead of
/// by walking them all. With cells as large as the largest rectangle each one lies in at most four.
/// </summary>
public sealed class RectGrid
{
    /// <summary>A rectangle spanning more cells than this either way is kept apart and tried against every query.</summary>
    const int MaxSpan = 4;

    readonly List<UiRect> rects = new();
    readonly Dictionary<long, List<int>> cells = new();
    readonly Stack<List<int>> spareCells = new();
    readonly List<int> wide = new();
    float cellW = 1, cellH = 1;

    public int Count => rects.Count;
    public UiRect this[int i] => rects[i];

    /// <summary>Empties the grid and sets the cell size for the rectangles to come.</summary>
    public void reset(float cellWidth, float cellHeight)
    {
        foreach (var list in cells.Values)
        {
            list.Clear();
            spareCells.Push(list);
        }
        cells.Clear();
        rects.Clear();
        wide.Clear();
        cellW = float.IsFinite(cellWidth) && cellWidth > 0 ? cellWidth : 1;
        cellH = float.IsFinite(cellHeight) && cellHeight > 0 ? cellHeight : 1;
    }

    public void add(UiRect r)
    {
        int index = rects.Count;
        rects.Add(r);
        if (!span(r, out int x0, out int x1, out int y0, out int y1))
        {
            wide.Add(index);
            return;
        }
        for (int cx = x0; cx <= x1; cx++)
            for (int cy = y0; cy <= y1; cy++)
            {
                long key = ((long)cx << 32) | (uint)cy;
                if (!cells.TryGetValue(key, out var list))
                {
                    list = spareCells.Count > 0 ? spareCells.Pop() : new List<int>();
                    cells[key] = list;
                }
                list.Add(index);
            }
    }

    /// <summary>The index of the earliest added rectangle that overlaps r, or −1.</summary>
    public int firstOverlapping(UiRect r)
    {
        int best = int.MaxValue;
        foreach (int i in wide)
            if (i < best && overlaps(rects[i], r)) best = i;
        if (!span(r, out int x0, out int x1, out int y0, out int y1))
        {
            // Too large to look up by cells: every rectangle is a candidate.
            for (int i = 0; i < rects.Count && i < best; i++)
                if (overlaps(rects[i], r)) { best = i; break; }
            return best == int.MaxValue ? -1 : best;
        }
        for (int cx = x0; cx <= x1; cx++)
            for (int cy = y0; cy <= y1; cy++)
                if (cells.TryGetValue(((long)cx << 32) | (uint)cy, out var list))
                    foreach (int i in list)
                    {
                        // Each cell's list is in the order of adding: the first that meets r is that cell's best.
                        if (i >= best) break;
                        if (overlaps(rects[i], r)) { best = i; break; }
                    }
        return best == int.MaxValue ? -1 : best;
    }

    public static bool overlaps(UiRect a, UiRect b) => a.x < b.x + b.w && b.x < a.x + a.w && a.y < b.y + b.h && b.y < a.y + a.h;

    // The cells a rectangle's closed extent covers; false when it is not finite, inside out or spans too many.
    bool span(UiRect r, out int x0, out int x1, out int y0, out int y1)
    {
        x0 = x1 = y0 = y1 = 0;
        float fx0 = MathF.Floor(r.x / cellW), fx1 = MathF.Floor((r.x + r.w) / cellW);
        float fy0 = MathF.Floor(r.y / cellH), fy1 = MathF.Floor((r.y + r.h) / cellH);
        if (!(r.w >= 0 && r.h >= 0 && fx1 - fx0 <= MaxSpan && fy1 - fy0 <= MaxSpan && fx0 > -1e9f && fx1 < 1e9f && fy0 > -1e9f && fy1 < 1e9f)) return false;
        x0 = (int)fx0; x1 = (int)fx1; y0 = (int)fy0; y1 = (int)fy1;
        return true;
    }
}
