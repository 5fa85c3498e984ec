/*
 * Runs the chosen recipes one after another; each gives a canvas, from which come the map picture,
 * the ground and the scenery text. A city's map and ground are encoded before its files are
 * written, so a recipe that throws leaves them as they were, though cities earlier in the list are
 * already replaced.
 */
using System.Text;
using Jade;

namespace MapMaker;

/// <summary>
/// Paints the nine city maps and their ground from the recipes and writes them into the assets folder:
/// "city maps/NAME.png", "cities/NAME/terrain.bin" and "cities/NAME/scenery.txt". The same recipes
/// always give the same files. Usage: MapMaker [assets folder] [city…]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string? preview = null;
        var rest = new List<string>();
        // The folder for previews follows --preview wherever that stands; the other arguments keep
        // their order, assets folder first.
        for (int i = 0; i < args.Length; i++)
            if (args[i] == "--preview" && i + 1 < args.Length) preview = args[++i];
            else rest.Add(args[i]);
        string assets = rest.Count > 0 ? rest[0] : GameAssets.find() ?? "";
        // An empty set means every city; names must match exactly, with the apostrophe in
        // Chang'an.
        var only = rest.Skip(1).ToHashSet();
        if (assets == "") { Console.Error.WriteLine("no assets folder found; pass it as the first argument"); return 2; }
        foreach (var (name, make) in Recipes.All)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var c = make();
            var png = Png.encode(c.image());
            var t = c.terrain();
            var terrain = t.write();
            if (preview != null)
            {
                Directory.CreateDirectory(preview);
                File.WriteAllBytes(Path.Combine(preview, name.Replace("'", "") + ".png"), Png.encode(Preview.of(c, t)));
            }
            Directory.CreateDirectory(Path.Combine(assets, "city maps"));
            string folder = GameAssets.cityFolder(name, assets);
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(GameAssets.cityMapPath(name, assets), png);
            File.WriteAllBytes(Path.Combine(folder, "terrain.bin"), terrain);
            File.WriteAllText(Path.Combine(folder, "scenery.txt"), c.scenery.format(), new UTF8Encoding(false));
            Console.WriteLine($"{name,-10} grid {c.G}  map {png.Length,6} B  terrain {terrain.Length,7} B  {Summary.of(c)}");
        }
        return 0;
    }
}

static class Summary
{
    public static string of(Canvas c)
    {
        // Indexed by the number of the tile code, 0 to 8, so the labels below depend on that
        // order. Tiles are divided by a group size and rounded down: 40 fertile tiles print as 2.
        var n = new int[9];
        for (int x = 0; x < c.G; x++)
            for (int z = 0; z < c.G; z++) n[(int)c.code[x, z]]++;
        return $"land {n[0]} fertile {n[3] / 16} forest {n[4] / 4} stone {n[5] / 4} copper {n[6] / 4} fish {n[7] / 3} tower {n[8] / 4} water {n[1]} block {n[2]}";
    }
}
