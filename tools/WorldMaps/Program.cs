using Jade;

namespace WorldMaps;

/// <summary>
/// Paints the six world map pictures into "world maps/NAME.png" of the assets folder, and checks that
/// every city of each campaign stands on land (a distant kingdom may lie over the sea).
/// Usage: WorldMaps [assets folder] [map…]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string assets = args.Length > 0 ? args[0] : GameAssets.find() ?? "";
        var only = args.Skip(1).ToHashSet();
        if (assets == "") { Console.Error.WriteLine("no assets folder found; pass it as the first argument"); return 2; }
        string folder = Path.Combine(assets, "world maps");
        Directory.CreateDirectory(folder);
        int problems = 0;
        foreach (var (name, make) in Atlas.All)
        {
            if (only.Count > 0 && !only.Contains(name)) continue;
            var recipe = make();
            var paper = Landscape.paint(recipe, out var water);
            foreach (var c in recipe.cities())
            {
                var px = Paper.toPx(new System.Numerics.Vector2(c.xPos, c.yPos));
                int x = (int)px.X, y = (int)px.Y;
                bool wet = x < 0 || y < 0 || x >= Paper.W || y >= Paper.H || water[y * Paper.W + x];
                if (wet && c.type != 99)
                {
                    Console.Error.WriteLine(name + ": " + c.name + " stands in the sea");
                    problems++;
                }
            }
            string path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, Png.encode(paper.image()));
            Console.WriteLine("wrote " + path + " (" + new FileInfo(path).Length / 1024 + " KB)");
        }
        return problems == 0 ? 0 : 1;
    }
}
