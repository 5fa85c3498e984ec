using System.Text.Json;

namespace Jade;

/// <summary>
/// The preference store, kept as one JSON file in the data folder with a copy of the last good version
/// beside it. Changes are written at the end of the frame that made them (one write per frame however
/// many keys changed): the file first, then the copy, each through a temporary file and a rename, so at
/// every moment at least one of the two is whole. A file that can't be read is kept aside and the copy
/// takes its place; when neither can be read the store opens empty and says so (<see cref="opening"/>),
/// and the game rebuilds what its saves can tell. A single value of the wrong kind is dropped with a log
/// line and the rest of the file is kept.
/// </summary>
public sealed class FilePreferences : IPreferences
{
    public const string FileName = "preferences.json";
    public const string BackupName = "preferences.backup.json";

    readonly IFileStore files;
    readonly GameLog log;
    readonly string path, backupPath;
    // A key holds either a whole number or a text, as on the platforms the game came from.
    readonly SortedDictionary<string, int> ints = new(StringComparer.Ordinal);
    readonly SortedDictionary<string, string> strings = new(StringComparer.Ordinal);
    readonly List<string> ignored = new();
    bool dirty;
    // The copy missed the last write (or differs from the file as found): it is written at the next flush,
    // with the file's own bytes while nothing has changed since it was read.
    bool backupStale;
    byte[]? asRead;
    // After a failed write the store waits this many flushes before it tries again, so a full disk
    // costs one log line every couple of seconds, not one a frame.
    int retryIn;
    const int RetryAfter = 60;

    public FilePreferences(IFileStore files, GameLog log)
    {
        this.files = files;
        this.log = log;
        path = Path.Combine(files.dataFolder, FileName);
        backupPath = Path.Combine(files.dataFolder, BackupName);
        opening = open();
    }

    public PrefsOpening opening { get; }

    public IReadOnlyList<string> ignoredKeys => ignored;

    PrefsOpening open()
    {
        bool hasFile = files.exists(path), hasBackup = files.exists(backupPath);
        if (!hasFile && !hasBackup) return PrefsOpening.New;
        byte[]? fileBytes = null;
        if (hasFile)
        {
            fileBytes = files.readAll(path);
            string? why = readInto(fileBytes, path);
            if (why == null)
            {
                // An old folder has no copy yet, or the copy fell behind: bring it up to date.
                byte[]? copy = hasBackup ? files.readAll(backupPath) : null;
                backupStale = copy == null || !copy.AsSpan().SequenceEqual(fileBytes);
                if (backupStale) asRead = fileBytes;
                return PrefsOpening.File;
            }
            log.write("Preferences file " + path + " is damaged (" + why + ")");
            files.keepAside(path, "unreadable preferences");
        }
        else log.write("Preferences file " + path + " is missing");
        dirty = true;
        if (hasBackup)
        {
            string? why = readInto(files.readAll(backupPath), backupPath);
            if (why == null)
            {
                log.write("Preferences restored from " + backupPath);
                return PrefsOpening.Backup;
            }
            log.write("Preferences copy " + backupPath + " is damaged too (" + why + ")");
            files.keepAside(backupPath, "unreadable preferences");
        }
        log.write("Starting with no preferences");
        backupStale = true;
        return PrefsOpening.Lost;
    }

    /// <summary>Reads one file into the keys; the reason it can't be read, or null. Keys stay empty on failure.</summary>
    string? readInto(byte[]? bytes, string from)
    {
        clear();
        string? why = parse(bytes, from);
        if (why != null) clear();
        return why;
    }

    void clear()
    {
        ints.Clear();
        strings.Clear();
        ignored.Clear();
    }

    string? parse(byte[]? bytes, string from)
    {
        if (bytes == null) return "it can't be read";
        if (bytes.Length == 0) return "empty file";
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return "not a preferences object but " + kindOf(root);
            bool any = false;
            foreach (var section in root.EnumerateObject())
            {
                if (section.Name is not ("ints" or "strings"))
                {
                    log.write("Preferences file " + from + ": unknown section '" + section.Name + "' ignored");
                    continue;
                }
                if (section.Value.ValueKind == JsonValueKind.Null) { any = true; continue; }
                if (section.Value.ValueKind != JsonValueKind.Object) return "'" + section.Name + "' is " + kindOf(section.Value);
                any = true;
                bool wholeNumbers = section.Name == "ints";
                foreach (var kv in section.Value.EnumerateObject()) readValue(kv, wholeNumbers);
            }
            if (!any) return "no preferences in it";
            return null;
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    void readValue(JsonProperty kv, bool wholeNumber)
    {
        var v = kv.Value;
        if (wholeNumber && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n))
        {
            strings.Remove(kv.Name);
            ints[kv.Name] = n;
            return;
        }
        if (!wholeNumber && v.ValueKind == JsonValueKind.String)
        {
            ints.Remove(kv.Name);
            strings[kv.Name] = v.GetString()!;
            return;
        }
        if (v.ValueKind == JsonValueKind.Null) return;
        ignored.Add(kv.Name);
        log.write("Preference '" + kv.Name + "' should be " + (wholeNumber ? "a whole number" : "a text") + " but is "
                  + kindOf(v) + "; ignored");
    }

    static string kindOf(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.String => "the text " + quoted(e.GetString()!),
        JsonValueKind.Number => "the number " + e.GetRawText(),
        JsonValueKind.True or JsonValueKind.False => "the truth value " + e.GetRawText(),
        JsonValueKind.Array => "a list",
        JsonValueKind.Object => "a group of values",
        _ => "nothing",
    };

    static string quoted(string s) => "\"" + (s.Length > 40 ? s[..40] + "…" : s) + "\"";

    public int getInt(string key, int defaultValue = 0)
    {
        if (ints.TryGetValue(key, out int v)) return v;
        if (strings.ContainsKey(key)) wrongKind(key, "a whole number", "a text");
        return defaultValue;
    }

    public string getString(string key, string defaultValue = "")
    {
        if (strings.TryGetValue(key, out string? v)) return v;
        if (ints.ContainsKey(key)) wrongKind(key, "a text", "a whole number");
        return defaultValue;
    }

    // A key read as the other kind counts as unset; said once a key, not every frame it is read.
    readonly HashSet<string> toldWrongKind = new(StringComparer.Ordinal);

    void wrongKind(string key, string expected, string held)
    {
        if (toldWrongKind.Add(key)) log.write("Preference '" + key + "' is read as " + expected + " but holds " + held + "; ignored");
    }

    public void setInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        changed();
    }

    public void setString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        changed();
    }

    public bool hasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void deleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key)) changed();
    }

    public void deleteAll()
    {
        ints.Clear();
        strings.Clear();
        changed();
    }

    void changed()
    {
        dirty = true;
        // A change is worth trying at once, even after a failed write.
        retryIn = 0;
    }

    /// <summary>Writes pending changes, the file and then its copy; the host calls it after every frame and when it stops.</summary>
    public bool flush()
    {
        if (!dirty && !backupStale) return true;
        if (retryIn > 0)
        {
            retryIn--;
            return false;
        }
        byte[] bytes = !dirty && asRead != null
            ? asRead
            : JsonSerializer.SerializeToUtf8Bytes(new PrefsFile { ints = new(ints), strings = new(strings) }, PrefsJson.Default.PrefsFile);
        if (dirty)
        {
            // The copy keeps the last good version until the file itself holds the new one.
            if (!files.writeAllAtomic(path, bytes))
            {
                retryIn = RetryAfter;
                return false;
            }
            dirty = false;
            backupStale = true;
        }
        if (!files.writeAllAtomic(backupPath, bytes))
        {
            retryIn = RetryAfter;
            return false;
        }
        backupStale = false;
        asRead = null;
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
