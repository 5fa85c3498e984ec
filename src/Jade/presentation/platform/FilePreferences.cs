using System.Text.Json;

namespace Jade;

/// <summary>
/// The preference store, kept as one JSON file in the data folder. Changes are written at the end of
/// the frame that made them (one write per frame however many keys changed), atomically. A file that
/// can't be read is kept aside and the game starts with no keys.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";

    readonly IFileStore files;
    readonly GameLog log;
    readonly string path;
    // A key holds either a whole number or a text, as on the platforms the game came from.
    readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    bool dirty;

    public FilePreferences(IFileStore files, GameLog log)
    {
        this.files = files;
        this.log = log;
        path = Path.Combine(files.dataFolder, FileName);
        read();
    }

    void read()
    {
        if (!files.exists(path)) return;
        byte[]? bytes = files.readAll(path);
        if (bytes == null) return;
        try
        {
            var doc = JsonSerializer.Deserialize(bytes, PrefsJson.Default.PrefsFile)
                      ?? throw new JsonException("empty document");
            foreach (var kv in doc.ints ?? new()) ints[kv.Key] = kv.Value;
            foreach (var kv in doc.strings ?? new()) if (kv.Value != null) strings[kv.Key] = kv.Value;
        }
        catch (Exception e)
        {
            ints.Clear();
            strings.Clear();
            log.write("Preferences file " + path + " is damaged (" + e.Message + "); starting with default settings");
            files.keepAside(path, "unreadable preferences");
        }
    }

    public int getInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public string getString(string key, string defaultValue = "") =>
        strings.TryGetValue(key, out string? v) ? v : defaultValue;

    public void setInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        dirty = true;
    }

    public void setString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        dirty = true;
    }

    public bool hasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void deleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) dirty = true;
    }

    public void deleteAll()
    {
        ints.Clear();
        strings.Clear();
        dirty = true;
    }

    /// <summary>Writes pending changes; the host calls it after every frame and when it stops.</summary>
    public bool flush()
    {
        if (!dirty) return true;
        var doc = new PrefsFile { ints = new(ints), strings = new(strings) };
        byte[] bytes = JsonSerializer.SerializeToUtf8Bytes(doc, PrefsJson.Default.PrefsFile);
        if (!files.writeAllAtomic(path, bytes)) return false;
        dirty = false;
        return true;
    }
}

public sealed class PrefsFile
{
    public Dictionary<string, int>? ints { get; set; }
    public Dictionary<string, string>? strings { get; set; }
}

[System.Text.Json.Serialization.JsonSerializable(typeof(PrefsFile))]
[System.Text.Json.Serialization.JsonSourceGenerationOptions(WriteIndented = true)]
internal partial class PrefsJson : System.Text.Json.Serialization.JsonSerializerContext { }
