/*
 * Keeps one map for ints and one for floats, which the constructor fills from the text file and
 * the getters read without touching the disk. A setter changes the maps and then has Save rewrite
 * the whole file. If that write fails, the new values stay in memory and are marked as unwritten
 * until a later Save succeeds, which Flush can trigger. StoredSettings passes static calls on to
 * the current runtime's store.
 */
using System.Globalization;
using System.Text;

namespace Rungun.Engine;

/// <summary>
/// Stored settings: integers and floats by key, kept in a small text file in the data folder
/// ("int key value" or "float key value" a line). Every change is written at once (atomically). A damaged
/// file gives the defaults and one log line; a damaged line is skipped with a log line.
/// </summary>
public sealed class SettingsStore
{
    public const string FileName = "settings.txt";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly string path;
    /// <summary>
    /// True while memory holds changes that the latest write failed to put on disk.
    /// </summary>
    private bool dirty;

    public SettingsStore(string path)
    {
        this.path = path;
        Load();
    }

    /// <summary>
    /// Looks only at the ints: a key stored as a float is not converted and gives the default here.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out int v) ? v : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => floats.TryGetValue(key, out float v) ? v : defaultValue;

    public bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        CheckKey(key);
        // A key that changes type must leave the other map, or Save would write both an int line
        // and a float line for it.
        floats.Remove(key);
        ints[key] = value;
        Save();
    }

    public void SetFloat(string key, float value)
    {
        CheckKey(key);
        // NaN and the infinities are refused and the old value stays; Load would reject such a
        // line as damaged.
        if (!float.IsFinite(value))
        {
            Log.Warning($"setting '{key}' refused a value that is not a number: {value}");
            return;
        }
        ints.Remove(key);
        floats[key] = value;
        Save();
    }

    public void DeleteKey(string key)
    {
        // The single | runs both removals even when the first succeeds, which || would not.
        // Nothing is written if the key was absent.
        if (ints.Remove(key) | floats.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        floats.Clear();
        Save();
    }

    /// <summary>Write now if an earlier write failed.</summary>
    public void Flush()
    {
        if (dirty)
        {
            Save();
        }
    }

    /// <summary>
    /// Keys are written unquoted between spaces, so a key such as "a b" would make a line of four
    /// parts, which Load counts as damaged.
    /// </summary>
    private static void CheckKey(string key)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        foreach (char c in key)
        {
            if (char.IsWhiteSpace(c) || char.IsControl(c))
            {
                throw new ArgumentException($"a settings key cannot hold spaces or control characters: '{key}'", nameof(key));
            }
        }
    }

    private void Save()
    {
        var text = new StringBuilder();
        // Sorting by ordinal key makes equal settings give an identical file, whatever order they
        // were set in.
        foreach ((string key, int value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            text.Append("int ").Append(key).Append(' ').Append(value.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        foreach ((string key, float value) in floats.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            // "R" writes digits that parse back to the same float, and the invariant culture keeps
            // the decimal point, so 0.5 never becomes "0,5".
            text.Append("float ").Append(key).Append(' ').Append(value.ToString("R", CultureInfo.InvariantCulture)).Append('\n');
        }
        try
        {
            AtomicFile.WriteAllBytes(path, Encoding.UTF8.GetBytes(text.ToString()));
            // Reached only when the write did not throw, so a failed write stays pending for
            // Flush.
            dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            Log.Warning($"cannot write the settings file '{path}': {e.Message}");
        }
    }

    private void Load()
    {
        if (!File.Exists(path))
        {
            return;
        }
        string[] lines;
        try
        {
            var info = new FileInfo(path);
            // The limit is 65,536 bytes, checked before reading so that a huge file is never
            // loaded into memory; a file of exactly that size is still read.
            if (info.Length > 64 * 1024)
            {
                Log.Warning($"the settings file '{path}' is too large to be ours; the defaults apply");
                return;
            }
            // The strict decoder throws on invalid UTF-8, so a corrupt file is refused as a whole
            // instead of yielding keys with replacement characters.
            lines = File.ReadAllLines(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            Log.Warning($"cannot read the settings file '{path}' ({e.Message}); the defaults apply");
            return;
        }
        int bad = 0;
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            // "int lives 3" splits into three parts and stores 3 under "lives"; "int lives 3.5"
            // fails the int parse and counts as damaged. If a key repeats within one type, the
            // later line wins.
            string[] parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 3 && parts[0] == "int" && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
            {
                ints[parts[1]] = i;
            }
            else if (parts.Length == 3 && parts[0] == "float" && float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
            {
                floats[parts[1]] = f;
            }
            else
            {
                bad++;
            }
        }
        if (bad > 0)
        {
            Log.Warning($"the settings file '{path}' had {bad} damaged line(s); those settings have their defaults");
        }
    }
}

/// <summary>Stored settings as game code uses them (the current runtime's).</summary>
public static class StoredSettings
{
    private static SettingsStore Store => GameRuntime.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => Store.GetFloat(key, defaultValue);

    public static bool HasKey(string key) => Store.HasKey(key);

    public static void SetInt(string key, int value) => Store.SetInt(key, value);

    public static void SetFloat(string key, float value) => Store.SetFloat(key, value);

    public static void DeleteKey(string key) => Store.DeleteKey(key);

    /// <summary>
    /// The setters have already tried to write, so this only repeats a write that failed.
    /// </summary>
    public static void Save() => Store.Flush();
}
