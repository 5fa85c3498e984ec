namespace Jade.Desktop;

/// <summary>
/// Finds the run-time assets: copied next to the executable by the build, or the repository's own
/// folder when started from a checkout.
/// </summary>
public static class AssetsFolder
{
    public static string? find()
    {
        foreach (string start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            var dir = new DirectoryInfo(start);
            for (int up = 0; dir != null && up < 8; up++, dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets");
                if (File.Exists(Path.Combine(candidate, "fonts", "LXGWWenKai-Regular.ttf"))) return candidate;
            }
        }
        return null;
    }
}
