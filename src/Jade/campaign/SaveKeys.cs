namespace Jade;

/// <summary>
/// Save keys name whole paths, and a data folder can be copied or moved. Every save the game reads or
/// writes lies in the data folder it runs with: a stored path that points elsewhere is read as its file
/// name here, so a copied folder plays its own saves and never reaches back into the one it came from.
/// </summary>
public sealed partial class GlobalScript
{
    static readonly char[] folderSeparators = { '/', '\\' };

    /// <summary>
    /// The save a key names, inside the data folder ("" when the key is unset or names no file). A key that
    /// named a path elsewhere is written back in its form here.
    /// </summary>
    public string savedFileOf(string key)
    {
        var prefs = Platform.r.prefs;
        string stored = prefs.getString(key, "");
        if (stored.Length == 0) return "";
        string here = inDataFolder(stored);
        if (here != stored)
        {
            if (here.Length > 0) prefs.setString(key, here);
            log.write("Save key '" + key + "' named " + stored + "; read as " + (here.Length > 0 ? here : "no file") + " in the data folder");
        }
        return here;
    }

    /// <summary>A save path read inside the data folder: only its file name counts. "" when it has none.</summary>
    public static string inDataFolder(string path)
    {
        string name = path[(path.LastIndexOfAny(folderSeparators) + 1)..];
        if (name.Length == 0 || name == "." || name == "..") return "";
        return folder + "/" + name;
    }

    /// <summary>
    /// A city name as part of a file name: a name from a damaged or edited save must not lead out of the
    /// folder, so separators and characters no file system takes become underscores.
    /// </summary>
    static string fileSafe(string cityName)
    {
        if (cityName.IndexOfAny(unsafeInFileName) < 0) return cityName;
        var c = cityName.ToCharArray();
        for (int i = 0; i < c.Length; i++) if (Array.IndexOf(unsafeInFileName, c[i]) >= 0) c[i] = '_';
        return new string(c);
    }

    static readonly char[] unsafeInFileName =
        Path.GetInvalidFileNameChars().Concat("/\\:*?\"<>|").Concat(Enumerable.Range(0, 32).Select(n => (char)n)).Distinct().ToArray();
}
