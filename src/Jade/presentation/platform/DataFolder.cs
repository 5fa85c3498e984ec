/*
 * Works out the per-user data path for the running system; it only builds the string and creates
 * no folder.
 */
namespace Jade;

/// <summary>The per-user folder for saves, preferences and the log.</summary>
public static class DataFolder
{
    /// <summary>
    /// The last part of the path on each system, so changing it leaves existing saves behind in the
    /// old folder.
    /// </summary>
    public const string AppName = "JadePrefecture";

    public static string defaultPath()
    {
        if (OperatingSystem.IsLinux())
        {
            // XDG: $XDG_DATA_HOME, else ~/.local/share.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            // A relative XDG_DATA_HOME is treated like an unset one.
            string baseDir = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
            return Path.Combine(baseDir, AppName);
        }
        if (OperatingSystem.IsMacOS())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return Path.Combine(home, "Library", "Application Support", AppName);
        }
        return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppName);
    }
}
