/*
 * Holds preferences in memory as typed entries, reads them from a JSON file at first use and
 * writes them back on request. Reads, deletions and accepted changes first go through
 * EnsureLoaded, which loads the file once by way of TryParse and ReadItem. Changes only raise the
 * dirty flag; Save then turns the dictionary into text with Serialize. A missing file gives an
 * empty store, a damaged one is moved aside, and one that cannot be read is left alone for the
 * whole run.
 */
using System.Text;
using System.Text.Json;

namespace Lumivane.Host;

/// <summary>The preference values of one host and their prefs.json file.</summary>
internal sealed class PrefsStore
{
    internal const string FileName = "prefs.json";

    private enum Kind { Int, Float, String }

    /// <summary>
    /// One value with its type tag. Only the field that Type names carries the value; the others
    /// hold 0 or null, so readers check Type first.
    /// </summary>
    private readonly struct Entry
    {
        public Entry(Kind kind, int i, float f, string? s)
        {
            Type = kind;
            Int = i;
            Float = f;
            Text = s;
        }

        public Kind Type { get; }
        public int Int { get; }
        public float Float { get; }
        public string? Text { get; }
    }

    /// <summary>
    /// Ordinal keys: "Volume" and "volume" are two preferences. A key has one entry whatever its
    /// type, so SetString over a stored int drops the int.
    /// </summary>
    private readonly Dictionary<string, Entry> values = new(StringComparer.Ordinal);
    private readonly string? folder;
    /// <summary>
    /// Marks that loading was tried, not that it succeeded.
    /// </summary>
    private bool loaded;
    /// <summary>
    /// True while memory holds changes that Save has not dealt with yet.
    /// </summary>
    private bool dirty;

    // The file stands but could not be read: it may be intact, so this run never writes over it.
    private bool keepFile;
    /// <summary>
    /// Throws on invalid bytes instead of putting in replacement characters, so damage is noticed
    /// and not loaded as altered text.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(false, true);

    /// <summary>folder null = memory only.</summary>
    internal PrefsStore(string? folder)
    {
        this.folder = folder;
    }

    internal string? FilePath => folder == null ? null : Path.Combine(folder, FileName);

    internal bool IsDirty => dirty;

    internal int GetInt(string key, int def)
    {
        EnsureLoaded();
        // The stored type must match, nothing is converted: after SetFloat("a", 2f), GetInt("a",
        // 5) gives 5. The null test comes first because the dictionary throws on a null key.
        return key != null && values.TryGetValue(key, out var e) && e.Type == Kind.Int ? e.Int : def;
    }

    internal float GetFloat(string key, float def)
    {
        EnsureLoaded();
        return key != null && values.TryGetValue(key, out var e) && e.Type == Kind.Float ? e.Float : def;
    }

    internal string GetString(string key, string def)
    {
        EnsureLoaded();
        return key != null && values.TryGetValue(key, out var e) && e.Type == Kind.String ? e.Text ?? def : def;
    }

    internal void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0f, null));

    internal void SetFloat(string key, float value)
    {
        // JSON numbers cannot express NaN or infinity and Utf8JsonWriter throws on them, so they
        // stop here and the key keeps its former value.
        if (!float.IsFinite(value))
        {
            Log.Warning("Prefs: ignored non-finite value for " + key);
            return;
        }
        Set(key, new Entry(Kind.Float, 0, value, null));
    }

    internal void SetString(string key, string? value) => Set(key, new Entry(Kind.String, 0, 0f, value ?? string.Empty));

    internal bool HasKey(string key)
    {
        EnsureLoaded();
        return key != null && values.ContainsKey(key);
    }

    internal void DeleteKey(string key)
    {
        EnsureLoaded();
        // Removing an absent key changes nothing, so it must not cause a rewrite of the file.
        if (key != null && values.Remove(key))
            dirty = true;
    }

    internal void DeleteAll()
    {
        EnsureLoaded();
        if (values.Count > 0)
            dirty = true;
        values.Clear();
    }

    /// <summary>Writes the file when something changed; failures are logged and the values stay pending.</summary>
    internal void Save()
    {
        EnsureLoaded();
        string? path = FilePath;
        if (path == null)
        {
            // Memory-only store: there is nothing to write, and the flag would otherwise stay up
            // after every save.
            dirty = false;
            return;
        }
        if (!dirty)
            return;
        if (keepFile)
        {
            Log.Warning("Prefs: " + path + " could not be read at start, so it is left as it is; this run's changes are not saved");
            // Lowering the flag limits the warning to one per batch of changes; the next change
            // raises it and the next Save warns again.
            dirty = false;
            return;
        }
        try
        {
            // The flag falls only after the write has returned. An IOException skips that step, so
            // the next Save tries again.
            AtomicFile.WriteAllText(path, Serialize());
            dirty = false;
        }
        catch (IOException e)
        {
            Log.Error("Prefs: cannot save " + path + ": " + e.Message);
        }
    }

    private void Set(string key, Entry entry)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Prefs: ignored a value with an empty key");
            return;
        }
        // Loading must come before the assignment; a later first load would put the file's value
        // over the new one.
        EnsureLoaded();
        values[key] = entry;
        dirty = true;
    }

    private string Serialize()
    {
        using var stream = new MemoryStream();
        // The inner block ends before ToArray because disposing the writer flushes its buffer into
        // the stream.
        using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            WriteSection(w, "ints", Kind.Int);
            WriteSection(w, "floats", Kind.Float);
            WriteSection(w, "strings", Kind.String);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.ToArray());
    }

    /// <summary>
    /// The section name is what records the type: a float 1 is written as plain 1, and only its
    /// place under "floats" makes it a float at the next load.
    /// </summary>
    private void WriteSection(Utf8JsonWriter w, string name, Kind kind)
    {
        w.WriteStartObject(name);
        var keys = new List<string>();
        foreach (var pair in values)
            if (pair.Value.Type == kind)
                keys.Add(pair.Key);
        // Sorted keys make the text independent of dictionary order, so equal values give an equal
        // file.
        keys.Sort(StringComparer.Ordinal);
        foreach (string key in keys)
        {
            var e = values[key];
            switch (kind)
            {
                case Kind.Int: w.WriteNumber(key, e.Int); break;
                case Kind.Float: w.WriteNumber(key, e.Float); break;
                default: w.WriteString(key, e.Text); break;
            }
        }
        w.WriteEndObject();
    }

    private void EnsureLoaded()
    {
        if (loaded)
            return;
        // Raised before reading, so a failed read is not repeated at each access.
        loaded = true;
        string? path = FilePath;
        if (path == null || !File.Exists(path))
            return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable but maybe intact: keep it where it is, untouched, and run on defaults.
            keepFile = true;
            Log.Warning("Prefs: cannot read " + path + ": " + e.Message + "; running on defaults and leaving the file as it is");
            return;
        }
        string? text;
        try
        {
            // Steps over a UTF-8 byte order mark. GetString would keep it as a character, and the
            // JSON parser would reject the text.
            int skip = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF ? 3 : 0;
            text = StrictUtf8.GetString(bytes, skip, bytes.Length - skip);
        }
        catch (DecoderFallbackException)
        {
            text = null; // damaged bytes: moved aside like any other damaged file
        }
        if (text == null || !TryParse(text))
        {
            values.Clear();
            string aside = MoveAside(path);
            Log.Warning("Prefs: unreadable preferences moved aside to " + aside + "; starting empty");
        }
    }

    /// <summary>
    /// True when the root is an object, even if sections or items in it were skipped. Broken JSON
    /// or another root, such as an array, gives false and the caller moves the file aside.
    /// </summary>
    private bool TryParse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var section in doc.RootElement.EnumerateObject())
            {
                if (section.Value.ValueKind != JsonValueKind.Object)
                {
                    Log.Warning("Prefs: skipped section " + section.Name);
                    continue;
                }
                foreach (var item in section.Value.EnumerateObject())
                    ReadItem(section.Name, item);
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// A value must fit its section: 1.5 or 3000000000 under "ints" is skipped, as is 1e40 under
    /// "floats", which overflows to infinity. Unknown sections also end at the warning. A key met
    /// twice keeps the last accepted value, even across sections.
    /// </summary>
    private void ReadItem(string section, JsonProperty item)
    {
        var v = item.Value;
        switch (section)
        {
            case "ints" when v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i):
                values[item.Name] = new Entry(Kind.Int, i, 0f, null);
                return;
            case "floats" when v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f):
                values[item.Name] = new Entry(Kind.Float, 0, f, null);
                return;
            case "strings" when v.ValueKind == JsonValueKind.String:
                values[item.Name] = new Entry(Kind.String, 0, 0f, v.GetString());
                return;
        }
        Log.Warning("Prefs: skipped odd value for " + item.Name);
    }

    /// <summary>
    /// Returns the new path, or the old one when the move fails. Tries .corrupt, then .corrupt2,
    /// .corrupt3 and so on, so earlier damaged copies are kept.
    /// </summary>
    private static string MoveAside(string path)
    {
        string target = path + ".corrupt";
        for (int n = 2; File.Exists(target); n++)
            target = path + ".corrupt" + n;
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Prefs: cannot move " + path + " aside: " + e.Message);
            return path;
        }
    }
}
