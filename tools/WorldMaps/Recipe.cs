/*
 * Gathers the shapes of one map as plain lists of points and numbers, without drawing or checking
 * them. The builder methods append to a list and return the same recipe, so a map can be written
 * as one chain of calls, and shapes keep the order in which they were added.
 */
using System.Numerics;

namespace WorldMaps;

/// <summary>What one world map shows, in map units: the sea, the land won back from it, rivers, lakes, mountains, walls.</summary>
public sealed class Recipe
{
    public string name = "";
    public int seed;
    /// <summary>
    /// A function, so the cities are fetched when called; the default gives none.
    /// </summary>
    public Func<Jade.WorldScript.City[]> cities = () => Array.Empty<Jade.WorldScript.City>();
    public readonly List<Vector2[]> sea = new();
    public readonly List<Vector2[]> land = new();
    public readonly List<(Vector2[] line, float from, float to)> rivers = new();
    public readonly List<(Vector2 centre, float rx, float ry)> lakes = new();
    public readonly List<(Vector2[] ridge, float spread)> mountains = new();
    public readonly List<(Vector2[] area, Vector3 tint)> regions = new();
    public readonly List<Vector2[]> walls = new();
    public readonly List<Vector2[]> canals = new();
    public readonly List<Vector2[]> seaLanes = new();

    public static Vector2[] P(params float[] xy)
    {
        // Numbers pair up as x, y; an odd one at the end is dropped, so five numbers give two
        // points.
        var pts = new Vector2[xy.Length / 2];
        for (int i = 0; i < pts.Length; i++) pts[i] = new Vector2(xy[2 * i], xy[2 * i + 1]);
        return pts;
    }

    public Recipe Sea(params float[] xy) { sea.Add(P(xy)); return this; }
    public Recipe Land(params float[] xy) { land.Add(P(xy)); return this; }
    /// <summary>
    /// The single numbers come before the points: River(3, 8, 0, 0, 10, 5) stores from 3, to 8 and
    /// the points (0, 0) and (10, 5).
    /// </summary>
    public Recipe River(float from, float to, params float[] xy) { rivers.Add((P(xy), from, to)); return this; }
    public Recipe Lake(float x, float y, float rx, float ry) { lakes.Add((new Vector2(x, y), rx, ry)); return this; }
    public Recipe Mountains(float spread, params float[] xy) { mountains.Add((P(xy), spread)); return this; }
    public Recipe Region(Vector3 tint, params float[] xy) { regions.Add((P(xy), tint)); return this; }
    public Recipe Wall(params float[] xy) { walls.Add(P(xy)); return this; }
    public Recipe Canal(params float[] xy) { canals.Add(P(xy)); return this; }
    public Recipe SeaLane(params float[] xy) { seaLanes.Add(P(xy)); return this; }
}
